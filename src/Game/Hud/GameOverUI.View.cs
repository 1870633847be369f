/*
 * Builds the level-over screen's widgets, draws its reward rows and runs the rewarded-video bonus.
 * Build creates the tree hidden; ShowGameOver later activates it and has the rewards computed,
 * after which DisplayRewardInfo draws them and either ShowClaimOnly or SetupRVPlacement picks the
 * buttons. Reward and bonus rows are both tracked in _rows, so DisplayRewardInfo must run before
 * SetupRVPlacement or it would remove the bonus rows. A watched video credits the bonus, merges it
 * into the final rewards and redraws the rows.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>The level-over screen's widgets, its reward rows and the rewarded-video bonus.</summary>
public sealed partial class GameOverUI
{
    public RectTransform? Layout;
    public SceneObject? VictoryObject, DefeatObject;
    public Text? TitleText, VictoryAreaText, StatsText, XPEarned, CashEarned, GemsEarned, TotalCashText;
    public SceneObject? CashEarnedParent, GemsEarnedParent;
    public RectTransform? resourcesParent, bonusRewardParent, WeaponParent;
    public SceneObject? BonusRewardSection, RVPanel;
    public Button? RVLoseButton, RVClaimButton, ClaimButton, RetryButton, HomeButton;

    private const float RowWidth = 560f;
    /// <summary>
    /// Rows and cards under either parent, kept so that the next DisplayRewardInfo can remove them.
    /// </summary>
    private readonly List<SceneObject> _rows = [];

    /// <summary>Fills the rows from <paramref name="map"/>: cash, gems, experience, then one row per part and key kind.</summary>
    public void DisplayRewardInfo(OrderedDictionary<GAME_REWARD_ITEMS, int> map)
    {
        foreach (var row in _rows)
        {
            // Deactivated first because LayoutRows skips inactive children, so an old row that is
            // still attached when the new ones are placed takes up no space.
            row.SetActive(false);
            SceneObject.Destroy(row);
        }
        _rows.Clear();
        // A kind missing from the map counts as 0, which hides its counter below; the experience
        // row is not switched here and shows even a 0.
        var cash = map.GetValueOrDefault(GAME_REWARD_ITEMS.CASH);
        var gems = map.GetValueOrDefault(GAME_REWARD_ITEMS.GEMS);
        if (CashEarned != null) CashEarned.Content = cash.ToString();
        if (GemsEarned != null) GemsEarned.Content = gems.ToString();
        CashEarnedParent?.SetActive(cash > 0);
        GemsEarnedParent?.SetActive(gems > 0);
        if (XPEarned != null) XPEarned.Content = xpEarnedInGame.ToString();
        // Has to follow the SetActive calls, since hidden counters are left out of the stack.
        StackCounters();
        if (GameRewards.Current is not { } rewards || resourcesParent == null) return;
        // The order of this list is the order of the rows on screen.
        foreach (var category in (REWARD_CATEGORY[])[REWARD_CATEGORY.WEAPON_PARTS, REWARD_CATEGORY.WEAPON_PARTS_HARD, REWARD_CATEGORY.EQUIPMENT_PART, REWARD_CATEGORY.KEYS, REWARD_CATEGORY.EQUIPMENT])
            foreach (var (kind, amount) in rewards.FilterReward(category, map))
            {
                // The && binds before the ||, so an equipment part shows its amount only from 2 up
                // and equipment shows none. One part gives an empty text, three give "+3" in the
                // row, while a single key still gives "+1".
                var shown = category == REWARD_CATEGORY.EQUIPMENT_PART && amount <= 1 || category == REWARD_CATEGORY.EQUIPMENT ? "" : amount.ToString();
                AddRow(resourcesParent, rewards.GetRewardData(kind), shown);
            }
        // UnlockCrateGear fills both crate lists before the first draw and they stay filled, so
        // the cards come back when the bonus redraws the rows.
        foreach (var (gunId, rarity) in _crateWeapons)
            AddCard(WeaponParent ?? resourcesParent).ShowWeapon(gunId, rarity);
        foreach (var item in _crateEquipment)
            AddCard(WeaponParent ?? resourcesParent).ShowEquipment(item.ItemId, item.Rarity, item.Level);
        // Build points WeaponParent at this same rect, so one pass places both the part rows and
        // the cards.
        LayoutRows(resourcesParent);
    }

    private GameOverWeaponReward AddCard(RectTransform parent)
    {
        var card = GameOverWeaponReward.Build(parent.Transform, "Card" + parent.Transform.ChildCount, RowWidth);
        _rows.Add(card.Object);
        return card;
    }

    /// <summary>The shown counters one under another, the part and key rows below them.</summary>
    private void StackCounters()
    {
        // A shown counter takes 72, its height of 64 plus a gap of 8. With cash and experience but
        // no gems, cash sits at -310 and experience at -382, y ends at -454 and the part rows
        // start at -462.
        var y = CountersTop;
        foreach (var row in (SceneObject?[])[CashEarnedParent, GemsEarnedParent, XPEarned?.Object.Transform.Parent?.Object])
        {
            if (row is not { ActiveSelf: true } || row.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = new Vector2(0, y);
            y -= 72;
        }
        if (resourcesParent != null) resourcesParent.AnchoredPosition = new Vector2(0, y - 8);
    }

    private const float CountersTop = -310f;

    /// <summary>
    /// Fills and records the row but does not place it; callers run LayoutRows once the last row is
    /// added.
    /// </summary>
    private GameOverWeaponPart AddRow(RectTransform parent, GameRewardSpriteDictionary data, string amount)
    {
        var row = GameOverWeaponPart.Build(parent.Transform, "Row" + parent.Transform.ChildCount, RowWidth);
        row.Initialize(data, amount);
        _rows.Add(row.Object);
        return row;
    }

    /// <summary>
    /// Stacks active rows and cards downwards in child order, each by its own height plus 8. A part
    /// row of 64, a card of 76 and another part row land at 0, -72 and -156.
    /// </summary>
    private static void LayoutRows(RectTransform parent)
    {
        var y = 0f;
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i);
            if (!child.Object.ActiveSelf) continue;
            // The -1 marks a child that is neither row nor card; it is not moved and takes no
            // space.
            var height = child.Object.GetComponent<GameOverWeaponPart>() != null ? GameOverWeaponPart.Height
                : child.Object.GetComponent<GameOverWeaponReward>() != null ? GameOverWeaponReward.Height : -1f;
            if (height < 0f) continue;
            child.Object.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(RowWidth, height), new Vector2(0, -y), new Vector2(0.5f, 1));
            y += height + 8;
        }
    }

    private void ShowClaimOnly()
    {
        BonusRewardSection?.SetActive(false);
        ClaimButton?.Object.SetActive(true);
        RVPanel?.SetActive(false);
        RVLoseButton?.Object.SetActive(false);
        RVClaimButton?.Object.SetActive(false);
    }

    /// <summary>Offers the outcome's bonus list for a video; an empty list shows CLAIM.</summary>
    private void SetupRVPlacement(IGameRewards rewards)
    {
        BonusRewardSection?.SetActive(true);
        if (m_bonusRewardList.Count == 0)
        {
            ShowClaimOnly();
            return;
        }
        ClaimButton?.Object.SetActive(false);
        RVPanel?.SetActive(true);
        RVLoseButton?.Object.SetActive(true);
        RVClaimButton?.Object.SetActive(true);
        if (bonusRewardParent != null)
        {
            // These rows show the amount even when it is 1.
            foreach (var entry in m_bonusRewardList) AddRow(bonusRewardParent, rewards.GetRewardData(entry.Name), entry.Amount.ToString());
            LayoutRows(bonusRewardParent);
        }
        // Kept for the video's completion, which credits this map and merges it into the final
        // rewards.
        m_rvRewardDctn = rewards.ParseRewardList(m_bonusRewardList);
    }

    /// <summary>The watch button: shows a video when one is available; a failed one keeps the offer.</summary>
    public void OnClickWatchRVClaim()
    {
        var video = Services.RewardedVideo;
        if (_bonusClaimed || !video.IsAvailable) return;
        // Each accepted press makes its own handler. If two are waiting when a video completes,
        // the first sets _bonusClaimed and the second stops at that check, so the bonus is
        // credited once.
        void Completed(bool success)
        {
            // Removed before the success check, so a failed video leaves no handler behind for the
            // next press.
            video.WatchCompleted -= Completed;
            if (!success || _bonusClaimed || GameRewards.Current is not { } rewards) return;
            _bonusClaimed = true;
            // The level's own rewards were credited when the screen opened, so only the bonus map
            // is handed over here.
            Credit(rewards, m_rvRewardDctn);
            RefreshRewardVisuals();
        }
        // Subscribed before Show so that a completion raised during that call is not missed.
        video.WatchCompleted += Completed;
        video.Show();
    }

    /// <summary>The claimed bonus joins the level's rewards and the rows are drawn again.</summary>
    private void RefreshRewardVisuals()
    {
        ShowClaimOnly();
        // Written with its namespace because this class has a method of the same name. The merge
        // credits nothing; it only brings the totals up to date for the redraw.
        foreach (var (kind, amount) in m_rvRewardDctn) Varkons.UI.LevelOverRewards.Add(m_finalRewardDctn, kind, amount);
        DisplayRewardInfo(m_finalRewardDctn);
    }

    private void AnimateIn()
    {
        if (Layout == null) return;
        // Only the card is scaled; the shade is not a child of Layout and keeps its size.
        Layout.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        Layout.Transform.DoScale(Vector3.One, 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>Builds the hidden screen on its own canvas above the HUD.</summary>
    public static GameOverUI Build(Transform? parent)
    {
        var canvas = GraveUi.Canvas("GameOverUI", CanvasOrder, parent);
        var ui = canvas.Object.AddComponent<GameOverUI>();
        var shade = UiFactory.CreateImage(canvas.Transform, "Shade", new Color4(0.02f, 0.02f, 0.04f, 0.8f));
        shade.RectTransform.Stretch();

        var card = GraveUi.Panel(canvas.Transform, "Layout", new Vector2(980, 900));
        card.RectTransform.Place(new Vector2(0.5f), new Vector2(980, 900), Vector2.Zero);
        ui.Layout = card.RectTransform;
        var c = card.RectTransform.Transform;

        var victory = GraveUi.Skull(c, "VictoryObject", 96);
        victory.Place(new Vector2(0.5f, 1), new Vector2(96, 96), new Vector2(0, -24), new Vector2(0.5f, 1));
        GraveUi.Icon(victory, "Crown", IconShape.Star, Color4.Hex("#FACC40"), new Vector2(0, 56), 40);
        ui.VictoryObject = victory.Object;
        var defeat = GraveUi.Icon(card.RectTransform, "DefeatObject", IconShape.Tombstone, GraveUi.SlateTop, Vector2.Zero, 96);
        defeat.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(96, 96), new Vector2(0, -24), new Vector2(0.5f, 1));
        ui.DefeatObject = defeat.Object;

        // These texts are placeholders: ShowGameOver sets the title by outcome, and rewrites the
        // area line on a win or hides it on a loss.
        ui.TitleText = Placed(GraveUi.Title(c, "Title", VictoryTitle, 92), 860, 110, -122);
        ui.VictoryAreaText = Placed(GraveUi.Body(c, "AreaText", "Area 1 cleared", 34, GraveUi.BoneMuted), 860, 44, -222);
        ui.StatsText = Placed(GraveUi.Body(c, "Stats", "", 30, GraveUi.Bone), 860, 40, -262);

        ui.CashEarnedParent = Counter(c, "CashRow", "CASH", IconShape.Circle, Color4.Hex("#FACC40"), -310, out ui.CashEarned);
        ui.GemsEarnedParent = Counter(c, "GemsRow", "GEMS", IconShape.Diamond, Color4.Hex("#59D9FF"), -382, out ui.GemsEarned);
        // The row object is not stored; StackCounters reaches it as the parent of XPEarned, so the
        // amount text must stay a direct child of its row.
        Counter(c, "XPRow", "XP", IconShape.Star, Color4.Hex("#BF80FF"), -454, out ui.XPEarned);

        var resources = UiFactory.CreateRect(c, "Resources");
        resources.Place(new Vector2(0.5f, 1), new Vector2(RowWidth, 220), new Vector2(0, -526), new Vector2(0.5f, 1));
        ui.resourcesParent = resources;
        ui.WeaponParent = resources;

        // Measured up from the card's bottom edge, the main buttons fill 40 to 140, this section
        // 160 to 310 and NO THANKS 330 to 390.
        var bonus = UiFactory.CreateRect(c, "BonusRewardSection");
        bonus.Place(new Vector2(0.5f, 0), new Vector2(RowWidth, 150), new Vector2(0, 160), new Vector2(0.5f, 0));
        ui.BonusRewardSection = bonus.Object;
        var rv = UiFactory.CreateRect(bonus.Transform, "RVPanel");
        rv.Stretch();
        ui.RVPanel = rv.Object;
        Placed(GraveUi.Body(rv.Transform, "Caption", "WATCH A VIDEO FOR MORE", 28, GraveUi.Moon), RowWidth, 36, 0);
        var bonusRows = UiFactory.CreateRect(rv.Transform, "BonusRows");
        bonusRows.Place(new Vector2(0.5f, 1), new Vector2(RowWidth, 80), new Vector2(0, -44), new Vector2(0.5f, 1));
        ui.bonusRewardParent = bonusRows;

        var total = GraveUi.Body(c, "TotalCash", "0", 28, GraveUi.BoneMuted, Align.Right);
        total.RectTransform.Place(new Vector2(1, 1), new Vector2(300, 40), new Vector2(-30, -30), new Vector2(1, 1));
        ui.TotalCashText = total;

        // CLAIM and WATCH share the middle spot, so ShowClaimOnly and SetupRVPlacement each hide
        // one when showing the other.
        ui.ClaimButton = Button(c, "ClaimButton", "CLAIM", GraveUi.ButtonKind.Primary, 0, ui.Claim);
        ui.RVClaimButton = Button(c, "RVClaimButton", "WATCH", GraveUi.ButtonKind.Primary, 0, ui.OnClickWatchRVClaim);
        ui.RVLoseButton = Button(c, "RVLoseButton", "NO THANKS", GraveUi.ButtonKind.Secondary, 0, ui.OnClickLose);
        // The Button helper has just put this one on top of WATCH, so it is placed again above the
        // bonus section.
        ui.RVLoseButton.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(250, 60), new Vector2(0, 330), new Vector2(0.5f, 0));
        ui.RetryButton = Button(c, "RetryButton", "RETRY", GraveUi.ButtonKind.Secondary, -300, ui.PlayAgain);
        ui.HomeButton = Button(c, "HomeButton", "HOME", GraveUi.ButtonKind.Danger, 300, ui.GoToMainMenu);

        canvas.Object.SetActive(false);
        return ui;
    }

    private static Text Placed(Text text, float width, float height, float y)
    {
        text.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(width, height), new Vector2(0, y), new Vector2(0.5f, 1));
        return text;
    }

    /// <summary>
    /// Returns the row object, for switching the counter on and off, and hands out the amount text
    /// that DisplayRewardInfo writes to.
    /// </summary>
    private static SceneObject Counter(Transform parent, string name, string label, IconShape shape, Color4 colour, float y, out Text? amount)
    {
        var row = UiFactory.CreateRect(parent, name);
        row.Place(new Vector2(0.5f, 1), new Vector2(RowWidth, 64), new Vector2(0, y), new Vector2(0.5f, 1));
        GraveUi.Icon(row, "Icon", shape, colour, new Vector2(-RowWidth / 2 + 40, 0), 46);
        var caption = GraveUi.Title(row.Transform, "Label", label, 40, GraveUi.Bone);
        caption.Alignment = Align.Left;
        caption.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(300, 64), new Vector2(80, 0), new Vector2(0, 0.5f));
        var value = GraveUi.Title(row.Transform, "Amount", "0", 44, colour);
        value.Alignment = Align.Right;
        value.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(240, 64), new Vector2(-20, 0), new Vector2(1, 0.5f));
        amount = value;
        return row.Object;
    }

    private static Button Button(Transform parent, string name, string label, GraveUi.ButtonKind kind, float x, Action onClick)
    {
        var button = GraveUi.Button(parent, name, label, new Vector2(270, 100), kind, 40);
        button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(270, 100), new Vector2(x, 40), new Vector2(0.5f, 0));
        button.OnClick.AddListener(onClick); // the screen's own guard lets the first press win
        return button;
    }
}
