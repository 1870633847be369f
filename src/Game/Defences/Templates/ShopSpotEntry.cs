using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Obstacles;
using Varkons.Prefabs.Defences;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>Settings of a "shopSpot" entry.</summary>
public sealed class ShopSpotSettings
{
    /// <summary>A turret spot or a trap spot.</summary>
    public ShopSpotType Type = ShopSpotType.Turret;
    /// <summary>The choices in the order the screen shows them; each card's title and text are its type's.</summary>
    public List<ShopSpotItemType> Items = [];
    /// <summary>The id the purchase event sends.</summary>
    [Required]
    public string AnalyticsId = "";
    /// <summary>The first level's tutorial spot: its build button waits for the tutorial.</summary>
    public bool Tutorial;
    /// <summary>A hammer sign post beside the spot that opens its screen when clicked.</summary>
    public bool SignPost = true;
}

/// <summary>
/// The "shopSpot" layout entry: a concrete slab in a circle of gear teeth where the hero builds one
/// turret or trap. Turret items are built from <see cref="ShopSpotTurrets"/>, trap items from the
/// floor trap templates (the same template at every tier; the tier is its level).
/// </summary>
public static class ShopSpotEntry
{
    public const string TypeName = "shopSpot";
    public const float Radius = 2.5f;
    public static readonly Vector3 SignPostAt = new(-2.4f, 0f, 1.4f);

    public static void Register(LayoutEntryTypes types) => types.Register<ShopSpotSettings>(TypeName, Build);

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, ShopSpotSettings s)
    {
        var root = new SceneObject(entry.Id, context.Root.Transform, active: false);
        root.Transform.Position = entry.Position;
        root.Transform.EulerAngles = new Vector3(0f, entry.Yaw, 0f);
        var spot = root.AddComponent<ShopSpot>();
        spot.Type = s.Type;
        spot.AnalyticsID = s.AnalyticsId;
        spot.IsTutorialShopSpot = s.Tutorial;
        spot.CircleSpot = ShopSpotLooks.GearCircle(root.Transform, Radius);
        spot._gearIcon = ShopSpotLooks.HoverGear(root.Transform);
        spot.ActiveStateUI = ShopSpotLooks.ActiveRim(root.Transform, Radius);
        var build = new SceneObject("BuildPoint", root.Transform);
        spot.BuildPoint = build.Transform;
        var coins = new SceneObject("CoinPoint", root.Transform);
        coins.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        spot.CoinCollectionPoint = coins.Transform;
        spot.BuildSFX = TrapSounds.Current.Clank;
        Label(root.Transform, spot);
        if (s.SignPost)
        {
            var post = ShopSpotLooks.SignPost(root.Transform, SignPostAt);
            post.Layer = Layers.UI; // picked by the camera's ray only
            var box = post.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.9f, 1.9f, 0.4f);
            box.Center = new Vector3(0f, 1.05f, 0f);
            spot.SignPost = post;
        }
        spot.SetItems(s.Items.Select(t => Item(t, s.Type, entry.Id)).Where(i => i != null).Select(i => i!));
        root.SetActive(true);
        return root;
    }

    private static ShopItem? Item(ShopSpotItemType type, ShopSpotType spot, string id)
    {
        var trap = type >= ShopSpotItemType.TrapSpike1X1;
        if (trap != (spot == ShopSpotType.Trap))
        {
            Gravemoor.Engine.Logging.Log.Error($"Shop spot \"{id}\": {type} is no item of a {spot} spot; it is left out.");
            return null;
        }
        var (name, text) = ShopItemTexts.Of(type);
        var item = new ShopItem { ItemType = type, ItemName = name, ItemDescription = text };
        for (var tier = 0; tier < ShopSpotCosts.Tiers; tier++) item.Item.Add(trap ? TrapTemplate(type) : ShopSpotTurrets.Template(type, tier));
        return item;
    }

    private static Prefab TrapTemplate(ShopSpotItemType type)
    {
        var n = (int)type - (int)ShopSpotItemType.TrapSpike1X1;
        var kind = (n / 3) switch { 0 => TrapType.Spike, 1 => TrapType.Fire, _ => TrapType.Mine };
        return TrapTemplates.For(kind, n % 3 + 1);
    }

    /// <summary>The upgrade bubble (next cost) and the tier stars over the spot, on a world canvas.</summary>
    private static void Label(Transform spotRoot, ShopSpot spot)
    {
        var canvas = UiFactory.CreateWorldCanvas("SpotLabel", new Vector2(360, 220), 0.01f, spotRoot);
        canvas.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        var root = canvas.Transform;
        var stars = UiFactory.CreateRect(root, "Stars");
        stars.Place(new Vector2(0.5f, 1f), new Vector2(180, 48), new Vector2(0, -30));
        for (var i = 0; i < ShopSpotCosts.Tiers; i++)
        {
            var icon = UiFactory.CreateIcon(stars.Transform, "Star" + i, IconShape.Star, spot.LockedStarIcon, 44f);
            icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(44), new Vector2((i - 1) * 54f, 0));
            spot.StarLevels.Add(icon);
        }
        spot.StarObject = stars.Object;
        stars.Object.SetActive(false);
        var bubble = HudTheme.Plate(root, "UpgradeBubble", new Vector2(200, 84), 42f);
        bubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 84), new Vector2(0, 60));
        var arrow = UiFactory.CreateIcon(bubble.Transform, "Arrow", IconShape.TriangleUp, GraveUi.Ghoul, 40f);
        arrow.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40), new Vector2(36, 0));
        spot.UpgradeCostText = HudTheme.Label(bubble.Transform, "Cost", "0", 48f, spot.AvailableUpgradeColor);
        spot.UpgradeCostText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 70), new Vector2(18, 0));
        spot.UpgradeBubbleParent = bubble.Object;
        bubble.Object.SetActive(false);
    }
}
