using Gravemoor.Platform;
using Varkons.Managers;

namespace Varkons.Config;

/// <summary>The build type and game flavour of this run: the remote configuration manager's once it exists, else the settings'.</summary>
public static class BuildFlavour
{
    public static RemoteConfigManager.BUILD_TYPE BuildType =>
        RemoteConfigManager.Current?.BuildType
        ?? (Enum.TryParse<RemoteConfigManager.BUILD_TYPE>(Services.Settings.BuildType, true, out var t) ? t : RemoteConfigManager.BUILD_TYPE.PRODUCTION);

    public static RemoteConfigManager.GAME_TYPE GameType =>
        RemoteConfigManager.Current?.GameType
        ?? (Enum.TryParse<RemoteConfigManager.GAME_TYPE>(Services.Settings.GameType, true, out var g) ? g : RemoteConfigManager.GAME_TYPE.F2P);

    public static bool IsWeb3 => GameType == RemoteConfigManager.GAME_TYPE.WEB3;
}
