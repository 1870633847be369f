using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>
/// The plank barricade's looks: rough boards nailed across a gate between two stout posts, the
/// splinters and spinning board of a plank breaking off, the chips of a blow, and the repair zone's
/// glowing floor.
/// </summary>
public static class BarricadeLooks
{
    public static readonly Color4 ZoneGlow = new(0.4f, 0.95f, 0.5f);
    private static readonly Material[] Boards =
    [
        new(new Color4(0.52f, 0.36f, 0.2f), "PlankWood"),
        new(new Color4(0.46f, 0.31f, 0.17f), "PlankWoodDark"),
        new(new Color4(0.58f, 0.42f, 0.25f), "PlankWoodPale"),
    ];
    private static readonly Material Post = new(new Color4(0.3f, 0.21f, 0.13f), "PlankPost");
    private static readonly Material Nail = new(new Color4(0.2f, 0.2f, 0.22f), "PlankNail");

    /// <summary>The posts at both ends of a <paramref name="width"/>-metre opening.</summary>
    public static void Posts(Transform parent, float width)
    {
        foreach (var side in new[] { -1f, 1f })
            MeshParts.Add(parent, "Post", Mesh.Box, Post, new Vector3(side * (width / 2f + 0.1f), 1.2f, 0f), new Vector3(0.28f, 2.4f, 0.28f), castShadow: true);
    }

    /// <summary>One board of <paramref name="count"/>, bottom first, each a little askew, with its nails.</summary>
    public static SceneObject Plank(Transform parent, float width, int index, int count)
    {
        var plank = new SceneObject("Plank" + index, parent);
        var span = 2f / MathF.Max(1, count);
        var tilt = (index % 2 == 0 ? 1f : -1f) * (6f + index * 3f % 7f);
        plank.Transform.LocalPosition = new Vector3(0f, 0.45f + index * span, 0f);
        // Leaning in a little, so the boards' faces show from the camera above.
        plank.Transform.LocalEulerAngles = new Vector3(-16f, 0f, tilt);
        var board = Boards[index % Boards.Length];
        MeshParts.Add(plank.Transform, "Board", Mesh.Box, board, Vector3.Zero, new Vector3(width + 0.6f, MathF.Min(0.4f, span * 0.85f), 0.18f), castShadow: true);
        foreach (var side in new[] { -1f, 1f })
            MeshParts.Add(plank.Transform, "Nail", Mesh.Sphere, Nail, new Vector3(side * (width / 2f + 0.1f), 0f, -0.1f), new Vector3(0.08f));
        return plank;
    }

    /// <summary>Splinters and a board spinning away as a plank breaks off (the effect ends by itself).</summary>
    public static readonly Prefab Splinters = new("PlankSplinters", o =>
    {
        var p = ParticleSystem.OneShot(o, 0.1f, 22, EmitterShape.Box(new Vector3(2.5f, 0.3f, 0.2f)));
        p.StartLifetime = MinMaxCurve.Between(0.5f, 1.1f);
        p.StartSpeed = MinMaxCurve.Between(2f, 5f);
        p.StartSize = MinMaxCurve.Between(0.06f, 0.16f);
        p.StartColor = new Color4(0.55f, 0.38f, 0.2f);
        p.GravityModifier = 1.6f;
        p.RenderMode = ParticleRenderMode.Mesh;
        p.ParticleMesh = Mesh.Box;
        p.ParticleMaterial = Boards[0];
        p.StopAction = ParticleStopAction.Destroy;
        var board = new SceneObject("FallingBoard", o.Transform);
        MeshParts.Add(board.Transform, "Board", Mesh.Box, Boards[1], Vector3.Zero, new Vector3(2.2f, 0.26f, 0.1f), castShadow: true);
        board.AddComponent<FallingBoard>();
    });

    /// <summary>Wood chips and dust where a blow lands (pooled: it switches itself off when done).</summary>
    public static SceneObject HitChips(Transform parent)
    {
        var o = new SceneObject("PlankHit", parent);
        var p = ParticleSystem.OneShot(o, 0.1f, 10, EmitterShape.Sphere(0.2f));
        p.StartLifetime = MinMaxCurve.Between(0.25f, 0.5f);
        p.StartSpeed = MinMaxCurve.Between(1.5f, 3f);
        p.StartSize = MinMaxCurve.Between(0.04f, 0.09f);
        p.StartColor = new Color4(0.62f, 0.46f, 0.28f);
        p.GravityModifier = 1.2f;
        p.StopAction = ParticleStopAction.Disable;
        return o;
    }

    /// <summary>The repair zone's floor: a soft green square with a bright rim, lying on the ground.</summary>
    public static void ZoneFloor(SceneObject zone, Vector2 size)
    {
        Decal.Pattern(zone, DecalShape.Square, size, ZoneGlow with { A = 0.28f }).HeightOffset = 0.03f;
        Decal.Ring(zone, MathF.Min(size.X, size.Y) * 0.3f, 0.06f, ZoneGlow with { A = 0.6f }).HeightOffset = 0.04f;
    }
}

/// <summary>A broken board: it flies out, spins and falls, and is gone when it lands.</summary>
public sealed class FallingBoard : Behaviour
{
    private Vector3 _velocity;
    private float _spin, _age;

    protected override void OnStart()
    {
        var seed = Object.GetHashCode();
        _velocity = new Vector3((seed % 2 == 0 ? 1f : -1f) * 1.5f, 4.5f, -2.5f);
        _spin = seed % 3 == 0 ? 420f : -380f;
    }

    protected override void OnUpdate()
    {
        var dt = Runtime.Clock.DeltaTime;
        _age += dt;
        _velocity += new Vector3(0f, -14f, 0f) * dt;
        Transform.Position += Transform.Parent != null ? Vector3.Transform(_velocity, Transform.Parent.Rotation) * dt : _velocity * dt;
        Transform.LocalEulerAngles += new Vector3(0f, _spin * 0.3f, _spin) * dt;
        if (Transform.Position.Y < -0.3f || _age > 2f) Object.SetActive(false);
    }
}
