using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;

namespace Varkons.Fx;

/// <summary>
/// A portal's flowing surface: its material's texture offset runs along x at <see cref="xSpeed"/> per
/// second and swings along y to 0.12 and back every <see cref="yTime"/> seconds, forever.
/// </summary>
public sealed class PortalGlow : Behaviour
{
    public const string OffsetXName = "_MainTexOffsetX";
    public const string OffsetYName = "_MainTexOffsetY";
    public const float SwingTo = 0.12f;

    public float xSpeed = 1f;
    public float yTime = 2f;

    private Material? _material;
    private float xOffset;
    private float yOffset;

    public Vector2 Offset => new(xOffset, yOffset);

    protected override void OnStart()
    {
        _material = GetComponent<MeshRenderer>()?.Material;
        yOffset = _material?.GetFloat(OffsetYName) ?? 0f;
        xOffset = _material?.GetFloat(OffsetXName) ?? 0f;
        Tween.To(() => yOffset, v => yOffset = v, SwingTo, yTime).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear).SetTarget(this);
    }

    protected override void OnUpdate()
    {
        xOffset += xSpeed * Runtime.Clock.DeltaTime;
        if (_material == null) return;
        _material.SetFloat(OffsetXName, xOffset);
        _material.SetFloat(OffsetYName, yOffset);
    }
}
