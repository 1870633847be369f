using static Gravemoor.Engine.Animation.PoseChannels;

namespace Gravemoor.Engine.Animation;

/// <summary>What a rig plays for a state, found from the state's <see cref="AnimatorState.Motion"/>.</summary>
internal enum RigMotion { None, Idle, Locomotion, Attack, Hit, Death }

/// <summary>
/// The body poses of a humanoid as functions of a clip's time (0..1). Each starts from the
/// style's posture and adds its movement; cycles use sines, one-shot moves use curves.
/// </summary>
internal static class HumanoidMotions
{
    private const float Tau = MathF.PI * 2f;

    public static RigMotion Resolve(AnimatorState state)
    {
        if (state.RigMotionId >= 0) return (RigMotion)state.RigMotionId;
        var m = state.Motion switch
        {
            "" => RigMotion.None,
            "Idle" => RigMotion.Idle,
            "Locomotion" or "Walk" or "Run" => RigMotion.Locomotion,
            "Attack" => RigMotion.Attack,
            "Hit" or "Flinch" => RigMotion.Hit,
            "Death" or "Die" => RigMotion.Death,
            _ => RigMotion.Idle,
        };
        if (m == RigMotion.Idle && state.Motion != "Idle")
            state.Layer.Controller.WarnOnce("motion:" + state.Motion, $"state '{state.Name}' has motion '{state.Motion}', which a rig cannot play; it idles.");
        state.RigMotionId = (int)m;
        return m;
    }

    /// <summary>Standing still in the style's posture.</summary>
    public static void Posture(Span<float> p, RigStyle s, float variation)
    {
        p.Clear();
        p[Pitch(RigBone.Torso)] = s.Hunch;
        p[Pitch(RigBone.Head)] = -s.Hunch * 0.6f;
        p[Roll(RigBone.Head)] = s.HeadTilt * (variation < 0.5f ? -1f : 1f);
        var arm = s.ArmsForward > 0 ? -s.ArmsForward - s.Hunch : 0f;
        p[Pitch(RigBone.UpperArmLeft)] = arm;
        p[Pitch(RigBone.UpperArmRight)] = arm * (1f - 0.15f * variation);
        p[Roll(RigBone.UpperArmLeft)] = -6f;
        p[Roll(RigBone.UpperArmRight)] = 6f;
        p[Pitch(RigBone.ForearmLeft)] = -12f;
        p[Pitch(RigBone.ForearmRight)] = -12f;
        p[Pitch(RigBone.ShinLeft)] = 3f;
        p[Pitch(RigBone.ShinRight)] = 3f;
    }

    public static void Sample(RigMotion motion, Span<float> p, RigStyle s, float variation, float time, float speed, float cycleRate)
    {
        Posture(p, s, variation);
        switch (motion)
        {
            case RigMotion.Idle: Idle(p, s, variation, time); break;
            case RigMotion.Locomotion: Locomotion(p, s, time, speed, cycleRate); break;
            case RigMotion.Attack: Attack(p, s, time); break;
            case RigMotion.Hit: Hit(p, variation, time); break;
            case RigMotion.Death: Death(p, s, time); break;
        }
    }

    /// <summary>Breathing, a slow look around, and for shamblers a sway from foot to foot.</summary>
    private static void Idle(Span<float> p, RigStyle s, float variation, float t)
    {
        var (sin, cos) = MathF.SinCos(t * Tau);
        var (sin2, _) = MathF.SinCos(t * Tau * 2f + variation * 6f);
        p[Pitch(RigBone.Torso)] += 1.8f * sin2;
        p[Yaw(RigBone.Head)] += 10f * MathF.Sin(t * Tau + variation * 6f);
        p[Pitch(RigBone.Head)] -= 1.5f * sin2;
        p[Roll(RigBone.UpperArmLeft)] -= 2f + 1.5f * sin2;
        p[Roll(RigBone.UpperArmRight)] += 2f + 1.5f * sin2;
        var sway = s.Sway;
        p[Roll(RigBone.Body)] = sway * 3f * sin;
        p[Roll(RigBone.Hips)] = -sway * 2f * sin;
        p[Roll(RigBone.Torso)] = sway * 3f * cos;
        p[Pitch(RigBone.UpperArmLeft)] += sway * 6f * sin;
        p[Pitch(RigBone.UpperArmRight)] -= sway * 6f * sin;
        p[Pitch(RigBone.ShinLeft)] += 2f;
        p[Pitch(RigBone.ShinRight)] += 2f;
    }

