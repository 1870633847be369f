/*
 * Builds one animator controller with a looping idle/run base layer and an additive upper-body
 * recoil, so a bot can shoot while running. For creates it on first use and shares it within a
 * game. The shot itself hangs on the recoil clip: its event is relayed by BanditAnimationEvent to
 * EnemyWeaponHandler, which fires the gun.
 */
using Gravemoor.Engine.Animation;
using Varkons.Foundation;
using Varkons.Player;

namespace Varkons.Enemy;

/// <summary>
/// The bots' animator on the hero animator's parameters: idle and run on the body, a recoil on the
/// upper body on "Shoot" whose clip raises "HandleShooting" as the shot leaves.
/// </summary>
public static class BanditAnimator
{
    public const string ShootEvent = "HandleShooting";

    private static readonly PerGame<AnimatorController> Shared = new();

    public static AnimatorController For() => Shared.Value ??= Create();

    public static AnimatorController Create()
    {
        var c = new AnimatorController("Bandit");
        foreach (var f in (ReadOnlySpan<string>)[HeroAnimator.Speed, HeroAnimator.FireRate, HeroAnimator.ShootType, HeroAnimator.SpeedX, HeroAnimator.SpeedZ])
            c.AddFloat(f);
        // Starts at 1 because the run state takes its playback speed from this parameter, even
        // before a controller sets it.
        c.AddFloat(HeroAnimator.AnimSpeed, 1f);
        c.AddFloat(HeroAnimator.Strafing);
        foreach (var b in (ReadOnlySpan<string>)[HeroAnimator.Shooting, HeroAnimator.EnemyInSight]) c.AddBool(b);
        c.AddTrigger(HeroAnimator.Shoot);

        var body = c.AddLayer("Base");
        var idle = body.AddState(HeroAnimator.IdleState, new AnimationClip(BuiltInMotions.Idle, 2f, loop: true));
        idle.Motion = BuiltInMotions.Idle;
        var run = body.AddState(HeroAnimator.RunState, new AnimationClip(BuiltInMotions.Locomotion, 1f, loop: true));
        run.Motion = BuiltInMotions.Locomotion;
        run.WithSpeed(1f, HeroAnimator.AnimSpeed);
        body.DefaultState = idle;
        // The gap between 0.1 and 0.05 stops flicker: a Speed of 0.07 keeps whichever state is
        // playing.
        idle.AddTransition(run).When(HeroAnimator.Speed, ConditionMode.Greater, 0.1f).Over(0.2f);
        run.AddTransition(idle).When(HeroAnimator.Speed, ConditionMode.Less, 0.05f).Over(0.25f);

        var upper = c.AddLayer("UpperBody", 1f, BodyMask.UpperBody, LayerBlending.Additive);
        var empty = upper.AddEmptyState(HeroAnimator.EmptyState);
        var shoot = upper.AddState(HeroAnimator.ShootState, HeroMotions.Recoil().AddEvent(0.05f, ShootEvent));
        upper.DefaultState = empty;
        upper.AddAnyStateTransition(shoot).When(HeroAnimator.Shoot).Over(0.02f);
        // The recoil plays to its end before the layer returns to the empty state, where it adds
        // nothing.
        shoot.AddTransition(empty).AfterExitTime(1f).Over(0.05f);
        return c;
    }
}
