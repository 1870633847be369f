namespace Varkons.Zombies;

public sealed partial class Zombie
{
    /// <summary>
    /// Asks for the lines of this zombie's own fields its tick reads (the object is large and its
    /// hot fields lie in a few places: the component's own, the references to its parts, its state,
    /// and its timers and flags).
    /// </summary>
    internal void PrefetchOwnFields()
    {
        CachePrefetch.Object(this);
        CachePrefetch.Field(ref m_zombieManager);
        CachePrefetch.Field(ref m_target);
        CachePrefetch.Field(ref _agent);
        CachePrefetch.Field(ref m_currentState);
        CachePrefetch.Field(ref impactTimer);
        CachePrefetch.Field(ref ElectricTimer);
        CachePrefetch.Field(ref m_state);
        CachePrefetch.Field(ref IsBurning);
    }

    /// <summary>Asks for the parts its tick reads: its transform, health, effects, tints, state, agent and tuning.</summary>
    internal void PrefetchTickParts()
    {
        CachePrefetch.Object(Transform, 4);
        CachePrefetch.Object(m_zombieHealth, 3);
        CachePrefetch.Object(debuffManager, 2);
        CachePrefetch.Object(_look, 2);
        CachePrefetch.Object(m_currentState, 2);
        CachePrefetch.Object(_agent, 5);
        CachePrefetch.Object(m_zombieProperties, 2);
        CachePrefetch.Object(m_difficultyMulPercent);
        if (m_zombieManager is { TickMagnetOn: true } or { TickNukeOn: true })
        {
            CachePrefetch.Object(m_zombieHotspotMagnetTarget);
            CachePrefetch.Object(m_zombieHotspotMassiveBoomTarget);
        }
        if (LooksAtPlanks) CachePrefetch.Object(m_zombieWoodenPlankTarget);
    }

    /// <summary>Asks for what its parts lead to: the effects' tables, then (a step later) the effects themselves.</summary>
    internal void PrefetchEffectTables() => debuffManager.PrefetchTables();

    internal void PrefetchEffects() => debuffManager.PrefetchEntries();
}
