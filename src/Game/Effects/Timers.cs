using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Varkons.Audio;

namespace Varkons.Fx;

/// <summary>Removes its object <see cref="timeToDestroy"/> seconds after it starts.</summary>
public sealed class DestroyObject : Behaviour
{
    public float timeToDestroy;

    protected override void OnStart() => SceneObject.Destroy(Object, timeToDestroy);
}

/// <summary>Switches a sound source on after <see cref="Delay"/> seconds of game time (it plays if set to play when switched on).</summary>
public sealed class DelayAudio : Behaviour
{
    public float Delay;
    public AudioSource? audioSource;

    protected override void OnStart() => StartRoutine(Later());

    private IEnumerator Later()
    {
        yield return Wait.Seconds(Delay);
        if (audioSource != null) audioSource.Enabled = true;
    }
}

/// <summary>Sets its object's sound source to the effects volume when made.</summary>
public sealed class AudioSourceVolumeManager : Behaviour
{
    protected override void OnCreate()
    {
        if (GetComponent<AudioSource>() is { } source) source.Volume = AudioManager.Current?.SfxVolume ?? 1f;
    }
}
