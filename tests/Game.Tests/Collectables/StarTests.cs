/*
 * Checks what a dropped star gives the hero and which collectable a random drop makes. Level()
 * starts a hero scene and adds the scrap, coin and spawner components; the tests then go through
 * the static StarDrops calls instead of calling the spawner. One test leaves Level() out, to show
 * that a drop without a spawner creates nothing.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Collectables;
using Varkons.Level;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Collectables;

/// <summary>Stars and the collectable spawner, reached the way props and enemies reach them: through the level's star drops.</summary>
public sealed class StarTests : GameTestBase
{
    private static (HeroTestScene Scene, CollectableSpawner Spawner, PlayerFuelPipManager Scrap) Level()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        var root = new SceneObject("collectables");
        var scrap = root.AddComponent<PlayerFuelPipManager>();
        root.AddComponent<CoinsManager>();
        var spawner = root.AddComponent<CollectableSpawner>();
        spawner.UseLevelItems(0.2f, 0.3f);
        return (scene, spawner, scrap);
    }

    [Fact]
    public void A_dropped_star_falls_flies_to_the_hero_and_adds_a_coin_a_star_and_his_boost_but_no_scrap() => OnMainThread(() =>
    {
        var (scene, _, scrap) = Level();
        // Read before the drop, because the star's effect is checked as this value plus one.
        float boost = scene.Hub.DamageBoostMultiplier;
        StarDrops.SpawnStarAtPosition(new Vector3(1f, 1f, 0f));
        var star = Runtime.FindAll<Star>().Single();
        // Two simulated seconds cover both the fall and the flight to the hero.
        Runtime.Step(120, 1f / 60f);
        Assert.True(PickupPoolTests.Gone(star));
        Assert.Equal((1, 1, boost + 1, 0f), (scene.Run.Stars.Value, scene.Run.Coins.Value, scene.Hub.DamageBoostMultiplier, scrap.FuelPips));
    });

    [Theory]
    // shares 0.2 (coin) and 0.3 (star); the roll; what appears
    [InlineData(0.1f, "coin")]
    [InlineData(0.2f, "coin")]
    [InlineData(0.45f, "star")]
    [InlineData(0.6f, "")]      // past both shares: nothing
    public void The_random_collectable_is_the_first_whose_running_share_reaches_the_roll(float roll, string made) => OnMainThread(() =>
    {
        var (_, spawner, _) = Level();
        // A fixed roll replaces chance. The shares add up as they are walked: 0.2 just reaches the
        // coin's 0.2, 0.45 passes it but lies within 0.2 + 0.3 = 0.5 and gives the star, and 0.6
        // is beyond both.
        spawner.Roll = () => roll;
        StarDrops.SpawnRandomCollectableAtPosition(new Vector3(20f, 0f, 0f));
        string got = Runtime.FindAll<Coin>().Any(c => c.Object.ActiveSelf) ? "coin" : Runtime.FindAll<Star>().Any(s => s.Object.ActiveSelf) ? "star" : "";
        Assert.Equal(made, got);
    });

    [Fact]
    public void Without_a_spawner_a_star_drop_makes_nothing() => OnMainThread(() =>
    {
        StarDrops.SpawnStarAtPosition(Vector3.Zero);
        Assert.Empty(Runtime.FindAll<Star>());
    });
}
