using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Player;

/// <summary>The ring on the ground that shows how far the hero's guns reach: a ring of flat glowing dashes.</summary>
public sealed class PlayerRange : Behaviour
{
    public const int Dashes = 48;
    private static readonly Material RingMaterial = new(new Color4(0.55f, 0.85f, 1f, 0.7f), "RangeRing") { Unlit = true };

    public bool EnableEffect = true;
    public float Radius { get; private set; }

    /// <summary>Sizes the ring to the range in metres, building its dashes once.</summary>
    public void SetRangeVisualSize(float range)
    {
        Radius = range;
        if (Transform.ChildCount == 0)
            for (int i = 0; i < Dashes; i++)
            {
                var dash = new SceneObject("Dash", Transform);
                var r = dash.AddComponent<MeshRenderer>();
                r.Mesh = Mesh.Box;
                r.Material = RingMaterial;
            }
        float step = MathF.Tau / Dashes;
        for (int i = 0; i < Dashes; i++)
        {
            var dash = Transform.GetChild(i);
            float a = i * step;
            dash.LocalPosition = new Vector3(MathF.Sin(a) * range, 0f, MathF.Cos(a) * range);
            dash.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + MathF.PI / 2);
            dash.LocalScale = new Vector3(range * step * 0.6f, 0.01f, 0.06f);
        }
    }
}
