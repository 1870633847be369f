/*
 * Builds colliders in one call and turns short strings into masks and vectors, so that theory rows
 * can stay plain text. Sphere, Box and Capsule each get an inactive object from Make, add and size
 * the collider, and activate it last, so it goes live with its final shape, layer and position.
 * EventRecorder turns physics callbacks into lines of text that tests compare.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Places colliders for the physics tests.</summary>
internal static class PhysicsFixture
{
    public static SphereCollider Sphere(string name, Vector3 at, float radius, int layer = Layers.Default, bool trigger = false, string tag = "")
    {
        var o = Make(name, at, layer, tag);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        o.SetActive(true);
        return c;
    }

    public static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer = Layers.Default, bool trigger = false, float yaw = 0, string tag = "")
    {
        var o = Make(name, at, layer, tag);
        // Yaw is in degrees about the vertical axis.
        o.Transform.Rotation = MathX.FromEuler(0, yaw, 0);
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        o.SetActive(true);
        return c;
    }

    public static CapsuleCollider Capsule(string name, Vector3 at, float radius, float height, int layer = Layers.Default, bool trigger = false, string tag = "")
    {
        var o = Make(name, at, layer, tag);
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.IsTrigger = trigger;
        o.SetActive(true);
        return c;
    }

    private static SceneObject Make(string name, Vector3 at, int layer, string tag)
    {
        var o = new SceneObject(name, active: false) { Layer = layer };
        // An empty tag is not assigned, so the object keeps the tag it was created with.
        if (tag != "") o.Tag = tag;
        o.Transform.Position = at;
        return o;
    }

    /// <summary>Parses "Zombie,Obstacle" (only those), "!Zombie" (all but), or "" (all).</summary>
    public static LayerMask? Mask(string text)
    {
        // A null mask stands for no layer filter in the queries.
        if (text == "") return null;
        if (text.StartsWith('!')) return LayerMask.AllBut(text[1..].Split(','));
        // Unknown names are dropped rather than reported, so a misspelt layer silently narrows the
        // mask.
        return LayerMask.FromNames(text.Split(','));
    }

    public static Vector3 V(string text)
    {
        // Needs at least three parts: "0,0.95,5" gives (0, 0.95, 5), and a shorter text throws.
        var p = text.Split(',');
        return new Vector3(float.Parse(p[0]), float.Parse(p[1]), float.Parse(p[2]));
    }
}

/// <summary>Writes every physics event its object receives into a shared log.</summary>
internal sealed class EventRecorder : Behaviour
{
    /// <summary>
    /// Replaceable, so two recorders can write to one list and keep their events in a single order.
    /// </summary>
    public List<string> Log = [];
    public List<Collision> Collisions = [];
    protected override void OnTriggerEnter(Collider other) => Log.Add($"{Name} enter {other.Name}");
    protected override void OnTriggerStay(Collider other) => Log.Add($"{Name} stay {other.Name}");
    protected override void OnTriggerExit(Collider other) => Log.Add($"{Name} exit {other.Name}");
    protected override void OnCollision(Collision collision)
    {
        // The receiver is named first: "Wall hit Ball" came from the wall's recorder.
        Log.Add($"{Name} hit {collision.Other.Name}");
        Collisions.Add(collision);
    }
}
