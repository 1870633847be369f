using System.Numerics;
using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Zombies;

namespace Varkons.Collectables;

/// <summary>
/// The level's pool of reward pickups: made at start, grown when all are out, and never taking a
/// pickup back before it arrives (no lifetime). It also takes the loot carriers' items.
/// </summary>
public sealed class CrateItemPooler : Behaviour
{
    public const int StartCount = 20;

    private static readonly PerLevel<CrateItemPooler> OfLevel = new();

    public static CrateItemPooler? Of(LevelRun? run) => OfLevel.Of(run) is { IsDestroyed: false } held ? held : null;
    public static CrateItemPooler? Instance => Of(LevelRun.Current);

    private readonly List<GenericCollectable> _all = [];
    private LevelRun? _run;

    public int Count => _all.Count;
    public int InUse => _all.Count(c => c.Object.ActiveSelf);

    protected override void OnCreate()
    {
        _run = LevelRun.Current;
        if (_run != null && Of(_run) == null) OfLevel.Set(_run, this);
        for (var i = 0; i < StartCount; i++) Make();
        ZombieLootDrops.Current.Receiver = TakeLoot;
    }

    protected override void OnDestroy()
    {
        if (ZombieLootDrops.Current.Receiver == TakeLoot) ZombieLootDrops.Current.Receiver = null;
        if (_run != null && OfLevel.Of(_run) == this) OfLevel.Set(_run, null);
    }

    private GenericCollectable Make()
    {
        var o = new SceneObject("RewardPickup", Transform, active: false);
        var c = o.AddComponent<GenericCollectable>();
        RewardCollectableLooks.Build(c);
        _all.Add(c);
        return c;
    }

    /// <summary>A free pickup placed at <paramref name="at"/> and activated (a new one when all are out).</summary>
    public GenericCollectable GetPooledObject(Vector3 at)
    {
        GenericCollectable? free = null;
        foreach (var c in _all)
            if (!c.Object.ActiveSelf)
            {
                free = c;
                break;
            }
        free ??= Make();
        free.Transform.Position = at;
        free.GroundHeight = 0f;
        free.Object.SetActive(true);
        return free;
    }

    /// <summary>A loot carrier's item becomes a reward pickup flying to its spot; random part kinds are drawn here.</summary>
    private void TakeLoot(LootDrop drop)
    {
        var c = GetPooledObject(drop.From);
        c.GroundHeight = drop.Destination.Y;
        c.AmountToAdd = drop.Amount;
        var rewards = GameRewards.Current;
        switch (drop.Visual)
        {
            case LootVisual.cash:
                c.SetVisuals(GenericCollectable.ItemType.cash);
                break;
            case LootVisual.gems:
                c.SetVisuals(GenericCollectable.ItemType.gems);
                break;
            case LootVisual.equipmentPart:
                c.id = rewards?.GetRandomEquipmentPart(1) is [var eq, ..] ? eq : GAME_REWARD_ITEMS.EQ_PARTS_HEAD;
                c.SetVisuals(GenericCollectable.ItemType.equipmentPart);
                break;
            case LootVisual.weaponPart:
                c.id = rewards?.GetRandomWeaponPart(1, false, false) is [var part, ..] ? part : GAME_REWARD_ITEMS.PARTS_AR;
                c.SetVisuals(GenericCollectable.ItemType.weaponPart);
                break;
            default:
                c.itemId = string.IsNullOrEmpty(drop.ItemId) ? drop.Reward : drop.ItemId;
                c.SetVisuals(GenericCollectable.ItemType.key);
                break;
        }
        c.MoveToDestination(Transform, drop.Destination);
        PickupReport.Current.CratePiece();
    }
}
