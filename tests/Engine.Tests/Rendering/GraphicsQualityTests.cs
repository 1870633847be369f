/*
 * Checks how the graphics quality level is chosen and what it changes. A renderer name is first
 * classed as software or hardware; ApplyQuality then combines that with the chosen level and
 * writes the results to the RenderModule. The last test follows one of those values, the particle
 * share, through to the number of particles emitted. The class keeps no state: tests that need a
 * runtime create and dispose their own.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

/// <summary>The quality level a window draws at, from the setting and the renderer the driver names.</summary>
public sealed class GraphicsQualityTests
{
    /// <summary>
    /// Neither "LLVM" nor "Mesa" is enough to mark software, as both occur in names of real
    /// graphics cards below. An empty or missing name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_renderer_that_runs_on_the_processor_is_known_by_its_name(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsPreset.IsSoftwareRenderer(renderer));

    /// <summary>
    /// Only Auto looks at the renderer: llvmpipe gets the lowest values there but keeps all four
    /// samples under High. An unknown renderer under Auto gets full quality.
    /// </summary>
    [Theory]
    // quality, renderer, then what the window draws with: samples, lighting, particle share, picture scale
    [InlineData(GraphicsQuality.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", 0, LightingQuality.Simple, 0.5f, 0.5f)]
    [InlineData(GraphicsQuality.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 4, LightingQuality.Full, 1f, 1f)]
    [InlineData(GraphicsQuality.Auto, null, 4, LightingQuality.Full, 1f, 1f)]
    [InlineData(GraphicsQuality.High, "llvmpipe (LLVM 15.0.6, 256 bits)", 4, LightingQuality.Full, 1f, 1f)]
    [InlineData(GraphicsQuality.Medium, "llvmpipe (LLVM 15.0.6, 256 bits)", 0, LightingQuality.Full, 0.75f, 0.75f)]
    [InlineData(GraphicsQuality.Low, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 0, LightingQuality.Simple, 0.5f, 0.5f)]
    public void The_quality_level_overrides_what_the_settings_ask_for(GraphicsQuality quality, string? renderer, int samples, LightingQuality lighting, float particles, float scale)
    {
        using var rt = new EngineRuntime();
        var render = rt.GetModule<RenderModule>();
        // The highest values in the table are requested first, so a lower result can only come
        // from the level.
        render.Multisampling = 4;
        render.Lighting = LightingQuality.Full;
        render.ApplyQuality(quality, renderer);
        Assert.Equal((samples, lighting, particles, scale), (render.Multisampling, render.Lighting, render.ParticleShare, render.RenderScale));
        // The flag follows the name alone, so it is set for llvmpipe even when High is chosen.
        Assert.Equal(GraphicsPreset.IsSoftwareRenderer(renderer), render.SoftwareRenderer);
    }

    [Fact]
    public void A_lower_quality_level_thins_every_emitter_evenly()
    {
        int Emitted(float share)
        {
            using var rt = new EngineRuntime();
            rt.GetModule<RenderModule>().ParticleShare = share;
            // Inactive until the emitter is set up, so that it starts with these values.
            var o = new SceneObject("sparks", active: false);
            var ps = o.AddComponent<Gravemoor.Engine.Effects.ParticleSystem>();
            ps.RateOverTime = 100f;
            ps.MaxParticles = 10_000;
            // Particles outlive the one-second run and stay far below the maximum, so the living
            // count equals the number emitted.
            ps.StartLifetime = 100f;
            o.SetActive(true);
            ps.Play();
            rt.Step(60, 1f / 60f);
            return ps.ParticleCount;
        }
        var all = Emitted(1f);
        Assert.InRange(all, 95, 101);
        // Half of about 100 is 50, with two either way for rounding.
        Assert.InRange(Emitted(0.5f), all / 2 - 2, all / 2 + 2);
    }
}
