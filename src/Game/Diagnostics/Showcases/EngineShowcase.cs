using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The engine's own demo: a lit ground and a few moving, spinning objects.</summary>
public static class EngineShowcase
{
    [SceneBuilder("Showcase")]
    public static void Build(Scene scene)
    {
        for (var i = 0; i < 5; i++)
        {
            var o = new SceneObject($"Spinner {i}");
            o.Transform.Position = new Vector3(-4 + i * 2, 0.5f, 0);
            o.AddComponent<Spinner>().Speed = 30 + i * 20;
        }
    }

    private sealed class Spinner : Behaviour
    {
        public float Speed = 45f;

        protected override void OnUpdate() => Transform.Rotate(new Vector3(0, Speed * Time.DeltaTime, 0));
    }
}
