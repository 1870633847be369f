/*
 * Serves fixed replies over HTTP from a background task, so code under test can talk to a real
 * socket. The constructor starts listening at once; tests add replies with Route and later read
 * the paths asked for from Requests. Routes and requests are touched by both the test and the
 * serving task, so each is used under its own lock.
 */
using System.Net;
using System.Net.Sockets;

namespace Gravemoor.Game.Tests.Data;

/// <summary>An HTTP server on 127.0.0.1 that answers each path with fixed bytes and a status, and counts requests.</summary>
public sealed class LoopbackFileServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, (int Status, byte[] Body, bool CutOff)> _routes = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];

    public LoopbackFileServer()
    {
        BaseUrl = $"http://127.0.0.1:{FreePort()}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        // Started after the listener, because Serve leaves its loop as soon as IsListening is
        // false.
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public IReadOnlyList<string> Requests
    {
        // Returns a copy, so a caller can go through it while new requests arrive.
        get { lock (_requests) return _requests.ToList(); }
    }

    /// <summary>Answers <paramref name="path"/> with the body; with <paramref name="cutOff"/> the connection drops half way through it.</summary>
    public LoopbackFileServer Route(string path, int status, byte[] body, bool cutOff = false)
    {
        // A later call for the same path replaces the earlier reply.
        lock (_routes) _routes[path] = (status, body, cutOff);
        return this;
    }

    public LoopbackFileServer Route(string path, int status, string body) => Route(path, status, System.Text.Encoding.UTF8.GetBytes(body));

    /// <summary>An address on a port where nothing listens (a refused connection).</summary>
    public static string Unreachable() => $"http://127.0.0.1:{FreePort()}";

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port; the probe is stopped so the number can be
        // bound again or left with no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes this wait throw, which is how Dispose ends the loop.
            try { context = await _listener.GetContextAsync(); }
            catch { return; }
            var path = context.Request.Url!.AbsolutePath;
            // Recorded before replying, so a client that has its answer finds the path in
            // Requests.
            lock (_requests) _requests.Add(path);
            (int Status, byte[] Body, bool CutOff) reply;
            lock (_routes) reply = _routes.TryGetValue(path, out var r) ? r : (404, "<html><body>Not Found</body></html>"u8.ToArray(), false);
            try
            {
                context.Response.StatusCode = reply.Status;
                // The full length is announced even for a cut-off reply, so a client sent 5 of 10
                // bytes can tell that the rest is missing.
                context.Response.ContentLength64 = reply.Body.Length;
                if (reply.CutOff)
                {
                    await context.Response.OutputStream.WriteAsync(reply.Body.AsMemory(0, reply.Body.Length / 2));
                    await context.Response.OutputStream.FlushAsync();
                    context.Response.Abort();
                    continue;
                }
                await context.Response.OutputStream.WriteAsync(reply.Body);
                context.Response.Close();
            }
            catch { /* the client went away */ }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); _listener.Close(); } catch { /* closing */ }
    }
}
