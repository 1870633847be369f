using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>
/// Recipes for the creature zombies: a dog's rolling snarl and its yelp, a pigeon's two-note coo and
/// the flurry of its wings, a crab's shell clicks, and the dull thud of a zombie taking a bullet.
/// <paramref name="pitch"/> scales every frequency (bigger bodies below 1).
/// </summary>
public static class AnimalSounds
{
    public const float SnarlLength = 0.9f, YelpLength = 0.5f, CooLength = 0.9f, WingsLength = 0.6f, ClicksLength = 0.5f, ThudLength = 0.18f;

    /// <summary>A low throat rolled by a fast tremble, with bared-teeth hiss on top.</summary>
    public static AudioClip DogSnarl(float pitch = 1f, int seed = 81, string name = "dog snarl")
    {
        const float len = SnarlLength;
        var hz = Curve.Points((0f, 105f * pitch), (0.25f, 130f * pitch), (len, 95f * pitch)).WithDrift(6f, 1.5f, seed);
        var throat = Synth.Tone(Wave.Saw, len, hz, 0.8f)
            .Add(Synth.Noise(NoiseColor.Pink, len, seed + 1, 0.5f));
        var roll = new Curve(t => 0.45f + 0.55f * MathF.Abs(MathF.Sin(MathF.PI * 23f * t)));
        var mouth = Synth.Mix(
            throat.Copy().BandPass(720f * pitch, 3f).Normalize(1f),
            throat.Copy().BandPass(1650f * pitch, 4f).Normalize(0.5f),
            throat.Copy().LowPass(260f * pitch).Normalize(0.6f));
        var teeth = Synth.Noise(NoiseColor.White, len, seed + 2).HighPass(3200f).Normalize(0.12f);
        return mouth.Add(teeth).Shape(roll).Distort(3f).Shape(Envelope.Swell(0.06f, 0.3f, len))
            .Fit(len).FadeOut(0.02f).ToClip(name, 0.85f);
    }

    /// <summary>A sharp cry that leaps up and falls away, and a shorter, weaker second one.</summary>
    public static AudioClip DogYelp(float pitch = 1f, int seed = 83, string name = "dog yelp")
    {
        const float len = YelpLength;
        Signal Cry(float seconds, float top, int s)
        {
            var hz = Curve.Points((0f, 620f * pitch), (seconds * 0.2f, top * pitch), (seconds, 430f * pitch));
            var voice = Synth.Tone(Wave.Saw, seconds, hz, 0.6f).Add(Synth.Tone(Wave.Sine, seconds, hz, 0.5f))
                .Add(Synth.Noise(NoiseColor.Pink, seconds, s, 0.15f));
            return voice.BandPass(1500f * pitch, 1.5f).Normalize(1f).Shape(Envelope.Percussive(0.008f, seconds));
        }
        return Cry(0.26f, 1150f, seed).Add(Cry(0.2f, 980f, seed + 1), 0.24f, 0.6f).Distort(1.5f)
            .Fit(len).FadeOut(0.02f).ToClip(name, 0.8f);
    }

    /// <summary>"Hoo-oo": two soft, wavering notes from the throat, the second lower and longer.</summary>
    public static AudioClip PigeonCoo(float pitch = 1f, int seed = 85, string name = "pigeon coo")
    {
        const float len = CooLength;
        Signal Note(float seconds, float from, float to)
        {
            var hz = Curve.Exponential(from * pitch, to * pitch, seconds).WithVibrato(7f, 0.6f);
            var throat = Synth.Tone(Wave.Sine, seconds, hz, 1f).Add(Synth.Tone(Wave.Triangle, seconds, hz.Times(2f), 0.25f));
            var gurgle = new Curve(t => 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 31f * t));
            return throat.Shape(gurgle).Shape(Envelope.Swell(0.05f, seconds * 0.5f, seconds));
        }
        return Note(0.28f, 390f, 420f).Add(Note(0.5f, 360f, 300f), 0.34f, 0.9f)
            .Add(Synth.Noise(NoiseColor.Pink, len, seed, 0.04f).LowPass(900f))
            .LowPass(1400f).Fit(len).FadeOut(0.03f).ToClip(name, 0.7f);
    }

    /// <summary>A quick flurry of wing beats, each a soft whump of air, slowing as it settles.</summary>
    public static AudioClip PigeonWings(float pitch = 1f, int seed = 87, string name = "pigeon wings")
    {
        const float len = WingsLength;
        var wings = Synth.Silence(len);
        var at = 0f;
        for (var beat = 0; at < len - 0.08f; beat++)
        {
            var beatLength = 0.07f;
            var whump = Synth.Noise(NoiseColor.Pink, beatLength, seed + beat)
                .BandPass(Curve.Exponential(1100f * pitch, 450f * pitch, beatLength), 1.2f)
                .Normalize(1f).Shape(Envelope.Percussive(0.012f, beatLength));
            wings.Add(whump, at, 1f - 0.08f * beat);
            at += 0.055f + 0.008f * beat;
        }
        return wings.Fit(len).FadeOut(0.02f).ToClip(name, 0.75f);
    }

    /// <summary>Hard little clicks of shell on shell, unevenly spaced, each with a faint ring.</summary>
    public static AudioClip CrabClicks(float pitch = 1f, int seed = 89, string name = "crab clicks")
    {
        const float len = ClicksLength;
        var random = new Random(seed);
        var clicks = Synth.Silence(len);
        for (var at = 0.01f; at < len - 0.04f; at += 0.03f + (float)random.NextDouble() * 0.05f)
        {
            var tap = Synth.Noise(NoiseColor.White, 0.012f, seed + (int)(at * 1000f)).HighPass(2200f * pitch)
                .Normalize(1f).Shape(Envelope.Percussive(0.0003f, 0.012f))
                .Add(Synth.Tone(Wave.Sine, 0.03f, (2600f + 900f * (float)random.NextDouble()) * pitch, 0.35f)
                    .Shape(Envelope.Percussive(0.0005f, 0.03f)));
            clicks.Add(tap, at, 0.6f + 0.4f * (float)random.NextDouble());
        }
        return clicks.Fit(len).FadeOut(0.01f).ToClip(name, 0.7f);
    }

    /// <summary>The dull, meaty thud of a bullet going into a zombie.</summary>
    public static AudioClip HitThud(int seed = 91, string name = "zombie hit thud")
    {
        const float len = ThudLength;
        return Synth.Tone(Wave.Sine, len, Curve.Exponential(120f, 45f, len), 1f).Shape(Envelope.Percussive(0.002f, len))
            .Add(Synth.Noise(NoiseColor.Pink, 0.08f, seed).LowPass(900f).Normalize(0.6f).Shape(Envelope.Percussive(0.001f, 0.08f)))
            .Add(Synth.Noise(NoiseColor.White, 0.02f, seed + 1).BandPass(1800f, 1.5f).Normalize(0.25f).Shape(Envelope.Percussive(0.0005f, 0.02f)))
            .Distort(1.2f).Fit(len).FadeOut(0.01f).ToClip(name, 0.8f);
    }
}
