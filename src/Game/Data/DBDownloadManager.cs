using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Controllers.Account;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// Makes the weapon database available and raises <see cref="IsDBReady"/> once. Until the real
/// download lands, the database counts as ready once the services are up and the player is in.
/// </summary>
public sealed class DBDownloadManager : Singleton<DBDownloadManager>
{
    public int currentDBVersion;
    public event Action? IsDBReady;
    public bool IsDBReadyInvoked;

    protected override bool NeedsBootSetup => true;

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        IsDBReadyInvoked = false;
        StartRoutine(MakeReady());
    }

    /// <summary>Starts the database step again (the boot's time-out popup).</summary>
    public void RetryDownload()
    {
        if (IsDBReadyInvoked) return;
        StopAllRoutines();
        StartRoutine(MakeReady());
    }

    private IEnumerator MakeReady()
    {
        yield return Wait.Until(() => GameServicesController.Instance.IsInitialized() && LoginManager.Instance.IsLoggedIn());
        IsDBReadyInvoked = true;
        Log.Info("[Tevik] weapon database ready (version " + currentDBVersion + ")");
        IsDBReady?.Invoke();
    }
}
