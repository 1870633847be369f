/*
 * Checks the parts around the fetched records: the key registry that reads and stores holders, the
 * conversion of camera presets and wave sets into usable form, and the manager's look-ups. Most
 * tests take a manager holding bootstrap values and query it directly; those about remote values
 * first prepare the Remote service and then complete a fetch. Level tests also depend on shared
 * state, namely LevelSelection and GameManager.Instance, which are set before the look-up that
 * reads them. Marker and Same support the registry test, while Round and AssertRotation absorb
 * floating-point error in the rotation tests.
 */
using System.Numerics;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Foundation;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Config;

/// <summary>The holders, the rebuilt wave sets and camera presets, and the manager's look-ups.</summary>
public sealed class RemoteConfigRecordTests : ConfigTestBase
{
    [Fact]
    public void The_registry_lists_the_64_record_keys_once_each_and_every_holder_is_its_own()
    {
        var keys = ConfigKeyRegistry.Keys;
        Assert.Equal(64, keys.Count);
        // Order must equal the position in the list counted from 1, so a new key needs the next
        // number and can't leave a gap or share one.
        Assert.Equal(Enumerable.Range(1, 64), keys.Select(k => k.Order));
        Assert.Equal(64, keys.Select(k => k.Key).Distinct().Count());
        Assert.Equal(64, keys.Select(k => k.Holder).Distinct().Count());
        Assert.Equal(("UpgradeItems", "BigWaveCamera"), (keys[0].Key, keys[^1].Key));

        // Storing into one holder must change only what that entry reads back.
        var manager = NewManager(started: false);
        foreach (var entry in keys)
        {
            // Taken anew for each entry, because markers stored in earlier rounds stay in the
            // manager and would otherwise look like changes made by this one.
            var before = keys.ToDictionary(k => k.Key, k => k.ReadHolder(manager));
            var marker = Marker(entry.RecordType);
            entry.StoreInHolder(manager, marker);
            foreach (var other in keys)
            {
                var now = other.ReadHolder(manager);
                // Catches two entries wired to the same holder: storing through one would then
                // alter what the other reads back, even though each looks right alone.
                if (other == entry) Assert.True(Same(marker, now), $"{entry.Key} doesn't read back what it stored");
                else Assert.True(Same(before[other.Key], now), $"storing {entry.Key} changed {other.Key}");
            }
        }
    }

    /// <summary>Class records by identity, value records by content.</summary>
    private static bool Same(object a, object b) =>
        a.GetType().IsValueType ? FieldJson.ToJson(a) == FieldJson.ToJson(b) : ReferenceEquals(a, b);

