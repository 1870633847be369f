using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Every zombie kind in six labelled rows of eight, the bosses at the back, each looping through what
/// a zombie does: stand, walk, strike twice, taunt, take a hit, sway hypnotised and die, then a new life.
/// </summary>
public static class ZombieZoo
{
    public const int Columns = 8;
    public const float Spacing = 4f;
    public const float RowDepth = 5f;

    /// <summary>The 48 kinds: the ordinary ones in front, elites behind them, the bosses at the back.</summary>
    public static IReadOnlyList<ZOMBIE_TYPE> Kinds { get; } =
        [.. Enum.GetValues<ZOMBIE_TYPE>().OrderBy(k => ZombieKindTable.IsBoss(k) ? 2 : ZombieKindTable.IsElite(k) ? 1 : 0).ThenBy(k => (int)k)];

    public static Vector3 Place(int index) =>
        new((index % Columns - (Columns - 1) / 2f) * Spacing, 0f, 2f + index / Columns * RowDepth);

    [SceneBuilder("ZombieZoo")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 20f, -15f);
        camObj.Transform.LookAt(new Vector3(0f, 0f, 13f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 150f;
        cam.ClearColor = new Color4(0.06f, 0.06f, 0.1f);

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(55f, -30f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.95f, 0.92f, 1f);
        light.AmbientColor = new Color4(0.36f, 0.37f, 0.45f);
        light.AmbientGroundColor = new Color4(0.16f, 0.15f, 0.13f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        ground.Transform.Position = new Vector3(0f, 0f, 14f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.22f, 0.24f, 0.18f));
        for (var i = 0; i < Kinds.Count; i++)
        {
            var pad = new SceneObject("Pad");
            pad.Transform.Position = Place(i) + new Vector3(0f, 0.01f, 0f);
            pad.Transform.LocalScale = new Vector3(Spacing * 0.8f, 1f, RowDepth * 0.7f);
            var p = pad.AddComponent<MeshRenderer>();
            p.Mesh = Mesh.Plane;
            p.Material = new Material(i / Columns % 2 == 0 ? new Color4(0.27f, 0.28f, 0.22f) : new Color4(0.25f, 0.25f, 0.21f));
        }
        var zombies = new SceneObject("Zombies").AddComponent<ZombieManager>();
        new SceneObject("Keeper").AddComponent<ZombieZooKeeper>().Manager = zombies;
    }
}
