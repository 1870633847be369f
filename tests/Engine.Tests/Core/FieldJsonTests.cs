/*
 * Pins down the basic contract of FieldJson: which fields it reads, what absent ones hold
 * afterwards, and what malformed text produces. The tests read text into a Record and compare it
 * field by field; many of its initial values differ from the type's zero, so that a kept default
 * is visible. One test starts from a Record and goes through the writer first.
 */
using Gravemoor.Engine.Json;

namespace Gravemoor.Engine.Tests.Core;

public sealed class FieldJsonTests
{
    public enum Kind { None, Runner, Tank }

    public sealed class Record
    {
        public int Count = 3;
        public float Speed = 1.5f;
        public string Name = "default";
        public bool On = true;
        public Kind Kind = Kind.Runner;
        public List<int> Values = [1, 2];
        /// <summary>
        /// Level 9 differs from the 1 of a new Inner, which shows whether the reader filled the
        /// object already there or built another.
        /// </summary>
        public Inner Child = new() { Level = 9 };
        public Inner? Missing;
        public List<Inner> Items = [];
        public Point Where;
        /// <summary>
        /// Private and without [Serialized], so "_hidden": 8 in the text must leave it at 4, while
        /// _kept carries the attribute and takes its 6. The getters below let the assertions see
        /// both.
        /// </summary>
        private int _hidden = 4;
        [Serialized] private int _kept = 5;
        public int Hidden => _hidden;
        public int Kept => _kept;
    }

    public sealed class Inner
    {
        public int Level = 1;
        public string Tag = "t";
    }

    public struct Point
    {
        public int X;
        public int Y;
    }

    [Fact]
    public void Missing_members_keep_constructor_defaults_and_nested_come_out_non_null()
    {
        var r = FieldJson.FromJson<Record>("{}");
        Assert.Equal(3, r.Count);
        Assert.Equal("default", r.Name);
        Assert.Equal(Kind.Runner, r.Kind);
        Assert.Equal([1, 2], r.Values);
        Assert.Equal(9, r.Child.Level);
        // Missing starts null and is absent from the text, yet the reader must supply an Inner,
        // with that class's own Level of 1.
        Assert.NotNull(r.Missing);
        Assert.Equal(1, r.Missing!.Level);
        Assert.Empty(r.Items);
    }

    [Fact]
    public void Present_members_override_unknown_are_ignored_and_names_are_case_sensitive()
    {
        var r = FieldJson.FromJson<Record>("""
            { "Count": 7, "count": 99, "Speed": 2, "Name": "zed", "On": false, "Kind": "Tank",
              "Values": [], "Child": { "Tag": "x" }, "Items": [ { "Level": 4 }, {} ],
              "Where": { "X": 2 }, "Extra": { "deep": [1,2,3] }, "_hidden": 8, "_kept": 6 }
            """);
        // The text also holds "count": 99 after it, which a match that ignored case could let win.
        Assert.Equal(7, r.Count);
        Assert.Equal(2f, r.Speed);
        Assert.Equal("zed", r.Name);
        Assert.False(r.On);
        Assert.Equal(Kind.Tank, r.Kind);
        // An empty array replaces the default 1, 2; it does not add to it.
        Assert.Empty(r.Values);
        Assert.Equal(9, r.Child.Level); // untouched member of a nested record keeps its default
        Assert.Equal("x", r.Child.Tag);
        // The {} element becomes a fresh Inner, hence the 1.
        Assert.Equal([4, 1], r.Items.Select(i => i.Level));
        Assert.Equal(2, r.Where.X);
        Assert.Equal(0, r.Where.Y);
        Assert.Equal(4, r.Hidden);
        Assert.Equal(6, r.Kept);
    }

    [Fact]
    public void Writer_round_trips_through_the_reader()
    {
        var r = new Record { Count = 11, Name = "n", Kind = Kind.Tank, Items = [new Inner { Level = 2 }] };
        var back = FieldJson.FromJson<Record>(FieldJson.ToJson(r));
        Assert.Equal(11, back.Count);
        Assert.Equal("n", back.Name);
        Assert.Equal(Kind.Tank, back.Kind);
        Assert.Equal(2, back.Items.Single().Level);
        // The writer puts an enum out as its number, 2 for Tank, so the reader has to accept
        // numbers as well as the names used in hand-written text.
        Assert.Contains("\"Kind\":2", FieldJson.ToJson(r));
    }

    [Theory]
    [InlineData("{ \"Count\": ")]
    [InlineData("[1,2]")]
    [InlineData("{ \"Count\": \"many\" }")]
    public void Malformed_text_gives_defaults_and_an_error(string json)
    {
        // The rows fail in different ways: text cut short, an array where the record should be,
        // and a value of the wrong type.
        Assert.False(FieldJson.TryFromJson<Record>(json, out var r, out var error));
        Assert.NotNull(error);
        Assert.Equal(3, r.Count);
    }

    [Fact]
    public void Whole_number_fields_accept_numbers_written_with_a_fraction()
    {
        // A fraction of zero loses nothing, so 3.0 is valid for an int field.
        Assert.Equal(3, FieldJson.FromJson<Record>("{\"Count\": 3.0}").Count);
        Assert.Equal(0, FieldJson.FromJson<Record>("").Where.X);
    }
}
