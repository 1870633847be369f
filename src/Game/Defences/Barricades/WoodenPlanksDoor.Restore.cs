/*
 * Each frame OnUpdate works out whether planks can go back on this barricade and moves a
 * four-state repair machine by one step. RefreshZoneObjects and RefreshCanBuild turn the wave, the
 * door state, the currency and m_isInsideTrigger into m_canBuildPlanks, which StepRestore then
 * acts on, so their order matters. A repair goes from waiting through the delay to one batch,
 * where Restore calls BuildPlank plank by plank. The zone triggers feed in the hero's position
 * through OnZone.
 */
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Defences;

// The repair: the zone's objects, whether planks can go back, the hammer, and the restore machine.
public sealed partial class WoodenPlanksDoor
{
    public PLANKS_RESTORE_STATE m_planksState = PLANKS_RESTORE_STATE.WAIT_FOR_TRIGGER;
    /// <summary>
    /// m_totalDelay keeps the full length for the icon's fraction while m_checkDelay counts down,
    /// ending below zero.
    /// </summary>
    public float m_totalDelay, m_checkDelay;
    public int m_restoreCount;
    public bool m_canBuildPlanks, m_enableObjects;
    private bool _registered;

    /// <summary>Planks rebuilt by the restores so far.</summary>
    public int RestoresDone { get; private set; }

    private static PlayerWoodenPlanksManager? Planks => PlayerWoodenPlanksManager.Current;
    private static ZombieWaveManager? Waves => ZombieManager.Instance?.m_zombieWaveManager;
    /// <summary>
    /// The manager's copy, read when it was made, wins; the config is asked only when no manager is
    /// registered.
    /// </summary>
    private bool CanRestoreAllTime => WoodenPlanksManager.Current?.m_canRestoreAllTime ?? Data.RestoreAllTime;
    private static bool BetweenWaves => Waves?.IsWaveOnCoolDown ?? false;

    protected override void OnUpdate()
    {
        if (!_started) return;
        var dt = Time.DeltaTime;
        if (!_registered && Planks is { } counter)
        {
            counter.RegisterPlankDoor(this);
            _registered = true;
        }
        if (GateIndicator == null && GateObject != null) GateIndicator = WoodenPlanksManager.IndicatorOf(GateObject);
        RefreshZoneObjects();
        RefreshCanBuild();
        RefreshHammer();
        StepRestore(dt);
        StepShake(dt);
    }

    /// <summary>The zone shows while a restore is possible; hiding it puts the hero outside.</summary>
    private void RefreshZoneObjects()
    {
        // With restoring allowed at all times the zone follows the door and goes once it is
        // CLOSED; otherwise it follows the pause between waves.
        bool wanted;
        if (CanRestoreAllTime) wanted = m_doorState != WOODEN_DOOR_STATE.CLOSED;
        else if (Waves == null) return;
        else wanted = BetweenWaves;
        if (wanted == m_enableObjects) return;
        m_enableObjects = wanted;
        foreach (var o in m_hideObjectsOnWaveActive) o.SetActive(wanted);
        // Cleared before RefreshCanBuild reads it, so hiding the zone cancels a running delay in
        // the same frame.
        if (!wanted) m_isInsideTrigger = false;
    }

    private void RefreshCanBuild()
    {
        if (Waves == null) { m_canBuildPlanks = false; return; }
        if (BetweenWaves || CanRestoreAllTime)
        {
            if (Planks?.HasCurrencyWP() != true) { m_canBuildPlanks = false; return; }
            // A blow that breaks no plank leaves the door CLOSED with a worn top plank, so a
            // CLOSED door can still be healed.
            m_canBuildPlanks = m_doorState == WOODEN_DOOR_STATE.CLOSED
                ? m_currentSinglePlankHealth < m_singlePlankHealth && m_isInsideTrigger
                : m_isInsideTrigger;
            return;
        }
        m_canBuildPlanks = false;
    }

    private void RefreshHammer()
    {
        if (HammerIcon == null || Planks is not { } counter) return;
        // Unlike m_canBuildPlanks, this ignores where the hero stands and stays dark during waves
        // even when restoring is allowed at all times.
        var lit = counter.HasCurrencyWP() && BetweenWaves && m_plankDoorCurrentHealth < m_plankDoorTotalHealth;
        HammerIcon.Color = lit ? Color4.White : new Color4(1f, 1f, 1f, 0f);
    }

