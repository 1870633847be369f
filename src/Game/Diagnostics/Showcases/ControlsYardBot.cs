using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Timing;
using Varkons.Player;
using Varkons.UI;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The yard's autoplay: a finger held on the touch area drags the joystick towards a loop of points
/// before the lanes (over the flip ramp), and Space is pressed whenever the ability is ready, the kind
/// turning to the next one before each press (stomp, cloak, power shot, ...). Every few seconds a
/// number key takes the next gun.
/// </summary>
public sealed class ControlsYardBot : Behaviour
{
    /// <summary>The loop, relative to the hero's start.</summary>
    public static readonly Vector3[] Loop =
    [
        new(-6f, 0f, -3.5f), new(-11f, 0f, -3.5f), new(-10f, 0f, 1.5f), new(0f, 0f, 2.5f),
        new(10f, 0f, 1.5f), new(10f, 0f, -5f), new(0f, 0f, -5.5f),
    ];

    public PlayerMovement? Mover;
    public PlayerAbility? Ability;
    public AbilityButton? Button;
    public PlayerInventory? Inventory;
    public Vector3 Origin;

    /// <summary>Frames between two gun changes.</summary>
    public const int FramesPerGunChange = 240;

    private static readonly Key[] SlotKeys = [Key.Num1, Key.Num2, Key.Num3];

    private InputModule? _module;
    private BotSource? _source;

    /// <summary>Points of the loop reached so far.</summary>
    public int Reached => _source?.Reached ?? 0;

    protected override void OnStart()
    {
        _module = Runtime.GetModule<InputModule>();
        _source = new BotSource(_module.Source, this);
        _module.Source = _source;
    }

    protected override void OnDestroy()
    {
        if (_module != null && _source != null && _module.Source == _source) _module.Source = _source.Inner;
    }

    private sealed class BotSource(IInputSource inner, ControlsYardBot bot) : IInputSource
    {
        private int _next;
        private int _frames;
        private bool _spaceHeld;
        private readonly HashSet<Key> _keys = [];

        public IInputSource Inner { get; } = inner;
        public int Reached { get; private set; }

        public InputSnapshot Poll()
        {
            var snap = Inner.Poll();
            _frames++;
            if (_frames > 2 && bot.Mover != null)
            {
                var goal = bot.Origin + Loop[_next];
                var to = goal - bot.Mover.Transform.Position;
                to.Y = 0f;
                if (to.Length() < 1.2f)
                {
                    _next = (_next + 1) % Loop.Length;
                    Reached++;
                }
                BotJoystick.Drag(ref snap, bot.Mover.Transform.Position, goal);
            }
            else BotJoystick.Drag(ref snap, Vector3.Zero, Vector3.Zero);

            _keys.Clear();
            if (snap.KeysDown != null) _keys.UnionWith(snap.KeysDown);
            var ready = bot.Button is { IsReady: true } && bot.Ability is { CurrentAbilityState: PlayerAbility.AbilityState.idle };
            _spaceHeld = !_spaceHeld && ready;
            if (_spaceHeld)
            {
                bot.Ability!.Kind = (SkinSelect.Skin)(((int)bot.Ability.Kind + 1) % 3);
                _keys.Add(Key.Space);
            }
            if (_frames % FramesPerGunChange == 0 && NextSlot() is { } slot) _keys.Add(SlotKeys[slot]);
            snap.KeysDown = _keys;
            return snap;
        }

        /// <summary>The filled slot after the held one, wrapping; none with fewer than two guns.</summary>
        private int? NextSlot()
        {
            if (bot.Inventory is not { } inventory) return null;
            var held = inventory.GetCurrentWeaponIndex();
            for (var step = 1; step < SlotKeys.Length; step++)
            {
                var slot = ((held < 0 ? 0 : held) + step) % SlotKeys.Length;
                if (inventory.AvailableWeapons[slot] != null) return slot;
            }
            return null;
        }
    }
}
