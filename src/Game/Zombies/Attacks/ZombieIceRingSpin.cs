using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>Turns its object slowly about the vertical: an ice zombie's shard ring, a shard spinning on itself.</summary>
public sealed class ZombieIceRingSpin : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 40f;

    protected override void OnUpdate() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Speed * Gravemoor.Engine.Timing.Time.DeltaTime * MathF.PI / 180f) * Transform.LocalRotation;
}
