/*
 * Plays the Sandbox level in the running game and checks LevelRun, the object that holds a level's
 * live values. The first test follows one run from its start through a wave to its disposal, then
 * opens a second level to show that nothing carries over. The second test fires a gun with or
 * without a rolled pierce trait at two zombies in a line. Both call StartGame and then
 * OpenSandbox, which returns the current run only once play has begun.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Projectiles;
using Varkons;
using Varkons.CineCamera;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Level.Layouts;
using Varkons.RemoteConfig;
using Varkons.UI;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Combat;

/// <summary>The level's context in the sandbox level: what it holds, who writes it, and that it ends with the scene.</summary>
public sealed class LevelRunTests : GameTestBase
{
    /// <summary>
    /// Gives the tests a public way to call ResolveTraits, so they can choose the moment when the
    /// traits are read.
    /// </summary>
    private sealed class TraitedGun : ProjectileWeapon
    {
        public void LinkTraits() => ResolveTraits();
    }

    private LevelRun OpenSandbox()
    {
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        // The scene counts as loaded before the intro camera is done, so a second wait holds the
        // test back until play is no longer paused.
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        return LevelRun.Current!;
    }

    [Fact]
    public void The_sandbox_run_holds_the_level_its_owners_write_it_and_a_second_level_starts_fresh_with_no_binding_left()
    {
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        var run = OpenSandbox();
        Assert.Equal("Sandbox", run.Name);
        Assert.Same(Runtime.FindWithTag(GameLayers.PlayerTag), run.Hero);
        Assert.NotNull(WeaponTraitManager.Of(run));
        Assert.Same(InGameUIManager.Instance, run.LevelEnd);
        Assert.Same(InGameUIManager.Instance, run.RevivalOffer);
        Assert.Same(InGameUIManager.Instance, run.HudMoments);
        Assert.Equal((0, 5), (run.Wave.Value, run.WavesTotal.Value));

        var manager = ZombieManager.Instance!;
        StepUntil(() => manager.m_zombies.Count >= 3, "the first wave's zombies", dt: 1f / 30f, seconds: 30);
        var panel = manager.GetComponentInChildren<GamePlayMenu>()!.Panel!;
        Assert.Equal(1, run.Wave.Value);
        // ZombiesLeft starts from the size of the whole wave, not from the number of zombies that
        // have spawned so far.
        Assert.Equal(manager.m_zombieWaveManager!.CurrentWave.GetZombieCount(), run.ZombiesLeft.Value);
        Assert.Equal(("1", "/ 5", $"{run.ZombiesLeft.Value}"), (panel.m_waveNumberText!.Content, panel.m_waveTotalNumber!.Content, panel.m_aliveZombieCountText!.Content));
        // Taken before the kills, because the count is later expected to fall by exactly the
        // number killed.
        var left = run.ZombiesLeft.Value;
        OnMainThread(() => manager.KillAllZombies(null, true));
        Step(3);
        Assert.Equal(manager.TotalZombiesKilled, run.Kills.Value);
        Assert.True(run.Kills.Value > 0);
        Assert.Equal(left - run.Kills.Value, run.ZombiesLeft.Value);
        Assert.Equal($"{run.ZombiesLeft.Value}", panel.m_aliveZombieCountText!.Content);
        // Shows that bindings exist while the level runs; without this, the zero after the level
        // ends would prove nothing.
        Assert.True(run.BindingCount > 0);

        Runtime.Scenes.LoadScene("MainMenu");
        Step(5);
        Assert.True(run.IsDisposed);
        Assert.Equal(0, run.BindingCount);
        Assert.Equal(0, run.ValueCount);
        Assert.Null(LevelRun.Current);
        Assert.Null(WeaponTraitManager.Current);

        var second = OpenSandbox();
        Assert.NotSame(run, second);
        Assert.Equal((0, 0, LevelResult.None), (second.Wave.Value, second.Kills.Value, second.Result.Value));
        // NaN marks a boss share that has not been set. It is unequal even to itself, hence the
        // separate check.
        Assert.True(float.IsNaN(second.BossHealthShare.Value));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(true, 2)]   // the rolled pierce trait carries the single-pierce bullet through the second zombie
    [InlineData(false, 1)]  // without it the bullet stops in the first
    public void In_the_sandbox_a_gun_with_the_pierce_trait_rolled_passes_through_a_second_zombie(bool trait, int struck)
    {
        const string pierceTrait = "Weapon_Trait_8";
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        var run = OpenSandbox();
        var traits = WeaponTraitManager.Of(run)!;
        // The trait table is cut down to the one trait under test, so no other trait can affect
        // the shot.
        traits.WeaponTraitData = new WeaponTraitDataSO
        {
            weaponTraitData = new WeaponTraitData { WeaponTraits = [new WeaponTrait { ID = pierceTrait, Tier = [new WeaponTraitLevel(50, 10, 1f, 3f, 0f)] }] },
        };
        var manager = ZombieManager.Instance!;
        // The line of fire starts 4 to the side of the hero and 1 up; the zombies stand at ground
        // height, 4 and 6 along it.
        var from = run.Hero!.Transform.Position + new Vector3(4f, 1f, 0f);
        var line = OnMainThread(() => new[] { manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, from + new Vector3(0f, -1f, 4f)), manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, from + new Vector3(0f, -1f, 6f)) });
        var hits = new int[line.Length];
        for (var i = 0; i < line.Length; i++)
        {
            // Each handler needs its own copy. A captured i would be 2 by the time of a hit,
            // outside the array.
            var index = i;
            line[i].m_zombieHealth.Damaged += (Zombie _, in DamageInfo hit) =>
            {
                // Only hits from this gun count, as other sources could also hurt the zombies.
                if (hit.From == "Test Rifle") hits[index]++;
            };
        }
        // The object stays inactive until its gun is set up, so activation finds the range, speed
        // and pierce count in place.
        var o = new SceneObject(Runtime, "gun", active: false);
        var gun = o.AddComponent<TraitedGun>();
        gun.weaponName = "Test Rifle";
        gun.DamageToDo = 1f;
        gun.Range = gun.defaultRange = 50f;
        gun.ProjectileSpeed = 50f;
        gun.AmountPiercingBullets = 1;
        gun.Enabled = false;
        o.SetActive(true);
        gun.AssignExtraWeaponData(new Varkons.WeaponData { GunID = "AR1", Stars = 1, Rarity = 1, TraitIds = trait ? [pierceTrait] : [], IsUnlockedTrait = trait ? [true] : [] },
            new WeaponTable { InventoryItemID = "AR" });
        // Must follow AssignExtraWeaponData, which hands over the trait IDs that are resolved
        // here.
        gun.LinkTraits();

        OnMainThread(() => BulletRange.Fire<ProjectileMover>(Runtime, gun, from, Vector3.UnitZ, owner: run.Hero!.GetComponent<CharacterInfo>()));
        // 20 frames are a third of a second; at speed 50 the bullet covers about 16 units, well
        // past the second zombie at 6.
        Step(20, 1f / 60f);

        Assert.Equal(struck, hits.Sum());
        // One hit on the first zombie means that a total of 2 puts the other hit on the second,
        // not twice on the first.
        Assert.Equal(1, hits[0]);
    }
}
