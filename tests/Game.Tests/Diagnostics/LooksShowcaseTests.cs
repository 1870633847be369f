/*
 * Loads the looks showcase, steps it for 90 frames and reads the look values held by the ghouls'
 * renderers. The steady looks are checked at that moment, and the flash is followed over a further
 * second because it comes and goes. The materials are gathered from all those renderers to show
 * that looks are not made by copying materials. At the end the decals are checked for the expected
 * shapes.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Diagnostics.Showcases;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The looks showcase run headless: each ghoul shows its look through its own instance data, on shared materials.</summary>
public sealed class LooksShowcaseTests : GameTestBase
{
    [Fact]
    public void Every_ghoul_shows_its_look_without_a_material_of_its_own_and_every_ground_mark_is_laid()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(LooksShowcase).Assembly);
        Runtime.Scenes.LoadScene("LooksShowcase");
        Step(90);

        var cycles = Runtime.FindAll<LooksShowcaseCycle>();
        // Adding a value to ShowcaseLook calls for one more ghoul in the scene, or this count
        // fails.
        Assert.Equal(Enum.GetValues<ShowcaseLook>().Length, cycles.Count);
        var materials = new HashSet<Material>();
        foreach (var c in cycles)
        {
            var renderers = c.GetComponent<MaterialAnimator>()!.Renderers;
            Assert.NotEmpty(renderers);
            foreach (var r in renderers) materials.Add(r.Material);
            // The first renderer speaks for the ghoul; the others are only searched for materials.
            var look = renderers[0].Look;
            // The thresholds differ: dissolve and glow need only be above zero, while frozen and
            // burned must be past half. A look without its own case passes here unchecked, so a
            // new one needs an arm.
            var shows = c.Look switch
            {
                ShowcaseLook.Dissolve => look.Dissolve > 0,
                ShowcaseLook.Glow => look.Glow > 0,
                ShowcaseLook.Blink => look.BlinkRate > 0 && look.Emission.R > 0,
                ShowcaseLook.Frozen => look.Frozen > 0.5f,
                ShowcaseLook.Burned => look.Burned > 0.5f,
                ShowcaseLook.Poisoned => look.Poisoned > 0.3f,
                _ => true, // the flash comes and goes within a blink; see below
            };
            Assert.True(shows, $"{c.Look} shows nothing");
        }
        // A ghoul with a material of its own would push the count past two.
        Assert.Equal(2, materials.Count); // the whole line shares skin and rags

        var flash = cycles.Single(c => c.Look == ShowcaseLook.Flash).GetComponent<MaterialAnimator>()!.Renderers[0];
        // Only the highest value over 60 frames counts, so it doesn't matter where in its cycle
        // the flash starts.
        var peak = 0f;
        for (var i = 0; i < 60; i++)
        {
            Step(1);
            peak = MathF.Max(peak, flash.Look.Flash);
        }
        Assert.True(peak > 0.5f);

        var shapes = Runtime.FindAll<Decal>().Select(d => d.Shape).ToHashSet();
        foreach (var shape in new[] { DecalShape.Stripes, DecalShape.Arrow, DecalShape.Chevrons, DecalShape.Footprint, DecalShape.Scorch, DecalShape.Crack, DecalShape.Ring })
            Assert.Contains(shape, shapes);
        Assert.Empty(Errors);
    }
}
