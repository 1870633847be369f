/*
 * Describes the hero's animation as a state machine of parameters, states and transitions, with
 * the names other code uses to drive it. Create declares the parameters, then fills the base layer
 * and the additive upper-body layer; Shared builds one such controller on first use and hands out
 * the same one afterwards. The transitions cover idle to run and back, and the way out of each
 * one-shot state. None leads into a one-shot, so those states have to be started by code.
 */
using Gravemoor.Engine.Animation;

namespace Varkons.Player;

/// <summary>
/// The hero's animator controller, built in code. Layer 0 runs and strafes (the rig's walk, run and
/// strafe blended by its ground speeds, played at "AnimSpeed") and plays the flip, the dash and the
/// three abilities; layer 1 adds the upper body's recoil ("Shoot") and gun switch ("WeaponSwitch").
/// </summary>
public static class HeroAnimator
{
    public const string Speed = RigController.Speed;
    public const string Grenade = "Grenade";
    public const string FireRate = "FireRate";
    public const string ShootType = "ShootType";
    public const string Shooting = "Shooting";
    public const string Shoot = "Shoot";
    public const string AnimSpeed = "AnimSpeed";
    public const string Strafing = "Strafing";
    public const string SpeedX = "speedX";
    public const string SpeedZ = "speedZ";
    public const string EnemyInSight = "EnemyInSight";
    public const string Flip = "Flip";
    public const string IsGrounded = "isGrounded";
    public const string WeaponSwitchSpeed = "WeaponSwitchSpeed";
    /// <summary>
    /// These are parameter names; the states further down have their own strings, so
    /// "ability_PowerShot" is the flag and "PowerShot" the state.
    /// </summary>
    public const string PowerShot = "ability_PowerShot";
    public const string Smash = "ability_Smash";
    public const string Cloak = "ability_Cloak";
    public const string DashFlag = "ability_Dash";
    public const string HasAmmo = "HasAmmo";

    public const string IdleState = RigController.IdleState;
    public const string RunState = RigController.LocomotionState;
    public const string FlipState = "_Flip";
    public const string DashState = "_Dash1";
    public const string PowerShotState = "PowerShot";
    public const string StompState = "Stomp";
    public const string CloakState = "Cloak";
    public const string ShootState = "Shoot";
    public const string SwitchState = "WeaponSwitch";
    public const string EmptyState = RigController.EmptyState;

    /// <summary>
    /// The indices follow the order of the AddLayer calls in Create, so reordering those calls
    /// means changing these too.
    /// </summary>
    public const int BaseLayer = 0;
    public const int UpperBodyLayer = 1;

    private static AnimatorController? _shared;
    private static readonly object Gate = new();

    /// <summary>One controller every hero's animator shares (it holds no per-hero state).</summary>
    public static AnimatorController Shared
    {
        get
        {
            // The lock keeps two threads that ask first at the same moment from each building a
            // controller. A change made to the returned object reaches every hero that uses it.
            lock (Gate) return _shared ??= Create();
        }
    }

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Hero");
        foreach (var f in (ReadOnlySpan<string>)[Speed, RigController.Forward, RigController.Sideways, Grenade, FireRate, ShootType, SpeedX, SpeedZ, WeaponSwitchSpeed])
            c.AddFloat(f);
        // Starts at 1 because the run state multiplies its playback speed by it; at 0 the run
        // would stand frozen until something wrote a value.
        c.AddFloat(AnimSpeed, 1f);
        // A float despite its flag-like name, so it is set as a number, unlike the bools below.
        c.AddFloat(Strafing);
        foreach (var b in (ReadOnlySpan<string>)[Shooting, EnemyInSight, Flip, IsGrounded, PowerShot, Smash, Cloak, DashFlag, HasAmmo]) c.AddBool(b);
        c.AddTrigger(Shoot);

        var body = c.AddLayer("Base");
        var idle = body.AddState(IdleState, new AnimationClip(BuiltInMotions.Idle, 2f, loop: true));
        idle.Motion = BuiltInMotions.Idle;
        var run = body.AddState(RunState, new AnimationClip(BuiltInMotions.Locomotion, 1f, loop: true));
        run.Motion = BuiltInMotions.Locomotion;
        run.WithSpeed(1f, AnimSpeed);
        var flip = body.AddState(FlipState, HeroMotions.Flip());
        var dash = body.AddState(DashState, HeroMotions.DashLunge());
        var power = body.AddState(PowerShotState, HeroMotions.PowerShot());
        var stomp = body.AddState(StompState, HeroMotions.Stomp());
        var cloak = body.AddState(CloakState, HeroMotions.CloakCrouch());
        // The two thresholds differ so that a speed hovering near one value doesn't flip the
        // states: at 0.07 an idle hero stays idle and a running one keeps running.
        idle.AddTransition(run).When(Speed, ConditionMode.Greater, 0.1f).Over(0.2f);
        run.AddTransition(idle).When(Speed, ConditionMode.Less, 0.05f).Over(0.25f);
        // Each one-shot plays to its end, then picks by speed. The conditional way to run is added
        // before the unconditional one to idle, so that it is considered first: a hero at speed 3
        // goes on running, one at 0.07 settles into idle. These exits don't touch PlayerAbility's
        // state, which its AbilityEnd resets.
        foreach (var oneShot in (ReadOnlySpan<AnimatorState>)[flip, dash, power, stomp, cloak])
        {
            oneShot.AddTransition(run).AfterExitTime(1f).When(Speed, ConditionMode.Greater, 0.1f).Over(0.15f);
            oneShot.AddTransition(idle).AfterExitTime(1f).Over(0.15f);
        }

        // Additive and masked to the upper body, so recoil and gun switch add to the base layer's
        // pose while the legs keep running.
        var upper = c.AddLayer("UpperBody", 1f, BodyMask.UpperBody, LayerBlending.Additive);
        var empty = upper.AddEmptyState(EmptyState);
        var shoot = upper.AddState(ShootState, HeroMotions.Recoil());
        var change = upper.AddState(SwitchState, HeroMotions.Switch());
        // Playback follows WeaponSwitchSpeed, which is declared without a start value of its own,
        // so write it before playing this state.
        change.WithSpeed(1f, WeaponSwitchSpeed);
        shoot.AddTransition(empty).AfterExitTime(1f).Over(0.05f);
        change.AddTransition(empty).AfterExitTime(1f).Over(0.1f);
        return c;
    }
}
