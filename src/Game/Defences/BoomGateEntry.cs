/*
 * Builds a barrier arm for the hero to open from a layout entry. Register ties the type name to
 * Build, which makes a root with fixed posts, a pivot carrying the arm, a trigger zone and a
 * separate path blocker, then hands pivot and blocker to a BoomGate that turns the one and
 * switches the other. The entry's position is the hinge end, and the gap runs from there along
 * local z.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>Settings of a "boomGate" entry.</summary>
public sealed class BoomGateSettings
{
    /// <summary>The gap the arm closes, metres, along the gate's forward.</summary>
    [Range(1, 20)]
    public float Width = 4f;
    /// <summary>The zone the hero opens it from: across the path and along it, metres.</summary>
    public Vector2 ZoneSize = new(6f, 6f);
    /// <summary>
    /// A rate of swings per second, not degrees: 5 makes a swing last about 0.2 seconds whatever
    /// its angle.
    /// </summary>
    [Range(0.1, 100)]
    public float OpenSpeed = 5f;
    /// <summary>
    /// BoomGate moves straight between the two numbers without wrapping, so 270 would rest like -90
    /// but swing the long way round.
    /// </summary>
    [Range(-360, 360)]
    public float OpenAngle = -90f;
    [Range(-360, 360)]
    public float CloseAngle = 0f;
}

/// <summary>The "boomGate" layout entry: two posts and a striped arm on a pivot, its zone and its path blocker.</summary>
public static class BoomGateEntry
{
    public const string TypeName = "boomGate";

    private static readonly Material Red = new(new Color4(0.78f, 0.12f, 0.1f), "BoomRed");
    private static readonly Material White = new(new Color4(0.92f, 0.9f, 0.86f), "BoomWhite");

    public static void Register(LayoutEntryTypes types) => types.Register<BoomGateSettings>(TypeName, Build);

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, BoomGateSettings s)
    {
        var o = new SceneObject(entry.Id, context.Root.Transform);
        o.Transform.Position = entry.Position;
        o.Transform.EulerAngles = new Vector3(0, entry.Yaw, 0);
        var w = s.Width;
        MeshParts.Add(o.Transform, "PivotPost", Mesh.Box, PadLooks.Iron, new Vector3(0, 0.6f, -0.3f), new Vector3(0.35f, 1.2f, 0.35f), castShadow: true);
        MeshParts.Add(o.Transform, "Counterweight", Mesh.Box, PadLooks.DarkStone, new Vector3(0, 0.95f, -0.75f), new Vector3(0.3f, 0.3f, 0.5f));
        MeshParts.Add(o.Transform, "RestPost", Mesh.Box, PadLooks.Iron, new Vector3(0, 0.45f, w), new Vector3(0.2f, 0.9f, 0.2f), castShadow: true);
        var pivot = new SceneObject("Pivot", o.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, 1f, 0);
        // Stripes are about half a metre long, at least two so both colours show: width 4 gives 8
        // of 0.5 m, the first centred at 0.25.
        var stripes = Math.Max(2, (int)MathF.Round(w / 0.5f));
        for (var i = 0; i < stripes; i++)
            MeshParts.Add(pivot.Transform, "Arm" + i, Mesh.Box, i % 2 == 0 ? Red : White, new Vector3(0, 0, (i + 0.5f) * w / stripes), new Vector3(0.12f, 0.12f, w / stripes), castShadow: true);
        MeshParts.Add(pivot.Transform, "Lamp", Mesh.Sphere, PadLooks.LampRed, new Vector3(0, 0.12f, w - 0.1f), new Vector3(0.12f));

        var zone = o.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        // ZoneSize.X runs through the gate and ZoneSize.Y along the arm; the defaults span z from
        // -1 to 5, past both posts.
        zone.Size = new Vector3(s.ZoneSize.X, 2f, s.ZoneSize.Y);
        zone.Center = new Vector3(0, 1f, w / 2f);

        // A child of its own, so BoomGate can switch the collider and nav obstacle together while
        // the zone and arm stay active. It starts on, matching the closed arm.
        var blocker = new SceneObject("PathBlocker", o.Transform) { Layer = GameLayers.Obstacle };
        var bar = blocker.AddComponent<BoxCollider>();
        bar.Size = new Vector3(0.3f, 1.2f, w);
        bar.Center = new Vector3(0, 0.6f, w / 2f);
        var nav = blocker.AddComponent<NavObstacle>();
        nav.Shape = NavObstacleShape.Box;
        nav.Center = bar.Center;
        nav.Size = bar.Size;
        nav.Carve = true;

        var gate = o.AddComponent<BoomGate>();
        gate.gatePivot = pivot.Transform;
        gate.pathBlocker = blocker;
        gate.openSpeed = s.OpenSpeed;
        gate.OpenGateRotation = s.OpenAngle;
        gate.CloseGateRotation = s.CloseAngle;
        return o;
    }
}
