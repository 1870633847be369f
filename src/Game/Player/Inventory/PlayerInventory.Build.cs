using Gravemoor.Engine;
using Varkons.Core;
using Varkons.Managers;
using Varkons.Weapons;
using Varkons.Level;

namespace Varkons.Player;

public sealed partial class PlayerInventory
{
    /// <summary>The reload time the grenade launcher always takes.</summary>
    public const float GrenadeReloadTime = 0.2f;

    /// <summary>
    /// Builds the guns of the three equipped slots and the grenade launcher. A slot without a record
    /// (or one numbered -1) is empty and its button disabled; a record without a unique id only
    /// disables its button. With every slot empty the fallback rifle goes into slot 0.
    /// </summary>
    public void InstantiateEquippedWeapons()
    {
        if (GetFirstEquippedWeapon() >= 0 || !WeaponDBManager.Exists)
        {
            // A yard that armed the hero by hand keeps its guns; without the database there is nothing to build.
            IsPlayerInventoryInitialized = true;
            return;
        }
        var owned = PlayerWeaponInventory.Current;
        var buttons = WeaponHud.Buttons;
        var empty = 0;
        for (var slot = 0; slot < GrenadeSlot; slot++)
        {
            var record = owned?.GetWeaponForSlot(slot);
            if (record == null || record.IdNumber == -1)
            {
                buttons?.DisableButton(slot);
                empty++;
                continue;
            }
            if (string.IsNullOrEmpty(record.UniqueID))
            {
                buttons?.DisableButton(slot);
                continue;
            }
            AvailableWeapons[slot] = BuildGun(record, record.UniqueID, tutorialRule: true);
        }
        IsPlayerInventoryInitialized = true;
        if (empty == GrenadeSlot)
        {
            buttons?.EnableButton(0);
            AvailableWeapons[0] = BuildGun(FallbackRecord(), "AR1_ForceSpawn", tutorialRule: true);
        }
        for (var slot = 0; slot < GrenadeSlot; slot++)
            if (AvailableWeapons[slot] is { } gun) gun.OnReloadEnd += _slotReloadEnd[slot];
        InstantiateGrenade();
    }

    /// <summary>The fallback rifle of a player with nothing equipped.</summary>
    public static Varkons.WeaponData FallbackRecord() => new()
    {
        GunID = FallbackGunId, IdNumber = 1, Rarity = 1, Level = 1, Stars = 1, IsNFT = false, GunSlot = "1", UniqueID = "AR1_1",
    };

    /// <summary>The grenade launcher's level: half the player's level, 1 to 100.</summary>
    public static int GrenadeLevel(int playerLevel) => Math.Clamp(playerLevel / 2, 1, 100);

    /// <summary>Builds the grenade launcher into slot 3 at half the player's level.</summary>
    public void InstantiateGrenade()
    {
        var playerLevel = EconomyManager.Current?.Trackers?.TrophyRoad.GetPlayerLevel() ?? 1;
        var record = new Varkons.WeaponData { GunID = GrenadeLauncherId, IdNumber = 1, Stars = 1, Rarity = 1, Level = GrenadeLevel(playerLevel) };
        var launcher = BuildGun(record, GrenadeLauncherId, tutorialRule: false);
        if (launcher == null) return;
        launcher.ReloadTime = GrenadeReloadTime;
        AvailableWeapons[GrenadeSlot] = launcher;
        grenadeWeapon = launcher;
        launcher.OnReloadStarted += OnGrenadeReloadStarted;
    }

    /// <summary>The launcher is spent: the cooldown restarts and the gun held before it comes back.</summary>
    private void OnGrenadeReloadStarted()
    {
        grenadeCooldownTimer = GrenadeCooldownTime;
        LevelRun.Current?.HudMoments?.DashUIStart();
        if (currentWeaponIndex == GrenadeSlot && prevWeaponIndex is >= 0 and < GrenadeSlot && AvailableWeapons[prevWeaponIndex] != null)
            EquipWeapon(prevWeaponIndex, true);
        GrenadeReloadStarted?.Invoke();
    }

    /// <summary>Raised when the grenade launcher starts reloading (after its cooldown restarted).</summary>
    public event Action? GrenadeReloadStarted;

