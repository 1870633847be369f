using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Weapons.Templates;
using Varkons.Level;

namespace Varkons.Player;

/// <summary>
/// The hero's guns in a level: slots 0-2 hold the equipped guns, slot 3 the grenade launcher.
/// It builds them when the level starts, equips the first on the second frame, switches between
/// them (on request, on a reload in three-gun play, when one runs dry) and runs the grenade cooldown.
/// </summary>
public sealed partial class PlayerInventory : Behaviour
{
    public const int GrenadeSlot = 3;
    public const string GrenadeLauncherId = "DM4";
    public const string FallbackGunId = "AR1";
    private static readonly PerGame<PlayerInventory> Registered = new();

    /// <summary>The level's hero inventory, or null outside a level.</summary>
    public static PlayerInventory? Instance => Registered.Value is { IsDestroyed: false } inventory ? inventory : null;

    /// <summary>Slots 0, 1, 2: the equipped guns; slot 3: the grenade launcher.</summary>
    public Weapon?[] AvailableWeapons = new Weapon?[4];
    public int currentWeaponIndex = -1;
    public int prevWeaponIndex = -1;
    public int weaponIndexToSet = -1;
    public Weapon? grenadeWeapon;
    public float grenadeCooldownTimer;
    public float GrenadeCooldownTime = 3f;
    public AudioClip? EquipShotgunClip, EquipPistolClip, EquipARClip;
    public Transform? WeaponsParent;
    public List<WeaponTemplates> AllWeaponTemplates = [];

    /// <summary>Raised after every equip.</summary>
    public event Action? OnWeaponChanged;

    private PlayerWeaponHandler? _playerWeaponHandler;
    private IntroCameraController? _intro;
    private readonly Action[] _slotReloadEnd = new Action[3];

    public bool IsPlayerInventoryInitialized { get; private set; }
    public PlayerWeaponHandler? WeaponHandler => _playerWeaponHandler ??= GetComponent<PlayerWeaponHandler>();

