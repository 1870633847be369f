using Gravemoor.Platform.Settings;

namespace Gravemoor.Platform.Wallet;

/// <summary>How the wallet-login client is set up: the project's client id, environment and redirect addresses.</summary>
public sealed record WalletLoginOptions(string ClientId, string Environment, string RedirectUri, string LogoutRedirectUri)
{
    /// <summary>The options the settings give (client id, environment, callback and logout deep links).</summary>
    public static WalletLoginOptions From(GameSettings settings) =>
        new(settings.WalletClientId, settings.WalletEnvironment, settings.WalletRedirectUri, settings.WalletLogoutRedirectUri);
}

/// <summary>What the wallet-login client reports while it works.</summary>
public enum WalletAuthEvent
{
    CheckingSavedCredentials,
    SavedCredentialsChecked,
    SavedCredentialsCheckFailed,
    SignInStarted,
    SignInSucceeded,
    SignInFailed,
    BrowserSignInStarted,
    BrowserSignInSucceeded,
    BrowserSignInFailed,
    ReauthenticationStarted,
    ReauthenticationSucceeded,
    ReauthenticationFailed,
    WalletConnectStarted,
    WalletConnected,
    WalletConnectFailed,
    BrowserWalletConnectFailed,
    ReconnectStarted,
    Reconnected,
    ReconnectFailed,
    LogoutStarted,
    LoggedOut,
    LogoutFailed,
}

public static class WalletAuthEvents
{
    /// <summary>Kinds after which the game returns to the undecided login state (a failed browser sign-in is not one: it throws instead).</summary>
    public static bool IsFailure(WalletAuthEvent e) => e is WalletAuthEvent.SignInFailed or WalletAuthEvent.WalletConnectFailed
        or WalletAuthEvent.BrowserWalletConnectFailed or WalletAuthEvent.ReauthenticationFailed or WalletAuthEvent.ReconnectFailed
        or WalletAuthEvent.SavedCredentialsCheckFailed;

    /// <summary>Kinds that mean an identity token is ready.</summary>
    public static bool IsSuccess(WalletAuthEvent e) => e is WalletAuthEvent.SignInSucceeded or WalletAuthEvent.BrowserSignInSucceeded
        or WalletAuthEvent.ReauthenticationSucceeded;
}

public enum WalletErrorKind { NotInitialized, InvalidConfiguration, Cancelled, NotLoggedIn, Failed }

/// <summary>A failed wallet-login call; <see cref="Kind"/> tells a cancelled browser login from other faults.</summary>
public sealed class WalletException(WalletErrorKind kind, string message) : Exception(message)
{
    public WalletErrorKind Kind { get; } = kind;
}
