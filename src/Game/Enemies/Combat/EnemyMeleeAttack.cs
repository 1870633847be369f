using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;
using Varkons.Audio;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Enemy;

/// <summary>
/// The timed close-range strike: while its mover is in reach it starts an attack every
/// <see cref="TimeBetweenAttacks"/>; the attack clip's impact event lands the hit on the hero when he
/// is still within <c>StopDistance</c> + 2.
/// </summary>
public sealed class EnemyMeleeAttack : Behaviour
{
    public float TimeBetweenAttacks = 2f;
    public EnemyNavMeshMovement? _enemyMovement;
    public float _delayBetweenAttackCounter;
    public Health? _playerHealth;
    public EnemyAnimationController? _crabAnimatorController;
    public AudioClip? AttackAudio;
    public float DamageToDo = 5f;

    private SceneManager? _scenes;

    protected override void OnStart()
    {
        _enemyMovement ??= GetComponent<EnemyNavMeshMovement>();
        _crabAnimatorController ??= GetComponent<EnemyAnimationController>();
        _delayBetweenAttackCounter = 0f;
        if (PlayerManager.Current?.Health is { } hero) _playerHealth = hero;
        else
        {
            _scenes = Runtime.Scenes;
            _scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy() => Drop();

    private void Drop()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Dev) return;
        Drop();
        _playerHealth = PlayerManager.Current?.Health;
    }

    protected override void OnUpdate() => HandleAttack();

    public void HandleAttack()
    {
        if (_enemyMovement is not { CurrentState: EnemyNavMeshMovement.State.shooting } movement) return;
        _delayBetweenAttackCounter -= Time.DeltaTime;
        if (_delayBetweenAttackCounter > 0f || !movement.Enabled) return;
        _crabAnimatorController?.Attack();
        _delayBetweenAttackCounter = TimeBetweenAttacks;
    }

    /// <summary>The impact: the sound, and the hit when the hero has not stepped out of reach.</summary>
    public void DoDamage()
    {
        AudioManager.Current?.PlayAudioClip(AttackAudio, 1f);
        // The hero's hub may register after "Dev"'s notice: take his health at the first strike then.
        if (_playerHealth is not { IsDestroyed: false }) _playerHealth = PlayerManager.Current?.Health;
        if (_playerHealth == null || _playerHealth.IsDestroyed || _enemyMovement == null) return;
        var reach = _enemyMovement.StopDistance + 2f;
        if (System.Numerics.Vector3.Distance(_playerHealth.Transform.Position, Transform.Position) > reach) return;
        OlderEnemyLog.Current.Strikes++;
        _playerHealth.Damage(new DamageInfo(DamageToDo, Health.DamageSource.Default));
    }

    public void ResetAttackState() => _delayBetweenAttackCounter = 0f;
}
