/*
 * Shows one offered upgrade as a card and carries out its purchase when tapped. The menu builds
 * its cards once and reuses them: Initialize gives a card a new element, and everything visible is
 * then redrawn from that element. A tap and the menu's number keys both end in OnClick, which
 * applies the purchase to the element and then reports the pick to the menu. The menu's
 * AcceptsPick flag is shared by the cards, so one opening accepts one pick.
 */
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Data.Icons;
using Varkons.Foundation;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>
/// One upgrade card: icon, title, description with the next purchase's bonus in green, the count
/// "c/max", a star per possible purchase with a marker on the next, and the carried guns of a
/// weapon-class upgrade. A tap buys the upgrade and closes the menu.
/// </summary>
public sealed class UpgradeItem : Behaviour
{
    /// <summary>
    /// The menu's own layout reads these too, for the spacing of the cards and the height of their
    /// row.
    /// </summary>
    public const float Width = 400f, Height = 560f;
    public const int MaxStars = 6, MaxWeaponIcons = 3;
    private const float StarGap = 52f, StarY = -190f;

    public UiIcon? m_icon;
    public Text? m_title, m_desc, m_count, m_keyHint;
    public SceneObject? m_newIcon;
    public readonly List<UiIcon> m_starts = [];
    /// <summary>
    /// Runs parallel to m_starts: the marker at index i belongs to the star at index i, so both
    /// lists must be filled in the same order.
    /// </summary>
    public readonly List<SceneObject> m_nextLevelStars = [];
    public SceneObject? weaponIconParent;
    public readonly List<Image> weaponIcons = [];
    public Button? m_button;
    public GameplayUpgradeMenu? m_menu;
    public Upgrade_Elements? m_element;

    public static readonly Color4 FilledStar = Color4.Hex("#F2C14E"), EmptyStar = Color4.Hex("#3B414C");

    public Upgrade_Elements? GetUpgradeElement() => m_element;

    /// <summary>
    /// Both references are set before drawing, because DisplayAllProperties does nothing while
    /// either is null and the icon lookup goes through the menu.
    /// </summary>
    public void Initialize(Upgrade_Elements element, GameplayUpgradeMenu menu)
    {
        m_menu = menu;
        m_element = element;
        m_newIcon?.SetActive(false);
        DisplayAllProperties();
    }

    public void CleanUp() { }

    private void DisplayAllProperties()
    {
        if (m_element is not { } e || m_menu == null) return;
        if (m_icon != null)
        {
            var icon = m_menu.GetIcon(e);
            // A reused card may still carry the previous upgrade's glyph, so the icon is hidden
            // when the element has no picture.
            m_icon.Object.SetActive(icon != null);
            if (icon is { } i) (m_icon.Shape, m_icon.Color) = (i.Shape, i.Color);
        }
        if (m_title != null) m_title.Content = e.m_commonData.Title;
        // The invariant culture keeps a point as the decimal sign on every system, for example
        // "+7.5%". The colour tag only works because Build turns on RichText for this text.
        if (m_desc != null)
            m_desc.Content = e.m_commonData.Desc + " <color=green>+" + e.NextPercent.ToString(CultureInfo.InvariantCulture) + "%</color>";
        UpdateUpgradeCount();
        ShowWeaponIcons(e);
    }

    /// <summary>"c/max" and the stars: filled below the count, empty up to the maximum, a marker on the first empty one.</summary>
    public void UpdateUpgradeCount()
    {
        if (m_element is not { } e) return;
        if (m_count != null) m_count.Content = e.m_upgradeCount + "/" + e.m_maxUpgradeCount;
        // Clears the markers of the previous count or element first, since the loop below only
        // ever switches one on.
        foreach (var marker in m_nextLevelStars) marker.SetActive(false);
        var markerShown = false;
        // Centres on the visible stars only, not on all six. With a maximum of 4 they sit at x
        // -78, -26, 26 and 78. A maximum above six still shows six stars, while the "c/max" text
        // gives the real figure.
        var shownStars = Math.Min(e.m_maxUpgradeCount, m_starts.Count);
        for (var i = 0; i < m_starts.Count; i++)
        {
            var star = m_starts[i];
            var shown = i < e.m_maxUpgradeCount;
            var x = (i - (shownStars - 1) / 2f) * StarGap;
            star.RectTransform.AnchoredPosition = new Vector2(x, StarY);
            if (i < m_nextLevelStars.Count) m_nextLevelStars[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, StarY - 30);
            star.Object.SetActive(shown);
            if (!shown) continue;
            var filled = i < e.m_upgradeCount;
            star.Color = filled ? FilledStar : EmptyStar;
            // Marks the first empty star only. At 2 of 4, stars 0 and 1 are filled, star 2 is
            // empty with the marker, star 3 is empty and stars 4 and 5 are hidden. At 4 of 4 no
            // marker appears.
            if (!filled && !markerShown && i < m_nextLevelStars.Count)
            {
                m_nextLevelStars[i].SetActive(true);
                markerShown = true;
            }
        }
    }

