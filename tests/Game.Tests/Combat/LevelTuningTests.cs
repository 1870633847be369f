/*
 * Checks that a level keeps the tuning records it started with. One test swaps the turret effects
 * record in mid-level and uses ShockAZombie to measure what a new zombie feels in that level and
 * in the next. The other reads the source text of the combat code and fails where it takes a
 * record, hero or trait from a global instance, since such a read would bypass the level's own
 * copy.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Architecture;
using Varkons;
using Varkons.CineCamera;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Combat;

/// <summary>Each level plays with the tuning records held when it started; the combat code reads them from its level.</summary>
public sealed class LevelTuningTests : GameTestBase
{
    /// <summary>
    /// Needs StartGame to have run. It returns only after the intro, when zombies can be spawned
    /// into a level in play.
    /// </summary>
    private LevelRun OpenSandbox()
    {
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        return LevelRun.Current!;
    }

    /// <summary>A zombie spawned beside the hero, shocked by a gun at level 0: its shocked speed over its own speed, and the shock's length.</summary>
    private (float SpeedScale, float ShockSeconds) ShockAZombie(LevelRun run)
    {
        var manager = ZombieManager.Instance!;
        return OnMainThread(() =>
        {
            var zombie = manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, run.Hero!.Transform.Position + new Vector3(0f, 0f, 8f));
            // The speed must be read before the shock, as it is the base of the ratio.
            var free = zombie.GetZombieMoveSpeed();
            zombie.debuffManager.AddDebuff(ZombieDebuffType.Shock, 0f, 0, true);
            var shock = zombie.debuffManager.zombieDebuffs.Single(d => d.Type == ZombieDebuffType.Shock);
            // No frame passes between adding the shock and reading it, so Time is still the full
            // duration.
            return (zombie.GetZombieMoveSpeed() / free, shock.Time);
        });
    }

    [Fact]
    public void A_record_replaced_while_a_level_runs_reaches_the_next_levels_zombies_and_not_this_ones()
    {
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        var first = OpenSandbox();
        var config = RemoteConfigManager.Instance;
        var shipped = config.m_turretSpecialEffectsSO.data;
        // With a duration of zero, the comparison below could pass without any shock tuning being
        // applied.
        Assert.True(shipped.ShockedDuration > 0f);
        Assert.Equal((shipped.ShockedMovementSpeed, shipped.ShockedDuration), ShockAZombie(first));

        // An application replaces the record whole, as a fetch landing mid-level does.
        var replaced = shipped;
        replaced.ShockedMovementSpeed = shipped.ShockedMovementSpeed / 4f;
        replaced.ShockedDuration = shipped.ShockedDuration + 3f;
        OnMainThread(() => config.m_turretSpecialEffectsSO = new TurretSpecialEffectsSO { data = replaced });
        // This zombie spawns after the swap and still gets the old values, so the record is tied
        // to the level and not to the moment of spawning.
        Assert.Equal((shipped.ShockedMovementSpeed, shipped.ShockedDuration), ShockAZombie(first));

        Runtime.Scenes.LoadScene("MainMenu");
        // The first level has to be left behind before the sandbox opens again, or OpenSandbox
        // could find the old run.
        Step(5);
        var second = OpenSandbox();
        Assert.NotSame(first, second);
        Assert.Equal((replaced.ShockedMovementSpeed, replaced.ShockedDuration), ShockAZombie(second));
        Assert.Empty(Errors);
    }

    /// <summary>The combat code's files: the zombies, the bullets and the guns (the menus' unlock manager builds no gun of a level).</summary>
    public static TheoryData<string> CombatFiles()
    {
        // Paths are listed relative to the game folder, which keeps the test names the same on
        // each machine; the test joins them to the folder again. Ordinal sorting keeps their order
        // steady, and generated files under obj are left out.
        var game = RoomGraph.GameFolder();
        var data = new TheoryData<string>();
        foreach (var room in new[] { "Zombies", "Projectiles", "Weapons" })
            foreach (var file in Directory.GetFiles(Path.Combine(game, room), "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                if (Path.GetFileName(file) != "WeaponUnlockManager.cs" && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
                    data.Add(Path.GetRelativePath(game, file));
        return data;
    }

    /// <summary>
    /// Matches the manager's name followed by Current or Instance, even with spaces or a line break
    /// around the dot. WeaponTraitManager.Of(run) does not match, as it asks for a given level's
    /// traits.
    /// </summary>
    private static readonly Regex GlobalRead = new(@"\b(RemoteConfigManager|PlayerManager|WeaponTraitManager)\s*\.\s*(Current|Instance)\b", RegexOptions.Compiled);

    [Theory]
    [MemberData(nameof(CombatFiles))]
    public void The_combat_code_reads_the_records_the_hero_and_the_traits_of_its_own_level(string file)
    {
        // The file is searched as plain text, so a mention inside a comment or a string counts as
        // a read too.
        var text = File.ReadAllText(Path.Combine(RoomGraph.GameFolder(), file));
        var reads = GlobalRead.Matches(text).Select(m => m.Value).ToList();
        Assert.True(reads.Count == 0, $"{file} reads the running game's {string.Join(", ", reads)} instead of its level's");
    }
}
