using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Varkons.Fx;

/// <summary>
/// A gate blown open: when it starts, every body within <see cref="radius"/> of its world position
/// is thrown outward from there, harder the nearer it stands.
/// </summary>
public sealed class GateExplosion : Behaviour
{
    public float radius;
    public float force;

    protected override void OnStart() => Blast(Transform.Position, radius, force);

    public static void Blast(Vector3 centre, float radius, float force)
    {
        if (radius <= 0f) return;
        var thrown = new HashSet<Body>();
        foreach (var collider in Physics.OverlapSphere(centre, radius))
        {
            if (collider.AttachedBody is not { IsKinematic: false } body || !thrown.Add(body)) continue;
            var away = body.Position - centre;
            var distance = away.Length();
            var direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
            body.AddForce(direction * force * MathF.Max(0f, 1f - distance / radius), ForceMode.Impulse);
        }
    }
}
