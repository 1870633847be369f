/*
 * Runs the crate's payout as nested routines. OpenCrate starts SpawnRewards, directly or after a
 * delay, and it yields one routine per kind, so a kind begins when the one before has ended. Those
 * routines get their amounts, ids or rarities mostly from CrateDraws and hand each piece to Place,
 * which takes a pickup from the level's pool, lets the caller's callback fill it in and launches
 * it. PiecesSpawned grows with each launch, and SpawnDone is set last, once the model is hidden.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Data;
using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>The crate's burst: each kind in turn, pieces placed on a circle and launched, then the model goes.</summary>
public sealed partial class CratePickup
{
    /// <summary>
    /// Cash starts at this fixed height; the other kinds use verticalOffset, which can be set per
    /// crate.
    /// </summary>
    private static readonly Vector3 CashOffset = new(0f, 2f, 0f);

    private IEnumerator SpawnRewards()
    {
        if (Entry is not { } entry) yield break;
        var rewards = entry.Rewards;
        yield return SpawnCashReward(rewards);
        yield return SpawnEquipmentParts(rewards);
        yield return SpawnWeaponParts(rewards);
        yield return SpawnWeapons(rewards);
        yield return SpawnEquipments(rewards);
        yield return SpawnGems(rewards);
        yield return SpawnKeys(rewards);
        yield return Wait.Seconds(1f);
        // Small and medium crates with an animator showed their smoke and hid their model in
        // OpenCrate, so this changes the look of the larger ones, a second after the last routine
        // ends. Without an animator the smoke is skipped but the model still goes.
        if (smoke != null && animator != null) smoke.SetActive(true);
        Model?.SetActive(false);
        SpawnDone = true;
    }

    /// <summary>
    /// Resolved at each use from the run stored in OnStart, not from LevelRun.Current, so a burst
    /// stays with the level its crate started in.
    /// </summary>
    private CrateItemPooler? Pool => CrateItemPooler.Of(_run);

    /// <summary>Takes a pickup, sets it up and launches it to piece <paramref name="i"/> of <paramref name="n"/>'s spot.</summary>
    private GenericCollectable? Place(Vector3 offset, int i, int n, float distanceMin, float distanceMax, Action<GenericCollectable> setUp)
    {
        // Without a pool the piece is skipped and not counted, while the calling loop carries on.
        if (Pool is not { } pool) return null;
        var c = pool.GetPooledObject(Transform.Position + offset);
        // The piece starts above the crate but lands at the crate's own height, which the pickup's
        // fall uses as its floor.
        c.GroundHeight = Transform.Position.Y;
        setUp(c);
        var forward = Transform.Forward with { Y = 0f };
        // A crate facing straight up or down has no horizontal direction, and normalizing a zero
        // vector gives NaN, so +Z stands in.
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var destination = CrateDraws.Destination(Transform.Position, Vector3.Normalize(forward), i, n, GameRandom.Range(distanceMin, distanceMax));
        c.MoveToDestination(Transform, destination);
        PiecesSpawned++;
        PickupReport.Current.CratePiece();
        return c;
    }

    /// <summary>Cash: every piece at once, one frame's wait after pieces 0, 5, 10, ...</summary>
    private IEnumerator SpawnCashReward(CrateRewards rewards)
    {
        var (pieces, each) = CrateDraws.Amount(rewards.Cash);
        for (var i = 0; i < pieces; i++)
        {
            Place(CashOffset, i, pieces, 1f, 3f, c =>
            {
                c.AmountToAdd = each;
                c.SetVisuals(GenericCollectable.ItemType.cash);
            });
            if (i % 5 == 0) yield return Wait.NextFrame();
        }
    }

    /// <summary>
    /// NumberOfItems sets how many kinds are asked for, and Amount is then called afresh for each
    /// kind. Frames are yielded as for cash, restarting with each kind: 12 pieces wait after 0, 5
    /// and 10, three frames in all.
    /// </summary>
    private IEnumerator SpawnEquipmentParts(CrateRewards rewards)
    {
        if (rewards.EquipmentParts.NumberOfItems <= 0 || GameRewards.Current is not { } manager) yield break;
        foreach (var kind in manager.GetRandomEquipmentPart(rewards.EquipmentParts.NumberOfItems))
        {
            var (pieces, each) = CrateDraws.Amount(rewards.EquipmentParts);
            for (var i = 0; i < pieces; i++)
            {
                Place(verticalOffset, i, pieces, 0.3f, 2f, c =>
                {
                    c.id = kind;
                    c.AmountToAdd = each;
                    c.SetVisuals(GenericCollectable.ItemType.equipmentPart);
                });
                if (i % 5 == 0) yield return Wait.NextFrame();
            }
        }
    }

    /// <summary>Weapon parts: each kind's batch, one frame per piece (no orange kinds).</summary>
    private IEnumerator SpawnWeaponParts(CrateRewards rewards)
    {
        if (rewards.WeaponParts.NumberOfItems <= 0 || GameRewards.Current is not { } manager) yield break;
        foreach (var kind in manager.GetRandomWeaponPart(rewards.WeaponParts.NumberOfItems, false, false))
        {
            var (pieces, each) = CrateDraws.Amount(rewards.WeaponParts);
            for (var i = 0; i < pieces; i++)
            {
                yield return Wait.NextFrame();
                Place(verticalOffset, i, pieces, 0.3f, 2f, c =>
                {
                    c.id = kind;
                    c.AmountToAdd = each;
                    c.SetVisuals(GenericCollectable.ItemType.weaponPart);
                });
            }
        }
    }

    /// <summary>Weapons: drawn from the owned-weapon catalogue (never "AR0"), each a database row at its rarity.</summary>
    private IEnumerator SpawnWeapons(CrateRewards rewards)
    {
        if (rewards.Weapon.NumberOfItems <= 0) yield break;
        // Without an inventory the draw runs on an empty catalogue.
        var catalogue = PlayerWeaponInventory.Current?.AllAvailableWeapons ?? [];
        var draws = CrateDraws.WeaponToGive(rewards.Weapon.ItemRarityReward, rewards.Weapon.NumberOfItems, catalogue);
        for (var i = 0; i < draws.Count; i++)
        {
            var (id, rarity) = draws[i];
            // Looked up again for each weapon because frames pass between them; if the database is
            // gone the routine ends, and weapons already launched stay.
            if (WeaponDBManager.Current is not { } db) yield break;
            var row = db.GetWeapon(id, rarity);
            yield return Wait.NextFrame();
            Place(verticalOffset, i, draws.Count, 0.3f, 2f, c =>
            {
                c.weapon = row;
                c.AmountToAdd = 1;
                c.SetVisuals(GenericCollectable.ItemType.weapon);
            });
        }
    }

    /// <summary>One equipment item, its id, rarity and level drawn first; none without both odds tables.</summary>
    private IEnumerator SpawnEquipments(CrateRewards rewards)
    {
        if (rewards.EquipmentReward is not { RarityChance.Count: > 0, LevelChance.Count: > 0 } reward) yield break;
        var itemId = EquipmentManager.GetRandomEquipmentID();
        // A failed walk, or a number that no Rarity member has, falls back to COMMON.
        var rarity = CrateDraws.Walk(reward.RarityChance, out var r) && Enum.IsDefined(typeof(Rarity), r) ? (Rarity)r : Rarity.COMMON;
        var level = CrateDraws.EquipmentLevel(CrateDraws.SelectLevel(reward.LevelChance));
        yield return Wait.NextFrame();
        Place(verticalOffset, 1, 6, 0.3f, 2f, c => // yaw fixed at 60 degrees
        {
            c.itemId = itemId;
            c.equipmentRarity = rarity;
            c.level = level;
            c.AmountToAdd = 1;
            c.SetVisuals(GenericCollectable.ItemType.equipment);
        });
    }

    /// <summary>
    /// Gems are gated on their maximum amount, not on an item count. The wait comes before each
    /// piece, so four pieces take four frames.
    /// </summary>
    private IEnumerator SpawnGems(CrateRewards rewards)
    {
        if (rewards.Gems.MaximumAmount <= 0) yield break;
        var (pieces, each) = CrateDraws.Amount(rewards.Gems);
        for (var i = 0; i < pieces; i++)
        {
            yield return Wait.NextFrame();
            Place(verticalOffset, i, pieces, 0.3f, 2f, c =>
            {
                c.AmountToAdd = each;
                c.SetVisuals(GenericCollectable.ItemType.gems);
            });
        }
    }

    /// <summary>Keys: one pickup per key id drawn, carrying how often it was drawn.</summary>
    private IEnumerator SpawnKeys(CrateRewards rewards)
    {
        if (rewards.Key.NumberOfItems <= 0) yield break;
        var keys = CrateDraws.KeysToGive(rewards.Key.ItemRarityReward, rewards.Key.NumberOfItems);
        var i = 0;
        foreach (var (id, count) in keys)
        {
            yield return Wait.NextFrame();
            // The pairs carry no position, so a counter supplies the place on the circle. Five
            // draws giving one id three times and another twice make two pickups, pieces 0 and 1
            // of 2, worth 3 and 2.
            var index = i++;
            Place(verticalOffset, index, keys.Count, 0.3f, 2f, c =>
            {
                c.itemId = id;
                c.AmountToAdd = count;
                c.SetVisuals(GenericCollectable.ItemType.key);
            });
        }
    }
}
