namespace Varkons.Managers;

/// <summary>The sums of the hero's bought upgrades (fractions); all zero until the hero's upgrade tree fills them.</summary>
public sealed class HeroUpgradedData
{
    public float AbilityCooldown;
    public float ProjectileSpeed;
    public float AttackDamage;
}
