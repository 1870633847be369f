using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// A turret's share of the hero's gun traits: while enabled it is listed with the trait manager,
/// which pushes the equipped gun's turret buffs to it. It keeps its base damage, fire rate and
/// range and the buffed values; aiming and firing belong to the defences.
/// </summary>
public sealed class TurretAI : Behaviour, ITraitTurret
{
    public float BaseDamage = 10f;
    public float BaseFireRate = 1f;
    public float BaseRange = 8f;

    public float Damage { get; private set; }
    public float FireRate { get; private set; }
    public float Range { get; private set; }

    protected override void OnCreate()
    {
        Damage = BaseDamage;
        FireRate = BaseFireRate;
        Range = BaseRange;
    }

    protected override void OnEnable() => WeaponTraitManager.Current?.AddTurret(this);
    protected override void OnDisable() => WeaponTraitManager.Current?.RemoveTurret(this);

    public void UpdateDamageByTrait(float buffAmount) => Damage = (1f + buffAmount) * BaseDamage;
    public void UpdateFireRateByTrait(float buffAmount) => FireRate = (1f + buffAmount) * BaseFireRate;
    public void UpdateRangeByTrait(float buffAmount) => Range = (1f + buffAmount) * BaseRange;
}
