using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Audio;

namespace Varkons.Zombies;

/// <summary>
/// The lobbier boss rains poison through the ordinary lobbier's throw cycle, run on frame time:
/// (1) volleys falling from 50 m up onto spots round itself, (2) throws at the hero and round him,
/// (3) one lob onto itself. Each entry into its attack copies the record and starts from the first
/// item; the wind-up is waited only before an attack's first part.
/// </summary>
public sealed class ZombieBossLobbierAttackState(Zombie zombie) : BossAttackStateBase(zombie)
{
    public enum LOBBIER_ATTACK { LOOK_TARGET = 0, ATTACK_PREPARE = 1, WAIT_FOR_ATTACK_DELAY = 2, START_ATTACK = 3, THROW_POISON = 4, WAIT_FOR_ATTACK_COMPLETE = 5 }

    /// <summary>How high above the boss a volley falls from.</summary>
    public const float VolleyHeight = 50f;

    public ZombieBossLobbierData data = new();
    public Vector3 m_projectileSpawn, m_attackTargetPos;
    public LOBBIER_ATTACK m_lobbierAttack;
    public float m_delay;
    public bool m_canThrowPoison;
    public readonly List<Vector3> AttackPoints = [];
    public int attackCount;

    protected override string BadItemMessage => "Incorrect Lobbier Boss Attack Pattern";

    public int currentAttack
    {
        get => CurrentAttack;
        set => CurrentAttack = value;
    }

