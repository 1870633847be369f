using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Audio.Synthesis;
using static Varkons.Audio.Recipes.PatternText;

namespace Varkons.Audio.Recipes;

/// <summary>The game's four music loops.</summary>
public enum GameMusicTrack { Menu, Level, WaveCooldown, Boss, LevelSecond }

/// <summary>
/// The music loops, written as step patterns for the synthesiser's loop builder. Each is a
/// seamless loop of 45-55 seconds; parts of different lengths repeat against each other so the
/// loop does not feel like one bar over and over.
/// </summary>
public static class GameMusic
{
    // A music box for the menu's melody and a thin choir pad for the graveyard air.
    private static readonly Instrument MusicBox = Instrument.Voice("music box", Wave.Triangle, 0.002f, 0.5f, 0f, 0.6f, 5000f, detuneCents: 7f, gain: 0.7f);
    private static readonly Instrument Choir = Instrument.Voice("choir", Wave.Triangle, 0.8f, 0.6f, 0.85f, 1.4f, 2200f, detuneCents: 14f, vibrato: 0.12f, gain: 0.55f);
    private static readonly Instrument Growl = Instrument.Voice("growl bass", Wave.Saw, 0.003f, 0.08f, 0.5f, 0.04f, 900f, detuneCents: 18f, gain: 1f, pulseWidth: 0.5f);

    public static MusicPattern Pattern(GameMusicTrack track) => track switch
    {
        GameMusicTrack.Level => Level,
        GameMusicTrack.LevelSecond => LevelSecond,
        GameMusicTrack.WaveCooldown => WaveCooldown,
        GameMusicTrack.Boss => Boss,
        _ => Menu,
    };

    public static string ClipName(GameMusicTrack track) => track switch
    {
        GameMusicTrack.Level => "music level",
        GameMusicTrack.LevelSecond => "music level second",
        GameMusicTrack.WaveCooldown => "music wave cooldown",
        GameMusicTrack.Boss => "music boss",
        _ => "music menu",
    };

    /// <summary>
    /// The version of these recipes (and of the synthesiser they use). The built loops are kept in
    /// the data folder under it, so raise it with any change to a pattern or instrument here or in
    /// the synthesiser, or players keep hearing the loops built before the change.
    /// </summary>
    public const int RecipeVersion = 1;

    /// <summary>Builds one loop (about half a second of work: call it off the main thread).</summary>
    public static AudioClip Build(GameMusicTrack track) => MusicLoop.Build(Pattern(track), ClipName(track));

