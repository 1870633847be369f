namespace Gravemoor.Platform.Cloud;

/// <summary>How often a running cloud database folds its log into the main file and writes its last-good copy.</summary>
internal readonly record struct CloudFileTimes(TimeSpan Checkpoint, TimeSpan Backup);
