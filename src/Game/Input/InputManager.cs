// Room Input: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons.
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;

namespace Varkons.Player;

/// <summary>
/// The level's one access point to the hero's controls: the movement joystick's direction and angle,
/// the shoot and switch flags the HUD buttons set, and the switch that freezes the controls (revival,
/// reward panels, camera pans). Tab stands in for the switch-weapon button.
/// </summary>
public sealed class InputManager : Behaviour, Varkons.CineCamera.IGameplayInput
{
    private static readonly PerGame<InputManager> Registered = new();

    public delegate void ShootingJoystickUp();
    public delegate void ShootingJoystickDown();

    /// <summary>The level's input manager, or null outside a level.</summary>
    public static InputManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    public FloatingJoystick? _floatingJoystick;
    public bool CanShoot;
    public bool SwitchWeapon;
    public bool InputDisabled;
    /// <summary>Deflection from which the joystick's glow shows and the hero counts as aiming by hand.</summary>
    public float ShootingDeadZone = 0.35f;

    /// <summary>Listeners of a shooting joystick; the movement-only controls never raise them.</summary>
    public ShootingJoystickUp? OnShootingJoystickUp;
    public ShootingJoystickDown? OnShootingJoystickDown;

    /// <summary>Kept for a timed re-enable of shooting; nothing assigns it.</summary>
    public Routine? CanShootCoroutine;

    protected override void OnCreate()
    {
        Registered.Value = this;
        Varkons.CineCamera.GameplayInput.Register(this);
    }

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
        Varkons.CineCamera.GameplayInput.Unregister(this);
    }

    protected override void OnUpdate()
    {
        if (!InputDisabled && Varkons.CineCamera.IntroCameraController.Instance is not { pauseGamePlay: true } && Input.GetKeyDown(Key.Tab))
            OnSwitchWeapon();
    }

    public Vector3 GetInputDirection() => _floatingJoystick?.InputDirection ?? Vector3.Zero;
    public Vector3 GetInputDirectionNotNormalized() => _floatingJoystick?.InputDirectionNotNormalized ?? Vector3.Zero;
    public float GetJoystickAngle() => _floatingJoystick?.GetAngle() ?? 0f;
    public bool IsJoysticActive() => _floatingJoystick?._isJoystickShowingOnScreen ?? false;

    public void OnShootDown() => CanShoot = true;
    public void OnShootUp() => CanShoot = false;
    public void OnSwitchWeapon() => SwitchWeapon = true;

    /// <summary>Freezes the joystick at zero: no touches, drags or keys reach it until <see cref="EnableInput"/>.</summary>
    public void DisableInput()
    {
        InputDisabled = true;
        if (_floatingJoystick == null) return;
        _floatingJoystick.Enabled = false;
        _floatingJoystick.ClearDirections();
    }

    /// <summary>Lets the joystick take touches and keys again; it stays at zero until the next one.</summary>
    public void EnableInput()
    {
        InputDisabled = false;
        if (_floatingJoystick != null) _floatingJoystick.Enabled = true;
    }

    /// <summary>Opens shooting after a tenth of a second of game time; nothing starts it.</summary>
    public IEnumerator CanShootTimer()
    {
        yield return Wait.Seconds(0.1f);
        CanShoot = true;
    }

}
