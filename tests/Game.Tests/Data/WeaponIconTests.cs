using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Foundation;
using Varkons;

namespace Gravemoor.Game.Tests.Data;

/// <summary>The weapon service's generated icon table: what it holds, what IsWeapon reads from it, and the rarity colours.</summary>
public sealed class WeaponIconTests : GameTestBase
{
    private WeaponDBManager PlaceManager()
    {
        var obj = new SceneObject(Runtime, nameof(WeaponDBManager), active: false);
        var manager = obj.AddComponent<WeaponDBManager>();
        obj.SetActive(true);
        return manager;
    }

    [Fact]
    public void The_table_holds_each_gun_at_each_rarity_once_and_a_part_icon_per_class()
    {
        var manager = PlaceManager();

        var pairs = manager.AllWeaponIcons.Select(i => (i.GunID, i.Rarity)).ToList();
        Assert.Equal(WeaponCatalogue.GunIds.Length * Enum.GetValues<Rarity>().Length, pairs.Count);
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
        Assert.Equal(WeaponCatalogue.Classes, manager.AllWeaponPartIcons.Select(p => p.GunID));
        Assert.All(WeaponCatalogue.Classes, c => Assert.NotNull(manager.GetWeaponPartSprite(c)));
        Assert.Null(manager.GetWeaponSprite("AR", Rarity.RARE)); // a class is not a gun
    }

    [Theory]
    [InlineData("AR0", true)]
    [InlineData("AR1", true)]
    [InlineData("DM4", true)]
    [InlineData("MM3", true)] // named only by NFTs, still a weapon
    [InlineData("AR", false)] // the class (a part icon), not a gun
    [InlineData("ar1", false)]
    [InlineData("CASH", false)] // a reward item
    [InlineData("HEAD_BALLISTIC", false)] // equipment
    [InlineData("", false)]
    public void IsWeapon_answers_from_the_icon_table(string id, bool weapon)
    {
        Assert.Equal(weapon, PlaceManager().IsWeapon(id));
    }

    /// <summary>The panel's colour family, read from a corner of the icon the silhouette never reaches.</summary>
    private static string Family(UiTexture icon)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = 8; y <= 20; y++)
        for (var x = 106; x <= 118; x++)
        {
            var i = (y * icon.Width + x) * 4;
            r += icon.Pixels![i];
            g += icon.Pixels[i + 1];
            b += icon.Pixels[i + 2];
            n++;
        }
        (r, g, b) = (r / n, g / n, b / n);
        if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 25) return "grey";
        if (g > r && g > b) return "green";
        if (b > r && b > g) return r > g + 30 ? "purple" : "blue";
        if (r > b + 60 && g > b + 30) return "gold";
        return $"other ({r:F0}, {g:F0}, {b:F0})";
    }

    [Theory]
    [InlineData(Rarity.COMMON, "grey")]
    [InlineData(Rarity.UNCOMMON, "green")]
    [InlineData(Rarity.RARE, "blue")]
    [InlineData(Rarity.EPIC, "purple")]
    [InlineData(Rarity.LEGENDARY, "gold")]
    public void Each_rarity_paints_the_silhouette_on_its_own_colour(Rarity rarity, string family)
    {
        var sprite = PlaceManager().GetWeaponSprite("AR1", rarity);

        Assert.NotNull(sprite);
        Assert.Equal(family, Family(sprite));
    }
}
