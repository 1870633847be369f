namespace Varkons.Level.Layouts;

/// <summary>The settings member must be written in the file.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;

/// <summary>The number (or each number of a list) must lie from <see cref="Min"/> to <see cref="Max"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}

/// <summary>The string (or each string of a list) names the id of another entry, of <see cref="Type"/> when given.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EntryRefAttribute(string? type = null) : Attribute
{
    public string? Type { get; } = type;
}

/// <summary>The whole number (or each of a list) names a zombie gate by its number.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class GateRefAttribute : Attribute;

/// <summary>The string names one of the layout's point lists.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PointListRefAttribute : Attribute;
