using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Varkons.Destructibles;

public delegate void OnItemEnterDelegate(SceneObject other);

/// <summary>Passes its trigger contacts on as events, for any component that listens.</summary>
public sealed class TriggerObjects : Behaviour
{
    public event OnItemEnterDelegate? OnItemEnter;
    public event OnItemEnterDelegate? OnItemExit;

    protected override void OnTriggerEnter(Collider other) => OnItemEnter?.Invoke(other.Object);
    protected override void OnTriggerExit(Collider other) => OnItemExit?.Invoke(other.Object);
}
