/*
 * Synthesises short clips for hits, blasts and footsteps by layering seeded noise with tones or
 * ringing partials. Each recipe shapes its layers with envelopes, sums them, and finishes in the
 * same order: distortion where used, Fit to the wanted length, a fade-out, then ToClip. Hit and
 * Footstep take their lengths from HitLength and FootstepLength, while Explosion reads its own
 * from an ExplosionSpec. No state is kept between calls; variation comes from the seed, variant or
 * spec passed in.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

public enum HitKind { Flesh, Punch, Headshot, Metal, Wood, Stone }

/// <summary>
/// Footstep turns the numeric value into part of its noise seed, so inserting or reordering members
/// changes the grain of existing steps. A member with no case of its own sounds like Dirt.
/// </summary>
public enum Surface { Dirt, Stone, Wood, Metal, Grass }

/// <summary>How big and long an explosion is.</summary>
public sealed record ExplosionSpec
{
    public float Length { get; init; } = 2f;
    /// <summary>1 is a grenade; larger is deeper and longer, smaller is a pop.</summary>
    public float Size { get; init; } = 1f;
    /// <summary>How many debris crackles follow the blast.</summary>
    public int Crackles { get; init; } = 8;
    public float Peak { get; init; } = 0.95f;
    /// <summary>
    /// Base of several seeds in Explosion: the rumble uses it as is, the blast adds 1, the crackle
    /// timing adds 2, and the crackles' own noise starts at 10 above it.
    /// </summary>
    public int Seed { get; init; } = 41;

    public static readonly ExplosionSpec Grenade = new();
    public static readonly ExplosionSpec Small = new() { Length = 0.9f, Size = 0.5f, Crackles = 3, Seed = 42 };
    public static readonly ExplosionSpec Large = new() { Length = 3.2f, Size = 1.8f, Crackles = 14, Seed = 43 };
}

/// <summary>Recipes for things hitting things: bullet hits, explosions, footsteps.</summary>
public static class ImpactSounds
{
    /// <summary>
    /// Flesh and Stone share the 0.25 s default. Each value has to outlast the layers Hit builds
    /// for that kind: a headshot's last layer starts at 0.02 s and runs 0.2 s, so it ends at 0.22
    /// s, inside its 0.3 s.
    /// </summary>
    public static float HitLength(HitKind kind) => kind switch
    {
        HitKind.Metal => 0.5f,
        HitKind.Wood => 0.3f,
        HitKind.Headshot => 0.3f,
        HitKind.Punch => 0.2f,
        _ => 0.25f,
    };

    public static AudioClip Hit(HitKind kind, int seed = 51, string? name = null)
    {
        var length = HitLength(kind);
        Signal mix;
        switch (kind)
        {
            case HitKind.Metal:
                // Each partial is a frequency ratio, a gain and a decay time, so 620 Hz also rings
                // at about 1711, 3348 and 5537 Hz. The ratios are not whole numbers, which makes
                // it read as struck metal rather than a musical note, and the higher partials die
                // sooner.
                mix = Synth.Partials(length, 620f, [(1f, 1f, 0.4f), (2.76f, 0.6f, 0.3f), (5.4f, 0.4f, 0.2f), (8.93f, 0.25f, 0.12f)], 0.8f)
                    .Add(Synth.Noise(NoiseColor.White, 0.02f, seed).HighPass(3000f).Shape(Envelope.Percussive(0.0003f, 0.02f)).Normalize(0.8f));
                break;
            case HitKind.Wood:
                mix = Synth.Partials(length, 210f, [(1f, 1f, 0.12f), (2.3f, 0.6f, 0.08f), (3.9f, 0.3f, 0.05f)], 0.8f)
                    .Add(Synth.Noise(NoiseColor.White, 0.05f, seed).BandPass(900f, 1.2f).Shape(Envelope.Percussive(0.0005f, 0.05f)).Normalize(0.7f));
                break;
            case HitKind.Stone:
                // Normalize comes before Add, so it levels the noise alone and the 260 Hz knock
                // keeps its own 0.4 gain.
                mix = Synth.Noise(NoiseColor.White, length, seed).BandPass(Curve.Exponential(2800f, 1200f, 0.1f), 1.5f)
                    .Shape(Envelope.Percussive(0.0005f, 0.12f)).Normalize(1f)
                    .Add(Synth.Tone(Wave.Sine, 0.05f, 260f, 0.4f).Shape(Envelope.Percussive(0.0005f, 0.05f)));
                break;
            case HitKind.Punch:
                mix = Synth.Tone(Wave.Sine, 0.14f, Curve.Exponential(130f, 55f, 0.12f), 1f).Shape(Envelope.Percussive(0.002f, 0.14f))
                    .Add(Synth.Noise(NoiseColor.White, 0.05f, seed).LowPass(2200f).Shape(Envelope.Percussive(0.0005f, 0.05f)).Normalize(0.6f));
                break;
            default:
                // Flesh and Headshot share this base. The headshot layers are added to mix without
                // using the return value, which relies on Add changing the signal in place.
                mix = Flesh(seed);
                if (kind == HitKind.Headshot)
                    mix.Add(Synth.Noise(NoiseColor.White, 0.03f, seed + 7).HighPass(3500f).Shape(Envelope.Percussive(0.0003f, 0.03f)).Normalize(0.9f))
                       .Add(Synth.Tone(Wave.Sine, 0.2f, Curve.Exponential(900f, 300f, 0.2f), 0.25f).Shape(Envelope.Percussive(0.001f, 0.2f)), 0.02f);
                break;
        }
        return mix.Distort(0.8f).Fit(length).FadeOut(0.01f).ToClip(name ?? $"hit {kind}".ToLowerInvariant(), 0.85f);
    }

    /// <summary>
    /// Three layers make the wet thud: dull noise, a sine falling from 95 to 50 Hz, and a pink
    /// squelch 15 ms later. The squelch takes seed + 1 so that its noise differs from the first
    /// layer's.
    /// </summary>
    private static Signal Flesh(int seed) =>
        Synth.Noise(NoiseColor.White, 0.12f, seed).LowPass(1300f).Shape(Envelope.Percussive(0.001f, 0.12f)).Normalize(0.8f)
            .Add(Synth.Tone(Wave.Sine, 0.1f, Curve.Exponential(95f, 50f, 0.1f), 0.9f).Shape(Envelope.Percussive(0.002f, 0.1f)))
            .Add(Synth.Noise(NoiseColor.Pink, 0.15f, seed + 1).BandPass(Curve.Exponential(900f, 400f, 0.15f), 2.5f)
                .Shape(Envelope.Percussive(0.01f, 0.15f)).Normalize(0.5f), 0.015f);

    public static AudioClip Explosion(ExplosionSpec spec, string name = "explosion")
    {
        var len = spec.Length;
        // The clamp keeps the divisions and the square root below valid for zero or negative
        // sizes. At the upper limit of 3 the boom still starts near 46 Hz, above the 26 Hz it
        // falls to.
        var size = Math.Clamp(spec.Size, 0.2f, 3f);
        // Size lowers the starting pitch and stretches the fall: size 1 drops from 80 Hz over 0.6
        // s, while 1.8 starts near 60 Hz and takes 1.08 s. The decay is capped at the clip length.
        var boom = Synth.Tone(Wave.Sine, len, Curve.Exponential(80f / MathF.Sqrt(size), 26f, 0.6f * size))
            .Shape(Envelope.Percussive(0.004f, MathF.Min(len, 0.9f * size))).Gain(1f);
        var rumble = Synth.Noise(NoiseColor.Brown, len, spec.Seed)
            .LowPass(Curve.Exponential(2600f / size, 110f, len * 0.8f))
            .Shape(Envelope.Percussive(0.01f, len)).Normalize(0.9f);
        var blast = Synth.Noise(NoiseColor.White, 0.35f, spec.Seed + 1)
            .LowPass(Curve.Exponential(7000f, 700f, 0.3f)).Shape(Envelope.Percussive(0.0008f, 0.3f)).Normalize(0.8f);
        var mix = Synth.Mix(boom, rumble, blast);
        var rng = new Random(spec.Seed + 2);
        for (var i = 0; i < spec.Crackles; i++)
        {
            // Crackles start between 0.1 s and 0.1 s plus 60% of the length. Each pass draws the
            // time first and the filter corner second, so raising the count leaves the earlier
            // crackles' times and corners unchanged.
            var at = 0.1f + (float)rng.NextDouble() * len * 0.6f;
            // Later crackles are quieter: in a 2 s blast the level falls from about 0.24 at 0.1 s
            // to 0.09 at 1.3 s. Lengths above 0.25 s keep the start time below len and so the
            // level positive.
            var crackle = Synth.Noise(NoiseColor.White, 0.04f, spec.Seed + 10 + i).HighPass(1500f + (float)rng.NextDouble() * 2000f)
                .Shape(Envelope.Percussive(0.0005f, 0.035f)).Normalize(0.25f * (1f - at / len));
            mix.Add(crackle, at);
        }
        // The fade is a fifth of the clip until that reaches 0.25 s, at a length of 1.25 s; a 0.9
        // s blast fades over 0.18 s.
        return mix.Distort(1.5f).Fit(len).FadeOut(MathF.Min(0.25f, len * 0.2f)).ToClip(name, spec.Peak);
    }

    public static float FootstepLength(Surface surface) => surface switch
    {
        Surface.Metal => 0.3f,
        Surface.Stone => 0.12f,
        Surface.Grass => 0.16f,
        _ => 0.15f,
    };

    /// <summary>A footstep; different <paramref name="variant"/>s of one surface differ slightly in pitch and grain.</summary>
    public static AudioClip Footstep(Surface surface, int variant = 0, string? name = null)
    {
        var len = FootstepLength(surface);
        // Variants are 7 seeds apart, which leaves room for the seed + 1 used by the dirt layer.
        // Stone with variant 2 gives 61 + 14 + 101 = 176.
        var seed = 61 + variant * 7 + (int)surface * 101;
        // Spreads neighbouring variants over eleven pitch steps of 3%: variants 0, 1 and 2 give
        // 0.85, 0.97 and 1.09. Variants from zero up stay within 0.85 to 1.15, and the pitch
        // pattern repeats after eleven while the seed keeps changing.
        var tune = 1f + ((variant * 37) % 11 - 5) * 0.03f;
        Signal s = surface switch
        {
            Surface.Stone => Synth.Noise(NoiseColor.White, len, seed).BandPass(2400f * tune, 1.5f).Shape(Envelope.Percussive(0.001f, 0.05f)).Normalize(1f)
                .Add(Synth.Tone(Wave.Sine, 0.03f, 210f * tune, 0.5f).Shape(Envelope.Percussive(0.001f, 0.03f))),
            Surface.Wood => Synth.Partials(len, 170f * tune, [(1f, 1f, 0.07f), (2.3f, 0.5f, 0.05f), (3.9f, 0.3f, 0.03f)], 0.8f)
                .Add(Synth.Noise(NoiseColor.White, 0.06f, seed).LowPass(1500f).Shape(Envelope.Percussive(0.001f, 0.06f)).Normalize(0.6f)),
            Surface.Metal => Synth.Partials(len, 430f * tune, [(1f, 1f, 0.22f), (2.7f, 0.5f, 0.16f), (5.2f, 0.3f, 0.1f)], 0.7f)
                .Add(Synth.Noise(NoiseColor.White, 0.03f, seed).HighPass(2500f).Shape(Envelope.Percussive(0.0005f, 0.03f)).Normalize(0.6f)),
            Surface.Grass => Synth.Noise(NoiseColor.Pink, len, seed).HighPass(1800f * tune).Shape(Envelope.Swell(0.02f, 0.11f, len)).Normalize(1f),
            _ => Synth.Noise(NoiseColor.Brown, len, seed).LowPass(600f * tune).Shape(Envelope.Percussive(0.003f, 0.09f)).Normalize(1f)
                .Add(Synth.Noise(NoiseColor.White, 0.06f, seed + 1).BandPass(1500f * tune, 1f).Shape(Envelope.Percussive(0.005f, 0.05f)).Normalize(0.25f), 0.01f),
        };
        return s.Fit(len).FadeOut(0.01f).ToClip(name ?? $"step {surface} {variant}".ToLowerInvariant(), 0.7f);
    }
}
