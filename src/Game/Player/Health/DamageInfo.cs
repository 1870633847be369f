using System.Numerics;
using Varkons.Weapons;

namespace Varkons.Core;

/// <summary>
/// One hit, as every hitter hands it to a health or a zombie: how much, from what kind of source,
/// with which gun, where and along which direction, the push it carries, and who dealt it (for kill
/// credit). Passed by <c>in</c> so the hit path copies and allocates nothing.
/// </summary>
public readonly record struct DamageInfo
{
    public float Amount { get; init; }
    public Health.DamageSource Source { get; init; }
    private readonly string? _from;

    /// <summary>The hitter's name: the gun's, the trap's, "SelfBurn", ...; empty when unnamed.</summary>
    public string From { get => _from ?? ""; init => _from = value; }
    public Weapon? Weapon { get; init; }
    public bool IsCritical { get; init; }
    public Vector3 Point { get; init; }
    /// <summary>The direction the hit travelled (a bullet's forward); none lets the target use its own back.</summary>
    public Vector3? Direction { get; init; }
    public bool Knockback { get; init; }
    public float KnockbackAmount { get; init; }
    public float InvincibilityDuration { get; init; }
    /// <summary>The haptic pattern the hit plays on the hero's device, or none.</summary>
    public int? Haptic { get; init; }
    /// <summary>The object that dealt the hit (the hero's <see cref="CharacterInfo"/>, a turret, a zombie), or null.</summary>
    public object? Attacker { get; init; }

    public DamageInfo(float amount, Health.DamageSource source, string from = "")
    {
        Amount = amount;
        Source = source;
        _from = from;
    }

    /// <summary>True for the hero's own hits: his guns and his abilities.</summary>
    public bool ByHero => Source is Health.DamageSource.Player or Health.DamageSource.Ability;

    /// <summary>True for a kill credited to an ability (the kill feed marks it).</summary>
    public bool FromAbility => Source == Health.DamageSource.Ability;
}

/// <summary>A hit that landed on a health, or the one that ended its life.</summary>
public delegate void HealthHitHandler(Health health, in DamageInfo hit);
