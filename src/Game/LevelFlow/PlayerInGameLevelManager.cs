using Gravemoor.Engine.Audio;
using Varkons.Audio;

namespace Varkons;

/// <summary>
/// The hero's in-level level: energy from orbs fills a bar toward the next threshold; a full bar
/// opens the in-level upgrade menu and holds the bar until the player picks, and that pick raises
/// the level. Picks made with no level-up pending (an upgrade pad's) change nothing here.
/// </summary>
public sealed class PlayerInGameLevelManager : LevelScoped<PlayerInGameLevelManager>
{
    /// <summary>Energy needed to complete in-level level 0, 1, 2, ...; the level start sets it from the configuration.</summary>
    public IReadOnlyList<int> LevelThresholds = [100];

    private float _currentEnergy;
    private int _currentLevel;
    private float _energyRequiredToReachLevel = 100f;

    /// <summary>Set while a level-up waits for the player's upgrade choice.</summary>
    public bool pauseUpdate;

    /// <summary>Raised with the new level after each pick that completes a level-up.</summary>
    public event Action<int>? OnPlayerLevelReached;

    /// <summary>The bar and its effects, when the HUD shows one.</summary>
    public IEnergyBarView? View;
    /// <summary>The hero's level-up effect.</summary>
    public Action? PlayLevelUpVfx;
    /// <summary>Energy and level as the level's live values show them (set by the level start).</summary>
    public Action<float, int>? Changed;

    public AudioClip? _xpCollectClip;
    public AudioClip? _levelUpClip;

    private GlobalGameEventManager? _bus;

    public float CurrentEnergy => _currentEnergy;
    public float EnergyRequired => _energyRequiredToReachLevel;
    public int GetCurrentLevel() => _currentLevel;

    protected override void OnStart()
    {
        _energyRequiredToReachLevel = LevelThresholds.Count > 0 ? LevelThresholds[0] : 100f;
        _currentEnergy = 0f;
        _currentLevel = 0;
        _xpCollectClip ??= AudioManager.Current?.EnergyAudioClip;
        _levelUpClip ??= AudioManager.Current?.GemsAudioClip;
        View?.ShowLevel(0);
        UpdateEnergyBar();
        _bus = GlobalGameEventManager.Instance;
        _bus.OnCharacterUpgradePurchased += OnUpgradePicked;
        Changed?.Invoke(_currentEnergy, _currentLevel);
    }

    protected override void OnDestroy()
    {
        if (_bus != null) _bus.OnCharacterUpgradePurchased -= OnUpgradePicked;
        _bus = null;
        base.OnDestroy();
    }

    /// <summary>Adds energy; a full bar keeps the excess and opens the upgrade menu.</summary>
    public void AddEnergy(float val)
    {
        AudioManager.Current?.PlayAudioClip(_xpCollectClip, 1f);
        _currentEnergy += val;
        if (_energyRequiredToReachLevel <= _currentEnergy && !pauseUpdate)
        {
            pauseUpdate = true;
            View?.Trigger(EnergyBarMoment.Full);
            _currentEnergy -= _energyRequiredToReachLevel;
            View?.SetFill(1f);
            View?.ShowLevel(_currentLevel + 1);
            PlayLevelUpVfx?.Invoke();
            Changed?.Invoke(_currentEnergy, _currentLevel);
            OpenUpgradeMenu();
            return;
        }
        if (!pauseUpdate)
        {
            View?.Trigger(EnergyBarMoment.Collect);
            UpdateEnergyBar();
        }
        Changed?.Invoke(_currentEnergy, _currentLevel);
    }

    /// <summary>Opens the level's upgrade menu; a level without one completes the level-up at once, so the bar is never held.</summary>
    private void OpenUpgradeMenu()
    {
        if (PlayerInGameUpgradeManager.Of(Varkons.Level.LevelRun.Current) is { } upgrades) upgrades.ToggleGamePlayUpgradeMenu(true);
        else OnUpgradePicked();
    }

    /// <summary>Tweens the bar to energy / required.</summary>
    public void UpdateEnergyBar() => View?.TweenFill(_energyRequiredToReachLevel > 0 ? _currentEnergy / _energyRequiredToReachLevel : 0f);

    private void OnUpgradePicked()
    {
        if (!pauseUpdate) return;
        pauseUpdate = false;
        AudioManager.Current?.PlayAudioClip(_levelUpClip, 1.1f);
        var last = Math.Max(0, LevelThresholds.Count - 1);
        _currentLevel = Math.Clamp(_currentLevel + 1, 0, last);
        View?.ShowLevel(_currentLevel);
        _energyRequiredToReachLevel = LevelThresholds.Count > 0 ? LevelThresholds[_currentLevel] : 100f;
        OnPlayerLevelReached?.Invoke(_currentLevel);
        UpdateEnergyBar();
        View?.Trigger(EnergyBarMoment.Idle);
        Changed?.Invoke(_currentEnergy, _currentLevel);
    }
}

public enum EnergyBarMoment
{
    /// <summary>The bar filled: a gold flash.</summary>
    Full,
    /// <summary>An orb landed: a punch.</summary>
    Collect,
    /// <summary>Back at rest.</summary>
    Idle,
}

/// <summary>What the in-level level shows: the bar's fill, the level number and the bar's moments.</summary>
public interface IEnergyBarView
{
    void SetFill(float fill);
    void TweenFill(float fill);
    void ShowLevel(int level);
    void Trigger(EnergyBarMoment moment);
}
