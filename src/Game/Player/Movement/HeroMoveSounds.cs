using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Audio.Recipes;
using Varkons.Foundation;

namespace Varkons.Player;

/// <summary>The hero's move sounds, synthesised once per game: the dash's rush, the stomp's thump and the cloak's shimmer.</summary>
public static class HeroMoveSounds
{
    private sealed class Clips
    {
        public AudioClip? Dash;
        public AudioClip? Stomp;
        public AudioClip? Cloak;
    }

    private static readonly PerGame<Clips> Made = new();

    private static Clips Held
    {
        get
        {
            var clips = Made.Value;
            if (clips == null) Made.Value = clips = new Clips();
            return clips;
        }
    }

    /// <summary>A rising then falling rush of air.</summary>
    public static AudioClip Dash() => Held.Dash ??= SoundParts.Whoosh(0.32f, 500f, 2600f, 41, 0.9f)
        .Add(SoundParts.Whoosh(0.2f, 2600f, 900f, 42, 0.5f), 0.12f)
        .FadeOut(0.05f).ToClip("hero dash", 0.8f);

    /// <summary>A deep thump with a crack of ground and a rumble after it.</summary>
    public static AudioClip Stomp() => Held.Stomp ??= Synth.Silence(0.9f)
        .Add(SoundParts.Thud(55f, 0.5f, 51, 1f))
        .Add(SoundParts.Clack(420f, 52, 0.12f), 0.01f, 0.7f)
        .Add(Synth.Noise(NoiseColor.Brown, 0.8f, 53).LowPass(Curve.Exponential(700f, 120f, 0.8f)).Shape(Envelope.Percussive(0.01f, 0.7f)).Normalize(0.6f), 0.02f)
        .Distort(0.6f).FadeOut(0.1f).ToClip("hero stomp", 0.95f);

    /// <summary>A glassy chime swept down into a hiss.</summary>
    public static AudioClip Cloak() => Held.Cloak ??= SoundParts.Chime(1320f, 0.5f, 0.6f)
        .Add(SoundParts.Chime(1760f, 0.4f, 0.4f), 0.06f)
        .Add(SoundParts.Whoosh(0.45f, 3200f, 700f, 61, 0.45f), 0.05f)
        .FadeOut(0.1f).ToClip("hero cloak", 0.7f);
}
