/*
 * Checks HttpService against a LoopbackServer on the local machine, from the request as it arrives
 * to the result the caller gets. The rule behind most tests is that a call returns a result
 * instead of throwing: a reply carries its status and body, while a time-out, a refusal, a
 * cancellation or a bad address gives status 0 and an error text. The last tests cover
 * HttpAddress, which joins addresses and strips them for the log. A log sink is attached for the
 * whole of each test.
 */
using System.Text;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Http;

namespace Gravemoor.Platform.Tests.Http;

public sealed class HttpServiceTests : IDisposable
{
    private readonly HttpService _http = new(TimeSpan.FromSeconds(10));
    /// <summary>
    /// Creating the sink is enough to start capturing. Dispose has to remove it, because Log is
    /// static and would otherwise keep feeding it after the test.
    /// </summary>
    private readonly CapturingLogSink _log = new();

    public void Dispose()
    {
        _http.Dispose();
        Log.RemoveSink(_log);
    }

    [Fact]
    public async Task Get_returns_status_body_and_headers_and_sends_headers_unchanged()
    {
        using var server = new LoopbackServer((r, _) => Task.FromResult<(int, string, Dictionary<string, string>?)>(
            (200, "7\nsecond line", new Dictionary<string, string> { ["X-Version"] = "7" })));

        // The Authorization value has no scheme in front of the token and must still arrive
        // character for character.
        var result = await _http.GetAsync(server.Url("/zombie-assets/Version.txt"),
            new HttpCallOptions().WithHeader("Authorization", "raw-token-no-scheme").WithHeader("NFT", "abc"));

        Assert.True(result.IsSuccess);
        Assert.Equal(200, result.Status);
        Assert.Equal("7\nsecond line", result.Body);
        // The server sent X-Version, so this lookup also shows that header names ignore case.
        Assert.Equal("7", result.Header("x-version"));
        var seen = Assert.Single(server.Received);
        Assert.Equal("GET", seen.Method);
        Assert.Equal("/zombie-assets/Version.txt", seen.PathAndQuery);
        Assert.Equal("raw-token-no-scheme", seen.Headers["Authorization"]);
        Assert.Equal("abc", seen.Headers["NFT"]);
    }

    [Fact]
    public async Task Json_form_and_multipart_posts_arrive_as_sent()
    {
        using var server = LoopbackServer.Routes(_ => (200, "{\"success\":\"true\"}"));

        var json = await _http.PostJsonAsync(server.Url("/api/nfts/mint-new"), "{\"walletAddress\":\"0xabc\",\"productId\":null}");
        // The fields must arrive in the order given, b before a, not sorted. A space becomes +,
        // the ampersand %26, and é its two UTF-8 bytes, %C3%A9.
        var form = await _http.PostFormAsync(server.Url("/form"), [new("b", "2 & 3"), new("a", "é")]);
        // 0xFF cannot occur in UTF-8 and 0x00 is a null byte, so treating the file as text on the
        // way would change it.
        var image = new byte[] { 0xFF, 0xD8, 0x00, 0x7F };
        var multipart = await _http.PostMultipartAsync(server.Url("/api/Function1"),
            new MultipartForm().AddField("Summary", "Crash on wave 3").AddField("Name", null).AddFile("image", "screenshot.jpg", image, "image/jpg"));

        Assert.True(json.IsSuccess && form.IsSuccess && multipart.IsSuccess);
        var received = server.Received.OrderBy(r => r.PathAndQuery).ToList();
        var mint = received.Single(r => r.PathAndQuery == "/api/nfts/mint-new");
        Assert.StartsWith("application/json", mint.ContentType);
        Assert.Equal("{\"walletAddress\":\"0xabc\",\"productId\":null}", mint.BodyText);

        var posted = received.Single(r => r.PathAndQuery == "/form");
        Assert.StartsWith("application/x-www-form-urlencoded", posted.ContentType);
        Assert.Equal("b=2+%26+3&a=%C3%A9", posted.BodyText);

        var report = received.Single(r => r.PathAndQuery == "/api/Function1");
        Assert.StartsWith("multipart/form-data", report.ContentType);
        // Latin-1 maps each byte to exactly one character, so the binary body can be searched as
        // text without loss.
        var text = Encoding.Latin1.GetString(report.Body);
        Assert.Contains("name=Summary", text);
        Assert.Contains("Crash on wave 3", text);
        Assert.Contains("filename=screenshot.jpg", text);
        Assert.Contains("Content-Type: image/jpg", text);
        Assert.Contains(Encoding.Latin1.GetString(image), text);
        // This also shows that the field with a null value is still sent as a part: if it were
        // left out, the second IndexOf would be -1 and the comparison would fail.
        Assert.True(text.IndexOf("name=Summary", StringComparison.Ordinal) < text.IndexOf("name=Name", StringComparison.Ordinal), "parts keep their order");
    }

