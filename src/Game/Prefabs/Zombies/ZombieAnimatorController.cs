using Gravemoor.Engine.Animation;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>
/// The zombie's animator on one body plan. Floats "Speed" (0 stands, 1 moves), "AnimSpeed",
/// "AttackAnimSpeed" and "DeathAnimSpeed" (the pace of the moving, striking and dying states);
/// bools "Attack", "Taunt", "Dead", "Hypnotize", "HypnotizeWalk", "MeleeAttack" and "AttackPrepare"; trigger
/// "AttackExplode". One full-body layer: "Idle", "Locomotion", "Attack01" and "Attack02" (taken in
/// turn while "Attack" holds), "Chew" (an attack on a plank, under "MeleeAttack"), "Taunt", "Die",
/// "Burst", "HypnotizeIdle", "HypnotizeWalk" and "AttackPrepare" (a thrower's held wind-up while
/// "AttackPrepare" holds and "Attack" does not). Attack clips and the taunt carry the attack's events.
/// </summary>
public static class ZombieAnimatorController
{
    public const string Speed = "Speed";
    public const string AnimSpeed = "AnimSpeed";
    public const string AttackAnimSpeed = "AttackAnimSpeed";
    public const string DeathAnimSpeed = "DeathAnimSpeed";
    public const string Attack = "Attack";
    public const string Taunt = "Taunt";
    public const string Dead = "Dead";
    public const string Hypnotize = "Hypnotize";
    public const string HypnotizeWalk = "HypnotizeWalk";
    public const string MeleeAttack = "MeleeAttack";
    /// <summary>A lobbier winding up its throw.</summary>
    public const string AttackPrepare = "AttackPrepare";
    public const string AttackExplode = "AttackExplode";

    public const string IdleState = "Idle";
    public const string LocomotionState = "Locomotion";
    public const string Attack01State = "Attack01";
    public const string Attack02State = "Attack02";
    public const string ChewState = "Chew";
    public const string TauntState = "Taunt";
    public const string DieState = "Die";
    public const string BurstState = "Burst";
    public const string HypnotizeIdleState = "HypnotizeIdle";
    public const string HypnotizeWalkState = "HypnotizeWalk";
    public const string AttackPrepareState = "AttackPrepare";

    /// <summary>Every state of the controller.</summary>
    public static IReadOnlyList<string> States { get; } =
        [IdleState, LocomotionState, Attack01State, Attack02State, ChewState, TauntState, DieState, BurstState, HypnotizeIdleState, HypnotizeWalkState, AttackPrepareState];

    private static readonly PerGame<Dictionary<(BodyPlan, bool, bool), AnimatorController>> Shared = new();

    /// <summary>The walk clip's event at which a stinky leaves its stink.</summary>
    public const string StinkEvent = "EmitStinkyGas";

    /// <summary>One controller for every zombie of the plan (and pace: runners run where walkers shamble; stinkies' walks carry the stink event).</summary>
    public static AnimatorController For(BodyPlan plan, bool runs = false, bool stinks = false)
    {
        var cache = Shared.Value ??= [];
        if (!cache.TryGetValue((plan, runs, stinks), out var c)) cache[(plan, runs, stinks)] = c = Create(plan, runs, stinks);
        return c;
    }

    /// <summary>The controller of a kind's body: the fast kinds run, the stinkies stink as they walk.</summary>
    public static AnimatorController For(ZOMBIE_TYPE kind, BodyPlan plan) =>
        For(plan, Runs(kind), kind is ZOMBIE_TYPE.STINKY_ZOMBIE or ZOMBIE_TYPE.ELITE_STINKY);

    public static bool Runs(ZOMBIE_TYPE kind) => kind is ZOMBIE_TYPE.FAST_ZOMBIE or ZOMBIE_TYPE.DASHER_ZOMBIE
        or ZOMBIE_TYPE.ELITE_DASHER or ZOMBIE_TYPE.VARIANT_BOOM_RUNNER or ZOMBIE_TYPE.VARIANT_TANK_RUNNER;

