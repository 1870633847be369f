using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform;
using Varkons.CineCamera;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The boss arena, grown from the controls yard: the hero with the range's loadout in a 48 m walled
/// arena with eight pillars, under the gameplay camera, played as a survive-waves level whose zombie
/// manager plays no waves. Its boss wave is the shipped "Waves_Level_1_3" one with the first group's
/// boss taken from <c>BossArenaBoss</c>. A stand-in gate calls the boss in at the north wall after
/// 1 s and closes 2 s after it stands, so it fights; the HUD's boss bar follows it, and its death
/// wins. With <c>RangeAutoplay</c> (debug mode) a bot closes the hero to 7 m of the boss.
/// </summary>
public static class BossArena
{
    public const string LevelName = "BossArena";
    /// <summary>The wave set whose boss wave the arena plays.</summary>
    public const string WaveSetId = "Level_1_3";
    /// <summary>The catalogue's boss level (world and level indices) whose HUD the arena shows.</summary>
    public static readonly (int World, int Level) BossLevel = (0, 2);
    /// <summary>The gameplay camera's preset the arena plays with (1-based): the higher, wider one.</summary>
    public const int CameraPreset = 2;
    public static readonly Vector3 HeroStart = new(0f, 0f, -12f);
    public static readonly Vector3 BossSpawn = new(0f, 0f, 19f);

    /// <summary>The bosses the arena can fight, by wave name.</summary>
    public static readonly string[] Bosses =
    [
        "ZOMB_Boss_Tank_A", "ZOMB_Boss_Tank_B", "ZOMB_Crab_Boss_A", "ZOMB_Crab_Boss_B", "ZOMB_Boss_Spitter_A",
        "ZOMB_Boss_Spitter_B", "ZOMB_Boss_Lobbier_A", "ZOMB_Boss_Lobbier_B", "ZOMB_Ice_Boss_A", "ZOMB_Ice_Boss_B",
    ];

    /// <summary>The arena is built once the running configuration has started, so the level takes the shipped records.</summary>
    [SceneBuilder(LevelName)]
    public static void Build(Scene scene) => new SceneObject("BossArena Builder").AddComponent<BossArenaBuilder>();

    /// <summary>The arena the run's settings ask for.</summary>
    public static BossArenaParts BuildFromSettings()
    {
        var flow = Services.Section<GameFlowSettings>();
        return Build(flow.BossArenaBoss, Services.Settings.DebugMode && flow.RangeAutoplay, Services.Settings.DebugMode ? flow.RangeFreezeSeconds : 0f, flow.BossArenaHealthPercent);
    }

    public static BossArenaParts Build(string boss, bool autoplay, float freezeAfter = 0f, float healthPercent = 0f)
    {
        // The boss level's place in the catalogue, so the HUD shows its boss bar; nothing here ends the
        // level through the level flow, so a win saves no progress.
        LevelDataManager.Instance.SetLevel(BossLevel.World);
        LevelDataManager.Instance.SetSubLevel(BossLevel.Level);
        var game = GameManager.Instance;
        game.CurrentGameMode = GameMode.SurviveXWaves;
        game.SetState(GameManager.GameState.InGame);
        var run = LevelRun.Start(new SceneObject("BossArena level"), LevelName);
        _ = Varkons.PlayerStatsRecorder.Instance;
        FiringRange.EquipLoadout(FiringRange.Loadout);
        var yard = ControlsYard.Build(new ControlsYardOptions { HeroStart = HeroStart, WithLanes = false, WithPanel = false, Scenery = BossArenaScenery.Build });
        yard.Inventory.WaitsForOwnedGear = false; // the range's own loadout, not the player's
        run.Hero = yard.Hero;
        BossArenaScenery.Bake();
        if (RemoteConfigManager.Current is { } config) config.SelectedPreset = CameraPreset; // the higher view: the boss in the frame with the hero
        CameraRig.Build();

        var holder = new SceneObject("ZombieManager");
        var warps = holder.AddComponent<ZombieSpitterBossWarpPoints>();
        WarpPoints(warps, holder.Transform);
        var manager = holder.AddComponent<ZombieManager>();
        manager.Run = run;
        manager.PlaysWaves = false;
        manager.bossSpawn = BossSpawn;
        manager.minionSpawns = MinionPlaces(holder.Transform);
        manager.m_zombieWaveManager!.CurrentBossWaveData = BossWave(LevelTuning.Of(run), boss, healthPercent);
        var menu = HudDevPart.Install();

        var gate = new SceneObject("BossArenaGate").AddComponent<BossArenaGate>();
        gate.Manager = manager;
        BossArenaBot? bot = null;
        if (autoplay)
        {
            bot = yard.Hero.AddComponent<BossArenaBot>();
            bot.Manager = manager;
            bot.FreezeAfter = freezeAfter;
        }
        return new BossArenaParts(run, yard, manager, gate, menu, bot);
    }