    public override void OnEnter()
    {
        m_canThrowPoison = false;
        var holder = Zombie.m_zombieType == ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE ? Zombie.Tuning.Bosses.LobbierAlt : Zombie.Tuning.Bosses.Lobbier;
        data = TuningCopy.Of(holder.data);
        currentAttack = 0;
        attackPattern = data.ArrayPattern ?? [];
        m_delay = 0.5f;
        m_lobbierAttack = LOBBIER_ATTACK.LOOK_TARGET;
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER)
        {
            Zombie.m_zombieAnimation?.SetAttackPrepare(true);
            Zombie.ShowHandBall(true);
        }
        else Zombie.ShowHandBall(false);
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        SetAttakAnimation();
        attackCount = CountOf(Item);
        m_projectileSpawn = ThrowPosition;
        StartPattern(Cycle());
    }

    public override void OnExit()
    {
        Zombie.ShowHandBall(false);
        Zombie.m_zombieAnimation?.SetAttackPrepare(false);
        StopPattern();
    }

    public override void AttackAnimationCallback() => m_canThrowPoison = true;

    protected override IEnumerator? Attack(int item, out bool known)
    {
        known = false;
        return null;
    }

    private int Item => attackPattern.Length > 0 && currentAttack >= 0 && currentAttack < attackPattern.Length ? attackPattern[currentAttack] : 0;

    private int CountOf(int item) => item switch { 1 => data.AttackOne.NumberOfBursts, 2 => data.AttackTwo.NumberOfThrows, _ => 0 };

    private ZombieBossLobbierAttackData? RecordOf(int item) => item switch { 1 => data.AttackOne, 2 => data.AttackTwo, 3 => data.AttackThree, _ => null };

    private Vector3 ThrowPosition => (Zombie.m_throwPosition ?? Zombie.m_dummyProjectileInHand?.Transform ?? Zombie.Transform).Position;

    private bool _saidEmpty;

    /// <summary>The throw cycle, one step a frame, until the boss or the hero is dead.</summary>
    private IEnumerator Cycle()
    {
        while (!Ended)
        {
            if (attackPattern.Length == 0)
            {
                if (!_saidEmpty) Log.Error($"{BadItemMessage}: the pattern is empty; the boss waits.");
                _saidEmpty = true;
                yield return Wait.Seconds(1f);
                continue;
            }
            PlaceHandBall();
            var dt = Time.DeltaTime;
            switch (m_lobbierAttack)
            {
                case LOBBIER_ATTACK.LOOK_TARGET:
                    Zombie.RotateTowardsTarget();
                    m_delay -= dt;
                    if (m_delay < 0f) m_lobbierAttack = LOBBIER_ATTACK.ATTACK_PREPARE;
                    break;
                case LOBBIER_ATTACK.ATTACK_PREPARE:
                    Zombie.m_zombieAnimation?.SetAttackPrepare(true);
                    m_attackTargetPos = Zombie.m_target?.Position ?? Zombie.Transform.Position;
                    Zombie.ShowHandBall(true);
                    // the wind-up before an attack's first part (a single lob's only one); later parts go on at once
                    if (attackCount <= 0 || attackCount == CountOf(Item)) m_delay = RecordOf(Item)?.AttackInitialDelay ?? 0f;
                    m_lobbierAttack = LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY;
                    break;
                case LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY:
                    m_delay -= dt;
                    if (m_delay < 0f)
                    {
                        Zombie.m_zombieAnimation?.SetAttackPrepare(false);
                        m_lobbierAttack = LOBBIER_ATTACK.START_ATTACK;
                    }
                    break;
                case LOBBIER_ATTACK.START_ATTACK:
                    if (m_canThrowPoison)
                    {
                        m_lobbierAttack = LOBBIER_ATTACK.THROW_POISON;
                        Zombie.m_zombieAnimation?.SetAttackPrepare(true);
                    }
                    break;
                case LOBBIER_ATTACK.THROW_POISON:
                    SetAttakAnimation();
                    yield return Wait.Until(() => m_canThrowPoison || Ended);
                    if (Ended) yield break;
                    m_canThrowPoison = false;
                    Throw();
                    m_lobbierAttack = LOBBIER_ATTACK.WAIT_FOR_ATTACK_COMPLETE;
                    break;
                case LOBBIER_ATTACK.WAIT_FOR_ATTACK_COMPLETE:
                    if (!m_isAttackComplete) break;
                    m_delay -= dt;
                    if (m_delay >= 0f) break;
                    if (attackCount <= 0)
                    {
                        currentAttack++;
                        if (currentAttack >= attackPattern.Length) currentAttack = 0;
                        attackCount = CountOf(Item);
                    }
                    m_isAttackComplete = false;
                    m_delay = 0.5f;
                    m_lobbierAttack = LOBBIER_ATTACK.LOOK_TARGET;
                    break;
            }
            yield return Wait.EndOfFrame();
        }
    }

    /// <summary>The current item's part: its lobs, the count of parts left and the wait before the next.</summary>
    private void Throw()
    {
        ItemsThrown++;
        PartThrown?.Invoke(Item);
        switch (Item)
        {
            case 3:
                AttackPatternThree();
                break;
            case 2:
                AttackPatternTwo();
                attackCount--;
                m_delay = data.AttackTwo.DelayBetweenThrows;
                break;
            case 1:
                AttackPatternOne();
                attackCount--;
                m_delay = data.AttackOne.DelayBetweenBursts;
                break;
            default:
                Log.Error(BadItemMessage);
                break;
        }
        if (attackCount <= 0) m_delay = RecordOf(Item)?.AttackPostDelay ?? 0f;
    }

    /// <summary>How many parts (bursts, throws, single lobs, unknown items) the cycle has thrown.</summary>
    public int ItemsThrown { get; private set; }

    /// <summary>Raised with the item of every part as it is thrown.</summary>
    public event Action<int>? PartThrown;

    private void PlaceHandBall()
    {
        if (Zombie.m_dummyProjectileInHand is not { } ball || Zombie.m_projectileHandBoneRef is not { } hand) return;
        ball.Transform.Position = hand.Position + 0.2f * hand.Right + 0.2f * hand.Forward;
    }

    /// <summary>A volley: lobs from 50 m over the boss onto random spots up to <c>AreaSize</c> away, each with its warning ring.</summary>
    public void AttackPatternOne()
    {
        if (!Acting(1)) return;
        AttackSound();
        var a = data.AttackOne;
        var at = Zombie.Transform.Position;
        m_projectileSpawn = at + new Vector3(0f, VolleyHeight, 0f);
        for (var i = 0; i < a.NumberOfProjectiles; i++)
        {
            var d = GameRandom.InsideUnitSphere;
            d = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitX;
            var target = at + new Vector3(d.X * a.AreaSize, 0.05f, d.Z * a.AreaSize);
            Lob(a, m_projectileSpawn, target);
            Indicator(a, target);
        }
    }

    /// <summary>Throws at the hero and at spots round him; with another target, at the last throw's points (none before any).</summary>
    public void AttackPatternTwo()
    {
        if (!Acting(2)) return;
        var a = data.AttackTwo;
        m_attackTargetPos = Zombie.m_target?.Position ?? m_attackTargetPos;
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER && a.NumberOfProjectiles > 0)
        {
            AttackPoints.Clear();
            AttackPoints.Add(m_attackTargetPos);
            for (var i = 1; i < a.NumberOfProjectiles; i++)
                AttackPoints.Add(Zombie.Hero?.GetRandomPointAroundPlayer(a.Radius) ?? m_attackTargetPos);
            foreach (var p in AttackPoints) Indicator(a, p + new Vector3(0f, 0.15f, 0f));
        }
        m_projectileSpawn = ThrowPosition;
        Zombie.ShowHandBall(false);
        for (var i = 0; i < a.NumberOfProjectiles && i < AttackPoints.Count; i++) Lob(a, m_projectileSpawn, AttackPoints[i]);
        AttackSound(Math.Clamp(a.PoisonAreaSize, 0f, 1f));
    }

    /// <summary>One lob onto the boss itself, from where the last lob started.</summary>
    public void AttackPatternThree()
    {
        if (Acting(3))
        {
            var a = data.AttackThree;
            AttackSound();
            var target = Zombie.Transform.Position + new Vector3(0f, 0.05f, 0f);
            Lob(a, m_projectileSpawn, target);
            Indicator(a, target);
        }
        m_isAttackComplete = true;
    }

    private void Lob(ZombieBossLobbierAttackData a, Vector3 from, Vector3 to)
    {
        if (Zombie.m_areaOfEffectTemplate is not { } template) return;
        template.Create(null, to, Quaternion.Identity).GetComponent<ZombieAreaOfEffectPoison>()?.Initialize(from, to, Zombie.m_zombieManager,
            a.ProjectileSpeed, a.ProjectileDamage, a.ProjectileSize, a.PoisonAreaScale, a.PoisonStayDuration, a.PoisonDamageFrequency,
            a.PoisonDamage, a.PoisonAreaSize, true);
    }

    private void Indicator(ZombieBossLobbierAttackData a, Vector3 at) =>
        Zombie.m_preAttackIndicatorTemplate?.Create(null, at, Quaternion.Identity).GetComponent<ZombiePreAttackIndicatorAOE>()?.Initialize(a.AOEIndicatorDuration, a.PoisonAreaSize);
}
