using Gravemoor.Engine.Audio;

namespace Varkons.LevelFlow;

/// <summary>
/// The level's registry of defence pads and per-wave rewards. When a pad opens or is upgraded it
/// nudges the start-wave button if nothing is left to buy or restore; a cleared level goes to the
/// level end.
/// </summary>
public sealed class GamePlayManager : LevelScoped<GamePlayManager>
{
    public static GamePlayManager? m_instance => Current;

    /// <summary>What a pad plays when it starts taking scrap.</summary>
    public AudioClip? m_coinDropHotspotAudio;

    private readonly List<IHotspotPad> _hotspots = [];
    private readonly Dictionary<int, Dictionary<string, int>> _waveRewards = [];
    private readonly List<RewardConfig> _waveRewardList = [];

    public IReadOnlyList<IHotspotPad> m_allHotspots => _hotspots;
    /// <summary>Each wave's reward: reward name → amount.</summary>
    public IReadOnlyDictionary<int, Dictionary<string, int>> m_waveCompletionRewards => _waveRewards;
    public IReadOnlyList<RewardConfig> m_allWaveCompletionRewardList => _waveRewardList;
    /// <summary>The last wave whose reward was collected; -1 before any.</summary>
    public int m_lastCompletedWaveIndex = -1;

    private GlobalGameEventManager? _bus;

    protected override void OnEnable()
    {
        _bus = GlobalGameEventManager.Instance;
        _bus.OnHotspotUpgrade += Nudge;
        _bus.OnHotspotShown += Nudge;
    }

    protected override void OnDisable()
    {
        if (_bus == null) return;
        _bus.OnHotspotUpgrade -= Nudge;
        _bus.OnHotspotShown -= Nudge;
        _bus = null;
    }

    public void AddHotspotToList(IHotspotPad pad) => _hotspots.Add(pad);

    /// <summary>Keeps one wave's configured reward (one call per wave).</summary>
    public void SaveAllWaveReward(int waveIndex, RewardConfig reward)
    {
        _waveRewardList.Add(reward);
        _waveRewards[waveIndex] = new Dictionary<string, int>(StringComparer.Ordinal) { [reward.Name] = reward.Amount };
    }

    public void WaveCompleted(int waveIndex) => m_lastCompletedWaveIndex = waveIndex;

    /// <summary>The level's waves are cleared: the level is won.</summary>
    public void OnAllWaveClear() => LevelEnd.Current?.ShowLevelComplete();

    /// <summary>Called just before the game-over screen; nothing to do here.</summary>
    public void OnPlayerDead() { }

    /// <summary>The start-wave nudge: true when no pad can be paid and no barricade waits for a restore.</summary>
    public bool NudgeValue()
    {
        foreach (var pad in _hotspots)
            if (pad.HasSufficientCurrency()) return false;
        return !(PlayerWoodenPlanksManager.Current?.IsPendingToRestore() ?? false);
    }

    private void Nudge() => _bus?.JiggleWaveStartButton?.Invoke(NudgeValue());
}
