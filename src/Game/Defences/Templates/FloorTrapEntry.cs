using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons.Level.Layouts;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>Settings of a "floorTrap" entry.</summary>
public sealed class FloorTrapSettings
{
    /// <summary>"spike", "fire", "mine" or "drain".</summary>
    public string Kind = "spike";
    /// <summary>Tiles of 1.5 m along the entry's yaw, 1 to 3.</summary>
    public int Size = 1;
    /// <summary>The level applied from "HotspotUpgradeConfig", 0 to 2; -1 leaves the trap without interaction.</summary>
    public int Level;
    /// <summary>The trap fires by itself on a timer and ignores zombies.</summary>
    public bool AutoEnable;
}

/// <summary>The "floorTrap" layout entry: a spike grate, fire grid, mine or drain cover lying on the ground.</summary>
public static class FloorTrapEntry
{
    public const string TypeName = "floorTrap";

    public static void Register(LayoutEntryTypes types) => types.Register<FloorTrapSettings>(TypeName, Build);

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, FloorTrapSettings s)
    {
        var (kind, drain) = KindOf(s.Kind, entry.Id);
        var size = s.Size;
        if (size is < 1 or > 3)
        {
            Log.Error($"Floor trap \"{entry.Id}\": size {size} is not 1 to 3; it is 1.");
            size = 1;
        }
        var level = s.Level;
        if (level is < -1 or > 2)
        {
            Log.Error($"Floor trap \"{entry.Id}\": level {level} is not -1 to 2; it is -1.");
            level = -1;
        }
        var trap = TrapTemplates.Build(kind, size, context.Root.Transform, entry.Position,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, entry.Yaw * MathF.PI / 180f), drain);
        trap.Object.Name = entry.Id;
        trap.AutoEnable = s.AutoEnable;
        trap.currentState = level < 0 ? Trap.TrapState.no_interaction : Trap.TrapState.inactive;
        if (level >= 0 && !drain)
        {
            var record = TrapLevelTables.For(kind, size);
            if (TrapLevelTables.TryEntry(record, level, out var values)) trap.UpgradeTrap(values, level);
            else Log.Warning($"Floor trap \"{entry.Id}\": the configuration has no level {level} for {kind} 1X{size}; it keeps its own values.");
        }
        return trap.Object;
    }

    private static (TrapType Kind, bool Drain) KindOf(string kind, string id)
    {
        switch (kind.ToLowerInvariant())
        {
            case "spike": return (TrapType.Spike, false);
            case "fire": return (TrapType.Fire, false);
            case "mine": return (TrapType.Mine, false);
            case "drain": return (TrapType.None, true);
        }
        Log.Error($"Floor trap \"{id}\": kind \"{kind}\" is none of spike, fire, mine, drain; it is a spike trap.");
        return (TrapType.Spike, false);
    }
}
