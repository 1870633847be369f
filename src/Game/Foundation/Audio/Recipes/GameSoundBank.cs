/*
 * Binds each named slot of the audio manager's clip set to the recipe that renders it, so this is
 * the place to change which sound a slot plays. The recipes are grouped by where they are heard,
 * in menus, gear, rewards, world and HUD, and the sound itself is shaped there. The gear, menu and
 * HUD recipes take no arguments and use constant noise and random seeds, which keeps their output
 * repeatable.
 */
namespace Varkons.Audio.Recipes;

/// <summary>Synthesises the audio manager's whole clip set. Pure and deterministic: the same clips every run.</summary>
public static class GameSoundBank
{
    /// <summary>
    /// Runs every recipe before returning, so each call pays for the synthesis again and yields a
    /// new set; an exception in one recipe means no set at all. A slot left out of this initialiser
    /// raises no error here and just keeps its AudioClipSet default.
    /// </summary>
    public static AudioClipSet Build() => new()
    {
        StartButtonClip = MenuSounds.StartButton(),
        UIButtonClip = MenuSounds.UiButton(),
        CashAudioClip = MenuSounds.Cash(),
        EnergyAudioClip = MenuSounds.Energy(),
        GemsAudioClip = MenuSounds.Gems(),
        OutfitEquip = MenuSounds.OutfitEquip(),
        HotspotEnabledSFX = WorldSounds.HotspotEnabled(),
        HotspotUpgradeSFX = WorldSounds.HotspotUpgrade(),
        helicopterIdleSFX = WorldSounds.HelicopterIdle(),
        EquipAR = GearSounds.EquipAR(),
        EquipDM = GearSounds.EquipDM(),
        EquipLMG = GearSounds.EquipLMG(),
        EquipMM = GearSounds.EquipMM(),
        EquipSG = GearSounds.EquipSG(),
        EquipSMG = GearSounds.EquipSMG(),
        EquipmentGenericEquip = GearSounds.EquipmentGenericEquip(),
        UnequipSFX = GearSounds.Unequip(),
        WeaponBreakSFX = GearSounds.WeaponBreak(),
        WeaponDismantleSFX = GearSounds.WeaponDismantle(),
        ConnectNFTWalletSFX = GearSounds.ConnectNftWallet(),
        ChestPurchase = RewardSounds.ChestPurchase(),
        ChestRewardItemReveal = RewardSounds.ChestRewardItemReveal(),
        ChestAllRewardsFinalReveal = RewardSounds.ChestAllRewardsFinalReveal(),
        RewardClaim = RewardSounds.RewardClaim(),
        RewardClaimedCurrencyTicker = RewardSounds.RewardClaimedCurrencyTicker(),
        announcement = WorldSounds.Announcement(),
        waveStartSting = WorldSounds.WaveStartSting(),
        victorySting = WorldSounds.VictorySting(),
        readyChime = HudSounds.ReadyChime(),
        bannerWhoosh = HudSounds.Whoosh(),
        Footsteps = WorldSounds.Footsteps(),
        zombieDeathSfxs = WorldSounds.ZombieDeaths(),
    };
}
