/*
 * Records the rest pose once in OnStart, then computes each frame's pose from it and the clock, so
 * offsets never add up into drift. Moving the object from outside afterwards is overwritten on the
 * next update.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;

namespace Varkons;

/// <summary>Rocks a waiting zombie from side to side and lets it shuffle a little on the spot.</summary>
public sealed class ZombieSway : Behaviour
{
    public float RollDegrees = 6f;
    public float Period = 2.6f;
    public float Shuffle = 0.12f;
    public float Phase;

    private Vector3 _home;
    private Quaternion _baseRotation;

    protected override void OnStart()
    {
        _home = Transform.LocalPosition;
        _baseRotation = Transform.LocalRotation;
    }

    protected override void OnUpdate()
    {
        // One roll cycle lasts Period seconds, which must not be zero; yaw runs at half speed,
        // reaching 9 degrees at the default RollDegrees of 6.
        var t = Time.TimeSinceStart / Period * MathF.Tau + Phase;
        var roll = MathF.Sin(t) * RollDegrees;
        var yaw = MathF.Sin(t * 0.5f) * RollDegrees * 1.5f;
        Transform.LocalRotation = _baseRotation * MathX.FromEuler(0, yaw, roll);
        Transform.LocalPosition = _home + new Vector3(MathF.Sin(t * 0.5f) * Shuffle, 0, MathF.Cos(t * 0.37f) * Shuffle);
    }
}
