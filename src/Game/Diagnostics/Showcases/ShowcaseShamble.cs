/*
 * Advances an angle round the circle, places and turns the object from it, then poses the optional
 * limbs, body and bar from the engine clock. The stride does not depend on Speed, so changing one
 * calls for a look at the other.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>A box-built zombie shuffling round a circle: rocking body, dragging arms and legs.</summary>
internal sealed class ShowcaseShamble : Behaviour
{
    public Vector3 Center;
    public float Radius = 3f;
    public float Speed = 0.35f; // metres per second
    public float Angle;
    public Transform? LeftArm, RightArm, LeftLeg, RightLeg, Body;
    public Billboard? Bar;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        // Distance divided by radius gives radians, so Radius must not be zero. The defaults take
        // about 54 seconds per lap.
        Angle += Speed / Radius * dt;
        var pos = Center + new Vector3(MathF.Cos(Angle) * Radius, 0, MathF.Sin(Angle) * Radius);
        // The derivative of the circle position, which makes the body face its direction of
        // travel.
        var tangent = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle));
        Transform.Position = pos;
        Transform.Rotation = MathX.YawTowards(tangent);
        var step = Time.TimeSinceStart * 3.2f;
        var swing = MathF.Sin(step) * 28f;
        if (LeftLeg != null) LeftLeg.LocalEulerAngles = new Vector3(swing, 0, 0);
        if (RightLeg != null) RightLeg.LocalEulerAngles = new Vector3(-swing, 0, 0);
        if (LeftArm != null) LeftArm.LocalEulerAngles = new Vector3(-80 + swing * 0.25f, 0, 4);
        if (RightArm != null) RightArm.LocalEulerAngles = new Vector3(-75 - swing * 0.25f, 0, -4);
        if (Body != null) Body.LocalEulerAngles = new Vector3(12, 0, MathF.Sin(step) * 6f);
        if (Bar != null) Bar.Fill = 0.55f + 0.4f * MathF.Sin(Time.TimeSinceStart * 0.5f);
    }
}