    /// <summary>
    /// A copy of the shipped boss wave with the first group's kind set to <paramref name="boss"/> and
    /// <paramref name="healthPercent"/> more health; a name the arena does not know is logged and the
    /// shipped kind stays.
    /// </summary>
    public static ZombieWaveDataV1 BossWave(LevelTuning tuning, string boss, float healthPercent = 0f)
    {
        var shipped = tuning.WaveSets.WaveSets.FirstOrDefault(s => s.LevelId == WaveSetId).BossWave;
        var wave = shipped != null ? TuningCopy.Of(shipped) : new ZombieWaveDataV1();
        wave.HealthPerc += healthPercent;
        if (wave.Set is not { Count: > 0 } || wave.Set[0].Data is not { Count: > 0 } groups)
        {
            Log.Error($"BossArena: the wave set {WaveSetId} has no boss group; no boss will come.");
            return wave;
        }
        if (Array.IndexOf(Bosses, boss) < 0) Log.Error($"BossArena: '{boss}' is not a boss ({string.Join(", ", Bosses)}); the arena fights {groups[0].Type}.");
        else groups[0].Type = boss;
        return wave;
    }

    /// <summary>The warp lists: three sets of three points each in the north half, the B ones wider apart.</summary>
    private static void WarpPoints(ZombieSpitterBossWarpPoints warps, Transform parent)
    {
        List<Transform> Set(string name, Vector3 centre, float radius, float turn) =>
        [
            .. Enumerable.Range(0, 3).Select(i =>
            {
                var a = turn + i * MathF.Tau / 3f;
                var p = new SceneObject(name + " " + i, parent);
                p.Transform.Position = centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
                return p.Transform;
            }),
        ];
        warps.AOne_WarpPoints = Set("A1", new Vector3(0f, 0f, 14f), 4f, 0.3f);
        warps.ATwo_WarpPoints = Set("A2", new Vector3(0f, 0f, 8f), 5f, 1f);
        warps.AThree_WarpPoints = Set("A3", new Vector3(0f, 0f, 12f), 6f, 2f);
        warps.BOne_WarpPoints = Set("B1", new Vector3(0f, 0f, 14f), 8f, 0.9f);
        warps.BTwo_WarpPoints = Set("B2", new Vector3(0f, 0f, 6f), 9f, 0.5f);
        warps.BThree_WarpPoints = Set("B3", new Vector3(0f, 0f, 10f), 9f, 2.5f);
    }

    /// <summary>Six minion places along the north half of the walls.</summary>
    private static List<Transform> MinionPlaces(Transform parent) =>
    [
        .. Enumerable.Range(0, 6).Select(i =>
        {
            var p = new SceneObject("Minion Place " + i, parent);
            p.Transform.Position = new Vector3(-17.5f + i * 7f, 0f, i % 2 == 0 ? 20f : 16f);
            return p.Transform;
        }),
    ];
}

/// <summary>Builds the arena at its first frame, after the configuration's start, then goes.</summary>
public sealed class BossArenaBuilder : Behaviour
{
    public BossArenaParts? Built { get; private set; }

    protected override void OnStart()
    {
        Built = BossArena.BuildFromSettings();
        SceneObject.Destroy(Object);
    }
}

/// <summary>The built arena's parts its tests reach.</summary>
public sealed record BossArenaParts(LevelRun Run, ControlsYardParts Yard, ZombieManager Manager, BossArenaGate Gate, GamePlayMenu? Hud, BossArenaBot? Bot);
