/*
 * Checks that the global event bus reaches a listener only while it is enabled, and that the bus
 * keeps its identity and its state across scene loads. The listener subscribes and unsubscribes in
 * its enable and disable callbacks, so switching the object or the component drives the
 * subscription.
 */
using Gravemoor.Engine;
using Varkons;

namespace Gravemoor.Game.Tests.Foundation;

public sealed class EventBusTests : GameTestBase
{
    private sealed class WaveListener : Behaviour
    {
        public readonly List<int> Heard = [];
        private void Hear(int wave) => Heard.Add(wave);
        protected override void OnEnable() => GlobalGameEventManager.Instance.OnCurrentWaveStart += Hear;
        protected override void OnDisable() => GlobalGameEventManager.Instance.OnCurrentWaveStart -= Hear;
    }

    [Fact]
    public void A_listener_disabled_and_enabled_again_hears_each_later_event_once()
    {
        var bus = GlobalGameEventManager.Instance;
        var listener = new SceneObject("turret").AddComponent<WaveListener>();
        bus.OnCurrentWaveStart?.Invoke(1);
        listener.Object.SetActive(false);
        bus.OnCurrentWaveStart?.Invoke(2);
        listener.Object.SetActive(true);
        // The component is switched off and on with no event between. A handler left behind by
        // either toggle would hear wave 3 more than once, giving [1, 3, 3] instead of [1, 3].
        listener.Enabled = false;
        listener.Enabled = true;
        bus.OnCurrentWaveStart?.Invoke(3);

        Assert.Equal([1, 3], listener.Heard);
    }

    [Fact]
    public void The_bus_and_its_damage_modifier_outlive_scene_loads()
    {
        Runtime.Scenes.Register("Level", _ => { });
        var bus = GlobalGameEventManager.Instance;
        bus.TurretWaveDamageModifier = 25f;
        Runtime.Scenes.LoadScene("Level");
        Runtime.Scenes.LoadScene("Level");
        // Checking the instance as well as the value rules out a new bus that had merely been
        // given the same modifier.
        Assert.Same(bus, GlobalGameEventManager.Instance);
        Assert.Equal(25f, GlobalGameEventManager.Instance.TurretWaveDamageModifier);
    }
}
