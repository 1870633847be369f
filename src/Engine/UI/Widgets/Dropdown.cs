/*
 * Keeps an index into a list of option strings, mirrors the chosen one in a caption, and builds a
 * temporary pop-up for picking another. Both value setters go through Set, which clamps, refreshes
 * the caption and raises the event only for a real change. A click toggles between Show, which
 * builds a modal blocker holding a panel of buttons, and Hide, which destroys it. The pop-up hangs
 * under the canvas instead of under this control, so Hide must also run when the control is
 * disabled.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Shows the chosen option; a tap opens a list of all options over everything else on the canvas
/// (below the field, or above it near the bottom of the screen). Picking one sets <see cref="Value"/>;
/// tapping outside closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Index into Options, 0 when there are none. Options can be replaced or edited without passing
    /// through Set, so SelectedText checks the range again.
    /// </summary>
    private int _value;
    private UiEvent<int>? _onValueChanged;
    /// <summary>
    /// The full blocker, not just the visible panel, so destroying it removes the whole pop-up.
    /// </summary>
    private SceneObject? _list;

    public List<string> Options { get; set; } = [];
    public Text? CaptionText { get; set; }
    public UiEvent<int> OnValueChanged => UiEvent<int>.Own(ref _onValueChanged, this);

    public float ItemHeight { get; set; } = 60f;
    public int MaxVisibleItems { get; set; } = 6;
    /// <summary>
    /// Null falls back to the theme's ListBackground, read each time the list opens.
    /// </summary>
    public Color4? ListColor { get; set; }
    public Color4? SelectedItemColor { get; set; }

    public bool IsExpanded => _list != null && SceneObject.Alive(_list);

    /// <summary>The list while it is open (its items are buttons named "Item 0", "Item 1", ...).</summary>
    public SceneObject? ListObject => IsExpanded ? _list : null;

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public string? SelectedText => _value >= 0 && _value < Options.Count ? Options[_value] : null;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index without raising OnValueChanged; the caption becomes empty.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    private void Set(int value, bool notify)
    {
        // The empty case is separate because Math.Clamp throws when the maximum (-1) is below the
        // minimum. With 4 options, 9 becomes 3 and -2 becomes 0.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (value == _value)
        {
            // The index is the same but its option text may have changed, so the caption is still
            // refreshed, without an event.
            RefreshShownValue();
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Content = SelectedText ?? "";
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list (built fresh each time from the current options).</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        var canvas = RectTransform.Canvas;
        if (canvas == null) return;
        var theme = UiFactory.Theme;

        var blocker = UiFactory.CreateModalBlocker(canvas.RectTransform.Transform, "Dropdown List", Color4.Clear);
        _list = blocker.Object;
        blocker.OnClick.AddListener(Hide);
        // The blocker needs its final rectangle before screen points can be converted into its
        // local space.
        UiLayout.ForceRebuild(blocker.RectTransform);

        var corners = RectTransform.GetScreenCorners(); // bottom-left, top-left, top-right, bottom-right
        blocker.RectTransform.ScreenPointToLocalPoint(corners[0], out var bottomLeft);
        blocker.RectTransform.ScreenPointToLocalPoint(corners[1], out var topLeft);
        blocker.RectTransform.ScreenPointToLocalPoint(corners[3], out var bottomRight);
        var width = bottomRight.X - bottomLeft.X;
        // Leaves room for at least one row, even with no options or a MaxVisibleItems below 1.
        var visible = Math.Clamp(Options.Count, 1, Math.Max(1, MaxVisibleItems));
        // Six rows of 60 give 360 + 20 + 32 = 412.
        var height = visible * ItemHeight + (visible - 1) * 4 + 32; // items, spacing, list padding and insets
        var screen = blocker.RectTransform.Rect;
        // Local Y grows upward, so the list fits below when its bottom edge, after a 6 unit gap,
        // is not under the blocker's minimum Y. With a field bottom at -300, height 412 and
        // minimum -540, -718 fails and the list opens above.
        var below = bottomLeft.Y - height - 6 >= screen.Y;

        var panel = UiFactory.CreatePanel(blocker.RectTransform.Transform, "Panel", new Vector2(width, height));
        panel.Color = ListColor ?? theme.ListBackground;
        panel.TopColor = null;
        panel.CornerRadius = theme.ControlRadius;
        var prt = panel.RectTransform;
        prt.AnchorMin = prt.AnchorMax = new Vector2(0.5f);
        // The pivot is the panel corner nearest the field, so the height extends away from it.
        prt.Pivot = below ? new Vector2(0, 1) : new Vector2(0, 0);
        prt.AnchoredPosition = below ? bottomLeft - new Vector2(0, 6) : topLeft + new Vector2(0, 6);

        var scroll = UiFactory.CreateScrollView(prt.Transform, "Scroll", Vector2.Zero, spacing: 4);
        scroll.RectTransform.Stretch(4);
        scroll.GetComponent<Image>()!.Color = Color4.Clear;
        scroll.GetComponent<Image>()!.OutlineWidth = 0;
        RectTransform? selected = null;
        for (var i = 0; i < Options.Count; i++)
        {
            // A copy for each row; the lambda would otherwise capture the shared loop variable and
            // see its final value, Options.Count.
            var index = i;
            var item = UiFactory.CreateButton(scroll.Content!.Transform, $"Item {i}", Options[i], new Vector2(0, ItemHeight),
                i == _value ? SelectedItemColor ?? theme.ItemHighlight : (ListColor ?? theme.ListBackground), i == _value ? SelectedItemColor ?? theme.ItemHighlight : (ListColor ?? theme.ListBackground));
            item.GetComponent<Shadow>()!.Enabled = false;
            var itemImage = item.GetComponent<Image>()!;
            itemImage.OutlineWidth = 0;
            itemImage.CornerRadius = theme.ControlRadius * 0.6f;
            var label = item.Transform.Find("Label")!.Object.GetComponent<Text>()!;
            label.Alignment = Align.Left;
            label.Bold = i == _value;
            label.RectTransform.OffsetMin = new Vector2(20, 0);
            label.ShadowOffset = Vector2.Zero;
            if (i == _value)
            {
                selected = item.RectTransform;
                var check = UiFactory.CreateIcon(item.Transform, "Check", IconShape.Check, theme.Check, ItemHeight * 0.45f);
                check.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(ItemHeight * 0.45f), new Vector2(-ItemHeight * 0.5f, 0), new Vector2(0.5f));
            }
            item.OnClick.AddListener(() =>
            {
                // Listeners of OnValueChanged run while the list is still open, since Hide comes
                // after.
                Value = index;
                Hide();
            });
        }
        if (selected != null)
        {
            // Row positions must be laid out before the scroll offset for the selected row can be
            // worked out.
            UiLayout.ForceRebuild(scroll.RectTransform);
            scroll.ScrollIntoView(selected);
        }
    }

    public void Hide()
    {
        if (_list == null) return;
        var list = _list;
        // Cleared before teardown, so a nested call to Hide returns at once and IsExpanded is
        // already false.
        _list = null;
        if (SceneObject.Alive(list))
        {
            list.SetActive(false);
            SceneObject.Destroy(list);
        }
    }
}
