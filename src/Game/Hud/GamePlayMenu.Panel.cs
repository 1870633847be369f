using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Level;
using Varkons.LevelFlow;

namespace Varkons.UI;

/// <summary>
/// The HUD panel's readings, bound to the level's values for the panel's lifetime: the wave and
/// its bar, the zombies left, the kill bar (red at once, orange trailing in 0.5 s steps; the boss
/// bar on boss levels), scrap (with a pop), keys, planks, the timer and the cash balance.
/// </summary>
public sealed partial class GamePlayMenu
{
    /// <summary>Seconds the orange fill trails the red one by.</summary>
    public const float TrailStep = 0.5f;
    public const string ProgressInfoFormat = "{0}<color=#23D1E3>/{1}";

    private bool bossLevel;
    private bool m_updateZombieHealthBar;
    private float m_zombieHealthBarFillAmount, m_zombieHealthBarLastFillAmount, m_healthBarUpdateDelay;
    private EconomyManager? _economy;
    private Tweener? _scrapPop;
    private int _scrapShown = int.MinValue;

    public bool IsBossLevel => bossLevel;
    /// <summary>The kill bar's immediate and trailing fills.</summary>
    public (float Red, float Orange) KillFills => (Panel?.m_waveZombieHelathProgressRed?.FillAmount ?? 0f, Panel?.m_waveZombieHelathProgressOrange?.FillAmount ?? 0f);
    /// <summary>True while the orange fill still trails.</summary>
    public bool Trailing => m_updateZombieHealthBar;

    private void BindPanel(LevelRun run)
    {
        var p = Panel!;
        SetText(p.m_woodenPlanksCount, "0");
        run.Wave.Bind(this, _ => DrawWave(run));
        run.WavesTotal.Bind(this, _ =>
        {
            DrawWave(run);
            InitializeWaves();
        });
        run.ZombiesLeft.Bind(this, left =>
        {
            if (!bossLevel) SetText(p.m_aliveZombieCountText, NumberText.Of(left));
        });
        run.KillShare.Bind(this, OnKillShare);
        run.BossHealthShare.Bind(this, share =>
        {
            if (!float.IsNaN(share)) UpdateBossProgressBar(share);
        });
        run.Scrap.Bind(this, UpdateFuelPipText);
        run.Keys.Bind(this, keys =>
        {
            p.m_keyIcon?.SetActive(keys > 0);
            SetText(p.m_keyCountText, NumberText.Of(keys));
        });
        run.Planks.Bind(this, planks => SetText(p.m_woodenPlanksCount, NumberText.Of(planks)));
        run.CrateCash.Bind(this, _ => OnCurrencyUpdated());
        run.TimeLeft.Bind(this, seconds =>
        {
            p.m_timerPanel?.SetActive(!float.IsNaN(seconds));
            if (!float.IsNaN(seconds)) UpdateTimer(seconds);
        });
        SetText(p.m_coinsAmountText, "0");
        _economy = EconomyManager.Current;
        if (_economy != null) _economy.OnCurrencyUpdated += OnCurrencyUpdated;
        OnCurrencyUpdated();
        p.m_bossLevelIcon?.SetActive(bossLevel);
        if (!bossLevel) return;
        p.ScrapsUIObject?.SetActive(false);
        p.m_woodenPlankHUDItem?.SetActive(false);
        p.m_progressWaveText?.SetActive(false);
        if (p.ProgressBarImage != null) p.ProgressBarImage.OutlineColor = Gravemoor.Engine.Rendering.Color4.Hex("#FACC40");
        if (p.m_waveZombieHelathProgressOrange != null) p.m_waveZombieHelathProgressOrange.Color = new Gravemoor.Engine.Rendering.Color4(1, 0, 0, 1);
        UpdateBossProgressBar(1f);
    }

    private void UnbindEconomy()
    {
        if (_economy != null) _economy.OnCurrencyUpdated -= OnCurrencyUpdated;
        _economy = null;
    }

    /// <summary>The cash pill: the economy's cash and the crate cash picked up so far, which the level's end credits.</summary>
    private void OnCurrencyUpdated()
    {
        if (_economy is { HasBalances: true } economy)
            SetText(Panel?.m_coinsAmountText, NumberText.Of(economy.GetBalanceQuiet("CASH") + (_run?.CrateCash.Value ?? 0)));
    }

