using System.Numerics;
using Gravemoor.Engine;

using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Collectables;

/// <summary>
/// Makes the level's pickups with their looks, ranges and lifetimes, and lists them where they
/// belong (the coins manager, the medkit count); each leaves its lists when it goes.
/// </summary>
public sealed class PickupMaker
{
    /// <summary>Template sizes of the collection boxes (x), before the level's scales.</summary>
    public const float CoinBox = 1.5f, BoxBox = 1f, PowerUpBox = 1.2f, MedkitBox = 0.75f;

    public ItemDropDataSO Drops = new();
    public PowerUpData PowerUps = new();
    /// <summary>The hero skin's collection-range buff (0 without it) and the in-level range increase.</summary>
    public float SkinBuff, RangeIncrease;

    private float Scale => Drops.Data.DropCollectionRangeScale * (1f + RangeIncrease);

    private static T Make<T>(string name, Vector3 at, float ground) where T : Pickup, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var p = o.AddComponent<T>();
        p.GroundHeight = ground;
        return p;
    }

    public Coin Coin(Vector3 at, float ground, bool screw)
    {
        var c = Make<Coin>(screw ? "Screw" : "Coin", at, ground);
        c._isScrew = screw;
        c.Look = PickupLooks.Coin(c.Object, screw);
        c.pickUpLength = CoinBox * Scale + CoinBox * SkinBuff;
        if (CoinsManager.Current is { } coins) coins.AddCoinObj(c);
        return c;
    }

    /// <summary>An energy orb carrying <paramref name="energy"/>; after <paramref name="lifeTime"/> s it flies to the hero by itself.</summary>
    public AmmoBox Orb(Vector3 at, float ground, float energy, float lifeTime)
    {
        var b = Make<AmmoBox>("EnergyOrb", at, ground);
        b.m_AmmoType = AmmoBox.AmmoType.Energy;
        b.ammoAmount = energy;
        b.Look = PickupLooks.Orb(b.Object);
        b.pickUpLength = BoxBox * 2f * Scale + BoxBox * SkinBuff;
        b.AutoCollectAfter = lifeTime;
        return b;
    }

    /// <summary>An ammunition box for a weapon slot (3: a key), with the drop tuning's lifetime.</summary>
    public AmmoBox Ammo(Vector3 at, float ground, AmmoBox.AmmoType type, int slot, float amount)
    {
        var b = Make<AmmoBox>("AmmoBox", at, ground);
        b.m_AmmoType = type;
        b.AddAmmoToWeaponIndex = slot;
        b.ammoAmount = amount;
        b.Look = PickupLooks.Ammo(b.Object);
        b.pickUpLength = BoxBox * Scale + BoxBox * SkinBuff;
        var d = Drops.Data;
        (b.LifeTime, b.BlinkOneDuration, b.BlinkOneFrequency, b.BlinkTwoDuration, b.BlinkTwoFrequency) =
            (d.GlobalLifeTime, d.BlinkOneDuration, d.BlinkOneFrequency, d.BlinkTwoDuration, d.BlinkTwoFrequency);
        return b;
    }

    /// <summary>A power-up (or medkit) pickup; a zombie medkit counts on the ground and removes itself past the cap.</summary>
    public PowerUpItem PowerUp(Vector3 at, float ground, PowerUpType type, bool padDrop)
    {
        var p = Make<PowerUpItem>(type == PowerUpType.HealthUp ? "Medkit" : "PowerUp_" + type, at, ground);
        p.PowerUpType = type;
        p.PlatformDrop = padDrop;
        p.Look = type == PowerUpType.HealthUp ? PickupLooks.Medkit(p.Object) : PickupLooks.PowerUp(p.Object, type);
        p.pickUpLength = type == PowerUpType.HealthUp
            ? MedkitBox * Scale * 2f + MedkitBox * SkinBuff
            : PowerUpBox * PowerUps.CollectionRangeScale + PowerUpBox * SkinBuff;
        var d = PowerUps;
        (p.LifeTime, p.BlinkOneDuration, p.BlinkOneFrequency, p.BlinkTwoDuration, p.BlinkTwoFrequency) =
            (d.DropLifeTime, d.BlinkOneDuration, d.BlinkOneFrequency, d.BlinkTwoDuration, d.BlinkTwoFrequency);
        if (p.CountsAsZombieMedkit)
        {
            ItemDropManager.MedkitDroppedModifier += 1f;
            p.Gone += _ => ItemDropManager.MedkitDroppedModifier -= 1f;
            if (ItemDropManager.MedkitDroppedModifier >= Drops.Data.MaxConcurrentMedkitDrops) p.Vanish();
        }
        return p;
    }
}
