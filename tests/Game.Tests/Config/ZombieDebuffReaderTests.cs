/*
 * Drives a ZombieDebuffTurretsRemoteConfig component through served JSON and checks the
 * ZombieDebuffSO it fills. Reader builds the component on the main thread, with or without a table
 * object of its own, and a Step lets it start before Fetch serves text and completes the remote
 * fetch. The tests then read the result from the table object or from the log, so the order is
 * Reader, Step, Fetch, assert.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;
using Varkons;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Config;

/// <summary>The reader of the turret and trap debuff tables ("HotspotDebuffTurrets").</summary>
public sealed class ZombieDebuffReaderTests : ConfigTestBase
{
    private ZombieDebuffTurretsRemoteConfig Reader(ZombieDebuffSO? own = null) => OnMainThread(() =>
    {
        // The object stays inactive until debuffData is assigned, so the component already has its
        // table when activation begins.
        var obj = new SceneObject(nameof(ZombieDebuffTurretsRemoteConfig), active: false);
        var reader = obj.AddComponent<ZombieDebuffTurretsRemoteConfig>();
        reader.debuffData = own;
        obj.SetActive(true);
        return reader;
    });

    private void Fetch(string json, RemoteConfigStatus status = RemoteConfigStatus.Success)
    {
        // The text has to be in place before Complete announces the fetch, because completion is
        // what makes listeners read it.
        Remote.Serve(json);
        OnMainThread(() => Remote.Complete(RemoteConfigOrigin.Remote, status));
    }

    [Fact]
    public void The_reader_holds_the_managers_tables_and_every_fetch_replaces_them()
    {
        var manager = NewManager();
        var reader = Reader();
        Step();
        Assert.Same(manager.debuffValues, reader.debuffData);
        Assert.Equal(0.75f, manager.debuffValues.Config.ElectricTurret.LevelValues[2].ElectricDamagePercent); // the shipped share

        var own = new ZombieDebuffSO();
        var second = Reader(own);
        Step();
        Fetch("""{"HotspotDebuffTurrets": {"SpikeTrap": {"MaxLevel": 1, "LevelValues": [{"Duration": 4, "SlowDownScale": 0.3}]}}}""");

        var spikes = Assert.Single(own.Config.SpikeTrap.LevelValues);
        Assert.Equal((4f, 0.3f), (spikes.Duration, spikes.SlowDownScale));
        // The fetched document names SpikeTrap alone, so FireTurret ends as an empty list, neither
        // null nor filled with other levels.
        Assert.Empty(own.Config.FireTurret.LevelValues);
    }

    [Fact]
    public void Broken_text_keeps_the_tables_held_and_logs_the_keys_error()
    {
        var own = new ZombieDebuffSO();
        Reader(own);
        Step();
        Fetch("""{"HotspotDebuffTurrets": {"FireTrap": {"LevelValues": [{"FireDamage": 6}]}}}""");
        // Keeping the reference lets Assert.Same prove that a failed read leaves the very same
        // object in place, not an equal copy.
        var held = own.Config;

        Fetch("""{"HotspotDebuffTurrets": {"FireTrap": {"LevelValues": "six"}}}""");

        Assert.Same(held, own.Config);
        Assert.Equal(6f, own.Config.FireTrap.LevelValues[0].FireDamage);
        Assert.Contains(Logged, l => l.Level >= LogLevel.Error && l.Text.Contains("HotspotDebuffTurrets"));
    }

    [Fact]
    public void An_empty_level_arcs_three_metres_and_splashes_ice_over_the_whole_scale_and_a_share_written_as_a_percent_is_held_to_one()
    {
        var own = new ZombieDebuffSO();
        Reader(own);
        Step();

        Fetch("""{"HotspotDebuffTurrets": {"ElectricTurret": {"LevelValues": [{}, {"ElectricDamagePercent": 50}]}, "IceTurret": {"LevelValues": [{}]}}}""");

        var electric = own.Config.ElectricTurret.LevelValues;
        Assert.Equal((3f, 0f, 0), (electric[0].ChainRange, electric[0].ElectricDamagePercent, electric[0].ChainAmount));
        // The 50 is clamped to 1, not divided by 100 to give 0.5, and the clamp logs a warning
        // that names the field.
        Assert.Equal(1f, electric[1].ElectricDamagePercent);
        Assert.Equal(1f, own.Config.IceTurret.LevelValues[0].AOERangeScale);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("ElectricDamagePercent"));
    }
}
