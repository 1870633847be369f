/*
 * Fills the cards of a shop spot's item screen, prices them and passes a chosen purchase back to
 * the spot. Initialize must run after the screen is enabled, because it stores the spot that
 * buying and closing work on. A click or a number key then leads through the card's button to
 * PurchaseButtonClick, which charges through the spot and closes. Closing only destroys the
 * object; OnDestroy gives back the input, the spot and the game clock.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.LevelFlow;
using Varkons.Tutorials;

namespace Varkons.UI;

/// <summary>
/// A shop spot's item screen: a modal of the spot's cards over the stopped game, with the scrap
/// balance. Keys 1-6 press card N's buy button, Esc or Backspace cancel; the hero's keys are dead
/// while it is open. Closing gives the spot back and restarts game time unless the in-level upgrade
/// menu holds it.
/// </summary>
public sealed class ShopSpotUI : Behaviour
{
    private static readonly PerGame<ShopSpotUI> Open = new();
    /// <summary>
    /// Holds the frame number of the last close as a boxed int, so null means that no screen has
    /// closed yet.
    /// </summary>
    private static readonly PerGame<object> ClosedAt = new();

    public ShopSpot? shopSpot;
    public List<ShopSpotItemUI?> Items = [];
    public List<ShopIcon> _turretSprites = [], _fireTurretSprites = [], _iceTurretSprites = [], _electricTurretSprites = [], _poisonTurretSprites = [], _mortarTurretSprites = [];
    public ShopIcon _trapSpikeSprite, _trapFireSprite, _trapMineSprite, _trapFireballSprite, _trapDartSprite;
    public Text? _scrapsText;
    public SceneObject? closeButton, cancelButton;
    public SceneObject? _tutorialBuildButtonAnimator;

    /// <summary>The open item screen of the running game, or none.</summary>
    public static ShopSpotUI? Current => Open.Value is { IsDestroyed: false } s ? s : null;

    /// <summary>True while a screen is open or in the frame one closed (its Esc is not the pause's).</summary>
    public static bool HoldsEscape(EngineRuntime runtime) =>
        Current != null || ClosedAt.Value is int frame && frame == runtime.Clock.FrameCount;

    /// <summary>
    /// The input flag as found on opening, put back by OnDestroy so that input someone else had
    /// disabled stays disabled.
    /// </summary>
    private bool _inputWasDisabled;

    protected override void OnEnable()
    {
        Open.Value = this;
        if (InputManager.Instance is not { } input) return;
        _inputWasDisabled = input.InputDisabled;
        input.InputDisabled = true;
    }

    public void Initialize(ShopSpot shop, int currentItem, List<ShopItem> items)
    {
        Log.Info("[Tevik] in initialize");
        shopSpot = shop;
        // The cards come first because the tutorial check below reads the button states that this
        // call sets.
        FillCards(shop, currentItem, items);
        if (_scrapsText != null) _scrapsText.Content = ((int)(PlayerFuelPipManager.Current?.FuelPips ?? 0f)).ToString();
        var tutorial = GameplayTutorialManager.Instance;
        var state = tutorial?.CurrentTutorialState ?? GameplayTutorialManager.TutorialStates.NONE;
        Log.Info("[Tevik] current state " + state);
        // Both button tests are needed: a locked card hides its button object but leaves
        // Interactable as it was, while an unaffordable card keeps the button visible and turns
        // Interactable off.
        var tutorialBuild = state == GameplayTutorialManager.TutorialStates.BUILDBUTTON_START;
        // in the tutorial's build step the close buttons wait, unless nothing on the screen can be bought
        var strand = tutorialBuild && !Items.Any(c => c is { BuyButton.Interactable: true, BuyButtonObject.ActiveSelf: true } && c.Object.ActiveSelf);
        var hide = tutorialBuild && !strand;
        closeButton?.SetActive(!hide);
        cancelButton?.SetActive(!hide);
        _tutorialBuildButtonAnimator?.SetActive(hide);
    }

    /// <summary>
    /// Pairs card i with item i. Null card slots are skipped, cards beyond the item list are
    /// hidden, and items beyond the last card are not shown.
    /// </summary>
    private void FillCards(ShopSpot shop, int currentItem, List<ShopItem> items)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            if (Items[i] is not { } card) continue;
            if (i >= items.Count)
            {
                card.Object.SetActive(false);
                continue;
            }
            card.Object.SetActive(true);
            card.Index = i;
            var item = items[i];
            var type = item.ItemType;
            var tier = shop.CurrentTier;
            var locked = !shop.IsItemUnlocked(type);
            string label;
            int price, stars;
            var active = item.CurrentActive;
            var maxed = false;
            // A currentItem of -1 means an empty spot. Otherwise the active item offers an upgrade
            // until MaxTier and the others a replacement. With tier 1 below MaxTier, the active
            // card gets "UPGRADE" and SetTier(2), the others "REPLACE" and SetTier(1).
            if (currentItem == -1) (label, price, stars) = ("BUILD", shop.GetBuildCost(type, false), tier);
            else if (item.CurrentActive && tier < ShopSpot.MaxTier) (label, price, stars, active) = ("UPGRADE", shop.GetBuildCost(type, true), tier + 1, true);
            else if (item.CurrentActive) (label, price, stars, active, maxed) = ("MAXED OUT", 0, ShopSpot.MaxTier, true, true);
            else (label, price, stars, active) = ("REPLACE", shop.GetReplacementCost(type), tier, false);
            card.InitializeButton(item.ItemName, item.ItemDescription, price, label, this, locked, active, shop.ItemUnlockLevel(type));
            card.SetTurretIcon(IconFor(shop, item));
            card.SetTier(stars);
            // Must follow InitializeButton, which at price 0 would enable the button and print
            // "0"; this turns it off and prints "-".
            if (maxed) card.MaxedOutItem();
            card.InitializeItemStats(Number(shop.GetDamage(type, tier)), Number(shop.GetFireRate(type, tier)), Number(shop.GetRange(type, tier)), shop.Type == ShopSpotType.Turret);
        }
    }

    private static string Number(float v) => v.ToString("G", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The card's icon: a trap family's, or the turret family's entry for the spot's tier.</summary>
    private ShopIcon IconFor(ShopSpot shop, ShopItem item)
    {
        if (shop.Type == ShopSpotType.Trap)
            return item.ItemType switch
            {
                >= ShopSpotItemType.TrapSpike1X1 and <= ShopSpotItemType.TrapSpike1X3 => _trapSpikeSprite,
                >= ShopSpotItemType.TrapFire1X1 and <= ShopSpotItemType.TrapFire1X3 => _trapFireSprite,
                >= ShopSpotItemType.TrapMine1X1 and <= ShopSpotItemType.TrapMine1X3 => _trapMineSprite,
                _ => throw new ArgumentException($"{item.ItemType} is no trap item.", "type"),
            };
        var family = item.ItemType switch
        {
            ShopSpotItemType.Mortar => _mortarTurretSprites,
            ShopSpotItemType.Ice => _iceTurretSprites,
            ShopSpotItemType.Electric => _electricTurretSprites,
            ShopSpotItemType.Poison => _poisonTurretSprites,
            ShopSpotItemType.Fire => _fireTurretSprites,
            _ => _turretSprites,
        };
        // An empty family gets a white circle; without this exit the upper bound below would be -1
        // and Math.Clamp would throw.
        if (family.Count == 0) return new ShopIcon(IconShape.Circle, Color4.White);
        // Tier 1 takes entry 0 and tier 3 entry 2. Tier 0 also takes entry 0, and a family of two
        // gives tier 3 its last entry, 1.
        return family[Math.Clamp(shop.CurrentTier - 1, 0, Math.Min(2, family.Count - 1))];
    }

    /// <summary>Buys item <paramref name="itemNumber"/> at the price its card shows, then closes.</summary>
    public void PurchaseButtonClick(int itemNumber)
    {
        // The number indexes the spot's ShopItems, so that list must keep the order of the one
        // given to Initialize.
        if (shopSpot is not { } shop || itemNumber < 0 || itemNumber >= shop.ShopItems.Count) return;
        var item = shop.ShopItems[itemNumber];
        // Worked out before OnPurchaseCompleted, from the spot's state as it was when the button
        // was pressed.
        var price = shop.CurrentItem == -1 ? shop.GetBuildCost(item.ItemType, false)
            : item.CurrentActive ? shop.GetBuildCost(item.ItemType, true) : shop.GetReplacementCost(item.ItemType);
        shop.OnPurchaseCompleted(price, itemNumber, item.CurrentActive);
        if (_scrapsText != null) _scrapsText.Content = ((int)(PlayerFuelPipManager.Current?.FuelPips ?? 0f)).ToString();
        Close();
    }

    public void CancelPurchase() => Close();

    private void Close()
    {
        if (!Object.IsDestroyed) SceneObject.Destroy(Object);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Backspace))
        {
            CancelPurchase();
            return;
        }
        for (var i = 0; i < 6 && i < Items.Count; i++)
        {
            // Key 1 is i = 0 and so card 0. A key whose card is missing or hidden is passed over.
            if (!Input.GetKeyDown(Key.Num1 + i) || Items[i] is not { } card || !card.Object.ActiveSelf) continue;
            // Goes through the button's own click, so a locked or unaffordable card cannot be
            // bought by key.
            if (card.BuyButton is { } buy && buy.IsActiveAndEnabled && buy.Interactable) buy.Click();
            return;
        }
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still points here, so a screen opened since then stays
        // current.
        if (Open.Value == this) Open.Value = null;
        ClosedAt.Value = Runtime.Clock.FrameCount;
        if (InputManager.Instance is { } input) input.InputDisabled = _inputWasDisabled;
        shopSpot?.SetShopInactive();
        // An upgrade menu that is not closed keeps its hold on time, so the scale is left alone.
        var menuHolds = PlayerInGameUpgradeManager.Of(Level.LevelRun.Current) is { MenuState: not UpgradeMenuState.Closed };
        if (!menuHolds) Runtime.Clock.TimeScale = 1f;
    }
}
