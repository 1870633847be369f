/*
 * Checks which tuning record and which difficulty entry each zombie kind gets, and that changes to
 * one zombie don't leak into others. The lookup tests compare by reference, since two records may
 * hold equal values and still be the wrong ones. The last two tests follow the data from the
 * shared configuration through GetZombieTemplateData to a spawned zombie, and show at which step
 * it is copied.
 */
using Gravemoor.Engine;
using Varkons;
using Varkons.Config;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieKindTableTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene());

    [Theory]
    [InlineData(ZOMBIE_TYPE.TANK_ZOMBIE, "m_eliteZombieProperties")]
    [InlineData(ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE, "m_crabBossAltZombieProperties")]
    [InlineData(ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2, "m_basicIceV2ZombieProperties")]
    [InlineData(ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE, "m_boomerMiniBossAltZombieProperties")]
    public void A_kind_reads_its_own_record_of_the_ordinary_tuning(ZOMBIE_TYPE kind, string field)
    {
        var so = new ZombiePropertiesSO();
        // Fetches the field by its name, so the expectation doesn't depend on the table under
        // test. Renaming a field in AllZombieProperties breaks these rows at run time, not at
        // compile time.
        var expected = typeof(AllZombieProperties).GetField(field)!.GetValue(so.m_allZombieProperties);
        Assert.Same(expected, ZombieKindTable.TuningOf(so, kind));
    }

    [Fact]
    public void Every_kind_has_a_record_of_its_own_except_where_they_share_none_and_elites_read_their_speed_record()
    {
        var so = new ZombiePropertiesSO();
        var records = Enum.GetValues<ZOMBIE_TYPE>().Select(k => ZombieKindTable.TuningOf(so, k)).ToList();
        // There are as many records as kinds, so no two kinds share one. Counting by reference
        // keeps records with equal values apart. A new kind needs its own record and a new number
        // here.
        Assert.Equal(48, records.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Same(so.m_eliteZombieProperties.m_eliteTankZombieProperties.speedElite, ZombieKindTable.TuningOf(so, ZOMBIE_TYPE.ELITE_TANK));
        Assert.Same(so.m_variantZombieProperties.m_burningStandardZombieProperties, ZombieKindTable.TuningOf(so, ZOMBIE_TYPE.VARIANT_STANDARD_BURNING));
    }

    /// <summary>
    /// Unlike the tuning, difficulty entries are shared: the tank boss, for one, reads EliteZombie.
    /// </summary>
    [Theory]
    [InlineData(ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE, "WormedZombie")]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, "EliteZombie")]
    [InlineData(ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, "CrabBossZombie")]
    [InlineData(ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE, "BasicIce")]
    [InlineData(ZOMBIE_TYPE.ELITE_PIGEON, "Elitepigeon")]
    [InlineData(ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE, "BoomerZombie")]
    public void Kinds_share_difficulty_entries_by_family(ZOMBIE_TYPE kind, string entry)
    {
        var table = new GameDifficultyZombieType();
        Assert.Same(typeof(GameDifficultyZombieType).GetField(entry)!.GetValue(table), ZombieKindTable.DifficultyOf(table, kind));
    }

    /// <summary>
    /// There are two tables for four settings: Easy gives the same values as Normal, and Nightmare
    /// the same as Hard.
    /// </summary>
    [Theory]
    [InlineData(GAME_DIFFICULTY_TYPE.EASY, 0f, 25f)]
    [InlineData(GAME_DIFFICULTY_TYPE.NORMAL, 0f, 25f)]
    [InlineData(GAME_DIFFICULTY_TYPE.HARD, 50f, 100f)]
    [InlineData(GAME_DIFFICULTY_TYPE.NIGHTMARE, 50f, 100f)]
    public void The_selected_difficulty_picks_the_shipped_table(GAME_DIFFICULTY_TYPE difficulty, float health, float damage)
    {
        // Only the setup done by building the scene is wanted here; no zombie is spawned.
        Scene();
        DataManager.Instance.SetDifficulty(difficulty);
        var table = ZombieManager.GetDifficultyValues(LevelTuning.Take());
        Assert.Equal((health, damage), (table.StandardZombie.HealthPercent, table.StandardZombie.DamagePercent));
    }

    [Fact]
    public void A_recipe_and_a_life_change_only_their_own_copies()
    {
        var scene = Scene();
        var shared = scene.Tuning(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE);
        var rangeBefore = shared.m_attackRange;
        var planksBefore = shared.m_zombiePlanksPrperties.planksAttackDamage;

        var recipe = scene.Manager.GetZombieTemplateData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE);
        recipe.m_zombieDifficultyMultiplier.HealthPercent = 999f;
        var zombie = scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE);
        zombie.m_zombieProperties.m_attackRange = 77f;
        // The planks record is an object inside the properties. A shallow copy would still share
        // it, so it is changed and checked apart from the plain range.
        zombie.m_zombieProperties.m_zombiePlanksPrperties.planksAttackDamage = 55f;

        // A recipe points straight at the shared tuning, so writing through it would change every
        // later zombie of the kind. The copy is made for each spawned zombie.
        Assert.Same(shared, recipe.m_zombieProperties);
        Assert.Equal((rangeBefore, planksBefore), (shared.m_attackRange, shared.m_zombiePlanksPrperties.planksAttackDamage));
        // The recipe's multiplier, by contrast, is its own: 999 reaches neither the difficulty
        // table, whose EliteZombie entry this boss uses, nor the next recipe.
        Assert.NotEqual(999f, scene.Manager.m_gameDifficulty.EliteZombie.HealthPercent);
        Assert.NotEqual(999f, scene.Manager.GetZombieTemplateData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE).m_zombieDifficultyMultiplier.HealthPercent);
    }

    [Fact]
    public void Two_zombies_from_one_template_share_no_plain_object()
    {
        var scene = Scene();
        const ZOMBIE_TYPE kind = ZOMBIE_TYPE.VARIANT_STANDARD_BURNING; // it carries flames too
        var template = scene.Manager.GetZombieTemplateData(kind).m_template!;
        var a = scene.Spawn(kind, 0f, 10f);
        var b = scene.Spawn(kind, 3f, 10f);

        Assert.Same(template, scene.Manager.GetZombieTemplateData(kind).m_template);
        // Lists the mutable objects a zombie must own alone. The two lists are compared place by
        // place, so an object added to the zombie's state should be added here too.
        object[] Owned(Zombie z) => [z.m_zombieProperties, z.m_zombieProperties.m_zombiePlanksPrperties, z.m_difficultyMulPercent,
            z.m_zombieHealth, z.debuffManager, z.debuffManager.zombieDebuffs, z.m_zombiePlayerTarget, z.Look, z.BurningParticles, z.Crosshair!];
        foreach (var (x, y) in Owned(a).Zip(Owned(b))) Assert.NotSame(x, y);
        // Proves the same by behaviour: a shock on one zombie leaves the other unshocked.
        a.ApplyDebuff(ZombieDebuffType.Shock, 0f, 0, false);
        Assert.False(b.ShockedStatus);
    }
}
