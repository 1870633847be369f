using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;

namespace Varkons.Zombies;

/// <summary>A lane on the ground under a shot: it goes when its shot is gone or after its delay, whichever is first.</summary>
public sealed class ZombieProjectileAttackPath : Behaviour
{
    public SceneObject? DestroyTrigger;
    public float DeathDelay;

    public void Initialize(SceneObject? trigger, float delay)
    {
        (DestroyTrigger, DeathDelay) = (trigger, delay);
        StartRoutine(UntilTriggerGone());
        StartRoutine(AfterDelay());
    }

    private IEnumerator UntilTriggerGone()
    {
        yield return Wait.Until(() => !SceneObject.Alive(DestroyTrigger));
        SceneObject.Destroy(Object);
    }

    private IEnumerator AfterDelay()
    {
        yield return Wait.Seconds(DeathDelay);
        SceneObject.Destroy(Object);
    }
}
