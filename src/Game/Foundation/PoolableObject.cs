using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Support;

/// <summary>
/// Put on every pool clone: hides the clone again after its lifetime (-1 for never) and tells
/// its pool when it becomes free or busy.
/// </summary>
public sealed class PoolableObject : Behaviour
{
    private bool _isCoroutineRunning;
    private float _lifeTime = 4f;
    private SceneObject? _owner;
    /// <summary>Turns the lifetime logic on; the pool sets it on its clones.</summary>
    public bool IsStepMark;

    internal ObjectPooler? Pool;
    internal int Slot = -1;
    internal int HeapIndex = -1;
    internal double Deadline;

    public float Lifetime => _lifeTime;
    /// <summary>True while a hide timer runs; an early return leaves it set until a timer completes.</summary>
    public bool IsTimerRunning => _isCoroutineRunning;

    public void SetLifetime(float seconds) => _lifeTime = seconds;
    public void SetOwner(SceneObject? owner) => _owner = owner;
    public SceneObject? GetOwner() => _owner;

    private PoolTimers Timers => Runtime.GetModule<PoolTimers>();

    protected override void OnEnable()
    {
        Pool?.MarkSlot(Slot, busy: true);
        if (!IsStepMark || _lifeTime == -1f) return;
        _isCoroutineRunning = true;
        Timers.Start(this, _lifeTime);
    }

    protected override void OnDisable()
    {
        if (IsStepMark)
        {
            if (_isCoroutineRunning) Timers.Stop(this);
            else Object.SetActive(false);
        }
        Pool?.MarkSlot(Slot, busy: Object.ActiveInHierarchy && !Object.IsDestroyPending && !Object.IsDestroyed);
    }

    protected override void OnDestroy()
    {
        if (HeapIndex >= 0) Timers.Stop(this);
        Pool?.MarkSlotDestroyed(Slot);
    }

    internal void TimerElapsed()
    {
        _isCoroutineRunning = false;
        Object.SetActive(false);
    }
}
