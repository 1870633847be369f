/*
 * Assembles the whole widget tree of one shop card and wires its parts into a ShopSpotItemUI,
 * which is returned ready to be filled. Texts start empty or at zero, since this code knows the
 * layout and not the item. Children are created back to front: highlight, card face, contents,
 * then the locked view that covers them. Upper parts are anchored to the card's top edge and lower
 * parts to its bottom edge, with fixed offsets that have to be adjusted together.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// Builds one item card: a slate card with its key number, the item's icon on a round badge, title,
/// text, three tier stars, the stats, the price and the buy button, and a locked view over it all.
/// </summary>
public static class ShopSpotCardView
{
    public static ShopSpotItemUI Build(Transform row, int index)
    {
        var size = ShopSpotHud.CardSize;
        var root = UiFactory.CreateRect(row, "Card" + index);
        root.SizeDelta = size;
        // Added before the children because its own colours, such as _lockedStar and
        // YellowBuySprite, are used to build them.
        var ui = root.Object.AddComponent<ShopSpotItemUI>();
        var t = root.Transform;
        // the highlight lies behind the card, so only its glowing rim shows round the built item's card
        var highlight = UiFactory.CreateImage(t, "CurrentItemHighlight", new Color4(0f, 0f, 0f, 0f), ImageType.Sliced, 32f);
        // The negative inset pushes the image 8 units past the card on each side, which forms the
        // rim. Its colour starts fully transparent, so nothing shows until that is changed.
        highlight.RectTransform.Stretch(-8);
        highlight.RaycastTarget = false;
        ui.CurrentItemHighlight = highlight;
        var card = HudTheme.Plate(t, "Face", size, 26f);
        // Stretching ties the face to the root, so a resized card keeps its background in line.
        card.RectTransform.Stretch(0);
        card.Color = Color4.Hex("#1B2130").WithAlpha(0.96f);
        card.TopColor = Color4.Hex("#2C3650").WithAlpha(0.96f);

        // The label counts from 1 while the index counts from 0, so card 0 shows key 1.
        var key = HudTheme.Label(t, "Key", (index + 1).ToString(), 30f, HudTheme.Gold);
        key.RectTransform.Place(new Vector2(0f, 1f), new Vector2(44, 44), new Vector2(30, -28));

        var badge = UiFactory.CreateIcon(t, "Badge", IconShape.Circle, Color4.Hex("#0C0F16"), 120f);
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120), new Vector2(0, -82));
        // A child of the badge, so it moves with it and is drawn over it.
        ui._turretIcon = UiFactory.CreateIcon(badge.Transform, "Icon", IconShape.Circle, Color4.White, 76f);
        ui._turretIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(76));

        ui.ItemTitle = HudTheme.Label(t, "Title", "", 34f, GraveUi.Bone);
        ui.ItemTitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 20, 44), new Vector2(0, -160));
        var stars = UiFactory.CreateRect(t, "TierStars");
        stars.Place(new Vector2(0.5f, 1f), new Vector2(150, 40), new Vector2(0, -192));
        for (var s = 0; s < 3; s++)
        {
            var star = UiFactory.CreateIcon(stars.Transform, "Star" + s, IconShape.Star, ui._lockedStar, 36f);
            // Places the stars at -44, 0 and 44. Each is 36 wide, which leaves gaps of 8 and keeps
            // the set within the 150 of its holder.
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(36), new Vector2((s - 1) * 44f, 0));
            // Added from left to right, so the list index is also the star's position.
            ui.TierStars.Add(star);
        }
        ui.ItemDescription = GraveUi.Body(t, "Description", "", 22f, GraveUi.BoneMuted);
        ui.ItemDescription.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 36, 64), new Vector2(0, -238));

        var stats = UiFactory.CreateRect(t, "Stats");
        // From here offsets count up from the bottom edge. With a card height of 470 the
        // description ends 200 above the bottom and the stats begin at 160, so a shorter card
        // closes that gap of 40 first.
        stats.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 30, 40), new Vector2(0, 140));
        ui.ItemDamageText = Stat(stats.Transform, "Damage", IconShape.Cross, HudTheme.Danger, -86f);
        ui.ItemFireRateText = Stat(stats.Transform, "FireRate", IconShape.TriangleRight, HudTheme.Gold, 0f);
        ui.ItemRangeText = Stat(stats.Transform, "Range", IconShape.Ring, HudTheme.Cyan, 86f);
        // Stat returns just the text, so the icon is looked up by the name Stat gave it, "Range"
        // plus "Icon". Changing either string leaves this null.
        ui.RangeIcon = stats.Transform.Find("RangeIcon")?.Object;

        var buy = UiFactory.CreateButton(t, "BuyButton", "", new Vector2(size.X - 40, 64), ui.YellowBuySprite, HudTheme.Brighten(ui.YellowBuySprite, 1.15f));
        buy.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 40, 64), new Vector2(0, 46));
        // The button comes with its own label, which is hidden because BuildText below takes its
        // place and is kept in a field.
        buy.Transform.Find("Label")?.Object.SetActive(false);
        ui.BuyButtonObject = buy.Object;
        ui.BuyButton = buy;
        // Null if the button's graphic is not an Image.
        ui.BuyImage = buy.TargetGraphic as Image;
        ui.BuildText = HudTheme.Label(buy.Transform, "BuildText", "BUILD", 30f, ShopSpotItemUI.Black);
        ui.BuildText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size.X - 50, 44), Vector2.Zero);
        var tag = UiFactory.CreateImage(t, "PriceTag", GraveUi.Bone, ImageType.Sliced, 18f);
        // Sits right above the buy button, which reaches from 14 to 78; the tag covers 77 to 119
        // and the stats start at 120.
        tag.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 42), new Vector2(0, 98));
        var cost = UiFactory.CreateRect(tag.Transform, "Cost");
        cost.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 40), Vector2.Zero);
        UiFactory.CreateIcon(cost.Transform, "Scrap", IconShape.Diamond, HudTheme.Scrap, 30f).RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30), new Vector2(20, 0));
        ui.ItemCost = HudTheme.Label(cost.Transform, "ItemCost", "0", 32f, ShopSpotItemUI.Black);
        ui.ItemCost.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 40), new Vector2(16, 0));
        var number = index;
        // Passes the zero-based index, not the key number printed on the card.
        buy.OnClick.AddListener(() => ui.BuildButton(number));

        // Created last among the card's children so that it covers everything else, the buy button
        // included.
        var locked = UiFactory.CreateImage(t, "ComingSoon", Color4.Hex("#07080D").WithAlpha(0.9f), ImageType.Sliced, 26f);
        locked.RectTransform.Stretch(0);
        ui._turretLockedIcon = UiFactory.CreateIcon(locked.Transform, "LockedIcon", IconShape.Circle, Color4.White, 76f);
        // Same offset from the top as the badge, so the dimmed icon appears just where the normal
        // one would be.
        ui._turretLockedIcon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(76), new Vector2(0, -82));
        ui._turretLockedIcon.Alpha = 0.35f;
        ui.ItemLockTitle = HudTheme.Label(locked.Transform, "LockTitle", "", 32f, GraveUi.BoneMuted);
        ui.ItemLockTitle.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 20, 44), new Vector2(0, -168));
        var padlock = UiFactory.CreateIcon(locked.Transform, "Lock", IconShape.Tombstone, HudTheme.Gold, 64f);
        padlock.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64), new Vector2(0, -30));
        ui.ReachLevelToUnlockText = HudTheme.Label(locked.Transform, "ReachLevel", "", 32f, HudTheme.Gold);
        ui.ReachLevelToUnlockText.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 30, 110), new Vector2(0, 80));
        ui._comingSoonView = locked.Object;
        // Cards start unlocked to the eye; _comingSoonView is the handle for turning the cover on.
        locked.Object.SetActive(false);
        ui.Index = index;
        return ui;
    }

    /// <summary>
    /// Builds an icon and number around the column centre x. The pair reaches from x - 39 to x +
    /// 44, so 83 wide, and the columns 86 apart just clear each other.
    /// </summary>
    private static Text Stat(Transform row, string name, IconShape shape, Color4 colour, float x)
    {
        var icon = UiFactory.CreateIcon(row, name + "Icon", shape, colour, 26f);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(26), new Vector2(x - 26, 0));
        var text = HudTheme.Label(row, name + "Text", "0", 28f, GraveUi.Bone);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 36), new Vector2(x + 12, 0));
        return text;
    }
}
