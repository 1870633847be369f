using Gravemoor.Engine.Json;

namespace Varkons;

/// <summary>The level music fade speeds (key "AudioSettings"), in fade fractions per second.</summary>
public class AudioSettings
{
    [ValueRange(0, 10000)]
    public float GameplayMusicFadeInSpeed = 1f;
    [ValueRange(0, 10000)]
    public float GameplayMusicFadeOutSpeed = 1f;
}

/// <summary>The audio settings asset the level music fader reads; only its fade-in speed is changed remotely.</summary>
public class AudioSettingsData
{
    [ValueRange(0, 10000)]
    public float GameplayMusicFadeInSpeed = 1f;
    [ValueRange(0, 10000)]
    public float GameplayMusicFadeOutSpeed = 1f;
}
