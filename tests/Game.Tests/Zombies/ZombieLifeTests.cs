/*
 * Spawns one zombie of each kind into a single scene and compares its tag, layer, scale and state
 * with what its kind's tuning and a fresh spawn call for.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieLifeTests : GameTestBase
{
    private ZombieTestScene Scene(Action<RemoteConfigManager>? tune = null) => OnMainThread(() => new ZombieTestScene(tune));

    [Fact]
    public void Every_kind_spawns_on_the_zombie_layer_tagged_with_its_kinds_health_and_scale()
    {
        var scene = Scene();
        foreach (var kind in Enum.GetValues<ZOMBIE_TYPE>())
        {
            var zombie = scene.Spawn(kind);
            var tuning = scene.Tuning(kind);
            Assert.Equal((kind, "Zombie", 2), (zombie.m_zombieType, zombie.Object.Tag, zombie.Object.Layer));
            Assert.True(zombie.m_zombieHealth.m_maxHealth > 0f, kind.ToString());
            Assert.Equal(Vector3.One * tuning.m_scale, zombie.m_zombieVisual!.LocalScale);
            Assert.Equal(ZOMBIE_STATE.SPAWN, zombie.m_state);
            Assert.True(zombie.IsActive);
        }
        // One for each enum value: all stay registered together, none replacing another. Adding a
        // kind changes this number.
        Assert.Equal(48, scene.Manager.m_zombies.Count);
        Assert.Empty(Errors);
    }
}
