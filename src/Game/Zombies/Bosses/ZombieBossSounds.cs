using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>The bosses' sounds, built once per game on first use.</summary>
public sealed class ZombieBossSounds
{
    private static readonly PerGame<ZombieBossSounds> Held = new();

    public static ZombieBossSounds Current => Held.Value ??= new ZombieBossSounds();

    private AudioClip? _slam, _claw, _screech, _spit, _teleport, _iceBurst;

    /// <summary>The tank's ground slam: a deep thud with rumbling gravel.</summary>
    public AudioClip Slam => _slam ??= Synth.Mix(
            Synth.Tone(Wave.Sine, 0.9f, Curve.Exponential(90f, 35f, 0.9f), 0.9f),
            Synth.Noise(NoiseColor.Brown, 0.9f, 501).LowPass(Curve.Exponential(1800f, 120f, 0.9f)).Normalize(0.7f))
        .Shape(Envelope.Percussive(0.004f, 0.85f)).Distort(0.6f).FadeOut(0.1f).ToClip("boss slam", 0.9f);

    /// <summary>The crab's claw: a hard snap with a scrape.</summary>
    public AudioClip Claw => _claw ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.25f, 502).BandPass(Curve.Exponential(4200f, 1500f, 0.25f), 4f).Normalize(0.6f),
            Synth.Tone(Wave.Square, 0.25f, Curve.Exponential(700f, 240f, 0.25f), 0.25f).LowPass(2200f))
        .Shape(Envelope.Percussive(0.002f, 0.22f)).FadeOut(0.03f).ToClip("boss claw", 0.7f);

    /// <summary>A boss's screech: a grinding, wavering cry.</summary>
    public AudioClip Screech => _screech ??= Synth.Mix(
            Synth.Tone(Wave.Saw, 0.8f, Curve.Exponential(260f, 150f, 0.8f).WithVibrato(11f, 0.08f), 0.5f).LowPass(1600f),
            Synth.Noise(NoiseColor.Pink, 0.8f, 503).BandPass(1200f, 1.5f).Normalize(0.25f))
        .FadeIn(0.05f).FadeOut(0.3f).ToClip("boss screech", 0.7f);

    /// <summary>The spitter boss's heavy spit: a gurgling burst.</summary>
    public AudioClip Spit => _spit ??= Synth.Mix(
            Synth.Noise(NoiseColor.Pink, 0.4f, 504).BandPass(Curve.Exponential(900f, 2600f, 0.4f), 2f).Normalize(0.6f),
            Synth.Tone(Wave.Sine, 0.4f, Curve.Exponential(240f, 90f, 0.4f), 0.5f))
        .Shape(new Curve(t => MathF.Exp(-t * 7f) * (0.75f + 0.25f * MathF.Sin(t * 120f)))).FadeOut(0.05f).ToClip("boss spit", 0.7f);

    /// <summary>The spitter boss's teleport: a deep swelling warble.</summary>
    public AudioClip Teleport => _teleport ??= Synth.Tone(Wave.Triangle, 0.7f, Curve.Exponential(140f, 900f, 0.7f).WithVibrato(14f, 0.2f), 0.5f)
        .FadeIn(0.08f).FadeOut(0.2f).ToClip("boss teleport", 0.6f);

    /// <summary>The ice boss's burst: a glassy crack with a cold hiss.</summary>
    public AudioClip IceBurst => _iceBurst ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.45f, 505).HighPass(3500f).Normalize(0.45f),
            Synth.Tone(Wave.Sine, 0.45f, Curve.Exponential(3200f, 1800f, 0.45f), 0.2f))
        .Shape(Envelope.Percussive(0.003f, 0.4f)).FadeOut(0.05f).ToClip("ice burst", 0.6f);
}
