/*
 * Shows one dropped item, from its spawn to its removal. Spawn builds the object, gives it a look
 * and fills in its path; after that OnUpdate drives it alone. The age decides between hop and bob,
 * while the flying flag, once set, takes over for as long as a hero can be found.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// A dropped item until the pickups take loot: it hops from the carrier to its spot, bobs there,
/// flies into a hero who comes within 2 m and vanishes (crediting nothing); it goes after 20 s.
/// </summary>
public sealed class LootPickupStandIn : Behaviour
{
    private const float HopTime = 0.4f;
    private const float Reach = 2f;
    private const float Lifetime = 20f;

    public Vector3 From, To;
    private float _age;
    private bool _flying;
    private Varkons.Level.LevelRun? _run;

    public static LootPickupStandIn Spawn(in LootDrop drop, Varkons.Level.LevelRun? run = null)
    {
        var o = new SceneObject("Loot " + drop.Visual);
        o.Transform.Position = drop.From;
        Look(o.Transform, drop.Visual);
        // The path and run are set right after the component is added, since OnUpdate needs them
        // from its first frame.
        var item = o.AddComponent<LootPickupStandIn>();
        (item.From, item.To, item._run) = (drop.From, drop.Destination, run);
        return item;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        var hero = PlayerManager.Of(_run)?.Transform.Position;
        // With no hero the item drops back to the bob below, where the age limit applies again;
        // during flight that limit is not checked.
        if (_flying && hero is { } target)
        {
            // Covers a share of the remaining gap each frame, capped at 1 so a long frame cannot
            // overshoot. At 60 frames a second that is a sixth, so a 2 m gap to a standing hero
            // falls below 0.3 m in 11 frames.
            var p = Vector3.Lerp(Transform.Position, target + Vector3.UnitY, Math.Min(1f, dt * 10f));
            Transform.Position = p;
            // The easing only creeps towards its target, so arrival is a distance and not
            // equality.
            if (Vector3.Distance(p, target + Vector3.UnitY) < 0.3f) SceneObject.Destroy(Object);
            return;
        }
        if (_age < HopTime)
        {
            var t = _age / HopTime;
            // The sine is 0 at both ends and 1 halfway, so the arc peaks 1.2 m above the straight
            // path at 0.2 s.
            Transform.Position = Vector3.Lerp(From, To, t) + new Vector3(0f, MathF.Sin(t * MathF.PI) * 1.2f, 0f);
        }
        else Transform.Position = To + new Vector3(0f, MathF.Sin(_age * 3f) * 0.08f, 0f);
        // Taken from the total age, about one turn every 3.1 s.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _age * 2f);
        // The age test keeps an item from being caught in mid-hop, even when it lands at the
        // hero's feet.
        if (hero is { } h && _age >= HopTime && Vector3.Distance(h, Transform.Position) < Reach) _flying = true;
        if (_age > Lifetime) SceneObject.Destroy(Object);
    }

    private static void Look(Transform t, LootVisual visual)
    {
        var gold = new Color4(1f, 0.8f, 0.2f);
        switch (visual)
        {
            case LootVisual.cash:
                MeshParts.Add(t, "Bill", Mesh.Box, ZombieBodies.Mat(new Color4(0.35f, 0.8f, 0.35f)), Vector3.Zero, new Vector3(0.32f, 0.04f, 0.18f));
                // Slightly thicker and deeper than the bill, so the band shows around it.
                MeshParts.Add(t, "Band", Mesh.Box, ZombieBodies.Mat(gold), Vector3.Zero, new Vector3(0.06f, 0.05f, 0.19f));
                break;
            case LootVisual.gems:
                MeshParts.Add(t, "Gem", Mesh.Sphere, ZombieBodies.Mat(new Color4(0.9f, 0.3f, 1f), unlit: true), Vector3.Zero, new Vector3(0.18f, 0.26f, 0.18f));
                break;
            case LootVisual.equipmentPart:
                MeshParts.Add(t, "Box", Mesh.Box, ZombieBodies.Mat(new Color4(0.3f, 0.55f, 0.95f)), Vector3.Zero, new Vector3(0.24f));
                break;
            case LootVisual.weaponPart:
                MeshParts.Add(t, "Box", Mesh.Box, ZombieBodies.Mat(new Color4(0.95f, 0.55f, 0.2f)), Vector3.Zero, new Vector3(0.24f));
                break;
            // Keys land here, as would any visual without a case of its own.
            default:
                MeshParts.Add(t, "Bow", Mesh.Cylinder, ZombieBodies.Mat(gold, unlit: true), new Vector3(0f, 0.1f, 0f), new Vector3(0.14f, 0.03f, 0.14f), new Vector3(90f, 0f, 0f));
                MeshParts.Add(t, "Blade", Mesh.Box, ZombieBodies.Mat(gold, unlit: true), new Vector3(0f, -0.04f, 0f), new Vector3(0.04f, 0.22f, 0.03f));
                break;
        }
    }
}
