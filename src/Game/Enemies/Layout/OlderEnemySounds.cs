using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Foundation;

namespace Varkons.Enemy;

/// <summary>The older enemies' sounds, built once per game: the crab's claw clicks, a death crunch and the wave sting.</summary>
public sealed class OlderEnemySounds
{
    private static readonly PerGame<OlderEnemySounds> Held = new();

    public static OlderEnemySounds Current => Held.Value ??= new OlderEnemySounds();

    private AudioClip? _clicks, _death, _sting, _thud;

    /// <summary>Three dry clicks of a claw.</summary>
    public AudioClip CrabClicks
    {
        get
        {
            if (_clicks != null) return _clicks;
            var click = Synth.Noise(NoiseColor.White, 0.03f, 1701).BandPass(3600f, 4f).Shape(Envelope.Percussive(0.001f, 0.025f)).Normalize(0.9f);
            return _clicks = Synth.Silence(0.22f).Add(click, 0f).Add(click, 0.07f).Add(click, 0.14f).ToClip("crab clicks", 0.6f);
        }
    }

    /// <summary>A shell cracking.</summary>
    public AudioClip Death => _death ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.25f, 1702).BandPass(Curve.Exponential(2800f, 700f, 0.25f), 1.8f).Shape(Envelope.Percussive(0.002f, 0.22f)).Normalize(0.8f),
            Synth.Noise(NoiseColor.Brown, 0.3f, 1703).LowPass(400f).Shape(Envelope.Percussive(0.01f, 0.28f)).Normalize(0.5f))
        .ToClip("shell crack", 0.7f);

    /// <summary>A dull body blow (a stickman's or mummy's strike).</summary>
    public AudioClip Thud => _thud ??= Synth.Noise(NoiseColor.Brown, 0.2f, 1704).LowPass(600f).Shape(Envelope.Percussive(0.002f, 0.18f)).Normalize(0.8f)
        .ToClip("body thud", 0.6f);

    /// <summary>A rising brass-like sting as a wave comes in.</summary>
    public AudioClip WaveSting => _sting ??= Synth.Tone(Gravemoor.Engine.Audio.Synthesis.Wave.Saw, 0.7f, Curve.Exponential(220f, 440f, 0.5f), 0.5f)
        .LowPass(1800f).FadeIn(0.03f).FadeOut(0.3f).ToClip("wave sting", 0.6f);
}
