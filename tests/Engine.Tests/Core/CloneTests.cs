/*
 * Checks what SceneObject.Instantiate copies, shares and redirects. BuildGun makes a small
 * hierarchy whose Loadout component holds containers, references into its own hierarchy and
 * references to an outside object. The tests clone it, then compare the fields of clone and
 * original by identity as well as by content. One EngineRuntime is created per test case and
 * disposed after it.
 */
using System.Numerics;
using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Each field stands for one case of cloning: the filled containers must be duplicated, while
    /// the references are either redirected or kept, depending on where they point.
    /// </summary>
    private sealed class Loadout : Behaviour
    {
        public List<int> Ammo = [1, 2];
        public int[] Slots = [3, 4];
        public Dictionary<string, int> Upgrades = new() { ["barrel"] = 1 };
        public HashSet<string> Perks = ["quick"];
        public List<List<int>> Magazines = [[5]];
        public Transform? Muzzle;
        public Loadout? Twin;
        public List<Transform> Points = [];
        public SceneObject? Outside;
    }

    /// <summary>
    /// Points mixes a transform inside the gun with one outside it, so a single list needs both
    /// treatments. Twin refers to its own component, which a clone must turn into a reference to
    /// itself.
    /// </summary>
    private static (SceneObject Root, Loadout Loadout) BuildGun(SceneObject outside)
    {
        var root = new SceneObject("gun", active: false);
        var muzzle = new SceneObject("muzzle", root.Transform);
        var l = root.AddComponent<Loadout>();
        l.Muzzle = muzzle.Transform;
        l.Twin = l;
        l.Points = [muzzle.Transform, outside.Transform];
        l.Outside = outside;
        return (root, l);
    }

    public static TheoryData<string> Containers => new() { "list", "array", "dictionary", "set", "nested list" };

    [Theory]
    [MemberData(nameof(Containers))]
    public void Containers_are_copied_so_a_clone_never_shares_them(string which)
    {
        var (root, original) = BuildGun(new SceneObject("target"));
        // Passing a component clones its whole object and returns the matching component on the
        // copy, so copy.Object is the new root.
        var copy = SceneObject.Instantiate(original);
        // A name without its own arm picks the inner list of Magazines, so a new container needs
        // an arm as well as a row. Taking the inner list makes a copy of just the outer one fail.
        object Pick(Loadout l) => which switch
        {
            "list" => l.Ammo,
            "array" => l.Slots,
            "dictionary" => l.Upgrades,
            "set" => l.Perks,
            _ => l.Magazines[0],
        };
        // Both checks are needed: a shared container would have equal contents, and a new but
        // empty one would be a different instance.
        Assert.NotSame(Pick(original), Pick(copy));
        Assert.Equal((System.Collections.IEnumerable)Pick(original), (System.Collections.IEnumerable)Pick(copy));
        Assert.NotSame(root, copy.Object);
    }

    [Fact]
    public void References_inside_the_copied_hierarchy_point_at_the_copies_and_outside_ones_stay()
    {
        var target = new SceneObject("target");
        var (_, original) = BuildGun(target);
        var copy = SceneObject.Instantiate(original);
        Assert.Same(copy.Transform.Find("muzzle"), copy.Muzzle);
        Assert.Same(copy, copy.Twin);
        // Order matters too: the inner transform is replaced by its copy in the first place, and
        // the outer one stays in the second.
        Assert.Equal([copy.Transform.Find("muzzle")!, target.Transform], copy.Points);
        Assert.Same(target, copy.Outside);
    }

    [Fact]
    public void Cloning_under_the_original_itself_copies_the_original_once()
    {
        var (root, original) = BuildGun(new SceneObject("target"));
        root.SetActive(true);
        var muzzle = root.Transform.Find("muzzle")!;

        // The new parent is part of what is being copied. If the copying saw the clone as a child
        // of muzzle, it would copy the clone again, so the cloned muzzle must have no children and
        // the original muzzle exactly one.
        var copy = SceneObject.Instantiate(root, muzzle, new Vector3(1, 2, 3));

        Assert.Same(muzzle, copy.Transform.Parent);
        Assert.Equal(["muzzle"], copy.Transform.Children.Select(c => c.Object.Name));
        Assert.Empty(copy.Transform.Find("muzzle")!.Children);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Single(muzzle.Children);
    }
}