    [Fact]
    public async Task A_500_reply_is_a_result_with_its_status_and_body_not_an_exception()
    {
        using var server = LoopbackServer.Routes(_ => (500, "{\"error\":\"boom\"}"));

        // The secret sits in the query so that the log can be checked for it: the warning must
        // name the status and the path but not the query.
        var result = await _http.PostJsonAsync(server.Url("/api/nfts/list?token=query-secret-1"), "{}");

        Assert.False(result.IsSuccess);
        // Error stays null because a reply did arrive; callers tell a bad status from a failed
        // connection by this.
        Assert.Null(result.Error);
        Assert.Equal(500, result.Status);
        Assert.Equal("InternalServerError", result.StatusName);
        Assert.Equal("{\"error\":\"boom\"}", result.Body);
        Assert.Contains(_log.Warnings, w => w.Contains("500") && w.Contains("/api/nfts/list"));
        Assert.DoesNotContain(_log.Texts, t => t.Contains("query-secret-1"));
    }

    [Fact]
    public async Task A_reply_slower_than_the_time_out_ends_as_timed_out()
    {
        // The handler outlasts the client's limit. The stop token ends the delay early, and the
        // empty continuation absorbs the cancellation so that the handler returns normally.
        using var server = new LoopbackServer(async (_, stop) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), stop).ContinueWith(_ => { });
            return (200, "late", null);
        });

        // The limit of 200 ms set on the call takes precedence over the ten seconds given to the
        // service.
        var result = await _http.GetAsync(server.Url("/slow"), new HttpCallOptions().WithTimeout(TimeSpan.FromMilliseconds(200)));

        Assert.True(result.TimedOut);
        Assert.False(result.IsSuccess);
        Assert.Equal(0, result.Status);
        Assert.Contains("timed out", result.Error);
    }

    [Fact]
    public async Task A_refused_connection_is_an_error_result()
    {
        // Nothing listens on the free port, so the connection is refused. That has to be told
        // apart from a time-out, which also leaves the status at 0.
        var result = await _http.GetAsync($"http://127.0.0.1:{LoopbackServer.FreePort()}/nothing-here");

        Assert.False(result.IsSuccess);
        Assert.Equal(0, result.Status);
        Assert.False(result.TimedOut);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    /// <summary>
    /// Covers blank text, a path without a host, a scheme other than HTTP, and text that is no
    /// address. Each comes back as an error result with status 0, not as an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("/api/nfts/list")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("not a url")]
    public async Task Unset_or_malformed_addresses_send_nothing(string url)
    {
        var result = await _http.PostJsonAsync(url, "{}");

        Assert.False(result.IsSuccess);
        Assert.Equal(0, result.Status);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public async Task A_cancelled_call_reports_cancellation_not_a_time_out()
    {
        using var server = new LoopbackServer(async (_, stop) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), stop).ContinueWith(_ => { });
            return (200, "", null);
        });
        // Fires after 100 ms, well before the service's ten-second limit, so the caller's token is
        // what ends the call.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));

        var result = await _http.GetAsync(server.Url("/slow"), cancel: cancel.Token);

        Assert.False(result.TimedOut);
        Assert.Contains("cancelled", result.Error);
    }

    [Theory]
    [InlineData("https://assets.example/", "/zombie-assets/Version.txt", "https://assets.example/zombie-assets/Version.txt")]
    [InlineData("https://assets.example", "zombie-assets/Weapon.db", "https://assets.example/zombie-assets/Weapon.db")]
    [InlineData("https://api.example/api", "/nfts/list", "https://api.example/api/nfts/list")]
    [InlineData("", "/nfts/list", "")]
    [InlineData("  ", "/nfts/list", "")]
    public void Combine_joins_with_one_slash_and_keeps_an_unset_base_unset(string baseUrl, string path, string expected) =>
        Assert.Equal(expected, HttpAddress.Combine(baseUrl, path));

    [Fact]
    public void Addresses_for_the_log_lose_query_and_user_info()
    {
        // User name, password, query and fragment are dropped, while the port stays because 8443
        // is not the default for https.
        Assert.True(HttpAddress.TryParse("https://user:pw@host.example:8443/a/b?key=secret#frag", out var uri, out _));
        Assert.Equal("https://host.example:8443/a/b", HttpAddress.ForLog(uri));
    }
}
