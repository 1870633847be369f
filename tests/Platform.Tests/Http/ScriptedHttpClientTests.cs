/*
 * Scripts an HTTP client with ordered rules and checks which rule answers, what an unmatched call
 * gets, and what is recorded about each request.
 */
using Gravemoor.Platform.Http;

namespace Gravemoor.Platform.Tests.Http;

public sealed class ScriptedHttpClientTests
{
    [Fact]
    public async Task Records_requests_and_answers_from_the_first_matching_rule()
    {
        var http = new ScriptedHttpClient()
            .WhenPath("/nfts/list", 200, "{\"nfts\":[]}")
            .When(r => r.Method == "POST", _ => HttpResult.FromText(401, "no"));

        // This POST satisfies both rules, so its 200 shows that the earlier one wins.
        var list = await http.PostJsonAsync("https://api.test/api/nfts/list", "{}", new HttpCallOptions().WithHeader("Authorization", "t"));
        var other = await http.PostFormAsync("https://api.test/login", [new("qr_token", "x")]);
        var unmatched = await http.GetAsync("https://api.test/none");
        var unset = await http.GetAsync("");

        Assert.Equal(200, list.Status);
        Assert.Equal(401, other.Status);
        Assert.Equal(404, unmatched.Status);
        Assert.NotNull(unset.Error);
        Assert.Equal(4, http.Requests.Count);
        // The lower-case lookup finds a header set as "Authorization", so header names ignore
        // case.
        Assert.Equal("t", http.Requests[0].Headers["authorization"]);
        Assert.Equal("qr_token", http.Requests[1].FormFields[0].Key);
    }
}
