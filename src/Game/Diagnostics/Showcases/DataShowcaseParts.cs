/*
 * Creates the widgets of the weapon grid, the weapon card and the equipment card, and stores in a
 * DataShowcaseBrowser those that it must update. Texts start empty and icons untextured; the
 * browser fills them once its database is ready. Input goes the other way, through listeners that
 * call the browser's Select methods. Positions are measured right and down from the parent's
 * top-left corner, and DataShowcase.Label and Box negate the y for Place, while direct Place calls
 * pass it negative. The builders do not depend on each other, but all must run before the browser
 * starts.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Data.Icons;
using Varkons.Data;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Builds the three panels of the armoury screen.</summary>
internal static class DataShowcaseParts
{
    /// <summary>
    /// The order must match the values array in DataShowcaseBrowser.Refresh. The card has room for
    /// two columns of four; a ninth name would start at x 1008 in a panel 1010 wide.
    /// </summary>
    public static readonly string[] StatNames = ["DAMAGE", "FIRE RATE", "MAGAZINE", "RELOAD", "RANGE", "CRIT CHANCE", "CRIT DAMAGE", "BULLET SPEED"];

    public static void BuildGrid(DataShowcaseBrowser browser, Transform root)
    {
        var panel = GraveUi.Panel(root, "GunGrid", new Vector2(760, 800));
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(760, 800), new Vector2(50, -190), new Vector2(0, 1));
        var t = panel.RectTransform.Transform;
        DataShowcase.Label(t, "Heading", "WEAPONS", 34, GraveUi.Bone, new Vector2(28, 18), new Vector2(400, 44), bold: true);
        const int columns = 5;
        for (var i = 0; i < WeaponCatalogue.GunIds.Length; i++)
        {
            var id = WeaponCatalogue.GunIds[i];
            // Fills row by row: index 7 is column 2, row 1, at (312, 256). Four rows fit, the last
            // ending at 772 of the panel's 800, so the grid holds 20 guns.
            var at = new Vector2(24 + i % columns * 144, 80 + i / columns * 176);
            var card = DataShowcase.Box(t, "Gun_" + id, Color4.Hex("#1C212B"), at, new Vector2(136, 164), 10);
            card.OutlineWidth = 2;
            card.OutlineColor = Color4.Hex("#2E3440");
            var button = card.Object.AddComponent<Button>();
            button.TargetGraphic = card;
            // The handler needs a variable declared inside the loop. Capturing i would leave all
            // cards sharing its final value, which is past the end of the array.
            var gun = id;
            button.OnClick.AddListener(() => browser.SelectGun(gun));
            var icon = DataShowcase.Box(card.RectTransform.Transform, "Icon", Color4.White, new Vector2(4, 8), new Vector2(128, 80), 0);
            // The icon and texts lie over the card, so they are kept out of raycasts to let clicks
            // reach the card's button.
            icon.RaycastTarget = false;
            icon.PreserveAspect = true;
            var label = DataShowcase.Label(card.RectTransform.Transform, "Id", id, 26, GraveUi.Bone, new Vector2(0, 96), new Vector2(136, 32), Align.Center, bold: true);
            label.RaycastTarget = false;
            // Just the class half of the id is used, as the caption and to choose its colour.
            WeaponCatalogue.TrySplit(id, out var cls, out _);
            var tag = DataShowcase.Label(card.RectTransform.Transform, "Class", cls, 18, WeaponIconArt.ClassColour(cls), new Vector2(0, 128), new Vector2(136, 24), Align.Center);
            tag.RaycastTarget = false;
            // Refresh changes the outline of the card through this entry, and OnReady and
            // SelectRarity change the icon's texture.
            browser.GridCards[id] = (card, icon);
        }
    }

    public static void BuildWeaponCard(DataShowcaseBrowser browser, Transform root)
    {
        var panel = GraveUi.Panel(root, "WeaponCard", new Vector2(1010, 520));
        // Starts 40 right of the grid, which ends at 810. It ends at 710, and the equipment card
        // follows from 730 to 990, level with the grid's bottom.
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(1010, 520), new Vector2(850, -190), new Vector2(0, 1));
        var t = panel.RectTransform.Transform;
        browser.BigIcon = DataShowcase.Box(t, "BigIcon", Color4.White, new Vector2(28, 28), new Vector2(384, 240), 0);
        browser.BigIcon.PreserveAspect = true;
        browser.GunName = DataShowcase.Label(t, "GunName", "", 50, GraveUi.Bone, new Vector2(440, 24), new Vector2(560, 60), bold: true);
        browser.GunName.OutlineColor = new Color4(0, 0, 0, 0.8f);
        browser.GunName.OutlineWidth = 3;
        browser.GunClass = DataShowcase.Label(t, "GunClass", "", 28, GraveUi.BoneMuted, new Vector2(442, 86), new Vector2(560, 36));
        browser.Power = DataShowcase.Label(t, "Power", "", 34, GraveUi.Ghoul, new Vector2(442, 124), new Vector2(560, 44), bold: true);

        // Rarity buttons, each in its rarity's colour.
        for (var r = 1; r <= 5; r++)
        {
            // The loop number is cast straight to Rarity, so the enum's values 1 to 5 decide the
            // chips' order. Being declared in the loop, this copy is what each click handler
            // keeps.
            var rarity = (Rarity)r;
            var chip = DataShowcase.Box(t, "Rarity_" + rarity, IconPainter.RarityColour(r), new Vector2(442 + (r - 1) * 110, 178), new Vector2(100, 40), 8);
            chip.TopColor = Color4.Lerp(IconPainter.RarityColour(r), Color4.White, 0.25f);
            var button = chip.Object.AddComponent<Button>();
            button.TargetGraphic = chip;
            button.OnClick.AddListener(() => browser.SelectRarity(rarity));
            var label = DataShowcase.Label(chip.RectTransform.Transform, "Label", rarity.ToString(), 15, Color4.White, new Vector2(0, 10), new Vector2(100, 22), Align.Center, bold: true);
            label.RaycastTarget = false;
            browser.RarityChips[rarity] = chip;
        }

        browser.LevelText = DataShowcase.Label(t, "Level", "", 28, GraveUi.Bone, new Vector2(442, 232), new Vector2(300, 36), bold: true);
        // The start value 12 matches the browser's initial Level. The maximum of 40 is
        // provisional, since Refresh replaces it with the gun's own. The minimum stays 0, so
        // dragging the launcher there makes Refresh push the slider back to 1.
        var slider = UiFactory.CreateSlider(t, "LevelSlider", 0, 40, 12, wholeNumbers: true, size: new Vector2(330, 34));
        slider.RectTransform.Place(new Vector2(0, 1), new Vector2(330, 34), new Vector2(660, -234), new Vector2(0, 1));
        // Added after the slider is created with its value, so that first value is not reported as
        // a pick.
        slider.OnValueChanged.AddListener(v => browser.SelectLevel((int)v));
        browser.LevelSlider = slider;

        // Stats in two columns, each with a bar.
        for (var i = 0; i < StatNames.Length; i++)
        {
            // Integer division picks the column and the remainder the row: index 5 gives column 1,
            // row 1, at (518, 324).
            var at = new Vector2(28 + i / 4 * 490, 282 + i % 4 * 42);
            DataShowcase.Label(t, "StatName_" + i, StatNames[i], 22, GraveUi.BoneMuted, at, new Vector2(190, 30), bold: true);
            DataShowcase.Box(t, "StatBar_" + i, Color4.Hex("#0C0E12"), at + new Vector2(190, 6), new Vector2(170, 18), 6);
            var fill = DataShowcase.Box(t, "StatFill_" + i, GraveUi.Ghoul, at + new Vector2(190, 6), new Vector2(170, 18), 6);
            // Box makes a sliced image; this one becomes Filled because Refresh sets its length
            // through FillAmount. It covers the same rectangle as the dark bar made before it,
            // which shows where the fill stops.
            fill.Type = ImageType.Filled;
            fill.TopColor = Color4.Lerp(GraveUi.Ghoul, Color4.White, 0.3f);
            var value = DataShowcase.Label(t, "StatValue_" + i, "", 24, GraveUi.Bone, at + new Vector2(370, 0), new Vector2(110, 30), Align.Right, bold: true);
            browser.Stats.Add((fill, value));
        }

        DataShowcase.Box(t, "PriceStrip", Color4.Hex("#0C0E12").WithAlpha(0.8f), new Vector2(28, 456), new Vector2(954, 48), 10);
        // Placed inside the right end of the price strip; the price text's box stops at x 886 to
        // leave it room.
        browser.PartIcon = DataShowcase.Box(t, "PartIcon", Color4.White, new Vector2(900, 458), new Vector2(70, 44), 0);
        browser.PartIcon.PreserveAspect = true;
        browser.Price = DataShowcase.Label(t, "Price", "", 26, GraveUi.Moon, new Vector2(46, 464), new Vector2(840, 34), bold: true);
    }

    public static void BuildEquipmentCard(DataShowcaseBrowser browser, Transform root)
    {
        var panel = GraveUi.Panel(root, "EquipmentCard", new Vector2(1010, 260));
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(1010, 260), new Vector2(850, -730), new Vector2(0, 1));
        var t = panel.RectTransform.Transform;
        browser.EquipmentIcon = DataShowcase.Box(t, "EquipmentIcon", Color4.White, new Vector2(28, 28), new Vector2(200, 200), 0);
        browser.EquipmentIcon.PreserveAspect = true;
        browser.EquipmentName = DataShowcase.Label(t, "EquipmentName", "", 40, GraveUi.Bone, new Vector2(256, 20), new Vector2(720, 50), bold: true);
        browser.EquipmentInfo = DataShowcase.Label(t, "EquipmentInfo", "", 24, GraveUi.BoneMuted, new Vector2(258, 72), new Vector2(720, 32));
        // Made directly rather than with DataShowcase.Label, which turns wrapping off; the effects
        // are joined into one string that may need a second line.
        browser.EquipmentEffects = UiFactory.CreateText(t, "EquipmentEffects", "", 24, GraveUi.Bone, Align.Left);
        browser.EquipmentEffects.Wrap = true;
        browser.EquipmentEffects.RectTransform.Place(new Vector2(0, 1), new Vector2(720, 80), new Vector2(258, -108), new Vector2(0, 1));
        // Receives two set descriptions separated by a line break, hence wrapping and a taller box
        // here as well.
        browser.SetBonus = UiFactory.CreateText(t, "SetBonus", "", 22, GraveUi.Ghoul, Align.Left);
        browser.SetBonus.Wrap = true;
        browser.SetBonus.RectTransform.Place(new Vector2(0, 1), new Vector2(720, 60), new Vector2(258, -176), new Vector2(0, 1));
    }
}
