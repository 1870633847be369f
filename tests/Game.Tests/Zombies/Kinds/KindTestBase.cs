using Varkons.Managers;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

/// <summary>The kinds' tests: a zombie test scene and stepping in 0.05 s ticks until a condition holds.</summary>
public abstract class KindTestBase : GameTestBase
{
    internal ZombieTestScene Scene(Action<RemoteConfigManager>? tune = null) => OnMainThread(() => new ZombieTestScene(tune));

    /// <summary>Ticks until the condition holds; fails after the limit.</summary>
    internal void TickUntil(Func<bool> done, int limit, string what)
    {
        for (var i = 0; i < limit; i++)
        {
            if (OnMainThread(done)) return;
            OnMainThread(() => ZombieTestScene.Ticks(1));
        }
        Assert.Fail("never: " + what);
    }

    internal T Main<T>(Func<T> f) => OnMainThread(f);

    internal void Main(Action a) => OnMainThread(a);
}
