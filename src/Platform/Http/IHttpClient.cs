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
}
