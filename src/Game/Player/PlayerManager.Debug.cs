using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Storage;

namespace Varkons.Managers;

/// <summary>The hub's development key: F9 saves a numbered screenshot (debug shortcuts only).</summary>
public sealed partial class PlayerManager
{
    public const string ScreenshotCountKey = "filecount";
    public const string ScreenshotFolder = "screenshots";

    private void DebugKeysStep()
    {
        if (RemoteConfigManager.Current is not { DebugShortcutsEnabled: true }) return;
        if (Input.GetKeyDown(Key.F9)) SaveScreenshot();
    }

    /// <summary>Asks for the next frame as "screenshots/N.png" in the data folder, N counting up from 1; answers the path, or null headless.</summary>
    public string? SaveScreenshot()
    {
        int number = Preferences.GetInt(ScreenshotCountKey, 1);
        var path = DataPaths.Data(Path.Combine(ScreenshotFolder, number + ".png"));
        if (!Runtime.GetModule<ScreenCapture>().Request(path))
        {
            Log.Info("No screenshot: nothing is drawn in a headless run.");
            return null;
        }
        Preferences.SetInt(ScreenshotCountKey, number + 1);
        return path;
    }
}
