namespace Varkons.Level.Layouts;

public enum LayoutProblemLevel { Error, Warning }

/// <summary>One fault found in a layout file, with the JSON path it lies at ("$.zombieGates[2].spawnPoints").</summary>
public sealed record LayoutProblem(string File, string Path, string Message, LayoutProblemLevel Level = LayoutProblemLevel.Error)
{
    public bool IsError => Level == LayoutProblemLevel.Error;

    public override string ToString() => $"{System.IO.Path.GetFileName(File)} {Path}: {Message}";
}
