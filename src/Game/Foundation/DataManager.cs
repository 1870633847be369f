using System.Collections;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Managers;

/// <summary>
/// What one scene decides for the next: the scene or level to load, difficulty and level slot,
/// a forced game mode, the hero skin with its buff, and a few flags the menus set. It reaches the
/// rooms above it only through what they register: the level places, the main menu's skin screen,
/// and the hooks the start-up sets before it is created.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public const string LevelLockPref = "LevelLockPref";
    public const string MissingLevelError = "There is no level for this, check DataManager";

    public int levelToLoad;
    /// <summary>The scene the loading scene opens next.</summary>
    public string Level = "";
    public int TotalLevels = 2;
    public bool EnableBlackScreenOnLoad = true;
    public float PlayerHealthToCarryForward;
    public GAME_DIFFICULTY_TYPE SelectedDifficulty = GAME_DIFFICULTY_TYPE.EASY;
    public GAME_LEVEL_TYPE SelectedLevel = GAME_LEVEL_TYPE.LEVEL_1;
    public int DefaultUnlockedLevels = 4;
    public bool IsPlaygroundLevel;
    public bool IsLevel1MenuTutorial;
    public bool IsLevel2MenuTutorial;
    public bool IsGemPackBuyClick;
    public bool IsCashPackBuyClick;
    public string CurrentSkin = "1";
    public event Action<string>? OnSkinChange;
    public event Action<string>? OnWeaponChange;
    public HeroSkinCatalogue.CharacterSkin? currentCharacterSkin;
    public bool ForceSetGameMode;
    public GameMode GameModeToSet = GameMode.VanRepairMode;
    public List<string> UnlockedSkins = [];
    /// <summary>Shows the hero's older field-of-view cone; set from the remote flag "ShowFieldOfView" after every fetch.</summary>
    public bool ShowFieldOfView;

    /// <summary>Makes the player statistics when the game has none yet; run by the creation hook, so the start-up sets it first.</summary>
    public Action? EnsurePlayerStats;

    /// <summary>True when a wallet login is complete, so the wallet's character NFTs can be read.</summary>
    public Func<bool>? WalletLoginComplete;

    /// <summary>Reads the wallet's character NFTs, adds their skins and re-checks the current skin.</summary>
    public Func<Task>? ReadWalletSkins;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        EnsurePlayerStats?.Invoke();
    }

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        StartRoutine(WaitForMainMenu());
    }

    private IEnumerator WaitForMainMenu()
    {
        // The saved skin is read from the cloud, so the player must be signed in too (a start
        // straight into the menu skips the boot that normally guarantees it).
        yield return Wait.Until(() => MenuSkinScreen.Registered != null && Services.Cloud.Authentication.IsSignedIn);
        var skins = MenuSkinScreen.Registered!.SkinScreen;
        if (skins == null)
        {
            Log.Error("skinSelectScreen is null");
            yield break;
        }
        skins.UpdateSkinRemoteConfigValues();
        var readWalletSkins = ReadWalletSkins;
        var walletSkinsComing = readWalletSkins != null && WalletLoginComplete?.Invoke() == true;
        // With wallet skins still to come, the NFT reading checks the saved skin once it added them.
        var loading = LoadLastUsedCharacter(checkUnlocked: !walletSkinsComing);
        if (walletSkinsComing) _ = ReadWalletSkinsAfter(loading, readWalletSkins!);
    }

    private static async Task ReadWalletSkinsAfter(Task savedSkinLoading, Func<Task> readWalletSkins)
    {
        await savedSkinLoading;
        await readWalletSkins();
    }

    public void SetLevelToLoad(int level, bool enableBlackScreenOnLoad)
    {
        levelToLoad = level;
        EnableBlackScreenOnLoad = enableBlackScreenOnLoad;
        Level = GetLevelToLoad(levelToLoad);
    }

    /// <summary>
    /// The scene of the level data manager's current position when <paramref name="index"/> is
    /// a world of the catalogue; the index only gates. Outside (or with no level places): an error and "".
    /// </summary>
    public string GetLevelToLoad(int index)
    {
        var places = LevelPlaces.Registered;
        if (places != null && places.Catalogue.HasWorld(index))
        {
            levelToLoad = index;
            return places.CurrentLevelScene();
        }
        Log.Error(MissingLevelError);
        return "";
    }

    public void SetSceneToLoad(string scene, bool enableBlackScreenOnLoad)
    {
        EnableBlackScreenOnLoad = enableBlackScreenOnLoad;
        Level = scene;
    }

    public void SetLevel(GAME_LEVEL_TYPE level)
    {
        SelectedLevel = level;
        levelToLoad = (int)level;
    }

    public void SetDifficulty(GAME_DIFFICULTY_TYPE difficulty) => SelectedDifficulty = difficulty;

    public int GetCurrentWorld() => LevelPlaces.Registered?.CurrentWorld ?? 0;
    public int GetCurrentLevel() => levelToLoad;

    public string GetSelectedDifficultyName() => SelectedDifficulty switch
    {
        GAME_DIFFICULTY_TYPE.NORMAL => "Normal",
        GAME_DIFFICULTY_TYPE.HARD => "Hard",
        GAME_DIFFICULTY_TYPE.NIGHTMARE => "Nightmare",
        _ => "Easy",
    };

    /// <summary>Unlock bookkeeping of a won level (nothing in van-repair mode).</summary>
    public void GameWon()
    {
        if (GameManager.Instance.CurrentGameMode == GameMode.VanRepairMode) return;
        var unlocked = Preferences.GetInt(LevelLockPref, DefaultUnlockedLevels);
        if (unlocked == (int)SelectedDifficulty)
        {
            Preferences.SetInt(LevelLockPref, unlocked + 1);
            Preferences.Save();
        }
        if (LevelPlaces.Registered is not { } places) return;
        var (world, level) = places.Progress;
        var atProgress = places.Catalogue.LevelNameAt(world, level);
        if (atProgress != null && Level == atProgress) places.UnlockAndSaveNextLevel();
    }

    public void SetSkin(string skinName)
    {
        CurrentSkin = skinName;
        currentCharacterSkin = MenuSkinScreen.Registered?.SkinScreen?.GetCharacterSkin(skinName);
        OnSkinChange?.Invoke(CurrentSkin);
    }

    public HeroSkinCatalogue.CharacterSkin? GetCurrentCharacterSkin() => currentCharacterSkin;

    public bool HasSkinBuff(HeroSkinCatalogue.SKIN_BUFFS buff) => currentCharacterSkin != null && currentCharacterSkin.Buff == buff;

    public float GetBuffValue() => currentCharacterSkin?.BuffValue ?? 0f;

    public void AddUnlockedSkin(string skin) => UnlockedSkins.Add(skin);

    /// <summary>Skins every player has without unlocking them.</summary>
    public static readonly IReadOnlyList<string> DefaultUnlockedSkins = ["1"];

    /// <summary>True for a skin unlocked by default or added to <see cref="UnlockedSkins"/>.</summary>
    public bool IsSkinUnlocked(string skin) => DefaultUnlockedSkins.Contains(skin) || UnlockedSkins.Contains(skin);

    /// <summary>Falls back to skin "1" when the current skin is not unlocked.</summary>
    public void CheckIfCurrentSkinAvailable()
    {
        Log.Info("current skin " + CurrentSkin);
        if (IsSkinUnlocked(CurrentSkin)) return;
        Log.Info("Unlocked skins do not contain " + CurrentSkin);
        var skins = MenuSkinScreen.Registered?.SkinScreen;
        if (skins != null) skins.SelectSkin("1");
        else SetSkin("1");
    }

    public void ChangePrimaryWeapon(string weaponID) => OnWeaponChange?.Invoke(weaponID);

    /// <summary>Restores the skin saved in the cloud (key "skin"), else skin "1"; then, unless told not to, falls back when it is not unlocked.</summary>
    public async Task LoadLastUsedCharacter(bool checkUnlocked = true)
    {
        Dictionary<string, string> saved;
        try
        {
            saved = await Services.Cloud.CloudSave.LoadAsync([HeroSkinCatalogue.CloudSkinKey]);
        }
        catch (Exception e)
        {
            Log.Exception(e, "loading the saved skin failed");
            return;
        }
        if (saved.TryGetValue(HeroSkinCatalogue.CloudSkinKey, out var skin))
        {
            Log.Info("saved skin " + skin);
            SetSkin(skin);
            if (checkUnlocked) CheckIfCurrentSkinAvailable();
        }
        else
        {
            Log.Info("set skin 1");
            SetSkin("1");
        }
    }
}
