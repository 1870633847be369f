/*
 * Connects the shop spots to the screen. Install registers Open as the way to make an item screen,
 * gives the sign posts their clickable world buttons and returns the HUD button. Each call to Open
 * builds a fresh canvas with panel, buttons and cards, and hands it all to a ShopSpotUI. That
 * component is created early, because the buttons bind to its methods, but initialized last, when
 * its fields and card list are filled.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Defences;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The shop spots' share of the HUD: the build button (with its E key), the item screen the spots
/// open (a dark modal of coloured cards), and a world build button on every spot's sign post.
/// </summary>
public static class ShopSpotHud
{
    public const int ScreenOrder = 700;
    /// <summary>
    /// Six cards of 280 plus 20 spacing need 1800 units, which fits the 1840 wide panel. More or
    /// wider cards call for a wider panel.
    /// </summary>
    public const int Cards = 6;
    public static readonly Vector2 CardSize = new(280, 470);

    public static ShopSpotBuildButton Install(Canvas hud, EngineRuntime runtime)
    {
        // The spots' code can ask for a screen through this registration without referring to the
        // HUD class.
        ShopSpotScreens.Register((spot, current, items) => Open(spot, current, items));
        foreach (var spot in runtime.FindAll<ShopSpot>(false))
            if (spot.SignPost is { } post && post.GetComponent<ShopSpotBuildButton>() == null)
            {
                var world = post.AddComponent<ShopSpotBuildButton>();
                // The field defaults to true, which would make the post follow the current spot
                // and the E key like the HUD button. False sends it down the pointer ray path
                // instead.
                world.ScreenUI = false;
                // The ray path does nothing while this is null.
                world._shopSpot = spot;
                world._hasEnoughMoney = true; // the sign post always opens the screen, which greys what can't be paid
            }
        return BuildButton(hud.Transform);
    }

    private static ShopSpotBuildButton BuildButton(Transform hud)
    {
        var face = HudTheme.RoundIconButton(hud, "ShopSpotBuildButton", 150f, Color4.Hex("#59616E"), IconShape.Plus, GraveUi.Bone, 0.42f);
        face.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150f), new Vector2(330f, 150f));
        var label = HudTheme.Label(face.Transform, "Label", "Build", 34f, GraveUi.Bone);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 44), new Vector2(0, -30));
        var key = HudTheme.Label(face.Transform, "Key", "E", 28f, HudTheme.Gold);
        key.RectTransform.Place(new Vector2(1f, 1f), new Vector2(40, 40), new Vector2(-8, -8));
        var holder = UiFactory.CreateRect(hud, "ShopSpotBuild"); // stays active: the button's logic shows and hides the face
        var button = holder.Object.AddComponent<ShopSpotBuildButton>();
        button.Button = face.Object;
        button._buildButton = face.TargetGraphic as Image;
        button._buildButtonText = label;
        // A click runs the same method as the E key, so both obey the same money and tutorial
        // checks.
        face.OnClick.AddListener(button.OpenShopSpot);
        // Has to start hidden: the button's late update runs its tutorial step at the moment it
        // turns a hidden face on.
        face.Object.SetActive(false);
        return button;
    }

    /// <summary>Makes and fills the item screen of <paramref name="spot"/>.</summary>
    public static ShopSpotUI Open(ShopSpot spot, int currentItem, List<ShopItem> items)
    {
        var canvas = HudCanvases.Create("ShopSpotCanvas", ScreenOrder);
        var ui = canvas.Object.AddComponent<ShopSpotUI>();
        // Created before the panel so that it lies behind it and over the rest of the screen.
        UiFactory.CreateModalBlocker(canvas.Transform, "Dim", new Color4(0.02f, 0.03f, 0.05f, 0.78f));
        var panel = HudTheme.Plate(canvas.Transform, "Panel", new Vector2(1840, 760), 36f, HudTheme.Gold);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1840, 760), new Vector2(0, -10));
        var title = GraveUi.Title(panel.Transform, "Title", spot.Type == ShopSpotType.Trap ? "TRAP SPOT" : "TURRET SPOT", 64f, HudTheme.Gold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900, 80), new Vector2(0, -54));
        var (_, scrap) = HudTheme.CounterPill(panel.Transform, "Scraps", HudTheme.Scrap, IconShape.Diamond);
        // CounterPill hands back the number's text, so the pill itself is reached through the
        // parent. This relies on the text being a direct child of the pill.
        scrap.Transform.Parent!.Object.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(230, 64), new Vector2(60, -40), new Vector2(0f, 1f));
        ui._scrapsText = scrap;

        var close = HudTheme.RoundIconButton(panel.Transform, "CloseButton", 84f, GraveUi.Blood, IconShape.Cross, GraveUi.Bone);
        close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(84), new Vector2(-36, -36), new Vector2(1f, 1f));
        close.OnClick.AddListener(ui.CancelPurchase);
        ui.closeButton = close.Object;
        var cancel = GraveUi.Button(panel.Transform, "CancelButton", "CANCEL  (Esc)", new Vector2(320, 76), GraveUi.ButtonKind.Secondary, 34f);
        cancel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(320, 76), new Vector2(0, 56));
        cancel.OnClick.AddListener(ui.CancelPurchase);
        ui.cancelButton = cancel.Object;
        var pointer = HudTheme.Label(panel.Transform, "TutorialHint", "TAP BUILD", 40f, HudTheme.Gold);
        pointer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400, 60), new Vector2(0, 56));
        // The hint shares its anchor and offset with the Cancel button, so the two overlap if both
        // are active. It starts hidden.
        ui._tutorialBuildButtonAnimator = pointer.Object;
        pointer.Object.SetActive(false);

        Art(ui);
        var row = UiFactory.CreateRect(panel.Transform, "Cards");
        row.Place(new Vector2(0.5f, 0.5f), new Vector2(Cards * (CardSize.X + 20f), CardSize.Y), new Vector2(0, 0));
        for (var i = 0; i < Cards; i++)
        {
            var card = ShopSpotCardView.Build(row.Transform, i);
            // Offsets are card centres measured from the row's left edge: 10 + 140 = 150 for the
            // first, then 300 further each time, up to 1650. The last card ends at 1790, leaving
            // the same margin of 10.
            card.Rect().Place(new Vector2(0f, 0.5f), CardSize, new Vector2(10f + i * (CardSize.X + 20f) + CardSize.X / 2f, 0));
            ui.Items.Add(card);
        }
        // Comes after Art and the card loop, so the icons, texts and cards are all in place when
        // the spot's items are passed in.
        ui.Initialize(spot, currentItem, items);
        return ui;
    }

    /// <summary>The icons of every family, brighter at the top tier.</summary>
    private static void Art(ShopSpotUI ui)
    {
        // Gives three entries in tier order, the same shape at brightness 1, 1.25 and 1.5, so the
        // list index is the tier counted from 0.
        static List<ShopIcon> Tiers(IconShape shape, Color4 c) => [new(shape, c), new(shape, HudTheme.Brighten(c, 1.25f)), new(shape, HudTheme.Brighten(c, 1.5f))];
        ui._turretSprites = Tiers(IconShape.Circle, Color4.Hex("#C9B27A"));
        ui._iceTurretSprites = Tiers(IconShape.Diamond, Color4.Hex("#7FD8FF"));
        ui._fireTurretSprites = Tiers(IconShape.TriangleUp, Color4.Hex("#FF7A2E"));
        ui._electricTurretSprites = Tiers(IconShape.Plus, Color4.Hex("#FFE45C"));
        ui._poisonTurretSprites = Tiers(IconShape.Ring, Color4.Hex("#8FD46B"));
        ui._mortarTurretSprites = Tiers(IconShape.Tombstone, Color4.Hex("#B0865A"));
        // Traps get a single icon each, not a list by tier.
        ui._trapSpikeSprite = new(IconShape.TriangleUp, Color4.Hex("#C8CCD4"));
        ui._trapFireSprite = new(IconShape.Diamond, Color4.Hex("#FF8A1F"));
        ui._trapMineSprite = new(IconShape.Circle, Color4.Hex("#E8413C"));
        ui._trapFireballSprite = new(IconShape.Circle, Color4.Hex("#FF5A1F"));
        ui._trapDartSprite = new(IconShape.TriangleRight, Color4.Hex("#C8CCD4"));
    }

    /// <summary>
    /// Expects the component's object to have a RectTransform, which holds for the cards because
    /// their root comes from CreateRect.
    /// </summary>
    private static RectTransform Rect(this Behaviour b) => b.Object.GetComponent<RectTransform>()!;
}
