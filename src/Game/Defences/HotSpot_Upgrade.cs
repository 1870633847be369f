using Gravemoor.Engine.Audio;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// The upgrade pad: for one scrap it opens the in-level upgrade menu. Each card picked meanwhile is
/// reported; the menu's close reports back, and with a card picked the pad is used up.
/// </summary>
public sealed class HotSpot_Upgrade : HotSpot_Item, IUpgradeMenuCaller
{
    public AudioClip? m_upgradeAudio;
    /// <summary>Menu openings and closings counted.</summary>
    public int updateCount;

    public static int MaxLevel() => 1;
    public static int GetCustomCost() => 1;

    protected override void OnStart()
    {
        base.OnStart();
        SetHotspotName("UPGRADE");
        m_requiredAmount = GetCustomCost();
        UpdateFillImage();
    }

    public override void OnCoinsDeductComplete()
    {
        if ((Scrap?.HeroHealth() ?? 1f) > 0f && PlayerInGameUpgradeManager.Current is { } menu)
        {
            Scrap?.StopAllCoinANimation();
            DefenceTally.Current.UpgradePadUses++;
            _menu = menu;
            menu.OnUpgradePurchase += Picked;
            menu.ToggleGamePlayUpgradeMenu(true, this);
            return;
        }
        OnProcessComplete();
        updateCount++;
    }

    private PlayerInGameUpgradeManager? _menu;

    /// <summary>A card picked while this pad's menu is open: its id and the tier it reached.</summary>
    private void Picked(Upgrade_Elements element) => SendAnalyticsEventForUpgrade(element.m_id ?? element.m_upgradeType.ToString(), element.m_upgradeCount);

    protected override void OnDestroy()
    {
        if (_menu != null) _menu.OnUpgradePurchase -= Picked;
        _menu = null;
        base.OnDestroy();
    }

    public void OnGameplayUpgradeClosed(bool hasPurchasedUpgrade)
    {
        if (_menu != null) _menu.OnUpgradePurchase -= Picked;
        _menu = null;
        updateCount++;
        if (hasPurchasedUpgrade)
        {
            if (m_upgradeAudio != null) Varkons.Audio.AudioManager.Current?.PlayAudioClip(m_upgradeAudio, 1f);
            OnPurchaseCompleted();
            DisableHotSpot(true);
        }
        OnProcessComplete();
    }

    public void OnAllItemsUpgradedCallback() => DisableHotSpot(true);

    public void SendAnalyticsEventForUpgrade(string upgradeID, int upgradeTier) =>
        AnalyticsManager.Current?.CharacterUpgradeHotspot(upgradeID, upgradeTier, m_requiredAmount, 0);
}
