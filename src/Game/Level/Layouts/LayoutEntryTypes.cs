using Gravemoor.Engine;

namespace Varkons.Level.Layouts;

/// <summary>Builds the object of one entry; null when the entry makes nothing of its own.</summary>
public delegate SceneObject? LayoutEntryBuilder<in TSettings>(LayoutBuildContext context, LayoutEntry entry, TSettings settings);

/// <summary>Checks an entry's settings as the file is read; each fault names the member (empty: the settings) and what is wrong.</summary>
public delegate void LayoutEntryCheck<in TSettings>(TSettings settings, Action<string, string> error);

/// <summary>Runs after every entry was built, to resolve references to other entries, gates and lists.</summary>
public delegate void LayoutEntryLinker<in TSettings>(LayoutBuildContext context, LayoutEntry entry, TSettings settings, SceneObject? built);

/// <summary>One registered entry type: its settings record and the code that builds it.</summary>
public sealed class LayoutEntryType
{
    internal LayoutEntryType(string name, Type settingsType, LayoutSettingsShape shape,
        Func<LayoutBuildContext, LayoutEntry, SceneObject?> build, Action<LayoutBuildContext, LayoutEntry, SceneObject?>? link,
        Action<object, Action<string, string>>? check = null)
    {
        Check = check;
        Name = name;
        SettingsType = settingsType;
        Shape = shape;
        Build = build;
        Link = link;
    }

    public string Name { get; }
    public Type SettingsType { get; }
    internal LayoutSettingsShape Shape { get; }
    internal Func<LayoutBuildContext, LayoutEntry, SceneObject?> Build { get; }
    internal Action<LayoutBuildContext, LayoutEntry, SceneObject?>? Link { get; }
    internal Action<object, Action<string, string>>? Check { get; }

    /// <summary>The settings members as the file writes them, with their kinds, for documentation.</summary>
    public IReadOnlyList<LayoutSettingsMember> Members => Shape.Members;
}

/// <summary>
/// The entry types and point lists a layout may use. Each room registers its own at start-up;
/// a layout naming anything else is rejected.
/// </summary>
public sealed class LayoutEntryTypes
{
    private readonly Dictionary<string, LayoutEntryType> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (int Min, int Max)> _lists = new(StringComparer.Ordinal);
    private readonly List<(string Name, Action<LayoutBuildContext> Step)> _steps = [];
    private readonly Dictionary<Type, object> _shared = [];

    /// <summary>One object of <typeparamref name="T"/> shared by the rooms registering with these types (an entry's own sub-kinds).</summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var held)) _shared[typeof(T)] = held = new T();
        return (T)held;
    }

    public IEnumerable<string> TypeNames => _types.Keys.Order(StringComparer.Ordinal);
    public IEnumerable<string> PointListNames => _lists.Keys.Order(StringComparer.Ordinal);
    public IEnumerable<LayoutEntryType> Types => TypeNames.Select(n => _types[n]);

    /// <summary>
    /// Registers an entry type. Its settings record's public fields are the members of the
    /// entry's "settings", their initial values the defaults. A field of a kind the layout format
    /// can't write is a programming fault and throws here, at start-up.
    /// </summary>
    public void Register<TSettings>(string type, LayoutEntryBuilder<TSettings> build, LayoutEntryLinker<TSettings>? link = null,
        LayoutEntryCheck<TSettings>? check = null)
        where TSettings : class, new()
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(type);
        ArgumentNullException.ThrowIfNull(build);
        if (_types.ContainsKey(type)) throw new InvalidOperationException($"Layout entry type '{type}' is registered twice.");
        var shape = LayoutSettingsShape.Of(typeof(TSettings));
        _types[type] = new LayoutEntryType(type, typeof(TSettings), shape,
            (ctx, entry) => build(ctx, entry, (TSettings)entry.Settings),
            link == null ? null : (ctx, entry, built) => link(ctx, entry, (TSettings)entry.Settings, built),
            check == null ? null : (settings, error) => check((TSettings)settings, error));
    }

    /// <summary>Registers a point list a layout may write under "points", with how many points it must hold.</summary>
    public void RegisterPointList(string name, int min = 0, int max = int.MaxValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (min < 0 || max < min) throw new ArgumentOutOfRangeException(nameof(min), $"Point list '{name}' has bounds {min}..{max}.");
        if (_lists.ContainsKey(name)) throw new InvalidOperationException($"Point list '{name}' is registered twice.");
        _lists[name] = (min, max);
    }

    /// <summary>
    /// Adds a step the builder runs after every entry was built and linked, in the order added
    /// (the intro camera, spawn areas, the level controller...).
    /// </summary>
    public void AddBuildStep(string name, Action<LayoutBuildContext> step)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(step);
        _steps.Add((name, step));
    }

    public IReadOnlyList<(string Name, Action<LayoutBuildContext> Step)> BuildSteps => _steps;

    public LayoutEntryType? Find(string type) => _types.GetValueOrDefault(type);

    private readonly HashSet<string> _waveSources = new(StringComparer.Ordinal);

    /// <summary>Marks an entry type whose entries bring a level waves of their own, so a layout with one needs no zombie gate.</summary>
    public void AddWaveSource(string type) => _waveSources.Add(type);

    /// <summary>True when entries of <paramref name="type"/> bring their own waves.</summary>
    public bool IsWaveSource(string type) => _waveSources.Contains(type);

    public bool TryGetPointList(string name, out (int Min, int Max) bounds) => _lists.TryGetValue(name, out bounds);
}
