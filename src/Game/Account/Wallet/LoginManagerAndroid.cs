using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.GamesPlatform;
using Varkons.Controllers.Account;

namespace Varkons;

/// <summary>
/// The phone's games-platform sign-in, where a scene places it: the platform authenticates the
/// player and hands out a one-time code that the cloud sign-in takes; the platform identity goes
/// to the web3 handler for the site's QR login. On the desktop the platform is not available, so
/// the sign-in fails and the anonymous account stays. The code is never logged.
/// </summary>
public sealed class LoginManagerAndroid : Behaviour
{
    public const string FailureText = "Failed to retrieve Google play games authorization code";
    public const string ProviderName = "GooglePlayGames";
    public const string UserNamePref = "username";

    public string Token = "";
    public string Error = "";

    /// <summary>The platform; the service's unless a test sets another before creation.</summary>
    public IGamesPlatform? Platform;

    /// <summary>The start-up sign-in, for tests and the scene that waits on it.</summary>
    public Task? Running { get; private set; }

    protected override void OnCreate() => (Platform ??= Services.GamesPlatform).Activate();

    protected override void OnStart() => Running = SignIn();

    private async Task SignIn()
    {
        try
        {
            await EngineWait.Until(Runtime, () => GameServicesController.Instance.IsInitialized());
            await LoginGooglePlayGames();
            await SignInWithGooglePlayGamesAsync(Token);
        }
        catch (Exception e)
        {
            Log.Exception(e, "games-platform sign-in");
        }
    }

    /// <summary>Completes once the one-time code is in <see cref="Token"/>; faults when the platform login fails.</summary>
    public async Task LoginGooglePlayGames()
    {
        var platform = Platform ??= Services.GamesPlatform;
        var status = await platform.AuthenticateAsync();
        if (status != GamesPlatformSignInStatus.Success)
        {
            Error = FailureText;
            Log.Warning("Login Unsuccessful");
            throw new InvalidOperationException("Failed");
        }
        Log.Info("Login with Google Play games successful.");
        var code = await platform.RequestServerSideAccessAsync(forceRefreshToken: true);
        Log.Info("play games id " + platform.UserId);
        Token = code ?? "";
        var web3 = Web3Handler.Instance;
        web3.userProviderId = platform.UserId;
        web3.userName = platform.UserName;
        web3.provider = ProviderName;
        Preferences.SetString(UserNamePref, platform.UserName);
        Preferences.Save();
    }

    private static async Task SignInWithGooglePlayGamesAsync(string authCode)
    {
        var auth = Services.Cloud.Authentication;
        try
        {
            await auth.SignInWithGamesPlatformAsync(authCode);
            Log.Info("PlayerID: " + auth.PlayerId);
            Log.Info("SignIn is successful.");
        }
        catch (CloudRequestException e)
        {
            Log.Exception(e);
        }
    }
}
