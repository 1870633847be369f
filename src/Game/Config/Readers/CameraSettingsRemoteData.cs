using Gravemoor.Platform.Cloud;
using Varkons.Managers;

namespace Varkons.RemoteConfig;

/// <summary>
/// Copies the remote "CameraSettings" (default "{}") into the running game's camera settings after
/// every fetch, so a missing key resets them to the record defaults (zoom 1.5).
/// </summary>
public sealed class CameraSettingsRemoteData : RemoteData
{
    public const string Key = "CameraSettings";

    public CameraSettingsData cameraData = CameraSettingsData.Current;

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        var record = Parse<MassiveBoomCameraZoomData>(RemoteJson(Key), Key) ?? new MassiveBoomCameraZoomData();
        record.CopyTo(cameraData);
    }
}
