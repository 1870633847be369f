using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>The barricades' sounds, built once per game: a plank cracking off, a hammered rebuild, a thud on the wood.</summary>
public sealed class BarricadeSounds
{
    private static readonly PerGame<BarricadeSounds> Held = new();

    public static BarricadeSounds Current => Held.Value ??= new BarricadeSounds();

    private AudioClip? _break, _rebuild, _hit, _collapse;

    /// <summary>A wall coming down: a deep rumble under cracking stone.</summary>
    public AudioClip Collapse => _collapse ??= Synth.Mix(
            Synth.Noise(NoiseColor.Brown, 1.6f, 815).LowPass(Curve.Exponential(900f, 120f, 1.6f)).Shape(Envelope.Percussive(0.01f, 1.5f)).Normalize(1f),
            Synth.Noise(NoiseColor.White, 0.6f, 816).BandPass(2400f, 1.2f).Shape(Envelope.Percussive(0.003f, 0.5f)).Normalize(0.5f))
        .Distort(0.7f).FadeOut(0.2f).ToClip("wall collapse", 0.95f);

    /// <summary>A splintering crack with a falling board's clatter.</summary>
    public AudioClip Break => _break ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.35f, 811).BandPass(Curve.Exponential(3200f, 900f, 0.35f), 1.5f).Shape(Envelope.Percussive(0.002f, 0.3f)).Normalize(0.8f),
            Synth.Noise(NoiseColor.Brown, 0.5f, 812).LowPass(500f).Shape(Envelope.Percussive(0.01f, 0.45f)).Normalize(0.6f))
        .Distort(0.5f).FadeOut(0.05f).ToClip("plank break", 0.8f);

    /// <summary>Three hammer knocks and a settling creak.</summary>
    public AudioClip Rebuild
    {
        get
        {
            if (_rebuild != null) return _rebuild;
            var knock = Synth.Noise(NoiseColor.Pink, 0.09f, 813).BandPass(1400f, 3f).Shape(Envelope.Percussive(0.001f, 0.08f)).Normalize(0.9f)
                .Add(Synth.Tone(Wave.Sine, 0.09f, Curve.Exponential(420f, 180f, 0.09f), 0.5f).Shape(Envelope.Percussive(0.001f, 0.08f)));
            var creak = Synth.Tone(Wave.Saw, 0.3f, Curve.Exponential(160f, 120f, 0.3f).WithVibrato(14f, 0.08f), 0.15f).LowPass(900f).FadeIn(0.05f).FadeOut(0.1f);
            return _rebuild = Synth.Silence(0.75f).Add(knock, 0f).Add(knock, 0.16f).Add(knock, 0.32f).Add(creak, 0.42f).FadeOut(0.05f).ToClip("plank rebuild", 0.75f);
        }
    }

    /// <summary>A dull blow on wood.</summary>
    public AudioClip Hit => _hit ??= Synth.Noise(NoiseColor.Brown, 0.18f, 814).LowPass(700f).Shape(Envelope.Percussive(0.002f, 0.16f)).Normalize(0.7f)
        .ToClip("plank hit", 0.5f);
}
