using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Navigation;
using Varkons.Audio;
using Varkons.Core;
using Varkons.RemoteConfig;

namespace Varkons.Enemy;

/// <summary>
/// The older melee enemy's brain (the crab's, and the stickman's and mummy's on the same movement):
/// it copies the melee tuning into its parts, starts the chase when hit (waking its neighbours),
/// and runs its death: parts stopped, bar and markers gone, ragdoll or the death clip, the death event.
/// </summary>
public sealed class CrabAI : EnemyAI
{
    public EnemyAnimationController? _enemyAnimatorController;
    public EnemyHealth? _enemyHealth;
    public NavAgent? _navMeshAgent;
    public EnemyNavMeshMovement? _enemyNavMeshMovement;
    public NavMeshPathFollow? _navMeshPathFollow;
    public EnemyMeleeAttack? _enemyMeleeAttack;
    public EnemyFieldOfView? _enemyFieldOfView;
    public Behaviour? _targetIndicator;
    public EnemyRagDoll? _enemyRagdoll;
    public AudioClip? DeathAudioClip;
    public AudioClip? CrabSplitAudio;
    public Behaviour? MeshRenderer;
    public MeleeDataAsset MeleeData = new();
    public bool HasRagdoll = true;
    public float _forceOnDeath = 10f;
    /// <summary>The marker's spin speed.</summary>
    public float MarkerSpinSpeed = 100f;

    private Health? _subscribed;

    protected override void OnEnable()
    {
        _enemyAnimatorController ??= GetComponent<EnemyAnimationController>();
        _enemyHealth ??= GetComponent<EnemyHealth>();
        _navMeshAgent ??= GetComponent<NavAgent>();
        _enemyNavMeshMovement ??= GetComponent<EnemyNavMeshMovement>();
        _navMeshPathFollow ??= GetComponent<NavMeshPathFollow>();
        _enemyMeleeAttack ??= GetComponent<EnemyMeleeAttack>();
        _enemyFieldOfView ??= GetComponent<EnemyFieldOfView>();
        _enemyRagdoll ??= GetComponent<EnemyRagDoll>();
        if (_enemyHealth != null && _subscribed == null)
        {
            _enemyHealth.OnHit += OnHit;
            _subscribed = _enemyHealth;
        }
        SetData();
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.OnHit -= OnHit;
        _subscribed = null;
    }

    /// <summary>Copies the melee tuning into the strike, health, movement and sight.</summary>
    public void SetData()
    {
        var d = MeleeData;
        if (_enemyMeleeAttack != null)
        {
            _enemyMeleeAttack.DamageToDo = d.DamageToDo;
            _enemyMeleeAttack.TimeBetweenAttacks = d.TimeBetweenAttacks;
        }
        if (_enemyHealth != null)
        {
            _enemyHealth.InitialHealth = d.InitialHealth;
            _enemyHealth.MaximumHealth = d.InitialHealth;
            _enemyHealth.SetHealth(d.InitialHealth);
            _enemyHealth.HealthBar?.UpdateHealthBar(1f, d.InitialHealth);
        }
        if (_enemyNavMeshMovement is { } m)
        {
            m.PatrolSpeed = d.PatrolSpeed;
            m.FollowSpeed = d.MoveSpeed;
            m.StopDistance = d.StopDistance;
            m.StopShootingDistance = d.StopShootingDistance;
            m.PlayerRange = d.Range;
            m.WakeEnemyRadius = d.WakeEnemyRadius;
        }
        _enemyFieldOfView?.SetViewRadius(d.Range);
        _forceOnDeath = d.ForceOnDeath;
    }

    /// <summary>A hit (not a trap's) on a patrolling enemy starts the chase and wakes its neighbours.</summary>
    public void OnHit(Health.DamageSource source)
    {
        if (source == Health.DamageSource.Trap) return;
        if (_enemyNavMeshMovement is { CurrentState: EnemyNavMeshMovement.State.patrolling } m) m.SetFollowPlayer(true, false);
    }

    public override void OnDeath()
    {
        if (_enemyNavMeshMovement is { } m)
        {
            m.CurrentState = EnemyNavMeshMovement.State.dead;
            m.StopAgent();
            m.Enabled = false;
        }
        if (_targetIndicator != null) _targetIndicator.Enabled = false;
        if (_navMeshAgent is { IsOnNavMesh: true } agent) agent.IsStopped = true;
        if (_navMeshPathFollow != null) _navMeshPathFollow.Enabled = false;
        _enemyHealth?.HideHealthBar();
        IsActive = false;
        HideCrosshair();
        if (DeathAudioClip != null) AudioManager.Current?.PlayAudioClip(DeathAudioClip, 1f);
        if (HasRagdoll && _enemyRagdoll != null) _enemyRagdoll.ActivateRagDoll(true, _forceOnDeath);
        else _enemyAnimatorController?.Die();
        RaiseDeath();
    }
}
