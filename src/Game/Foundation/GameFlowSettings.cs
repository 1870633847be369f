using Gravemoor.Engine.Json;

namespace Varkons.Foundation;

/// <summary>
/// The game's own flow settings, read from the same settings files and --set overrides as the
/// platform's record and reached through <c>Services.Section&lt;GameFlowSettings&gt;()</c>.
/// </summary>
public sealed class GameFlowSettings
{
    /// <summary>Debug only (with DebugMode): tints the closed cells of each walker size's grid in a level built from its layout.</summary>
    [DebugSwitch]
    public bool ShowNavGrid = false;
    /// <summary>Debug only (with DebugMode): the hero takes no damage, for long unattended runs of a level.</summary>
    [DebugSwitch]
    public bool DebugHeroInvulnerable = false;
    /// <summary>Debug only (with DebugMode): after a level's intro the camera runs its effects on a timetable, logging each.</summary>
    [DebugSwitch]
    public bool CameraDemo = false;
    /// <summary>Debug only (with DebugMode): in the controls yard and the firing range a bot plays the hero: joystick, keys and abilities.</summary>
    [DebugSwitch]
    public bool RangeAutoplay = false;
    /// <summary>
    /// Debug only (with DebugMode): the firing range's game clock stops after this many seconds of
    /// play (0: never), holding that moment of the autoplay on screen for a screenshot.
    /// </summary>
    [DebugSwitch]
    [ValueRange(0, 3600)]
    public float RangeFreezeSeconds = 0f;
    /// <summary>The boss the boss arena fights, by its wave name ("ZOMB_Boss_Tank_A" ... "ZOMB_Ice_Boss_B"); another name logs an error and keeps the tank.</summary>
    public string BossArenaBoss = "ZOMB_Boss_Tank_A";
    /// <summary>Percent of health the boss arena adds to its boss (through its boss wave's health percent), so a fight shows the whole pattern.</summary>
    [ValueRange(0, 10000)]
    public float BossArenaHealthPercent = 50f;
    /// <summary>Debug only (with DebugMode): the hero dies this many seconds of play into a level (0: never).</summary>
    [DebugSwitch]
    [ValueRange(0, 3600)]
    public float DebugHeroDiesAfterSeconds = 0f;
    /// <summary>Debug only (with DebugMode): the level is won as this wave starts (0: never).</summary>
    [DebugSwitch]
    [ValueRange(0, 1000)]
    public int DebugWinAtWave = 0;
    /// <summary>Debug only (with DebugMode): the level is lost as this wave starts, even with the hero invulnerable (0: never).</summary>
    [DebugSwitch]
    [ValueRange(0, 1000)]
    public int DebugLoseAtWave = 0;
    /// <summary>Debug only (with DebugMode): once after a level's intro the HUD plays its moments on a timetable (grenade, ability, feed rows, scrap, minimap, pause, clean screen).</summary>
    [DebugSwitch]
    public bool HudDemo = false;
    /// <summary>Debug only (with DebugMode): the game clock and the HUD demo stop this many real seconds after the intro (0: never), for a screenshot.</summary>
    [DebugSwitch]
    [ValueRange(0, 3600)]
    public float HudDemoFreezeSeconds = 0f;
    /// <summary>Debug only (with DebugMode): every wave's cooldown counts down by itself, as the first wave's does.</summary>
    [DebugSwitch]
    public bool DebugAutoStartWaves = false;
    /// <summary>Debug only (with DebugMode): a dropped pickup counts the hero in range wherever he is, once its delay has passed.</summary>
    [DebugSwitch]
    public bool DebugCollectDrops = false;
    /// <summary>Debug only (with DebugMode): 4 s into a level's play a shield, a mini nuke, hexes and a medkit lie by the hero, then coins and orbs come every 2 s.</summary>
    [DebugSwitch]
    public bool PickupDemo = false;
    /// <summary>Debug only (with DebugMode): the in-level upgrade menu opens 3 s into a level's play.</summary>
    [DebugSwitch]
    public bool UpgradeDemo = false;
    /// <summary>Debug only (with DebugMode): with UpgradeDemo, every upgrade is bought out first, so the all-done panel shows.</summary>
    [DebugSwitch]
    public bool UpgradeDemoAllDone = false;
    /// <summary>Real seconds the boot waits for each start-up step (database, services, sign-in) before it offers a retry.</summary>
    [ValueRange(0.1, 3600)]
    public float BootStepTimeoutSeconds = 30f;
    /// <summary>Seconds the boot screen's loading bar takes to fill, whatever the frame rate.</summary>
    [ValueRange(0.05, 30)]
    public float LoadingBarSeconds = 1f;
    /// <summary>Address the privacy notice's link opens; empty opens the shipped content/privacy.html.</summary>
    [WebAddress]
    public string PrivacyPolicyAddress = "";
    /// <summary>Real seconds the loading screen stays up at least, so its hint can be read.</summary>
    [ValueRange(0, 60)]
    public float LoadingScreenMinimumSeconds = 1.2f;
    /// <summary>
    /// Scrambles the local save file (obfuscation, not a secret). Only the low 16 bits count; 0x5A5A keeps
    /// every scrambled ASCII character out of the UTF-16 surrogate range.
    /// </summary>
    public int LocalSaveScrambleKey = 0x5A5A;
    /// <summary>Debug only (with DebugMode): the economy showcase grants, spends and enters a level by itself.</summary>
    public bool EconomyShowcaseScript = false;
    /// <summary>
    /// Debug only (with DebugMode): a reward grant stops for good after this step ("journal",
    /// "economy" or "xp"), logging where, so a crash there can be drilled; empty: never.
    /// </summary>
    public string DebugCreditHoldAfter = "";
    /// <summary>Debug only (with DebugMode): minutes added to the trusted clock (negative moves it back).</summary>
    [ValueRange(-100000, 100000)]
    public float DebugClockOffsetMinutes = 0f;
}
