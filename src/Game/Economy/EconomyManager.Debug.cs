using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Varkons.Managers;

namespace Varkons;

/// <summary>The debug menu's resets of the economy and the tutorials.</summary>
public sealed partial class EconomyManager
{
    private static readonly string[] TutorialKeys = ["TUT_GAMEPLAY_LEVEL_1", "TUT_MAINMENU_LEVEL_1", "TUT_MAINMENU_LEVEL_2", "TUT_MAINMENU_LEVEL_3"];

    /// <summary>Calls the cloud function "ResetAllCurrencies"; its answer is not looked at, its failure reaches the caller.</summary>
    public async Task ResetAllCurrencies() => await Services.Cloud.Functions.CallAsync<bool>("ResetAllCurrencies");

    /// <summary>Puts every tutorial back to its start, for both environments.</summary>
    public static void ResetTutorialPlayerPrefs()
    {
        foreach (var suffix in new[] { "_PROD", "_DEV" })
        {
            Preferences.SetInt("FirstTimePlayGoToGame" + suffix, 1);
            foreach (var key in TutorialKeys) Preferences.SetInt(key + suffix, 0);
        }
        Preferences.Save();
    }

    /// <summary>Marks the tutorials of the current environment done.</summary>
    public static void BypassTutorials()
    {
        var suffix = RemoteConfigManager.PlayerPrefsSuffix;
        Preferences.SetInt("FirstTimePlayGoToGame" + suffix, 0);
        foreach (var key in TutorialKeys) Preferences.SetInt(key + suffix, 1);
        Preferences.Save();
    }
}
