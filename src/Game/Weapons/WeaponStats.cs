using Varkons.Config;
using Varkons.Managers;

namespace Varkons.Weapons;

/// <summary>The stat getters: stored values with the class's in-level upgrades and the skin's buff folded in at every read.</summary>
public partial class Weapon
{
    private float U(Func<PlayerWeaponUpgrade, Upgrade_Single_Element> element) =>
        GameplayWeaponUpgrade == null ? 0f : element(GameplayWeaponUpgrade).m_value;

    private static float SkinBuff(SkinSelectScreen.SKIN_BUFFS buff)
    {
        var data = DataManager.Current;
        return data != null && data.HasSkinBuff(buff) ? data.GetBuffValue() : 0f;
    }

    public float GetDamage() => DamageToDo * (1f + U(u => u.damage));
    public int GetMagSize() => (int)Math.Round(MagazineSize * (1f + U(u => u.magSize)), MidpointRounding.ToEven);
    public float GetMoveSpeed() => MovementMultiplier * (1f + U(u => u.moveSpeed));
    /// <summary>The reload time, never cut by more than 90 % however much reload speed was bought.</summary>
    public float GetReloadTime() => ReloadTime * (1f - MathF.Min(U(u => u.reloadSpeed), 0.9f));
    public float GetPiercingAmount() => AmountPiercingBullets * (1f + U(u => u.piercingAmount));
    public float GetRange() => Range * (1f + U(u => u.range)) + Range * SkinBuff(SkinSelectScreen.SKIN_BUFFS.WEAPONS_RANGE);
    public float GetDamageRadius() => DamageRadius * (1f + U(u => u.explossionRadius));
    public float GetCriticalChance() =>
        CriticalChance * (1f + U(u => u.criticalChance)) + CriticalChance * SkinBuff(SkinSelectScreen.SKIN_BUFFS.CRIT_CHANCE);
    public float GetCriticalDamage() => CriticalBonusDamage * (1f + U(u => u.criticalDamage));

    public void SetDamage(float value) => DamageToDo = value;
    public void SetReloadTime(float value) => ReloadTime = value;
    public void SetRange(float value) => Range = value;
    public void SetDamageRadius(float value) => DamageRadius = value;

    public Varkons.WeaponData? GetLinkedWeaponData() => _linkedWeaponData;

    /// <summary>Links the owned record the gun was built from and takes the row's class id.</summary>
    public void AssignExtraWeaponData(Varkons.WeaponData weapon, WeaponTable table)
    {
        _linkedWeaponData = weapon;
        InventoryItemID = table.InventoryItemID;
    }

    /// <summary>The unlocked trait ids of the linked record (a web3 game unlocks every slot first); none when empty.</summary>
    public List<string>? GetWeaponTraitIds()
    {
        if (_linkedWeaponData == null) return null;
        var ids = new List<string>();
        var record = _linkedWeaponData;
        for (var i = 0; i < record.TraitIds.Count; i++)
        {
            if (i >= record.IsUnlockedTrait.Count) continue;
            if (BuildFlavour.IsWeb3) record.IsUnlockedTrait[i] = true;
            if (record.IsUnlockedTrait[i]) ids.Add(record.TraitIds[i]);
        }
        return ids.Count == 0 ? null : ids;
    }

    public IReadOnlyList<WeaponTrait?> GetWeaponTraits() => _weaponTraits;

    public bool HasTrait(string id) => _linkedWeaponData != null && _linkedWeaponData.TraitIds.Contains(id);

    public int GetTier() => _linkedWeaponData?.Stars ?? 0;
}
