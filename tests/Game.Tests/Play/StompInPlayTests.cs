/*
 * Tests two ways the hero hurts zombies at close range: the tank's stomp and his gun against a low
 * target. The stomp test works out the expected damage at the moment of landing and compares it
 * with the health lost afterwards. The gun test lets the hero fire by himself and waits for the
 * dog to be hurt.
 */
using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Varkons.Player;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Play;

/// <summary>The tank's stomp in the sandbox, started with Space and dealt by its animation.</summary>
public sealed class StompInPlayTests : SandboxPlay
{
    [Fact]
    public void A_stomp_among_three_zombies_and_a_crate_hits_each_once_by_its_distance()
    {
        OpenSandbox();
        var ability = Hero.GetComponent<PlayerAbility>()!;
        ability.Kind = SkinSelect.Skin.Tank;
        // Falls back to a default record when the ability's own is not tank data, so the radius
        // and damage below have values either way.
        var tank = ability.Record as Varkons.RemoteConfig.TankHeroData ?? new Varkons.RemoteConfig.TankHeroData();
        var at = Hero.Transform.Position;
        // The 1 m on z makes the starting distances about 2.2, 3.6 and 5.1 m, so each zombie
        // should take different damage.
        var zombies = OnMainThread(() => new[] { 2f, 3.5f, 5f }.Select(d => ZombieManager.Instance!.SpawnAt(ZOMBIE_TYPE.TANK_ZOMBIE, at + new Vector3(d, 0f, 1f))).ToArray());
        var crate = OnMainThread(() => RangeCrate.Create(at + new Vector3(-3f, 0f, 0f)));
        StepUntil(() => zombies.All(z => !z.IsSpawning), "the zombies to rise", 1f / 60f, 10);
        var full = zombies.Select(z => z.m_zombieHealth!.m_health).ToArray();
        var expected = new float[zombies.Length];
        var crateExpected = 0f;
        var landed = 0;
        // Zombies can move between the key press and the landing, so the distances are measured in
        // the event, not at spawn.
        ability.StompLanded += () =>
        {
            landed++;
            var centre = Hero.Transform.Position;
            for (var i = 0; i < zombies.Length; i++)
                expected[i] = StompDamage.At(Vector3.Distance(centre, zombies[i].Transform.Position), tank.ExplosionRadius, tank.ExplosionMaxDamage);
            crateExpected = StompDamage.At(Vector3.Distance(centre, crate.Transform.Position), tank.ExplosionRadius, tank.ExplosionMaxDamage);
        };

        // The HUD's ability button starts by filling over the kind's cooldown; made full here, Space fires it.
        Varkons.UI.InGameUIManager.Current!.AbilityButton!.ForceFillAbility();
        Tap(Key.Space);
        StepUntil(() => landed > 0, "the stomp to land", 1f / 60f, 5);
        // Two more frames leave room for a second landing or a second hit to show up in the
        // checks.
        Step(2);

        Assert.Equal(1, landed);
        // Health must drop by one blow's worth; a zombie hit twice would have lost double.
        for (var i = 0; i < zombies.Length; i++)
            Assert.Equal(full[i] - expected[i], zombies[i].m_zombieHealth!.m_health, 2);
        // Were a target out of the radius, its expected loss would be zero and the check above
        // would pass without a hit.
        Assert.All(expected, e => Assert.True(e > 0f));
        Assert.Equal(RangeCrate.MaxHealth - crateExpected, crate.Health!.GetHealth(), 2);
    }
}

/// <summary>The hero's line of fire in the sandbox meets short zombies too.</summary>
public sealed class PointBlankInPlayTests : SandboxPlay
{
    [Fact]
    public void A_dog_biting_at_the_heros_feet_is_shot()
    {
        OpenSandbox();
        var at = Hero.Transform.Position + new Vector3(0.3f, 0f, 0.9f);
        var dog = OnMainThread(() => ZombieManager.Instance!.SpawnAt(ZOMBIE_TYPE.DOG_ZOMBIE, at));
        StepUntil(() => !dog.IsSpawning, "the dog to rise", 1f / 60f, 10);
        var full = dog.m_zombieHealth!.m_health;
        // A dog killed outright may no longer be active, so either that or lost health counts as
        // shot.
        StepUntil(() => !dog.IsActive || dog.m_zombieHealth.m_health < full, "the hero to shoot the dog", 1f / 60f, 10);
        Assert.Equal(PlayerMovement.State.shooting, Mover.currentState);
    }
}
