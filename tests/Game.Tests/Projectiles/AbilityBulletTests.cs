using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>The ability shot's piercing bullet: its own range and its treatment of zombies still rising.</summary>
public sealed class AbilityBulletTests : GameTestBase
{
    private const float Step50 = 0.02f;

    public AbilityBulletTests()
    {
        GameLayers.Apply(Runtime);
        Runtime.Clock.FixedDeltaTime = Step50;
    }

    private void Fly(float seconds) => Step((int)MathF.Ceiling(seconds / Step50), Step50);

    [Theory]
    [InlineData(true, 1)]   // the ability's 5 m range: the zombie at 8 m is out of reach
    [InlineData(false, 2)]  // any other piercing bullet flies its gun's 50 m
    public void An_ability_bullet_flies_the_abilitys_range_and_any_other_its_guns(bool ability, int hit)
    {
        var hub = HeroPrefab.Build().GetComponent<PlayerManager>()!;
        Step(); // the hub reads its tuning when it starts
        hub.PlayerData.AbilityBulletsRange = 5f;
        var zombies = new[] { BulletRange.Zombie(Runtime, new Vector3(0, 0, 3), "near"), BulletRange.Zombie(Runtime, new Vector3(0, 0, 8), "far") };
        var gun = BulletRange.Gun(Runtime, range: 50f, speed: 40f);

        var bullet = OnMainThread(() => BulletRange.Fire<PiercingProjectile>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, BulletLooks.Ability,
            ability: ability, pierceAll: true));
        Fly(0.5f);

        Assert.Equal(hit, zombies.Sum(z => z.Hits.Count));
        Assert.Single(zombies[0].Hits);
        if (ability) Assert.False(bullet.Object.ActiveSelf);
    }

    [Fact]
    public void A_piercing_bullet_hits_a_rising_zombie_without_counting_a_bullet_hit()
    {
        var rising = BulletRange.Zombie(Runtime, new Vector3(0, 0, 3), "rising");
        rising.Spawning = true;
        var stats = new SceneObject(Runtime, "stats").AddComponent<PlayerStatsRecorder>();
        var gun = BulletRange.Gun(Runtime, speed: 40f);

        OnMainThread(() => BulletRange.Fire<PiercingProjectile>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, BulletLooks.Ability, pierceAll: true));
        Fly(0.5f);

        Assert.Single(rising.Hits);
        Assert.Equal(0, stats.BulletsHit);
    }
}