    /// <summary>A record that differs from its defaults in its first number, text or list field (looking into nested records).</summary>
    private static object Marker(Type type, int depth = 0)
    {
        // Kept as object on purpose: a value record stays boxed, so SetValue changes this box.
        // Through a typed local, each call would box and change a separate copy.
        var record = RecordDefaults.Of(type);
        foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
        {
            var t = field.FieldType;
            // Changes the first field of a supported kind and returns at once. Booleans, enums and
            // arrays fall through to continue, so a record with a bool followed by a float gets
            // 42.5 in the float. Nested records are entered down to depth 3, which bounds the
            // recursion.
            if (t == typeof(int)) field.SetValue(record, 4242);
            else if (t == typeof(float)) field.SetValue(record, 42.5f);
            else if (t == typeof(string)) field.SetValue(record, "marker");
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                // One default element is enough to tell the list from an empty one once the record
                // is written as JSON.
                var list = (System.Collections.IList)Activator.CreateInstance(t)!;
                list.Add(RecordDefaults.Of(t.GetGenericArguments()[0]));
                field.SetValue(record, list);
            }
            else if (depth < 3 && !t.IsPrimitive && !t.IsEnum && !t.IsArray) field.SetValue(record, Marker(t, depth + 1));
            else continue;
            return record;
        }
        // Reached when no field could be marked. A class record is still told apart, because Same
        // compares it by reference.
        return record;
    }

    /// <summary>
    /// The limit works from above only: 3.5 becomes 2, while 1.5 and even -1 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 2f)]
    [InlineData(2f, 2f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-1f, -1f)]
    public void The_grenade_arc_is_held_at_most_two_on_both_paths(float configured, float stored)
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        // Formatted with the invariant culture so that 3.5 keeps its point; a culture that writes
        // 3,5 would break the JSON.
        Remote.Set("GrenadeConfigData", $$"""{"EnableArchLine": true, "MinimumAngle": 30, "ArcIntensity": {{configured.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}""");
        var manager = NewManager();
        Assert.Equal(1.5f, manager._grenadeData.config.ArcIntensity);

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Equal(stored, manager._grenadeData.config.ArcIntensity);
        Assert.True(manager._grenadeData.config.EnableArchLine);
    }

    [Fact]
    public void The_shipped_camera_presets_become_ready_presets()
    {
        // No fetch is completed here, so these presets come from the bootstrap document.
        var manager = NewManager();
        var presets = manager.CameraPresetValuesList;

        Assert.Equal(3, presets.Count);
        Assert.Equal((CAMERA_PROJECTION.PRESPECTIVE, 50, new Vector3(0, 7, -4.5f)), (presets[0].Projection, presets[0].FOV, presets[0].LocalPosition));
        Assert.Equal((CAMERA_PROJECTION.PRESPECTIVE, 45, new Vector3(0, 11, -7)), (presets[1].Projection, presets[1].FOV, presets[1].LocalPosition));
        Assert.Equal((CAMERA_PROJECTION.ORTHOGRAPHIC, 12, new Vector3(0, 20, -12)), (presets[2].Projection, presets[2].OrthographicSize, presets[2].LocalPosition));
        // The configured angle is in degrees and the quaternion needs radians, hence 55 * π / 180.
        AssertRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 55 * MathF.PI / 180), presets[0].LocalRotation);
    }

    [Theory]
    [InlineData(0, CAMERA_PROJECTION.PRESPECTIVE)]
    [InlineData(1, CAMERA_PROJECTION.ORTHOGRAPHIC)]
    [InlineData(2, CAMERA_PROJECTION.ORTHOGRAPHIC)]
    [InlineData(-1, CAMERA_PROJECTION.ORTHOGRAPHIC)]
    public void Any_projection_but_zero_is_orthographic(int projection, CAMERA_PROJECTION expected) =>
        Assert.Equal(expected, RemoteConfigManager.ToPreset(new CameraPresetValuesRC { Projection = projection }).Projection);

    [Fact]
    public void Euler_angles_of_90_0_0_are_a_quarter_turn_about_x()
    {
        var preset = RemoteConfigManager.ToPreset(new CameraPresetValuesRC { LocalRotationX = 90 });
        AssertRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), preset.LocalRotation);
        // Fixes the direction of the turn as well as its size: up (0, 1, 0) must land on (0, 0,
        // 1), where a turn the other way would give (0, 0, -1).
        Assert.Equal(new Vector3(0, 0, 1), Round(Vector3.Transform(Vector3.UnitY, preset.LocalRotation)));
    }

    /// <summary>
    /// Rounds to four decimals, because rotated components miss 0 and 1 by tiny amounts and the
    /// vectors are compared exactly.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    /// <summary>
    /// A quaternion and its negation describe the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions the limit of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The three shipped presets have fields of view 50, 45 and 0, the last being orthographic.
    /// Selections 0 and -4 are raised to 1 and give 50; 9 is lowered to 3 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 45)]
    [InlineData(3, 0)]
    [InlineData(0, 50)]
    [InlineData(-4, 50)]
    [InlineData(9, 0)]
    public void The_selected_preset_is_counted_from_one_and_clamped_into_the_list(int selected, int fov)
    {
        var manager = NewManager();
        manager.SetSelectedPreset(selected);
        Assert.Equal(fov, manager.GetSelectedPreset().FOV);
    }

    [Fact]
    public void Without_presets_the_selection_is_the_bootstrap_documents_first_and_a_rebuild_selects_preset_one()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        Remote.Set("CameraPreset", """{"Cam": []}""");
        var manager = NewManager();
        // Moves the selection off 1 first, so that finding 1 after the rebuild proves it was
        // reset.
        manager.SetSelectedPreset(3);

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.Empty(manager.CameraPresetValuesList);
        Assert.Equal(1, manager.SelectedPreset);
        // The list is empty by now, so clamping has nothing to pick from; the answer comes from
        // the bootstrap's first preset instead of an index error.
        Assert.Equal((CAMERA_PROJECTION.PRESPECTIVE, 50), (manager.GetSelectedPreset().Projection, manager.GetSelectedPreset().FOV));
    }

    /// <summary>
    /// Cash and Collectable have type 0 while enabled, so type 0 alone doesn't mean a miss; the
    /// enabled flag and the empty name do. The lower-case doorOpen shows that case matters.
    /// </summary>
    [Theory]
    [InlineData("DoorOpen", 1, true)]
    [InlineData("Cash", 0, true)]
    [InlineData("ShopSpot", 1, true)]
    [InlineData("Collectable", 0, true)]
    [InlineData("doorOpen", 0, false)]
    [InlineData("Explosion", 0, false)]
    public void Haptics_are_looked_up_by_exact_name_and_a_miss_is_an_empty_disabled_entry(string name, int type, bool enabled)
    {
        var data = NewManager().GetHapticsData(name);
        Assert.Equal((type, enabled), (data.HapticType, data.HapticEnabled));
        Assert.Equal(enabled ? name : "", data.HapticName);
    }

    /// <summary>
    /// The boundary lies between 10 and 11: a world value of 10 is still normal.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void Worlds_after_the_tenth_are_hard(int world, bool hard)
    {
        Gravemoor.Game.Tests.Level.LevelSelection.Select(world, 0);
        Assert.Equal(hard, NewManager().IsHardMode());
    }

    [Fact]
    public void Wave_sets_are_rebuilt_world_major_with_ids_from_the_map_and_the_playground_only_from_remote_values()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        // Edits a parsed copy of the document being served, so the changes below are the only
        // differences from the map it ships with.
        var map = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(RemoteDocument("store-f2p")))!["ZWorldData"]!;
        // A blank id makes the set fall back to the map's LevelName, giving "Crypt" as its
        // LevelId.
        map["World"]![0]!["WaveRange"]![1]!["LevelId"] = "";
        map["World"]![0]!["WaveRange"]![1]!["LevelName"] = "Crypt";
        // A second world that reuses the first level's wave document: its id W2 comes from the
        // map, while its name repeats "Graveyard Gates" from the shared document.
        map["World"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse("""{"WorldNameRef": "World 2", "WaveRange": [{"LevelId": "W2", "LevelWaveData": "Waves_Level_1_1"}]}"""));
        Remote.Set("ZWorldData", map.ToJsonString());
        var manager = NewManager();
        Assert.Equal(["Level_1_1", "Level_1_2", "Level_1_3"], manager.m_zombieWaveDataSOV1.WaveSets.Select(s => s.LevelId));
        Assert.Equal(["Van_1"], manager.m_zombieWaveDataVan.WaveSets.Select(s => s.LevelId));
        Assert.Empty(manager.m_zombieWaveDataPlayground.WaveSets);

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        var sets = manager.m_zombieWaveDataSOV1.WaveSets;
        // World-major order means all levels of the first world come before W2; level look-ups by
        // world and level depend on that order.
        Assert.Equal(["Level_1_1", "Crypt", "Level_1_3", "W2"], sets.Select(s => s.LevelId));
        // Names come from the wave documents, so the second is "Crypt Rooms" although the map
        // calls that level "Crypt".
        Assert.Equal(["Graveyard Gates", "Crypt Rooms", "Poison Night", "Graveyard Gates"], sets.Select(s => s.LevelName));
        Assert.Equal(["Van_1"], manager.m_zombieWaveDataVan.WaveSets.Select(s => s.LevelId));
        Assert.Equal(["Playground"], manager.m_zombieWaveDataPlayground.WaveSets.Select(s => s.LevelId));
    }

    [Fact]
    public void A_wave_document_of_an_empty_object_is_a_set_without_waves()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        Remote.Set("Waves_Level_1_3", "{}");
        var manager = NewManager();
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        var set = manager.m_zombieWaveDataSOV1.WaveSets[2];
        // The id survives an empty document because the map supplies it; the lists are empty
        // rather than null.
        Assert.Equal("Level_1_3", set.LevelId);
        Assert.Empty(set.Waves);
        Assert.Empty(set.BossWave.Set);
    }

    /// <summary>
    /// Van mode ignores the selected level: index 2 still yields Van_1, the single van set. A world
    /// or level outside the map gives an entry with an empty id instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(GameMode.SurviveXWaves, 0, 2, "Level_1_3")]
    [InlineData(GameMode.RoomProgression, 0, 0, "Level_1_1")]
    [InlineData(GameMode.VanRepairMode, 0, 2, "Van_1")]
    [InlineData(GameMode.SurviveXWaves, 3, 0, "")]
    [InlineData(GameMode.SurviveXWaves, 0, 7, "")]
    public void The_level_entry_comes_from_the_progress_or_from_the_van_map(GameMode mode, int world, int level, string levelId)
    {
        var manager = NewManager();
        GameManager.Instance.CurrentGameMode = mode;
        Gravemoor.Game.Tests.Level.LevelSelection.Select(world, level);

        var entry = manager.GetZombieLevelWaveData();

        Assert.Equal(levelId, entry.LevelId);
        // Holds for the out-of-range cases too, so callers can walk the rewards without a null
        // check.
        Assert.NotNull(entry.WinRewardList);
        if (levelId == "Level_1_3") Assert.Equal(400f, entry.TimedModeConfig.TimeToSurvive);
        if (levelId == "Van_1") Assert.Equal(3, entry.VanModeConfig.GearsToCollect);
    }

    [Fact]
    public void The_level_entry_is_a_copy()
    {
        var manager = NewManager();
        var entry = manager.GetZombieLevelWaveData();
        entry.CashRewardPerWave = 9999;
        // The caller's 9999 must not reach the manager's map, or one level's change would leak
        // into the next look-up.
        Assert.Equal(50, manager.GetZombieLevelWaveData().CashRewardPerWave);
    }

    [Fact]
    public void Clearing_the_intro_preferences_removes_every_key_the_intro_wrote_and_nothing_else()
    {
        var manager = NewManager();
        var written = new List<string>();
        foreach (var (world, level) in new[] { (0, 0), (0, 1), (0, 2) })
        {
            // The helper takes level before world, the reverse of the tuple. World 0, level 2
            // therefore becomes "HasPlayedLevel2 - 0", which is checked below.
            var key = IntroPrefs.HasPlayedLevelKey(level, world);
            Preferences.SetInt(key, 1);
            written.Add(key);
        }
        Preferences.SetInt("HasPlayedLevel0 - 5", 1); // a world the catalogue doesn't have
        Preferences.SetString(ConfigEnvironment.ConfigToLoadPref, "production");

        manager.ClearIntroSavedPrefs();
        // Reloading before the checks means that both the removals and the kept keys have to
        // outlast a reload.
        Preferences.Reload();

        Assert.Equal("HasPlayedLevel2 - 0", written[2]);
        Assert.All(written, k => Assert.False(Preferences.HasKey(k), k));
        Assert.True(Preferences.HasKey("HasPlayedLevel0 - 5"));
        Assert.True(Preferences.HasKey(ConfigEnvironment.ConfigToLoadPref));
    }

    [Fact]
    public void The_weapon_upgrade_map_always_has_the_six_classes_in_order()
    {
        // A default record has had no data loaded, yet the map must still hold all six classes so
        // that indexing by class name can't fail.
        var empty = default(GPUI_Items).GetWeaponUpgradeDictn();
        Assert.Equal(["AR", "SMG", "LMG", "SG", "DM", "MM"], empty.Keys);

        var manager = NewManager();
        var map = manager.m_upgradeDataSO.GamePlayUpgradeItem.GetWeaponUpgradeDictn();
        Assert.Equal("AR DAMAGE", map["AR"].Damage.Title);
        // Overwrites an entry in the returned map; the next call must still give a filled SG
        // entry, so the map can't be a live view of the record.
        map["SG"] = default;
        Assert.NotNull(manager.m_upgradeDataSO.GamePlayUpgradeItem.GetWeaponUpgradeDictn()["SG"].Damage);
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(16, 1f)]
    [InlineData(17, 0f)]
    [InlineData(-1, 0f)]
    public void Multipliers_are_looked_up_by_class_and_an_unknown_class_is_all_zeros(int weaponClass, float expected)
    {
        // C# allows casting any int to an enum, so 17 and -1 arrive as classes without an entry.
        // They give zeros, not a neutral 1, and no exception.
        var m = NewManager().m_weaponMultipliersSO.GetMultipliers((WeaponClass)weaponClass);
        Assert.Equal(new[] { expected, expected, expected, expected, expected }, new[] { m.Damage, m.FireRate, m.ReloadTime, m.MagazineSize, m.Range });
    }

    [Fact]
    public void A_missing_alternative_boss_key_gives_constructor_defaults_for_class_records_and_zeros_for_value_records()
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        // Setting null makes the key count as missing, which is why its state is reported as
        // Defaulted.
        Remote.Set("ZombieBossTankV2", null);
        Remote.Set("ZombieBossSpitterV2", null);
        Remote.Set("ShowPlaygroundButton", "true");
        var manager = NewManager();
        var tankBefore = manager.m_zombieBossTankAltSO.data;

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        Assert.NotNull(manager.m_zombieBossTankAltSO.data);
        // A missing key replaces the held record with a fresh default, unlike a key that fails to
        // deserialize, which keeps the old object.
        Assert.NotSame(tankBefore, manager.m_zombieBossTankAltSO.data);
        Assert.Equal(ConfigKeyState.Defaulted, manager.KeyReports.Single(r => r.Key == "ZombieBossSpitterV2").State);
        Assert.True(manager.ShowPlayGroundButton);
    }
}
