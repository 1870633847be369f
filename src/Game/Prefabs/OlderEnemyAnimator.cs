using Gravemoor.Engine.Animation;
using Varkons.Foundation;

namespace Varkons.Prefabs;

/// <summary>
/// The older enemy family's animator on a body plan: states "Idle", "Walk", "Run", "Attack" and
/// "Die"; the attack clip raises "Attack" at its impact and "AttackComplete" at its end, then idles.
/// The mummy's variant moves between them on triggers of the same names, its pace on "AnimSpeed".
/// </summary>
public static class OlderEnemyAnimator
{
    public const string AttackEvent = "Attack";
    public const string AttackCompleteEvent = "AttackComplete";
    public const string AnimSpeed = "AnimSpeed";
    public const float ImpactAt = 0.45f, EndAt = 0.95f;

    private static readonly PerGame<Dictionary<(BodyPlan, bool), AnimatorController>> Shared = new();

    public static AnimatorController For(BodyPlan plan, bool onTriggers = false)
    {
        var cache = Shared.Value ??= [];
        if (!cache.TryGetValue((plan, onTriggers), out var c)) cache[(plan, onTriggers)] = c = Create(plan, onTriggers);
        return c;
    }

    public static AnimatorController Create(BodyPlan plan, bool onTriggers)
    {
        var c = new AnimatorController("Older enemy " + plan.Name + (onTriggers ? " triggers" : ""));
        c.AddFloat(AnimSpeed, 1f);
        foreach (var t in (ReadOnlySpan<string>)["Idle", "Walk", "Run", "Attack"]) c.AddTrigger(t);
        var body = c.AddLayer("Base");
        var idle = body.AddState("Idle", plan.FindMotion(BuiltInMotions.Idle) ?? ZombieMotions.HypnotisedIdle(plan));
        var walk = body.AddState("Walk", ZombieMotions.Locomotion(plan, false)).WithSpeed(1f, onTriggers ? AnimSpeed : null);
        var run = body.AddState("Run", ZombieMotions.Locomotion(plan, true)).WithSpeed(1f, onTriggers ? AnimSpeed : null);
        var attack = body.AddState("Attack", ZombieMotions.Attack01(plan).AddEvent(ImpactAt, AttackEvent).AddEvent(EndAt, AttackCompleteEvent));
        body.AddState("Die", ZombieMotions.Fall(plan));
        body.DefaultState = idle;
        attack.AddTransition(idle).AfterExitTime(1f).Over(0.1f);
        if (!onTriggers) return c;
        body.AddAnyStateTransition(idle).When("Idle").Over(0.15f);
        body.AddAnyStateTransition(walk).When("Walk").Over(0.15f);
        body.AddAnyStateTransition(run).When("Run").Over(0.15f);
        body.AddAnyStateTransition(attack).When("Attack").Over(0.1f);
        return c;
    }
}
