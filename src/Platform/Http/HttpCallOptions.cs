namespace Gravemoor.Platform.Http;

/// <summary>Per-call extras: request headers and a time-out that replaces the client's default.</summary>
public sealed class HttpCallOptions
{
    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    public TimeSpan? Timeout { get; set; }

    public HttpCallOptions WithHeader(string name, string value)
    {
        Headers[name] = value;
        return this;
    }

    public HttpCallOptions WithTimeout(TimeSpan timeout)
    {
        Timeout = timeout;
        return this;
    }
}
