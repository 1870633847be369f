/*
 * Exercises the ready-made widgets from the outside: toggles, slider, dropdown, input field,
 * buttons, click debouncing and canvas groups. A test typically builds a widget with the factory
 * on a fresh canvas, attaches listeners that log to local lists or counters, and acts through the
 * driver or the widget's own members. It then compares both the widget's state and the exact
 * events raised, so a missing or repeated event fails as well. Timed behaviour is counted in
 * frames of 1/60 s, which makes 9 frames 0.15 s.
 */
using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

public sealed class WidgetTests : UiFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Toggles_in_a_group_keep_one_on(bool allowSwitchOff)
    {
        var canvas = UiFactory.CreateCanvas();
        var groupObj = UiFactory.CreateRect(canvas.Transform, "Difficulty");
        var group = groupObj.Object.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var names = new[] { "Easy", "Normal", "Hard" };
        var toggles = names.Select((n, i) =>
        {
            var t = UiFactory.CreateToggle(groupObj.Transform, n, n, group: group);
            // Toggles are placed 80 units apart so that a click on one does not land on another.
            t.RectTransform.AnchoredPosition = new Vector2(0, -i * 80);
            return t;
        }).ToArray();
        var log = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The copy is needed because the listeners run after the loop, when a captured i would
            // be 3.
            var name = names[i];
            toggles[i].OnValueChanged.AddListener(on => log.Add($"{name}={on}"));
        }
        // A group that may not be empty turns its first toggle on during this step. The log is
        // cleared afterwards so that only the events caused by clicks are compared.
        Rt.Step(1);
        Assert.Equal(allowSwitchOff ? null : toggles[0], group.ActiveToggle);
        log.Clear();

        Driver.Click("Canvas/Difficulty/Hard");
        Assert.Equal(toggles[2], group.ActiveToggle);
        Assert.Equal(1, toggles.Count(t => t.IsOn));
        Assert.True(toggles[2].Graphic!.Enabled);
        Assert.False(toggles[0].Graphic!.Enabled);
        // Sorting makes the check independent of whether the old toggle goes off before the new
        // one goes on. In the group that may be empty nothing was on before, so only one event is
        // due.
        Assert.Equal(allowSwitchOff ? ["Hard=True"] : ["Easy=False", "Hard=True"], log.OrderBy(x => x).ToArray());

        // Tapping the one that is on: it stays on unless the group may be empty.
        Driver.Click("Canvas/Difficulty/Hard");
        Assert.Equal(!allowSwitchOff, toggles[2].IsOn);
        Assert.Equal(allowSwitchOff ? 0 : 1, toggles.Count(t => t.IsOn));
    }

    [Fact]
    public void Slider_snaps_to_whole_numbers_clamps_and_follows_a_drag()
    {
        var canvas = UiFactory.CreateCanvas();
        var slider = UiFactory.CreateSlider(canvas.Transform, "Volume", 0, 10, 5, wholeNumbers: true, size: new(500, 40));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // 3.6 rounds to 4, and 3.9 also gives 4, so the second set raises no event. 42 is held to
        // 10 and -3 to 0, which leaves three events from four sets.
        slider.Value = 3.6f;
        slider.Value = 3.9f;
        slider.Value = 42;
        slider.Value = -3;
        Assert.Equal([4f, 10f, 0f], values);
        // 7.2 is still rounded to 7, which is 0.7 of the range, but the listener is not called and
        // the count stays at 3.
        slider.SetValueWithoutNotify(7.2f);
        Assert.Equal(7, slider.Value);
        Assert.Equal(0.7f, slider.NormalizedValue, 4);
        Assert.Equal(3, values.Count);

        // The handle travels between half a handle in from each end: 40..460 of the 500 wide bar.
        var track = slider.HandleRect!.ParentRect!.ScreenRect;
        var y = track.Center.Y;
        // The value follows the pointer's place on the track and not the distance dragged: 18% of
        // 0 to 10 is 1.8, which rounds to 2. Fill and handle then sit at the rounded 0.2 and not
        // at 0.18.
        Driver.DragAt(new Vector2(track.X + track.Width * 0.5f, y), new Vector2(track.X + track.Width * 0.18f, y), steps: 5);
        Assert.Equal(2, slider.Value);
        Assert.Equal(0.2f, slider.FillRect!.AnchorMax.X, 4);
        Assert.Equal(0.2f, slider.HandleRect.AnchorMin.X, 4);
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));

        slider.WholeNumbers = false;
        slider.Value = 2.25f;
        Assert.Equal(2.25f, slider.Value);
    }

    [Fact]
    public void Dropdown_opens_a_list_and_picking_an_option_sets_the_value()
    {
        var canvas = UiFactory.CreateCanvas();
        var dropdown = UiFactory.CreateDropdown(canvas.Transform, "Quality", ["Low", "Medium", "High", "Ultra"], value: 1);
        var picked = new List<int>();
        dropdown.OnValueChanged.AddListener(picked.Add);
        Assert.Equal("Medium", dropdown.CaptionText!.Content);

        Assert.True(Driver.Click("Canvas/Quality"));
        Assert.True(dropdown.IsExpanded);
        // The open list hangs directly under the canvas and not under the dropdown, so its path
        // starts there. Items are numbered from 0, which makes Item 3 "Ultra".
        Assert.True(Driver.Click("Canvas/Dropdown List/Panel/Scroll/Viewport/Content/Item 3"));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(3, dropdown.Value);
        Assert.Equal("Ultra", dropdown.CaptionText.Content);
        Assert.Equal([3], picked);

        // Tapping outside the list closes it without a change.
        Rt.Step(1);
        Driver.Click("Canvas/Quality");
        Assert.True(dropdown.IsExpanded);
        Driver.ClickAt(new Vector2(20, 20));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([3], picked);
    }

    [Fact]
    public void Input_field_takes_typing_backspace_and_ends_editing()
    {
        var canvas = UiFactory.CreateCanvas();
        var field = UiFactory.CreateInputField(canvas.Transform, "Name", "Your name");
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);

        // Without focus the typed characters must be dropped, and the placeholder stays visible
        // while the field is empty.
        Driver.Type("ignored");
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.Enabled);

        Driver.Click("Canvas/Name");
        Assert.True(field.IsFocused);
        // The typed text looks like markup on purpose: the field must keep it as plain characters.
        Driver.Type("Grave<b>");
        Assert.Equal("Grave<b>", field.Value);
        Assert.Equal("Grave<b>", field.TextComponent!.Content);
        Assert.False(field.Placeholder.Enabled);
        // Three backspaces remove "<b>". Home then moves the caret to the front, so the next text
        // goes in before "Grave".
        Driver.PressKey(Key.Backspace);
        Driver.PressKey(Key.Backspace);
        Driver.PressKey(Key.Backspace);
        Driver.PressKey(Key.Home);
        Driver.Type("Mr ");
        Assert.Equal("Mr Grave", field.Value);
        Driver.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Mr Grave"], ended);
        Assert.Equal("Mr Grave", changes[^1]);

        // Focus leaves when the player taps elsewhere.
        Driver.Click("Canvas/Name");
        Driver.ClickAt(new Vector2(10, 10));
        Assert.False(field.IsFocused);
        // Losing focus ends editing just as Enter does, and raises the event even though the text
        // did not change in between.
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_pause()
    {
        var canvas = UiFactory.CreateCanvas();
        var field = UiFactory.CreateInputField(canvas.Transform, "Field");
        field.Focus();
        Driver.Type("abcdefghij");
        // The key stays down until the release below. The first step deletes one letter at once,
        // leaving nine.
        Pointer.Press(Key.Backspace);
        Rt.Step(1);
        Assert.Equal("abcdefghi", field.Value);
        Rt.Step(24); // 0.4 s: still waiting for the repeat
        Assert.Equal("abcdefghi", field.Value);
        Rt.Step(12); // 0.2 s more: repeats every 0.04 s
        Pointer.Release(Key.Backspace);
        Rt.Step(1);
        // 0.2 s at 0.04 s each allows about five repeats, which would leave four letters. The
        // range accepts two to six, since the exact count depends on when the pause ends.
        Assert.InRange(field.Value.Length, 3, 7);
    }

    /// <summary>
    /// A limit of 0 means no limit. Characters are judged by position and by what is already there:
    /// an integer takes a minus only at the front, and a decimal takes only one point. A limit of 5
    /// keeps the first five characters.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Integer, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.Decimal, 0, "3.1.4x", "3.14")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab c!1", "abc1")]
    [InlineData(InputContentType.Standard, 5, "Zombies", "Zombi")]
    public void Input_field_filters_by_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        var canvas = UiFactory.CreateCanvas();
        var field = UiFactory.CreateInputField(canvas.Transform, "Field");
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.Focus();
        Driver.Type(typed);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void Button_listeners_add_remove_and_clicks_respect_interactable()
    {
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton(canvas.Transform, "Fire", "Fire", new(200, 80));
        var a = 0;
        var b = 0;
        // A named function can be removed later, because two delegates made from it compare equal.
        void A() => a++;
        button.OnClick.AddListener(A);
        button.OnClick.AddListener(() => b++);
        // This listener throws on each click. The exception must stay inside the event, so that
        // Click still returns true and the button goes on working.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        var heard = 0;
        Ui.ButtonClicked += _ => heard++;

        Assert.True(button.Click());
        button.OnClick.RemoveListener(A);
        Driver.Click("Canvas/Fire");
        // A was removed after the first click and so ran once, while the other listener and the
        // UI-wide event saw both clicks.
        Assert.Equal((1, 2, 2), (a, b, heard));

        button.Interactable = false;
        Assert.False(button.Click());
        Driver.Click("Canvas/Fire");
        Assert.Equal(2, b);

        button.OnClick.RemoveAllListeners();
        button.Interactable = true;
        // Click reports whether the button accepted the click, so it is true even with no
        // listeners left.
        Assert.True(button.Click());
        Assert.Equal(2, b);
    }

    [Fact]
    public void A_copied_button_starts_without_the_originals_listeners()
    {
        var canvas = UiFactory.CreateCanvas();
        var original = UiFactory.CreateButton(canvas.Transform, "Row", "Row", new(200, 80));
        var originalClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);
        var copy = SceneObject.Instantiate(original, canvas.Transform);
        var copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        copy.Click();
        // The counts are checked after clicking each button in turn, which shows that the
        // listeners are separate in both directions.
        Assert.Equal((0, 1), (originalClicks, copyClicks));
        original.Click();
        Assert.Equal((1, 1), (originalClicks, copyClicks));
    }

    [Theory]
    [InlineData(false, 1f, 9, true)]   // scaled time: runs after 0.15 s
    [InlineData(true, 1f, 9, true)]    // real time
    [InlineData(false, 0f, 60, false)] // scaled time waits while the game is paused
    [InlineData(true, 0f, 9, true)]    // real time does not
    public void Debounce_blocks_repeats_runs_after_the_delay_then_clears(bool realTime, float timeScale, int frames, bool runs)
    {
        Rt.Clock.TimeScale = timeScale;
        var debounce = new ButtonDebounce(realTime: realTime);
        var ran = 0;
        Assert.True(debounce.Trigger(() => ran++));
        Assert.True(debounce.IsPressed);
        // An accepted second trigger would add 100, so a wrongly run action shows up clearly in
        // the count.
        Assert.False(debounce.Trigger(() => ran += 100));
        // Stopping one frame short shows that the action does not run early; the next step must
        // then run it on the exact frame.
        Rt.Step(frames - 1);
        Assert.Equal(0, ran);
        Assert.True(debounce.IsPressed);
        Rt.Step(1);
        Assert.Equal(runs ? 1 : 0, ran);
        // While the game is paused the scaled delay never passes, so the debounce stays pressed
        // after 60 frames.
        Assert.Equal(!runs, debounce.IsPressed);
        if (runs)
        {
            Assert.True(debounce.Trigger(() => ran++));
            Rt.Step(frames);
            Assert.Equal(2, ran);
        }
    }

    [Fact]
    public void Debounced_button_listener_ignores_a_double_tap()
    {
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton(canvas.Transform, "Start", "Start", new(200, 80));
        var started = 0;
        button.AddDebouncedListener(() => started++);
        button.Click();
        button.Click();
        // The action waits for the delay and does not run on the first click. Ten frames are just
        // past the nine it needs.
        Assert.Equal(0, started);
        Rt.Step(10);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Canvas_group_fades_descendants_and_dump_lists_the_tree()
    {
        var canvas = UiFactory.CreateCanvas();
        var popup = UiFactory.CreatePanel(canvas.Transform, "Popup", new(600, 400));
        var group = popup.Object.AddComponent<CanvasGroup>();
        UiFactory.CreateButton(popup.Transform, "OkButton", "OK", new(200, 80));
        group.Alpha = 0.5f;
        group.Interactable = false;
        var ok = Driver.Find("Canvas/Popup/OkButton").GetComponent<RectTransform>()!;
        _ = ok.Rect;
        Assert.Equal(0.5f, ok.EffectiveAlpha);
        Assert.False(Driver.Get<Button>("Canvas/Popup/OkButton").IsInteractable());

        var dump = Driver.DumpTree();
        Assert.Contains("Canvas [Canvas ScreenSpace sort=0 scale=1]", dump);
        // Positions are in screen pixels from the top left, and each level is indented by two
        // spaces. The popup is centred in 1920x1080: (1920 - 600) / 2 = 660 and (1080 - 400) / 2 =
        // 340. The label sits 8 inside its 200x80 button on each side, which gives 184x64.
        Assert.Contains("  Popup [Image Shadow CanvasGroup] (660,340 600x400) (alpha=0.5 locked)", dump);
        Assert.Contains("    OkButton [Image Shadow Button] (860,500 200x80) (not interactable)", dump);
        Assert.Contains("      Label [Text] (868,508 184x64) \"OK\"", dump);
    }
}
