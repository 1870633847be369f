using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The arena's autoplay: a finger on the touch area drags the joystick to bring the hero within
/// <see cref="Reach"/> of the boss and is lifted there, so the hero stands and fires; it never backs
/// off, so a boss's chase ends. With <see cref="FreezeAfter"/> the game clock stops at the first
/// frame from then on with a boss attack on screen (or <see cref="FreezeGrace"/> s later anyway).
/// </summary>
public sealed class BossArenaBot : Behaviour
{
    public const float Reach = 7f;
    public const float FreezeGrace = 4f;

    public ZombieManager? Manager;
    public float FreezeAfter;
    private float _played;
    private bool _lifted = true;
    private InputModule? _module;
    private Finger? _finger;

    /// <summary>Frames the finger dragged the hero.</summary>
    public int FramesSteered { get; private set; }

    protected override void OnStart()
    {
        _module = Runtime.GetModule<InputModule>();
        _finger = new Finger(_module.Source, this);
        _module.Source = _finger;
    }

    protected override void OnDestroy()
    {
        if (_module != null && _finger != null && _module.Source == _finger) _module.Source = _finger.Inner;
    }

    protected override void OnUpdate()
    {
        _played += Runtime.Clock.DeltaTime;
        if (FreezeAfter > 0f && _played >= FreezeAfter && Runtime.Clock.TimeScale > 0f && (_played >= FreezeAfter + FreezeGrace || AttackOnScreen()))
            Runtime.Clock.TimeScale = 0f;
    }

    private Zombie? Boss => Manager?.m_zombies.FirstOrDefault(z => z.IsBoss && z.m_state != ZOMBIE_STATE.DIE);

    /// <summary>A boss's attack shows: a smash path or its rocks, a shock ring, an orb, a shard or a lob.</summary>
    public bool AttackOnScreen() =>
        Runtime.FindAll<TankSmashPathLane>(false).Count > 0 || Runtime.FindAll<BossRiseAndSink>(false).Any(r => r.Standing)
        || Runtime.FindAll<BossShockRingPulse>(false).Count > 0 || Runtime.FindAll<SimpleProjectile>(false).Count > 0
        || Runtime.FindAll<ZombieIceProjectile>(false).Count > 0 || Runtime.FindAll<ZombieAreaOfEffectPoison>(false).Count > 0;

    private void Steer(ref InputSnapshot snap)
    {
        if (Boss is not { } boss) return;
        var to = boss.Transform.Position - Transform.Position;
        to.Y = 0f;
        if (to.Length() <= Reach)
        {
            _lifted = true;
            return;
        }
        if (_lifted)
        {
            // put down on the press point first, where the joystick centres
            _lifted = false;
            BotJoystick.Drag(ref snap, Vector3.Zero, Vector3.Zero);
            return;
        }
        FramesSteered++;
        BotJoystick.Drag(ref snap, Transform.Position, boss.Transform.Position);
    }

    private sealed class Finger(IInputSource inner, BossArenaBot bot) : IInputSource
    {
        public IInputSource Inner { get; } = inner;

        public InputSnapshot Poll()
        {
            var snap = Inner.Poll();
            if (bot.Enabled && !bot.IsDestroyed) bot.Steer(ref snap);
            return snap;
        }
    }
}
