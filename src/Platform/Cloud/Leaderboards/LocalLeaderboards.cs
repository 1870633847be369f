/*
 * Keeps one row per board and player in the cloud database and works out ranks at each read, since
 * no rank is stored. The public calls queue their work on ctx.Queue, where it first requires a
 * player and a declared board, so a failed check reaches the caller through the returned task.
 * Posting a score writes the row and then reads the ranking back to build its entry; the page and
 * single-player reads use that same ranking.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;

namespace Gravemoor.Platform.Cloud;

/// <summary>Leaderboard scores in the cloud database, ranked per environment.</summary>
internal sealed class LocalLeaderboards(CloudContext ctx) : ILeaderboardService
{
    public const int MaxLimit = 100;

    /// <summary>
    /// Built once from the settings without blank or repeated ids; the ordinal compare, here and in
    /// RequireBoard, keeps ids that differ only in case apart.
    /// </summary>
    public IReadOnlyList<string> LeaderboardIds { get; } =
        ctx.Settings.LeaderboardIds.Where(id => !string.IsNullOrWhiteSpace(id)).Distinct(StringComparer.Ordinal).ToList();

    // Ranking: higher score first, then the earlier post, then the player id so the order is total.
    private const string RankedRows = """
        SELECT s.player_id, p.player_name, s.score, s.metadata, s.updated_utc FROM leaderboard_scores s
        JOIN players p ON p.player_id = s.player_id
        WHERE s.leaderboard_id = $board AND p.environment = $env
        ORDER BY s.score DESC, s.updated_utc ASC, s.player_id ASC;
        """;

    public Task<LeaderboardEntry> AddPlayerScoreAsync(string leaderboardId, double score, object? metadata = null)
    {
        // Turned into text before queueing, so a caller that changes its record while the request
        // waits doesn't change what is stored.
        string? metadataJson;
        try { metadataJson = MetadataJson(metadata); }
        catch (CloudRequestException e) { return Task.FromException<LeaderboardEntry>(e); }
        return ctx.Queue.Enqueue(() =>
        {
            var player = ctx.RequirePlayer();
            RequireBoard(leaderboardId);
            if (double.IsNaN(score) || double.IsInfinity(score))
                throw new CloudRequestException(CloudErrorCode.InvalidParameters, "A score must be a finite number.");
            // Only a strictly higher score replaces the row. With 50 stored, posting 50 or 40
            // leaves score, metadata and time untouched, so a repeated score keeps its earlier
            // place in a tie; 60 replaces all three.
            ctx.Database.Write(tx => tx.Execute("""
                INSERT INTO leaderboard_scores(leaderboard_id, player_id, score, metadata, updated_utc) VALUES ($board, $p, $score, $meta, $now)
                ON CONFLICT(leaderboard_id, player_id) DO UPDATE SET score = excluded.score, metadata = excluded.metadata, updated_utc = excluded.updated_utc
                WHERE excluded.score > leaderboard_scores.score;
                """, ("$board", leaderboardId), ("$p", player), ("$score", score), ("$meta", metadataJson), ("$now", ctx.Now)));
            // After a lower post this is the standing best, not the score just sent.
            return PlayerEntry(leaderboardId, player);
        });
    }

    public Task<LeaderboardScoresPage> GetScoresAsync(string leaderboardId, int offset = 0, int limit = 10) => ctx.Queue.Enqueue(() =>
    {
        ctx.RequirePlayer();
        RequireBoard(leaderboardId);
        if (offset < 0 || limit is < 1 or > MaxLimit)
            throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"Offset must be 0 or more and limit 1 to {MaxLimit}.");
        // The total counts the whole board, not the page: with 12 rows, offset 10 and limit 5 give
        // ranks 10 and 11 and a total of 12.
        var all = Ranked(leaderboardId);
        return new LeaderboardScoresPage(leaderboardId, offset, limit, all.Count, all.Skip(offset).Take(limit).ToList());
    });

    public Task<LeaderboardEntry> GetPlayerScoreAsync(string leaderboardId) => ctx.Queue.Enqueue(() =>
    {
        var player = ctx.RequirePlayer();
        RequireBoard(leaderboardId);
        return PlayerEntry(leaderboardId, player);
    });

    private LeaderboardEntry PlayerEntry(string leaderboardId, string player) =>
        Ranked(leaderboardId).FirstOrDefault(e => e.PlayerId == player)
        ?? throw new CloudRequestException(CloudErrorCode.NotFound, $"The player has no score on '{leaderboardId}'.");

    private List<LeaderboardEntry> Ranked(string leaderboardId)
    {
        var rows = ctx.Database.Read(tx => tx.Query(RankedRows,
            r => (Player: r.GetString(0), Name: r.GetString(1), Score: r.GetDouble(2), Meta: r.IsDBNull(3) ? null : r.GetString(3), Updated: r.GetString(4)),
            ("$board", leaderboardId), ("$env", ctx.EnvironmentName)));
        // The index is taken over the full sorted list, before any paging, so equal scores still
        // get different ranks.
        return rows.Select((r, i) => new LeaderboardEntry(r.Player, r.Name, i, r.Score, r.Meta,
            DateTimeOffset.Parse(r.Updated, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind))).ToList();
    }

    private void RequireBoard(string leaderboardId)
    {
        if (string.IsNullOrEmpty(leaderboardId) || !LeaderboardIds.Contains(leaderboardId, StringComparer.Ordinal))
            throw new CloudRequestException(CloudErrorCode.NotFound, $"There is no leaderboard '{leaderboardId}'.");
    }

    private static string? MetadataJson(object? metadata)
    {
        switch (metadata)
        {
            case null: return null;
            case string text:
                // Parsing and writing back both checks the text and drops its layout; the JSON
                // text null parses to a null node and is stored as no metadata.
                try { return JsonNode.Parse(text)?.ToJsonString(); }
                catch (JsonException) { throw new CloudRequestException(CloudErrorCode.InvalidParameters, "Score metadata text must be JSON."); }
            default: return FieldJson.ToJson(metadata);
        }
    }
}
