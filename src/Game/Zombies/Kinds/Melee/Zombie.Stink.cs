using Gravemoor.Engine;
using Gravemoor.Engine.Effects;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    // ----- the stinky's gas (set on the template) -----

    /// <summary>A puff of stink left on the ground as the stinky walks.</summary>
    public Prefab? ZombieStink;
    /// <summary>The smoke hanging about a stinky (a poison elite shows its own marker instead).</summary>
    public SceneObject? StinkySmoke;
    /// <summary>Where the lingering gas rides during a life.</summary>
    public Transform? StinkyGasParent;
    /// <summary>The lingering gas; left behind at death to fade where the stinky fell.</summary>
    public ParticleSystem? StinkyGasLifeTime;
    /// <summary>The gas's lifetime as the first life found it, written back in every later life.</summary>
    public MinMaxCurve GasLifeTime = -1f;
    public bool GasLifeSet;
    public float stinkTimer;

    private bool TrailsStink => m_zombieType == ZOMBIE_TYPE.STINKY_ZOMBIE || IsPoisonElite;

    /// <summary>The life's gas: the emitters started, the smoke shown (not on a poison elite), the lingering gas back on the body.</summary>
    internal void StartStinkGas()
    {
        foreach (var gas in _ZombieGas)
        {
            gas.zombie = this;
            gas.Initialize();
        }
        if (!IsPoisonElite) StinkySmoke?.SetActive(true);
        if (!IsPoisonElite && StinkyGasLifeTime == null) return;
        if (StinkyGasLifeTime == null || StinkyGasParent == null) return;
        StinkyGasLifeTime.Transform.SetParent(StinkyGasParent, false);
        StinkyGasLifeTime.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (!GasLifeSet)
        {
            GasLifeTime = StinkyGasLifeTime.StartLifetime;
            GasLifeSet = true;
        }
        else StinkyGasLifeTime.StartLifetime = GasLifeTime;
    }

    /// <summary>At death the smoke goes and the last gas stays behind, fading within a second.</summary>
    internal void LeaveStinkGas()
    {
        if (!TrailsStink) return;
        StinkySmoke?.SetActive(false);
        if (StinkyGasLifeTime == null) return;
        StinkyGasLifeTime.StartLifetime = 1f;
        StinkyGasLifeTime.Transform.SetParent(null, true);
    }

    /// <summary>The walk clip's stink event: each adds the frame's time; once a poison rhythm is reached a puff is left here.</summary>
    public void EmitStinkyGas()
    {
        if (IsDying) return;
        stinkTimer += Gravemoor.Engine.Timing.Time.DeltaTime;
        var frequency = (m_zombieProperties as ZombieStinkyProperties)?.m_poisonDamageFrequency ?? 1f;
        if (stinkTimer < frequency) return;
        ZombieStink?.Create(null, Transform.Position);
        stinkTimer = 0f;
    }
}
