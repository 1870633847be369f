using System.Numerics;
using Gravemoor.Engine.Audio;
using Varkons.Audio;
using Varkons.Audio.Recipes;
using Varkons.Foundation;

namespace Varkons.Weapons;

/// <summary>The bullets' sounds, built once per game, and where they are played.</summary>
public sealed class BulletSounds
{
    private static readonly PerGame<BulletSounds> Held = new();

    private AudioClip? _hit;
    public AudioClip Hit => _hit ??= ImpactSounds.Hit(HitKind.Flesh, 52, "bullet hit");
    private AudioClip? _explosion;
    public AudioClip Explosion => _explosion ??= ImpactSounds.Explosion(ExplosionSpec.Grenade, "grenade explosion");
    private AudioClip? _rocketburst;
    public AudioClip RocketBurst => _rocketburst ??= ImpactSounds.Explosion(ExplosionSpec.Small with { Size = 0.8f, Seed = 44 }, "rocket burst");
    /// <summary>A long, dark rush with no crack: the rocket leaving the tube.</summary>
    private AudioClip? _rocketwhoosh;
    public AudioClip RocketWhoosh => _rocketwhoosh ??= WeaponSounds.Gunshot(new GunshotSpec
    {
        Length = 0.9f, CrackGain = 0.1f, BodyHz = 420f, BodyLength = 0.6f, ThumpHz = 70f, ThumpLength = 0.2f,
        TailLength = 0.8f, TailCutoff = 500f, TailGain = 0.7f, Drive = 1.2f, Seed = 61,
    }, "rocket whoosh");
    /// <summary>A hollow pop: the grenade leaving the launcher.</summary>
    private AudioClip? _launcherthunk;
    public AudioClip LauncherThunk => _launcherthunk ??= WeaponSounds.Gunshot(new GunshotSpec
    {
        Length = 0.35f, CrackGain = 0.15f, BodyHz = 260f, BodyLength = 0.08f, ThumpHz = 95f, ThumpLength = 0.12f,
        ThumpGain = 1.2f, TailLength = 0.2f, TailCutoff = 400f, Drive = 1.5f, Seed = 62,
    }, "launcher thunk");

    /// <summary>This game's set, built on first use.</summary>
    public static BulletSounds Current => Held.Value ??= new BulletSounds();

    public static void PlayAt(AudioClip? clip, Vector3 at, float volume)
    {
        if (clip != null) AudioManager.Current?.PlayAudioClipAtPosition(clip, at, volume);
    }
}
