namespace Gravemoor.Engine.UI;

/// <summary>An on/off control. Its <see cref="Graphic"/> (the check mark) shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private UiEvent<bool>? _onValueChanged;

    /// <summary>The check mark or fill shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged => UiEvent<bool>.Own(ref _onValueChanged, this);

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled) _group.Register(this);
            if (_group != null && _isOn) _group.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Flips the toggle as a tap would (a group that can't be left empty keeps its last one on).</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        if (_isOn && _group != null && !_group.AllowSwitchOff) return true;
        IsOn = !_isOn;
        return true;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            UpdateGraphic();
            return;
        }
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        UpdateGraphic();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        UpdateGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Click();
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Lets the player turn the last one off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;
    public bool AnyTogglesOn => _toggles.Any(t => t.IsOn);
    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    protected override void OnCreate()
    {
        // A copied group may list the original's toggles; keep only those that point here.
        _toggles.RemoveAll(t => t.Group != this);
    }

    protected override void OnStart()
    {
        if (!AllowSwitchOff && !AnyTogglesOn && _toggles.Count > 0) _toggles[0].IsOn = true;
    }
}
