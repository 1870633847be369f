/*
 * Checks text formatting, bot names and JSON arrays against fixed expectations. The timer,
 * currency and JSON tests call static helpers with literal input and need no scene. The bot-name
 * tests attach a BotNameController to a fresh scene object, which loads its names from the content
 * directory as it is added, so that directory must be chosen beforehand.
 */
using Varkons;
using Varkons.Controllers;
using Varkons.Support;
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Game.Tests.Foundation;

public sealed class TextHelperTests : GameTestBase
{
    /// <summary>
    /// The span is normalised first, so 36 hours read as 1D 12H. Once days appear only hours
    /// follow, while an hour or minute text keeps its zero units. Milliseconds are cut, not
    /// rounded: 59.5 s stays 59S.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 0, "1H 0M 0S")]     // boundaries belong to the larger unit
    [InlineData(0, 1, 0, 1, 0, "1H 0M 1S")]
    [InlineData(0, 0, 1, 0, 0, "1M 0S")]
    [InlineData(1, 0, 0, 0, 0, "1D 0H")]
    [InlineData(0, 36, 0, 0, 0, "1D 12H")]
    [InlineData(0, 0, 0, 59, 500, "59S")]
    [InlineData(0, 0, 59, 59, 0, "59M 59S")]
    [InlineData(0, 23, 59, 59, 999, "23H 59M 59S")]
    [InlineData(0, 0, 0, 0, 0, "0S")]
    [InlineData(0, 0, 0, -5, 0, "-5S")]
    public void Timer_text_of_a_time_span(int days, int hours, int minutes, int seconds, int ms, string expected)
    {
        Assert.Equal(expected, Utilities.GetTimerString(new TimeSpan(days, hours, minutes, seconds, ms)));
    }

    /// <summary>
    /// The whole-second overload differs from the TimeSpan one from a day upwards: it shows days
    /// alone, so 90000 s, a day and an hour, gives 1D and not 1D 1H.
    /// </summary>
    [Theory]
    [InlineData(59, "59S")]
    [InlineData(60, "1M 0S")]
    [InlineData(3599, "59M 59S")]
    [InlineData(3600, "1H 0M 0S")]
    [InlineData(3661, "1H 1M 1S")]
    [InlineData(86399, "23H 59M 59S")]
    [InlineData(86400, "1D")]
    [InlineData(90000, "1D")]
    [InlineData(0, "0S")]
    public void Timer_text_of_whole_seconds(int seconds, string expected)
    {
        Assert.Equal(expected, Utilities.GetTimerString(seconds));
    }

    /// <summary>
    /// Decimals grow with the unit, up to one for K, two for M and three for B, and trailing zeros
    /// go. The unit is picked before rounding, so 999,999 becomes 999.999 thousand and prints
    /// 1000K, not 1M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(-999, "-999")]
    [InlineData(0, "0")]
    [InlineData(1000, "1K")]
    [InlineData(1250, "1.3K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(12_540, "12.5K")]
    [InlineData(999_999, "1000K")]
    [InlineData(1_000_000, "1M")]
    [InlineData(2_345_678, "2.35M")]
    [InlineData(-2_345_678, "-2.35M")]
    [InlineData(999_999_999, "1000M")]
    [InlineData(1_234_567_890, "1.235B")]
    [InlineData(-1_000_000_000, "-1B")]
    public void Currency_text(long amount, string expected)
    {
        Assert.Equal(expected, CurrencyConverter.ConvertCurrency(amount));
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void Bot_names_never_repeat_until_used_up_whatever_the_line_ends(string lineEnd)
    {
        var bots = new SceneObject("Bots").AddComponent<BotNameController>();
        // Populating replaces the names loaded on creation. The blank entry and the trailing line
        // end must not become names.
        bots.PopulateBotList(string.Join(lineEnd, "Rotgut", "Mirewalker", "", "Ashen Jack", "Bonepicker") + lineEnd);

        var drawn = new List<string>();
        // Only null ends this loop, so a pool that refilled itself would hang the test. The draws
        // are sorted below because their order is random.
        for (var name = bots.GetRandomBotName(); name != null; name = bots.GetRandomBotName()) drawn.Add(name);

        Assert.Equal(["Ashen Jack", "Bonepicker", "Mirewalker", "Rotgut"], drawn.Order());
        Assert.Null(bots.GetRandomBotName());
    }

    [Fact]
    public void Bot_names_come_from_the_shipped_resource()
    {
        var bots = new SceneObject("Bots").AddComponent<BotNameController>();

        Assert.Same(bots, BotNameController.Instance);
        Assert.True(bots.BotNames.Count >= 40);
        Assert.Equal(bots.BotNames.Count, bots.BotNames.Distinct().Count());
        Assert.All(bots.BotNames, n => Assert.False(string.IsNullOrWhiteSpace(n) || n.EndsWith('\r')));
    }

    [Fact]
    public void Bot_names_from_a_missing_resource_are_empty_and_logged()
    {
        var saved = DataPaths.ContentDirectory;
        // The redirect has to precede AddComponent, which does the loading. The setting is static,
        // so the finally block restores it for later tests.
        DataPaths.ContentDirectory = DataDir;
        try
        {
            var bots = new SceneObject("Bots").AddComponent<BotNameController>();
            Assert.Empty(bots.BotNames);
            Assert.Null(bots.GetRandomBotName());
            Assert.Contains(Errors, e => e.Contains("botnames"));
        }
        finally
        {
            DataPaths.ContentDirectory = saved;
        }
    }

    public sealed class Item
    {
        public string Id = "";
        public int Count;
    }

    [Fact]
    public void JsonHelper_round_trips_arrays_in_order()
    {
        Item[] items = [new() { Id = "AR0_1", Count = 1 }, new() { Id = "SG1_2", Count = 2 }, new() { Id = "DM3_4", Count = 3 }];

        var json = JsonHelper.ToJson(items);
        var back = JsonHelper.FromJson<Item>(json);

        Assert.StartsWith("{\"Items\":[", json);
        // Item has no value equality, so the fields are compared as tuples, which also checks the
        // order.
        Assert.Equal(items.Select(i => (i.Id, i.Count)), back.Select(i => (i.Id, i.Count)));
        Assert.Empty(JsonHelper.FromJson<string>(JsonHelper.ToJson(Array.Empty<string>())));
    }

    /// <summary>
    /// Only an object with an Items array yields elements. A bare array, truncated JSON or null
    /// must give an empty array, neither null nor an exception.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("[\"a\",\"b\"]")]
    [InlineData("{}")]
    [InlineData("{\"Other\":[1]}")]
    [InlineData("{\"Items\":")]
    [InlineData("\"text\"")]
    public void JsonHelper_reads_empty_absent_or_unwrapped_text_as_an_empty_array(string? json)
    {
        Assert.Empty(JsonHelper.FromJson<string>(json));
    }
}
