using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Audio;

namespace Varkons;

/// <summary>
/// The level's music fades, on the music object's own source: out and paused at the level's end,
/// over to the cooldown track between waves, and back to the level track (from its beginning)
/// when the next wave starts. The boss fight can hand the fades a second source.
/// </summary>
public sealed class BGMFading : Behaviour
{
    public static BGMFading? Instance { get; private set; }

    public AudioSettingsData AudioSettings = GameAudioAssets.AudioSettings;
    public AudioSource? BGM_Boss;
    public AudioClip? cooldownBGM;

    private AudioClip? originalBGM;
    private AudioSource? BGM;
    private float originalVolume;
    private bool fadeSwitched;
    private Routine? OutFade;
    private Routine? InFade;
    private Routine? SwitchFade;

    public AudioSource? Source => BGM;
    /// <summary>The level track a wave start goes back to: the source's clip when the fader was created.</summary>
    public AudioClip? LevelTrack => originalBGM;
    public bool FadeSwitched => fadeSwitched;
    public bool IsFadingOut => OutFade != null;
    public bool IsFadingIn => InFade != null;
    public bool IsSwitchingToCooldown => SwitchFade != null;
    public float OriginalVolume => originalVolume;

    protected override void OnCreate()
    {
        Instance = this;
        BGM = GetComponent<AudioSource>();
        originalVolume = BGM?.Volume ?? 1f;
        originalBGM = BGM?.Clip;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Final wave, death or time-out: fade out and pause.</summary>
    public void FadeMusicOut()
    {
        if (BGM == null) return;
        if (InFade != null)
        {
            StopRoutine(InFade);
            InFade = null;
        }
        StopSwitch();
        if (OutFade == null) OutFade = StartRoutine(FadeOutThenPause());
    }

    /// <summary>Wave start: back to the level track (restarted after a cooldown) and fade in.</summary>
    public void FadeMusicIn()
    {
        if (BGM == null) return;
        if (OutFade != null)
        {
            StopRoutine(OutFade);
            OutFade = null;
        }
        StopSwitch();
        if (InFade == null) InFade = StartRoutine(FadeInLevelTrack());
    }

    /// <summary>Wave complete: fade over to the cooldown track. A level end or wave start stops it.</summary>
    public void FadeSwitchToCooldownMusic()
    {
        if (BGM == null) return;
        StopSwitch();
        SwitchFade = StartRoutine(SwitchToCooldown());
    }

    /// <summary>Stops a running switch to the cooldown track, so it can't fade the music back in after the caller.</summary>
    private void StopSwitch()
    {
        if (SwitchFade == null) return;
        StopRoutine(SwitchFade);
        SwitchFade = null;
    }

    /// <summary>The boss music takes over the fades.</summary>
    public void SwitchBGM()
    {
        if (BGM_Boss != null) BGM = BGM_Boss;
    }

    public void SetVolume(float volume) => originalVolume = volume;

    private IEnumerator FadeOutThenPause()
    {
        yield return Fade(originalVolume, 0f, FadeOutSpeed);
        BGM?.Pause();
        OutFade = null;
    }

    private IEnumerator FadeInLevelTrack()
    {
        if (fadeSwitched)
        {
            yield return Fade(originalVolume, 0f, FadeOutSpeed);
            if (BGM != null)
            {
                BGM.Stop();
                BGM.Clip = originalBGM;
                BGM.Play();
            }
            fadeSwitched = false;
        }
        else
        {
            BGM?.Resume();
        }
        yield return Fade(0f, originalVolume, FadeInSpeed);
        InFade = null;
    }

    private IEnumerator SwitchToCooldown()
    {
        yield return Fade(originalVolume, 0f, FadeOutSpeed);
        if (BGM != null)
        {
            BGM.Stop();
            BGM.Clip = cooldownBGM;
            BGM.Play();
        }
        // The cooldown track is on from here: a wave start that stops this fade still goes back to the level track.
        fadeSwitched = true;
        yield return Fade(0f, originalVolume, FadeOutSpeed);
        SwitchFade = null;
    }

    /// <summary>One fade: each frame the timer grows by frame time × speed and sets the volume, until it reaches 1.</summary>
    private IEnumerator Fade(float from, float to, float speed)
    {
        var timer = 0f;
        while (timer < 1f)
        {
            timer += Time.DeltaTime * speed;
            if (BGM != null) BGM.Volume = from + (to - from) * Math.Clamp(timer, 0f, 1f);
            yield return Wait.EndOfFrame();
        }
    }

    private float FadeInSpeed => Usable(AudioSettings?.GameplayMusicFadeInSpeed ?? 1f, "fade-in");
    private float FadeOutSpeed => Usable(AudioSettings?.GameplayMusicFadeOutSpeed ?? 1f, "fade-out");

    private static float Usable(float speed, string which)
    {
        if (speed > 0f && float.IsFinite(speed)) return speed;
        Log.Warning($"[BGMFading] a {which} speed of {speed} would never end the fade; using 1.");
        return 1f;
    }
}
