using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Zombies;

namespace Varkons.Player;

/// <summary>
/// The dummy's intake of hits, as a zombie takes them: nothing while it rises or lies toppled; a
/// hit that would leave a sliver of health takes it whole; every hit takes at least 1 and shows its
/// number (half to even) over the dummy; it flashes, a player's gun slides it back along the bullet,
/// and debuffs tint it for a while. It stands up again 3 s after it falls.
/// </summary>
public sealed partial class TargetDummy
{
    public const float FlashTime = 0.05f;
    public const float SlideTime = 0.2f;
    public const float TintTime = 2f;

    /// <summary>The source of the last hit taken.</summary>
    public string lastDamageFrom = "";
    /// <summary>Hits taken since the dummy was made, and the last number shown.</summary>
    public int HitsTaken { get; private set; }
    public float LastNumber { get; private set; }
    public bool LastCritical { get; private set; }
    public float FreezeTime { get; private set; }

    private float _flash, _slide, _frozen, _burned, _poisoned;
    private Vector3 _slideVelocity;
    private List<MeshRenderer>? _renderers;

    public void ApplyDamageToZombie(in DamageInfo hit)
    {
        if (IsSpawning || !IsActive || !Object.ActiveInHierarchy || Health == null) return;
        var damageAmount = hit.Amount;
        var isCritical = hit.IsCritical;
        var left = Health.GetHealth() - damageAmount;
        var (amount, extra) = left is > 0f and < 1f ? (damageAmount + left, left) : (damageAmount, 0f);
        if (hit.ByHero && hit.Weapon is { } weapon)
        {
            var direction = hit.Direction ?? -Transform.Forward;
            direction.Y = 0f;
            if (direction.LengthSquared() > 1e-6f) Slide(Vector3.Normalize(direction) * (weapon.KnockbackAmount + 1f));
        }
        lastDamageFrom = hit.From;
        var taken = amount is > 0f and < 1f ? 1f : amount;
        HitsTaken++;
        LastNumber = MathF.Round(taken);
        LastCritical = isCritical;
        _flash = FlashTime;
        DummyDamageNumber.Show(Transform.Position + new Vector3(0f, 2.3f * Spec.Scale, 0f), LastNumber, isCritical);
        Health.Damage(hit with { Amount = extra + taken });
    }

    public void ApplyDebuff(ZombieDebuffType debuff, float initialDamage, int level, bool shock)
    {
        switch (debuff)
        {
            case ZombieDebuffType.Ice or ZombieDebuffType.Freeze or ZombieDebuffType.TrapSlow or ZombieDebuffType.WeaponSlow: _frozen = TintTime; break;
            case ZombieDebuffType.Fire or ZombieDebuffType.TrapFireDOT or ZombieDebuffType.WeaponDOT: _burned = TintTime; break;
            case ZombieDebuffType.Poison: _poisoned = TintTime; break;
        }
    }

    public void UpdateFreezeStatus(float addTime)
    {
        FreezeTime = MathF.Max(0f, FreezeTime + addTime);
        if (addTime > 0f) _frozen = TintTime;
    }

    /// <summary>The knock-back: a short slide along the hit, easing out.</summary>
    private void Slide(Vector3 velocity)
    {
        _slide = SlideTime;
        _slideVelocity = velocity;
    }

    protected override void OnLateUpdate()
    {
        var dt = Time.DeltaTime;
        if (_slide > 0f)
        {
            // The lane moves with it, so the walk carries on from where the hit left it.
            var shift = _slideVelocity * dt * (_slide / SlideTime);
            Transform.Position += shift;
            LaneStart += shift;
            LaneEnd += shift;
            _slide -= dt;
        }
        _flash = MathF.Max(0f, _flash - dt);
        _frozen = MathF.Max(0f, _frozen - dt);
        _burned = MathF.Max(0f, _burned - dt);
        _poisoned = MathF.Max(0f, _poisoned - dt);
        _renderers ??= GetComponentsInChildren<MeshRenderer>(true);
        foreach (var r in _renderers)
        {
            r.Look.Flash = _flash > 0f ? 1f : 0f;
            r.Look.Frozen = MathF.Min(1f, _frozen);
            r.Look.Burned = MathF.Min(1f, _burned);
            r.Look.Poisoned = MathF.Min(1f, _poisoned);
        }
    }
}
