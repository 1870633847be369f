using System.Numerics;

namespace Gravemoor.Engine.UI;

/// <summary>
/// A scroll view of pages (the content's active children) that settles on the nearest page when
/// released, easing there over <see cref="SnapDuration"/>. A quick flick moves one page even when the
/// pointer travelled less than half a page. Pages are sized to the viewport unless told otherwise.
/// </summary>
public sealed class SnapScrollView : ScrollView
{
    private bool _snapping;
    private Vector2 _snapFrom;
    private Vector2 _snapTo;
    private float _snapTime;
    private double _dragStartTime;
    private Vector2 _dragStartPosition;
    private UiEvent<int>? _onPageChanged;

    public SnapScrollView()
    {
        Horizontal = true;
        Vertical = false;
        Inertia = false;
    }

    /// <summary>Seconds a snap takes.</summary>
    public float SnapDuration { get; set; } = 0.3f;
    /// <summary>Release speed (canvas units per second) above which a swipe turns the page.</summary>
    public float FlickSpeed { get; set; } = 800f;
    /// <summary>A drag shorter than this (seconds) that moved at least <see cref="FlickDistance"/> of a page is a swipe.</summary>
    public float FlickTime { get; set; } = 0.3f;
    public float FlickDistance { get; set; } = 0.05f;
    /// <summary>Each page is given the viewport's size.</summary>
    public bool FitPagesToViewport { get; set; } = true;

    public int CurrentPage { get; private set; }
    public bool IsSnapping => _snapping;
    public UiEvent<int> OnPageChanged => UiEvent<int>.Own(ref _onPageChanged, this);

    private int Axis => Horizontal ? 0 : 1;

    public int PageCount => Content == null ? 0 : Content.Transform.Children.Count(c => c.Object.ActiveInHierarchy && c.Object.GetComponent<RectTransform>() != null);

    private List<RectTransform> Pages()
    {
        var list = new List<RectTransform>();
        if (Content == null) return list;
        foreach (var c in Content.Transform.Children)
        {
            if (!c.Object.ActiveInHierarchy) continue;
            var rt = c.Object.GetComponent<RectTransform>();
            if (rt != null) list.Add(rt);
        }
        return list;
    }

    public void Next(bool animate = true) => GoToPage(CurrentPage + 1, animate);
    public void Previous(bool animate = true) => GoToPage(CurrentPage - 1, animate);

    /// <summary>Moves to a page (clamped to the pages there are), easing unless <paramref name="animate"/> is false.</summary>
    public void GoToPage(int page, bool animate = true)
    {
        var pages = Pages();
        if (pages.Count == 0 || Content == null) return;
        page = Math.Clamp(page, 0, pages.Count - 1);
        FitPages(pages);
        var target = Content.AnchoredPosition + PageOffset(pages[page]);
        StopMovement();
        if (animate)
        {
            _snapping = true;
            _snapFrom = Content.AnchoredPosition;
            _snapTo = target;
            _snapTime = 0;
        }
        else
        {
            _snapping = false;
            SetContentPosition(target);
        }
        ChangePage(page);
    }

    private void ChangePage(int page)
    {
        if (page == CurrentPage) return;
        CurrentPage = page;
        OnPageChanged.Invoke(page);
    }

    /// <summary>How far the content must move to centre a page in the viewport.</summary>
    private Vector2 PageOffset(RectTransform page)
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        var pageRect = page.Rect;
        if (!Matrix3x2.Invert(view.ToCanvas, out var toView)) return Vector2.Zero;
        var centre = Vector2.Transform(pageRect.Center, page.ToCanvas * toView);
        var delta = viewRect.Center - centre;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        return delta;
    }

    /// <summary>The page whose centre is nearest the viewport's centre.</summary>
    public int NearestPage()
    {
        var pages = Pages();
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < pages.Count; i++)
        {
            var d = PageOffset(pages[i]).Length();
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    private void FitPages(List<RectTransform> pages)
    {
        if (!FitPagesToViewport) return;
        var size = ViewRect.Rect.Size;
        foreach (var p in pages)
        {
            var d = p.SizeDelta;
            if (Horizontal) d.X = size.X; else d.Y = size.Y;
            if (p.AnchorMin[Axis] == p.AnchorMax[Axis]) p.SizeDelta = d;
        }
    }

    protected override void OnDragStarted()
    {
        _snapping = false;
        _dragStartTime = Runtime.Clock.UnscaledTime;
        _dragStartPosition = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnDragEnded()
    {
        var pages = Pages();
        if (pages.Count == 0) return;
        var nearest = NearestPage();
        var target = nearest;
        var moved = (Content!.AnchoredPosition - _dragStartPosition)[Axis];
        var pageSize = ViewRect.Rect.Size[Axis];
        var quickSwipe = Runtime.Clock.UnscaledTime - _dragStartTime <= FlickTime && MathF.Abs(moved) >= FlickDistance * pageSize;
        var fast = MathF.Abs(Velocity[Axis]) > FlickSpeed;
        if ((quickSwipe || fast) && nearest == CurrentPage)
        {
            // Content moving left (or up) shows the next page.
            var v = quickSwipe ? moved : Velocity[Axis];
            var forward = Horizontal ? v < 0 : v > 0;
            target = CurrentPage + (forward ? 1 : -1);
        }
        GoToPage(target);
    }

    protected override void OnScrolled() => GoToPage(NearestPage());

    protected override void Step(float dt)
    {
        FitPages(Pages());
        if (!_snapping)
        {
            base.Step(dt);
            return;
        }
        _snapTime += dt;
        var t = SnapDuration <= 0 ? 1 : Math.Clamp(_snapTime / SnapDuration, 0f, 1f);
        var eased = 1 - MathF.Pow(1 - t, 3);
        SetContentPosition(Vector2.Lerp(_snapFrom, _snapTo, eased));
        if (t >= 1) _snapping = false;
        Velocity = Vector2.Zero;
    }

    protected override void OnStart()
    {
        var pages = Pages();
        FitPages(pages);
        if (pages.Count > 0) GoToPage(Math.Clamp(CurrentPage, 0, pages.Count - 1), animate: false);
    }
}
