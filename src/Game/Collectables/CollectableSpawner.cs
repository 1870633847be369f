using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.RemoteConfig;

namespace Varkons.Collectables;

/// <summary>One entry of the spawner's weighted collectables: its share of 1 and the pickup it makes at a point.</summary>
public sealed class CollectableItem
{
    /// <summary>A label only.</summary>
    public string ItemName = "";
    public float Percentage;
    /// <summary>Makes the pickup at a point.</summary>
    public Func<Vector3, Pickup?>? Template;
}

/// <summary>
/// Makes coins, stars and weighted random collectables at a point, for broken props, exploding
/// barrels and old-style enemies, which reach it through <see cref="StarDrops"/> while it lives.
/// </summary>
public sealed class CollectableSpawner : Varkons.LevelScoped<CollectableSpawner>, StarDrops.ISpawner
{
    private static readonly LayerMask GroundMask = LayerMask.FromLayers(GameLayers.Ground);

    public List<CollectableItem> CollectableItems = [];
    public PickupMaker Maker = new();
    /// <summary>The roll of the weighted pick, from 0 to 1 (the engine's random by default).</summary>
    public Func<float>? Roll;

    private Action<CollectablesList>? _onDataFetched;

    protected override void OnCreate()
    {
        base.OnCreate();
        StarDrops.Spawner = this;
        CollectablesRemoteData.HandToSpawner = _onDataFetched = OnDataFetched;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(StarDrops.Spawner, this)) StarDrops.Spawner = null;
        if (CollectablesRemoteData.HandToSpawner == _onDataFetched) CollectablesRemoteData.HandToSpawner = null;
    }

    /// <summary>The remote "Collectables" list, handed over as the level's scene loads; the level's own entries stand.</summary>
    public void OnDataFetched(CollectablesList collectables) { }

    /// <summary>The level's two weighted entries: a coin and a star.</summary>
    public void UseLevelItems(float coin, float star) => CollectableItems =
    [
        new() { ItemName = "Coin", Percentage = coin, Template = at => SpawnCoinAtPosition(at, 0) },
        new() { ItemName = "Star", Percentage = star, Template = SpawnStarAtPosition },
    ];

    /// <summary>The first entry whose running share reaches the roll makes its pickup; past them all, nothing.</summary>
    public void SpawnRandomCollectableAtPosition(Vector3 pos)
    {
        if (Pick(CollectableItems, (Roll ?? (() => GameRandom.Range(0f, 1f)))()) is not { Template: { } make }) return;
        if (make(pos) != null) PickupSounds.Play(PickupSounds.Coin);
    }

    /// <summary>The entry a roll reaches, or null.</summary>
    public static CollectableItem? Pick(IReadOnlyList<CollectableItem> items, float roll)
    {
        float sum = 0f;
        foreach (var item in items)
        {
            sum += item.Percentage;
            if (sum >= roll) return item;
        }
        return null;
    }

    public Star SpawnStarAtPosition(Vector3 pos)
    {
        PickupReport.Current.Dropped("stars");
        return Maker.Star(pos, GroundUnder(pos));
    }

    void StarDrops.ISpawner.SpawnStarAtPosition(Vector3 pos) => SpawnStarAtPosition(pos);

    public Coin SpawnCoinAtPosition(Vector3 pos, int index)
    {
        var coin = Maker.Coin(pos, GroundUnder(pos), screw: false);
        coin.Launch(ItemDropManager.CoinImpulse(index, 5f));
        PickupReport.Current.Dropped("scrap");
        return coin;
    }

    /// <summary>The ground's height under a point (the level's ground layer), or 0 without one.</summary>
    public static float GroundUnder(Vector3 pos) =>
        Physics.Raycast(pos + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 50f, GroundMask, TriggerQuery.Exclude) ? hit.Point.Y : 0f;
}
