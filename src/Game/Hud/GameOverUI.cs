using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.UI;

/// <summary>
/// The screen that closes every level: VICTORY or DEFEATED, what the level pays (computed once,
/// credited once through the reward manager, shown as rows), the bonus for a rewarded video when
/// one can be watched, and the ways on: CLAIM (the next level after a win, the main menu after a
/// loss), RETRY and home, all through "LoadingScene". Enter claims, R retries, Esc goes home.
/// </summary>
public sealed partial class GameOverUI : Behaviour
{
    public const int CanvasOrder = HudCanvases.LevelOver;
    public const string VictoryTitle = "VICTORY";
    public const string DefeatTitle = "DEFEATED";
    /// <summary>Real seconds the home button waits before it leaves.</summary>
    public const float HomeDelay = 0.15f;

    public GAME_OVER_STATE GameState { get; private set; }
    public bool IsShown { get; private set; }
    /// <summary>Everything this level pays, bonus included once claimed.</summary>
    public OrderedDictionary<GAME_REWARD_ITEMS, int> m_finalRewardDctn = new();
    public OrderedDictionary<GAME_REWARD_ITEMS, int> m_rvRewardDctn = new();
    public List<RewardConfig> m_bonusRewardList = [];
    public int xpEarnedInGame;
    /// <summary>Times the level's rewards were handed to the reward manager (once per screen).</summary>
    public int Credits { get; private set; }
    /// <summary>The scene the screen left for, once a button was pressed.</summary>
    public string? LeftFor { get; private set; }

    private static readonly PerGame<GameOverUI> Held = new();

    /// <summary>The running level's screen.</summary>
    public static GameOverUI? Current => Held.Value is { IsDestroyed: false } ui ? ui : null;

    protected override void OnCreate() => Held.Value = this;

    protected override void OnDestroy()
    {
        if (Held.Value == this) Held.Value = null;
    }

    private bool _leaving;
    private bool _bonusClaimed;
    private EconomyManager? _economy;
    private ZombieLevelWaveData _level;

    protected override void OnEnable()
    {
        _economy = EconomyManager.Current;
        if (_economy != null) _economy.OnCurrencyUpdated += OnCurrencyUpdated;
    }

    protected override void OnDisable()
    {
        if (_economy != null) _economy.OnCurrencyUpdated -= OnCurrencyUpdated;
        _economy = null;
        if (IsShown) Time.TimeScale = 1f;
    }

    private void OnCurrencyUpdated()
    {
        if (TotalCashText != null && _economy != null)
            TotalCashText.Content = CurrencyConverter.ConvertCurrency(_economy.GetBalanceQuiet("CASH"));
    }

    /// <summary>Opens the screen for the level's outcome; once per level.</summary>
    public void ShowGameOver(GAME_OVER_STATE state)
    {
        if (IsShown) return;
        IsShown = true;
        GameState = state;
        var won = state == GAME_OVER_STATE.WIN;
        var waves = ZombieManager.Instance?.m_zombieWaveManager;
        waves?.EndLevel();
        if (won && VictoryAreaText != null) VictoryAreaText.Content = "Area " + (LevelDataManager.Instance.m_Level + 1) + " cleared";
        VictoryAreaText?.Object.SetActive(won);
        if (StatsText != null && LevelRun.Current is { } run)
            StatsText.Content = $"WAVE {run.Wave.Value}/{run.WavesTotal.Value}  ·  KILLS {run.Kills.Value}";
        if (TitleText != null)
        {
            TitleText.Content = won ? VictoryTitle : DefeatTitle;
            TitleText.Color = won ? GraveUi.Ghoul : GraveUi.BloodTop;
        }
        Object.SetActive(true);
        Layout?.Object.SetActive(true);
        LevelOverRewards(waves);
        VictoryObject?.SetActive(won);
        DefeatObject?.SetActive(!won);
        PlayerManager.Current?.DisblePlayerMovements();
        var counts = HudCounts.Current;
        counts.LevelOverShown++;
        if (won) counts.LevelOverWon++;
        OnCurrencyUpdated();
        AnimateIn();
    }

    /// <summary>Computes, credits once and shows the level's rewards, then offers the bonus.</summary>
    private void LevelOverRewards(ZombieWaveManager? waves)
    {
        var rewards = GameRewards.Current;
        var registry = GamePlayManager.Current;
        _level = RemoteConfigManager.Current?.GetZombieLevelWaveData() ?? default;
        if (rewards == null)
        {
            Log.Error("[GameOver] no reward manager: the level's rewards are not credited");
            return;
        }
        var progress = Varkons.UI.LevelOverRewards.ProgressIndex(GameManager.Instance.CurrentGameMode, waves?.m_currentWaveIndex ?? 0);
        IReadOnlyDictionary<int, Dictionary<string, int>> waveRewards = registry?.m_waveCompletionRewards ?? new Dictionary<int, Dictionary<string, int>>();
        var computed = Varkons.UI.LevelOverRewards.Compute(GameState, _level, progress, waveRewards,
            registry?.m_lastCompletedWaveIndex ?? -1, LevelRun.Current?.CrateTally ?? [], rewards);
        m_finalRewardDctn = computed.Final;
        m_bonusRewardList = computed.BonusList;
        xpEarnedInGame = computed.XP;
        Credit(rewards, m_finalRewardDctn);
        UnlockCrateGear();
        HudCounts.Current.RewardsCredited += m_finalRewardDctn.GetValueOrDefault(GAME_REWARD_ITEMS.CASH);
        DisplayRewardInfo(m_finalRewardDctn);
        var flags = RemoteConfigManager.Current?.m_enableDisableFlagSO.Data ?? default;
        if (flags.EnableLevelOverBonusReward && Services.RewardedVideo.IsAvailable) SetupRVPlacement(rewards);
        else ShowClaimOnly();
    }

