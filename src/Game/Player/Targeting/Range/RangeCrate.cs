/*
 * Create assembles a crate as one root object with collider, prop, health and marker, plus a child
 * box that holds the visible parts. When the health raises OnDeath, Burst shrinks that child and
 * schedules Rebuild, which calls the health's own Rebuild and grows the box back.
 * DestructibleObject subscribes to the same event in its OnStart; its handler switches the
 * collider off and drops the star. The tweens scale the child alone, so the root and its collider
 * keep their size.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Varkons.Foundation;
using Varkons.Destructibles;

namespace Varkons.Player;

/// <summary>
/// A shootable wooden crate for the practice range: on the "Destructible" layer with a prop flag, a
/// health and a target marker. It bursts into planks when broken and is nailed back together a few
/// seconds later.
/// </summary>
public sealed class RangeCrate : Behaviour
{
    public const float Size = 1.1f;
    public const float MaxHealth = 80f;
    public const float RebuildDelay = 4f;

    private static readonly Material Planks = new(new Color4(0.55f, 0.38f, 0.2f), "CratePlanks");
    private static readonly Material Slats = new(new Color4(0.4f, 0.27f, 0.14f), "CrateSlats");
    private static readonly Material Iron = new(new Color4(0.22f, 0.22f, 0.24f), "CrateIron");

    public DestructibleHealth? Health { get; private set; }
    public DestructibleObject? Prop { get; private set; }
    private Transform? _box;

    public static RangeCrate Create(Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject("Crate", parent) { Layer = GameLayers.Destructible };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size);
        // Raises the collider by half its height, 0.55, so that position means the middle of the
        // crate's base; BuildLooks lifts the box by the same amount.
        box.Center = new Vector3(0, Size / 2f, 0);
        var prop = o.AddComponent<DestructibleObject>();
        var health = o.AddComponent<DestructibleHealth>();
        health.InitialHealth = MaxHealth;
        health.MaximumHealth = MaxHealth;
        health.SetHealth(MaxHealth);
        health.ShowInKillFeed = false;
        TargetMarker.Attach(o, Size * 1.5f);
        var crate = o.AddComponent<RangeCrate>();
        crate.Health = health;
        crate.Prop = prop;
        crate._box = BuildLooks(o.Transform);
        // Subscribed after BuildLooks has filled _box, because Burst returns without scheduling a
        // rebuild when the box is null.
        health.OnDeath += crate.Burst;
        return crate;
    }

    private static Transform BuildLooks(Transform root)
    {
        var box = new SceneObject("Box", root).Transform;
        box.LocalPosition = new Vector3(0, Size / 2f, 0);
        MeshParts.Add(box, "Body", Mesh.Box, Planks, Vector3.Zero, new Vector3(Size * 0.96f), castShadow: true);
        // Slats across every side, iron on the corners.
        for (var side = 0; side < 4; side++)
        {
            var yaw = side * 90f;
            var r = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            // Side 1 turns +z by 90 degrees onto +x, which puts its slats at x = 0.539; the same
            // turn carries the corner post round to the next corner.
            var face = Vector3.Transform(new Vector3(0, 0, Size * 0.49f), r);
            MeshParts.Add(box, "Slat", Mesh.Box, Slats, face, new Vector3(Size * 1.25f, 0.12f, 0.05f), new Vector3(0, yaw, 45f));
            MeshParts.Add(box, "Slat", Mesh.Box, Slats, face + new Vector3(0, Size * 0.42f, 0), new Vector3(Size, 0.1f, 0.06f), new Vector3(0, yaw, 0));
            var corner = Vector3.Transform(new Vector3(Size * 0.49f, 0, Size * 0.49f), r);
            MeshParts.Add(box, "Corner", Mesh.Box, Iron, corner, new Vector3(0.08f, Size, 0.08f));
        }
        return box;
    }

    private void Burst()
    {
        if (_box == null) return;
        _box.DoScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack);
        // The 4 s wait outlasts the 0.2 s shrink, so the box has finished closing before Rebuild
        // starts to open it.
        Invoke(Rebuild, RebuildDelay);
    }

    private void Rebuild()
    {
        Health?.Rebuild();
        _box?.DoScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }
}
