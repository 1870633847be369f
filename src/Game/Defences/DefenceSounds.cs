using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Audio.Recipes;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>The defences' own sounds, made once per game: the bomb's ticks, the magnet's hum, the props' bursts.</summary>
public sealed class DefenceSounds
{
    private static readonly PerGame<DefenceSounds> Held = new();

    public static DefenceSounds Current => Held.Value ??= new DefenceSounds();

    private AudioClip? _chime, _tick, _fastTick, _magnet, _woodBurst, _stoneBurst, _gate;

    /// <summary>An upgrade taken at the upgrade pad: two bright rising chimes.</summary>
    public AudioClip UpgradeChime => _chime ??= HudSounds.ReadyChime();

    /// <summary>One bomb tick: a dry clack with a high ring.</summary>
    public AudioClip BombTick => _tick ??= SoundParts.Clack(2400f, 711, 0.05f).Add(SoundParts.Chime("A6", 0.12f, 0.35f)).Fit(0.16f).ToClip("bomb tick", 0.7f);

    /// <summary>The last seconds: a run of quickening ticks.</summary>
    public AudioClip BombFastTick => _fastTick ??= SoundParts.Ticks(14, 0.26f, 2200f, 3000f, 712).Fit(3.8f).FadeOut(0.1f).ToClip("bomb fast tick", 0.75f);

    /// <summary>The magnet switching on: a rising electric hum under two chimes.</summary>
    public AudioClip MagnetOn => _magnet ??= Synth.Tone(Wave.Saw, 0.7f, Curve.Exponential(70f, 220f, 0.5f), 0.4f).LowPass(1200f)
        .Shape(Envelope.Adsr(0.05f, 0.2f, 0.6f, 0.3f, 0.7f))
        .Add(SoundParts.Chime("E6", 0.35f, 0.4f), 0.2f).Add(SoundParts.Chime("B6", 0.35f, 0.35f), 0.32f).Fit(0.8f).FadeOut(0.1f).ToClip("magnet on", 0.7f);

    /// <summary>Wood bursting: cracks over a low thud.</summary>
    public AudioClip WoodBurst => _woodBurst ??= SoundParts.Thud(110f, 0.25f, 713, 0.8f).Add(SoundParts.Clack(900f, 714, 0.08f)).Add(SoundParts.Clack(1300f, 715, 0.06f), 0.05f)
        .Add(SoundParts.Rustle(0.3f, 716), 0.04f).Fit(0.45f).FadeOut(0.08f).ToClip("wood burst", 0.8f);

    /// <summary>Stone cracking apart: a heavy thud and gritty rustle.</summary>
    public AudioClip StoneBurst => _stoneBurst ??= SoundParts.Thud(70f, 0.35f, 717, 1f).Add(SoundParts.Clack(600f, 718, 0.1f)).Add(SoundParts.Rustle(0.4f, 719, 1400f), 0.06f)
        .Fit(0.55f).FadeOut(0.1f).ToClip("stone burst", 0.8f);

    /// <summary>A boom gate's arm swinging: a short creak and a clank.</summary>
    public AudioClip GateSwing => _gate ??= SoundParts.Whoosh(0.2f, 300f, 900f, 720, 0.5f).Add(SoundParts.Clack(700f, 721, 0.08f), 0.18f).Fit(0.3f).ToClip("boom gate", 0.6f);

    public static void Play(AudioClip clip, float volume = 1f) => Varkons.Audio.AudioManager.Current?.PlayAudioClip(clip, volume);
}
