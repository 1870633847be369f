using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;

namespace Varkons.Support;

/// <summary>Put on every pool clone: hides the clone again after its lifetime (-1 for never).</summary>
public sealed class PoolableObject : Behaviour
{
    private bool _isCoroutineRunning;
    private float _lifeTime = 4f;
    private Routine? _routine;
    private SceneObject? _owner;
    /// <summary>Turns the lifetime logic on; the pool sets it on its clones.</summary>
    public bool IsStepMark;

    public float Lifetime => _lifeTime;
    public bool IsTimerRunning => _isCoroutineRunning;

    public void SetLifetime(float seconds) => _lifeTime = seconds;
    public void SetOwner(SceneObject? owner) => _owner = owner;
    public SceneObject? GetOwner() => _owner;

    protected override void OnEnable()
    {
        if (IsStepMark && _lifeTime != -1f) _routine = StartRoutine(HideAfterLifetime());
    }

    protected override void OnDisable()
    {
        if (!IsStepMark) return;
        if (_isCoroutineRunning) StopRoutine(_routine);
        else Object.SetActive(false);
    }

    private IEnumerator HideAfterLifetime()
    {
        _isCoroutineRunning = true;
        yield return Wait.Seconds(_lifeTime);
        _isCoroutineRunning = false;
        Object.SetActive(false);
    }
}
