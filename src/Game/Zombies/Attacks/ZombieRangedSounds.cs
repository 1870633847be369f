/*
 * Synthesises the ranged zombies' sound clips in code, with no audio files loaded. Current gives
 * the game's one instance, and each property builds its clip on first read and returns the stored
 * one afterwards. A clip starts as tones or noise, is filtered and shaped over time, then faded
 * out and turned into a named clip. The order of steps matters: noise inside a mix is levelled
 * before blending to set its share, while splash, blast and shatter are levelled after shaping, so
 * the envelope does not lower their final peak.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>The ranged zombies' sounds, built once per game on first use.</summary>
public sealed class ZombieRangedSounds
{
    /// <summary>
    /// The holder is static, but its value belongs to one game.
    /// </summary>
    private static readonly PerGame<ZombieRangedSounds> Held = new();

    /// <summary>
    /// Creates only the empty instance, so reading it costs no synthesis; the clips wait for their
    /// own properties.
    /// </summary>
    public static ZombieRangedSounds Current => Held.Value ??= new ZombieRangedSounds();

    /// <summary>
    /// Null until the matching property is first read, so the cost of synthesis falls on that first
    /// read. Prefab lambdas that take Splash, Blast or Shatter can therefore trigger it before the
    /// sound is played.
    /// </summary>
    private AudioClip? _grunt, _splash, _blast, _spit, _teleport, _iceForm, _iceShot, _shatter;

    /// <summary>A throwing grunt.</summary>
    public AudioClip Grunt => _grunt ??= Synth.Mix(
            Synth.Tone(Wave.Saw, 0.3f, Curve.Exponential(180f, 110f, 0.3f), 0.4f).LowPass(900f),
            Synth.Noise(NoiseColor.Pink, 0.3f, 411).BandPass(700f, 2f).Normalize(0.2f))
        .Shape(Envelope.Percussive(0.02f, 0.28f)).FadeOut(0.05f).ToClip("lob grunt", 0.6f);

    /// <summary>A wet splash with a bubbling tail.</summary>
    public AudioClip Splash => _splash ??= Synth.Noise(NoiseColor.Pink, 0.6f, 412).LowPass(Curve.Exponential(2600f, 300f, 0.6f))
        .Shape(new Curve(t => MathF.Exp(-t * 6f) * (0.7f + 0.3f * MathF.Sin(t * 140f)))).Normalize(0.6f).FadeOut(0.1f).ToClip("poison splash", 0.6f);

    /// <summary>The pigeon bomb's crack and thump.</summary>
    public AudioClip Blast => _blast ??= Synth.Noise(NoiseColor.Brown, 0.8f, 413).LowPass(Curve.Exponential(2400f, 160f, 0.8f))
        .Shape(Envelope.Percussive(0.003f, 0.75f)).Normalize(0.85f).Distort(0.9f).FadeOut(0.1f).ToClip("pigeon bomb", 0.8f);

    /// <summary>A short acid spit.</summary>
    public AudioClip Spit => _spit ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.22f, 414).BandPass(Curve.Exponential(1400f, 3800f, 0.22f), 3f).Normalize(0.5f),
            Synth.Tone(Wave.Sine, 0.22f, Curve.Exponential(420f, 160f, 0.22f), 0.3f))
        .Shape(Envelope.Percussive(0.005f, 0.2f)).FadeOut(0.03f).ToClip("acid spit", 0.5f);

    /// <summary>A swirling warble.</summary>
    public AudioClip Teleport => _teleport ??= Synth.Tone(Wave.Sine, 0.5f, Curve.Exponential(300f, 1400f, 0.5f).WithVibrato(18f, 0.15f), 0.4f)
        .FadeIn(0.05f).FadeOut(0.15f).ToClip("spitter teleport", 0.5f);

    /// <summary>Ice growing: a rising glassy shimmer.</summary>
    public AudioClip IceForming => _iceForm ??= Synth.Mix(
            Synth.Tone(Wave.Sine, 0.6f, Curve.Exponential(900f, 2400f, 0.6f).WithVibrato(9f, 0.03f), 0.25f),
            Synth.Noise(NoiseColor.White, 0.6f, 415).HighPass(5000f).Normalize(0.12f))
        .FadeIn(0.2f).FadeOut(0.15f).ToClip("ice forming", 0.4f);

    /// <summary>Shards let go: a whoosh with a ping.</summary>
    public AudioClip IceShot => _iceShot ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.3f, 416).BandPass(Curve.Exponential(3000f, 900f, 0.3f), 2f).Normalize(0.4f),
            Synth.Tone(Wave.Sine, 0.3f, Curve.Constant(2600f), 0.15f))
        .Shape(Envelope.Percussive(0.004f, 0.28f)).FadeOut(0.04f).ToClip("ice shot", 0.5f);

    /// <summary>Ice breaking.</summary>
    public AudioClip Shatter => _shatter ??= Synth.Noise(NoiseColor.White, 0.35f, 417).HighPass(2800f)
        .Shape(new Curve(t => MathF.Exp(-t * 10f) * (MathF.Sin(t * 211f) > 0.2f ? 1f : 0.3f))).Normalize(0.5f).FadeOut(0.05f).ToClip("ice shatter", 0.5f);
}
