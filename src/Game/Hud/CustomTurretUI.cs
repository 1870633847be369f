/*
 * Runs the choice panel for a custom turret pad and builds its whole layout in code. Build puts
 * the component on the canvas and toggles only a child menu, so the component's own object stays
 * active while the panel is hidden. On creation it registers itself both as Instance and as the
 * current CustomTurretShop. OpenShop stores the pad and the running time scale, and either button
 * then goes through Pick, which uses up both.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.UI;

/// <summary>
/// The custom turret pad's choice: a modal panel over the frozen level with two cards, "MACHINE
/// GUN" and "ELECTRIC". Opening it stops game time; a pick places that head on the pad, brings
/// back the time scale from before and closes the panel.
/// </summary>
public sealed class CustomTurretUI : Behaviour, ICustomTurretShop
{
    public const int CanvasOrder = HudCanvases.Popups + 20;
    public const string MachineGunButton = "MachineGunButton";
    public const string ElectricButton = "ElectricButton";

    private static readonly PerGame<CustomTurretUI> Held = new();

    /// <summary>
    /// A destroyed panel reads as null here even if the holder still refers to it.
    /// </summary>
    public static CustomTurretUI? Instance => Held.Value is { IsDestroyed: false } ui ? ui : null;

    public SceneObject? ShopMenu;
    /// <summary>
    /// The pad waiting for a choice, set by OpenShop and cleared by Pick.
    /// </summary>
    public HotSpot_CustomTurret? CurrentTurret;
    private float _timeScaleBefore = 1f;

    /// <summary>
    /// Read from the menu object itself, so there is no separate flag to keep in step; without a
    /// menu it is false.
    /// </summary>
    public bool IsOpen => ShopMenu is { ActiveSelf: true };

    protected override void OnCreate()
    {
        Held.Value = this;
        CustomTurretShop.Use(this);
    }

    protected override void OnDestroy()
    {
        // Both registrations are cleared only if they still point at this panel, so destroying an
        // old one leaves a newer panel registered.
        if (Held.Value == this) Held.Value = null;
        if (CustomTurretShop.Current == this) CustomTurretShop.Use(null);
    }

    public void OpenShop(HotSpot_CustomTurret current)
    {
        CurrentTurret = current;
        // Must be read before the next line zeroes it, or Pick would bring back a stopped clock.
        _timeScaleBefore = Runtime.Clock.TimeScale;
        Runtime.Clock.TimeScale = 0f;
        ShopMenu?.SetActive(true);
        Gravemoor.Engine.Logging.Log.Info($"[CustomTurret] the panel opens for {current.Object.Name} (frame {Runtime.Clock.FrameCount})");
    }

    public void ClickMachineGun() => Pick(TurretSpecialEffect.MachineGun);

    public void ClickElectric() => Pick(TurretSpecialEffect.Shock);

    private void Pick(TurretSpecialEffect head)
    {
        // A click that arrives after the panel has closed is dropped; otherwise it would write the
        // stored time scale over the current one.
        if (!IsOpen) return;
        // The head is spawned while the time scale is still 0 and the menu still open; the clock
        // resumes only afterwards.
        CurrentTurret?.SpawnTurret(head);
        CurrentTurret = null;
        Runtime.Clock.TimeScale = _timeScaleBefore;
        ShopMenu?.SetActive(false);
    }

    /// <summary>The panel on its own canvas, hidden until a custom pad opens it.</summary>
    public static CustomTurretUI Build(Transform? parent = null)
    {
        var canvas = HudCanvases.Create("CustomTurretCanvas", CanvasOrder, parent);
        var ui = canvas.Object.AddComponent<CustomTurretUI>();
        var menu = UiFactory.CreateRect(canvas.Transform, "ShopMenu");
        menu.Stretch();
        ui.ShopMenu = menu.Object;
        var dimmer = UiFactory.CreateImage(menu.Transform, "Dimmer", new Color4(0.02f, 0.03f, 0.05f, 0.78f));
        dimmer.RectTransform.Stretch();
        var plate = GraveUi.Panel(menu.Transform, "ShopPlate", new Vector2(980f, 560f));
        plate.OutlineColor = HudTheme.Gold;
        plate.RectTransform.Place(new Vector2(0.5f), new Vector2(980f, 560f));
        var title = HudTheme.Label(plate.Transform, "Title", "CHOOSE YOUR TURRET", 56f, HudTheme.Gold);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(900f, 80f), new Vector2(0f, -60f));
        // The cards are 400 wide with centres 460 apart (-230 and 230), which leaves a gap of 60
        // between them.
        Card(plate.Transform, "MachineGunCard", "MACHINE GUN", "Rapid fire, hits splash", HudTheme.Scrap, IconShape.Star, -230f, MachineGunButton, ui.ClickMachineGun);
        Card(plate.Transform, "ElectricCard", "ELECTRIC", "Shocks leap between zombies", HudTheme.Cyan, IconShape.Diamond, 230f, ElectricButton, ui.ClickElectric);
        menu.Object.SetActive(false);
        return ui;
    }

    private static void Card(Transform plate, string name, string caption, string blurb, Color4 accent, IconShape icon, float x, string buttonName, Action pick)
    {
        var card = HudTheme.Plate(plate, name, new Vector2(400f, 380f), 22f, accent);
        // Full alpha keeps the plate behind from showing through the card.
        card.Color = card.Color.WithAlpha(1f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 380f), new Vector2(x, -30f));
        var badge = UiFactory.CreateIcon(card.Transform, "Icon", icon, accent, 120f);
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(110f), new Vector2(0f, -75f));
        var label = HudTheme.Label(card.Transform, "Caption", caption, 44f, Color4.White);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380f, 60f), new Vector2(0f, -10f));
        var text = HudTheme.Label(card.Transform, "Blurb", blurb, 26f, GraveUi.BoneMuted);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380f, 40f), new Vector2(0f, -55f));
        var button = GraveUi.Button(card.Transform, buttonName, "CHOOSE", new Vector2(260f, 84f), GraveUi.ButtonKind.Primary, 38f);
        button.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240f, 76f), new Vector2(0f, 50f));
        button.OnClick.AddListener(pick);
    }
}
