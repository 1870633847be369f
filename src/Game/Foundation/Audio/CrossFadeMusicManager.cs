using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Timing;
using Varkons.Support;

namespace Varkons.Audio;

/// <summary>
/// A two-source music cross-fader. <see cref="ChangeSong"/> names the wanted clip; every frame
/// the active source moves towards <see cref="targetVolume"/> and the other towards silence at
/// one full volume a second, and once the other source is silent (or already holds the wanted
/// clip) the two swap and the wanted clip starts from its beginning.
/// </summary>
public sealed class CrossFadeMusicManager : Singleton<CrossFadeMusicManager>
{
    private const float FadeSpeed = 1f;
    private const float SilentBelow = 0.01f;

    public float targetVolume = 1f;
    private AudioSource? musicSourceA;
    private AudioSource? musicSourceB;
    private bool activeIsA;
    private AudioClip? targetAudioClip;

    public AudioSource ActiveAudioSource => (activeIsA ? musicSourceA : musicSourceB)!;
    public AudioSource FadingAudioSource => (activeIsA ? musicSourceB : musicSourceA)!;
    public AudioClip? TargetClip => targetAudioClip;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        musicSourceA = CreateSource("Music Source A");
        musicSourceB = CreateSource("Music Source B");
    }

    private AudioSource CreateSource(string name)
    {
        var child = new SceneObject(Runtime, name, Transform, active: false);
        var source = child.AddComponent<AudioSource>();
        source.Group = AudioGroup.Music;
        source.Volume = 0f;
        source.Loop = true;
        child.SetActive(true);
        return source;
    }

    public void ChangeSong(AudioClip? clip) => targetAudioClip = clip;

    public void Silence() => targetAudioClip = null;

    protected override void OnUpdate()
    {
        if (musicSourceA == null || musicSourceB == null) return;
        var active = ActiveAudioSource;
        var fading = FadingAudioSource;
        var dt = Time.DeltaTime;
        Step(active, targetAudioClip != null ? targetVolume : 0f, FadeSpeed, dt);
        Step(fading, 0f, FadeSpeed, dt);
        if (targetAudioClip != null && active.Clip != targetAudioClip
            && (fading.Clip == targetAudioClip || fading.Volume < SilentBelow))
            Swap();
    }

    /// <summary>Moves the volume linearly towards the target by speed × frame time, never past it.</summary>
    internal static void Step(AudioSource source, float target, float speed, float dt)
    {
        var volume = source.Volume;
        if (volume == target) return;
        var t = MathF.Min(MathF.Abs(dt * speed / (volume - target)), 1f);
        source.Volume = volume + (target - volume) * t;
    }

    private void Swap()
    {
        activeIsA = !activeIsA;
        var next = ActiveAudioSource;
        next.Clip = targetAudioClip;
        next.Play();
    }
}
