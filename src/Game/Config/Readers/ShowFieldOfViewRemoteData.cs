using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Managers;

namespace Varkons.RemoteConfig;

/// <summary>Sets <see cref="DataManager.ShowFieldOfView"/> from the flag "ShowFieldOfView" (default false) after every fetch.</summary>
public sealed class ShowFieldOfViewRemoteData : RemoteData
{
    public const string Key = "ShowFieldOfView";

    protected override void OnFetchCompleted(RemoteConfigResponse response) =>
        DataManager.Instance.ShowFieldOfView = RemoteConfigSource.Service.GetBool(Key, false);
}
