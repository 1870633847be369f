/*
 * Builds small scenes by hand, puts one effect component or service in them and steps frames to
 * see what it shows, moves or throws. Values are chosen on both sides of a limit, such as a
 * distance of 3.49 and 3.5, or just before and at a third. Where an effect picks at random, the
 * test either passes the draw in or repeats often enough to see every outcome. Components get
 * their fields after being added and act on a later step or activation, so the order of set-up and
 * stepping matters.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using Varkons.Fx;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Effects;

/// <summary>The level's effect services and the small effect behaviours, each at its edges.</summary>
public sealed class EffectBehaviourTests : GameTestBase
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the layers are applied to the runtime
    /// afresh before each one.
    /// </summary>
    public EffectBehaviourTests() => GameLayers.Apply(Runtime);

    [Fact]
    public void A_barrel_blast_lies_at_its_fixed_height_at_the_asked_scale_and_a_full_pool_drops_the_rest()
    {
        var blasts = ExplosionParticleManager.Install();
        var pool = blasts.BarrelExplosions.Count;
        blasts.ShowBarrelExplosionAtPosition(new Vector3(2f, 3f, -4f), new Vector3(5f));
        var first = blasts.BarrelExplosions[0];
        Assert.True(first.ActiveSelf);
        // X and Z come from the request, but the asked height of 3 is replaced by -0.662.
        Assert.Equal(new Vector3(2f, -0.662f, -4f), first.Transform.Position);
        Assert.Equal(new Vector3(5f), first.Transform.LocalScale);

        // One blast is already showing, so of these pool + 2 requests only pool - 1 find a free
        // object and three are dropped. Shown then equals the pool size.
        for (var i = 0; i < pool + 2; i++) blasts.ShowBarrelExplosionAtPosition(Vector3.Zero, Vector3.One);
        Assert.Equal(pool, blasts.Shown);

        Step(200); // every blast plays out and hides itself, back in the pool
        Assert.All(blasts.BarrelExplosions, b => Assert.False(b.ActiveSelf));
        blasts.ShowBarrelExplosionAtPosition(Vector3.Zero, Vector3.One);
        // Shown counts the blasts ever shown, not those now visible: it goes on from pool to pool
        // + 1 after the objects were reused.
        Assert.Equal(pool + 1, blasts.Shown);
    }

    [Fact]
    public void A_rockets_blast_takes_the_guns_fireball_from_the_level_pool()
    {
        var blasts = Varkons.Weapons.LevelEffects.Install();
        blasts.ShowGolemExplosionAtPosition(new Vector3(1f, 2f, 3f));
        // Exactly one pooled object may be active, and unlike the barrel blast it keeps the asked
        // height.
        var shown = Assert.Single(blasts.GolemExplosions, g => g.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), shown.Transform.Position);
        Assert.NotEmpty(shown.GetComponentsInChildren<ParticleSystem>());
    }

    public static TheoryData<PlayerPickUpParticles.ParticleType, PlayerPickUpParticles.ParticleType> PickupKinds => new()
    {
        { PlayerPickUpParticles.ParticleType.Cash, PlayerPickUpParticles.ParticleType.Cash },
        { PlayerPickUpParticles.ParticleType.Key, PlayerPickUpParticles.ParticleType.Key },
        { PlayerPickUpParticles.ParticleType.WeaponPiece, PlayerPickUpParticles.ParticleType.WeaponPiece },
        { PlayerPickUpParticles.ParticleType.Part, PlayerPickUpParticles.ParticleType.Part },
        { PlayerPickUpParticles.ParticleType.XP, PlayerPickUpParticles.ParticleType.XP },
        { (PlayerPickUpParticles.ParticleType)9, PlayerPickUpParticles.ParticleType.XP }, // unknown kinds use the XP pair
    };

    [Theory]
    [MemberData(nameof(PickupKinds))]
    public void A_pickup_sparkles_six_to_nine_of_its_kind_and_one_glow(PlayerPickUpParticles.ParticleType asked, PlayerPickUpParticles.ParticleType used)
    {
        var sparkles = new SceneObject("hero").AddComponent<PlayerPickUpParticles>();
        for (var round = 1; round <= 20; round++)
        {
            sparkles.EmitParticles(asked);
            var (sparks, glow) = sparkles.SystemsOf(used);
            // No frame is stepped between rounds, so particles don't age and the counts add up:
            // after round 20 there are 120 to 180 sparks and 20 glows.
            Assert.InRange(sparks.ParticleCount, 6 * round, 9 * round);
            Assert.Equal(round, glow.ParticleCount);
        }
        // The kinds not used must stay empty, which also shows that an unknown kind falls back to
        // the XP pair alone.
        var others = Enum.GetValues<PlayerPickUpParticles.ParticleType>().Where(t => t != used);
        Assert.All(others, t => Assert.Equal(0, sparkles.SystemsOf(t).Sparks.ParticleCount));
    }

    /// <summary>
    /// Each limit belongs to the splat above it: 0.329 is still old, 0.33 is new, and 0.66 is
    /// already v3.
    /// </summary>
    [Theory]
    [InlineData(0f, "old")]
    [InlineData(0.329f, "old")]
    [InlineData(0.33f, "new")]
    [InlineData(0.659f, "new")]
    [InlineData(0.66f, "v3")]
    [InlineData(1f, "v3")]
    public void The_blood_splat_is_picked_by_thirds(float draw, string shown)
    {
        var root = new SceneObject("blood");
        var blood = root.AddComponent<RandomizeBloodVFX>();
        blood.oldBlood = new SceneObject("old", root.Transform);
        blood.newBlood = new SceneObject("new", root.Transform);
        blood.V3Blood = new SceneObject("v3", root.Transform);
        blood.Show(draw);
        Assert.Equal([shown], new[] { blood.oldBlood, blood.newBlood, blood.V3Blood }.Where(o => o.ActiveSelf).Select(o => o.Name));
    }

    [Fact]
    public void Each_showing_of_a_blood_splat_shows_exactly_one()
    {
        // The root starts inactive so that the three splats are assigned before the first showing
        // picks one of them.
        var root = new SceneObject("blood", active: false);
        var blood = root.AddComponent<RandomizeBloodVFX>();
        var splats = new[] { "old", "new", "v3" }.Select(n => new SceneObject(n, root.Transform)).ToArray();
        (blood.oldBlood, blood.newBlood, blood.V3Blood) = (splats[0], splats[1], splats[2]);
        var seen = new HashSet<string>();
        // With three nearly even choices, 40 showings miss one of them only about three times in
        // ten million runs.
        for (var i = 0; i < 40; i++)
        {
            root.SetActive(true);
            var shown = Assert.Single(splats, s => s.ActiveSelf);
            seen.Add(shown.Name);
            root.SetActive(false);
        }
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(3.49f, true)]
    [InlineData(3.5f, false)]
    [InlineData(8f, false)]
    public void The_line_to_the_hero_shows_only_nearer_than_its_reach(float distance, bool shown)
    {
        var thing = new SceneObject("thing");
        var hero = new SceneObject("hero");
        hero.Transform.Position = new Vector3(distance, 0f, 0f);
        var vfx = thing.AddComponent<InteractableLineVFX>();
        vfx.line = thing.AddComponent<LineRenderer>();
        vfx.target = thing.Transform;
        vfx.player = hero.Transform;
        Step();
        Assert.Equal(shown, vfx.line.Enabled);
        // The far end follows the hero even while the line is hidden, so it is in the right place
        // when the line appears.
        Assert.Equal(hero.Transform.Position, vfx.line.GetPosition(1));
    }

    [Fact]
    public void The_portal_glow_scrolls_along_x_and_swings_along_y_forever()
    {
        var portal = new SceneObject("portal");
        portal.AddComponent<MeshRenderer>().Material = new Material(Color4.White);
        var glow = portal.AddComponent<PortalGlow>();
        // Steps run at 60 a second. X grows by 1 each second and reaches 6 after the 360 frames of
        // this test. Y is 0.12 at two seconds, back at 0 at four and 0.12 again at six, a swing of
        // four seconds.
        Step(60);
        Assert.Equal(1f, glow.Offset.X, 1);
        Step(60);
        Assert.Equal(0.12f, glow.Offset.Y, 2);
        Step(120);
        Assert.Equal(0f, glow.Offset.Y, 2);
        Step(120);
        Assert.Equal(0.12f, glow.Offset.Y, 2);
        Assert.Equal(6f, glow.Offset.X, 1);
        // The offset has to reach the material under the name the shader side reads, not just the
        // component's own property.
        Assert.Equal(glow.Offset.X, portal.GetComponent<MeshRenderer>()!.Material.GetFloat(PortalGlow.OffsetXName), 3);
    }

    [Fact]
    public void A_gate_blast_under_a_parent_throws_bodies_away_from_where_it_stands()
    {
        var gate = new SceneObject("gate");
        gate.Transform.Position = new Vector3(10f, 0f, 0f);
        // The blast sits at local zero under a gate at x = 10. Taken in world space, the crate at
        // 11 is within the radius of 3 and the far body at 1 isn't; using the local position would
        // turn that round.
        var blastAt = new SceneObject("blast", gate.Transform);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(11f, 0f, 0f);
        crate.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = crate.AddComponent<Body>();
        // Without gravity the blast is the only thing that can give a body speed, so the far one
        // can be compared with exactly zero.
        body.UseGravity = false;
        var far = new SceneObject("far");
        far.Transform.Position = new Vector3(1f, 0f, 0f);
        far.AddComponent<SphereCollider>().Radius = 0.3f;
        var farBody = far.AddComponent<Body>();
        farBody.UseGravity = false;
        Step();
        var explosion = blastAt.AddComponent<GateExplosion>();
        // Radius and force are set after the component is added but before the next step, and the
        // blast goes off in that step with these values.
        explosion.radius = 3f;
        explosion.force = 10f;
        Step();
        Assert.True(body.Velocity.X > 0f, $"the crate was thrown {body.Velocity}");
        Assert.Equal(Vector3.Zero, farBody.Velocity);
    }

    [Fact]
    public void A_corrected_child_faces_the_world_backwards_whatever_its_parents_turn()
    {
        var parent = new SceneObject("parent");
        // A quarter turn about Y would leave an uncorrected child facing along the X axis, far
        // outside the tolerance below.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = new SceneObject("label", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        child.AddComponent<RotationCorrector>();
        Step();
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(new Vector3(0f, 2f, 0f), child.Transform.LocalPosition);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, child.Transform.Forward) < 1e-4f, $"faces {child.Transform.Forward}");
    }

    [Fact]
    public void Water_splashes_only_after_the_shared_scene_has_loaded()
    {
        var splashes = ParticleManager.Install();
        var water = new SceneObject("water").AddComponent<Varkons.Environment.Water>();
        Step();
        Assert.False(water.SplashesEnabled);
        // The scene is registered with an empty loader, so only the fact that it has loaded can
        // switch the splashes on, not anything inside it.
        Runtime.Scenes.Register(SceneNames.Dev, _ => { });
        Runtime.Scenes.LoadScene(SceneNames.Dev, Gravemoor.Engine.Scenes.LoadSceneMode.Additive);
        Step(3);
        Assert.True(water.SplashesEnabled);
        Assert.NotNull(splashes);
    }
}
