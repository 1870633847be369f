using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.LevelFlow;
using Varkons.Tutorials;

namespace Varkons.UI;

/// <summary>An icon of the item screen's art: a shape and its colour.</summary>
public readonly record struct ShopIcon(IconShape Shape, Color4 Color);

/// <summary>
/// One card of a shop spot's item screen: the item's icon, title, text, tier stars and stats, its
/// price and a buy button labelled "BUILD", "UPGRADE", "REPLACE" or "MAXED OUT", or the locked view
/// with the level that unlocks it.
/// </summary>
public sealed class ShopSpotItemUI : Behaviour
{
    public static readonly Color4 Red = new(1f, 0f, 0f, 1f);
    public static readonly Color4 Black = new(0f, 0f, 0f, 1f);

    public Image? CurrentItemHighlight;
    public Text? ItemTitle, ItemLockTitle, ItemDescription;
    public Text? ItemDamageText, ItemFireRateText, ItemRangeText;
    public SceneObject? RangeIcon;
    public Text? ItemCost;
    public Text? BuildText;
    public SceneObject? BuyButtonObject;
    public Button? BuyButton;
    public Image? BuyImage;
    public Color4 YellowBuySprite = Color4.Hex("#FFC83D"), GreenBuySprite = Color4.Hex("#6FD45A"), GreyBuySprite = Color4.Hex("#7C828C");
    public UiIcon? _turretIcon, _turretLockedIcon;
    public List<UiIcon> TierStars = [];
    public Color4 _unlockedStar = HudTheme.Gold, _lockedStar = new(0.3f, 0.3f, 0.34f, 0.9f);
    public SceneObject? _comingSoonView;
    public Text? ReachLevelToUnlockText;
    public ShopSpotUI? shopSpotUI;
    /// <summary>The card's place on the screen (its buy button buys item <c>Index</c>).</summary>
    public int Index;

    public void InitializeButton(string title, string description, int cost, string buildLabel, ShopSpotUI shop, bool locked, bool currentActive, int unlockLevel)
    {
        _comingSoonView?.SetActive(false);
        if (CurrentItemHighlight != null) CurrentItemHighlight.Color = currentActive ? new Color4(1f, 1f, 1f, 1f) : new Color4(0f, 0f, 0f, 0f);
        if (BuyImage != null) BuyImage.Color = currentActive ? GreenBuySprite : YellowBuySprite;
        if (ItemTitle != null) ItemTitle.Content = title;
        if (ItemLockTitle != null) ItemLockTitle.Content = title;
        if (ItemDescription != null) ItemDescription.Content = description;
        if (ItemCost != null) ItemCost.Content = cost.ToString();
        if (BuildText != null) BuildText.Content = buildLabel;
        shopSpotUI = shop;
        BuyButtonObject?.SetActive(!locked);
        if (locked)
        {
            _comingSoonView?.SetActive(true);
            if (ReachLevelToUnlockText != null) ReachLevelToUnlockText.Content = "Reach\nLevel " + unlockLevel + "  \n";
            return;
        }
        var affordable = (PlayerFuelPipManager.Current?.FuelPips ?? 0f) >= cost;
        var ink = affordable ? Black : Red;
        if (ItemCost != null) ItemCost.Color = ink;
        if (BuildText != null) BuildText.Color = ink;
        if (BuyButton != null) BuyButton.Interactable = affordable;
    }

    public void InitializeItemStats(string damage, string fireRate, string range, bool turretItem)
    {
        if (ItemDamageText != null) ItemDamageText.Content = damage;
        if (ItemFireRateText != null) ItemFireRateText.Content = fireRate;
        if (ItemRangeText != null) ItemRangeText.Content = range;
        RangeIcon?.SetActive(turretItem);
        ItemRangeText?.Object.SetActive(turretItem);
    }

    public void MaxedOutItem()
    {
        if (BuyButton != null) BuyButton.Interactable = false;
        if (BuyImage != null) BuyImage.Color = GreyBuySprite;
        if (ItemCost != null) ItemCost.Content = "-";
    }

    public void SetTurretIcon(ShopIcon icon)
    {
        foreach (var i in new[] { _turretIcon, _turretLockedIcon })
        {
            if (i == null) continue;
            i.Shape = icon.Shape;
            i.Color = icon.Color;
        }
    }

    /// <summary>Star <c>i</c> is lit once the tier reaches it.</summary>
    public void SetTier(int tier)
    {
        for (var i = 0; i < TierStars.Count; i++) TierStars[i].Color = tier < i ? _lockedStar : _unlockedStar;
    }

    public void InitializeAsComingSoon() => _comingSoonView?.SetActive(true);

    /// <summary>The buy button: moves the tutorial past its build step, then buys item <paramref name="number"/>.</summary>
    public void BuildButton(int number)
    {
        if (GameplayTutorialManager.Instance is { IsTutorialActive: true, CurrentTutorialState: GameplayTutorialManager.TutorialStates.TURRETBUILD_START } tutorial)
            tutorial.SetTutorialState(GameplayTutorialManager.TutorialStates.TURRETBUILD_FINISH);
        shopSpotUI?.PurchaseButtonClick(number);
    }

    /// <summary>The tutorial's pointer: blocking hides the buy button and dims the icon; else the pointer moves onto the buy button.</summary>
    public void TutBlockBuyButton(bool block, SceneObject? pointer)
    {
        if (block)
        {
            BuyButtonObject?.SetActive(false);
            if (_turretIcon != null) _turretIcon.Color = _turretIcon.Color with { A = 0.5f };
            return;
        }
        if (pointer == null || BuyButtonObject == null) return;
        pointer.Transform.LocalScale = Vector3.Zero;
        var target = BuyButtonObject.Transform.Position;
        var snapped = new Vector3(MathF.Round(target.X), MathF.Round(target.Y), MathF.Round(target.Z));
        Tween.Sequence().SetUpdate(true).AppendInterval(0.65f)
            .Append(pointer.Transform.DoMove(snapped, 0.1f))
            .OnComplete(() =>
            {
                pointer.Transform.LocalScale = Vector3.One;
                pointer.Transform.Position = target;
            });
    }
}
