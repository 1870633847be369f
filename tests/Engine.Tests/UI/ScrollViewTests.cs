/*
 * Drives scrolling and paging lists through simulated wheel, drag and press input and checks where
 * the content ends up. One helper builds a vertical list of fixed-height rows and another a
 * horizontal pager that records its page changes. The tests then send input through the driver,
 * step the runtime so that the views can move, and read back position, velocity or page. Content
 * position grows as a vertical list scrolls down, and goes negative on X as the pager moves to
 * later pages.
 */
using System.Numerics;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

public sealed class ScrollViewTests : UiFixture
{
    /// <summary>
    /// Rows start 88 units apart after 8 of padding, inside a viewport 392 high. Row 3 therefore
    /// spans 272 to 352 and is visible at rest, while row 10 starts at 888 and is well outside.
    /// </summary>
    private ScrollView MakeList(int rows, out Canvas canvas)
    {
        canvas = UiFactory.CreateCanvas();
        // 600x400 view, 4 units of viewport inset, rows of 80 with 8 spacing and 8 padding.
        var view = UiFactory.CreateScrollView(canvas.Transform, "List", new(600, 400));
        for (var i = 0; i < rows; i++) UiFactory.CreateText(view.Content!.Transform, $"Row {i}", $"Row {i}").RectTransform.SizeDelta = new(0, 80);
        return view;
    }

    [Fact]
    public void Rows_outside_the_viewport_are_clipped_from_drawing_and_pointer()
    {
        var view = MakeList(30, out _);
        var viewport = view.Viewport!.ScreenRect;
        var row10 = Driver.Find("Canvas/List/Viewport/Content/Row 10").GetComponent<RectTransform>()!;
        Assert.False(viewport.Overlaps(row10.ScreenRect));
        Assert.True(row10.VisibleScreenRect.IsEmpty);
        // The driver refuses to click a row whose visible part is empty, so a test cannot press
        // something the player could not reach.
        Assert.Throws<InvalidOperationException>(() => Driver.Click("Canvas/List/Viewport/Content/Row 10"));

        // A point on row 10 (below the list) hits nothing of the list.
        var below = row10.ScreenRect.Center;
        var hit = Ui.Raycast(below);
        Assert.True(hit == null || !hit.Transform.IsChildOf(view.Transform));

        var painter = new RecordingPainter();
        Ui.RenderTo(painter, world: false);
        var drawn = painter.Texts.Select(t => t.Text).ToList();
        Assert.Contains("Row 0", drawn);
        Assert.Contains("Row 3", drawn);
        Assert.DoesNotContain("Row 10", drawn);
        // The recorded clip is the one in force when the text was drawn, so this shows that rows
        // are cut to the viewport and not to the whole list.
        Assert.All(painter.Texts.Where(t => t.Text.StartsWith("Row")), t => Assert.Equal(viewport, t.Clip));
    }

