/*
 * Builds a wall out of box meshes and, separately, the particle burst for its fall. Pieces splits
 * the length into equal segments, each holding an active Intact object and an inactive Broken one,
 * and showing a piece as broken means the caller switching the two. Shades and rubble poses come
 * from index arithmetic, not random numbers, so the same arguments give the same wall.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>
/// A wall that falls after a wave: courses of blocks in the wall's colour, piece by piece (child 0
/// intact, child 1 the rubble it leaves), and the dust and tumbling blocks of its collapse.
/// </summary>
public static class WallLooks
{
    public const float PieceLength = 1.25f;
    public const float Thickness = 0.6f;

    /// <summary>The pieces of a wall of <paramref name="length"/> metres along local x, each with its intact and broken look.</summary>
    public static List<SceneObject> Pieces(Transform parent, float length, float height, Color4 colour)
    {
        // Rounding up keeps a piece no longer than PieceLength, then the length is shared out
        // evenly: 6 m gives 4.8, so 5 pieces of 1.2 m with centres from -2.4 to 2.4.
        var count = Math.Max(1, (int)MathF.Ceiling(length / PieceLength));
        var step = length / count;
        var pieces = new List<SceneObject>(count);
        var mortar = new Material(colour * 0.55f, "WallMortar");
        // Vary scales the colour by 0.90, 0.96 and 0.98 for these seeds; the whole wall shares the
        // three materials.
        var shades = new[] { new Material(Vary(colour, 0), "WallBlock"), new Material(Vary(colour, 3), "WallBlockDark"), new Material(Vary(colour, 11), "WallBlockPale") };
        for (var i = 0; i < count; i++)
        {
            var piece = new SceneObject("Piece" + i, parent);
            piece.Transform.LocalPosition = new Vector3(-length / 2f + step * (i + 0.5f), 0f, 0f);
            var intact = new SceneObject("Intact", piece.Transform);
            var courses = Math.Max(2, (int)MathF.Round(height / 0.5f));
            var course = height / courses;
            for (var c = 0; c < courses; c++)
            {
                // 7 leaves 1 when divided by 3, so each piece starts one shade further on than its
                // neighbour.
                var shade = shades[(i * 7 + c) % shades.Length];
                var offset = c % 2 == 0 ? 0f : step * 0.25f;
                MeshParts.Add(intact.Transform, "Block", Mesh.Box, shade, new Vector3(offset * 0.2f, course * (c + 0.5f), 0f),
                    new Vector3(step - 0.04f, course - 0.05f, Thickness), castShadow: true);
            }
            // The slab fills the gaps of 0.04 and 0.05 left between blocks, and being a tenth
            // thinner it sits behind their faces.
            MeshParts.Add(intact.Transform, "Mortar", Mesh.Box, mortar, new Vector3(0f, height / 2f, 0f), new Vector3(step, height, Thickness * 0.9f));
            var broken = new SceneObject("Broken", piece.Transform, active: false);
            for (var r = 0; r < 3; r++)
            {
                // Piece 1's first chunk has seed 5, hence size 0.65 and angles 35, 5 and 25; its
                // centre height is half its own height.
                var seed = i * 5 + r;
                var size = 0.35f + seed % 3 * 0.15f;
                MeshParts.Add(broken.Transform, "Rubble", Mesh.Box, shades[seed % shades.Length],
                    new Vector3((r - 1) * step * 0.3f, size * 0.4f, (seed % 2 == 0 ? 0.3f : -0.2f)), new Vector3(size, size * 0.8f, size),
                    new Vector3(seed * 23 % 40, seed * 37 % 90, seed * 11 % 30), castShadow: true);
            }
            pieces.Add(piece);
        }
        return pieces;
    }

    /// <summary>A billow of dust and a spray of chips as the wall comes down (ends by itself).</summary>
    public static readonly Prefab Collapse = new("WallCollapse", o =>
    {
        var dust = ParticleSystem.OneShot(o, 0.2f, 40, EmitterShape.Box(new Vector3(5f, 1.5f, 0.8f)));
        dust.StartLifetime = MinMaxCurve.Between(1f, 2f);
        dust.StartSpeed = MinMaxCurve.Between(0.5f, 2f);
        dust.StartSize = MinMaxCurve.Between(0.6f, 1.4f);
        dust.StartColor = new Color4(0.55f, 0.5f, 0.45f, 0.55f);
        dust.GravityModifier = -0.05f;
        // Only the dust carries the stop action; its particles outlive the chips, which hang on a
        // child object.
        dust.StopAction = ParticleStopAction.Destroy;
        var chips = new SceneObject("Chips", o.Transform);
        var c = ParticleSystem.OneShot(chips, 0.1f, 30, EmitterShape.Box(new Vector3(5f, 2f, 0.5f)));
        c.StartLifetime = MinMaxCurve.Between(0.6f, 1.2f);
        c.StartSpeed = MinMaxCurve.Between(2f, 6f);
        c.StartSize = MinMaxCurve.Between(0.08f, 0.22f);
        c.StartColor = new Color4(0.5f, 0.35f, 0.28f);
        c.GravityModifier = 1.5f;
        c.RenderMode = ParticleRenderMode.Mesh;
        c.ParticleMesh = Mesh.Box;
        c.ParticleMaterial = new Material(new Color4(0.5f, 0.35f, 0.28f), "WallChip");
    });

    private static Color4 Vary(Color4 c, int seed)
    {
        var k = 0.9f + (seed * 37 % 21) / 100f;
        return new Color4(c.R * k, c.G * k, c.B * k, c.A);
    }
}
