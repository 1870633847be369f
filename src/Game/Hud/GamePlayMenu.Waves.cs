using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Audio;
using Varkons.Level;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.UI;

/// <summary>
/// The HUD panel's wave side: the wave events (the sting, the music fades, the per-wave cash, the
/// reward strip, START WAVE between waves and the upgrade hint), the player's death and the timer's
/// end, which lose the level.
/// </summary>
public sealed partial class GamePlayMenu
{
    /// <summary>The wave-start sting's volume.</summary>
    public const float WaveStartStingVolume = 1.25f;
    /// <summary>Cash per completed wave when the level's record gives none.</summary>
    public const int FallbackCashPerWave = 50;

    private ZombieManager? m_zombieManager;
    private ZombieWaveManager? _waves;
    private LevelRun? _run;
    private GlobalGameEventManager? _bus;
    /// <summary>The panel's widgets, built by <see cref="Initialize"/>.</summary>
    public GamePlayPanel? Panel { get; private set; }
    public WaveRewardDisplayGamePlayUI? m_waveRewardUI { get; private set; }
    /// <summary>The last per-wave cash reward.</summary>
    public int currentCoinsEarned { get; private set; }

    /// <summary>True once the level's last wave was cleared.</summary>
    public bool LevelComplete { get; private set; }

    /// <summary>The level music's fader.</summary>
    private BGMFading? Fader => m_zombieManager?.MusicFading ?? BGMFading.Instance;

    /// <summary>Takes the level's zombie manager, builds the panel and the strip and follows the level; once per level.</summary>
    public void Initialize(ZombieManager zombieManager, LevelRun run)
    {
        if (m_zombieManager != null) return;
        m_zombieManager = zombieManager;
        _run = run;
        _waves = zombieManager.m_zombieWaveManager;
        HudCounts.StartLevel();
        Panel = GamePlayPanel.Build(Transform, OnCooldownSkip);
        if (InGameUIManager.Instance.Hud is { } frame)
        {
            Panel.m_fuelPipAmountText = frame.ScrapText; // the frame's scrap counter pops with each change
            Panel.ScrapsUIObject = frame.ScrapPill.Object;
        }
        m_waveRewardUI = WaveRewardDisplayGamePlayUI.Build(Transform);
        bossLevel = LevelDataManager.Current?.IsCurrentLevelBossLevel() ?? false;
        Panel.m_startWaveButton?.Object.SetActive(false);
        Panel.m_upgradeDefensesText?.Object.SetActive(false);
        m_upgradeDefenseTextShown = false;
        if (_waves != null)
        {
            _waves.OnCurrentWaveStart += OnCurrentWaveStarted;
            _waves.OnCurrentWaveComplete += OnCurrentWaveCompleted;
            _waves.OnFinalWaveComplete += OnFinalWaveCompleted;
            _waves.Announcement += ShowZombieAnnouncement;
            _waves.EliteAnnouncement += ShowEliteZombieAnnouncement;
        }
        zombieManager.OnPlayerDead += OnPlayerDied;
        _bus = GlobalGameEventManager.Instance;
        _bus.JiggleWaveStartButton += JiggleWaveStartButton;
        BindPanel(run);
        if (run.Hero != null) PlayerWaveRewardInfoCanvas.Build(run.Hero, () => currentCoinsEarned);
        InitializeWaves();
        HudCounts.ReportFigures();
    }

    protected override void OnDisable()
    {
        if (_waves != null)
        {
            _waves.OnCurrentWaveStart -= OnCurrentWaveStarted;
            _waves.OnCurrentWaveComplete -= OnCurrentWaveCompleted;
            _waves.OnFinalWaveComplete -= OnFinalWaveCompleted;
            _waves.Announcement -= ShowZombieAnnouncement;
            _waves.EliteAnnouncement -= ShowEliteZombieAnnouncement;
        }
        if (m_zombieManager != null) m_zombieManager.OnPlayerDead -= OnPlayerDied;
        if (_bus != null) _bus.JiggleWaveStartButton -= JiggleWaveStartButton;
        UnbindEconomy();
    }

    /// <summary>Once the wave manager holds the level's waves: the strip's slots and the first wave's kill bar.</summary>
    private void InitializeWaves()
    {
        if (m_waveRewardUI == null || _waves is not { m_waveList.Count: > 0 } waves || m_waveRewardUI.m_uiItemList.Count > 0) return;
        m_waveRewardUI.InitializeTotalWaves(waves.m_waveList);
        ResetKillBar();
    }

    private bool InfiniteWaves => _waves?.m_infiniteWaveConfig.IsInfiniteWave ?? false;

    /// <summary>The start-wave button: the kill bar shows the next wave, the hint goes, the wave starts and the hero can be hurt again.</summary>
    public void OnCooldownSkip()
    {
        ResetKillBar();
        SetJiggle(false);
        Panel?.m_startWaveButton?.Object.SetActive(false);
        Panel?.m_upgradeDefensesText?.Object.SetActive(false);
        m_upgradeDefenseTextShown = false;
        _waves?.SkipCooldown();
        PlayerManager.Current?.SetPreparationStage(false);
    }

