using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Collectables;

/// <summary>
/// The level's drop table and the six steps of a zombie's death drops, in order: scrap (and
/// screws), planks, its power-up, an item, a medkit, energy orbs.
/// </summary>
public sealed class ItemDropManager : Varkons.LevelScoped<ItemDropManager>
{
    private static readonly PerGame<MedkitCount> Medkits = new();

    public ItemDropDataSO ItemDropDataSO = new();
    public List<ItemDrop> DropList = [];
    public float[] DropRates = [];
    public float totalDropRateValue;
    public float medkitDropRateValue;

    /// <summary>Makes the pickups (the level's set-up sets it).</summary>
    public PickupMaker? Maker;

    /// <summary>Zombie-dropped medkits on the ground, for the running game.</summary>
    public static float MedkitDroppedModifier
    {
        get => Medkits.Value?.Count ?? 0f;
        set => Medkits.GetOrMake(() => new MedkitCount()).Count = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        MedkitDroppedModifier = 0f; // a new level starts with none, so lost removals can't shrink its caps
    }

    /// <summary>Fills the table from the data set; everything but medkits and planks starts locked.</summary>
    public void Build(ItemDropDataSO data)
    {
        ItemDropDataSO = data;
        DropList = [.. data.Items];
        foreach (var item in DropList)
            if (item.Type is not (ItemType.MedkitHeal or ItemType.Planks)) item.unlocked = false;
    }

    public void UnlockItemInDropList(ItemType item)
    {
        foreach (var e in DropList)
            if (e.Type == item) e.unlocked = true;
    }

    public float GetItemAmountValue(ItemType type) => ItemDropDataSO.Items.FirstOrDefault(i => i.Type == type)?.ItemValue ?? 0f;

    // ----- the death drops -----

    /// <summary>Spawns a dead zombie's drops, the six steps in order.</summary>
    public void SpawnDrops(Zombie zombie)
    {
        if (zombie.DisableDropsForForceKill || Maker is not { } make) return;
        var at = zombie.Transform.Position;
        var ground = at.Y;
        var row = zombie.m_difficultyMulPercent;
        float pop = zombie.m_zombieProperties.m_coinDropPopForce > 0f ? zombie.m_zombieProperties.m_coinDropPopForce : 5f;

        ScrapStep(zombie, at, ground, row, pop, make);

        PowerUpItem? powerUp = null;
        var kind = PowerUpManager.ZombieKind(zombie.GetComponent<ZombieDrops>()?.PowerUp);
        if (kind != PowerUpType.None)
        {
            powerUp = make.PowerUp(at + Vector3.UnitY * 0.5f, ground, kind, padDrop: false);
            PowerUpManager.Current?.OnPowerupSpawn();
            PickupReport.Current.Dropped("powerUps");
        }

        if (GetItemToSpawn() is { } item && MakeItem(item, at + Vector3.UnitY * 0.5f, ground) is { } dropped)
        {
            if (powerUp != null)
            {
                powerUp.Transform.Position += Vector3.UnitX * 0.5f;
                dropped.Transform.Position -= Vector3.UnitX * 0.5f;
            }
        }

        if (RollForMedkitSpawn() != null)
        {
            var kit = make.PowerUp(at + Vector3.UnitY * 0.5f, ground, PowerUpType.HealthUp, padDrop: false);
            kit.Launch(new Vector3(GameRandom.Range(-4f, 4f), 8f, GameRandom.Range(-4f, 4f)));
            PickupReport.Current.Dropped("medkits");
        }

        EnergyStep(zombie, at, ground, row, pop, make);
    }

    private void ScrapStep(Zombie zombie, Vector3 at, float ground, DifficultyZomMulPercent row, float pop, PickupMaker make)
    {
        if (ScrapDropManager.Current is not { } bars) return;
        bool elite = zombie.IsEliteZombie;
        int count;
        if (elite) count = row.ScrapDropAmount;
        else
        {
            if (bars.VanMode && !elite)
            {
                bool screw = bars.DropScrew;
                bars.DropScrew = false;
                bars.AddScrewExperience(row.ScrewBarValue);
                if (screw)
                    for (int i = 0; i < row.ScrewDropAmount; i++)
                        make.Coin(at + Vector3.UnitY, ground, screw: true).Launch(CoinImpulse(i, pop));
            }
            bool drop = bars.DropScrap;
            bars.DropScrap = false;
            bars.AddScrapExperience(row.ScrapBarValue);
            count = drop ? row.ScrapDropAmount : 0;
        }
        for (int i = 0; i < count; i++)
        {
            make.Coin(at + Vector3.UnitY, ground, screw: false).Launch(CoinImpulse(i, pop));
            PlayerFuelPipManager.Current?.OnFuelPipSpawn(1);
        }
        if (count > 0) PickupReport.Current.Dropped("scrap", count);
    }

