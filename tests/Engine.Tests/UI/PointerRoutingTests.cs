/*
 * Exercises pointer routing: which widget a press reaches, and how hover, click, drag and cancel
 * follow from it. Tests build widgets with UiFactory, then move the pointer through Driver or by
 * setting Pointer and stepping the runtime, since the UI reacts to the pointer when a frame runs.
 * Results are read from click counters, button states, an event log or the pointer-over-UI flag.
 * Positions are pixels from the top left, with (960, 540) as the screen centre, and widgets added
 * later to a parent lie over earlier ones.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

public sealed class PointerRoutingTests : UiFixture
{
    /// <summary>
    /// One value per theory row: either a change to the Front button or something laid over both
    /// buttons.
    /// </summary>
    public enum Cover
    {
        Nothing,
        FrontNotInteractable,
        FrontGroupPassesPointer,
        FrontGroupNotInteractable,
        ModalBlockerOnTop,
        ModalOnHigherCanvas,
        LabelOnTop,
        TransparentPanelOnTop,
    }

    /// <summary>Two overlapping buttons (Front drawn over Back), and something else laid over them.</summary>
    [Theory]
    [InlineData(Cover.Nothing, "Front")]
    [InlineData(Cover.FrontNotInteractable, "none")]
    [InlineData(Cover.FrontGroupPassesPointer, "Back")]
    [InlineData(Cover.FrontGroupNotInteractable, "none")]
    [InlineData(Cover.ModalBlockerOnTop, "blocker")]
    [InlineData(Cover.ModalOnHigherCanvas, "blocker")]
    [InlineData(Cover.LabelOnTop, "Front")]
    [InlineData(Cover.TransparentPanelOnTop, "none")]
    public void A_click_lands_on_the_topmost_widget_that_blocks_the_pointer(Cover cover, string expected)
    {
        var canvas = UiFactory.CreateCanvas();
        // Back spans x 760 to 1160 and Front, shifted by 100, spans 860 to 1260. They overlap from
        // 860 to 1160, whose middle is the clicked x of 1010.
        var (back, backClicks) = CountingButton(canvas.Transform, "Back", Vector2.Zero, new(400, 200));
        var (front, frontClicks) = CountingButton(canvas.Transform, "Front", new(100, 0), new(400, 200));
        var blockerClicks = 0;
        switch (cover)
        {
            case Cover.FrontNotInteractable:
                // A disabled button still stops the pointer, so the click is swallowed and does
                // not fall through to Back.
                front.Interactable = false;
                break;
            case Cover.FrontGroupPassesPointer:
                // This takes Front out of the hit test altogether, which is why Back gets the
                // click.
                front.Object.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Cover.FrontGroupNotInteractable:
                // The group disables the button but leaves it in the hit test, so the result is
                // the same as disabling the button itself.
                front.Object.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Cover.ModalBlockerOnTop:
                UiFactory.CreateModalBlocker(canvas.Transform, "Blocker").OnClick.AddListener(() => blockerClicks++);
                break;
            case Cover.ModalOnHigherCanvas:
                // The blocker sits on a separate canvas here, so it is the sort order and not the
                // sibling order that puts it on top.
                var top = UiFactory.CreateCanvas("Popup Canvas", sortOrder: 10);
                UiFactory.CreateModalBlocker(top.Transform, "Blocker").OnClick.AddListener(() => blockerClicks++);
                break;
            case Cover.LabelOnTop:
                // The caption covers both buttons, but text does not stop the pointer, so Front
                // still receives the click.
                UiFactory.CreateText(canvas.Transform, "Caption", "Over the buttons").RectTransform.SizeDelta = new(800, 400);
                break;
            case Cover.TransparentPanelOnTop:
                // An image stops the pointer by its area and not by its alpha, so even a fully
                // clear one swallows the click.
                UiFactory.CreateImage(canvas.Transform, "Glass", Color4.Clear).RectTransform.SizeDelta = new(800, 400);
                break;
        }

        // The overlap of the two buttons is around the screen centre, a little right.
        Driver.ClickAt(new Vector2(960 + 50, 540));

        // The first counter that equals 1 wins, so this alone would hide a click delivered to two
        // widgets. The sum checked at the end rules that out.
        var got = frontClicks() == 1 ? "Front" : backClicks() == 1 ? "Back" : blockerClicks == 1 ? "blocker" : "none";
        Assert.Equal(expected, got);
        Assert.True(frontClicks() + backClicks() + blockerClicks <= 1);
    }

    [Fact]
    public void Driver_click_reports_whether_the_widget_was_reachable()
    {
        var canvas = UiFactory.CreateCanvas();
        var popup = UiFactory.CreatePanel(canvas.Transform, "Popup", new(600, 400));
        var (ok, clicks) = CountingButton(popup.Transform, "OkButton", new(0, -100), new(240, 80));

        Assert.True(Driver.Click("Canvas/Popup/OkButton"));
        Assert.Equal(1, clicks());

        var cover = UiFactory.CreateCanvas("Cover", sortOrder: 5);
        UiFactory.CreateModalBlocker(cover.Transform, "Dim");
        // The blocker on the higher canvas takes the click, so the driver reports false and the
        // button's count stays at 1.
        Assert.False(Driver.Click("Canvas/Popup/OkButton"));
        Assert.Equal(1, clicks());
        // A path that names no widget is an error in the test itself, so it throws where a covered
        // widget only returns false.
        Assert.Throws<InvalidOperationException>(() => Driver.Click("Canvas/Popup/Missing"));
    }

    [Fact]
    public void Pointer_over_ui_flag_covers_hover_and_presses_that_began_on_ui()
    {
        var canvas = UiFactory.CreateCanvas();
        // The panel covers x 760 to 1160 and y 340 to 740, so (960, 540) is on it and (100, 100)
        // is on empty screen.
        UiFactory.CreatePanel(canvas.Transform, "Panel", new(400, 400));
        Pointer.PointerPosition = new Vector2(960, 540);
        Rt.Step(1);
        Assert.True(Ui.IsPointerOverUi);
        // The fixture's Ui and the engine's static Ui must give the same answer.
        Assert.True(Engine.UI.Ui.IsPointerOverUi);

        Pointer.PointerPosition = new Vector2(100, 100);
        Rt.Step(1);
        Assert.False(Ui.IsPointerOverUi);

        // A press that starts on the panel keeps the pointer on the UI while dragged off it.
        Driver.DragAt(new Vector2(960, 540), new Vector2(100, 100), steps: 4, release: false);
        // The pointer is now at (100, 100), where plain hovering gave false; only the press still
        // held from the panel keeps the flag true.
        Assert.True(Ui.IsPointerOverUi);
        Pointer.PointerDown = false;
        Rt.Step(1);
        Assert.False(Ui.IsPointerOverUi);

        // A press that starts on empty screen is the game's.
        Driver.DragAt(new Vector2(100, 100), new Vector2(960, 540), steps: 1, release: false);
        Pointer.PointerPosition = new Vector2(50, 50);
        Rt.Step(1);
        Assert.False(Ui.IsPointerOverUi);
        Pointer.PointerDown = false;
        Rt.Step(1);
    }

    [Fact]
    public void Hover_highlights_and_press_tints_then_release_outside_does_not_click()
    {
        var canvas = UiFactory.CreateCanvas();
        var (button, clicks) = CountingButton(canvas.Transform, "Play", Vector2.Zero, new(300, 100));
        // Without a fade the tint changes at once. With one, the comparison with the pressed
        // colour could land in the middle of a blend.
        button.Colors = button.Colors with { FadeDuration = 0 };
        Driver.Hover("Canvas/Play");
        Assert.Equal(SelectionState.Highlighted, button.State);

        // The button covers y 490 to 590, so the pointer ends well below it. While the press is
        // held, the button still shows as pressed.
        Driver.DragAt(new Vector2(960, 540), new Vector2(960, 900), steps: 3, release: false);
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.Colors.Pressed, button.TargetGraphic!.StateTint);
        Pointer.PointerDown = false;
        Rt.Step(1);
        Assert.Equal(0, clicks());
        // The pointer is off the button at release, so the state goes to Normal and not back to
        // Highlighted.
        Assert.Equal(SelectionState.Normal, button.State);

        button.Interactable = false;
        Rt.Step(1);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic.StateTint);
    }

    [Fact]
    public void Dragging_a_list_cancels_the_press_on_the_button_under_the_pointer()
    {
        var canvas = UiFactory.CreateCanvas();
        var view = UiFactory.CreateScrollView(canvas.Transform, "List", new(600, 400));
        var clicks = 0;
        // Twenty rows of 80 make 1600 units of content in a view 400 high, which leaves plenty of
        // room to scroll.
        for (var i = 0; i < 20; i++)
        {
            var row = UiFactory.CreateButton(view.Content!.Transform, $"Row {i}", $"Row {i}", new(0, 80));
            row.OnClick.AddListener(() => clicks++);
        }
        var before = view.ContentPosition.Y;
        // The press starts on Row 1 and moves up 150 pixels. The scroll view takes it over, so the
        // content moves and the row must not count a click.
        Driver.Drag("Canvas/List/Viewport/Content/Row 1", new Vector2(0, -150), steps: 6);
        Assert.Equal(0, clicks);
        Assert.True(view.ContentPosition.Y > before + 100, $"content moved to {view.ContentPosition.Y}");
        Assert.False(view.GetComponentInChildren<Button>()!.IsPressed);

        // A small wobble below the drag threshold is still a click.
        view.StopMovement();
        // Lets the list come to rest, so Row 4 is not moving under the pointer when it is clicked.
        Rt.Step(60);
        Assert.True(Driver.Click("Canvas/List/Viewport/Content/Row 4"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handler_and_enter_exit_follow_the_path()
    {
        var canvas = UiFactory.CreateCanvas();
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", new(600, 400));
        var log = panel.Object.AddComponent<EventLog>();
        // The badge covers the panel's centre and has no handlers, so events that hit it must
        // travel up to the log on the panel.
        UiFactory.CreateImage(panel.Transform, "Badge", Color4.Red).RectTransform.SizeDelta = new(100, 100);

        Driver.ClickAt(new Vector2(960, 540));
        // The exact list also shows that the panel is entered once, although both the badge and
        // the panel lie under the pointer.
        Assert.Equal(["enter", "down", "up", "click"], log.Events);

        Pointer.PointerPosition = new Vector2(10, 10);
        Rt.Step(1);
        Assert.Equal("exit", log.Events[^1]);
    }

    /// <summary>
    /// Records handler names in the order they arrive, so one list can check both which events came
    /// and their sequence.
    /// </summary>
    private sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = [];
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>A click is a press and a release over the button, however few frames lie between them (0: both between two polls).</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(18)]
    public void A_click_counts_however_short_the_press(int framesHeld)
    {
        var canvas = UiFactory.CreateCanvas();
        var (button, clicks) = CountingButton(canvas.Transform, "Go", Vector2.Zero, new(400, 200));
        Pointer.PointerPosition = Driver.ScreenPointOf("Canvas/Go");
        Rt.Step(1);
        // With 0 frames the press and release both come before the next step, which Tap reports;
        // the other rows hold the pointer down for that many steps.
        if (framesHeld == 0) Pointer.Tap();
        else
        {
            Pointer.PointerDown = true;
            Rt.Step(framesHeld);
            Pointer.PointerDown = false;
        }
        Rt.Step(3);
        Assert.Equal(1, clicks());
        // The router keeps the scene object that was hit and not its Button component, hence the
        // comparison with button.Object.
        Assert.Same(button.Object, Ui.Router.LastPressHit);
    }

    /// <summary>
    /// The pointer leaves the button: in the same frame as the release (a move and a release in one
    /// poll), the click still counts; held outside for a frame before the release, it is cancelled.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    public void Leaving_the_button_cancels_the_click_only_when_held_outside(int framesHeldOutside, int expectedClicks)
    {
        var canvas = UiFactory.CreateCanvas();
        var (_, clicks) = CountingButton(canvas.Transform, "Go", Vector2.Zero, new(400, 200));
        Pointer.PointerPosition = Driver.ScreenPointOf("Canvas/Go");
        Rt.Step(1);
        Pointer.PointerDown = true;
        // The press has to register on the button before the pointer leaves it, otherwise there
        // would be no click to keep or cancel.
        Rt.Step(2);
        Pointer.PointerPosition = new Vector2(40, 40);
        // Zero steps run no frame, so the move and the release arrive together and the click
        // counts. From one step on, the router sees the pointer held outside first and cancels it.
        Rt.Step(framesHeldOutside);
        Pointer.PointerDown = false;
        Rt.Step(2);
        Assert.Equal(expectedClicks, clicks());
    }
}
