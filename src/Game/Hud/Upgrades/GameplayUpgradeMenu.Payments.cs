using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>The menu's re-rolls (gems, a video) and its all-done rewards (health, cash).</summary>
public sealed partial class GameplayUpgradeMenu
{
    /// <summary>
    /// New cards: the candidates again, less each shown card's element while more than
    /// <c>MaxElementsOnUI</c> remain, then a fresh draw.
    /// </summary>
    public void ReRollUpgrades()
    {
        var candidates = Manager?.GetUpgradeItemsToDisplay() ?? [];
        foreach (var card in m_displayedUpgradeItemList.ToList())
            if (candidates.Count > m_maxElementOnUI && card.GetUpgradeElement() is { } shown) candidates.Remove(shown);
        DisplayUpgradeItems(candidates);
        DisplayReRollPanel();
        ReRolls++;
    }

    /// <summary>The gem re-roll: the button waits for the payment and the cards change only when it went through.</summary>
    public void OnClickGemPurchase()
    {
        Sound();
        if (_paying || _picked) return;
        _ = PayThenReRoll(Record.ReRollGemCost);
    }

    private async Task PayThenReRoll(int cost)
    {
        var economy = EconomyManager.Current;
        if (economy == null || economy.GetBalanceQuiet(Gems) < cost)
        {
            ShowMessage("NOT ENOUGH GEMS");
            return;
        }
        _paying = true;
        if (m_gemButton != null) m_gemButton.Interactable = false;
        bool paid;
        try
        {
            paid = await economy.TrySpendCurrency(Gems, cost);
        }
        catch (Exception e)
        {
            Log.Error("[Upgrades] the re-roll payment failed: " + e.Message);
            paid = false;
        }
        if (IsDestroyed) return;
        _paying = false;
        if (m_gemButton != null) m_gemButton.Interactable = true;
        if (!IsActive || _picked) return;
        if (!paid)
        {
            Log.Warning($"[Upgrades] the re-roll's {cost} gems were refused");
            ShowMessage("THE GEMS WERE NOT TAKEN");
            return;
        }
        ShowMessage("");
        ReRollUpgrades();
    }

    /// <summary>The video re-roll (shown only while a video is available): a completed video re-rolls, any other end changes nothing.</summary>
    public void OnClickRVPurchase()
    {
        Sound();
        var video = Services.RewardedVideo;
        if (_picked || _video != null || !video.IsAvailable) return;
        _video = video;
        video.WatchCompleted += OnAdWatchComplete;
        video.Show();
    }

    private void OnAdWatchComplete(bool success)
    {
        DropVideo();
        if (success && IsActive && !_picked) ReRollUpgrades();
    }

    private void DropVideo()
    {
        if (_video != null) _video.WatchCompleted -= OnAdWatchComplete;
        _video = null;
    }

    /// <summary>All done: heal the hero by <c>HP_ReplenishValue</c> (clamped to his maximum) and close.</summary>
    public void OnClickHPReplenish()
    {
        Sound();
        if (_picked || !m_hasAllUpgradePurchased) return;
        _picked = true;
        PlayerManager.Of(Manager?.Run)?.HealthForFixedAmount(Record.HP_ReplenishValue);
        TakeReward();
    }

    /// <summary>All done: credit <c>Cash_ReplenishValue</c> cash and close once it arrived; a refusal is shown and the menu stays.</summary>
    public void OnClickCashReplesnish()
    {
        Sound();
        if (_picked || _paying || !m_hasAllUpgradePurchased) return;
        _ = CreditThenClose(Record.Cash_ReplenishValue);
    }

    private async Task CreditThenClose(int amount)
    {
        var economy = EconomyManager.Current;
        _paying = true;
        if (m_cashButton != null) m_cashButton.Interactable = false;
        bool credited;
        try
        {
            credited = economy != null && await economy.TryCreditCurrency(Cash, amount);
        }
        catch (Exception e)
        {
            Log.Error("[Upgrades] the all-done cash failed: " + e.Message);
            credited = false;
        }
        if (IsDestroyed) return;
        _paying = false;
        if (m_cashButton != null) m_cashButton.Interactable = true;
        if (!IsActive || _picked) return;
        if (!credited)
        {
            Log.Warning($"[Upgrades] the all-done {amount} cash did not arrive");
            ShowMessage("THE CASH DID NOT ARRIVE");
            return;
        }
        _picked = true;
        TakeReward();
    }

    private void TakeReward()
    {
        Manager?.NoteAllDoneReward();
        GlobalGameEventManager.Current?.OnCharacterUpgradePurchased?.Invoke();
        OnClickClose();
    }
}
