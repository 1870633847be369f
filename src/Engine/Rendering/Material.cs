namespace Gravemoor.Engine.Rendering;

/// <summary>
/// How a surface looks: named colour and float properties. The lit shader reads the base
/// colour, emission and alpha; game-defined floats (a dissolve amount, a frozen tint strength)
/// map to shader uniforms of the same name.
/// </summary>
public sealed class Material
{
    public const string BaseColorName = "_BaseColor";
    public const string EmissionName = "_EmissionColor";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color4> _colors = new(StringComparer.Ordinal);

    public Material(Color4 baseColor, string name = "Material")
    {
        Name = name;
        BaseColor = baseColor;
    }

    public Material() : this(Color4.White) { }

    public string Name { get; set; }
    /// <summary>Unlit materials ignore the light (UI-like markers, glowing effects).</summary>
    public bool Unlit { get; set; }
    /// <summary>Incremented on every change so renderers can batch by material state.</summary>
    public int Version { get; private set; }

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

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color4> Colors => _colors;

    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;
    public Color4 GetColor(string name, Color4 fallback) => _colors.TryGetValue(name, out var v) ? v : fallback;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public void SetColor(string name, Color4 value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>A copy with the same properties, so one object can change colour alone.</summary>
    public Material Clone()
    {
        var m = new Material(BaseColor, Name) { Unlit = Unlit };
        foreach (var (k, v) in _floats) m._floats[k] = v;
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }
}
