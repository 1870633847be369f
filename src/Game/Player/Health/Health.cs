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
using Varkons.UI;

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
    public enum DamageSource { Default = 0, Player = 1, Enemy = 2, Trap = 3 }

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

    /// <summary>The one intake of hits.</summary>
    public void Damage(float damage, float invincibilityDuration = 0f, bool critical = false, bool knockback = false,
        float knockbackAmount = 0f, CharacterInfo? chInfo = null, int hapticValue = -1, bool fromTrap = false,
        DamageSource damageSource = DamageSource.Default, bool fromAbility = false)
    {
        if (IsDamageStopped()) return;
        if (ReduceDamage(damage) is not { } reduced) return;
        float applied = MathF.Truncate(reduced);

        if (_invulnerable || !IsActiveAndEnabled || _currentHealth <= 0) return;
        if (fromTrap)
        {
            if (Time.TimeSinceStart - _lastDamageTimeFromTrap < 1f) return;
            _lastDamageTimeFromTrap = Time.TimeSinceStart;
        }

        AudioManager.Current?.PlayAudioClip(TakeDamageClip, 1f);
        if (hapticValue >= 0) HapticsManager.Current?.PlayHaptics(hapticValue);
        if (critical) PlayCriticalFeedback();
        _killerCharacterInfo = chInfo;
        _currentHealth -= applied;
        DoBlink();
        OnHit?.Invoke(damageSource);
        OnCharacterHit();
        if (InvincibilityDuration > 0)
        {
            _invulnerable = true;
            StopRoutine(_invulnerableRoutine);
            _invulnerableRoutine = StartRoutine(ClearInvulnerableAfter(InvincibilityDuration));
        }
        UpdateHealthBar(applied, critical);
        if (_currentHealth <= 0)
        {
            _currentHealth = 0;
            Die(fromAbility);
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

    protected virtual void Die(bool fromAbility)
    {
        _currentHealth = 0;
        _invulnerable = true;
        AudioManager.Current?.PlayAudioClip(DeathClip, 1f);
        if (DisableCollisionsOnDeath)
        {
            if (DelayBeforeCollisionDisable > 0) Invoke(DisableCollision, DelayBeforeCollisionDisable);
            else if (_collider != null) _collider.Enabled = false;
        }
        if (ShowInKillFeed && _killerCharacterInfo != null)
            KillFeed.Instance.AddToKillFeed(_killerCharacterInfo, _myCharacterInfo, fromAbility);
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
