using Gravemoor.Engine.Audio;
using Varkons.Audio;

namespace Gravemoor.Game.Tests.Audio;

/// <summary>Cheap named clips of chosen lengths, so tests can tell which clip a source plays.</summary>
internal static class AudioTestClips
{
    public static AudioClip Clip(string name, float seconds = 0.5f) =>
        new(name, Enumerable.Repeat(0.25f, (int)(seconds * AudioClip.DefaultSampleRate)).ToArray());

    /// <summary>A set where every clip is named after its field.</summary>
    public static AudioClipSet NamedSet(float seconds = 0.5f)
    {
        var set = new AudioClipSet();
        foreach (var field in typeof(AudioClipSet).GetFields())
            if (field.FieldType == typeof(AudioClip)) field.SetValue(set, Clip(field.Name, seconds));
        set.Footsteps = Enumerable.Range(0, 4).Select(i => Clip($"Footsteps[{i}]", seconds)).ToArray();
        set.zombieDeathSfxs = Enumerable.Range(0, 3).Select(i => Clip($"zombieDeathSfxs[{i}]", seconds)).ToList();
        return set;
    }
}
