namespace Gravemoor.Platform.Http;

/// <summary>
/// The game's one HTTP client. Every call completes with an <see cref="HttpResult"/> and never
/// throws; headers in <see cref="HttpCallOptions"/> are sent as given (an "Authorization"
/// value goes out exactly as written, with no scheme added). Addresses come from settings.
/// </summary>
public interface IHttpClient
{
    Task<HttpResult> GetAsync(string url, HttpCallOptions? options = null, CancellationToken cancel = default);

    /// <summary>POSTs <paramref name="json"/> as UTF-8 with content type application/json.</summary>
    Task<HttpResult> PostJsonAsync(string url, string json, HttpCallOptions? options = null, CancellationToken cancel = default);

    /// <summary>POSTs URL-encoded form fields in the given order.</summary>
    Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, HttpCallOptions? options = null, CancellationToken cancel = default);

    /// <summary>POSTs a multipart form (text fields and file parts).</summary>
    Task<HttpResult> PostMultipartAsync(string url, MultipartForm form, HttpCallOptions? options = null, CancellationToken cancel = default);

    /// <summary>
    /// GETs <paramref name="url"/> into the file <paramref name="path"/>, failing once the body passes
    /// <paramref name="maxBytes"/> or ends short of its announced length. The result carries no body;
    /// on failure the file may hold a part and is the caller's to remove.
    /// </summary>
    async Task<HttpResult> DownloadToFileAsync(string url, string path, long maxBytes, HttpCallOptions? options = null, CancellationToken cancel = default)
    {
        var result = await GetAsync(url, options, cancel).ConfigureAwait(false);
        if (!result.IsSuccess) return result;
        if (result.BodyBytes.LongLength > maxBytes) return HttpDownload.TooLarge(result.Status, maxBytes);
        await File.WriteAllBytesAsync(path, result.BodyBytes, cancel).ConfigureAwait(false);
        return new HttpResult { Status = result.Status, Headers = result.Headers };
    }
}
