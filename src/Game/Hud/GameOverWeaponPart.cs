/*
 * Draws one reward as a row of icon, name and amount, and maps reward kinds to icon shapes. Build
 * creates the row with empty texts, Initialize then fills it, taking the shape from RewardIcons,
 * and the level-over screen places it afterwards.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>One reward row of the level-over screen: the kind's icon, its name and "+amount".</summary>
public sealed class GameOverWeaponPart : Behaviour
{
    /// <summary>
    /// LayoutRows steps by this height plus a gap of 8, so changing it moves the rows below as
    /// well.
    /// </summary>
    public const float Height = 64f;

    public UiIcon? weaponPartImage;
    public Text? nameText;
    public Text? amountText;

    /// <summary>Shows <paramref name="data"/>'s icon and name with "+" and the amount, or no amount when it is empty.</summary>
    public void Initialize(GameRewardSpriteDictionary data, string amount)
    {
        if (weaponPartImage != null)
        {
            weaponPartImage.Shape = RewardIcons.ShapeOf(data.Key);
            weaponPartImage.Color = data.Icon;
        }
        if (nameText != null) nameText.Content = data.DisplayName;
        // The caller passes an empty amount to hide the number, and the plus sign has to go with
        // it; "3" becomes "+3".
        if (amountText != null) amountText.Content = string.IsNullOrEmpty(amount) ? "" : "+" + amount;
    }

    public static GameOverWeaponPart Build(Transform parent, string name, float width)
    {
        var back = GraveUi.Panel(parent, name, new Vector2(width, Height));
        back.RaycastTarget = false;
        var row = back.Object.AddComponent<GameOverWeaponPart>();
        var rect = back.RectTransform;
        row.weaponPartImage = GraveUi.Icon(rect, "Icon", IconShape.Circle, GraveUi.Bone, new Vector2(-width / 2 + 40, 0), 42);
        var label = GraveUi.Body(rect.Transform, "Name", "", 30, GraveUi.Bone, Align.Left);
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(width * 0.55f, Height), new Vector2(80, 0), new Vector2(0, 0.5f));
        // The row has a fixed height, so a long name must not run onto a second line.
        label.Wrap = false;
        row.nameText = label;
        var amount = GraveUi.Title(rect.Transform, "Amount", "", 36, GraveUi.Moon);
        amount.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(width * 0.35f, Height), new Vector2(-20, 0), new Vector2(1, 0.5f));
        amount.Alignment = Align.Right;
        row.amountText = amount;
        return row;
    }
}

/// <summary>The icon shape each reward kind is drawn with.</summary>
public static class RewardIcons
{
    /// <summary>
    /// The key arm compares enum values as numbers, so a kind whose value lies between the two
    /// named keys also gets the triangle. Kinds that no arm names, such as weapon parts, fall
    /// through to the plus.
    /// </summary>
    public static IconShape ShapeOf(GAME_REWARD_ITEMS kind) => kind switch
    {
        GAME_REWARD_ITEMS.CASH or GAME_REWARD_ITEMS.ENERGY => IconShape.Circle,
        GAME_REWARD_ITEMS.GEMS => IconShape.Diamond,
        GAME_REWARD_ITEMS.XP => IconShape.Star,
        GAME_REWARD_ITEMS.RANDOM_EQUIPMENT => IconShape.Tombstone,
        >= GAME_REWARD_ITEMS.CHEST_KEY_COMMON and <= GAME_REWARD_ITEMS.CHEST_KEY_RARE => IconShape.TriangleUp,
        _ => IconShape.Plus,
    };
}
