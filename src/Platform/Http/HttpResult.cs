using System.Net;
using System.Text;

namespace Gravemoor.Platform.Http;

/// <summary>
/// What an HTTP call ended with. Calls never throw: a reply of any status, a time-out, a refused
/// connection or a missing address all come back as a result.
/// </summary>
public sealed class HttpResult
{
    private static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();
    private string? _text;

    /// <summary>The reply's status code; 0 when no reply arrived.</summary>
    public int Status { get; init; }
    /// <summary>The raw reply body (empty when none).</summary>
    public byte[] BodyBytes { get; init; } = [];
    /// <summary>Reply headers, names compared without case.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; init; } = NoHeaders;
    /// <summary>Why no reply arrived (time-out, connection failure, bad address); null when one did.</summary>
    public string? Error { get; init; }
    public bool TimedOut { get; init; }

    /// <summary>The body read as UTF-8 text.</summary>
    public string Body => _text ??= Encoding.UTF8.GetString(BodyBytes);

    /// <summary>A reply arrived with a 2xx status.</summary>
    public bool IsSuccess => Error == null && Status is >= 200 and < 300;

    /// <summary>The status code's name, e.g. "InternalServerError"; empty when no reply arrived.</summary>
    public string StatusName => Status == 0 ? "" : ((HttpStatusCode)Status).ToString();

    /// <summary>One line for a log or an error text: the transport error, or the status and its name.</summary>
    public string Describe() => Error ?? $"HTTP {Status} {StatusName}";

    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;

    public static HttpResult Failure(string error, bool timedOut = false) => new() { Error = error, TimedOut = timedOut };

    public static HttpResult FromText(int status, string body, IReadOnlyDictionary<string, string>? headers = null) =>
        new() { Status = status, BodyBytes = Encoding.UTF8.GetBytes(body), Headers = headers ?? NoHeaders };

    public override string ToString() => Describe();
}
