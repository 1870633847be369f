using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Varkons.Audio.Recipes;

/// <summary>
/// The synthesised sounds, made once per process on worker threads and shared by every run
/// (clips are read-only data), so nothing here is ever built on the main thread: callers wait on
/// the task (a routine can yield it) and play once it has finished. The effects take a fraction
/// of a second. A music loop is about half a second of synthesis, so it is made only when first
/// asked for and kept in the data folder (<see cref="CacheFolder"/>) under its recipe's version:
/// later starts read it back instead.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<Task<AudioClipSet>> EffectsTask = new(() => Task.Run(BuildEffects));
    private static readonly Dictionary<GameMusicTrack, Task<AudioClip>> MusicTasks = [];
    private static readonly Dictionary<GameMusicTrack, Task<AudioClip>> SilentTasks = [];
    private static readonly object Gate = new();

    /// <summary>The audio manager's clip set (started on first call).</summary>
    public static Task<AudioClipSet> Effects => EffectsTask.Value;

    /// <summary>
    /// One music loop for this runtime: the real one where it can be heard, else a silent stand-in
    /// of the same length and name, so a run with no sound device (headless, or no playback
    /// device) keeps the same time and synthesises nothing.
    /// </summary>
    public static Task<AudioClip> Music(EngineRuntime runtime, GameMusicTrack track) =>
        runtime.GetModule<AudioModule>().MayBeHeard ? Music(track) : Silent(track);

    /// <summary>One music loop (started on first call).</summary>
    public static Task<AudioClip> Music(GameMusicTrack track)
    {
        lock (Gate)
        {
            if (!MusicTasks.TryGetValue(track, out var task))
                MusicTasks[track] = task = Task.Run(() => BuildMusic(track));
            return task;
        }
    }

    private static Task<AudioClip> Silent(GameMusicTrack track)
    {
        lock (Gate)
        {
            if (!SilentTasks.TryGetValue(track, out var task))
            {
                var pattern = GameMusic.Pattern(track);
                var samples = new float[(int)MathF.Round(pattern.Seconds * pattern.SampleRate)];
                SilentTasks[track] = task = Task.FromResult(new AudioClip(GameMusic.ClipName(track), samples, pattern.SampleRate));
            }
            return task;
        }
    }

    /// <summary>Where the built music loops are kept between runs.</summary>
    public static string CacheFolder => DataPaths.Data("sound-cache");

    /// <summary>Starts the effects in the background so the first scene finds them ready; music waits until a scene asks for it.</summary>
    public static void Prewarm() => _ = Effects;

    /// <summary>The loop when it is ready, else null (and it keeps building).</summary>
    public static AudioClip? MusicIfReady(GameMusicTrack track)
    {
        var task = Music(track);
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    private static AudioClipSet BuildEffects()
    {
        try
        {
            return GameSoundBank.Build();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building the game's sound effects failed; the game runs without them");
            return new AudioClipSet();
        }
    }

    private static AudioClip BuildMusic(GameMusicTrack track)
    {
        try
        {
            return new ClipCache(CacheFolder).GetOrBuild(GameMusic.ClipName(track), GameMusic.RecipeVersion, () => GameMusic.Build(track));
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building the music loop {track} failed; it stays silent");
            return new AudioClip(GameMusic.ClipName(track), new float[AudioClip.DefaultSampleRate]);
        }
    }
}
