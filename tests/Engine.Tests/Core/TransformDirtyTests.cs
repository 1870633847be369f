/*
 * Checks that cached world matrices are refreshed when a transform or one of its ancestors
 * changes. The first test makes thousands of random writes and reads on a small tree and compares
 * each read with a matrix worked out afresh by Expected. The second walks through one fixed order
 * of moves and reads, where a child is still marked from an earlier move. Both also watch Version,
 * which must change with a move and stay the same on a read.
 */
using System.Numerics;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>World matrices stay right under any mix of writes and reads, however the marks were left.</summary>
public sealed class TransformDirtyTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>The world matrix recomputed from the local values, parent by parent.</summary>
    private static Matrix4x4 Expected(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the order is scale, rotation,
        // translation and then the parent's matrix. Swapping factors would give a different pose.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * Expected(t.Parent);
    }

    [Fact]
    public void Random_writes_and_reads_on_a_tree_always_read_the_true_matrix()
    {
        // root - a - a1, a - a2, root - b - b1 - b11
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", root).Transform;
        var a1 = new SceneObject("a1", a).Transform;
        var a2 = new SceneObject("a2", a).Transform;
        var b = new SceneObject("b", root).Transform;
        var b1 = new SceneObject("b1", b).Transform;
        var b11 = new SceneObject("b11", b1).Transform;
        Transform[] all = [root, a, a1, a2, b, b1, b11];
        // A fixed seed makes a failing step come back on the next run.
        var rng = new Random(11);
        for (var step = 0; step < 4000; step++)
        {
            var t = all[rng.Next(all.Length)];
            // 0 to 2 write and both 3 and 4 read, so several writes often pile up on nodes nobody
            // has read since.
            switch (rng.Next(5))
            {
                case 0: t.LocalPosition = new Vector3(rng.NextSingle() * 4 - 2, rng.NextSingle(), rng.NextSingle() * 4 - 2); break;
                case 1: t.LocalRotation = MathX.FromEuler(rng.NextSingle() * 90, rng.NextSingle() * 360, 0); break;
                // The same factor on all axes, from 0.5 up to just under 1.5, so never zero.
                case 2: t.LocalScale = new Vector3(0.5f + rng.NextSingle()); break;
                default:
                    var version = t.Version;
                    var got = t.LocalToWorld;
                    var want = Expected(t);
                    for (var i = 0; i < 4; i++)
                        for (var j = 0; j < 4; j++)
                            Assert.True(MathF.Abs(got[i, j] - want[i, j]) < 1e-3f, $"step {step}: {t.Object.Name} [{i},{j}] {got[i, j]} != {want[i, j]}");
                    Assert.Equal(version, t.Version); // reading does not count as a move
                    break;
            }
        }
    }

    [Fact]
    public void A_move_after_a_child_was_read_reaches_the_child_and_its_version()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        parent.Position = new Vector3(10, 0, 0);
        // Refreshes the parent alone. The child keeps its mark, so the next move meets a clean
        // parent above a marked child.
        _ = parent.Position;
        parent.Position = new Vector3(20, 0, 0); // the child was never read: it is still marked
        Assert.Equal(new Vector3(21, 0, 0), child.Position);
        // Taken after the child was read and is up to date; the next move must change the child's
        // version before anyone reads its position.
        var seen = child.Version;
        parent.Position = new Vector3(30, 0, 0);
        Assert.NotEqual(seen, child.Version);
        Assert.Equal(new Vector3(31, 0, 0), child.Position);
    }
}
