using System.Numerics;

namespace Gravemoor.Engine.Audio;

/// <summary>Shortcuts to the current runtime's sound: volumes and source-less one-shots.</summary>
public static class Sound
{
    private static AudioModule M => EngineRuntime.Current.GetModule<AudioModule>();

    public static bool HasDevice => EngineRuntime.HasCurrent && M.HasDevice;

    public static float MasterVolume
    {
        get => M.MasterVolume;
        set => M.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public static float MusicVolume
    {
        get => M.GetVolume(AudioGroup.Music);
        set => M.SetVolume(AudioGroup.Music, value);
    }

    public static float EffectsVolume
    {
        get => M.GetVolume(AudioGroup.Effects);
        set => M.SetVolume(AudioGroup.Effects, value);
    }

    public static float GetVolume(AudioGroup group) => M.GetVolume(group);
    public static void SetVolume(AudioGroup group, float volume) => M.SetVolume(group, volume);

    /// <summary>Plays a 2D clip once (menu clicks, pickups heard everywhere).</summary>
    public static void PlayOneShot(AudioClip? clip, float volume = 1f, AudioGroup group = AudioGroup.Effects, float pitch = 1f) =>
        M.PlayOneShot(clip, volume, group, pitch);

    /// <summary>Plays a clip once at a world position.</summary>
    public static void PlayAtPoint(AudioClip? clip, Vector3 position, float volume = 1f) => M.PlayAtPoint(clip, position, volume);
}
