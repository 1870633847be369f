namespace Varkons.Audio;

/// <summary>The game's shared audio assets: one audio settings asset the level music and the remote reader share.</summary>
public static class GameAudioAssets
{
    /// <summary>The fade speeds of level music; the remote reader updates its fade-in speed.</summary>
    public static AudioSettingsData AudioSettings { get; } = new();
}
