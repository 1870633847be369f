using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// Three-gun play's fixed ammunition: on every completed configuration fetch, once the hero and
/// his inventory exist, each held gun with a test entry of its slot takes the entry's infinite
/// ammunition, magazine rule and magazine count (the gun's own magazine size stays).
/// </summary>
public sealed class ForceThreeGunSettings : Behaviour
{
    public sealed class TestWeapon
    {
        public bool Unlock = true;
        public bool InfiniteAmmo = true;
        public bool MagazineBased = true;
        public int MagazineSize = 12;
        public float ReloadTime = 1f;
    }

    public TestWeapon[] weapons = [new(), new(), new()];
    private IRemoteConfigService? _service;

    /// <summary>Times the test values were applied.</summary>
    public int Applied { get; private set; }

    protected override void OnStart()
    {
        _service = RemoteConfigSource.Service;
        _service.FetchCompleted += OnFetchCompleted;
    }

    protected override void OnDestroy()
    {
        if (_service != null) _service.FetchCompleted -= OnFetchCompleted;
        StopAllRoutines();
    }

    private void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (!IsDestroyed) StartRoutine(Apply());
    }

    private IEnumerator Apply()
    {
        while (PlayerManager.Current == null) yield return null;
        while (PlayerInventory.Instance == null) yield return null;
        yield return Wait.EndOfFrame();
        ApplyNow(PlayerManager.Current, PlayerInventory.Instance);
    }

    /// <summary>The test values on the inventory's guns, with three-gun play on.</summary>
    public void ApplyNow(PlayerManager? hero, PlayerInventory? inventory)
    {
        if (hero == null || inventory == null || !hero.PlayerData.ThreeGunStyle) return;
        Applied++;
        for (var i = 0; i < inventory.AvailableWeapons.Length && i < weapons.Length; i++)
        {
            if (inventory.AvailableWeapons[i] is not { } gun) continue;
            var entry = weapons[i];
            gun.InfiniteAmmo = entry.InfiniteAmmo;
            gun.MagazineBased = entry.MagazineBased;
            gun.SetAmmoCounts(entry.MagazineSize, entry.MagazineSize, entry.MagazineSize, entry.InfiniteAmmo);
        }
    }
}
