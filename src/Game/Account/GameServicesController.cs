using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Varkons.Support;

namespace Varkons.Controllers.Account;

/// <summary>Initialises the cloud services once with the environment from "ConfigToLoad" and raises the initialised flag.</summary>
public sealed class GameServicesController : Singleton<GameServicesController>
{
    public const string ConfigToLoadPref = "ConfigToLoad";

    private bool _initialized;
    private bool _running;

    public bool IsInitialized() => _initialized;

    /// <summary>"production" or "development", from the stored preference "ConfigToLoad".</summary>
    public static string Environment =>
        Preferences.GetString(ConfigToLoadPref, "production") == "development" ? "development" : "production";

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        StartRoutine(Initialise());
    }

    /// <summary>Starts the initialisation again after a failure (the boot's time-out popup).</summary>
    public void RetryInitialisation()
    {
        if (_initialized || _running) return;
        StartRoutine(Initialise());
    }

    private IEnumerator Initialise()
    {
        _running = true;
        var environment = Environment;
        Task task;
        try
        {
            task = Services.Cloud.InitializeAsync(environment);
        }
        catch (Exception e)
        {
            task = Task.FromException(e);
        }
        yield return Wait.Until(task.IsFinished);
        _running = false;
        if (task.IsCompletedSuccessfully)
        {
            Services.Cloud.Analytics.StartDataCollection();
            Log.Info($"[Tevik] game services initialised ({environment})");
            _initialized = true;
        }
        else
        {
            Log.Error("[Tevik] game services initialisation failed: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
        }
    }
}
