/*
 * Turns damage into lost health and visible feedback. Trap hits and the zombie's self-burn build a
 * DamageInfo and pass it to ApplyDamageToZombie, which scales it, shows the health bar, hands the
 * total to m_zombieHealth and then starts the feedback. Flash, scale bounce, low-health pulse and
 * knock-back run as routines that outlive the call, so hits in quick succession can have several
 * running together. HurtTint holds the one pulse that may run, until StopHurtTint clears it.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>The kinds of trap that hurt zombies.</summary>
public enum TrapType { None = 0, Fire = 1, Spike = 2, Mine = 3 }

public sealed partial class Zombie
{
    public string lastDamageFrom = "";
    public bool shownHealthBar;
    /// <summary>
    /// A fraction of maximum health, not an amount: with a maximum of 100, the pulse starts at 20
    /// or less.
    /// </summary>
    public float lowHealthTintThreshold = 0.2f;
    public Color4 LowHealthColor = new(1f, 0f, 0f, 1f);
    public float tintPulseSpeed = 1f;
    public Color4 HitFlashColor = new(0.9294118f, 0.7333333f, 0.5176471f, 1f);
    public Color4 defaultColor = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Direction of the pulse's next half. It flips after each half and is not reset when the
    /// routine stops.
    /// </summary>
    public bool fadeIn = true;
    public Routine? HurtTint;
    public bool m_isKnockBack;

    /// <summary>The last knock-back's push: its strength and flat direction.</summary>
    public (float Amount, Vector3 Direction) LastKnockBack { get; private set; }

    /// <summary>
    /// One hit. A sliver of health under 1 that the hit would leave is taken with it; the hero's
    /// guns scale the hit by poison and their traits and push the zombie back; any positive hit
    /// takes at least 1 health.
    /// </summary>
    public void ApplyDamageToZombie(in DamageInfo hit)
    {
        // The null check here also covers the private helpers below, which read m_zombieHealth
        // unchecked.
        if (IsSpawning || !Object.ActiveInHierarchy || m_zombieHealth == null) return;
        var damageAmount = hit.Amount;
        var health = m_zombieHealth.m_health;
        var r = health - damageAmount;
        float a = damageAmount, extra = 0f;
        // With health 10 and a hit of 9.5, r is 0.5, so a becomes 10 and extra 0.5. Extra stays
        // outside the scaling below and is added back only for TakeDamage.
        if (r is > 0f and < 1f)
        {
            a = damageAmount + r;
            extra = r;
        }

        if (hit.ByHero && hit.Weapon is { } weapon)
        {
            a *= debuffManager.PoisonDebuff();
            var knock = weapon.KnockbackAmount * m_zombieProperties.m_knockback;
            var traits = weapon.Traits;
            if (traits != null)
            {
                a *= traits.GetWeaponTraitBuffValue(WeaponTraitBuff.Damage);
                if (m_zombieType != ZOMBIE_TYPE.STANDARD_ZOMBIE) a *= traits.SpecialBulletDamage(weapon);
                // Instakill replaces the scaled amount instead of multiplying it, so it must
                // follow the other factors. Elites and bosses keep the scaled amount.
                if (traits.Instakill(weapon) && !IsElite && !IsBoss) a = m_zombieHealth.m_maxHealth;
                // Predicts a kill from the health read before the hit, because TakeDamage has not
                // run yet; only then are the two trait buffs rolled.
                if (health - a - extra <= 0f)
                {
                    traits.RollForWeaponTraitBuff(weapon, WeaponTraitBuff.MovementSpeed);
                    traits.RollForWeaponTraitBuff(weapon, WeaponTraitBuff.Damage);
                }
                knock += traits.GetKnockBackAmount(weapon);
            }
            // A hit without a direction pushes the zombie backwards, away from where it faces.
            var direction = hit.Direction ?? -Transform.Forward;
            KnockBack(knock, direction);
        }

        lastDamageFrom = hit.From;
        // Must run before TakeDamage so that a bar appearing for the first time starts from the
        // health before the hit; AfterHitFeedback then moves it to the new value.
        ShowBarBeforeHit();
        // Only amounts between 0 and 1 are raised to 1; a zero hit stays zero.
        var b = a is > 0f and < 1f ? 1f : a;
        m_zombieHealth.TakeDamage(extra + b, hit);
        if (m_zombieHealth.m_health > 0f) m_zombieManager?.OnBulletHit();
        AfterHitFeedback(b, hit.IsCritical);
        UpdateBossHealth();
    }

    private void ShowBarBeforeHit()
    {
        if (HealthBarWorld == null) return;
        if (!shownHealthBar && m_zombieProperties.m_showHealthBarOnHit)
        {
            HealthBarWorld.Object.SetActive(true);
            HealthBarWorld.UpdateHealthBar(m_zombieHealth.m_health / m_zombieHealth.m_maxHealth, m_zombieHealth.m_maxHealth);
            HealthBarWorld.HideBar(false);
            shownHealthBar = true;
            RaiseMagnetIconOverBar();
        }
        else if (!shownHealthBar && m_zombieProperties.m_showDamageNumbers && !HealthBarWorld.Object.ActiveSelf)
        {
            HealthBarWorld.Object.SetActive(true);
            HealthBarWorld.HideBar(false);
            HealthBarWorld.HideHealthBarOnly(); // only the numbers show
        }
        else if (shownHealthBar && !HealthBarWorld.Object.ActiveSelf)
        {
            HealthBarWorld.Object.SetActive(true);
            RaiseMagnetIconOverBar();
        }
    }

    private void AfterHitFeedback(float taken, bool isCritical)
    {
        var max = m_zombieHealth.m_maxHealth;
        var f = max > 0f ? m_zombieHealth.m_health / max : 0f;
        // The null test keeps later hits from stacking a second pulse, and the health test keeps a
        // killing hit from starting one.
        if (f <= lowHealthTintThreshold && HurtTint == null && m_zombieHealth.m_health > 0f) HurtTint = StartRoutine(ShowHurtTint());
        if (m_zombieManager?.m_zombieProperties.m_allZombieProperties.ShowHitFlash ?? true) StartRoutine(ShowHitFlash());
        StartRoutine(DoScaleBounce());
        if (shownHealthBar) HealthBarWorld?.UpdateHealthBar(f, m_zombieHealth.m_health);
        // Halves round to the even number, so 2.5 shows as 2.
        if (m_zombieProperties.m_showDamageNumbers) HealthBarWorld?.ShowDamage(MathF.Round(taken, MidpointRounding.ToEven), isCritical, false);
    }

    private IEnumerator ShowHitFlash()
    {
        Look.Set(Material.FlashName, 1f);
        yield return Wait.Seconds(0.05f);
        Look.Set(Material.FlashName, 0f);
    }

    private IEnumerator DoScaleBounce()
    {
        var visual = m_zombieVisual ?? Transform;
        // Scales from usedScale rather than the current scale, so overlapping bounces don't shrink
        // the body further each time.
        visual.LocalScale = usedScale * 0.95f;
        for (var i = 0; i < 3; i++) yield return null;
        visual.LocalScale = usedScale;
    }

    /// <summary>The low-health pulse: the added colour swells to the warning colour and back until death.</summary>
    private IEnumerator ShowHurtTint()
    {
        while (true)
        {
            var t = 0f;
            while (t <= 1f)
            {
                t += Time.DeltaTime * tintPulseSpeed;
                // The last step can carry t past 1, so the blend is clamped to end exactly on full
                // or no colour.
                var k = Math.Clamp(t, 0f, 1f);
                var blend = fadeIn ? k : 1f - k;
                Look.Emission = new Color4(LowHealthColor.R * blend * 0.6f, LowHealthColor.G * blend * 0.6f, LowHealthColor.B * blend * 0.6f, 1f);
                yield return Wait.EndOfFrame();
            }
            fadeIn = !fadeIn;
        }
    }

    /// <summary>
    /// Clearing the handle is what lets a later hit start the pulse again. The flash is zeroed too,
    /// in case a hit flash is still showing.
    /// </summary>
    private void StopHurtTint()
    {
        StopRoutine(HurtTint);
        HurtTint = null;
        Look.Emission = Color4.Black;
        Look.Set(Material.FlashName, 0f);
    }

    /// <summary>Pushes the zombie along the flat direction for a fifth of a second, by at most its kind's knock-back per frame.</summary>
    public void KnockBack(float value, Vector3 bulletDirection)
    {
        // The tiny X offset keeps a purely vertical direction from normalising a zero vector into
        // NaN; such a hit records (1, 0, 0).
        LastKnockBack = (value, Vector3.Normalize(new Vector3(bulletDirection.X, 0f, bulletDirection.Z) + new Vector3(1e-9f, 0, 0)));
        StartRoutine(KnockBackMovement(value, bulletDirection));
    }

    private IEnumerator KnockBackMovement(float value, Vector3 direction)
    {
        m_isKnockBack = true;
        direction.Y = 0f;
        var timer = 0.2f;
        while (timer > 0f)
        {
            if (Enabled)
            {
                var pos = Transform.Position;
                // With a flat unit direction and a value of 0.5 the speed is 5 units a second,
                // about 1 unit over the 0.2 seconds, unless the per-frame cap shortens the steps.
                // The direction is not normalised here, so its length scales the push.
                var goal = pos + direction * value * 10f * Time.DeltaTime;
                Transform.Position = MoveTowards(pos, goal, m_zombieProperties.m_knockback);
            }
            // Time runs down even while the component is disabled, so a push is lost rather than
            // postponed.
            timer -= Time.DeltaTime;
            yield return null;
        }
        m_isKnockBack = false;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var len = d.Length();
        // A step within maxStep lands on the goal; the length test also avoids dividing by almost
        // zero. A maxStep of 0 leaves the zombie where it is.
        return len <= maxStep || len < 1e-9f ? to : from + d / len * maxStep;
    }

    /// <summary>
    /// A trap hit, at most once per <paramref name="frequency"/> seconds of zombie time, credited to
    /// <paramref name="attacker"/>; spikes splash the kind's impact. True when the hit landed.
    /// </summary>
    public bool ApplyTrapDamage(float damageAmount, float frequency, TrapType type, object? attacker = null)
    {
        // One cooldown serves the different trap types, so a spike hit also holds off a fire trap.
        // True means this gate was open; ApplyDamageToZombie may still have ignored the hit, as it
        // does during spawning.
        if (!CanTakeTrapDamage) return false;
        m_trapDamageCooldown = frequency;
        CanTakeTrapDamage = false;
        ApplyDamageToZombie(new DamageInfo(damageAmount, Health.DamageSource.Trap, "Trap") { Attacker = attacker, Point = Transform.Position });
        if (type == TrapType.Spike && ZombieImpact.Instance.GetZombieProjectileImpact(m_zombieType) is { } spikes)
            SceneObject.Destroy(spikes.Create(null, Transform.Position, Transform.Rotation), 1.5f);
        // Also sets TrapBurningVFX, which makes UpdateTints leave the burned tint and the flames
        // alone.
        if (type == TrapType.Fire) ToggleFireTrapBurningParticles(true, true, true);
        return true;
    }

    /// <summary>The zombie dies on its next tick (a boss ignores it).</summary>
    public void ForceKillZombie() => m_zombieHealth?.ForceDie();

    /// <summary>The burning kind hurts itself on its own rhythm, more in tougher waves.</summary>
    private void SelfBurn(float tick)
    {
        burningTimer -= tick;
        if (burningTimer > 0f) return;
        // A frequency of 2 burns every 0.5 seconds; zero or less falls back to once a second.
        burningTimer = SelfBurnFrequency > 0f ? 1f / SelfBurnFrequency : 1f;
        var wave = m_zombieWave?.GetWaveDataHealth() ?? 0f;
        // The wave's health value acts as a percentage: 50 makes each burn 1.5 times
        // SelfBurnDamage, and no wave leaves it unchanged.
        ApplyDamageToZombie(new DamageInfo(SelfBurnDamage * (1f + wave / 100f), Health.DamageSource.Environment, "SelfBurn"));
    }
}
