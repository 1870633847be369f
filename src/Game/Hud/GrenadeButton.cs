/*
 * Assembles the grenade control under one root rectangle and returns the DashRing that is given
 * the cooldown fill and the grenade logo. InGameHud.Build calls Build, stores the result as the
 * root's DashRingTwo and puts the rectangle among the groups the HUD hider moves down.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;

namespace Varkons.UI;

/// <summary>The grenade control: a round button with a grenade on it, its cooldown ring round it; a tap throws as G does.</summary>
public static class GrenadeButton
{
    /// <summary>
    /// Width of the button alone; ring and track add 22. InGameHud also offsets the weapon panel by
    /// it, so a change here moves that panel too.
    /// </summary>
    public const float Size = 128f;

    public static DashRing Build(Transform canvas)
    {
        var root = UiFactory.CreateRect(canvas, "Grenade");
        root.Place(new Vector2(1f, 0f), new Vector2(Size + 22f), new Vector2(-270f, 70f), new Vector2(1f, 0f));
        // The corner radius, 64 + 11 = 75, is half the 150-unit root, which rounds the sliced
        // square into a disc.
        var track = UiFactory.CreateImage(root.Transform, "Track", new Color4(0f, 0f, 0f, 0.55f), ImageType.Sliced, Size / 2f + 11f);
        track.RaycastTarget = false;
        track.RectTransform.Stretch();
        var fill = HudTheme.RingFill(root.Transform, "GrenadeRing", Size + 22f, HudTheme.Scrap);
        var button = HudTheme.RoundIconButton(root.Transform, "GrenadeButton", Size, Color4.Hex("#2C3B2A"), null, Color4.Clear);
        var logo = UiFactory.CreateIcon(button.Transform, "GrenadeLogo", IconShape.Circle, Color4.Hex("#9CC46E"), Size * 0.4f);
        logo.RaycastTarget = false;
        logo.RectTransform.AnchoredPosition = new Vector2(0f, -Size * 0.05f);
        var pin = UiFactory.CreateImage(button.Transform, "Pin", Color4.Hex("#C9CED6"), ImageType.Sliced, 3f);
        pin.RaycastTarget = false;
        pin.RectTransform.Place(new Vector2(0.5f), new Vector2(Size * 0.2f, Size * 0.12f), new Vector2(0f, Size * 0.2f));
        var ring = UiFactory.CreateIcon(button.Transform, "PinRing", IconShape.Ring, Color4.Hex("#C9CED6"), Size * 0.14f);
        ring.RaycastTarget = false;
        ring.RectTransform.AnchoredPosition = new Vector2(Size * 0.14f, Size * 0.26f);
        var caption = HudTheme.Label(root.Transform, "Caption", "G", 28f, GraveUi.Bone);
        caption.RectTransform.Place(new Vector2(1f, 0f), new Vector2(40f, 40f), new Vector2(4f, 4f), new Vector2(1f, 0f));
        // The player is looked up on each tap, so the button can be built before a player exists;
        // a tap without one does nothing.
        button.OnClick.AddListener(() => PlayerManager.Current?.GetComponent<PlayerInventory>()?.PressGrenade());
        var dash = root.Object.AddComponent<DashRing>();
        dash.DashCooldownRing = fill;
        dash.logo = logo;
        return dash;
    }
}
