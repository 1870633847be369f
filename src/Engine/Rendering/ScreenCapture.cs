namespace Gravemoor.Engine.Rendering;

/// <summary>
/// Saves the drawn screen to a PNG at the end of the next drawn frame. Only a window draws, so
/// a request in a headless run is refused.
/// </summary>
public sealed class ScreenCapture : EngineModule
{
    private string? _pending;

    /// <summary>Asks for the next frame as a PNG at the path; false when nothing is drawn (headless).</summary>
    public bool Request(string path)
    {
        if (!Runtime.HasDisplay) return false;
        _pending = path;
        return true;
    }

    /// <summary>The path asked for and not yet written.</summary>
    public string? Pending => _pending;

    /// <summary>The path asked for, handed out once (the window host writes the file).</summary>
    internal string? TakePending()
    {
        var path = _pending;
        _pending = null;
        return path;
    }
}