    /// <summary>
    /// One stride per loop: the left foot lands at 0 and the right at 0.5. The leg swing is
    /// sized so the feet keep pace with the ground at the given speed and cycle rate; the
    /// cycle leans, bends the knees and elbows more, and bounces harder towards a run.
    /// </summary>
    private static void Locomotion(Span<float> p, RigStyle s, float t, float speed, float cycleRate)
    {
        var run = MathX.InverseLerp(s.WalkSpeed, s.RunSpeed, speed);
        var pace = MathX.Clamp01(speed / MathF.Max(0.1f, s.WalkSpeed));
        var legLength = 0.9f * s.Scale;
        var step = speed / (2f * MathF.Max(0.05f, cycleRate));
        var swing = MathF.Asin(Math.Clamp(step / (2f * legLength), 0f, 0.77f)) * MathX.Rad2Deg;
        swing = MathF.Max(swing, 8f * pace);

        var (sin, cos) = MathF.SinCos(t * Tau);
        var (_, cos2) = MathF.SinCos(t * Tau * 2f);
        var limp = s.Limp;

        // Legs: the left thigh is furthest forward (negative pitch) at its contact, t = 0.
        var lift = -8f * run;
        p[Pitch(RigBone.ThighLeft)] = -swing * cos + lift;
        p[Pitch(RigBone.ThighRight)] = swing * cos * (1f - 0.45f * limp) + lift;
        var knee = MathX.LerpUnclamped(38f, 100f, run) * MathF.Max(0.35f, pace);
        p[Pitch(RigBone.ShinLeft)] = 5f + knee * MathF.Max(0f, -sin) + 6f * MathF.Max(0f, sin);
        p[Pitch(RigBone.ShinRight)] = 5f + knee * (1f - 0.6f * limp) * MathF.Max(0f, sin) + 6f * MathF.Max(0f, -sin);

        // Arms swing against the legs; reaching arms only bob.
        var reach = s.ArmsForward > 0 ? 0.25f : 1f;
        var armSwing = swing * MathX.LerpUnclamped(0.75f, 1.3f, run) * reach;
        p[Pitch(RigBone.UpperArmLeft)] += armSwing * cos;
        p[Pitch(RigBone.UpperArmRight)] -= armSwing * cos;
        var elbow = MathX.LerpUnclamped(-6f, -78f, run) * reach;
        p[Pitch(RigBone.ForearmLeft)] += elbow - 8f * MathF.Max(0f, -cos) * reach;
        p[Pitch(RigBone.ForearmRight)] += elbow - 8f * MathF.Max(0f, cos) * reach;

        // Hips twist with the leading leg, the chest twists back; a bounce at each contact.
        var twist = MathX.LerpUnclamped(6f, 10f, run) * pace;
        p[Yaw(RigBone.Hips)] = twist * cos;
        p[Yaw(RigBone.Torso)] = -0.8f * twist * cos;
        p[Roll(RigBone.Hips)] = (3f + 5f * limp) * sin;
        p[Roll(RigBone.Torso)] = -(2f + 4f * s.Sway) * sin + 5f * limp;
        p[Roll(RigBone.Body)] = s.Sway * 3f * sin;
        var lean = MathX.LerpUnclamped(3f, 14f, run) * pace;
        p[Pitch(RigBone.Torso)] += lean;
        p[Pitch(RigBone.Head)] -= lean * 0.5f;
        p[Roll(RigBone.Head)] += s.Sway * 4f * sin;
        var bounce = MathX.LerpUnclamped(0.025f, 0.07f, run) * pace * s.Scale;
        p[HipsDrop] = -bounce * (0.5f + 0.5f * cos2);
    }

    private static readonly AnimationCurve AttackEngage = AnimationCurve.Smooth((0f, 0f), (0.22f, 1f), (0.72f, 1f), (1f, 0f));
    private static readonly AnimationCurve AttackArm = AnimationCurve.Smooth((0f, -100f), (0.38f, -165f), (0.52f, -30f), (0.75f, -45f), (1f, -70f));
    private static readonly AnimationCurve AttackForearm = AnimationCurve.Smooth((0f, -25f), (0.38f, -70f), (0.52f, -5f), (1f, -20f));
    private static readonly AnimationCurve AttackTorsoPitch = AnimationCurve.Smooth((0f, 0f), (0.38f, -12f), (0.56f, 18f), (1f, 0f));
    private static readonly AnimationCurve AttackTorsoYaw = AnimationCurve.Smooth((0f, 0f), (0.38f, -22f), (0.56f, 24f), (1f, 0f));

