using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.CineCamera;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// The movement joystick on a full-screen touch area: a press shows the ring under the finger, a drag
/// deflects the knob (length at most 1, joystick space x right and y up), a release hides the ring or
/// sends it home. Held W/A/S/D or arrow keys steer it too and win while held; they are read in the
/// joystick's own update, so disabling the component stops them with the touches, and like the
/// touches they count for nothing while the intro holds gameplay.
/// </summary>
public sealed class FloatingJoystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private const float Tiny = 0.00001f;

    public Image? jsContainer;
    public Image? joystick;
    public RectTransform? Glow;
    public RectTransform? Arrow;
    public RectTransform? test;

    public Vector3 InputDirectionNotNormalized;
    public Vector3 InputDirection;

    public Camera? cam;
    public RectTransform? _rectTransform;

    public bool IsMovementJoystick = true;
    public bool HideOnMouseUp = true;
    /// <summary>Kept from the touch-only build; the keys now steer whatever it says.</summary>
    public bool EnableKeyboard;
    public bool ShouldFloat = true;

    public event Action? OnJoystickUp;
    public event Action? OnJoystickDown;

    public Vector2 _joystickInitialPosition;
    public bool _isJoystickShowingOnScreen;

    private CanvasGroup? _canvasGroup;
    /// <summary>The finger's deflection, kept apart so it comes back when the keys are let go.</summary>
    private Vector2 _pointerDeflection;
    private bool _keysHeld;

    public CanvasGroup? CanvasGroup => _canvasGroup;

    protected override void OnEnable() => HudVisibility.Instance.HideUI += HideUI;

    protected override void OnStart()
    {
        cam = Camera.Main;
        _canvasGroup = GetComponent<CanvasGroup>();
        _rectTransform = GetComponent<RectTransform>();
        ClearDirections();
        _isJoystickShowingOnScreen = false;
        if (HideOnMouseUp && GameManager.Current?.CurrentGameState != GameManager.GameState.Tutorial) ShowContainer(false);
        if (jsContainer != null) _joystickInitialPosition = jsContainer.RectTransform.AnchoredPosition;
        ShowGlow(false);
    }

    protected override void OnDisable()
    {
        HudVisibility.Instance.HideUI -= HideUI;
        ShowContainer(false);
        _pointerDeflection = Vector2.Zero;
        _keysHeld = false;
    }

    protected override void OnUpdate()
    {
        var keys = GameplayPaused ? Vector2.Zero : JoystickKeys.Read();
        if (keys != Vector2.Zero)
        {
            _keysHeld = true;
            Deflect(keys);
        }
        else if (_keysHeld)
        {
            _keysHeld = false;
            if (_isJoystickShowingOnScreen) Deflect(_pointerDeflection);
            else ClearDirections();
        }
    }

    /// <summary>Degrees clockwise from straight up: 0 up, 90 right, -90 left, ±180 down.</summary>
    public float GetAngle() => MathF.Atan2(InputDirection.X, InputDirection.Y) * MathX.Rad2Deg;

    /// <summary>Fades the whole widget out for a hidden HUD, back to its usual 0.85 otherwise.</summary>
    public void HideUI(bool hide)
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = hide ? 0f : 0.85f;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (GameplayPaused || jsContainer == null) return;
        if (IsMovementJoystick || ShouldFloat)
        {
            ShowContainer(true);
            var container = jsContainer.RectTransform;
            container.SetScreenPosition(e.Position);
            container.AnchoredPosition -= new Vector2(0, container.Size.Y / 2);
            _isJoystickShowingOnScreen = true;
        }
        if (joystick != null) joystick.RectTransform.AnchoredPosition = Vector2.Zero;
        if (Arrow != null) Arrow.Rotation = 0;
        OnJoystickDown?.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        if (GameplayPaused || jsContainer == null || !jsContainer.Object.ActiveSelf) return;
        var container = jsContainer.RectTransform;
        if (!container.ScreenPointToLocalPoint(e.Position, out var p)) return;
        var size = container.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        var px = p.X / size.X + 0.5f;
        var py = p.Y / size.Y;
        var x = container.Pivot.X == 1f ? 2 * px + 1 : 2 * px - 1;
        var y = container.Pivot.Y == 1f ? 2 * py + 1 : 2 * py - 1;
        _pointerDeflection = ClampToUnit(new Vector2(x, y));
        if (!_keysHeld) Deflect(_pointerDeflection);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (HideOnMouseUp) ShowContainer(false);
        else if (jsContainer != null) jsContainer.RectTransform.AnchoredPosition = _joystickInitialPosition;
        ShowGlow(false);
        _pointerDeflection = Vector2.Zero;
        if (!_keysHeld) ClearDirections();
        if (joystick != null) joystick.RectTransform.AnchoredPosition = Vector2.Zero;
        _isJoystickShowingOnScreen = false;
        if (Arrow != null) Arrow.Rotation = 0;
        OnJoystickUp?.Invoke();
    }

    /// <summary>Both directions to zero, the knob home and the glow off.</summary>
    public void ClearDirections()
    {
        InputDirection = Vector3.Zero;
        InputDirectionNotNormalized = Vector3.Zero;
        if (joystick != null) joystick.RectTransform.AnchoredPosition = Vector2.Zero;
        ShowGlow(false);
    }

    /// <summary>Sets both directions from a clamped deflection and turns the knob, glow and arrow to it.</summary>
    private void Deflect(Vector2 v)
    {
        InputDirectionNotNormalized = new Vector3(v, 0);
        InputDirection = v.LengthSquared() > Tiny * Tiny ? new Vector3(Vector2.Normalize(v), 0) : Vector3.Zero;
        var size = jsContainer?.RectTransform.Size ?? Vector2.Zero;
        if (joystick != null) joystick.RectTransform.AnchoredPosition = new Vector2(v.X * size.X, v.Y * size.Y) * 0.25f;
        var angle = MathF.Atan2(v.X, v.Y) * MathX.Rad2Deg;
        var deadZone = InputManager.Instance?.ShootingDeadZone ?? 0.35f;
        if (v.Length() >= deadZone)
        {
            ShowGlow(true);
            if (Glow != null) Glow.Rotation = 45 - angle;
        }
        else ShowGlow(false);
        if (Arrow != null) Arrow.Rotation = -angle;
    }

    private static Vector2 ClampToUnit(Vector2 v)
    {
        var length = v.Length();
        if (length <= 1f) return v;
        return length > Tiny ? v / length : Vector2.Zero;
    }

    private static bool GameplayPaused => IntroCameraController.Instance is { pauseGamePlay: true };

    private void ShowContainer(bool show)
    {
        if (jsContainer != null && jsContainer.Object.ActiveSelf != show) jsContainer.Object.SetActive(show);
    }

    private void ShowGlow(bool show)
    {
        if (Glow != null && Glow.Object.ActiveSelf != show) Glow.Object.SetActive(show);
    }
}
