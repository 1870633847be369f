/*
 * Plays sound effects through two pools of reusable sources and keeps the global effect and music
 * volumes. CreatePersistent builds the pools and starts a routine that waits for the clip set and
 * passes it to LoadClips; until then the clips are null or empty and requests do nothing. The
 * named play methods choose a clip and a volume and go through PlayAudioClip or
 * PlayAudioClipAtPosition, which look for an idle source and end in PlayOn. Nothing is queued, so
 * a request with no clip or no idle source is simply lost.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.Timing;
using Varkons.Support;

namespace Varkons.Audio;

/// <summary>
/// The game's sound-effect player. A request plays its clip once on the first idle source of
/// <see cref="AllAudioSources"/> (flat) or <see cref="SpatialAudioSources"/> (positional), at
/// <see cref="SfxVolume"/> times the request's volume; when every source is busy the sound is
/// dropped. It holds the named clips of the menus and levels and the global volumes.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>Stored slider values the menus write and apply at start.</summary>
    public const string SfxValuePref = "sfxValue";
    public const string MusicValuePref = "musicValue";

    /// <summary>
    /// Searched from the front, so earlier sources are reused first and the count limits how many
    /// flat sounds can overlap.
    /// </summary>
    public List<AudioSource> AllAudioSources = [];
    public List<AudioSource> SpatialAudioSources = [];

    public AudioClip? StartButtonClip;
    public AudioClip? UIButtonClip;
    public AudioClip? CashAudioClip;
    public AudioClip? EnergyAudioClip;
    public AudioClip? GemsAudioClip;
    public AudioClip? OutfitEquip;

    /// <summary>
    /// Read when a sound starts, so changing it does not alter the volume of one already playing.
    /// </summary>
    public float SfxVolume = 1f;
    /// <summary>
    /// Not applied to effects. MenuMusic copies it into the cross-fader's target and LevelMusic
    /// sets its sources from it, each when it starts its music.
    /// </summary>
    public float MusicVolume = 1f;

    public AudioClip[] Footsteps = [];

    /// <summary>
    /// These private clips are filled by LoadClips alone and stay null before it, which makes their
    /// play methods silent.
    /// </summary>
    private AudioClip? HotspotEnabledSFX;
    private AudioClip? HotspotUpgradeSFX;
    private AudioClip? helicopterIdleSFX;
    private AudioClip? EquipAR;
    private AudioClip? EquipDM;
    private AudioClip? EquipLMG;
    private AudioClip? EquipMM;
    private AudioClip? EquipSG;
    private AudioClip? EquipSMG;
    private AudioClip? EquipmentGenericEquip;
    private AudioClip? UnequipSFX;
    private AudioClip? WeaponBreakSFX;
    private AudioClip? WeaponDismantleSFX;
    private AudioClip? ConnectNFTWalletSFX;
    private AudioClip? ChestPurchase;
    private AudioClip? ChestRewardItemReveal;
    private AudioClip? ChestAllRewardsFinalReveal;
    private AudioClip? RewardClaim;
    private AudioClip? RewardClaimedCurrencyTicker;
    private AudioClip? announcement;

    private List<AudioClip> zombieDeathSfxs = [];

    protected override bool NeedsBootSetup => true;

    /// <summary>True once a clip set was loaded (the synthesised set arrives a moment after start-up).</summary>
    public bool ClipsLoaded { get; private set; }

    /// <summary>Takes every clip of the set (what the scene would have assigned).</summary>
    public void LoadClips(AudioClipSet set)
    {
        // Only references are copied. Footsteps and zombieDeathSfxs remain the set's own
        // collections, so adding a death clip to the set later also changes what this manager can
        // pick.
        StartButtonClip = set.StartButtonClip;
        UIButtonClip = set.UIButtonClip;
        CashAudioClip = set.CashAudioClip;
        EnergyAudioClip = set.EnergyAudioClip;
        GemsAudioClip = set.GemsAudioClip;
        OutfitEquip = set.OutfitEquip;
        HotspotEnabledSFX = set.HotspotEnabledSFX;
        HotspotUpgradeSFX = set.HotspotUpgradeSFX;
        helicopterIdleSFX = set.helicopterIdleSFX;
        EquipAR = set.EquipAR;
        EquipDM = set.EquipDM;
        EquipLMG = set.EquipLMG;
        EquipMM = set.EquipMM;
        EquipSG = set.EquipSG;
        EquipSMG = set.EquipSMG;
        EquipmentGenericEquip = set.EquipmentGenericEquip;
        UnequipSFX = set.UnequipSFX;
        WeaponBreakSFX = set.WeaponBreakSFX;
        WeaponDismantleSFX = set.WeaponDismantleSFX;
        ConnectNFTWalletSFX = set.ConnectNFTWalletSFX;
        ChestPurchase = set.ChestPurchase;
        ChestRewardItemReveal = set.ChestRewardItemReveal;
        ChestAllRewardsFinalReveal = set.ChestAllRewardsFinalReveal;
        RewardClaim = set.RewardClaim;
        RewardClaimedCurrencyTicker = set.RewardClaimedCurrencyTicker;
        announcement = set.announcement;
        Footsteps = set.Footsteps;
        zombieDeathSfxs = set.zombieDeathSfxs;
        // Set last, so a caller that sees true finds the clips already assigned.
        ClipsLoaded = true;
    }

    /// <summary>Overwrites both volumes from the stored sliders "sfxValue" and "musicValue" (1 when never stored).</summary>
    public void ApplyStoredVolumes()
    {
        // The clamp keeps a stored value outside the slider range from boosting or inverting the
        // sound: 1.7 becomes 1 and -0.2 becomes 0. MenuMusic calls this before it reads
        // MusicVolume.
        SfxVolume = Math.Clamp(Preferences.GetFloat(SfxValuePref, 1f), 0f, 1f);
        MusicVolume = Math.Clamp(Preferences.GetFloat(MusicValuePref, 1f), 0f, 1f);
    }

    // ----- general one-shots -----

    public void PlayAudioClip(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        // FirstIdle may return null; PlayOn accepts that and drops the sound.
        PlayOn(FirstIdle(AllAudioSources), clip, volume);
    }

    public void PlayAudioClipAtPosition(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip == null) return;
        var source = FirstIdle(SpatialAudioSources);
        // Checked here as well as in PlayOn because the position is set on the source first.
        if (source == null) return;
        // Move the source before playing, or the sound would start at the place of its previous
        // use. The position is set once, so the sound does not follow a moving object.
        source.Transform.Position = position;
        PlayOn(source, clip, volume);
    }

    public void PlayRandomZombieDeathSfx(Vector3 position, float volume)
    {
        // Covers the time before clips load and a set without death sounds, so Pick is not given
        // an empty list.
        if (zombieDeathSfxs.Count == 0) return;
        PlayAudioClipAtPosition(GameRandom.Pick(zombieDeathSfxs), position, volume);
    }

    public void PlayButtonPress(bool regularUI)
    {
        if (regularUI) PlayAudioClip(UIButtonClip, 0.2f);
        else PlayAudioClip(StartButtonClip, 1.2f);
    }

    public void PlayFootstep(int index, float volume)
    {
        // An index outside the array is ignored, not wrapped: with four footsteps, 0 to 3 play and
        // -1 or 4 do nothing. Before loading the array is empty, so no index plays.
        if (index < 0 || index >= Footsteps.Length) return;
        PlayAudioClip(Footsteps[index], volume);
    }

    /// <summary>The class's own rack: the first of "AR", "DM", "LMG", "MM", "SG", "SMG" that the id contains.</summary>
    public void PlayWeaponEquipSFX(string id)
    {
        var clip = EquipClipFor(id);
        if (clip != null) PlayAudioClip(clip, 1f);
    }

    private AudioClip? EquipClipFor(string? id)
    {
        // A null or empty id has no class, so no equip sound plays.
        if (string.IsNullOrEmpty(id)) return null;
        // The match is case-sensitive, may lie anywhere in the id, and the first hit wins, so the
        // order of these tests matters: an id holding both "AR" and "SG" gets EquipAR. "SMG" does
        // not contain "SG", so it passes the test above its own.
        if (id.Contains("AR", StringComparison.Ordinal)) return EquipAR;
        if (id.Contains("DM", StringComparison.Ordinal)) return EquipDM;
        if (id.Contains("LMG", StringComparison.Ordinal)) return EquipLMG;
        if (id.Contains("MM", StringComparison.Ordinal)) return EquipMM;
        if (id.Contains("SG", StringComparison.Ordinal)) return EquipSG;
        if (id.Contains("SMG", StringComparison.Ordinal)) return EquipSMG;
        return null;
    }

    public void PlayHotspotSFX(bool initial) => PlayAudioClip(initial ? HotspotEnabledSFX : HotspotUpgradeSFX, 1f);

    // ----- fixed one-shots -----

    public void PlayOutfitEquip() => PlayAudioClip(OutfitEquip, 1f);
    /// <summary>
    /// A request volume above 1 is multiplied as it stands: with SfxVolume at 0.5 the source gets
    /// 1.25.
    /// </summary>
    public void PlayHelicopterIdle() => PlayAudioClip(helicopterIdleSFX, 2.5f);
    public void PlayEquipmentGenericEquip() => PlayAudioClip(EquipmentGenericEquip, 1f);
    public void PlayWeaponUnequip() => PlayAudioClip(UnequipSFX, 1f);
    public void PlayWeaponBreakTier() => PlayAudioClip(WeaponBreakSFX, 1f);
    public void PlayWeaponDismantle() => PlayAudioClip(WeaponDismantleSFX, 1f);
    public void PlayChestPurchase() => PlayAudioClip(ChestPurchase, 1f);
    public void PlayChestRewardItemReveal() => PlayAudioClip(ChestRewardItemReveal, 1f);
    public void PlayChestAllRewardsFinalReveal() => PlayAudioClip(ChestAllRewardsFinalReveal, 1f);
    public void PlayRewardClaim() => PlayAudioClip(RewardClaim, 1f);
    public void PlayRewardClaimedCurrencyTicker() => PlayAudioClip(RewardClaimedCurrencyTicker, 1f);
    public void PlayAnnouncement() => PlayAudioClip(announcement, 1f);

    /// <summary>The wallet has no sound of its own; it logs a warning.</summary>
    public void PlayNFTWalletConnect() => Log.Warning("No NFT Wallet SFX");

    /// <summary>Silences everything the listener hears.</summary>
    public void MuteAudio() => Sound.MasterVolume = 0f;

    /// <summary>
    /// Sets full master volume, not the value held before muting. SfxVolume and MusicVolume are
    /// left alone by both calls.
    /// </summary>
    public void UnmuteAudio() => Sound.MasterVolume = 1f;

    // ----- sources -----

    private static AudioSource? FirstIdle(List<AudioSource> sources)
    {
        // Null entries and destroyed sources are skipped, so a stale list entry does not stop the
        // search. With 8 flat sources all busy, a ninth sound gets null and is dropped.
        foreach (var source in sources)
            if (source != null && !source.IsDestroyed && !IsBusy(source)) return source;
        return null;
    }

    /// <summary>
    /// A paused source counts as busy because PlayOn would replace its clip and lose the sound
    /// waiting to resume.
    /// </summary>
    private static bool IsBusy(AudioSource source) => source.IsPlaying || source.IsPaused || source.OneShotCount > 0;

    private void PlayOn(AudioSource? source, AudioClip clip, float volume)
    {
        if (source == null) return;
        // Every setting left by the previous sound is overwritten before Play, so the source must
        // be idle. Looping is turned off so that the source becomes idle again when the clip ends.
        source.Clip = clip;
        source.Loop = false;
        source.Volume = SfxVolume * volume;
        source.Play();
    }

    /// <summary>
    /// Builds the manager with its sources, 8 flat and 6 positional, and loads the clip set when
    /// <paramref name="clips"/> finishes (the synthesised set builds on a worker thread).
    /// </summary>
    public static AudioManager CreatePersistent(EngineRuntime runtime, Task<AudioClipSet>? clips, int flatSources = 8, int spatialSources = 6)
    {
        // Created inactive so the sources are in both lists before the manager goes live.
        var obj = new SceneObject(runtime, nameof(AudioManager), active: false);
        var manager = obj.AddComponent<AudioManager>();
        for (var i = 0; i < flatSources; i++)
            manager.AllAudioSources.Add(AddSource(obj, $"Sfx Source {i}", spatial: false));
        for (var i = 0; i < spatialSources; i++)
            manager.SpatialAudioSources.Add(AddSource(obj, $"Spatial Source {i}", spatial: true));
        obj.SetActive(true);
        // Started after activation, and the method returns without waiting for the clips. With a
        // null task nothing is loaded here, and the caller can use LoadClips itself.
        if (clips != null) manager.StartRoutine(manager.LoadWhenReady(clips));
        return manager;
    }

    private System.Collections.IEnumerator LoadWhenReady(Task<AudioClipSet> clips)
    {
        yield return clips;
        // The task has ended by now, so Result does not block. A failed or cancelled build is
        // logged and leaves the clips unset, and the game goes on silently.
        if (clips.IsCompletedSuccessfully) LoadClips(clips.Result);
        else Log.Error("The sound effects could not be loaded; the game plays without them.");
    }

    private static AudioSource AddSource(SceneObject parent, string name, bool spatial)
    {
        // Each source has its own child object, so placing one spatial sound does not move the
        // others.
        var child = new SceneObject(parent.Runtime, name, parent.Transform, active: true);
        var source = child.AddComponent<AudioSource>();
        source.Group = AudioGroup.Effects;
        source.SpatialBlend = spatial ? 1f : 0f;
        source.MinDistance = 3f;
        source.MaxDistance = 40f;
        return source;
    }
}
