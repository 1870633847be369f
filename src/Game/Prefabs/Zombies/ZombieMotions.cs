using Gravemoor.Engine.Animation;

namespace Varkons.Prefabs;

/// <summary>
/// The zombie's motions on any body plan: the plan's own gaits, strikes and falls set to the zombie's
/// lengths and events, and the moves only zombies make (the roar, the hypnotised sway, the swell that
/// bursts, the chewing of a plank). A motion a plan cannot play idles.
/// </summary>
public static class ZombieMotions
{
    public const string AttackStartEvent = "AttackStartAnimEventCallback";
    public const string AttackHitEvent = "AttackAnimEventCallback";
    public const string AttackEndEvent = "AttackEndAnimEventCallback";

    /// <summary>Where in an attack clip its three events fall.</summary>
    public const float AttackStartAt = 0.1f, AttackHitAt = 0.45f, AttackEndAt = 0.95f;

    public const float WalkLength = 1f, RunLength = 0.6f, GallopLength = 0.45f, ScuttleLength = 0.5f, FlapLength = 0.4f;
    public const float AttackLength = 1f, TauntLength = 1.5f, FallLength = 1.2f, BurstLength = 0.8f, SwayLength = 2f;

    /// <summary>The loop a plan moves in: a shamble (or a run), a gallop, a scuttle or a flap.</summary>
    public static RigMotion Locomotion(BodyPlan plan, bool runs)
    {
        var winged = plan == BodyPlans.Winged;
        var (name, gait, length) = plan switch
        {
            _ when plan == BodyPlans.Quadruped => ("Gallop", BuiltInMotions.Run, GallopLength),
            _ when plan == BodyPlans.Hexapod => ("Scuttle", BuiltInMotions.Walk, ScuttleLength),
            _ when winged => ("Flap", BuiltInMotions.Run, FlapLength),
            _ => runs ? ("Run", BuiltInMotions.Run, RunLength) : ("Walk", BuiltInMotions.Walk, WalkLength),
        };
        return Retimed(plan, gait, name, length, loop: true);
    }

    /// <summary>The first strike: the plan's own attack over one second.</summary>
    public static RigMotion Attack01(BodyPlan plan) =>
        WithAttackEvents(Retimed(plan, BuiltInMotions.Attack, "Attack01", AttackLength, loop: false));

    /// <summary>The second strike: the same blow thrown with a lunge and a lower head.</summary>
    public static RigMotion Attack02(BodyPlan plan) =>
        WithAttackEvents(Layered("Attack02", AttackLength, false, plan.FindMotion(BuiltInMotions.Attack), Lunge));

    /// <summary>Gnawing at a plank: head and hands working at what is in front, on the attack's beat.</summary>
    public static RigMotion Chew(BodyPlan plan) => WithAttackEvents(Layered("Chew", AttackLength, true, Gnaw));

    /// <summary>The taunt: a roar with the head thrown back and the arms (claws, wings) raised.</summary>
    public static RigMotion Taunt(BodyPlan plan) => Roar;

    public static RigMotion Fall(BodyPlan plan) => Retimed(plan, BuiltInMotions.Death, "Fall", FallLength, loop: false);

    /// <summary>A thrower's wind-up: the body leans back with the throwing arm drawn up behind the head, held while it aims.</summary>
    public static RigMotion Windup(BodyPlan plan) => DrawnBack;

    /// <summary>The swell that bursts: the chest balloons, the body rears and shakes, then it pops.</summary>
    public static RigMotion Burst(BodyPlan plan) => SwellBurst;

    /// <summary>Hypnotised on the spot: the body rocks and the head lolls.</summary>
    public static RigMotion HypnotisedIdle(BodyPlan plan) => Sway;

    /// <summary>Hypnotised and drifting: the plan's walk under the same rocking.</summary>
    public static RigMotion HypnotisedWalk(BodyPlan plan) =>
        Layered("HypnotizedWalk", SwayLength, true, Retimed(plan, BuiltInMotions.Walk, "Drift", SwayLength, true), Sway);

    private static RigMotion WithAttackEvents(RigMotion m) =>
        m.AddEvent(AttackStartAt, AttackStartEvent).AddEvent(AttackHitAt, AttackHitEvent).AddEvent(AttackEndAt, AttackEndEvent);

    /// <summary>A plan's motion played over another length, without the plan's own events.</summary>
    private static RigMotion Retimed(BodyPlan plan, string motion, string name, float length, bool loop)
    {
        var inner = plan.FindMotion(motion) ?? plan.FindMotion(BuiltInMotions.Idle);
        return new ProceduralMotion(name, length, loop, (in RigMotionContext c, float t, Span<float> p) => inner?.Sample(c, t, p));
    }

    /// <summary>Several motions added over each other at the same time.</summary>
    private static RigMotion Layered(string name, float length, bool loop, params RigMotion?[] parts) =>
        new ProceduralMotion(name, length, loop, (in RigMotionContext c, float t, Span<float> p) =>
        {
            foreach (var part in parts) part?.Sample(c, t, p);
        });

