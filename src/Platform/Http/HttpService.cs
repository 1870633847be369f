/*
 * Sends the game's HTTP requests and turns their outcomes into HttpResult values. The Get and Post
 * methods pass SendAsync a function that builds the body, and the reply is held in memory;
 * DownloadToFileAsync runs its own similar sequence to stream into a file. Both check the address,
 * start a deadline linked to the caller's token, apply headers and send, and both hand exceptions
 * from that work to Failed. The client and default time-out are shared by all calls and don't
 * change after construction.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Http;

/// <summary>
/// The real client: one pooled <see cref="HttpClient"/> for the whole run. Failures are logged
/// as warnings with the address stripped of its query; headers and bodies are never logged
/// because they carry tokens.
/// </summary>
public sealed class HttpService : IHttpClient, IDisposable
{
    private readonly HttpClient _client;
    private readonly TimeSpan _defaultTimeout;

    public HttpService(TimeSpan defaultTimeout, HttpMessageHandler? handler = null)
    {
        // A zero or negative default becomes 30 seconds, so the fallback used by each call is a
        // positive time.
        _defaultTimeout = defaultTimeout > TimeSpan.Zero ? defaultTimeout : TimeSpan.FromSeconds(30);
        // Connections are replaced after five minutes so that a long run picks up DNS changes. A
        // handler passed in is used as it is, without this setting.
        _client = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            // HttpClient's built-in limit of 100 seconds would otherwise cut off calls that ask
            // for longer.
            Timeout = Timeout.InfiniteTimeSpan, // each call has its own time-out
        };
    }

    public TimeSpan DefaultTimeout => _defaultTimeout;

    public Task<HttpResult> GetAsync(string url, HttpCallOptions? options = null, CancellationToken cancel = default) =>
        SendAsync(HttpMethod.Get, url, () => null, options, cancel);

    public Task<HttpResult> PostJsonAsync(string url, string json, HttpCallOptions? options = null, CancellationToken cancel = default) =>
        SendAsync(HttpMethod.Post, url, () => new StringContent(json ?? "", Encoding.UTF8, "application/json"), options, cancel);

    public Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, HttpCallOptions? options = null, CancellationToken cancel = default)
    {
        // Listed once up front, so a lazy sequence is enumerated here and its order is kept.
        var copy = fields.ToList();
        return SendAsync(HttpMethod.Post, url, () => new FormUrlEncodedContent(copy), options, cancel);
    }

    public Task<HttpResult> PostMultipartAsync(string url, MultipartForm form, HttpCallOptions? options = null, CancellationToken cancel = default) =>
        SendAsync(HttpMethod.Post, url, () => BuildMultipart(form), options, cancel);

    /// <summary>Streams the body to the file, so a large answer never sits in memory; stops past the limit.</summary>
    public async Task<HttpResult> DownloadToFileAsync(string url, string path, long maxBytes, HttpCallOptions? options = null, CancellationToken cancel = default)
    {
        if (!HttpAddress.TryParse(url, out var uri, out var addressError))
        {
            Log.Warning($"HTTP GET skipped: {addressError}");
            return HttpResult.Failure(addressError);
        }
        // A per-call time-out counts only when positive; zero would otherwise cancel the request
        // at once.
        var timeout = options?.Timeout is { } t && t > TimeSpan.Zero ? t : _defaultTimeout;
        var watch = Stopwatch.StartNew();
        // Cancelled by whichever comes first, the caller's token or the time limit. Failed later
        // looks at the caller's token to tell the two apart.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (options != null) ApplyHeaders(request, options.Headers);
            // Returns as soon as the headers are in; the default would buffer the whole body in
            // memory first. The deadline still covers the body, because the reads below take the
            // same token.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var headers = CollectHeaders(response);
            // Returned before the file is opened, so an error reply leaves an existing file at the
            // path untouched. Error stays null here; callers see the failure through IsSuccess.
            if (status is < 200 or >= 300)
            {
                Log.Warning($"HTTP GET {HttpAddress.ForLog(uri)} answered {status}.");
                return new HttpResult { Status = status, Headers = headers };
            }
            var expected = response.Content.Headers.ContentLength;
            // Refuses early on the announced length. Without one, expected is null, the comparison
            // is false, and the count in the loop enforces the limit instead.
            if (expected > maxBytes) return Refused(uri, HttpDownload.TooLarge(status, maxBytes));
            long received = 0;
            // FileMode.Create empties an existing file. Both streams are closed when this block is
            // left, also by the early return, so the caller can then open or delete the file.
            await using (var source = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false))
            await using (var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                var buffer = new byte[81920];
                int n;
                while ((n = await source.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
                {
                    received += n;
                    // Checked before writing, so the file never grows past the limit. With a limit
                    // of 100,000 and reads of 81,920 and 30,000 bytes, the total of 111,920 stops
                    // the download and the file keeps 81,920.
                    if (received > maxBytes) return Refused(uri, HttpDownload.TooLarge(status, maxBytes));
                    await file.WriteAsync(buffer.AsMemory(0, n), deadline.Token).ConfigureAwait(false);
                }
            }
            // A body that ends early is a failure even with status 200; with no announced length
            // there is nothing to compare.
            if (expected is { } length && received != length) return Refused(uri, HttpDownload.CutOff(status, received, length));
            return new HttpResult { Status = status, Headers = headers };
        }
        catch (Exception e)
        {
            // File errors, such as a missing folder or a full disk, arrive here too and become
            // results with status 0.
            return Failed(e, HttpMethod.Get, uri, timeout, watch, cancel);
        }
    }

    /// <summary>
    /// The result keeps the reply's real status, possibly 200, but its Error text makes IsSuccess
    /// false.
    /// </summary>
    private static HttpResult Refused(Uri uri, HttpResult result)
    {
        Log.Warning($"HTTP GET {HttpAddress.ForLog(uri)} stopped: {result.Error}");
        return result;
    }

    private static MultipartFormDataContent BuildMultipart(MultipartForm form)
    {
        var content = new MultipartFormDataContent();
        foreach (var part in form.Parts)
        {
            switch (part)
            {
                case MultipartForm.FieldPart f:
                    content.Add(new StringContent(f.Value, Encoding.UTF8), f.Name);
                    break;
                case MultipartForm.FilePart file:
                    // Wraps the array that the form part gives, so its bytes must not change until
                    // the call has completed.
                    var bytes = new ByteArrayContent(file.Data);
                    bytes.Headers.ContentType = MediaTypeHeaderValue.Parse(file.ContentType);
                    content.Add(bytes, file.Name, file.FileName);
                    break;
            }
        }
        return content;
    }

    /// <summary>
    /// The body comes as a function so that it is built only after the address passes, and inside
    /// the try: a malformed content type in a form part then ends as a failed result. The request
    /// owns the content and disposes it.
    /// </summary>
    private async Task<HttpResult> SendAsync(HttpMethod method, string url, Func<HttpContent?> makeContent, HttpCallOptions? options, CancellationToken cancel)
    {
        if (!HttpAddress.TryParse(url, out var uri, out var addressError))
        {
            Log.Warning($"HTTP {method} skipped: {addressError}");
            return HttpResult.Failure(addressError);
        }
        var timeout = options?.Timeout is { } t && t > TimeSpan.Zero ? t : _defaultTimeout;
        var watch = Stopwatch.StartNew();
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(method, uri) { Content = makeContent() };
            // Must follow the setting of Content, because ApplyHeaders puts "Content-" headers on
            // the body when there is one.
            if (options != null) ApplyHeaders(request, options.Headers);
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, deadline.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
            var result = new HttpResult { Status = (int)response.StatusCode, BodyBytes = body, Headers = CollectHeaders(response) };
            // A reply such as 404 is logged but still returned with its body and headers, so
            // callers can read the server's error details.
            if (!result.IsSuccess) Log.Warning($"HTTP {method} {HttpAddress.ForLog(uri)} answered {result.Describe()}.");
            return result;
        }
        catch (Exception e)
        {
            return Failed(e, method, uri, timeout, watch, cancel);
        }
    }

    /// <summary>The result of a call that threw: a time-out, a cancellation or a transport failure, logged without the query.</summary>
    private static HttpResult Failed(Exception e, HttpMethod method, Uri uri, TimeSpan timeout, Stopwatch watch, CancellationToken cancel)
    {
        // If the caller hasn't cancelled, the deadline must have fired. The log gives the measured
        // time and the result the configured limit, so 1500 ms reads as 1.5 s. If both have
        // happened, it counts as a cancellation.
        if (e is OperationCanceledException && !cancel.IsCancellationRequested)
        {
            Log.Warning($"HTTP {method} {HttpAddress.ForLog(uri)} timed out after {watch.ElapsedMilliseconds} ms.");
            return HttpResult.Failure($"The request timed out after {timeout.TotalSeconds:0.###} s.", timedOut: true);
        }
        if (e is OperationCanceledException) return HttpResult.Failure("The request was cancelled.");
        Log.Warning($"HTTP {method} {HttpAddress.ForLog(uri)} failed: {e.Message}");
        return HttpResult.Failure(e.Message);
    }

    private static void ApplyHeaders(HttpRequestMessage request, IReadOnlyDictionary<string, string> headers)
    {
        foreach (var (name, value) in headers)
        {
            // .NET keeps body headers apart from request headers. Removing first replaces a value
            // already set, such as the JSON content type from PostJsonAsync, rather than adding a
            // second one.
            if (request.Content != null && name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase))
            {
                request.Content.Headers.Remove(name);
                request.Content.Headers.TryAddWithoutValidation(name, value);
            }
            else
            {
                request.Headers.Remove(name);
                request.Headers.TryAddWithoutValidation(name, value);
            }
        }
    }

    private static Dictionary<string, string> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Repeated values are joined, so "a" and "b" become "a, b". Body headers such as
        // Content-Type live in a separate collection, hence the second loop.
        foreach (var (name, values) in response.Headers) headers[name] = string.Join(", ", values);
        foreach (var (name, values) in response.Content.Headers) headers[name] = string.Join(", ", values);
        return headers;
    }

    /// <summary>
    /// Also disposes the handler, including one passed to the constructor, so that handler can't be
    /// shared beyond this object's life.
    /// </summary>
    public void Dispose() => _client.Dispose();
}
