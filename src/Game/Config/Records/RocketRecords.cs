namespace Varkons;

/// <summary>The rocket blast radius per tier (key "RocketProjectileProperties").</summary>
public class RocketProjectileProperties
{
    public float RocketTierOneRadius = 3f;
    public float RocketTierTwoRadius = 3f;
    public float RocketTierThreeRadius = 3f;
}

/// <summary>The rocket asset the rockets read.</summary>
public class RocketProjectilePropertiesSO
{
    public float RocketTierOneRadius = 3f;
    public float RocketTierTwoRadius = 3f;
    public float RocketTierThreeRadius = 3f;
}
