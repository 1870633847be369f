/*
 * Builds the full set of motions for one body plan, in which every plan answers to the same names
 * with its own movement. Enumerating For yields idle, the gaits, their blend, flip and hit, then
 * one of four move sets picked by body kind. Procedural motions are delegates that write into a
 * flat span of pose channels, while keyframed ones store curves per channel. Time runs from 0 to 1
 * over a motion's length in curves, keys and event marks alike, and bone angles are in degrees.
 * Procedural motions mostly add to or blend with what the span already holds, so the order of
 * reads and writes inside them matters.
 */
using static Gravemoor.Engine.Animation.BoneAxis;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// The motions every engine body plan plays, each plan its own version: names, their event
/// names, and the builder that makes a plan's set. Gaits and moves that depend on the style
/// (stride to speed, which way a body falls) are computed; the others are keyed.
/// </summary>
public static class BuiltInMotions
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Strafe = "Strafe";
    /// <summary>Walk, run and strafe blended by the forward and sideways speeds.</summary>
    public const string Locomotion = "Locomotion";
    public const string Attack = "Attack";
    /// <summary>A recoil kick, meant for an additive upper-body layer.</summary>
    public const string Shoot = "Shoot";
    public const string WeaponSwitch = "WeaponSwitch";
    public const string Dash = "Dash";
    public const string Flip = "Flip";
    public const string Hit = "Hit";
    public const string Taunt = "Taunt";
    public const string Throw = "Throw";
    public const string Crawl = "Crawl";
    public const string Swell = "Swell";
    public const string Death = "Death";

    /// <summary>Every built-in motion name.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [Idle, Walk, Run, Strafe, Locomotion, Attack, Shoot, WeaponSwitch, Dash, Flip, Hit, Taunt, Throw, Crawl, Swell, Death];

    /// <summary>At each foot contact with "Left"/"Right" (int 0/1).</summary>
    public const string FootstepEvent = "OnFootstep";
    /// <summary>
    /// Raised at 0.5 of the attack in all four move sets. The share is fixed but the elapsed time
    /// is not: a bird's attack of length 0.5 reaches it at 0.25, a heavy's of length 1.2 at 0.6.
    /// </summary>
    public const string AttackHitEvent = "OnAttackHit";
    public const string AttackEndEvent = "OnAttackEnd";
    public const string HitReactEvent = "OnHitReact";
    public const string DeathEndEvent = "OnDeathEnd";
    /// <summary>
    /// Raised at 0.5 of WeaponSwitch for every plan, including those whose motion is only a head
    /// shake or a preen, so a listener can rely on it whatever the body.
    /// </summary>
    public const string WeaponSwapEvent = "OnWeaponSwap";
    /// <summary>
    /// Raised at 0.55 of Throw in every move set, the key at which the throwing arm, claw or head
    /// has whipped through.
    /// </summary>
    public const string ThrowReleaseEvent = "OnThrowRelease";
    public const string FlipLandEvent = "OnFlipLand";
    public const string TauntEndEvent = "OnTauntEnd";
    public const string SwellBurstEvent = "OnSwellBurst";

    /// <summary>
    /// One full turn in radians. Multiplying it by t, or by a whole multiple of t, gives waves that
    /// end a loop at the value they started with.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// This is an iterator, so nothing is built until the result is enumerated, and enumerating it
    /// again builds new motion objects.
    /// </summary>
    internal static IEnumerable<RigMotion> For(BodyPlan plan, MotionTuning k)
    {
        // The three gaits are kept in locals because the same instances are yielded on their own
        // and also handed to the locomotion blend.
        var walk = new GaitMotion(Walk, plan, k, GaitKind.Walk);
        var run = new GaitMotion(Run, plan, k, GaitKind.Run);
        var strafe = new GaitMotion(Strafe, plan, k, GaitKind.Strafe);
        // The lambda captures k because the motion delegate carries only context, time and pose,
        // while the idle also depends on the body kind.
        yield return new ProceduralMotion(Idle, 3f, true, (in RigMotionContext c, float t, Span<float> p) => IdleMotion(c, t, p, k));
        yield return walk;
        yield return run;
        yield return strafe;
        yield return new LocomotionBlend(walk, run, strafe);
        yield return new GaitMotion(Crawl, plan, k, GaitKind.Crawl);
        // The landing mark at 0.9 falls just after the arc returns to 0 at 0.88 and before the
        // landing dip reaches its lowest point at 0.94.
        yield return new ProceduralMotion(Flip, 0.8f, false, FlipMotion).AddEvent(0.9f, FlipLandEvent);
        yield return new ProceduralMotion(Hit, 0.45f, false, HitMotion).AddEvent(0f, HitReactEvent);
        // Each of these sets supplies Attack, Shoot, WeaponSwitch, Dash, Taunt, Throw, Swell and
        // Death; with the eight motions above that makes the sixteen entries of Names. A move
        // added to one set must be added to the others to keep that match. Any kind not listed
        // here, the winged one among them, gets the bird's moves.
        foreach (var m in k.Kind switch
                 {
                     BodyKind.Biped or BodyKind.Heavy => UprightMoves(k),
                     BodyKind.Quadruped => DogMoves(),
                     BodyKind.Hexapod => CrabMoves(),
                     _ => BirdMoves(),
                 })
            yield return m;
    }

    // ----- computed motions shared by every plan -----

    /// <summary>Breathing, a slow look around, a tail that wags, and for shamblers a sway from foot to foot.</summary>
    private static void IdleMotion(in RigMotionContext c, float t, Span<float> p, MotionTuning k)
    {
        var plan = c.Plan;
        var v = c.Variation;
        // One slow cycle per loop drives the sway. The other waves run at one, two or three cycles
        // per loop; a fractional count would make the pose jump where the loop restarts.
        var (sin, cos) = MathF.SinCos(t * Tau);
        // Variation shifts the phase by up to 6 radians per unit, so figures with different values
        // do not breathe in step: 0 and 0.5 are 3 radians apart. The shift is constant over time
        // and leaves the loop seamless.
        var (sin2, _) = MathF.SinCos(t * Tau * 2f + v * 6f);
        GaitMotion.Add(p, plan.Channel(RigBone.Torso, Pitch), 1.8f * sin2);
        GaitMotion.Add(p, plan.Channel(RigBone.Head, Yaw), (k.Kind == BodyKind.Winged ? 35f : 10f) * MathF.Sin(t * Tau + v * 6f));
        // The head pitches against the chest, -1.5 to its 1.8 degrees, which offsets most of the
        // breathing.
        GaitMotion.Add(p, plan.Channel(RigBone.Head, Pitch), -1.5f * sin2);
        GaitMotion.Add(p, plan.Channel(RigBone.Tail, Yaw), 14f * MathF.Sin(t * Tau * 3f));
        // A hexapod opens and closes its foreclaws in opposite phase and stops here, so none of
        // the arm, hip and knee motion below reaches it.
        if (k.Kind == BodyKind.Hexapod)
        {
            GaitMotion.Add(p, plan.Channel(RigBone.ForearmLeft, Pitch), 10f * sin2);
            GaitMotion.Add(p, plan.Channel(RigBone.ForearmRight, Pitch), -10f * sin2);
            return;
        }
        if (!k.Upright) return;
        // The arms hang slightly out and open with each breath: the left goes from -0.5 to -3.5
        // degrees as sin2 goes from -1 to 1, and the right mirrors it.
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmLeft, Roll), -2f - 1.5f * sin2);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmRight, Roll), 2f + 1.5f * sin2);
        // Every term scaled by this vanishes when the style's sway is 0, leaving only the
        // breathing, the arm roll and the slight knee bend.
        var sway = c.Style.Sway;
        GaitMotion.Add(p, plan.Channel(RigBone.Body, Roll), sway * 3f * sin);
        // The hips roll against the body, giving back two of its three degrees, while the torso
        // below follows the cosine and so leads by a quarter of a cycle.
        GaitMotion.Add(p, plan.Channel(RigBone.Hips, Roll), -sway * 2f * sin);
        GaitMotion.Add(p, plan.Channel(RigBone.Torso, Roll), sway * 3f * cos);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmLeft, Pitch), sway * 6f * sin);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmRight, Pitch), -sway * 6f * sin);
        GaitMotion.Add(p, plan.Channel(RigBone.ShinLeft, Pitch), 2f);
        GaitMotion.Add(p, plan.Channel(RigBone.ShinRight, Pitch), 2f);
    }

    /// <summary>
    /// The turn is confined to 0.15 through 0.8, so the crouch and the landing happen with the body
    /// upright.
    /// </summary>
    private static readonly AnimationCurve FlipTurn = AnimationCurve.Smooth((0f, 0f), (0.15f, 0f), (0.8f, 1f), (1f, 1f));
    /// <summary>
    /// Fully tucked from 0.35 to 0.7 and open again by 0.9, in time for the landing event.
    /// </summary>
    private static readonly AnimationCurve FlipTuck = AnimationCurve.Smooth((0f, 0f), (0.2f, 0.4f), (0.35f, 1f), (0.7f, 1f), (0.9f, 0f), (1f, 0f));
    /// <summary>
    /// Height of the jump as a share of its peak. The values below zero are the crouch before
    /// take-off and the give of the knees on landing.
    /// </summary>
    private static readonly AnimationCurve FlipArc = AnimationCurve.Smooth((0f, 0f), (0.12f, -0.15f), (0.5f, 1f), (0.88f, 0f), (0.94f, -0.12f), (1f, 0f));

    /// <summary>A forward somersault about the hips: crouch, jump, tuck, a full turn, land.</summary>
    private static void FlipMotion(in RigMotionContext c, float t, Span<float> p)
    {
        var plan = c.Plan;
        var hips = plan.IndexOf(RigBone.Hips);
        // Height of the hips above the feet, taken from the hip bone's own offset. If the plan
        // gives no positive index for hips, half the body height stands in for it.
        var h = (hips > 0 ? plan.Bones[hips].Offset.Y : plan.Height * 0.5f) * c.Style.Scale;
        // Clamped so that a smooth curve straying outside 0 to 1 cannot turn the body by less than
        // nothing or more than one full turn.
        var angle = 360f * MathX.Clamp01(FlipTurn.Evaluate(t));
        // The peak is 0.55 of the scaled height: a body 1.8 high at scale 1 rises 0.99 and dips
        // about 0.15 in the crouch.
        var arc = FlipArc.Evaluate(t) * plan.Height * 0.55f * c.Style.Scale;
        var (sin, cos) = MathF.SinCos(angle * MathX.Deg2Rad);
        // Turning the body about the feet moves the hips; lift and shift so the hips follow the arc.
        // Past half a turn the same rotation is written as a negative angle, so the landing is 0 and fades out without spinning back.
        p[plan.Channel(0, Pitch)] += angle > 180f ? angle - 360f : angle;
        // Turning by an angle about the feet puts the hips at height h cos and h sin forward, so
        // these two lines add back exactly what was lost. With h = 1, a quarter turn needs a lift
        // of 1 and an advance of -1, and half a turn a lift of 2 and no advance, each on top of
        // the arc.
        p[plan.LiftChannel] += arc + h - h * cos;
        p[plan.AdvanceChannel] += -h * sin;
        var tuck = FlipTuck.Evaluate(t);
        // LegBones and LegRows run in parallel: index i must describe the same leg in both.
        for (var i = 0; i < plan.LegBones.Length; i++)
        {
            var (upper, lower, _) = plan.LegBones[i];
            var leg = plan.LegRows[i];
            // Each bone owns three consecutive channels, one per axis, so bone index times three
            // plus the axis is its place in the pose. The axes come from the leg row because legs
            // need not all swing about the same one.
            p[upper * 3 + (int)leg.Swing] -= 80f * tuck;
            // KneeSign turns the bend the way this leg's knee folds: at full tuck a sign of 1 adds
            // 110 degrees and a sign of -1 takes 110 away.
            p[lower * 3 + (int)leg.Knee] += leg.KneeSign * 110f * tuck;
        }
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmLeft, Pitch), -60f * tuck);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmRight, Pitch), -60f * tuck);
        GaitMotion.Add(p, plan.Channel(RigBone.Head, Pitch), 25f * tuck);
    }

    /// <summary>
    /// Fast in, slow out: the full jerk comes at 0.16, about 0.07 into a motion of length 0.45, and
    /// over half of it remains at 0.45 of the way.
    /// </summary>
    private static readonly AnimationCurve Flinch = AnimationCurve.Smooth((0f, 0f), (0.16f, 1f), (0.45f, 0.55f), (1f, 0f));

    /// <summary>Jerked back by a blow: chest and head thrown back, arms (claws, wings) flung up and out.</summary>
    private static void HitMotion(in RigMotionContext c, float t, Span<float> p)
    {
        var plan = c.Plan;
        var f = Flinch.Evaluate(t);
        // Variation picks the side the body is knocked toward, so the same value repeats the same
        // reaction. Below 0.5 the torso rolls by -7 degrees at the peak and the head by 8, since
        // the head's roll opposes the torso's.
        var side = c.Variation < 0.5f ? -1f : 1f;
        GaitMotion.Add(p, plan.Channel(RigBone.Torso, Pitch), -20f * f);
        GaitMotion.Add(p, plan.Channel(RigBone.Torso, Roll), 7f * side * f);
        GaitMotion.Add(p, plan.Channel(RigBone.Head, Pitch), -18f * f);
        GaitMotion.Add(p, plan.Channel(RigBone.Head, Roll), -8f * side * f);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmLeft, Pitch), -30f * f);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmRight, Pitch), -30f * f);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmLeft, Roll), -22f * f);
        GaitMotion.Add(p, plan.Channel(RigBone.UpperArmRight, Roll), 22f * f);
        GaitMotion.Add(p, plan.Channel(RigBone.ForearmLeft, Pitch), -25f * f);
        GaitMotion.Add(p, plan.Channel(RigBone.ForearmRight, Pitch), -25f * f);
    }

    // ----- upright bodies -----

    private static readonly AnimationCurve AttackEngage = AnimationCurve.Smooth((0f, 0f), (0.22f, 1f), (0.72f, 1f), (1f, 0f));
    /// <summary>
    /// The arm curves do not start or end at zero. AttackEngage is 0 at both ends and hides those
    /// values, so changing it there would make the arm snap into or out of the pose. The strike
    /// itself runs from 0.38 to 0.52, around the hit event at 0.5.
    /// </summary>
    private static readonly AnimationCurve AttackArm = AnimationCurve.Smooth((0f, -100f), (0.38f, -165f), (0.52f, -30f), (0.75f, -45f), (1f, -70f));
    private static readonly AnimationCurve AttackForearm = AnimationCurve.Smooth((0f, -25f), (0.38f, -70f), (0.52f, -5f), (1f, -20f));
    /// <summary>
    /// The torso leans back with the wind-up and is deepest into the blow at 0.56, just after the
    /// arm arrives.
    /// </summary>
    private static readonly AnimationCurve AttackTorsoPitch = AnimationCurve.Smooth((0f, 0f), (0.38f, -12f), (0.56f, 18f), (1f, 0f));
    private static readonly AnimationCurve AttackTorsoYaw = AnimationCurve.Smooth((0f, 0f), (0.38f, -22f), (0.56f, 24f), (1f, 0f));

    /// <summary>Wind up overhead, strike down through the target (both arms for a swipe or a heavy's slam), recover.</summary>
    private static void UprightAttack(in RigMotionContext c, float t, Span<float> p, bool alwaysTwoHanded)
    {
        var plan = c.Plan;
        var engage = AttackEngage.Evaluate(t);
        // Takes out the lean the torso already has from the incoming pose, so the swing keeps its
        // angle on a leaning body: with a pitch of 10, a wind-up of -165 becomes -175. It must be
        // read before the attack's own lean is added further down, or that lean would be cancelled
        // too. The torso is indexed directly here, so the plan must have one.
        var arm = AttackArm.Evaluate(t) - p[plan.Channel(RigBone.Torso, Pitch)];
        var forearm = AttackForearm.Evaluate(t);
        // While engage is 1, from 0.22 to 0.72, the arm ignores the incoming pose entirely; before
        // and after, it eases from and back to it.
        Blend(p, plan.Channel(RigBone.UpperArmRight, Pitch), arm, engage);
        Blend(p, plan.Channel(RigBone.ForearmRight, Pitch), forearm, engage);
        // A heavy always strikes with both arms, and other upright bodies do so only if their
        // style says so.
        if (alwaysTwoHanded || c.Style.TwoHandedAttack)
        {
            // The left arm follows at 95 percent of the angle, so the two are not exact copies.
            Blend(p, plan.Channel(RigBone.UpperArmLeft, Pitch), arm * 0.95f, engage);
            Blend(p, plan.Channel(RigBone.ForearmLeft, Pitch), forearm, engage);
            p[plan.Channel(RigBone.UpperArmLeft, Roll)] -= 10f * engage;
            p[plan.Channel(RigBone.UpperArmRight, Roll)] += 10f * engage;
        }
        else
        {
            // Only the one-armed strike twists the torso, from -22 through 24 degrees; a two-armed
            // one stays square to the target.
            p[plan.Channel(RigBone.Torso, Yaw)] += AttackTorsoYaw.Evaluate(t);
        }
        p[plan.Channel(RigBone.Torso, Pitch)] += AttackTorsoPitch.Evaluate(t);
        // The head gives back half of the torso's lean, -9 degrees against 18, to keep the face
        // nearer the target.
        p[plan.Channel(RigBone.Head, Pitch)] -= AttackTorsoPitch.Evaluate(t) * 0.5f;
    }

    /// <summary>
    /// The knees bend most at 0.28, while the body is already tipping, and straighten fully by the
    /// end so that the legs lie flat.
    /// </summary>
    private static readonly AnimationCurve Buckle = AnimationCurve.Smooth((0f, 0f), (0.28f, 1f), (0.62f, 0.35f), (1f, 0f));
    /// <summary>
    /// Holds still until 0.12, hits the ground at 0.68, rebounds to 0.9 and settles at 1 from 0.92.
    /// Applied to the 88 degree topple, the bounce lifts the body back to about 79 degrees. The
    /// steep incoming tangent at the impact makes it arrive at speed instead of easing in.
    /// </summary>
    private static readonly AnimationCurve Fall = new(
        new Keyframe(0f, 0f), new Keyframe(0.12f, 0f), new Keyframe(0.68f, 1f, 3.2f, 0f),
        new Keyframe(0.8f, 0.9f), new Keyframe(0.92f, 1f), new Keyframe(1f, 1f));

    /// <summary>Knees give, the body topples about the feet the way the style falls and lands flat with a small bounce.</summary>
    private static void UprightDeath(in RigMotionContext c, float t, Span<float> p)
    {
        var plan = c.Plan;
        var s = c.Style;
        var b = Buckle.Evaluate(t);
        var f = Fall.Evaluate(t);
        var dir = s.FallsForward ? 1f : -1f;
        // The distances below are tuned for a body 1.8 high and scaled from there, so one 0.9 high
        // at style scale 1 uses half of each.
        var scale = s.Scale * plan.Height / 1.8f;
        // Plain assignment drops whatever the incoming pose had in this channel. The same holds
        // for the lift, drop, leg and head yaw lines, whereas the torso, head pitch and arms ease
        // over from the current pose.
        p[plan.Channel(RigBone.Body, Pitch)] = dir * 88f * f;
        // The lift grows with the fall and stays at the end, raising the body's axis off the
        // ground once it lies flat.
        p[plan.LiftChannel] = 0.13f * scale * f;
        p[plan.DropChannel] = -0.24f * scale * b;
        p[plan.Channel(RigBone.ThighLeft, Pitch)] = -40f * b;
        p[plan.Channel(RigBone.ThighRight, Pitch)] = -32f * b;
        // The 3 degrees remain when the buckle is over, so the shins never go fully straight.
        p[plan.Channel(RigBone.ShinLeft, Pitch)] = 3f + 62f * b;
        p[plan.Channel(RigBone.ShinRight, Pitch)] = 3f + 50f * b;
        var torso = plan.Channel(RigBone.Torso, Pitch);
        // Eases from the incoming pitch to 6 degrees in the direction of the fall, with a forward
        // hunch of up to 12 that comes and goes with the buckling knees. A backward fall therefore
        // ends at -6.
        p[torso] = MathX.LerpUnclamped(p[torso], 6f * dir, f) + 12f * b;
        var head = plan.Channel(RigBone.Head, Pitch);
        p[head] = MathX.LerpUnclamped(p[head], 15f * dir, f);
        p[plan.Channel(RigBone.Head, Yaw)] = 50f * f;
        // Falling forward throws the arms up past the head; falling backward leaves them low and
        // spread wide. The right arm takes only 0.8 of the pitch, -120 against -150, so the body
        // does not land symmetrically.
        var armPitch = s.FallsForward ? -150f : -40f;
        var armRoll = s.FallsForward ? 25f : 70f;
        Blend(p, plan.Channel(RigBone.UpperArmLeft, Pitch), armPitch, f);
        Blend(p, plan.Channel(RigBone.UpperArmRight, Pitch), armPitch * 0.8f, f);
        Blend(p, plan.Channel(RigBone.UpperArmLeft, Roll), -armRoll, f);
        Blend(p, plan.Channel(RigBone.UpperArmRight, Roll), armRoll, f);
        Blend(p, plan.Channel(RigBone.ForearmLeft, Pitch), -15f, f);
        Blend(p, plan.Channel(RigBone.ForearmRight, Pitch), -35f, f);
    }

    /// <summary>
    /// Moves a channel toward a target instead of adding to it: an amount of 0 leaves it alone, 1
    /// replaces it, and 0.5 takes 10 and a target of -30 to -10. A negative channel is skipped, so
    /// the caller need not check it. The amount is not clamped, so one outside 0 to 1 overshoots.
    /// </summary>
    private static void Blend(Span<float> p, int channel, float target, float amount)
    {
        if (channel >= 0) p[channel] = MathX.LerpUnclamped(p[channel], target, amount);
    }

    /// <summary>
    /// Shorthand for the keyed motions, which do not loop unless asked. Key times are shares of the
    /// length, so changing the length stretches the keys and events together.
    /// </summary>
    private static KeyframedMotion K(string name, float length, bool loop = false) => new(name, length, loop);

    private static IEnumerable<RigMotion> UprightMoves(MotionTuning k)
    {
        var heavy = k.Kind == BodyKind.Heavy;
        // The lambda fixes the two-handed choice for this set, since the delegate has no room for
        // it. The heavy's longer length slows the same curves down.
        yield return new ProceduralMotion(Attack, heavy ? 1.2f : 0.9f, false, (in RigMotionContext c, float t, Span<float> p) => UprightAttack(c, t, p, heavy))
            .AddEvent(0.5f, AttackHitEvent).AddEvent(1f, AttackEndEvent);
        yield return new ProceduralMotion(Death, heavy ? 1.6f : 1.3f, false, UprightDeath).AddEvent(1f, DeathEndEvent);
        // Every track starts and ends at 0, so added on top of another pose it leaves no offset
        // behind. The kick peaks at 0.18, about 0.04 into the motion.
        yield return K(Shoot, 0.22f)
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.18f, -12f), (1f, 0f))
            .Key(RigBone.ForearmRight, Pitch, (0f, 0f), (0.18f, -14f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.18f, -10f), (1f, 0f))
            .Key(RigBone.ForearmLeft, Pitch, (0f, 0f), (0.18f, -10f), (1f, 0f))
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.15f, -5f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.15f, -3f), (1f, 0f));
        // The arm is held down from 0.4 to 0.6, and the swap event falls in the middle of that
        // hold, where the change of weapon shows least.
        yield return K(WeaponSwitch, 0.6f)
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.4f, 35f), (0.6f, 35f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.45f, 18f), (1f, 0f))
            .Key(RigBone.ForearmRight, Pitch, (0f, 0f), (0.45f, -40f), (1f, 0f))
            .Key(RigBone.Torso, Yaw, (0f, 0f), (0.45f, 12f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.45f, 14f), (1f, 0f))
            .AddEvent(0.5f, WeaponSwapEvent);
        // The arms stay swept back until 0.8 and the legs are split, left forward and right back,
        // so the pose reads as a lunge for most of the dash.
        yield return K(Dash, 0.45f)
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, 28f), (0.8f, 22f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.2f, -18f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.2f, 55f), (0.8f, 50f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.2f, 55f), (0.8f, 50f), (1f, 0f))
            .Key(RigBone.ForearmLeft, Pitch, (0f, 0f), (0.2f, -20f), (1f, 0f))
            .Key(RigBone.ForearmRight, Pitch, (0f, 0f), (0.2f, -20f), (1f, 0f))
            .Key(RigBone.ThighLeft, Pitch, (0f, 0f), (0.25f, -55f), (0.8f, -45f), (1f, 0f))
            .Key(RigBone.ShinLeft, Pitch, (0f, 0f), (0.25f, 60f), (1f, 0f))
            .Key(RigBone.ThighRight, Pitch, (0f, 0f), (0.25f, 35f), (1f, 0f))
            .Key(RigBone.ShinRight, Pitch, (0f, 0f), (0.25f, 25f), (1f, 0f))
            .Key(RigChannel.Drop, (0f, 0f), (0.25f, -0.12f), (1f, 0f));
        // Just one of the two taunts is yielded, so the name stays unique within the set. Both
        // share the length and the end event, and nothing outside needs to know which was chosen.
        if (heavy)
        {
            // Beats its chest with alternate fists, head thrown back.
            yield return K(Taunt, 1.6f)
                .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.15f, -70f), (0.85f, -70f), (1f, 0f))
                .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.15f, 30f), (0.85f, 30f), (1f, 0f))
                .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.15f, -70f), (0.85f, -70f), (1f, 0f))
                .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.15f, -30f), (0.85f, -30f), (1f, 0f))
                .Key(RigBone.ForearmLeft, Pitch, (0f, 0f), (0.15f, -80f), (0.3f, -40f), (0.45f, -80f), (0.6f, -40f), (0.75f, -80f), (1f, 0f))
                .Key(RigBone.ForearmRight, Pitch, (0f, 0f), (0.22f, -40f), (0.37f, -80f), (0.52f, -40f), (0.67f, -80f), (0.82f, -40f), (1f, 0f))
                .Key(RigBone.Torso, Pitch, (0f, 0f), (0.15f, -14f), (0.85f, -14f), (1f, 0f))
                .Key(RigBone.Head, Pitch, (0f, 0f), (0.2f, -25f), (0.8f, -25f), (1f, 0f))
                .AddEvent(1f, TauntEndEvent);
        }
        else
        {
            // Both arms up, shaking, chest out.
            yield return K(Taunt, 1.6f)
                .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.2f, -150f), (0.8f, -150f), (1f, 0f))
                .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.2f, 150f), (0.8f, 150f), (1f, 0f))
                .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.3f, -20f), (0.4f, 10f), (0.5f, -20f), (0.6f, 10f), (0.7f, -20f), (1f, 0f))
                .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.3f, 10f), (0.4f, -20f), (0.5f, 10f), (0.6f, -20f), (0.7f, 10f), (1f, 0f))
                .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, -12f), (0.8f, -12f), (1f, 0f))
                .Key(RigBone.Head, Pitch, (0f, 0f), (0.25f, -30f), (0.75f, -30f), (1f, 0f))
                .Key(RigChannel.Drop, (0f, 0f), (0.3f, -0.05f), (0.4f, 0f), (0.5f, -0.05f), (1f, 0f))
                .AddEvent(1f, TauntEndEvent);
        }
        // At the release mark of 0.55 the arm has come from -170 to -60 and the elbow is almost
        // straight, while the torso is still turning into its follow-through at 0.6.
        yield return K(Throw, 0.8f)
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.35f, -170f), (0.55f, -60f), (0.8f, -40f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.35f, 25f), (0.55f, 5f), (1f, 0f))
            .Key(RigBone.ForearmRight, Pitch, (0f, 0f), (0.35f, -70f), (0.55f, -5f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.35f, -60f), (0.6f, 20f), (1f, 0f))
            .Key(RigBone.Torso, Yaw, (0f, 0f), (0.35f, -25f), (0.6f, 25f), (1f, 0f))
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.35f, -8f), (0.6f, 14f), (1f, 0f))
            .AddEvent(0.55f, ThrowReleaseEvent);
        // Unlike most moves, the swell does not return to 0: its last keys are the stretched pose
        // at the moment of the burst.
        yield return SwellMotion()
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.6f, -45f), (1f, -60f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.6f, 45f), (1f, 60f))
            .Key(RigBone.Torso, Pitch, (0f, 0f), (1f, -12f))
            .Key(RigChannel.Drop, (0f, 0f), (1f, -0.06f));
    }

    /// <summary>The chest swells in surges, head back, until it bursts at the end.</summary>
    private static KeyframedMotion SwellMotion()
    {
        // The part of the swell common to all plans; each set chains its own limb keys onto it.
        // The size climbs in steps with small relapses, 0.25 back to 0.2 and 0.45 back to 0.4,
        // before the last jump to 0.7.
        var m = K(Swell, 1.5f)
            .Key(RigChannel.Swell, (0f, 0f), (0.3f, 0.25f), (0.45f, 0.2f), (0.7f, 0.45f), (0.85f, 0.4f), (1f, 0.7f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (1f, -30f))
            .Key(RigBone.Head, Roll, (0f, 0f), (0.5f, 6f), (0.6f, -6f), (0.7f, 6f), (0.8f, -6f), (0.9f, 6f), (1f, 0f));
        // Called as a separate statement and its result ignored, so m keeps its keyframed type and
        // callers can go on adding keys.
        m.AddEvent(1f, SwellBurstEvent);
        return m;
    }

    // ----- a dog -----

    private static IEnumerable<RigMotion> DogMoves()
    {
        // Rear up, lunge and bite.
        yield return K(Attack, 0.7f)
            .Key(RigBone.Body, Pitch, (0f, 0f), (0.25f, -12f), (0.5f, 10f), (1f, 0f))
            .Key(RigChannel.Advance, (0f, 0f), (0.5f, 0.25f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.3f, -25f), (0.5f, 20f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.3f, -45f), (0.55f, 10f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.3f, -40f), (0.55f, 10f), (1f, 0f))
            .AddEvent(0.5f, AttackHitEvent).AddEvent(1f, AttackEndEvent);
        // The dog kicks back with head and chest instead of arms, since the upper arm bones serve
        // as its front legs.
        yield return K(Shoot, 0.3f)
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.2f, -20f), (1f, 0f))
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, -6f), (1f, 0f))
            .Key(RigChannel.Drop, (0f, 0f), (0.2f, -0.03f), (1f, 0f));
        // Shakes its head and body in place of handling a weapon, but still raises the swap event
        // halfway.
        yield return K(WeaponSwitch, 0.6f)
            .Key(RigBone.Head, Roll, (0f, 0f), (0.2f, 25f), (0.4f, -25f), (0.6f, 25f), (0.8f, -25f), (1f, 0f))
            .Key(RigBone.Torso, Roll, (0f, 0f), (0.3f, 8f), (0.5f, -8f), (0.7f, 8f), (1f, 0f))
            .AddEvent(0.5f, WeaponSwapEvent);
        // Front legs reach forward as hind legs push back, with 5 degrees between left and right
        // so that the pairs are not locked together.
        yield return K(Dash, 0.45f)
            .Key(RigBone.Body, Pitch, (0f, 0f), (0.2f, 8f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.25f, -60f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.25f, -55f), (1f, 0f))
            .Key(RigBone.ThighLeft, Pitch, (0f, 0f), (0.25f, 50f), (1f, 0f))
            .Key(RigBone.ThighRight, Pitch, (0f, 0f), (0.25f, 45f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.25f, 10f), (1f, 0f))
            .Key(RigChannel.Drop, (0f, 0f), (0.25f, -0.06f), (1f, 0f));
        // Sits back and howls.
        yield return K(Taunt, 1.6f)
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.2f, -55f), (0.8f, -55f), (1f, 0f))
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, -25f), (0.8f, -25f), (1f, 0f))
            .Key(RigBone.ThighLeft, Pitch, (0f, 0f), (0.2f, -55f), (0.8f, -55f), (1f, 0f))
            .Key(RigBone.ThighRight, Pitch, (0f, 0f), (0.2f, -55f), (0.8f, -55f), (1f, 0f))
            .Key(RigBone.ShinLeft, Pitch, (0f, 0f), (0.2f, 80f), (0.8f, 80f), (1f, 0f))
            .Key(RigBone.ShinRight, Pitch, (0f, 0f), (0.2f, 80f), (0.8f, 80f), (1f, 0f))
            .Key(RigChannel.Drop, (0f, 0f), (0.2f, -0.14f), (0.8f, -0.14f), (1f, 0f))
            .Key(RigBone.Tail, Yaw, (0f, 0f), (0.3f, 25f), (0.45f, -25f), (0.6f, 25f), (0.75f, -25f), (1f, 0f))
            .AddEvent(1f, TauntEndEvent);
        // The head does the throwing: it dips and turns one way by 0.35, then whips up and across,
        // reaching both extremes at the release mark.
        yield return K(Throw, 0.7f)
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.35f, 30f), (0.55f, -40f), (1f, 0f))
            .Key(RigBone.Head, Yaw, (0f, 0f), (0.35f, -30f), (0.55f, 30f), (1f, 0f))
            .AddEvent(0.55f, ThrowReleaseEvent);
        yield return SwellMotion()
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (1f, -25f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (1f, 25f));
        // Topples onto its side, legs stiff.
        yield return K(Death, 1.2f)
            .Key(RigBone.Body, Roll, (0f, 0f), (0.15f, 0f), (0.6f, 88f), (0.75f, 80f), (0.85f, 88f), (1f, 88f))
            .Key(RigChannel.Lift, (0f, 0f), (0.6f, 0.14f), (1f, 0.14f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.6f, -25f), (1f, -25f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.6f, -20f), (1f, -20f))
            .Key(RigBone.ThighLeft, Pitch, (0f, 0f), (0.6f, 25f), (1f, 25f))
            .Key(RigBone.ThighRight, Pitch, (0f, 0f), (0.6f, 20f), (1f, 20f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.6f, 20f), (1f, 20f))
            .AddEvent(1f, DeathEndEvent);
    }

    // ----- a crab -----

    private static IEnumerable<RigMotion> CrabMoves()
    {
        // The right claw strikes at 0.5, together with the hit event and the forward push, and the
        // left one follows 0.1 later.
        yield return K(Attack, 0.6f)
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.3f, -40f), (0.5f, 20f), (1f, 0f))
            .Key(RigBone.ForearmRight, Pitch, (0f, 0f), (0.3f, 40f), (0.5f, -25f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.4f, -35f), (0.6f, 20f), (1f, 0f))
            .Key(RigBone.ForearmLeft, Pitch, (0f, 0f), (0.4f, 40f), (0.6f, -25f), (1f, 0f))
            .Key(RigBone.Body, Pitch, (0f, 0f), (0.5f, 8f), (1f, 0f))
            .Key(RigChannel.Advance, (0f, 0f), (0.5f, 0.1f), (1f, 0f))
            .AddEvent(0.5f, AttackHitEvent).AddEvent(1f, AttackEndEvent);
        yield return K(Shoot, 0.3f)
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, -10f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.2f, -15f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.2f, -15f), (1f, 0f))
            .Key(RigChannel.Drop, (0f, 0f), (0.2f, -0.03f), (1f, 0f));
        yield return K(WeaponSwitch, 0.6f)
            .Key(RigBone.UpperArmLeft, Yaw, (0f, 0f), (0.5f, 35f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Yaw, (0f, 0f), (0.5f, -35f), (1f, 0f))
            .AddEvent(0.5f, WeaponSwapEvent);
        // The crab dashes with claws and body alone; no leg keys are set here.
        yield return K(Dash, 0.45f)
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, 10f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.2f, 30f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.2f, 30f), (1f, 0f))
            .Key(RigChannel.Drop, (0f, 0f), (0.2f, -0.06f), (1f, 0f));
        // Claws raised and snapping.
        yield return K(Taunt, 1.6f)
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.2f, -80f), (0.8f, -80f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.2f, -30f), (0.8f, -30f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.2f, -80f), (0.8f, -80f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.2f, 30f), (0.8f, 30f), (1f, 0f))
            .Key(RigBone.ForearmLeft, Pitch, (0f, 0f), (0.3f, 30f), (0.4f, -20f), (0.5f, 30f), (0.6f, -20f), (0.7f, 30f), (1f, 0f))
            .Key(RigBone.ForearmRight, Pitch, (0f, 0f), (0.35f, 30f), (0.45f, -20f), (0.55f, 30f), (0.65f, -20f), (0.75f, 30f), (1f, 0f))
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, -12f), (0.8f, -12f), (1f, 0f))
            .AddEvent(1f, TauntEndEvent);
        yield return K(Throw, 0.7f)
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.35f, -100f), (0.55f, -20f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Yaw, (0f, 0f), (0.35f, 40f), (0.55f, -20f), (1f, 0f))
            .AddEvent(0.55f, ThrowReleaseEvent);
        // The claws spread by yaw here, where the other plans spread their limbs by roll.
        yield return SwellMotion()
            .Key(RigBone.UpperArmLeft, Yaw, (0f, 0f), (1f, -30f))
            .Key(RigBone.UpperArmRight, Yaw, (0f, 0f), (1f, 30f));
        // Belly to the ground, legs curling up, claws down.
        var death = K(Death, 1f)
            .Key(RigChannel.Drop, (0f, 0f), (0.5f, -0.2f), (1f, -0.2f))
            .Key(RigBone.Body, Roll, (0f, 0f), (0.5f, 10f), (1f, 8f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.6f, 40f), (1f, 40f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.6f, 40f), (1f, 40f));
        // The legs are addressed by built names, from Leg1.L and Shin1.L to Leg3.R and Shin3.R,
        // which must match the bone names in the hexapod's plan. The left side turns by -40 and
        // its shin by 60, and the right side has the signs reversed. The loop must not contain a
        // yield, because a span cannot be kept alive across one.
        foreach (var n in (ReadOnlySpan<string>)["1", "2", "3"])
        {
            // The result of Key is dropped, which works because it adds the track to death itself.
            death.Key("Leg" + n + ".L", Roll, (0f, 0f), (0.6f, -40f), (1f, -40f)).Key("Shin" + n + ".L", Roll, (0f, 0f), (0.6f, 60f), (1f, 60f));
            death.Key("Leg" + n + ".R", Roll, (0f, 0f), (0.6f, 40f), (1f, 40f)).Key("Shin" + n + ".R", Roll, (0f, 0f), (0.6f, -60f), (1f, -60f));
        }
        death.AddEvent(1f, DeathEndEvent);
        yield return death;
    }

    // ----- a bird -----

    private static IEnumerable<RigMotion> BirdMoves()
    {
        // Wings open, a stabbing peck.
        yield return K(Attack, 0.5f)
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.3f, -15f), (0.5f, 35f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.3f, -20f), (0.5f, 40f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.3f, -70f), (0.6f, -70f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.3f, -70f), (0.6f, -70f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.3f, -60f), (0.6f, -60f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.3f, 60f), (0.6f, 60f), (1f, 0f))
            .AddEvent(0.5f, AttackHitEvent).AddEvent(1f, AttackEndEvent);
        // The wings flick outward by 20 degrees, mirrored left and right, along with the toss of
        // the head.
        yield return K(Shoot, 0.3f)
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.2f, -20f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.2f, -20f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.2f, 20f), (1f, 0f));
        // Preens under a wing.
        yield return K(WeaponSwitch, 0.6f)
            .Key(RigBone.Head, Yaw, (0f, 0f), (0.4f, -110f), (0.6f, -110f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.4f, 30f), (1f, 0f))
            .AddEvent(0.5f, WeaponSwapEvent);
        // The roll goes from 70 to 20 and back to 70 degrees for a single wing beat, and the hop
        // peaks at 0.4, during the second downstroke or upstroke pair of keys.
        yield return K(Dash, 0.45f)
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.2f, -80f), (0.5f, -80f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.2f, -80f), (0.5f, -80f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.2f, -70f), (0.35f, -20f), (0.5f, -70f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.2f, 70f), (0.35f, 20f), (0.5f, 70f), (1f, 0f))
            .Key(RigBone.Torso, Pitch, (0f, 0f), (0.2f, 25f), (1f, 0f))
            .Key(RigChannel.Lift, (0f, 0f), (0.4f, 0.12f), (1f, 0f));
        // Wings spread and beating, head up.
        yield return K(Taunt, 1.6f)
            .Key(RigBone.UpperArmLeft, Pitch, (0f, 0f), (0.15f, -85f), (0.85f, -85f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Pitch, (0f, 0f), (0.15f, -85f), (0.85f, -85f), (1f, 0f))
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.15f, -80f), (0.3f, -40f), (0.45f, -80f), (0.6f, -40f), (0.75f, -80f), (0.85f, -80f), (1f, 0f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (0.15f, 80f), (0.3f, 40f), (0.45f, 80f), (0.6f, 40f), (0.75f, 80f), (0.85f, 80f), (1f, 0f))
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.2f, -30f), (0.8f, -30f), (1f, 0f))
            .AddEvent(1f, TauntEndEvent);
        // The same head whip as the dog's, but with length 0.6 the release comes sooner, at 0.33
        // instead of 0.385.
        yield return K(Throw, 0.6f)
            .Key(RigBone.Head, Pitch, (0f, 0f), (0.35f, 30f), (0.55f, -40f), (1f, 0f))
            .Key(RigBone.Head, Yaw, (0f, 0f), (0.35f, -30f), (0.55f, 30f), (1f, 0f))
            .AddEvent(0.55f, ThrowReleaseEvent);
        yield return SwellMotion()
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (1f, -40f))
            .Key(RigBone.UpperArmRight, Roll, (0f, 0f), (1f, 40f));
        // The last two keys of each track are equal, so the bird is down by 0.6 and lies still
        // until the end event. As in the other deaths, the final values are not 0 and the body
        // stays fallen.
        yield return K(Death, 1f)
            .Key(RigBone.Body, Roll, (0f, 0f), (0.6f, 85f), (1f, 85f))
            .Key(RigChannel.Lift, (0f, 0f), (0.6f, 0.1f), (1f, 0.1f))
            .Key(RigBone.UpperArmLeft, Roll, (0f, 0f), (0.6f, -60f), (1f, -60f))
            .Key(RigBone.ThighLeft, Pitch, (0f, 0f), (0.6f, -40f), (1f, -40f))
            .Key(RigBone.ThighRight, Pitch, (0f, 0f), (0.6f, -30f), (1f, -30f))
            .AddEvent(1f, DeathEndEvent);
    }
}
