using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>The flying glob of a lobbed poison: its first touch of the hero is told once, with where the glob was.</summary>
public sealed class ZombiePoisonProjectile : Behaviour
{
    public Action<System.Numerics.Vector3>? m_tiggerHitCallback;

    public void Init(Action<System.Numerics.Vector3> callback) => m_tiggerHitCallback = callback;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != GameLayers.PlayerTag || m_tiggerHitCallback is not { } hit) return;
        m_tiggerHitCallback = null;
        hit(Transform.Position);
    }
}
