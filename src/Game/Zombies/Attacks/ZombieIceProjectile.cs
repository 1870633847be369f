using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// An ice shard. Held in an ice zombie's ring it touches only the hero (it passes walls); launched it
/// flies until it touches anything but a zombie, or is gone after <see cref="LaunchedLimit"/> seconds.
/// The hero it touches is hurt and slowed; every touch shatters it.
/// </summary>
public sealed class ZombieIceProjectile : Behaviour
{
    public const float LaunchedLimit = 10f;

    public AudioClip? m_impactSound;
    public Prefab? _impactParticles;
    public float m_speed, m_damage;
    public Body? m_rigidbody;
    /// <summary>The slow given to the hero, in percent, and how long it lasts.</summary>
    public float speedDebuff, speedDebuffDuration;
    public bool launched;
    public ZombieManager? m_zombieManager;

    private float _flown;

    protected override void OnCreate() => m_rigidbody ??= GetComponent<Body>();

    public void Initialize(float speed, float damage, float speedDebuffValue, float speedDebuffDurationValue)
    {
        (m_speed, m_damage, speedDebuff, speedDebuffDuration) = (speed, damage, speedDebuffValue, speedDebuffDurationValue);
        launched = false;
    }

    /// <summary>Moves a held shard onto its point.</summary>
    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void Launch(Vector3 direction)
    {
        if (m_rigidbody != null) m_rigidbody.Velocity = direction * m_speed;
        launched = true;
        _flown = 0f;
    }

    protected override void OnUpdate()
    {
        if (!launched) return;
        _flown += Gravemoor.Engine.Timing.Time.DeltaTime;
        if (_flown > LaunchedLimit) SceneObject.Destroy(Object);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed || other.Object.Tag == GameLayers.ZombieTag || other.GetComponentInParent<Zombie>() != null) return;
        var isHero = other.Object.Tag == GameLayers.PlayerTag;
        if (!launched && !isHero) return;
        if (isHero)
        {
            other.GetComponentInParent<PlayerMovement>()?.ApplyMovementDebuff(speedDebuff, speedDebuffDuration);
            m_zombieManager?.m_playerHealth?.Damage(new DamageInfo(m_damage, Health.DamageSource.Default) { Point = Transform.Position, Haptic = 0 });
            ZombieRangedCounts.Current.ShardHits++;
        }
        if (_impactParticles != null) SceneObject.Destroy(_impactParticles.Create(null, Transform.Position, Quaternion.Identity), 2f);
        BulletSounds.PlayAt(m_impactSound, Transform.Position, 0.2f);
        SceneObject.Destroy(Object);
    }
}
