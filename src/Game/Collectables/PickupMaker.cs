using System.Numerics;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>
/// Takes the level's pickups from their pools with their ranges and lifetimes for this take, and
/// lists them where they belong (the coins manager, the medkit count); each leaves its lists when it goes.
/// </summary>
public sealed class PickupMaker
{
    /// <summary>Template sizes of the collection boxes (x), before the level's scales.</summary>
    public const float CoinBox = 1.5f, BoxBox = 1f, PowerUpBox = 1.2f, MedkitBox = 0.75f, StarBox = 1.5f;

    public ItemDropDataSO Drops = new();
    public PowerUpData PowerUps = new();
    /// <summary>The hero skin's collection-range buff (0 without it).</summary>
    public float SkinBuff;

    /// <summary>The in-level upgrades' collection-range increase, read at each take.</summary>
    public static float RangeIncrease => PlayerInGameUpgradeManager.Current?.m_collectionRangeIncreaseValue ?? 0f;

    private float Scale => Drops.Data.DropCollectionRangeScale * (1f + RangeIncrease);

    public Coin Coin(Vector3 at, float ground, bool screw)
    {
        Coin c;
        if (screw)
        {
            c = PickupPools.Screw.Create(position: at).GetComponent<Coin>()!; // carried off when taken: never pooled
            c.Take(at, ground);
        }
        else c = PickupPools.Take<Coin>(PickupPools.Coin, at, ground);
        c.pickUpLength = CoinBox * Scale + CoinBox * SkinBuff;
        CoinsManager.Current?.AddCoinObj(c);
        return c;
    }

    /// <summary>A star: it falls where it is made and flies to the hero when he comes near.</summary>
    public Star Star(Vector3 at, float ground)
    {
        var s = PickupPools.Take<Star>(PickupPools.Star, at, ground);
        s.pickUpLength = StarBox * Scale + StarBox * SkinBuff;
        s.Launch(new Vector3(0f, -0.01f, 0f));
        return s;
    }

    /// <summary>An energy orb carrying <paramref name="energy"/>; after <paramref name="lifeTime"/> s it flies to the hero by itself.</summary>
    public AmmoBox Orb(Vector3 at, float ground, float energy, float lifeTime)
    {
        var b = PickupPools.Take<AmmoBox>(PickupPools.Orb, at, ground);
        b.ammoAmount = energy;
        b.pickUpLength = BoxBox * 2f * Scale + BoxBox * SkinBuff;
        b.AutoCollectAfter = lifeTime;
        return b;
    }

    /// <summary>An ammunition box for a weapon slot (3: a key), with the drop tuning's lifetime.</summary>
    public AmmoBox Ammo(Vector3 at, float ground, AmmoBox.AmmoType type, int slot, float amount)
    {
        var b = PickupPools.Take<AmmoBox>(PickupPools.Ammo, at, ground);
        b.m_AmmoType = type;
        b.AddAmmoToWeaponIndex = slot;
        b.ammoAmount = amount;
        b.pickUpLength = type == AmmoBox.AmmoType.None ? BoxBox : BoxBox * Scale + BoxBox * SkinBuff;
        var d = Drops.Data;
        (b.LifeTime, b.BlinkOneDuration, b.BlinkOneFrequency, b.BlinkTwoDuration, b.BlinkTwoFrequency) =
            (d.GlobalLifeTime, d.BlinkOneDuration, d.BlinkOneFrequency, d.BlinkTwoDuration, d.BlinkTwoFrequency);
        return b;
    }

    /// <summary>A power-up (or medkit) pickup; a zombie medkit counts on the ground and removes itself past the cap.</summary>
    public PowerUpItem PowerUp(Vector3 at, float ground, PowerUpType type, bool padDrop)
    {
        var p = PickupPools.Take<PowerUpItem>(PickupPools.PowerUp(type), at, ground);
        p.PlatformDrop = padDrop;
        p.pickUpLength = type == PowerUpType.HealthUp
            ? MedkitBox * Scale * 2f + MedkitBox * SkinBuff
            : PowerUpBox * PowerUps.CollectionRangeScale + PowerUpBox * SkinBuff;
        var d = PowerUps;
        (p.LifeTime, p.BlinkOneDuration, p.BlinkOneFrequency, p.BlinkTwoDuration, p.BlinkTwoFrequency) =
            (d.DropLifeTime, d.BlinkOneDuration, d.BlinkOneFrequency, d.BlinkTwoDuration, d.BlinkTwoFrequency);
        if (p.CountsAsZombieMedkit)
        {
            ItemDropManager.MedkitDroppedModifier += 1f;
            p.CountedAsMedkit = true;
            if (ItemDropManager.MedkitDroppedModifier >= Drops.Data.MaxConcurrentMedkitDrops) p.Vanish();
        }
        return p;
    }
}
