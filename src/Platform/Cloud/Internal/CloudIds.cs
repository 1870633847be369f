using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Gravemoor.Platform.Cloud;

/// <summary>Random ids and tokens, and one-way digests of identity tokens.</summary>
internal static class CloudIds
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>A 28-character player id of letters and digits.</summary>
    public static string NewPlayerId() => RandomText(28);

    public static string NewSessionToken() => "st." + RandomText(40);

    public static string NewAccessToken() => "at." + RandomText(48);

    public static string NewItemId() => Guid.NewGuid().ToString("N").ToUpperInvariant();

    /// <summary>A display name like "Player#4821" made from the id (stable for a player).</summary>
    public static string PlayerNameFor(string playerId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(playerId));
        var number = BitConverter.ToUInt32(hash, 0) % 10000;
        return "Player#" + number.ToString("D4", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// What the database keeps of an external identity token: a digest, so the token itself
    /// (a credential) is never stored or shown.
    /// </summary>
    public static string IdentityDigest(string provider, string token)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(provider + "\n" + token));
        return Convert.ToHexString(hash);
    }

    private static string RandomText(int length)
    {
        Span<char> chars = stackalloc char[length];
        for (var i = 0; i < length; i++) chars[i] = Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)];
        return new string(chars);
    }

    public static string Timestamp(DateTimeOffset utc) => utc.UtcDateTime.ToString("O", CultureInfo.InvariantCulture);
}