    private static readonly KeyframedMotion Lunge = new KeyframedMotion("Lunge", AttackLength, loop: false)
        .Key(RigChannel.Advance, (0f, 0f), (0.3f, -0.05f), (0.45f, 0.22f), (0.7f, 0.12f), (1f, 0f))
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.3f, -8f), (0.45f, 18f), (0.75f, 10f), (1f, 0f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, 0f), (0.45f, 15f), (1f, 0f));

    private static readonly KeyframedMotion Gnaw = new KeyframedMotion("Gnaw", AttackLength, loop: true)
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 22f), (0.5f, 28f), (1f, 22f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, 10f), (0.25f, 28f), (0.5f, 10f), (0.75f, 28f), (1f, 10f))
        .Key(RigBone.Head, BoneAxis.Yaw, (0f, -8f), (0.5f, 8f), (1f, -8f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Pitch, (0f, -70f), (0.25f, -55f), (0.5f, -70f), (0.75f, -55f), (1f, -70f))
        .Key(RigBone.UpperArmRight, BoneAxis.Pitch, (0f, -55f), (0.25f, -70f), (0.5f, -55f), (0.75f, -70f), (1f, -55f));

    /// <summary>The roar raises the attack's hit and end events at the same points (a crab boss calls its minions on the hit).</summary>
    private static readonly KeyframedMotion Roar = (KeyframedMotion)new KeyframedMotion("Roar", TauntLength, loop: false)
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.15f, 10f), (0.3f, -18f), (0.8f, -16f), (1f, 0f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, 0f), (0.15f, 12f), (0.3f, -32f), (0.8f, -28f), (1f, 0f))
        .Key(RigBone.Body, BoneAxis.Roll, (0.3f, 0f), (0.4f, 3f), (0.5f, -3f), (0.6f, 3f), (0.7f, -3f), (0.8f, 0f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Roll, (0f, 0f), (0.3f, -65f), (0.8f, -60f), (1f, 0f))
        .Key(RigBone.UpperArmRight, BoneAxis.Roll, (0f, 0f), (0.3f, 65f), (0.8f, 60f), (1f, 0f))
        .Key(RigBone.ForearmLeft, BoneAxis.Pitch, (0f, 0f), (0.3f, -40f), (0.8f, -40f), (1f, 0f))
        .Key(RigBone.ForearmRight, BoneAxis.Pitch, (0f, 0f), (0.3f, -40f), (0.8f, -40f), (1f, 0f))
        .Key(RigChannel.Swell, (0f, 0f), (0.3f, 0.12f), (0.8f, 0.1f), (1f, 0f))
        .AddEvent(AttackHitAt, AttackHitEvent).AddEvent(AttackEndAt, AttackEndEvent);

    private static readonly KeyframedMotion DrawnBack = new KeyframedMotion("Windup", SwayLength, loop: true)
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, -10f), (0.5f, -13f), (1f, -10f))
        .Key(RigBone.Torso, BoneAxis.Yaw, (0f, 18f), (0.5f, 22f), (1f, 18f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, -6f), (1f, -6f))
        .Key(RigBone.UpperArmRight, BoneAxis.Pitch, (0f, -150f), (0.5f, -158f), (1f, -150f))
        .Key(RigBone.ForearmRight, BoneAxis.Pitch, (0f, -70f), (0.5f, -78f), (1f, -70f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Pitch, (0f, -45f), (1f, -45f));

    private static readonly KeyframedMotion Sway = new KeyframedMotion("Sway", SwayLength, loop: true)
        .Key(RigBone.Body, BoneAxis.Roll, (0f, 0f), (0.25f, 6f), (0.5f, 0f), (0.75f, -6f), (1f, 0f))
        .Key(RigBone.Torso, BoneAxis.Roll, (0f, 0f), (0.25f, -4f), (0.5f, 0f), (0.75f, 4f), (1f, 0f))
        .Key(RigBone.Head, BoneAxis.Roll, (0f, 0f), (0.25f, -14f), (0.5f, 0f), (0.75f, 14f), (1f, 0f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, 18f), (0.5f, 24f), (1f, 18f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Pitch, (0f, -8f), (0.5f, -14f), (1f, -8f))
        .Key(RigBone.UpperArmRight, BoneAxis.Pitch, (0f, -14f), (0.5f, -8f), (1f, -14f));

    private static readonly KeyframedMotion SwellBurst = (KeyframedMotion)new KeyframedMotion("SwellBurst", BurstLength, loop: false)
        .Key(RigChannel.Swell, (0f, 0f), (0.5f, 0.45f), (0.8f, 0.8f), (0.9f, 1f), (1f, 1f))
        .Key(RigBone.Torso, BoneAxis.Pitch, (0f, 0f), (0.6f, -14f), (0.9f, -20f), (1f, -20f))
        .Key(RigBone.Head, BoneAxis.Pitch, (0f, 0f), (0.6f, -20f), (1f, -25f))
        .Key(RigBone.Body, BoneAxis.Roll, (0.5f, 0f), (0.6f, 4f), (0.7f, -4f), (0.8f, 5f), (0.9f, -5f), (1f, 0f))
        .Key(RigBone.UpperArmLeft, BoneAxis.Roll, (0f, 0f), (0.9f, -45f), (1f, -45f))
        .Key(RigBone.UpperArmRight, BoneAxis.Roll, (0f, 0f), (0.9f, 45f), (1f, 45f))
        .AddEvent(0.9f, BuiltInMotions.SwellBurstEvent);
}
