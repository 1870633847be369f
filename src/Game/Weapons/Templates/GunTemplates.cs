/*
 * Turns a gun id into a finished gun object. Build looks up the spec, makes an inactive root with
 * one model per palette look, fills it in through Configure, AddAmmo, AddFlash and AddGrips, and
 * switches it on last if asked. The spec's family picks the component type, ammunition, sounds,
 * flash and hand positions. The only state kept between calls is the clip cache.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Audio.Recipes;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Support;

namespace Varkons.Weapons.Templates;

/// <summary>
/// Builds the hero's gun templates: the model in four looks with their muzzles, the gun component
/// with its class and older tuning, ammunition, sounds, the muzzle flash and the
/// grips the hands are put on. Bullets come from the level's shared pool of the gun's ammunition type. One builder shares its sounds among the guns it makes.
/// </summary>
public sealed class GunTemplates
{
    private readonly Dictionary<GunFamily, (AudioClip Equip, AudioClip Shot, AudioClip Reload)> _clips = [];

    /// <summary>A template for every gun id but the grenade launcher's.</summary>
    public static bool HasTemplate(string gunId) => GunTemplateSpecs.GunIds.Contains(gunId);

    /// <summary>The gun's object (inactive when asked), showing variant 0 until the holder picks one.</summary>
    public SceneObject Build(string gunId, Transform? parent = null, bool active = true)
    {
        var spec = GunTemplateSpecs.For(gunId);
        // The root stays inactive until all parts are on it, because Weapon.Initialization reads
        // the AmmoController's type to find the bullet pool and looks up the MuzzleFlashController
        // beside it.
        var root = new SceneObject("Gun_" + gunId, parent, active: false);
        var model = new SceneObject("Model", root.Transform);
        var skins = root.AddComponent<WeaponSkinSelect>();
        var variants = new SceneObject[GunPalette.Variants.Length];
        var muzzles = new Transform[variants.Length];
        for (var i = 0; i < variants.Length; i++)
        {
            var look = GunPalette.Variants[i];
            variants[i] = new SceneObject("Variant_" + look.Name, model.Transform);
            muzzles[i] = GunModels.Build(variants[i].Transform, spec.Family, look, spec.Number);
        }
        skins.AllSkins = variants;
        skins.AllSpawnPoints = muzzles;
        // The argument is a rarity, not an index: 0 - 1 clamps to 0, so Grey is shown and the
        // other looks are hidden. Both arrays must be assigned first, since SetSkin shows nothing
        // while AllSkins is empty.
        skins.SetSkin(0);

        var gun = spec.Family == GunFamily.PumpShotgun ? (Weapon)root.AddComponent<Shotgun>() : root.AddComponent<ProjectileWeapon>();
        // The gun and its flash take the muzzle of variant 0, the one just shown. SetSkin changes
        // only currentSpawnPoint, so a caller that shows another variant can read its muzzle from
        // GetSpawnPoint.
        Configure(gun, spec, model, muzzles[0]);
        AddAmmo(root, spec);
        AddFlash(root, spec.Family, muzzles[0]);
        AddGrips(root, spec.Family);
        if (active) root.SetActive(true);
        return root;
    }

    private void Configure(Weapon gun, GunTemplateSpec spec, SceneObject model, Transform muzzle)
    {
        var (equip, shot, reload) = Clips(spec.Family);
        gun.weaponId = spec.GunId;
        // Strips the digits at the end of the id to get the class part, so an id ending in 12
        // loses both; digits elsewhere stay. The spec's number is then put after the class name.
        gun.weaponName = WeaponCatalogue.ClassName(spec.GunId.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9')) + " " + spec.Number;
        gun.weaponClass = spec.WeaponClass;
        gun.UseZombieSpecificImpact = true;
        // The wait StepMachine counts down after a shot, sped up by the fire rate power-up: 0.5
        // seconds at a modifier of 2 lasts 0.25.
        gun.TimeBetweenUses = spec.SecondsBetweenShots;
        gun.DamageToDo = spec.OldDamage;
        gun.GunVisual = model;
        // Makes WeaponUse judge emptiness by CurrentAmmoLoaded instead of the reserve. With
        // AutoReload, an empty magazine then starts a reload by itself as long as the reserve
        // holds at least one round.
        gun.MagazineBased = true;
        gun.AutoReload = true;
        gun.MuzzlePoint = muzzle;
        gun.EquipAudioClip = equip;
        gun.ShootAudioClip = shot;
        gun.ReloadAudioClip = reload;
        // Weapon.WeaponUse multiplies this by 0.7, so the fast guns play at 0.56 and the others at
        // 0.7.
        gun.GunVolume = spec.Family is GunFamily.Smg or GunFamily.DrumLmg ? 0.8f : 1f;
        gun.ModifyMovementWhileAttacking = true;
        gun.MovementMultiplier = 0.85f;
        switch (gun)
        {
            case Shotgun shotgun:
                shotgun.SpawnPoint = muzzle;
                shotgun.AuxDamageToDo = 2f;
                // Rate and damage are written to the gun, its WeaponData and the nested
                // shotgunData, so a change to one must be made in all three.
                shotgun.WeaponData.FireRate = spec.SecondsBetweenShots;
                shotgun.WeaponData.DamageToDo = spec.OldDamage;
                // Must match what AmmoType returns for PumpShotgun, because AddAmmo uses that
                // method and the pool is looked up by the controller's type.
                shotgun.WeaponData.AmmoType = "pellet";
                shotgun.WeaponData.shotgunData.FireRate = spec.SecondsBetweenShots;
                shotgun.WeaponData.shotgunData.DamageToDo = spec.OldDamage;
                shotgun.WeaponData.shotgunData.NumberOfPellets = 5;
                shotgun.WeaponData.shotgunData.PelletAngle = 10f;
                break;
            case ProjectileWeapon projectile:
                projectile.SpawnPoint = muzzle;
                projectile.WeaponData.FireRate = spec.SecondsBetweenShots;
                projectile.WeaponData.DamageToDo = spec.OldDamage;
                projectile.WeaponData.AmmoType = AmmoType(spec.Family);
                projectile.FireAtFeet = spec.Family == GunFamily.TubeLauncher;
                break;
        }
    }

    /// <summary>
    /// The result is the key of the shared bullet pool; Initialization logs an error when no pool
    /// answers to it. Rifle, Smg and DrumLmg all fall to "basic".
    /// </summary>
    private static string AmmoType(GunFamily family) => family switch
    {
        GunFamily.PumpShotgun => "pellet",
        GunFamily.TubeLauncher => "shell",
        GunFamily.Marksman => "heavy",
        _ => "basic",
    };

    private static void AddAmmo(SceneObject root, GunTemplateSpec spec)
    {
        var ammo = root.AddComponent<AmmoController>();
        ammo.AmmoType = AmmoType(spec.Family);
        // The reserve starts full, and since Weapon.AddTotalAmmo caps at MaxAmmo, added rounds
        // cannot lift it above the spec's figure unless MaxAmmo is changed.
        ammo.InitialAmmo = spec.AmmoReserve;
        ammo.CurrentAmmoAvailable = spec.AmmoReserve;
        ammo.MaxAmmo = spec.AmmoReserve;
    }

    private static void AddFlash(SceneObject root, GunFamily family, Transform muzzle)
    {
        // Sized to read from the game's high camera past the hero's shoulders.
        var size = family switch { GunFamily.PumpShotgun or GunFamily.TubeLauncher => 0.32f, GunFamily.Smg => 0.18f, _ => 0.24f };
        var flash = new SceneObject("MuzzleFlash", root.Transform);
        // The muzzle's local position is reused as a root-local one, which holds only while the
        // nodes between muzzle and root have no offset, turn or scale. Half the size is added
        // forward: 0.16 for the shotgun.
        flash.Transform.LocalPosition = muzzle.LocalPosition + new Vector3(0f, 0f, size * 0.5f);
        var colour = new Color4(1f, 0.78f, 0.35f);
        var material = new Material(colour, "MuzzleFlash") { Unlit = true, Emission = colour };
        // The quarter turn about X lays the cone's stretched Y axis along the barrel's Z; for an
        // Smg that scale is 0.18 * 1.6 = 0.288.
        MeshParts.Add(flash.Transform, "Cone", Mesh.Cone, material, Vector3.Zero, new Vector3(size, size * 1.6f, size), new Vector3(90f, 0f, 0f));
        MeshParts.Add(flash.Transform, "Core", Mesh.Sphere, material, Vector3.Zero, new Vector3(size * 0.7f));
        flash.SetActive(false);
        var controller = root.AddComponent<MuzzleFlashController>();
        controller.FlashObject = flash;
        // The launcher throws out no casing, so its controller is left without a port and prefab.
        if (family is GunFamily.TubeLauncher) return;
        var port = new SceneObject("EjectionPort", root.Transform).Transform;
        port.LocalPosition = new Vector3(0.05f, 0.03f, 0.08f);
        controller.BulletShellSpawnPoint = port;
        controller.BulletShellCasing = Casing(family == GunFamily.PumpShotgun);
    }

    /// <summary>
    /// A spent casing: brass for the rifles, a red hull for the shotgun. It is a small solid body on
    /// the grenades' layer, so it bounces on the ground and walls but never pushes the hero or a
    /// zombie and never blocks the line of fire; it hides itself when its life is over.
    /// </summary>
    private static Prefab Casing(bool shell)
    {
        var colour = shell ? new Color4(0.7f, 0.15f, 0.1f) : new Color4(0.85f, 0.65f, 0.25f);
        var size = shell ? new Vector3(0.04f, 0.05f, 0.04f) : new Vector3(0.018f, 0.03f, 0.018f);
        var material = new Material(colour, "Casing") { Emission = colour * 0.15f };
        // Material and size are made once and captured, so every BuildCasing run for this prefab
        // shares the one Material.
        return new Prefab(shell ? "ShellHull" : "Casing", o => BuildCasing(o, material, size));
    }

    private static void BuildCasing(SceneObject o, Material material, Vector3 size)
    {
        o.Layer = GameLayers.Grenade;
        MeshParts.Add(o.Transform, "Brass", Mesh.Cylinder, material, Vector3.Zero, size, new Vector3(0f, 0f, 90f));
        // The radius is the same for both casings, so changing the mesh size does not alter how
        // they roll and bounce.
        o.AddComponent<SphereCollider>().Radius = 0.02f;
        var body = o.AddComponent<Body>();
        body.Restitution = 0.4f;
        body.AngularVelocity = new Vector3(600f, 200f, 0f);
        body.CollisionMask = LayerMask.FromLayers(GameLayers.Ground, GameLayers.Obstacle);
        o.AddComponent<ObjectTTL>().TTL = MuzzleFlashController.CasingLife;
    }

    private static void AddGrips(SceneObject root, GunFamily family)
    {
        // Gives the left hand's forward reach and height, which go to Z and Y below: an Smg's left
        // grip lands at (0, -0.07, 0.13). Rifle takes the default; the right grip is the same for
        // all families.
        var (fore, height) = family switch
        {
            GunFamily.Smg => (0.13f, -0.07f),
            GunFamily.PumpShotgun => (0.4f, 0.0f),
            GunFamily.DrumLmg => (0.42f, 0.0f),
            GunFamily.Marksman => (0.3f, 0.0f),
            GunFamily.TubeLauncher => (0.24f, -0.12f),
            _ => (0.36f, 0.0f),
        };
        var right = new SceneObject("GripRight", root.Transform).Transform;
        right.LocalPosition = new Vector3(0f, -0.06f, 0f);
        var left = new SceneObject("GripLeft", root.Transform).Transform;
        left.LocalPosition = new Vector3(0f, height, fore);
        var hands = root.AddComponent<GunHandTargets>();
        hands.RightHand = right;
        hands.LeftHand = left;
    }

    private (AudioClip, AudioClip, AudioClip) Clips(GunFamily family)
    {
        // Recipes run once per family for each builder. GunTemplateCatalogue keeps one builder, so
        // guns made through it share these clips.
        if (_clips.TryGetValue(family, out var c)) return c;
        // The default arm serves TubeLauncher, and a family added without its own arm would get
        // the launcher's sounds too.
        c = family switch
        {
            GunFamily.Rifle => (GearSounds.EquipAR(), WeaponSounds.Gunshot(GunshotSpec.Rifle, "rifle shot"), Reload(EquipSpec.Rifle, 41)),
            GunFamily.Smg => (GearSounds.EquipSMG(), WeaponSounds.Gunshot(GunshotSpec.Smg, "smg shot"), Reload(EquipSpec.Smg, 42)),
            GunFamily.PumpShotgun => (GearSounds.EquipSG(), WeaponSounds.ShotgunBlast(), Reload(EquipSpec.Shotgun, 43)),
            GunFamily.DrumLmg => (GearSounds.EquipLMG(), WeaponSounds.Gunshot(GunshotSpec.Minigun, "lmg shot"), Reload(EquipSpec.Heavy, 44)),
            GunFamily.Marksman => (GearSounds.EquipMM(), WeaponSounds.Gunshot(GunshotSpec.Sniper, "marksman shot"), Reload(EquipSpec.Sniper, 45)),
            _ => (GearSounds.EquipDM(), WeaponSounds.Gunshot(GunshotSpec.Revolver with { ThumpHz = 60f, Seed = 19 }, "launcher shot"), Reload(EquipSpec.Heavy, 46)),
        };
        _clips[family] = c;
        return c;
    }

    /// <summary>
    /// A reload is the family's equip recipe with another seed; "with" works on a copy, so the
    /// preset is unchanged. DrumLmg and TubeLauncher both start from Heavy and differ here only by
    /// seeds 44 and 46.
    /// </summary>
    private static AudioClip Reload(EquipSpec spec, int seed) => WeaponSounds.Equip(spec with { Seed = seed }, "reload");
}
