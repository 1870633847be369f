/*
 * Builds a breakable prop of a given kind, ready to take damage. Create sets up the root, then
 * either hands it to Bench or adds the collider, DestructibleObject, health and marker itself,
 * while a method per kind fills the lists of intact renderers and loose pieces. Breaking comes
 * back through the Broken handlers, which raise a count in DefenceTally and play a sound. The
 * bench carries no pieces of its own: its broken version is built from the same boards when
 * DestroyedVersion is called.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Destructibles;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>The kinds of a "destructible" entry: three props the hero shoots, and the bench, an environment prop.</summary>
public enum DestructibleKind { WoodenBox, Gravestone, PicketFence, Bench }

/// <summary>
/// Builds the destructible props: each shootable one with its intact look, its hidden pieces, a
/// collider on the "Destructible" layer, a health and a target marker; the bench with its broken
/// version, whose parts are blown apart.
/// </summary>
public static class PropTemplates
{
    /// <summary>
    /// These materials are made once and passed to every prop that uses them, so treat them as
    /// constants.
    /// </summary>
    private static readonly Material Planks = new(new Color4(0.52f, 0.36f, 0.2f), "BoxPlanks");
    private static readonly Material Slats = new(new Color4(0.36f, 0.24f, 0.13f), "BoxSlats");
    private static readonly Material Granite = new(new Color4(0.42f, 0.43f, 0.46f), "Granite");
    private static readonly Material Moss = new(new Color4(0.24f, 0.32f, 0.2f), "Moss");
    private static readonly Material Paint = new(new Color4(0.78f, 0.76f, 0.7f), "FencePaint");
    private static readonly Material BenchWood = new(new Color4(0.45f, 0.3f, 0.17f), "BenchWood");

    /// <summary>
    /// Health serves as both the starting and the maximum value. The destroyOnDeath flag has no
    /// effect on a bench, which sets its own to false.
    /// </summary>
    public static SceneObject Create(DestructibleKind kind, Transform parent, Vector3 position, float yaw, float health, bool destroyOnDeath)
    {
        var o = new SceneObject(kind.ToString(), parent) { Layer = GameLayers.Destructible };
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        // Leaves after the layer and pose are set, so a bench shares those but gets no
        // DestructibleObject, hidden pieces or target marker.
        if (kind == DestructibleKind.Bench) return Bench(o, health);
        // Each centre's y is half the height, so the collider stands on the root's origin: a
        // gravestone 1.3 high is centred at 0.65. The last arm is the picket fence, as the bench
        // has already left.
        var (size, centre, marker) = kind switch
        {
            DestructibleKind.WoodenBox => (new Vector3(1f), new Vector3(0, 0.5f, 0), 1.5f),
            DestructibleKind.Gravestone => (new Vector3(0.9f, 1.3f, 0.3f), new Vector3(0, 0.65f, 0), 1.4f),
            _ => (new Vector3(2.4f, 1.1f, 0.16f), new Vector3(0, 0.55f, 0), 2.6f),
        };
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        var prop = o.AddComponent<DestructibleObject>();
        prop.TransparentMaterial = PropLooks.Transparent();
        var intact = new List<MeshRenderer>();
        var pieces = new List<Body>();
        switch (kind)
        {
            case DestructibleKind.WoodenBox: WoodenBox(o.Transform, intact, pieces, prop.PieceMaterials); break;
            case DestructibleKind.Gravestone: Gravestone(o.Transform, intact, pieces, prop.PieceMaterials); break;
            default: PicketFence(o.Transform, intact, pieces, prop.PieceMaterials); break;
        }
        // Copied only after the switch has filled the lists; anything added to them later would
        // not reach the prop.
        prop.IntactRenderers = [.. intact];
        prop.Pieces = [.. pieces];
        var h = o.AddComponent<DestructibleHealth>();
        h.InitialHealth = h.MaximumHealth = health;
        h.SetHealth(health);
        h.DestroyOnDeath = destroyOnDeath;
        h.ShowInKillFeed = false;
        TargetMarker.Attach(o, marker);
        // Captured when the prop is built, so its break counts in this tally even if Current has
        // changed by then. The sounds, by contrast, are looked up at the moment of breaking.
        var tally = DefenceTally.Current;
        prop.Broken += () =>
        {
            switch (kind)
            {
                case DestructibleKind.WoodenBox: tally.BoxesBroken++; break;
                case DestructibleKind.Gravestone: tally.GravestonesBroken++; break;
                default: tally.FencesBroken++; break;
            }
            DefenceSounds.Play(kind == DestructibleKind.Gravestone ? DefenceSounds.Current.StoneBurst : DefenceSounds.Current.WoodBurst);
        };
        return o;
    }

    private static void WoodenBox(Transform t, List<MeshRenderer> intact, List<Body> pieces, List<Material> materials)
    {
        intact.Add(MeshParts.Add(t, "Box", Mesh.Box, Planks, new Vector3(0, 0.5f, 0), new Vector3(0.96f), castShadow: true));
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            // Turns the centre of the front face about the vertical axis: side 1 (90 degrees)
            // takes (0, 0.5, 0.49) to (0.49, 0.5, 0). At 0.49 with a depth of 0.05 the slat stands
            // 0.035 proud of the box, whose half width is 0.48.
            var face = Vector3.Transform(new Vector3(0, 0.5f, 0.49f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad));
            intact.Add(MeshParts.Add(t, "Slat" + side, Mesh.Box, Slats, face, new Vector3(1.2f, 0.12f, 0.05f), new Vector3(0, yaw, 45f)));
        }
        // Three columns by two rows, through remainder and whole division: piece 4 lands at x = 0,
        // y = 0.75, and being even it is a plank.
        for (var i = 0; i < 6; i++)
            pieces.Add(PropLooks.Piece(t, "Plank" + i, i % 2 == 0 ? Planks : Slats, new Vector3(-0.3f + (i % 3) * 0.3f, 0.25f + (i / 3) * 0.5f, 0), new Vector3(0.9f, 0.12f, 0.22f), materials));
    }

    private static void Gravestone(Transform t, List<MeshRenderer> intact, List<Body> pieces, List<Material> materials)
    {
        intact.Add(MeshParts.Add(t, "Slab", Mesh.Box, Granite, new Vector3(0, 0.55f, 0), new Vector3(0.8f, 1.1f, 0.22f), castShadow: true));
        // The 90 degree tilt lays the cylinder on its side, so its height of 0.22 becomes depth
        // and matches the slab, with its centre on the slab's top edge at 1.1.
        intact.Add(MeshParts.Add(t, "Crown", Mesh.Cylinder, Granite, new Vector3(0, 1.1f, 0), new Vector3(0.8f, 0.22f, 0.8f), new Vector3(90f, 0, 0), castShadow: true));
        intact.Add(MeshParts.Add(t, "Moss", Mesh.Box, Moss, new Vector3(0, 0.08f, 0), new Vector3(0.9f, 0.16f, 0.32f)));
        // Two columns filled from the bottom up; the fifth chunk, the mossy one, sits alone at x =
        // -0.2, y = 1.0.
        for (var i = 0; i < 5; i++)
            pieces.Add(PropLooks.Piece(t, "Chunk" + i, i == 4 ? Moss : Granite, new Vector3(-0.2f + (i % 2) * 0.4f, 0.2f + (i / 2) * 0.4f, 0), new Vector3(0.36f, 0.32f, 0.2f), materials));
    }

    private static void PicketFence(Transform t, List<MeshRenderer> intact, List<Body> pieces, List<Material> materials)
    {
        for (var r = 0; r < 2; r++)
            intact.Add(MeshParts.Add(t, "Rail" + r, Mesh.Box, Paint, new Vector3(0, 0.35f + r * 0.45f, 0), new Vector3(2.4f, 0.09f, 0.06f)));
        for (var i = 0; i < 6; i++)
        {
            // Six pickets run from -1.05 to 1.05, which leaves 0.15 of rail beyond the outer
            // picket centres.
            var x = -1.05f + i * 0.42f;
            intact.Add(MeshParts.Add(t, "Picket" + i, Mesh.Box, Paint, new Vector3(x, 0.5f, 0.05f), new Vector3(0.14f, 1f, 0.04f), castShadow: true));
            // A small square turned 45 degrees makes the point; its corner reaches about 1.09,
            // just under the collider's top at 1.1.
            intact.Add(MeshParts.Add(t, "Tip" + i, Mesh.Box, Paint, new Vector3(x, 1.02f, 0.05f), new Vector3(0.1f, 0.1f, 0.04f), new Vector3(0, 0, 45f)));
            // One piece for each picket, in the same place; the rails and tips have none.
            pieces.Add(PropLooks.Piece(t, "Broken" + i, Paint, new Vector3(x, 0.5f, 0.05f), new Vector3(0.14f, 0.9f, 0.04f), materials));
        }
    }

    private static SceneObject Bench(SceneObject o, float health)
    {
        var box = o.AddComponent<BoxCollider>();
        // Taller than the boards, so shots fired over the seat still splinter it.
        box.Size = new Vector3(1.8f, 1.6f, 0.6f);
        box.Center = new Vector3(0, 0.8f, 0);
        var renderers = BenchLooks(o.Transform, null);
        var h = o.AddComponent<EnvironmentHealth>();
        h._meshRenderer = [.. renderers];
        h.InitialHealth = h.MaximumHealth = health;
        h.SetHealth(health);
        h.DestroyOnDeath = false;
        h.ShowInKillFeed = false;
        var env = o.AddComponent<DestructibleEnvironment>();
        // The broken bench goes under the bench's parent, not under the bench, so it does not
        // depend on the bench object staying active or alive.
        var parent = o.Transform.Parent;
        env.DestroyedVersion = (at, rotation) => BrokenBench(parent, at, rotation);
        env.Broken += () =>
        {
            // Read at the time of the break, unlike the tally in Create, which is captured at
            // build time.
            DefenceTally.Current.BenchesBroken++;
            DefenceSounds.Play(DefenceSounds.Current.WoodBurst);
        };
        return o;
    }

    /// <summary>The bench's boards and legs; with <paramref name="parts"/> each is a loose piece with a body.</summary>
    private static List<MeshRenderer> BenchLooks(Transform t, List<Material>? parts)
    {
        // Stays empty when parts is given, because the loose pieces are not added to it.
        var list = new List<MeshRenderer>();
        // A null parts makes fixed renderers. Otherwise each board becomes a piece that is
        // switched on at once, since a broken bench has no intact stage to wait through.
        void Add(string name, Material m, Vector3 at, Vector3 size)
        {
            if (parts == null) list.Add(MeshParts.Add(t, name, Mesh.Box, m, at, size, castShadow: true));
            else PropLooks.Piece(t, name, m, at, size, parts).Object.SetActive(true);
        }
        Add("Seat", BenchWood, new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f));
        Add("Back", BenchWood, new Vector3(0, 0.8f, -0.22f), new Vector3(1.8f, 0.3f, 0.06f));
        Add("LegL", PadLooks.Iron, new Vector3(-0.75f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.44f));
        Add("LegR", PadLooks.Iron, new Vector3(0.75f, 0.22f, 0), new Vector3(0.08f, 0.44f, 0.44f));
        return list;
    }

    private static SceneObject BrokenBench(Transform? parent, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject("BrokenBench", parent);
        o.Transform.Position = at;
        o.Transform.Rotation = rotation;
        // The empty list matters: being non-null, it selects loose pieces instead of fixed boards.
        BenchLooks(o.Transform, []);
        // The timer sits on the root that holds the boards, so they share one lifetime of 8
        // seconds.
        o.AddComponent<TimedRemoval>().Seconds = 8f;
        return o;
    }
}
