using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Varkons.Support;

namespace Varkons.Controllers.Account;

/// <summary>Signs the player in anonymously once the cloud services are initialised.</summary>
public sealed class AccountController : Singleton<AccountController>
{
    private bool _running;

    public bool IsLoggedIn() => Services.Cloud.Authentication.IsSignedIn;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        StartRoutine(SignIn());
    }

    /// <summary>Asks for the anonymous sign-in again after a failure (the boot's time-out popup).</summary>
    public void RetrySignIn()
    {
        if (_running || IsLoggedIn()) return;
        StartRoutine(SignIn());
    }

    private IEnumerator SignIn()
    {
        _running = true;
        yield return Wait.Until(() => GameServicesController.Instance.IsInitialized());
        var auth = Services.Cloud.Authentication;
        if (!auth.IsSignedIn)
        {
            Task task;
            try
            {
                task = auth.SignInAnonymouslyAsync();
            }
            catch (Exception e)
            {
                task = Task.FromException(e);
            }
            yield return Wait.Until(task.IsFinished);
            if (!task.IsCompletedSuccessfully)
                Log.Error("[Tevik] anonymous sign-in failed: " + (task.Exception?.GetBaseException().Message ?? "cancelled"));
        }
        _running = false;
    }
}
