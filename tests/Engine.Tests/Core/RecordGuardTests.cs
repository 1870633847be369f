/*
 * Checks how RecordGuard repairs numbers in a record read from JSON. Out-of-range values are
 * clamped to their ValueRange, while NaN and infinities are replaced from the held record, or from
 * the record's own defaults when there is none. Mend parses the text, passes it through the guard
 * and returns the record with the report lines, one for each repaired number.
 */
using Gravemoor.Engine.Json;

namespace Gravemoor.Engine.Tests.Core;

public sealed class RecordGuardTests
{
    /// <summary>
    /// A struct is stored by value inside Wave, so a mended field counts only if it ends up in the
    /// Wave's own copy.
    /// </summary>
    public struct Timing
    {
        [ValueRange(0, 60)] public float Delay;
        public double Scale;
    }

    public sealed class Wave
    {
        [ValueRange(1, 100)] public int Count = 5;
        public float Speed = 2;
        public Timing Timing;
        /// <summary>
        /// The range applies to each element: in [1, 20, 3] only the 20 becomes 10.
        /// </summary>
        [ValueRange(0, 10)] public List<float> Steps = [];
        public float[] Weights = [];
        public Dictionary<string, Wave> Children = [];
    }

    private static (Wave Mended, List<string> Lines) Mend(string json, Wave? held)
    {
        var lines = new List<string>();
        var mended = (Wave)RecordGuard.Mend(FieldJson.FromJson<Wave>(json), held, lines);
        return (mended, lines);
    }

    [Theory]
    [InlineData("""{"Speed": "NaN"}""", "Speed", 7f)]
    [InlineData("""{"Speed": 1e39}""", "Speed", 7f)]
    [InlineData("""{"Count": -3}""", "Count", 1f)]
    [InlineData("""{"Count": 900}""", "Count", 100f)]
    [InlineData("""{"Timing": {"Delay": -1}}""", "Timing.Delay", 0f)]
    [InlineData("""{"Timing": {"Delay": "Infinity"}}""", "Timing.Delay", 4f)]
    [InlineData("""{"Timing": {"Scale": "-Infinity"}}""", "Timing.Scale", 0.5f)]
    [InlineData("""{"Steps": [1, 20, 3]}""", "Steps[1]", 10f)]
    [InlineData("""{"Steps": [1, 2, "NaN"]}""", "Steps[2]", 0f)]
    [InlineData("""{"Weights": [0.5, "NaN"]}""", "Weights[1]", 0.25f)]
    [InlineData("""{"Children": {"a": {"Speed": "NaN"}}}""", "Children[a].Speed", 3f)]
    public void Each_bad_number_is_kept_or_clamped_and_named_by_its_path(string json, string path, float expected)
    {
        // These values differ from the defaults, so a result shows its source: a lost Speed gives
        // 7, not 2. 1e39 exceeds float's limit of about 3.4e38 and is handled like NaN. Steps has
        // two entries, so a lost third one has nothing to fall back on and becomes 0.
        var held = new Wave
        {
            Speed = 7,
            Timing = new Timing { Delay = 4, Scale = 0.5 },
            Steps = [1, 2],
            Weights = [0.5f, 0.25f],
            Children = new() { ["a"] = new Wave { Speed = 3 } },
        };

        var (mended, lines) = Mend(json, held);

        var value = path switch
        {
            "Speed" => mended.Speed,
            "Count" => mended.Count,
            "Timing.Delay" => mended.Timing.Delay,
            "Timing.Scale" => (float)mended.Timing.Scale,
            "Steps[1]" => mended.Steps[1],
            "Steps[2]" => mended.Steps[2],
            "Weights[1]" => mended.Weights[1],
            _ => mended.Children["a"].Speed,
        };
        Assert.Equal(expected, value);
        Assert.StartsWith(path + " ", Assert.Single(lines));
    }

    [Fact]
    public void Without_a_held_record_a_lost_float_takes_the_records_own_default_and_good_values_pass_untouched()
    {
        // Steps sits exactly on both limits, 0 and 10, which count as in range. Only Speed is
        // reported.
        var (mended, lines) = Mend("""{"Speed": "NaN", "Count": 9, "Steps": [0, 10]}""", null);

        Assert.Equal((2f, 9), (mended.Speed, mended.Count));
        Assert.Equal([0f, 10f], mended.Steps);
        Assert.Single(lines);
    }
}
