using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Foundation;

namespace Varkons.Weapons;

/// <summary>The zombie effects' sounds, built once per game: the arc's zap, the shock's crackle, the blast and the gas's hum.</summary>
public sealed class ZombieEffectSounds
{
    private static readonly PerGame<ZombieEffectSounds> Held = new();

    public static ZombieEffectSounds Current => Held.Value ??= new ZombieEffectSounds();

    private AudioClip? _zap, _crackle, _blast, _hum;

    /// <summary>A bright buzzing snap dropping in pitch.</summary>
    public AudioClip Zap => _zap ??= Synth.Mix(
            Synth.Tone(Wave.Square, 0.22f, Curve.Exponential(2400f, 300f, 0.22f), 0.35f),
            Synth.Noise(NoiseColor.White, 0.22f, 301).HighPass(2500f).Normalize(0.5f))
        .Shape(Envelope.Percussive(0.002f, 0.2f)).Distort(0.7f).FadeOut(0.03f).ToClip("electric zap", 0.6f);

    /// <summary>Dry ticks of static.</summary>
    public AudioClip Crackle => _crackle ??= Synth.Noise(NoiseColor.White, 0.4f, 302).BandPass(3200f, 2f)
        .Shape(new Curve(t => MathF.Sin(t * 97f) > 0.6f ? 1f : 0.08f)).Normalize(0.45f).FadeOut(0.08f).ToClip("shock crackle", 0.5f);

    /// <summary>A zombie bursting: a thump and a rumble.</summary>
    public AudioClip Blast => _blast ??= Synth.Noise(NoiseColor.Brown, 1.1f, 303).LowPass(Curve.Exponential(1800f, 140f, 1.1f))
        .Shape(Envelope.Percussive(0.005f, 1f)).Normalize(0.9f).Distort(0.8f).FadeOut(0.15f).ToClip("zombie blast", 0.9f);

    /// <summary>A low sick drone with a bubbling edge.</summary>
    public AudioClip Hum => _hum ??= Synth.Mix(
            Synth.Tone(Wave.Saw, 1.2f, Curve.Constant(92f).WithVibrato(5f, 0.04f), 0.25f).LowPass(420f),
            Synth.Noise(NoiseColor.Pink, 1.2f, 304).BandPass(600f, 3f).Normalize(0.12f))
        .FadeIn(0.2f).FadeOut(0.3f).ToClip("gas hum", 0.5f);
}
