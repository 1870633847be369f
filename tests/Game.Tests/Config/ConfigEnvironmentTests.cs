/*
 * Checks how the stored ConfigToLoad preference and the build type resolve to an environment, and
 * what that environment then selects. The first test looks at the production flag, name and
 * preference suffix; the second takes the resolved environment on to the remote document id and
 * the attribution mode. Both write the preference before calling Resolve, since the result depends
 * on what is stored by then.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Varkons.Config;
using Varkons;
using Varkons.Managers;
using static Varkons.Managers.RemoteConfigManager;

namespace Gravemoor.Game.Tests.Config;

public sealed class ConfigEnvironmentTests : GameTestBase
{
    /// <summary>
    /// With nothing stored, the build type decides, and staging counts as production. A stored
    /// value overrides the build type and must match "production" exactly: "Production", "staging"
    /// and an empty text all give development, even in a production build.
    /// </summary>
    [Theory]
    // stored value, build type, production, name, suffix
    [InlineData(null, BUILD_TYPE.PRODUCTION, true, "production", "_PROD")]
    [InlineData(null, BUILD_TYPE.STAGING, true, "production", "_PROD")]
    [InlineData(null, BUILD_TYPE.DEVELOPMENT, false, "development", "_DEV")]
    [InlineData("production", BUILD_TYPE.DEVELOPMENT, true, "production", "_PROD")]
    [InlineData("development", BUILD_TYPE.PRODUCTION, false, "development", "_DEV")]
    [InlineData("Production", BUILD_TYPE.PRODUCTION, false, "development", "_DEV")]
    [InlineData("staging", BUILD_TYPE.PRODUCTION, false, "development", "_DEV")]
    [InlineData("", BUILD_TYPE.PRODUCTION, false, "development", "_DEV")]
    public void ConfigToLoad_gives_the_production_flag_the_environment_and_the_suffix(string? stored, BUILD_TYPE build, bool production, string name, string suffix)
    {
        // Null leaves the key unset, which is a different case from storing an empty text.
        if (stored != null) Preferences.SetString(ConfigEnvironment.ConfigToLoadPref, stored);

        var environment = ConfigEnvironment.Resolve(build);

        Assert.Equal((production, name, suffix), (environment.IsProduction, environment.EnvironmentName, environment.PlayerPrefsSuffix));
    }

    [Theory]
    // ConfigToLoad, store build, flavour, remote environment, attribution in production
    [InlineData("development", false, GAME_TYPE.F2P, "dev-f2p", false)]
    [InlineData("development", true, GAME_TYPE.F2P, "dev-f2p", false)]
    [InlineData("development", true, GAME_TYPE.WEB3, "dev-web3", false)]
    [InlineData("production", true, GAME_TYPE.F2P, "store-f2p", true)]
    [InlineData("production", true, GAME_TYPE.WEB3, "store-web3", true)]
    [InlineData("production", false, GAME_TYPE.F2P, "prodtest-f2p", false)]
    [InlineData("production", false, GAME_TYPE.WEB3, "prodtest-web3", false)]
    public void The_environment_table_picks_the_remote_document_and_the_attribution_mode(string configToLoad, bool storeBuild, GAME_TYPE flavour, string environmentId, bool attributionProduction)
    {
        // The build type stays PRODUCTION in all rows, so the stored value alone separates
        // development from production. The store flag matters only in production, where it turns
        // "prodtest-f2p" into "store-f2p" and switches attribution to production.
        Preferences.SetString(ConfigEnvironment.ConfigToLoadPref, configToLoad);
        var environment = ConfigEnvironment.Resolve(BUILD_TYPE.PRODUCTION);

        Assert.Equal(environmentId, environment.RemoteEnvironmentId(storeBuild, flavour, Services.Settings));
        Assert.Equal(attributionProduction, environment.AttributionProduction(storeBuild));
    }
}
