namespace Varkons.Weapons;

/// <summary>The timed buffs a kill can start; only MovementSpeed and Damage name a trait.</summary>
public enum WeaponTraitBuff
{
    MovementSpeed = 0,
    Damage = 1,
    DamageOverTime = 2,
    Freeze = 3,
}

/// <summary>A turret the equipped gun's traits strengthen.</summary>
public interface ITraitTurret
{
    void UpdateDamageByTrait(float value);
    void UpdateFireRateByTrait(float value);
    void UpdateRangeByTrait(float value);
}
