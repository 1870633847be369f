using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// "EconomyShowcase": the player's economy on one screen: balances, energy with its countdown,
/// part chips, keys and XP on the left; the owned guns as cards in inventory order (slot badge,
/// rarity frame, NEW dot) in the middle; the three gear slots (their icons in the set colours) with their effect badges and sets on the
/// right. In debug mode a row of buttons grants, spends, equips and enters a level, and with
/// <c>EconomyShowcaseScript</c> the screen does that once by itself.
/// </summary>
public static class EconomyShowcase
{
    public static readonly Color4[] RarityColours =
        [Color4.Hex("#9AA0A8"), Color4.Hex("#6BCB5A"), Color4.Hex("#4A8FE0"), Color4.Hex("#A060E0"), Color4.Hex("#F0A030")];

    [SceneBuilder("EconomyShowcase")]
    public static void Build(Scene scene)
    {
        var canvas = GraveUi.Canvas("EconomyCanvas", 0);
        var root = canvas.Transform;
        GraveUi.Backdrop(root, "Sky", GraveUi.NightTop, GraveUi.NightBottom);
        GraveUi.GraveSkyline(root, "Skyline", 120);
        var title = GraveUi.Title(root, "Title", "THE CRYPT'S LEDGER", 64);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 80), new Vector2(0, -20), new Vector2(0.5f, 1));

        var wallet = Column(root, "Wallet", new Vector2(40, -120), new Vector2(0, 1), new Vector2(0, 1));
        var gear = Column(root, "Gear", new Vector2(-40, -120), new Vector2(1, 1), new Vector2(1, 1));
        var cards = UiFactory.CreateRect(root, "WeaponCards");
        cards.Place(new Vector2(0.5f, 1), new Vector2(760, 560), new Vector2(0, -120), new Vector2(0.5f, 1));

        var director = new SceneObject("EconomyShowcaseDirector", root, active: false).AddComponent<EconomyShowcaseDirector>();
        director.WalletText = Text(wallet, "WalletText");
        director.GearText = Text(gear, "GearText");
        // The text keeps the top of the column; the slot icons and effect badges sit below it.
        director.GearText.RectTransform.Place(new Vector2(0, 1), new Vector2(480, 390), new Vector2(20, -16), new Vector2(0, 1));
        director.GearBadges = UiFactory.CreateRect(gear.Transform, "GearIcons");
        director.GearBadges.Place(new Vector2(0, 0), new Vector2(480, 150), new Vector2(20, 6), new Vector2(0, 0));
        director.Cards = cards;
        director.Flash = GraveUi.Body(root, "Flash", "", 30, GraveUi.BloodTop);
        director.Flash.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(1100, 50), new Vector2(0, 150), new Vector2(0.5f, 0));
        if (Services.Settings.DebugMode) BuildButtons(root, director);
        director.Object.SetActive(true);
    }

    private static RectTransform Column(Transform root, string name, Vector2 at, Vector2 anchor, Vector2 pivot)
    {
        var panel = GraveUi.Panel(root, name, new Vector2(520, 560));
        panel.RectTransform.Place(anchor, new Vector2(520, 560), at, pivot);
        return panel.RectTransform;
    }

    private static Text Text(RectTransform column, string name)
    {
        var text = GraveUi.Body(column.Transform, name, "", 26, align: Align.Left);
        text.RectTransform.Place(new Vector2(0, 1), new Vector2(480, 530), new Vector2(20, -16), new Vector2(0, 1));
        return text;
    }

    private static void BuildButtons(Transform root, EconomyShowcaseDirector director)
    {
        (string Label, Action Do)[] buttons =
        [
            ("+500 CASH", () => _ = director.Credit500()),
            ("SPEND 300", () => _ = director.Spend300()),
            ("GRANT REWARDS", () => _ = director.GrantRewards()),
            ("EQUIP", director.EquipNext),
            ("ENTER LEVEL", director.EnterLevel),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, act) = buttons[i];
            var button = GraveUi.Button(root, label.Replace(" ", "").Replace("+", "Plus") + "Button", label, new Vector2(300, 70), labelSize: 28);
            button.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(300, 70), new Vector2((i - 2) * 330, 60), new Vector2(0.5f, 0));
            button.OnClick.AddListener(act);
        }
    }
}
