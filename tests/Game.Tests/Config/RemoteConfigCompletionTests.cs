/*
 * Follows RemoteConfigManager from its bootstrap values through the first completed fetch and
 * checks which values stand afterwards. A test first prepares the Remote service with a document
 * and single-key overrides, then calls NewManager, which applies the bootstrap unless started is
 * false, and finally calls Remote.Complete to deliver an origin and a status. Results are read
 * from the manager's record holders, its plain fields, KeyReports and the log. Overrides are set
 * before Complete, because that call is what makes the manager read them.
 */
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Config;

/// <summary>What the first completed fetch does to the records, by origin and status, and the mended remote faults.</summary>
public sealed class RemoteConfigCompletionTests : ConfigTestBase
{
    /// <summary>
    /// A capacity of 99 can't be mistaken for the bootstrap's 30, so one field tells which source
    /// won.
    /// </summary>
    private const string RemoteEnergy = """{"MaxCapacity": 99, "EnergyCostPerLevel": 5, "SingleEnergyRestoreTime": 60}""";

    /// <summary>
    /// Values stand when the status is Success and the origin is Remote or Cached. Default with
    /// Success still falls back to the bootstrap, as does any Failed status.
    /// </summary>
    [Theory]
    [InlineData(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success, true)]
    [InlineData(RemoteConfigOrigin.Cached, RemoteConfigStatus.Success, true)]
    [InlineData(RemoteConfigOrigin.Remote, RemoteConfigStatus.Failed, false)]
    [InlineData(RemoteConfigOrigin.Cached, RemoteConfigStatus.Failed, false)]
    [InlineData(RemoteConfigOrigin.Default, RemoteConfigStatus.Failed, false)]
    [InlineData(RemoteConfigOrigin.Default, RemoteConfigStatus.Success, false)]
    public void Origin_and_status_decide_which_values_stand_and_whether_data_counts_as_downloaded(RemoteConfigOrigin origin, RemoteConfigStatus status, bool remoteStands)
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        Remote.Set("EnergyConfigData", RemoteEnergy);
        var manager = NewManager();
        Assert.False(manager.IS_DATA_DOWNLODED);
        // Read before completion to prove that the override already waiting in the service has no
        // effect until the fetch completes.
        Assert.Equal(30, manager.m_energyConfigData.data.MaxCapacity);

        Remote.Complete(origin, status);

