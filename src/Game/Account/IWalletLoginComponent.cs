namespace Varkons.Account;

/// <summary>
/// What the login manager asks of the wallet login component (web3 only; the F2P boot places none).
/// The component sits on the object the login manager's <c>loginImmutable</c> refers to.
/// </summary>
public interface IWalletLoginComponent
{
    /// <summary>The wallet login finished (identity received and the cloud sign-in or link done).</summary>
    bool IsLoginComplete { get; }
    string GetPassportId();
    /// <summary>Empty until the wallet connected.</summary>
    string GetWalletAddress();
    Task<List<string>> GetLinkedWalletAddresses();
    /// <summary>The wallet button of the login screen: sign in with the wallet identity.</summary>
    void OnLoginButtonStartScreen();
    /// <summary>From the main menu: link the wallet to the current account.</summary>
    void OnLoginButtonMainMenu();
    Task Logout(object? debugMenu);
    void HideLoginText();
}
