using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>
/// A zombie's spawn-in, played each time its object is activated: for a random delay of its kind
/// the zombie is spawning (it neither ticks nor takes damage), its body is hidden and it sits on the
/// spawning layer, which meets only the ground and obstacles. Burrowing kinds come out of a hole
/// with dust. Then the body shows and the zombie joins the regular zombie layer.
/// </summary>
public sealed class ZombieDelayedSpawn : Behaviour
{
    /// <summary>The pause between the end of the delay and the zombie becoming active.</summary>
    public const float EmergeSeconds = 0.1f;

    /// <summary>How long the closing hole and the dust stay after the zombie came out.</summary>
    public const float DustSeconds = 1.4f;

    public Zombie? _Zombie;
    public SceneObject? _holeOpening, _holeClosing;
    public List<SceneObject> dustObjects = [];
    public List<SceneObject> DelayedObjects = [];
    public int spawningLayer = GameLayers.EnemySpawning;
    public int regularLayer = GameLayers.Zombie;

    private Routine? _spawnIn;

    protected override void OnCreate() => _Zombie ??= GetComponent<Zombie>();

    protected override void OnEnable()
    {
        ToggleDust(false);
        if (Burrows)
        {
            _holeOpening?.SetActive(true);
            _holeClosing?.SetActive(false);
        }
        _spawnIn = StartRoutine(SpawnIn());
    }

    protected override void OnDisable()
    {
        _spawnIn = null;
        ToggleDust(false);
        _holeOpening?.SetActive(false);
        _holeClosing?.SetActive(false);
    }

    private ZOMBIE_TYPE Kind => _Zombie?.m_zombieType ?? ZOMBIE_TYPE.STANDARD_ZOMBIE;

    /// <summary>True for the kinds that dig their way out (the burrower and the crab).</summary>
    public bool Burrows => Kind is ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER or ZOMBIE_TYPE.CRAB_ZOMBIE;

    private IEnumerator SpawnIn()
    {
        if (_Zombie != null) _Zombie.IsSpawning = true;
        ToggleObjects(false);
        yield return Wait.Seconds(GetSpawnDelay(Kind));
        if (Burrows)
        {
            _holeOpening?.SetActive(false);
            _holeClosing?.SetActive(true);
            ToggleDust(true);
        }
        yield return Wait.Seconds(EmergeSeconds);
        ToggleObjects(true);
        if (_Zombie != null) _Zombie.IsSpawning = false;
        if (!Burrows) yield break;
        yield return Wait.Seconds(DustSeconds);
        _holeClosing?.SetActive(false);
        ToggleDust(false);
    }

    /// <summary>Ends the spawn-in at once (a zombie placed inside the map acts from its first tick).</summary>
    public void FinishSpawnIn()
    {
        StopRoutine(_spawnIn);
        _spawnIn = null;
        ToggleDust(false);
        _holeOpening?.SetActive(false);
        _holeClosing?.SetActive(false);
        ToggleObjects(true);
        if (_Zombie != null) _Zombie.IsSpawning = false;
    }

    /// <summary>A random spawn-in delay of the kind, in seconds, from its tuning's dust delay range.</summary>
    public float GetSpawnDelay(ZOMBIE_TYPE kind)
    {
        var tuning = _Zombie?.m_zombieManager?.m_zombieProperties ?? LevelTuning.Of(null).ZombieProperties;
        var range = SpawnDelayRange(tuning, kind);
        return GameRandom.Range(MathF.Min(range.X, range.Y), MathF.Max(range.X, range.Y));
    }

    /// <summary>
    /// The kind's spawn-in delay range: the common kinds use their own record, the burrowing kinds
    /// the burrower's and every other kind the standard zombie's.
    /// </summary>
    public static Vector2 SpawnDelayRange(ZombiePropertiesSO tuning, ZOMBIE_TYPE kind)
    {
        var all = tuning.m_allZombieProperties;
        return (kind switch
        {
            ZOMBIE_TYPE.FAST_ZOMBIE or ZOMBIE_TYPE.SPITTER_ZOMBIE or ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.TANK_ZOMBIE
                or ZOMBIE_TYPE.DOG_ZOMBIE or ZOMBIE_TYPE.LOBBIER_ZOMBIE or ZOMBIE_TYPE.DASHER_ZOMBIE or ZOMBIE_TYPE.STINKY_ZOMBIE
                or ZOMBIE_TYPE.KAMIKAZE_ZOMBIE or ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE => ZombieKindTable.TuningOf(tuning, kind),
            ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER or ZOMBIE_TYPE.CRAB_ZOMBIE => tuning.m_variantZombieProperties.m_burrowerStandardZombieProperties,
            _ => all.m_standardZombieProperties,
        }).dustSpawnDelay;
    }

    /// <summary>Shows or hides every dust object there is.</summary>
    public void ToggleDust(bool on)
    {
        foreach (var dust in dustObjects)
            if (dust is { IsDestroyed: false }) dust.SetActive(on);
    }

    /// <summary>Shows or hides the delayed parts; shown, the zombie is on the regular layer, hidden on the spawning one.</summary>
    public void ToggleObjects(bool on)
    {
        foreach (var part in DelayedObjects)
            if (part is { IsDestroyed: false }) part.SetActive(on);
        Object.Layer = on ? regularLayer : spawningLayer;
    }
}
