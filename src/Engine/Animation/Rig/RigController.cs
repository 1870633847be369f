namespace Gravemoor.Engine.Animation;

/// <summary>
/// The standard controller for a <see cref="ProceduralRig"/> of any plan, built from that plan's
/// motions (their lengths and events).
/// Parameters: <c>Speed</c>, <c>Forward</c> and <c>Sideways</c> (floats, m/s; set them together
/// with <see cref="SetMove"/>), triggers <c>Attack</c>, <c>Shoot</c>, <c>Throw</c>, <c>Switch</c>,
/// <c>Hit</c>, <c>Dash</c>, <c>Flip</c>, <c>Taunt</c>, and bools <c>Dead</c>, <c>Crawling</c>, <c>Swelling</c>.
/// Layer "Base" (full body): Idle, Locomotion (walk, run and strafe by the two speeds), Crawl,
/// Dash, Flip, Taunt, Swell, Death. Layer "Actions" (upper body, over the base): Empty, Attack,
/// Throw, WeaponSwitch. Layer "Reactions" (upper body, additive): Empty, Shoot (recoil), Hit.
/// Events are the <see cref="BuiltInMotions"/> ones (<c>OnFootstep</c>, <c>OnAttackHit</c>, ...).
/// </summary>
public static class RigController
{
    public const string Speed = "Speed";
    public const string Forward = "Forward";
    public const string Sideways = "Sideways";
    public const string Attack = "Attack";
    public const string Shoot = "Shoot";
    public const string Throw = "Throw";
    public const string Switch = "Switch";
    public const string Hit = "Hit";
    public const string Dash = "Dash";
    public const string Flip = "Flip";
    public const string Taunt = "Taunt";
    public const string Dead = "Dead";
    public const string Crawling = "Crawling";
    public const string Swelling = "Swelling";

    public const string IdleState = BuiltInMotions.Idle;
    public const string LocomotionState = BuiltInMotions.Locomotion;
    public const string DeathState = BuiltInMotions.Death;
    public const string EmptyState = "Empty";
    public const string AttackState = BuiltInMotions.Attack;
    public const string HitState = BuiltInMotions.Hit;

    public const int BaseLayer = 0;
    public const int ActionsLayer = 1;
    public const int ReactionsLayer = 2;

    /// <summary>Walk cycles per second for a speed in m/s: longer strides as the pace rises.</summary>
    public static AnimationCurve CycleRate() => AnimationCurve.Smooth((0f, 0.55f), (1f, 0.78f), (2f, 0.98f), (4f, 1.3f), (7f, 1.6f));

    private static readonly Dictionary<BodyPlan, AnimatorController> Shared = [];

