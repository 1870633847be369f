using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Varkons.Audio;
using Varkons.Level;
using Varkons.Zombies;

namespace Varkons.UI;

/// <summary>
/// The HUD panel's wave side: the start-wave strip, the wave-start sting, and the level music's
/// fades: back in at a wave's start, over to the cooldown track at its end, out when the level is
/// won or lost.
/// </summary>
public sealed partial class GamePlayMenu
{
    /// <summary>The wave-start sting's volume.</summary>
    public const float WaveStartStingVolume = 1.25f;

    private ZombieManager? m_zombieManager;
    private ZombieWaveManager? _waves;
    /// <summary>The strip, built by <see cref="Initialize"/>.</summary>
    public StartWaveStrip? Strip { get; private set; }

    /// <summary>True once the level's last wave was cleared.</summary>
    public bool LevelComplete { get; private set; }

    /// <summary>The level music's fader.</summary>
    private BGMFading? Fader => m_zombieManager?.MusicFading ?? BGMFading.Instance;

    /// <summary>Takes the level's zombie manager, builds the strip and follows the wave events and the level's boss bar; once per level.</summary>
    public void Initialize(ZombieManager zombieManager, LevelRun run)
    {
        if (m_zombieManager != null) return;
        m_zombieManager = zombieManager;
        run.BossHealthShare.Bind(this, OnBossHealth);
        _waves = zombieManager.m_zombieWaveManager;
        Strip = StartWaveStrip.Build(Transform, OnCooldownSkip);
        Strip.Bind(run);
        Strip.State = StripState;
        if (_waves != null)
        {
            _waves.OnCurrentWaveStart += OnCurrentWaveStarted;
            _waves.OnCurrentWaveComplete += OnCurrentWaveCompleted;
            _waves.OnFinalWaveComplete += OnFinalWaveCompleted;
        }
        zombieManager.OnPlayerDead += OnPlayerDied;
    }

    protected override void OnDisable()
    {
        if (_waves != null)
        {
            _waves.OnCurrentWaveStart -= OnCurrentWaveStarted;
            _waves.OnCurrentWaveComplete -= OnCurrentWaveCompleted;
            _waves.OnFinalWaveComplete -= OnFinalWaveCompleted;
        }
        if (m_zombieManager != null) m_zombieManager.OnPlayerDead -= OnPlayerDied;
    }

    private void OnBossHealth(float share)
    {
        if (!float.IsNaN(share)) UpdateBossProgressBar(share);
    }

    /// <summary>The start-wave button: the cooldown ends and the next wave starts on the next frame.</summary>
    public void OnCooldownSkip() => _waves?.SkipCooldown();

    private void OnCurrentWaveStarted(int index)
    {
        Fader?.FadeMusicIn();
        AudioManager.Current?.PlayAudioClip(m_zombieManager?.m_waveStartAudio1, WaveStartStingVolume);
    }

    private void OnCurrentWaveCompleted(int index) => Fader?.FadeSwitchToCooldownMusic();

    private void OnFinalWaveCompleted(int index)
    {
        LevelComplete = true;
        Fader?.FadeMusicOut();
    }

    private void OnPlayerDied() => Fader?.FadeMusicOut();

    /// <summary>What the strip polls now: the cooldown's seconds while it runs down by itself, the button between waves, the banner.</summary>
    private WaveStripState StripState()
    {
        if (_waves == null) return new WaveStripState(-1, false, LevelComplete);
        var cooling = _waves.State == WAVE_STATE.WAVE_COOLDOWN;
        var seconds = cooling && _waves.CooldownCountsDown ? (int)MathF.Ceiling(Math.Max(0f, _waves.m_cooldownTimer)) : -1;
        return new WaveStripState(seconds, cooling && _waves.m_currentWaveIndex > 0, LevelComplete);
    }
}
