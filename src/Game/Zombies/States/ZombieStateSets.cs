namespace Varkons.Zombies;

/// <summary>The kinds the common states treat apart.</summary>
public static class ZombieStateSets
{
    /// <summary>Bosses that go straight from spawning to attacking.</summary>
    public static bool AttacksOnSpawn(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.TANK_BOSS_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE
        or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE or ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE;

    /// <summary>Kinds whose blow lands on the attack animation's hit event; the others strike on a timer.</summary>
    public static bool HitsOnAnimationEvent(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.STANDARD_ZOMBIE or ZOMBIE_TYPE.FAST_ZOMBIE
        or ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.TANK_ZOMBIE or ZOMBIE_TYPE.DOG_ZOMBIE or ZOMBIE_TYPE.STINKY_ZOMBIE
        or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE;

    /// <summary>Kinds that finish their swing before they leave the attack.</summary>
    public static bool FinishesAttack(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.STANDARD_ZOMBIE or ZOMBIE_TYPE.TANK_ZOMBIE or ZOMBIE_TYPE.STINKY_ZOMBIE;

    /// <summary>Kinds that die with one of the shared death cries.</summary>
    public static bool RandomDeathCry(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.STANDARD_ZOMBIE or ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER
        or ZOMBIE_TYPE.VARIANT_STANDARD_ROTTEN;

    /// <summary>Kinds that still dissolve when zombies pop on death.</summary>
    public static bool DissolvesWhenPopping(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE
        or ZOMBIE_TYPE.ELITE_BOOMER or ZOMBIE_TYPE.VARIANT_BOOM_RUNNER;
}
