using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// The ring on the ground that shows how far the hero's guns reach: a ring of flat glowing dashes
/// that turns slowly and grows to a new range over 0.2 s. With its effect on, a new range also
/// sends a wider ring out to 1.1 × the range over 0.75 s, which fades away after 0.25 s unless the
/// level shows weapon range ("EnablePlayerWeaponRange"), when it stays.
/// </summary>
public sealed class PlayerRange : Behaviour
{
    public const int Dashes = 48;
    /// <summary>Degrees per second of game time the ring turns.</summary>
    public const float TurnSpeed = 5f;
    /// <summary>Ring units per metre of range (the ring's size is its diameter in hundredths of a metre).</summary>
    public const float UnitsPerMetre = 200f;
    public const float EffectUnitsPerMetre = 220f;
    private static readonly Color4 EffectTint = new(0.55f, 0.85f, 1f, 0.55f);

    private readonly Material _ringMaterial = new(new Color4(0.55f, 0.85f, 1f, 0.7f), "RangeRing") { Unlit = true };

    public bool EnableEffect;
    /// <summary>The dashes' root, scaled with the range.</summary>
    public Transform? playerRangeAffect;
    private Transform? _ring;
    private Decal? _visualImage;
    private Sequence? _seq;
    private float _effectSize;

    /// <summary>The range in metres the ring shows.</summary>
    public float Radius { get; private set; }

    /// <summary>The ring's size in ring units (range × 200).</summary>
    public float RingSize => Radius * UnitsPerMetre;

    /// <summary>The effect ring's size in ring units now (0 while hidden).</summary>
    public float EffectSize => _effectSize;

    public bool EffectShown => _visualImage is { IsDestroyed: false } e && e.Object.ActiveSelf;

    public float EffectAlpha => _visualImage?.Tint.A ?? 0f;

    protected override void OnUpdate()
    {
        if (_ring != null) _ring.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, TurnSpeed * MathX.Deg2Rad * Runtime.Clock.DeltaTime) * _ring.LocalRotation;
    }

    /// <summary>Sizes the ring to the range in metres, and plays the effect ring when its effect is on.</summary>
    public void SetRangeVisualSize(float range)
    {
        Radius = range;
        Build();
        var a = range * UnitsPerMetre;
        Tween.Kill(playerRangeAffect!, complete: true);
        playerRangeAffect!.DoScale(a / UnitsPerMetre, 0.2f).SetTarget(playerRangeAffect!);
        if (!EnableEffect) return;
        _seq?.Complete();
        var effect = _visualImage!;
        effect.Object.SetActive(true);
        var b = range * EffectUnitsPerMetre;
        var stays = RemoteConfigManager.Current?.m_enableDisableFlagSO.Data.EnablePlayerWeaponRange == true;
        _seq = Tween.Sequence().Append(Tween.To(() => _effectSize, SetEffectSize, b, 0.75f).SetEase(Ease.OutExpo));
        if (!stays)
            _seq.Append(Tween.To(() => effect.Tint.A, v => effect.Tint = effect.Tint with { A = v }, 0f, 0.25f))
                .OnComplete(() =>
                {
                    SetEffectSize(0f);
                    effect.Object.SetActive(false);
                    effect.Tint = EffectTint;
                });
        _seq.SetTarget(this);
    }

    private void SetEffectSize(float units)
    {
        _effectSize = units;
        if (_visualImage != null) _visualImage.Size = new Vector2(units / 100f);
    }

    /// <summary>The dashes on a unit circle under a turning root, and the hidden effect ring, once.</summary>
    private void Build()
    {
        if (_ring != null) return;
        var scaled = new SceneObject("RangeScale", Transform);
        playerRangeAffect = scaled.Transform;
        playerRangeAffect.LocalScale = new Vector3(MathF.Max(0.01f, Radius));
        _ring = new SceneObject("Ring", playerRangeAffect).Transform;
        var step = MathF.Tau / Dashes;
        for (var i = 0; i < Dashes; i++)
        {
            var dash = new SceneObject("Dash", _ring);
            var r = dash.AddComponent<MeshRenderer>();
            r.Mesh = Mesh.Box;
            r.Material = _ringMaterial;
            r.CastShadow = false;
            var a = i * step;
            dash.Transform.LocalPosition = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            dash.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + MathF.PI / 2);
            dash.Transform.LocalScale = new Vector3(step * 0.6f, 0.01f / 8f, 0.06f / 8f); // as thin as at the usual 8 m
        }
        var effect = new SceneObject("RangeEffect", Transform);
        _visualImage = effect.AddComponent<Decal>();
        _visualImage.Shape = DecalShape.Ring;
        _visualImage.RingThickness = 0.06f;
        _visualImage.Additive = true;
        _visualImage.Tint = EffectTint;
        _visualImage.Size = Vector2.Zero;
        effect.SetActive(false);
    }
}
