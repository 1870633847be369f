/*
 * Delivers log lines to standard error, to a file or to a list in memory. `Log.Write` calls a sink
 * on whichever thread logged, so the file and capturing sinks each guard their state with a lock.
 * The console and file sinks get lines once passed to `Log.AddSink`, while the capturing sink
 * registers itself.
 */
namespace Gravemoor.Engine.Logging;

/// <summary>Writes lines to standard error with a level prefix.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string text, string stack)
    {
        // Relies on the declared order of `LogLevel`: a minimum of Warning drops Info only.
        if (level < minimum) return;
        Console.Error.WriteLine($"[{level}] {text}");
    }
}

/// <summary>Appends every line, time-stamped, to a file; errors and exceptions keep their stack.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        // A bare name such as "game.log" has no directory part until it is made a full path.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string text, string stack)
    {
        // One lock spans both writes, keeping a stack directly beneath its line.
        lock (_gate)
        {
            _writer.WriteLine($"[{DateTime.UtcNow:O}] [{level}] {text}");
            if (level >= LogLevel.Error && !string.IsNullOrWhiteSpace(stack)) _writer.WriteLine(stack.TrimEnd());
        }
    }

    public void Dispose()
    {
        // Waits for a line in progress on another thread.
        lock (_gate) _writer.Dispose();
    }
}

/// <summary>Keeps lines in memory so tests can assert on what was logged.</summary>
public sealed class CapturingLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public CapturingLogSink() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        // Returns a copy, so callers can enumerate while other threads log.
        get { lock (_gate) return _lines.ToList(); }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);
    public IEnumerable<string> Errors => Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public bool Contains(string fragment) => Texts.Any(t => t.Contains(fragment, StringComparison.Ordinal));

    public void Write(LogLevel level, string text, string stack)
    {
        lock (_gate) _lines.Add((level, text));
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    /// <summary>
    /// Stops capturing; lines already held stay readable.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}
