using Varkons.Support;

namespace Varkons.Controllers.Account;

/// <summary>Carries the <see cref="LoginHandler"/> that signs the player in anonymously on every start.</summary>
public sealed class AccountController : Singleton<AccountController>
{
    private LoginHandler? _loginHandler;

    public LoginHandler? Handler => _loginHandler;

    public bool IsLoggedIn() => _loginHandler != null && _loginHandler.IsLoggedIn();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        _loginHandler = AddComponent<LoginHandler>();
    }

    /// <summary>Asks for the anonymous sign-in again after a failure (the boot's time-out popup).</summary>
    public void RetrySignIn() => _loginHandler?.Retry();
}
