using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;

namespace Varkons.Audio.Recipes;

/// <summary>The level HUD's own sounds: a control's ready chime and the banners' whoosh.</summary>
internal static class HudSounds
{
    /// <summary>Ready again: two bright rising chimes over a soft shimmer.</summary>
    public static AudioClip ReadyChime()
    {
        var shimmer = Synth.Noise(NoiseColor.White, 0.3f, 331, 0.12f).HighPass(5000f).Shape(Envelope.Percussive(0.01f, 0.25f));
        var mix = Synth.Mix(SoundParts.Chime("E6", 0.3f, 0.5f)).Add(SoundParts.Chime("B6", 0.35f, 0.45f), 0.07f).Add(shimmer);
        return mix.Fit(0.45f).FadeOut(0.05f).ToClip("ready chime", 0.7f);
    }

    /// <summary>A banner sweeping across: band-passed air rising then falling.</summary>
    public static AudioClip Whoosh()
    {
        var air = Synth.Noise(NoiseColor.Pink, 0.5f, 332, 0.8f)
            .BandPass(Curve.Points((0f, 400f), (0.25f, 2400f), (0.5f, 600f)), 1.2f)
            .Shape(Curve.Points((0f, 0f), (0.22f, 1f), (0.5f, 0f)));
        return air.Fit(0.5f).ToClip("whoosh", 0.6f);
    }
}
