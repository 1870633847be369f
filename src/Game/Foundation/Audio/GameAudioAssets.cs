using Varkons.Foundation;

namespace Varkons.Audio;

/// <summary>The game's shared audio assets: one audio settings asset the level music and the remote reader share.</summary>
public static class GameAudioAssets
{
    private static readonly PerGame<AudioSettingsData> Shared = new();

    /// <summary>The running game's fade speeds of level music, made with their defaults on first use; the remote reader updates its fade-in speed.</summary>
    public static AudioSettingsData AudioSettings => Shared.GetOrMake(() => new AudioSettingsData());
}
