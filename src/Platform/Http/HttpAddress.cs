namespace Gravemoor.Platform.Http;

/// <summary>Builds and checks the addresses the game calls.</summary>
public static class HttpAddress
{
    /// <summary>
    /// Joins a configured base address and a path with exactly one slash between them.
    /// An empty base stays empty, so an unset address never turns into a call.
    /// </summary>
    public static string Combine(string? baseUrl, string path)
    {
        if (string.IsNullOrWhiteSpace(baseUrl)) return "";
        if (string.IsNullOrEmpty(path)) return baseUrl.Trim();
        return baseUrl.Trim().TrimEnd('/') + "/" + path.TrimStart('/');
    }

    /// <summary>Accepts absolute http and https addresses only.</summary>
    public static bool TryParse(string? url, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "No address is configured for this call.";
            return false;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
        {
            error = "The address is not an absolute http or https address.";
            return false;
        }
        uri = parsed;
        error = "";
        return true;
    }

    /// <summary>The address without its query, fragment and user info: safe to write to a log.</summary>
    public static string ForLog(Uri uri) => $"{uri.Scheme}://{uri.Authority}{uri.AbsolutePath}";
}