    /// <summary>Wind up overhead, strike down through the target (both arms for a swipe), recover.</summary>
    private static void Attack(Span<float> p, RigStyle s, float t)
    {
        var engage = AttackEngage.Evaluate(t);
        var arm = AttackArm.Evaluate(t) - p[Pitch(RigBone.Torso)];
        var forearm = AttackForearm.Evaluate(t);
        Blend(p, Pitch(RigBone.UpperArmRight), arm, engage);
        Blend(p, Pitch(RigBone.ForearmRight), forearm, engage);
        if (s.TwoHandedAttack)
        {
            Blend(p, Pitch(RigBone.UpperArmLeft), arm * 0.95f, engage);
            Blend(p, Pitch(RigBone.ForearmLeft), forearm, engage);
            p[Roll(RigBone.UpperArmLeft)] -= 10f * engage;
            p[Roll(RigBone.UpperArmRight)] += 10f * engage;
        }
        else
        {
            p[Yaw(RigBone.Torso)] += AttackTorsoYaw.Evaluate(t);
        }
        p[Pitch(RigBone.Torso)] += AttackTorsoPitch.Evaluate(t);
        p[Pitch(RigBone.Head)] -= AttackTorsoPitch.Evaluate(t) * 0.5f;
    }

    private static readonly AnimationCurve Flinch = AnimationCurve.Smooth((0f, 0f), (0.16f, 1f), (0.45f, 0.55f), (1f, 0f));

    /// <summary>Jerked back by a blow: chest and head thrown back, arms flung up and out.</summary>
    private static void Hit(Span<float> p, float variation, float t)
    {
        var f = Flinch.Evaluate(t);
        var side = variation < 0.5f ? -1f : 1f;
        p[Pitch(RigBone.Torso)] -= 20f * f;
        p[Roll(RigBone.Torso)] += 7f * side * f;
        p[Pitch(RigBone.Head)] -= 18f * f;
        p[Roll(RigBone.Head)] -= 8f * side * f;
        p[Pitch(RigBone.UpperArmLeft)] -= 30f * f;
        p[Pitch(RigBone.UpperArmRight)] -= 30f * f;
        p[Roll(RigBone.UpperArmLeft)] -= 22f * f;
        p[Roll(RigBone.UpperArmRight)] += 22f * f;
        p[Pitch(RigBone.ForearmLeft)] -= 25f * f;
        p[Pitch(RigBone.ForearmRight)] -= 25f * f;
    }

    private static readonly AnimationCurve Buckle = AnimationCurve.Smooth((0f, 0f), (0.28f, 1f), (0.62f, 0.35f), (1f, 0f));
    private static readonly AnimationCurve Fall = new(
        new Keyframe(0f, 0f), new Keyframe(0.12f, 0f), new Keyframe(0.68f, 1f, 3.2f, 0f),
        new Keyframe(0.8f, 0.9f), new Keyframe(0.92f, 1f), new Keyframe(1f, 1f));

    /// <summary>Knees give, the body topples about the feet and lands flat with a small bounce.</summary>
    private static void Death(Span<float> p, RigStyle s, float t)
    {
        var b = Buckle.Evaluate(t);
        var f = Fall.Evaluate(t);
        var dir = s.FallsForward ? 1f : -1f;
        p[Pitch(RigBone.Body)] = dir * 88f * f;
        p[BodyLift] = 0.13f * s.Scale * f;
        p[HipsDrop] = -0.24f * s.Scale * b;
        p[Pitch(RigBone.ThighLeft)] = -40f * b;
        p[Pitch(RigBone.ThighRight)] = -32f * b;
        p[Pitch(RigBone.ShinLeft)] = 3f + 62f * b;
        p[Pitch(RigBone.ShinRight)] = 3f + 50f * b;
        // Undo the stoop as the body lies down, head rolled to one side.
        p[Pitch(RigBone.Torso)] = MathX.LerpUnclamped(p[Pitch(RigBone.Torso)], 6f * dir, f) + 12f * b;
        p[Pitch(RigBone.Head)] = MathX.LerpUnclamped(p[Pitch(RigBone.Head)], 15f * dir, f);
        p[Yaw(RigBone.Head)] = 50f * f;
        // Arms go up past the head face down, out to the sides on the back.
        var armPitch = s.FallsForward ? -150f : -40f;
        var armRoll = s.FallsForward ? 25f : 70f;
        Blend(p, Pitch(RigBone.UpperArmLeft), armPitch, f);
        Blend(p, Pitch(RigBone.UpperArmRight), armPitch * 0.8f, f);
        Blend(p, Roll(RigBone.UpperArmLeft), -armRoll, f);
        Blend(p, Roll(RigBone.UpperArmRight), armRoll, f);
        Blend(p, Pitch(RigBone.ForearmLeft), -15f, f);
        Blend(p, Pitch(RigBone.ForearmRight), -35f, f);
    }

    private static void Blend(Span<float> p, int channel, float target, float amount) =>
        p[channel] = MathX.LerpUnclamped(p[channel], target, amount);
}
