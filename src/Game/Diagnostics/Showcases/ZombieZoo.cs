using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Every zombie kind in six labelled rows of eight, the bosses at the back, each looping through what
/// a zombie does: stand, walk, strike twice, taunt, take a hit, sway hypnotised and die, then a new life.
/// Each row stands as far apart and as deep as its biggest body needs, so no figure stands in another.
/// </summary>
public static class ZombieZoo
{
    public const int Columns = 8;
    /// <summary>The least room across and in depth one kind takes (a body of scale 1 and its label).</summary>
    public const float Spacing = 4f;
    public const float RowDepth = 5f;
    /// <summary>How many metres across and in depth each unit of body scale takes beyond the least room.</summary>
    public const float WidthPerScale = 2.2f, DepthPerScale = 3.1f;
    public const float FrontRow = 2f;

    /// <summary>The 48 kinds: the ordinary ones in front, elites behind them, the bosses at the back.</summary>
    public static IReadOnlyList<ZOMBIE_TYPE> Kinds { get; } =
        [.. Enum.GetValues<ZOMBIE_TYPE>().OrderBy(k => ZombieKindTable.IsBoss(k) ? 2 : ZombieKindTable.IsElite(k) ? 1 : 0).ThenBy(k => (int)k)];

    /// <summary>Where a kind stands, the room its row gives it and its body's scale.</summary>
    public readonly record struct Stand(Vector3 Place, float Width, float Depth, float Scale)
    {
        /// <summary>Where the kind's name goes: on the ground just in front of its feet.</summary>
        public Vector3 LabelPlace => Place + new Vector3(0f, 0f, -(0.5f + 0.45f * Scale));
    }

    /// <summary>
    /// The kinds' places in rows of eight, given each kind's body scale: a row is as wide apart as its
    /// biggest body is wide and lies as far behind the row in front as that row's biggest body is tall.
    /// </summary>
    public static IReadOnlyList<Stand> Layout(Func<ZOMBIE_TYPE, float> scaleOf)
    {
        var stands = new Stand[Kinds.Count];
        var z = FrontRow;
        for (var first = 0; first < Kinds.Count; first += Columns)
        {
            var last = Math.Min(Kinds.Count, first + Columns);
            var biggest = 1f;
            for (var i = first; i < last; i++) biggest = MathF.Max(biggest, scaleOf(Kinds[i]));
            var width = MathF.Max(Spacing, WidthPerScale * biggest);
            var depth = MathF.Max(RowDepth, 1.3f + DepthPerScale * biggest);
            for (var i = first; i < last; i++)
                stands[i] = new Stand(new Vector3((i - first - (Columns - 1) / 2f) * width, 0f, z), width, depth, scaleOf(Kinds[i]));
            z += depth;
        }
        return stands;
    }

    /// <summary>A kind's body scale in the shipped tuning (1 without it, as a zombie takes a scale of 0).</summary>
    public static float ScaleOf(ZOMBIE_TYPE kind)
    {
        var scale = RemoteConfigManager.Current is { } config ? ZombieKindTable.TuningOf(config.m_zombieProperties, kind).m_scale : 1f;
        return scale > 0f ? scale : 1f;
    }

    [SceneBuilder("ZombieZoo")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        camObj.AddComponent<Gravemoor.Engine.Audio.AudioListener>(); // the zombies' and guns' sounds are placed
        cam.FieldOfView = 40f;
        cam.ClearColor = new Color4(0.06f, 0.06f, 0.1f);

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(55f, -30f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.95f, 0.92f, 1f);
        light.AmbientColor = new Color4(0.36f, 0.37f, 0.45f);
        light.AmbientGroundColor = new Color4(0.16f, 0.15f, 0.13f);

        var ground = new SceneObject("Ground");
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.22f, 0.24f, 0.18f));
        var pads = new List<Transform>();
        for (var i = 0; i < Kinds.Count; i++)
        {
            var pad = new SceneObject("Pad");
            var p = pad.AddComponent<MeshRenderer>();
            p.Mesh = Mesh.Plane;
            p.Material = new Material(i / Columns % 2 == 0 ? new Color4(0.27f, 0.28f, 0.22f) : new Color4(0.25f, 0.25f, 0.21f));
            pads.Add(pad.Transform);
        }
        Arrange(Layout(_ => 1f), cam, ground.Transform, pads);
        var zombies = new SceneObject("Zombies").AddComponent<ZombieManager>();
        var keeper = new SceneObject("Keeper").AddComponent<ZombieZooKeeper>();
        keeper.Manager = zombies;
        keeper.Camera = cam;
        keeper.Ground = ground.Transform;
        keeper.Pads = pads;
    }

    /// <summary>
    /// Lays the ground and the kinds' pads under the stands and frames them all: the camera looks down at
    /// 40°, aimed not quite half way back, so the front labels and the tallest bosses at the back both show.
    /// </summary>
    public static void Arrange(IReadOnlyList<Stand> stands, Camera cam, Transform ground, IReadOnlyList<Transform> pads)
    {
        var halfWidth = stands.Max(s => MathF.Abs(s.Place.X) + s.Width / 2f);
        var (front, back) = (stands[0].Place.Z, stands[^1].Place.Z);
        var distance = MathF.Max(halfWidth * 1.3f, (back - front) * 1.25f) + 3f;
        var aim = new Vector3(0f, 0f, front + 0.42f * (back - front));
        cam.Transform.Position = aim + new Vector3(0f, MathF.Sin(40f * MathX.Deg2Rad), -MathF.Cos(40f * MathX.Deg2Rad)) * distance;
        cam.Transform.LookAt(aim);
        cam.FarClip = distance + back - front + 40f;

        var size = MathF.Max(halfWidth * 2f, back - front) + 30f;
        ground.LocalScale = new Vector3(size, 1f, size);
        ground.Position = new Vector3(0f, 0f, (front + back) / 2f);
        for (var i = 0; i < stands.Count && i < pads.Count; i++)
        {
            pads[i].Position = stands[i].Place + new Vector3(0f, 0.02f, 0f);
            pads[i].LocalScale = new Vector3(stands[i].Width * 0.85f, 1f, stands[i].Depth * 0.75f);
        }
    }
}
