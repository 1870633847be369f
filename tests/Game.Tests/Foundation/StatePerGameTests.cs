/*
 * Checks that engine runtimes keep their game state apart, both when one is disposed before the
 * next starts and when two are alive together. Static lookups such as
 * SharedPoolController.Instance answer for the current runtime; creating a runtime makes it
 * current, and MakeCurrent switches back. The first test alters one game's state, then compares a
 * second game's objects and values with those captured in Held. The second test keeps both
 * runtimes and switches between them.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Boot;
using Varkons.Foundation;
using Varkons.Audio;
using Varkons.RemoteConfig;
using Varkons.Save;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Foundation;

/// <summary>Two games in one process, one after the other or alive at once: neither sees the state of the other.</summary>
public sealed class StatePerGameTests : GameTestBase
{
    /// <summary>
    /// The answers are nonzero, so a leftover registration would be read as something other than
    /// (0, 0).
    /// </summary>
    private sealed class Level : IZombieProgressQuery
    {
        public int TotalZombiesKilled => 17;
        public int CurrentWaveIndex => 3;
    }

    private sealed class Menu : IMenuSkinScreen
    {
        public HeroSkinCatalogue? SkinScreen => null;
    }

    /// <summary>
    /// Keeps references to the first game's objects, so they can still be compared after its
    /// runtime is disposed.
    /// </summary>
    private sealed record Held(PlayerStatsManager Stats, ProgressTrackers Trackers, LayerTable Layers, GameplayLevels Catalogue,
        AudioSettingsData Audio, PlayerDataCloudSaveManager CloudSave);

    /// <summary>
    /// Apart from the layer table, the values come from static lookups, so the runtime passed in
    /// must be the current one.
    /// </summary>
    private static Held WhatTheGameHolds(EngineRuntime runtime)
    {
        runtime.Step(2, 1f / 60f); // the economy starts and makes the trackers
        return new Held(PlayerStatsManager.Instance!, EconomyManager.Current!.Trackers!, runtime.GetModule<PhysicsWorld>().LayerTable, GameplayLevels.Shipped,
            GameAudioAssets.AudioSettings, PlayerDataCloudSaveManager.Instance!);
    }

    [Fact]
    public void A_second_game_shares_no_tracker_statistics_layer_or_level_state_with_the_first()
    {
        StartGame();
        var first = WhatTheGameHolds(Runtime);
        first.Stats.GameZombiesKilled = 99;
        first.Layers.Define(20, "LeftOver");
        // Turns off a pair that meets in a fresh game, so a shared table would show up as false
        // below.
        first.Layers.SetMeets(GameLayers.Player, GameLayers.Zombie, false);
        ZombieProgressQuery.Register(new Level());
        CollectablesRemoteData.HandToSpawner = _ => { };
        MenuSkinScreen.Register(new Menu());
        var firstLevels = LevelPlaces.Registered;
        first.Audio.GameplayMusicFadeInSpeed = 123f;
        Runtime.Dispose();

        using var second = new EngineRuntime();
        Assert.Null(PlayerDataCloudSaveManager.Instance); // none until the second game's economy makes one
        GameEntry.RegisterScenes(second);
        GameEntry.Start(second);
        var fresh = WhatTheGameHolds(second);

        Assert.NotSame(first.Stats, fresh.Stats);
        Assert.Equal(0, fresh.Stats.GameZombiesKilled);
        Assert.NotSame(first.Trackers, fresh.Trackers);
        Assert.NotSame(first.Trackers.TrophyRoad, fresh.Trackers.TrophyRoad);
        Assert.NotSame(first.Layers, fresh.Layers);
        Assert.Equal("", fresh.Layers.LayerToName(20));
        Assert.True(fresh.Layers.Meets(GameLayers.Player, GameLayers.Zombie));
        Assert.NotSame(first.Catalogue, fresh.Catalogue);
        Assert.NotEqual(123f, fresh.Audio.GameplayMusicFadeInSpeed);
        Assert.NotSame(first.CloudSave, fresh.CloudSave);
        Assert.Equal((0, 0), ZombieProgressQuery.Read());
        Assert.Null(CollectablesRemoteData.HandToSpawner);
        Assert.Null(MenuSkinScreen.Registered);
        // The second game must have registered its own level places: neither none nor the first
        // game's.
        Assert.NotNull(LevelPlaces.Registered);
        Assert.NotSame(firstLevels, LevelPlaces.Registered);
    }

    [Fact]
    public void Two_games_alive_at_once_each_find_only_their_own_shared_pools_and_trait_manager()
    {
        var first = Runtime;
        var firstPools = new SceneObject(first, "SharedPools").AddComponent<Varkons.Support.SharedPoolController>();
        TestLevel.Start(first);
        var firstTraits = new SceneObject(first, "Traits").AddComponent<Varkons.Weapons.WeaponTraitManager>();

        using var second = new EngineRuntime();
        // The first game's pools still exist here; null shows that the lookup now answers for the
        // new, empty runtime.
        Assert.Null(Varkons.Support.SharedPoolController.Instance);
        Assert.Null(Varkons.Weapons.WeaponTraitManager.Current);
        var secondPools = new SceneObject(second, "SharedPools").AddComponent<Varkons.Support.SharedPoolController>();
        TestLevel.Start(second);
        var secondTraits = new SceneObject(second, "Traits").AddComponent<Varkons.Weapons.WeaponTraitManager>();

        first.MakeCurrent();
        Assert.Same(firstPools, Varkons.Support.SharedPoolController.Instance);
        Assert.Same(firstTraits, Varkons.Weapons.WeaponTraitManager.Current);
        // Going back to the second runtime confirms that switching leaves its entries in place.
        second.MakeCurrent();
        Assert.Same(secondPools, Varkons.Support.SharedPoolController.Instance);
        Assert.Same(secondTraits, Varkons.Weapons.WeaponTraitManager.Current);
    }
}