    private readonly List<(string GunId, Rarity Rarity)> _crateWeapons = [];
    private readonly List<Varkons.Collectables.InGameEquipmentReward> _crateEquipment = [];

    /// <summary>The weapons and equipment the level's crates gave, unlocked once as chest items and kept for their cards.</summary>
    private void UnlockCrateGear()
    {
        _crateWeapons.Clear();
        _crateEquipment.Clear();
        if (Varkons.Collectables.CrateRewardsManager.Of(LevelRun.Current) is not { } tally) return;
        foreach (var row in tally.weaponRewards)
        {
            var gunId = row.InventoryItemID + row.GunID;
            Varkons.Weapons.WeaponUnlockManager.Current?.UnlockWeaponFromChest(gunId, (int)row.Rarity, 0);
            _crateWeapons.Add((gunId, row.Rarity));
        }
        foreach (var item in tally.equipmentRewards)
        {
            EquipmentManager.Current?.UnlockEquipmentFromChest(item.ItemId, item.Rarity, item.Level);
            _crateEquipment.Add(item);
        }
    }

    private void Credit(IGameRewards rewards, OrderedDictionary<GAME_REWARD_ITEMS, int> map)
    {
        Credits++;
        var copy = new OrderedDictionary<GAME_REWARD_ITEMS, int>(map);
        _ = CreditLogged(rewards, copy);
    }

    private static async Task CreditLogged(IGameRewards rewards, OrderedDictionary<GAME_REWARD_ITEMS, int> map)
    {
        try
        {
            if (!await rewards.CreditRewards(map)) Log.Warning("[GameOver] the level's rewards did not all arrive; the reward journal retries them");
        }
        catch (Exception e)
        {
            Log.Error("[GameOver] crediting the level's rewards failed: " + e.Message);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsShown || _leaving) return;
        if (Input.GetKeyDown(Key.Enter)) Claim();
        else if (Input.GetKeyDown(Key.R)) PlayAgain();
        else if (Input.GetKeyDown(Key.Escape)) GoToMainMenu();
    }

    // ----- buttons -----

    /// <summary>The claim button: on to the next level after a win, the main menu after a loss.</summary>
    public void Claim()
    {
        if (GameState == GAME_OVER_STATE.WIN) Continue();
        else OnClickLose();
    }

    public void PlayAgain() => Leave("PlayAgain", () =>
    {
        if (DataManager.Instance.IsPlaygroundLevel) LoadScene(PlaygroundScene);
        else LevelDataManager.Instance.LoadSameLevel();
    });

    public void Continue() => Leave("Continue", () =>
    {
        if (DataManager.Instance.IsPlaygroundLevel) LoadScene(PlaygroundScene);
        else if (LevelDataManager.Instance.HasNextLevel()) LevelDataManager.Instance.StartNextLevel();
        else MainMenuAction();
    });

    /// <summary>Home: the first press wins, and the screen leaves after <see cref="HomeDelay"/> real seconds.</summary>
    public void GoToMainMenu()
    {
        if (_leaving) return;
        _leaving = true;
        Interaction("GoToMainMenu");
        StartRoutine(AfterRealDelay());
    }

    /// <summary>The bonus panel's decline: the main menu at once.</summary>
    public void OnClickLose() => Leave("GoToMainMenu", MainMenuAction);

    public const string PlaygroundScene = "Level_2_Day_SSS_3";

    private IEnumerator AfterRealDelay()
    {
        yield return Wait.RealSeconds(HomeDelay);
        MainMenuAction();
    }

    private void Leave(string uiName, Action load)
    {
        if (_leaving) return;
        _leaving = true;
        Interaction(uiName);
        load();
    }

    private void MainMenuAction()
    {
        DataManager.Instance.PlayerHealthToCarryForward = 0;
        LoadScene(SceneNames.MainMenu);
    }

    private void LoadScene(string scene)
    {
        LeftFor = scene;
        Time.TimeScale = 1f;
        DataManager.Instance.SetSceneToLoad(scene, true);
        SceneNames.LoadLoadingScene();
    }

    private void Interaction(string uiName)
    {
        Log.Info($"[GameOver] UIInteraction {uiName} Button GameOver{GameState} Click");
        AudioManager.Current?.PlayButtonPress(true);
        if (LeftFor == null) LeftFor = uiName;
    }
}
