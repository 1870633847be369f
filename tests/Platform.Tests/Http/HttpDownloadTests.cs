/*
 * Checks that HttpService.DownloadToFileAsync writes a body to disk unchanged and stops once a
 * size limit is passed. ServeChunked starts a one-request server and returns its address with a
 * task that ends when serving is over. The test downloads from that address, inspects the file,
 * and then awaits the task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Gravemoor.Platform.Http;

namespace Gravemoor.Platform.Tests.Http;

/// <summary>Downloads to a file against a loopback peer that sends its body in chunks, with no length announced.</summary>
public sealed class HttpDownloadTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "gm-download-" + Guid.NewGuid().ToString("N"));
    private readonly HttpService _http = new(TimeSpan.FromSeconds(10));

    public void Dispose()
    {
        _http.Dispose();
        try { File.Delete(_file); } catch (IOException) { /* temp */ }
    }

    /// <summary>Serves one request with <paramref name="body"/> in 16 KB chunks, then closes.</summary>
    private static (string Url, Task Served) ServeChunked(byte[] body)
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. Listening
        // begins before the address is returned, so the client can connect even if the accept has
        // not run yet.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/Weapon.db";
        var served = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                // The request is read once and ignored, as the reply is the same whatever is
                // asked.
                var request = new byte[4096];
                _ = await stream.ReadAsync(request);
                await stream.WriteAsync("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"u8.ToArray());
                // Each chunk is its length in hex, the bytes and a line break. A body of 100,000
                // bytes gives six full chunks and a last one of 1,696, sent as 6A0.
                for (var at = 0; at < body.Length; at += 16384)
                {
                    var n = Math.Min(16384, body.Length - at);
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(n.ToString("X") + "\r\n"));
                    await stream.WriteAsync(body.AsMemory(at, n));
                    await stream.WriteAsync("\r\n"u8.ToArray());
                }
                // A chunk of length zero marks the end of the body.
                await stream.WriteAsync("0\r\n\r\n"u8.ToArray());
            }
            catch (IOException) { /* the client stopped reading */ }
            finally { listener.Stop(); }
        });
        return (url, served);
    }

    [Theory]
    [InlineData(100_000, 1_000_000, true)]
    [InlineData(3_000_000, 1_000_000, false)]
    public async Task A_body_is_streamed_to_the_file_and_refused_once_it_passes_the_limit(int size, long limit, bool accepted)
    {
        // The cast keeps the low eight bits, so the pattern wraps: i = 20 gives 260, stored as 4.
        var body = Enumerable.Range(0, size).Select(i => (byte)(i * 13)).ToArray();
        var (url, served) = ServeChunked(body);

        var result = await _http.DownloadToFileAsync(url, _file, limit);

        Assert.Equal(accepted, result.IsSuccess);
        if (accepted) Assert.Equal(body, File.ReadAllBytes(_file));
        else
        {
            Assert.Contains("larger than the limit", result.Error);
            // The partial file stays on disk after a refusal, and what was written does not exceed
            // the limit. No length was announced, so the excess shows only while reading.
            Assert.True(new FileInfo(_file).Length <= limit);
        }
        // Waiting for the server brings its unexpected exceptions into the test, and the time
        // limit stops a stuck server from blocking the run.
        await served.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
