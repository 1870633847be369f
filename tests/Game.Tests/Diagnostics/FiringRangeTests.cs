using Gravemoor.Game.Tests.Player;
using Varkons.Diagnostics.Showcases;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>A minute of the firing range on autoplay: every kind of bullet flies, dummies fall and rise, the pools end free.</summary>
public sealed class FiringRangeTests : InventoryYard
{
    [Fact]
    public void A_minute_of_autoplay_fires_every_bullet_kind_and_ends_with_the_pools_free()
    {
        var range = OnMainThread(() => FiringRange.Build(autoplay: true));
        var kinds = new HashSet<string>();
        for (var frame = 0; frame < 3600; frame++)
        {
            Step();
            foreach (var entry in Varkons.Support.SharedPoolController.Instance!.AllSharedPools)
                if (entry.SharedObjectPooler!.PooledObjects.Any(b => b.ActiveInHierarchy)) kinds.Add(entry.ItemType);
        }
        var tally = range.Tally;
        Assert.True(tally.Shots > 0 && tally.Hits > 0 && tally.Kills > 0 && tally.Grenades > 0, $"{tally.Shots} {tally.Hits} {tally.Kills} {tally.Grenades}");
        Assert.Equal(1, tally.Pickups);
        Assert.True(range.Emitter.Fired > 0);
        Assert.Superset(new HashSet<string> { BulletLooks.Basic, BulletLooks.Pellet, BulletLooks.Rocket, BulletLooks.Grenade, BulletLooks.Ability }, kinds);
        Assert.True(range.Range.Dummies.All(d => d.IsActive || d.HitsTaken > 0));
        range.Bot!.Enabled = false;
        range.Inventory.WeaponHandler!.Enabled = false;
        range.Emitter.Enabled = false;
        Step(400);
        Assert.Equal(0, BulletPools.InFlight());
        Assert.Empty(Errors);
    }
}
