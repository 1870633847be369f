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
        // a level to apply waits for the configuration; a drain cover has no level record and is ready at once
        trap.currentState = level >= 0 && drain ? Trap.TrapState.inactive : Trap.TrapState.no_interaction;
        if (level >= 0 && !drain)
        {
            var starter = trap.Object.AddComponent<FloorTrapLevel>();
            (starter.Kind, starter.Size, starter.Level) = (kind, size, level);
        }
        return trap.Object;
    }

    /// <summary>
    /// Applies a placed trap's level once the configuration holds its record (the layout is built
    /// before the configuration starts); after a second without one the trap keeps its own values.
    /// </summary>
    public sealed class FloorTrapLevel : Behaviour
    {
        public TrapType Kind;
        public int Size = 1, Level;
        private float _waited;

        protected override void OnUpdate()
        {
            var trap = GetComponent<Trap>();
            if (trap != null && TrapLevelTables.TryEntry(TrapLevelTables.For(Kind, Size), Level, out var values))
            {
                trap.UpgradeTrap(values, Level);
                Enabled = false;
                return;
            }
            _waited += Runtime.Clock.UnscaledDeltaTime;
            if (_waited < 1f) return;
            Log.Warning($"Floor trap \"{Object.Name}\": the configuration has no level {Level} for {Kind} 1X{Size}; it keeps its own values.");
            if (trap != null) trap.currentState = Trap.TrapState.inactive;
            Enabled = false;
        }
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