    /// <summary>The wave being played (the first before it starts) of the total, and the wave bar.</summary>
    private void DrawWave(LevelRun run)
    {
        var total = run.WavesTotal.Value;
        var wave = Math.Min(Math.Max(run.Wave.Value, 1), Math.Max(total, 1));
        SetText(Panel?.m_waveNumberText, NumberText.Of(wave));
        SetText(Panel?.m_waveTotalNumber, "/ " + total);
        if (!bossLevel && Panel?.m_waveProgress is { } bar && total > 0) bar.FillAmount = (float)wave / total;
        var counts = HudCounts.Current;
        counts.WaveShown = wave;
        counts.WavesTotalShown = total;
    }

    private void OnKillShare(float share)
    {
        if (bossLevel || Panel == null) return;
        m_updateZombieHealthBar = true;
        m_zombieHealthBarFillAmount = Math.Clamp(share, 0f, 1f);
        if (Panel.m_waveZombieHelathProgressRed != null) Panel.m_waveZombieHelathProgressRed.FillAmount = m_zombieHealthBarFillAmount;
    }

    /// <summary>The orange fill steps after the red one, 0.5 s behind; nothing runs once it caught up.</summary>
    private void UpdateKillBarTrail()
    {
        if (bossLevel || !m_updateZombieHealthBar) return;
        m_healthBarUpdateDelay -= Time.DeltaTime;
        if (m_healthBarUpdateDelay >= 0f) return;
        if (Panel?.m_waveZombieHelathProgressOrange is { } orange) orange.FillAmount = m_zombieHealthBarLastFillAmount;
        if (m_zombieHealthBarLastFillAmount != m_zombieHealthBarFillAmount)
        {
            m_healthBarUpdateDelay = TrailStep;
            m_zombieHealthBarLastFillAmount = m_zombieHealthBarFillAmount;
        }
        else m_updateZombieHealthBar = false;
    }

    /// <summary>The kill bar of the wave about to be played: empty, its caption and its reward, no tick.</summary>
    private void ResetKillBar()
    {
        if (Panel is not { } p) return;
        if (bossLevel) return;
        m_zombieHealthBarFillAmount = m_zombieHealthBarLastFillAmount = m_healthBarUpdateDelay = 0f;
        m_updateZombieHealthBar = false;
        if (p.m_waveZombieHelathProgressRed != null) p.m_waveZombieHelathProgressRed.FillAmount = 0f;
        if (p.m_waveZombieHelathProgressOrange != null) p.m_waveZombieHelathProgressOrange.FillAmount = 0f;
        var index = Math.Max(_waves?.m_currentWaveIndex ?? 0, 0);
        var total = _waves?.m_totalWaves ?? 0;
        SetText(p.m_progressInfo, string.Format(ProgressInfoFormat, index + 1, total));
        var rewards = GamePlayManager.Current?.m_allWaveCompletionRewardList;
        if (rewards != null && index < rewards.Count && GameRewards.Current?.GetRewardData(rewards[index].Name) is { } data && p.m_progressRewardIcon != null)
        {
            p.m_progressRewardIcon.Shape = RewardIcons.ShapeOf(data.Key);
            p.m_progressRewardIcon.Color = data.Icon;
        }
        p.m_progressRewardTick?.Object.SetActive(false);
    }

    /// <summary>The scrap balance's floor, with a pop: up to 1.8 in 0.5 s and back in 0.3 s.</summary>
    private void UpdateFuelPipText(float scrap)
    {
        var whole = (int)MathF.Floor(scrap);
        if (whole == _scrapShown || Panel?.m_fuelPipAmountText is not { } text) return;
        var first = _scrapShown == int.MinValue;
        _scrapShown = whole;
        text.Content = NumberText.Of(whole);
        if (first) return;
        _scrapPop?.Kill();
        text.Transform.LocalScale = Vector3.One;
        _scrapPop = text.Transform.DoScale(1.8f, 0.5f).OnComplete(() => _scrapPop = text.Transform.DoScale(1f, 0.3f));
    }

    /// <summary>The timer: minutes of the time span (hours are not shown), ":" and two-digit seconds.</summary>
    public static string TimerText(float seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        return span.Minutes + ":" + span.Seconds.ToString("00");
    }

    public void UpdateTimer(float val) => SetText(Panel?.m_timerText, TimerText(val));

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}

/// <summary>Cached texts of small whole numbers, so a counter's redraw allocates nothing.</summary>
public static class NumberText
{
    private static readonly string[] Small = [.. Enumerable.Range(0, 1000).Select(i => i.ToString())];

    public static string Of(long value) => value is >= 0 and < 1000 ? Small[value] : value.ToString();
}
