using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;

namespace Varkons.Core;

/// <summary>
/// One scrap pop-up: it shows the running total it was given ("+" before a gain), fades in over
/// 0.5 s, holds 1 s, then rises and fades out over 0.5 s and removes itself, 2 s after it started.
/// </summary>
public sealed class CoinEarn : Behaviour
{
    public Text? _textCoin;
    private RectTransform? _transform;
    private CanvasGroup? _canvas;
    public float auxAmount;

    public RectTransform? Rect => _transform;
    public float Alpha => _canvas?.Alpha ?? 0f;
    public string Shown => _textCoin?.Content ?? "";

    protected override void OnEnable()
    {
        auxAmount = 0f;
        _canvas = GetComponent<CanvasGroup>();
        _transform = GetComponent<RectTransform>();
    }

    public void SetCoin(float value)
    {
        auxAmount += value;
        if (_textCoin != null)
            _textCoin.Content = (value >= 0f ? "+" : "") + auxAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the pop-up's life at height <c>x</c> × 2, rising toward <c>y</c> × 2.</summary>
    public void StartAnimation(Vector2 posYStartEnd)
    {
        if (_transform == null || _canvas == null || !Object.ActiveInHierarchy || !_canvas.IsActiveAndEnabled) return;
        _transform.AnchoredPosition = _transform.AnchoredPosition with { Y = posYStartEnd.X * 2f };
        var rise = posYStartEnd.Y * 2f;
        _canvas.DoFade(1f, 0.5f).SetTarget(this).OnComplete(() =>
        {
            _transform.DoAnchorPosY(rise, 1f).SetDelay(1f).SetTarget(this);
            _canvas.DoFade(0f, 0.5f).SetDelay(1f).SetTarget(this).OnComplete(() =>
            {
                auxAmount = 0f;
                Tween.Kill(this);
                SceneObject.Destroy(Object);
            });
        });
    }
}
