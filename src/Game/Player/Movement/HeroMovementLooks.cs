/*
 * Listens to the hero's components and turns their events into sounds, gun poses and a debug
 * label. OnStart looks up the sibling components once and subscribes to the mover, the ability and
 * the inventory, skipping whichever is absent. After that, OnUpdate polls each frame, first
 * matching the aim rig and animation controller to the current skin, then rewriting the label if
 * the state or the cloak changed.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// What the hero's moves look and sound like beyond the rig: the state over the head (in debug mode), the
/// skin's rig under the aim and the hero's controller, each gun fitted for posing when it is
/// first equipped, and the dash, stomp and cloak sounds.
/// </summary>
public sealed class HeroMovementLooks : Behaviour
{
    public Billboard? Label;
    private PlayerMovement? _mover;
    private PlayerAbility? _ability;
    private AimConstraint? _aim;
    private SkinSelect? _skins;
    private PlayerAnimationController? _animation;
    /// <summary>
    /// Starts at a value no State member has, so the first OnUpdate with a label sees a difference
    /// and writes the text, even for State.none (0).
    /// </summary>
    private PlayerMovement.State _shown = (PlayerMovement.State)(-1);
    private bool _cloaked;

    protected override void OnStart()
    {
        _mover = GetComponent<PlayerMovement>();
        _ability = GetComponent<PlayerAbility>();
        _aim = GetComponent<AimConstraint>();
        _skins = GetComponent<SkinSelect>();
        _animation = GetComponent<PlayerAnimationController>();
        // Dropping the reference as well as hiding the object makes OnUpdate return before any
        // label work outside debug mode.
        if (!Gravemoor.Platform.Services.Settings.DebugMode)
        {
            Label?.Object.SetActive(false);
            Label = null;
        }
        if (_mover != null)
        {
            _mover.Dashed += () => Play(HeroMoveSounds.Dash(), 0.9f);
            _mover.Flipped += () => Play(HeroMoveSounds.Dash(), 0.5f);
        }
        if (_ability != null)
        {
            _ability.AbilityStarted += kind =>
            {
                // Other kinds make no sound at the start; the stomp is heard from StompLanded
                // instead.
                if (kind == SkinSelect.Skin.Female) Play(HeroMoveSounds.Cloak(), 0.9f);
            };
            _ability.CloakEnded += () => Play(HeroMoveSounds.Cloak(), 0.5f);
            _ability.StompLanded += () => Play(HeroMoveSounds.Stomp(), 1.2f);
        }
        if (GetComponent<PlayerInventory>() is { } inventory)
            inventory.OnWeaponChanged += () =>
            {
                if (inventory.GetCurrentEquippedWeapon() is { } gun) Varkons.Weapons.HeroGunHold.Fit(gun, _mover);
            };
        FollowSkin();
    }

    protected override void OnUpdate()
    {
        FollowSkin();
        if (Label == null || _mover == null) return;
        var cloaked = _ability?.IsCloaked ?? false;
        if (_mover.currentState == _shown && cloaked == _cloaked) return;
        _shown = _mover.currentState;
        _cloaked = cloaked;
        Label.Text = (cloaked ? "CLOAKED  " : "") + _shown.ToString().ToUpperInvariant();
        Label.TextColor = _shown switch
        {
            PlayerMovement.State.shooting => new Color4(1f, 0.45f, 0.35f),
            PlayerMovement.State.aiming => new Color4(1f, 0.85f, 0.4f),
            PlayerMovement.State.moving => new Color4(0.55f, 1f, 0.65f),
            _ => new Color4(0.78f, 0.82f, 0.8f),
        };
    }

    private void FollowSkin()
    {
        var current = _skins?.Current;
        if (current?.Rig is { } rig) _aim?.Follow(rig);
        // This runs every frame, so the comparison keeps Adopt from being called again while the
        // controller already holds the skin's animator.
        if (current?.Animator is Gravemoor.Engine.Animation.Animator animator && _animation != null && _animation.PlayerAnimator != animator)
            _animation.Adopt(animator);
    }

    private static void Play(Gravemoor.Engine.Audio.AudioClip clip, float volume) => Varkons.Audio.AudioManager.Current?.PlayAudioClip(clip, volume);
}
