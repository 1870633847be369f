using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;

namespace Varkons.Audio.Recipes;

/// <summary>
/// The synthesised sounds, built once per process on worker threads and shared by every run
/// (clips are read-only data). The effects take a fraction of a second, each music loop about
/// half a second, so nothing here is ever built on the main thread: callers wait on the task
/// (a routine can yield it) and play once it has finished.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<Task<AudioClipSet>> EffectsTask = new(() => Task.Run(BuildEffects));
    private static readonly Dictionary<GameMusicTrack, Task<AudioClip>> MusicTasks = [];
    private static readonly object Gate = new();

    /// <summary>The audio manager's clip set (started on first call).</summary>
    public static Task<AudioClipSet> Effects => EffectsTask.Value;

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

    /// <summary>Starts every loop in the background so later scenes find them ready.</summary>
    public static void Prewarm()
    {
        _ = Effects;
        foreach (var track in Enum.GetValues<GameMusicTrack>()) _ = Music(track);
    }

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
            return GameMusic.Build(track);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building the music loop {track} failed; it stays silent");
            return new AudioClip(GameMusic.ClipName(track), new float[AudioClip.DefaultSampleRate]);
        }
    }
}
