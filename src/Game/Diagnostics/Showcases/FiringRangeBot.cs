using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The range's autoplay: a finger on the touch area drags the joystick to run the hero between spots
/// before the lanes (one over the pickup) and is lifted for a moment at each, so the hero stands and
/// fires; on a fixed beat it presses 1-3, Tab, G and Space and plays the gun's ability, so every gun
/// and bullet kind fires.
/// Each minute ends with a short cease-fire of the hero and the wall's emitter, so a minute's run
/// ends with every bullet back in its pool.
/// </summary>
public sealed class FiringRangeBot : Behaviour
{
    public const float Beat = 2.5f;
    /// <summary>Seconds the finger is lifted at each spot.</summary>
    public const float Pause = 1.5f;
    /// <summary>How near the hero comes to a spot before it counts as reached.</summary>
    public const float Near = 0.5f;
    public const float Minute = 60f;
    /// <summary>Seconds at the end of each minute when nothing fires.</summary>
    public const float CeaseFire = 4f;
    public static readonly Vector3[] Spots = [new(0f, 0f, 0f), new(-4f, 0f, 2f), new(0f, 0f, 4.2f), new(-2f, 0f, -3f), FiringRange.PickupAt];

    public PlayerInventory? Inventory;
    public TargetRange? Range;
    public FiringRangeEmitter? Emitter;
    private float _played;
    private bool _holding;
    private float _clock;
    private int _step;
    private int _spot;
    private float _resting;
    private int _pressing;
    private bool _tapSpace;
    private readonly HashSet<Key> _keys = [];
    private InputModule? _module;
    private Finger? _finger;

    public int Presses { get; private set; }
    /// <summary>Spots the joystick has run the hero to.</summary>
    public int SpotsReached { get; private set; }

    /// <summary>
    /// Seconds of play after which the game clock stops (0: never), at the first frame from then on
    /// that holds a shot: the finger on the joystick, the held gun's flash just shown and a damage
    /// number up. When no such frame comes within <see cref="FreezeGrace"/> it stops anyway.
    /// </summary>
    public float FreezeAfter;
    public const float FreezeGrace = 2f;

    /// <summary>The run asks for autoplay (the setting the range and the controls yard share).</summary>
    public static bool AutoplayAsked() => Services.Section<GameFlowSettings>().RangeAutoplay;

    /// <summary>When the run asks the clock to stop, in seconds of play (0: never).</summary>
    public static float FreezeAsked() => Services.Section<GameFlowSettings>().RangeFreezeSeconds;

    protected override void OnStart()
    {
        _pressing = 2;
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
        var dt = Runtime.Clock.DeltaTime;
        if (_resting > 0f) _resting -= dt;
        _played += dt;
        if (FreezeAfter > 0f && _played >= FreezeAfter && Runtime.Clock.TimeScale > 0f && (_played >= FreezeAfter + FreezeGrace || HoldsAShot(dt)))
            Runtime.Clock.TimeScale = 0f;
        HoldFire(_played % Minute >= Minute - CeaseFire);
        _clock += dt;
        if (_clock < Beat || Inventory == null) return;
        _clock -= Beat;
        Presses++;
        switch (_step++ % 6)
        {
            case 0: WeaponKeys.PressSlot(Inventory, 0); break;
            case 1: WeaponKeys.PressSlot(Inventory, 1); break;
            case 2: WeaponKeys.PressSlot(Inventory, 2); break;
            case 3: Inventory.PressGrenade(); break;
            case 4: if (InputManager.Instance is { } input) input.SwitchWeapon = true; else Inventory.SwitchWeapons(); break;
            case 5:
                FiringRange.SetAbilityPierce(Inventory, _step % 12 == 0);
                GetComponent<PlayerWeaponAnimationEvent>()?.AbilityShoot();
                _tapSpace = true;
                break;
        }
    }

    /// <summary>
    /// The frame shows a shot: the finger drags the joystick, the held gun's flash outlasts this
    /// frame's step and a dummy's damage number floats.
    /// </summary>
    public bool HoldsAShot(float dt)
    {
        if (_resting > 0f || _pressing > 0 || Inventory?.GetCurrentEquippedWeapon() is not { } gun) return false;
        if (gun.GetComponentInChildren<MuzzleFlashController>() is not { } flash || flash.FlashLeft <= dt) return false;
        return Runtime.FindAll<DummyDamageNumber>(false).Count > 0;
    }

    private void HoldFire(bool hold)
    {
        if (hold == _holding) return;
        _holding = hold;
        if (Inventory?.WeaponHandler is { } handler) handler.Enabled = !hold;
        if (Emitter != null) Emitter.Enabled = !hold;
    }

    /// <summary>
    /// The finger for this frame: lifted while resting at a spot; put down again on its press point
    /// for two frames, where the joystick centres; then dragged toward the next spot.
    /// </summary>
    private void Steer(ref InputSnapshot snap)
    {
        if (_tapSpace)
        {
            _tapSpace = false;
            _keys.Clear();
            if (snap.KeysDown != null) _keys.UnionWith(snap.KeysDown);
            _keys.Add(Key.Space);
            snap.KeysDown = _keys;
        }
        if (_resting > 0f)
        {
            _pressing = 2;
            return;
        }
        if (_pressing > 0)
        {
            _pressing--;
            BotJoystick.Drag(ref snap, Vector3.Zero, Vector3.Zero);
            return;
        }
        var goal = Spots[_spot];
        var to = goal - Transform.Position;
        to.Y = 0f;
        if (to.Length() < Near)
        {
            _spot = (_spot + 1) % Spots.Length;
            SpotsReached++;
            _resting = Pause;
            return;
        }
        BotJoystick.Drag(ref snap, Transform.Position, goal);
    }

    /// <summary>The input the game reads while the bot plays: the real input with the bot's finger on it.</summary>
    private sealed class Finger(IInputSource inner, FiringRangeBot bot) : IInputSource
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
