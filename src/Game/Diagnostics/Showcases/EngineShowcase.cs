using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The engine's own demo: a lit ground and a few moving, spinning objects.</summary>
public static class EngineShowcase
{
    [SceneBuilder("Showcase")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 4, -10);
        camObj.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var cam = camObj.AddComponent<Camera>();
        cam.ClearColor = new Color4(0.08f, 0.09f, 0.13f);
        var sun = new SceneObject("Moon");
        sun.Transform.Rotation = MathX.FromEuler(50, -30, 0);
        sun.AddComponent<DirectionalLight>();

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(30, 1, 30);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.Mesh = Mesh.Plane;
        gr.Material = new Material(new Color4(0.2f, 0.25f, 0.18f));

        var shapes = new[] { Mesh.Box, Mesh.Sphere, Mesh.Cylinder, Mesh.Cone, Mesh.Capsule };
        for (var i = 0; i < 5; i++)
        {
            var o = new SceneObject($"Spinner {i}");
            o.Transform.Position = new Vector3(-4 + i * 2, 1f, 0);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = shapes[i];
            r.CastShadow = true;
            r.Material = new Material(new Color4(0.8f, 0.3f + i * 0.1f, 0.2f));
            o.AddComponent<Spinner>().Speed = 30 + i * 20;
        }
        var marker = new SceneObject("RightMarker");
        marker.Transform.Position = new Vector3(5, 0.3f, 0);
        marker.Transform.LocalScale = new Vector3(0.3f);
        marker.AddComponent<MeshRenderer>().Material = new Material(Color4.Blue);
    }

    private sealed class Spinner : Behaviour
    {
        public float Speed = 45f;

        protected override void OnUpdate() => Transform.Rotate(new Vector3(0, Speed * Time.DeltaTime, 0));
    }
}
