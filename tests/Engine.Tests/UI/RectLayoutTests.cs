/*
 * Checks where UI rectangles end up on screen: anchors and pivots, canvas scaling, point
 * conversion, layout groups and content fitters. Tests build a canvas and rects with the fixture's
 * helpers, change sizes or settings, and read ScreenRect or Size without an explicit layout call,
 * so those reads must reflect the latest change. Anchors and anchored positions count y upwards,
 * while screen rectangles count it downwards from the top left. At the default 1920x1080 window
 * the canvas scale is 1, so units and pixels agree.
 */
using System.Numerics;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.UI;

public sealed class RectLayoutTests : UiFixture
{
    // Expected screen rectangles (pixels, top-left origin) on a 1920x1080 canvas (scale 1) and at 1280x720 (scale 2/3).
    public static TheoryData<string, float[], float[]> AnchorCases => new()
    {
        // name, [anchorMin.xy, anchorMax.xy, pivot.xy, position.xy, size.xy], expected rect at 1920x1080
        { "centre", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 400, 200], [760, 440, 400, 200] },
        { "top-left corner", [0, 1, 0, 1, 0, 1, 20, -30, 300, 100], [20, 30, 300, 100] },
        { "bottom-right corner", [1, 0, 1, 0, 1, 0, -40, 60, 200, 80], [1680, 940, 200, 80] },
        { "stretch with insets", [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -100, -60], [50, 30, 1820, 1020] },
        { "top bar", [0, 1, 1, 1, 0.5f, 1, 0, -10, -40, 120], [20, 10, 1880, 120] },
        { "pivot bottom-right of centre", [0.5f, 0.5f, 0.5f, 0.5f, 1, 0, 100, 50, 200, 100], [860, 390, 200, 100] },
        { "left third stretched", [0, 0, 0.333333f, 1, 0, 0.5f, 10, 0, -20, 0], [10, 0, 620, 1080] },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void Anchors_and_pivot_place_the_rect_at_both_window_sizes(string name, float[] v, float[] expected)
    {
        var canvas = UiFactory.CreateCanvas();
        // The ten numbers unpack as anchor min, anchor max, pivot, position and size. For the
        // bottom-right case the pivot lands at (1920 - 40, 1080 - 60), and taking off 200 by 80
        // gives the corner (1680, 940). Between stretched anchors the size is added to the span:
        // 1920 - 100 = 1820.
        var rt = Rect(canvas.Transform, name, new(v[0], v[1]), new(v[2], v[3]), new(v[4], v[5]), new(v[6], v[7]), new(v[8], v[9]));

        AssertRect(new UiRect(expected[0], expected[1], expected[2], expected[3]), rt.ScreenRect, 0.1f);

        // The rect has already been read once, so this also shows that an existing layout is
        // redone when the window changes.
        SetScreen(1280, 720);
        // 1280 / 1920 and 720 / 1080 are the same ratio, so every expected number shrinks by one
        // factor.
        const float k = 2f / 3f;
        Assert.Equal(k, canvas.ScaleFactor, 4);
        AssertRect(new UiRect(expected[0] * k, expected[1] * k, expected[2] * k, expected[3] * k), rt.ScreenRect, 0.1f);
    }

    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0f, 0.6666667f)]
    [InlineData(1024, 768, 0f, 0.5333333f)]
    [InlineData(1024, 768, 1f, 0.7111111f)]
    [InlineData(1024, 768, 0.5f, 0.6158403f)]
    [InlineData(1080, 1920, 0.5f, 1f)]
    public void Scale_factor_blends_width_and_height_matching(float w, float h, float match, float expected)
    {
        // At 1024x768 the ratios are 0.5333 for width and 0.7111 for height. A match of 0.5 gives
        // the square root of their product, 0.6158, and not their average of 0.6222. Likewise
        // 0.5625 * 1.7778 gives 1 for the portrait window.
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(w, h), Canvas.DefaultReferenceResolution, match), 4);
    }

    [Fact]
    public void Canvas_size_follows_the_window_and_match_setting()
    {
        var canvas = UiFactory.CreateCanvas(matchWidthOrHeight: 0);
        SetScreen(1024, 768);
        // Matching width keeps 1920 units across; the height grows to fill the taller window.
        var size = canvas.RectTransform.Size;
        // The scale is 1024 / 1920 = 0.5333, so 768 pixels of height are 1440 units.
        Assert.Equal(1920, size.X, 2);
        Assert.Equal(1440, size.Y, 2);
    }

    [Fact]
    public void Screen_points_map_into_scaled_and_rotated_children_and_back()
    {
        var canvas = UiFactory.CreateCanvas();
        // The centre is at (960 + 200, 540 - 100) on screen, and scaling by 2 makes the half size
        // 400 pixels.
        var parent = Rect(canvas.Transform, "Parent", new(0.5f), new(0.5f), new(0.5f), new(200, 100), new(400, 400));
        parent.Rotation = 90;
        parent.LocalScale = new Vector2(2, 2);
        var child = Rect(parent.Transform, "Child", new(1, 1), new(1, 1), new(1, 1), Vector2.Zero, new(100, 50));

        // The child's top-right corner sits on the parent's top-right corner, which the 90 degree turn
        // carries to the parent's top-left on screen: centre (1160, 440) minus 400 px on x, up 400 px.
        var corners = child.GetScreenCorners();
        // Index 2 is the top-right corner in the rect's own frame, before the rotation.
        Assert.Equal(new Vector2(1160 - 400, 440 - 400), corners[2], new Vector2EqualityComparer(0.05f));

        var probe = new Vector2(900, 300);
        // The child covers x 760 to 860 and y 40 to 240, so the probe is outside it: true means
        // that the point could be mapped, not that it was hit. The round trip only shows the two
        // conversions to be inverses; the corner check above fixes the actual place.
        Assert.True(child.ScreenPointToLocalPoint(probe, out var local));
        Assert.Equal(probe, child.LocalPointToScreenPoint(local), new Vector2EqualityComparer(0.01f));
        Assert.Equal(2f, child.PixelScale, 3);
    }

    [Fact]
    public void Markers_follow_screen_points_inside_a_scaled_parent()
    {
        // At this size the canvas scale is 2/3. With the layer's 0.5 on top, one marker unit is a
        // third of a pixel, so a conversion that skipped either factor would miss.
        SetScreen(1280, 720);
        var canvas = UiFactory.CreateCanvas();
        var layer = Rect(canvas.Transform, "Markers", new(0, 0), new(1, 1), new(0.5f), new(0, 0), new(-200, -100));
        layer.LocalScale = new Vector2(0.5f, 0.5f);
        // The pivot is the middle of the bottom edge, so that is the point checked below: centre
        // X, and YMax because screen y grows downwards.
        var markers = Enumerable.Range(0, 3).Select(i => Rect(layer.Transform, $"M{i}", new(0, 1), new(0, 1), new(0.5f, 0), Vector2.Zero, new(40, 20))).ToList();
        Vector2[] points = [new(100, 100), new(640, 360), new(1200, 700)];
        for (var i = 0; i < 3; i++) markers[i].SetScreenPosition(points[i]);
        for (var i = 0; i < 3; i++)
        {
            var r = markers[i].ScreenRect;
            Assert.Equal(points[i].X, r.Center.X, 2);
            Assert.Equal(points[i].Y, r.YMax, 2);
        }
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position()
    {
        var canvas = UiFactory.CreateCanvas();
        var rt = Rect(canvas.Transform, "Box", new(0.5f), new(0.5f), new(0.5f), new(10, 20), new(100, 100));
        // Reading Rect resolves the layout once, so the transform already holds (10, 20) when it
        // is moved.
        _ = rt.Rect;
        Rt.Step(1);
        rt.Transform.LocalPosition += new Vector3(30, -5, 0);
        Rt.Step(1);
        // The move goes to the transform, and the next step must carry it into the anchored
        // position: 10 + 30 and 20 - 5. If the layout won instead, the box would snap back.
        Assert.Equal(new Vector2(40, 15), rt.AnchoredPosition);
        Assert.Equal(new Vector2(40, 15), new Vector2(rt.Transform.LocalPosition.X, rt.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_and_alignment()
    {
        var canvas = UiFactory.CreateCanvas();
        var box = Rect(canvas.Transform, "Box", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(500, 600));
        var group = box.Object.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The width left for children is 500 - 10 - 20 =
        // 470, and the first one starts at y 30.
        group.Padding = new UiPadding(10, 20, 30, 40);
        group.Spacing = 5;
        // The group places its children itself, so the odd position given here must leave no
        // trace.
        var a = Rect(box.Transform, "A", new(0.5f), new(0.5f), new(0.5f), new(999, 999), new(100, 50));
        var b = Rect(box.Transform, "B", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 70));
        var hidden = Rect(box.Transform, "Hidden", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 70));
        // An inactive child takes neither a slot nor a gap: B ends at 85 + 70 = 155 and C follows
        // after one spacing, at 160.
        hidden.Object.SetActive(false);
        var c = Rect(box.Transform, "C", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 20));

        AssertRect(new UiRect(10, 30, 470, 50), a.ScreenRect);
        AssertRect(new UiRect(10, 85, 470, 70), b.ScreenRect);
        AssertRect(new UiRect(10, 160, 470, 20), c.ScreenRect);

        // Not controlling or expanding width: children keep their width and take the alignment.
        group.ChildControlWidth = false;
        group.ChildForceExpandWidth = false;
        group.ChildAlignment = Align.Bottom;
        a.SizeDelta = new Vector2(100, 50); // the group set it while it controlled widths
        // The children and gaps take 150 of the 530 units inside the padding. The remaining 380
        // goes above the stack, so A starts at y 410, centred in the 470 width.
        var free = 600 - 30 - 40 - (50 + 5 + 70 + 5 + 20);
        AssertRect(new UiRect(10 + (470 - 100) / 2f, 30 + free, 100, 50), a.ScreenRect);
    }

    [Fact]
    public void Horizontal_group_shares_spare_width_and_shrinks_towards_minimums()
    {
        var canvas = UiFactory.CreateCanvas();
        var row = Rect(canvas.Transform, "Row", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(600, 100));
        var group = row.Object.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = true;
        var items = Enumerable.Range(0, 3).Select(i =>
        {
            var r = Rect(row.Transform, $"I{i}", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100, 40));
            var e = r.Object.AddComponent<LayoutElement>();
            // Sets only the minimum. The preferred width remains the 100 from the rect's own size.
            e.MinWidth = 50;
            return r;
        }).ToList();

        // The spare 300 is split evenly, taking each item from 100 to 200. Heights fill the row,
        // so the items' own 40 is not kept.
        for (var i = 0; i < 3; i++) AssertRect(new UiRect(i * 200, 0, 200, 100), items[i].ScreenRect);

        // Too narrow for the preferred 300: each sits between its minimum and preferred width.
        row.SizeDelta = new Vector2(225, 100);
        for (var i = 0; i < 3; i++) AssertRect(new UiRect(i * 75, 0, 75, 100), items[i].ScreenRect);
    }

    [Fact]
    public void Grid_places_cells_row_by_row_and_fitter_sizes_content()
    {
        var canvas = UiFactory.CreateCanvas();
        // Starts with no size, so the size checked below can only come from the fitter.
        var grid = Rect(canvas.Transform, "Grid", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(0, 0));
        var g = grid.Object.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.Padding = new UiPadding(5);
        var fitter = grid.Object.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // Seven cells in three columns need three rows, the last holding one cell. CellSize
        // replaces the 10 by 10 given here.
        var cells = Enumerable.Range(0, 7).Select(i => Rect(grid.Transform, $"C{i}", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(10, 10))).ToList();

        AssertRect(new UiRect(0, 0, 5 + 3 * 100 + 2 * 10 + 5, 5 + 3 * 50 + 2 * 10 + 5), grid.ScreenRect);
        // Cell 4 is in row 1, column 1, one step of 110 across and 60 down. Cell 6 opens row 2, at
        // two steps down.
        AssertRect(new UiRect(5 + 110, 5 + 60, 100, 50), cells[4].ScreenRect);
        AssertRect(new UiRect(5, 5 + 120, 100, 50), cells[6].ScreenRect);
    }

    [Fact]
    public void Content_fitter_on_text_and_list_follows_what_it_holds()
    {
        var canvas = UiFactory.CreateCanvas();
        var list = Rect(canvas.Transform, "List", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var group = list.Object.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        // Only the height is fitted; the width still follows the anchors stretched across the
        // canvas.
        list.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++) Rect(list.Transform, $"Row {i}", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(0, 80));
        // Four rows have three gaps between them: 320 + 30 = 350.
        Assert.Equal(4 * 80 + 3 * 10, list.Size.Y, 2);

        var label = UiFactory.CreateText(canvas.Transform, "Label", "Graves", 40);
        var fit = label.Object.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;
        // The expected width comes from the measurer and not from a fixed number, so it follows
        // any change in how text is estimated. The height is one line at 1.2 times the font size.
        Assert.Equal(EstimatedTextMeasurer.Instance.Measure("Graves", 40, false, 1), label.RectTransform.Size.X, 2);
        Assert.Equal(40 * 1.2f, label.RectTransform.Size.Y, 2);
    }

    /// <summary>
    /// Treats points within the tolerance as equal. The constant hash keeps the rule that equal
    /// values share a hash, which no hash of the coordinates could do here.
    /// </summary>
    private sealed class Vector2EqualityComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
