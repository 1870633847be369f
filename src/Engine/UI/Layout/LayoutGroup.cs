/*
 * Computes and applies the layout of a widget's children, either as a stack along one axis or as a
 * grid. For each axis, CalculateAxis stores totals in the widget's MinSize, PreferredSize and
 * FlexibleSize, and ArrangeAxis later turns ResolvedSize into child positions through PlaceChild.
 * The children's own sizes must be in place before CalculateAxis reads them, and a stack's
 * ArrangeAxis reads back the totals CalculateAxis left for the same axis. The grid also needs its
 * width resolved before its height can be calculated. Stacks and grids list their children in one
 * static buffer.
 */
namespace Gravemoor.Engine.UI;

/// <summary>
/// Arranges the active children of its widget. A group runs per axis: it first reports the sizes its
/// children need (minimum, preferred, flexible), then, once its own size is known, places them.
/// A child with nothing to say about its size prefers its current size delta.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private UiPadding _padding;
    private Align _childAlignment = Align.TopLeft;

    public UiPadding Padding { get => _padding; set { _padding = value; UiLayout.MarkChanged(this); } }
    public Align ChildAlignment { get => _childAlignment; set { _childAlignment = value; UiLayout.MarkChanged(this); } }

    /// <summary>Computes this widget's minimum, preferred and flexible size on an axis from its children.</summary>
    internal abstract void CalculateAxis(RectTransform self, int axis);

    /// <summary>Positions (and maybe sizes) the children on an axis; the widget's own size is resolved.</summary>
    internal abstract void ArrangeAxis(RectTransform self, int axis);

    protected float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;
    protected float PaddingTotal(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;
    /// <summary>
    /// Share of the spare space put before the content: 0 leaves it at the near edge, 0.5 centres
    /// it and 1 pushes it to the far edge. On y the near edge is the top.
    /// </summary>
    protected float AlignFraction(int axis) => axis == 0 ? _childAlignment.HorizontalFraction() : _childAlignment.FractionFromTop();

    /// <summary>
    /// Static, so all groups refill the same list. Calling LaidOutChildren inside a loop over its
    /// result would change the list under the enumerator, which then throws.
    /// </summary>
    private static readonly List<RectTransform> Buffer = [];

    /// <summary>The children the group arranges, in order. The list is shared: use it before the next call.</summary>
    internal static List<RectTransform> LaidOutChildren(RectTransform self)
    {
        Buffer.Clear();
        // IgnoreLayout only counts while its LayoutElement is active and enabled; a disabled
        // element leaves the child in the layout.
        foreach (var c in self.LayoutChildren)
            if (c.Element == null || !c.Element.IsActiveAndEnabled || !c.Element.IgnoreLayout) Buffer.Add(c);
        return Buffer;
    }

    /// <summary>The size a child keeps when the group does not control it.</summary>
    internal static float FixedSize(RectTransform child, int axis)
    {
        var fitter = child.Fitter;
        if (fitter != null && fitter.IsActiveAndEnabled)
        {
            // The fitted sizes come from the child's own calculation, so that must have run first.
            // An Unconstrained axis falls through to the size delta.
            var mode = fitter.Fit(axis);
            if (mode == FitMode.PreferredSize) return child.PreferredSize[axis];
            if (mode == FitMode.MinSize) return child.MinSize[axis];
        }
        return child.RawSizeDelta[axis];
    }

    /// <summary>
    /// Puts a child on an axis: anchored to the parent's left (x) or top (y) edge, its near edge
    /// <paramref name="offset"/> units in from that edge, and sized when <paramref name="size"/> is given.
    /// </summary>
    internal static void PlaceChild(RectTransform child, int axis, float offset, float size, bool setSize)
    {
        // The vectors are copied, changed on one axis and written back, so the other axis keeps
        // its values. Writing through the Raw properties skips UiLayout.MarkChanged, so placing a
        // child does not mark the layout as changed again.
        var anchorMin = child.RawAnchorMin;
        var anchorMax = child.RawAnchorMax;
        var pos = child.RawAnchoredPosition;
        var delta = child.RawSizeDelta;
        var pivot = child.Pivot;
        if (axis == 0)
        {
            // With both anchors on one edge the span between them is zero, so the size delta is
            // the child's whole size.
            anchorMin.X = anchorMax.X = 0f;
            if (setSize) delta.X = size;
            // The position is that of the pivot, not the edge: offset 10, size 40 and pivot 0.25
            // give 20. The size counts here even when setSize is false, so callers must pass the
            // child's real size.
            pos.X = offset + size * pivot.X;
            child.DrivenX = true;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            if (setSize) delta.Y = size;
            // Rect space has +Y up, so going down from the top edge is negative, and the pivot is
            // measured from the bottom. Offset 10, size 40 and pivot 0.25 give -(10 + 30) = -40.
            pos.Y = -(offset + size * (1f - pivot.Y));
            child.DrivenY = true;
        }
        child.RawAnchorMin = anchorMin;
        child.RawAnchorMax = anchorMax;
        child.RawAnchoredPosition = pos;
        child.RawSizeDelta = delta;
    }

    protected override void OnEnable() => UiLayout.MarkChanged(this);
    protected override void OnDisable() => UiLayout.MarkChanged(this);
}

