/*
 * Turns typed text, held keys and taps into edits of one string with a caret, and keeps the text,
 * placeholder and caret graphics in step with it. Focus is held by the UI module: Focus, Blur and
 * OnPressed ask it for a change, and OnFocus and OnBlur do this field's part. While focused,
 * OnUpdate passes characters to Insert and editing keys to Edit; changes of text go through
 * SetValue, which filters, stores, refreshes and then raises the event. Refresh ends in
 * UpdateCaret, which derives scroll, blink and caret place from _caret, so _caret must be set
 * before it runs.
 */
using System.Numerics;
using System.Text;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.UI;

public enum InputContentType { Standard, Integer, Decimal, Alphanumeric, Password }

/// <summary>
/// A one-line text field. A tap focuses it and puts the caret near the tap; while focused it takes
/// typed characters, Backspace and Delete (repeating while held), Left, Right, Home and End; Enter
/// submits and Escape or a tap elsewhere ends editing. Long text scrolls to keep the caret in view.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUiFocusable
{
    /// <summary>
    /// Seconds in unscaled time: the wait before a held key first repeats, then the least gap
    /// between repeats. At 60 frames a second 0.04 s is 2.4 frames, so a repeat comes on every
    /// third frame, about 20 a second.
    /// </summary>
    private const float RepeatDelay = 0.45f;
    private const float RepeatRate = 0.04f;

    private string _value = "";
    /// <summary>
    /// Index of the gap the caret stands in, from 0 (before the first character) to _value.Length
    /// (after the last).
    /// </summary>
    private int _caret;
    /// <summary>
    /// How far the text is shifted left, in the units MeasureDisplay returns; UpdateCaret keeps it
    /// at 0 or more.
    /// </summary>
    private float _scroll;
    private float _blinkStart;
    /// <summary>
    /// The one key that may repeat. A newer press of another editing key takes its place, so the
    /// older key stops repeating even while held.
    /// </summary>
    private Key _repeatKey;
    private float _repeatAt;
    private UiEvent<string>? _onValueChanged;
    private UiEvent<string>? _onEndEdit;
    private UiEvent<string>? _onSubmit;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    public Graphic? Caret { get; set; }
    public InputContentType ContentType { get; set; }
    /// <summary>Most characters allowed (0 = no limit).</summary>
    public int CharacterLimit { get; set; }
    public float CaretBlinkRate { get; set; } = 1.1f;

    public UiEvent<string> OnValueChanged => UiEvent<string>.Own(ref _onValueChanged, this);
    /// <summary>Editing ended (Enter, Escape, or focus lost) with this text.</summary>
    public UiEvent<string> OnEndEdit => UiEvent<string>.Own(ref _onEndEdit, this);
    /// <summary>Enter was pressed.</summary>
    public UiEvent<string> OnSubmit => UiEvent<string>.Own(ref _onSubmit, this);

    public bool IsFocused => Runtime.GetModule<UiModule>().Focused == this;

    public string Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public int CaretPosition
    {
        get => _caret;
        // Redraws nothing itself: the caret graphic moves when UpdateCaret next runs. Restarting
        // the blink makes the caret visible at its new place.
        set { _caret = Math.Clamp(value, 0, _value.Length); RestartBlink(); }
    }

    public void SetValueWithoutNotify(string value) => SetValue(value, notify: false);

    private void SetValue(string? value, bool notify)
    {
        // Null counts as empty text. Filtering comes before the length cut so that dropped
        // characters use up none of the limit: with a limit of 3, standard text of a, newline, b,
        // c, d becomes "abc".
        value = Filter(value ?? "", 0, int.MaxValue);
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        // Setting the same text again ends here, with no refresh and no event.
        if (value == _value) return;
        _value = value;
        // Shorter text could leave the caret past the end, where a later Insert or Remove would
        // throw.
        _caret = Math.Clamp(_caret, 0, _value.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(_value);
    }

    /// <summary>Takes keyboard focus with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsInteractable()) return;
        Runtime.GetModule<UiModule>().SetFocus(this);
        // Set after SetFocus and followed by Refresh, so the scroll follows the caret to the end
        // of the text.
        _caret = _value.Length;
        Refresh();
    }

    public void Blur()
    {
        if (IsFocused) Runtime.GetModule<UiModule>().SetFocus(null);
    }

    void IUiFocusable.OnFocus()
    {
        RestartBlink();
        Refresh();
    }

    void IUiFocusable.OnBlur()
    {
        // Forgets the held key, so that it can't go on repeating if focus returns before it is
        // released; a fresh press is needed.
        _repeatKey = Key.None;
        Refresh();
        OnEndEdit.Invoke(_value);
    }

    protected override void OnPressed(PointerEventData e)
    {
        // The base class calls this for presses on a disabled control too, so the check has to be
        // made here.
        if (!IsInteractable()) return;
        var module = Runtime.GetModule<UiModule>();
        if (module.Focused != this) module.SetFocus(this);
        _caret = CaretFromPoint(e.Position);
        RestartBlink();
        Refresh();
    }

    /// <summary>
    /// Nothing is left to do on a click, since OnPressed handles focus and caret when the pointer
    /// goes down.
    /// </summary>
    void IPointerClickHandler.OnPointerClick(PointerEventData e) { }

    protected override void OnCreate()
    {
        base.OnCreate();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsFocused)
        {
            // Still runs without focus, which is what hides the caret graphic and keeps the text
            // fitted if the area changes size.
            UpdateCaret();
            return;
        }
        if (!IsInteractable())
        {
            // Covers a field that is switched off, itself or through a canvas group, while it is
            // being edited.
            Blur();
            return;
        }
        var input = Runtime.GetModule<InputModule>();
        var typed = input.TypedText;
        if (!string.IsNullOrEmpty(typed)) Insert(typed);

        foreach (var key in (ReadOnlySpan<Key>)[Key.Backspace, Key.Delete, Key.Left, Key.Right])
        {
            // Called ahead of the test below, not inside it: on the frame of the press Repeats
            // returns false but has to record the key and start its delay.
            var repeat = Repeats(input, key);
            if (input.GetKeyDown(key) || repeat) Edit(key);
        }
        if (input.GetKeyDown(Key.Home)) CaretPosition = 0;
        if (input.GetKeyDown(Key.End)) CaretPosition = _value.Length;
        if (input.GetKeyDown(Key.Enter))
        {
            // Sent before Blur, so submit handlers run while the field still has focus.
            OnSubmit.Invoke(_value);
            Blur();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Blur();
            return;
        }
        UpdateCaret();
    }

    private bool Repeats(InputModule input, Key key)
    {
        var now = Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return false;
        }
        if (_repeatKey != key || !input.GetKey(key)) return false;
        if (now < _repeatAt) return false;
        // Counted from now, not from the missed time, so a slow frame gives one repeat and no
        // burst to catch up.
        _repeatAt = now + RepeatRate;
        return true;
    }

    private void Edit(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                // Moving the caret first makes it the index of the character to remove, and has it
                // right when SetValue refreshes. With "abc" and the caret at 2, it goes to 1 and
                // Remove(1, 1) leaves "ac".
                _caret--;
                SetValue(_value.Remove(_caret, 1), notify: true);
                break;
            case Key.Delete when _caret < _value.Length:
                SetValue(_value.Remove(_caret, 1), notify: true);
                break;
            case Key.Left:
                _caret = Math.Max(0, _caret - 1);
                break;
            case Key.Right:
                _caret = Math.Min(_value.Length, _caret + 1);
                break;
        }
        RestartBlink();
        Refresh();
    }

    private void Insert(string typed)
    {
        // With a limit of 5 and "abcd" in the field, room is 1, so typing "xy" adds only "x". Room
        // of zero or less makes Filter return nothing.
        var room = CharacterLimit > 0 ? CharacterLimit - _value.Length : int.MaxValue;
        var add = Filter(typed, _caret, room);
        if (add.Length == 0) return;
        var next = _value.Insert(_caret, add);
        // Moved before SetValue so that its refresh and the change event already see the caret
        // after the new text.
        _caret += add.Length;
        SetValue(next, notify: true);
        RestartBlink();
        Refresh();
    }

    /// <summary>The characters of <paramref name="text"/> allowed at <paramref name="at"/> by the content type.</summary>
    private string Filter(string text, int at, int room)
    {
        var sb = new StringBuilder();
        var current = _value;
        foreach (var ch in text)
        {
            if (sb.Length >= room) break;
            // Control characters are dropped for every content type, so pasted line breaks or tabs
            // can't enter the one-line value.
            if (ch < ' ' || ch == '\u007f') continue;
            var ok = ContentType switch
            {
                InputContentType.Integer => char.IsAsciiDigit(ch) || (ch == '-' && at + sb.Length == 0 && !current.Contains('-')),
                InputContentType.Decimal => char.IsAsciiDigit(ch) || (ch == '.' && !current.Contains('.') && !sb.ToString().Contains('.'))
                                            || (ch == '-' && at + sb.Length == 0 && !current.Contains('-')),
                InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
                _ => true,
            };
            if (ok) sb.Append(ch);
        }
        return sb.ToString();
    }

    private string Display => ContentType == InputContentType.Password ? new string('*', _value.Length) : _value;

    private void RestartBlink() => _blinkStart = EngineRuntime.HasCurrent ? Time.UnscaledTime : 0;

    private float MeasureDisplay(int chars)
    {
        if (TextComponent == null || chars <= 0) return 0;
        var module = Runtime.GetModule<UiModule>();
        var t = TextComponent;
        // Measures the shown text, so in a password field the widths are those of the asterisks
        // and the caret lines up with them.
        return module.Measurer.Measure(Display[..Math.Min(chars, Display.Length)], t.FontSize, t.Bold, t.RectTransform.PixelScale);
    }

    private int CaretFromPoint(Vector2 screen)
    {
        var t = TextComponent;
        if (t == null || !t.RectTransform.ScreenPointToLocalPoint(screen, out var local)) return _value.Length;
        var x = local.X - t.RectTransform.Rect.X;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _value.Length; i++)
        {
            // Tries each gap between characters and keeps the nearest. If the gaps lie at 0, 10
            // and 20 and the tap is at 14, the distances are 14, 4 and 6, so the caret goes to 1;
            // a tie keeps the earlier gap.
            var d = MathF.Abs(MeasureDisplay(i) - x);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Puts the shown text, placeholder, scroll and caret in step with the value.</summary>
    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Content = Display;
        if (Placeholder != null) Placeholder.Enabled = _value.Length == 0;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        var t = TextComponent;
        var focused = EngineRuntime.HasCurrent && Object.ActiveInHierarchy && IsFocused;
        if (Caret != null)
        {
            // One blink lasts 1 / CaretBlinkRate seconds and shows the caret for the first 60% of
            // it: at 1.1, about 0.55 s of 0.91 s. A rate of zero or less keeps it lit.
            var blinkOn = CaretBlinkRate <= 0 || ((Time.UnscaledTime - _blinkStart) * CaretBlinkRate * 2 % 2) < 1.2f;
            Caret.Enabled = focused && blinkOn;
        }
        if (t == null) return;
        var area = t.RectTransform.ParentRect;
        var areaWidth = area?.Rect.Width ?? t.RectTransform.Rect.Width;
        var caretX = MeasureDisplay(_caret);
        var total = MeasureDisplay(_value.Length);
        // Scrolls just far enough to leave 4 units after the caret. In an area 100 wide with the
        // caret at 130, _scroll becomes 34 and the caret shows at 96, plus the 1 added below.
        if (caretX - _scroll > areaWidth - 4) _scroll = caretX - areaWidth + 4;
        if (caretX - _scroll < 0) _scroll = caretX;
        // Pulls the text back after deletions so no needless gap stays at the right; text that
        // fits ends at a scroll of 0.
        _scroll = Math.Clamp(_scroll, 0, MathF.Max(0, total - areaWidth + 4));
        var trt = t.RectTransform;
        var width = MathF.Max(areaWidth, total + 8);
        if (trt.SizeDelta.X != width) trt.SizeDelta = new Vector2(width, trt.SizeDelta.Y);
        var pos = new Vector2(-_scroll, trt.AnchoredPosition.Y);
        if (trt.AnchoredPosition != pos) trt.AnchoredPosition = pos;
        if (Caret != null)
        {
            var crt = Caret.RectTransform;
            var cpos = new Vector2(caretX - _scroll + 1, crt.AnchoredPosition.Y);
            if (crt.AnchoredPosition != cpos) crt.AnchoredPosition = cpos;
        }
    }
}
