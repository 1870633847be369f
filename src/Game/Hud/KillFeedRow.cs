using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// What the kill feed's rows share: the sliding part (the row's first child) comes in from the left,
/// and a row leaves by sliding back out and removing itself, telling its feed.
/// </summary>
public abstract class KillFeedRow : Behaviour
{
    public const float Width = 620f;
    public const float Height = 72f;

    public RectTransform? _rectTransform;

    /// <summary>Told when the row removes itself (the feed hides its panel after its last row).</summary>
    internal Action<KillFeedRow>? Removed;

    public bool IsLeaving { get; private set; }

    private float SlideWidth => _rectTransform?.SizeDelta.X is > 0f and var w ? w : Width;

    protected void SlideIn()
    {
        if (_rectTransform == null) return;
        _rectTransform.AnchoredPosition = _rectTransform.AnchoredPosition with { X = -SlideWidth };
        _rectTransform.DoAnchorPosX(0f, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
    }

    protected void RemoveAfter(float seconds, bool slide) => StartRoutine(Later(seconds, slide));

    private IEnumerator Later(float seconds, bool slide)
    {
        yield return Wait.Seconds(seconds);
        if (slide) DestroyThis();
        else Remove();
    }

    /// <summary>Slides the row out over 0.3 s, then removes it.</summary>
    public void DestroyThis()
    {
        if (IsLeaving) return;
        IsLeaving = true;
        if (_rectTransform == null) { Remove(); return; }
        Tween.Kill(this);
        _rectTransform.DoAnchorPosX(-SlideWidth, 0.3f).SetEase(Ease.InBack).SetTarget(this).OnComplete(Remove);
    }

    /// <summary>Removes the row now, without a slide.</summary>
    public void Remove()
    {
        if (IsDestroyed) return;
        Tween.Kill(this);
        var told = Removed;
        Removed = null;
        told?.Invoke(this);
        SceneObject.Destroy(Object);
    }

    /// <summary>A row's frame: the fixed-size row, its sliding part and the plate on it.</summary>
    protected static (RectTransform Row, RectTransform Slide) Frame(Transform panel, string name, float width = Width)
    {
        var row = UiFactory.CreateRect(panel, name);
        row.SizeDelta = new Vector2(width, Height);
        var slide = UiFactory.CreateRect(row.Transform, "Slide");
        slide.Place(new Vector2(0f, 0.5f), new Vector2(width, Height), Vector2.Zero, new Vector2(0f, 0.5f));
        var plate = HudTheme.Plate(slide.Transform, "Plate", new Vector2(width, Height), Height / 2f);
        plate.RaycastTarget = false;
        plate.RectTransform.Stretch();
        return (row, slide);
    }

    protected static Image Picture(Transform parent, string name, Vector2 size, float x)
    {
        var image = UiFactory.CreateImage(parent, name, Gravemoor.Engine.Rendering.Color4.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.Place(new Vector2(0f, 0.5f), size, new Vector2(x, 0f), new Vector2(0f, 0.5f));
        return image;
    }

    protected static Text NameLabel(Transform parent, string name, float x, float width, Gravemoor.Engine.Rendering.Color4 colour)
    {
        var text = HudTheme.Label(parent, name, "", 28f, colour, Align.Left);
        text.Overflow = TextOverflow.Shrink;
        text.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(width, Height), new Vector2(x, 0f), new Vector2(0f, 0.5f));
        return text;
    }

    /// <summary>Puts a picture by name on an image; a missing picture leaves the image empty.</summary>
    protected static void Show(Image? image, string path)
    {
        if (image == null) return;
        var picture = KillFeedPictures.Current.Load(path);
        image.Texture = picture;
        image.Object.SetActive(picture != null);
    }
}