    private void OnCurrentWaveStarted(int index)
    {
        Fader?.FadeMusicIn();
        AudioManager.Current?.PlayAudioClip(m_zombieManager?.m_waveStartAudio1, WaveStartStingVolume);
        Panel?.m_startWaveButton?.Object.SetActive(false);
        ResetKillBar();
    }

    /// <summary>A wave was completed (<paramref name="index"/> is the next wave's): banner routine, cooldown music, cash, the strip, the tick.</summary>
    private void OnCurrentWaveCompleted(int index)
    {
        StartRoutine(DisplayWaveNumber(index));
        Fader?.FadeSwitchToCooldownMusic();
        GivePlayerCashReward();
        if (RemoteConfigManager.Current?.m_enableDisableFlagSO.Data.EnableWaveRewardUI == true)
        {
            if (GamePlayManager.Current is { } registry) registry.m_lastCompletedWaveIndex = index - 1;
            HudCounts.Current.LastCompletedWaveIndex = index - 1;
            m_waveRewardUI?.WaveComplete(index - 1);
        }
        Panel?.m_progressRewardTick?.Object.SetActive(true);
    }

    /// <summary>Pays the level's per-wave cash into the economy (50 when the record gives none).</summary>
    private void GivePlayerCashReward()
    {
        var configured = RemoteConfigManager.Current?.GetZombieLevelWaveData().CashRewardPerWave ?? 0;
        currentCoinsEarned = configured > 0 ? configured : FallbackCashPerWave;
        HudCounts.Current.WaveCashPaid += currentCoinsEarned;
        if (EconomyManager.Current is { } economy) _ = PayLogged(economy, currentCoinsEarned);
        else Log.Warning($"[GamePlayMenu] no economy: {currentCoinsEarned} wave cash not paid");
    }

    private static async Task PayLogged(EconomyManager economy, int amount)
    {
        try
        {
            var result = await economy.IncrementCurrency("CASH", amount);
            if (!result.Succeeded) Log.Warning($"[GamePlayMenu] the wave's {amount} cash was refused");
        }
        catch (Exception e)
        {
            Log.Error($"[GamePlayMenu] paying the wave's {amount} cash failed: {e.Message}");
        }
    }

    /// <summary>The wave-completed steps, one end of frame apart: the hero safe, the pads offered, START WAVE back, the hint.</summary>
    private IEnumerator DisplayWaveNumber(int index)
    {
        yield return Wait.EndOfFrame();
        Log.Info("[GamePlayMenu] UIShow WaveCompletedBanner GameplayUI");
        PlayerManager.Current?.SetPreparationStage(true);
        yield return Wait.EndOfFrame();
        SetJiggle(false);
        _bus?.ShowInGameUpgradeMenu?.Invoke(false);
        if (!InfiniteWaves && _waves is { State: WAVE_STATE.WAVE_COOLDOWN })
        {
            Panel?.m_startWaveButton?.Object.SetActive(true);
            HudCounts.Current.StartWaveShown++;
        }
        if (RemoteConfigManager.Current?.m_disableGamePlayCharacterUpgrade ?? true) yield break;
        yield return Wait.EndOfFrame();
        ShowUpgradeHint();
    }

    private void OnFinalWaveCompleted(int index)
    {
        LevelComplete = true;
        Fader?.FadeMusicOut();
    }

    /// <summary>The victory scene is done: one more wave's cash, and the level is won 2 s later.</summary>
    public void OnVictorySceneComplete(int wave)
    {
        GivePlayerCashReward();
        if (Object.ActiveInHierarchy) StartRoutine(WinAfter(2f));
        Fader?.FadeMusicOut();
    }

    private static IEnumerator WinAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GamePlayManager.Current?.OnAllWaveClear();
    }

    private void OnPlayerDied() => Fader?.FadeMusicOut();

    /// <summary>True once a capture zone's timer ran out.</summary>
    public bool TimerRanOut { get; private set; }

    /// <summary>A capture zone's timer ran out: the music stops and the level is lost a second later.</summary>
    public void OnTimerRanOut()
    {
        TimerRanOut = true;
        Fader?.FadeMusicOut();
        StartRoutine(LoseAfter(1f));
    }

    private static IEnumerator LoseAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        GamePlayManager.Current?.OnPlayerDead();
        InGameUIManager.Instance.ShowGameOver();
    }

    /// <summary>Enter: closes the strip once its button shows, else presses START WAVE.</summary>
    protected override void OnUpdate()
    {
        UpdateKillBarTrail();
        if (!Input.GetKeyDown(Key.Enter)) return;
        if (m_waveRewardUI is { IsOpen: true } strip)
        {
            if (strip.CloseShown) strip.OnClickClose();
        }
        else if (Panel?.m_startWaveButton is { } start && start.Object.ActiveInHierarchy) OnCooldownSkip();
    }
}
