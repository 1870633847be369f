/*
 * Turns one ICMP echo per call into a PingResult. The constructor settles the host and time-out;
 * PingAsync then maps replies, cancellation and exceptions to result values, so callers check a
 * status instead of catching.
 */
using System.Net.NetworkInformation;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Network;

/// <summary>A real ICMP echo with <see cref="Ping"/>; the host and time-out are settings.</summary>
public sealed class IcmpPinger : IPinger
{
    private readonly TimeSpan _timeout;

    public IcmpPinger(string host, TimeSpan timeout)
    {
        Host = host?.Trim() ?? "";
        // Zero or a negative time-out becomes 2 seconds.
        _timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(2);
    }

    public string Host { get; }
    public bool IsEnabled => Host.Length > 0;

    public async Task<PingResult> PingAsync(CancellationToken cancel = default)
    {
        if (!IsEnabled) return PingResult.Off;
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(Host, _timeout, buffer: null, options: null, cancel).ConfigureAwait(false);
            // The round-trip time is a long, so it is capped before the cast to int, which could
            // otherwise wrap.
            return reply.Status switch
            {
                IPStatus.Success => PingResult.Answered((int)Math.Min(int.MaxValue, reply.RoundtripTime)),
                IPStatus.TimedOut => PingResult.Timeout,
                _ => PingResult.Failure,
            };
        }
        catch (OperationCanceledException)
        {
            // Cancelling counts as a failure but logs nothing; this catch must stay ahead of the
            // general one, which warns.
            return PingResult.Failure;
        }
        catch (Exception e)
        {
            Log.Warning($"Ping of the watchdog host failed: {e.GetBaseException().Message}");
            return PingResult.Failure;
        }
    }
}
