/*
 * Draws one crate-won weapon or equipment item as a card with picture, name and rarity. Build
 * creates the card empty, then the level-over screen calls either ShowWeapon or ShowEquipment,
 * which set the picture and share Fill for the texts.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Data.Icons;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>A card of the level-over screen for a weapon or equipment item won from a crate: its picture, name and rarity.</summary>
public sealed class GameOverWeaponReward : Behaviour
{
    public const float Height = 76f;

    public Image? picture;
    public Text? nameText, rarityText;

    /// <summary>
    /// The id serves as both the picture's key and the displayed name, so it appears on the card
    /// unchanged.
    /// </summary>
    public void ShowWeapon(string gunId, Rarity rarity)
    {
        if (picture != null) picture.Texture = WeaponIconArt.Gun(gunId, rarity);
        Fill(gunId, rarity);
    }

    public void ShowEquipment(string shortId, Rarity rarity, int level)
    {
        if (picture != null) picture.Texture = EquipmentIconArt.Item(shortId, (int)rarity);
        // Underscores become spaces for display only, after the picture was looked up by the
        // unchanged id; "iron_helm" at level 3 reads "iron helm  LV 3".
        Fill(shortId.Replace('_', ' ') + "  LV " + level, rarity);
    }

    private void Fill(string name, Rarity rarity)
    {
        if (nameText != null) nameText.Content = name;
        if (rarityText != null)
        {
            rarityText.Content = rarity.ToString();
            // Replaces the colour Build gave the text, so the rarity is told by colour as well as
            // by word.
            rarityText.Color = IconPainter.RarityColour((int)rarity);
        }
    }

    public static GameOverWeaponReward Build(Transform parent, string name, float width)
    {
        var back = GraveUi.Panel(parent, name, new Vector2(width, Height));
        back.RaycastTarget = false;
        var card = back.Object.AddComponent<GameOverWeaponReward>();
        var img = UiFactory.CreateImage(back.Transform, "Picture", Gravemoor.Engine.Rendering.Color4.White);
        img.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(104, 64), new Vector2(12, 0), new Vector2(0, 0.5f));
        // Keeps a picture of other proportions from being stretched to the 104 by 64 box.
        img.PreserveAspect = true;
        card.picture = img;
        var label = GraveUi.Body(back.Transform, "Name", "", 28, GraveUi.Bone, Align.Left);
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(width * 0.5f, Height), new Vector2(130, 0), new Vector2(0, 0.5f));
        label.Wrap = false;
        card.nameText = label;
        var rarity = GraveUi.Title(back.Transform, "Rarity", "", 30, GraveUi.Moon);
        rarity.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(width * 0.3f, Height), new Vector2(-20, 0), new Vector2(1, 0.5f));
        rarity.Alignment = Align.Right;
        card.rarityText = rarity;
        return card;
    }
}
