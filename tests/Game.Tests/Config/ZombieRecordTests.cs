/*
 * Checks the zombie tuning records at three levels: what an empty document yields, how
 * hand-written JSON maps to fields, and what the shipped configuration holds. FieldJson does the
 * reading and writing, while LocalRemoteConfig supplies the shipped text and records. Two
 * recursive helpers carry the broad checks: KindRecords walks a record by reflection to find the
 * kind records inside it, and Differences compares source JSON with a record written back to JSON.
 * The Keys table ties each configuration key to its record type and steers both sweeps.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Rendering;
using Varkons;
using Varkons.Config;

namespace Gravemoor.Game.Tests.Config;

/// <summary>The zombie tuning records: their defaults, the elite records by effect, and the shipped values.</summary>
public sealed class ZombieRecordTests : GameTestBase
{
    /// <summary>
    /// A key added here is covered by the planks check on empty objects and by the shipped-value
    /// sweep. The type must be the root record that the key's JSON reads into.
    /// </summary>
    private static readonly (string Key, Type Type)[] Keys =
    [
        ("ZombieProperties", typeof(AllZombieProperties)),
        ("ZombiePropertiesVariants", typeof(VariantZombieProperties)),
        ("EliteZombieProperties", typeof(EliteZombieProperties)),
    ];

    /// <summary>Every kind record below <paramref name="record"/> by its path (elite entries included).</summary>
    private static IEnumerable<(string Path, ZombieProperties Record)> KindRecords(object record, string path = "")
    {
        // Public instance fields are the ones walked, inherited ones included; properties and
        // private fields are not visited.
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(record);
            var at = path.Length == 0 ? field.Name : path + "." + field.Name;
            // The kind test comes first, so a kind record is yielded and not searched further.
            // Another value is entered if its declared type name ends in ZombieProperties, which
            // is how elite containers are reached: their entries come out with paths such as
            // m_eliteStandardZombieProperties.fireElite. A null field yields nothing.
            if (value is ZombieProperties kind) yield return (at, kind);
            else if (value != null && field.FieldType.Name.EndsWith("ZombieProperties", StringComparison.Ordinal))
                foreach (var inner in KindRecords(value, at)) yield return inner;
        }
    }

    /// <summary>
    /// Reading "{}" sets no field, so each value asserted here comes from the record's own
    /// initialisation. A changed default in a record must be changed here too, since documents that
    /// leave the field out depend on it.
    /// </summary>
    [Fact]
    public void An_empty_object_gives_the_constructor_defaults_of_every_record()
    {
        var all = FieldJson.FromJson<AllZombieProperties>("{}");
        var standard = all.m_standardZombieProperties;
        var loot = all.m_KeyRareZombieProperties;

        Assert.Equal((16f, 3f, 5f, 0.2f), (all.SpawnRadiusMax, all.SpawnRadiusMin, all.GeneralImpactDamage, all.ImpactDamageCooldown));
        Assert.True(all.ShowHitFlash);
        Assert.Equal(new Color4(1, 0, 0, 1), all.LowHealthTint);
        Assert.True(standard.m_showDamageNumbers);
        Assert.False(standard.m_showHealthBarOnHit);
        Assert.Equal(0f, standard.m_scale); // an invisible model: the configuration must give every kind a scale
        Assert.Equal(new Vector2(0.2f, 0.75f), standard.dustSpawnDelay);
        Assert.Equal((false, 7f, 4f, 0.4f, 3f), (standard.EnableMultiPath, standard.MultiPathMaxRange, standard.MultiPathMinRange,
            standard.MultiPathDotCompare, standard.MultiPathPointDistanceCompare));
        Assert.Equal((5f, 1.2f, 20f, 5f), (loot.FleeDistanceCheck, loot.FleeSpeedBoost, loot.EscapeWaitDuration, loot.TeleportDuration));
        Assert.Empty(loot.LootDrops);
        // The drop names its threshold alone, so the 1 is DropValue's default inside a list entry.
        // The list itself is empty by default and needs an entry before this can be seen.
        Assert.Equal(1, FieldJson.FromJson<ZombieLootProperties>("""{"LootDrops": [{"DropHealthThreshold": 0.5}]}""").LootDrops.Single().DropValue);

        var spitter = all.m_spitterZombieProperties;
        Assert.Equal((7f, 0.2f, 10f, 10f, 2f), (spitter.SpitterProjectileSpeed, spitter.SpitterDamagePathLifeTime, spitter.m_teleportCheckRange,
            spitter.m_teleportSpawnRange, spitter.m_delayBetweenTeleport));
        var triple = FieldJson.FromJson<VariantZombieProperties>("{}").m_tripleShotSpitterZombieProperties;
        Assert.Equal((5f, 1, 15f), (triple.ProjectileLifetime, triple.numberOfProjectiles, triple.angleBetweenProjectiles));
        var cluster = FieldJson.FromJson<VariantZombieProperties>("{}").m_clusterShotLobbierZombieProperties;
        Assert.Equal((3, 3f), (cluster.m_numberOfProjectiles, cluster.m_projectileRadius));

        // Code that reads a kind's planks record can rely on it being there even when the document
        // says nothing about it, for the kinds under all three keys.
        foreach (var (key, type) in Keys)
            Assert.All(KindRecords(FieldJson.FromJson("{}", type)!), k => Assert.NotNull(k.Record.m_zombiePlanksPrperties));
    }

    /// <summary>The elite containers: the kind word of their effect records, the base record and the effects present.</summary>
    public static TheoryData<string, string, Type, string[]> EliteContainers => new()
    {
        { nameof(EliteZombieProperties.m_eliteStandardZombieProperties), "Standard", typeof(ZombieStandardProperties), ["Fire", "Heal", "Poison", "Shield"] },
        { nameof(EliteZombieProperties.m_eliteSpitterZombieProperties), "Spitter", typeof(ZombieSpitterProperties), ["Fire", "Heal", "Poison", "Shield"] },
        { nameof(EliteZombieProperties.m_eliteBoomerZombieProperties), "Boomer", typeof(ZombieBoomerProperties), ["Fire", "Heal", "Poison", "Shield"] },
        { nameof(EliteZombieProperties.m_eliteTankZombieProperties), "Tank", typeof(ZombieProperties), ["Fire", "Heal", "Poison", "Shield"] },
        { nameof(EliteZombieProperties.m_eliteLobbierZombieProperties), "Lobbier", typeof(ZombieLobbierProperties), ["Fire", "Heal", "Poison", "Shield"] },
        { nameof(EliteZombieProperties.m_eliteDasherZombieProperties), "Dasher", typeof(ZombieDasherProperties), ["Fire", "Heal", "Poison", "Shield"] },
        { nameof(EliteZombieProperties.m_eliteStinkyZombieProperties), "Stinky", typeof(ZombieStinkyProperties), ["Fire", "Heal", "Shield"] },
        { nameof(EliteZombieProperties.m_eliteKamikazeZombieProperties), "Kamikaze", typeof(ZombieKamikazeProperties), ["Fire", "Heal", "Poison"] },
        { nameof(EliteZombieProperties.m_elitePigeonZombieProperties), "Pigeon", typeof(ZombiePigeonProperties), [] },
    };

    /// <summary>
    /// The order inside each array matters: the elite test writes 1, 2, 3 by position and expects
    /// the same sequence back. Fire, for example, is given FireRadius 1, FireDamageOverTime 2,
    /// FireDamageFrequency 3 and FireStayDuration 4.
    /// </summary>
    private static readonly Dictionary<string, string[]> EffectFields = new()
    {
        ["Fire"] = ["FireRadius", "FireDamageOverTime", "FireDamageFrequency", "FireStayDuration"],
        ["Heal"] = ["HealRadius", "HealAmount", "HealFrequency"],
        ["Poison"] = ["PoisonDamage", "PoisonDamageFrequency", "PoisonStayDuration", "PoisonAreaSize"],
        ["Shield"] = ["ShieldRadius"],
    };

    /// <summary>
    /// Builds one container's JSON from the theory row, reads it and finds the results by
    /// reflection, so one body serves all the containers. A row with no effects, such as Pigeon,
    /// skips both loops and checks its speed elite alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(EliteContainers))]
    public void Each_elite_effect_reads_into_its_own_record_over_the_kinds_record(string container, string kind, Type baseRecord, string[] effects)
    {
        // Every entry gets its own health and its effect's values 1, 2, 3, ... in field order.
        var entries = new JsonObject { ["speedElite"] = new JsonObject { ["m_health"] = 100 } };
        for (var e = 0; e < effects.Length; e++)
        {
            // Healths are distinct, so an entry read into a neighbour's record shows up as a wrong
            // number. For Stinky, speed has 100, Fire 101, Heal 102 and Shield 103.
            var entry = new JsonObject { ["m_health"] = 101 + e };
            var fields = EffectFields[effects[e]];
            for (var f = 0; f < fields.Length; f++) entry[fields[f]] = f + 1;
            // The JSON name is the effect in lower case plus Elite, so "Fire" becomes fireElite.
            // The holder's field names are checked against the same rule below.
            entries[effects[e].ToLowerInvariant() + "Elite"] = entry;
        }
        var json = new JsonObject { [container] = entries }.ToJsonString();

        var read = FieldJson.FromJson<EliteZombieProperties>(json);
        var holder = typeof(EliteZombieProperties).GetField(container)!.GetValue(read)!;
        var members = holder.GetType().GetFields();

        // This compares the whole sequence, so a missing, extra or reordered field fails. It also
        // fixes the positions used next: speedElite is member 0 and effect e is member e + 1, so a
        // row must list its effects in the holder's field order.
        Assert.Equal(["speedElite", .. effects.Select(e => e.ToLowerInvariant() + "Elite")], members.Select(m => m.Name));
        var speed = (ZombieProperties)members[0].GetValue(holder)!;
        // The speed elite has no effect values of its own, so it must be exactly the base record
        // and not a subclass.
        Assert.Equal(baseRecord, speed.GetType());
        Assert.Equal(100f, speed.m_health);
        for (var e = 0; e < effects.Length; e++)
        {
            var record = (ZombieProperties)members[e + 1].GetValue(holder)!;
            // The type name is composed from the row: Fire with Standard gives
            // EliteFireStandardZombieProperties. The next check requires it to derive directly
            // from the kind's record, which is how an effect elite keeps fields such as m_health.
            Assert.Equal($"Elite{effects[e]}{kind}ZombieProperties", record.GetType().Name);
            Assert.Equal(baseRecord, record.GetType().BaseType);
            Assert.Equal(101f + e, record.m_health);
            var fields = EffectFields[effects[e]];
            // The cast unboxes the reflected value, so each effect field must be declared as
            // float; an int field would throw here instead of comparing.
            Assert.Equal(fields.Select((_, f) => f + 1f), fields.Select(f => (float)record.GetType().GetField(f)!.GetValue(record)!));
        }
    }

    /// <summary>
    /// Partial values are the point of this document: the colour has no alpha and one vector has no
    /// x. Parts that are left out must keep their defaults, not fall to zero.
    /// </summary>
    [Fact]
    public void Lower_case_vectors_and_colours_read_and_round_trip()
    {
        var all = FieldJson.FromJson<AllZombieProperties>("""
            { "LowHealthTint": {"r": 0.2, "g": 0.4, "b": 0.6},
              "m_dogZombieProperties": {"dustSpawnDelay": {"x": 1, "y": 2}},
              "m_GemZombieProperties": {"LootDrops": [{"DropHealthThreshold": 0.5, "DropAmountRange": {"x": 2, "y": 5}, "DropValue": 3}]},
              "m_fastZombieProperties": {"dustSpawnDelay": {"y": 1.5}} }
            """);

        Assert.Equal(new Color4(0.2f, 0.4f, 0.6f, 1), all.LowHealthTint);
        Assert.Equal(new Vector2(1, 2), all.m_dogZombieProperties.dustSpawnDelay);
        // Only y was given, so x keeps the 0.2 of the default (0.2, 0.75).
        Assert.Equal(new Vector2(0.2f, 1.5f), all.m_fastZombieProperties.dustSpawnDelay);
        Assert.Equal(new Vector2(2, 5), all.m_GemZombieProperties.LootDrops.Single().DropAmountRange);

        // Writes the record out and reads it again, so the writer's spelling of vectors and
        // colours must be one the reader accepts.
        var back = FieldJson.FromJson<AllZombieProperties>(FieldJson.ToJson(all));
        Assert.Equal(all.LowHealthTint, back.LowHealthTint);
        Assert.Equal(all.m_dogZombieProperties.dustSpawnDelay, back.m_dogZombieProperties.dustSpawnDelay);
        Assert.Equal(all.m_GemZombieProperties.LootDrops.Single().DropAmountRange, back.m_GemZombieProperties.LootDrops.Single().DropAmountRange);
    }

    /// <summary>Every member of <paramref name="content"/> has the same value in <paramref name="written"/>; mismatches by path.</summary>
    private static IEnumerable<string> Differences(JsonNode content, JsonNode? written, string path)
    {
        // The comparison runs one way, from content to written. Fields that exist only in the
        // written record are defaults the document left out, and they are not reported.
        switch (content)
        {
            case JsonObject obj:
                foreach (var (name, value) in obj)
                {
                    var other = (written as JsonObject)?[name];
                    // The indexer gives null for an absent name and for a JSON null, so both are
                    // reported as having no field. A misspelt key in the configuration is caught
                    // here.
                    if (other == null) yield return $"{path}.{name} has no field";
                    else foreach (var d in Differences(value!, other, path + "." + name)) yield return d;
                }
                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    foreach (var d in Differences(array[i]!, (written as JsonArray)?[i], $"{path}[{i}]")) yield return d;
                break;
            default:
                var expected = content.ToJsonString();
                var actual = written?.ToJsonString();
                // Numbers are compared as floats because the text may differ while the stored
                // value does not: 5 and 5.0 match, and so do 0.3 and a longer decimal that rounds
                // to the same float. Strings keep their quotes in JSON text, so "5" does not parse
                // as a number and is compared as text. A missing value does not parse either and
                // ends up as a mismatch.
                if (double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                    && double.TryParse(actual, NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                {
                    if ((float)x != (float)y) yield return $"{path} is {actual}, not {expected}";
                }
                else if (expected != actual) yield return $"{path} is {actual}, not {expected}";
                break;
        }
    }

    [Fact]
    public void Every_value_the_shipped_bootstrap_sets_reaches_its_record_and_every_kind_is_visible_alive_and_moving()
    {
        var rc = LocalRemoteConfig.LoadShipped();
        // Problems are gathered over all keys before the assertion, so one failing run lists them
        // together with their paths.
        var problems = new List<string>();
        foreach (var (key, type) in Keys)
        {
            var content = JsonNode.Parse(rc.GetJson(key))!;
            var record = rc.Get(key, type);
            // The raw text is set against the record after it has been read and written back, so a
            // value that is dropped or altered on the way appears as a difference.
            problems.AddRange(Differences(content, JsonNode.Parse(FieldJson.ToJson(record)), key));
            // The condition is a negated conjunction, so a NaN is reported as well, since it fails
            // the comparison with zero.
            foreach (var (path, kind) in KindRecords(record))
                if (!(kind.m_scale > 0 && kind.m_health > 0 && kind.m_movementSpeed > 0))
                    problems.Add($"{key}.{path}: scale {kind.m_scale}, health {kind.m_health}, speed {kind.m_movementSpeed}");
        }

        Assert.Empty(problems);
    }

    /// <summary>
    /// Samples values that a record left at its defaults would not have. SpawnRadiusMax, for
    /// instance, is 45 here against a default of 16, and EnableMultiPath is true against false.
    /// </summary>
    [Fact]
    public void The_shipped_kinds_carry_their_own_values()
    {
        var rc = LocalRemoteConfig.LoadShipped();
        var all = rc.Get<AllZombieProperties>("ZombieProperties");
        var variants = rc.Get<VariantZombieProperties>("ZombiePropertiesVariants");
        var elites = rc.Get<EliteZombieProperties>("EliteZombieProperties");

        Assert.Equal((45f, 8f, 2f, 1f), (all.SpawnRadiusMax, all.SpawnRadiusMin, all.GeneralImpactDamage, all.ImpactDamageCooldown));
        Assert.True(all.m_standardZombieProperties.EnableMultiPath);
        Assert.Equal(2.5f, all.m_dogZombieProperties.m_hypnotizeMovementSpeed);
        Assert.Equal(new Vector2(1, 2), all.m_dogZombieProperties.dustSpawnDelay);
        Assert.Equal(3.5f, all.m_kamikazeZombieProperties.m_kamikazeZombieDamageRange);
        var burning = variants.m_burningStandardZombieProperties;
        Assert.Equal((3f, 1f, 2f, 0.5f, 3f), (burning.SelfBurnDamage, burning.SelfBurnFrequency, burning.PlayerBurnDamage, burning.PlayerBurnFrequency, burning.PlayerBurnLifetime));
        Assert.Equal(new Vector2(0.8f, 1.5f), variants.m_burrowerStandardZombieProperties.dustSpawnDelay);
        // The second bosses are a quarter tougher than the first; a speed elite outruns its kind.
        Assert.Equal(all.m_tankBossZombieProperties.m_health * 1.25f, all.m_tankBossAltZombieProperties.m_health);
        Assert.True(elites.m_eliteStandardZombieProperties.speedElite.m_movementSpeed > all.m_standardZombieProperties.m_movementSpeed);
        // This ties two shipped numbers together: changing the standard kind's health means
        // changing the fire elite's to three times as much.
        Assert.Equal(all.m_standardZombieProperties.m_health * 3, elites.m_eliteStandardZombieProperties.fireElite.m_health);
        Assert.True(elites.m_eliteStinkyZombieProperties.fireElite.FireRadius > 0);
    }
}
