using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Wallet;
using Varkons.Foundation;

namespace Varkons;

/// <summary>
/// The web3 flavour's wallet login, set up by the start-up: a persistent object with
/// <see cref="LoginManagerImmutable"/>, the <see cref="AccountDataMigrator"/> and the "already
/// linked" dialog, referred to by the login manager. When the boot scene loads it adds the login
/// screen there; when the main menu loads, the wallet strip on its info panel.
/// </summary>
public sealed class WalletLogin : Behaviour
{
    public LoginManagerImmutable? Login;

    private SceneManager? _scenes;

    protected override void OnEnable()
    {
        _scenes = Runtime.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == SceneNames.Boot) AddLoginScreen();
        else if (scene.Name == SceneNames.MainMenu && Slot(s => s.InfoPanel) is { } info)
            WalletMenuPanel.Attach(info);
    }

    protected override void OnStart() => LoginManager.Instance.LoginScreenNeeded = RebuildLoginScreen;

    /// <summary>The first filled slot of that kind among the loaded scenes.</summary>
    private T? Slot<T>(Func<SceneSlots, T?> slot) where T : class =>
        Runtime.FindAll<SceneSlots>().Select(slot).FirstOrDefault(s => s != null);

    /// <summary>The login screen built again in the scene on show (a failed wallet sign-in left nobody signed in).</summary>
    private void RebuildLoginScreen()
    {
        AddLoginScreen();
        LoginManager.Instance.loginCanvas!.SetActive(true);
    }

    /// <summary>The login screen in the boot scene: shown while the player has not chosen yet.</summary>
    private void AddLoginScreen()
    {
        var (canvas, status) = Web3LoginCanvas.Build();
        var login = LoginManager.Instance;
        login.loginCanvas = canvas;
        login.loadingBar ??= Slot(s => s.LoadingBar);
        if (Login != null) Login.loginText = status;
        canvas.SetActive(Preferences.GetInt(LoginManager.LoginAsGuestPref, LoginManager.Undecided) == LoginManager.Undecided);
    }

    /// <summary>
    /// Whether the boot may go on to the menu: always without a wallet login (F2P); in web3 once the
    /// player chose guest, or chose the wallet and its login completed. A failed wallet login shows
    /// the login screen again, so the boot waits on.
    /// </summary>
    public static bool IsBootChoiceSettled()
    {
        var login = LoginManager.Current;
        if (login?.loginImmutable == null) return true;
        var choice = Preferences.GetInt(LoginManager.LoginAsGuestPref, LoginManager.Undecided);
        return choice == LoginManager.Guest || (choice == LoginManager.Wallet && login.IsImmutableLoginComplete());
    }

    /// <summary>Creates the wallet login and hands it to the login manager.</summary>
    public static WalletLogin CreatePersistent(EngineRuntime runtime, IWalletLogin? client = null)
    {
        var obj = new SceneObject(runtime, nameof(LoginManagerImmutable), active: false);
        var wallet = client ?? Services.Wallet;
        var immutable = obj.AddComponent<LoginManagerImmutable>();
        immutable.Client = wallet;
        immutable.accountDataMigrator = obj.AddComponent<AccountDataMigrator>();
        var (dialog, go, stay) = WalletConflictDialog.Build(obj.Transform);
        immutable.MessageCanvas = dialog;
        immutable.continueButton = go;
        immutable.cancelButton = stay;
        WalletApprovalDialog.Build(obj.Transform, Services.WalletApprovals);
        var setup = obj.AddComponent<WalletLogin>();
        setup.Login = immutable;
        obj.SetActive(true);
        SceneObject.DontDestroyOnLoad(obj);
        LoginManager.Instance.loginImmutable = obj;
        return setup;
    }
}
