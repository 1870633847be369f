namespace Gravemoor.Engine;

/// <summary>
/// The fixed order of one frame:
/// 1. Input        – the input source is polled, pointer and key edges computed, UI routes the pointer.
/// 2. FixedStep    – pending starts, then zero or more fixed steps of FixedDeltaTime:
///                   OnFixedUpdate hooks, then physics (bodies, contacts, triggers).
/// 3. Update       – pending starts, then OnUpdate hooks, then systems such as navigation agents.
/// 4. Routines     – routine steps and main-thread continuations (awaits).
/// 5. LateUpdate   – OnLateUpdate hooks (cameras), then animation poses and particles.
/// 6. Tweens       – every running tween advances.
/// 7. Render       – the window host draws; headless draws nothing.
/// 8. EndOfFrame   – end-of-frame routine waits, queued destruction, scene activation.
/// </summary>
public enum FramePhase
{
    Input,
    FixedStep,
    Update,
    Routines,
    LateUpdate,
    Tweens,
    Render,
    EndOfFrame,
}

/// <summary>A piece of the engine that owns per-runtime state (physics world, tween list, ...).</summary>
public abstract class EngineModule
{
    protected internal EngineRuntime Runtime { get; internal set; } = null!;
    /// <summary>Called once when the module is first requested.</summary>
    protected internal virtual void OnAttach() { }
    /// <summary>Called when the runtime shuts down.</summary>
    protected internal virtual void OnShutdown() { }
}
