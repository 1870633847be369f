using System.Numerics;
using Gravemoor.Engine;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>Standard zombies spread to the level's points round the hero (shipped: on, ring 4-7 m, dot 0.4, re-pick within 3 m).</summary>
public sealed class ZombieSpreadTests : GameTestBase
{
    private static Transform Point(float x, float z)
    {
        var p = new SceneObject($"point {x},{z}").Transform;
        p.Position = new Vector3(x, 0f, z);
        return p;
    }

    private (ZombieTestScene Scene, Zombie Zombie) Setup(Vector3 at, params Transform[] points)
    {
        var scene = OnMainThread(() => new ZombieTestScene());
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, at);
        zombie.m_zombiePlayerTarget.Points = () => points;
        zombie.m_zombiePlayerTarget.ChoosePoint();
        return (scene, zombie);
    }

    [Fact]
    public void Only_a_point_in_the_ring_and_not_beyond_the_hero_is_a_candidate()
    {
        var side = Point(5f, 0f);
        // The zombie comes from +z: behind the hero (dot 1), too far, too near and on the ring's edge are all left out.
        var (_, zombie) = Setup(new Vector3(0f, 0f, 20f), Point(0f, -5f), Point(0f, 10f), Point(3f, 0f), Point(0f, 7f), side);

        Assert.Same(side, zombie.m_target);
        Assert.False(zombie.m_zombiePlayerTarget.m_isDirectTarget);
    }

    [Fact]
    public void Without_a_candidate_the_zombie_goes_for_the_hero()
    {
        var (scene, zombie) = Setup(new Vector3(0f, 0f, 20f), Point(0f, -5f));
        Assert.True(zombie.m_zombiePlayerTarget.m_isDirectTarget);
        Assert.Same(scene.Hero.Transform, zombie.m_target);
    }

    [Fact]
    public void Inside_the_ring_it_goes_for_the_hero_and_near_its_point_it_picks_another()
    {
        var first = Point(5f, 0f);
        var points = new List<Transform> { first };
        var (scene, zombie) = Setup(new Vector3(0f, 0f, 20f));
        zombie.m_zombiePlayerTarget.Points = () => points;
        zombie.m_zombiePlayerTarget.ChoosePoint();
        Assert.Same(first, zombie.m_target);

        var second = Point(0f, 5f);
        points[0] = second;
        zombie.Transform.Position = new Vector3(9f, 0f, 0f); // 4 m from its point, 9 from the hero: keeps it
        ZombieTestScene.Ticks(1);
        Assert.Same(first, zombie.m_target);
        zombie.Transform.Position = new Vector3(7.5f, 0f, 0.5f); // within 3 m of its point
        ZombieTestScene.Ticks(1);
        Assert.Same(second, zombie.m_target);

        zombie.Transform.Position = new Vector3(0f, 0f, 6f);
        ZombieTestScene.Ticks(1);
        Assert.Same(scene.Hero.Transform, zombie.m_target);
        Assert.True(zombie.m_zombiePlayerTarget.m_isDirectTarget);
    }
}
