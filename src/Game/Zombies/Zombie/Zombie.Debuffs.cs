using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Weapons;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    public bool TrapBurningVFX;
    public float burningVFXTimer, poisonVFXTimer;
    /// <summary>The flames on the body.</summary>
    public SceneObject[] BurningParticles = [];

    public bool FrozenStatus => debuffManager.Frozen();
    public bool ShockedStatus => debuffManager.Shocked();

    public void ApplyDebuff(ZombieDebuffType debuff, float initialDamage, int level, bool shock) =>
        debuffManager.AddDebuff(debuff, initialDamage, level, shock);

    public void CheckForWeaponSlowDebuff(Weapon? weapon) => debuffManager.RollForWeaponSlowDebuff(weapon);

    public void CheckForWeaponDamageOverTime(Weapon? weapon) => debuffManager.RollForWeaponDamageOverTime(weapon);

    public void ApplyShockStatus() => debuffManager.AddDebuff(ZombieDebuffType.Shock, 0f, 0, false);

    /// <summary>Shows the electric marker for <see cref="ElectricVFXTime"/>; the tick hides it after.</summary>
    public void EnableElectricVFX()
    {
        ShowElectricVFX(true);
        ElectricTimer = ElectricVFXTime;
    }

    /// <summary>Whether the electric marker was last switched on, so the tick hides it once rather than asking it every tick.</summary>
    private bool _electricShown;

    private void ShowElectricVFX(bool on)
    {
        _electricShown = on;
        ElectricDamageVFX?.SetActive(on);
    }

    /// <summary>
    /// Adds freeze time (a tick thaws it by a negative amount). At or past the threshold the zombie
    /// is frozen, and stays so for the freeze time after it thawed below.
    /// </summary>
    public void UpdateFreezeStatus(float addTime)
    {
        freezeTimer = MathF.Max(0f, freezeTimer + addTime);
        FollowFreeze();
        if (ZombieEffectTuning.FreezeThreshold(Tuning) is { } threshold && freezeTimer >= threshold)
        {
            Look.SetFrozen(1f);
            debuffManager.AddDebuff(ZombieDebuffType.Freeze, 0f, 0, false);
            FollowFreeze();
        }
    }

    /// <summary>Frozen zombies are white with frost and stand still; an ice slow frosts them by its strength.</summary>
    private void UpdateFreezeLook()
    {
        FollowFreeze();
        if (FrozenStatus)
        {
            Look.SetFrozen(1f);
            return;
        }
        frostValue = 1f - debuffManager.SlowIceDebuff();
        Look.SetFrozen(frostValue);
    }

    private bool _animationFrozen;

    /// <summary>
    /// The body's animation pauses when the zombie freezes and resumes when it thaws; between those
    /// edges the animator is left as it is.
    /// </summary>
    private void FollowFreeze()
    {
        var frozen = FrozenStatus;
        if (frozen == _animationFrozen) return;
        _animationFrozen = frozen;
        if (m_zombieAnimation is { } animation) animation.ToggleAnimation(!frozen);
        else if (_animator != null) _animator.Enabled = !frozen;
    }

    /// <summary>The burned and poisoned tints rise while the effect lasts and fade twice as fast after.</summary>
    private void UpdateTints(float tick)
    {
        if (!TrapBurningVFX)
        {
            var onFire = debuffManager.OnFire();
            burningVFXTimer = onFire ? MathF.Min(1f, burningVFXTimer + tick) : MathF.Max(0f, burningVFXTimer - 2f * tick);
            Look.SetBurned(burningVFXTimer);
            ShowFlames(onFire || IsBurning);
        }
        poisonVFXTimer = debuffManager.Poisoned() ? MathF.Min(1f, poisonVFXTimer + tick) : MathF.Max(0f, poisonVFXTimer - 2f * tick);
        Look.SetPoisoned(poisonVFXTimer);
    }

    /// <summary>Switches the body's flames (never off while a fire effect burns).</summary>
    public void ToggleFireTrapBurningParticles(bool active, bool trap, bool useTrap)
    {
        if (useTrap) TrapBurningVFX = trap;
        if (!active && debuffManager.OnFire()) return;
        ShowFlames(active);
    }

    /// <summary>How the flames were last switched (null: not yet this life), so the tick touches them only on a change.</summary>
    private bool? _flamesShown;

    private void ShowFlames(bool on)
    {
        if (_flamesShown == on) return;
        _flamesShown = on;
        foreach (var p in BurningParticles) p.SetActive(on);
    }

    public void ResetFireVFX()
    {
        TrapBurningVFX = false;
        burningTimer = 0f;
        burningVFXTimer = poisonVFXTimer = 0f;
        Look.Set(Material.BurnedName, 0f);
        Look.Set(Material.PoisonedName, 0f);
        ToggleFireTrapBurningParticles(false, false, false);
        ShowFlames(IsBurning);
    }
}
