using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.Player;

namespace Varkons.Diagnostics.Showcases;

/// <summary>Runs where the joystick points, at the rig's run speed scaled by the deflection, facing its way.</summary>
internal sealed class JoystickShowcaseRunner : Behaviour
{
    private Animator? _animator;
    private float _runSpeed = 4f;

    protected override void OnStart()
    {
        _animator = GetComponent<Animator>();
        var rig = GetComponent<ProceduralRig>();
        if (rig != null) _runSpeed = rig.Plan.RunSpeed;
    }

    protected override void OnUpdate()
    {
        var d = InputManager.Instance?.GetInputDirectionNotNormalized() ?? Vector3.Zero;
        var move = new Vector3(d.X, 0, d.Y);
        var speed = move.Length() * _runSpeed;
        if (speed > 0.01f)
        {
            var p = Transform.Position + move * _runSpeed * Time.DeltaTime;
            var h = JoystickShowcase.YardHalf;
            Transform.Position = new Vector3(Math.Clamp(p.X, -h, h), 0, Math.Clamp(p.Z, -h, h));
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, MathX.LookRotation(move, Vector3.UnitY), MathF.Min(1f, Time.DeltaTime * 12f));
        }
        if (_animator != null) RigController.SetMove(_animator, speed);
    }
}

/// <summary>The joystick's numbers at the top of the screen.</summary>
internal sealed class JoystickShowcaseReadout : Behaviour
{
    public Text? Text;

    protected override void OnUpdate()
    {
        var input = InputManager.Instance;
        if (Text == null || input == null) return;
        var d = input.GetInputDirectionNotNormalized();
        var glow = d.Length() >= input.ShootingDeadZone ? "<color=#6BF28C>AIMING</color>" : "<color=#7A847C>IDLE</color>";
        Text.Content = string.Create(CultureInfo.InvariantCulture,
            $"STICK  x {d.X:+0.00;-0.00}  y {d.Y:+0.00;-0.00}   {input.GetJoystickAngle(),4:0}°   {glow}");
    }
}

/// <summary>
/// While nobody touches the mouse or the keys, a demo finger presses left of centre and turns the
/// stick once round (the other way each time), so the runner runs a lap, then lets go and rests; any real press or key hands
/// the controls back for good.
/// </summary>
internal sealed class JoystickShowcaseDemo : Behaviour
{
    private const float Idle = 0.5f, Circle = 4f, Rest = 0.8f;

    private InputModule? _module;
    private DemoSource? _source;

    protected override void OnStart()
    {
        _module = Runtime.GetModule<InputModule>();
        _source = new DemoSource(_module.Source);
        _module.Source = _source;
    }

    protected override void OnDestroy()
    {
        if (_module != null && _source != null && _module.Source == _source) _module.Source = _source.Inner;
    }

    private sealed class DemoSource(IInputSource inner) : IInputSource
    {
        private float _clock;
        private int _laps;
        private bool _handedBack;

        public IInputSource Inner { get; } = inner;

        public InputSnapshot Poll()
        {
            var snap = Inner.Poll();
            if (_handedBack || snap.PointerDown || snap.KeysDown.Count > 0)
            {
                _handedBack = true;
                return snap;
            }
            // At least a 60th of a second a frame, so a fast unthrottled run still shows the whole move.
            _clock += MathF.Max(Time.UnscaledDeltaTime, 1f / 60f);
            if (_clock >= Idle + Circle + Rest)
            {
                _clock -= Idle + Circle + Rest;
                _laps++;
            }
            var t = _clock - Idle;
            if (t < 0 || t > Circle) return snap;
            var size = snap.ScreenSize;
            var press = new Vector2(size.X * 0.3f, size.Y * 0.68f);
            var reach = size.Y * 0.09f * MathF.Min(1f, t * 3f);
            var a = t / Circle * MathF.Tau * (_laps % 2 == 0 ? 1 : -1); // turning back and forth, so the runner stays in the yard
            snap.PointerPosition = press + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * reach;
            snap.PointerDown = true;
            return snap;
        }
    }
}
