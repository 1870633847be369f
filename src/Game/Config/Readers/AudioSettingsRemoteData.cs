using Gravemoor.Platform.Cloud;
using Varkons.Audio;
using Varkons.RemoteConfig;

namespace Varkons;

/// <summary>
/// Copies the remote fade-in speed of the level music into the audio settings asset on every
/// completed fetch: the service's value after a success, the shipped bootstrap's otherwise.
/// The fade-out speed is never changed remotely.
/// </summary>
public sealed class AudioSettingsRemoteData : RemoteData
{
    public const string Key = "AudioSettings";

    public AudioSettingsData audioData = GameAudioAssets.AudioSettings;

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        var settings = Parse<AudioSettings>(AnyStatusJson(Key, response), Key) ?? new AudioSettings();
        audioData.GameplayMusicFadeInSpeed = settings.GameplayMusicFadeInSpeed;
    }
}
