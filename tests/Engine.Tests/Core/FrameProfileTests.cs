/*
 * Checks that the frame profile charges time to the right section and averages its steady-state
 * figures over the right frames. Behaviours and a module burn a known 20 ms in a chosen phase, the
 * runtime steps, and the assertions compare each section with that amount. A frame is closed when
 * the next one starts, so the tests call EndFrame themselves after stepping to close the last one.
 */
using System.Diagnostics;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>The frame profile charges each part of the frame its own time, and keeps steady-state totals.</summary>
public sealed class FrameProfileTests : IDisposable
{
    private const double SpinMs = 20;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static void Spin()
    {
        // Waits in a busy loop that ends once the full time has passed, so a section holding a
        // spin cannot measure less than SpinMs.
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < SpinMs) { }
    }

    private sealed class SpinInUpdate : Behaviour
    {
        public int Allocate;
        public object? Kept;
        protected override void OnUpdate()
        {
            Spin();
            // Storing the array in a field keeps it reachable and the allocation real; with
            // Allocate at 0 the behaviour spins without allocating.
            if (Allocate > 0) Kept = new byte[Allocate];
        }
    }

    private sealed class SpinInLateUpdate : Behaviour
    {
        protected override void OnLateUpdate() => Spin();
    }

    /// <summary>A module whose update-phase work is its own section, as navigation's is.</summary>
    private sealed class SpinModule : EngineModule
    {
        /// <summary>
        /// Work runs inside the Update phase, yet ProfileSection names Navigation. The profile must
        /// move its time there.
        /// </summary>
        protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.Update, Work, 100);
        private void Work() => Spin();
        protected internal override FrameSection? ProfileSection => FrameSection.Navigation;
    }

    [Fact]
    public void Each_part_gets_its_own_time_and_a_module_section_is_taken_out_of_its_phase()
    {
        new SceneObject("Update").AddComponent<SpinInUpdate>();
        new SceneObject("Late").AddComponent<SpinInLateUpdate>();
        // Asking for the module is what attaches it, so the unused result is intended.
        _rt.GetModule<SpinModule>();
        _rt.Step(2);
        _rt.Profile.EndFrame();

        var p = _rt.Profile;
        // Each spun part holds at least its spin, and no part holds two spins' worth.
        var all = string.Join(", ", Enum.GetValues<FrameSection>().Select(s => $"{s} {p.LastMilliseconds(s):0.0}"));
        // Update holds the behaviour's 20 ms and the module's 20 ms. Left together they would
        // reach 40 ms and break the upper bound, so passing means the module's share was taken
        // out.
        foreach (var section in new[] { FrameSection.Update, FrameSection.Navigation, FrameSection.LateUpdate })
            Assert.True(p.LastMilliseconds(section) >= SpinMs && p.LastMilliseconds(section) < 2 * SpinMs, all);
        foreach (var section in new[] { FrameSection.Input, FrameSection.FixedSteps, FrameSection.RenderSubmission, FrameSection.Present })
            Assert.InRange(p.LastMilliseconds(section), 0, SpinMs);
    }

    [Fact]
    public void Steady_totals_start_at_their_frame_and_count_allocations_and_counters()
    {
        var spinner = new SceneObject("Update").AddComponent<SpinInUpdate>();
        spinner.Allocate = 100_000;
        var frame = 0;
        // Returns a higher number each time it is read, so a last value of 5 after five frames
        // shows it is read once per frame.
        _rt.Profile.AddCounter("frame", () => ++frame);
        // Frames count from zero here: the first two are skipped, which leaves 3 of the 5.
        _rt.Profile.SteadyFromFrame = 2;
        _rt.Step(5); // the runtime closes each frame when the next one starts
        _rt.Profile.EndFrame();

        var p = _rt.Profile;
        Assert.Equal(5, p.Frames);
        Assert.Equal(3, p.SteadyFrames);
        Assert.Equal(5, p.LastCount(0));
        // The mean of 3, 4 and 5.
        Assert.Equal(4.0, p.SteadyCount(0)); // frames 3, 4 and 5
        Assert.True(p.LastAllocatedBytes >= 100_000, $"{p.LastAllocatedBytes} B");
        Assert.True(p.SteadyAllocatedBytesPerFrame >= 100_000);
        // A per-frame mean as well: the sum of three spins would be at least 60 ms, above the
        // limit of 40.
        Assert.InRange(p.SteadyMilliseconds(FrameSection.Update), SpinMs, 2 * SpinMs);
    }
}
