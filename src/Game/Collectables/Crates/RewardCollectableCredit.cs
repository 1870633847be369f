/*
 * Plays out a reward pickup's arrival and books its worth in the crate's tally. Credit switches on
 * the pickup's currentItemType, which picks the burst colour and the tally call, with a sound or a
 * haptic for some kinds. It holds no state and does not mark the pickup, so a second call for the
 * same pickup credits it again.
 */
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>What a reward pickup's arrival does by kind: its burst, its sound, its credit to the tally and its haptic.</summary>
public static class RewardCollectableCredit
{
    public static readonly Color4 CashBurst = new(0.45f, 0.95f, 0.4f), GemBurst = new(0.9f, 0.4f, 1f), PartBurst = new(1f, 0.6f, 0.2f),
        PieceBurst = new(1f, 0.9f, 0.5f), KeyBurst = new(1f, 0.82f, 0.25f);

    public static void Credit(GenericCollectable c, CrateRewardsManager? tally)
    {
        var at = c.Transform.Position;
        // Counted before the switch, so it happens once per call whatever the kind, even for a
        // weapon pickup that carries no weapon.
        PickupReport.Current.CratePieceCollected();
        switch (c.currentItemType)
        {
            case GenericCollectable.ItemType.cash:
                PickupLooks.Burst(CashBurst, at);
                PickupSounds.Play(PickupSounds.Coin);
                // With no tally only the adding is skipped; burst, sound and haptic still play.
                tally?.AddCash(c.AmountToAdd);
                Haptic("Cash");
                break;
            case GenericCollectable.ItemType.gems:
                PickupLooks.Burst(GemBurst, at);
                tally?.AddGems(c.AmountToAdd);
                break;
            case GenericCollectable.ItemType.equipmentPart:
                PickupLooks.Burst(PartBurst, at);
                PickupSounds.Play(PickupSounds.Ammo);
                tally?.AddEquipmentPart(c.id, c.AmountToAdd);
                break;
            case GenericCollectable.ItemType.weaponPart:
                PickupLooks.Burst(PartBurst, at);
                PickupSounds.Play(PickupSounds.Ammo);
                tally?.AddWeaponPart(c.id, c.AmountToAdd);
                Haptic("WeaponParts");
                break;
            case GenericCollectable.ItemType.equipment:
                PickupLooks.Burst(PieceBurst, at);
                tally?.AddEquipment(c.itemId, c.equipmentRarity, c.level);
                Haptic("Equipment");
                break;
            case GenericCollectable.ItemType.weapon:
                PickupLooks.Burst(PieceBurst, at);
                // A missing weapon drops the credit but not the burst.
                if (c.weapon != null) tally?.AddWeapon(c.weapon);
                break;
            case GenericCollectable.ItemType.key:
                PickupLooks.Burst(KeyBurst, at);
                PickupSounds.Play(PickupSounds.PowerUp);
                tally?.AddKey(c.itemId, c.AmountToAdd);
                Haptic("Keys");
                break;
        }
    }

    /// <summary>
    /// Without a haptics manager this does nothing.
    /// </summary>
    private static void Haptic(string name) => HapticsManager.Current?.PlayConfigured(name);
}
