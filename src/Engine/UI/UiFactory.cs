/*
 * Assembles UI widgets from scene objects, taking default colours, radii and text size from the
 * shared Theme at the moment of each call. CreateRect makes the inactive object that the other
 * methods fill with components, and the larger widgets nest the results of CreateImage, CreateText
 * and CreateIcon under their own root. The root is activated last, so its components have their
 * settings and references to their parts by then. Both scroll views share BuildScrollParts, and
 * fields, drop-downs and plain scroll views share AddFieldBackground.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Builds ready-made widgets in code: each call makes the object tree inactive, adds every component,
/// then activates it, and returns the main component. Sizes are canvas units (1920x1080 reference).
/// Colours come from <see cref="Theme"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>
    /// Read while a widget is being built. Setting another theme affects later calls; nothing here
    /// restyles widgets that already exist.
    /// </summary>
    public static UiTheme Theme { get; set; } = UiTheme.Default;

    /// <summary>An object with a rect transform (inactive until <paramref name="active"/> or a parent activates).</summary>
    public static RectTransform CreateRect(Transform? parent, string name, bool active = true)
    {
        // Created inactive even when active is true, so the rect transform is in place before the
        // object is switched on. Callers that add more components pass active: false and activate
        // the object themselves.
        var obj = new SceneObject(name, parent, active: false);
        var rt = obj.AddComponent<RectTransform>();
        if (active) obj.SetActive(true);
        return rt;
    }

    /// <summary>
    /// The rect gets no size here, unlike in CreateWorldCanvas, where the caller must give one.
    /// </summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0, float matchWidthOrHeight = 0.5f, Transform? parent = null)
    {
        var rt = CreateRect(parent, name, active: false);
        var canvas = rt.Object.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.MatchWidthOrHeight = matchWidthOrHeight;
        rt.Object.SetActive(true);
        return canvas;
    }

    /// <summary>A camera-facing canvas of <paramref name="size"/> canvas units at <paramref name="worldScale"/> world units each.</summary>
    public static Canvas CreateWorldCanvas(string name, Vector2 size, float worldScale = 0.01f, Transform? parent = null, bool receivesPointer = false)
    {
        var rt = CreateRect(parent, name, active: false);
        // The size is in canvas units and WorldScale converts it: 200 by 100 at 0.01 covers 2 by 1
        // world units.
        rt.SizeDelta = size;
        var canvas = rt.Object.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.WorldScale = worldScale;
        canvas.ReceivesPointer = receivesPointer;
        rt.Object.SetActive(true);
        return canvas;
    }

    /// <summary>
    /// Leaves size, anchors and RaycastTarget untouched. Callers position the image through its
    /// RectTransform and turn RaycastTarget off when it is only decoration.
    /// </summary>
    public static Image CreateImage(Transform parent, string name, Color4 color, ImageType type = ImageType.Simple, float cornerRadius = 0)
    {
        var rt = CreateRect(parent, name, active: false);
        var image = rt.Object.AddComponent<Image>();
        image.Color = color;
        image.Type = type;
        image.CornerRadius = cornerRadius;
        rt.Object.SetActive(true);
        return image;
    }

    /// <summary>A rounded panel with a soft top highlight, a thin border and a drop shadow.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 size)
    {
        var rt = CreateRect(parent, name, active: false);
        rt.SizeDelta = size;
        var image = rt.Object.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.CornerRadius = Theme.CornerRadius;
        image.Color = Theme.Panel;
        image.TopColor = Theme.PanelTop;
        image.OutlineColor = Theme.PanelOutline;
        image.OutlineWidth = 2;
        var shadow = rt.Object.AddComponent<Shadow>();
        shadow.Color = Theme.Shadow;
        // Y points up, so a negative offset drops the shadow below the panel.
        shadow.Offset = new Vector2(0, -10);
        shadow.Softness = 24;
        rt.Object.SetActive(true);
        return image;
    }

    /// <summary>
    /// A size of zero or less selects the theme's body size, and a null colour the theme's text
    /// colour. Wrapping and overflow are left for the caller to set on the result.
    /// </summary>
    public static Text CreateText(Transform parent, string name, string content, float size = 0, Color4? color = null, Align alignment = Align.Center, bool bold = false)
    {
        var rt = CreateRect(parent, name, active: false);
        var text = rt.Object.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size > 0 ? size : Theme.BodySize;
        text.Color = color ?? Theme.Text;
        text.Alignment = alignment;
        text.Bold = bold;
        rt.Object.SetActive(true);
        return text;
    }

    public static UiIcon CreateIcon(Transform parent, string name, IconShape shape, Color4 color, float size)
    {
        var rt = CreateRect(parent, name, active: false);
        rt.SizeDelta = new Vector2(size);
        var icon = rt.Object.AddComponent<UiIcon>();
        icon.Shape = shape;
        icon.Color = color;
        // Icons sit on top of other widgets, so they are kept out of pointer hits and leave those
        // to the widget that holds them.
        icon.RaycastTarget = false;
        rt.Object.SetActive(true);
        return icon;
    }

    /// <summary>A rounded, graded button with a bold centred label and a drop shadow.</summary>
    public static Button CreateButton(Transform parent, string name, string label, Vector2 size, Color4? color = null, Color4? topColor = null)
    {
        var rt = CreateRect(parent, name, active: false);
        rt.SizeDelta = size;
        var image = rt.Object.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.CornerRadius = Theme.ControlRadius;
        image.Color = color ?? Theme.Accent;
        // An explicit top colour wins. Otherwise a custom colour is brightened, and only a button
        // with no custom colour uses the theme's accent top, so the gradient stays within one hue
        // family.
        image.TopColor = topColor ?? (color.HasValue ? Brighten(color.Value, 1.3f) : Theme.AccentTop);
        image.OutlineColor = new Color4(1, 1, 1, 0.12f);
        image.OutlineWidth = 2;
        var shadow = rt.Object.AddComponent<Shadow>();
        shadow.Color = Theme.Shadow;
        shadow.Offset = new Vector2(0, -6);
        shadow.Softness = 10;
        var button = rt.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        // The label is built while the button is still inactive, so it comes into use together
        // with the root at the end.
        var text = CreateText(rt.Transform, "Label", label, Theme.BodySize, Theme.Text, Align.Center, bold: true);
        text.RectTransform.Stretch(8);
        text.ShadowOffset = new Vector2(0, -2);
        text.ShadowColor = new Color4(0, 0, 0, 0.55f);
        // With wrapping off, a label too long for the button is drawn smaller instead of running
        // onto a second line.
        text.Overflow = TextOverflow.Shrink;
        text.Wrap = false;
        rt.Object.SetActive(true);
        return button;
    }

    /// <summary>A check box with a label to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn = false, ToggleGroup? group = null, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, active: false);
        var s = size ?? new Vector2(360, 56);
        rt.SizeDelta = s;
        // A clear image over the whole row gives the pointer a target beyond the small box, whose
        // own RaycastTarget is switched off below.
        var hit = rt.Object.AddComponent<Image>();
        hit.Color = Color4.Clear;
        var toggle = rt.Object.AddComponent<Toggle>();

        var box = CreateImage(rt.Transform, "Box", Theme.Field, ImageType.Sliced, Theme.ControlRadius * 0.7f);
        box.OutlineColor = Theme.FieldOutline;
        box.OutlineWidth = 2;
        // Box, check and label all derive from the row height. At the default 56 the box is 48
        // square, the check 36, and the label starts at 64, clear of the box.
        box.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(s.Y - 8));
        box.RaycastTarget = false;
        var check = CreateIcon(box.RectTransform.Transform, "Check", IconShape.Check, Theme.Check, s.Y - 20);
        check.Thickness = 0.2f;

        var text = CreateText(rt.Transform, "Label", label, Theme.BodySize, Theme.Text, Align.Left);
        text.RectTransform.Stretch();
        text.RectTransform.OffsetMin = new Vector2(s.Y + 8, 0);
        text.Wrap = false;

        // The graphics are assigned before the state, so the check mark is known when the state is
        // set. The starting state goes in without notifying, and the group is joined only
        // afterwards.
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Group = group;
        rt.Object.SetActive(true);
        return toggle;
    }

    /// <summary>A bar with a coloured fill and a round handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, active: false);
        var s = size ?? new Vector2(420, 48);
        rt.SizeDelta = s;
        // Clear, but covers the full slider area, so the pointer can hit above and below the thin
        // track.
        var hit = rt.Object.AddComponent<Image>();
        hit.Color = Color4.Clear;
        var slider = rt.Object.AddComponent<Slider>();

        // The track takes 36% of the height but at least 8: the default 48 gives 17.28, while a
        // height of 20 would give 7.2 and is raised to 8. Half of it as corner radius makes the
        // ends round.
        var trackHeight = MathF.Max(8, s.Y * 0.36f);
        var track = CreateImage(rt.Transform, "Track", Theme.Track, ImageType.Sliced, trackHeight / 2);
        track.RaycastTarget = false;
        track.OutlineColor = Theme.FieldOutline;
        track.OutlineWidth = 2;
        track.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        track.RectTransform.SizeDelta = new Vector2(0, trackHeight);

        var fillArea = CreateRect(track.RectTransform.Transform, "Fill Area").Stretch(2);
        // The fill area is inset by 2 to stay inside the track's outline, so the fill's radius is
        // 2 smaller to keep the curves parallel.
        var fill = CreateImage(fillArea.Transform, "Fill", Theme.Accent, ImageType.Sliced, trackHeight / 2 - 2);
        fill.TopColor = Theme.AccentTop;
        fill.RaycastTarget = false;
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        // With no size of its own, the fill is as large as the span between its anchors. The left
        // pivot keeps its left edge as the fixed side.
        fill.RectTransform.SizeDelta = Vector2.Zero;

        var handleArea = CreateRect(rt.Transform, "Handle Slide Area");
        handleArea.Stretch();
        // Insetting by half the handle's width keeps the handle inside the slider at both ends. At
        // the default 420 by 48 its centre travels 372 units, from 24 to 396.
        handleArea.OffsetMin = new Vector2(s.Y / 2, 0);
        handleArea.OffsetMax = new Vector2(-s.Y / 2, 0);
        var handle = CreateIcon(handleArea.Transform, "Handle", IconShape.Circle, Theme.Handle, s.Y);
        // Replaces the square size set by CreateIcon: the width stays fixed, and the height
        // becomes an addition of zero to the anchor span.
        handle.RectTransform.SizeDelta = new Vector2(s.Y, 0);
        var handleShadow = handle.Object.AddComponent<Shadow>();
        handleShadow.Offset = new Vector2(0, -3);
        handleShadow.Softness = 4;
        handleShadow.Color = Theme.Shadow;

        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        // The range and rounding are set before the value, so the value is applied against the
        // final limits and not the component's defaults. Setting it this way raises no change
        // event.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        rt.Object.SetActive(true);
        return slider;
    }

    /// <summary>The rounded, outlined background shared by fields, drop-downs and scroll views.</summary>
    private static Image AddFieldBackground(RectTransform rt)
    {
        // Expects a rect whose object is still inactive. The image is returned so the caller can
        // use it as the widget's target graphic or adjust its colours.
        var bg = rt.Object.AddComponent<Image>();
        bg.Type = ImageType.Sliced;
        bg.CornerRadius = Theme.ControlRadius;
        bg.Color = Theme.Field;
        bg.OutlineColor = Theme.FieldOutline;
        bg.OutlineWidth = 2;
        return bg;
    }

    /// <summary>A field showing the chosen option, opening a list below it when tapped.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, int value = 0, Vector2? size = null)
    {
        var rt = CreateRect(parent, name, active: false);
        var s = size ?? new Vector2(420, 64);
        rt.SizeDelta = s;
        var bg = AddFieldBackground(rt);
        bg.TopColor = Theme.ListBackground;
        var dropdown = rt.Object.AddComponent<Dropdown>();

        // Starts empty; it becomes the caption below, which shows the chosen option.
        var label = CreateText(rt.Transform, "Label", "", Theme.BodySize, Theme.Text, Align.Left);
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(20, 0);
        // Reserves a square at the right end for the arrow. At the default height of 64 the arrow
        // is about 24 wide and centred 32 from the right edge, so long captions are cut with an
        // ellipsis before reaching it.
        label.RectTransform.OffsetMax = new Vector2(-s.Y, 0);
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        var arrow = CreateIcon(rt.Transform, "Arrow", IconShape.TriangleDown, Theme.TextMuted, s.Y * 0.38f);
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(s.Y * 0.38f), new Vector2(-s.Y / 2, 0), new Vector2(0.5f));

        dropdown.TargetGraphic = bg;
        dropdown.CaptionText = label;
        // Options and caption must be in place before the value is set, since the value is an
        // index into the options and its text goes to the caption.
        dropdown.Options.AddRange(options);
        dropdown.SetValueWithoutNotify(value);
        rt.Object.SetActive(true);
        return dropdown;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "", Vector2? size = null)
    {
        var rt = CreateRect(parent, name, active: false);
        var s = size ?? new Vector2(420, 64);
        rt.SizeDelta = s;
        var bg = AddFieldBackground(rt);
        var field = rt.Object.AddComponent<InputField>();

        var area = CreateRect(rt.Transform, "Text Area").Stretch();
        area.OffsetMin = new Vector2(18, 6);
        area.OffsetMax = new Vector2(-18, -6);
        // Clips the text, placeholder and caret, which are all children of this area, so long
        // input does not spill over the field's border.
        area.Object.AddComponent<RectMask>();

        var hint = CreateText(area.Transform, "Placeholder", placeholder, Theme.BodySize, Theme.TextMuted, Align.Left);
        hint.RectTransform.Stretch();
        hint.Wrap = false;
        hint.RichText = false;
        var text = CreateText(area.Transform, "Text", "", Theme.BodySize, Theme.Text, Align.Left);
        // Pinned to the left edge at full height with a width of its own, instead of stretched
        // like the placeholder, so its width does not depend on the visible area.
        text.RectTransform.AnchorMin = new Vector2(0, 0);
        text.RectTransform.AnchorMax = new Vector2(0, 1);
        text.RectTransform.Pivot = new Vector2(0, 0.5f);
        text.RectTransform.SizeDelta = new Vector2(s.X, 0);
        text.Wrap = false;
        // Typed markup is shown as plain characters rather than applied as styling.
        text.RichText = false;
        var caret = CreateImage(area.Transform, "Caret", Theme.Check);
        caret.RaycastTarget = false;
        // The caret spans the middle 70% of the text area's height and is 3 wide. Its centre pivot
        // puts it evenly across the position it is given.
        caret.RectTransform.AnchorMin = new Vector2(0, 0.15f);
        caret.RectTransform.AnchorMax = new Vector2(0, 0.85f);
        caret.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        caret.RectTransform.SizeDelta = new Vector2(3, 0);

        field.TargetGraphic = bg;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Caret = caret;
        rt.Object.SetActive(true);
        return field;
    }

    /// <summary>
    /// A scroll view: a clipping viewport and a content rectangle that grows with its children (stacked
    /// top to bottom for vertical views, left to right for horizontal ones), plus a thin position bar.
    /// Add rows under <c>view.Content</c>.
    /// </summary>
    public static ScrollView CreateScrollView(Transform parent, string name, Vector2 size, bool vertical = true, bool horizontal = false, float spacing = 8)
    {
        var rt = CreateRect(parent, name, active: false);
        // Must be set before BuildScrollParts, which copies it as the content size when both axes
        // scroll.
        rt.SizeDelta = size;
        var bg = AddFieldBackground(rt);
        var view = rt.Object.AddComponent<ScrollView>();
        BuildScrollParts(view, rt, vertical, horizontal, spacing, snap: false);
        rt.Object.SetActive(true);
        return view;
    }

    /// <summary>A horizontal pager; add one child per page under <c>view.Content</c>.</summary>
    public static SnapScrollView CreateSnapScrollView(Transform parent, string name, Vector2 size, float spacing = 0)
    {
        var rt = CreateRect(parent, name, active: false);
        rt.SizeDelta = size;
        // A pager has no visible frame, so a clear image stands where the plain scroll view has
        // its field background.
        var hit = rt.Object.AddComponent<Image>();
        hit.Color = Color4.Clear;
        var view = rt.Object.AddComponent<SnapScrollView>();
        view.MovementType = MovementType.Elastic;
        BuildScrollParts(view, rt, vertical: false, horizontal: true, spacing, snap: true);
        rt.Object.SetActive(true);
        return view;
    }

    /// <summary>
    /// Adds the viewport, content and position bar under rt and connects them to view. The caller
    /// must have added the view component and set rt's size, and activates the root afterwards.
    /// With snap set, insets, padding and bar are left out so pages can fill the viewport edge to
    /// edge.
    /// </summary>
    private static void BuildScrollParts(ScrollView view, RectTransform rt, bool vertical, bool horizontal, float spacing, bool snap)
    {
        view.Vertical = vertical;
        view.Horizontal = horizontal;
        var viewport = CreateRect(rt.Transform, "Viewport").Stretch(snap ? 0 : 4);
        viewport.Object.AddComponent<RectMask>();
        // Lets the pointer hit the viewport in the gaps between rows as well as on them.
        var hit = viewport.Object.AddComponent<Image>();
        hit.Color = Color4.Clear;

        var content = CreateRect(viewport.Transform, "Content", active: false);
        var fitter = content.Object.AddComponent<ContentSizeFitter>();
        if (vertical && !horizontal)
        {
            // Attached along the top edge with a top pivot, so the content matches the viewport's
            // width and added rows extend it downwards while the first row stays put.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = Vector2.Zero;
            var group = content.Object.AddComponent<VerticalLayoutGroup>();
            group.Spacing = spacing;
            group.Padding = new UiPadding(8);
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else if (horizontal && !vertical)
        {
            // The same arrangement turned sideways: full height, fixed at the left edge, growing
            // to the right.
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = Vector2.Zero;
            var group = content.Object.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = spacing;
            // Pages keep the width they were given, so the caller sizes each one. Plain horizontal
            // views leave child widths to the group's default and get padding instead.
            if (snap) group.ChildControlWidth = false;
            else group.Padding = new UiPadding(8);
            fitter.HorizontalFit = FitMode.PreferredSize;
        }
        else
        {
            // Reached when both axes scroll or neither does. There is no layout group and the
            // fitter gets no fit mode, so the caller places the children and resizes the content,
            // which starts at the view's own size.
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 1);
            content.SizeDelta = rt.SizeDelta;
        }
        content.Object.SetActive(true);
        view.Viewport = viewport;
        view.Content = content;

        if (!snap && vertical)
        {
            // Parented to the root rather than the viewport, so the mask does not clip it and it
            // stays still while the content moves. Views that scroll both ways get it too, but
            // there is no horizontal counterpart.
            var bar = CreateImage(rt.Transform, "Scroll Indicator", new Color4(1, 1, 1, 0.25f), ImageType.Sliced, 3);
            bar.RaycastTarget = false;
            bar.RectTransform.AnchorMin = new Vector2(1, 0);
            bar.RectTransform.AnchorMax = new Vector2(1, 1);
            bar.RectTransform.Pivot = new Vector2(1, 0.5f);
            bar.RectTransform.SizeDelta = new Vector2(6, 0);
            bar.RectTransform.AnchoredPosition = new Vector2(-5, 0);
            view.VerticalIndicator = bar.RectTransform;
        }
    }

    /// <summary>A full-screen dimmer that swallows the pointer; put the popup under it.</summary>
    public static ModalBlocker CreateModalBlocker(Transform parent, string name, Color4? color = null)
    {
        var rt = CreateRect(parent, name, active: false);
        var blocker = rt.Object.AddComponent<ModalBlocker>();
        // Without a colour the component keeps its own default.
        if (color.HasValue) blocker.Color = color.Value;
        rt.Object.SetActive(true);
        return blocker;
    }

    /// <summary>
    /// Scales the colour channels, caps each at 1 and keeps alpha. With k at 1.3, a channel of 0.5
    /// becomes 0.65 and one of 0.9 stops at 1, so very bright colours shift slightly in hue.
    /// </summary>
    private static Color4 Brighten(Color4 c, float k) => new(MathF.Min(1, c.R * k), MathF.Min(1, c.G * k), MathF.Min(1, c.B * k), c.A);
}
