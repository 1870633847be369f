using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Effects;

/// <summary>The status tints the lit shader knows.</summary>
public enum StatusTint { Frozen, Burned, Poisoned }

/// <summary>
/// Animates the look of every mesh renderer on its object and below as one: dissolve away, hit
/// flashes, glow, emission and blinking, status tints. Those are written into each renderer's
/// <see cref="MeshRenderer.Look"/>, so the object keeps its shared material and keeps drawing in
/// the horde's batch. Other named properties go to a private copy of each material, made on first
/// use. With <see cref="ShareMaterials"/> everything goes to the shared materials instead (a whole
/// material's look). Its tweens die with the object.
/// </summary>
public sealed class MaterialAnimator : Behaviour
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Material> _originals = [];
    private bool _collected, _copied;
    private Tween? _glow, _flash;

    /// <summary>Animate the shared materials instead of each renderer's look and private copies.</summary>
    public bool ShareMaterials { get; set; }

    public IReadOnlyList<Material> Materials
    {
        get
        {
            Collect();
            return _renderers.Select(r => r.Material).ToArray();
        }
    }

    /// <summary>The renderers it animates (its object's and its children's, found on first use).</summary>
    public IReadOnlyList<MeshRenderer> Renderers
    {
        get
        {
            Collect();
            return _renderers;
        }
    }

    protected override void OnCreate()
    {
        _renderers.Clear();
        _originals.Clear();
        _collected = _copied = false;
        _glow = _flash = null;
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
            if (_renderers.Contains(r)) continue;
            _renderers.Add(r);
            _originals.Add(r.Material);
            if (_copied) r.Material = r.Material.Clone();
        }
    }

    // Properties the look doesn't carry need a material of this object's own.
    private void EnsureCopies()
    {
        if (_copied || ShareMaterials) return;
        _copied = true;
        foreach (var r in _renderers) r.Material = r.Material.Clone();
    }

    private bool UsesLook(string property) => !ShareMaterials && InstanceLook.None.TryGet(property, out _);

    // ----- instant -----

    public void Set(string property, float value)
    {
        Collect();
        if (UsesLook(property))
        {
            foreach (var r in _renderers) r.Look.TrySet(property, value);
            return;
        }
        EnsureCopies();
        foreach (var r in _renderers) r.Material.SetFloat(property, value);
    }

    /// <summary>Sets a colour; the emission goes to the looks (added to the material's own).</summary>
    public void SetColor(string property, Color4 value)
    {
        Collect();
        if (!ShareMaterials && property == Material.EmissionName)
        {
            foreach (var r in _renderers) r.Look.Emission = value;
            return;
        }
        EnsureCopies();
        foreach (var r in _renderers) r.Material.SetColor(property, value);
    }

    public float Get(string property)
    {
        Collect();
        if (_renderers.Count == 0) return MaterialTweens.DefaultOf(property);
        if (UsesLook(property) && _renderers[0].Look.TryGet(property, out var v)) return v;
        return _renderers[0].Material.GetFloat(property, MaterialTweens.DefaultOf(property));
    }

    public Color4 GetColor(string property)
    {
        Collect();
        if (_renderers.Count == 0) return MaterialTweens.DefaultColorOf(property);
        if (!ShareMaterials && property == Material.EmissionName) return _renderers[0].Look.Emission;
        return _renderers[0].Material.GetColor(property, MaterialTweens.DefaultColorOf(property));
    }

    /// <summary>Clears every look and puts back the materials the renderers had before any animation.</summary>
    public void ResetMaterials()
    {
        Tween.Kill(this);
        _glow = _flash = null;
        _copied = false;
        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Look = InstanceLook.None;
            _renderers[i].Material = _originals[i];
        }
    }

    // ----- animated -----

    /// <summary>Tweens a float on every material from its current value.</summary>
    public Tweener Animate(string property, float endValue, float duration) => Animate(property, Get(property), endValue, duration);

    /// <summary>Tweens a float on every material between two given values (steps of a sequence).</summary>
    public Tweener Animate(string property, float startValue, float endValue, float duration) =>
        Tween.Virtual(startValue, endValue, duration, v => Set(property, v)).SetTarget(this);

    public Tweener AnimateColor(string property, Color4 endValue, float duration)
    {
        var value = GetColor(property);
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

    /// <summary>A white-hot flash that fades out over <paramref name="duration"/> (hit feedback).</summary>
    public Tweener Flash(float duration = 0.12f, float peak = 1f)
    {
        if (_flash is { IsActive: true }) _flash.Kill();
        Set(Material.FlashName, peak);
        var t = Animate(Material.FlashName, peak, 0f, MathF.Max(0.01f, duration)).SetEase(Ease.InQuad);
        _flash = t;
        return t;
    }

    /// <summary>Blinks an emission colour <paramref name="rate"/> times a second until <see cref="StopBlink"/> (a fuse, a warning).</summary>
    public void Blink(Color4 color, float rate)
    {
        SetColor(Material.EmissionName, color);
        Set(Material.BlinkRateName, MathF.Max(0f, rate));
    }

    public void StopBlink()
    {
        Set(Material.BlinkRateName, 0f);
        SetColor(Material.EmissionName, Color4.Black);
    }

    /// <summary>Fades a status tint to <paramref name="strength"/> (0 removes it).</summary>
    public Tweener SetStatus(StatusTint tint, float strength, float fadeSeconds = 0.25f) =>
        Animate(PropertyOf(tint), Math.Clamp(strength, 0f, 1f), fadeSeconds);

    /// <summary>Fades the added emission to <paramref name="color"/> (black adds nothing).</summary>
    public Tweener Emission(Color4 color, float duration) => AnimateColor(Material.EmissionName, color, duration);

    public static string PropertyOf(StatusTint tint) => tint switch
    {
        StatusTint.Frozen => Material.FrozenName,
        StatusTint.Burned => Material.BurnedName,
        _ => Material.PoisonedName,
    };
}
