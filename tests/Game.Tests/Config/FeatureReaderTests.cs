/*
 * Checks the behaviours that each carry a remote record into an asset, a manager or a spawner.
 * NewReader brings one up, Serve sets what the scripted service holds, and Complete reports an
 * origin and a status to whoever is listening. Some readers copy again, or only hand over, when
 * the in-level scene RemoteData.DevScene loads, which LoadScene imitates. The readers differ in
 * whether a failed fetch counts and in how long they listen, and the tests pin down those
 * differences.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform.Cloud;
using Varkons;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Config;

public sealed class FeatureReaderTests : ConfigTestBase
{
    /// <summary>
    /// The object stays inactive until setUp has run, so a test can subscribe to events that the
    /// reader raises as it starts. The step lets it start before the test goes on.
    /// </summary>
    private T NewReader<T>(Action<T>? setUp = null) where T : Behaviour, new()
    {
        var obj = new SceneObject(Runtime, typeof(T).Name, active: false);
        var reader = obj.AddComponent<T>();
        setUp?.Invoke(reader);
        obj.SetActive(true);
        Step();
        return reader;
    }

    /// <summary>
    /// Registers an empty scene under the name the first time it is asked for, since only the load
    /// itself matters. Loading additively keeps the readers created earlier alive.
    /// </summary>
    private void LoadScene(string name)
    {
        if (!Runtime.Scenes.RegisteredNames.Contains(name)) Runtime.Scenes.Register(name, _ => { });
        Runtime.Scenes.LoadScene(name, LoadSceneMode.Additive);
        Step();
    }

    [Theory]
    [InlineData(RemoteConfigOrigin.Default, RemoteConfigStatus.Failed)]
    [InlineData(RemoteConfigOrigin.Cached, RemoteConfigStatus.Failed)]
    public void A_failed_fetch_leaves_barrels_shotguns_waves_and_rockets_at_their_bootstrap_values(RemoteConfigOrigin origin, RemoteConfigStatus status)
    {
        var manager = NewManager();
        var barrels = NewReader<BarrelRemoteData>();
        var shotgun = NewReader<ShotgunRemoteData>();
        var wave = NewReader<WaveRemoteData>();
        var rocket = NewReader<RocketProjectilePropertiesData>();
        // These values differ from the bootstrap on purpose. If a failed fetch were read anyway,
        // the barrel cost would become 1 instead of 50 and the spawn rate 9 instead of 2.
        Remote.Serve("""{"ExplosiveBarrel": {"Cost": 1}, "Wave": {"SpawnRate": 9}}""");

        Remote.Complete(origin, status);

        // The reader shares the manager's barrel object rather than holding a copy, so the
        // bootstrap values asserted through the manager are the reader's too.
        Assert.Same(manager._barrelData, barrels._barrelData);
        Assert.Equal((50, 60f, 4f, true), (manager._barrelData._data.Cost, manager._barrelData._data.Damage, manager._barrelData._data.ExplosionRadius, manager._barrelData._data.Respawn));
        Assert.Equal((0.8f, 4, 0.2f), (shotgun.WeaponObject.shotgunData.FireRate, shotgun.WeaponObject.shotgunData.MagazineSize, shotgun.WeaponObject.shotgunData.Spread));
        Assert.Equal((2, 12), (wave.WaveData.SpawnRate, wave.WaveData.SpawnMax));
        Assert.Equal((3f, 3.5f, 4f), (rocket.rocketProperties.RocketTierOneRadius, rocket.rocketProperties.RocketTierTwoRadius, rocket.rocketProperties.RocketTierThreeRadius));
    }

    [Fact]
    public void A_successful_fetch_gives_the_any_status_readers_the_remote_values()
    {
        NewManager();
        var barrels = NewReader<BarrelRemoteData>();
        var wave = NewReader<WaveRemoteData>();
        Remote.Serve("""{"ExplosiveBarrel": {"Cost": 75, "Damage": 10}, "Wave": {"SpawnRate": 5}}""");

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Equal((75, 10f), (barrels._barrelData!._data.Cost, barrels._barrelData._data.Damage));
        // A remote "Wave" without SpawnMax sets it to the record default 0.
        Assert.Equal((5, 0), (wave.WaveData.SpawnRate, wave.WaveData.SpawnMax));
    }

    [Fact]
    public void The_melee_asset_takes_the_remote_values_on_success_and_again_on_every_in_level_scene_load()
    {
        var melee = NewReader<MeleeRemoteData>();
        Remote.Serve("""{"EnemyMelee": {"InitialHealth": 9, "MoveSpeed": 4.5, "PatrolSpeed": 2}}""");
        // The origin is Remote but the status is Failed, and the asset keeps its own 2 and 2: for
        // this reader the status decides.
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Failed);
        Assert.Equal((2, 2f), (melee.MeleeData.InitialHealth, melee.MeleeData.MoveSpeed));
        Assert.False(melee._fetchSuccess);

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
        // The served record has no KnockbackAmount, so that field reads its default of 0.15 beside
        // the three remote values.
        Assert.Equal((9, 4.5f, 2f, 0.15f), (melee.MeleeData.InitialHealth, melee.MeleeData.MoveSpeed, melee.MeleeData.PatrolSpeed, melee.MeleeData.KnockbackAmount));

        // A fresh asset wipes out the copied values, so a 9 seen later must come from a new copy.
        // Loading Level_1_1 leaves it at 2; loading the in-level scene brings 9 back without
        // another fetch.
        melee.MeleeData = new MeleeDataAsset();
        LoadScene("Level_1_1");
        Assert.Equal(2, melee.MeleeData.InitialHealth);
        LoadScene(RemoteData.DevScene);
        Assert.Equal((9, 4.5f), (melee.MeleeData.InitialHealth, melee.MeleeData.MoveSpeed));
    }

    [Fact]
    public void The_projectile_gun_copies_all_but_its_travel_range_and_stops_listening_after_the_first_scene_load()
    {
        var gun = NewReader<ProjectileWeaponRemoteData>();
        // The served scale of 99 is there to show that it is ignored. DelayBetweenShots arrives
        // under another name, as the asset's BurstDelayBetweenShots.
        Remote.Serve("""{"EnemyHandgun": {"FireRate": 3, "DelayBetweenShots": 0.05, "Spread": 0.3, "ProjectileTravelRangeScale": 99, "AmmoType": "heavy"}}""");

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        var asset = gun.WeaponObject;
        Assert.Equal((3f, 0.05f, 0.3f, "heavy"), (asset.FireRate, asset.BurstDelayBetweenShots, asset.Spread, asset.AmmoType));
        Assert.Equal((1f, 20f), (asset.ProjectileTravelRangeScale, asset.ProjectileTravelRange)); // the asset's own, never copied

        gun.WeaponObject = new WeaponDataAsset();
        // Level_1_1 is not the in-level scene, yet it uses up the one scene load this reader
        // listens for. The in-level load after it copies nothing, and the fresh asset keeps its
        // fire rate of 1.
        LoadScene("Level_1_1");
        LoadScene(RemoteData.DevScene);
        Assert.Equal(1f, gun.WeaponObject.FireRate);
    }

    /// <summary>
    /// The travel range scale is never copied from the service, so the class default is what the
    /// gun uses. Reading the expected value from the shipped file makes the test fail if either
    /// side is changed alone.
    /// </summary>
    [Fact]
    public void The_gun_asset_has_the_gun_records_shape_and_the_shipped_records_travel_range_scale()
    {
        using var shipped = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Gravemoor.Engine.Storage.DataPaths.Content("config/zombies.json")));
        var scale = shipped.RootElement.GetProperty(ProjectileWeaponRemoteData.DefaultKey).GetProperty("ProjectileTravelRangeScale").GetSingle();
        Assert.Equal(scale, new Varkons.RemoteConfig.WeaponData().ProjectileTravelRangeScale);
        Assert.Equal(scale, new WeaponDataAsset().ProjectileTravelRangeScale);
        Assert.IsAssignableFrom<Varkons.RemoteConfig.WeaponData>(new WeaponDataAsset());
    }

    [Fact]
    public void The_projectile_gun_copies_again_when_its_first_scene_load_is_the_in_level_one()
    {
        var gun = NewReader<ProjectileWeaponRemoteData>();
        Remote.Serve("""{"EnemyHandgun": {"FireRate": 3}}""");
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
        gun.WeaponObject = new WeaponDataAsset();

        // Here the in-level scene is the first load, so the reader is still listening and fills
        // the fresh asset with 3.
        LoadScene(RemoteData.DevScene);

        Assert.Equal(3f, gun.WeaponObject.FireRate);
    }

    [Fact]
    public void Collectables_reach_the_spawner_when_the_in_level_scene_loads()
    {
        var handed = new List<CollectablesList>();
        // This hook is static and outlives the test, so the finally block clears it even when an
        // assertion fails; otherwise later tests would keep adding to this list.
        CollectablesRemoteData.HandToSpawner = handed.Add;
        try
        {
            NewReader<CollectablesRemoteData>();
            // With no completed fetch there is nothing to hand over, so the in-level load leaves
            // the list empty. After the fetch, Level_1_1 followed by the in-level scene must add
            // exactly one entry.
            LoadScene(RemoteData.DevScene);
            Assert.Empty(handed);

            Remote.Serve("""{"Collectables": {"Collectables": [{"Item": "Coin", "Percentage": 40}]}}""");
            Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
            LoadScene("Level_1_1");
            LoadScene(RemoteData.DevScene);

            var list = Assert.Single(handed);
            Assert.Equal(("Coin", 40f), (list.Collectables[0].Item, list.Collectables[0].Percentage));
        }
        finally
        {
            CollectablesRemoteData.HandToSpawner = null;
        }
    }

    [Fact]
    public void The_player_records_come_from_the_bootstrap_or_the_service_on_request()
    {
        var player = NewReader<PlayerRemoteData>();
        // Starting the reader does not fill its records; they stay null until one of the two
        // request methods is called.
        Assert.Null(player.GetRemoteData());
        Remote.Serve("""{"Player": {"PlayerMovementSpeed": 7}, "Varkon": {"AbilityCooldownTime": 9}}""");

        // Reads what the service holds at once, with no Complete needed. Fields absent from the
        // served records take defaults: 100 for the initial health and an empty ability.
        player.GetRemoteValues();
        Assert.Equal((7f, 100f), (player.GetRemoteData()!.PlayerMovementSpeed, player.GetRemoteData()!.PlayerInitialHealth));
        Assert.Equal((9f, ""), (player.GetRemoteHeroData()!.AbilityCooldownTime, player.GetRemoteHeroData()!.Ability));

        // The bootstrap replaces the records whole: the movement speed goes from 7 to 5.5, and the
        // ability, empty a moment ago, becomes PowerShot.
        player.GetLocalValues();
        Assert.Equal(5.5f, player.GetRemoteData()!.PlayerMovementSpeed);
        Assert.Equal(("PowerShot", 5f), (player.GetRemoteHeroData()!.Ability, player.GetRemoteHeroData()!.AbilityCooldownTime));
    }

    [Fact]
    public void The_player_reader_fetches_when_it_starts_and_tells_its_listeners_at_once()
    {
        var told = 0;
        var fetchesBefore = Remote.FetchCount;

        // The subscription has to go in through setUp, because the event is raised during the step
        // inside NewReader. Complete is never called, so the listeners are told without waiting
        // for an answer: no service listener is left and the data is still null.
        var player = NewReader<PlayerRemoteData>(p => p.OnDataFetched += () => told++);

        Assert.Equal(1, told);
        Assert.Equal(fetchesBefore + 1, Remote.FetchCount);
        Assert.Equal(0, Remote.ListenerCount);
        Assert.Null(player.GetRemoteData());
    }

    [Theory]
    [InlineData("""{"ShowFieldOfView": true}""", RemoteConfigStatus.Success, true)]
    [InlineData("""{"ShowFieldOfView": false}""", RemoteConfigStatus.Success, false)]
    [InlineData("""{}""", RemoteConfigStatus.Success, false)]
    [InlineData("""{"ShowFieldOfView": true}""", RemoteConfigStatus.Failed, true)]
    public void The_field_of_view_flag_follows_every_completed_fetch(string values, RemoteConfigStatus status, bool shown)
    {
        // Starts from the opposite of the expected value, so a reader that did nothing would fail
        // every row. The last row shows that even a failed fetch is applied, and the empty
        // document that a missing key means false.
        DataManager.Instance.ShowFieldOfView = !shown;
        NewReader<ShowFieldOfViewRemoteData>();
        Remote.Serve(values);

        Remote.Complete(RemoteConfigOrigin.Cached, status);

        Assert.Equal(shown, DataManager.Instance.ShowFieldOfView);
    }

    [Theory]
    // served values, the flag held before, the flag after
    [InlineData("""{"LevelDataUnlockAllOverride": false}""", true, false)]
    [InlineData("""{"LevelDataUnlockAllOverride": true}""", false, true)]
    [InlineData("""{}""", false, true)] // a missing key unlocks everything
    [InlineData("""{"LevelDataUnlockAllOverride": "sometimes"}""", false, false)] // not a flag: the one held stays
    [InlineData("""{"LevelDataUnlockAllOverride": "sometimes"}""", true, true)]
    public void The_unlock_override_follows_every_completed_fetch_and_is_on_without_the_key(string values, bool held, bool unlockAll)
    {
        var catalogue = LevelDataManager.Instance.Levels;
        NewReader<LevelUnlockOverrideRemoteData>();
        // Set once the reader has started, so nothing in its start can disturb the held value
        // before the fetch completes. The unreadable "sometimes" is tried with both held values to
        // show that the flag is kept rather than forced to one side.
        catalogue.UnlockAllOverride = held;
        Remote.Serve(values);

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Equal(unlockAll, catalogue.UnlockAllOverride);
    }

    [Fact]
    public void A_destroyed_reader_stops_listening()
    {
        var wave = NewReader<WaveRemoteData>();
        // A second reader stays alive as a control: the listener count must fall from 2 to 1, not
        // to 0.
        NewReader<MeleeRemoteData>();
        Assert.Equal(2, Remote.ListenerCount);

        SceneObject.Destroy(wave.Object);
        Step();
        Remote.Serve("""{"Wave": {"SpawnRate": 7}}""");
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Equal(1, Remote.ListenerCount);
        Assert.Equal(2000, wave.WaveData.SpawnRate); // the asset keeps its own default
    }

    [Fact]
    public void A_reader_record_that_does_not_fit_is_logged_and_read_as_defaults()
    {
        var wave = NewReader<WaveRemoteData>();
        Remote.Serve("""{"Wave": {"SpawnRate": "lots"}}""");

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        // One unreadable field makes the whole record fall back to its defaults of 2 and 0. The
        // asset's own spawn rate is 2000, so the 2 shows that the defaults were really written
        // over it.
        Assert.Equal((2, 0), (wave.WaveData.SpawnRate, wave.WaveData.SpawnMax));
        Assert.Contains(Errors, e => e.StartsWith("Failed to deserialize RC key 'Wave': ", StringComparison.Ordinal));
    }
}
