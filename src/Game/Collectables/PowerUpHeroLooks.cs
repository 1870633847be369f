/*
 * Shows the hero's active power-ups as objects parented to him. The manager's toggle event
 * switches the shield, trail and glow on and off, and its blink hook flickers the shield before
 * the end. Each of these three is built when first switched on, then only hidden and shown again,
 * so the fields hold at most one of each. Heal sparkles are separate: each call makes a fresh
 * emitter that removes itself.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Managers;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>
/// The power-ups on the hero: a shield bubble (blinking before it ends, a burst when it breaks),
/// a speed trail at his feet, a muzzle glow while he fires faster, sparkles when he heals.
/// </summary>
public sealed class PowerUpHeroLooks : Varkons.LevelScoped<PowerUpHeroLooks>
{
    private SceneObject? _shield, _trail, _glow;
    private Action<PowerUpType, bool>? _onToggled;

    protected override void OnStart()
    {
        _onToggled = Toggle;
        PowerUpManager.PowerUpToggled += _onToggled;
        // Toggles arrive through a static event, but the blink hook sits on the manager instance,
        // so a manager must exist by now for the bubble to blink.
        if (PowerUpManager.Current is { } m) m.BlinkEffect = Blink;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PowerUpManager.PowerUpToggled -= _onToggled;
        // Delegates compare by target and method, so the hook is cleared only while it is still
        // this object's own.
        if (PowerUpManager.Current is { BlinkEffect: not null } m && m.BlinkEffect == Blink) m.BlinkEffect = null;
        // The looks hang under the hero rather than under this object, so they would outlive it if
        // not destroyed here.
        foreach (var o in new[] { _shield, _trail, _glow })
            if (o is { IsDestroyed: false }) SceneObject.Destroy(o);
    }

    private static Transform? Hero => PlayerManager.Current is { IsDestroyed: false } h ? h.Transform : null;

    private void Toggle(PowerUpType type, bool on)
    {
        switch (type)
        {
            case PowerUpType.Shield:
                // This must run before Show, which deactivates the bubble and would make the
                // ActiveSelf test fail. Switching off a shield that was never shown gives no
                // burst.
                if (!on && _shield is { IsDestroyed: false, ActiveSelf: true } && Hero is { } h)
                    PickupLooks.Burst(PickupLooks.PowerUpColour(type), h.Position + Vector3.UnitY);
                Show(ref _shield, on, BuildShield);
                break;
            case PowerUpType.MovementSpeed: Show(ref _trail, on, BuildTrail); break;
            // The glow stays lit for as long as the power-up is on, whether or not he is shooting.
            case PowerUpType.FireRate: Show(ref _glow, on, BuildGlow); break;
        }
    }

    private void Blink(PowerUpType type, bool visible)
    {
        if (type == PowerUpType.Shield && _shield is { IsDestroyed: false } s) s.SetActive(visible);
    }

    private static void Show(ref SceneObject? look, bool on, Func<Transform, SceneObject> build)
    {
        // A look destroyed elsewhere still leaves a non-null reference here; dropping it lets the
        // next switch-on build a new one.
        if (look is { IsDestroyed: true }) look = null;
        if (on && look == null && Hero is { } hero) look = build(hero);
        // Switching off before anything was built does nothing, and switching on without a hero
        // leaves the look unbuilt until the next toggle.
        look?.SetActive(on);
    }

    /// <summary>Heal sparkles rising round the hero.</summary>
    public void Sparkle()
    {
        if (Hero is not { } hero) return;
        var o = new SceneObject("HealSparkles", hero);
        o.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var p = o.AddComponent<ParticleSystem>();
        p.Loop = false;
        p.Duration = 0.6f;
        p.RateOverTime = 40f;
        p.Shape = EmitterShape.Sphere(0.6f);
        p.StartLifetime = MinMaxCurve.Between(0.5f, 0.9f);
        p.StartSpeed = MinMaxCurve.Between(0.2f, 0.6f);
        p.StartSize = MinMaxCurve.Between(0.06f, 0.12f);
        p.ConstantForce = new Vector3(0, 2.5f, 0);
        p.StartColor = new Color4(0.4f, 1f, 0.5f);
        p.Additive = true;
        // Emission stops after 0.6 s, about 24 particles at 40 a second, and the last fade by 1.5
        // s (0.6 + 0.9). The emitter then destroys itself, which is why no field tracks it;
        // looping would keep it alive.
        p.StopAction = ParticleStopAction.Destroy;
    }

    private static SceneObject BuildShield(Transform hero)
    {
        var o = new SceneObject("ShieldBubble", hero);
        var bubble = new Material(new Color4(0.35f, 0.65f, 1f, 0.28f), "ShieldBubble") { Unlit = true, Additive = true, DoubleSided = true };
        MeshParts.Add(o.Transform, "Bubble", Mesh.Sphere, bubble, new Vector3(0, 1f, 0), new Vector3(2.2f));
        Decal.Ring(o, 1.1f, 0.12f, new Color4(0.45f, 0.75f, 1f, 0.8f));
        return o;
    }

    private static SceneObject BuildTrail(Transform hero)
    {
        var o = new SceneObject("SpeedTrail", hero);
        o.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 0.6f;
        trail.EndWidth = 0.05f;
        trail.MinVertexDistance = 0.1f;
        trail.StartColor = new Color4(0.4f, 1f, 0.5f, 0.8f);
        trail.EndColor = new Color4(0.2f, 1f, 0.4f, 0f);
        trail.Additive = true;
        return o;
    }

    private static SceneObject BuildGlow(Transform hero)
    {
        var o = new SceneObject("MuzzleGlow", hero);
        var glow = new Material(new Color4(1f, 0.55f, 0.15f, 0.55f), "MuzzleGlow") { Unlit = true, Additive = true, Glow = 1f };
        MeshParts.Add(o.Transform, "Glow", Mesh.Sphere, glow, new Vector3(0.25f, 1.2f, 0.6f), new Vector3(0.35f));
        Decal.Ring(o, 0.8f, 0.2f, new Color4(1f, 0.5f, 0.1f, 0.6f));
        return o;
    }
}
