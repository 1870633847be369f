namespace Gravemoor.Game.Tests.Smoke;

/// <summary>The zoo's deaths leave nothing behind: over a long run its live particles and its managed heap hold flat.</summary>
public sealed class ZooSteadyRunTests
{
    [Fact]
    public void Over_twenty_thousand_frames_of_deaths_the_live_particles_and_the_heap_after_a_full_collection_hold_flat()
    {
        using var dir = new TempFolder("zoo-steady");
        var r = AppProcess.Run(dir.Path, ["--headless", "--scene", "ZombieZoo", "--frames", "20000", "--pref", "ShowPP=0", "--seed", "7"], timeoutSeconds: 240);

        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Equal(0, r.Report!.Value.GetProperty("errors").GetInt32());
        var steady = r.Report.Value.GetProperty("steady");
        var heap = steady.GetProperty("managedHeapMb");
        var particles = steady.GetProperty("liveParticles");
        // Sampled at frame 5,000 (the steady state's start) and at frame 20,000.
        var (heapStart, heapEnd) = (heap.GetProperty("start").GetDouble(), heap.GetProperty("end").GetDouble());
        var (particlesStart, particlesEnd) = (particles.GetProperty("start").GetDouble(), particles.GetProperty("end").GetDouble());
        Assert.True(particlesStart > 10, $"the zoo bleeds ({particlesStart} particles on average)");
        // The kinds' loops differ in length, so a minute's average swings a few per cent with their phases.
        Assert.InRange(particlesEnd / particlesStart, 0.9, 1.1);
        Assert.InRange(heapEnd / heapStart, 0.95, 1.05);
    }
}
