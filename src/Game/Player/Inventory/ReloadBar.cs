using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// A reload readout that can follow the current gun: shown with the slider full when a reload
/// starts, counting down, hidden at its end. Nothing connects it in a level (the HUD's weapon
/// panel shows reloads); <see cref="Follow"/> connects it.
/// </summary>
public sealed class ReloadBar : Behaviour
{
    public SceneObject? ReloadLayout;
    private PlayerInventory? _playerInventory;
    private Weapon? _currentWeapon;
    private bool _isReloading;

    /// <summary>The slider's fill, 1 at a reload's start.</summary>
    public float Slider { get; private set; }
    /// <summary>The time left as shown, two decimals.</summary>
    public string ReloadingText { get; private set; } = "";

    protected override void OnCreate()
    {
        _playerInventory = GetComponent<PlayerInventory>();
        ReloadLayout?.SetActive(false);
    }

    /// <summary>Follows the inventory's gun from now on.</summary>
    public void Follow()
    {
        if (_playerInventory != null) _playerInventory.OnWeaponChanged += OnWeaponChanged;
        OnWeaponChanged();
    }

    private void OnWeaponChanged()
    {
        if (_currentWeapon != null)
        {
            _currentWeapon.OnReloadStarted -= ReloadStarted;
            _currentWeapon.OnReloadEnd -= ReloadEnded;
            if (!_currentWeapon.IsReloading()) ReloadLayout?.SetActive(false);
        }
        _currentWeapon = _playerInventory?.GetCurrentEquippedWeapon();
        if (_currentWeapon == null) return;
        _currentWeapon.OnReloadStarted += ReloadStarted;
        _currentWeapon.OnReloadEnd += ReloadEnded;
    }

    private void ReloadStarted()
    {
        _isReloading = true;
        Slider = 1f;
        ReloadLayout?.SetActive(true);
    }

    private void ReloadEnded()
    {
        _isReloading = false;
        ReloadLayout?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!_isReloading || _currentWeapon == null) return;
        var total = _currentWeapon.GetReloadTime();
        Slider = total <= 0f ? 0f : _currentWeapon.GetReloadTimer() / total;
        ReloadingText = _currentWeapon.GetReloadTimer().ToString("F2", System.Globalization.CultureInfo.InvariantCulture);
    }
}
