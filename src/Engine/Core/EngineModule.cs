namespace Gravemoor.Engine;

/// <summary>A piece of the engine that owns per-runtime state (physics world, tween list, ...).</summary>
public abstract class EngineModule
{
    protected internal EngineRuntime Runtime { get; internal set; } = null!;
    /// <summary>Called once when the module is first requested.</summary>
    protected internal virtual void OnAttach() { }
    /// <summary>Called when the runtime shuts down.</summary>
    protected internal virtual void OnShutdown() { }
    /// <summary>The frame profile's section that this module's own methods, added as phase handlers, are charged to (null: the phase's own).</summary>
    protected internal virtual Timing.FrameSection? ProfileSection => null;
}
