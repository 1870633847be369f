using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>The kinds of the level's drop table.</summary>
public enum ItemType { None = 0, ShotgunAmmo = 1, RocketAmmo = 2, MedkitHeal = 3, Planks = 4, Energy = 5 }

/// <summary>One row of the drop table; a row without a maker never drops.</summary>
public sealed class ItemDrop
{
    public ItemType Type;
    /// <summary>Builds the dropped pickup at a position.</summary>
    public Func<System.Numerics.Vector3, Pickup>? ItemDropPrefab;
    public float DropRate;
    public float ItemValue;
    public bool unlocked;
    /// <summary>The weapon slot an ammunition row fills.</summary>
    public int WeaponSlot = 1;
}

/// <summary>The level's drop data: the table's rows and the tuning of "CollectiblesData".</summary>
public sealed class ItemDropDataSO
{
    public List<ItemDrop> Items = [];
    public ItemDropData Data = new();

    /// <summary>Takes a record and walks the rows: medkit, rocket and shotgun rows take their weights and amounts.</summary>
    public void Apply(ItemDropData data)
    {
        Data = data;
        foreach (var item in Items)
            switch (item.Type)
            {
                case ItemType.MedkitHeal: (item.DropRate, item.ItemValue) = (data.MedkitDropRateModifier, data.MedkitHealAmount); break;
                case ItemType.RocketAmmo: (item.DropRate, item.ItemValue) = (data.RocketAmmoChance, data.RocketAmmoAmount); break;
                case ItemType.ShotgunAmmo: (item.DropRate, item.ItemValue) = (data.ShotgunAmmoChance, data.ShotgunAmmoAmount); break;
            }
    }
}
