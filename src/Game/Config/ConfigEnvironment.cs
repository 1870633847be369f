using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Settings;
using Varkons.Managers;

namespace Varkons.Config;

/// <summary>
/// What the stored preference "ConfigToLoad" means for this run: production or development, the
/// environment name the cloud services start in and the suffix of the tutorial preference keys.
/// </summary>
public readonly record struct ConfigEnvironment(bool IsProduction)
{
    /// <summary>Written only by the debug menu's environment toggles; takes effect at the next start.</summary>
    public const string ConfigToLoadPref = "ConfigToLoad";
    public const string Production = "production";
    public const string Development = "development";
    public const string ProductionSuffix = "_PROD";
    public const string DevelopmentSuffix = "_DEV";

    /// <summary>"production" or "development", the environment the cloud services start in.</summary>
    public string EnvironmentName => IsProduction ? Production : Development;

    public string PlayerPrefsSuffix => IsProduction ? ProductionSuffix : DevelopmentSuffix;

    /// <summary>
    /// Reads "ConfigToLoad"; without a stored value it is "development" in a development build and
    /// "production" otherwise. Any text other than "production" means development.
    /// </summary>
    public static ConfigEnvironment Resolve(RemoteConfigManager.BUILD_TYPE buildType)
    {
        var fallback = buildType == RemoteConfigManager.BUILD_TYPE.DEVELOPMENT ? Development : Production;
        return new ConfigEnvironment(Preferences.GetString(ConfigToLoadPref, fallback) == Production);
    }

    /// <summary>The remote configuration environment id: development outside production, else store or production test, per flavour.</summary>
    public string RemoteEnvironmentId(bool isStoreBuild, RemoteConfigManager.GAME_TYPE gameType, GameSettings settings)
    {
        var web3 = gameType == RemoteConfigManager.GAME_TYPE.WEB3;
        if (!IsProduction) return web3 ? settings.RemoteConfigEnvDevelopmentWeb3 : settings.RemoteConfigEnvDevelopmentF2P;
        if (isStoreBuild) return web3 ? settings.RemoteConfigEnvStoreWeb3 : settings.RemoteConfigEnvStoreF2P;
        return web3 ? settings.RemoteConfigEnvProductionTestWeb3 : settings.RemoteConfigEnvProductionTestF2P;
    }

    /// <summary>Attribution runs in its production environment only for a production store build.</summary>
    public bool AttributionProduction(bool isStoreBuild) => IsProduction && isStoreBuild;
}
