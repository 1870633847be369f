/*
 * Plays the trap yard through its interface: the hero stands at the trap spot, keys and clicks go
 * in through the UI driver, and the tests read the shop screen's cards, the time scale and the
 * spot itself. AtTrapSpot must run first in each test, since it starts the game, sets the driver
 * and waits until the spot has claimed the hero. Opening the screen stops time and disables the
 * hero's input, and closing it gives both back unless another menu still holds time. Purchases
 * made on the screen show up in the spot's item and tier.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Tutorials;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Defences;

/// <summary>The trap yard's trap spot through the HUD: the build button and its E key, the item screen's cards, keys and closing.</summary>
public sealed class ShopSpotScreenTests : GameTestBase
{
    /// <summary>
    /// Filled by AtTrapSpot; a test that presses a key before calling it would hit null.
    /// </summary>
    private UiTestDriver _ui = null!;

    /// <summary>The yard running, <paramref name="scrap"/> held and the hero standing at the trap spot.</summary>
    private ShopSpot AtTrapSpot(float scrap = 5000f)
    {
        _ui = StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("TrapYard"));
        var starter = Varkons.Controllers.LevelController.Instance!;
        // The level loads over several frames, so the spot is looked up only after the controller
        // reports the scene as loaded and a few more frames have passed.
        Assert.True(Runtime.StepUntil(() => starter.SceneLoaded, 120));
        Step(5);
        var spot = Runtime.FindAll<ShopSpot>(false).Single(s => s.Object.Name == "trapSpot");
        OnMainThread(() =>
        {
            PlayerFuelPipManager.Current!.AddFuelPips(scrap);
            PlayerManager.Instance.Transform.Position = spot.Transform.Position + new Vector3(0f, 0f, 1.5f);
            return 0;
        });
        // The spot claims the hero at a check of its own, not at the moment he is moved, so this
        // waits up to 60 frames. Without the claim, E would have no spot to act on.
        Assert.True(Runtime.StepUntil(() => ShopSpot.Instance == spot, 60));
        Step(2);
        return spot;
    }

    /// <summary>
    /// Needs an open screen, as Current is null while it is closed. The list belongs to that
    /// opening, so tests fetch it again each time they reopen the screen.
    /// </summary>
    private static List<ShopSpotItemUI> Cards => ShopSpotUI.Current!.Items.Select(c => c!).ToList();

    /// <summary>
    /// Counts stars by comparing their colour with the card's own unlocked colour, so it follows a
    /// change of palette.
    /// </summary>
    private static int LitStars(ShopSpotItemUI card) => card.TierStars.Count(s => s.Color == card._unlockedStar);

    [Fact]
    public void The_cards_read_build_upgrade_replace_and_maxed_out_as_the_spot_grows()
    {
        var spot = AtTrapSpot();
        _ui.PressKey(Key.E);
        Assert.NotNull(ShopSpotUI.Current);
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        var cards = Cards;
        Assert.Equal([true, true, true, false, false, false], cards.Select(c => c.Object.ActiveSelf)); // three items, three hidden cards
        Assert.All(cards.Take(3), c => Assert.Equal("BUILD", c.BuildText!.Content));
        Assert.Equal(spot.ShopItems.Select(i => spot.GetBuildCost(i.ItemType, false).ToString()), cards.Take(3).Select(c => c.ItemCost!.Content));
        // A new build would be of tier 0, which shows as one star: the stars are the tier the
        // purchase leads to, plus one.
        Assert.All(cards.Take(3), c => Assert.Equal(1, LitStars(c)));

        // The 2 key buys the second card. The item built moves to the front of the list, which is
        // why the fire grid is cards[0] from here on.
        _ui.PressKey(Key.Num2); // the fire grid
        Step(2);
        Assert.Null(ShopSpotUI.Current);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
        Assert.Equal(ShopSpotItemType.TrapFire1X2, spot.CurrentItemType);

        _ui.PressKey(Key.E); // built: the button upgrades at once
        Step(2);
        Assert.Null(ShopSpotUI.Current);
        Assert.Equal(1, spot.CurrentTier);

        // E no longer opens the screen once something is built, so the test calls the spot
        // directly.
        OnMainThread(() => { spot.OpenShopUI(); return 0; });
        cards = Cards;
        // At tier 1 the upgrade leads to tier 2, hence three stars, while the replacement on the
        // other card keeps tier 1 and shows two. The damage text below still belongs to the
        // present tier.
        Assert.Equal(("UPGRADE", spot.GetBuildCost(ShopSpotItemType.TrapFire1X2, true).ToString(), 3), (cards[0].BuildText!.Content, cards[0].ItemCost!.Content, LitStars(cards[0])));
        Assert.Equal(spot.GetDamage(ShopSpotItemType.TrapFire1X2, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), cards[0].ItemDamageText!.Content); // this tier's stats
        Assert.Equal(new Color4(1f, 1f, 1f, 1f), cards[0].CurrentItemHighlight!.Color);
        Assert.Equal(("REPLACE", spot.GetReplacementCost(spot.ShopItems[1].ItemType).ToString(), 2), (cards[1].BuildText!.Content, cards[1].ItemCost!.Content, LitStars(cards[1])));
        _ui.PressKey(Key.Escape);
        Step(2);
        Assert.Null(ShopSpotUI.Current);
        Assert.False(InGameUIManager.GamePaused); // Esc closed the screen, it did not pause

        // Takes the spot from tier 1 to tier 2, the last one, so its card has no next cost to show
        // and its button goes dead.
        Assert.True(OnMainThread(spot.PurchaseUpgrade));
        OnMainThread(() => { spot.OpenShopUI(); return 0; });
        cards = Cards;
        Assert.Equal(("MAXED OUT", "-", 3), (cards[0].BuildText!.Content, cards[0].ItemCost!.Content, LitStars(cards[0])));
        Assert.False(cards[0].BuyButton!.Interactable);
        Assert.Equal(cards[0].GreyBuySprite, cards[0].BuyImage!.Color);
        _ui.PressKey(Key.Backspace);
        Step(2);
        Assert.Null(ShopSpotUI.Current);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_locked_card_names_its_level_and_a_card_the_scrap_cant_pay_is_red_and_disabled()
    {
        var spot = AtTrapSpot(scrap: 10f);
        OnMainThread(() =>
        {
            var data = spot.ShopData;
            // Keeps each cost and raises just the unlock level, for all tiers. The data must be
            // set before the screen opens, so that the cards are filled from it.
            data.TrapMine = [.. data.TrapMine.Select(c => new ShopSpotItemCost { BuildCost = c.BuildCost, ReplacementCost = c.ReplacementCost, UnlockWorld = 5 })];
            spot.ShopData = data;
            spot.OpenShopUI();
            return 0;
        });
        var cards = Cards;
        // Cards stand in the order of the spot's items, so an item's index in the list is also its
        // card's index.
        var mine = cards[spot.ShopItems.FindIndex(i => i.ItemType == ShopSpotItemType.TrapMine1X1)];
        Assert.Equal("Reach\nLevel 5  \n", mine.ReachLevelToUnlockText!.Content);
        Assert.False(mine.BuyButtonObject!.ActiveSelf);
        Assert.True(mine._comingSoonView!.ActiveSelf);

        var spike = cards[0];
        Assert.Equal((ShopSpotItemUI.Red, ShopSpotItemUI.Red, false), (spike.ItemCost!.Color, spike.BuildText!.Color, spike.BuyButton!.Interactable));
        _ui.PressKey(Key.Num1); // a disabled card's key buys nothing
        // -1 is the index of a spot with nothing built on it.
        Assert.Equal(-1, spot.CurrentItem);
    }

    [Fact]
    public void While_the_screen_is_open_the_heros_keys_are_dead_and_closing_under_the_upgrade_menu_keeps_time_stopped()
    {
        var spot = AtTrapSpot();
        _ui.PressKey(Key.E);
        Assert.True(InputManager.Instance!.InputDisabled);
        // Lays a second menu that stops time over the shop screen. Closing the shop must then hand
        // back the input but leave the time scale at 0, or the game would run on behind the
        // upgrade menu.
        OnMainThread(() => { PlayerInGameUpgradeManager.Current!.ToggleGamePlayUpgradeMenu(true); return 0; });
        Step();

        _ui.PressKey(Key.Escape);
        Step(2);

        Assert.Null(ShopSpotUI.Current);
        Assert.False(InputManager.Instance!.InputDisabled);
        Assert.Equal(0f, Runtime.Clock.TimeScale);
        Assert.False(spot.ShopOpen);
    }

    [Fact]
    public void The_sign_post_opens_the_screen_after_the_first_build_where_the_button_only_upgrades()
    {
        var spot = AtTrapSpot();
        // A build at cost 0 puts the spot into the state where its button upgrades, leaving the
        // sign post as the way to the screen.
        OnMainThread(() => spot.OnPurchaseCompleted(0, 0, false));
        var post = spot.SignPost!;
        var camera = Gravemoor.Engine.Rendering.Camera.Main!;
        OnMainThread(() =>
        {
            // stand the post where the camera looks, a third up from the screen's foot
            var ray = camera.ScreenPointToRay(new Vector2(camera.ScreenSize.X * 0.5f, camera.ScreenSize.Y * 0.65f));
            // Follows the ray down to the ground at height 0. From a height of 10 with a direction
            // Y of -0.5, the factor is -10 / -0.5 = 20 units along the ray.
            post.Transform.Position = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
            return 0;
        });
        Step(2);
        // Aims 1.3 above the post's foot, so the point is projected afresh once the moved post has
        // had two frames to settle.
        var screen = camera.WorldToScreenPoint(post.Transform.Position + new Vector3(0f, 1.3f, 0f));
        var size = Runtime.GetModule<InputModule>().ScreenSize;

        _ui.ClickAt(new Vector2(screen.X, screen.Y));
        Step();

        // Checked ahead of the screen, so that a post outside the view is reported with its
        // position and not as a screen that failed to open.
        Assert.True(screen.X > 0 && screen.X < size.X && screen.Y > 0 && screen.Y < size.Y, $"the post is on screen at {screen} of {size} (camera {camera.ScreenSize})");
        Assert.NotNull(ShopSpotUI.Current);
        Assert.Equal("REPLACE", Cards[1].BuildText!.Content);
        Assert.Equal(1, post.GetComponent<ShopSpotBuildButton>()!.WorldOpenings);
    }

    [Theory]
    [InlineData(5000f, false)]
    [InlineData(0f, true)] // nothing can be bought: the close buttons show, so the player is not stuck at time scale 0
    public void In_the_tutorials_build_step_the_screen_hides_its_close_buttons_unless_nothing_can_be_bought(float scrap, bool closeShown)
    {
        var spot = AtTrapSpot(scrap);
        OnMainThread(() =>
        {
            var t = GameplayTutorialManager.Instance!;
            t.IsTutorialActive = true;
            // Set before E is pressed, because opening the screen is what moves the tutorial from
            // the start to the finish of this step.
            t.CurrentTutorialState = GameplayTutorialManager.TutorialStates.BUILDBUTTON_START;
            return 0;
        });
        _ui.PressKey(Key.E);
        var screen = ShopSpotUI.Current!;
        Assert.Equal(GameplayTutorialManager.TutorialStates.BUILDBUTTON_FINISH, GameplayTutorialManager.Instance!.CurrentTutorialState);
        Assert.Equal((closeShown, closeShown), (screen.closeButton!.ActiveSelf, screen.cancelButton!.ActiveSelf));

        // Moves on to the build step, which the purchase must finish. Without scrap no purchase is
        // possible, so that row leaves through Escape instead.
        OnMainThread(() => { GameplayTutorialManager.Instance!.CurrentTutorialState = GameplayTutorialManager.TutorialStates.TURRETBUILD_START; return 0; });
        if (!closeShown)
        {
            _ui.PressKey(Key.Num1);
            Assert.Equal(GameplayTutorialManager.TutorialStates.TURRETBUILD_FINISH, GameplayTutorialManager.Instance!.CurrentTutorialState);
        }
        else _ui.PressKey(Key.Escape);
        Step(2);
        Assert.Null(ShopSpotUI.Current);
        Assert.Equal(1f, Runtime.Clock.TimeScale);
    }
}
