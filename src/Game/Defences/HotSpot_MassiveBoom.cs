/*
 * Runs a timed bomb in two phases, both driven by OnUpdate: a countdown while
 * m_isMassiveBoomActive is set, then a cooldown while m_isCoolingDown is set. A finished payment
 * closes the pad and either hands it to the HUD buttons or calls ActivateMassiveBoom at once.
 * Zombies join through AddZombie and stay listed until DisableMassiveBoom kills or releases them
 * and empties the list. The end of the countdown starts the cooldown, and the end of the cooldown
 * reopens the pad.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Varkons.CineCamera;
using Varkons.Fx;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Prefabs.Defences;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// The nuke tower pad: bought, its bunker raises a bomb that lures zombies while it counts down
/// ("Detonating in " and the seconds, ticking); at zero it kills the lured zombies within
/// <see cref="Range"/> and sends the others back, then cools down like the magnet. On a barricade
/// level the purchase arms the HUD's nuke button instead.
/// </summary>
public sealed class HotSpot_MassiveBoom : HotSpot_Item, IHotSpotMassiveBoom, IHotspotTower
{
    public const string CountdownPrefix = "Detonating in ";
    /// <summary>
    /// Seconds left under which the slow ticks stop and the fast clip plays; at exactly 4 the slow
    /// tick still runs.
    /// </summary>
    public const float FastTickUnder = 4f;

    public SceneObject? m_bombObj { get; set; }
    public ParticleSystem? m_massiveBoomPS;
    public bool m_isMassiveBoomActive { get; private set; }
    public bool m_isCoolingDown;
    public Text? CountdownText;
    public SceneObject? timerTextParent;
    public Text? timerText;
    public Image? m_cooldownTimeClockFiller;
    public Image? m_cooldownTimeHotspotFiller;
    public float m_massiveBoomActiveTimer, m_hotspotCooldownTimer, m_hotspotCooldownMaxValue;
    public bool m_isFastTickPlayed;
    public float m_audioPlayGap;
    /// <summary>
    /// Each zombie is paired with its LifeNumber at the time it was lured, so one that has since
    /// died and spawned again under the same object fails TowerRelease.StillLured and is left
    /// alone.
    /// </summary>
    public readonly List<(Zombie Zombie, int Life)> m_zombiesList = [];
    public RangeVisualizer? rangeVisual;
    public Gravemoor.Engine.Audio.AudioClip? m_bombTickAudio, m_bombFastTickAudio, m_bombBlastAudio;
    /// <summary>
    /// The 10 holds only until OnStart, which overwrites it with the range from the tuning.
    /// </summary>
    public float Range { get; set; } = 10f;
    public bool m_waitForUIButtonToTrigger;

    /// <summary>Ticks played since the last firing (for the checks).</summary>
    public int TicksPlayed { get; private set; }

    public bool IsMagnet => false;
    public bool IsAlive => !IsDestroyed;
    public void Use() => UseMassiveBoom();

    /// <summary>
    /// Looked up on every use, and falls back to a default-constructed set when the level has no
    /// HotSpotData.
    /// </summary>
    private HotspotMagnetNukeData Data => HotSpotData.Instance?.hotSpotData.allHotspotParameters.NukeHotspot ?? new HotspotMagnetNukeData();

    protected override void OnStart()
    {
        base.OnStart();
        SetHotspotName("NUKE");
        // Only fills clips that are still null, so one assigned before the start is kept.
        m_bombTickAudio ??= DefenceSounds.Current.BombTick;
        m_bombFastTickAudio ??= DefenceSounds.Current.BombFastTick;
        m_bombBlastAudio ??= BulletSounds.Current.Explosion;
        m_zombiesList.Clear();
        timerTextParent?.SetActive(false);
        m_bombObj?.SetActive(false);
        m_massiveBoomPS?.Object.SetActive(false);
        if (CountdownText != null) CountdownText.Content = "";
        // The list is already empty here, so this releases nobody and only resets the text, the
        // bomb and the active flag, without the blast effect.
        DisableMassiveBoom(blast: false);
        m_cooldownTimeHotspotFiller?.Object.SetActive(false);
        m_waitForUIButtonToTrigger = ZombieLures.Current.m_woodenPlanksManager != null;
        Range = Data.Range;
        if (rangeVisual != null) rangeVisual.Range = Range;
        ZombieLures.Current.m_massiveBoomHotSpotList.Add(this);
    }

    protected override void OnDestroy()
    {
        ZombieLures.Current.m_massiveBoomHotSpotList.Remove(this);
        base.OnDestroy();
    }

    public void AddZombie(Zombie z)
    {
        m_zombiesList.Add((z, z.LifeNumber));
        DefenceTally.Current.NukeLured++;
    }

    public override void OnCoinsDeductComplete()
    {
        m_isFastTickPlayed = false;
        // The first tick comes half a second into the countdown and the rest a second apart: with
        // 10 seconds of active time they fall near 9.5, 8.5 and so on down to 4.5 left. The gap
        // shrinks only in Count, so waiting for the HUD button does not use it up.
        m_audioPlayGap = 0.5f;
        OnPurchaseCompleted();
        DisableHotSpot(true);
        OnProcessComplete();
        if (m_waitForUIButtonToTrigger) LevelRun.Current?.HotspotButtons?.EnableHotspotButtons(this);
        else ActivateMassiveBoom();
    }

    public void UseMassiveBoom() => ActivateMassiveBoom();

    public void ActivateMassiveBoom()
    {
        if (CountdownText != null) CountdownText.Content = "";
        m_massiveBoomPS?.Object.SetActive(true);
        m_bombObj?.SetActive(true);
        m_isMassiveBoomActive = true;
        m_massiveBoomActiveTimer = Data.ActiveTime;
        TicksPlayed = 0;
        rangeVisual?.SetRangeVisualSize(Data.ActiveTime, false);
        CameraFollow.Instance?.MassiveBoomCameraPan();
        if (timerTextParent is { ActiveSelf: true }) timerTextParent.SetActive(false);
    }

    /// <summary>Ends the bomb: with <paramref name="blast"/> the blast plays and each lured zombie still held is killed within range, else sent back.</summary>
    public void DisableMassiveBoom(bool blast = true)
    {
        if (CountdownText != null) CountdownText.Content = "";
        if (blast) m_massiveBoomPS?.Play();
        // Without a bomb object the pad's own position is the centre of the blast.
        var at = m_bombObj?.Transform.Position ?? Transform.Position;
        m_bombObj?.SetActive(false);
        m_isMassiveBoomActive = false;
        // ReleaseMassiveBoom must not add to or clear this list, since changing a List inside its
        // foreach throws.
        foreach (var (z, life) in m_zombiesList)
        {
            if (!TowerRelease.StillLured(z, life)) continue;
            // The comparison is strict, so a zombie at exactly Range is sent back.
            var inRange = Vector3.Distance(z.Transform.Position, at) < Range;
            // A boss in range gets the same release call but is not counted as a kill.
            if (inRange && !z.IsBoss) DefenceTally.Current.NukeKills++;
            z.m_zombieHotspotMassiveBoomTarget.ReleaseMassiveBoom(inRange);
        }
        m_zombiesList.Clear();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var dt = Time.DeltaTime;
        if (m_isMassiveBoomActive) Count(dt);
        // Checked after Count, so on the frame the bomb goes off the cooldown also starts and
        // loses its first dt.
        if (m_isCoolingDown) CoolDown(dt);
    }

    private void Count(float dt)
    {
        if (timerTextParent is { ActiveSelf: true }) timerTextParent.SetActive(false);
        m_massiveBoomActiveTimer -= dt;
        if (m_massiveBoomActiveTimer < FastTickUnder)
        {
            if (!m_isFastTickPlayed)
            {
                // The flag lets the fast clip start once per purchase; without it the clip would
                // restart on every frame of the last seconds.
                m_isFastTickPlayed = true;
                PlayClip(m_bombFastTickAudio);
            }
        }
        else
        {
            m_audioPlayGap -= dt;
            if (m_audioPlayGap <= 0f)
            {
                m_audioPlayGap = 1f;
                TicksPlayed++;
                PlayClip(m_bombTickAudio);
            }
        }
        // Rounds down, so 3.7 seconds left reads 3 and the last second reads 0; the clamp stops a
        // late frame from showing -1.
        if (CountdownText != null) CountdownText.Content = CountdownPrefix + (int)MathF.Floor(MathF.Max(0f, m_massiveBoomActiveTimer));
        // Urgency climbs from 0 to 1 as time runs out: 2.5 of 10 seconds left gives 0.75. The 0.01
        // floor avoids dividing by an active time of zero.
        if (m_bombObj?.GetComponent<BombLift>() is { } lift) lift.Urgency = 1f - Math.Clamp(m_massiveBoomActiveTimer / MathF.Max(0.01f, Data.ActiveTime), 0f, 1f);
        if (m_massiveBoomActiveTimer > 0f) return;
        PlayClip(m_bombBlastAudio);
        ExplosionParticleManager.Instance?.ShowBarrelExplosionAtPosition(m_bombObj?.Transform.Position ?? Transform.Position, new Vector3(3f));
        DisableMassiveBoom();
        CameraFollow.Instance?.DoNukeCameraShake();
        m_isCoolingDown = true;
        // The longest value is stored beside the running one because the fillers show their ratio.
        m_hotspotCooldownTimer = m_hotspotCooldownMaxValue = TowerRelease.Cooldown(Data, m_upgradeCount);
    }

    private void CoolDown(float dt)
    {
        m_hotspotCooldownTimer -= dt;
        // ShowCooldown returns true while time is left; on false it has already hidden the timer,
        // and the pad can reopen.
        if (TowerRelease.ShowCooldown(timerTextParent, timerText, m_cooldownTimeClockFiller, m_cooldownTimeHotspotFiller, m_hotspotCooldownTimer, m_hotspotCooldownMaxValue)) return;
        m_isCoolingDown = false;
        // Lifts the DisableHotSpot(true) made at purchase before the pad is enabled again.
        DisableHotSpot(false);
        EnableHotSpot();
    }

    private static void PlayClip(Gravemoor.Engine.Audio.AudioClip? clip)
    {
        if (clip != null) Varkons.Audio.AudioManager.Current?.PlayAudioClip(clip, 1f);
    }
}
