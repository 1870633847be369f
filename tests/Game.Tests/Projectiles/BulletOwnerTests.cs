using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>Who fired a bullet decides its star boost, whose kill it is and the gun-damage mission; a rolled pierce trait adds a hit.</summary>
public sealed class BulletOwnerTests : GameTestBase
{
    private const float Step50 = 0.02f;

    public BulletOwnerTests()
    {
        GameLayers.Apply(Runtime);
        Runtime.Clock.FixedDeltaTime = Step50;
    }

    /// <summary>
    /// Rounds up to whole fixed steps, so 0.5 s is 25 steps; at the default 50 m/s that is 25 m of
    /// flight, well past the targets.
    /// </summary>
    private void Fly(float seconds) => Step((int)MathF.Ceiling(seconds / Step50), Step50);

    /// <summary>
    /// Opens the inherited ResolveTraits to the test, which has to call it itself after handing the
    /// gun its trait data.
    /// </summary>
    private sealed class TraitedGun : ProjectileWeapon
    {
        public void LinkTraits() => ResolveTraits();
    }

    /// <summary>
    /// Activates the economy manager and steps once before reading Trackers, which is nullable and
    /// is taken here as filled by then.
    /// </summary>
    private RepeatingTaskProgress Missions()
    {
        var obj = new SceneObject(Runtime, nameof(EconomyManager), active: false);
        var economy = obj.AddComponent<EconomyManager>();
        obj.SetActive(true);
        Step();
        return economy.Trackers!.RepeatingTask;
    }

    [Theory]
    [InlineData(null, 20f, false, 0)]     // a turret's bullet: no boost, not the player's, no mission
    [InlineData("hero", 30f, true, 30)]   // the hero: + 2 stars x 0.25 x 20
    [InlineData("Ally", 20f, false, 20)]  // another shooter: counts for the mission, takes no boost
    [InlineData("You", 20f, false, 20)]   // a shooter merely named like the hero is not him
    public void Only_the_heros_bullet_takes_the_star_boost_and_every_owned_bullet_counts_for_the_mission(
        string? owner, float dealt, bool byPlayer, int mission)
    {
        // The mission tracker has to exist before the shot, or there would be nothing to buffer
        // the damage in.
        var missions = Missions();
        var hub = Varkons.Player.HeroPrefab.Build().GetComponent<PlayerManager>()!;
        Step(); // the hub reads its tuning when it starts
        hub.DamageBoostMultiplier = 2f;
        hub.PlayerData.DamageBoostOnStarCollect = 0.25f;
        // Stays null in the turret case, which is how a bullet without an owner is fired.
        CharacterInfo? shooter = null;
        // The hero's shooter is the CharacterInfo on the hub's own object. The other shooters are
        // separate objects that differ from each other only in name, so the "You" case shows that
        // the name doesn't decide.
        if (owner == "hero") shooter = hub.GetComponent<CharacterInfo>();
        else if (owner != null)
        {
            shooter = new SceneObject(Runtime, "shooter").AddComponent<CharacterInfo>();
            shooter.CharacterName = owner;
        }
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5));
        var gun = BulletRange.Gun(Runtime, damage: 20f);

        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, owner: shooter));
        Fly(0.5f);

        var hit = Assert.Single(zombie.Hits);
        Assert.Equal((dealt, byPlayer), (hit.Damage, hit.ByPlayer));
        // The mission counts damage as dealt, boost included: 20 + 2 x 0.25 x 20 = 30 for the
        // hero, the plain 20 for another shooter.
        Assert.Equal(mission, missions.BufferedGunDamage);
    }

    [Fact]
    public void A_rolled_pierce_trait_lets_a_single_pierce_bullet_hit_one_more_zombie_with_its_multiplier()
    {
        const string pierceTrait = "Weapon_Trait_8";
        TestLevel.Start(Runtime);
        var traits = new SceneObject(Runtime, nameof(WeaponTraitManager)).AddComponent<WeaponTraitManager>();
        traits.WeaponTraitData = new WeaponTraitDataSO
        {
            // a certain roll, the extra hit at three times the damage
            weaponTraitData = new WeaponTraitData { WeaponTraits = [new WeaponTrait { ID = pierceTrait, Tier = [new WeaponTraitLevel(50, 10, 1f, 3f, 0f)] }] },
        };
        // The zombies stand at 4, 5.5 and 7 m on the bullet's line, so array order is also the
        // order of meeting.
        var line = Enumerable.Range(0, 3).Select(i => BulletRange.Zombie(Runtime, new Vector3(0, 0, 4 + i * 1.5f), "z" + i)).ToArray();
        var o = new SceneObject(Runtime, "gun", active: false);
        var gun = o.AddComponent<TraitedGun>();
        gun.weaponName = "Test Rifle";
        gun.DamageToDo = 20f;
        gun.Range = gun.defaultRange = 50f;
        gun.ProjectileSpeed = 50f;
        // One pierce means one zombie hit; a second hit can only come from the trait.
        gun.AmountPiercingBullets = 1;
        gun.Enabled = false;
        o.SetActive(true);
        gun.AssignExtraWeaponData(new WeaponData { GunID = "AR1", Stars = 1, Rarity = 1, TraitIds = [pierceTrait], IsUnlockedTrait = [true] },
            new WeaponTable { InventoryItemID = "AR" });
        // Must follow AssignExtraWeaponData, which brings the trait ID and its unlocked flag.
        gun.LinkTraits();

        var bullet = OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ));
        Fly(0.5f);

        // Flattened in line order: the first zombie takes the plain 20, the second the extra hit
        // at 20 x 3 = 60.
        Assert.Equal([20f, 60f], line.SelectMany(z => z.Hits).Select(h => h.Damage));
        Assert.Empty(line[2].Hits);
        // The bullet is spent at the second zombie. Its 50 m range can't have ended it, as 0.5 s
        // at 50 m/s covers 25 m.
        Assert.False(bullet.Object.ActiveSelf);
    }
}
