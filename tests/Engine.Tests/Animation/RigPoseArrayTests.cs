using System.Numerics;
using Gravemoor.Engine.Animation;

namespace Gravemoor.Engine.Tests.Animation;

/// <summary>Every rig's bones live in one run of the runtime's pose array; runs of destroyed rigs are reused.</summary>
public sealed class RigPoseArrayTests : RigFixture
{
    private RigPoseArray Poses => Rt.GetModule<RigPoseArray>();

    /// <summary>A walking figure of a plan whose look depends only on <paramref name="variation"/>, so two made alike pose alike.</summary>
    private static ProceduralRig Figure(int plan, float variation, Vector3 at)
    {
        var o = new SceneObject($"Figure {plan}", active: false);
        o.Transform.Position = at;
        o.AddComponent<Animator>().Controller = RigController.For(BodyPlans.All[plan]);
        var rig = o.AddComponent<ProceduralRig>();
        rig.Variation = variation;
        rig.Style = new RigStyle { Plan = BodyPlans.All[plan] };
        rig.Build();
        o.SetActive(true);
        RigController.SetMove(rig.Animator!, 1f + variation * 2f, variation > 0.5f ? 0.8f : 0f);
        rig.Animator!.Play(RigController.LocomotionState, 0, variation);
        return rig;
    }

    private static (int From, int To) RunOf(ProceduralRig rig) => (rig.BoneRun, rig.BoneRun + rig.Plan.BoneCount);

    private void AssertRunsApart(IEnumerable<ProceduralRig> rigs)
    {
        var runs = rigs.Select(RunOf).OrderBy(r => r.From).ToList();
        for (var k = 1; k < runs.Count; k++)
            Assert.True(runs[k].From >= runs[k - 1].To, $"runs {runs[k - 1]} and {runs[k]} overlap");
        Assert.True(runs[^1].To <= Poses.UsedSlots);
    }

    [Fact]
    public void A_horde_built_in_a_row_lies_side_by_side_and_every_rig_reads_its_bones_from_its_own_run()
    {
        var rigs = Enumerable.Range(0, 60).Select(i => Figure(i % BodyPlans.All.Count, i / 60f, new Vector3(i % 10 * 3f, 0, i / 10 * 3f))).ToList();
        var module = Rt.GetModule<AnimationModule>();
        for (var f = 0; f < 20; f++) module.Step(1f / 60f, 1f / 60f);
        // More bones than the array first holds: it grew and kept the first rigs' runs.
        Assert.True(Poses.UsedSlots > 256);
        for (var i = 1; i < rigs.Count; i++) Assert.Equal(RunOf(rigs[i - 1]).To, rigs[i].BoneRun);
        foreach (var rig in rigs)
            for (var b = 0; b < rig.Plan.BoneCount; b++)
            {
                Assert.Equal(Poses.Bones[rig.BoneRun + b], rig.GetBoneWorld(b));
                Assert.True(Vector3.Distance(rig.GetBonePosition(b), rig.Transform.Position) < 4f, $"bone {b} of a {rig.Plan.Name} is far from its figure");
            }
    }

    [Fact]
    public void Runs_of_destroyed_rigs_go_to_new_rigs_of_their_size_and_every_rig_poses_as_its_twin_made_before_the_churn()
    {
        var plans = BodyPlans.All.Count;
        var originals = new List<ProceduralRig>();
        var doomed = new List<ProceduralRig>();
        for (var i = 0; i < 20; i++)
        {
            var plan = i % plans;
            originals.Add(Figure(plan, i * 0.045f, new Vector3(i % 5 * 8f - 16f, 0, i / 5 * 8f - 12f)));
            // Every other doomed rig shares its neighbour's plan, so its run fits that neighbour's twin.
            doomed.Add(Figure(i % 2 == 0 ? plan : (plan + 1) % plans, 0.5f, new Vector3(i % 5 * 8f - 12f, 0, i / 5 * 8f - 8f)));
        }
        var usedBefore = Poses.UsedSlots;
        foreach (var rig in doomed) SceneObject.DestroyImmediate(rig.Object);
        Assert.Equal(doomed.Count, Poses.FreeRuns);
        Assert.All(doomed, r => Assert.Equal(-1, r.BoneRun));

        var twins = originals.Select((o, i) => Figure(i % plans, i * 0.045f, o.Transform.Position)).ToList();
        // Every twin found a freed run of its size (each plan count appears among the doomed at least as often), none grew the array.
        var fresh = twins.Count(t => t.BoneRun >= usedBefore);
        var sizes = doomed.GroupBy(d => d.Plan.BoneCount).ToDictionary(g => g.Key, g => g.Count());
        var expectedFresh = twins.GroupBy(t => t.Plan.BoneCount).Sum(g => Math.Max(0, g.Count() - sizes.GetValueOrDefault(g.Key)));
        Assert.Equal(expectedFresh, fresh);
        Assert.Equal(doomed.Count - (twins.Count - fresh), Poses.FreeRuns);
        AssertRunsApart(originals.Concat(twins));

        var module = Rt.GetModule<AnimationModule>();
        for (var f = 0; f < 40; f++)
        {
            module.Step(1f / 60f, 1f / 60f);
            for (var i = 0; i < originals.Count; i++)
                for (var b = 0; b < originals[i].Plan.BoneCount; b++)
                    Assert.Equal(originals[i].GetBoneWorld(b), twins[i].GetBoneWorld(b));
        }
        // Every drawn part stands on its own pair of figures, 8 m from the next: none is drawn from another rig's run or a freed one.
        var drawn = DrawnParts();
        Assert.Equal(originals.Sum(o => 2 * o.Layout!.PartCount), drawn.Count);
        foreach (var o in originals)
        {
            var near = drawn.Count(m => Vector3.Distance(m.Translation, o.Transform.Position) < 3.5f);
            Assert.Equal(2 * o.Layout!.PartCount, near);
        }
    }

    [Fact]
    public void A_rig_laid_out_for_another_plan_gives_back_its_run_and_takes_one_of_the_new_size()
    {
        var first = Figure(0, 0.2f, Vector3.Zero);
        var neighbour = Figure(0, 0.4f, new Vector3(3, 0, 0));
        var before = neighbour.GetBoneWorld(1);
        var other = BodyPlans.All.First(p => p.BoneCount != first.Plan.BoneCount);
        var oldRun = first.BoneRun;
        first.Style = new RigStyle { Plan = other };
        Assert.Equal(1, Poses.FreeRuns);
        Assert.NotEqual(oldRun, first.BoneRun);
        Assert.Equal(other.BoneCount, first.Plan.BoneCount);
        AssertRunsApart([first, neighbour]);
        Assert.Equal(before, neighbour.GetBoneWorld(1));
        // The freed run is the next same-sized rig's.
        Assert.Equal(oldRun, Figure(0, 0.6f, new Vector3(6, 0, 0)).BoneRun);
        Assert.Equal(0, Poses.FreeRuns);
    }
}
