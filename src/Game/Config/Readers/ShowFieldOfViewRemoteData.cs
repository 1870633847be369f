using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.RemoteConfig;

/// <summary>
/// Sets <see cref="DataManager.ShowFieldOfView"/> from the flag "ShowFieldOfView" (default false)
/// after every fetch; a value that is not a flag keeps the one held, with a warning.
/// </summary>
public sealed class ShowFieldOfViewRemoteData : RemoteData
{
    public const string Key = "ShowFieldOfView";

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        var service = RemoteConfigSource.Service;
        var data = DataManager.Instance;
        if (!service.HasKey(Key)) data.ShowFieldOfView = false;
        else if (PlainValue.Read(service, Key, false, null, out var value, out var problem)) data.ShowFieldOfView = (bool)value!;
        else Log.Warning($"RC key '{Key}': {problem}; keeping {data.ShowFieldOfView}");
    }
}
