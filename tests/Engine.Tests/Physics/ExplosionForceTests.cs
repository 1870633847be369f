using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

public sealed class ExplosionForceTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Theory]
    // position, expected velocity for force 10 at the origin with radius 2 on a body of mass 1
    [InlineData(1f, 0f, 5f, 0f)]   // half way out: half the force, straight away
    [InlineData(0f, 0.5f, 0f, 7.5f)]
    [InlineData(2f, 0f, 0f, 0f)]   // at the edge: nothing
    [InlineData(0f, 0f, 0f, 10f)]  // at the centre: pushed up whole
    public void A_blast_pushes_away_from_its_centre_fading_to_nothing_at_its_radius(float x, float y, float vx, float vy)
    {
        var body = new SceneObject(_rt, "piece").AddComponent<Body>();
        body.Transform.Position = new Vector3(x, y, 0f);
        body.AddExplosionForce(10f, Vector3.Zero, 2f);
        Assert.Equal(vx, body.Velocity.X, 0.001f);
        Assert.Equal(vy, body.Velocity.Y, 0.001f);
    }
}
