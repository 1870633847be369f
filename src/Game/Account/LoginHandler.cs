using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Support;

namespace Varkons.Controllers.Account;

/// <summary>
/// Waits for the cloud services, follows the sign-in events and signs the player in anonymously.
/// This runs on every start, before and apart from the login manager's choice. Tokens are never logged.
/// </summary>
public sealed class LoginHandler : Behaviour
{
    private bool _signedIn;
    private bool _running;
    private IAuthenticationService? _auth;

    public bool IsLoggedIn() => _signedIn;

    protected override void OnCreate() => StartRoutine(Run(hook: true));

    protected override void OnDestroy()
    {
        if (_auth == null) return;
        _auth.SignedIn -= OnSignedIn;
        _auth.SignInFailed -= OnSignInFailed;
        _auth.SignedOut -= OnSignedOut;
        _auth.Expired -= OnExpired;
        _auth = null;
    }

    /// <summary>Signs in again when the last attempt failed.</summary>
    public void Retry()
    {
        if (_signedIn || _running) return;
        StartRoutine(Run(hook: _auth == null));
    }

    private IEnumerator Run(bool hook)
    {
        _running = true;
        yield return Wait.Until(() => GameServicesController.Instance.IsInitialized());
        if (hook)
        {
            _auth = Services.Cloud.Authentication;
            _auth.SignedIn += OnSignedIn;
            _auth.SignInFailed += OnSignInFailed;
            _auth.SignedOut += OnSignedOut;
            _auth.Expired += OnExpired;
        }
        var task = AnonymousLoginHandler.SignInAnonymouslyAsync();
        yield return Wait.Until(task.IsFinished);
        if (task.IsFaulted) Log.Exception(task.Exception!.GetBaseException(), "anonymous sign-in failed");
        Log.Info("login routine finished");
        _running = false;
    }

    private void OnSignedIn()
    {
        _signedIn = true;
        Log.Info("player logged in");
        Log.Info("PlayerID: " + Services.Cloud.Authentication.PlayerId);
    }

    private static void OnSignInFailed(CloudRequestException error)
    {
        Log.Error(error.ToString());
        Log.Info("login failed: " + error.Message);
    }

    private static void OnSignedOut() => Log.Info("player signed out");

    private static void OnExpired() => Log.Info("player login expired because it failed to refresh");
}

/// <summary>The anonymous sign-in; service errors are logged and swallowed, so its task completes.</summary>
public static class AnonymousLoginHandler
{
    public static async Task SignInAnonymouslyAsync()
    {
        var auth = Services.Cloud.Authentication;
        try
        {
            await auth.SignInAnonymouslyAsync();
            Log.Info("Sign in anonymously succeeded!");
            Log.Info("PlayerID: " + auth.PlayerId);
        }
        catch (CloudRequestException e)
        {
            Log.Exception(e);
        }
    }
}
