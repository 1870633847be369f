using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>
/// How a shop spot looks: a circle of iron gear teeth round a concrete slab with a turning gear
/// over it until the first build, a glowing rim while the hero is in range, and the hammer sign post.
/// </summary>
public static class ShopSpotLooks
{
    private static readonly Material Concrete = new(new Color4(0.36f, 0.36f, 0.38f), "SpotConcrete");
    private static readonly Material Iron = new(new Color4(0.2f, 0.21f, 0.24f), "SpotIron");
    private static readonly Material Wood = new(new Color4(0.42f, 0.29f, 0.16f), "SpotWood");
    private static readonly Material Steel = new(new Color4(0.66f, 0.68f, 0.72f), "SpotSteel");
    private static readonly Material Brass = new(new Color4(0.85f, 0.65f, 0.22f), "SpotBrass") { Emission = new Color4(0.3f, 0.22f, 0.05f) };

    /// <summary>The slab and its circle of teeth; returns the circle (switched off at the first build).</summary>
    public static SceneObject GearCircle(Transform spot, float radius)
    {
        MeshParts.Add(spot, "Slab", Mesh.Cylinder, Concrete, new Vector3(0, 0.03f, 0), new Vector3(radius * 1.6f, 0.06f, radius * 1.6f));
        var circle = new SceneObject("GearCircle", spot);
        const int teeth = 16;
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.Tau * i / teeth;
            MeshParts.Add(circle.Transform, "Tooth", Mesh.Box, Iron, new Vector3(MathF.Cos(a) * radius * 0.86f, 0.07f, MathF.Sin(a) * radius * 0.86f),
                new Vector3(0.22f, 0.05f, 0.3f), new Vector3(0, -a * 180f / MathF.PI + 90f, 0));
        }
        Decal.Ring(circle, radius * 0.78f, 0.06f, new Color4(0.95f, 0.75f, 0.25f, 0.6f)).HeightOffset = 0.08f;
        return circle;
    }

    /// <summary>A brass gear hovering and turning over the empty spot.</summary>
    public static SceneObject HoverGear(Transform spot)
    {
        var gear = new SceneObject("GearIcon", spot);
        gear.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        MeshParts.Add(gear.Transform, "Hub", Mesh.Cylinder, Brass, Vector3.Zero, new Vector3(0.5f, 0.08f, 0.5f), new Vector3(90, 0, 0));
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.Tau * i / 8;
            MeshParts.Add(gear.Transform, "Cog", Mesh.Box, Brass, new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, 0), new Vector3(0.12f, 0.12f, 0.08f),
                new Vector3(0, 0, a * 180f / MathF.PI));
        }
        gear.AddComponent<GearSpin>();
        return gear;
    }

    /// <summary>The rim that glows while the hero stands in range.</summary>
    public static SceneObject ActiveRim(Transform spot, float radius)
    {
        var rim = new SceneObject("ActiveState", spot);
        var d = Decal.Ring(rim, radius, 0.1f, new Color4(0.35f, 1f, 0.45f, 0.9f));
        d.Additive = true;
        d.HeightOffset = 0.09f;
        rim.SetActive(false);
        return rim;
    }

    /// <summary>A wooden post with a board and a crossed hammer: the spot's sign post.</summary>
    public static SceneObject SignPost(Transform spot, Vector3 at)
    {
        var post = new SceneObject("SignPost", spot);
        post.Transform.LocalPosition = at;
        MeshParts.Add(post.Transform, "Post", Mesh.Box, Wood, new Vector3(0, 0.8f, 0), new Vector3(0.12f, 1.6f, 0.12f), castShadow: true);
        MeshParts.Add(post.Transform, "Board", Mesh.Box, Wood, new Vector3(0, 1.5f, 0.02f), new Vector3(0.8f, 0.5f, 0.06f), castShadow: true);
        var hammer = new SceneObject("Hammer", post.Transform);
        hammer.Transform.LocalPosition = new Vector3(0, 1.5f, 0.07f);
        hammer.Transform.LocalEulerAngles = new Vector3(0, 0, 35);
        MeshParts.Add(hammer.Transform, "Handle", Mesh.Box, Wood, Vector3.Zero, new Vector3(0.06f, 0.42f, 0.04f));
        MeshParts.Add(hammer.Transform, "Head", Mesh.Box, Steel, new Vector3(0, 0.2f, 0), new Vector3(0.22f, 0.09f, 0.07f));
        return post;
    }

    private sealed class GearSpin : Behaviour
    {
        private float _age;

        protected override void OnUpdate()
        {
            _age += Runtime.Clock.DeltaTime;
            Transform.LocalEulerAngles = new Vector3(0, _age * 40f, 0);
            Transform.LocalPosition = new Vector3(0, 1.2f + 0.1f * MathF.Sin(_age * 2f), 0);
        }
    }
}
