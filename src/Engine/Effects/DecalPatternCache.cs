using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>The runtime's generated decal pattern images, made once per pattern and variant.</summary>
public sealed class DecalPatternCache : EngineModule
{
    /// <summary>Scorch and crack variants kept per pattern; a decal's seed picks one.</summary>
    public const int Variants = 4;

    private readonly Dictionary<(DecalShape, int), Texture> _textures = [];

    public Texture Get(DecalShape shape, int seed = 0)
    {
        var variant = shape is DecalShape.Scorch or DecalShape.Crack ? (int)((uint)seed % Variants) : 0;
        if (!_textures.TryGetValue((shape, variant), out var t))
            _textures[(shape, variant)] = t = DecalPatterns.Generate(shape, variant * 7919 + 13);
        return t;
    }
}
