using Gravemoor.Engine;

namespace Varkons;

/// <summary>The main menu's play panel: shows the world and level the PLAY button starts (the furthest progress).</summary>
public sealed class PlayButtonPanel : Behaviour
{
    public static PlayButtonPanel? Instance { get; private set; }

    /// <summary>The text the panel shows, e.g. "WORLD 1 · LEVEL 1".</summary>
    public string Caption { get; private set; } = "";

    /// <summary>Raised after a refresh with the new caption (the panel's widgets redraw from it).</summary>
    public event Action<string>? Refreshed;

    private LoginManagerImmutable? _wallet;

    private LevelProgressManager? _progress;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        _wallet = LoginManager.Current?.loginImmutable?.GetComponent<LoginManagerImmutable>();
        if (_wallet != null) _wallet.WalletSignInFinished += Refresh;
        _progress = LevelProgressManager.Instance;
        _progress.Progressed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_wallet != null) _wallet.WalletSignInFinished -= Refresh;
        if (_progress != null) _progress.Progressed -= Refresh;
        if (Instance == this) Instance = null;
    }

    /// <summary>Re-reads the furthest progress and redraws the panel.</summary>
    public void Refresh()
    {
        var progress = LevelProgressManager.Instance;
        var world = progress.ReturnWorldProgress();
        var level = progress.ReturnLevelProgress();
        Caption = progress.LevelsData.PlayerCaption(world, level);
        Refreshed?.Invoke(Caption);
    }
}
