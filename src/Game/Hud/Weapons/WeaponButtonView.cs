/*
 * Puts together the scene objects of one weapon button and returns the WeaponButton component that
 * holds references to them. Build creates the children back to front, because a later sibling is
 * drawn over an earlier one, and gets the padlock from BuildLock. The component is added last and
 * then given each part it has to change. LevelBadge sits on the badge plate and shows or hides it
 * by watching the level text. WeaponUIManager calls Build once per slot and relies on the size
 * constants to fit the row.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// Builds one weapon button: a rarity plate with the gun, its bullet, "n/m" over a bar, the key,
/// the level badge, the glow rim, the lock, the radial reload overlay with its countdown and the
/// hold-to-reload strip.
/// </summary>
public static class WeaponButtonView
{
    public const float Width = 180f;
    public const float Height = 150f;
    public const float Gap = 16f;
    /// <summary>
    /// Three buttons and the two gaps between them: 180 * 3 + 16 * 2 = 572. The 3 has to match the
    /// number of buttons WeaponUIManager creates.
    /// </summary>
    public const float RowWidth = Width * 3 + Gap * 2;

    /// <summary>
    /// The index counts from 0 and sets the place in the row; the object name and the key label
    /// show index + 1.
    /// </summary>
    public static WeaponButton Build(Transform row, int index)
    {
        var button = UiFactory.CreateButton(row, "WeaponButton" + (index + 1).ToString(CultureInfo.InvariantCulture), "", new Vector2(Width, Height), GunIcons.RaritySprites[0]);
        // The factory's own label is switched off because the button carries separate texts for
        // ammo, key, level and countdown.
        button.Transform.Find("Label")?.Object.SetActive(false);
        // Anchored to the row's bottom left corner, one step being 180 + 16 = 196: indexes 0, 1
        // and 2 start at x = 0, 196 and 392, and the last ends at 392 + 180 = 572, exactly
        // RowWidth.
        button.RectTransform.Place(new Vector2(0f, 0f), new Vector2(Width, Height), new Vector2(index * (Width + Gap), 0f), new Vector2(0f, 0f));
        // The cast needs the factory's target graphic to be an Image; another kind of graphic
        // would throw here.
        var plate = (Image)button.TargetGraphic!;
        plate.Type = ImageType.Sliced;
        plate.CornerRadius = 22f;
        plate.OutlineColor = new Color4(0f, 0f, 0f, 0.6f);
        plate.OutlineWidth = 4f;
        var group = button.Object.AddComponent<CanvasGroup>();
        var t = button.Transform;

        // The clear fill leaves only the gold outline visible. At 16 units larger than the plate
        // both ways, it stands 8 units out on each side.
        var glow = UiFactory.CreateImage(t, "ActiveGlow", Color4.Clear, ImageType.Sliced, 28f);
        glow.OutlineColor = HudTheme.Gold;
        glow.OutlineWidth = 7f;
        // Decorative images here give up pointer hits, so a press on them reaches the button's
        // plate instead of stopping at the decoration.
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f), new Vector2(Width + 16f, Height + 16f));
        glow.Object.SetActive(false);

        var well = UiFactory.CreateImage(t, "IconWell", new Color4(0f, 0f, 0f, 0.28f), ImageType.Sliced, 16f);
        well.RaycastTarget = false;
        // Hangs 12 below the top edge, so it covers heights 64 to 138 of the 150. The ammo text
        // below spans 24 to 60 and the bar 10 to 22, so the three bands never overlap.
        well.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(Width - 24f, 74f), new Vector2(0f, -12f), new Vector2(0.5f, 1f));
        var icon = GunGlyph.Build(well.Transform, "WeaponIcon", new Vector2(Width - 40f, 66f));

        var bullet = UiFactory.CreateImage(t, "BulletIcon", GunIcons.BulletTypes[0], ImageType.Sliced, 6f);
        bullet.RaycastTarget = false;
        bullet.OutlineColor = new Color4(0f, 0f, 0f, 0.6f);
        bullet.OutlineWidth = 2f;
        bullet.RectTransform.Place(new Vector2(0f, 0f), new Vector2(14f, 30f), new Vector2(14f, 26f), new Vector2(0f, 0f));

        var text = HudTheme.Label(t, "BulletsText", "", 30f, GraveUi.Bone, Align.Left);
        // Starts at x = 36, past the bullet that ends at 14 + 14 = 28, and ends at 36 + 136 = 172,
        // inside the 180 wide plate.
        text.RectTransform.Place(new Vector2(0f, 0f), new Vector2(Width - 44f, 36f), new Vector2(36f, 24f), new Vector2(0f, 0f));

        var barBg = UiFactory.CreateImage(t, "AmmoBarBG", new Color4(0f, 0f, 0f, 0.6f), ImageType.Sliced, 5f);
        barBg.RaycastTarget = false;
        barBg.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(Width - 28f, 12f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));
        // A child of the bar's background, so hiding the background hides the fill with it.
        var bar = UiFactory.CreateImage(barBg.Transform, "AmmoBar", HudTheme.Gold, ImageType.Filled, 5f);
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        bar.RectTransform.Stretch();

        var infinity = UiFactory.CreateRect(t, "InfinityIcon");
        infinity.Place(new Vector2(0.5f, 0f), new Vector2(60f, 30f), new Vector2(0f, 26f), new Vector2(0.5f, 0f));
        // Two rings of 28 with centres 24 apart overlap by 4 units and read as a lying figure
        // eight, 52 wide inside the 60 wide rect.
        foreach (var x in new[] { -12f, 12f })
        {
            var loop = UiFactory.CreateIcon(infinity.Transform, "Loop", IconShape.Ring, GraveUi.Bone, 28f);
            loop.RaycastTarget = false;
            loop.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        }
        infinity.Object.SetActive(false);

        var key = HudTheme.Label(t, "Key", (index + 1).ToString(CultureInfo.InvariantCulture), 24f, GraveUi.BoneMuted);
        key.RectTransform.Place(new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(-4f, 2f), new Vector2(1f, 1f));

        var badge = UiFactory.CreateImage(t, "LevelBadge", HudTheme.Gold, ImageType.Sliced, 18f);
        badge.RaycastTarget = false;
        // The offset pushes the badge 10 units out past the plate's top left corner.
        badge.RectTransform.Place(new Vector2(0f, 1f), new Vector2(36f, 36f), new Vector2(-10f, 10f), new Vector2(0f, 1f));
        var level = HudTheme.Label(badge.Transform, "LevelText", "", 24f, GraveUi.Silhouette);
        level.OutlineWidth = 0f;
        level.RectTransform.Stretch();
        // The watcher and the WeaponButton below share this one text, so writing a level into it
        // is enough to bring up the badge.
        var badgeShown = badge.Object.AddComponent<LevelBadge>();
        badgeShown.Text = level;

        // Covers the whole plate and dims what was created before it; the lock and the reload
        // panel come later and stay above the tint. It is left active here, unlike the glow, the
        // lock and the reload panel.
        var inactiveAmmo = UiFactory.CreateImage(t, "InActiveAmmoIcon", new Color4(0f, 0f, 0f, 0.35f), ImageType.Sliced, 22f);
        inactiveAmmo.RaycastTarget = false;
        inactiveAmmo.RectTransform.Stretch();

        var lockIcon = BuildLock(t);

        // Parent of the radial overlay and the countdown, so switching this one object shows or
        // hides the whole reload display.
        var reloadBg = UiFactory.CreateImage(t, "ReloadingBg", new Color4(0.02f, 0.02f, 0.03f, 0.7f), ImageType.Sliced, 22f);
        reloadBg.RaycastTarget = false;
        reloadBg.RectTransform.Stretch();
        var overlay = UiFactory.CreateImage(reloadBg.Transform, "ReloadingOverlay", HudTheme.Cyan.WithAlpha(0.55f), ImageType.Filled, 44f);
        overlay.RaycastTarget = false;
        overlay.FillMethod = FillMethod.Radial;
        overlay.RectTransform.Place(new Vector2(0.5f), new Vector2(96f, 96f));
        var timer = HudTheme.Label(reloadBg.Transform, "ReloadingTimer", "", 40f, GraveUi.Bone);
        timer.RectTransform.Stretch();
        reloadBg.Object.SetActive(false);

        var hold = UiFactory.CreateImage(t, "HoldReloadSlider", HudTheme.Cyan, ImageType.Filled, 4f);
        hold.RaycastTarget = false;
        hold.FillMethod = FillMethod.Horizontal;
        // The bottom pivot on a top anchor puts the strip above the plate: it spans heights 160 to
        // 168, over the 150 high button.
        hold.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(Width - 28f, 8f), new Vector2(0f, 10f), new Vector2(0.5f, 0f));

        // The fields are filled only after AddComponent returns, so code the component runs while
        // being added cannot count on them.
        var view = button.Object.AddComponent<WeaponButton>();
        view.ButtonBg = plate;
        view.CanvasGroup = group;
        view.ActiveGlow = glow.Object;
        view.WeaponIcon = icon;
        view.BulletIcon = bullet;
        view.BulletsText = text;
        view.AmmoBarBG = barBg;
        view.AmmoBar = bar;
        view.infinitiIcon = infinity.Object;
        view.m_levelText = level;
        view.InActiveAmmoIcon = inactiveAmmo.Object;
        view.InactiveWeaponIcon = lockIcon;
        view.ReloadingBg = reloadBg.Object;
        view.ReloadingOverlay = overlay;
        view.ReloadingTimer = timer;
        view.HoldReloadSlider = hold;
        // The well takes the gun icon along and the bar background its fill, so neither child
        // needs an entry. The key, the badge and the infinity sign are not in the list.
        view.ToHideItems.AddRange([well.Object, bullet.Object, text.Object, barBg.Object]);
        return view;
    }

    /// <summary>A padlock: a shackle ring over a body with a keyhole.</summary>
    private static SceneObject BuildLock(Transform parent)
    {
        var root = UiFactory.CreateRect(parent, "InactiveWeaponIcon");
        root.Place(new Vector2(0.5f), new Vector2(70f, 80f), new Vector2(0f, 8f));
        var shackle = UiFactory.CreateIcon(root.Transform, "Shackle", IconShape.Ring, GraveUi.Bone, 44f);
        shackle.RaycastTarget = false;
        shackle.Thickness = 0.2f;
        // The ring spans -8 to 36 around the root's centre and the body -32 to 8. The body is
        // created later, so it hides the ring's lower part and leaves an arch.
        shackle.RectTransform.AnchoredPosition = new Vector2(0f, 14f);
        var body = UiFactory.CreateImage(root.Transform, "Body", GraveUi.Bone, ImageType.Sliced, 8f);
        body.RaycastTarget = false;
        body.TopColor = Color4.White;
        body.OutlineColor = new Color4(0f, 0f, 0f, 0.6f);
        body.OutlineWidth = 3f;
        body.RectTransform.Place(new Vector2(0.5f), new Vector2(56f, 40f), new Vector2(0f, -12f));
        var hole = UiFactory.CreateImage(body.Transform, "Keyhole", GraveUi.Silhouette, ImageType.Sliced, 4f);
        hole.RaycastTarget = false;
        hole.RectTransform.Place(new Vector2(0.5f), new Vector2(8f, 18f));
        // Starts hidden; the root is returned so that one switch shows the padlock with all its
        // pieces.
        root.Object.SetActive(false);
        return root.Object;
    }
}

/// <summary>Shows the level badge only while its text has a level in it.</summary>
public sealed class LevelBadge : Behaviour
{
    /// <summary>
    /// Set by Build after the component is added; until then the update does nothing.
    /// </summary>
    public Text? Text;

    protected override void OnLateUpdate()
    {
        if (Text == null) return;
        var shown = Text.Content.Length > 0;
        // Switches the two graphics and not their object: this component lives on that object and
        // must keep updating to notice when a level appears.
        if (GetComponent<Image>() is { } plate) plate.Enabled = shown;
        Text.Enabled = shown;
    }
}
