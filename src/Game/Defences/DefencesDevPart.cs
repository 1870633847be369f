using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// The defences' share of the level: the "pad", "destructible" and "boomGate" entries, and in
/// "Dev" the part that seeds the debug start scrap.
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
        DestructibleEntry.Register(registry.Types);
        BoomGateEntry.Register(registry.Types);
        TurretPadKinds.Register(registry.Types);
        registry.AddDevPart(DevPartName, _ => Install());
    }

    public static SceneObject Install()
    {
        var root = new SceneObject("Defences");
        DefenceTally.Report(EngineRuntime.Current);
        root.AddComponent<DebugScrapSeed>();
        root.AddComponent<TurretHitCounter>();
        TurretPools.Install();
        DefenceTally.Report(Gravemoor.Engine.EngineRuntime.Current);
        return root;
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
