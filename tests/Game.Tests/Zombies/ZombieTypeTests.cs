using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieTypeTests
{
    [Fact]
    public void The_48_kinds_are_numbered_1_to_48_with_the_numbers_the_data_uses()
    {
        Assert.Equal(Enumerable.Range(1, 48), Enum.GetValues<ZOMBIE_TYPE>().Select(t => (int)t));
        Assert.False(Enum.IsDefined((ZOMBIE_TYPE)0));
        Assert.Equal((10, 11, 16, 24, 31, 37, 44, 48), ((int)ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, (int)ZOMBIE_TYPE.PIGEON_ZOMBIE, (int)ZOMBIE_TYPE.ELITE_STANDARD,
            (int)ZOMBIE_TYPE.ELITE_TANK, (int)ZOMBIE_TYPE.VARIANT_STANDARD_BURNING, (int)ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE,
            (int)ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE, (int)ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE));
    }
}
