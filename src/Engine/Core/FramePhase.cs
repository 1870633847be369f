namespace Gravemoor.Engine;

/// <summary>
/// The fixed order of one frame. In phases with component hooks, phase handlers of order below 0
/// run before the hooks and the rest after them.
/// 1. Input        – the input source is polled, pointer and key edges computed, UI routes the pointer.
/// 2. FixedStep    – pending starts, handlers below order 0 once, then zero or more fixed steps of
///                   FixedDeltaTime: OnFixedUpdate hooks, then physics (bodies, contacts, triggers).
/// 3. Update       – pending starts, then OnUpdate hooks, then systems such as navigation agents.
/// 4. Routines     – routine steps (finished waits, Invoke calls), then main-thread continuations (awaits).
/// 5. LateUpdate   – OnLateUpdate hooks (cameras), then animation poses and particles.
/// 6. Tweens       – every running tween advances.
/// 7. Render       – the window host draws; headless draws nothing.
/// 8. EndOfFrame   – end-of-frame routine waits, queued and delayed destruction, asynchronous scene
///                   activation (scene-loaded event, load completed), then EndOfFrame handlers.
/// A component that appears during a frame gets OnStart at the next "pending starts" and no
/// per-frame hook before it. A handler added while its phase runs first runs in the next pass of
/// that phase; one removed while its phase runs does not run again.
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
