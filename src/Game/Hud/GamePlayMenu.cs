using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>The in-level HUD panel: once given the level's zombie manager it shows the level's waves, kills and balances and runs the wave strip and the level music's fades.</summary>
public sealed partial class GamePlayMenu : Behaviour
{
    private static readonly PerGame<GamePlayMenu> Held = new();

    public static GamePlayMenu? Current => Held.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>The boss bar's fill (1 while no boss lives).</summary>
    public float BossProgress { get; private set; } = 1f;

    protected override void OnCreate() => Held.Value = this;

    protected override void OnDestroy()
    {
        if (Held.Value == this) Held.Value = null;
    }

    /// <summary>A boss's health share: both fills of the boss bar take it.</summary>
    public void UpdateBossProgressBar(float fill)
    {
        BossProgress = Math.Clamp(fill, 0f, 1f);
        if (!bossLevel || Panel == null) return;
        if (Panel.m_waveZombieHelathProgressRed != null) Panel.m_waveZombieHelathProgressRed.FillAmount = BossProgress;
        if (Panel.m_waveZombieHelathProgressOrange != null) Panel.m_waveZombieHelathProgressOrange.FillAmount = BossProgress;
    }

    /// <summary>The level ended: the panel and the strip hide (the strip gives the input back).</summary>
    public void HideForLevelEnd()
    {
        m_waveRewardUI?.Object.SetActive(false);
        Panel?.Object.SetActive(false);
    }
}
