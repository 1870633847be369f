using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Gravemoor.Engine.Video;
using Gravemoor.Platform;
using Varkons.Boot;
using Varkons.Controllers.Account;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The boot screen: loads "MainMenu" in the background with activation held, waits for the
/// database, the cloud services and sign-in (each with a time-out and a retry), shows the
/// privacy notice on the first run, fills the bar, plays the intro on the first run, then lets
/// the menu in. The bar fills over its length in seconds whatever the frame rate; on later
/// starts it fills while the start-up steps run, and holds short of full until they are done.
/// </summary>
public sealed class SplashScene : Behaviour
{
    public const string ShowPPPref = "ShowPP";
    public const string ShowVideoPref = "ShowVideo";
    /// <summary>Bar width at the reference resolution, and where the marker starts.</summary>
    public const float BarWidth = 556f;
    public const float MarkerStart = -265f;

    public const string DatabaseStep = "Loading the weapon database";
    public const string ServicesStep = "Connecting to the game services";
    public const string SignInStep = "Signing in";

    public Image? LoadingSlider;
    public SceneObject? PPpopup;
    public SceneObject? accountController;
    private bool isDbReady;
    public RectTransform? endBarAnimationItem;
    public List<SceneObject> itemsToHideForVideo = [];
    public VideoPlayer? vp;
    public SceneObject? skipButton;
    public int showVideo = 1;
    public SceneLoadOperation? asyncOperation;

    /// <summary>The time-out popup and the text that names the step.</summary>
    public SceneObject? TimeoutPopup;
    public Text? TimeoutStepText;

    private DBDownloadManager? _database;
    private bool _retryChosen;

    /// <summary>The step whose time-out popup is showing, or null.</summary>
    public string? TimedOutStep { get; private set; }

    /// <summary>True once the bar has filled (the loading routine ended).</summary>
    public bool BarFilled { get; private set; }

    /// <summary>Where the bar holds while the start-up steps are still running.</summary>
    public const float WaitingFill = 0.9f;

    /// <summary>True once the database, the services, sign-in and the wallet choice are done.</summary>
    public bool StepsDone { get; private set; }

    private bool _barStarted;

    protected override void OnCreate()
    {
        _database = DBDownloadManager.Instance;
        _database.IsDBReady += OnDatabaseReady;
        if (_database.IsDBReadyInvoked) OnDatabaseReady();
    }

    protected override void OnDisable()
    {
        if (_database != null) _database.IsDBReady -= OnDatabaseReady;
        _database = null;
    }

    private void OnDatabaseReady()
    {
        isDbReady = true;
        Log.Info("The weapon database is ready");
    }

    protected override void OnStart() => StartRoutine(Boot());

    /// <summary>Real seconds each start-up step may take before the retry popup (the game's flow settings).</summary>
    public float StepTimeoutSeconds => Services.Section<GameFlowSettings>().BootStepTimeoutSeconds;

    private IEnumerator Boot()
    {
        skipButton?.SetActive(false);
        TimeoutPopup?.SetActive(false);
        asyncOperation = Runtime.Scenes.LoadSceneAsync(SceneNames.MainMenu);
        asyncOperation.AllowSceneActivation = false;
        // Once the notice has been accepted the bar needs nobody: it fills while the steps run.
        if (Preferences.GetInt(ShowPPPref, 1) == 0) StartLoading();

        var services = accountController?.GetComponent<GameServicesController>() ?? GameServicesController.Instance;
        // The database step needs neither the services nor a sign-in, so its time-out names it
        // and RETRY starts the download again; the other two steps are waited for after it.
        yield return WaitForStep(() => isDbReady, () => (DatabaseStep, DBDownloadManager.Instance.RetryDownload));

        var showPP = Preferences.GetInt(ShowPPPref, 1);
        showVideo = Preferences.GetInt(ShowVideoPref, 1);
        if (showVideo == 1) vp?.Prepare();

        yield return WaitForStep(services.IsInitialized, () => (ServicesStep, services.RetryInitialisation));
        yield return WaitForStep(() => LoginManager.Instance.IsLoggedIn(), () => (SignInStep, LoginManager.Instance.RetrySignIn));
        // Web3: the player chooses guest or wallet first, with no time-out.
        yield return Wait.Until(WalletLogin.IsBootChoiceSettled);
        StepsDone = true;

        if (showPP == 1)
        {
            PPpopup?.SetActive(true);
            yield break;
        }
        PPpopup?.SetActive(false);
    }

