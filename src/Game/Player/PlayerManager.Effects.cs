using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Varkons.Audio;
using Varkons.Level;
using Varkons.Player;

namespace Varkons.Managers;

/// <summary>The hub's looks: the star and upgrade bursts, the star count over the hero, the level-up glow and the portal dissolve.</summary>
public sealed partial class PlayerManager
{
    public const float LevelUpVolume = 2.5f;
    public const float LevelUpSeconds = 2f;

    public ParticleSystem? StarCollectEffect;
    public ParticleSystem? WeaponUpgradeEffect;
    /// <summary>The star count over the hero, with its text.</summary>
    public SceneObject? PowerupUI;
    public Billboard? PowerupText;
    public SceneObject? TutorialArrow;
    public SceneObject? dashRing;
    public SceneObject? LevelUpVFX;
    public AudioClip? LevelUpSFX;
    /// <summary>What the follow camera looks at once the hero has fallen.</summary>
    public Transform? PlayerRagdoll;

    private bool dissolveTrigger;
    private float dissolveValue;
    private ProceduralRig? playerMaterial;
    private Routine? _levelUpRoutine;

    public bool IsDissolving => dissolveTrigger;
    public float DissolveValue => dissolveValue;

    /// <summary>The start step's looks: the star count, the level-up glow, both bursts and the tutorial arrow start hidden.</summary>
    private void HideEffectsAtStart()
    {
        if (PowerupUI == null) Gravemoor.Engine.Logging.Log.Warning("PlayerManager.PowerupUI is null!");
        else PowerupUI.SetActive(false);
        LevelUpVFX?.SetActive(false);
        StarCollectEffect?.Stop(true);
        WeaponUpgradeEffect?.Stop(true);
        TutorialArrow?.SetActive(false);
    }

    public void PlayWeaponUpgradeEffect() => WeaponUpgradeEffect?.Play();

    /// <summary>The level-up glow and sound; the glow goes out after 2 s of game time while the hero is there.</summary>
    public void PlayLevelUpVFX()
    {
        LevelUpVFX?.SetActive(true);
        AudioManager.Current?.PlayAudioClip(LevelUpSFX, LevelUpVolume);
        if (!Object.ActiveInHierarchy) return;
        StopRoutine(_levelUpRoutine);
        _levelUpRoutine = StartRoutine(HideLevelUpLater());
    }

    private IEnumerator HideLevelUpLater()
    {
        yield return Wait.Seconds(LevelUpSeconds);
        LevelUpVFX?.SetActive(false);
    }

    /// <summary>A star's burst and the star count over the hero ("1", "2", ...).</summary>
    private void ShowStarCollected()
    {
        StarCollectEffect?.Play();
        PowerupUI?.SetActive(true);
        if (PowerupText != null) PowerupText.Text = DamageBoostMultiplier.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The hero leaves through the portal: out of play, the gun hidden, and the body dissolves a
    /// step each frame; when it is gone the portal ends the level as won.
    /// </summary>
    public void DissolvePlayer()
    {
        DisablePlayer(false);
        playerMaterial = GetComponent<SkinSelect>()?.Current?.Rig;
        HideCurrentWeapon();
        dissolveValue = 0f;
        dissolveTrigger = true;
    }

    private void DissolveStep()
    {
        if (!dissolveTrigger) return;
        if (dissolveValue < 1f)
        {
            dissolveValue += DissolveIncrement;
            if (playerMaterial != null)
            {
                var look = playerMaterial.Look;
                look.TrySet(Material.DissolveName, dissolveValue);
                playerMaterial.Look = look;
            }
            return;
        }
        dissolveTrigger = false;
        Portal.Instance?.ShowNextLevelPopup();
    }
}
