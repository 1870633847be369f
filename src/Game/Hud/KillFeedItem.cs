/*
 * Builds and fills two kinds of kill feed row: one with a killer, a weapon and a victim, and one
 * with a victim alone. Build must come first, because it hands over the sliding part that SlideIn
 * moves. Fill then sets the pictures and names, starts the slide and starts the timer that ends
 * the row. Image and label fields that are null are skipped, so a row can lack a part.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Core;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>A kill row: the killer's bust and name, the gun (or the ability's bolt), the victim's bust and name; it stays 2 s.</summary>
public sealed class KillFeedItem : KillFeedRow
{
    public const float StaySeconds = 2f;

    public Image? Player1Image;
    public Text? Player1Name;
    public Image? WeaponImage;
    public Image? Player2Image;
    public Text? Player2Name;

    public void Fill(CharacterInfo killer, CharacterInfo? victim, bool fromAbility)
    {
        Show(Player1Image, KillFeedPictures.KillerPath(killer.Skin));
        if (Player1Name != null) Player1Name.Content = killer.CharacterName;
        // An ability kill shows the bolt whatever gun the killer holds at that moment.
        Show(WeaponImage, fromAbility ? KillFeedPictures.Ability : KillFeedPictures.WeaponPath(killer.CurrentWeapon));
        // With no victim the path is "KillFeed/-Killed"; nothing precedes the suffix, so no
        // picture comes back and Show switches the image off.
        Show(Player2Image, KillFeedPictures.VictimPath(victim?.Skin ?? ""));
        if (Player2Name != null) Player2Name.Content = victim?.CharacterName ?? "";
        SlideIn();
        // The time counts from this call and so includes the 0.3 s slide in; the slide out adds
        // 0.3 s, about 2.3 s in all.
        RemoveAfter(StaySeconds, slide: true);
    }

    public static KillFeedItem Build(Transform panel)
    {
        var (row, slide) = Frame(panel, "KillFeedItem");
        var item = row.Object.AddComponent<KillFeedItem>();
        item._rectTransform = slide;
        // Offsets run from the left edge: bust 8 to 68, name 74 to 244, gun 250 to 350, bust 360
        // to 420, name 426 to 606, inside the 620 wide frame.
        item.Player1Image = Picture(slide.Transform, "Player1Image", new Vector2(60f), 8f);
        item.Player1Name = NameLabel(slide.Transform, "Player1Name", 74f, 170f, HudTheme.Cash);
        item.WeaponImage = Picture(slide.Transform, "WeaponImage", new Vector2(100f, 50f), 250f);
        item.Player2Image = Picture(slide.Transform, "Player2Image", new Vector2(60f), 360f);
        item.Player2Name = NameLabel(slide.Transform, "Player2Name", 426f, 180f, HudTheme.Danger);
        return item;
    }
}

/// <summary>A row for a kill by the shrinking ring: only the victim's bust and name.</summary>
public sealed class KillFeedItemRing : KillFeedRow
{
    public Image? PlayerImage;
    public Text? NameText;

    public void Fill(CharacterInfo? victim)
    {
        Show(PlayerImage, KillFeedPictures.VictimPath(victim?.Skin ?? ""));
        if (NameText != null) NameText.Content = victim?.CharacterName ?? "";
        SlideIn();
        RemoveAfter(KillFeedItem.StaySeconds, slide: true);
    }

    public static KillFeedItemRing Build(Transform panel)
    {
        // SlideIn and DestroyThis travel by the sliding part's own width, so this narrower row
        // moves 420 and not 620.
        var (row, slide) = Frame(panel, "KillFeedItemRing", 420f);
        var item = row.Object.AddComponent<KillFeedItemRing>();
        item._rectTransform = slide;
        var ring = GraveUi.Icon(slide, "RingMark", IconShape.Ring, HudTheme.Danger, new Vector2(0f, 0f), 46f);
        ring.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(46f), new Vector2(16f, 0f), new Vector2(0f, 0.5f));
        item.PlayerImage = Picture(slide.Transform, "PlayerImage", new Vector2(60f), 76f);
        item.NameText = NameLabel(slide.Transform, "NameText", 146f, 260f, HudTheme.Danger);
        return item;
    }
}
