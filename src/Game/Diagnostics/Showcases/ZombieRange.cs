using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The humanoid zombie kinds lined up in labelled rows before the hero. He fires his own loadout at
/// the zombies he locks while a range hand works down the rows in turn: the marker pops red on the
/// one in the sights, a health line drops, the hits push them back, and a felled zombie is cleared
/// and a new life of its kind walks in two seconds later. The front row stands close enough for its
/// touch to hurt. The hero's shots and hits go into the run's report.
/// </summary>
public static class ZombieRange
{
    public const int Columns = 7;
    public const float Spacing = 3.4f;
    public const float RowDepth = 4.6f;

    /// <summary>The 42 humanoid kinds, the ordinary ones in front and the bosses at the back.</summary>
    public static IReadOnlyList<ZOMBIE_TYPE> Kinds { get; } =
        [.. Enum.GetValues<ZOMBIE_TYPE>().Where(ZombieKindTable.IsHumanoid).OrderBy(k => ZombieKindTable.IsBoss(k) ? 2 : ZombieKindTable.IsElite(k) ? 1 : 0).ThenBy(k => (int)k)];

    /// <summary>Where the kind at this place in <see cref="Kinds"/> stands.</summary>
    public static Vector3 Place(int index) =>
        new((index % Columns - (Columns - 1) / 2f) * Spacing, 0f, 1.6f + index / Columns * RowDepth);

    [SceneBuilder("ZombieRange")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 19f, -14f);
        camObj.Transform.LookAt(new Vector3(0f, 0.5f, 11f));
        var cam = camObj.AddComponent<Camera>();
        camObj.AddComponent<Gravemoor.Engine.Audio.AudioListener>(); // the zombies' and guns' sounds are placed
        cam.FieldOfView = 52f;
        cam.FarClip = 120f;
        cam.ClearColor = new Color4(0.05f, 0.06f, 0.09f);

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(55f, -25f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.9f, 0.9f, 1f);
        light.AmbientColor = new Color4(0.34f, 0.36f, 0.44f);
        light.AmbientGroundColor = new Color4(0.16f, 0.15f, 0.13f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(50f, 1f, 50f);
        ground.Transform.Position = new Vector3(0f, 0f, 10f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.2f, 0.23f, 0.17f));
        for (var row = 0; row <= Kinds.Count / Columns; row++)
        {
            var lane = new SceneObject("Row Line", ground.Transform.Parent);
            lane.Transform.Position = new Vector3(0f, 0.01f, Place(row * Columns).Z - RowDepth / 2f);
            lane.Transform.LocalScale = new Vector3(Columns * Spacing, 1f, 0.06f);
            var line = lane.AddComponent<MeshRenderer>();
            line.Mesh = Mesh.Plane;
            line.Material = new Material(new Color4(0.32f, 0.3f, 0.24f));
        }

        // The hero fires his own loadout at what he locks; the range hand works down the rows beyond his reach.
        GameManager.Instance.SetState(GameManager.GameState.InGame);
        BulletPools.Install();
        FiringRange.EquipLoadout(FiringRange.Loadout);
        var hero = HeroPrefab.Build();
        hero.Transform.Position = new Vector3(0f, 0f, 0f);
        PlayerInventoryParts.AddTo(hero).WaitsForOwnedGear = false; // the range's own loadout, not the player's
        _ = PlayerStatsRecorder.Instance;
        ReportHeroShots(EngineRuntime.Current);
        var zombies = new SceneObject("Zombies").AddComponent<ZombieManager>();
        new SceneObject("Range Hand").AddComponent<ZombieRangeDirector>().Manager = zombies;
    }

    private static readonly PerGame<object> Reported = new();

    /// <summary>The hero's own shots and hits go into the run's report once per game.</summary>
    private static void ReportHeroShots(EngineRuntime runtime)
    {
        if (Reported.Value != null) return;
        Reported.Value = new object();
        runtime.Profile.AddCounter("heroShots", () => PlayerStatsRecorder.Current?.BulletsFired ?? 0);
        runtime.Profile.AddCounter("heroHits", () => PlayerStatsRecorder.Current?.BulletsHit ?? 0);
    }
}
