using Varkons.Player;
using Varkons.UI;

namespace Varkons.Managers;

/// <summary>The hub's rows for the hero's guns: the inventory's tuning, the weapon name, the range ring.</summary>
public sealed partial class PlayerManager
{
    private PlayerInventory? _inventory;
    private PlayerWeaponHandler? _weaponHandler;
    private bool _inventorySubscribed;

    public PlayerInventory? GetPlayerInventory() => _inventory ??= GetComponent<PlayerInventory>();

    public PlayerWeaponHandler? _playerWeaponHandler
    {
        get => _weaponHandler ??= GetComponent<PlayerWeaponHandler>();
        set => _weaponHandler = value;
    }

    /// <summary>The grenade's cooldown from the player record, restarted.</summary>
    private void ApplyInventoryTuning()
    {
        if (GetPlayerInventory() is not { } inventory) return;
        inventory.GrenadeCooldownTime = PlayerData.GrenadeCooldownTime;
        inventory.SetGrenadeTimer();
    }

    private void SubscribeInventory()
    {
        if (_inventorySubscribed || GetPlayerInventory() is not { } inventory) return;
        inventory.OnWeaponChanged += OnWeaponChanged;
        _inventorySubscribed = true;
    }

    private void UnsubscribeInventory()
    {
        if (!_inventorySubscribed || GetPlayerInventory() is not { } inventory) return;
        inventory.OnWeaponChanged -= OnWeaponChanged;
        _inventorySubscribed = false;
    }

    private void OnWeaponChanged()
    {
        if (GetComponent<Varkons.Core.CharacterInfo>() is { } info)
            info.CurrentWeapon = GetPlayerInventory()?.GetCurrentEquippedWeapon()?.weaponName ?? "";
    }

    /// <summary>
    /// The detection range and the ring: the stealth range in stealth, else the current gun's range
    /// (the ring's effect on when the level shows weapon range). Nothing while the hero is hidden.
    /// </summary>
    public void SetPlayerVisualRange(bool inStealth)
    {
        if (InStealth) return;
        var detection = GetComponent<EnemyDetection>();
        float range;
        if (inStealth) range = PlayerData.StealthRange;
        else
        {
            range = GetPlayerInventory()?.GetCurrentEquippedWeapon()?.GetRange() ?? PlayerData.RangeToDetectEnemy;
            if (RemoteConfigManager.Current?.m_enableDisableFlagSO.Data.EnablePlayerWeaponRange == true && RangeRing is { } shown) shown.EnableEffect = true;
        }
        PlayerData.RangeToDetectEnemy = range;
        if (detection != null) detection._viewRadius = range;
        RangeRing?.SetRangeVisualSize(range);
    }

    private PlayerRange? RangeRing => PlayerRangeParent?.GetComponentInChildren<PlayerRange>(true);

    /// <summary>Hides the gun in the hands (the portal's dissolve takes the hero without it).</summary>
    public void HideCurrentWeapon() => GetPlayerInventory()?.GetCurrentEquippedWeapon()?.GunVisual?.SetActive(false);
}
