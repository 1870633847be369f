using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Audio;
using Varkons.Managers;

namespace Varkons.Core;

/// <summary>
/// The shared damage-taking component of the hero, the older enemies and breakable props: one hit
/// intake (<see cref="Damage"/>), a short invulnerable window after a hit, a blink, hit and death
/// events and a configurable death. The hero's gear (evasion, skin and in-level reduction, armor)
/// applies only to the hero's own health; the shield, the hub's damage switch and the game's end
/// stop every hit.
/// </summary>
public class Health : Behaviour
{
    /// <summary>What kind of thing dealt a hit.</summary>
    public enum DamageSource { Default = 0, Player = 1, Enemy = 2, Trap = 3, Turret = 4, Zombie = 5, Explosion = 6, Ability = 7, Environment = 8 }

    public delegate void OnHitDelegate(DamageSource source);
    public delegate void OnDeathDelegate();

    protected float _currentHealth;
    protected bool _invulnerable;
    public float InitialHealth = 100f;
    public float MaximumHealth = 100f;
    public bool DestroyOnDeath = true;
    public float DelayBeforeDestroy;
    public bool DisableCollisionsOnDeath = true;
    public float DelayBeforeCollisionDisable;
    public bool OverrideKnockback;
    public float OverrideKnokbackAmount = 1f;
    public float InvincibilityDuration;
    public AudioClip? TakeDamageClip;
    public AudioClip? DeathClip;
    public event OnHitDelegate? OnHit;
    public event OnDeathDelegate? OnDeath;
    /// <summary>Raised after a hit landed, with the hit as taken.</summary>
    public event HealthHitHandler? Damaged;
    /// <summary>Raised once when the health runs out, with the killing hit.</summary>
    public event HealthHitHandler? Died;
    public bool ShowInKillFeed = true;

    /// <summary>The looks whose emission blinks on a hit (per instance).</summary>
    protected MaterialAnimator? _material;
    protected Collider? _collider;
    protected CharacterInfo? _myCharacterInfo;
    protected CharacterInfo? _killerCharacterInfo;
    protected bool hasArmorEffect;
    protected Vector2 armorStat;
    private float _lastDamageTimeFromTrap = float.NegativeInfinity;
    private Routine? _invulnerableRoutine;

    public CharacterInfo? KillerCharacterInfo => _killerCharacterInfo;
    /// <summary>The character this health belongs to, if it has one.</summary>
    public CharacterInfo? CharacterInfo => _myCharacterInfo;
    public bool IsInvulnerable => _invulnerable;

    protected override void OnCreate()
    {
        _collider = GetComponent<Collider>();
        if (_currentHealth == 0) _currentHealth = InitialHealth;
        _invulnerable = false;
        _myCharacterInfo = GetComponent<CharacterInfo>();
    }

    protected override void OnEnable()
    {
        if (_currentHealth == 0) _currentHealth = InitialHealth;
        _invulnerable = false;
    }

    protected sealed override void OnStart() => StartStep();

    /// <summary>Reads the equipped gear's "ARMOR" effect; subclasses call it first.</summary>
    protected virtual void StartStep()
    {
        (hasArmorEffect, armorStat) = PlayerEquipmentInventory.Current?.HasEffect("ARMOR") ?? (false, Vector2.Zero);
    }

    public void SetHealth(float val) => _currentHealth = val;
    public float GetHealth() => _currentHealth;

    /// <summary>True when every hit is stopped: the hero's shield, the hub's damage switch or the game's end.</summary>
    public static bool IsDamageStopped() =>
        (PowerUpManager.Current?.IsPowerUpActivate(PowerUpType.Shield) ?? false)
        || (PlayerManager.Current?.DisableDamage ?? false)
        || GameManager.Current?.CurrentGameState == GameManager.GameState.GameEnded;

    /// <summary>The hit after this health's own reductions, before truncation; null when the hit is evaded.
    /// Only the hero's health reduces hits; the rest take them whole.</summary>
    protected virtual float? ReduceDamage(float damage) => damage;

    /// <summary>The one intake of hits. A trap hurts at most once a second.</summary>
    public void Damage(in DamageInfo hit)
    {
        if (IsDamageStopped()) return;
        if (ReduceDamage(hit.Amount) is not { } reduced) return;
        float applied = MathF.Truncate(reduced);

        if (_invulnerable || !IsActiveAndEnabled || _currentHealth <= 0) return;
        if (hit.Source == DamageSource.Trap)
        {
            if (Time.TimeSinceStart - _lastDamageTimeFromTrap < 1f) return;
            _lastDamageTimeFromTrap = Time.TimeSinceStart;
        }

        AudioManager.Current?.PlayAudioClip(TakeDamageClip, 1f);
        if (hit.Haptic is >= 0 and var haptic) HapticsManager.Current?.PlayHaptics(haptic);
        if (hit.IsCritical) PlayCriticalFeedback();
        _killerCharacterInfo = hit.Attacker as CharacterInfo;
        _currentHealth -= applied;
        DoBlink();
        OnHit?.Invoke(hit.Source);
        OnCharacterHit();
        if (InvincibilityDuration > 0)
        {
            _invulnerable = true;
            StopRoutine(_invulnerableRoutine);
            _invulnerableRoutine = StartRoutine(ClearInvulnerableAfter(InvincibilityDuration));
        }
        UpdateHealthBar(applied, hit.IsCritical);
        Damaged?.Invoke(this, hit with { Amount = applied });
        if (_currentHealth <= 0)
        {
            _currentHealth = 0;
            Die(hit);
        }
    }

    private IEnumerator ClearInvulnerableAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _invulnerable = false;
    }

    protected virtual void OnCharacterHit() { }
    protected virtual void PlayCriticalFeedback() { }

    /// <summary>Lights the emission for 0.02 s of game time.</summary>
    protected virtual void DoBlink()
    {
        if (_material == null) return;
        StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        SetEmission(true);
        yield return Wait.Seconds(0.02f);
        SetEmission(false);
    }

    /// <summary>The hit glow of <see cref="_material"/>: a warm white emission, or none.</summary>
    protected virtual void SetEmission(bool on) =>
        _material?.SetColor(Material.EmissionName, on ? new Color4(1f, 0.85f, 0.75f) : Color4.Black);

    protected virtual void UpdateHealthBar(float damage, bool critical) { }

    public virtual void UpdateDelayBeforeDestroy(float newDelay) => DelayBeforeDestroy = newDelay;

    /// <summary>The end of a life: the death's sound and collision, <see cref="Died"/> and the game's death notice, then the destroy.</summary>
    protected virtual void Die(in DamageInfo killingHit)
    {
        _currentHealth = 0;
        _invulnerable = true;
        AudioManager.Current?.PlayAudioClip(DeathClip, 1f);
        if (DisableCollisionsOnDeath)
        {
            if (DelayBeforeCollisionDisable > 0) Invoke(DisableCollision, DelayBeforeCollisionDisable);
            else if (_collider != null) _collider.Enabled = false;
        }
        Died?.Invoke(this, killingHit);
        DeathNotices.Current?.Announce(this, killingHit);
        OnDeath?.Invoke();
        if (DestroyOnDeath)
        {
            if (DelayBeforeDestroy > 0) Invoke(DestroyObject, DelayBeforeDestroy);
            else DestroyObject();
        }
    }

    protected virtual void DisableCollision()
    {
        if (_collider != null) _collider.Enabled = false;
    }

    protected virtual void DestroyObject() => SceneObject.Destroy(Object);
}