    /// <summary>
    /// Without a planks manager the currency check gives null, which does not equal false, so no
    /// message shows.
    /// </summary>
    private bool NeedMorePlanks => BetweenWaves && Planks?.HasCurrencyWP() == false
        && m_doorState != WOODEN_DOOR_STATE.CLOSED && m_isInsideTrigger;

    private void StepRestore(float dt)
    {
        switch (m_planksState)
        {
            case PLANKS_RESTORE_STATE.WAIT_FOR_TRIGGER:
                if (!m_isInsideTrigger) return;
                if (m_canBuildPlanks)
                {
                    repairEffect?.SetActive(true);
                    m_totalDelay = m_checkDelay = Data.InitialRestoreDelay;
                    m_timerIcon?.Object.SetActive(true);
                    if (m_timerIcon != null) m_timerIcon.FillAmount = 0f;
                    m_planksState = PLANKS_RESTORE_STATE.DELAY;
                }
                else if (NeedMorePlanks)
                {
                    repairEffect?.SetActive(false);
                    m_needMorePlanksObj?.SetActive(true);
                    m_planksState = PLANKS_RESTORE_STATE.SHOW_NEED_MORE_PLANKS;
                }
                return;
            case PLANKS_RESTORE_STATE.DELAY:
                if (!m_canBuildPlanks)
                {
                    m_timerIcon?.Object.SetActive(false);
                    repairEffect?.SetActive(false);
                    m_planksState = PLANKS_RESTORE_STATE.WAIT_FOR_TRIGGER;
                    return;
                }
                m_checkDelay -= dt;
                // With a delay of 2 and 0.5 left the fill is 1.5 / 2 = 0.75; a zero delay divides
                // by 1 instead.
                if (m_timerIcon != null) m_timerIcon.FillAmount = (m_totalDelay - m_checkDelay) / (m_totalDelay == 0f ? 1f : m_totalDelay);
                if (m_checkDelay >= 0f) return;
                m_restoreCount = 0;
                m_timerIcon?.Object.SetActive(false);
                m_planksState = PLANKS_RESTORE_STATE.RESTORE_PLANKS;
                return;
            case PLANKS_RESTORE_STATE.SHOW_NEED_MORE_PLANKS:
                if (NeedMorePlanks) return;
                m_needMorePlanksObj?.SetActive(false);
                m_planksState = PLANKS_RESTORE_STATE.WAIT_FOR_TRIGGER;
                return;
            case PLANKS_RESTORE_STATE.RESTORE_PLANKS:
                // A frame has passed since the delay ended, so the condition is tested again, and
                // a hero who has left pays nothing. Going back to waiting lets one who stays start
                // a new delay for the next batch.
                if (m_canBuildPlanks) Restore();
                repairEffect?.SetActive(false);
                m_planksState = PLANKS_RESTORE_STATE.WAIT_FOR_TRIGGER;
                return;
        }
    }

    /// <summary>A batch of planks goes back; with the planks currency one plank pays for the whole batch.</summary>
    private void Restore()
    {
        Planks?.RemoveCurrencyWP(1);
        var batch = Data.PlankRestoreCountAtOnce;
        while (m_restoreCount < batch)
        {
            m_restoreCount++;
            BuildPlank();
            GlobalGameEventManager.Instance.OnHotspotUpgrade?.Invoke();
            // Stops when nothing is left to mend: with 3 of 5 planks standing and a batch of 4,
            // the second BuildPlank closes the door and the other two are skipped.
            if (m_doorState == WOODEN_DOOR_STATE.CLOSED && m_currentSinglePlankHealth >= m_singlePlankHealth) break;
        }
        // Goes up once per batch, not per plank.
        RestoresDone++;
    }

    /// <summary>The hero stepped into (or out of) the repair zone; the barricade's own zone also restarts the delay.</summary>
    public void OnZone(bool inside, bool ownZone)
    {
        m_isInsideTrigger = inside;
        if (!ownZone) return;
        if (inside)
        {
            m_checkDelay = Data.InitialRestoreDelay;
            return;
        }
        repairEffect?.SetActive(false);
        m_timerIcon?.Object.SetActive(false);
    }
}