/// <summary>Shared logic of the horizontal and vertical groups.</summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true;
    private bool _expandWidth, _expandHeight;
    private bool _reverse;

    protected StackLayoutGroup(bool expandWidth, bool expandHeight)
    {
        _expandWidth = expandWidth;
        _expandHeight = expandHeight;
    }

    public float Spacing { get => _spacing; set { _spacing = value; UiLayout.MarkChanged(this); } }
    /// <summary>The group sets its children's widths (from their layout sizes); otherwise they keep theirs.</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; UiLayout.MarkChanged(this); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; UiLayout.MarkChanged(this); } }
    /// <summary>Children share any spare width as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; UiLayout.MarkChanged(this); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; UiLayout.MarkChanged(this); } }
    /// <summary>Lays the children out from the last to the first.</summary>
    public bool ReverseArrangement { get => _reverse; set { _reverse = value; UiLayout.MarkChanged(this); } }

    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;
    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    /// <summary>
    /// Both CalculateAxis and ArrangeAxis take child sizes from here, which keeps the stored totals
    /// consistent with the slots handed out later.
    /// </summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        float min, pref, flex;
        if (Controls(axis))
        {
            min = child.MinSize[axis];
            pref = child.PreferredSize[axis];
            flex = child.FlexibleSize[axis];
        }
        else
        {
            // An uncontrolled child cannot shrink or grow, so its minimum equals its preferred
            // size. Force expand below can still give it a wider slot, in which it is only
            // aligned.
            min = pref = FixedSize(child, axis);
            flex = 0;
        }
        if (Expands(axis)) flex = MathF.Max(flex, 1f);
        return (min, pref, flex);
    }

    internal override void CalculateAxis(RectTransform self, int axis)
    {
        var along = axis == MainAxis;
        var padding = PaddingTotal(axis);
        // Along the main axis sizes add up, with spacing before each child but the first; across
        // it the largest child decides. Padding 10, spacing 5 and minimums 20 and 30 give 65 along
        // and 40 across.
        float totalMin = padding, totalPref = padding, totalFlex = 0;
        var count = 0;
        foreach (var child in LaidOutChildren(self))
        {
            var (min, pref, flex) = ChildSizes(child, axis);
            if (along)
            {
                totalMin += min + (count > 0 ? _spacing : 0);
                totalPref += pref + (count > 0 ? _spacing : 0);
                totalFlex += flex;
            }
            else
            {
                totalMin = MathF.Max(totalMin, min + padding);
                totalPref = MathF.Max(totalPref, pref + padding);
                totalFlex = MathF.Max(totalFlex, flex);
            }
            count++;
        }
        self.MinSize[axis] = totalMin;
        // A child may prefer less than its minimum, so the total is raised to keep preferred at or
        // above minimum.
        self.PreferredSize[axis] = MathF.Max(totalPref, totalMin);
        self.FlexibleSize[axis] = totalFlex;
    }

    internal override void ArrangeAxis(RectTransform self, int axis)
    {
        var size = self.ResolvedSize[axis];
        var inner = size - PaddingTotal(axis);
        var align = AlignFraction(axis);
        var children = LaidOutChildren(self);
        // Reverses the shared list in place; the next LaidOutChildren call refills it in sibling
        // order, so nothing carries over.
        if (_reverse && axis == MainAxis) children.Reverse();

        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                var (min, pref, flex) = ChildSizes(child, axis);
                var controls = Controls(axis);
                // A flexible child fills the inner size, any other stops at its preferred size,
                // and neither goes below its minimum. The upper bound is raised to min because
                // Math.Clamp throws when its maximum is below its minimum.
                var childSize = controls ? Math.Clamp(inner, min, flex > 0 ? MathF.Max(inner, min) : MathF.Max(pref, min)) : pref;
                PlaceChild(child, axis, PaddingStart(axis) + (inner - childSize) * align, childSize, controls);
            }
            return;
        }

        var minTotal = self.MinSize[axis];
        var prefTotal = self.PreferredSize[axis];
        var flexTotal = self.FlexibleSize[axis];
        var pos = PaddingStart(axis);
        // These defaults give each child exactly its preferred size; at most one of the branches
        // below changes them.
        float minToPref = 1f, flexPerUnit = 0f;
        // Both totals include padding and spacing, so these differences are purely room for
        // children. With minimum 100 and preferred 200, a size of 150 puts each child halfway
        // between its two sizes. Below the minimum the factor stays 0 and the children overflow.
        // The 1e-4 test avoids dividing by almost nothing. With spare room, size 300 and a
        // flexible total of 2 give 50 units per flexible unit; with no flexible child, the whole
        // stack shifts by the alignment instead.
        if (size < prefTotal)
            minToPref = prefTotal - minTotal > 1e-4f ? Math.Clamp((size - minTotal) / (prefTotal - minTotal), 0f, 1f) : 0f;
        else if (flexTotal > 0)
            flexPerUnit = (size - prefTotal) / flexTotal;
        else
            pos += (size - prefTotal) * align;

        foreach (var child in children)
        {
            var (min, pref, flex) = ChildSizes(child, axis);
            var slot = MathX.LerpUnclamped(min, pref, minToPref) + flex * flexPerUnit;
            var controls = Controls(axis);
            var childSize = controls ? slot : pref;
            // A controlled child fills its slot, so alignment moves only an uncontrolled child
            // inside a larger slot.
            PlaceChild(child, axis, pos + (slot - childSize) * align, childSize, controls);
            pos += slot + _spacing;
        }
    }
}

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup() : StackLayoutGroup(expandWidth: true, expandHeight: false)
{
    protected override int MainAxis => 1;
}

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup() : StackLayoutGroup(expandWidth: false, expandHeight: true)
{
    protected override int MainAxis => 0;
}

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Places children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private System.Numerics.Vector2 _cellSize = new(100, 100);
    private System.Numerics.Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public System.Numerics.Vector2 CellSize { get => _cellSize; set { _cellSize = value; UiLayout.MarkChanged(this); } }
    public System.Numerics.Vector2 Spacing { get => _spacing; set { _spacing = value; UiLayout.MarkChanged(this); } }
    public GridConstraint Constraint { get => _constraint; set { _constraint = value; UiLayout.MarkChanged(this); } }
    /// <summary>
    /// Kept at 1 or more because Columns divides by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); UiLayout.MarkChanged(this); } }

    /// <summary>
    /// Width matters only for the Flexible constraint. An empty grid counts as one column, which
    /// keeps later divisions by the column count valid and avoids a Math.Clamp with its maximum
    /// below 1.
    /// </summary>
    private int Columns(RectTransform self, int count, float width)
    {
        if (count == 0) return 1;
        return _constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Min(_constraintCount, count),
            GridConstraint.FixedRowCount => (int)MathF.Ceiling(count / (float)_constraintCount),
            _ => Math.Clamp((int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 1e-3f) / (_cellSize.X + _spacing.X)), 1, count),
        };
    }

    internal override void CalculateAxis(RectTransform self, int axis)
    {
        var count = LaidOutChildren(self).Count;
        if (axis == 0)
        {
            int minCols, prefCols;
            // The width is not known yet, so a flexible grid asks for one column at least and
            // prefers a roughly square block: 10 children prefer 4 columns.
            if (_constraint == GridConstraint.Flexible) { minCols = 1; prefCols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count))); }
            else minCols = prefCols = Columns(self, count, 0);
            self.MinSize.X = Padding.Horizontal + Extent(minCols, _cellSize.X, _spacing.X);
            self.PreferredSize.X = Padding.Horizontal + Extent(prefCols, _cellSize.X, _spacing.X);
            self.FlexibleSize.X = 0;
        }
        else
        {
            // The number of rows follows from the resolved width, so the x axis must be finished
            // before this runs for y.
            var cols = Columns(self, count, self.ResolvedSize.X);
            var rows = count == 0 ? 0 : (int)MathF.Ceiling(count / (float)cols);
            self.MinSize.Y = self.PreferredSize.Y = Padding.Vertical + Extent(rows, _cellSize.Y, _spacing.Y);
            self.FlexibleSize.Y = 0;
        }
    }

    internal override void ArrangeAxis(RectTransform self, int axis)
    {
        var children = LaidOutChildren(self);
        var cols = Columns(self, children.Count, self.ResolvedSize.X);
        var rows = children.Count == 0 ? 0 : (int)MathF.Ceiling(children.Count / (float)cols);
        var cells = axis == 0 ? cols : rows;
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        var inner = self.ResolvedSize[axis] - PaddingTotal(axis);
        // The block of cells is aligned as a whole, so a partly filled last row starts at the same
        // x as the others.
        var start = PaddingStart(axis) + (inner - Extent(cells, cell, gap)) * AlignFraction(axis);
        for (var i = 0; i < children.Count; i++)
        {
            // Children fill row by row: with 3 columns, child 5 goes to column 2, row 1, both
            // counted from zero.
            var index = axis == 0 ? i % cols : i / cols;
            PlaceChild(children[i], axis, start + index * (cell + gap), cell, setSize: true);
        }
    }

    /// <summary>
    /// Without the guard, zero cells would yield minus one gap.
    /// </summary>
    private static float Extent(int n, float cell, float gap) => n <= 0 ? 0 : n * cell + (n - 1) * gap;
}
