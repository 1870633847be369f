/*
 * Build hangs a dummy's primitives under a single Figure transform and returns the transforms that
 * TargetDummy animates. Parts common to the kinds come first, then a switch on the kind adds its
 * extras. TargetDummy moves the root along the lane and bobs, tilts or sinks the figure inside it,
 * so the two motions don't overwrite each other. Positions are in unscaled figure units with y = 0
 * at the base and +z as the front, the way Walk turns the dummy.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Player;

/// <summary>
/// Builds a straw dummy from primitives: a sack body in the kind's colour stuffed with straw, a sack
/// head with stitched eyes, a crossbar of arms with straw tufts, a rope belt, on a wooden post;
/// the elite wears a gold crown, the loot dummy a purple sack on its back, the kamikaze a belt of
/// red charges, the pigeon flies on two flapping wings.
/// </summary>
public static class TargetDummyLooks
{
    /// <summary>
    /// These materials are created once and used for all dummies, so a change to one is not limited
    /// to a single dummy; the sack colours are made per dummy in Build.
    /// </summary>
    private static readonly Material Straw = new(new Color4(0.86f, 0.74f, 0.4f), "Straw");
    private static readonly Material Wood = new(new Color4(0.36f, 0.25f, 0.15f), "DummyPost");
    private static readonly Material Rope = new(new Color4(0.55f, 0.44f, 0.28f), "Rope");
    private static readonly Material Stitch = new(new Color4(0.08f, 0.06f, 0.05f), "Stitch");
    private static readonly Material Gold = Glowing(new Color4(1f, 0.8f, 0.25f), 0.5f, "Crown");
    private static readonly Material Charge = Glowing(new Color4(1f, 0.25f, 0.1f), 0.8f, "Charge");
    private static readonly Material Feather = new(new Color4(0.7f, 0.72f, 0.76f), "Feather");

    /// <summary>The parts that move: the whole figure (bob, topple, rise) and the two wings.</summary>
    public readonly record struct Parts(Transform Figure, Transform? LeftWing, Transform? RightWing);

    /// <summary>
    /// Adds a new figure on each call, so call it once per root. TargetDummy caches the renderers
    /// under the root on its first late update, and pieces added after that would miss the hit
    /// flash and tints.
    /// </summary>
    public static Parts Build(Transform root, TargetDummySpec spec)
    {
        var figure = new SceneObject("Figure", root).Transform;
        // Scales the figure and not the root, so heights below suit all kinds: the head at 1.8
        // ends up at 3.24 on the Big dummy. The collider is on the root and gets its size from the
        // same Scale in TargetDummy.Create.
        figure.LocalScale = new Vector3(spec.Scale);
        var sack = new Material(spec.Sack, "Sack" + spec.Kind);
        var dark = new Material(spec.Sack * 0.7f, "SackPatch" + spec.Kind);

        // The post follows the Aerial flag, while the extras below follow Kind; a new flying kind
        // needs both set.
        if (!spec.Aerial) Piece(figure, "Post", Mesh.Cylinder, Wood, new(0, 0.45f, 0), new(0.08f, 0.9f, 0.08f));
        Piece(figure, "Body", Mesh.Capsule, sack, new(0, 1.15f, 0), new(0.52f, 0.42f, 0.4f));
        Piece(figure, "Patch", Mesh.Box, dark, new(0.12f, 1.25f, 0.2f), new(0.16f, 0.18f, 0.04f), new(0, 0, 12));
        Piece(figure, "Belt", Mesh.Cylinder, Rope, new(0, 0.95f, 0), new(0.58f, 0.05f, 0.45f));
        Piece(figure, "Head", Mesh.Sphere, sack, new(0, 1.8f, 0), new(0.4f, 0.42f, 0.4f));
        Piece(figure, "Neck", Mesh.Cylinder, Rope, new(0, 1.6f, 0), new(0.18f, 0.05f, 0.18f));
        foreach (var x in new[] { -0.08f, 0.08f })
            Piece(figure, "Eye", Mesh.Box, Stitch, new(x, 1.84f, 0.19f), new(0.07f, 0.015f, 0.02f), new(0, 0, x > 0 ? 45 : -45));
        Piece(figure, "Mouth", Mesh.Box, Stitch, new(0, 1.72f, 0.19f), new(0.14f, 0.012f, 0.02f));
        Piece(figure, "Arms", Mesh.Cylinder, Wood, new(0, 1.3f, 0), new(0.06f, 0.55f, 0.06f), new(0, 0, 90));
        foreach (var x in new[] { -0.56f, 0.56f })
        {
            Piece(figure, "Sleeve", Mesh.Capsule, sack, new(x * 0.7f, 1.3f, 0), new(0.16f, 0.22f, 0.16f), new(0, 0, 90));
            // The roll lays the cone along the arm: -90 turns its +y axis to +x on the right, 90
            // turns it to -x on the left.
            Piece(figure, "Tuft", Mesh.Cone, Straw, new(x, 1.3f, 0), new(0.14f, 0.18f, 0.14f), new(0, 0, x > 0 ? -90 : 90));
        }
        Piece(figure, "HairTuft", Mesh.Cone, Straw, new(0, 2.04f, 0), new(0.16f, 0.14f, 0.16f));
        Piece(figure, "Stuffing", Mesh.Cone, Straw, new(0, 0.72f, 0), new(0.3f, 0.16f, 0.3f), new(180, 0, 0));

        // Both stay null except for the pigeon, and TargetDummy flaps only when both are set.
        Transform? left = null, right = null;
        // Walker and Big have no case, so they differ only in the spec's colour and scale.
        switch (spec.Kind)
        {
            case TargetDummyKind.Elite:
                Piece(figure, "Crown", Mesh.Cylinder, Gold, new(0, 2.03f, 0), new(0.3f, 0.07f, 0.3f));
                for (var i = 0; i < 5; i++)
                {
                    // Five spikes stand 72 degrees apart; i = 1 lands at x = 0.114, z = 0.037.
                    var a = i * MathF.Tau / 5f;
                    Piece(figure, "Spike", Mesh.Cone, Gold, new(MathF.Sin(a) * 0.12f, 2.13f, MathF.Cos(a) * 0.12f), new(0.06f, 0.12f, 0.06f));
                }
                break;
            case TargetDummyKind.Loot:
                Piece(figure, "LootSack", Mesh.Sphere, dark, new(0, 1.2f, -0.3f), new(0.45f, 0.5f, 0.32f));
                Piece(figure, "LootTie", Mesh.Cylinder, Gold, new(0, 1.47f, -0.3f), new(0.12f, 0.04f, 0.12f));
                break;
            case TargetDummyKind.Kamikaze:
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.Tau / 6f;
                    // The ring is an ellipse, 0.3 wide by 0.23 deep, because the body is wider
                    // than it is deep.
                    Piece(figure, "Charge", Mesh.Cylinder, Charge, new(MathF.Sin(a) * 0.3f, 1.05f, MathF.Cos(a) * 0.23f), new(0.09f, 0.14f, 0.09f));
                }
                break;
            case TargetDummyKind.Pigeon:
                left = Wing(figure, -1f);
                right = Wing(figure, 1f);
                Piece(figure, "Beak", Mesh.Cone, Straw, new(0, 1.78f, 0.24f), new(0.08f, 0.14f, 0.08f), new(90, 0, 0));
                break;
        }
        return new Parts(figure, left, right);
    }

    /// <summary>
    /// The pivot sits at the shoulder and the feathers hang outward from it, so turning the pivot
    /// swings the wing from its root. Side is -1 or 1 and mirrors the x offsets and the tip's yaw.
    /// TargetDummy overwrites the pivot's angles each frame, so a resting tilt belongs on the
    /// pieces.
    /// </summary>
    private static Transform Wing(Transform figure, float side)
    {
        var pivot = new SceneObject(side < 0 ? "LeftWing" : "RightWing", figure).Transform;
        pivot.LocalPosition = new Vector3(side * 0.2f, 1.3f, -0.05f);
        Piece(pivot, "Feathers", Mesh.Box, Feather, new(side * 0.45f, 0, 0), new(0.85f, 0.04f, 0.4f));
        Piece(pivot, "Tip", Mesh.Box, Feather, new(side * 0.95f, 0, -0.08f), new(0.3f, 0.03f, 0.25f), new(0, side * 20f, 0));
        return pivot;
    }

    private static Material Glowing(Color4 color, float glow, string name)
    {
        var m = new Material(color, name);
        // Emission is the base colour scaled by glow, so the charge's 0.8 gives 0.8, 0.2, 0.08.
        m.Emission = color * glow;
        return m;
    }

    private static void Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
        => MeshParts.Add(parent, name, mesh, material, position, scale, euler, castShadow: true);
}
