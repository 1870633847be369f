/*
 * Checks VideoPlayer by stepping an engine runtime by hand and reading what the player did. The
 * constructor places one two-second player and turns its three events into strings in a shared
 * list, so a test can assert both order and moment. Steps are 0.1 s long, and the first step after
 * Play goes to preparing, so time t is reached after 1 + 10t steps. The tests cover ending,
 * skipping, pausing, looping, disabling, time scale and the drawing callback.
 */
using Gravemoor.Engine.Video;

namespace Gravemoor.Engine.Tests.Video;

public sealed class VideoPlayerTests : IDisposable
{
    private const float Dt = 0.1f;
    /// <summary>
    /// Created by the field initialiser, so a runtime already exists when the constructor builds a
    /// scene object without naming one.
    /// </summary>
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _events = [];
    private readonly VideoPlayer _video;

    public VideoPlayerTests()
    {
        _video = new SceneObject("intro").AddComponent<VideoPlayer>();
        _video.Length = 2f;
        // The frame number shows in which step preparation finished: "prepared@1" means the first.
        _video.Prepared += _ => _events.Add($"prepared@{_rt.Clock.FrameCount}");
        _video.PlayStarted += _ => _events.Add("started");
        // The time is read inside the event, while it still holds the end position; after a Skip
        // it is back at 0.
        _video.LoopPointReached += v => _events.Add($"end@{v.Time:0.0}");
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Plays_its_length_then_raises_the_loop_point_once_and_stops()
    {
        _video.Play();
        _rt.Step(1, Dt); // preparing
        Assert.Equal(["prepared@1", "started"], _events);
        Assert.True(_video.IsPlaying);
        // 19 steps after the preparing one give 1.9 s, one step short of the end.
        _rt.Step(19, Dt);
        Assert.True(_video.IsPlaying);
        Assert.Equal(1.9f, _video.Time, 3);
        _rt.Step(1, Dt);
        Assert.False(_video.IsPlaying);
        Assert.Equal(["prepared@1", "started", "end@2.0"], _events);
        // Further steps must not raise the end event again, and the frame stays on the last one,
        // not rewound.
        _rt.Step(10, Dt);
        Assert.Equal(3, _events.Count);
        Assert.Equal(_video.FrameCount, _video.Frame);
    }

    [Fact]
    public void Skip_ends_at_once_with_the_same_event()
    {
        // Without a Prepare call, Play prepares by itself; the events are prepared, started and
        // end, hence the count of 3 below.
        _video.Play();
        _rt.Step(5, Dt);
        _video.Skip();
        Assert.Equal("end@2.0", _events[^1]);
        Assert.False(_video.IsPlaying);
        Assert.Equal(0f, _video.Time);
        _video.Skip(); // nothing playing: nothing to skip
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void Prepare_then_play_and_pause_keeps_the_time()
    {
        _video.Prepare();
        _rt.Step(2, Dt);
        Assert.True(_video.IsPrepared);
        Assert.False(_video.IsPlaying);
        // The player is already prepared, so it is playing at once, with no step in between.
        _video.Play();
        Assert.True(_video.IsPlaying);
        _rt.Step(5, Dt);
        _video.Pause();
        _rt.Step(5, Dt);
        Assert.Equal(0.5f, _video.Time, 3);
        // Resuming goes on from 0.5 s to 1.0 s and does not raise the start event a second time.
        _video.Play();
        _rt.Step(5, Dt);
        Assert.Equal(1f, _video.Time, 3);
        Assert.Equal(1, _events.Count(e => e == "started"));
    }

    [Fact]
    public void Runs_on_real_time_at_time_scale_zero_unless_told_otherwise()
    {
        _rt.Clock.TimeScale = 0f;
        _video.Play();
        // One preparing step plus 20 steps of 0.1 s make the full 2 s although the game clock
        // stands still.
        _rt.Step(21, Dt);
        Assert.Contains("end@2.0", _events);

        var scaled = new SceneObject("scaled").AddComponent<VideoPlayer>();
        scaled.UnscaledTime = false;
        scaled.Play();
        // On scaled time each step adds 0, so the player stays in the playing state at time 0.
        _rt.Step(30, Dt);
        Assert.True(scaled.IsPlaying);
        Assert.Equal(0f, scaled.Time);
    }

    [Fact]
    public void Looping_reports_each_pass_and_keeps_playing()
    {
        _video.Loop = true;
        _video.Play();
        // 45 steps after the preparing one are 4.5 s: two full passes of 2 s, then 0.5 s into the
        // third.
        _rt.Step(1 + 45, Dt);
        Assert.Equal(2, _events.Count(e => e.StartsWith("end")));
        Assert.True(_video.IsPlaying);
        Assert.Equal(0.5f, _video.Time, 3);
    }

    [Fact]
    public void Disabling_stops_and_rewinds()
    {
        _video.Play();
        _rt.Step(5, Dt);
        // Disabling also drops the preparation, which tells it apart from a pause.
        _video.Enabled = false;
        Assert.False(_video.IsPlaying);
        Assert.Equal(0f, _video.Time);
        Assert.False(_video.IsPrepared);
    }

    [Fact]
    public void The_drawing_callback_gets_each_frame_time_and_the_length_only_while_there_is_something_to_show()
    {
        var frames = new List<(float Time, float Length)>();
        _video.DrawFrame = (time, length) => frames.Add((time, length));
        _rt.Step(3, Dt);
        Assert.Empty(frames); // stopped: nothing to show

        _video.Play();
        // Five steps give five calls, so the preparing step draws too, and the last time is 0.4 s,
        // not 0.5 s.
        _rt.Step(5, Dt);
        Assert.Equal(5, frames.Count);
        Assert.All(frames, f => Assert.Equal(2f, f.Length));
        Assert.Equal(_video.Time, frames[^1].Time, 3);
        Assert.Equal(frames.Select(f => f.Time).Order(), frames.Select(f => f.Time));

        _video.Stop();
        _rt.Step(3, Dt);
        Assert.Equal(5, frames.Count);
    }

    [Fact]
    public void A_drawing_callback_that_throws_is_reported_once_and_the_video_still_ends_on_time()
    {
        var calls = 0;
        _video.DrawFrame = (_, _) => { calls++; throw new InvalidOperationException("broken frame"); };
        using var log = new Logging.CapturingLogSink();

        _video.Play();
        // 21 steps would reach the end; the rest show that the callback is not tried again after
        // its first failure.
        _rt.Step(25, Dt);

        Assert.Equal(1, calls);
        Assert.Single(log.Errors, e => e.Contains("failed to draw"));
        Assert.Contains("end@2.0", _events);
    }
}
