using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Where a ray or sweep met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public int Layer => Collider.Object.Layer;
    public string Tag => Collider.Object.Tag;
    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;
    public Body? Body => Collider.AttachedBody;
}

/// <summary>Whether a query sees trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Overlaps follow <see cref="PhysicsWorld.QueriesHitTriggers"/>; ray and sphere casts leave triggers out.</summary>
    UseDefault,
    Include,
    Exclude,
}
