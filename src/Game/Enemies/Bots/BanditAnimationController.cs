/*
 * Translates the bot's movement and attack decisions into animator parameters; a missing animator
 * makes the calls do nothing to it. Attack closes the CanShoot latch, and StopShootingAnimation or
 * the AllowShootingAfter routine opens it again. NPCMovement drives Strafe, EnemyInSight and
 * Attack from its own update.
 */
using System.Collections;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Routines;

namespace Varkons.Enemy;

/// <summary>The bot's animator wrapper on the hero animator's parameters: speed, strafing, aim and the shoot trigger.</summary>
public sealed class BanditAnimationController : EnemyAnimationController
{
    public float WalkAnimSpeed = 0.7f;
    public float RunAnimSpeed = 0.7f;
    public float StrafeAnimationSpeed = 1.2f;
    public bool IsMultiShot;
    public bool CanShoot = true;
    public EnemyWeaponHandler? _enemyWeaponHandler;
    public NPCMovement? _npcMovement;

    public Animator? Animator => Anim;

    protected override void OnStart()
    {
        _enemyWeaponHandler ??= GetComponent<EnemyWeaponHandler>();
        _npcMovement ??= GetComponent<NPCMovement>();
    }

    public override void Idle() => Anim?.SetFloat("Speed", 0f);

    public override void Walk()
    {
        Anim?.SetFloat("AnimSpeed", WalkAnimSpeed);
        Anim?.SetFloat("Speed", 0.2f);
    }

    public override void Run()
    {
        Anim?.SetFloat("AnimSpeed", RunAnimSpeed);
        Anim?.SetFloat("Speed", 1f);
    }

    public override void Attack()
    {
        if (!CanShoot) return;
        CanShoot = false;
        var gun = _enemyWeaponHandler?.CurrentWeapon;
        // FireRate is the inverse of the gun's interval: 0.25 s between uses gives 4. A missing
        // gun or a non-positive interval gives 1, which avoids dividing by zero.
        Anim?.SetFloat("FireRate", gun is { TimeBetweenUses: > 0f } g ? 1f / g.TimeBetweenUses : 1f);
        Anim?.SetFloat("ShootType", IsMultiShot ? 0f : 0.5f);
        Anim?.SetBool("Shooting", true);
        Anim?.SetTrigger("Shoot");
    }

    public override void Die() { }

    public void StopShootingAnimation()
    {
        Anim?.SetBool("Shooting", false);
        CanShoot = true;
    }

    public void Strafe(float speedX, float speedZ)
    {
        var target = _npcMovement?._nearestTarget != null;
        Anim?.SetFloat("AnimSpeed", target ? StrafeAnimationSpeed : RunAnimSpeed);
        Anim?.SetFloat("Strafing", target ? 1f : 0f);
        // The length of the two parts decides idle or run: Strafe(0, 0) gives 0, while a unit
        // direction split as 0.6 and 0.8 gives 1.
        Anim?.SetFloat("Speed", MathF.Sqrt(speedX * speedX + speedZ * speedZ));
        Anim?.SetFloat("speedX", speedX);
        Anim?.SetFloat("speedZ", speedZ);
    }

    public void EnemyInSight(bool value)
    {
        if (!value) Anim?.SetFloat("Strafing", 0f);
        Anim?.SetBool("EnemyInSight", value);
    }

    public IEnumerator AllowShootingAfter()
    {
        yield return Wait.Seconds(1f);
        CanShoot = true;
    }
}
