/*
 * Publishes the latest created component through a static Instance and forwards play, stop and
 * volume calls to the audio source it finds or adds.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Varkons.Audio;
using Varkons.Foundation;

namespace Varkons.Fx;

/// <summary>The boss helicopter's rotor sound: one looping source at the effects volume, played and stopped by the level.</summary>
public sealed class BossHelicopterAudio : Behaviour
{
    private static readonly PerGame<BossHelicopterAudio> Registered = new();

    public static BossHelicopterAudio? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    private AudioSource? _audioSource;

    public AudioSource? Source => _audioSource;

    protected override void OnCreate()
    {
        Registered.Value = this;
        _audioSource = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();
        UpdateVolume();
    }

    protected override void OnDestroy()
    {
        // A newer instance may have taken the slot; it must stay registered.
        if (Registered.Value == this) Registered.Value = null;
    }

    public void Play() => _audioSource?.Play();

    public void Stop() => _audioSource?.Stop();

    public void UpdateVolume()
    {
        // The volume is copied, so a changed setting needs another call; with no AudioManager it
        // is 1.
        if (_audioSource != null) _audioSource.Volume = AudioManager.Current?.SfxVolume ?? 1f;
    }
}
