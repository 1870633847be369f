using System.Globalization;

namespace Gravemoor.Engine.Json;

/// <summary>
/// The values a numeric field may hold for the game to work (a capacity, count, duration, speed,
/// multiplier, percentage). Readers of outside data clamp into it; on a list or array of numbers
/// it applies to every element.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValueRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    public bool Contains(double value) => value >= Min && value <= Max;

    public double Clamp(double value) => Math.Clamp(value, Min, Max);

    /// <summary>"from 0 to 100", for messages.</summary>
    public string Describe() => "from " + Min.ToString(CultureInfo.InvariantCulture) + " to " + Max.ToString(CultureInfo.InvariantCulture);
}
