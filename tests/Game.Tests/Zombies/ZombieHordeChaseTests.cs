/*
 * Lets forty zombies chase a hero on a circular path for ten simulated seconds, then checks how
 * often they asked for paths, how far they closed in and that they hit him. The ground and
 * obstacles must stand before the nav mesh is baked, and the bake must succeed before any zombie
 * spawns. One main-thread call then runs all 600 frames, and the results are compared with values
 * taken just before it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A horde of standard zombies chasing a hero who circles a baked ground among obstacles, in 60 Hz frames.</summary>
public sealed class ZombieHordeChaseTests : GameTestBase
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The object stays inactive until its layer, position and size are set, so the collider first
    /// becomes active in its final shape.
    /// </summary>
    private static void Solid(Vector3 at, Vector3 size, int layer)
    {
        var o = new SceneObject("solid", active: false) { Layer = layer };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        o.SetActive(true);
    }

    /// <summary>
    /// Radius 8 at 0.4 radians a second is a speed of 3.2; in ten seconds he covers 4 radians,
    /// about two thirds of the circle.
    /// </summary>
    private static Vector3 HeroAt(float time) => new(MathF.Cos(time * 0.4f) * 8f, 0f, MathF.Sin(time * 0.4f) * 8f);

    [Fact]
    public void A_circling_hero_draws_the_horde_in_while_each_zombie_asks_for_a_path_at_most_every_third_tick()
    {
        var (scene, horde) = OnMainThread(() =>
        {
            Solid(new Vector3(0f, -0.5f, 0f), new Vector3(50f, 1f, 50f), GameLayers.Ground);
            // Eight boxes on a ring of radius 14 stand between the hero's circle at 8 and the
            // zombies' start at 22, so the paths have to lead round them.
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8f;
                Solid(new Vector3(MathF.Cos(a) * 14f, 1f, MathF.Sin(a) * 14f), new Vector3(2f, 2f, 2f), GameLayers.Obstacle);
            }
            Assert.True(NavMesh.Bake(new NavBakeSettings
            {
                GroundLayers = LayerMask.FromLayers(GameLayers.Ground),
                ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle),
            }));
            var s = new ZombieTestScene();
            s.Hero.Transform.Position = HeroAt(0f);
            var zombies = new List<Zombie>();
            for (var i = 0; i < 40; i++)
            {
                var a = i * MathF.Tau / 40f;
                zombies.Add(s.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(MathF.Cos(a) * 22f, 0f, MathF.Sin(a) * 22f)));
            }
            return (s, zombies);
        });
        float MeanDistance() => horde.Average(z => Vector3.Distance(z.Transform.Position, scene.Hero.Transform.Position));
        var startDistance = OnMainThread(MeanDistance);
        var ticksAtStart = OnMainThread(() => scene.Manager.ZombieTicks);

        OnMainThread(() =>
        {
            var time = 0f;
            for (var frame = 0; frame < 600; frame++)
            {
                time += Dt;
                // The hero moves before the tick, so the zombies chase his position of this frame.
                scene.Hero.Transform.Position = HeroAt(time);
                EngineRuntime.Current.Tick(Dt);
            }
            return 0;
        });

        var ticks = OnMainThread(() => scene.Manager.ZombieTicks) - ticksAtStart;
        Assert.InRange(ticks, 190, 210); // 10 s on the 24 Hz zombie clock in 60 Hz frames: every third frame
        // With 200 ticks the limit is 200 / 3 + 1 = 67 requests, the extra one allowing for the
        // first. The lower bound of 1 catches a zombie that never asked for a path.
        Assert.All(horde, z => Assert.InRange(z.PathRequests, 1, ticks / 3 + 1));
        Assert.True(OnMainThread(MeanDistance) < startDistance / 2f, "the horde did not close in on the circling hero");
        Assert.NotEmpty(scene.HeroHealth.Hits);
    }
}