    /// <summary>Builds a picked-up gun into a slot, enables and assigns its button and hides its model.</summary>
    public Weapon? InstantiatePickedUpWeapon(Varkons.WeaponData record, int slot)
    {
        var gun = BuildGun(record, record.UniqueID, tutorialRule: true);
        if (gun == null) return null;
        AvailableWeapons[slot] = gun;
        var buttons = WeaponHud.Buttons;
        buttons?.EnableButton(slot);
        buttons?.AssignWeaponToButton(slot, gun);
        gun.GunVisual?.SetActive(false);
        if (slot < GrenadeSlot) gun.OnReloadEnd += _slotReloadEnd[slot];
        return gun;
    }

    /// <summary>
    /// A picked-up gun takes a slot: the old gun's record is saved unequipped first (so the slot
    /// never holds two), the new record is made, the old gun unsubscribed and destroyed, the new
    /// one built; when the old one was in the hands the new one is equipped through its button.
    /// </summary>
    public Weapon? ReplaceSlotWith(int slot, Func<Varkons.WeaponData> makeRecord)
    {
        var old = AvailableWeapons[slot];
        var wasCurrent = old != null && currentWeaponIndex == slot;
        // Only an owned item is saved; the level's in-memory default guns have nothing to update.
        if (old?.GetLinkedWeaponData() is { } oldRecord && PlayerWeaponInventory.Current?.AllWeapons.Contains(oldRecord) == true)
        {
            oldRecord.IsEquipped = false;
            oldRecord.CurrentSlot = -1;
            WeaponUnlockManager.Current?.UpdateWeapon(oldRecord);
        }
        var record = makeRecord();
        PlayerWeaponInventory.Current?.EquipWeapon(record, slot, false, false);
        if (old != null)
        {
            old.OnReloadStarted -= OnReload;
            old.OnOutOfAmmo -= OnReload;
            if (slot < GrenadeSlot) old.OnReloadEnd -= _slotReloadEnd[slot];
            if (wasCurrent) WeaponHandler?.EquipWeapon(null);
            AvailableWeapons[slot] = null;
            SceneObject.Destroy(old.Object);
        }
        var gun = InstantiatePickedUpWeapon(record, slot);
        if (gun != null && wasCurrent) PressButton(slot);
        PickedUp++;
        return gun;
    }

    /// <summary>Guns picked up this level.</summary>
    public int PickedUp { get; private set; }

    /// <summary>One gun from its template: named, owned by the hero, stats from the database, skin by rarity, held in the hand.</summary>
    private Weapon? BuildGun(Varkons.WeaponData record, string objectName, bool tutorialRule)
    {
        var template = GetTemplateForGunID(record.GunID);
        if (template == null) return null;
        var built = template(WeaponsParent ?? Transform);
        built.Name = objectName;
        var gun = built.GetComponent<Weapon>();
        if (gun == null)
        {
            SceneObject.Destroy(built);
            return null;
        }
        gun.weaponId = record.GunID;
        gun.OwnerCharacter = GetComponent<CharacterInfo>();
        HeroAim(gun);
        gun.AssignDataFromDB(record);
        gun.GetComponent<WeaponSkinSelect>()?.SetSkin(record.Rarity - 1);
        if (tutorialRule && Varkons.Tutorials.GameplayTutorialManager.Instance?.IsTutorialActive == true) gun.MagazineBased = false;
        gun.RangeUpgradeBought += OnRangeUpgradeBought;
        GetComponent<PlayerManager>()?.MountWeaponModel(gun);
        built.SetActive(true);
        return gun;
    }

    /// <summary>A range bought for a gun's class redraws the hero's range when a gun of that class is in hand.</summary>
    private void OnRangeUpgradeBought(Weapon gun)
    {
        if (GetCurrentEquippedWeapon() is { } held && held.InventoryItemID == gun.InventoryItemID)
            GetComponent<PlayerManager>()?.SetPlayerVisualRange(false);
    }

    /// <summary>What the gun learns of the hero: the target, his facing, the special guns' reload and his bullet tuning.</summary>
    private void HeroAim(Weapon gun)
    {
        var aim = gun switch { ProjectileWeapon p => p.Aim, Shotgun s => s.Aim, _ => null };
        if (aim == null) return;
        aim.Target = () => WeaponHandler?.Trigger?.NearestEnemy;
        aim.HeroModel = GetComponent<PlayerManager>()?.GetPlayerVisual() ?? Transform;
        aim.SpecialGunsReloading = AreSpecialGunsReloading;
        if (GetComponent<PlayerManager>() is { } hub) aim.AbilityBulletsPierce = hub.PlayerData.AbilityBulletsPierce;
    }
}
