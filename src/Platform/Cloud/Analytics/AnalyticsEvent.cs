namespace Gravemoor.Platform.Cloud;

/// <summary>The kinds of value an analytics parameter may carry.</summary>
public enum AnalyticsValueKind { String, Bool, Int, Long, Float }

/// <summary>One named, typed parameter of an event.</summary>
public sealed record AnalyticsParameter(string Name, AnalyticsValueKind Kind, object Value);

/// <summary>A custom analytics event: a name and typed parameters, in the order they were added.</summary>
public sealed class AnalyticsEvent(string name)
{
    private readonly List<AnalyticsParameter> _parameters = [];

    public string Name { get; } = string.IsNullOrWhiteSpace(name) ? throw new ArgumentException("An event needs a name.", nameof(name)) : name;
    public IReadOnlyList<AnalyticsParameter> Parameters => _parameters;

    public AnalyticsEvent Add(string parameter, string value) => Set(parameter, AnalyticsValueKind.String, value ?? "");
    public AnalyticsEvent Add(string parameter, bool value) => Set(parameter, AnalyticsValueKind.Bool, value);
    public AnalyticsEvent Add(string parameter, int value) => Set(parameter, AnalyticsValueKind.Int, value);
    public AnalyticsEvent Add(string parameter, long value) => Set(parameter, AnalyticsValueKind.Long, value);
    public AnalyticsEvent Add(string parameter, float value) => Set(parameter, AnalyticsValueKind.Float, value);

    /// <summary>The value of a parameter, or null.</summary>
    public object? this[string parameter] => _parameters.FirstOrDefault(p => p.Name == parameter)?.Value;

    /// <summary>Adding a parameter twice keeps the later value in the first one's place.</summary>
    private AnalyticsEvent Set(string parameter, AnalyticsValueKind kind, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        var entry = new AnalyticsParameter(parameter, kind, value);
        var at = _parameters.FindIndex(p => p.Name == parameter);
        if (at >= 0) _parameters[at] = entry;
        else _parameters.Add(entry);
        return this;
    }
}

/// <summary>An event as the service recorded it: who sent it and when.</summary>
public sealed record RecordedAnalyticsEvent(long Sequence, string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? PlayerId, string Environment, DateTimeOffset Timestamp)
{
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter)?.Value;
}
