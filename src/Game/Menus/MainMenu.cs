// Room Menus: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store.
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Controllers.Account;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.UI;

namespace Varkons.UI;

/// <summary>
/// The main menu of scene "MainMenu" (absent in every other scene): PLAY, the van level and an
/// info panel.
/// </summary>
public sealed class MainMenu : Behaviour, IMenuSkinScreen
{
    private static readonly PerGame<MainMenu> Current = new();

    /// <summary>The running game's main menu while it exists.</summary>
    public static MainMenu? Instance => Current.Value;

    public SkinSelectScreen? skinSelectScreen;
    public Text? InfoText;

    private bool _leaving;

    HeroSkinCatalogue? IMenuSkinScreen.SkinScreen => skinSelectScreen;

    protected override void OnCreate()
    {
        Current.Value = this;
        MenuSkinScreen.Register(this);
    }

    protected override void OnStart()
    {
        if (DataManager.Current != null) DataManager.Current.IsPlaygroundLevel = false;
        LevelDataManager.Instance.WipeThenLoadSaveData();
        ScreenFader.Current?.FadeOut();
        RefreshInfo();
        if (DataManager.Current != null) DataManager.Current.OnSkinChange += OnSkinChanged;
        LeaderboardManager.Instance?.UpdateLeaderboardsWhenReady();
        InvokeRepeating(RefreshInfo, 1f, 1f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Current.Value = null;
        MenuSkinScreen.Unregister(this);
        if (DataManager.Current != null) DataManager.Current.OnSkinChange -= OnSkinChanged;
    }

    private void OnSkinChanged(string _) => RefreshInfo();

    public const string LevelLockedMessage = "THIS LEVEL IS LOCKED";

    /// <summary>The PLAY button: the furthest level reached, behind a cover wipe, when it is unlocked.</summary>
    public void Play()
    {
        if (_leaving) return;
        var progress = LevelProgressManager.Instance;
        var levels = LevelDataManager.Instance;
        levels.SetLevel(progress.ReturnWorldProgress());
        levels.SetSubLevel(progress.ReturnLevelProgress());
        if (!levels.IsCurrentLevelUnlocked())
        {
            Gravemoor.Engine.Logging.Log.Warning($"[MainMenu] world {levels.m_World} level {levels.m_Level} is locked.");
            Varkons.Popup.PopupManager.Current?.ShowMessagePopup(LevelLockedMessage, autoHide: true);
            return;
        }
        Leave(() => progress.LoadCurrentLevel());
    }

    /// <summary>The VAN button: the first van level, in van-repair mode.</summary>
    public void PlayVan()
    {
        if (_leaving) return;
        var data = DataManager.Instance;
        data.ForceSetGameMode = true;
        data.GameModeToSet = GameMode.VanRepairMode;
        Leave(() => LevelProgressManager.Instance.LoadVanLevel(0));
    }

    private void Leave(Action load)
    {
        if (_leaving) return;
        _leaving = true;
        StartRoutine(CoverThen(load));
    }

    private static IEnumerator CoverThen(Action load)
    {
        var fader = ScreenFader.Current;
        if (fader != null)
        {
            fader.FadeIn();
            var started = Time.RealtimeSinceStartup;
            yield return Wait.Until(() => fader.IsCovered || Time.RealtimeSinceStartup - started > 2f);
        }
        load();
    }

    /// <summary>Redraws the info panel: environment, player, skin and database version.</summary>
    public void RefreshInfo()
    {
        if (InfoText == null) return;
        var auth = Services.Cloud.Authentication;
        var player = auth.IsSignedIn ? "Signed in: " + auth.PlayerId : "not signed in";
        var clock = ServerTime.Current;
        var serverTime = clock == null ? "-" : clock.GetCurrentServerTime().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + (clock.IsInitialized ? " UTC" : " (device)");
        var skin = DataManager.Current?.CurrentSkin ?? "1";
        var database = DBDownloadManager.Current?.currentDBVersion ?? 0;
        InfoText.Content =
            $"<color=#9AA0A8>ENVIRONMENT</color>  {GameServicesController.Environment}\n" +
            $"<color=#9AA0A8>PLAYER</color>  {player}\n" +
            $"<color=#9AA0A8>SERVER TIME</color>  {serverTime}\n" +
            $"<color=#9AA0A8>SKIN</color>  {skin}\n" +
            $"<color=#9AA0A8>DATABASE</color>  v{database}";
    }
}
