/*
 * Drives a shooting range from a list of slots, one per zombie kind, filled at start and never
 * reordered. Each update first sweeps the slots, pooling the dead and respawning those whose wait
 * is over, and only then picks a target and fires at most one shot. Drawing is a separate
 * render-phase handler that reads the same slots. Manager has to be assigned for anything to
 * spawn; until then updates do nothing and only the names are drawn.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Weapons;
using Varkons.Zombies;
using Varkons.Core;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the zombie range: lines the kinds up, shoots at one zombie after another with the range's
/// rifle (the hits come from here, not from bullets), clears the dead and brings each kind back two
/// seconds after it fell, and draws every zombie's kind and its "health/max" line.
/// </summary>
public sealed class ZombieRangeDirector : Behaviour
{
    private const int UiOrder = 480;
    private static readonly TextStyle NameStyle = new() { Size = 12, Align = TextAlign.Center, Color = new Color4(0.85f, 0.85f, 0.78f), Shadow = new Color4(0, 0, 0, 0.8f), ShadowOffset = 1 };
    private static readonly TextStyle HealthStyle = new() { Size = 13, Bold = true, Align = TextAlign.Center, Color = new Color4(1f, 0.45f, 0.4f), Shadow = new Color4(0, 0, 0, 0.8f), ShadowOffset = 1 };

    public ZombieManager? Manager;
    /// <summary>Seconds between two shots.</summary>
    public float ShotInterval = 0.3f;
    /// <summary>Each shot's damage.</summary>
    public float ShotDamage = 20f;

    /// <summary>
    /// Zombie is null while a slot waits, and Back is the time from which it may be refilled. The
    /// tuples are values, so a changed copy must be written back to the list.
    /// </summary>
    private readonly List<(ZOMBIE_TYPE Kind, Vector3 Place, Zombie? Zombie, float Back)> _slots = [];
    private Weapon? _rifle;
    private Zombie? _target;
    private float _nextShot, _lockAt;
    private int _cursor;

    /// <summary>
    /// Added and removed in pairs with OnDisable, so a disabled range draws nothing and re-enabling
    /// does not draw twice.
    /// </summary>
    protected override void OnEnable() => Runtime.AddPhaseHandler(FramePhase.Render, Draw, UiOrder);
    protected override void OnDisable() => Runtime.RemovePhaseHandler(FramePhase.Render, Draw);

    protected override void OnStart()
    {
        var rifleObj = new SceneObject("Range Rifle", Transform);
        _rifle = rifleObj.AddComponent<Weapon>();
        _rifle.KnockbackAmount = 2f;
        for (var i = 0; i < ZombieRange.Kinds.Count; i++) _slots.Add((ZombieRange.Kinds[i], ZombieRange.Place(i), null, 0f));
        for (var i = 0; i < _slots.Count; i++) Respawn(i);
        _nextShot = Time.TimeSinceStart + 1f;
    }

    /// <summary>
    /// Puts a fresh zombie of the slot's kind at its fixed place, wherever the last one fell.
    /// </summary>
    private void Respawn(int i)
    {
        if (Manager == null) return;
        var slot = _slots[i];
        var zombie = Manager.SpawnAt(slot.Kind, slot.Place);
        if (zombie.IsBoss) zombie.EnableStates();
        _slots[i] = slot with { Zombie = zombie, Back = 0f };
    }

    protected override void OnUpdate()
    {
        if (Manager == null) return;
        var now = Time.TimeSinceStart;
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.Zombie is { } z && z.m_state == ZOMBIE_STATE.DIE)
            {
                // The slot lets go of the zombie in the same step that pools it. A death seen at
                // 10.0 is refilled in the first update at or after 12.0.
                Manager.AddZombieToPool(z);
                _slots[i] = slot with { Zombie = null, Back = now + 2f };
            }
            else if (slot.Zombie == null && now >= slot.Back) Respawn(i);
        }

        if (_target is not { IsActive: true }) PickTarget(now);
        if (_target != null && now >= _lockAt) _target.SetCrossHairVisibility(true, false);
        if (_target == null || now < _nextShot) return;
        // Counted from now, not from the time the shot was due, so a slow frame is not followed by
        // a burst.
        _nextShot = now + ShotInterval;
        var from = Manager.m_player?.Position ?? Vector3.Zero;
        var dir = _target.Transform.Position - from;
        // Flattened so the push is level. If the zombie stands right on the shooter, the direction
        // falls back to +Z, since normalizing a zero vector gives NaN.
        dir.Y = 0f;
        _target.ApplyDamageToZombie(new DamageInfo(ShotDamage, Health.DamageSource.Player, "Range Rifle")
        {
            Weapon = _rifle,
            Direction = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitZ,
        });
    }

    /// <summary>The next live zombie in line: shown grey while the aim settles, then locked red.</summary>
    private void PickTarget(float now)
    {
        _target?.SetCrossHairVisibility(false, true);
        _target = null;
        // Goes round once from the cursor, so each slot gets its turn. With 5 slots and the cursor
        // at 4, a live slot 4 is taken and the cursor wraps to 0. If none is live, the target
        // stays null and the next update tries again.
        for (var n = 0; n < _slots.Count; n++)
        {
            var slot = _slots[(_cursor + n) % _slots.Count];
            if (slot.Zombie is not { IsActive: true } z) continue;
            _cursor = (_cursor + n + 1) % _slots.Count;
            _target = z;
            z.SetCrossHairVisibility(true, true);
            _lockAt = now + 0.35f;
            // Takes the later time, so no shot comes before the lock and a longer wait already
            // running is kept.
            _nextShot = MathF.Max(_nextShot, _lockAt);
            return;
        }
    }

    /// <summary>A kind's short name: "ELITE_TANK" reads "elite tank", "LOBBIER_BOSS_B_ZOMBIE" "lobbier boss b".</summary>
    public static string Label(ZOMBIE_TYPE kind) =>
        kind.ToString().Replace("_ZOMBIE", "").Replace("VARIANT_", "").Replace('_', ' ').ToLowerInvariant();

    private void Draw()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        foreach (var slot in _slots)
        {
            // Names stay at the slot's place, even while it is empty or its zombie has moved; the
            // health line follows the zombie. A Z of zero or less is not in front of the camera
            // and is skipped.
            var name = cam.WorldToScreenPoint(slot.Place + new Vector3(0f, 0f, -0.9f));
            if (name.Z > 0f) Overlay.Text(Label(slot.Kind), new Vector2(name.X, name.Y), NameStyle);
            if (slot.Zombie is not { IsActive: true } z) continue;
            var top = cam.WorldToScreenPoint(z.Transform.Position + new Vector3(0f, 1.9f * z.usedScale.Y + 0.3f, 0f));
            // Rounded up, so a zombie with 0.4 health left shows 1, not 0.
            if (top.Z > 0f) Overlay.Text($"{MathF.Ceiling(z.m_zombieHealth.m_health)}/{z.m_zombieHealth.m_maxHealth:0}", new Vector2(top.X, top.Y), HealthStyle);
        }
    }
}
