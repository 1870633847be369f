using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>Where a practice range stands and how its dummies come on.</summary>
public sealed record TargetRangeOptions
{
    /// <summary>The hero's spot the lanes are measured from; the lanes run ahead of it along +z.</summary>
    public Vector3 Origin { get; init; }
    /// <summary>Turns the whole range about the origin, in degrees.</summary>
    public float Yaw { get; init; }
    /// <summary>Seconds each dummy spends rising out of the ground.</summary>
    public float SpawnTime { get; init; } = TargetDummy.RiseTime;
}

/// <summary>The built range: its root, its dummies and its crates.</summary>
public sealed record TargetRange(SceneObject Root, IReadOnlyList<TargetDummy> Dummies, IReadOnlyList<RangeCrate> Crates)
{
    /// <summary>
    /// Lanes 5-20 m ahead of the origin: a walking line of three, an elite, a loot dummy, a kamikaze
    /// charging in toward the hero's spot, a flier and the big figure; and two crates.
    /// </summary>
    public static TargetRange Build(TargetRangeOptions options, Transform? parent = null)
    {
        var root = new SceneObject("TargetRange", parent);
        var dummies = new List<TargetDummy>();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, options.Yaw * MathF.PI / 180f);
        Vector3 At(float x, float z) => options.Origin + Vector3.Transform(new Vector3(x, 0, z), turn);
        void Lane(TargetDummyKind kind, float x0, float z0, float x1, float z1) =>
            dummies.Add(TargetDummy.Create(kind, At(x0, z0), At(x1, z1), root.Transform, options.SpawnTime));

        foreach (var offset in new[] { -3f, 0f, 3f })
            Lane(TargetDummyKind.Walker, offset - 1.5f, 8f, offset + 1.5f, 8f);
        Lane(TargetDummyKind.Elite, -5f, 12f, 5f, 12f);
        Lane(TargetDummyKind.Loot, 5f, 16f, -5f, 16f);
        Lane(TargetDummyKind.Kamikaze, 1.5f, 10f, 1.5f, 2.5f);
        Lane(TargetDummyKind.Pigeon, 6f, 14f, -6f, 14f);
        Lane(TargetDummyKind.Big, -3f, 20f, 3f, 20f);

        var crates = new List<RangeCrate>
        {
            RangeCrate.Create(At(-6f, 6f), root.Transform),
            RangeCrate.Create(At(6f, 10f), root.Transform),
        };
        return new TargetRange(root, dummies, crates);
    }
}
