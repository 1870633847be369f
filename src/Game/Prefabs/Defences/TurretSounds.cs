using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using Varkons.Audio.Recipes;
using Varkons.Foundation;

namespace Varkons.Prefabs;

/// <summary>The turrets' sounds, built once per game: a shot per family, the mortar's thump, the drone's whir, repair crackle.</summary>
public sealed class TurretSounds
{
    private static readonly PerGame<TurretSounds> Held = new();

    public static TurretSounds Current => Held.GetOrMake(() => new TurretSounds());

    private readonly Dictionary<TurretLook, AudioClip> _shots = [];
    private AudioClip? _droneShot, _upgrade;

    /// <summary>The shot of a family: a light rattle, a frosty hiss, a flame whoosh, a zap, a wet spit, a fast chatter, a deep thump.</summary>
    public AudioClip Shot(TurretLook look)
    {
        if (_shots.TryGetValue(look, out var clip)) return clip;
        clip = look switch
        {
            TurretLook.Frost => Synth.Noise(NoiseColor.White, 0.3f, 701).HighPass(2500f).Normalize(0.7f).Shape(Envelope.Adsr(0.01f, 0.08f, 0.3f, 0.15f, 0.3f))
                .Add(Synth.Tone(Wave.Sine, 0.3f, Curve.Exponential(2400f, 1200f, 0.25f), 0.15f)).Fit(0.3f).FadeOut(0.05f).ToClip("frost turret shot", 0.5f),
            TurretLook.Flame => Synth.Noise(NoiseColor.Brown, 0.4f, 702).LowPass(900f).Normalize(0.9f).Shape(Envelope.Adsr(0.03f, 0.1f, 0.5f, 0.2f, 0.4f))
                .Distort(1.2f).Fit(0.4f).FadeOut(0.08f).ToClip("flame turret shot", 0.55f),
            TurretLook.Shock => Synth.Tone(Wave.Square, 0.22f, Curve.Exponential(1800f, 300f, 0.2f), 0.4f, pulseWidth: 0.2f)
                .Add(Synth.Noise(NoiseColor.White, 0.22f, 703).BandPass(3000f, 2f).Normalize(0.5f)).Distort(1.5f).Fit(0.22f).FadeOut(0.05f).ToClip("shock turret shot", 0.5f),
            TurretLook.Toxic => Synth.Noise(NoiseColor.Pink, 0.25f, 704).BandPass(700f, 1.5f).Normalize(0.8f).Shape(Envelope.Adsr(0.005f, 0.06f, 0.2f, 0.12f, 0.2f))
                .Add(Synth.Tone(Wave.Sine, 0.25f, Curve.Exponential(300f, 120f, 0.2f), 0.3f)).Fit(0.25f).FadeOut(0.05f).ToClip("toxic turret shot", 0.5f),
            TurretLook.MachineGun => WeaponSounds.Gunshot(GunshotSpec.Minigun with { Seed = 705 }, "machine-gun turret shot"),
            TurretLook.Mortar => WeaponSounds.Gunshot(new GunshotSpec
            {
                Length = 0.7f, CrackGain = 0.25f, BodyHz = 300f, BodyLength = 0.12f, ThumpHz = 60f, ThumpLength = 0.3f,
                ThumpGain = 1.4f, TailLength = 0.6f, TailCutoff = 450f, Drive = 1.8f, Seed = 706,
            }, "mortar thump"),
            _ => WeaponSounds.Gunshot(GunshotSpec.Smg with { Seed = 707, BodyHz = 1250f }, "turret shot"),
        };
        _shots[look] = clip;
        return clip;
    }

    /// <summary>The drone's shot: a small pop over the rotor whir.</summary>
    public AudioClip DroneShot => _droneShot ??= Synth.Mix(
            Synth.Noise(NoiseColor.White, 0.3f, 708).BandPass(1800f, 1.2f).Shape(Envelope.Percussive(0.001f, 0.06f)).Gain(0.8f),
            Synth.Tone(Wave.Saw, 0.3f, Curve.Constant(190f).WithVibrato(24f, 0.08f), 0.12f).LowPass(1200f))
        .Fit(0.3f).FadeOut(0.05f).ToClip("drone shot", 0.6f);

    /// <summary>A turret replaced by the next level: the pads' upgrade fanfare.</summary>
    public AudioClip Upgrade => _upgrade ??= WorldSounds.HotspotUpgrade();
}
