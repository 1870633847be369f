using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Gravemoor.TestSupport;

/// <summary>What the loopback server received.</summary>
public sealed record ReceivedRequest(string Method, string PathAndQuery, Dictionary<string, string> Headers, string ContentType, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>The path without its query.</summary>
    public string Path => PathAndQuery.Split('?', 2)[0];
}

/// <summary>
/// An HTTP server on 127.0.0.1 with a free port. It answers each request either with a handler,
/// or (made without one) from a table of fixed replies per path, 404 for the rest. A handler may
/// hang (to test time-outs): it is released when the server is disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly List<ReceivedRequest> _received = [];
    private readonly Dictionary<string, (int Status, byte[] Body, bool CutOff)> _routes = new(StringComparer.Ordinal);
    private readonly Func<ReceivedRequest, CancellationToken, Task<Reply>> _handler;

    public LoopbackServer(Func<ReceivedRequest, CancellationToken, Task<(int Status, string Body, Dictionary<string, string>? Headers)>> handler)
        : this(async (r, stop) =>
        {
            var (status, body, headers) = await handler(r, stop);
            return new Reply(status, Encoding.UTF8.GetBytes(body), headers);
        }, routeTable: false)
    {
    }

    /// <summary>A server answering from its route table (see <see cref="Route(string, int, byte[])"/>).</summary>
    public LoopbackServer() : this(null, routeTable: true) { }

    private LoopbackServer(Func<ReceivedRequest, CancellationToken, Task<Reply>>? handler, bool routeTable)
    {
        _handler = routeTable || handler == null ? FromRoutes : handler;
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A server whose answer depends only on the request.</summary>
    public static LoopbackServer Routes(Func<ReceivedRequest, (int Status, string Body)> route) =>
        new((r, _) =>
        {
            var (status, body) = route(r);
            return Task.FromResult<(int, string, Dictionary<string, string>?)>((status, body, null));
        });

    public int Port { get; }
    public string BaseUrl { get; }

    public IReadOnlyList<ReceivedRequest> Received
    {
        get { lock (_received) return _received.ToList(); }
    }

    /// <summary>The paths asked for, in order.</summary>
    public IReadOnlyList<string> Requests => Received.Select(r => r.Path).ToList();

    public string Url(string path) => BaseUrl + path;

    /// <summary>Answers <paramref name="path"/> with fixed bytes and a status from now on; with <paramref name="cutOff"/> the connection drops half way through the body.</summary>
    public LoopbackServer Route(string path, int status, byte[] body, bool cutOff = false)
    {
        lock (_routes) _routes[path] = (status, body, cutOff);
        return this;
    }

    public LoopbackServer Route(string path, int status, string body) => Route(path, status, Encoding.UTF8.GetBytes(body));

    /// <summary>A port with nothing listening on it (for refused connections).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>An address where nothing listens (a refused connection).</summary>
    public static string Unreachable() => $"http://127.0.0.1:{FreePort()}";

    /// <summary>One answer; <paramref name="CutOff"/> drops the connection half way through the body.</summary>
    private sealed record Reply(int Status, byte[] Body, Dictionary<string, string>? Headers, bool CutOff = false);

    private Task<Reply> FromRoutes(ReceivedRequest request, CancellationToken stop)
    {
        (int Status, byte[] Body, bool CutOff) reply;
        lock (_routes) reply = _routes.TryGetValue(request.Path, out var r) ? r : (404, "<html><body>Not Found</body></html>"u8.ToArray(), false);
        return Task.FromResult(new Reply(reply.Status, reply.Body, null, reply.CutOff));
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch { return; }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var headers = context.Request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var request = new ReceivedRequest(context.Request.HttpMethod, context.Request.Url!.PathAndQuery, headers, context.Request.ContentType ?? "", body.ToArray());
            lock (_received) _received.Add(request);
            var (status, bytes, replyHeaders, cutOff) = await _handler(request, _stop.Token);
            context.Response.StatusCode = status;
            if (replyHeaders != null) foreach (var (k, v) in replyHeaders) context.Response.Headers[k] = v;
            context.Response.ContentLength64 = bytes.Length;
            if (cutOff)
            {
                await context.Response.OutputStream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2));
                await context.Response.OutputStream.FlushAsync();
                context.Response.Abort();
                return;
            }
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
        catch
        {
            try { context.Response.Abort(); } catch { /* already gone */ }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); } catch { /* closing */ }
    }
}
