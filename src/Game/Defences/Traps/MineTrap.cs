using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Core;
using Varkons.Obstacles;
using Varkons.Prefabs.Defences;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// A mine: a zombie stepping on it lights the warning rings, and after the delay it blasts every
/// zombie within its range once (through its explosion weapon, one zombie a frame), then re-arms
/// five seconds later. It never hurts the zombies standing on it.
/// </summary>
public sealed class MineTrap : Trap
{
    public const float ExplosionScalePerRange = 0.08f;
    public const float RingScalePerRange = -0.19f;
    public const float ReloadSeconds = 5f;

    public bool _deactiveVisualWhenDone;
    public List<SceneObject> TrapObject = [];
    public List<MineAnimation> _mineAnim = [];
    public List<ParticleSystem> _particles = [];
    public Weapon? _explosionWeapon;
    public LayerMask _enemyLayer = LayerMask.FromLayers(Foundation.GameLayers.Zombie);
    /// <summary>The warning rings shown from the step-on to the blast.</summary>
    public List<SceneObject> _explosionAoeVFX = [];
    public List<SceneObject> _explosionParents = [];
    public List<ExplosionDamage> _explosionDamages = [];
    /// <summary>Lays the fireball and shock ring of a blast of this range at a point; it fades by itself.</summary>
    public Action<Vector3, float>? BlastLook;

    public MineTrap() => type = TrapType.Mine;

    protected override bool StepsOnThroughContact => true;
    protected override bool HurtsWhileStanding => false;

    protected override void OnStart()
    {
        base.OnStart();
        CheckObject(false);
        ShowRings(false);
    }

    public void CheckObject(bool disableVisual)
    {
        if (!_deactiveVisualWhenDone) return;
        foreach (var o in TrapObject) o.SetActive(disableVisual);
    }

    public override void StepOnTrap(Collider other)
    {
        base.StepOnTrap(other);
        ShowRings(true);
    }

    public override void UpgradeTrap(TrapLevelValues values, int level)
    {
        base.UpgradeTrap(values, level);
        if (_explosionWeapon != null)
        {
            _explosionWeapon.DamageToDo = values.Damage;
            _explosionWeapon.DamageRadius = values.Range;
        }
        foreach (var o in _explosionParents) o.Transform.LocalScale = new Vector3(values.Range * ExplosionScalePerRange);
        foreach (var o in _explosionAoeVFX) o.Transform.LocalScale = new Vector3(values.Range * RingScalePerRange);
    }

    public override void ActivateTrap()
    {
        base.ActivateTrap();
        DefenceTally.Current.MineBlasts++;
        if (_explosionWeapon != null) _explosionWeapon.DamageToDo = DamageToDo;
        foreach (var d in _explosionDamages)
        {
            d.HitSource = Health.DamageSource.Trap;
            d.Attacker = this;
            d.Hit ??= CountHit;
            d.Initialize(_explosionWeapon, _enemyLayer);
        }
        foreach (var o in _explosionParents) o.SetActive(true);
        foreach (var p in _particles) p.Play();
        ShowRings(false);
        foreach (var a in _mineAnim) a.SetTrigger("Explode");
        BlastLook?.Invoke(Transform.Position, Range);
        StartRoutine(ReloadMine());
        StartRoutine(DisableExplosionVFX(false));
    }

    public override void CooldownTrap()
    {
        base.CooldownTrap();
        CheckObject(false);
    }

    /// <summary>Five seconds after a blast every controller gets "Reload".</summary>
    public IEnumerator ReloadMine()
    {
        yield return Wait.Seconds(ReloadSeconds);
        foreach (var a in _mineAnim) a.SetTrigger("Reload");
    }

    /// <summary>Hides the explosion objects and stops their particles; with <paramref name="instant"/> only once the mine is ready again.</summary>
    public IEnumerator DisableExplosionVFX(bool instant)
    {
        if (instant)
            while (currentState != TrapState.inactive) yield return null;
        foreach (var o in _explosionParents) o.SetActive(false);
        foreach (var p in _particles) p.Stop();
    }

    private void ShowRings(bool on)
    {
        foreach (var r in _explosionAoeVFX) r.SetActive(on);
    }

    private static void CountHit(float damage)
    {
        var counts = DefenceTally.Current;
        counts.TrapHits++;
        counts.TrapDamage += damage;
    }
}
