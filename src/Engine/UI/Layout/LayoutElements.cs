namespace Gravemoor.Engine.UI;

/// <summary>Overrides the sizes a layout group reads for this widget (values below zero are unset).</summary>
public sealed class LayoutElement : Behaviour
{
    private bool _ignore;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;

    /// <summary>Layout groups skip this widget; it keeps its own anchors and position.</summary>
    public bool IgnoreLayout { get => _ignore; set { _ignore = value; UiLayout.MarkChanged(this); } }
    public float MinWidth { get => _minWidth; set { _minWidth = value; UiLayout.MarkChanged(this); } }
    public float MinHeight { get => _minHeight; set { _minHeight = value; UiLayout.MarkChanged(this); } }
    public float PreferredWidth { get => _preferredWidth; set { _preferredWidth = value; UiLayout.MarkChanged(this); } }
    public float PreferredHeight { get => _preferredHeight; set { _preferredHeight = value; UiLayout.MarkChanged(this); } }
    public float FlexibleWidth { get => _flexibleWidth; set { _flexibleWidth = value; UiLayout.MarkChanged(this); } }
    public float FlexibleHeight { get => _flexibleHeight; set { _flexibleHeight = value; UiLayout.MarkChanged(this); } }

    internal float Min(int axis) => axis == 0 ? _minWidth : _minHeight;
    internal float Preferred(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;
    internal float Flexible(int axis) => axis == 0 ? _flexibleWidth : _flexibleHeight;

    protected override void OnEnable() => UiLayout.MarkChanged(this);
    protected override void OnDisable() => UiLayout.MarkChanged(this);
}

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own widget to the preferred (or minimum) size of its content on the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; UiLayout.MarkChanged(this); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; UiLayout.MarkChanged(this); } }

    internal FitMode Fit(int axis) => axis == 0 ? _horizontal : _vertical;

    protected override void OnEnable() => UiLayout.MarkChanged(this);
    protected override void OnDisable() => UiLayout.MarkChanged(this);
}

/// <summary>Clips the drawing and pointer hits of every descendant to this widget's rectangle.</summary>
public sealed class RectMask : Behaviour
{
    protected override void OnEnable() => UiLayout.MarkChanged(this);
    protected override void OnDisable() => UiLayout.MarkChanged(this);
}
