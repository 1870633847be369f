namespace Gravemoor.Engine.Rendering;

/// <summary>
/// How a surface looks: named colour and float properties. The lit shader reads the base
/// colour, emission and alpha; game-defined floats (a dissolve amount, a frozen tint strength)
/// map to shader uniforms of the same name (see <see cref="LitShader.Floats"/>). Unknown names
/// are kept but draw nothing.
/// </summary>
public sealed class Material
{
    public const string BaseColorName = "_BaseColor";
    public const string EmissionName = "_EmissionColor";
    /// <summary>0 whole, 1 gone: noise-shaped holes with a glowing rim eat the surface.</summary>
    public const string DissolveName = "_Dissolve";
    public const string DissolveEdgeName = "_DissolveEdgeColor";
    /// <summary>Brightens the emission and the surface (hit flashes, pickups).</summary>
    public const string GlowName = "_Glow";
    /// <summary>0..1: turns the lit colour towards a hot white (hit feedback).</summary>
    public const string FlashName = "_Flash";
    /// <summary>Blinks of the emission per second; 0 keeps it steady.</summary>
    public const string BlinkRateName = "_BlinkRate";
    public const string FrozenName = "_Frozen";
    public const string BurnedName = "_Burned";
    public const string PoisonedName = "_Poisoned";
    /// <summary>World-space blotches in the base colour (ground, stone).</summary>
    public const string GrainName = "_Grain";
    /// <summary>Fresnel rim strength, tinted by <see cref="RimColorName"/>.</summary>
    public const string RimName = "_Rim";
    public const string RimColorName = "_RimColor";
    /// <summary>How much distance fog tints the surface: 1 normal, 0 never (a moon in the sky).</summary>
    public const string FogName = "_Fog";
    /// <summary>0 matte .. 1 glossy highlight.</summary>
    public const string SmoothnessName = "_Smoothness";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color4> _colors = new(StringComparer.Ordinal);
    private bool _unlit, _additive, _doubleSided;
    private MaterialState? _state;

    public Material(Color4 baseColor, string name = "Material")
    {
        Name = name;
        BaseColor = baseColor;
    }

    public Material() : this(Color4.White) { }

    public string Name { get; set; }
    /// <summary>Incremented on every change so renderers can batch by material state.</summary>
    public int Version { get; private set; }

    /// <summary>Unlit materials ignore the light (UI-like markers, glowing effects).</summary>
    public bool Unlit
    {
        get => _unlit;
        set { if (_unlit != value) { _unlit = value; Version++; } }
    }

    /// <summary>Adds its colour onto what is behind it (glows, magic); drawn with the transparent ones.</summary>
    public bool Additive
    {
        get => _additive;
        set { if (_additive != value) { _additive = value; Version++; } }
    }

    /// <summary>Draws both sides of each triangle (flat cards, leaves).</summary>
    public bool DoubleSided
    {
        get => _doubleSided;
        set { if (_doubleSided != value) { _doubleSided = value; Version++; } }
    }

    /// <summary>Drawn after opaque surfaces, back to front: alpha below 1 or additive.</summary>
    public bool IsTransparent => Additive || BaseColor.A < 0.999f;

    public Color4 BaseColor
    {
        get => GetColor(BaseColorName, Color4.White);
        set => SetColor(BaseColorName, value);
    }

    public Color4 Emission
    {
        get => GetColor(EmissionName, Color4.Black);
        set => SetColor(EmissionName, value);
    }

    public float Alpha
    {
        get => BaseColor.A;
        set => BaseColor = BaseColor.WithAlpha(value);
    }

    public float Dissolve { get => GetFloat(DissolveName); set => SetFloat(DissolveName, value); }
    public float Glow { get => GetFloat(GlowName); set => SetFloat(GlowName, value); }
    public float Flash { get => GetFloat(FlashName); set => SetFloat(FlashName, value); }
    public float Frozen { get => GetFloat(FrozenName); set => SetFloat(FrozenName, value); }
    public float Burned { get => GetFloat(BurnedName); set => SetFloat(BurnedName, value); }
    public float Poisoned { get => GetFloat(PoisonedName); set => SetFloat(PoisonedName, value); }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color4> Colors => _colors;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public Color4 GetColor(string name, Color4 fallback) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value)
    {
        if (float.IsNaN(value)) return;
        if (_floats.TryGetValue(name, out var old) && old.Equals(value)) return;
        _floats[name] = value;
        Version++;
    }

    public void SetColor(string name, Color4 value)
    {
        if (_colors.TryGetValue(name, out var old) && old.Equals(value)) return;
        _colors[name] = value;
        Version++;
    }

    /// <summary>Removes a property so its shader default applies again.</summary>
    public void ClearProperty(string name)
    {
        if (_floats.Remove(name) | _colors.Remove(name)) Version++;
    }

    /// <summary>A copy with the same properties, so one object can change colour alone.</summary>
    public Material Clone()
    {
        var m = new Material(BaseColor, Name) { Unlit = Unlit, Additive = Additive, DoubleSided = DoubleSided };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }

    /// <summary>Takes every property and switch of <paramref name="other"/>, keeping its own name.</summary>
    public void CopyFrom(Material other)
    {
        if (ReferenceEquals(other, this)) return;
        _floats.Clear();
        _colors.Clear();
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._colors) _colors[k] = v;
        _unlit = other._unlit;
        _additive = other._additive;
        _doubleSided = other._doubleSided;
        Version++;
    }

    /// <summary>What the material looks like now; equal states draw in one batch.</summary>
    internal MaterialState State
    {
        get
        {
            if (_state == null || _state.Version != Version) _state = new MaterialState(this);
            return _state;
        }
    }

    public override string ToString() => $"Material({Name})";
}
