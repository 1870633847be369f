namespace Gravemoor.Engine.Json;

/// <summary>A text setting that must not be empty (a file name, an id the game can't run without).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonEmptyAttribute : Attribute;

/// <summary>A text setting that is one of these names (any letter case); "" among them allows it to be left empty.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OneOfAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}

/// <summary>A text setting that is empty (off) or an absolute http or https address.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WebAddressAttribute : Attribute;
