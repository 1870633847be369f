/*
 * Covers the less common member types FieldJson handles, such as dictionaries with enum or integer
 * keys, sets, characters, times and non-finite numbers. The tests either send a Drops record
 * through ToJson and back, or read hand-written text that holds a wrong type or a null. A wrong
 * type must end in a false result with an error and a usable record, and a null must not leave a
 * null member behind.
 */
using Gravemoor.Engine.Json;

namespace Gravemoor.Engine.Tests.Core;

public sealed class FieldJsonEdgeTests
{
    public enum Rarity { Common, Rare, Epic }

    public sealed class Drops
    {
        /// <summary>
        /// JSON keys are text, so enum and integer keys have to be converted on reading;
        /// "Legendary" and "first" are the keys that cannot be.
        /// </summary>
        public Dictionary<Rarity, float> ByRarity = [];
        public Dictionary<int, string> ByWave = [];
        public HashSet<string> Seen = [];
        public float Score;
        public double Ratio;
        public char Grade = 'C';
        public DateTime LastPlayed;
        public TimeSpan Played;
        public Guid Id;
        public string Name = "n";
        public List<int> Values = [7];
        public Inner Child = new();
        public int[] Slots = [1];
    }

    public sealed class Inner
    {
        public int Level = 2;
    }

    [Fact]
    public void Every_kind_of_member_the_writer_writes_reads_back_the_same()
    {
        var d = new Drops
        {
            ByRarity = { [Rarity.Epic] = 0.5f, [Rarity.Common] = 2f },
            ByWave = { [3] = "boss" },
            Seen = ["a", "b"],
            Grade = 'A',
            LastPlayed = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc),
            Played = TimeSpan.FromMinutes(95.5),
            Id = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e"),
        };

        var back = FieldJson.FromJson<Drops>(FieldJson.ToJson(d));

        Assert.Equal(d.ByRarity, back.ByRarity);
        Assert.Equal(d.ByWave, back.ByWave);
        Assert.Equal(d.Seen, back.Seen);
        Assert.Equal('A', back.Grade);
        Assert.Equal(d.LastPlayed, back.LastPlayed);
        // DateTime equality compares ticks and ignores Kind, so a lost UTC mark would pass the
        // assertion above.
        Assert.Equal(DateTimeKind.Utc, back.LastPlayed.Kind);
        Assert.Equal(d.Played, back.Played);
        Assert.Equal(d.Id, back.Id);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_numbers_are_written_and_read_back(float value)
    {
        var json = FieldJson.ToJson(new Drops { Score = value, Ratio = value });
        var back = FieldJson.FromJson<Drops>(json);
        // Assert.Equal takes NaN as equal to NaN, unlike the == operator, so the NaN row needs no
        // test of its own.
        Assert.Equal(value, back.Score);
        Assert.Equal((double)value, back.Ratio);
    }

    [Theory]
    [InlineData("""{ "ByRarity": { "Legendary": 1 } }""")]
    [InlineData("""{ "ByWave": { "first": "x" } }""")]
    [InlineData("""{ "Grade": 5 }""")]
    [InlineData("""{ "LastPlayed": "yesterday" }""")]
    [InlineData("""{ "Values": { "a": 1 } }""")]
    [InlineData("""{ "Child": [1] }""")]
    public void Bad_values_give_defaults_and_an_error_never_an_exception(string json)
    {
        Assert.False(FieldJson.TryFromJson<Drops>(json, out var d, out var error));
        Assert.NotNull(error);
        // No row mentions Name, so "n" shows that the record handed out was built with its
        // defaults.
        Assert.Equal("n", d.Name);
    }

    [Theory]
    [InlineData("Name")]
    [InlineData("Values")]
    [InlineData("Child")]
    [InlineData("Slots")]
    [InlineData("ByRarity")]
    public void A_member_written_as_null_comes_out_non_null(string member)
    {
        // With two dollar signs the doubled braces interpolate and the single ones are literal
        // JSON.
        var d = FieldJson.FromJson<Drops>($$"""{ "{{member}}": null }""");
        // The field is looked up by the name in the row, so renaming a Drops field means changing
        // its row too, or GetField returns null and the call throws.
        var value = typeof(Drops).GetField(member)!.GetValue(d);
        Assert.NotNull(value);
    }
}
