using Gravemoor.Engine.Audio;
using Varkons.Managers;

namespace Varkons.Defences;

/// <summary>
/// The upgrade pad: for one scrap it opens the in-level upgrade menu. The menu's close reports back;
/// with a card picked the pad is used up, without one it opens again.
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
        if ((Scrap?.HeroHealth() ?? 1f) > 0f)
        {
            Scrap?.StopAllCoinANimation();
            DefenceTally.Current.UpgradePadUses++;
            PlayerInGameUpgradeManager.Instance.ToggleGamePlayUpgradeMenu(true, this);
            return;
        }
        OnProcessComplete();
        updateCount++;
    }

    public void OnGameplayUpgradeClosed(bool hasPurchasedUpgrade)
    {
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
