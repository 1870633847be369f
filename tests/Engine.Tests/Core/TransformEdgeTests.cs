using System.Numerics;

namespace Gravemoor.Engine.Tests.Core;

public sealed class TransformEdgeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Reparenting_with_world_pose_kept_refreshes_the_grandchildren()
    {
        // Under a rotated, stretched parent the child's world matrix is skewed, so keeping the
        // pose on the way out changes it a little; the grandchild must follow the child.
        var stretched = new SceneObject("stretched");
        stretched.Transform.LocalScale = new Vector3(3, 1, 1);
        stretched.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        var child = new SceneObject("child", stretched.Transform);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 5);
        var grandchild = new SceneObject("grandchild", child.Transform);
        grandchild.Transform.LocalPosition = new Vector3(1, 0, 0);
        _ = grandchild.Transform.Position; // caches every matrix in the chain

        child.Transform.SetParent(null, worldPositionStays: true);

        var expected = Vector3.Transform(grandchild.Transform.LocalPosition, child.Transform.LocalToWorld);
        var actual = grandchild.Transform.Position;
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} != {expected}");
    }
}
