namespace Gravemoor.Platform.Wallet;

/// <summary>
/// The NFT platform's wallet-login client: a browser login with PKCE or a silent re-login from
/// saved credentials, the identity token the cloud sign-in takes (provider "oidc-immutable"),
/// the wallet address, linked external wallets and logout. Calls throw <see cref="WalletException"/>.
/// </summary>
public interface IWalletLogin
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }

    event Action<WalletAuthEvent>? AuthEvent;

    /// <summary>Sets the client up; throws <see cref="WalletErrorKind.InvalidConfiguration"/> when an option is missing.</summary>
    Task InitializeAsync(WalletLoginOptions options);

    Task<bool> HasSavedCredentialsAsync();

    /// <summary>Logs in again from saved credentials without a browser; false when there are none (or they are stale).</summary>
    Task<bool> ReloginAsync();

    /// <summary>The browser login with PKCE. A player who backs out gets <see cref="WalletErrorKind.Cancelled"/>.</summary>
    Task LoginPkceAsync();

    /// <summary>Connects the wallet using the current or saved login; false when there is none.</summary>
    Task<bool> ConnectWalletAsync();

    /// <summary>The OpenID Connect identity token of the logged-in player.</summary>
    Task<string> GetIdentityTokenAsync();

    /// <summary>The player's stable identity id at the wallet platform.</summary>
    Task<string> GetIdentityIdAsync();

    /// <summary>The wallet address; empty until the wallet is connected.</summary>
    Task<string> GetWalletAddressAsync();

    /// <summary>External wallets the player linked to the identity.</summary>
    Task<IReadOnlyList<string>> GetLinkedAddressesAsync();

    /// <summary>Logs out and forgets the saved credentials; a hard logout also ends the browser session.</summary>
    Task LogoutAsync(bool hardLogout = true);
}
