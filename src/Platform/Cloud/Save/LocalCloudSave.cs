/*
 * Keeps each player's key/value entries and files as rows in two database tables, save_items and
 * save_files. The public methods hand their work to the context's queue; there the signed-in
 * player is looked up first, then any names and sizes are checked, and only then does a database
 * Read or Write run. The player id is part of every statement, so a call touches only that
 * player's rows. Bad names, oversized data, a player mismatch and a missing file raise
 * CloudRequestException, while null collections, byte arrays and expected player ids raise
 * ArgumentNullException before anything is queued.
 */
namespace Gravemoor.Platform.Cloud;

/// <summary>Cloud save records in the cloud database, one row per player and key or file name.</summary>
internal sealed class LocalCloudSave(CloudContext ctx) : ICloudSaveService
{
    /// <summary>
    /// Applies to keys and file names alike: 255 characters pass, 256 are refused.
    /// </summary>
    public const int MaxKeyLength = 255;
    /// <summary>
    /// Compared with string.Length, so it counts UTF-16 units, whereas MaxFileBytes counts bytes.
    /// </summary>
    public const int MaxValueLength = 5 * 1024 * 1024;
    public const int MaxFileBytes = 16 * 1024 * 1024;

    public Task<Dictionary<string, string>> LoadAsync(IEnumerable<string> keys) => Load(keys, null);

    /// <summary>
    /// Null is refused here because Load takes a null expected player to mean "whoever is signed
    /// in" and would skip the comparison.
    /// </summary>
    public Task<Dictionary<string, string>> LoadAsync(IEnumerable<string> keys, string playerId) =>
        Load(keys, playerId ?? throw new ArgumentNullException(nameof(playerId)));

    private Task<Dictionary<string, string>> Load(IEnumerable<string> keys, string? expected)
    {
        // Enumerated before queueing, so a lazy or later changed sequence can't alter the request.
        var wanted = keys?.ToArray() ?? throw new ArgumentNullException(nameof(keys));
        return ctx.Queue.Enqueue(() =>
        {
            var player = RequirePlayer(expected);
            // One bad key refuses the whole request before the first query.
            foreach (var key in wanted) ValidateName(key, "key", allowDot: false);
            return ctx.Database.Read(tx =>
            {
                var result = new Dictionary<string, string>(StringComparer.Ordinal);
                // A repeated key is queried once: a, b, a runs two queries. Keys without a row are
                // left out of the result, so callers have to test for presence.
                foreach (var key in wanted.Distinct(StringComparer.Ordinal))
                {
                    if (tx.Scalar("SELECT value FROM save_items WHERE player_id = $p AND key = $k;", ("$p", player), ("$k", key)) is string value)
                        result[key] = value;
                }
                return result;
            });
        });
    }

    public Task<Dictionary<string, string>> LoadAllAsync() => ctx.Queue.Enqueue(() =>
    {
        var player = ctx.RequirePlayer();
        // ToDictionary would throw on a repeated key; the upsert in Save resolves conflicts on
        // (player_id, key), which leaves one row per key.
        return ctx.Database.Read(tx => tx.Query(
                "SELECT key, value FROM save_items WHERE player_id = $p ORDER BY key;",
                r => (Key: r.GetString(0), Value: r.GetString(1)), ("$p", player)))
            .ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
    });

    public Task ForceSaveAsync(IReadOnlyDictionary<string, string> data) => Save(data, null);

    public Task ForceSaveAsync(IReadOnlyDictionary<string, string> data, string playerId) =>
        Save(data, playerId ?? throw new ArgumentNullException(nameof(playerId)));

    /// <summary>The signed-in player; with an expected one, the request is refused for anyone else.</summary>
    private string RequirePlayer(string? expected)
    {
        // Called from inside the queued work, so the comparison is with the player signed in when
        // the request runs, not when it was made.
        var player = ctx.RequirePlayer();
        if (expected != null && player != expected)
            throw new CloudRequestException(CloudErrorCode.WrongPlayer, "The request was made for another player than the one signed in.");
        return player;
    }

