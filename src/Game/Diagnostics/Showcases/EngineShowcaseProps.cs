/*
 * Small independent behaviours animate a demonstration scene: motion, light, zombie limbs,
 * materials, decals, particles and a title overlay. None of the classes refers to another; each
 * works on its own object and on what is put in its public fields. Periodic motion is computed
 * from Time.TimeSinceStart, so it does not drift, while the spin and the zombie's walk add up
 * Time.DeltaTime. Components are looked up in OnStart or at the start of a routine, so they must
 * be on the object by then.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Turns its object steadily around a local axis.</summary>
internal sealed class ShowcaseSpin : Behaviour
{
    public Vector3 DegreesPerSecond = new(0, 45, 0);

    protected override void OnUpdate() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}

/// <summary>Floats its object up and down around where it started.</summary>
internal sealed class ShowcaseBob : Behaviour
{
    public float Amplitude = 0.15f;
    /// <summary>
    /// Cycles per second, because OnUpdate multiplies by Tau: 0.6 gives one bob in about 1.7
    /// seconds.
    /// </summary>
    public float Frequency = 0.6f;
    /// <summary>
    /// Counted in whole cycles, not radians, so 0.5 puts two bobbing objects exactly opposite each
    /// other.
    /// </summary>
    public float Phase;
    private Vector3 _home;

    /// <summary>
    /// The rest position is taken once; later moves of the object are overwritten on the next
    /// update.
    /// </summary>
    protected override void OnStart() => _home = Transform.LocalPosition;

    protected override void OnUpdate() =>
        Transform.LocalPosition = _home + new Vector3(0, MathF.Sin((Time.TimeSinceStart * Frequency + Phase) * MathF.Tau) * Amplitude, 0);
}

/// <summary>Drifts along a slow figure-eight above the graves (the wisps).</summary>
internal sealed class ShowcaseWander : Behaviour
{
    public Vector3 Center;
    public Vector2 Radius = new(5, 3);
    public float Speed = 0.25f;
    public float Phase;

    /// <summary>
    /// Time is counted in turns, and X, Z and Y run at one, two and three times the base rate, so
    /// the path crosses itself and closes every 1 / Speed seconds (4 at the default). At t = 0.125
    /// with the default Radius the offset is about (3.5, 0.25, 3).
    /// </summary>
    protected override void OnUpdate()
    {
        var t = Time.TimeSinceStart * Speed + Phase;
        Transform.Position = Center + new Vector3(
            MathF.Sin(t * MathF.Tau) * Radius.X,
            MathF.Sin(t * MathF.Tau * 3f) * 0.35f,
            MathF.Sin(t * MathF.Tau * 2f) * Radius.Y);
    }
}

/// <summary>Sways the camera slowly around the scene so it never sits dead still.</summary>
internal sealed class ShowcaseCameraDrift : Behaviour
{
    public Vector3 Target = new(0, 1.9f, 5);
    public float Distance = 14f;
    public float Height = 3.2f;
    public float SwingDegrees = 14f;
    /// <summary>
    /// Seconds for one full swing there and back; it is a divisor, so it must not be zero.
    /// </summary>
    public float Period = 40f;
    public float StartAngle = -8f;

    protected override void OnLateUpdate()
    {
        // With the defaults the angle swings between -22 and 6 degrees, 14 either side of
        // StartAngle.
        var angle = (StartAngle + MathF.Sin(Time.TimeSinceStart / Period * MathF.Tau) * SwingDegrees) * MathX.Deg2Rad;
        // Angle 0 places the camera on the -Z side of the target. Sine and cosine keep the
        // horizontal distance constant; Height comes on top of it.
        Transform.Position = Target + new Vector3(MathF.Sin(angle) * Distance, Height, -MathF.Cos(angle) * Distance);
        // Aim only after the move, since the direction depends on the new position.
        Transform.LookAt(Target);
    }
}

/// <summary>Makes a point light breathe like a flame.</summary>
internal sealed class ShowcaseFlicker : Behaviour
{
    public float BaseIntensity = 1.4f;
    public float Amount = 0.35f;
    /// <summary>
    /// Shifts the wave in time; different seeds keep neighbouring lights from flickering together.
    /// </summary>
    public float Seed;
    private PointLight? _light;

    protected override void OnStart() => _light = GetComponent<PointLight>();

    protected override void OnUpdate()
    {
        if (_light == null) return;
        var t = Time.TimeSinceStart * 7f + Seed;
        // The weights add up to 1, so wobble stays within -1 and 1 and the default intensity
        // within 1.05 and 1.75. The three rates only line up again after about 9 seconds, which
        // hides the repetition.
        var wobble = MathF.Sin(t) * 0.5f + MathF.Sin(t * 2.3f + 1.7f) * 0.3f + MathF.Sin(t * 5.1f) * 0.2f;
        _light.Intensity = BaseIntensity + wobble * Amount;
    }
}

/// <summary>A box-built zombie shuffling round a circle: rocking body, dragging arms and legs.</summary>
internal sealed class ShowcaseShamble : Behaviour
{
    public Vector3 Center;
    public float Radius = 3f;
    public float Speed = 0.35f; // metres per second
    /// <summary>
    /// Position on the circle in radians; the value set beforehand is the starting point.
    /// </summary>
    public float Angle;
    public Transform? LeftArm, RightArm, LeftLeg, RightLeg, Body;
    public Billboard? Bar;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        // Dividing by Radius turns walking speed into angular speed: 0.35 / 3 is about 0.117
        // radians per second, or 54 seconds a lap. Radius must not be zero.
        Angle += Speed / Radius * dt;
        var pos = Center + new Vector3(MathF.Cos(Angle) * Radius, 0, MathF.Sin(Angle) * Radius);
        // Direction of travel for a growing Angle; a negative Speed would make the zombie walk
        // backwards.
        var tangent = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle));
        Transform.Position = pos;
        Transform.Rotation = MathX.YawTowards(tangent);
        // The gait has its own clock of about two seconds per cycle, so changing Speed does not
        // change the cadence.
        var step = Time.TimeSinceStart * 3.2f;
        var swing = MathF.Sin(step) * 28f;
        if (LeftLeg != null) LeftLeg.LocalEulerAngles = new Vector3(swing, 0, 0);
        if (RightLeg != null) RightLeg.LocalEulerAngles = new Vector3(-swing, 0, 0);
        // The arms stay raised near -80 and -75 degrees and take a quarter of the leg swing, at
        // most 7 degrees.
        if (LeftArm != null) LeftArm.LocalEulerAngles = new Vector3(-80 + swing * 0.25f, 0, 4);
        if (RightArm != null) RightArm.LocalEulerAngles = new Vector3(-75 - swing * 0.25f, 0, -4);
        if (Body != null) Body.LocalEulerAngles = new Vector3(12, 0, MathF.Sin(step) * 6f);
        // The bar wanders between 0.15 and 0.95, so it is never quite empty or full.
        if (Bar != null) Bar.Fill = 0.55f + 0.4f * MathF.Sin(Time.TimeSinceStart * 0.5f);
    }
}

/// <summary>A ghostly headstone that rises out of nothing and crumbles away, over and over.</summary>
internal sealed class ShowcaseDissolveLoop : Behaviour
{
    public float Hold = 2.5f;
    public float Delay;

    protected override void OnStart() => StartRoutine(Cycle());

    /// <summary>
    /// Delay applies once, to offset several stones from each other. After that a pass lasts Hold +
    /// 3.2 + 2.2 seconds, 7.9 by default, and the waits must keep up with the 2.2 given to each
    /// animation call. The MaterialAnimator is required.
    /// </summary>
    private IEnumerator Cycle()
    {
        var anim = GetComponent<MaterialAnimator>()!;
        anim.Set(Material.DissolveName, 0.02f);
        yield return Wait.Seconds(Delay);
        while (true)
        {
            yield return Wait.Seconds(Hold);
            anim.Dissolve(2.2f);
            yield return Wait.Seconds(3.2f);
            anim.Materialize(2.2f);
            yield return Wait.Seconds(2.2f);
        }
    }
}

/// <summary>The relic's ground ring breathing in size and brightness.</summary>
internal sealed class ShowcaseRingPulse : Behaviour
{
    public float BaseRadius = 1.6f;
    public Color4 Color = new(0.7f, 0.4f, 1f, 0.55f);
    private Decal? _decal;

    protected override void OnStart() => _decal = GetComponent<Decal>();

    protected override void OnUpdate()
    {
        if (_decal == null) return;
        // Maps the sine to 0..1, one breath in about 2.9 seconds.
        var s = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 2.2f);
        // Size is a full width, hence the doubling: 3.2 to 3.7 by default.
        _decal.Size = new Vector2((BaseRadius + s * 0.25f) * 2);
        // Alpha is scaled from the untouched Color field, not from the last Tint, so the dimming
        // does not compound.
        _decal.Tint = Color.WithAlpha(Color.A * (0.6f + 0.4f * s));
    }
}

/// <summary>The title, a subtitle and a soft vignette drawn over the scene.</summary>
internal sealed class ShowcaseTitle : Behaviour
{
    private const int UiOrder = 500;
    private static readonly TextStyle TitleStyle = new()
    {
        Size = 64, Bold = true, Align = TextAlign.Center, Color = new Color4(0.93f, 0.9f, 0.82f),
        Outline = new Color4(0.02f, 0.02f, 0.04f, 0.9f), OutlineWidth = 3, Shadow = new Color4(0, 0, 0, 0.6f), ShadowOffset = 5, LetterSpacing = 6,
    };
    private static readonly TextStyle SubtitleStyle = new()
    {
        Size = 20, Align = TextAlign.Center, Color = new Color4(0.62f, 0.72f, 0.68f), LetterSpacing = 3,
        Shadow = new Color4(0, 0, 0, 0.7f),
    };
    private static readonly TextStyle FooterStyle = new() { Size = 16, Color = new Color4(0.55f, 0.58f, 0.62f), Shadow = new Color4(0, 0, 0, 0.7f) };

    /// <summary>
    /// Must stay paired with the removal in OnDisable, or Draw would go on running for a disabled
    /// title.
    /// </summary>
    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    private void Draw()
    {
        var size = Overlay.ScreenSize;
        Overlay.VerticalGradient(new ScreenRect(0, 0, size.X, size.Y * 0.3f), new Color4(0, 0, 0.02f, 0.55f), new Color4(0, 0, 0.02f, 0));
        Overlay.VerticalGradient(new ScreenRect(0, size.Y * 0.78f, size.X, size.Y * 0.22f), new Color4(0, 0, 0.02f, 0), new Color4(0, 0, 0.02f, 0.6f));
        var top = size.Y * 0.07f;
        Overlay.Text("GRAVEMOOR ENGINE", new Vector2(size.X / 2, top), TitleStyle);
        // The title's position follows the screen height, but the offsets below it are fixed.
        var lineY = top + 84;
        Overlay.Rect(new ScreenRect(size.X / 2 - 170, lineY, 340, 1.5f), new Color4(0.75f, 0.55f, 0.95f, 0.55f));
        Overlay.Text("LIT INSTANCING  •  PARTICLES  •  TRAILS  •  DECALS  •  DISSOLVE", new Vector2(size.X / 2, lineY + 12), SubtitleStyle);
        // Without a render module there are no figures, and the footer is left out.
        var render = Runtime.TryGetModule<RenderModule>(out var m) ? m.Stats : null;
        if (render != null)
            Overlay.Text($"{render.Instances} instances in {render.DrawCalls} draws  ·  {render.Shadows} shadows", new Vector2(24, size.Y - 36), FooterStyle);
    }
}

/// <summary>Cycles the zombie through the status tints: poisoned, frozen, burned, clean.</summary>
internal sealed class ShowcaseStatusCycle : Behaviour
{
    public float Step = 3.5f;

    protected override void OnStart() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        var anim = GetComponent<MaterialAnimator>()!;
        StatusTint[] order = [StatusTint.Poisoned, StatusTint.Frozen, StatusTint.Burned];
        var i = 0;
        while (true)
        {
            // The remainder wraps the growing counter round the three tints: 0, 1, 2, 0 and so on.
            var tint = order[i++ % order.Length];
            anim.SetStatus(tint, tint == StatusTint.Poisoned ? 0.45f : 0.8f, 0.6f);
            yield return Wait.Seconds(Step);
            // Takes the same tint back to zero before the next one starts; the 0.8 second pause
            // leaves a clean moment between them.
            anim.SetStatus(tint, 0f, 0.6f);
            anim.FlashGlow(0.8f, 0.25f);
            yield return Wait.Seconds(0.8f);
        }
    }
}

/// <summary>Every few seconds the earth of a grave bursts: clods and a puff of dust.</summary>
internal sealed class ShowcaseGraveBurst : Behaviour
{
    public float Every = 4f;
    public ParticleSystem? Clods, Dust;

    /// <summary>
    /// Every is read once here, so changing it later does not alter the rhythm.
    /// </summary>
    protected override void OnStart() => InvokeRepeating(Burst, 1.2f, Every);

    private void Burst()
    {
        Clods?.Emit(14);
        Dust?.Emit(10);
    }
}
