namespace Gravemoor.Platform.Network;

public enum PingStatus { Success, Failed, TimedOut, Disabled }

/// <summary>How a ping ended; <see cref="TimeMs"/> is -1 unless it succeeded.</summary>
public readonly record struct PingResult(PingStatus Status, int TimeMs)
{
    public static PingResult Answered(int timeMs) => new(PingStatus.Success, Math.Max(0, timeMs));
    public static readonly PingResult Failure = new(PingStatus.Failed, -1);
    public static readonly PingResult Timeout = new(PingStatus.TimedOut, -1);
    public static readonly PingResult Off = new(PingStatus.Disabled, -1);

    public bool Succeeded => Status == PingStatus.Success;

    /// <summary>A connection problem: no answer, or one at least <paramref name="maxResponseMs"/> slow.</summary>
    public bool IsProblem(float maxResponseMs) => Status != PingStatus.Disabled && (!Succeeded || TimeMs >= maxResponseMs);
}

/// <summary>An ICMP ping of the configured host, used by the connectivity watchdog.</summary>
public interface IPinger
{
    /// <summary>The host pinged; empty when pinging is off.</summary>
    string Host { get; }
    /// <summary>False when no host is configured; a ping then reports <see cref="PingStatus.Disabled"/> without sending anything.</summary>
    bool IsEnabled { get; }
    /// <summary>Pings <see cref="Host"/>; never throws.</summary>
    Task<PingResult> PingAsync(CancellationToken cancel = default);
}
