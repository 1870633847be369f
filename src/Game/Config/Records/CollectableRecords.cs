namespace Varkons;

/// <summary>The drops' tuning (key "CollectiblesData"); a member missing from the text keeps its default.</summary>
public class ItemDropData
{
    public float GlobalDropRate = 0.1f;
    public float GlobalLifeTime = 5f;
    public float OrbLifeTime = 20f;
    public float BlinkOneDuration = 2f;
    public float BlinkOneFrequency = 0.1f;
    public float BlinkTwoDuration = 2f;
    public float BlinkTwoFrequency = 0.1f;
    public float DropCollectionRangeScale = 1f;
    public float ShotgunAmmoChance = 0.5f;
    public int ShotgunAmmoAmount = 2;
    public float RocketAmmoChance = 0.5f;
    public int RocketAmmoAmount = 1;
    public float PlankChance = 0.5f;
    public int PlankAmount = 1;
    public int MaxConcurrentMedkitDrops = 3;
    public float MedkitGlobalDropRate = 0.5f;
    public float MedkitDropRateModifier = 0.25f;
    public int MedkitHealAmount = 50;
    public float MedkitCollectionRangeScale = 1f;
    /// <summary>Shares of 1 of the collectable spawner's weighted pick: a coin, then a star.</summary>
    public float SpawnerCoinShare = 0.35f, SpawnerStarShare = 0.10f;
}

/// <summary>The power-ups' tuning (key "PowerUpData"), applied member by member over the held values.</summary>
public class PowerUpRemoteConfigData
{
    public float GlobalDropRate, DropRatePositiveModifier, DropRateNegativeModifier, MaxPowerUpCount, DropLifeTime;
    public float ActiveBlinkDuration = 1f, ActiveBlinkFrequency = 0.2f;
    public float BlinkOneDuration = 2f, BlinkOneFrequency = 0.1f, BlinkTwoDuration = 2f, BlinkTwoFrequency = 0.1f;
    public float BoneMealDamage, BoneMealRadius;
    public float FireRateEffectModifier, FireRateDuration, ShieldEffectModifier, ShieldDuration;
    public float BootsEffectModifier, BootsDuration, MagnetEffectModifier, MagnetDuration, MagnetDropRate;
    public float MiniNukeDamage, MiniNukeExplosionRange, MiniNukeMagnetRange, MiniNukeDetonationDelay, MiniNukeDropRate;
    public float CollectionRangeScale;
}
