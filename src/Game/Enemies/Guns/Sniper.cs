/*
 * Fires single bullets for two enemy guns and runs the laser of one of them. SetTarget has to come
 * first: without a target, WeaponUse, SpawnProjectile and Aim return at once. A use counts the
 * shot, runs the base weapon's use, then sends a bullet from SpawnPoint, or from the gun's own
 * transform when that is null. The laser is separate state that the caller drives through Aim and
 * the colour and hide methods; firing does not touch it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Weapons;

/// <summary>The sniper post's rifle: a laser line to its target, yellow while it aims, red before a shot; each use sends one bullet at him.</summary>
public sealed class Sniper : Weapon
{
    public Transform? SpawnPoint;
    public Transform? _target;
    public LineRenderer? _lineRenderer;
    /// <summary>The rifle's own bullet pool.</summary>
    public ObjectPooler? BulletToSpawn;
    public LayerMask AimLayer = LayerMask.FromLayers(GameLayers.Player, GameLayers.Obstacle, GameLayers.Ground, Layers.Default);
    public Color4 LaserRedMaterial = new(1f, 0.1f, 0.08f);
    public Color4 LaserYellowMaterial = new(1f, 0.85f, 0.15f);

    public override bool IsEnemyGun => true;

    /// <summary>True while the laser shows red.</summary>
    public bool LaserIsRed { get; private set; }

    protected override void Initialization()
    {
        base.Initialization();
        // Set after the base call so that an assigned BulletToSpawn has the last word; when it is
        // null, the pool already held stays.
        _objectPooler = BulletToSpawn ?? _objectPooler;
        _lineRenderer ??= GetComponent<LineRenderer>();
        HideLineRenderer();
    }

    public void SetTarget(Transform target) => _target = target;

    public override void WeaponUse()
    {
        if (_target == null) return;
        Varkons.Foundation.OlderEnemyLog.Current.Shots++;
        base.WeaponUse();
        SpawnProjectile();
    }

    public void SpawnProjectile()
    {
        if (_target == null) return;
        var from = (SpawnPoint ?? Transform).Position;
        var to = _target.Position + new Vector3(0f, 1.3f, 0f) - from;
        // Under 1 mm (a squared length of 1e-6) there is no usable direction, and normalising a
        // zero vector would give NaN.
        if (to.LengthSquared() < 1e-6f) return;
        EnemyBullets.Fire(this, _objectPooler, from, MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY));
    }

    /// <summary>Shows the laser from the muzzle to where its ray meets something (its end stays put on a miss).</summary>
    public void Aim()
    {
        if (_lineRenderer == null || _target == null) return;
        ShowLineRenderer();
        var from = (SpawnPoint ?? Transform).Position;
        // A line with fewer than two points gets both at the muzzle, so index 1 exists and a first
        // miss draws no stray segment.
        if (_lineRenderer.PositionCount < 2) _lineRenderer.SetPositions([from, from]);
        _lineRenderer.SetPosition(0, from);
        // Aims 0.1 above the point SpawnProjectile shoots at (1.4 against 1.3), so the bullet
        // flies slightly under the line.
        var to = _target.Position + new Vector3(0f, 1.4f, 0f) - from;
        if (to.LengthSquared() < 1e-6f) return;
        if (Physics.Raycast(from, Vector3.Normalize(to), out var hit, 100f, AimLayer)) _lineRenderer.SetPosition(1, hit.Point);
    }

    public void ShowLineRenderer()
    {
        if (_lineRenderer != null) _lineRenderer.Enabled = true;
    }

    public void HideLineRenderer()
    {
        // Back to yellow before hiding, so the next Aim does not show a leftover red.
        SetSniperYellowLaser();
        if (_lineRenderer != null) _lineRenderer.Enabled = false;
    }

    public void SetSniperRedLaser()
    {
        // The flag changes even without a renderer, so LaserIsRed can be read on a gun with no
        // line.
        LaserIsRed = true;
        if (_lineRenderer != null) _lineRenderer.Color = LaserRedMaterial;
    }

    public void SetSniperYellowLaser()
    {
        LaserIsRed = false;
        if (_lineRenderer != null) _lineRenderer.Color = LaserYellowMaterial;
    }
}

/// <summary>The golem turret's gun: each use sends one heavy bullet straight at its target.</summary>
public sealed class GolemWeapon : Weapon
{
    public Transform? SpawnPoint;
    public Transform? _target;

    public override bool IsEnemyGun => true;

    public void SetTarget(Transform target) => _target = target;

    public override void WeaponUse()
    {
        // Checked before the count, so a use with no target adds nothing to Shots and skips the
        // base use.
        if (_target == null) return;
        Varkons.Foundation.OlderEnemyLog.Current.Shots++;
        base.WeaponUse();
        SpawnProjectile();
    }

    public void SpawnProjectile()
    {
        if (_target == null) return;
        var from = (SpawnPoint ?? Transform).Position;
        var to = _target.Position + new Vector3(0f, 1f, 0f) - from;
        if (to.LengthSquared() < 1e-6f) return;
        EnemyBullets.Fire(this, _objectPooler, from, MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY));
    }
}
