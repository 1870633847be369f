/*
 * Pins down how a Material stores properties, counts changes and describes itself for batching.
 * Named properties such as Glow and the generic SetFloat/GetFloat calls work on the same stored
 * values. A real change raises Version, and State compares by value, so separate materials that
 * look alike can share a batch. Clone and CopyFrom carry values over without linking the two
 * materials. One test also compares the property lists in LitShader with the shader source it
 * generates.
 */
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Version_moves_only_when_a_value_changes()
    {
        var m = new Material(Color4.Red);
        var v = m.Version;
        // Both writes repeat the current value, Unlit being false by default, so neither may count
        // as a change.
        m.BaseColor = Color4.Red;
        m.Unlit = false;
        Assert.Equal(v, m.Version);
        m.SetFloat(Material.DissolveName, 0.5f);
        m.SetFloat(Material.DissolveName, 0.5f);
        // Two identical SetFloat calls raise the version once, because the second changes nothing.
        Assert.Equal(v + 1, m.Version);
        m.SetFloat(Material.DissolveName, float.NaN); // ignored, never reaches the shader
        Assert.Equal(0.5f, m.Dissolve);
        m.Additive = true;
        Assert.Equal(v + 2, m.Version);
    }

    [Fact]
    public void Clones_are_independent_and_share_a_batch_while_they_look_alike()
    {
        var shared = new Material(Color4.Gray) { DoubleSided = true };
        shared.SetFloat(Material.GrainName, 0.3f);
        var copy = shared.Clone();
        Assert.True(copy.DoubleSided);
        Assert.Equal(0.3f, copy.GetFloat(Material.GrainName));
        Assert.Equal(shared.State, copy.State);
        // Equal states must also hash equally, or a lookup keyed by state would put look-alike
        // materials in different groups.
        Assert.Equal(shared.State.GetHashCode(), copy.State.GetHashCode());

        copy.Glow = 1f;
        Assert.Equal(0f, shared.Glow);
        Assert.NotEqual(shared.State, copy.State);
        copy.Glow = 0f;
        Assert.NotEqual(shared.State, copy.State); // a set zero is still a set property
        // Clearing removes the property itself, which is what makes the states equal again.
        copy.ClearProperty(Material.GlowName);
        Assert.Equal(shared.State, copy.State);
    }

    /// <summary>
    /// Either cause is enough: alpha 0.5 without additive, or additive at full alpha. State has to
    /// agree with the material's own answer.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(1f, true, true)]
    public void Transparency_comes_from_alpha_or_additive_blending(float alpha, bool additive, bool transparent)
    {
        var m = new Material(Color4.White.WithAlpha(alpha)) { Additive = additive };
        Assert.Equal(transparent, m.IsTransparent);
        Assert.Equal(transparent, m.State.Transparent);
    }

    [Fact]
    public void Effect_properties_are_the_floats_the_shader_reads()
    {
        var m = new Material();
        m.Dissolve = 0.25f;
        m.Frozen = 0.5f;
        m.Burned = 0.75f;
        m.Poisoned = 1f;
        m.Glow = 2f;
        Assert.Equal(0.25f, m.GetFloat(Material.DissolveName));
        Assert.Equal(0.5f, m.GetFloat(Material.FrozenName));
        Assert.Equal(0.75f, m.GetFloat(Material.BurnedName));
        Assert.Equal(1f, m.GetFloat(Material.PoisonedName));
        Assert.Equal(2f, m.GetFloat(Material.GlowName));

        // Each property the renderer forwards is a uniform declared in both lighting paths' shaders.
        foreach (var quality in Enum.GetValues<LightingQuality>())
        {
            var fragment = LitShader.Fragment(quality);
            foreach (var (name, _) in LitShader.Floats) Assert.Contains($"uniform float {name};", fragment);
            foreach (var (name, _) in LitShader.Colors) Assert.Contains($"uniform vec4 {name};", fragment);
        }
        Assert.Contains(LitShader.Floats, f => f.Name == Material.DissolveName);
        Assert.Contains(LitShader.Colors, c => c.Name == Material.EmissionName);
    }

    [Fact]
    public void Unknown_properties_are_kept_and_read_back_with_fallbacks()
    {
        var m = new Material();
        Assert.False(m.HasProperty("_Wetness"));
        // The fallback is returned only while the property is unset; once 0.9 is stored, the same
        // call gives 0.9.
        Assert.Equal(0.4f, m.GetFloat("_Wetness", 0.4f));
        m.SetFloat("_Wetness", 0.9f);
        Assert.True(m.HasProperty("_Wetness"));
        Assert.Equal(0.9f, m.GetFloat("_Wetness", 0.4f));
        Assert.Equal(Color4.Black, m.Emission);
    }

    [Fact]
    public void CopyFrom_takes_every_property_and_switch_but_keeps_the_name()
    {
        var fade = new Material(new Color4(1, 1, 1, 0.5f), "Fade") { Additive = true };
        fade.SetFloat(Material.GlowName, 2f);
        var piece = new Material(Color4.Red, "Piece");
        piece.SetFloat(Material.DissolveName, 0.4f);
        var v = piece.Version;
        piece.CopyFrom(fade);
        // Copying replaces the property set and does not merge it: Dissolve, which fade never had,
        // is gone from piece. Alpha 0.5 arrives with the base color.
        Assert.Equal(("Piece", true, 0.5f, 2f, false), (piece.Name, piece.Additive, piece.Alpha, piece.Glow, piece.HasProperty(Material.DissolveName)));
        // Only a rise is required, not how many steps the copy adds.
        Assert.True(piece.Version > v);
        fade.Glow = 3f;
        Assert.Equal(2f, piece.Glow); // a copy, not a link
    }
}
