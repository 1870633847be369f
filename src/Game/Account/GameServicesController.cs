using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Varkons.Config;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons.Controllers.Account;

/// <summary>
/// Initialises the cloud services once, in the environment the stored "ConfigToLoad" names, and
/// raises the initialised flag the boot and the sign-in wait for. A failure is logged and can be
/// retried from the boot's time-out popup.
/// </summary>
public sealed class GameServicesController : Singleton<GameServicesController>
{
    private bool _initialized;
    private bool _running;

    public bool IsInitialized() => _initialized;

    /// <summary>"production" or "development": the environment this run's services start in.</summary>
    public static string Environment => ConfigEnvironment.Resolve(BuildFlavour.BuildType).EnvironmentName;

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
        Log.Info(environment == ConfigEnvironment.Production ? "Starting the game services with the production configuration" : "Starting the game services with the development configuration");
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
            Log.Info($"game services initialised ({environment})");
            _initialized = true;
        }
        else
        {
            Log.Error("game services initialisation failed: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
        }
    }
}
