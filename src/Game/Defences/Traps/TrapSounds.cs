using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Audio.Recipes;
using Varkons.Foundation;

namespace Varkons.Obstacles;

/// <summary>
/// The floor traps' sounds, built once per game: the spikes' shing, the fire grid's whoosh and its
/// crackling loop, the mine's beep and boom, and the clank of a trap ready again.
/// </summary>
public sealed class TrapSounds
{
    private static readonly PerGame<TrapSounds> Held = new();

    public static TrapSounds Current => Held.Value ??= new TrapSounds();

    private AudioClip? _shing, _whoosh, _crackle, _beep, _boom, _clank;

    /// <summary>Blades scraping out of their sleeves: a bright rising noise over a ringing steel partial.</summary>
    public AudioClip Shing => _shing ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.3f, 2501).BandPass(Curve.Exponential(2500f, 7000f, 0.3f), 3f).Shape(Envelope.Percussive(0.01f, 0.25f)).Normalize(0.6f),
            Synth.Partials(0.45f, 1900f, [(1f, 1f, 0.4f), (2.7f, 0.5f, 0.25f), (4.1f, 0.3f, 0.15f)], 0.35f))
        .Normalize(0.6f).FadeOut(0.05f).ToClip("spike shing", 0.6f);

    /// <summary>Gas lighting: a rush of air rising into a soft roar.</summary>
    public AudioClip Whoosh => _whoosh ??= SoundParts.Whoosh(0.6f, 300f, 1800f, 2502, 0.7f)
        .Add(Synth.Noise(NoiseColor.Brown, 0.6f, 2503).LowPass(500f).Shape(Envelope.Swell(0.2f, 0.4f, 0.6f)).Normalize(0.4f))
        .Normalize(0.6f).FadeOut(0.06f).ToClip("fire whoosh", 0.6f);

    /// <summary>Burning gas: a low roar with crackles, looping cleanly every second.</summary>
    public AudioClip Crackle => _crackle ??= Synth.Mix(
            Synth.Noise(NoiseColor.Brown, 1f, 2504).LowPass(600f).Normalize(0.5f),
            SoundParts.Rustle(1f, 2505, 3200f).Gain(0.6f))
        .Normalize(0.45f).ToClip("fire crackle", 1f);

    /// <summary>Two short electronic beeps as a zombie steps on a mine.</summary>
    public AudioClip Beep => _beep ??= Synth.Mix(
            Synth.Tone(Wave.Square, 0.07f, 1600f, 0.5f, pulseWidth: 0.5f).LowPass(5000f).Shape(Envelope.Percussive(0.002f, 0.06f)),
            Synth.Silence(0.12f).Then(Synth.Tone(Wave.Square, 0.07f, 1600f, 0.5f, pulseWidth: 0.5f).LowPass(5000f).Shape(Envelope.Percussive(0.002f, 0.06f))))
        .Normalize(0.45f).ToClip("mine beep", 0.3f);

    /// <summary>The blast: a deep falling thud under a burst of rumbling noise.</summary>
    public AudioClip Boom => _boom ??= Synth.Mix(
            SoundParts.Thud(90f, 0.9f, 2506, 1f),
            Synth.Noise(NoiseColor.Brown, 1.1f, 2507).LowPass(Curve.Exponential(3000f, 300f, 1.1f)).Shape(Envelope.Percussive(0.003f, 1f)).Normalize(0.9f))
        .Distort(0.5f).Normalize(0.8f).FadeOut(0.1f).ToClip("mine boom", 1.1f);

    /// <summary>Iron settling back into its frame.</summary>
    public AudioClip Clank => _clank ??= SoundParts.Clack(700f, 2508, 0.12f).Add(SoundParts.Thud(160f, 0.12f, 2509, 0.4f))
        .Normalize(0.45f).FadeOut(0.03f).ToClip("trap clank", 0.25f);
}