    protected override void OnCreate()
    {
        Registered.Value = this;
        IsPlayerInventoryInitialized = false;
        RegisterForUpgrades();
        for (var i = 0; i < 3; i++)
        {
            var slot = i;
            _slotReloadEnd[i] = () => OnSlotReloadEnd(slot);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
        UnregisterFromUpgrades();
    }

    protected override void OnStart()
    {
        if (AllWeaponTemplates.Count == 0) FillTemplatesFromCatalogue();
        grenadeCooldownTimer = 10000f;
        StartRoutine(ArmThenSetUp());
        _intro = IntroCameraController.Instance;
        if (_intro != null) _intro.OnIntroComplete += IntroComplete;
    }

    private void FillTemplatesFromCatalogue()
    {
        var catalogue = GunTemplateCatalogue.Current;
        foreach (var id in catalogue.GunIds) AllWeaponTemplates.Add(new WeaponTemplates { gunId = id, GunTemplate = catalogue.For(id) });
    }

    private void IntroComplete()
    {
        grenadeCooldownTimer = GrenadeCooldownTime;
        if (_intro != null) _intro.OnIntroComplete -= IntroComplete;
        _intro = null;
    }

    /// <summary>
    /// Whether the guns wait for the player's owned gear to be read (at most a boot step's time);
    /// a scene that equips its own loadout by hand turns it off.
    /// </summary>
    public bool WaitsForOwnedGear = true;

    /// <summary>True while the economy is still reading the owned gear this hero's guns come from.</summary>
    public bool IsWaitingForOwnedGear { get; private set; }

    /// <summary>Builds the guns (at once when the owned gear is read or nothing will read it), then sets them up.</summary>
    private System.Collections.IEnumerator ArmThenSetUp()
    {
        if (WaitsForOwnedGear && OwnedGearPending())
        {
            IsWaitingForOwnedGear = true;
            var limit = Gravemoor.Platform.Services.Section<GameFlowSettings>().BootStepTimeoutSeconds;
            var from = Gravemoor.Engine.Timing.Time.RealtimeSinceStartup;
            yield return Wait.Until(() => !OwnedGearPending() || Gravemoor.Engine.Timing.Time.RealtimeSinceStartup - from > limit);
            IsWaitingForOwnedGear = false;
            if (OwnedGearPending()) Log.Warning($"the owned guns weren't read within {limit} s; the hero starts with the fallback rifle");
        }
        InstantiateEquippedWeapons();
        var setUp = SetUp();
        while (setUp.MoveNext()) yield return setUp.Current;
    }

    /// <summary>The economy is signing in or reading the inventory for the first time.</summary>
    private static bool OwnedGearPending() =>
        EconomyManager.Current is { IsDestroyed: false, HasInventoryInitialized: false }
        && Gravemoor.Platform.Services.Cloud.State != Gravemoor.Platform.Cloud.CloudServicesState.Failed;

    /// <summary>Frame 1: the buttons learn their guns. Frame 2: every model hides and the first gun is equipped at once.</summary>
    private System.Collections.IEnumerator SetUp()
    {
        yield return Wait.EndOfFrame();
        _playerWeaponHandler = GetComponent<PlayerWeaponHandler>();
        var buttons = WeaponHud.Buttons;
        for (var i = 0; i < GrenadeSlot; i++)
            if (AvailableWeapons[i] != null) buttons?.AssignWeaponToButton(i, AvailableWeapons[i]);
        SetUpFrames = 1;
        yield return null;
        yield return Wait.EndOfFrame();
        foreach (var gun in AvailableWeapons) gun?.GunVisual?.SetActive(false);
        var first = GetFirstEquippedWeapon();
        if (first >= 0) EquipWeapon(first, true);
        grenadeCooldownTimer = GrenadeCooldownTime;
        SetUpFrames = 2;
    }

    /// <summary>How far the set-up has come: 0, 1 (buttons assigned), 2 (first gun equipped).</summary>
    public int SetUpFrames { get; private set; }

    protected override void OnUpdate()
    {
        grenadeCooldownTimer -= Runtime.Clock.DeltaTime;
        FinishOverdueEquip();
        LevelRun.Current?.HudMoments?.DashCooldownTimerVisual(grenadeCooldownTimer, GrenadeCooldownTime);
    }

    protected override void OnLateUpdate()
    {
        var input = InputManager.Instance;
        if (input is not { SwitchWeapon: true }) return;
        SwitchWeapons();
        input.SwitchWeapon = false;
    }

    /// <summary>The current slot's gun, or null while none is current.</summary>
    public Weapon? GetCurrentEquippedWeapon() =>
        currentWeaponIndex is >= 0 and < 4 ? AvailableWeapons[currentWeaponIndex] : null;

    public int GetCurrentWeaponIndex() => currentWeaponIndex;

    /// <summary>The first filled slot of 0-2, or -1.</summary>
    public int GetFirstEquippedWeapon()
    {
        for (var i = 0; i < GrenadeSlot; i++) if (AvailableWeapons[i] != null) return i;
        return -1;
    }

    /// <summary>The gun in slot 1 or slot 2 is reloading.</summary>
    public bool AreSpecialGunsReloading() => AvailableWeapons[1]?.IsReloading() == true || AvailableWeapons[2]?.IsReloading() == true;

    public void AddAmmoToAllWeapons(int amount)
    {
        foreach (var gun in AvailableWeapons) gun?.Ammo?.FillAmmo(amount);
    }

    public void DisableAllWeapons()
    {
        foreach (var gun in AvailableWeapons) gun?.GunVisual?.SetActive(false);
    }

    public void EnableAllWeapons()
    {
        foreach (var gun in AvailableWeapons) gun?.GunVisual?.SetActive(true);
    }

    /// <summary>The template of a gun id; an unknown id logs an error and gives none.</summary>
    public Func<Transform?, SceneObject>? GetTemplateForGunID(string gunId)
    {
        foreach (var entry in AllWeaponTemplates)
            if (entry.gunId == gunId && entry.GunTemplate != null) return entry.GunTemplate;
        Log.Error("Prefab not found for specified gun id: " + gunId);
        return null;
    }
}
