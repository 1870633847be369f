using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Audio;

/// <summary>
/// A folder of generated clips kept between runs, so a sound that takes real work to synthesise
/// (a music loop) is built once per machine. Each clip is stored as "name.vN.wav" under the
/// version of the recipe that made it: a new version builds again and the older files go. A file
/// that is missing or damaged is simply built again; failing to store one is logged and harmless.
/// Safe to call from worker threads for different names.
/// </summary>
public sealed class ClipCache(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>Where the clip of this name and version is kept.</summary>
    public string PathOf(string name, int version) => Path.Combine(Folder, $"{FileStem(name)}.v{version}.wav");

    /// <summary>The stored clip when there is a readable one of this version, else <paramref name="build"/>'s, stored for next time.</summary>
    public AudioClip GetOrBuild(string name, int version, Func<AudioClip> build)
    {
        var path = PathOf(name, version);
        if (TryRead(path, name) is { } stored) return stored;
        var clip = build();
        Store(clip, name, path);
        return clip;
    }

    private static AudioClip? TryRead(string path, string name)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The stored sound '{Path.GetFileName(path)}' couldn't be read ({e.Message}); it is built again.");
            return null;
        }
        var clip = WavFile.Parse(bytes, name, out var error);
        if (clip == null || clip.SampleCount == 0)
        {
            Log.Warning($"The stored sound '{Path.GetFileName(path)}' is damaged ({error ?? "no samples"}); it is built again.");
            return null;
        }
        return new AudioClip(name, clip.Samples, clip.SampleRate);
    }

    private void Store(AudioClip clip, string name, string path)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            foreach (var older in Directory.GetFiles(Folder, FileStem(name) + ".v*.wav"))
                if (older != path) File.Delete(older);
            AtomicFile.WriteAllBytes(path, WavFile.ToBytes(clip));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound '{name}' couldn't be stored for the next start ({e.Message}); it is built again then.");
        }
    }

    /// <summary>The name as a file name: letters and digits, other characters as '-'.</summary>
    private static string FileStem(string name)
    {
        var chars = name.Trim().ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray();
        var stem = new string(chars).Trim('-');
        return stem.Length == 0 ? "sound" : stem;
    }
}