    /// <summary>"Nocturne": a slow A-minor music box over a choir, a drone and a heartbeat. 76 bpm, 16 bars.</summary>
    public static readonly MusicPattern Menu = new()
    {
        Bpm = 76,
        Bars = 16,
        Peak = 0.75f,
        Tracks =
        [
            new(Choir, Held("A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "B3+E4+G#4", "D4+F4+A4", "A3+C4+E4", "F3+A3+C4", "G#3+B3+E4"), 0.55f),
            new(Instrument.Drone, HeldFor("A1", 8), 0.35f),
            new(Instrument.SubBass, Rhythm("x-------x-------", "A1", "F1", "C2", "E1", "D2", "A1", "F1", "E1"), 0.6f),
            new(MusicBox, Beats("""
                E5 A5 C6 B5 | A5 - C5 . | G5 E5 C5 E5 | G#5 - - . |
                F5 A5 D6 C6 | C6 B5 A5 E5 | F5 - E5/D5 C5 | B4 - - . |
                A5 - - . | F5/E5 C5 . . | E5 G5 C6 - | B5 - G#5 . |
                D6 C6 A5 F5 | E5 - A5 - | C6 B5 A5 F5 | E5 - - . |
                """), 1f),
            new(Instrument.Pluck, Rest(8) + Arp("0.1.2.1.0.1.2.1.", "A3+C4+E4", "F3+A3+C4", "C4+E4+G4", "B3+E4+G#4", "D4+F4+A4", "A3+C4+E4", "F3+A3+C4", "G#3+B3+E4"), 0.35f),
            new(Instrument.Kick, Drums("X..x............"), 0.35f),
            new(Instrument.OpenHat, Drums("................|................|................|........x......."), 0.15f),
        ],
    };

    /// <summary>"Gate Crashers": the level's driving E-minor track with bass, drums, organ stabs and a lead. 120 bpm, 24 bars.</summary>
    public static readonly MusicPattern Level = new()
    {
        Bpm = 120,
        Bars = 24,
        Peak = 0.8f,
        Tracks =
        [
            new(Growl, Rhythm("x.x.x.xxx.x.x.xx", "E2", "C2", "D2", "B1"), 0.75f),
            new(Instrument.Kick, Drums("X.......X.x....."), 0.9f),
            new(Instrument.Snare, Drums("....X.......X...|....X.......X...|....X.......X...|....X.......X.xx"), 0.6f),
            new(Instrument.HiHat, Drums("x.x.x.x.x.x.x.xx"), 0.45f),
            new(Instrument.OpenHat, Drums("..............x."), 0.25f),
            new(Instrument.Organ, Rhythm("..x-..x-..x-..x-", "E4+G4+B4", "C4+E4+G4", "D4+F#4+A4", "B3+D#4+F#4"), 0.3f),
            new(Instrument.Pad, Held("E3+B3+G4", "C3+G3+E4", "D3+A3+F#4", "B2+F#3+D#4"), 0.3f),
            new(Instrument.Lead, Rest(4) + Beats("""
                B4 - G4 A4 | B4 - E5 D5 | F#5 - E5 D5 | D#5 - B4 . |
                """), 0.55f),
            new(Instrument.Bell, Rest(12) + Beats("E6 . . . | E6 . . . | F#6 . . . | B5 . . . | . . . . | . . . . | . . . . | . . . . |") + Rest(4), 0.3f),
        ],
    };

    /// <summary>"Night Shift": the second level loop, a G-minor shuffle with a walking bass, rim knocks and a whistled lead. 108 bpm, 24 bars.</summary>
    public static readonly MusicPattern LevelSecond = new()
    {
        Bpm = 108,
        Bars = 24,
        Peak = 0.8f,
        Tracks =
        [
            new(Growl, Rhythm("x..x..x.x..x..xx", "G1", "Eb2", "C2", "D2"), 0.7f),
            new(Instrument.Kick, Drums("X.....x.X.....x."), 0.85f),
            new(Instrument.Snare, Drums("....X.......X...|....X.......X...|....X.......X...|....X.....X.X.X."), 0.55f),
            new(Instrument.Clap, Drums("............x..."), 0.25f),
            new(Instrument.HiHat, Drums("x.xx.xx.xx.xx.x."), 0.4f),
            new(Instrument.Organ, Rhythm("x-..x-..x-..x-..", "G3+Bb3+D4", "Eb3+G3+Bb3", "C3+Eb3+G3", "D3+F#3+A3"), 0.28f),
            new(Instrument.Pad, Held("G2+D3+Bb3", "Eb2+Bb2+G3", "C3+G3+Eb4", "D3+A3+F#4"), 0.28f),
            new(Instrument.Lead, Rest(4) + Beats("""
                D5 - Bb4 C5 | D5 - G5 F5 | Eb5 - D5 C5 | A4 - - . |
                G5 - F5 Eb5 | D5 - C5/Bb4 A4 | Bb4 - A4 G4 | F#4 - - . |
                """), 0.5f),
            new(Instrument.Bell, Rest(16) + Beats("G6 . . . | . . . . | Eb6 . . . | D6 . . . |") + Rest(4), 0.28f),
        ],
    };

    /// <summary>"Between the Graves": the calm D-minor cooldown between waves, plucks over a pad. 84 bpm, 16 bars.</summary>
    public static readonly MusicPattern WaveCooldown = new()
    {
        Bpm = 84,
        Bars = 16,
        Peak = 0.7f,
        Tracks =
        [
            new(Instrument.Pluck, Arp("0.1.2.3.2.1.0.1.", "D4+F4+A4+D5", "Bb3+D4+F4+Bb4", "F3+A3+C4+F4", "C4+E4+G4+C5", "D4+F4+A4+D5", "G3+Bb3+D4+G4", "Bb3+D4+F4+Bb4", "A3+C#4+E4+A4"), 0.6f),
            new(Instrument.Pad, Held("D3+A3+F4", "Bb2+F3+D4", "F3+C4+A4", "C3+G3+E4", "D3+A3+F4", "G2+D3+Bb3", "Bb2+F3+D4", "A2+E3+C#4"), 0.4f),
            new(Instrument.SubBass, Held("D2", "Bb1", "F1", "C2", "D2", "G1", "Bb1", "A1"), 0.55f),
            new(Instrument.HiHat, Drums("..x...x...x...x."), 0.2f),
            new(Instrument.Bell, Beats("""
                A5 - - - | . . . . | C6 - - - | . . . . | D6 - - - | . . . . | E6 - C#6 - | . . . . |
                F5 - - - | . . . . | A5 - - - | . . . . | Bb5 - - - | . . . . | A5 - - - | . . . . |
                """), 0.35f),
            new(Instrument.Tom, Drums("X...............|................|................|................"), 0.25f),
        ],
    };

    /// <summary>"The Hulk Rises": the boss fight, C phrygian at 144 bpm with chugging bass, toms and a screaming lead. 32 bars.</summary>
    public static readonly MusicPattern Boss = new()
    {
        Bpm = 144,
        Bars = 32,
        Peak = 0.85f,
        Tracks =
        [
            new(Growl, Rhythm("x.xxx.xxx.xxx.xx", "C2", "C2", "Db2", "Bb1", "C2", "C2", "Ab1", "G1"), 0.8f),
            new(Instrument.Kick, Drums("X..xX...X..xX.x."), 0.95f),
            new(Instrument.Snare, Drums("....X.......X...|....X.......X...|....X.......X...|....X...X.X.XXXX"), 0.6f),
            new(Instrument.Clap, Drums("....x.......x..."), 0.3f),
            new(Instrument.HiHat, Drums("xxxxxxxxxxxxxxxx"), 0.3f),
            new(Instrument.Tom, Drums("................|................|................|................|................|................|................|X.x.X.x.XxXxXXXX"), 0.5f),
            new(Instrument.Drone, HeldFor("C2", 8), 0.35f),
            new(Instrument.Organ, Rhythm("x---..x-..x---..", "C4+Eb4+G4", "C4+Eb4+G4", "Db4+F4+Ab4", "Bb3+D4+F4", "C4+Eb4+G4", "C4+Eb4+G4", "Ab3+C4+Eb4", "G3+B3+D4"), 0.25f),
            new(Instrument.Lead, Rest(8) + Beats("""
                C5 - Eb5 D5/C5 | G5 - - . | Ab5 - G5 F5 | G5 - - . |
                C6 - Bb5 Ab5 | G5 - F5/Eb5 D5 | Eb5 - D5 C5 | B4 - - . |
                """), 0.5f),
        ],
    };
}
