/*
 * Connects the sound check's buttons and meters to the real audio, music, haptics, notification
 * and connectivity managers. AudioShowcase creates it on an inactive object and lets the panels be
 * built around it before activating it. OnCreate finds or creates the managers, OnStart points the
 * watchdog at a scripted pinger and starts the demo, and the public methods then act on what the
 * user taps. OnUpdate reads volumes and ping results back every frame, while haptics report
 * through an event.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.UI;
using Gravemoor.Platform.Haptics;
using Gravemoor.Platform.Network;
using Varkons.Audio;
using Varkons.Audio.Recipes;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Runs the sound check: makes sure the sound services exist, plays a group's next sound per
/// tap, drives the cross-fader and the level fades, refreshes the meters every frame, and on
/// start plays a short demo (menu track, then a cross-fade to the level track and a notification).
/// </summary>
public sealed class AudioShowcaseDirector : Behaviour
{
    /// <summary>Seconds between pings of the showcase's fake connection.</summary>
    public const float PingInterval = 3f;
    /// <summary>
    /// Above the watchdog's default limit of 1000 ms, so a ping this slow counts as a problem and
    /// opens the popup.
    /// </summary>
    public const int SlowPingMs = 2500;

    /// <summary>
    /// Sounds must hold at least one entry, because PlayGroup takes a remainder by its length.
    /// </summary>
    public sealed record EffectGroup(string Name, (string Label, Action<AudioManager> Play)[] Sounds);

    public sealed record Meter(Image Fill, Text Percent, Text Clip);

    /// <summary>
    /// A group's position is the index PlayGroup expects. The actions receive the manager as an
    /// argument because this static list exists independently of any AudioManager.
    /// </summary>
    public static readonly IReadOnlyList<EffectGroup> EffectGroups =
    [
        new("MENU BUTTONS", [("UI button", m => m.PlayButtonPress(true)), ("PLAY button", m => m.PlayButtonPress(false))]),
        new("CURRENCIES", [("cash", m => m.PlayAudioClip(m.CashAudioClip, 1f)), ("energy", m => m.PlayAudioClip(m.EnergyAudioClip, 1f)), ("gems", m => m.PlayAudioClip(m.GemsAudioClip, 1f))]),
        new("WEAPON RACKS", [("AR rack", m => m.PlayWeaponEquipSFX("AR1")), ("SMG rack", m => m.PlayWeaponEquipSFX("SMG1")), ("SG pump", m => m.PlayWeaponEquipSFX("SG1")),
            ("LMG belt", m => m.PlayWeaponEquipSFX("LMG1")), ("MM bolt", m => m.PlayWeaponEquipSFX("MM1")), ("DM launcher", m => m.PlayWeaponEquipSFX("DM1"))]),
        new("GEAR", [("outfit", m => m.PlayOutfitEquip()), ("armour", m => m.PlayEquipmentGenericEquip()), ("unequip", m => m.PlayWeaponUnequip())]),
        new("WORKSHOP", [("weapon break", m => m.PlayWeaponBreakTier()), ("dismantle", m => m.PlayWeaponDismantle())]),
        new("CHESTS", [("chest bought", m => m.PlayChestPurchase()), ("item reveal", m => m.PlayChestRewardItemReveal()), ("final reveal", m => m.PlayChestAllRewardsFinalReveal())]),
        new("REWARDS", [("claim", m => m.PlayRewardClaim()), ("currency ticker", m => m.PlayRewardClaimedCurrencyTicker())]),
        new("HOTSPOTS", [("pad enabled", m => m.PlayHotspotSFX(true)), ("pad upgraded", m => m.PlayHotspotSFX(false))]),
        new("HELICOPTER", [("rotor idle", m => m.PlayHelicopterIdle())]),
        new("ANNOUNCER", [("bell toll", m => m.PlayAnnouncement())]),
        new("FOOTSTEPS", [("step 1", m => m.PlayFootstep(0, 1f)), ("step 2", m => m.PlayFootstep(1, 1f)), ("step 3", m => m.PlayFootstep(2, 1f)), ("step 4", m => m.PlayFootstep(3, 1f))]),
        new("ZOMBIE DEATHS", [("death left", m => m.PlayRandomZombieDeathSfx(new Vector3(-6, 0, 4), 1f)),
            ("death ahead", m => m.PlayRandomZombieDeathSfx(new Vector3(0, 0, 6), 1f)), ("death right", m => m.PlayRandomZombieDeathSfx(new Vector3(6, 0, 4), 1f))]),
    ];

    public LevelMusic? LevelMusic;
    public Text? NowPlaying;
    public Text? HapticLog;
    public Text? PingStatus;
    public Meter[] Meters = [];

    /// <summary>
    /// One tap counter per entry of EffectGroups, at the same index.
    /// </summary>
    private readonly int[] _next = new int[EffectGroups.Count];
    private readonly ScriptedPinger _pinger = new("sound-check.local");
    /// <summary>
    /// Presets already described, newest first, three at most.
    /// </summary>
    private readonly List<string> _haptics = [];
    private AudioManager? _audio;
    private CrossFadeMusicManager? _fader;
    private NetworkConnectionChecker? _watchdog;
    private HapticsManager? _hapticsManager;

    public string LastPlayed { get; private set; } = "";

    protected override void OnCreate()
    {
        var runtime = Runtime;
        // Managers that already run are reused, so opening the showcase doesn't make a second set.
        // A watchdog created here gets the scripted pinger at once; an existing one is switched
        // over in OnStart.
        _audio = AudioManager.Current ?? AudioManager.CreatePersistent(runtime, SoundLibrary.Effects);
        _fader = CrossFadeMusicManager.Instance;
        if (!NotificationsManager.Exists) NotificationsManager.CreatePersistent(runtime);
        _watchdog = NetworkConnectionChecker.Current ?? NetworkConnectionChecker.CreatePersistent(runtime, _pinger);
        _hapticsManager = HapticsManager.Instance;
        _hapticsManager.Played += OnHapticPlayed;
        SoundLibrary.Prewarm();
    }

    protected override void OnStart()
    {
        _pinger.Default = PingResult.Answered(24);
        // Set before Watch, which restarts the loop: the first ping goes out at once and the
        // following wait already uses 3 s instead of the default 180.
        _watchdog!.checkInterval = PingInterval;
        _watchdog.Watch(_pinger);
        StartRoutine(Demo());
    }

    protected override void OnDestroy()
    {
        // The haptics manager is a separate object and would go on calling this director after its
        // destruction if the handler stayed attached.
        if (_hapticsManager != null) _hapticsManager.Played -= OnHapticPlayed;
    }

    /// <summary>
    /// The opening, on fixed frames so a screenshot near frame 165 lands half-way through the
    /// cross-fade: the menu track from frame 90, the level track from frame 150 with a notification.
    /// The level music waits, faded out, for "WAVE START".
    /// </summary>
    private IEnumerator Demo()
    {
        // Frames are counted from here, so the demo's timing doesn't depend on how many frames ran
        // before the showcase opened.
        var start = Time.FrameCount;
        // Both tracks are requested before the first wait, so that the level track is ready too
        // when the cross-fade is due.
        var menu = SoundLibrary.Music(Runtime, GameMusicTrack.Menu);
        var level = SoundLibrary.Music(Runtime, GameMusicTrack.Level);
        // Slow loading delays the menu track beyond frame 90. IsCompleted is also true for a
        // failed load, so a failure ends the wait and the check below ends the demo, without music
        // or notification.
        yield return Wait.Until(() => menu.IsCompleted && level.IsCompleted && Time.FrameCount - start >= 90);
        if (!menu.IsCompletedSuccessfully || !level.IsCompletedSuccessfully) yield break;
        _fader!.ChangeSong(menu.Result);
        if (LevelMusic is { IsPlaying: true }) BGMFading.Instance?.FadeMusicOut();
        yield return Wait.Until(() => Time.FrameCount - start >= 150);
        _fader.ChangeSong(level.Result);
        NotifySoon(NotificationsManager.EnergyChannelId, 0.2f);
    }

    public void PlayGroup(int index)
    {
        if (_audio == null || index < 0 || index >= EffectGroups.Count) return;
        var group = EffectGroups[index];
        // The counter only grows and the remainder wraps it: in a group of two sounds, taps play
        // entries 0, 1, 0, 1.
        var (label, play) = group.Sounds[_next[index] % group.Sounds.Length];
        _next[index]++;
        play(_audio);
        LastPlayed = label;
        if (NowPlaying != null) NowPlaying.Content = $"<color=#8FD46B>PLAYING</color>  {group.Name.ToLowerInvariant()}: {label}";
    }

    public void CrossFadeTo(GameMusicTrack track) => StartRoutine(CrossFadeWhenReady(track));

    private IEnumerator CrossFadeWhenReady(GameMusicTrack track)
    {
        var clip = SoundLibrary.Music(Runtime, track);
        yield return clip;
        // A track that fails to load leaves the current music playing.
        if (clip.IsCompletedSuccessfully) _fader?.ChangeSong(clip.Result);
    }

    /// <summary>
    /// Types outside 0 to 3 have no preset, so Played isn't raised and the log stays as it is.
    /// </summary>
    public void Haptic(int type) => _hapticsManager?.PlayHaptics(type);

    private void OnHapticPlayed(HapticPreset preset)
    {
        Log.Info("[SoundCheck] haptic preset " + preset);
        _haptics.Insert(0, AudioShowcasePanels.Describe(preset));
        // A fourth preset pushes the oldest to index 3, where it is dropped.
        if (_haptics.Count > 3) _haptics.RemoveAt(3);
        if (HapticLog != null) HapticLog.Content = "played: " + string.Join(", ", _haptics);
    }

    public void NotifySoon(string channel) => NotifySoon(channel, 5f);

    /// <summary>
    /// SendNotification replaces the pending notification of the same channel, so tapping again
    /// within the five seconds starts the wait anew instead of queuing a second toast.
    /// </summary>
    private void NotifySoon(string channel, float seconds) =>
        NotificationsManager.Current?.SendNotification(channel, Time.UtcNow.AddSeconds(seconds));

    /// <summary>
    /// Changes the scripted answer first, then restarts the watchdog so the new one is seen
    /// immediately rather than after the current 3 s wait. Returning to the fast answer doesn't
    /// close an open popup; its own button does that.
    /// </summary>
    public void SetSlowConnection(bool slow)
    {
        _pinger.Default = slow ? PingResult.Answered(SlowPingMs) : PingResult.Answered(24);
        _watchdog?.Watch(_pinger);
    }

    protected override void OnUpdate()
    {
        // Meters are matched by position: 0 and 1 are the cross-fader's two sources, 2 is the
        // level music. The sources are looked up by child name, and one that isn't found shows as
        // silent.
        if (_fader != null && Meters.Length >= 3)
        {
            var a = _fader.Object.Transform.Find("Music Source A")?.Object.GetComponent<AudioSource>();
            var b = _fader.Object.Transform.Find("Music Source B")?.Object.GetComponent<AudioSource>();
            Show(Meters[0], a);
            Show(Meters[1], b);
            Show(Meters[2], BGMFading.Instance?.Source);
        }
        if (PingStatus != null && _watchdog != null)
        {
            var last = _watchdog.LastResult;
            // LastResult holds only its default value until a ping has completed, so the count is
            // checked first; otherwise the label would report a result that never arrived.
            PingStatus.Content = _watchdog.PingsCompleted == 0 ? "pinging..."
                : last.Succeeded ? $"last ping {last.TimeMs} ms" : "no answer";
        }
    }

    /// <summary>
    /// Fills one meter from a source's volume, for example 0.5 gives a half-full bar and "50%". A
    /// missing source reads as 0%. The clip's name appears only while the source plays or is
    /// paused; a stopped source shows a dash even if it still holds a clip.
    /// </summary>
    private static void Show(Meter meter, AudioSource? source)
    {
        var volume = source?.Volume ?? 0f;
        meter.Fill.FillAmount = volume;
        meter.Percent.Content = ((int)MathF.Round(volume * 100)).ToString(CultureInfo.InvariantCulture) + "%";
        meter.Clip.Content = source?.Clip is { } clip && (source.IsPlaying || source.IsPaused)
            ? clip.Name.Replace("music ", "") + (source.IsPaused ? " (paused)" : "")
            : "—";
    }
}