    public static AnimatorController Create(BodyPlan plan, bool runs = false, bool stinks = false)
    {
        var c = new AnimatorController("Zombie " + plan.Name + (runs ? " runner" : "") + (stinks ? " stinky" : ""));
        c.AddFloat(Speed);
        c.AddFloat(AnimSpeed, 1f);
        c.AddFloat(AttackAnimSpeed, 1f);
        c.AddFloat(DeathAnimSpeed, 1f);
        foreach (var b in (ReadOnlySpan<string>)[Attack, Taunt, Dead, Hypnotize, HypnotizeWalk, MeleeAttack, AttackPrepare]) c.AddBool(b);
        c.AddTrigger(AttackExplode);

        var body = c.AddLayer("Base");
        var idle = body.AddState(IdleState, plan.FindMotion(BuiltInMotions.Idle) ?? ZombieMotions.HypnotisedIdle(plan));
        var walk = ZombieMotions.Locomotion(plan, runs);
        if (stinks)
            for (var i = 0; i < 8; i++) walk.AddEvent(i / 8f, StinkEvent);
        var move = body.AddState(LocomotionState, walk).WithSpeed(1f, AnimSpeed);
        var attack1 = body.AddState(Attack01State, ZombieMotions.Attack01(plan)).WithSpeed(1f, AttackAnimSpeed);
        var attack2 = body.AddState(Attack02State, ZombieMotions.Attack02(plan)).WithSpeed(1f, AttackAnimSpeed);
        var chew = body.AddState(ChewState, ZombieMotions.Chew(plan)).WithSpeed(1f, AttackAnimSpeed);
        var taunt = body.AddState(TauntState, ZombieMotions.Taunt(plan));
        var die = body.AddState(DieState, ZombieMotions.Fall(plan)).WithSpeed(1f, DeathAnimSpeed);
        var burst = body.AddState(BurstState, ZombieMotions.Burst(plan)).WithSpeed(1f, DeathAnimSpeed);
        var sway = body.AddState(HypnotizeIdleState, ZombieMotions.HypnotisedIdle(plan));
        var drift = body.AddState(HypnotizeWalkState, ZombieMotions.HypnotisedWalk(plan)).WithSpeed(1f, AnimSpeed);
        var windup = body.AddState(AttackPrepareState, ZombieMotions.Windup(plan));
        foreach (var s in (ReadOnlySpan<AnimatorState>)[attack1, attack2, chew]) s.Tag = Attack;
        body.DefaultState = idle;

        body.AddAnyStateTransition(burst).When(AttackExplode).Over(0.1f);
        body.AddAnyStateTransition(die).When(Dead).Over(0.12f);
        die.AddTransition(idle).WhenNot(Dead).Over(0f);
        body.AddAnyStateTransition(drift).When(Hypnotize).When(HypnotizeWalk).WhenNot(Dead).Over(0.25f);
        body.AddAnyStateTransition(sway).When(Hypnotize).WhenNot(HypnotizeWalk).WhenNot(Dead).Over(0.25f);
        foreach (var s in (ReadOnlySpan<AnimatorState>)[sway, drift]) s.AddTransition(idle).WhenNot(Hypnotize).Over(0.2f);
        body.AddAnyStateTransition(taunt).When(Taunt).WhenNot(Dead).WhenNot(Hypnotize).Over(0.15f);
        taunt.AddTransition(idle).WhenNot(Taunt).Over(0.2f);

        foreach (var from in (ReadOnlySpan<AnimatorState>)[idle, move])
        {
            from.AddTransition(chew).When(Attack).When(MeleeAttack).Over(0.1f);
            from.AddTransition(attack1).When(Attack).WhenNot(MeleeAttack).Over(0.1f);
        }
        attack1.AddTransition(attack2).AfterExitTime(1f).When(Attack).WhenNot(MeleeAttack).Over(0.05f);
        attack2.AddTransition(attack1).AfterExitTime(1f).When(Attack).WhenNot(MeleeAttack).Over(0.05f);
        foreach (var s in (ReadOnlySpan<AnimatorState>)[attack1, attack2, chew])
        {
            s.AddTransition(move).WhenNot(Attack).When(Speed, ConditionMode.Greater, 0.5f).Over(0.15f);
            s.AddTransition(idle).WhenNot(Attack).Over(0.15f);
        }
        chew.AddTransition(attack1).When(Attack).WhenNot(MeleeAttack).Over(0.1f);
        // the wind-up: after the strikes' own transitions, so a strike always wins
        foreach (var from in (ReadOnlySpan<AnimatorState>)[idle, move]) from.AddTransition(windup).When(AttackPrepare).WhenNot(Attack).WhenNot(MeleeAttack).Over(0.15f);
        windup.AddTransition(attack1).When(Attack).WhenNot(MeleeAttack).Over(0.08f);
        windup.AddTransition(idle).WhenNot(AttackPrepare).Over(0.15f);
        idle.AddTransition(move).When(Speed, ConditionMode.Greater, 0.5f).Over(0.2f);
        move.AddTransition(idle).When(Speed, ConditionMode.Less, 0.5f).Over(0.2f);
        return c;
    }
}
