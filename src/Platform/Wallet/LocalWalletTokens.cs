using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Gravemoor.Platform.Wallet;

/// <summary>
/// Identity tokens of the local wallet stand-in. To the game they are opaque strings; they are
/// shaped like a signed OpenID Connect token (header.claims.signature, base64url) and carry the
/// identity as their subject ("sub"). A token depends only on the client id and the identity, so
/// the same wallet account always presents the same token and the local cloud sign-in, which
/// recognises an identity by its token, brings it back to the same player. The signature is an
/// HMAC keyed with the client id: enough to tell our tokens from random text, not a security boundary.
/// </summary>
public static class LocalWalletTokens
{
    public const string Issuer = "gravemoor-local-wallet";

    public static string Mint(string clientId, string subject)
    {
        var header = Base64Url(Encoding.UTF8.GetBytes("""{"alg":"HS256","typ":"JWT"}"""));
        var claims = new JsonObject
        {
            ["iss"] = Issuer,
            ["aud"] = clientId,
            ["sub"] = subject,
        };
        var body = Base64Url(Encoding.UTF8.GetBytes(claims.ToJsonString()));
        return header + "." + body + "." + Sign(clientId, header + "." + body);
    }

    /// <summary>Reads the subject of a token minted here; false for anything else (or a forged signature).</summary>
    public static bool TryReadSubject(string? token, string clientId, out string subject)
    {
        subject = "";
        var parts = token?.Split('.');
        if (parts is not { Length: 3 }) return false;
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Sign(clientId, parts[0] + "." + parts[1])), Encoding.ASCII.GetBytes(parts[2])))
            return false;
        try
        {
            var claims = JsonNode.Parse(Encoding.UTF8.GetString(FromBase64Url(parts[1]))) as JsonObject;
            if (claims?["iss"]?.GetValue<string>() != Issuer) return false;
            subject = claims["sub"]?.GetValue<string>() ?? "";
            return subject.Length > 0;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The PKCE challenge of a verifier: SHA-256, base64url without padding.</summary>
    public static string Challenge(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    public static string RandomVerifier() => Base64Url(RandomNumberGenerator.GetBytes(32));

    private static string Sign(string clientId, string text) =>
        Base64Url(HMACSHA256.HashData(Encoding.UTF8.GetBytes("gravemoor-wallet:" + clientId), Encoding.UTF8.GetBytes(text)));

    internal static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(s.PadRight(s.Length + (4 - s.Length % 4) % 4, '='));
    }
}
