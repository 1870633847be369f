/*
 * Creates the yard's static objects relative to a given origin: light, ground, boundary walls, two
 * pieces of cover and the ramp. Build takes the outline from ControlsYard's HalfWidth, Back and
 * Front, and leaves the repeated work to Wall and Ramp. Looks and collision are kept on separate
 * objects or children, so a mesh can be scaled without touching its collider. Layers mark what is
 * ground, obstacle or flip trigger.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The yard itself: ground, moonlight, walls round it and across it, and the flip ramp.</summary>
internal static class ControlsYardScenery
{
    /// <summary>
    /// An offset from the yard's origin, not a world position; Build adds the origin.
    /// </summary>
    public static readonly Vector3 RampCentre = new(-9f, 0f, -3.5f);

    public static void Build(Vector3 origin)
    {
        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(52f, -30f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.8f, 0.85f, 1f);
        light.AmbientColor = new Color4(0.28f, 0.3f, 0.38f);
        light.AmbientGroundColor = new Color4(0.12f, 0.11f, 0.1f);

        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        // The visible plane reaches 3 m past the bounds on every side if it is centred on them.
        // The 8 is a literal, unlike the side walls' computed midpoint, so it does not follow a
        // change to Back or Front.
        ground.Transform.Position = origin + new Vector3(0f, 0f, 8f);
        ground.Transform.LocalScale = new Vector3(2 * ControlsYard.HalfWidth + 6f, 1f, ControlsYard.Front - ControlsYard.Back + 6f);
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = Mesh.Plane;
        g.Material = new Material(new Color4(0.11f, 0.13f, 0.1f));
        var floor = new SceneObject("Floor") { Layer = GameLayers.Ground };
        // The collider is 1 m thick and centred half a metre down, which puts its top level with
        // the visible ground at the origin's height.
        floor.Transform.Position = origin + new Vector3(0f, -0.5f, 8f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);

        var stone = new Material(new Color4(0.27f, 0.27f, 0.3f));
        var w = ControlsYard.HalfWidth;
        // The extra metre takes the end walls to w + 0.5, past the side walls' outer faces at w +
        // 0.3, so the corners close without a gap.
        Wall(origin + new Vector3(0f, 0f, ControlsYard.Back), new Vector3(2 * w + 1f, 1.2f, 0.6f), stone);
        Wall(origin + new Vector3(0f, 0f, ControlsYard.Front), new Vector3(2 * w + 1f, 1.2f, 0.6f), stone);
        Wall(origin + new Vector3(-w, 0f, (ControlsYard.Back + ControlsYard.Front) / 2), new Vector3(0.6f, 1.2f, ControlsYard.Front - ControlsYard.Back), stone);
        Wall(origin + new Vector3(w, 0f, (ControlsYard.Back + ControlsYard.Front) / 2), new Vector3(0.6f, 1.2f, ControlsYard.Front - ControlsYard.Back), stone);
        // Low cover across the lanes: the line of fire is blocked behind them.
        Wall(origin + new Vector3(-8.5f, 0f, 4f), new Vector3(3f, 1.8f, 0.5f), stone);
        Wall(origin + new Vector3(8.5f, 0f, 5f), new Vector3(3f, 1.8f, 0.5f), stone);
        Ramp(origin + RampCentre);
    }

    /// <summary>
    /// Takes the point on the ground under the wall's middle and lifts the object by half the
    /// height, so a 1.2 m wall is centred at 0.6 m.
    /// </summary>
    private static void Wall(Vector3 foot, Vector3 size, Material material)
    {
        var wall = new SceneObject("ObstacleWall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = foot + new Vector3(0f, size.Y / 2, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        var look = new SceneObject("Stones", wall.Transform);
        // The scale goes on this child rather than the wall itself; scaling the parent would also
        // stretch the cap.
        look.Transform.LocalScale = size;
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = material;
        var cap = new SceneObject("Cap", wall.Transform);
        // Half the cap's 0.1 m thickness is added so it rests on top: for a 1.2 m wall the local
        // height is 0.65. It overhangs by 0.06 m on each side and gets no collider.
        cap.Transform.LocalPosition = new Vector3(0f, size.Y / 2 + 0.05f, 0f);
        cap.Transform.LocalScale = new Vector3(size.X + 0.12f, 0.1f, size.Z + 0.12f);
        var c = cap.AddComponent<MeshRenderer>();
        c.Mesh = Mesh.Box;
        c.Material = new Material(new Color4(0.36f, 0.35f, 0.38f));
    }

    /// <summary>A low wooden ramp with glowing chevrons; running over it flips the hero.</summary>
    private static void Ramp(Vector3 centre)
    {
        var ramp = new SceneObject("FlipRamp") { Layer = GameLayers.FlipTrigger };
        // Half the trigger's 1.2 m height, so the volume starts at the ground. The children's
        // negative heights are measured from here: the board's middle is 0.15 m up and the
        // chevrons 0.3 m.
        ramp.Transform.Position = centre + new Vector3(0f, 0.6f, 0f);
        var trigger = ramp.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2.4f, 1.2f, 2.4f);
        // The ramp's one collider is this trigger; the tilted board is only a mesh, so the slope
        // itself has no collision.
        trigger.IsTrigger = true;
        var board = new SceneObject("Board", ramp.Transform);
        board.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        board.Transform.LocalRotation = MathX.FromEuler(-12f, 0f, 0f);
        board.Transform.LocalScale = new Vector3(2.2f, 0.12f, 2.4f);
        var r = board.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box;
        r.Material = new Material(new Color4(0.42f, 0.28f, 0.16f));
        var chevrons = new SceneObject("Chevrons", ramp.Transform);
        chevrons.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var marks = Gravemoor.Engine.Effects.Decal.Pattern(chevrons, DecalShape.Chevrons, new Vector2(1.8f, 2.2f), new Color4(1f, 0.8f, 0.3f, 0.7f), 3);
        marks.Additive = true;
    }
}
