using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Builds small levels for the navigation tests: a 40 m square of ground (top at y = 0) and walls.</summary>
internal static class NavFixture
{
    /// <summary>Bakes the fixture's ground and wall layers.</summary>
    public static NavBakeSettings BakeSettings { get; } = new()
    {
        GroundLayers = LayerMask.FromLayers(TestLayers.Ground),
        ObstacleLayers = LayerMask.FromLayers(TestLayers.Obstacle),
    };

    public static void Ground(float size = 40f) => Solid("Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size), TestLayers.Ground);

    /// <summary>A wall box between two corners on the ground plane, 2 m tall.</summary>
    public static SceneObject Wall(float x0, float z0, float x1, float z1, string name = "Wall") =>
        Solid(name, new Vector3((x0 + x1) / 2, 1, (z0 + z1) / 2), new Vector3(MathF.Abs(x1 - x0), 2, MathF.Abs(z1 - z0)), TestLayers.Obstacle);

    public static SceneObject Solid(string name, Vector3 at, Vector3 size, int layer)
    {
        var o = new SceneObject(name, active: false) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        o.SetActive(true);
        return o;
    }

    /// <summary>A wall across the whole level at x = 0 with an opening between z = gapFrom and z = gapTo.</summary>
    public static void WallWithGap(float gapFrom, float gapTo)
    {
        Wall(-0.5f, -20, 0.5f, gapFrom, "WallSouth");
        Wall(-0.5f, gapTo, 0.5f, 20, "WallNorth");
    }

    public static NavAgent Agent(string name, Vector3 at, float speed = 4f, float radius = 0.4f)
    {
        var o = new SceneObject(name, active: false);
        o.Transform.Position = at;
        var a = o.AddComponent<NavAgent>();
        a.Speed = speed;
        a.Radius = radius;
        a.Acceleration = 20f;
        o.SetActive(true);
        return a;
    }

    public static NavObstacle Obstacle(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("Carver", active: false);
        o.Transform.Position = at;
        var ob = o.AddComponent<NavObstacle>();
        ob.Size = size;
        o.SetActive(true);
        return ob;
    }

    public static Vector3 V(string text)
    {
        var p = text.Split(',');
        return new Vector3(float.Parse(p[0]), float.Parse(p[1]), float.Parse(p[2]));
    }
}