    [Fact]
    public void Wheel_scrolls_by_its_sensitivity_and_stops_at_both_ends()
    {
        var view = MakeList(30, out _);
        Driver.Scroll("Canvas/List", -2);
        Assert.Equal(2 * view.ScrollSensitivity, view.ContentPosition.Y, 2);

        // Ten notches up is more than the two scrolled down, so the position must stop at 0. The
        // normalized position runs the other way: 1 at the top and 0 at the bottom.
        Driver.Scroll("Canvas/List", 10);
        Assert.Equal(0, view.ContentPosition.Y, 2);
        Assert.Equal(1, view.VerticalNormalizedPosition, 3);

        Driver.Scroll("Canvas/List", -1000);
        var (viewRect, content) = view.GetBounds();
        // The furthest scroll is the content height less the view height, which puts the last of
        // the content at the bottom edge of the view.
        Assert.Equal(content.Height - viewRect.Height, view.ContentPosition.Y, 1);
        Assert.Equal(0, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Pulling_past_the_top_stretches_less_than_the_pull_and_springs_back()
    {
        var view = MakeList(30, out _);
        var start = Driver.ScreenPointOf("Canvas/List/Viewport/Content/Row 1");
        // The pointer stays down, because letting go would start the spring back before the
        // stretch could be read.
        Driver.DragAt(start, start + new Vector2(0, 200), steps: 10, release: false);
        var pulled = -view.ContentPosition.Y;
        // The pull is 200, so a stretch of at most 180 shows resistance, and at least 20 shows
        // that the content did move.
        Assert.InRange(pulled, 20, 180);
        // The release only counts once a step has read the input. The 60 frames after it give the
        // spring one second to settle.
        Pointer.PointerDown = false;
        Rt.Step(1);
        Rt.Step(60);
        Assert.Equal(0, view.ContentPosition.Y, 1);
    }

    [Fact]
    public void A_fling_coasts_and_slows_to_a_stop_and_a_press_catches_it()
    {
        var view = MakeList(60, out _);
        var start = Driver.ScreenPointOf("Canvas/List/Viewport/Content/Row 3");
        // Covering 240 pixels in only 4 steps leaves the content with speed at release. The 60
        // rows give it room to coast.
        Driver.DragAt(start, start - new Vector2(0, 240), steps: 4);
        var released = view.ContentPosition.Y;
        Rt.Step(10);
        var coasted = view.ContentPosition.Y;
        Assert.True(coasted > released + 20, $"released at {released}, after 10 frames {coasted}");
        Rt.Step(400);
        // The velocity must be exactly zero, so slowing down has to end in a full stop and not in
        // an ever smaller remainder.
        Assert.Equal(Vector2.Zero, view.Velocity);

        Driver.DragAt(start, start - new Vector2(0, 240), steps: 4);
        Assert.NotEqual(Vector2.Zero, view.Velocity);
        // A press without any movement is enough to catch the fling, and one step must be enough
        // for it to take effect.
        Pointer.PointerPosition = start;
        Pointer.PointerDown = true;
        Rt.Step(1);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Pointer.PointerDown = false;
        Rt.Step(1);
    }

    [Fact]
    public void Normalized_position_round_trips_and_scroll_into_view_reveals_a_row()
    {
        var view = MakeList(30, out _);
        view.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, view.VerticalNormalizedPosition, 3);

        var row = Driver.Find("Canvas/List/Viewport/Content/Row 20").GetComponent<RectTransform>()!;
        view.ScrollIntoView(row);
        // Half a pixel of slack allows for rounding when the row ends up flush with an edge of the
        // viewport.
        Assert.True(view.Viewport!.ScreenRect.Expand(0.5f).Contains(row.ScreenRect.Min));
        Assert.True(view.Viewport.ScreenRect.Expand(0.5f).Contains(row.ScreenRect.Max - new Vector2(0.5f)));
    }

    /// <summary>
    /// The listener is attached before the first steps, so a page change raised while the pager
    /// settles would also land in the list and break the exact comparisons in the tests.
    /// </summary>
    private (SnapScrollView View, List<int> Changes) MakePager(int pages)
    {
        var canvas = UiFactory.CreateCanvas();
        var view = UiFactory.CreateSnapScrollView(canvas.Transform, "Pager", new(800, 400));
        for (var i = 0; i < pages; i++) UiFactory.CreatePanel(view.Content!.Transform, $"Page {i}", new(0, 0));
        var changes = new List<int>();
        view.OnPageChanged.AddListener(changes.Add);
        Rt.Step(2);
        return (view, changes);
    }

    [Theory]
    [InlineData(0.4f, 60, 0)] // slow drag under half a page: back to the first
    [InlineData(0.6f, 60, 1)] // slow drag past half a page: the next
    [InlineData(0.15f, 2, 1)] // quick flick: the next even though short
    [InlineData(1.6f, 40, 2)] // slow drag over one and a half pages: two on
    public void Releasing_snaps_to_the_nearest_page_or_flicks_one_on(float pages, int steps, int expected)
    {
        var (view, changes) = MakePager(4);
        Assert.Equal(0, view.CurrentPage);
        var centre = Driver.ScreenPointOf("Canvas/Pager");
        // A page is 800 wide and dragging left moves on. A drag of 1.6 pages is 1280 pixels and
        // lands nearest to page 2, while the flick covers just 120 pixels and reaches page 1 by
        // its speed.
        Driver.DragAt(centre, centre - new Vector2(800 * pages, 0), steps);
        // 30 frames are 0.5 s, longer than the 0.3 s snap.
        Rt.Step(30);

        Assert.Equal(expected, view.CurrentPage);
        Assert.False(view.IsSnapping);
        // Returning to the starting page raises no event, and moving two pages on raises one,
        // without the page in between.
        Assert.Equal(expected == 0 ? [] : [expected], changes);
        var page = Driver.Find($"Canvas/Pager/Viewport/Content/Page {expected}").GetComponent<RectTransform>()!;
        Assert.Equal(view.Viewport!.ScreenRect.Center.X, page.ScreenRect.Center.X, 1);
    }

    [Fact]
    public void Next_and_previous_ease_between_pages_and_stop_at_the_ends()
    {
        var (view, changes) = MakePager(3);
        view.Next();
        Rt.Step(9); // 0.15 s of a 0.3 s snap: eased more than halfway
        Assert.True(view.IsSnapping);
        Assert.InRange(-view.ContentPosition.X, 400, 799);
        Rt.Step(12);
        Assert.Equal(-800, view.ContentPosition.X, 1);

        // The pager is on page 1 of 0 to 2. The first call reaches page 2 and the second changes
        // nothing; going back, the third call likewise stays on 0. Calls that change nothing add
        // no entry to the list.
        view.Next(animate: false);
        view.Next(animate: false);
        Assert.Equal(2, view.CurrentPage);
        view.Previous(animate: false);
        view.Previous(animate: false);
        view.Previous(animate: false);
        Assert.Equal(0, view.CurrentPage);
        Assert.Equal([1, 2, 1, 0], changes);
    }
}
