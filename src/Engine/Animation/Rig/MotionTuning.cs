namespace Gravemoor.Engine.Animation;

/// <summary>The kinds of body the built-in motions know how to move.</summary>
internal enum BodyKind { Biped, Heavy, Quadruped, Hexapod, Winged }

/// <summary>How a plan's built-in gait carries the body: arm swing, lean, twist, knee bend and bounce.</summary>
internal sealed record MotionTuning(BodyKind Kind, bool ArmSwing, float RunLean, float Twist, float KneeWalk, float KneeRun, float BounceWalk, float BounceRun)
{
    public static readonly MotionTuning Biped = new(BodyKind.Biped, true, 14f, 8f, 38f, 100f, 0.025f, 0.07f);
    public static readonly MotionTuning Heavy = new(BodyKind.Heavy, true, 10f, 10f, 34f, 80f, 0.04f, 0.09f);
    public static readonly MotionTuning Quadruped = new(BodyKind.Quadruped, false, 0f, 0f, 30f, 60f, 0.015f, 0.06f);
    public static readonly MotionTuning Hexapod = new(BodyKind.Hexapod, false, 0f, 0f, 14f, 22f, 0.008f, 0.02f);
    public static readonly MotionTuning Winged = new(BodyKind.Winged, false, 10f, 0f, 30f, 60f, 0.01f, 0.03f);

    public bool Upright => Kind is BodyKind.Biped or BodyKind.Heavy;
}
