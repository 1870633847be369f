/*
 * Checks how FieldJson reads and writes vectors, quaternions and colours as objects of named
 * channels, and how RecordGuard.Mend repairs a channel that came in as NaN or infinite. The tests
 * share the Look record and the Channels helper, which flattens a named member to floats for
 * comparison. Hand-written text goes through the reader into a Look; the round-trip test starts
 * from a Look instead, and the mending test hands the Look it has read on to Mend.
 */
using System.Numerics;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Vectors, rotations and colours as the game's data writes them: objects of named channels.</summary>
public sealed class FieldJsonChannelTests
{
    public sealed class Look
    {
        /// <summary>
        /// Both initial values are non-zero, so a channel the reader leaves alone can be told from
        /// one it cleared: {"x": 1} must give 1 and 0.75, not 1 and 0.
        /// </summary>
        public Vector2 Delay = new(0.2f, 0.75f);
        public Vector3 At;
        public Vector4 Edge;
        public Quaternion Turn = Quaternion.Identity;
        public Color4 Tint = new(1, 0, 0, 1);
        /// <summary>
        /// Starts null, so there is no earlier value for a left-out channel to keep, and {"y": 3}
        /// gives x = 0.
        /// </summary>
        public Vector2? Optional;
        public List<Vector2> Points = [];
        public Color4[] Colours = [];
    }

    /// <summary>
    /// One array type lets a single assertion serve members of two, three or four channels, and NaN
    /// matches NaN when the elements are compared. An empty list or a null Optional throws here,
    /// which fails the test as it should.
    /// </summary>
    private static float[] Channels(Look look, string member) => member switch
    {
        "Delay" => [look.Delay.X, look.Delay.Y],
        "At" => [look.At.X, look.At.Y, look.At.Z],
        "Edge" => [look.Edge.X, look.Edge.Y, look.Edge.Z, look.Edge.W],
        "Turn" => [look.Turn.X, look.Turn.Y, look.Turn.Z, look.Turn.W],
        "Tint" => [look.Tint.R, look.Tint.G, look.Tint.B, look.Tint.A],
        "Optional" => [look.Optional!.Value.X, look.Optional.Value.Y],
        "Points[0]" => [look.Points[0].X, look.Points[0].Y],
        "Colours[0]" => [look.Colours[0].R, look.Colours[0].G, look.Colours[0].B, look.Colours[0].A],
        _ => throw new ArgumentException(member),
    };

