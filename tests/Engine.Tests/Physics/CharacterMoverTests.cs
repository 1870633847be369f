/*
 * Drives a character mover over simple boxes and checks where it ends up, whether it is grounded,
 * and which contacts are reported. The constructor lays a ground slab whose top is at y = 0, and
 * Hero places a mover on or above it. Walk supplies the gravity itself: each frame it hands the
 * mover one displacement and then steps the runtime. A last test casts a ray at the mover to show
 * that physics queries find it.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Physics.PhysicsFixture;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>The character mover slides along walls, stands on ground and climbs low steps.</summary>
public sealed class CharacterMoverTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private const float Dt = 1f / 60f;

    public CharacterMoverTests()
    {
        TestLayers.Name(_rt);
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), TestLayers.Ground);
    }

    public void Dispose() => _rt.Dispose();

    private CharacterMover Hero(Vector3 at)
    {
        // Built inactive so that the layer, position and both components are in place before the
        // object goes live.
        var o = new SceneObject("Hero", active: false) { Layer = TestLayers.Player };
        o.Transform.Position = at;
        var mover = o.AddComponent<CharacterMover>();
        o.AddComponent<EventRecorder>();
        o.SetActive(true);
        return mover;
    }

    /// <summary>Walks at a flat velocity with gravity for a number of frames.</summary>
    private void Walk(CharacterMover mover, Vector3 velocity, int frames)
    {
        // Fall speed is local, so each call to Walk starts again from zero even if the mover is
        // still in the air.
        var fall = 0f;
        for (var i = 0; i < frames; i++)
        {
            // On the ground a steady 1 m/s downward keeps pressing the mover against the floor; in
            // the air the speed grows by about 0.16 m/s a frame. The Y of the given velocity is
            // not used.
            fall = mover.IsGrounded ? -1f : fall - 9.81f * Dt;
            mover.Move(new Vector3(velocity.X, fall, velocity.Z) * Dt);
            _rt.Step(1, Dt);
        }
    }

    [Theory]
    // walk direction, expected end x and z after 2 s at 3 m/s beside a wall whose face is at x = 2
    [InlineData(1f, 0f, 1.6f, 0f)] // straight into the wall: stops one radius short
    [InlineData(0.70710677f, 0.70710677f, 1.6f, 4.24f)] // diagonal: keeps the part along the wall
    [InlineData(0f, 1f, 0f, 6f)] // along it
    [InlineData(-1f, 0f, -6f, 0f)] // away
    public void Walking_into_a_wall_slides_along_it(float dx, float dz, float endX, float endZ)
    {
        var wall = Box("Wall", new Vector3(2.5f, 1.5f, 0), new Vector3(1, 3, 30), TestLayers.Obstacle);
        var wallLog = wall.AddComponent<EventRecorder>().Log;
        var hero = Hero(Vector3.Zero);

        Walk(hero, new Vector3(dx, 0, dz) * 3f, 120);

        var p = hero.Transform.Position;
        Assert.Equal(endX, p.X, 1);
        Assert.Equal(endZ, p.Z, 1);
        Assert.Equal(0f, p.Y, 1);
        Assert.True(hero.IsGrounded);
        // A blocked walk ends at x = 1.6, the wall face at 2 less the 0.4 radius; the other cases
        // end at 0 or -6, so 1.5 separates them.
        var touchesWall = endX > 1.5f;
        // Contact lasts for many frames, yet each log must hold a single entry for each collider
        // touched.
        Assert.Equal(touchesWall ? ["Wall hit Hero"] : [], wallLog);
        var heroLog = hero.GetComponent<EventRecorder>()!.Log;
        Assert.Equal(touchesWall ? ["Hero hit Ground", "Hero hit Wall"] : ["Hero hit Ground"], heroLog);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.6f, false)]
    public void Low_ledges_are_climbed_and_high_ones_block(float ledgeHeight, bool climbs)
    {
        // Centred at half its height, the ledge rests on the ground and spans x = 2 to 4. The walk
        // covers 3 m, enough to end on top of it.
        Box("Ledge", new Vector3(3, ledgeHeight / 2, 0), new Vector3(2, ledgeHeight, 4), TestLayers.Obstacle);
        var hero = Hero(Vector3.Zero);

        Walk(hero, new Vector3(2, 0, 0), 90);

        var p = hero.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"climbed onto the ledge, at {p}");
            Assert.Equal(ledgeHeight, p.Y, 1);
        }
        else
        {
            Assert.Equal(1.6f, p.X, 1);
            Assert.Equal(0f, p.Y, 1);
        }
        Assert.True(hero.IsGrounded);
    }

    [Fact]
    public void Grounded_only_with_ground_underfoot()
    {
        var hero = Hero(new Vector3(0, 3, 0));
        // Ten frames fall only about 0.15 m of the 3 m, so the mover is still in the air; the next
        // sixty could cover about 5 m and bring it down.
        Walk(hero, Vector3.Zero, 10);
        Assert.False(hero.IsGrounded);
        Walk(hero, Vector3.Zero, 60);
        Assert.True(hero.IsGrounded);
        Assert.Equal(0f, hero.Transform.Position.Y, 2);
        Assert.Equal(CollisionFlags.Below, hero.Flags);

        // Off the edge of the ground it falls again.
        hero.Transform.Position = new Vector3(25, 0, 0);
        // The ground ends at x = 20, so nothing lies under x = 25. Even from rest ten frames drop
        // about 0.15 m, past the 0.1 m checked below.
        Walk(hero, Vector3.Zero, 10);
        Assert.False(hero.IsGrounded);
        Assert.True(hero.Transform.Position.Y < -0.1f);
    }

    [Fact]
    public void Queries_see_the_character_capsule()
    {
        var hero = Hero(new Vector3(5, 0, 5));
        Assert.True(Gravemoor.Engine.Physics.Physics.Raycast(new Ray(new Vector3(5, 1, 0), Vector3.UnitZ), out var hit));
        Assert.Same(hero, hit.Collider);
        // The ray starts 5 m from the capsule's axis and meets its side one radius earlier, 5 -
        // 0.4 = 4.6.
        Assert.Equal(4.6f, hit.Distance, 3);
        Assert.Equal("Player", Layers.LayerToName(hit.Layer));
    }
}
