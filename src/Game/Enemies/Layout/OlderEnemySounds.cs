using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Foundation;

namespace Varkons.Enemy;

/// <summary>The older enemies' sounds, built once per game: the crab's claw clicks, a death crunch and the wave sting.</summary>
public sealed class OlderEnemySounds
{
    private static readonly PerGame<OlderEnemySounds> Held = new();

    public static OlderEnemySounds Current => Held.Value ??= new OlderEnemySounds();

    private AudioClip? _clicks, _death, _sting, _thud, _pistol, _crack, _golem;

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

    /// <summary>A short bark of a pistol.</summary>
    public AudioClip Pistol => _pistol ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.12f, 1705).BandPass(1800f, 1.2f).Shape(Envelope.Percussive(0.001f, 0.1f)).Normalize(0.8f),
            Synth.Noise(NoiseColor.Brown, 0.15f, 1706).LowPass(300f).Shape(Envelope.Percussive(0.002f, 0.12f)).Normalize(0.5f))
        .ToClip("pistol", 0.55f);

    /// <summary>A rifle's sharp crack with a rolling tail.</summary>
    public AudioClip SniperCrack => _crack ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.05f, 1707).HighPass(2500f).Shape(Envelope.Percussive(0.0005f, 0.04f)).Normalize(1f),
            Synth.Noise(NoiseColor.Pink, 0.6f, 1708).LowPass(Curve.Exponential(2000f, 200f, 0.6f)).Shape(Envelope.Percussive(0.005f, 0.55f)).Normalize(0.5f))
        .ToClip("sniper crack", 0.8f);

    /// <summary>A stone thump, deep and short.</summary>
    public AudioClip GolemThump => _golem ??= Synth.Tone(Gravemoor.Engine.Audio.Synthesis.Wave.Sine, 0.35f, Curve.Exponential(110f, 45f, 0.35f), 0.9f)
        .Add(Synth.Noise(NoiseColor.Brown, 0.3f, 1709).LowPass(250f).Shape(Envelope.Percussive(0.003f, 0.25f)).Normalize(0.6f))
        .Shape(Envelope.Percussive(0.002f, 0.33f)).ToClip("golem thump", 0.8f);
}
