using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>The hero's gun parts: the inventory, the trigger, the weapon keys and the animation events.</summary>
public static class PlayerInventoryParts
{
    public static PlayerInventory AddTo(SceneObject hero)
    {
        var handler = hero.GetComponent<PlayerWeaponHandler>() ?? hero.AddComponent<PlayerWeaponHandler>();
        if (hero.GetComponent<WeaponKeys>() == null) hero.AddComponent<WeaponKeys>();
        if (hero.GetComponent<PlayerWeaponAnimationEvent>() == null) hero.AddComponent<PlayerWeaponAnimationEvent>();
        var inventory = hero.GetComponent<PlayerInventory>() ?? hero.AddComponent<PlayerInventory>();
        handler.Trigger ??= new DetectionTrigger(hero);
        return inventory;
    }
}

/// <summary>
/// The trigger as the target finder sees it: the locked zombie, and always in the shooting state.
/// Stands in until the hero's movement reports its own state.
/// </summary>
public sealed class DetectionTrigger(SceneObject hero) : IHeroTrigger
{
    private EnemyDetection? _detection;

    private EnemyDetection? Detection => _detection ??= hero.GetComponent<EnemyDetection>();

    public Transform? NearestEnemy => Detection?._nearestEnemy is { IsActive: true } target ? target.Transform : null;
    public bool InShootingState => true;
    public bool CanShoot => true;
    public int Shots { get; private set; }
    public bool HasAmmo { get; private set; }
    public void Shoot() => Shots++;
    public void StopShootingAnimation() { }
    public void SetHasAmmo(bool hasAmmo) => HasAmmo = hasAmmo;
}
