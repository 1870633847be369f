using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// A snapshot of a material's properties compared by content, so clones that still look
/// the same (every zombie's copy before one of them flashes) share a draw batch.
/// </summary>
internal sealed class MaterialState : IEquatable<MaterialState>
{
    private readonly (string Name, float Value)[] _floats;
    private readonly (string Name, Color4 Value)[] _colors;
    private readonly int _hash;

    public MaterialState(Material m)
    {
        Material = m;
        Version = m.Version;
        Unlit = m.Unlit;
        Additive = m.Additive;
        DoubleSided = m.DoubleSided;
        Transparent = m.IsTransparent;
        _floats = m.Floats.Select(p => (p.Key, p.Value)).OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        _colors = m.Colors.Select(p => (p.Key, p.Value)).OrderBy(p => p.Key, StringComparer.Ordinal).ToArray();
        ShaderFloats = new float[LitShader.Floats.Length];
        for (var i = 0; i < ShaderFloats.Length; i++) ShaderFloats[i] = m.GetFloat(LitShader.Floats[i].Name, LitShader.Floats[i].Default);
        ShaderColors = new Vector4[LitShader.Colors.Length];
        for (var i = 0; i < ShaderColors.Length; i++) ShaderColors[i] = m.GetColor(LitShader.Colors[i].Name, LitShader.Colors[i].Default).ToVector4();
        var h = new HashCode();
        h.Add(Unlit);
        h.Add(Additive);
        h.Add(DoubleSided);
        foreach (var (n, v) in _floats) { h.Add(n); h.Add(v); }
        foreach (var (n, v) in _colors) { h.Add(n); h.Add(v); }
        _hash = h.ToHashCode();
    }

    /// <summary>The material the snapshot was taken from; it may have changed since.</summary>
    public Material Material { get; }
    /// <summary>The values of <see cref="LitShader.Floats"/> and <see cref="LitShader.Colors"/> when the snapshot was taken: what gets drawn.</summary>
    public float[] ShaderFloats { get; }
    public Vector4[] ShaderColors { get; }
    public int Version { get; }
    public bool Unlit { get; }
    public bool Additive { get; }
    public bool DoubleSided { get; }
    public bool Transparent { get; }

    public bool Equals(MaterialState? other)
    {
        if (ReferenceEquals(this, other)) return true;
        if (other is null || other._hash != _hash) return false;
        if (Unlit != other.Unlit || Additive != other.Additive || DoubleSided != other.DoubleSided) return false;
        if (_floats.Length != other._floats.Length || _colors.Length != other._colors.Length) return false;
        for (var i = 0; i < _floats.Length; i++)
            if (_floats[i] != other._floats[i]) return false;
        for (var i = 0; i < _colors.Length; i++)
            if (_colors[i] != other._colors[i]) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is MaterialState s && Equals(s);
    public override int GetHashCode() => _hash;
}
