using System.Diagnostics;

namespace Gravemoor.Engine.Logging;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>Receives every log line. Sinks are called on the thread that logged.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text, string stack);
}

/// <summary>The engine log: levels, a message event and any number of sinks.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [];

    /// <summary>Raised for every line with its text, stack trace (for errors) and level.</summary>
    public static event Action<string, string, LogLevel>? MessageLogged;

    public static int WarningCount;
    public static int ErrorCount;
    public static string? FirstError;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    public static void ResetCounters()
    {
        WarningCount = 0;
        ErrorCount = 0;
        FirstError = null;
    }

    public static void Info(string text) => Write(LogLevel.Info, text, "");
    public static void Warning(string text) => Write(LogLevel.Warning, text, "");
    public static void Error(string text) => Write(LogLevel.Error, text, new StackTrace(1, false).ToString());

    public static void Exception(Exception e, string? context = null)
    {
        var text = context is null ? $"{e.GetType().Name}: {e.Message}" : $"{context}: {e.GetType().Name}: {e.Message}";
        Write(LogLevel.Exception, text, e.StackTrace ?? "");
    }

    public static void Write(LogLevel level, string text, string stack)
    {
        if (level == LogLevel.Warning) Interlocked.Increment(ref WarningCount);
        if (level is LogLevel.Error or LogLevel.Exception)
        {
            Interlocked.Increment(ref ErrorCount);
            Interlocked.CompareExchange(ref FirstError, text, null);
        }
        foreach (var sink in _sinks)
        {
            try { sink.Write(level, text, stack); }
            catch { /* a broken sink must never take the game down */ }
        }
        var listeners = MessageLogged;
        if (listeners == null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            // A broken listener must neither reach the code that logged nor silence the others.
            try { ((Action<string, string, LogLevel>)listener)(text, stack, level); }
            catch { /* swallowed: logging it here could loop */ }
        }
    }
}
