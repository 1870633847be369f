/*
 * Checks that one failing log listener harms neither the caller nor other listeners, and that the
 * file sink writes an exception's stack. Log is static and shared, so each test removes its
 * listeners or sink in a finally block.
 */
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Tests.Core;

public sealed class LogEdgeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gm-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* temp */ }
    }

    [Fact]
    public void A_throwing_log_listener_neither_reaches_the_caller_nor_silences_other_listeners()
    {
        var heard = new List<string>();
        Action<string, string, LogLevel> broken = (_, _, _) => throw new InvalidOperationException("listener broke");
        Action<string, string, LogLevel> good = (text, _, _) => heard.Add(text);
        // The broken listener is added first; in a plain multicast call its exception would keep
        // the good one from running.
        Log.MessageLogged += broken;
        Log.MessageLogged += good;
        try
        {
            Log.Warning("first");
            Log.Error("second");
        }
        finally
        {
            Log.MessageLogged -= broken;
            Log.MessageLogged -= good;
        }
        Assert.Equal(["first", "second"], heard);
    }

    [Fact]
    public void The_file_sink_keeps_the_stack_of_an_exception()
    {
        var path = Path.Combine(_dir, "game.log");
        using (var sink = new FileLogSink(path))
        {
            Log.AddSink(sink);
            // Thrown for real, since an exception that was only constructed has no stack trace.
            try { throw new InvalidOperationException("kaput"); }
            catch (Exception e) { Log.Exception(e, "Saving failed"); }
            finally { Log.RemoveSink(sink); }
        }
        var text = File.ReadAllText(path);
        Assert.Contains("Saving failed: InvalidOperationException: kaput", text);
        // The method name is not in the message, so it can only come from the stack.
        Assert.Contains(nameof(The_file_sink_keeps_the_stack_of_an_exception), text);
    }
}
