using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.LevelFlow;

/// <summary>
/// Switches on the HUD pieces of the level's game mode when the level starts and holds the wave
/// data the mode components read.
/// </summary>
public sealed class GameModeManager : LevelScoped<GameModeManager>
{
    public SceneObject? TimerCanvas;
    public SceneObject? SuriveXCanvas;
    public SceneObject? CollectXGears;
    /// <summary>HUD objects hidden in the timed, survive-waves and van modes.</summary>
    public List<SceneObject> TimedModeUIToHide = [];
    /// <summary>Shows the mode banner; unset, the HUD's registered banner does.</summary>
    public Action? SelectUIToEnable;

    public GravemoorDataSO? gravemoorDataSO => RemoteConfigManager.Current?.m_zombieWaveNumberRangeForMapSO;
    public GravemoorDataSO? gravemoorDataSOVan => RemoteConfigManager.Current?.m_zWorldDataVan;

    protected override void OnStart() => ApplyMode(GameManager.Instance.CurrentGameMode);

    /// <summary>The mode's objective shown and the list hidden; the banner shows except for the van, which waits for its settings.</summary>
    public void ApplyMode(GameMode mode)
    {
        switch (mode)
        {
            case GameMode.TimedLevel:
                TimerCanvas?.SetActive(true);
                HideList();
                ShowBanner();
                break;
            case GameMode.SurviveXWaves:
                SuriveXCanvas?.SetActive(true);
                HideList();
                ShowBanner();
                break;
            case GameMode.VanRepairMode:
                CollectXGears?.SetActive(true);
                HideList();
                break;
        }
    }

    /// <summary>The van read its settings: the mode banner shows.</summary>
    public void SetVanModeUI() => ShowBanner();

    private void ShowBanner()
    {
        if (SelectUIToEnable != null) SelectUIToEnable();
        else ModeBanners.Registered?.SelectUIToEnable();
    }

    private void HideList()
    {
        foreach (var o in TimedModeUIToHide) o.SetActive(false);
    }
}
