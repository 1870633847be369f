using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Audio;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>
/// The elites' and loot carriers' sounds, built once per game: a healer's chime, the ping of a bullet
/// stopped by a dome, the jingle of scattered loot and a carrier's teleport.
/// </summary>
public sealed class ZombieSpecialSounds
{
    private static readonly PerGame<ZombieSpecialSounds> Held = new();

    public static ZombieSpecialSounds Current => Held.Value ??= new ZombieSpecialSounds();

    private AudioClip? _chime, _ping, _jingle, _teleport;

    /// <summary>Two soft bell notes of a heal pulse.</summary>
    public AudioClip Chime => _chime ??= Synth.Mix(
            Bell(Synth.NoteHz("E6"), 0.7f, 0.5f),
            Synth.Silence(0.09f).Then(Bell(Synth.NoteHz("B6"), 0.6f, 0.35f)))
        .Normalize(0.5f).FadeOut(0.05f).ToClip("heal chime", 0.5f);

    /// <summary>A short bright ring where a dome stops a bullet.</summary>
    public AudioClip Ping => _ping ??= Synth.Mix(
            Synth.Tone(Wave.Sine, 0.3f, Curve.Exponential(2600f, 2300f, 0.3f)).Shape(Envelope.Percussive(0.002f, 0.25f)),
            Synth.Tone(Wave.Triangle, 0.3f, Curve.Constant(5200f), 0.2f).Shape(Envelope.Percussive(0.001f, 0.08f)))
        .Echo(0.06f, 0.3f, 0.25f, maxTail: 0.3f).Normalize(0.5f).FadeOut(0.04f).ToClip("shield ping", 0.5f);

    /// <summary>Quick coin notes and a glitter of noise as loot scatters.</summary>
    public AudioClip Jingle => _jingle ??= Synth.Mix(
            Coin("C7", 0f), Coin("E7", 0.07f), Coin("G7", 0.14f), Coin("C8", 0.21f),
            Synth.Noise(NoiseColor.White, 0.45f, 417, 0.15f).HighPass(6000f).Shape(Envelope.Percussive(0.01f, 0.4f)))
        .Normalize(0.55f).FadeOut(0.05f).ToClip("loot jingle", 0.6f);

    /// <summary>A rising shimmer as a carrier vanishes.</summary>
    public AudioClip Teleport => _teleport ??= Synth.Mix(
            Synth.Tone(Wave.Sine, 0.8f, Curve.Exponential(220f, 1800f, 0.8f), 0.6f),
            Synth.Tone(Wave.Triangle, 0.8f, Curve.Exponential(330f, 2700f, 0.8f), 0.3f),
            Synth.Noise(NoiseColor.Pink, 0.8f, 418, 0.3f).BandPass(Curve.Exponential(600f, 5000f, 0.8f), 2f))
        .Shape(new Curve(t => MathF.Sin(MathF.PI * Math.Clamp(t / 0.8f, 0f, 1f)))).Normalize(0.6f).FadeOut(0.05f).ToClip("loot teleport", 0.8f);

    private static Signal Bell(float hz, float seconds, float gain) => Synth.Mix(
            Synth.Tone(Wave.Sine, seconds, Curve.Constant(hz), gain),
            Synth.Tone(Wave.Sine, seconds, Curve.Constant(hz * 2.76f), gain * 0.3f).Shape(Envelope.Percussive(0.002f, seconds * 0.3f)))
        .Shape(Envelope.Percussive(0.004f, seconds));

    private static Signal Coin(string note, float at) => Synth.Silence(at).Then(
        Synth.Tone(Wave.Triangle, 0.18f, Curve.Constant(Synth.NoteHz(note)), 0.6f).Shape(Envelope.Percussive(0.002f, 0.16f)));

    /// <summary>Plays a clip through the game's sound sources at a point (nothing without them).</summary>
    public static void PlayAt(AudioClip clip, Vector3 at, float volume) => AudioManager.Current?.PlayAudioClipAtPosition(clip, at, volume);
}
