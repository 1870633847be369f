/*
 * Runs particle systems through emission, bursts, lifetime, playback control, simulation space and
 * motion. Make builds a silent emitter and lets the test switch on just what it needs; Seconds or
 * _rt.Step then advances the runtime in frames of 1/60 s, and the test reads the particle count or
 * the particles themselves. Expected counts come from rate, lifetime and burst times, with ranges
 * where a birth or death may fall a frame to either side. Time.TimeScale is static, so the test
 * that changes it must put it back.
 */
using System.Numerics;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Tests.Effects;

public sealed class ParticleSystemTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>A system that emits nothing until configured: no rate, fixed lifetime, no speed.</summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup, bool play = true)
    {
        // The object stays inactive until setup has run. With PlayOnEnable set, activation starts
        // playback, and settings made later would miss the first burst.
        var o = new SceneObject("Emitter", active: false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartLifetime = 1f;
        ps.StartSpeed = 0f;
        ps.Shape = EmitterShape.Point();
        ps.PlayOnEnable = play;
        // A fixed seed makes the random choices repeat from run to run.
        ps.Seed = 42;
        setup(ps);
        o.SetActive(true);
        return ps;
    }

    /// <summary>
    /// Rounds to whole frames, so 0.45 s is 27 steps. A plain cast would drop a frame whenever the
    /// float division lands just under a whole number.
    /// </summary>
    private void Seconds(float s) => _rt.Step((int)MathF.Round(s / Dt), Dt);

    [Fact]
    public void Rate_over_time_fills_up_to_rate_times_lifetime_and_holds_there()
    {
        // The count levels off at rate times lifetime, 20 × 1.5 = 30, when deaths balance births.
        // After 0.5 s it is 20 × 0.5 = 10.
        var ps = Make(p => { p.RateOverTime = 20f; p.StartLifetime = 1.5f; });
        Seconds(0.5f);
        Assert.InRange(ps.ParticleCount, 9, 11);
        Seconds(2.5f);
        Assert.InRange(ps.ParticleCount, 29, 31);
        Seconds(2f);
        Assert.InRange(ps.ParticleCount, 29, 31);
    }

    public static TheoryData<int, float, int[]> BurstCycles => new()
    {
        // cycles, interval, counts after 0.05 s, 0.25 s, 0.45 s (lifetime 10, burst of 5 at 0)
        { 1, 0.2f, [5, 5, 5] },
        { 3, 0.2f, [5, 10, 15] },
        { 0, 0.2f, [5, 10, 15] },
    };

    [Theory]
    [MemberData(nameof(BurstCycles))]
    public void Bursts_fire_their_count_on_each_cycle(int cycles, float interval, int[] expected)
    {
        var ps = Make(p =>
        {
            p.StartLifetime = 10f;
            p.Duration = 0.5f;
            p.Loop = false;
            // Three cycles 0.2 s apart fire at 0, 0.2 and 0.4 s, giving 5, 10 and 15. A cycle
            // count of 0 keeps repeating and so gives the same counts within this 0.5 s duration.
            p.Bursts.Add(new ParticleBurst(0f, 5, 5, cycles, interval));
        });
        var seen = new List<int>();
        // These are waits between readings, not absolute times; they add up to 0.05, 0.25 and 0.45
        // s.
        foreach (var t in new[] { 0.05f, 0.2f, 0.2f })
        {
            Seconds(t);
            seen.Add(ps.ParticleCount);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_looping_burst_fires_again_every_cycle()
    {
        var ps = Make(p =>
        {
            p.StartLifetime = 10f;
            p.Duration = 1f;
            // Relies on looping being the default. The burst falls at 0.5, 1.5 and 2.5 s, the
            // readings come at 0.4, 0.6, 1.6 and 2.6 s, and the 10 s lifetime keeps earlier
            // particles in the count.
            p.Bursts.Add(new ParticleBurst(0.5f, 4));
        });
        Seconds(0.4f);
        Assert.Equal(0, ps.ParticleCount);
        Seconds(0.2f);
        Assert.Equal(4, ps.ParticleCount);
        Seconds(1f);
        Assert.Equal(8, ps.ParticleCount);
        Seconds(1f);
        Assert.Equal(12, ps.ParticleCount);
    }

    [Fact]
    public void Burst_particles_die_when_their_lifetime_ends()
    {
        var ps = Make(p =>
        {
            p.StartLifetime = 0.5f;
            p.Loop = false;
            p.Duration = 2f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
        });
        _rt.Step(1, Dt);
        Assert.Equal(30, ps.ParticleCount);
        // 27 or so frames after birth the particles are just short of 0.5 s old; the next 0.1 s
        // takes them past it.
        Seconds(0.45f);
        Assert.Equal(30, ps.ParticleCount);
        Seconds(0.1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_after_its_duration_and_last_particle()
    {
        var finished = 0;
        var ps = Make(p =>
        {
            p.Loop = false;
            p.Duration = 1f;
            p.RateOverTime = 10f;
            p.StartLifetime = 0.5f;
            p.StopAction = ParticleStopAction.Destroy;
            p.Finished += _ => finished++;
        });
        Seconds(0.9f);
        Assert.True(ps.IsEmitting);
        // At 1.1 s emission is over, but particles born shortly before 1 s live until about 1.5 s.
        // The system counts as playing until they are gone, and then it raises Finished and
        // destroys its object.
        Seconds(0.2f);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
        Seconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Equal(1, finished);
        Assert.True(ps.Object.IsDestroyed);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_clear_removes_them_at_once()
    {
        var ps = Make(p => { p.RateOverTime = 30f; p.StartLifetime = 1f; });
        Seconds(1f);
        var before = ps.ParticleCount;
        Assert.True(before > 20);
        ps.Stop();
        // Stop ends IsPlaying at once even though particles remain; IsAlive is what covers the
        // leftovers.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        Seconds(0.5f);
        // Half a lifetime after the stop, about half of the evenly spaced births are left. The
        // extra 2 absorbs rounding and frame timing.
        Assert.InRange(ps.ParticleCount, 1, before / 2 + 2);
        Seconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.Play();
        Seconds(0.5f);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        Seconds(0.5f);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // Unlike Stop(clear: true), Clear empties the system and leaves it emitting.
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Max_particles_caps_rate_bursts_and_manual_emits()
    {
        // Uncapped, the burst and the rate would give about 20 + 100 particles in the first
        // second, and the 5 s lifetime lets none die, so the cap alone holds the count at 25.
        var ps = Make(p => { p.MaxParticles = 25; p.RateOverTime = 100f; p.StartLifetime = 5f; p.Bursts.Add(new ParticleBurst(0, 20)); });
        Seconds(1f);
        Assert.Equal(25, ps.ParticleCount);
        ps.Emit(10);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Start_delay_holds_emission_back()
    {
        // The delay shifts the whole timeline, so a burst at time 0 fires 0.5 s after activation.
        var ps = Make(p => { p.StartDelay = 0.5f; p.Bursts.Add(new ParticleBurst(0f, 3)); p.RateOverTime = 10f; });
        Seconds(0.45f);
        Assert.Equal(0, ps.ParticleCount);
        Seconds(0.1f);
        Assert.True(ps.ParticleCount >= 3);
    }

    [Fact]
    public void Not_playing_on_enable_waits_for_play_but_emit_works_any_time()
    {
        var ps = Make(p => p.RateOverTime = 50f, play: false);
        Seconds(1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // Emit adds its particles immediately, without a frame and without starting playback.
        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
        ps.Play();
        Seconds(0.2f);
        Assert.True(ps.ParticleCount > 7);
    }

    [Fact]
    public void Lifetimes_follow_their_constant_range_or_curve()
    {
        var between = Make(p => { p.StartLifetime = MinMaxCurve.Between(0.5f, 2f); p.Bursts.Add(new ParticleBurst(0, 200)); });
        _rt.Step(1, Dt);
        Assert.All(between.Particles.ToArray(), x => Assert.InRange(x.Lifetime, 0.5f, 2f));
        var lifetimes = between.Particles.ToArray().Select(x => x.Lifetime).ToArray();
        // The range is 1.5 s wide, so 200 draws spread evenly will cover well over 1 s of it,
        // while a single value reused for the burst would give no spread.
        Assert.True(lifetimes.Max() - lifetimes.Min() > 1f, "random lifetimes should spread over the range");

        // Over the cycle: short at the start, long near the end.
        var curved = Make(p =>
        {
            p.Duration = 1f;
            p.StartLifetime = MinMaxCurve.OverCycle(ParticleCurve.Linear(1f, 3f));
            p.Bursts.Add(new ParticleBurst(0f, 1));
            // The lifetime is read from the curve at the moment of birth: 0.9 through a one-second
            // cycle gives 1 + 2 × 0.9 = 2.8.
            p.Bursts.Add(new ParticleBurst(0.9f, 1));
        });
        Seconds(1f);
        var ls = curved.Particles.ToArray().Select(x => x.Lifetime).OrderBy(x => x).ToArray();
        Assert.Equal(2, ls.Length);
        Assert.Equal(1f, ls[0], 2);
        Assert.Equal(2.8f, ls[1], 1);
    }

    [Fact]
    public void Gravity_and_drag_shape_the_flight()
    {
        var ps = Make(p => { p.GravityModifier = 1f; p.StartLifetime = 5f; p.Bursts.Add(new ParticleBurst(0, 1)); });
        // One frame gives birth to the particle, so the second that follows is flight time.
        _rt.Step(1, Dt);
        Seconds(1f);
        Assert.Equal(-9.81f, ps.Particles[0].Velocity.Y, 0);
        // Free fall for 1 s covers 9.81 / 2, about 4.9 units. The range allows for the error of
        // stepping in frames and for the extra birth frame.
        Assert.InRange(ps.Particles[0].Position.Y, -5.5f, -4.3f);

        // A cone with no angle and no radius fires straight along its axis, here upwards, so the
        // drag can be read from Velocity.Y alone.
        var dragged = Make(p => { p.StartSpeed = 10f; p.Drag = 2f; p.StartLifetime = 5f; p.Shape = EmitterShape.Cone(0, 0); p.Bursts.Add(new ParticleBurst(0, 1)); });
        _rt.Step(1, Dt);
        Seconds(1f);
        // Drag decays speed exponentially: 10 × e^-2 is about 1.35 after 1 s, and the bounds allow
        // 0.05 s of timing error either way.
        Assert.InRange(dragged.Particles[0].Velocity.Y, 10f * MathF.Exp(-2.1f), 10f * MathF.Exp(-1.9f));
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 10f)]
    public void Local_space_particles_ride_along_with_the_emitter_and_world_ones_stay(ParticleSpace space, float expectedWorldX)
    {
        var ps = Make(p => { p.SimulationSpace = space; p.StartLifetime = 5f; p.Bursts.Add(new ParticleBurst(0, 1)); });
        _rt.Step(1, Dt);
        ps.Transform.Position = new Vector3(10, 0, 0);
        _rt.Step(1, Dt);
        var p = ps.Particles[0].Position;
        // Local particles store positions relative to the emitter, so they need its transform
        // before the comparison. With the emitter moved to x = 10, a local particle at 0 lands at
        // 10 while a world one stays at 0.
        var world = space == ParticleSpace.Local ? ps.Transform.TransformPoint(p) : p;
        Assert.Equal(expectedWorldX, world.X, 3);
    }

    [Fact]
    public void Pause_freezes_the_simulation_and_time_scale_zero_does_unless_unscaled()
    {
        var ps = Make(p => { p.RateOverTime = 10f; p.StartLifetime = 10f; });
        Seconds(1f);
        var n = ps.ParticleCount;
        ps.Pause();
        Seconds(1f);
        Assert.Equal(n, ps.ParticleCount);
        // Play after Pause resumes the held simulation, so the count grows from n.
        ps.Play();
        Seconds(1f);
        Assert.True(ps.ParticleCount > n);

        Time.TimeScale = 0f;
        try
        {
            n = ps.ParticleCount;
            Seconds(1f);
            Assert.Equal(n, ps.ParticleCount);
            ps.UseUnscaledTime = true;
            Seconds(1f);
            Assert.True(ps.ParticleCount > n);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void Clones_and_reenabled_objects_start_with_their_own_fresh_particles()
    {
        var ps = Make(p => { p.RateOverTime = 20f; p.StartLifetime = 10f; });
        Seconds(1f);
        // The source holds about 20 particles at this point, so a clone that copied them would not
        // start at zero. Half a second later the clone has about 10 and the source about 30.
        var clone = SceneObject.Instantiate(ps);
        Assert.Equal(0, clone.ParticleCount);
        Seconds(0.5f);
        Assert.InRange(clone.ParticleCount, 9, 11);
        Assert.InRange(ps.ParticleCount, 29, 31);

        // Disabling discards the live particles, and PlayOnEnable restarts emission from nothing
        // on the way back.
        ps.Object.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.Object.SetActive(true);
        Seconds(0.5f);
        Assert.InRange(ps.ParticleCount, 9, 11);
    }

    [Fact]
    public void Rate_over_distance_emits_as_the_emitter_moves()
    {
        var ps = Make(p => { p.RateOverDistance = 2f; p.StartLifetime = 10f; });
        // Lets the system run once at its starting position, before movement is measured.
        _rt.Step(1, Dt);
        for (var i = 1; i <= 10; i++)
        {
            ps.Transform.Position = new Vector3(i * 0.5f, 0, 0);
            _rt.Step(1, Dt);
        }
        // The emitter travels 10 × 0.5 = 5 units at 2 particles per unit, which makes 10; rounding
        // may leave the last one still due.
        Assert.InRange(ps.ParticleCount, 9, 10);
    }

    [Fact]
    public void Colour_and_size_over_life_scale_the_start_values()
    {
        var ps = Make(p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color4(1, 0.5f, 0.5f);
            p.SizeOverLifetime = ParticleCurve.Linear(1f, 0f);
            p.ColorOverLifetime = ColorGradient.Between(Color4.White, Color4.White.WithAlpha(0));
            p.Bursts.Add(new ParticleBurst(0, 1));
        });
        _rt.Step(1, Dt);
        Seconds(0.5f);
        var particle = ps.Particles[0];
        // Size is the start value times the curve: 2 × 0.5 = 1 at half life. One decimal of
        // precision covers the age being a frame or so off.
        Assert.Equal(1f, ps.SizeOf(particle), 1);
        var c = ps.ColorOf(particle);
        Assert.Equal(0.5f, c.A, 1);
        // The gradient is white throughout and fades just its alpha, so green keeps its start
        // value of 0.5.
        Assert.Equal(0.5f, c.G, 3);
    }
}
