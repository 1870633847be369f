/*
 * Checks how MusicLoop turns text patterns into notes and mixes them into a clip that loops. Parse
 * is tested alone for step positions, lengths and velocities, and Build for clip length, peak and
 * the wrap at the seam. The tests share one immutable Pattern, and its tempo and bar counts fix
 * the expected numbers.
 */
using Gravemoor.Engine.Audio.Synthesis;

namespace Gravemoor.Engine.Tests.Audio;

public sealed class MusicLoopTests
{
    /// <summary>
    /// The loop has 2 * 4 * 2 = 16 steps of 0.25 s each. Every track writes 8 steps, since "|"
    /// takes no step, so each is played twice.
    /// </summary>
    private static readonly MusicPattern Pattern = new()
    {
        Bpm = 120, StepsPerBeat = 2, BeatsPerBar = 4, Bars = 2,
        Tracks =
        [
            new MusicTrack(Instrument.Kick, "x . x . | x . X ."),
            new MusicTrack(Instrument.Bass, "A1 - - . C2 . E2 -", Volume: 0.8f),
            new MusicTrack(Instrument.Pad, "A3+C4+E4 - - - - - - -", Volume: 0.5f),
        ],
    };

    [Fact]
    public void Loop_length_follows_tempo_and_bars()
    {
        var clip = MusicLoop.Build(Pattern, "test loop");
        Assert.Equal(4f, Pattern.Seconds, 4); // 2 bars of 4 beats at 120 bpm
        Assert.Equal(4f, clip.Length, 3);
        Assert.Equal(Pattern.SampleRate, clip.SampleRate);
        Assert.Equal(0.8f, clip.Peak, 3);
    }

    [Fact]
    public void Patterns_parse_holds_chords_rests_and_repeat_to_fill_the_loop()
    {
        var bass = MusicLoop.Parse(Pattern.Tracks[1], Pattern);
        // the 8-step pattern repeats over 16 steps
        Assert.Equal([0, 4, 6, 8, 12, 14], bass.Select(n => n.Step));
        // "A1 - -" holds for 3 steps from step 0, C2 is cut by the rest after it, and "E2 -" holds
        // for 2.
        Assert.Equal([3, 1, 2, 3, 1, 2], bass.Select(n => n.Steps));
        Assert.Equal(55f, bass[0].Hz, 2);

        var chord = MusicLoop.Parse(Pattern.Tracks[2], Pattern);
        // Three notes joined by "+" become three separate entries, and two passes over the loop
        // make 6.
        Assert.Equal(6, chord.Count);
        Assert.All(chord, n => Assert.Equal(8, n.Steps));

        var kicks = MusicLoop.Parse(Pattern.Tracks[0], Pattern);
        Assert.Equal(8, kicks.Count);
        // A small x is a hit at 0.7 and a capital X an accent at full velocity.
        Assert.Equal([0.7f, 0.7f, 0.7f, 1f], kicks.Take(4).Select(k => k.Velocity));

        // Three steps over 16 put "Q9" on steps 1, 4, 7, 10 and 13, which leaves 11 notes. A bad
        // name must not throw or shift the others.
        var broken = MusicLoop.Parse(new MusicTrack(Instrument.Lead, "C4 Q9 E4"), Pattern);
        Assert.Equal(11, broken.Count); // "Q9" is a rest; C4 and E4 on the other steps
    }

    [Fact]
    public void A_note_ringing_past_the_end_wraps_to_the_start()
    {
        // The note starts at step 15, 3.75 s into the 4 s loop, and the other steps are rests.
        // Sound in the first tenth of a second can therefore only be its tail.
        var p = Pattern with { Tracks = [new MusicTrack(Instrument.Pad, ". . . . . . . . . . . . . . . C3")] };
        var clip = MusicLoop.Build(p);
        var firstTenth = clip.Samples.Take(clip.SampleRate / 10).Max(MathF.Abs);
        Assert.True(firstTenth > 0.05f, "the pad's tail should sound at the loop start");
    }
}
