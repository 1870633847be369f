using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>
/// One box of a tank boss's smash line: harmless for <see cref="DamageDelay"/> s, then armed for
/// <see cref="ArmedSteps"/> physics steps (steps, not frames, so it hits at any frame rate), then
/// gone. The hero inside it while armed takes the smash damage of its attack, once per box.
/// </summary>
public sealed class TankBossDamageBox : Behaviour
{
    public enum AttackType { One = 0, Two = 1 }

    public const int ArmedSteps = 3;

    public float DamageDelay = 0.2f;
    public AttackType attackType;
    /// <summary>The tank record holder the damage is read from (set on the template).</summary>
    public ZombieBossTankSO? data;
    public Zombie? myZombie;
    public bool canDamage, damaged;
    private int _armedSteps;

    public void Initialize(Zombie zombie) => myZombie = zombie;

    protected override void OnStart() => StartRoutine(Arm());

    private IEnumerator Arm()
    {
        yield return Wait.Seconds(DamageDelay);
        canDamage = true;
    }

    protected override void OnFixedUpdate()
    {
        if (!canDamage) return;
        if (++_armedSteps > ArmedSteps) SceneObject.Destroy(Object);
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (!canDamage || damaged || IsDestroyed || other.Object.Tag != GameLayers.PlayerTag || myZombie == null) return;
        damaged = true;
        var record = data?.data;
        var damage = attackType == AttackType.One ? record?.AttackPatternOne?.SmashDamage : record?.AttackPatternTwo?.SmashDamage;
        myZombie.ManuallyDamagePlayer(damage ?? 0f);
        if (myZombie.BossFight is { } life) life.heroHits++;
    }
}
