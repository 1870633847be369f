using Varkons.Support;

namespace Varkons;

/// <summary>
/// The game-wide event bus: plain callback fields that raisers invoke when someone listens.
/// Level subscribers remove their callbacks when disabled or destroyed. The names are the
/// ones the game has always used, typos included, so every caller agrees on them.
/// </summary>
public sealed class GlobalGameEventManager : Singleton<GlobalGameEventManager>
{
    /// <summary>A wave started (wave index).</summary>
    public Action<int>? OnCurrentWaveStart;
    /// <summary>A wave ended and its cooldown began (wave index above 0, not in infinite mode).</summary>
    public Action<int>? OnCurrentWaveComplete;
    /// <summary>All waves are over (wave index).</summary>
    public Action<int>? OnFinalWaveComplete;
    /// <summary>The wave banner asks the in-level upgrade menu to show or hide.</summary>
    public Action<bool>? ShowInGameUpgradeMenu;
    public Action? OnShowHotspot;
    public Action? OnHideHotspot;
    public Action? OnHotspotShown;
    public Action? OnHotspotUpgrade;
    public Action? OnScrapSpawn;
    public Action<bool>? JiggleWaveStartButton;
    public Action? OnChestAdCooldownStart;
    public Action? OnChestAdCooldwonComplete;
    public Action? OnCashAdCooldownStart;
    public Action? OnCashAdCooldwonComplete;
    public Action? OnResetTimedRewardTime;
    public Action? OnCharacterUpgradePurchased;
    /// <summary>Turret damage percentage of the running wave; keeps its last value between waves and levels.</summary>
    public float TurretWaveDamageModifier;
}
