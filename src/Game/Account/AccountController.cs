using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.Support;

namespace Varkons.Controllers.Account;

/// <summary>Signs the player in anonymously once the services are initialised, and tells the login manager.</summary>
public sealed class AccountController : Singleton<AccountController>
{
    private bool _signedIn;
    private bool _running;

    public bool IsLoggedIn() => _signedIn;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        StartRoutine(SignIn());
    }

    /// <summary>Asks for the anonymous sign-in again after a failure.</summary>
    public void RetrySignIn()
    {
        if (_signedIn || _running) return;
        StartRoutine(SignIn());
    }

    private IEnumerator SignIn()
    {
        _running = true;
        yield return Wait.Until(() => GameServicesController.Instance.IsInitialized());
        var cloud = BootCloud.Current;
        if (!cloud.IsSignedIn)
        {
            Task task;
            try
            {
                task = cloud.SignInAnonymouslyAsync();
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
        if (!cloud.IsSignedIn) yield break;
        _signedIn = true;
        Log.Info("[Tevik] player logged in");
        Log.Info("PlayerID: " + cloud.PlayerId);
        LoginManager.Instance.MarkSignedIn();
    }
}
