/*
 * Pins the numbers of the zombie kinds and the names that wave data uses for them, since a
 * renumbered kind or a changed name would quietly turn data into other zombies.
 */
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieTypeTests
{
    [Fact]
    public void The_48_kinds_are_numbered_1_to_48_with_the_numbers_the_data_uses()
    {
        // The values are compared in ascending order, so a gap, a duplicate or a 49th kind fails
        // here.
        Assert.Equal(Enumerable.Range(1, 48), Enum.GetValues<ZOMBIE_TYPE>().Select(t => (int)t));
        Assert.False(Enum.IsDefined((ZOMBIE_TYPE)0));
        Assert.Equal((10, 11, 16, 24, 31, 37, 44, 48), ((int)ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, (int)ZOMBIE_TYPE.PIGEON_ZOMBIE, (int)ZOMBIE_TYPE.ELITE_STANDARD,
            (int)ZOMBIE_TYPE.ELITE_TANK, (int)ZOMBIE_TYPE.VARIANT_STANDARD_BURNING, (int)ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE,
            (int)ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE, (int)ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE));
    }

    /// <summary>
    /// A name that isn't known, an empty one and null all give STANDARD_ZOMBIE instead of an error.
    /// </summary>
    [Theory]
    [InlineData("ZOMB_Wormed", ZOMBIE_TYPE.SPITTER_ZOMBIE)]
    [InlineData("ZOMB_Spitter", ZOMBIE_TYPE.SPITTER_ZOMBIE)]
    [InlineData("ZOMB_Elite", ZOMBIE_TYPE.TANK_ZOMBIE)]
    [InlineData("ZOMB_Ice_Basic_V2:", ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2)]
    [InlineData("ZOMB_Ice_Basic_V2", ZOMBIE_TYPE.STANDARD_ZOMBIE)] // the colon belongs to the name
    [InlineData("zomb_dog", ZOMBIE_TYPE.STANDARD_ZOMBIE)]          // names are case-sensitive
    [InlineData("", ZOMBIE_TYPE.STANDARD_ZOMBIE)]
    [InlineData(null, ZOMBIE_TYPE.STANDARD_ZOMBIE)]
    public void A_wave_name_turns_into_its_kind(string? name, ZOMBIE_TYPE expected)
    {
        Assert.Equal(expected, ZombieKinds.GetZombieType(name));
    }

    [Fact]
    public void Every_named_kind_but_the_second_boomer_miniboss_has_a_wave_name()
    {
        Assert.Equal(48, ZombieKinds.Names.Count);
        var unnamed = Enum.GetValues<ZOMBIE_TYPE>().Except(ZombieKinds.Names.Values).ToList();
        // Two kinds have no name, so 48 names cover 46 kinds; ZOMB_Wormed and ZOMB_Spitter, for
        // example, share one.
        Assert.Equal([ZOMBIE_TYPE.STANDARD_ZOMBIE, ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE], unnamed);
    }
}