    private Task Save(IReadOnlyDictionary<string, string> data, string? expected)
    {
        // Copy now: the caller may change its dictionary before a held request runs.
        var entries = data?.ToArray() ?? throw new ArgumentNullException(nameof(data));
        return ctx.Queue.Enqueue(() =>
        {
            var player = RequirePlayer(expected);
            // All entries are checked before the write starts: with a = "1" and b = null, the
            // error for b comes before a is stored.
            foreach (var (key, value) in entries)
            {
                ValidateName(key, "key", allowDot: false);
                if (value == null) throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"The value of '{key}' is null.");
                if (value.Length > MaxValueLength) throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"The value of '{key}' is too large.");
            }
            ctx.Database.Write(tx =>
            {
                // An upsert per entry: a new key gets a row, a known one gets a new value and
                // time. Stored keys that are absent from the data stay as they are, so this merges
                // and doesn't replace the whole set.
                foreach (var (key, value) in entries)
                    tx.Execute("""
                        INSERT INTO save_items(player_id, key, value, modified_utc) VALUES ($p, $k, $v, $now)
                        ON CONFLICT(player_id, key) DO UPDATE SET value = excluded.value, modified_utc = excluded.modified_utc;
                        """, ("$p", player), ("$k", key), ("$v", value), ("$now", ctx.Now));
            });
        });
    }

    public Task ForceDeleteAsync(string key) => ctx.Queue.Enqueue(() =>
    {
        var player = ctx.RequirePlayer();
        ValidateName(key, "key", allowDot: false);
        // The number of deleted rows is ignored, so deleting an absent key succeeds, unlike
        // DeleteFileAsync.
        ctx.Database.Write(tx => tx.Execute("DELETE FROM save_items WHERE player_id = $p AND key = $k;", ("$p", player), ("$k", key)));
    });

    public Task<List<string>> ListKeysAsync() => ctx.Queue.Enqueue(() =>
    {
        var player = ctx.RequirePlayer();
        return ctx.Database.Read(tx => tx.Query("SELECT key FROM save_items WHERE player_id = $p ORDER BY key;", r => r.GetString(0), ("$p", player)));
    });

    public Task SaveFileAsync(string name, byte[] bytes)
    {
        // Copied at the call, so the caller may reuse its buffer while the request waits in the
        // queue.
        var copy = bytes?.ToArray() ?? throw new ArgumentNullException(nameof(bytes));
        return ctx.Queue.Enqueue(() =>
        {
            var player = ctx.RequirePlayer();
            ValidateName(name, "file name", allowDot: true);
            if (copy.Length > MaxFileBytes) throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"The file '{name}' is too large.");
            ctx.Database.Write(tx => tx.Execute("""
                INSERT INTO save_files(player_id, name, data, modified_utc) VALUES ($p, $n, $d, $now)
                ON CONFLICT(player_id, name) DO UPDATE SET data = excluded.data, modified_utc = excluded.modified_utc;
                """, ("$p", player), ("$n", name), ("$d", copy), ("$now", ctx.Now)));
        });
    }

    public Task<byte[]> LoadFileAsync(string name) => ctx.Queue.Enqueue(() =>
    {
        var player = ctx.RequirePlayer();
        ValidateName(name, "file name", allowDot: true);
        var data = ctx.Database.Read(tx => tx.Scalar("SELECT data FROM save_files WHERE player_id = $p AND name = $n;", ("$p", player), ("$n", name)));
        // With no matching row the cast gives null, which becomes NotFound; callers never receive
        // a null array.
        return data as byte[] ?? throw new CloudRequestException(CloudErrorCode.NotFound, $"There is no file '{name}'.");
    });

    public Task DeleteFileAsync(string name) => ctx.Queue.Enqueue(() =>
    {
        var player = ctx.RequirePlayer();
        ValidateName(name, "file name", allowDot: true);
        // The name is matched together with the player, so a count of 0 means this player has no
        // such file.
        var deleted = ctx.Database.Write(tx => tx.Execute("DELETE FROM save_files WHERE player_id = $p AND name = $n;", ("$p", player), ("$n", name)));
        if (deleted == 0) throw new CloudRequestException(CloudErrorCode.NotFound, $"There is no file '{name}'.");
    });

    public Task<List<string>> ListFilesAsync() => ctx.Queue.Enqueue(() =>
    {
        var player = ctx.RequirePlayer();
        return ctx.Database.Read(tx => tx.Query("SELECT name FROM save_files WHERE player_id = $p ORDER BY name;", r => r.GetString(0), ("$p", player)));
    });

    /// <summary>Keys and file names: 1 to 255 letters, digits, '_' or '-' (file names may also hold '.').</summary>
    private static void ValidateName(string? name, string what, bool allowDot)
    {
        // Only ASCII letters and digits count, so "é" is refused. "slot.1" passes as a file name
        // but not as a key, because only file names allow the dot.
        if (string.IsNullOrEmpty(name) || name.Length > MaxKeyLength || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' || (allowDot && c == '.')))
            throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"'{name}' isn't a valid {what}.");
    }
}
