/*
 * Assembles the object that a pad kind starts from. Build makes the root, plinth, trigger and coin
 * point, then calls Label, which lays out a canvas and stores its widgets in the fields of one
 * Hotspot_Common_V3. The dotted ring is stored there too, once the label exists. Nothing is kept
 * between calls: the caller gets the four handles and adds the kind's own component.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>
/// Builds what every pad shares: the plinth, the dotted ring, the trigger circle, the coins' landing
/// point and the label (name, price, clock, arrow, stars) on a world canvas in the HUD's look.
/// </summary>
public static class PadTemplate
{
    public const float LabelHeight = 2.7f;
    /// <summary>
    /// The icon offsets in Label, (i - 1) * 54, centre a row of exactly three, so another count
    /// needs another middle index too.
    /// </summary>
    public const int Stars = 3;

    /// <summary>A pad's object under <paramref name="parent"/> with its shared parts; the kind adds its component and looks.</summary>
    public static (SceneObject Pad, Hotspot_Common_V3 Label, SphereCollider Trigger, Transform CoinPoint) Build(Transform parent, string name, Vector3 position, float yaw, float triggerRadius)
    {
        var pad = new SceneObject(name, parent);
        // Set in world space, so the parent's own place does not shift the pad; the coin point and
        // label use local offsets and follow it.
        pad.Transform.Position = position;
        pad.Transform.EulerAngles = new Vector3(0, yaw, 0);
        PadLooks.Plinth(pad.Transform, triggerRadius);
        var trigger = pad.AddComponent<SphereCollider>();
        trigger.Radius = triggerRadius;
        trigger.IsTrigger = true;
        var coins = new SceneObject("CoinPoint", pad.Transform);
        coins.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var label = Label(pad.Transform);
        // The ring hangs on the pad, not on the label's canvas, and takes the same radius as the
        // plinth and trigger, so the drawn edge and the sensing edge change together.
        label.m_dottedCircle = DottedRing.Create(pad.Transform, triggerRadius);
        return (pad, label, trigger, coins.Transform);
    }

    private static Hotspot_Common_V3 Label(Transform pad)
    {
        var canvas = UiFactory.CreateWorldCanvas("PadLabel", new Vector2(420, 300), 0.01f, pad);
        canvas.Transform.LocalPosition = new Vector3(0, LabelHeight, 0);
        var root = canvas.Transform;
        // Added before the widgets because the star icons read their starting colour,
        // m_inActiveStar, from it.
        var label = canvas.Object.AddComponent<Hotspot_Common_V3>();

        var name = UiFactory.CreateRect(root, "Name");
        name.Place(new Vector2(0.5f, 1f), new Vector2(420, 56), new Vector2(0, -28));
        label.m_nameObj = name.Object;
        label.m_hotspotNameText = HudTheme.Label(name.Transform, "NameText", "", 40f, GraveUi.Bone);

        var stars = UiFactory.CreateRect(root, "Stars");
        stars.Place(new Vector2(0.5f, 1f), new Vector2(180, 48), new Vector2(0, -86));
        label.m_startObj = stars.Object;
        var icons = new UiIcon[Stars];
        for (var i = 0; i < Stars; i++)
        {
            icons[i] = UiFactory.CreateIcon(stars.Transform, "Star" + i, IconShape.Star, label.m_inActiveStar, 44f);
            // Steps of 54 put the stars at -54, 0 and 54, which leaves 10 between icons 44 wide.
            icons[i].RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(44), new Vector2((i - 1) * 54f, 0));
        }
        label.m_starLevels = icons;

        var group = HudTheme.Plate(root, "Price", new Vector2(230, 84), 42f);
        group.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230, 84), new Vector2(0, 80));
        label.m_enableDisableParent = group.Object;
        var coin = UiFactory.CreateIcon(group.Transform, "ScrapIcon", IconShape.Circle, HudTheme.Scrap, 50f);
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(50), new Vector2(44, 0));
        label.m_coinsValue = HudTheme.Label(group.Transform, "Cost", "25", 52f, Color4.White);
        label.m_coinsValue.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 70), new Vector2(26, 0));

        // A child of the price plate, so switching m_enableDisableParent off hides the arrow along
        // with the coin and the cost.
        var arrow = UiFactory.CreateIcon(group.Transform, "UpgradeArrow", IconShape.TriangleUp, GraveUi.Ghoul, 46f);
        arrow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(46), new Vector2(40, 0));
        label.UpgradeArrow = arrow.Object;

        // Hangs on the canvas root rather than the price plate, so it can show while the plate is
        // hidden.
        var clock = UiFactory.CreateRect(root, "SpendClock");
        clock.Place(new Vector2(0.5f, 0f), new Vector2(96, 96), new Vector2(0, 0));
        label.m_coinDelayParent = clock.Object;
        var back = UiFactory.CreateImage(clock.Transform, "Back", HudTheme.PlateColor, ImageType.Sliced, 48f);
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96));
        var fill = UiFactory.CreateImage(clock.Transform, "Fill", GraveUi.Ghoul, ImageType.Filled, 44f);
        // 84 inside the 96 disc leaves a rim of 6 all round the radial fill.
        fill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(84));
        fill.FillMethod = FillMethod.Radial;
        fill.FillAmount = 0f;
        label.m_coinDelayClock = fill;

        var level = UiFactory.CreateRect(root, "LevelNumber");
        level.Place(new Vector2(1f, 1f), new Vector2(60, 60), new Vector2(-30, -86));
        label.m_levelNumberObj = level.Object;
        label.m_levelNumber = HudTheme.Label(level.Transform, "Number", "0", 36f, HudTheme.Gold);
        // The only part this method hides; the name, stars, price and level number are left
        // active.
        clock.Object.SetActive(false);
        return label;
    }
}
