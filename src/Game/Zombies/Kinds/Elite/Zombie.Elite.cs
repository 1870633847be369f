using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Player;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    public enum EliteSpecialType { Fire = 0, Heal = 1, Speed = 2, Poison = 3, Shield = 4 }

    // ----- the life's effect (a value the draw does not set keeps the last life's) -----

    public EliteSpecialType _eliteSpecialType;
    public float EffectRadius, EffectValue, EffectValueOverTime, EffectFrequency, EffectStayTime;
    public float _effectTimer;
    /// <summary>The zombies the latest heal pulse reached.</summary>
    public readonly List<Zombie> zombiesToHeal = [];
    public LayerMask ZombieLayer = LayerMask.FromLayers(GameLayers.Zombie);
    public LayerMask PlayerLayer = LayerMask.FromLayers(GameLayers.Player);
    private readonly List<Collider> _effectFound = [];

    // ----- markers (set on the template) -----

    public SceneObject? ShieldVFX, SpeedVFX, HealVFX, PoisonVFX, FireVFX;
    public Transform? ShieldRadiusVFX, HealRadiusVFX, PoisonRadiusVFX, FireRadiusVFX;
    public ZombieGas[] EliteGases = [];
    /// <summary>Shown on any zombie while an elite's heal reaches it.</summary>
    public SceneObject? HealingVFX;

    /// <summary>Whether this life drew the poison effect.</summary>
    public bool IsPoisonElite => IsElite && _eliteSpecialType == EliteSpecialType.Poison;

    /// <summary>
    /// An elite's draw for this life: the effect, its record (a copy, replacing the speed record the
    /// recipe gave) with the effect's values, and its markers.
    /// </summary>
    public void AssignEliteSpecialEffect()
    {
        if (!IsElite) return;
        var t = (EliteSpecialType)GameRandom.Range(0, 5);
        switch (m_zombieType)
        {
            case ZOMBIE_TYPE.ELITE_STINKY when t == EliteSpecialType.Poison:
                t = (EliteSpecialType)(new[] { 0, 1, 2, 4 })[GameRandom.Range(0, 4)];
                break;
            case ZOMBIE_TYPE.ELITE_PIGEON:
                t = EliteSpecialType.Speed;
                break;
            case ZOMBIE_TYPE.ELITE_KAMIKAZE:
                t = (EliteSpecialType)GameRandom.Range(0, 4);
                break;
        }
        _eliteSpecialType = t;
        var elites = (m_zombieManager?.m_zombieProperties ?? Varkons.Config.LevelTuning.Of(null).ZombieProperties).m_eliteZombieProperties;
        if (elites != null && EliteEffectRecords.ContainerOf(elites, m_zombieType) is { } container
            && EliteEffectRecords.EntryOf(container, t) is { } entry)
        {
            m_zombieProperties = TuningCopy.Of(entry);
            ReadEffectValues(entry, t);
        }
        ShowEliteMarkers(t);
        _effectTimer = EffectFrequency;
    }

    private void ReadEffectValues(ZombieProperties e, EliteSpecialType t)
    {
        float V(string name, float keep) => EliteEffectRecords.Value(e, name) ?? keep;
        switch (t)
        {
            case EliteSpecialType.Fire:
                EffectRadius = V("FireRadius", EffectRadius);
                EffectValue = V("FireDamageOverTime", EffectValue);
                EffectFrequency = V("FireDamageFrequency", EffectFrequency);
                EffectStayTime = V("FireStayDuration", EffectStayTime);
                break;
            case EliteSpecialType.Heal:
                EffectRadius = V("HealRadius", EffectRadius);
                EffectValue = V("HealAmount", EffectValue);
                EffectFrequency = V("HealFrequency", EffectFrequency);
                break;
            case EliteSpecialType.Poison:
                EffectRadius = V("PoisonAreaSize", EffectRadius); // the ring spans the gas, not the damage number
                EffectValue = V("PoisonDamage", EffectValue);
                EffectFrequency = V("PoisonDamageFrequency", EffectFrequency);
                EffectStayTime = V("PoisonStayDuration", EffectStayTime);
                break;
            case EliteSpecialType.Shield:
                EffectRadius = V("ShieldRadius", EffectRadius);
                break;
        }
    }

    private void ShowEliteMarkers(EliteSpecialType t)
    {
        ShieldVFX?.SetActive(false);
        SpeedVFX?.SetActive(false);
        HealVFX?.SetActive(false);
        FireVFX?.SetActive(false);
        PoisonVFX?.SetActive(false);
        switch (t)
        {
            case EliteSpecialType.Fire:
                FireVFX?.SetActive(true);
                Scale(FireRadiusVFX, EffectRadius * 0.96f);
                break;
            case EliteSpecialType.Heal:
                HealVFX?.SetActive(true);
                Scale(HealRadiusVFX, EffectRadius * 0.9f);
                break;
            case EliteSpecialType.Speed:
                SpeedVFX?.SetActive(true);
                break;
            case EliteSpecialType.Poison:
                StinkySmoke?.SetActive(true);
                if (StinkyGasParent != null) StinkyGasParent.SetParent(Transform, false);
                if (StinkySmoke != null) StinkySmoke.Transform.SetParent(Transform, false);
                PoisonVFX?.SetActive(true);
                Scale(PoisonRadiusVFX, EffectRadius * 0.89f);
                foreach (var gas in EliteGases)
                {
                    gas.zombie = this;
                    gas.Initialize();
                }
                break;
            case EliteSpecialType.Shield:
                ShieldVFX?.SetActive(true);
                Scale(ShieldRadiusVFX, EffectRadius * 0.3f);
                break;
        }
    }

    private static void Scale(Transform? ring, float size)
    {
        if (ring != null) ring.LocalScale = new Vector3(size);
    }

    /// <summary>At death every marker goes, and the healing marks this elite put on others.</summary>
    private void HideEliteMarkers()
    {
        ShieldVFX?.SetActive(false);
        SpeedVFX?.SetActive(false);
        HealVFX?.SetActive(false);
        FireVFX?.SetActive(false);
        PoisonVFX?.SetActive(false);
        HealingVFX?.SetActive(false);
        foreach (var z in zombiesToHeal) z.HealingVFX?.SetActive(false);
    }

    /// <summary>The elite's pulse: every <see cref="EffectFrequency"/> s a healer heals and a fire elite sets the hero burning.</summary>
    public void EliteZombieEffects(float tick)
    {
        if (!IsElite || IsDying) return;
        if (_effectTimer > 0f)
        {
            _effectTimer -= tick;
            return;
        }
        _effectTimer = EffectFrequency;
        if (_eliteSpecialType == EliteSpecialType.Heal) EliteZombieHealEffect();
        else if (_eliteSpecialType == EliteSpecialType.Fire) EliteZombieFireEffect();
    }

    private Vector3 PulseCentre => Transform.Position + new Vector3(0f, 1.5f, 0f);

    /// <summary>Sets burning every hero within the radius.</summary>
    public void EliteZombieFireEffect()
    {
        _effectFound.Clear();
        Physics.OverlapSphere(PulseCentre, EffectRadius, _effectFound, PlayerLayer);
        foreach (var c in _effectFound)
            if (c.GetComponentInParent<PlayerHealth>() is { } hero)
            {
                hero.SetToBurning(EffectValue, EffectStayTime, EffectFrequency);
                ZombieEffectCounts.Current.FirePulses++;
            }
    }

    /// <summary>
    /// Heals every zombie within the radius, itself included, showing the amount on a shown bar. The
    /// last pulse's marks come off and this pulse's go on; a zombie reached by both keeps its mark
    /// without it flickering off and on.
    /// </summary>
    public void EliteZombieHealEffect()
    {
        _healedBefore.Clear();
        foreach (var z in zombiesToHeal) _healedBefore.Add(z);
        zombiesToHeal.Clear();
        _healedNow.Clear();
        _effectFound.Clear();
        Physics.OverlapSphere(PulseCentre, EffectRadius, _effectFound, ZombieLayer);
        foreach (var c in _effectFound)
        {
            if (c.GetComponentInParent<Zombie>() is not { } z || !_healedNow.Add(z)) continue;
            if (z.m_zombieHealth is { } health)
            {
                health.TakeDamage(-EffectValue);
                if (z.shownHealthBar && z.HealthBarWorld is { } bar)
                {
                    bar.ShowDamage(EffectValue, false, true);
                    bar.UpdateHealthBar(health.m_health / health.m_maxHealth, health.m_maxHealth);
                }
            }
            zombiesToHeal.Add(z);
        }
        foreach (var z in _healedBefore)
            if (!_healedNow.Contains(z)) z.HealingVFX?.SetActive(false);
        foreach (var z in zombiesToHeal)
            if (z.HealingVFX is { ActiveSelf: false } mark) mark.SetActive(true);
        ZombieSpecialSounds.PlayAt(ZombieSpecialSounds.Current.Chime, PulseCentre, 0.4f);
        ZombieEffectCounts.Current.HealPulses++;
    }

    private readonly HashSet<Zombie> _healedBefore = [], _healedNow = [];
}
