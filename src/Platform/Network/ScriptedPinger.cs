namespace Gravemoor.Platform.Network;

/// <summary>
/// A pinger for tests: answers with the scripted results in order, then repeats
/// <see cref="Default"/>. Counts the pings it was asked for.
/// </summary>
public sealed class ScriptedPinger : IPinger
{
    private readonly Queue<PingResult> _script = new();

    public ScriptedPinger(string host = "watchdog.test") => Host = host;

    public string Host { get; set; }
    public bool IsEnabled => Host.Length > 0;
    public PingResult Default { get; set; } = PingResult.Answered(20);
    public int PingCount { get; private set; }

    public ScriptedPinger Then(PingResult result)
    {
        _script.Enqueue(result);
        return this;
    }

    public ScriptedPinger ThenLatency(int ms) => Then(PingResult.Answered(ms));
    public ScriptedPinger ThenFailure() => Then(PingResult.Failure);

    public Task<PingResult> PingAsync(CancellationToken cancel = default)
    {
        if (!IsEnabled) return Task.FromResult(PingResult.Off);
        PingCount++;
        return Task.FromResult(_script.Count > 0 ? _script.Dequeue() : Default);
    }
}
