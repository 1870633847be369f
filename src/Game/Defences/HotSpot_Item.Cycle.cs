/*
 * Runs a pad's purchase as a state machine that OnUpdate steps once a frame, before it counts down
 * the "not enough" mark. A paid purchase goes from WAITING through TIMER, UPGARDE and
 * DEDUCT_FULL_COIN_ANIM to PROCESSING, and back to WAITING once both completion flags are set. The
 * price leaves in UPGARDE, before the coin animation, and the kind's OnCoinsDeductComplete runs in
 * that same step. WAIT_FOR_BUY_BTN_CLICK has no case, so a pad put there stands still until other
 * code changes its state.
 */
using Gravemoor.Engine.Timing;
using Varkons.LevelFlow;

namespace Varkons.Defences;

public partial class HotSpot_Item
{
    /// <summary>Seconds the scrap display's "not enough" mark stays on after the hero steps off a pad he can't pay.</summary>
    public const float NotEnoughHold = 0.1f;

    /// <summary>The purchase cycle, one step a frame.</summary>
    public void UpdateHotspotV3()
    {
        var dt = Time.DeltaTime;
        switch (m_hotspotState)
        {
            case HOTSPOT_STATES.WAITING:
                if (m_isInsideTrigger && HasSufficientCurrency())
                {
                    m_hotspotState = HOTSPOT_STATES.TIMER;
                    timerBeforeSpend = coinSpendDelay;
                    m_hpCommonV3?.EnableTimer(true);
                    m_notEnoughDisplayTime = 0f;
                    Scrap?.ToggleNotEnough(false);
                    m_hpCommonV3?.EnablePurchase(true);
                    UpdateVisualForNotEnoughCoins();
                    break;
                }
                if (m_isInsideTrigger)
                {
                    // Renewed each frame the hero stands here unable to pay, so the hold runs out
                    // only after he steps off.
                    m_notEnoughDisplayTime = NotEnoughHold;
                    Scrap?.ToggleNotEnough(true);
                }
                m_hpCommonV3?.EnablePurchase(false);
                m_hpCommonV3?.EnableTimer(false);
                UpdateVisualForNotEnoughCoins();
                break;

            case HOTSPOT_STATES.TIMER:
                if (!m_isInsideTrigger)
                {
                    // Stepping off loses the progress: WAITING sets the clock back to the full
                    // delay on the next entry.
                    m_hotspotState = HOTSPOT_STATES.WAITING;
                    m_hpCommonV3?.EnableTimer(false);
                    break;
                }
                if (timerBeforeSpend > 0f)
                {
                    // With a delay of 1 s and 0.25 s left, the clock shows 0.75 full.
                    m_hpCommonV3?.ClockFillAmount(coinSpendDelay > 0f ? 1f - timerBeforeSpend / coinSpendDelay : 1f);
                    timerBeforeSpend -= dt;
                    break;
                }
                if (hotspotType != HotspotType.Key && GamePlayManager.Current?.m_coinDropHotspotAudio is { } clip)
                    Varkons.Audio.AudioManager.Current?.PlayAudioClip(clip, 1f);
                m_hotspotState = HOTSPOT_STATES.UPGARDE;
                m_hpCommonV3?.EnableTimer(false);
                break;

            case HOTSPOT_STATES.UPGARDE:
                // The scrap is tested again here: a spend during the clock or a dead hero buys nothing.
                if (!HasSufficientCurrency() || !DeductCurrencyOnProcessing(m_requiredAmount))
                {
                    m_hotspotState = HOTSPOT_STATES.WAITING;
                    break;
                }
                // Both flags are cleared before OnCoinsDeductComplete, because a kind may call
                // OnProcessComplete inside it; clearing them afterwards would leave the pad
                // waiting in PROCESSING.
                m_isProcessComplete = false;
                m_isCoinAnimComplete = false;
                m_lerpStep = hotspotType == HotspotType.Key ? 1f : 0f;
                m_hotspotState = HOTSPOT_STATES.DEDUCT_FULL_COIN_ANIM;
                // Counted before the kind applies the purchase, since OnPurchaseCompleted moves
                // m_requiredAmount on to the next price.
                DefenceTally.Current.ScrapSpent += m_requiredAmount;
                OnCoinsDeductComplete();
                break;

            case HOTSPOT_STATES.DEDUCT_FULL_COIN_ANIM:
                // From 0 the step reaches 1 in half a second; a Key pad starts at 1 and finishes
                // on its first frame here.
                m_lerpStep = MathF.Min(1f, m_lerpStep + 2f * dt);
                if (m_lerpStep >= 1f)
                {
                    m_isCoinAnimComplete = true;
                    m_hotspotState = HOTSPOT_STATES.PROCESSING;
                    GlobalGameEventManager.Current?.OnHotspotUpgrade?.Invoke();
                }
                Scrap?.AnimateCoinDeduction(this);
                break;

            case HOTSPOT_STATES.PROCESSING:
                // The barrel pad never sets m_isProcessComplete itself; RespawnBarrel puts it back
                // to WAITING.
                if (m_isProcessComplete && m_isCoinAnimComplete)
                {
                    m_hotspotState = HOTSPOT_STATES.WAITING;
                    m_hpCommonV3?.UpdateLevelNumber(CurretUpgradeNumber);
                }
                break;
        }
    }

    /// <summary>Counts the "not enough" mark down and switches it off the frame it runs out.</summary>
    public void UpdateNotEnoughCoinsDisplay()
    {
        if (m_notEnoughDisplayTime <= 0f) return;
        m_notEnoughDisplayTime -= Time.DeltaTime;
        if (m_notEnoughDisplayTime <= 0f) Scrap?.ToggleNotEnough(false);
    }

    public void UpdateVisualForNotEnoughCoins()
    {
        // A closed pad keeps the INACTIVE look that DisableHotSpot gave it.
        if (m_isDisabled) return;
        var enough = (Scrap?.FuelPips ?? 0f) >= m_requiredAmount;
        UpdateMaterialColor(enough ? HOTSPOT_ACTIVE_STATE.ACTIVE : HOTSPOT_ACTIVE_STATE.NOT_ENOUGH_COINS);
        m_hpCommonV3?.ToggleUpgradeArrow(enough);
    }

    public void UpdateMaterialColor(HOTSPOT_ACTIVE_STATE state)
    {
        // An unchanged state leaves the label alone, and NONE is stored without recolouring, so
        // Init passes through it to make the following ACTIVE take effect.
        if (state == m_hotspotActiveStates) return;
        if (state != HOTSPOT_ACTIVE_STATE.NONE) m_hpCommonV3?.UpdateCoinsValueColor(state == HOTSPOT_ACTIVE_STATE.ACTIVE);
        m_hotspotActiveStates = state;
    }
}
