using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A hero's health that keeps every hit as it arrived (before the health truncates it).</summary>
internal sealed class RecordingHealth : Health
{
    public readonly List<float> Hits = [];

    protected override float? ReduceDamage(float damage)
    {
        Hits.Add(damage);
        return damage;
    }
}

/// <summary>
/// A level's zombie side for tests: the shipped tuning (or an edited copy), the level's context, a
/// hero at the origin whose hits are kept, and the zombie manager on the context. Zombies are spawned
/// inside the map. <see cref="WithHud"/> adds the level's HUD as "Dev" does.
/// </summary>
internal sealed class ZombieTestScene
{
    public readonly RemoteConfigManager Config;
    public readonly SceneObject Hero;
    public readonly RecordingHealth HeroHealth;
    public readonly ZombieManager Manager;
    public readonly LevelRun Run;

    public ZombieTestScene(Action<RemoteConfigManager>? tune = null)
    {
        Config = RemoteConfigManager.Current ?? new SceneObject("config").AddComponent<RemoteConfigManager>();
        EngineRuntime.Current.Step(1, 1f / 60f); // the configuration starts: the shipped values stand
        tune?.Invoke(Config);
        Hero = new SceneObject("hero", active: false) { Tag = GameLayers.PlayerTag };
        HeroHealth = Hero.AddComponent<RecordingHealth>();
        HeroHealth.DestroyOnDeath = false;
        HeroHealth.InitialHealth = HeroHealth.MaximumHealth = 100000f;
        Hero.SetActive(true);
        HeroHealth.SetHealth(100000f);
        Run = LevelRun.Start(new SceneObject("level"), "zombie test");
        Run.Hero = Hero;
        Manager = new SceneObject("zombies").AddComponent<ZombieManager>();
        Manager.Run = Run;
        EngineRuntime.Current.Step(1, 0f); // the manager starts; no zombie time passes
    }

    /// <summary>The level's HUD, as "Dev" builds it: the HUD answers the level and its panel sits on the manager.</summary>
    public GamePlayMenu WithHud() => HudDevPart.Install()!;

    public ZombieProperties Tuning(ZOMBIE_TYPE kind) => ZombieKindTable.TuningOf(Config.m_zombieProperties, kind);

    public Zombie Spawn(ZOMBIE_TYPE kind, Vector3 position) => Manager.SpawnAt(kind, position);

    public Zombie Spawn(ZOMBIE_TYPE kind, float x = 0f, float z = 10f) => Spawn(kind, new Vector3(x, 0f, z));

    /// <summary>Runs frames of 1/20 s: the zombies tick on every one, each tick covering 0.05 s.</summary>
    public static void Ticks(int count) => EngineRuntime.Current.Step(count, 0.05f);
}
