/*
 * Fires each kind of hitter at a target and checks the DamageInfo that arrives. The Hitters table
 * names a hitter and its expected hit, Run stages that hitter and returns the hits received with
 * the expected attacker, and the theory compares the two. A separate test fires the hero's bullet
 * from inside his own body. The constructor sets the layers and the fixed step that the flights
 * rely on.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Tests.Projectiles;
using Gravemoor.Game.Tests.Zombies;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.RemoteConfig;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Combat;

/// <summary>Every hitter hands its target one <see cref="DamageInfo"/>: the kind of its source, the amount, the critical flag and who dealt it.</summary>
public sealed class HitterTests : GameTestBase
{
    public HitterTests()
    {
        GameLayers.Apply(Runtime);
        // Fly steps frames of this same length, so the two values should change together.
        Runtime.Clock.FixedDeltaTime = 0.02f;
    }

    /// <summary>
    /// The first column selects a case in Run, and a name without one throws there. The last column
    /// says how the attacker is checked: "none" expects null, "turret" expects an ITraitTurret, and
    /// "hero" or "zombie" expects the very object that Run returned.
    /// </summary>
    public static TheoryData<string, Health.DamageSource, float, bool, string> Hitters => new()
    {
        { "bullet", Health.DamageSource.Player, 20f, false, "hero" },
        { "critical bullet", Health.DamageSource.Player, 40f, true, "hero" },  // 20 + 20 x (2 - 1)
        { "turret bullet", Health.DamageSource.Turret, 20f, false, "turret" },
        { "ray", Health.DamageSource.Enemy, 10f, false, "none" },
        { "explosion", Health.DamageSource.Explosion, 54f, false, "hero" },
        { "grenade", Health.DamageSource.Explosion, 54f, false, "hero" },
        { "rocket", Health.DamageSource.Explosion, 54f, false, "hero" },
        { "power shot", Health.DamageSource.Ability, new PlayerData().AbilityBulletsDamage, false, "hero" },
        { "stomp", Health.DamageSource.Ability, 50f, false, "hero" },
        { "zombie melee", Health.DamageSource.Zombie, 5f, false, "zombie" },
    };

    /// <summary>
    /// The turret's buff methods are empty because the test needs it only as an owner that can be
    /// recognised by its interface.
    /// </summary>
    private sealed class Turret : Behaviour, ITraitTurret
    {
        public void UpdateDamageByTrait(float buffAmount) { }
        public void UpdateFireRateByTrait(float buffAmount) { }
        public void UpdateRangeByTrait(float buffAmount) { }
    }

    /// <summary>
    /// Rounds up to whole fixed steps, so 0.5 s becomes 25 steps and a flight is not cut short.
    /// </summary>
    private void Fly(float seconds) => Step((int)MathF.Ceiling(seconds / 0.02f), 0.02f);

    /// <summary>
    /// The explosion, grenade and rocket share this gun, which is why all three rows expect 54.
    /// OwnerCharacter is what lets the blast credit the hero.
    /// </summary>
    private static Weapon Launcher(EngineRuntime runtime, Behaviour owner)
    {
        var gun = BulletRange.Gun(runtime, damage: 54f);
        gun.ExplosionDelay = 0.1f;
        gun.DamageRadius = 2.5f;
        gun.ProjectileSpeed = 30f;
        gun.OwnerCharacter = owner;
        return gun;
    }

    /// <summary>Runs one hitter against its target; the hits the target took and who should be credited.</summary>
    private (List<DamageInfo> Hits, object? Attacker) Run(string hitter)
    {
        // The bite needs a full zombie scene with its own hero, so it is handled before the firing
        // range is set up.
        if (hitter == "zombie melee")
        {
            var scene = OnMainThread(() => new ZombieTestScene(c => ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_attackDamage = 5f));
            scene.Manager.m_gameDifficulty.StandardZombie.DamagePercent = 0f; // the bite's own 5
            var biter = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 1f));
            ZombieTestScene.Ticks(1); // it takes the hero for its target
            var bites = new List<DamageInfo>();
            // The listener must be in place before the bite, since the hit is seen only through
            // this event.
            scene.HeroHealth.Damaged += (Health _, in DamageInfo hit) => bites.Add(hit);
            // Calling the bite directly leaves out the approach and the timing of the attack.
            OnMainThread(biter.ApplyDamageToTarget);
            return (bites, biter);
        }
        var hero = BulletRange.Hero(Runtime);
        var zombie = BulletRange.Zombie(Runtime, new Vector3(0, 0, 5));
        var from = new Vector3(0, 1, 0);
        switch (hitter)
        {
            case "bullet" or "critical bullet":
                // A chance of 0 or 100 takes the luck out of the critical hit, so one method
                // serves both rows.
                var gun = BulletRange.Gun(Runtime, damage: 20f, critChance: hitter == "bullet" ? 0f : 100f);
                OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, from, Vector3.UnitZ, owner: hero));
                Fly(0.5f);
                return (zombie.Received, hero);
            case "turret bullet":
                var turret = new SceneObject(Runtime, "turret").AddComponent<Turret>();
                var turretGun = BulletRange.Gun(Runtime, damage: 20f);
                OnMainThread(() =>
                {
                    var b = BulletLooks.For(BulletLooks.Basic).Create(null, from, MathX.LookRotation(Vector3.UnitZ, Vector3.UnitY)).GetComponent<ProjectileMover>()!;
                    b.Arm(new BulletShot(turretGun, turret, false, false, true, false, 0f));
                });
                Fly(0.5f);
                // Null is fine here, because the "turret" row checks the attacker's interface and
                // does not use the returned object.
                return (zombie.Received, null);
            case "ray":
                // The ray's target is a prop and not the zombie, as the mask below lets it strike
                // only Obstacle and Destructible. The hits are therefore gathered in a list of
                // their own.
                var prop = BulletRange.Prop(Runtime, new Vector3(0, 1, 4));
                var taken = new List<DamageInfo>();
                prop.Damaged += (Health _, in DamageInfo hit) => taken.Add(hit);
                var rayGun = BulletRange.Gun(Runtime, damage: 10f, speed: 20f);
                rayGun.CollisionMask = LayerMask.FromLayers(GameLayers.Obstacle, GameLayers.Destructible).Value;
                OnMainThread(() =>
                {
                    var o = new SceneObject(Runtime, "ray bullet");
                    o.Transform.Position = from;
                    o.Transform.Rotation = MathX.LookRotation(-Vector3.UnitZ, Vector3.UnitY); // it flies backwards along its forward
                    o.AddComponent<Body>().IsKinematic = true;
                    o.AddComponent<Projectile>().Initialize(rayGun);
                });
                Step(20, 1f / 60f);
                // The ray bullet is initialised with a gun that was given no owner, so the table
                // expects no attacker.
                return (taken, null);
            case "explosion":
                var blast = new SceneObject(Runtime, "blast");
                // The blast is centred on the zombie's own position and reaches only the Zombie
                // layer.
                blast.Transform.Position = new Vector3(0, 0, 5);
                OnMainThread(() => blast.AddComponent<ExplosionDamage>().Initialize(Launcher(Runtime, hero), LayerMask.FromLayers(GameLayers.Zombie)));
                Step();
                return (zombie.Received, hero);
            case "grenade":
                var ground = new SceneObject(Runtime, "ground") { Layer = GameLayers.Ground };
                // The box is 1 high and centred at -0.5, so its top lies at height 0, where the
                // grenade is aimed.
                ground.Transform.Position = new Vector3(0, -0.5f, 0);
                ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
                var grenade = BulletLooks.GrenadeShell.Create(null, new Vector3(0, 0.6f, 4.5f), Quaternion.Identity).GetComponent<GrenadeProjectile>()!;
                OnMainThread(() => grenade.Initialize(Launcher(Runtime, hero), new Vector3(0, 0, 5)));
                // Three seconds leave ample time for the short throw and the gun's 0.1 s explosion
                // delay.
                Fly(3f);
                return (zombie.Received, hero);
            case "rocket":
                var wall = new SceneObject(Runtime, "wall") { Layer = GameLayers.Obstacle };
                // The wall's near face is at z 5.85, only 0.85 behind the zombie, so a burst
                // against it still has the zombie within the 2.5 radius.
                wall.Transform.Position = new Vector3(0, 1, 6);
                wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.3f);
                var launcher = Launcher(Runtime, hero);
                OnMainThread(() => BulletRange.Fire<RocketProjectile>(Runtime, launcher, from, Vector3.UnitZ, BulletLooks.Rocket, owner: hero));
                Fly(1f);
                return (zombie.Received, hero);
            case "power shot":
                // The gun's 20 must not show up in the result: the table expects
                // AbilityBulletsDamage from the player data, so an ability shot ignores its gun's
                // damage.
                var shotGun = BulletRange.Gun(Runtime, damage: 20f);
                OnMainThread(() => BulletRange.Fire<PiercingProjectile>(Runtime, shotGun, from, Vector3.UnitZ, BulletLooks.Ability, owner: hero, ability: true, pierceAll: true));
                Fly(0.5f);
                return (zombie.Received, hero);
            case "stomp":
                var tank = HeroPrefab.Build();
                tank.SetActive(true);
                var ability = tank.GetComponent<PlayerAbility>()!;
                ability.Kind = SkinSelect.Skin.Tank;
                ability.Record = new TankHeroData { ExplosionRadius = 10f, ExplosionMaxDamage = 50f };
                // The zombie stands at the tank's own position, the centre of the stomp, where the
                // full ExplosionMaxDamage of 50 is expected.
                var near = BulletRange.Zombie(Runtime, tank.Transform.Position);
                // Two frames let the new hero and zombie settle into the scene before the stomp
                // looks for targets.
                Step(2);
                OnMainThread(ability.ApplyTankStompDamage);
                return (near.Received, tank.GetComponent<CharacterInfo>());
        }
        throw new ArgumentException(hitter);
    }

    [Theory]
    [MemberData(nameof(Hitters))]
    public void Each_hitter_delivers_one_hit_with_its_source_amount_critical_flag_and_attacker(
        string hitter, Health.DamageSource source, float amount, bool critical, string attacker)
    {
        var (hits, expectedAttacker) = Run(hitter);

        // Single also fails on a second hit, so a hitter that damages its target twice is caught
        // here.
        var hit = Assert.Single(hits);
        Assert.Equal((source, critical), (hit.Source, hit.IsCritical));
        Assert.Equal(amount, hit.Amount, 3);
        if (attacker == "none") Assert.Null(hit.Attacker);
        else if (attacker == "turret") Assert.IsAssignableFrom<ITraitTurret>(hit.Attacker);
        else Assert.Same(expectedAttacker, hit.Attacker);
    }

    [Fact]
    public void The_heros_own_bullet_fired_from_inside_him_hurts_the_zombie_ahead_and_never_him()
    {
        var hero = HeroPrefab.Build();
        hero.SetActive(true);
        Step(2);
        var health = hero.GetComponent<PlayerHealth>()!;
        var before = health.GetHealth();
        var hurt = 0;
        health.Damaged += (Health _, in DamageInfo _) => hurt++;
        var zombie = BulletRange.Zombie(Runtime, hero.Transform.Position + new Vector3(0, 0, 5));
        var gun = BulletRange.Gun(Runtime, damage: 20f);
        // With each layer in the mask, the collision filter cannot be what spares the hero; the
        // bullet has to recognise its owner.
        gun.CollisionMask = LayerMask.All.Value;

        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, hero.Transform.Position + new Vector3(0, 1, 0), Vector3.UnitZ,
            owner: hero.GetComponent<CharacterInfo>()));
        Fly(0.5f);

        Assert.Equal(Health.DamageSource.Player, Assert.Single(zombie.Received).Source);
        // The event count and the health are both checked, so neither a hit that costs nothing nor
        // a silent loss of health would pass.
        Assert.Equal((0, before), (hurt, health.GetHealth()));
    }
}
