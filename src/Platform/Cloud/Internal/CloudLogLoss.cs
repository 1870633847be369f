using System.Globalization;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Cloud;

/// <summary>Tells the player's log what an unclean exit cost: the writes its lost or damaged log held.</summary>
internal static class CloudLogLoss
{
    /// <summary>Gaps up to this long are the time between a commit and its mark, not lost play.</summary>
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(1);

    public static void Report(string path, CloudFileKeeper.LogState log, string? keptLog, DateTime lastWrite, DateTime? recovered)
    {
        if (recovered is not { } held || lastWrite - held <= Slack) return;
        var wal = path + "-wal";
        var what = log switch
        {
            CloudFileKeeper.LogState.Missing => $"its log '{wal}' was missing",
            CloudFileKeeper.LogState.Empty => $"its log '{wal}' was empty",
            CloudFileKeeper.LogState.Damaged => $"its log '{wal}' was damaged (kept as '{keptLog}')",
            _ => $"its log '{wal}' was cut short",
        };
        var seconds = (lastWrite - held).TotalSeconds;
        Log.Warning($"The cloud database '{path}' wasn't closed cleanly and {what}: " +
            $"{seconds.ToString("0", CultureInfo.InvariantCulture)} s of play were lost " +
            $"(the file holds writes up to {held.ToString("u", CultureInfo.InvariantCulture)}, the last run wrote until {lastWrite.ToString("u", CultureInfo.InvariantCulture)}).");
    }
}
