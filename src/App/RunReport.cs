using System.Text.Json;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Logging;

namespace Gravemoor.App;

/// <summary>The JSON written by --report: what ran and how well.</summary>
public sealed class RunReport
{
    public List<string> scenes { get; set; } = [];
    public int frames { get; set; }
    public double averageFrameMs { get; set; }
    public double worstFrameMs { get; set; }
    public int warnings { get; set; }
    public int errors { get; set; }
    public string? firstError { get; set; }
    public int exitCode { get; set; }

    public static RunReport From(FrameStats stats, IEnumerable<string> scenes, int exitCode) => new()
    {
        scenes = scenes.ToList(),
        frames = stats.Frames,
        averageFrameMs = Math.Round(stats.AverageMilliseconds, 3),
        worstFrameMs = Math.Round(stats.WorstMilliseconds, 3),
        warnings = Log.WarningCount,
        errors = Log.ErrorCount,
        firstError = Log.FirstError,
        exitCode = exitCode,
    };

    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
    }
}
