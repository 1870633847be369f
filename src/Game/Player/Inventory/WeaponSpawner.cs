using System.Numerics;
using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Player;

/// <summary>The level's gun pickups: places the pickup of a gun id where it is asked to.</summary>
public sealed class WeaponSpawner : Behaviour
{
    public sealed class WeaponTemplates
    {
        public string gunId = "";
        public Prefab? GunTemplate;
    }

    private static readonly PerGame<WeaponSpawner> Registered = new();

    public static WeaponSpawner? Instance => Registered.Value is { IsDestroyed: false } s ? s : null;

    public WeaponTemplates[] AllWeaponTemplates = [];

    protected override void OnCreate() => Registered.Value = this;

    /// <summary>The pickup of the first template with the gun id, placed unrotated and set up; null for an unknown id.</summary>
    public WeaponCollectable? SpawnWeaponAtPosition(string weaponId, Vector3 position)
    {
        foreach (var entry in AllWeaponTemplates)
        {
            if (entry.gunId != weaponId || entry.GunTemplate == null) continue;
            var pickup = entry.GunTemplate.Create(null, position, Quaternion.Identity);
            var collectable = pickup.GetComponent<WeaponCollectable>() ?? pickup.AddComponent<WeaponCollectable>();
            collectable.Initialize(weaponId);
            return collectable;
        }
        return null;
    }
}
