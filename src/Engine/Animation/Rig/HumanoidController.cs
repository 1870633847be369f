namespace Gravemoor.Engine.Animation;

/// <summary>
/// The standard controller for a <see cref="ProceduralRig"/> character.
/// Parameters: <c>Speed</c> (float, m/s), <c>Attack</c> and <c>Hit</c> (triggers), <c>Dead</c> (bool).
/// Layer "Base" (full body): Idle, Locomotion (walk to run by Speed), Death.
/// Layer "Actions" (upper body, over the base): Empty, Attack, Hit.
/// Events (method names on the character's components): <c>OnFootstep(string foot)</c> at each
/// foot contact ("Left"/"Right", int 0/1), <c>OnAttackHit()</c> at the strike, <c>OnAttackEnd()</c>,
/// <c>OnHitReact()</c> as a flinch starts, <c>OnDeathEnd()</c> when the body lies still.
/// </summary>
public static class HumanoidController
{
    public const string Speed = "Speed";
    public const string Attack = "Attack";
    public const string Hit = "Hit";
    public const string Dead = "Dead";

    public const string IdleState = "Idle";
    public const string LocomotionState = "Locomotion";
    public const string DeathState = "Death";
    public const string EmptyState = "Empty";
    public const string AttackState = "Attack";
    public const string HitState = "Hit";

    public const string FootstepEvent = "OnFootstep";
    public const string AttackHitEvent = "OnAttackHit";
    public const string AttackEndEvent = "OnAttackEnd";
    public const string HitReactEvent = "OnHitReact";
    public const string DeathEndEvent = "OnDeathEnd";

    public const int BaseLayer = 0;
    public const int ActionsLayer = 1;

    /// <summary>Clip lengths in seconds; the attack's strike comes at <see cref="AttackHitFraction"/>.</summary>
    public const float IdleLength = 3f;
    public const float AttackLength = 0.9f;
    public const float AttackHitFraction = 0.5f;
    public const float HitLength = 0.45f;
    public const float DeathLength = 1.3f;

    private static readonly Lazy<AnimatorController> SharedController = new(() => Create());

    /// <summary>One controller every humanoid can share.</summary>
    public static AnimatorController Shared => SharedController.Value;

    /// <summary>Walk cycles per second for a speed in m/s: longer strides as the pace rises.</summary>
    public static AnimationCurve CycleRate() => AnimationCurve.Smooth((0f, 0.55f), (1f, 0.78f), (2f, 0.98f), (4f, 1.3f), (7f, 1.6f));

    public static AnimatorController Create(float attackLength = AttackLength, float deathLength = DeathLength)
    {
        var c = new AnimatorController("Humanoid");
        c.AddFloat(Speed);
        c.AddTrigger(Attack);
        c.AddTrigger(Hit);
        c.AddBool(Dead);

        var body = c.AddLayer("Base");
        var idle = body.AddState(IdleState, new AnimationClip(IdleState, IdleLength, loop: true));
        var locomotion = body.AddState(LocomotionState, new AnimationClip(LocomotionState, 1f, loop: true)
                .AddEventAtFraction(0f, FootstepEvent, "Left", 0f, 0)
                .AddEventAtFraction(0.5f, FootstepEvent, "Right", 0f, 1))
            .WithSpeed(1f, Speed, CycleRate());
        var death = body.AddState(DeathState, new AnimationClip(DeathState, deathLength, loop: false)
            .AddEventAtFraction(1f, DeathEndEvent));
        idle.AddTransition(locomotion).When(Speed, ConditionMode.Greater, 0.1f).Over(0.2f);
        locomotion.AddTransition(idle).When(Speed, ConditionMode.Less, 0.05f).Over(0.25f);
        body.AddAnyStateTransition(death).When(Dead).Over(0.12f);
        death.AddTransition(idle).WhenNot(Dead).Over(0f);

        var actions = c.AddLayer("Actions", 1f, BodyMask.UpperBody);
        var empty = actions.AddEmptyState(EmptyState);
        var attack = actions.AddState(AttackState, new AnimationClip(AttackState, attackLength, loop: false)
            .AddEventAtFraction(AttackHitFraction, AttackHitEvent)
            .AddEventAtFraction(1f, AttackEndEvent));
        var hit = actions.AddState(HitState, new AnimationClip(HitState, HitLength, loop: false)
            .AddEventAtFraction(0f, HitReactEvent));
        actions.AddAnyStateTransition(attack).When(Attack).WhenNot(Dead).Over(0.08f);
        actions.AddAnyStateTransition(hit).When(Hit).WhenNot(Dead).Over(0.05f).AllowSelf();
        actions.AddAnyStateTransition(empty).When(Dead).Over(0.1f);
        attack.AddTransition(empty).AfterExitTime(1f).Over(0.15f);
        hit.AddTransition(empty).AfterExitTime(1f).Over(0.12f);
        return c;
    }
}
