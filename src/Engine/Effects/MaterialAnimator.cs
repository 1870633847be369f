using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Effects;

/// <summary>The status tints the lit shader knows.</summary>
public enum StatusTint { Frozen, Burned, Poisoned }

/// <summary>
/// Animates the materials of every mesh renderer on its object and below as one: dissolve
/// away, glow flashes, status tints, emission colour. On first use each renderer gets its own
/// copy of its material, so one zombie's flash doesn't light up the whole horde (copies that
/// still look alike keep drawing in one batch). Its tweens die with the object.
/// </summary>
public sealed class MaterialAnimator : Behaviour
{
    private readonly List<(MeshRenderer Renderer, Material Original)> _owned = [];
    private bool _collected;
    private Tween? _glow;

    /// <summary>Animate the shared materials instead of private copies.</summary>
    public bool ShareMaterials { get; set; }

    public IReadOnlyList<Material> Materials
    {
        get
        {
            Collect();
            return _owned.Select(o => o.Renderer.Material).ToArray();
        }
    }

    protected override void OnCreate()
    {
        _owned.Clear();
        _collected = false;
        _glow = null;
    }

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Picks up renderers added since the first animation.</summary>
    public void Refresh()
    {
        _collected = false;
        Collect();
    }

    private void Collect()
    {
        if (_collected) return;
        _collected = true;
        foreach (var r in Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (_owned.Exists(o => o.Renderer == r)) continue;
            var original = r.Material;
            if (!ShareMaterials) r.Material = original.Clone();
            _owned.Add((r, original));
        }
    }

    // ----- instant -----

    public void Set(string property, float value)
    {
        Collect();
        foreach (var (r, _) in _owned) r.Material.SetFloat(property, value);
    }

    public void SetColor(string property, Color4 value)
    {
        Collect();
        foreach (var (r, _) in _owned) r.Material.SetColor(property, value);
    }

    public float Get(string property)
    {
        Collect();
        return _owned.Count > 0 ? _owned[0].Renderer.Material.GetFloat(property, MaterialTweens.DefaultOf(property)) : MaterialTweens.DefaultOf(property);
    }

    /// <summary>Puts back the materials the renderers had before any animation.</summary>
    public void ResetMaterials()
    {
        Tween.Kill(this);
        foreach (var (r, original) in _owned) r.Material = ShareMaterials ? original : original.Clone();
    }

    // ----- animated -----

    /// <summary>Tweens a float on every material from its current value.</summary>
    public Tweener Animate(string property, float endValue, float duration) => Animate(property, Get(property), endValue, duration);

    /// <summary>Tweens a float on every material between two given values (steps of a sequence).</summary>
    public Tweener Animate(string property, float startValue, float endValue, float duration) =>
        Tween.Virtual(startValue, endValue, duration, v => Set(property, v)).SetTarget(this);

    public Tweener AnimateColor(string property, Color4 endValue, float duration)
    {
        Collect();
        var start = _owned.Count > 0 ? _owned[0].Renderer.Material.GetColor(property, MaterialTweens.DefaultColorOf(property)) : endValue;
        var value = start;
        return Tween.To(() => value, v => { value = v; SetColor(property, v); }, endValue, duration).SetTarget(this);
    }

    /// <summary>Eats the surface away with glowing edges; <paramref name="onDone"/> runs when it is gone.</summary>
    public Tweener Dissolve(float duration, Action? onDone = null)
    {
        var t = Animate(Material.DissolveName, 1f, duration).SetEase(Ease.InQuad);
        if (onDone != null) t.OnComplete(onDone);
        return t;
    }

    /// <summary>Builds the surface back up from nothing (spawning in).</summary>
    public Tweener Materialize(float duration)
    {
        Set(Material.DissolveName, 1f);
        return Animate(Material.DissolveName, 0f, duration).SetEase(Ease.OutQuad);
    }

    /// <summary>A quick glow up to <paramref name="peak"/> and back (hit feedback).</summary>
    public Sequence FlashGlow(float peak = 1f, float duration = 0.15f)
    {
        StopGlow();
        var s = Tween.Sequence()
            .Append(Animate(Material.GlowName, 0f, peak, duration * 0.3f).SetEase(Ease.OutQuad))
            .Append(Animate(Material.GlowName, peak, 0f, duration * 0.7f).SetEase(Ease.InQuad));
        _glow = s.SetTarget(this);
        return s;
    }

    /// <summary>Ends a flash or pulse and clears the glow.</summary>
    public void StopGlow()
    {
        if (_glow is { IsActive: true }) _glow.Kill();
        _glow = null;
        Set(Material.GlowName, 0f);
    }

    /// <summary>Glows up and down between two strengths until stopped (pickups, charged weapons).</summary>
    public Tweener PulseGlow(float min, float max, float period)
    {
        StopGlow();
        Set(Material.GlowName, min);
        var t = Animate(Material.GlowName, max, MathF.Max(0.01f, period * 0.5f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        _glow = t;
        return t;
    }

    /// <summary>Fades a status tint to <paramref name="strength"/> (0 removes it).</summary>
    public Tweener SetStatus(StatusTint tint, float strength, float fadeSeconds = 0.25f) =>
        Animate(PropertyOf(tint), Math.Clamp(strength, 0f, 1f), fadeSeconds);

    public Tweener Emission(Color4 color, float duration) => AnimateColor(Material.EmissionName, color, duration);

    public static string PropertyOf(StatusTint tint) => tint switch
    {
        StatusTint.Frozen => Material.FrozenName,
        StatusTint.Burned => Material.BurnedName,
        _ => Material.PoisonedName,
    };
}
