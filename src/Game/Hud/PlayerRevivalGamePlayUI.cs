/*
 * Runs the revival offer as a small state machine around a countdown. CanRevive says whether a way
 * is left and refreshes the blockers, Initialize resets the texts and starts the clock, and
 * OnUpdate counts down and ends the offer at zero. The gem path goes through PayThenRevive and the
 * video path through OnWatchAdComplete, and both hold the clock while they wait. A decision or a
 * timeout goes through End, which calls Ended and then hides the panel; Dismiss hides it without
 * an answer.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Ads;
using Varkons.Audio;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Varkons.UI;

/// <summary>
/// The revival offer after the hero's death: once per level for gems, once per level for a
/// rewarded video, within a countdown. The gem way waits for the payment with its buttons off and
/// the countdown held, and revives only when the payment went through. Whatever the player
/// decides, the panel reports one answer (true = revived) and hides itself.
/// </summary>
public sealed class PlayerRevivalGamePlayUI : Behaviour
{
    public const string Gems = "GEMS";
    public const int CanvasOrder = 55;

    /// <summary>
    /// Colours of the gem cost: this one when the balance covers it, m_redText when it does not.
    /// </summary>
    public Color4 m_blackText = Color4.Hex("#15181E");
    public Color4 m_redText = Color4.Hex("#C8322C");

    public Image? m_countdownImage;
    public Text? m_countdownNumberText;
    public Button? m_gemButton;
    public Text? m_gemCostText;
    public Image? m_gemButtonBlocker;
    public Button? m_adButton;
    public Text? m_watchAdText;
    public Image? m_adsButtonBlocker;
    public Button? m_skipButton;

    /// <summary>
    /// The two used flags are never cleared here, which limits each way to once per panel. They
    /// mean "closed", not "revived": skipping, running out of time and disabled tuning set both.
    /// </summary>
    private bool m_hasRevivedFromGems;
    private bool m_hasRevivedFromAd;
    /// <summary>
    /// The full length of the countdown; m_countdownTimerVal is what remains, and the ring shows
    /// the ratio of the two.
    /// </summary>
    private float m_countdownNumber;
    private float m_countdownTimerVal;
    private bool m_canUpdate;
    /// <summary>
    /// True from just before the payment request until its answer; the gem, video and skip handlers
    /// all return early while it is set.
    /// </summary>
    private bool _paying;
    /// <summary>
    /// The service whose event is subscribed, kept so that the handler is removed from the same
    /// object it was added to.
    /// </summary>
    private IRewardedVideo? _video;

    /// <summary>Told the answer when the offer ends (the HUD root's hand-off).</summary>
    public Action<bool>? Ended;

    /// <summary>The revival tuning (the remote record "PlayerRevival").</summary>
    public static PlayerRevivalData Data => RemoteConfigManager.Current?.m_playerRevivalSO.Data ?? default;

    public bool GemWayUsed => m_hasRevivedFromGems;
    public bool VideoWayUsed => m_hasRevivedFromAd;
    public bool IsCountingDown => m_canUpdate;
    public bool IsPaying => _paying;
    public float SecondsLeft => m_countdownTimerVal;

    /// <summary>Prepares the buttons; true while a way is still open, even if neither can be used right now.</summary>
    public bool CanRevive()
    {
        var data = Data;
        // Closing both ways makes the method return false, so disabled tuning looks like an offer
        // already used up.
        if (data.DisableFunctionality)
        {
            m_hasRevivedFromGems = true;
            m_hasRevivedFromAd = true;
        }
        else
        {
            if (!m_hasRevivedFromGems)
            {
                var affordable = GemBalance() >= data.GemRevivalCost;
                m_gemButtonBlocker?.Object.SetActive(!affordable);
                if (m_gemCostText != null) m_gemCostText.Color = affordable ? m_blackText : m_redText;
            }
            if (!m_hasRevivedFromAd) m_adsButtonBlocker?.Object.SetActive(!Services.RewardedVideo.IsAvailable);
        }
        // Blockers do not count: with the gem way used and no video available right now, the
        // result is still true because the video way is unused.
        return !m_hasRevivedFromGems || !m_hasRevivedFromAd;
    }

    /// <summary>Fills the texts and starts the countdown.</summary>
    public void Initialize()
    {
        var data = Data;
        if (m_gemCostText != null) m_gemCostText.Content = data.GemRevivalCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A countdown of 0 or less ends the offer on the first update.
        m_countdownNumber = m_countdownTimerVal = data.Countdown;
        ShowNumber(data.Countdown);
        if (m_countdownImage != null) m_countdownImage.FillAmount = 0f;
        // A used way loses its button altogether, while a way that is only unavailable keeps its
        // button under a blocker. The blockers and the cost colour are not refreshed here;
        // CanRevive does that.
        m_gemButton?.Object.SetActive(!m_hasRevivedFromGems);
        m_adButton?.Object.SetActive(!m_hasRevivedFromAd);
        SetButtonsInteractable(true);
        m_canUpdate = true;
        _paying = false;
    }

    protected override void OnUpdate()
    {
        if (!m_canUpdate) return;
        if (m_countdownTimerVal > 0f)
        {
            m_countdownTimerVal -= Time.DeltaTime;
            // With a countdown of 5 and 2 seconds left, the fill is 1 - 2/5 = 0.6. The check on
            // the full length avoids dividing by zero.
            if (m_countdownImage != null && m_countdownNumber > 0f) m_countdownImage.FillAmount = 1f - m_countdownTimerVal / m_countdownNumber;
            ShowNumber(m_countdownTimerVal);
            return;
        }
        // Reached on the update after the remaining time fell to 0 or below, so the last number
        // shown is 0.
        m_canUpdate = false;
        m_hasRevivedFromGems = true;
        m_hasRevivedFromAd = true;
        End(false);
    }

    /// <summary>The gem button: pays the cost and revives once the payment went through.</summary>
    public void OnClickRevivalGem()
    {
        AudioManager.Current?.PlayButtonPress(true);
        if (_paying || m_hasRevivedFromGems) return;
        var cost = Data.GemRevivalCost;
        if (GemBalance() < cost) return;
        _ = PayThenRevive(cost);
    }

    private async Task PayThenRevive(int cost)
    {
        var economy = EconomyManager.Current;
        if (economy == null) return;
        // Set before the await, so a second click during the payment already finds it true.
        _paying = true;
        // The clock may already be stopped by a video that was not completed; a refused payment
        // then must not start it again.
        var wasCounting = m_canUpdate;
        m_canUpdate = false;
        SetButtonsInteractable(false);
        var result = await economy.DecrementCurrency(Gems, cost);
        // The panel can be destroyed while the payment runs; after that its buttons and callback
        // must not be touched.
        if (IsDestroyed) return;
        _paying = false;
        if (result.Succeeded)
        {
            // Only the gem way closes, so the video way stays open for a later offer in the same
            // level.
            m_hasRevivedFromGems = true;
            End(true);
            return;
        }
        Gravemoor.Engine.Logging.Log.Warning("[Revival] the gem payment was refused: " + result.Message);
        SetButtonsInteractable(true);
        // Called for its side effects: the balance may have changed, so the blocker and the cost
        // colour are worked out again. The result is not needed.
        CanRevive();
        m_canUpdate = wasCounting;
    }

    /// <summary>The video button: shows a rewarded video when one is available, holding the countdown.</summary>
    public void OnClickRevivalAd()
    {
        AudioManager.Current?.PlayButtonPress(true);
        if (_paying || m_hasRevivedFromAd) return;
        var video = Services.RewardedVideo;
        if (!video.IsAvailable) return;
        m_canUpdate = false;
        _video = video;
        // Subscribed before Show, so an answer given during the call is not missed.
        video.WatchCompleted += OnWatchAdComplete;
        video.Show();
    }

    private void OnWatchAdComplete(bool success)
    {
        // Removed at the first answer, whatever it is, so a later try subscribes afresh and gets
        // one call per answer.
        if (_video != null) _video.WatchCompleted -= OnWatchAdComplete;
        _video = null;
        if (!success) return; // the panel stays open without a countdown: gems or skip
        m_hasRevivedFromAd = true;
        End(true);
    }

    /// <summary>The skip button: both ways become used and the offer ends without a revival.</summary>
    public void OnClickSkip()
    {
        if (_paying) return;
        AudioManager.Current?.PlayButtonPress(true);
        m_canUpdate = false;
        m_hasRevivedFromGems = true;
        m_hasRevivedFromAd = true;
        End(false);
    }

    /// <summary>Closes the panel without a decision (the HUD root ended the offer itself).</summary>
    public void Dismiss()
    {
        // Ended is not called and the used flags stay as they are, so a way that is still open can
        // be offered again.
        m_canUpdate = false;
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Without this, a video finishing after the panel is gone would still call into it.
        if (_video != null) _video.WatchCompleted -= OnWatchAdComplete;
        _video = null;
    }

    private void End(bool revived)
    {
        m_canUpdate = false;
        var ended = Ended;
        // The listener runs while the panel is still active; hiding comes last.
        ended?.Invoke(revived);
        Object.SetActive(false);
    }

    private void ShowNumber(float seconds)
    {
        // Rounding up keeps "1" on screen until the time is really over: 4.2 shows 5, 0.3 shows 1.
        // Negative rests show 0.
        if (m_countdownNumberText != null)
            m_countdownNumberText.Content = ((int)MathF.Ceiling(MathF.Max(0f, seconds))).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SetButtonsInteractable(bool on)
    {
        if (m_gemButton != null) m_gemButton.Interactable = on;
        if (m_adButton != null) m_adButton.Interactable = on;
        if (m_skipButton != null) m_skipButton.Interactable = on;
    }

    private static long GemBalance()
    {
        var economy = EconomyManager.Current;
        // Until the currency has been fetched the balance counts as 0, so any positive cost is
        // shown as not affordable.
        if (economy == null || !economy.HasFetchedCurrency) return 0;
        return economy.GetBalance(Gems);
    }

    /// <summary>Builds the hidden panel: title, radial countdown, the gem, video and skip buttons with their blockers.</summary>
    public static PlayerRevivalGamePlayUI Build(Transform parent)
    {
        var root = UiFactory.CreateRect(parent, "RevivalPanel");
        root.Stretch();
        var shade = UiFactory.CreateImage(root.Transform, "Shade", new Color4(0.02f, 0.01f, 0.03f, 0.72f));
        shade.RectTransform.Stretch();
        // Added before the widgets are built because they are stored in its fields and the buttons
        // listen to its methods.
        var panel = root.Object.AddComponent<PlayerRevivalGamePlayUI>();

        var card = GraveUi.Panel(root.Transform, "Card", new Vector2(760, 640));
        card.RectTransform.Place(new Vector2(0.5f), new Vector2(760, 640), Vector2.Zero);
        var cardT = card.RectTransform.Transform;
        var title = GraveUi.Title(cardT, "Title", "REVIVE?", 84, GraveUi.Bone);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(700, 110), new Vector2(0, -20), new Vector2(0.5f, 1));

        var ringBack = UiFactory.CreateImage(cardT, "CountdownRing", Color4.Hex("#2A1216"), ImageType.Sliced, 90);
        ringBack.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(180, 180), new Vector2(0, -140), new Vector2(0.5f, 1));
        var ring = UiFactory.CreateImage(ringBack.RectTransform.Transform, "CountdownFill", GraveUi.Blood, ImageType.Filled, 90);
        ring.TopColor = GraveUi.BloodTop;
        ring.FillMethod = FillMethod.Radial;
        ring.RectTransform.Stretch();
        var number = GraveUi.Title(ringBack.RectTransform.Transform, "CountdownNumber", "5", 96);
        number.RectTransform.Stretch();
        panel.m_countdownImage = ring;
        panel.m_countdownNumberText = number;

        var gem = GraveUi.Button(cardT, "GemButton", "", new Vector2(320, 120), GraveUi.ButtonKind.Primary);
        gem.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 120), new Vector2(-175, 150), new Vector2(0.5f, 0));
        var gemIcon = UiFactory.CreateImage(gem.RectTransform.Transform, "Gem", Color4.Hex("#7FE0FF"), ImageType.Sliced, 6);
        gemIcon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(46, 46), new Vector2(40, 0), new Vector2(0, 0.5f));
        // Turned by 45 degrees, the square icon stands on its corner like a cut gem.
        gemIcon.Transform.LocalRotation = MathX.FromEuler(0, 0, 45);
        var cost = GraveUi.Title(gem.RectTransform.Transform, "GemCost", "20", 56, panel.m_blackText);
        cost.OutlineWidth = 0;
        cost.RectTransform.Place(new Vector2(0.5f), new Vector2(180, 100), new Vector2(30, 0));
        panel.m_gemButton = gem;
        panel.m_gemCostText = cost;
        panel.m_gemButtonBlocker = Blocker(gem.RectTransform.Transform, "GemBlocker");
        gem.AddDebouncedListener(panel.OnClickRevivalGem);

        var ad = GraveUi.Button(cardT, "AdButton", "WATCH VIDEO", new Vector2(320, 120), GraveUi.ButtonKind.Secondary, 40);
        ad.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(320, 120), new Vector2(175, 150), new Vector2(0.5f, 0));
        panel.m_adButton = ad;
        panel.m_watchAdText = ad.Object.Transform.Find("Label")?.Object.GetComponent<Text>();
        panel.m_adsButtonBlocker = Blocker(ad.RectTransform.Transform, "AdBlocker");
        ad.AddDebouncedListener(panel.OnClickRevivalAd);

        var skip = GraveUi.Button(cardT, "SkipButton", "SKIP", new Vector2(240, 90), GraveUi.ButtonKind.Danger, 40);
        skip.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(240, 90), new Vector2(0, 34), new Vector2(0.5f, 0));
        panel.m_skipButton = skip;
        skip.AddDebouncedListener(panel.OnClickSkip);

        // No method here activates the panel again; the owner does that, and OnUpdate counts only
        // while it is active.
        root.Object.SetActive(false);
        return panel;
    }

    /// <summary>A dark cover over a button that can't be used now; it takes the clicks.</summary>
    private static Image Blocker(Transform button, string name)
    {
        var blocker = UiFactory.CreateImage(button, name, new Color4(0.05f, 0.05f, 0.07f, 0.7f), ImageType.Sliced, 16);
        blocker.RectTransform.Stretch();
        // Starts off; CanRevive switches it according to the balance or the video's availability.
        blocker.Object.SetActive(false);
        return blocker;
    }
}
