/*
 * Recomputes the camera position from the engine clock in the late update, then aims at the
 * target. Nothing accumulates between frames.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Sways the camera slowly around the scene so it never sits dead still.</summary>
internal sealed class ShowcaseCameraDrift : Behaviour
{
    public Vector3 Target = new(0, 1.9f, 5);
    public float Distance = 14f;
    public float Height = 3.2f;
    public float SwingDegrees = 14f;
    public float Period = 40f;
    public float StartAngle = -8f;

    protected override void OnLateUpdate()
    {
        // With the defaults the angle swings between -22 and 6 degrees over 40 seconds; zero puts
        // the camera on the target's negative Z side.
        var angle = (StartAngle + MathF.Sin(Time.TimeSinceStart / Period * MathF.Tau) * SwingDegrees) * MathX.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(angle) * Distance, Height, -MathF.Cos(angle) * Distance);
        Transform.LookAt(Target);
    }
}
