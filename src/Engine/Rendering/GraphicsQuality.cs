namespace Gravemoor.Engine.Rendering;

/// <summary>How much drawing the machine is asked for: <c>Auto</c> picks from the renderer found.</summary>
public enum GraphicsQuality { Auto, Low, Medium, High }

/// <summary>What one quality level draws with.</summary>
/// <param name="Multisampling">Samples per pixel of the 3D picture (0: off).</param>
/// <param name="Lighting">The lit shader's path.</param>
/// <param name="ParticleShare">The share of each emitter's particles that are emitted (0..1).</param>
/// <param name="RenderScale">The 3D picture's size against the window's (below 1 it is drawn smaller and stretched).</param>
public readonly record struct GraphicsPreset(int Multisampling, LightingQuality Lighting, float ParticleShare, float RenderScale = 1f)
{
    /// <summary>For software rasterisers and the slowest GPUs: no multisampling, the simple shader, half the particles, the picture at half size.</summary>
    public static GraphicsPreset Low { get; } = new(0, LightingQuality.Simple, 0.5f, 0.5f);

    /// <summary>The full shader without multisampling, three particles in four, the picture at 3/4 size.</summary>
    public static GraphicsPreset Medium { get; } = new(0, LightingQuality.Full, 0.75f, 0.75f);

    /// <summary>
    /// The preset a quality level stands for. <c>High</c> is what the settings ask for themselves;
    /// <c>Auto</c> is <c>Low</c> on a software renderer and <c>High</c> anywhere else.
    /// </summary>
    public static GraphicsPreset For(GraphicsQuality quality, bool softwareRenderer, GraphicsPreset configured) => quality switch
    {
        GraphicsQuality.Low => Low,
        GraphicsQuality.Medium => Medium,
        GraphicsQuality.High => configured,
        _ => softwareRenderer ? Low : configured,
    };

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "basic render"];

    /// <summary>Whether a GL renderer string names a rasteriser that runs on the processor.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
