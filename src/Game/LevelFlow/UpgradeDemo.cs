using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Level;

namespace Varkons.LevelFlow;

/// <summary>
/// Debug only: 3 s into a level's play the upgrade menu opens; with <c>UpgradeDemoAllDone</c>
/// every pool element is bought out first, so the all-done panel shows.
/// </summary>
public sealed class UpgradeDemo : Behaviour
{
    public const float Start = 3f;

    private float _time;
    private bool _done;

    private static GameFlowSettings Flow => Services.Section<GameFlowSettings>();
    private static bool Asked => Services.Settings.DebugMode && Flow.UpgradeDemo;

    protected override void OnUpdate()
    {
        if (_done || !Asked || PlayerInGameUpgradeManager.Of(LevelRun.Current) is not { HasPool: true } upgrades) return;
        _time += Time.DeltaTime;
        if (_time < Start) return;
        _done = true;
        if (Flow.UpgradeDemoAllDone)
            foreach (var element in upgrades.Pool)
                while (!element.m_hasReachedLimit) element.OnPurchase();
        upgrades.ToggleGamePlayUpgradeMenu(true);
    }
}
