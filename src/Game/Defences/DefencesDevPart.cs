using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// The defences' share of the level: the "pad" entry with its kinds, and in "Dev" the part that
/// opens the pads after a completed wave and seeds the debug start scrap.
/// </summary>
public static class DefencesDevPart
{
    public const string DevPartName = "defences";

    public static void Register(LevelLayoutRegistry registry)
    {
        PadEntry.Register(registry.Types);
        DefencePadKinds.Register(registry.Types);
        BarricadeEntry.Register(registry.Types);
        FallingWallEntry.Register(registry.Types);
        registry.AddDevPart(DevPartName, _ => Install());
    }

    public static SceneObject Install()
    {
        var root = new SceneObject("Defences");
        root.AddComponent<PadWaveGate>();
        root.AddComponent<DebugScrapSeed>();
        return root;
    }
}

/// <summary>
/// Opens every pad after a completed wave while the configuration offers pads rather than the
/// in-level upgrade menu ("DisableGamePlayCharacterUpgrade" true); the level start's ask opens none.
/// </summary>
public sealed class PadWaveGate : Behaviour
{
    private GlobalGameEventManager? _bus;

    protected override void OnEnable()
    {
        _bus = GlobalGameEventManager.Instance;
        _bus.ShowInGameUpgradeMenu += Answer;
    }

    protected override void OnDisable()
    {
        if (_bus != null) _bus.ShowInGameUpgradeMenu -= Answer;
        _bus = null;
    }

    private void Answer(bool levelStart)
    {
        if (levelStart || _bus == null || RemoteConfigManager.Current is not { m_disableGamePlayCharacterUpgrade: true }) return;
        _bus.OnShowHotspot?.Invoke();
        _bus.OnHotspotShown?.Invoke();
    }
}

/// <summary>Debug only (with DebugMode): gives the hero <c>DebugStartScrap</c> scrap as the level starts.</summary>
public sealed class DebugScrapSeed : Behaviour
{
    protected override void OnStart()
    {
        if (!Services.Settings.DebugMode) return;
        var amount = Services.Section<GameFlowSettings>().DebugStartScrap;
        if (amount <= 0 || PlayerFuelPipManager.Current is not { } scrap) return;
        if (scrap.AddFuelPips(amount)) Log.Info($"[Debug] the level starts with {amount} scrap.");
    }
}
