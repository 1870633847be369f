using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Base of every collider. The physics module fills in shapes, queries and contacts.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}

/// <summary>A solid contact delivered to both objects.</summary>
public readonly record struct Collision(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
