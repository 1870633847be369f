/*
 * Synthesises gunshots and weapon handling noises from two kinds of spec. Gunshot layers a crack,
 * body, thump and tail, then distorts, optionally echoes, trims and fades the mix. Equip places
 * clacks and an optional slide on a silent canvas of the spec's length. ShotgunBlast and DryFire
 * are shortcuts that fill in a spec and call these two, and Clack is also used by the ammo pickup.
 * Each layer of noise gets its own seed counted up from the spec's Seed.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>
/// How a gun sounds: a sharp crack, a band of noise for the body, a low thump, and a darker tail
/// (the room). Bigger guns have a lower body, more thump and a longer tail.
/// </summary>
public sealed record GunshotSpec
{
    /// <summary>
    /// Final clip length. It should exceed TailLength by more than the 3 ms at which the tail
    /// starts, as it does in each preset, or Fit ends the clip before the tail has died away.
    /// </summary>
    public float Length { get; init; } = 0.45f;
    /// <summary>Corner (Hz) above which the crack lives, and how long it lasts.</summary>
    public float CrackHz { get; init; } = 2500f;
    public float CrackLength { get; init; } = 0.03f;
    /// <summary>
    /// A multiplier on the filtered noise, which is not levelled first, so the crack's loudness
    /// also depends on how much CrackHz lets through.
    /// </summary>
    public float CrackGain { get; init; } = 1f;
    /// <summary>Centre of the body band (Hz) at the moment of the shot; it drops as it decays.</summary>
    public float BodyHz { get; init; } = 900f;
    public float BodyLength { get; init; } = 0.12f;
    public float ThumpHz { get; init; } = 120f;
    public float ThumpLength { get; init; } = 0.15f;
    public float ThumpGain { get; init; } = 0.8f;
    public float TailLength { get; init; } = 0.4f;
    public float TailCutoff { get; init; } = 900f;
    /// <summary>
    /// Unlike the crack and thump gains, this is the level the tail is normalised to, so changing
    /// the cutoff does not change how loud the tail peaks before mixing.
    /// </summary>
    public float TailGain { get; init; } = 0.45f;
    /// <summary>Soft-clip drive; the louder, the more it saturates.</summary>
    public float Drive { get; init; } = 2.5f;
    /// <summary>Seconds between slap-back echoes (0 for none).</summary>
    public float EchoDelay { get; init; }
    public float Peak { get; init; } = 0.95f;
    public int Seed { get; init; } = 1;

    /// <summary>
    /// The presets override only what differs from the defaults above, so editing a default also
    /// alters each preset that leaves it out. Pistol, for instance, inherits the 2.5 drive and has
    /// no echo.
    /// </summary>
    public static readonly GunshotSpec Pistol = new() { Length = 0.35f, BodyHz = 1100f, BodyLength = 0.09f, ThumpHz = 140f, TailLength = 0.3f, Seed = 11 };
    public static readonly GunshotSpec Revolver = new() { Length = 0.6f, BodyHz = 800f, BodyLength = 0.14f, ThumpHz = 110f, ThumpGain = 1f, TailLength = 0.55f, Drive = 3.5f, EchoDelay = 0.09f, Seed = 12 };
    public static readonly GunshotSpec Smg = new() { Length = 0.22f, CrackLength = 0.02f, BodyHz = 1400f, BodyLength = 0.06f, ThumpHz = 160f, ThumpLength = 0.08f, ThumpGain = 0.5f, TailLength = 0.18f, Seed = 13 };
    public static readonly GunshotSpec Rifle = new() { Length = 0.55f, CrackHz = 3000f, BodyHz = 950f, BodyLength = 0.12f, ThumpHz = 100f, ThumpGain = 0.9f, TailLength = 0.5f, TailCutoff = 1100f, Drive = 3f, EchoDelay = 0.12f, Seed = 14 };
    public static readonly GunshotSpec Sniper = new() { Length = 1.1f, CrackHz = 3500f, CrackLength = 0.04f, BodyHz = 700f, BodyLength = 0.2f, ThumpHz = 80f, ThumpLength = 0.3f, ThumpGain = 1.1f, TailLength = 1f, TailCutoff = 700f, TailGain = 0.6f, Drive = 3.5f, EchoDelay = 0.2f, Seed = 15 };
    public static readonly GunshotSpec Shotgun = new() { Length = 0.8f, CrackHz = 1800f, CrackLength = 0.05f, BodyHz = 500f, BodyLength = 0.25f, ThumpHz = 90f, ThumpLength = 0.25f, ThumpGain = 1.2f, TailLength = 0.7f, TailCutoff = 650f, TailGain = 0.6f, Drive = 4f, EchoDelay = 0.14f, Seed = 16 };
    public static readonly GunshotSpec Minigun = new() { Length = 0.12f, CrackLength = 0.015f, BodyHz = 1200f, BodyLength = 0.05f, ThumpHz = 150f, ThumpLength = 0.06f, ThumpGain = 0.6f, TailLength = 0.1f, Drive = 2f, Seed = 17 };
    public static readonly GunshotSpec Silenced = new() { Length = 0.25f, CrackHz = 1500f, CrackGain = 0.2f, BodyHz = 600f, BodyLength = 0.08f, ThumpHz = 180f, ThumpLength = 0.06f, ThumpGain = 0.5f, TailLength = 0.12f, TailCutoff = 500f, Drive = 0.5f, Peak = 0.6f, Seed = 18 };
}

/// <summary>The clacks and slides of a weapon being drawn or racked.</summary>
public sealed record EquipSpec
{
    public float Length { get; init; } = 0.45f;
    /// <summary>Metal clacks: when, how high (Hz), how loud.</summary>
    public (float At, float Hz, float Gain)[] Clacks { get; init; } = [(0.02f, 2200f, 1f), (0.22f, 1600f, 0.8f)];
    /// <summary>A sliding scrape between clacks (start, seconds, from Hz, to Hz); zero length for none.</summary>
    public (float At, float Length, float FromHz, float ToHz) Slide { get; init; } = (0.06f, 0.14f, 2500f, 1200f);
    /// <summary>
    /// Peak level handed to ToClip for the finished mix; the gains in Clacks only balance the
    /// clacks against each other and the slide.
    /// </summary>
    public float Peak { get; init; } = 0.8f;
    public int Seed { get; init; } = 1;

    /// <summary>
    /// Each preset leaves at least 0.08 s after its last clack, which is how long a clack rings.
    /// Equip applies no fade-out, so a later clack would be cut off abruptly. Here the last one
    /// starts at 0.16 s and ends at 0.24 s of 0.3 s.
    /// </summary>
    public static readonly EquipSpec Pistol = new() { Length = 0.3f, Clacks = [(0.01f, 2600f, 0.8f), (0.16f, 3000f, 1f)], Slide = (0.03f, 0.11f, 3200f, 2000f), Seed = 21 };
    public static readonly EquipSpec Smg = new() { Length = 0.4f, Clacks = [(0.02f, 2300f, 1f), (0.24f, 2800f, 0.9f)], Slide = (0.05f, 0.16f, 2800f, 1500f), Seed = 22 };
    public static readonly EquipSpec Rifle = new() { Length = 0.5f, Clacks = [(0.02f, 1800f, 0.9f), (0.3f, 2100f, 1f), (0.38f, 1500f, 0.5f)], Slide = (0.06f, 0.22f, 2200f, 900f), Seed = 23 };
    public static readonly EquipSpec Shotgun = new() { Length = 0.6f, Clacks = [(0.03f, 1200f, 0.8f), (0.2f, 900f, 1f), (0.42f, 1400f, 1f)], Slide = (0.05f, 0.14f, 1500f, 700f), Seed = 24 };
    public static readonly EquipSpec Sniper = new() { Length = 0.7f, Clacks = [(0.02f, 1500f, 0.7f), (0.18f, 1900f, 0.9f), (0.5f, 2400f, 1f)], Slide = (0.22f, 0.25f, 1800f, 2600f), Seed = 25 };
    public static readonly EquipSpec Heavy = new() { Length = 0.8f, Clacks = [(0.05f, 700f, 1f), (0.45f, 1000f, 1f)], Slide = (0.1f, 0.3f, 900f, 400f), Seed = 26 };
}

/// <summary>Recipes for guns: shots and equip racks.</summary>
public static class WeaponSounds
{
    public static AudioClip Gunshot(GunshotSpec spec, string name = "gunshot")
    {
        var s = spec.Seed;
        var crack = Synth.Noise(NoiseColor.White, spec.CrackLength, s)
            .HighPass(spec.CrackHz).Shape(Envelope.Percussive(0.0005f, spec.CrackLength)).Gain(spec.CrackGain);
        // The band starts at 1.5 times BodyHz and falls to 0.6 times it, so the default 900 Hz
        // sweeps from 1350 down to 540 Hz and passes BodyHz on the way.
        var body = Synth.Noise(NoiseColor.White, spec.BodyLength, s + 1)
            .BandPass(Curve.Exponential(spec.BodyHz * 1.5f, spec.BodyHz * 0.6f, spec.BodyLength), 0.8f)
            .Shape(Envelope.Percussive(0.001f, spec.BodyLength)).Normalize(0.9f);
        // The pitch falls to 35% of ThumpHz over the layer, from 120 to 42 Hz by default, which
        // gives the kick its downward punch.
        var thump = Synth.Tone(Wave.Sine, spec.ThumpLength, Curve.Exponential(spec.ThumpHz, spec.ThumpHz * 0.35f, spec.ThumpLength))
            .Shape(Envelope.Percussive(0.002f, spec.ThumpLength)).Gain(spec.ThumpGain);
        // The cutoff closes to 30% of its start, 900 to 270 Hz by default, so the room sound grows
        // darker as it fades.
        var tail = Synth.Noise(NoiseColor.Brown, spec.TailLength, s + 2)
            .LowPass(Curve.Exponential(spec.TailCutoff, spec.TailCutoff * 0.3f, spec.TailLength))
            .Shape(Envelope.Percussive(0.004f, spec.TailLength)).Normalize(spec.TailGain);
        // The tail enters 3 ms late so that the crack's onset comes first. Distorting the sum
        // rather than each layer makes the loud onset saturate as one sound.
        var mix = Synth.Mix(crack, body, thump).Add(tail, 0.003f).Distort(spec.Drive);
        // Echo runs after the distortion, so the repeats are copies of the finished shot and do
        // not drive the clipping themselves. The return value is dropped, which relies on Echo
        // changing mix in place.
        if (spec.EchoDelay > 0f) mix.Echo(spec.EchoDelay, 0.3f, 0.35f, extend: false);
        // The fade is 20 ms for clips of 0.1 s or longer; below that it shrinks to a fifth of the
        // clip so that it cannot swallow the shot.
        return mix.Fit(spec.Length).FadeOut(MathF.Min(0.02f, spec.Length * 0.2f)).ToClip(name, spec.Peak);
    }

    /// <summary>The big blast of a shotgun.</summary>
    public static AudioClip ShotgunBlast(int seed = 16) => Gunshot(GunshotSpec.Shotgun with { Seed = seed }, "shotgun");

    /// <summary>An empty gun's dry click.</summary>
    public static AudioClip DryFire(int seed = 31) =>
        Equip(new EquipSpec { Length = 0.12f, Clacks = [(0.005f, 3200f, 1f)], Slide = (0f, 0f, 0f, 0f), Peak = 0.5f, Seed = seed }, "dry fire");

    public static AudioClip Equip(EquipSpec spec, string name = "equip")
    {
        var mix = Synth.Silence(spec.Length);
        var seed = spec.Seed;
        // Each clack takes the next seed so that repeated hits do not share the same noise. An
        // empty list is fine and leaves just the slide.
        foreach (var (at, hz, gain) in spec.Clacks) mix.Add(Clack(hz, seed++), at, gain);
        var (slideAt, slideLength, from, to) = spec.Slide;
        // DryFire passes a zero length to skip the slide, which also keeps zero-length noise,
        // sweeps and envelopes from being built.
        if (slideLength > 0f)
        {
            // The slide's seed follows the last clack's: two clacks from seed 21 use 21 and 22,
            // and the slide gets 23. Adding a clack therefore changes the scrape's grain too.
            var slide = Synth.Noise(NoiseColor.White, slideLength, seed++)
                .BandPass(Curve.Exponential(from, to, slideLength), 2.5f)
                .Shape(Envelope.Swell(slideLength * 0.3f, slideLength * 0.5f, slideLength)).Normalize(0.35f);
            mix.Add(slide, slideAt);
        }
        return mix.Fit(spec.Length).ToClip(name, spec.Peak);
    }

    /// <summary>One metal-on-metal clack: a noise tick and a few ringing partials.</summary>
    internal static Signal Clack(float hz, int seed)
    {
        // The tick is centred on hz, but the ring is built on half of it: 2200 Hz rings at 1100,
        // 2673 and about 4301 Hz. The seed affects only the tick, so clacks of equal pitch share
        // an identical ring.
        var tick = Synth.Noise(NoiseColor.White, 0.02f, seed).BandPass(hz, 1.5f).Shape(Envelope.Percussive(0.0003f, 0.02f)).Normalize(1f);
        var ring = Synth.Partials(0.08f, hz * 0.5f, [(1f, 1f, 0.05f), (2.43f, 0.7f, 0.04f), (3.91f, 0.5f, 0.03f)], 0.5f);
        return tick.Add(ring);
    }
}
