/*
 * Checks how MaterialAnimator changes the appearance of an object and its children over time.
 * Animated values go into the per-renderer Look where it has the property, otherwise into private
 * material copies, or straight into the shared material when ShareMaterials is set. Most tests
 * build objects with Zombie(), which give their renderers the one _shared material, then start an
 * animation and step the runtime past its duration. Reading _shared or a second object shows
 * whether a change has leaked.
 */
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Effects;

public sealed class MaterialAnimatorTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineRuntime _rt = new();
    private readonly Material _shared = new(Color4.Gray);

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Builds a parent and child renderer under an inactive root and activates it last, so the
    /// animator is enabled with both renderers and their materials in place.
    /// </summary>
    private (SceneObject Root, MaterialAnimator Anim, MeshRenderer Body, MeshRenderer Head) Zombie()
    {
        var root = new SceneObject("Zombie", active: false);
        var body = root.AddComponent<MeshRenderer>();
        body.Material = _shared;
        var head = new SceneObject("Head", root.Transform).AddComponent<MeshRenderer>();
        head.Material = _shared;
        var anim = root.AddComponent<MaterialAnimator>();
        root.SetActive(true);
        return (root, anim, body, head);
    }

    [Fact]
    public void Dissolve_reaches_one_on_every_part_and_calls_back_once()
    {
        var (_, anim, body, head) = Zombie();
        var done = 0;
        anim.Dissolve(1f, () => done++);
        _rt.Step(30, Dt);
        // Thirty frames are half of the one-second tween. The wide range leaves the easing free to
        // run behind a linear 0.5.
        Assert.InRange(body.Look.Dissolve, 0.1f, 0.5f);
        Assert.Equal(body.Look.Dissolve, head.Look.Dissolve);
        // This brings the total to 70 frames, about 1.17 s, so the callback has had frames after
        // the end in which to fire twice by mistake.
        _rt.Step(40, Dt);
        Assert.Equal(1f, body.Look.Dissolve, 3);
        Assert.Equal(1f, head.Look.Dissolve, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Animating_one_object_changes_its_looks_and_leaves_the_shared_material_alone()
    {
        var (_, anim, body, _) = Zombie();
        var (_, _, otherBody, _) = Zombie();
        anim.SetStatus(StatusTint.Frozen, 0.8f, 0.2f);
        _rt.Step(20, Dt);
        Assert.Equal(0.8f, body.Look.Frozen, 3);
        Assert.Equal(0f, otherBody.Look.Frozen);
        Assert.Equal(0f, _shared.Frozen);
        Assert.Same(_shared, body.Material);
        Assert.Same(_shared, otherBody.Material);
    }

    [Fact]
    public void Properties_the_look_lacks_go_to_private_copies_and_shared_mode_writes_the_material()
    {
        var (_, anim, body, head) = Zombie();
        // Look has no rim value, so the animator swaps in private copies; reading the head shows
        // that the call reaches children too.
        anim.Set(Material.RimName, 0.7f);
        Assert.NotSame(_shared, body.Material);
        Assert.Equal(0.7f, head.Material.GetFloat(Material.RimName));
        Assert.Equal(0f, _shared.GetFloat(Material.RimName));

        var (_, shared, otherBody, _) = Zombie();
        shared.ShareMaterials = true;
        shared.Set(Material.GlowName, 1.5f);
        Assert.Equal(1.5f, _shared.Glow);
        Assert.True(otherBody.Look.IsNone);
    }

    [Fact]
    public void Glow_flash_rises_and_returns_to_zero_and_a_new_flash_replaces_the_old()
    {
        var (_, anim, body, _) = Zombie();
        anim.FlashGlow(2f, 0.3f);
        // Six frames are 0.1 s into a 0.3 s flash, so the glow is still high when the second flash
        // takes over.
        _rt.Step(6, Dt);
        Assert.True(body.Look.Glow > 1f);
        anim.FlashGlow(1f, 0.3f);
        _rt.Step(30, Dt);
        Assert.Equal(0f, body.Look.Glow, 3);

        anim.Flash(0.2f);
        // Flash sets full strength at once, before a frame has run.
        Assert.Equal(1f, body.Look.Flash);
        _rt.Step(20, Dt);
        Assert.Equal(0f, body.Look.Flash, 3);
    }

    [Fact]
    public void Status_tints_fade_in_and_out_independently()
    {
        var (_, anim, body, _) = Zombie();
        anim.SetStatus(StatusTint.Burned, 1f, 0.1f);
        anim.SetStatus(StatusTint.Poisoned, 0.5f, 0.1f);
        _rt.Step(10, Dt);
        // Burned fades back to 0 while Poisoned has to hold its 0.5. Ten frames, about 0.17 s,
        // outlast each 0.1 s fade.
        anim.SetStatus(StatusTint.Burned, 0f, 0.1f);
        _rt.Step(10, Dt);
        Assert.Equal(0f, body.Look.Burned, 3);
        Assert.Equal(0.5f, body.Look.Poisoned, 3);
    }

    [Fact]
    public void Destroying_the_object_stops_its_tweens_and_reset_restores_the_originals()
    {
        var (root, anim, body, _) = Zombie();
        anim.Emission(Color4.Red, 1f);
        _rt.Step(10, Dt);
        var mid = body.Look.Emission;
        Assert.True(mid.R > 0 && mid.R < 1);
        // The blink leaves a tween running and the rim value forces a private copy, so the reset
        // has both a look and a material to restore.
        anim.Blink(Color4.Yellow, 3f);
        anim.Set(Material.RimName, 0.5f);
        anim.ResetMaterials();
        Assert.True(body.Look.IsNone);
        Assert.Same(_shared, body.Material);
        anim.PulseGlow(0f, 1f, 0.5f);
        SceneObject.DestroyImmediate(root);
        _rt.Step(10, Dt); // no tween touches the destroyed object's materials
        // ActiveCount is static, so a pulse that outlived its object would still be counted here.
        Assert.True(Gravemoor.Engine.Tweens.Tween.ActiveCount == 0);
    }

    [Fact]
    public void Material_tween_shortcuts_animate_a_single_material()
    {
        var m = new Material();
        // These tweens run on a bare material with no animator, and 40 frames (0.67 s) outlast
        // their 0.5 s.
        m.DoDissolve(1f, 0.5f);
        m.DoEmission(Color4.White, 0.5f);
        _rt.Step(40, Dt);
        Assert.Equal(1f, m.Dissolve, 3);
        Assert.Equal(Color4.White, m.Emission);
    }
}