    private void ShowWeaponIcons(Upgrade_Elements e)
    {
        var guns = PlayerInventory.Instance?.AvailableWeapons;
        var any = false;
        for (var i = 0; i < weaponIcons.Count; i++)
        {
            // Icon i stands for inventory slot i, and slots from the grenade slot on are left out.
            // Without an inventory no gun is found and the icons are hidden.
            var gun = guns != null && i < PlayerInventory.GrenadeSlot ? guns[i] : null;
            // For a weapon upgrade the element's id is a gun class, so each carried gun of that
            // class matches. Other groups show no guns.
            var match = gun != null && e.m_upgradeGroup == GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE && gun.InventoryItemID == e.m_id;
            weaponIcons[i].Object.SetActive(match);
            if (!match) continue;
            any = true;
            // A gun without linked data counts as rarity 1, and values outside 1 to 5 are pulled
            // to the nearest end before the cast, so 0 gives 1 and 7 gives 5.
            weaponIcons[i].Texture = WeaponIconArt.Gun(gun!.weaponId, (Rarity)Math.Clamp(gun.GetLinkedWeaponData()?.Rarity ?? 1, 1, 5));
        }
        weaponIconParent?.SetActive(any);
    }

    /// <summary>The tap: buys the upgrade (an element at its limit only logs), then the menu records the pick and closes.</summary>
    public void OnClick()
    {
        // AcceptsPick turns false with the first pick, so another tap or key press while the menu
        // is still shrinking away buys nothing.
        if (m_element is not { } e || m_menu is not { } menu || !menu.AcceptsPick) return;
        if (e.m_hasReachedLimit) Log.Info(e.m_upgradeType + " Has Reached Max Upgrade");
        else
        {
            // The purchase comes before the report to the menu, because SelectedUpgradeItem raises
            // the purchase event, refreshes the picks strip and asks the manager to close the
            // menu.
            e.OnPurchase();
            menu.Manager?.PurchaseUpgradeInGame();
        }
        menu.SelectedUpgradeItem(e);
        UpdateUpgradeCount();
    }

    /// <summary>Builds a card under <paramref name="parent"/>: panel, icon disc, texts, stars, gun icons and its key.</summary>
    public static UpgradeItem Build(RectTransform parent, string name, int key)
    {
        var panel = GraveUi.Panel(parent.Transform, name, new Vector2(Width, Height));
        var card = panel.Object.AddComponent<UpgradeItem>();
        var button = panel.Object.AddComponent<Button>();
        button.TargetGraphic = panel;
        // The whole panel is the button. Decorations laid over it, such as the disc and the stars,
        // turn off RaycastTarget so that they don't take the tap.
        button.OnClick.AddListener(card.OnClick);
        card.m_button = button;
        var rect = panel.RectTransform;

        var disc = GraveUi.Icon(rect, "IconDisc", IconShape.Circle, Color4.Hex("#0B0D12"), new Vector2(0, 120), 140);
        disc.RaycastTarget = false;
        card.m_icon = GraveUi.Icon(rect, "Icon", IconShape.Star, GraveUi.Bone, new Vector2(0, 120), 90);
        card.m_icon.RaycastTarget = false;
        var fresh = GraveUi.Icon(rect, "New", IconShape.Star, GraveUi.Ghoul, new Vector2(Width / 2 - 40, Height / 2 - 40), 40);
        card.m_newIcon = fresh.Object;

        card.m_title = GraveUi.Title(panel.Transform, "Title", "", 40, GraveUi.Moon);
        card.m_title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(Width - 30, 56), new Vector2(0, 20));
        // Titles come from data and vary in length, so a long one shrinks to fit the 370 by 56
        // box.
        card.m_title.Overflow = TextOverflow.Shrink;
        card.m_desc = GraveUi.Body(panel.Transform, "Desc", "", 30, GraveUi.Bone);
        card.m_desc.RichText = true;
        card.m_desc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(Width - 40, 110), new Vector2(0, -60));
        card.m_count = GraveUi.Title(panel.Transform, "Count", "", 34, GraveUi.BoneMuted);
        card.m_count.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 44), new Vector2(0, -140));

        for (var i = 0; i < MaxStars; i++)
        {
            // A starting layout for all six stars, from -130 to 130. UpdateUpgradeCount moves them
            // again for each element's own maximum.
            var x = (i - (MaxStars - 1) / 2f) * StarGap;
            var marker = GraveUi.Icon(rect, "Next" + i, IconShape.TriangleUp, GraveUi.Ghoul, new Vector2(x, StarY - 30), 22);
            card.m_nextLevelStars.Add(marker.Object);
            var star = GraveUi.Icon(rect, "Star" + i, IconShape.Star, EmptyStar, new Vector2(x, StarY), 44);
            star.RaycastTarget = false;
            card.m_starts.Add(star);
        }

        var guns = UiFactory.CreateRect(panel.Transform, "Guns");
        guns.Place(new Vector2(0.5f, 1f), new Vector2(Width, 64), new Vector2(0, -14), new Vector2(0.5f, 1f));
        card.weaponIconParent = guns.Object;
        for (var i = 0; i < MaxWeaponIcons; i++)
        {
            var img = UiFactory.CreateImage(guns.Transform, "Gun" + i, Color4.White);
            // Puts the three icons at x -104, 0 and 104, which leaves 14 between pictures 90 wide.
            // They are not re-centred when fewer match, so a gun keeps the place of its slot.
            img.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 56), new Vector2((i - 1) * 104, 0));
            img.PreserveAspect = true;
            img.RaycastTarget = false;
            card.weaponIcons.Add(img);
        }

        // Only a label: the menu reads the keys and picks by position in its displayed list. Slots
        // are filled from the first card on, so key 1 always belongs to the card labelled 1.
        card.m_keyHint = GraveUi.Title(panel.Transform, "Key", key.ToString(CultureInfo.InvariantCulture), 30, GraveUi.Ghoul);
        card.m_keyHint.RectTransform.Place(new Vector2(0, 0), new Vector2(50, 50), new Vector2(30, 30));
        return card;
    }
}