    /// <summary>One controller every rig of the plan can share.</summary>
    public static AnimatorController For(BodyPlan plan)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(plan, out var c)) Shared[plan] = c = Create(plan);
            return c;
        }
    }

    /// <summary>Sets the ground speeds (m/s, in the character's own frame): ahead and to the right.</summary>
    public static void SetMove(Animator animator, float forward, float sideways = 0f)
    {
        animator.SetFloat(Speed, MathF.Sqrt(forward * forward + sideways * sideways));
        animator.SetFloat(Forward, forward);
        animator.SetFloat(Sideways, sideways);
    }

    public static AnimatorController Create(BodyPlan plan)
    {
        var c = new AnimatorController("Rig " + plan.Name);
        c.AddFloat(Speed);
        c.AddFloat(Forward);
        c.AddFloat(Sideways);
        foreach (var t in (ReadOnlySpan<string>)[Attack, Shoot, Throw, Switch, Hit, Dash, Flip, Taunt]) c.AddTrigger(t);
        c.AddBool(Dead);
        c.AddBool(Crawling);
        c.AddBool(Swelling);

        AnimatorState State(AnimatorLayer layer, string motion)
        {
            var m = plan.FindMotion(motion);
            return layer.AddState(motion, m?.CreateClip(motion) ?? new AnimationClip(motion, 1f, loop: true));
        }

        var body = c.AddLayer("Base");
        var idle = State(body, BuiltInMotions.Idle);
        var locomotion = State(body, BuiltInMotions.Locomotion).WithSpeed(1f, Speed, CycleRate());
        var crawl = State(body, BuiltInMotions.Crawl).WithSpeed(1f, Speed, CycleRate());
        var dash = State(body, BuiltInMotions.Dash);
        var flip = State(body, BuiltInMotions.Flip);
        var taunt = State(body, BuiltInMotions.Taunt);
        var swell = State(body, BuiltInMotions.Swell);
        var death = State(body, BuiltInMotions.Death);
        body.AddAnyStateTransition(death).When(Dead).Over(0.12f);
        death.AddTransition(idle).WhenNot(Dead).Over(0f);
        body.AddAnyStateTransition(swell).When(Swelling).WhenNot(Dead).Over(0.15f);
        swell.AddTransition(idle).WhenNot(Swelling).Over(0.2f);
        body.AddAnyStateTransition(crawl).When(Crawling).WhenNot(Dead).WhenNot(Swelling).Over(0.3f);
        crawl.AddTransition(idle).WhenNot(Crawling).Over(0.3f);
        body.AddAnyStateTransition(dash).When(Dash).WhenNot(Dead).Over(0.06f);
        body.AddAnyStateTransition(flip).When(Flip).WhenNot(Dead).Over(0.06f);
        body.AddAnyStateTransition(taunt).When(Taunt).WhenNot(Dead).Over(0.15f);
        foreach (var oneShot in (ReadOnlySpan<AnimatorState>)[dash, flip, taunt])
        {
            oneShot.AddTransition(locomotion).AfterExitTime(1f).When(Speed, ConditionMode.Greater, 0.1f).Over(0.15f);
            oneShot.AddTransition(idle).AfterExitTime(1f).Over(0.15f);
        }
        idle.AddTransition(locomotion).When(Speed, ConditionMode.Greater, 0.1f).Over(0.2f);
        locomotion.AddTransition(idle).When(Speed, ConditionMode.Less, 0.05f).Over(0.25f);

        var actions = c.AddLayer("Actions", 1f, BodyMask.UpperBody);
        var empty = actions.AddEmptyState(EmptyState);
        var attack = State(actions, BuiltInMotions.Attack);
        var toss = State(actions, BuiltInMotions.Throw);
        var change = State(actions, BuiltInMotions.WeaponSwitch);
        actions.AddAnyStateTransition(empty).When(Dead).Over(0.1f);
        actions.AddAnyStateTransition(attack).When(Attack).WhenNot(Dead).Over(0.08f);
        actions.AddAnyStateTransition(toss).When(Throw).WhenNot(Dead).Over(0.08f);
        actions.AddAnyStateTransition(change).When(Switch).WhenNot(Dead).Over(0.08f);
        foreach (var s in (ReadOnlySpan<AnimatorState>)[attack, toss, change]) s.AddTransition(empty).AfterExitTime(1f).Over(0.15f);

        var reactions = c.AddLayer("Reactions", 1f, BodyMask.UpperBody, LayerBlending.Additive);
        var still = reactions.AddEmptyState(EmptyState);
        var shoot = State(reactions, BuiltInMotions.Shoot);
        var hit = State(reactions, BuiltInMotions.Hit);
        reactions.AddAnyStateTransition(hit).When(Hit).WhenNot(Dead).Over(0.05f).AllowSelf();
        reactions.AddAnyStateTransition(shoot).When(Shoot).WhenNot(Dead).Over(0.02f).AllowSelf();
        shoot.AddTransition(still).AfterExitTime(1f).Over(0.05f);
        hit.AddTransition(still).AfterExitTime(1f).Over(0.12f);
        return c;
    }

    /// <summary>The motion each of a frozen controller's states plays on a plan (null for empty states), made once per pair.</summary>
    internal static RigMotion?[] MotionsFor(AnimatorController controller, BodyPlan plan)
    {
        if (controller.RigMotions.TryGetValue(plan, out var table)) return table;
        table = new RigMotion?[controller.StateCount];
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (state.Id >= 0) table[state.Id] = Resolve(state, plan);
        controller.RigMotions[plan] = table;
        return table;
    }

    private static RigMotion? Resolve(AnimatorState state, BodyPlan plan)
    {
        if (state.RigMotion != null) return state.RigMotion;
        if (state.Motion == "") return null;
        var name = state.Motion switch
        {
            "Flinch" => BuiltInMotions.Hit,
            "Die" => BuiltInMotions.Death,
            var n => n,
        };
        if (plan.FindMotion(name) is { } m) return m;
        state.Layer.Controller.WarnOnce("motion:" + state.Motion + ":" + plan.Name,
            $"state '{state.Name}' has motion '{state.Motion}', which the {plan.Name} plan cannot play; it idles.");
        return plan.FindMotion(BuiltInMotions.Idle);
    }
}
