using System.Text;

namespace Varkons.Audio.Recipes;

/// <summary>
/// Writes the step patterns of the music loops from shorter notations, at 16 steps a bar
/// (sixteenth notes in 4/4):
/// <list type="bullet">
/// <item><see cref="Held"/>: one note or chord per bar, held the whole bar;</item>
/// <item><see cref="Rhythm"/>: a 16-step rhythm ("x" plays, "-" holds, "." rests) applied to each bar's note;</item>
/// <item><see cref="Arp"/>: a 16-step figure of chord-tone digits ("0" is the chord's first note) per bar's chord;</item>
/// <item><see cref="Beats"/>: a melody written a beat at a time ("E5", "-", ".", or two eighths "E5/G5");</item>
/// <item><see cref="Drums"/>: a drum rhythm of "x", "X" and ".".</item>
/// </list>
/// </summary>
internal static class PatternText
{
    public const int StepsPerBar = 16;

    public static string Held(params string[] chordPerBar)
    {
        var sb = new StringBuilder();
        foreach (var chord in chordPerBar)
        {
            sb.Append(chord);
            for (var i = 1; i < StepsPerBar; i++) sb.Append(" -");
            sb.Append(" | ");
        }
        return sb.ToString();
    }

    /// <summary>Holds one note for <paramref name="bars"/> bars.</summary>
    public static string HeldFor(string note, int bars)
    {
        var sb = new StringBuilder(note);
        for (var i = 1; i < bars * StepsPerBar; i++) sb.Append(" -");
        return sb.Append(" | ").ToString();
    }

    public static string Rhythm(string rhythm, params string[] notePerBar)
    {
        var sb = new StringBuilder();
        foreach (var note in notePerBar)
        {
            foreach (var c in rhythm) sb.Append(c switch { 'x' => note, '-' => "-", _ => "." }).Append(' ');
            sb.Append("| ");
        }
        return sb.ToString();
    }

    /// <summary>An arpeggio: each digit of <paramref name="figure"/> picks a note of the bar's chord ("A3+C4+E4").</summary>
    public static string Arp(string figure, params string[] chordPerBar)
    {
        var sb = new StringBuilder();
        foreach (var chord in chordPerBar)
        {
            var notes = chord.Split('+');
            foreach (var c in figure)
            {
                if (char.IsDigit(c)) sb.Append(notes[(c - '0') % notes.Length]);
                else sb.Append(c == '-' ? "-" : ".");
                sb.Append(' ');
            }
            sb.Append("| ");
        }
        return sb.ToString();
    }

    public static string Beats(string beats)
    {
        var sb = new StringBuilder();
        foreach (var beat in beats.Split([' ', '|', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (beat == "-") sb.Append("- - - - ");
            else if (beat == ".") sb.Append(". . . . ");
            else if (beat.Contains('/'))
            {
                var halves = beat.Split('/');
                sb.Append(Eighth(halves[0])).Append(Eighth(halves.Length > 1 ? halves[1] : "."));
            }
            else sb.Append(beat).Append(" - - - ");
        }
        return sb.ToString();
    }

    private static string Eighth(string token) => token switch
    {
        "-" => "- - ",
        "." or "" => ". . ",
        _ => token + " - ",
    };

    public static string Drums(string rhythm)
    {
        var sb = new StringBuilder();
        foreach (var c in rhythm)
            sb.Append(c switch { 'X' => "X", 'x' => "x", ' ' or '|' => "", _ => "." }).Append(c is ' ' or '|' ? "" : " ");
        return sb.ToString();
    }

    /// <summary>Rests for whole bars (a part that waits before it comes in).</summary>
    public static string Rest(int bars) => Rhythm("................", Enumerable.Repeat("C4", bars).ToArray());
}
