/*
 * Drives one weapon button by listening to the gun it shows and to the player's inventory.
 * AssignWeapon hooks the gun's reload and use events, which feed the ammunition readout and the
 * reload overlay; OnUpdate runs the countdown and the hold-to-reload timer. A tap goes through Tap
 * to EquipWeapon and on to the inventory, whose OnWeaponChanged event raises or lowers the button.
 * The gun's hooks are swapped with each assignment, while the inventory's hook stays until the
 * button is destroyed.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

namespace Varkons.UI;

/// <summary>
/// One weapon button: the gun's icon on its rarity plate, ammunition as text and bar, the reload
/// overlay with its countdown, the class's upgrade level, raised and glowing while in hand, a lock
/// while disabled. A tap switches to its slot (its position among its siblings).
/// </summary>
public sealed partial class WeaponButton : Behaviour, IPointerDownHandler, IPointerExitHandler
{
    public const float Raise = 50f;
    public const float HoldToReloadSeconds = 0.5f;

    public SceneObject? ReloadingBg;
    public Text? ReloadingTimer;
    public Image? ReloadingOverlay;
    public Text? BulletsText;
    public GunGlyph? WeaponIcon;
    public Image? BulletIcon;
    public Image? ButtonBg;
    public SceneObject? InactiveWeaponIcon;
    public CanvasGroup? CanvasGroup;
    public Image? AmmoBarBG, AmmoBar;
    public Image? HoldReloadSlider;
    /// <summary>
    /// Reloading and disabling switch this same list on and off. No count is kept, so the latest
    /// call decides what is visible.
    /// </summary>
    public readonly List<SceneObject> ToHideItems = [];
    public Text? m_levelText;
    public SceneObject? ActiveGlow;
    public SceneObject? InActiveAmmoIcon;
    public SceneObject? infinitiIcon;
    public bool IsButtonDisabled;
    public bool isGlowing;

    private Weapon? _weapon;
    private bool _isReloading;
    private PlayerInventory? _playerInventory;
    /// <summary>
    /// The resting height that both moves are measured from. EnsureStarted reads it once, before
    /// the button has been raised.
    /// </summary>
    private float _defaultYPos;
    private bool _started;
    private float _pressTimer;
    private bool _checkForReloadButtonPress;
    /// <summary>
    /// The one running move. It is killed before another starts, so two tweens never pull at the
    /// height together.
    /// </summary>
    private Tweener? _move;
    private readonly AmmoReadout _readout = new();
    private readonly TenthStrings _tenths = new();
    private Button? _button;

    public Weapon? Weapon => _weapon;
    public bool IsReloadingShown => _isReloading;
    /// <summary>
    /// Doubles as the inventory index, so reordering the buttons under their parent changes which
    /// gun each one equips and which one counts as in hand.
    /// </summary>
    public int Slot => Transform.SiblingIndex;
    /// <summary>The bar's look: the active sprites while the slot is in hand.</summary>
    public bool BarActive { get; private set; }

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Tap);
    }

    protected override void OnStart() => EnsureStarted();

    /// <summary>
    /// Reached from OnStart and from AssignWeapon, whichever comes first. The flag keeps a later
    /// OnStart from wiping what an assignment has already shown or reading the height again.
    /// </summary>
    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        _defaultYPos = GetComponent<RectTransform>()!.AnchoredPosition.Y;
        if (ReloadingOverlay != null) ReloadingOverlay.FillAmount = 0f;
        if (HoldReloadSlider != null) { HoldReloadSlider.FillAmount = 0f; HoldReloadSlider.Object.SetActive(false); }
        InActiveAmmoIcon?.SetActive(false);
        if (m_levelText != null) m_levelText.Content = "";
        ListenToInventory();
    }

    /// <summary>
    /// The inventory may not exist yet when the button starts, so AssignWeapon and EquipWeapon try
    /// again. Once it is found the early return prevents a second subscription, which would run
    /// OnWeaponChanged twice per change.
    /// </summary>
    private void ListenToInventory()
    {
        if (_playerInventory != null) return;
        _playerInventory = PlayerManager.Current?.GetComponent<PlayerInventory>() ?? PlayerInventory.Instance;
        if (_playerInventory != null) _playerInventory.OnWeaponChanged += OnWeaponChanged;
    }

    public void AssignWeapon(Weapon? weapon)
    {
        EnsureStarted();
        ListenToInventory();
        // Has to run before _weapon is replaced, because Unhook reads that field; otherwise the
        // old gun would go on driving this button. Assigning null stops after this and leaves the
        // last picture in place.
        Unhook();
        _weapon = weapon;
        if (weapon == null) return;
        if (ReloadingTimer != null) ReloadingTimer.Content = "";
        ReloadingBg?.SetActive(false);
        weapon.OnReloadStarted += OnReloadStarted;
        weapon.OnReloadEnd += OnReloadEnd;
        weapon.OnWeaponUse += OnWeaponUse;
        var data = weapon.GetLinkedWeaponData();
        // A gun without linked data counts as rarity 1, the first plate. The top colour below is
        // derived from this one, so it must be set second.
        if (ButtonBg != null) ButtonBg.Color = GunIcons.Rarity(data?.Rarity ?? 1);
        if (ButtonBg != null) ButtonBg.TopColor = HudTheme.Brighten(ButtonBg.Color, 1.35f);
        WeaponIcon?.Show(ClassLook(data?.GunID ?? weapon.weaponId));
        if (m_levelText != null) m_levelText.Content = "";
        StartRoutine(RefreshWhenAssigned());
        SetClassIcon();
    }

    /// <summary>
    /// Puts the first ammunition readout off to the end of the frame, after the rest of the
    /// assignment has run. OnWeaponUse checks for null again, since the gun may be taken away
    /// during that wait.
    /// </summary>
    private System.Collections.IEnumerator RefreshWhenAssigned()
    {
        while (_weapon == null) yield return null;
        yield return Wait.EndOfFrame();
        OnWeaponUse();
    }

    /// <summary>
    /// An id that matches no class gives null, which GunGlyph.Show ignores, so the previous picture
    /// stays.
    /// </summary>
    private static GunIconLook? ClassLook(string? gunId) => GunIcons.ClassIndex(gunId) is var i and >= 0 ? GunIcons.ClassLooks[i] : null;

    /// <summary>The bullet of the gun's class (no match keeps the last) and the infinity mark for endless guns without magazine.</summary>
    private void SetClassIcon()
    {
        if (_weapon == null) return;
        var i = GunIcons.ClassIndex(_weapon.GetLinkedWeaponData()?.GunID ?? _weapon.weaponId);
        if (i >= 0 && BulletIcon != null) BulletIcon.Color = GunIcons.BulletTypes[i];
        infinitiIcon?.SetActive(!_weapon.MagazineBased && IsInfinite(_weapon));
    }

    /// <summary>
    /// Either the gun or its ammo can make it endless; a gun without an ammo object depends on its
    /// own flag alone.
    /// </summary>
    private static bool IsInfinite(Weapon gun) => gun.InfiniteAmmo || gun.Ammo?.InfiniteAmmo == true;

    /// <summary>The ammunition text, bar and the half-transparent look of an empty reserve.</summary>
    public void OnWeaponUse()
    {
        if (_weapon == null) return;
        // For a magazine gun with 12 loaded, a magazine of 30 and 90 in reserve the text is
        // "12/90"; with infinite ammo it is "12/30" and the bar stands at 0.4.
        var (text, fill) = _readout.Of(_weapon.MagazineBased, IsInfinite(_weapon), _weapon.CurrentAmmoLoaded,
            _weapon.GetTotalAmmo(), _weapon.GetMagSize(), _weapon.GetRemainingAmmoForUIFill());
        // Comparing references is enough because the readout hands back its stored string for a
        // pair it has kept. A new string with equal text merely costs one more assignment.
        if (BulletsText != null && !ReferenceEquals(BulletsText.Content, text)) BulletsText.Content = text;
        if (AmmoBar != null) AmmoBar.FillAmount = fill;
        if (CanvasGroup != null) CanvasGroup.Alpha = _weapon.GetTotalAmmo() <= 0 ? 0.5f : 1f;
    }

    /// <summary>The player's tap: ignored in a portal and on a disabled, current or reloading slot.</summary>
    public void Tap()
    {
        // These checks guard the player's tap only; EquipWeapon has none of them, so code that
        // calls it directly can equip a disabled or reloading slot.
        if (_weapon == null || PlayerManager.Current?.IsInPortal == true || IsButtonDisabled) return;
        if (_playerInventory != null && _playerInventory.GetCurrentWeaponIndex() == Slot) return;
        if (_weapon.IsReloading()) return;
        EquipWeapon();
        isGlowing = false;
        WeaponHudCounts.Current.WeaponTaps++;
        Log.Info($"[WeaponButton] UIInteraction {_weapon.weaponName} Button InGame Click");
    }

    /// <summary>Takes this slot into the hand: range ring on, the inventory equips, the bar turns active.</summary>
    public void EquipWeapon()
    {
        ListenToInventory();
        if (PlayerManager.Current?.PlayerRangeParent?.GetComponentInChildren<PlayerRange>(true) is { } range) range.EnableEffect = true;
        // The raise and the glow are not set here: they follow from the inventory's
        // OnWeaponChanged event. Only the bar, the class icon and the ammo icon change directly.
        _playerInventory?.EquipWeapon(Slot, false);
        BarActive = true;
        SetBarLook();
        SetClassIcon();
        InActiveAmmoIcon?.SetActive(false);
    }

    public void Unequip() => ShowResting();

    private void OnWeaponChanged()
    {
        if (_weapon == null || _playerInventory == null) return;
        // Completing the old move puts the button at its end point before the next one starts.
        // Targets are absolute, so repeated changes do not drift: a resting height of 20 always
        // gives 70 when raised.
        _move?.Kill(complete: true);
        if (_playerInventory.GetCurrentWeaponIndex() == Slot)
        {
            _move = GetComponent<RectTransform>()!.DoAnchorPosY(_defaultYPos + Raise, 0.3f);
            BarActive = true;
            SetBarLook();
            ActiveGlow?.SetActive(true);
            if (!_isReloading) InActiveAmmoIcon?.SetActive(false);
        }
        else ShowResting();
    }

    private void ShowResting()
    {
        _move?.Kill(complete: true);
        _move = GetComponent<RectTransform>()!.DoAnchorPosY(_defaultYPos, 0.3f);
        BarActive = false;
        SetBarLook();
        ActiveGlow?.SetActive(false);
        // During a reload the icon keeps its state, whichever way the button moves.
        if (!_isReloading) InActiveAmmoIcon?.SetActive(true);
    }

    private void SetBarLook()
    {
        if (AmmoBar != null) AmmoBar.Color = BarActive ? HudTheme.Gold : GraveUi.BoneMuted;
        if (AmmoBarBG != null) AmmoBarBG.Color = BarActive ? new Color4(0f, 0f, 0f, 0.7f) : new Color4(0f, 0f, 0f, 0.45f);
    }

    /// <summary>
    /// Sets the flag that lets OnUpdate run the countdown; the overlay starts full and empties from
    /// there.
    /// </summary>
    private void OnReloadStarted()
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = 0.25f;
        foreach (var item in ToHideItems) item.SetActive(false);
        ReloadingBg?.SetActive(true);
        if (ReloadingOverlay != null) ReloadingOverlay.FillAmount = 1f;
        _isReloading = true;
        WeaponHudCounts.Current.ReloadsShown++;
    }

    private void OnReloadEnd()
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = 1f;
        foreach (var item in ToHideItems) item.SetActive(true);
        _isReloading = false;
        if (ReloadingTimer != null) ReloadingTimer.Content = "";
        ReloadingBg?.SetActive(false);
        if (ReloadingOverlay != null) ReloadingOverlay.FillAmount = 0f;
        // Must come last: the full alpha set above is only a starting value, which this lowers to
        // 0.5 when the reserve is empty.
        OnWeaponUse();
    }

    protected override void OnUpdate()
    {
        if (_isReloading && _weapon != null)
        {
            var left = _weapon.GetReloadTimer();
            if (ReloadingTimer != null) ReloadingTimer.Content = _tenths.Of(left);
            var total = _weapon.GetReloadTime();
            // The share of the reload still to go: 1.2 of 2 seconds gives 0.6. A total of zero
            // shows an empty overlay instead of dividing by zero.
            if (ReloadingOverlay != null) ReloadingOverlay.FillAmount = total > 0f ? left / total : 0f;
        }
        if (_checkForReloadButtonPress && _weapon != null && !_weapon.IsReloading())
        {
            // The factor 2 is 1 / HoldToReloadSeconds, so 0.25 seconds fill half the slider;
            // change the two together. The value is drawn before this frame's time is added.
            if (HoldReloadSlider != null) HoldReloadSlider.FillAmount = 2f * _pressTimer;
            _pressTimer += Time.DeltaTime;
            if (_pressTimer > HoldToReloadSeconds)
            {
                HoldReloadSlider?.Object.SetActive(false);
                _weapon.Reload();
                _checkForReloadButtonPress = false;
            }
        }
    }

    /// <summary>Hold to reload (web3 only): a magazine gun not reloading and not at its base magazine starts timing.</summary>
    public void OnPointerDown(PointerEventData e)
    {
        if (!BuildFlavour.IsWeb3 || _weapon == null || !_weapon.MagazineBased || _weapon.IsReloading()) return;
        if (_weapon.CurrentAmmoLoaded == _weapon.MagazineSize || PlayerManager.Current?.IsInPortal == true) return;
        if (HoldReloadSlider != null) { HoldReloadSlider.FillAmount = 0f; HoldReloadSlider.Object.SetActive(true); }
        // Each press is timed from zero, so short presses do not add up to a reload.
        _pressTimer = 0f;
        _checkForReloadButtonPress = true;
    }

    public void OnPointerExit(PointerEventData e)
    {
        // Leaving the button before the time is up drops the hold without reloading.
        if (!BuildFlavour.IsWeb3 || _weapon == null) return;
        HoldReloadSlider?.Object.SetActive(false);
        _checkForReloadButtonPress = false;
    }

    /// <summary>True while a hold-to-reload is being timed.</summary>
    public bool IsTimingHold => _checkForReloadButtonPress;

    public void DisableWeaponButton()
    {
        IsButtonDisabled = true;
        foreach (var item in ToHideItems) item.SetActive(false);
        if (CanvasGroup != null) CanvasGroup.Alpha = 0.25f;
        InactiveWeaponIcon?.SetActive(true);
    }

    public void EnableWeaponButton()
    {
        IsButtonDisabled = false;
        foreach (var item in ToHideItems) item.SetActive(true);
        if (CanvasGroup != null) CanvasGroup.Alpha = 1f;
        InactiveWeaponIcon?.SetActive(false);
    }

    /// <summary>A pad unlock or upgrade: a disabled slot opens and gets its rounds; the icon takes the pad's look.</summary>
    public void WeaponHotspotCallback(int upgradeCount, int initialAmmo, GunIconLook? icon)
    {
        // The rounds are given only on the call that opens a disabled slot; later upgrades change
        // just the icon and play the effect.
        if (IsButtonDisabled)
        {
            IsButtonDisabled = false;
            foreach (var item in ToHideItems) item.SetActive(true);
            _weapon?.AddTotalAmmo(initialAmmo);
        }
        WeaponIcon?.Show(icon);
        PlayerManager.Current?.PlayWeaponUpgradeEffect();
    }

    /// <summary>An in-level class upgrade of this gun's class: the level badge, and the magazine at once.</summary>
    public void OnUpgradePurchase(Upgrade_Elements element)
    {
        // Purchases for another class are ignored by comparing item ids, so the same element can
        // be offered to several buttons.
        if (_weapon == null || _weapon.InventoryItemID != element.m_id) return;
        var total = PlayerInGameUpgradeManager.Current?.GetPlayerWeaponUpgradeFor(_weapon.InventoryItemID)?.GetTotalUpgradedElements() ?? 0;
        if (m_levelText != null) m_levelText.Content = total > 0 ? total.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        // The magazine size feeds the readout, so that upgrade alone refreshes it here; other
        // upgrades change only the badge.
        if (element.m_upgradeType == GAMEPLAY_UPGRADES_TYPE.WEAPON_MAGAZIN_SIZE) OnWeaponUse();
    }

    /// <summary>The current sprite of the icon when this button's gun is of the given class.</summary>
    public GunIconLook? GetWeaponIcon(string weaponId) => _weapon != null && _weapon.InventoryItemID == weaponId ? WeaponIcon?.Look : null;

    /// <summary>
    /// Removes the current gun's three handlers and mirrors the hooks in AssignWeapon: an event
    /// added there needs its removal here. The inventory hook is left alone, as it belongs to the
    /// button and not to the gun.
    /// </summary>
    private void Unhook()
    {
        if (_weapon == null) return;
        _weapon.OnReloadStarted -= OnReloadStarted;
        _weapon.OnReloadEnd -= OnReloadEnd;
        _weapon.OnWeaponUse -= OnWeaponUse;
    }

    /// <summary>
    /// The gun and the inventory can outlive the button, and their events would otherwise keep
    /// calling it. The move is stopped where it stands, since its end point no longer matters.
    /// </summary>
    protected override void OnDestroy()
    {
        Unhook();
        if (_playerInventory != null) _playerInventory.OnWeaponChanged -= OnWeaponChanged;
        _move?.Kill();
    }
}
