namespace Gravemoor.Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when tapped (or clicked from code) while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UiEvent? _onClick;

    public UiEvent OnClick => UiEvent.Own(ref _onClick, this);

    /// <summary>Clicks the button as a tap would; false (and nothing happens) when it isn't interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        Runtime.GetModule<UiModule>().NotifyButtonClicked(this);
        OnClick.Invoke();
        return true;
    }

    /// <summary>Adds a listener that runs through a debounce (the UI module's shared one unless given).</summary>
    public void AddDebouncedListener(Action action, ButtonDebounce? debounce = null)
    {
        OnClick.AddListener(() => (debounce ?? Runtime.GetModule<UiModule>().Debounce).Trigger(action));
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Click();
}
