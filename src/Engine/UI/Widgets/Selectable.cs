using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>Tints a control's graphic takes in each state (multiplied into its colour), and how fast it fades between them.</summary>
public readonly record struct ColorBlock(Color4 Normal, Color4 Highlighted, Color4 Pressed, Color4 Disabled, float FadeDuration = 0.08f)
{
    public static readonly ColorBlock Default = new(
        Color4.White, new Color4(1.12f, 1.12f, 1.12f), new Color4(0.78f, 0.78f, 0.78f), new Color4(0.55f, 0.55f, 0.55f, 0.6f));

    public Color4 For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// Base of every control: interactable flag, hover and press state, and state tints on its target
/// graphic (fading in unscaled time so menus work while the game is paused). A control that is not
/// interactable, or sits under a canvas group that turns interaction off, still stops the pointer.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Color4 _tint = Color4.White;
    private bool _tintStarted;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic the state tint applies to; defaults to the first graphic on the object.</summary>
    public Graphic? TargetGraphic { get; set; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled : IsPressed ? SelectionState.Pressed : IsHovered ? SelectionState.Highlighted : SelectionState.Normal;

    /// <summary>Interactable, active, and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Object);

    protected override void OnCreate()
    {
        _ = RectTransform;
        TargetGraphic ??= Object.GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        _tintStarted = false;
        ApplyTint(0);
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        if (TargetGraphic != null) TargetGraphic.StateTint = Color4.White;
    }

    protected override void OnUpdate() => ApplyTint(Time.UnscaledDeltaTime);

    private void ApplyTint(float dt)
    {
        var target = Colors.For(State);
        if (!_tintStarted || Colors.FadeDuration <= 0) _tint = target;
        else
        {
            var t = Math.Clamp(dt / Colors.FadeDuration, 0f, 1f);
            _tint = Color4.Lerp(_tint, target, t);
        }
        _tintStarted = true;
        if (TargetGraphic != null) TargetGraphic.StateTint = _tint;
    }

    /// <summary>The state tint now on the target graphic.</summary>
    public Color4 CurrentTint => _tint;

    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) => IsHovered = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) IsPressed = true;
        OnPressed(e);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        OnReleased(e);
    }

    /// <summary>Pointer went down on this control (interactable or not).</summary>
    protected virtual void OnPressed(PointerEventData e) { }
    protected virtual void OnReleased(PointerEventData e) { }
}
