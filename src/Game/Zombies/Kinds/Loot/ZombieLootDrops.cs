using System.Numerics;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>How a loot carrier's dropped item looks (the pickups' own item looks).</summary>
public enum LootVisual { cash = 0, gems = 1, equipmentPart = 2, weaponPart = 3, key = 4 }

/// <summary>
/// One item a loot carrier scatters: its look, the reward's name ("CASH", "GEMS", a "CHEST_KEY_…",
/// or "RANDOM_EQUIPMENT_PART" / "RANDOM_WEPON_PART" for the receiver to draw), the item id of a key,
/// the amount, where it pops out and where it lands.
/// </summary>
public readonly record struct LootDrop(LootVisual Visual, string Reward, string ItemId, int Amount, Vector3 From, Vector3 Destination);

/// <summary>
/// This game's receiver of loot carriers' items. The pickups register their own; until then a
/// stand-in pops a pickup of the item's look to its spot and flies it to a hero within 2 m,
/// crediting nothing.
/// </summary>
public sealed class ZombieLootDrops
{
    private static readonly PerGame<ZombieLootDrops> Held = new();

    public static ZombieLootDrops Current => Held.Value ??= new ZombieLootDrops();

    /// <summary>The pickups' receiver; null leaves the stand-in.</summary>
    public Action<LootDrop>? Receiver { get; set; }

    /// <summary>Every item sent, newest last (a short record the run report and tests read).</summary>
    public int Sent { get; private set; }

    /// <summary>Hands the item on; the stand-in flies to the hero of <paramref name="run"/>.</summary>
    public void Drop(in LootDrop drop, Varkons.Level.LevelRun? run = null)
    {
        Sent++;
        if (Receiver is { } receiver) receiver(drop);
        else LootPickupStandIn.Spawn(drop, run);
    }
}
