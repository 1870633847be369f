using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>The melee kinds' sounds, built once per game: the dash's whoosh, the fuse's beeps and the boomer's charge.</summary>
public sealed class ZombieMeleeSounds
{
    private static readonly PerGame<ZombieMeleeSounds> Held = new();

    public static ZombieMeleeSounds Current => Held.Value ??= new ZombieMeleeSounds();

    private AudioClip? _whoosh, _fuse, _charge;

    /// <summary>Air torn past a lunging body.</summary>
    public AudioClip Whoosh => _whoosh ??= Synth.Noise(NoiseColor.Pink, 0.4f, 411).BandPass(Curve.Exponential(500f, 2200f, 0.4f), 1.5f)
        .Shape(Envelope.Percussive(0.08f, 0.3f)).Normalize(0.6f).FadeOut(0.05f).ToClip("dash whoosh", 0.6f);

    /// <summary>Quick high beeps of a lit fuse (played on a loop while a kamikaze sprints).</summary>
    public AudioClip FuseBeeps => _fuse ??= Synth.Tone(Wave.Square, 0.5f, Curve.Constant(1760f), 0.25f)
        .Shape(new Curve(t => (t * 8f) % 1f < 0.35f ? 1f : 0f)).LowPass(5000f).ToClip("fuse beeps", 0.4f);

    /// <summary>A rising hum swelling to the burst.</summary>
    public AudioClip Charge => _charge ??= Synth.Mix(
            Synth.Tone(Wave.Saw, 1.2f, Curve.Exponential(80f, 320f, 1.2f), 0.3f).LowPass(900f),
            Synth.Noise(NoiseColor.Brown, 1.2f, 412).LowPass(400f).Normalize(0.2f))
        .Shape(new Curve(t => t / 1.2f)).FadeOut(0.05f).ToClip("boomer charge", 0.7f);
}
