/*
 * Carries sound-effect clips from whatever builds them to the audio manager, with no playback
 * logic of its own. A builder fills the fields, then AudioManager.LoadClips copies the references
 * out, so fill a set before that call: a single-clip field assigned afterwards does not reach the
 * manager. A null field is allowed and means silence, since the manager's play methods ignore a
 * null clip. All walks the fields as name and clip pairs, so a caller can inspect a set without
 * naming each field itself.
 */
using Gravemoor.Engine.Audio;

namespace Varkons.Audio;

/// <summary>
/// Every clip the audio manager holds, by the manager's own field names. The game's set is
/// synthesised by <see cref="Recipes.GameSoundBank"/>; tests hand in their own.
/// </summary>
public sealed class AudioClipSet
{
    // Menus and currencies
    public AudioClip? StartButtonClip;
    /// <summary>
    /// The manager requests this at volume 0.2 and StartButtonClip at 1.2, so the two clips are
    /// balanced by the request and not here.
    /// </summary>
    public AudioClip? UIButtonClip;
    public AudioClip? CashAudioClip;
    public AudioClip? EnergyAudioClip;
    public AudioClip? GemsAudioClip;
    public AudioClip? OutfitEquip;

    // Hotspots and the boss helicopter
    public AudioClip? HotspotEnabledSFX;
    public AudioClip? HotspotUpgradeSFX;
    public AudioClip? helicopterIdleSFX;

    // Gear screen
    public AudioClip? EquipAR;
    public AudioClip? EquipDM;
    public AudioClip? EquipLMG;
    public AudioClip? EquipMM;
    public AudioClip? EquipSG;
    public AudioClip? EquipSMG;
    public AudioClip? EquipmentGenericEquip;
    public AudioClip? UnequipSFX;
    public AudioClip? WeaponBreakSFX;
    public AudioClip? WeaponDismantleSFX;
    public AudioClip? ConnectNFTWalletSFX;

    // Chests and rewards
    public AudioClip? ChestPurchase;
    public AudioClip? ChestRewardItemReveal;
    public AudioClip? ChestAllRewardsFinalReveal;
    public AudioClip? RewardClaim;
    public AudioClip? RewardClaimedCurrencyTicker;
    public AudioClip? announcement;
    public AudioClip? waveStartSting;
    public AudioClip? victorySting;
    public AudioClip? readyChime;
    public AudioClip? bannerWhoosh;

    /// <summary>
    /// Order matters: PlayFootstep takes an index into this array. LoadClips hands over the array
    /// itself, so the set and the manager then share it.
    /// </summary>
    public AudioClip[] Footsteps = [];
    /// <summary>
    /// The manager picks one at random per death. An empty list is valid and plays nothing; like
    /// Footsteps, it is shared with the manager after loading.
    /// </summary>
    public List<AudioClip> zombieDeathSfxs = [];

    /// <summary>Every clip with the field it fills, footsteps and deaths numbered ("Footsteps[0]").</summary>
    public IEnumerable<(string Field, AudioClip? Clip)> All()
    {
        // The iterator is lazy: each field is read when the caller reaches it, and null clips are
        // returned too, so callers must handle them. A new clip field needs its own line here to
        // be listed.
        yield return (nameof(StartButtonClip), StartButtonClip);
        yield return (nameof(UIButtonClip), UIButtonClip);
        yield return (nameof(CashAudioClip), CashAudioClip);
        yield return (nameof(EnergyAudioClip), EnergyAudioClip);
        yield return (nameof(GemsAudioClip), GemsAudioClip);
        yield return (nameof(OutfitEquip), OutfitEquip);
        yield return (nameof(HotspotEnabledSFX), HotspotEnabledSFX);
        yield return (nameof(HotspotUpgradeSFX), HotspotUpgradeSFX);
        yield return (nameof(helicopterIdleSFX), helicopterIdleSFX);
        yield return (nameof(EquipAR), EquipAR);
        yield return (nameof(EquipDM), EquipDM);
        yield return (nameof(EquipLMG), EquipLMG);
        yield return (nameof(EquipMM), EquipMM);
        yield return (nameof(EquipSG), EquipSG);
        yield return (nameof(EquipSMG), EquipSMG);
        yield return (nameof(EquipmentGenericEquip), EquipmentGenericEquip);
        yield return (nameof(UnequipSFX), UnequipSFX);
        yield return (nameof(WeaponBreakSFX), WeaponBreakSFX);
        yield return (nameof(WeaponDismantleSFX), WeaponDismantleSFX);
        yield return (nameof(ConnectNFTWalletSFX), ConnectNFTWalletSFX);
        yield return (nameof(ChestPurchase), ChestPurchase);
        yield return (nameof(ChestRewardItemReveal), ChestRewardItemReveal);
        yield return (nameof(ChestAllRewardsFinalReveal), ChestAllRewardsFinalReveal);
        yield return (nameof(RewardClaim), RewardClaim);
        yield return (nameof(RewardClaimedCurrencyTicker), RewardClaimedCurrencyTicker);
        yield return (nameof(announcement), announcement);
        yield return (nameof(waveStartSting), waveStartSting);
        yield return (nameof(victorySting), victorySting);
        yield return (nameof(readyChime), readyChime);
        yield return (nameof(bannerWhoosh), bannerWhoosh);
        // An empty array adds no entries; two footsteps add "Footsteps[0]" and "Footsteps[1]".
        for (var i = 0; i < Footsteps.Length; i++) yield return ($"{nameof(Footsteps)}[{i}]", Footsteps[i]);
        for (var i = 0; i < zombieDeathSfxs.Count; i++) yield return ($"{nameof(zombieDeathSfxs)}[{i}]", zombieDeathSfxs[i]);
    }
}
