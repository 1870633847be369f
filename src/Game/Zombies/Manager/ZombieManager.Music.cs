using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Audio;

namespace Varkons.Zombies;

/// <summary>
/// The zombie manager's music: it picks the level's track on the level's music object before that
/// goes live (so the fader takes it), and hands the fades to the boss music when a boss fight starts.
/// </summary>
public sealed partial class ZombieManager : ILevelTrackChooser
{
    /// <summary>The regular level music's source (the music object's own).</summary>
    public AudioSource? audioSource;
    /// <summary>The boss music's source.</summary>
    public AudioSource? audioSourceBoss;
    /// <summary>The regular level tracks; the level's index picks one.</summary>
    public List<AudioClip> RegularLevelBGM = [];
    public AudioClip? BossLevelBGM;
    /// <summary>Index of the regular track chosen; -1 before any choice (or when there was none to choose).</summary>
    public int currentBGMTrack = -1;

    /// <summary>The fader the boss music takes over; the music object's own when the level has one.</summary>
    public BGMFading? MusicFading;

    /// <summary>Takes the level music's sources and tracks and puts the start's track on the music source.</summary>
    public void ChooseLevelTrack(LevelMusic music)
    {
        audioSource = music.Source;
        audioSourceBoss = music.BossSource;
        MusicFading = music.Fading;
        RegularLevelBGM = [.. music.LevelTracks];
        BossLevelBGM = music.BossTrack;
        PlayStartTrack();
    }

    /// <summary>Stops the music source and puts the start's track on it: the boss track on a boss level, else the level's regular one.</summary>
    public void PlayStartTrack()
    {
        if (audioSource == null) return;
        audioSource.Stop();
        var bossLevel = LevelDataManager.Current?.IsCurrentLevelBossLevel() ?? false;
        var level = LevelProgressManager.Current?.ReturnCurrentLevel() ?? 0;
        audioSource.Clip = ChooseStartTrack(bossLevel, level);
        audioSource.Play();
    }

    /// <summary>
    /// The boss track on a boss level; else the regular track at the level index modulo their
    /// number (a negative index gives the first). No regular track plays nothing, with a warning.
    /// </summary>
    public AudioClip? ChooseStartTrack(bool bossLevel, int levelIndex)
    {
        if (bossLevel) return BossLevelBGM;
        if (RegularLevelBGM.Count == 0)
        {
            currentBGMTrack = -1;
            Log.Warning("[ZombieManager] the level has no regular music track; it plays without music.");
            return null;
        }
        currentBGMTrack = levelIndex < 0 ? 0 : levelIndex % RegularLevelBGM.Count;
        return RegularLevelBGM[currentBGMTrack];
    }

    /// <summary>Fades the regular music to silence over 2 s, then stops it.</summary>
    public void FadeOutRegularBGM()
    {
        if (audioSource != null) StartRoutine(FadeVolume(audioSource, 0f, 2f, stopAtEnd: true));
    }

    /// <summary>The boss track starts on the boss source, which the fader now drives, and fades in to the music volume over 1 s.</summary>
    public void FadeInBossBGM()
    {
        if (audioSourceBoss == null) return;
        audioSourceBoss.Clip = BossLevelBGM;
        (MusicFading ?? BGMFading.Instance)?.SwitchBGM();
        if (audioSource != null) audioSource.Volume = 0f;
        audioSourceBoss.Volume = 0f;
        audioSourceBoss.Play();
        StartRoutine(FadeVolume(audioSourceBoss, AudioManager.Current?.MusicVolume ?? 1f, 1f, stopAtEnd: false));
    }

    private static IEnumerator FadeVolume(AudioSource source, float to, float seconds, bool stopAtEnd)
    {
        var from = source.Volume;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            source.Volume = from + (to - from) * (t / seconds);
            yield return null;
        }
        source.Volume = to;
        if (stopAtEnd) source.Stop();
    }
}
