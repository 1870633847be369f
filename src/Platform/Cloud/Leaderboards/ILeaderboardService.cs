namespace Gravemoor.Platform.Cloud;

/// <summary>One player's place on a leaderboard; <see cref="Rank"/> counts from 0 (the top).</summary>
public sealed record LeaderboardEntry(string PlayerId, string PlayerName, int Rank, double Score, string? Metadata, DateTimeOffset Updated);

/// <summary>A slice of a leaderboard from the top.</summary>
public sealed record LeaderboardScoresPage(string LeaderboardId, int Offset, int Limit, int Total, List<LeaderboardEntry> Results);

/// <summary>
/// Leaderboards declared in the settings. Each keeps a player's best score (and the metadata sent
/// with it); ties go to whoever reached the score first. An undeclared id fails with
/// <see cref="CloudErrorCode.NotFound"/>.
/// </summary>
public interface ILeaderboardService
{
    IReadOnlyList<string> LeaderboardIds { get; }

    /// <summary>Posts a score; <paramref name="metadata"/> is a record (written by its fields) or JSON text.</summary>
    Task<LeaderboardEntry> AddPlayerScoreAsync(string leaderboardId, double score, object? metadata = null);

    Task<LeaderboardScoresPage> GetScoresAsync(string leaderboardId, int offset = 0, int limit = 10);

    /// <summary>The signed-in player's entry; <see cref="CloudErrorCode.NotFound"/> before the first score.</summary>
    Task<LeaderboardEntry> GetPlayerScoreAsync(string leaderboardId);
}