    /// <summary>
    /// Waits for one start-up step. When it is not ready within the time-out (real time), the
    /// popup names the step; RETRY runs the step again and waits anew, QUIT leaves the game.
    /// </summary>
    private IEnumerator WaitForStep(Func<bool> ready, Func<(string Step, Action Retry)> blocking)
    {
        var timeout = StepTimeoutSeconds;
        while (!ready())
        {
            var since = Time.RealtimeSinceStartup;
            while (!ready() && (timeout <= 0 || Time.RealtimeSinceStartup - since < timeout)) yield return null;
            if (ready()) break;

            var (step, retry) = blocking();
            Log.Warning($"start-up step '{step}' timed out after {timeout} s");
            ShowTimeout(step);
            _retryChosen = false;
            yield return Wait.Until(() => _retryChosen || ready());
            HideTimeout();
            if (_retryChosen && !ready()) retry();
        }
    }

    private void ShowTimeout(string step)
    {
        TimedOutStep = step;
        if (TimeoutStepText != null) TimeoutStepText.Content = $"\"{step}\" did not finish.\nCheck your connection and try again.";
        TimeoutPopup?.SetActive(true);
    }

    private void HideTimeout()
    {
        TimedOutStep = null;
        TimeoutPopup?.SetActive(false);
    }

    /// <summary>The time-out popup's RETRY button.</summary>
    public void RetryPressed() => _retryChosen = true;

    /// <summary>The time-out popup's QUIT button.</summary>
    public void QuitPressed()
    {
        Log.Info("the player quit at the start-up time-out");
        Runtime.Quit(0);
    }

    /// <summary>The privacy notice's accept button.</summary>
    public void AcceptPressed()
    {
        AnalyticsManager.Instance.TutorialStep("Loading_Start", 0f, false);
        Preferences.SetInt(ShowPPPref, 0);
        Preferences.Save();
        PPpopup?.SetActive(false);
        StartLoading();
    }

    private void StartLoading()
    {
        if (_barStarted) return;
        _barStarted = true;
        StartRoutine(LoadingRoutine());
    }

    /// <summary>The privacy notice's link: the configured address, else the shipped page.</summary>
    public void OpenPrivacyPolicy() =>
        ExternalPages.Opener.Open(ExternalPages.PrivacyPolicyAddress(Services.Section<GameFlowSettings>().PrivacyPolicyAddress));

    /// <summary>Seconds the bar takes to fill (the game's flow settings).</summary>
    public float BarSeconds => Services.Section<GameFlowSettings>().LoadingBarSeconds;

    /// <summary>
    /// Fills the bar by the game time gone since it started, so a slow frame moves it further
    /// rather than the whole fill waiting on a count of frames; it holds short of full until the
    /// start-up steps are done.
    /// </summary>
    private IEnumerator LoadingRoutine()
    {
        var length = MathF.Max(0.01f, BarSeconds);
        var elapsed = 0f;
        while (true)
        {
            var fill = MathF.Min(1f, elapsed / length);
            if (!StepsDone) fill = MathF.Min(fill, WaitingFill);
            ShowFill(fill);
            if (fill >= 1f) break;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        BarFilled = true;
        if (showVideo == 1) PlayVideo();
        else AllowMenu();
    }

    private void ShowFill(float fill)
    {
        if (LoadingSlider == null) return;
        LoadingSlider.FillAmount = fill;
        if (endBarAnimationItem == null) return;
        var at = endBarAnimationItem.AnchoredPosition;
        endBarAnimationItem.AnchoredPosition = new System.Numerics.Vector2(LoadingSlider.FillAmount * BarWidth + MarkerStart, at.Y);
    }

    private void PlayVideo()
    {
        skipButton?.SetActive(true);
        if (vp == null)
        {
            OnVideoEnd(null);
            return;
        }
        vp.LoopPointReached += OnVideoEnd;
        vp.Play();
        foreach (var item in itemsToHideForVideo) item.SetActive(false);
    }

    private void OnVideoEnd(VideoPlayer? player)
    {
        if (vp != null) vp.LoopPointReached -= OnVideoEnd;
        Preferences.SetInt(ShowVideoPref, 0);
        Preferences.Save();
        AllowMenu();
    }

    /// <summary>The intro's skip button.</summary>
    public void SkipVideo()
    {
        Preferences.SetInt(ShowVideoPref, 0);
        Preferences.Save();
        if (vp != null)
        {
            vp.LoopPointReached -= OnVideoEnd;
            vp.Skip();
        }
        AllowMenu();
    }

    private void AllowMenu()
    {
        if (asyncOperation != null) asyncOperation.AllowSceneActivation = true;
    }
}
