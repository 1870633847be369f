using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Collectables;

/// <summary>
/// A box where drops that fell out of the hero's reach gather: a pickup that lands inside it is
/// listed here, and while the hero stands in the box every listed one flies to him. Power-ups and
/// coins are then let go; boxes stay listed until they leave, so a second visit repeats the same call.
/// </summary>
public sealed class OutOfBoundsPickUp : Behaviour
{
    /// <summary>Size of the box (x, height, z), centred over its object's ground point.</summary>
    public Vector3 Size = new(4f, 3f, 4f);

    public readonly List<PowerUpItem> items = [];
    public readonly List<Coin> coins = [];
    public readonly List<AmmoBox> ammoList = [];

    /// <summary>Times the hero's stay pulled listed pickups in.</summary>
    public int Pulls { get; private set; }

    protected override void OnEnable() => PickupField.Ensure().AddArea(this);

    protected override void OnDisable() => PickupField.Current?.RemoveArea(this);

    /// <summary>Whether a point lies inside the box.</summary>
    public bool Contains(Vector3 p)
    {
        var c = Transform.Position;
        return MathF.Abs(p.X - c.X) <= Size.X * 0.5f && MathF.Abs(p.Z - c.Z) <= Size.Z * 0.5f && p.Y >= c.Y - 0.5f && p.Y <= c.Y + Size.Y;
    }

    public void AddItem(PowerUpItem item) { if (!items.Contains(item)) items.Add(item); }
    public void RemoveItem(PowerUpItem item) => items.Remove(item);
    public void AddCoin(Coin coin) { if (!coins.Contains(coin)) coins.Add(coin); }
    public void RemoveCoin(Coin coin) => coins.Remove(coin);
    public void AddAmmo(AmmoBox box) { if (!ammoList.Contains(box)) ammoList.Add(box); }
    public void RemoveAmmo(AmmoBox box) => ammoList.Remove(box);

    /// <summary>Lists a pickup by its kind and tells it where it lies; stars and others are not gathered.</summary>
    internal void Register(Pickup p)
    {
        switch (p)
        {
            case PowerUpItem item: AddItem(item); break;
            case Coin coin: AddCoin(coin); break;
            case AmmoBox box: AddAmmo(box); break;
            default: return;
        }
        p.outofbounds = this;
    }

    /// <summary>Unlists a pickup that leaves.</summary>
    internal void Forget(Pickup p)
    {
        switch (p)
        {
            case PowerUpItem item: RemoveItem(item); break;
            case Coin coin: RemoveCoin(coin); break;
            case AmmoBox box: RemoveAmmo(box); break;
        }
    }

    protected override void OnUpdate()
    {
        if (PickupField.Current?.HeroFeet is not { } hero || !Contains(hero)) return;
        if (items.Count == 0 && coins.Count == 0 && ammoList.Count == 0) return;
        Pulls++;
        for (int i = items.Count - 1; i >= 0; i--) if (i < items.Count) items[i].ForceCollect();
        for (int i = coins.Count - 1; i >= 0; i--) if (i < coins.Count) coins[i].AutoCollect();
        for (int i = ammoList.Count - 1; i >= 0; i--) if (i < ammoList.Count) ammoList[i].AutoCollect();
        items.Clear();
        coins.Clear();
    }
}
