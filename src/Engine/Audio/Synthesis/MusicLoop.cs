using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Audio.Synthesis;

/// <summary>
/// One part of a loop: an instrument playing a pattern of steps. Tokens are separated by spaces;
/// "|" marks bars for the reader and is ignored.
/// <list type="bullet">
/// <item>a note name ("A2", "C#4", "Bb3") or a chord joined with "+" ("C4+E4+G4") starts a note;</item>
/// <item>"-" holds the previous note one more step;</item>
/// <item>"." is a rest;</item>
/// <item>for drums, "x" is a hit and "X" an accented one.</item>
/// </list>
/// A pattern shorter than the loop repeats.
/// </summary>
public sealed record MusicTrack(Instrument Instrument, string Pattern, float Volume = 1f, int Transpose = 0);

/// <summary>A tiny song: tempo, length in bars and the tracks that play over it.</summary>
public sealed record MusicPattern
{
    public float Bpm { get; init; } = 100f;
    public int StepsPerBeat { get; init; } = 4;
    public int BeatsPerBar { get; init; } = 4;
    public int Bars { get; init; } = 4;
    public IReadOnlyList<MusicTrack> Tracks { get; init; } = [];
    public float Peak { get; init; } = 0.8f;
    /// <summary>Lower rates halve the memory of long loops; 22.05 kHz is plenty for background music.</summary>
    public int SampleRate { get; init; } = 22050;

    public float StepSeconds => 60f / MathF.Max(1f, Bpm) / Math.Max(1, StepsPerBeat);
    public int StepCount => Math.Max(1, Bars) * Math.Max(1, BeatsPerBar) * Math.Max(1, StepsPerBeat);
    public float Seconds => StepCount * StepSeconds;
}

/// <summary>Builds a seamless loop from a <see cref="MusicPattern"/>: notes still ringing at the end wrap to the start.</summary>
public static class MusicLoop
{
    public static AudioClip Build(MusicPattern pattern, string name = "music")
    {
        var loop = Signal.Silence(pattern.Seconds, pattern.SampleRate);
        foreach (var track in pattern.Tracks)
        {
            var part = Signal.Silence(pattern.Seconds, pattern.SampleRate);
            foreach (var note in Parse(track, pattern))
            {
                var seconds = note.Steps * pattern.StepSeconds;
                var sound = track.Instrument.Play(note.Hz, seconds, note.Velocity, pattern.SampleRate);
                part.AddWrapped(sound, note.Step * pattern.StepSeconds);
            }
            loop.Add(part, 0f, track.Volume);
        }
        return loop.ToClip(name, pattern.Peak);
    }

    internal readonly record struct NoteEvent(int Step, int Steps, float Hz, float Velocity);

    /// <summary>The notes of one track over the whole loop (the pattern repeated to fill it).</summary>
    internal static List<NoteEvent> Parse(MusicTrack track, MusicPattern pattern)
    {
        var tokens = track.Pattern.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        var events = new List<NoteEvent>();
        if (tokens.Length == 0) return events;
        var total = pattern.StepCount;
        var open = new List<int>(); // indexes into events of the notes still sounding
        for (var step = 0; step < total; step++)
        {
            var token = tokens[step % tokens.Length];
            if (token == "-")
            {
                foreach (var i in open) events[i] = events[i] with { Steps = events[i].Steps + 1 };
                continue;
            }
            open.Clear();
            if (token == ".") continue;
            if (token is "x" or "X")
            {
                open.Add(events.Count);
                events.Add(new NoteEvent(step, 1, 0f, token == "X" ? 1f : 0.7f));
                continue;
            }
            foreach (var part in token.Split('+', StringSplitOptions.RemoveEmptyEntries))
            {
                var number = Synth.NoteNumber(part);
                if (number is null)
                {
                    Log.Warning($"Music pattern: '{part}' is not a note; treated as a rest.");
                    continue;
                }
                var hz = 440f * MathF.Pow(2f, (number.Value + track.Transpose - 69) / 12f);
                open.Add(events.Count);
                events.Add(new NoteEvent(step, 1, hz, 0.8f));
            }
        }
        return events;
    }
}