    /// <summary>
    /// Rows hold the text, the member to inspect and its expected channels. Null is not the same as
    /// an empty object: null turns Delay into 0, 0, while {} keeps 0.2, 0.75. Turn starts as 0, 0,
    /// 0, 1, so its row must set w as well as z to reach 0, 0, 1, 0.
    /// </summary>
    public static TheoryData<string, string, float[]> Forms => new()
    {
        { """{"Delay": {"x": 1, "y": 2}}""", "Delay", [1, 2] },
        { """{"Delay": {"X": 1, "Y": 2}}""", "Delay", [1, 2] },
        { """{"Delay": {"x": 1, "Y": 2}}""", "Delay", [1, 2] },
        // A channel the text leaves out keeps the member's value.
        { """{"Delay": {"x": 1}}""", "Delay", [1, 0.75f] },
        { """{"Delay": {}}""", "Delay", [0.2f, 0.75f] },
        { """{"Delay": null}""", "Delay", [0, 0] },
        // Both spellings present: the lower-case one, as the content writes it.
        { """{"Delay": {"x": 1, "X": 5}}""", "Delay", [1, 0.75f] },
        { """{"Delay": {"x": "NaN", "y": "Infinity"}}""", "Delay", [float.NaN, float.PositiveInfinity] },
        { """{"Delay": {"x": "-Infinity", "y": "3.5"}}""", "Delay", [float.NegativeInfinity, 3.5f] },
        { """{"At": {"x": 1, "y": 2, "z": 3}}""", "At", [1, 2, 3] },
        { """{"Edge": {"W": 4, "z": 3}}""", "Edge", [0, 0, 3, 4] },
        { """{"Turn": {"z": 1, "w": 0}}""", "Turn", [0, 0, 1, 0] },
        { """{"Tint": {"r": 0.5, "g": 1, "b": 0}}""", "Tint", [0.5f, 1, 0, 1] },
        { """{"Tint": {"R": 0, "G": 0, "B": 1, "A": 0.5}}""", "Tint", [0, 0, 1, 0.5f] },
        { """{"Tint": {"a": 0}}""", "Tint", [1, 0, 0, 0] },
        { """{"Optional": {"y": 3}}""", "Optional", [0, 3] },
        // Elements start from zero; a colour starts opaque.
        { """{"Points": [{"y": 3}]}""", "Points[0]", [0, 3] },
        { """{"Colours": [{"g": 0.5}]}""", "Colours[0]", [0, 0.5f, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Channels_read_in_either_letter_case_and_missing_ones_keep_their_value(string json, string member, float[] expected)
    {
        Assert.Equal(expected, Channels(FieldJson.FromJson<Look>(json), member));
    }

    [Theory]
    [InlineData("""{"Delay": 3}""")]
    [InlineData("""{"Delay": [1, 2]}""")]
    [InlineData("""{"Tint": "#FF0000"}""")]
    [InlineData("""{"At": {"x": "far"}}""")]
    public void A_channel_value_that_is_not_an_object_of_numbers_gives_defaults_and_an_error(string json)
    {
        // The record must be usable even though the read failed, and both members are checked
        // whichever one the text got wrong. The text "far" fails although strings such as "3.5"
        // and "NaN" are accepted as numbers.
        Assert.False(FieldJson.TryFromJson<Look>(json, out var look, out var error));
        Assert.NotNull(error);
        Assert.Equal(new Vector2(0.2f, 0.75f), look.Delay);
        Assert.Equal(new Color4(1, 0, 0, 1), look.Tint);
    }

    [Fact]
    public void The_writer_writes_lower_case_channels_that_read_back_the_same()
    {
        // The squares of Turn's channels add up to 0.95, so normalising the quaternion on the way
        // out or in would change them and fail the comparison.
        var look = new Look
        {
            Delay = new Vector2(float.NaN, 2),
            At = new Vector3(1, 2, 3),
            Edge = new Vector4(1, 2, 3, 4),
            Turn = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f),
            Tint = new Color4(0.25f, 0.5f, 0.75f, 0.125f),
            Optional = new Vector2(5, 6),
            Points = [new Vector2(7, 8)],
            Colours = [Color4.Green],
        };

        var json = FieldJson.ToJson(look);
        var back = FieldJson.FromJson<Look>(json);

        // The text itself is checked because upper-case names would survive the round trip too.
        // JSON has no number form for NaN, so it has to appear as a quoted string.
        Assert.Contains("\"Tint\":{\"r\":0.25,\"g\":0.5,\"b\":0.75,\"a\":0.125}", json);
        Assert.Contains("\"Delay\":{\"x\":\"NaN\",\"y\":2}", json);
        foreach (var member in new[] { "Delay", "At", "Edge", "Turn", "Tint", "Optional", "Points[0]", "Colours[0]" })
            Assert.Equal(Channels(look, member), Channels(back, member));
    }

    [Theory]
    [InlineData("""{"Delay": {"x": "NaN", "y": 2}}""", true, "Delay", new[] { 0.5f, 2f }, "Delay.X")]
    [InlineData("""{"Tint": {"r": 0.5, "g": "Infinity", "b": 0}}""", true, "Tint", new[] { 0.5f, 0.25f, 0f, 1f }, "Tint.G")]
    [InlineData("""{"Tint": {"a": "NaN"}}""", false, "Tint", new[] { 1f, 0f, 0f, 1f }, "Tint.A")]
    [InlineData("""{"Colours": [{"b": "-Infinity"}]}""", false, "Colours[0]", new[] { 0f, 0f, 0f, 1f }, "Colours[0].B")]
    public void A_lost_channel_is_mended_like_any_float(string json, bool withHeld, string member, float[] expected, string path)
    {
        var look = FieldJson.FromJson<Look>(json);
        // Delay.Y is 9 here but 2 in the text, so the expected 0.5, 2 shows that Mend takes over
        // the lost channel and not the whole vector. With no held record, the lost alpha comes
        // back as 1 and the lost blue as 0.
        var held = new Look { Delay = new Vector2(0.5f, 9), Tint = new Color4(0, 0.25f, 0, 1) };
        var mended = new List<string>();

        RecordGuard.Mend(look, withHeld ? held : null, mended);

        Assert.Equal(expected, Channels(look, member));
        // Single demands exactly one report for the one lost channel. Its path uses the member's
        // own spelling, Delay.X, not the lower-case name in the text.
        Assert.StartsWith(path + " is ", Assert.Single(mended));
    }
}