        Assert.Equal(remoteStands, manager.IS_DATA_DOWNLODED);
        Assert.Equal(remoteStands ? 99 : 30, manager.m_energyConfigData.data.MaxCapacity);
        // Failure is tested before origin, so Cached with Failed expects Bootstrap, not Cached.
        var expectedOrigin = !remoteStands ? ConfigOrigin.Bootstrap : origin == RemoteConfigOrigin.Cached ? ConfigOrigin.Cached : ConfigOrigin.Remote;
        Assert.All(manager.KeyReports, r => Assert.Equal(expectedOrigin, r.Origin));
        Assert.Contains("RC - Request status " + status, Logged.Select(l => l.Text));
    }

    [Theory]
    [InlineData(RemoteConfigOrigin.Default, "RC - Default values will be returned")]
    [InlineData(RemoteConfigOrigin.Cached, "RC - Cached values loaded")]
    [InlineData(RemoteConfigOrigin.Remote, "RC - Remote Values changed")]
    public void Each_origin_logs_its_line(RemoteConfigOrigin origin, string line)
    {
        NewManager();
        Remote.Complete(origin, RemoteConfigStatus.Success);
        Assert.Equal(1, CountLogged(line));
    }

    [Fact]
    public void Only_the_first_completion_counts_and_the_manager_stops_listening()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        var manager = NewManager();
        var applied = 0;
        // Subscribed after NewManager has applied the bootstrap, so the count covers completions
        // alone and must end at 1.
        manager.RecordsApplied += () => applied++;
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Remote.Set("EnergyConfigData", RemoteEnergy);
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
        // Calls the handler directly, since the manager no longer listens and the service can't
        // reach it. A second completion has to be ignored inside the handler too; otherwise this
        // Failed response could undo the downloaded state.
        manager.OnFetchCompleted(new RemoteConfigResponse("store-f2p", RemoteConfigOrigin.Remote, RemoteConfigStatus.Failed, null));

        Assert.Equal(1, applied);
        Assert.Equal(30, manager.m_energyConfigData.data.MaxCapacity);
        Assert.True(manager.IS_DATA_DOWNLODED);
        Assert.Equal(0, Remote.ListenerCount);
    }

    [Fact]
    public void One_bad_remote_key_keeps_its_record_while_the_rest_apply_and_the_hook_runs()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        Remote.Set("AZombieGate", """{"WarningStayDuration": "later"}""");
        Remote.Set("HotspotUpgradeConfig", "[1, 2, 3]");
        Remote.Set("EnergyConfigData", RemoteEnergy);
        Remote.Set("BigWaveCamera", """{"WaveStartZoomAmount": 1.4}""");
        var manager = NewManager();
        // Held for the identity check below: a key that fails to deserialize must leave the very
        // same object in place, not an equal or empty one.
        var gateBefore = manager.zombiegateConfig.config;
        var hotspotsBefore = manager.m_hotspotUpgradeConfig.Config;
        var applied = 0;
        manager.RecordsApplied += () => applied++;

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Same(gateBefore, manager.zombiegateConfig.config);
        // Compared by content through its Turret field, where the gate record above is compared by
        // reference.
        Assert.Equal(hotspotsBefore.Turret, manager.m_hotspotUpgradeConfig.Config.Turret);
        Assert.Equal(99, manager.m_energyConfigData.data.MaxCapacity);
        Assert.Equal(1.4f, manager.m_bigWaveCamera.data.WaveStartZoomAmount);
        Assert.Equal(1, applied);
        Assert.True(manager.IS_DATA_DOWNLODED);
        // The manager detaches even though two keys failed, so bad keys don't leave it waiting for
        // another completion.
        Assert.Equal(0, Remote.ListenerCount);
        Assert.Contains(Errors, e => e.StartsWith("Failed to deserialize RC key 'AZombieGate': ", StringComparison.Ordinal));
        Assert.Contains(Errors, e => e.StartsWith("Failed to deserialize RC key 'HotspotUpgradeConfig': ", StringComparison.Ordinal));
        // The reports don't follow the order in which this test set the keys: AZombieGate was set
        // first but is expected second.
        Assert.Equal(["HotspotUpgradeConfig", "AZombieGate"], manager.KeyReports.Where(r => r.State == ConfigKeyState.Error).Select(r => r.Key));
    }

    [Fact]
    public void A_bad_remote_wave_set_keeps_the_set_held_for_that_level()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        // Waves must be a list, so this text fails for the second level alone; the first level's
        // document below is valid and has to be applied.
        Remote.Set("Waves_Level_1_2", """{"Waves": "many"}""");
        Remote.Set("Waves_Level_1_1", """{"LevelName": "Remote One", "Waves": []}""");
        var manager = NewManager();
        var bootstrapSecond = manager.m_zombieWaveDataSOV1.WaveSets[1];

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        var sets = manager.m_zombieWaveDataSOV1.WaveSets;
        Assert.Equal(["Level_1_1", "Level_1_2", "Level_1_3"], sets.Select(s => s.LevelId));
        Assert.Equal("Remote One", sets[0].LevelName);
        // The same Waves list as before completion, with its five waves, while its neighbour at
        // index 0 already carries the remote name.
        Assert.Same(bootstrapSecond.Waves, sets[1].Waves);
        Assert.Equal(5, sets[1].Waves.Count);
    }

    [Fact]
    public void Keys_missing_from_the_service_give_record_defaults_and_the_plain_defaults()
    {
        var manager = NewManager();
        Assert.Equal(3L, manager.ChestRVTime);
        Assert.True(manager.m_enableZombiePool);
        // The service now answers with no keys at all, which is a successful fetch and not a
        // failed one, so the bootstrap values don't survive: ChestRVTime goes from 3 to 0 and the
        // zombie pool from on to off.
        Remote.Serve("{}");

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        // Class records keep their constructor values, value records are all zeros.
        Assert.Equal((1f, 1f, 400f), (manager.m_CaptureAreaData.FillRate, manager.m_CaptureAreaData.DropRate, manager.m_CaptureAreaData.GameTime));
        Assert.Equal(5, manager.m_playerFuelData.FuelCarryAmount);
        Assert.NotNull(manager.m_zombieBossTankAltSO.data);
        Assert.Equal(1, manager.m_energyConfigData.data.MaxCapacity); // held at its lowest, 1
        Assert.Empty(manager.m_haptics.data.HapticsData);
        // Plain keys: the remote defaults, which switch the shipped extras off.
        Assert.Equal(0L, manager.ChestRVTime);
        Assert.Equal((false, false, false, false, 0f), (manager.m_enableZombiePool, manager.m_enableZombiePopOnDeath, manager.m_collectCoinsAtWaveEnd, manager.m_disableGamePlayCharacterUpgrade, manager.m_upgradeDeffenseFadeOutDelay));
        Assert.Equal("", manager.m_ABTestName);
        Assert.All(manager.KeyReports, r => Assert.Equal(ConfigKeyState.Defaulted, r.State));
    }

    [Fact]
    public void The_bootstrap_sets_its_plain_values_and_leaves_the_ab_name_alone()
    {
        // Not started yet, so ChestRVTime still shows 7, its value before the bootstrap. Step then
        // runs the bootstrap, which changes it to 3.
        var manager = NewManager(started: false);
        Assert.Equal(7L, manager.ChestRVTime);
        // Written between construction and the bootstrap so that an overwrite would be visible
        // afterwards.
        manager.m_ABTestName = "earlier";
        Step();

        Assert.Equal(3L, manager.ChestRVTime);
        Assert.Equal((true, false, true, false, 5f, true, true),
            (manager.m_enableZombiePopOnDeath, manager.m_enableDebug, manager.m_enableZombiePool, manager.ShowPlayGroundButton,
             manager.m_upgradeDeffenseFadeOutDelay, manager.m_collectCoinsAtWaveEnd, manager.m_disableGamePlayCharacterUpgrade));
        Assert.Equal("earlier", manager.m_ABTestName);
    }

    [Theory]
    [InlineData("store-f2p", "store", false)]
    [InlineData("dev-f2p", "dev", true)]
    public void The_ab_label_is_hidden_with_the_bootstrap_and_shown_after_a_remote_fetch_only_in_debug(string document, string group, bool shown)
    {
        Remote.ServeFile(RemoteDocument(document));
        var manager = NewManager();
        Assert.False(manager.ABTestText!.Visible);
        Assert.Equal("", manager.ABTestText.Text);

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Equal(group, manager.m_ABTestName);
        Assert.Equal(shown, manager.ABTestText.Visible);
        // The text is set in both cases; debug decides visibility alone. The store document
        // therefore leaves a hidden label that already reads "store".
        Assert.Equal(group, manager.ABTestText.Text);
    }

    [Fact]
    public void The_records_hook_runs_after_each_application_and_player_statistics_are_made_after_the_first_completion()
    {
        // Created unstarted so the listeners are in place before the bootstrap application, which
        // would otherwise go uncounted.
        var manager = NewManager(started: false);
        var applied = 0;
        var statsMade = 0;
        manager.RecordsApplied += () => applied++;
        // Throws on each application. The counts below hold only if the manager carries on after a
        // listener fails, since player statistics are still made.
        manager.RecordsApplied += () => throw new InvalidOperationException("a broken listener");
        manager.EnsurePlayerStats = () => statsMade++;
        Step();
        Assert.Equal((1, 0), (applied, statsMade));

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Failed);

        // The bootstrap raised the hook once and a Failed completion raises it twice more, 1 + 2 =
        // 3, whereas a successful one adds a single call. Statistics are made once despite the two
        // applications.
        Assert.Equal((3, 1), (applied, statsMade));
        Assert.Equal(3, CountLogged(RemoteConfigManager.FetchCompletedLog));
    }

    [Fact]
    public void The_big_wave_camera_record_is_logged_before_it_is_replaced()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        Remote.Set("BigWaveCamera", """{"WaveStartZoomAmount": 2}""");
        NewManager();

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        // The logged amount is 1.15 from the bootstrap, not the remote 2, so the line has to be
        // written while the old record is still in its holder.
        Assert.Contains("""Big-wave camera: {"WaveStartZoomAmount":1.15,"WaveStartZoomSpeed":0.5,"WaveEndZoomSpeed":0.5,"WaveEndZoomDelay":2}""", Logged.Select(l => l.Text));
    }
}
