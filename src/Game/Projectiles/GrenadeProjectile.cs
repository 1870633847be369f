/*
 * Carries a pooled grenade from arming to blast. Initialize resets what the last throw left behind
 * and starts the threat sphere's growth; the launcher sets the body's velocity only afterwards.
 * Physics then flies it until a collision with a ground-mask layer lights the fuse, and Detonate
 * waits, spawns the explosion, hands the damage to ExplosionDamage and switches the grenade off.
 * The sphere's growth and the fuse run as separate routines.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Weapons;

/// <summary>
/// A thrown grenade (and a mortar shell): a solid body under gravity with a threat sphere that
/// grows to the blast radius in half a second. Its first touch of the ground starts the fuse; it
/// explodes <see cref="Weapon.ExplosionDelay"/> later, once, however often it bounced meanwhile.
/// </summary>
public sealed class GrenadeProjectile : ProjectileMover
{
    public float DamageRadius = 3f;
    public Prefab? GrenadeExplosion;
    /// <summary>
    /// Obstacles count as ground here, so a wall or prop on that layer lights the fuse too; a
    /// zombie's layer does not.
    /// </summary>
    public LayerMask GroundLayer = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Obstacle);
    public LayerMask DamageLayer = LayerMask.FromLayers(GameLayers.Zombie);
    public Transform? SphereRadius;
    public Transform? GroundRadius;
    public TrailRenderer? _trail;
    public Transform? explosionRadius;
    private bool _fuseLit;

    /// <summary>The threat sphere's growth, 0..1.</summary>
    public float ThreatGrowth { get; private set; }
    /// <summary>
    /// Initialize leaves this alone, so on a reused grenade it adds up over its throws.
    /// </summary>
    public int Explosions { get; private set; }
    /// <summary>The first ground contact started the fuse.</summary>
    public bool FuseLit => _fuseLit;

    private GrenadeProperties Data => Tuning.HasConfiguration ? Tuning.Grenade.config : new GrenadeProperties { EnableArchLine = true };

    public void Initialize(Weapon weapon, Vector3 hitPosition)
    {
        base.Initialize(weapon, null, false, false, true, true, 0f);
        _fuseLit = false;
        // A reused trail still holds points of the previous flight, which would be drawn as a
        // streak to the new start.
        if (_trail != null)
        {
            _trail.Clear();
            _trail.Emitting = Data.EnableArchLine;
        }
        DamageRadius = weapon.GetDamageRadius();
        ThreatGrowth = 0f;
        if (SphereRadius != null)
        {
            SphereRadius.Object.SetActive(false);
            SphereRadius.LocalScale = Vector3.Zero;
        }
        if (Object.ActiveInHierarchy) StartRoutine(ThreatZone());
    }

    public override void Arm(BulletShot shot) => Initialize(shot.Gun, Transform.Position);

    protected override void OnEnable()
    {
        base.OnEnable();
        _trail?.Clear();
    }

    protected override void CacheBody()
    {
        rb ??= GetComponent<Body>();
        if (rb != null)
        {
            // Undoes any kinematic or trigger setup, since this bullet needs gravity to fly and
            // solid contacts to reach OnCollision.
            rb.IsKinematic = false;
            rb.UseGravity = true;
            rb.IsFast = true;
        }
        _collider ??= GetComponent<Collider>();
        if (_collider != null) _collider.IsTrigger = false;
        if (Transform.Parent != null) Transform.SetParent(null, true);
    }

    // The grenade flies under gravity alone: no pushed velocity, no range end, no trigger contacts.
    protected override void OnFixedUpdate() { }
    protected override void TriggerContact(Collider other) { }

    protected override void OnCollision(Collision collision)
    {
        if (GroundLayer.Contains(collision.Other.Object.Layer)) OnCollision(collision.Other.Object);
    }

    /// <summary>
    /// Replaces the base's damage to props: touching something only lights the fuse, and the flag
    /// keeps later bounces from starting a second Detonate.
    /// </summary>
    protected override void OnCollision(SceneObject obj)
    {
        if (_fuseLit) return;
        _fuseLit = true;
        StartRoutine(Detonate());
    }

    /// <summary>The blast's size: radius × 0.2.</summary>
    public float CalculateExplosionScale() => 1f / (6f / (_ownerWeapon?.GetDamageRadius() ?? DamageRadius)) * 1.2f;

    private IEnumerator ThreatZone()
    {
        yield return Wait.Seconds(0.1f);
        SphereRadius?.Object.SetActive(true);
        var t = 0f;
        while (t < 1f)
        {
            // Full size takes 0.5 s, about 0.6 s after arming with the wait above. The clamp
            // catches the last step's overshoot; with radius 3, t = 0.5 gives a scale of 1.5.
            t += 2f * Time.DeltaTime;
            ThreatGrowth = Math.Clamp(t, 0f, 1f);
            if (SphereRadius != null) SphereRadius.LocalScale = new Vector3(ThreatGrowth * DamageRadius);
            yield return null;
        }
    }

    private IEnumerator Detonate()
    {
        if (rb != null) rb.Velocity = Vector3.Zero;
        // The position is read after this wait, so the blast appears where the grenade has come to
        // by then, not where it first touched. Without a weapon the delay is 0.
        yield return Wait.Seconds(_ownerWeapon?.ExplosionDelay ?? 0f);
        BulletSounds.PlayAt(ImpactClip, Transform.Position, 1f);
        Explosions++;
        // The damage hangs on the explosion object, so without a prefab there is only the sound
        // and the count.
        if (GrenadeExplosion != null)
        {
            var blast = GrenadeExplosion.Create(null, Transform.Position, Quaternion.Identity);
            // Radius 3 gives 1 / (6 / 3) × 1.2 = 0.6 on each axis.
            blast.Transform.LocalScale = new Vector3(CalculateExplosionScale());
            (blast.GetComponent<ExplosionDamage>() ?? blast.AddComponent<ExplosionDamage>()).Initialize(_ownerWeapon, DamageLayer);
            SceneObject.Destroy(blast, BulletLooks.FireballSeconds);
        }
        Object.SetActive(false);
    }
}
