/*
 * Plays back scripted answers to HTTP calls and keeps a log of them, without touching the network.
 * Each call method turns its arguments into one request record and passes it to Answer, which logs
 * it, picks a rule and returns an already completed task. Rules and log share one lock, and a rule
 * must be added before the call it is meant to answer.
 */
using System.Text;

namespace Gravemoor.Platform.Http;

/// <summary>One request as the scripted client saw it.</summary>
public sealed record HttpRequestRecord(
    string Method,
    string Url,
    IReadOnlyDictionary<string, string> Headers,
    string ContentType,
    string Body,
    IReadOnlyList<KeyValuePair<string, string>> FormFields,
    IReadOnlyList<MultipartForm.Part> Parts);

/// <summary>
/// A stand-in client for tests of code that calls web APIs: it records every request and answers
/// from rules added with <see cref="When"/> (first matching rule wins); unmatched requests get 404.
/// </summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    private readonly object _gate = new();
    private readonly List<(Func<HttpRequestRecord, bool> Match, Func<HttpRequestRecord, HttpResult> Reply)> _rules = [];
    private readonly List<HttpRequestRecord> _requests = [];

    public IReadOnlyList<HttpRequestRecord> Requests
    {
        // Copied under the lock, so a caller can enumerate the result while other requests arrive.
        get { lock (_gate) return _requests.ToList(); }
    }

    /// <summary>Answers requests that <paramref name="match"/> accepts.</summary>
    public ScriptedHttpClient When(Func<HttpRequestRecord, bool> match, Func<HttpRequestRecord, HttpResult> reply)
    {
        lock (_gate) _rules.Add((match, reply));
        return this;
    }

    /// <summary>Answers every request whose address ends with <paramref name="pathSuffix"/> (query ignored).</summary>
    public ScriptedHttpClient WhenPath(string pathSuffix, int status, string body) =>
        When(r => r.Url.Split('?')[0].EndsWith(pathSuffix, StringComparison.Ordinal), _ => HttpResult.FromText(status, body));

    public Task<HttpResult> GetAsync(string url, HttpCallOptions? options = null, CancellationToken cancel = default) =>
        Answer(new HttpRequestRecord("GET", url, Headers(options), "", "", [], []));

    public Task<HttpResult> PostJsonAsync(string url, string json, HttpCallOptions? options = null, CancellationToken cancel = default) =>
        Answer(new HttpRequestRecord("POST", url, Headers(options), "application/json", json, [], []));

    public Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, HttpCallOptions? options = null, CancellationToken cancel = default)
    {
        // Read the sequence once, so a lazy one can't give the body and the recorded fields
        // different contents.
        var list = fields.ToList();
        // The key "a b" with the value "c&d" becomes a%20b=c%26d.
        var body = string.Join("&", list.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
        return Answer(new HttpRequestRecord("POST", url, Headers(options), "application/x-www-form-urlencoded", body, list, []));
    }

    public Task<HttpResult> PostMultipartAsync(string url, MultipartForm form, HttpCallOptions? options = null, CancellationToken cancel = default)
    {
        var fields = form.Parts.OfType<MultipartForm.FieldPart>().Select(p => new KeyValuePair<string, string>(p.Name, p.Value)).ToList();
        // The body gets a name=value line for each field only; file parts are found in Parts,
        // which is copied because the form can still grow.
        var body = new StringBuilder();
        foreach (var f in fields) body.Append(f.Key).Append('=').Append(f.Value).Append('\n');
        return Answer(new HttpRequestRecord("POST", url, Headers(options), "multipart/form-data", body.ToString(), fields, form.Parts.ToList()));
    }

    /// <summary>
    /// Copies the headers, so lookups in the record ignore case.
    /// </summary>
    private static Dictionary<string, string> Headers(HttpCallOptions? options) =>
        options == null ? new(StringComparer.OrdinalIgnoreCase) : new(options.Headers, StringComparer.OrdinalIgnoreCase);

    private Task<HttpResult> Answer(HttpRequestRecord request)
    {
        Func<HttpRequestRecord, HttpResult>? reply;
        lock (_gate)
        {
            // Logged before matching and before the address check, so a request with a bad address
            // is recorded too.
            _requests.Add(request);
            // With no match, the default tuple has a null Reply, which leads to the 404 below.
            reply = _rules.FirstOrDefault(r => r.Match(request)).Reply;
        }
        // A bad address fails even when a rule matched. The reply runs outside the lock, so a slow
        // one doesn't hold up other requests.
        if (!HttpAddress.TryParse(request.Url, out _, out var error)) return Task.FromResult(HttpResult.Failure(error));
        return Task.FromResult(reply?.Invoke(request) ?? HttpResult.FromText(404, ""));
    }
}
