using System.Numerics;
using Gravemoor.Engine;
using Varkons.Level.Layouts;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.Enemy;

/// <summary>Settings of an "enemyWave" entry: one wave of the older enemies (file order is wave order).</summary>
public sealed class EnemyWaveSettings;

/// <summary>Settings of an "olderEnemy" entry: one pre-placed enemy of a wave.</summary>
public sealed class OlderEnemySettings
{
    [Required] public OlderEnemyKind Kind = OlderEnemyKind.crab;
    [Required, EntryRef(OlderEnemyEntries.WaveType)] public string Wave = "";
    /// <summary>Successive [x, z] offsets of its patrol route from where it stands.</summary>
    public List<Vector2> Route = [];
    public bool FieldOfView;
    public bool CanBeAggrod = true;
    public bool HasRagdoll = true;
}

/// <summary>
/// The older enemies' share of a level: "enemyWave" entries (a <see cref="Wave"/> each under the
/// level's one <see cref="WaveManager"/>, the first active, the rest waiting), "olderEnemy" entries
/// (each a child of its wave) and the "runningPoints" list.
/// </summary>
public static class OlderEnemyEntries
{
    public const string WaveType = "enemyWave";
    public const string EnemyType = "olderEnemy";
    public const string RunningPoints = "runningPoints";
    public const string ManagerName = "OlderWaves";

    public static void Register(LevelLayoutRegistry registry)
    {
        registry.Types.Register<EnemyWaveSettings>(WaveType, BuildWave);
        registry.Types.AddWaveSource(WaveType);
        registry.Types.Register<OlderEnemySettings>(EnemyType, BuildEnemy, JoinWave);
        registry.Types.RegisterPointList(RunningPoints, 0, 256);
        registry.Types.AddBuildStep("running points", AddRunningPoints);
    }

    /// <summary>The level's running points for its bots (an empty list when the layout has none and places enemies).</summary>
    private static void AddRunningPoints(LayoutBuildContext context)
    {
        if (context.Root.Transform.Find(ManagerName) is not { } manager) return;
        var points = manager.Object.AddComponent<RandomRunningPoints>();
        if (!context.Layout.Points.TryGetValue(RunningPoints, out var list)) return;
        for (var i = 0; i < list.Count; i++)
        {
            var p = new SceneObject("RunningPoint" + i, manager);
            p.Transform.Position = list[i];
            points.AllRandomPoints.Add(p.Transform);
        }
    }

    private static WaveManager Manager(LayoutBuildContext context)
    {
        if (context.Root.Transform.Find(ManagerName)?.Object.GetComponent<WaveManager>() is { } m) return m;
        var o = new SceneObject(ManagerName, context.Root.Transform);
        var manager = o.AddComponent<WaveManager>();
        if (RemoteConfigManager.Current?.GetComponent<WaveRemoteData>() is { } reader) manager.WaveData = reader.WaveData;
        o.AddComponent<EnemyManager>();
        o.AddComponent<CrabSplitter>();
        return manager;
    }

    private static SceneObject BuildWave(LayoutBuildContext context, LayoutEntry entry, EnemyWaveSettings s)
    {
        var manager = Manager(context);
        var first = manager.Transform.Children.All(c => c.Object.GetComponent<Wave>() == null);
        var o = new SceneObject(entry.Id, manager.Transform);
        o.SetActive(first);
        o.AddComponent<Wave>();
        return o;
    }

    private static SceneObject BuildEnemy(LayoutBuildContext context, LayoutEntry entry, OlderEnemySettings s)
    {
        var melee = RemoteConfigManager.Current?.GetComponent<MeleeRemoteData>()?.MeleeData ?? new MeleeDataAsset();
        var route = s.Route.Select(p => new Vector3(p.X, 0f, p.Y)).ToList();
        var spec = new OlderEnemySpec(s.Kind, route, s.FieldOfView, s.CanBeAggrod, s.HasRagdoll);
        var gun = RemoteConfigManager.Current?.GetComponent<ProjectileWeaponRemoteData>()?.WeaponObject ?? new WeaponDataAsset();
        var o = s.Kind switch
        {
            OlderEnemyKind.bandit => RangedEnemyTemplates.Bandit(context.Root.Transform, entry.Position, entry.Yaw, gun),
            OlderEnemyKind.sniper => RangedEnemyTemplates.SniperPost(context.Root.Transform, entry.Position, entry.Yaw),
            OlderEnemyKind.golem => RangedEnemyTemplates.GolemPost(context.Root.Transform, entry.Position, entry.Yaw),
            _ => OlderEnemyTemplates.Build(spec, context.Root.Transform, entry.Position, entry.Yaw, melee),
        };
        o.Name = entry.Id;
        return o;
    }

    private static void JoinWave(LayoutBuildContext context, LayoutEntry entry, OlderEnemySettings s, SceneObject? built)
    {
        if (built == null || context.FindEntry(s.Wave) is not { } wave) return;
        built.Transform.SetParent(wave.Transform, true);
    }
}
