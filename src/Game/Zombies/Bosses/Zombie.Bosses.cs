using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- what the bosses' attacks place and play (set on the templates) -----

    /// <summary>Where the tank's smash lines and slams start.</summary>
    public Transform? AoeOrigin;
    public Prefab? DamageBoxOne, DamageBoxTwo;
    /// <summary>A line segment's rock spikes, a line's end and the slam's shock ring.</summary>
    public Prefab? AttackShaftVFX, AttackCapVFX, AttackRingVFX;
    public AudioClip? TankBoss_SlamSFX;

    /// <summary>This life's entry in the game's boss fight log (none for other kinds).</summary>
    public BossLife? BossFight { get; private set; }

    private SceneObject? _customTarget;

    /// <summary>The empty object a tank or crab boss faces by; one child of the boss object for all its lives.</summary>
    public Transform CustomTarget => (_customTarget is { IsDestroyed: false } t ? t : _customTarget = new SceneObject("customTarget", Transform)).Transform;

    /// <summary>A boss whose gate has not let it act yet.</summary>
    public bool IsIdleBoss => IsBoss && !isBossActive;

    /// <summary>Wakes the agent and lets it move.</summary>
    public void EnableNavAgent() => SetNavAgentState(NAV_AGENT_STATE.ENABLE);

    /// <summary>A boss life's start: inactive until its gate, with an entry in the fight log that hears its death.</summary>
    internal void BeginBossLife()
    {
        isBossActive = false;
        if (!IsBoss) return;
        var name = ZombieKinds.Names.FirstOrDefault(n => n.Value == m_zombieType).Key ?? m_zombieType.ToString();
        var life = BossFightLog.Current.Spawned(name, Time.TimeSinceStart);
        BossFight = life;
        m_zombieHealth.Died += (_, in _) => life.killedAt = Time.TimeSinceStart;
    }

    /// <summary>The fight log notes the moment the boss's gate let it act.</summary>
    private void NoteBossActivated()
    {
        if (BossFight is { activatedAt: < 0f } life) life.activatedAt = Time.TimeSinceStart;
    }

    /// <summary>
    /// A line of smashes laid from <paramref name="start"/> along the rotation's forward: every
    /// <paramref name="segmentTime"/> s rock spikes and a damage box, 4.8 m apart, then the cap.
    /// </summary>
    public Routine GenerateDamagePath(Vector3 start, Quaternion rotation, int length, float segmentTime, Prefab? box) =>
        StartRoutine(DamagePath(start, rotation, length, segmentTime, box));

    /// <summary>Metres between two segments of a smash line.</summary>
    public const float SmashStep = 4.8f;

    private IEnumerator DamagePath(Vector3 p, Quaternion rotation, int n, float t, Prefab? box)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        for (var i = 0; i < n; i++)
        {
            var at = p + f * SmashStep * i;
            if (AttackShaftVFX != null) SceneObject.Destroy(AttackShaftVFX.Create(null, at + new Vector3(0f, 0.25f, 0f), rotation), 4f);
            PlaceDamageBox(box, at + f * 1.5f, rotation, new Vector3(1.75f, 1f, 5f), "TankDamagePath");
            yield return Wait.Seconds(t);
        }
        var end = p + f * SmashStep * n;
        if (AttackCapVFX != null) SceneObject.Destroy(AttackCapVFX.Create(null, end + new Vector3(0f, 0.25f, 0f), rotation), 4f);
        PlaceDamageBox(box, end + f * 0.2f, rotation, new Vector3(1.5f, 1f, 0.5f), "TankDamageCap");
    }

    private void PlaceDamageBox(Prefab? template, Vector3 at, Quaternion rotation, Vector3 scale, string name)
    {
        if (template == null) return;
        var o = template.Create(null, at, rotation);
        o.Name = name;
        o.Transform.LocalScale = scale;
        o.GetComponent<TankBossDamageBox>()?.Initialize(this);
    }
}