    private void EnergyStep(Zombie zombie, Vector3 at, float ground, DifficultyZomMulPercent row, float pop, PickupMaker make)
    {
        if (GetEnergy() == null || row.GemCount <= 0) return;
        float scale = row.GemSize switch { "small" => 1f, "medium" => 1.5f, "large" => 1.75f, "xlarge" => 2f, _ => 1f };
        float modifier = zombie.m_zombieWave?.WaveData?.GemPerModifier ?? 0f;
        for (int i = 0; i < row.GemCount; i++)
        {
            var orb = make.Orb(at + Vector3.UnitY * 0.5f, ground, row.GemValue + row.GemValue * modifier / 100f, ItemDropDataSO.Data.OrbLifeTime);
            orb.Transform.LocalScale = new Vector3(scale);
            orb.Launch(CoinImpulse(i, pop));
        }
        PickupReport.Current.Dropped("orbs", row.GemCount);
    }

    /// <summary>A drop's launch by its place in the drop: straight up, then toward +x/+z, then toward −x/−z; −1 a small hop.</summary>
    public static Vector3 CoinImpulse(int index, float force) => index switch
    {
        0 => new Vector3(0, force, 0),
        1 => new Vector3(GameRandom.Range(0.5f, 1f) * force, force, GameRandom.Range(0.5f, 1f) * force),
        -1 => new Vector3(0, 1, 0),
        _ => new Vector3(GameRandom.Range(-1f, 0f) * force, force, GameRandom.Range(-1f, 0f) * force),
    };

    private Pickup? MakeItem(ItemDrop item, Vector3 at, float ground)
    {
        if (item.ItemDropPrefab is not { } build) return null;
        var p = build(at);
        p.GroundHeight = ground;
        PickupReport.Current.Dropped("ammo");
        return p;
    }

    // ----- the rolls -----

    public void GatherDropRateData()
    {
        DropRates = new float[DropList.Count];
        totalDropRateValue = 0f;
        for (int i = 0; i < DropList.Count; i++)
        {
            var e = DropList[i];
            if (e == null || e.Type is ItemType.MedkitHeal or ItemType.Planks) continue;
            DropRates[i] = e.DropRate;
            totalDropRateValue += e.DropRate;
        }
    }

    /// <summary>An item for this death, or null: the global chance, then the weighted walk; a locked pick drops nothing.</summary>
    public ItemDrop? GetItemToSpawn()
    {
        GatherDropRateData();
        if (GameRandom.Range(0f, 1f) > ItemDropDataSO.Data.GlobalDropRate) return null;
        int index = GetRandomItem(GameRandom.Range(0f, totalDropRateValue));
        return index < 0 || !DropList[index].unlocked ? null : DropList[index];
    }

    /// <summary>The weighted walk, starting over with what is left; −1 when a pass neither picks nor lowers the roll.</summary>
    public int GetRandomItem(float roll)
    {
        while (true)
        {
            float before = roll;
            for (int i = 0; i < DropList.Count; i++)
            {
                var e = DropList[i];
                if (e == null || e.Type is ItemType.MedkitHeal or ItemType.Planks || e.ItemDropPrefab == null) continue;
                if (roll <= e.DropRate) return i;
                roll -= e.DropRate;
            }
            if (!(roll < before)) return -1;
        }
    }

    public ItemDrop? GetMedkit() => DropList.FirstOrDefault(e => e is { Type: ItemType.MedkitHeal, ItemDropPrefab: not null });
    public ItemDrop? GetEnergy() => DropList.FirstOrDefault(e => e is { Type: ItemType.Energy, ItemDropPrefab: not null });

    /// <summary>The medkit chance: the base plus the hero's missing health over what lies on the ground.</summary>
    public void CalculateMedkitDropRate()
    {
        var data = ItemDropDataSO.Data;
        float heal = GetItemAmountValue(ItemType.MedkitHeal);
        float max = PlayerManager.Current?.MaxHealth ?? 1f, current = PlayerManager.Current?.CurrentHealth ?? 1f;
        medkitDropRateValue = data.MedkitGlobalDropRate + max / (MedkitDroppedModifier * heal + current) * data.MedkitDropRateModifier;
    }

    /// <summary>The medkit row for this death, or null; an unbounded chance (no health, nothing on the ground) drops one, up to the cap.</summary>
    public ItemDrop? RollForMedkitSpawn()
    {
        var kit = GetMedkit();
        CalculateMedkitDropRate();
        float r = GameRandom.Range(0f, 1f);
        if (MedkitDroppedModifier >= ItemDropDataSO.Data.MaxConcurrentMedkitDrops) return null;
        if (float.IsNaN(medkitDropRateValue) || float.IsInfinity(medkitDropRateValue)) return kit;
        return medkitDropRateValue < r ? null : kit;
    }

    private sealed class MedkitCount
    {
        public float Count;
    }
}
