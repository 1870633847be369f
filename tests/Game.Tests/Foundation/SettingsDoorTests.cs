/*
 * Starts a game with custom settings records and checks that the values arrive at the places that
 * use them. Readers pairs a label with the expected value, and Read turns the same label into a
 * lookup on the live game, so a new case needs an entry in both. The test first brings up the
 * scene in which the wanted reader exists.
 */
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Save;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Foundation;

/// <summary>The settings a test (or the executable) configures are the ones every reader sees.</summary>
public sealed class SettingsDoorTests : GameTestBase
{
    private static readonly GameSettings Settings = new() { BuildType = "STAGING" };
    private static readonly GameFlowSettings Flow = new()
    {
        BootStepTimeoutSeconds = 7.5f,
        LoadingScreenMinimumSeconds = 0.35f,
        LocalSaveScrambleKey = 0x1234,
    };

    public static TheoryData<string, object> Readers => new()
    {
        { "splash step time-out", 7.5f },
        { "remote configuration's wait for the services", 7.5f },
        { "loading screen minimum", 0.35f },
        { "save file scramble key", 0x1234 },
        { "build type", RemoteConfigManager.BUILD_TYPE.STAGING },
    };

    /// <summary>
    /// The scene lookups fail if their object is missing, so call this after the right scene has
    /// been brought up.
    /// </summary>
    private object Read(string reader) => reader switch
    {
        "splash step time-out" => Runtime.FindFirst<SplashScene>()!.StepTimeoutSeconds,
        "remote configuration's wait for the services" => RemoteConfigManager.Instance.ServicesWaitSeconds,
        "loading screen minimum" => Runtime.FindFirst<LoadingScene>()!.MinimumSeconds,
        "save file scramble key" => new FileManager().ScrambleKey,
        "build type" => BuildFlavour.BuildType,
        _ => throw new ArgumentOutOfRangeException(nameof(reader)),
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_configured_record_reaches_every_reader(string reader, object expected)
    {
        StartGame(Settings, Flow);
        // The LoadingScene object comes with its own scene, so this case goes through the menu and
        // steps until the object appears; the boot scene serves the other readers.
        if (reader == "loading screen minimum")
        {
            Runtime.Scenes.LoadScene(SceneNames.MainMenu);
            Step(2);
            DataManager.Instance.SetSceneToLoad(SceneNames.MainMenu, true);
            SceneNames.LoadLoadingScene();
            Assert.True(Runtime.StepUntil(() => Runtime.FindFirst<LoadingScene>() != null, 60));
        }
        else
        {
            Runtime.Scenes.LoadScene(SceneNames.Boot);
            Step();
        }

        Assert.Equal(expected, Read(reader));
        // Identity is checked, not equal values: the game must hold the very records passed in.
        Assert.Same(Settings, Services.Settings);
        Assert.Same(Flow, Services.Section<GameFlowSettings>());
    }
}
