using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Enemy;

/// <summary>Holds a bot's gun; the shooting clip's event asks it to fire.</summary>
public sealed class EnemyWeaponHandler : Behaviour
{
    public Weapon? CurrentWeapon;
    public NPCMovement? _npcMovement;

    protected override void OnCreate() => _npcMovement ??= GetComponent<NPCMovement>();

    public void HandleShooting()
    {
        if (_npcMovement != null && Enabled) CurrentWeapon?.Shoot();
    }

    /// <summary>Reads the gun's damage; a kill changes nothing.</summary>
    public float IncreaseDamageOnKill(int kills) => CurrentWeapon?.GetDamage() ?? 0f;
}

/// <summary>Relays the shooting clip's "HandleShooting" event (on the animator's object) to the bot's gun holder.</summary>
public sealed class BanditAnimationEvent : Behaviour
{
    public EnemyWeaponHandler? Handler;

    public void HandleShooting() => Handler?.HandleShooting();
}
