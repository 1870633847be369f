/*
 * Builds the object tree of the upgrade menu in code and stores its parts in the fields that the
 * menu's runtime methods later fill, show and hide. Build puts the menu component on the canvas
 * object itself, so activating or hiding that object carries the dimmer and all panels with it.
 * Cards, re-roll row, all-done panel, message and picks strip hang under one panel, which Show and
 * Hide scale. Build leaves the menu inactive with its variable texts empty; Show must run before
 * there is anything to choose.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>How the menu is built: a dimmer over the level, the title, three cards, the re-roll row, the all-done panel and the picks strip.</summary>
public sealed partial class GameplayUpgradeMenu
{
    public const int CanvasOrder = HudCanvases.Pause - 10;
    /// <summary>
    /// Three slots match the three number keys the menu listens to. DisplayUpgradeItems also caps
    /// its draw at the number of built cards, so a larger MaxElementsOnUI alone shows no extra
    /// card.
    /// </summary>
    public const int CardSlots = 3, StripEntries = 8;
    public const string Heading = "CHOOSE AN UPGRADE", AllDoneHeading = "ALL UPGRADES DONE";

    /// <summary>Builds the (hidden) menu on its own canvas under <paramref name="parent"/>.</summary>
    public static GameplayUpgradeMenu Build(Transform parent, PlayerInGameUpgradeManager? manager)
    {
        var canvas = GraveUi.Canvas("UpgradeMenuCanvas", CanvasOrder, parent);
        var menu = canvas.Object.AddComponent<GameplayUpgradeMenu>();
        menu.Manager = manager;
        var root = canvas.Transform;
        // The dimmer hangs under the canvas root and not under the panel, so it keeps covering the
        // level at full size while Show and Hide scale the panel.
        UiFactory.CreateModalBlocker(root, "Dimmer", new Color4(0.02f, 0.03f, 0.06f, 0.72f)).RectTransform.Stretch();

        var panel = UiFactory.CreateRect(root, "UpgradePanelParent");
        panel.Stretch();
        menu.UpgradePanelParent = panel;
        var title = GraveUi.Title(panel.Transform, "Heading", Heading, 64, GraveUi.Moon);
        menu.m_heading = title;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1200, 90), new Vector2(0, -130), new Vector2(0.5f, 1f));

        var cards = UiFactory.CreateRect(panel.Transform, "Cards");
        cards.Place(new Vector2(0.5f, 0.5f), new Vector2(1400, UpgradeItem.Height), new Vector2(0, 10));
        menu.m_upgradeItemPanel = cards.Object;
        for (var i = 0; i < CardSlots; i++)
        {
            var card = UpgradeItem.Build(cards, "Card" + i, i + 1);
            // Centres three cards: with a width of 400 and a gap of 60 they sit at x -460, 0 and
            // 460. The "i - 1" is the middle index of exactly three slots and must change along
            // with CardSlots.
            card.Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - 1) * (UpgradeItem.Width + 60), 0);
            menu.m_upgradeItemList.Add(card);
        }

        var reroll = UiFactory.CreateRect(panel.Transform, "ReRoll");
        reroll.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 90), new Vector2(0, -335));
        menu.m_reRollPanel = reroll.Object;
        menu.m_gemButton = GraveUi.Button(reroll.Transform, "GemReRoll", "REROLL", new Vector2(380, 84), GraveUi.ButtonKind.Secondary, 34);
        menu.m_gemButton.OnClick.AddListener(menu.OnClickGemPurchase);
        // FillButtons later writes the gem price into this label. The lookup depends on the button
        // having a child named "Label"; without it Build fails here.
        menu.m_gemCostText = menu.m_gemButton.Object.Transform.Find("Label")!.Object.GetComponent<Text>();
        GraveUi.Icon(menu.m_gemButton.RectTransform, "Gem", IconShape.Diamond, Color4.Hex("#E05AF0"), new Vector2(-160, 0), 40).RaycastTarget = false;
        menu.m_videoButton = GraveUi.Button(reroll.Transform, "VideoReRoll", "REROLL FOR A VIDEO", new Vector2(380, 84), GraveUi.ButtonKind.Secondary, 30);
        // Only the video button is offset, so the gem button stays where it is when
        // DisplayReRollPanel hides the video one.
        menu.m_videoButton.RectTransform.AnchoredPosition = new Vector2(420, 0);
        menu.m_videoButton.OnClick.AddListener(menu.OnClickRVPurchase);

        var done = GraveUi.Panel(panel.Transform, "AllDone", new Vector2(900, 420));
        done.RectTransform.AnchoredPosition = new Vector2(0, 40);
        // Shown in place of the cards when a draw finds no candidates. The main heading is hidden
        // then, which is why this panel has its own title.
        menu.m_allUpgradeDonePanel = done.Object;
        var doneTitle = GraveUi.Title(done.Transform, "Title", AllDoneHeading, 58, GraveUi.Ghoul);
        doneTitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(860, 80), new Vector2(0, -40), new Vector2(0.5f, 1f));
        GraveUi.Icon(done.RectTransform, "Trophy", IconShape.Star, Color4.Hex("#F2C14E"), new Vector2(0, 50), 90).RaycastTarget = false;
        menu.m_healButton = GraveUi.Button(done.Transform, "Heal", "HEAL", new Vector2(340, 110), GraveUi.ButtonKind.Primary, 44);
        menu.m_healButton.RectTransform.AnchoredPosition = new Vector2(-190, -90);
        menu.m_healButton.OnClick.AddListener(menu.OnClickHPReplenish);
        menu.m_cashButton = GraveUi.Button(done.Transform, "Cash", "CASH", new Vector2(340, 110), GraveUi.ButtonKind.Secondary, 44);
        menu.m_cashButton.RectTransform.AnchoredPosition = new Vector2(190, -90);
        menu.m_cashButton.OnClick.AddListener(menu.OnClickCashReplesnish);
        // The captions share their buttons' x of -190 and 190. A button's lower edge is at -90 -
        // 55 = -145 and a caption's upper edge at -168 + 20 = -148, just below it.
        menu.m_healText = Caption(done.RectTransform, "HealAmount", new Vector2(-190, -168));
        menu.m_cashText = Caption(done.RectTransform, "CashAmount", new Vector2(190, -168));

        menu.m_message = GraveUi.Body(panel.Transform, "Message", "", 32, GraveUi.BloodTop);
        menu.m_message.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 50), new Vector2(0, -395));

        var strip = UiFactory.CreateRect(panel.Transform, "Picks");
        strip.Place(new Vector2(0.5f, 0f), new Vector2(StripEntries * 130, 90), new Vector2(0, 40), new Vector2(0.5f, 0f));
        var previews = new List<Skill>();
        // Spreads eight entries evenly around the centre, from (0 - 3.5) * 130 = -455 to 455.
        // Dividing by 2f matters: integer division would give 3 and push the row half an entry to
        // the right. Picks past the eighth kind are not drawn.
        for (var i = 0; i < StripEntries; i++) previews.Add(Skill.Build(strip, "Pick" + i, new Vector2((i - (StripEntries - 1) / 2f) * 130, 0)));
        menu.SelectedUpgradePreviews = [.. previews];

        canvas.Object.SetActive(false);
        return menu;
    }

    private static Text Caption(RectTransform parent, string name, Vector2 at)
    {
        var text = GraveUi.Body(parent.Transform, name, "", 28, GraveUi.BoneMuted);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(340, 40), at);
        return text;
    }
}
