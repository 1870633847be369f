using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Audio;
using Varkons.Audio.Recipes;

namespace Varkons.Zombies;

/// <summary>The zombie manager's answer to the final wave cleared, and its stings.</summary>
public sealed partial class ZombieManager
{
    /// <summary>Seconds a room-progression win waits before the end-of-level fade.</summary>
    public const float WinFadeDelay = 2.5f;

    /// <summary>The wave-start sting (the HUD plays it).</summary>
    public AudioClip? m_waveStartAudio1;
    /// <summary>The final wave's win sting.</summary>
    public AudioClip? WonFinalWave;

    /// <summary>Times the final wave was reported cleared in this level.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Takes the stings from the synthesised clip set once it is ready (clips set already stay).</summary>
    private IEnumerator TakeStingsWhenReady()
    {
        var effects = SoundLibrary.Effects;
        yield return effects;
        if (!effects.IsCompletedSuccessfully) yield break;
        m_waveStartAudio1 ??= effects.Result.waveStartSting;
        WonFinalWave ??= effects.Result.victorySting;
    }

    /// <summary>
    /// The final wave is cleared: a room-progression level fades to its end after 2.5 s of game time;
    /// a survive-waves level plays the win sting; other modes do nothing here.
    /// </summary>
    public void LevelCompleteWon(int finalWaveIndex)
    {
        LevelsWon++;
        Log.Info($"[ZombieManager] level won (final wave index {finalWaveIndex}).");
        Run?.LevelEnd?.ShowLevelComplete();
        switch (m_zombieWaveManager?.Mode)
        {
            case GameMode.RoomProgression:
                StartRoutine(FadeToEndAfterWin(finalWaveIndex));
                break;
            case GameMode.SurviveXWaves:
                AudioManager.Current?.PlayAudioClip(WonFinalWave, 1f);
                break;
        }
    }

    private IEnumerator FadeToEndAfterWin(int finalWaveIndex)
    {
        yield return Wait.Seconds(WinFadeDelay);
        Run?.HudMoments?.EndGameFadeSequence(finalWaveIndex, WonFinalWave);
    }
}
