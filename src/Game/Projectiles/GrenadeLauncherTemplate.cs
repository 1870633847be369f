/*
 * Assembles the launcher's scene object in code and gives the gun catalogue a factory for it. The
 * registered callback runs Build with the object left inactive. Build calls Model once per palette
 * look, keeps each returned muzzle beside its variant for the skin selector, then adds the gun,
 * its ammunition and the hand targets. GrenadeLauncher does the firing and starts each throw from
 * the SpawnPoint set here.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Audio.Recipes;
using Varkons.Weapons.Templates;

namespace Varkons.Weapons;

/// <summary>
/// The "DM4" grenade launcher's template: a stubby six-round drum launcher in the four looks, its
/// muzzle at the short tube's mouth, firing grenades from the shared grenade pool, a magazine of four.
/// </summary>
public static class GrenadeLauncherTemplate
{
    public const string GunId = "DM4";

    /// <summary>Puts the launcher into this game's gun catalogue.</summary>
    public static void Register() => GunTemplateCatalogue.Current.Register(GunId, parent => Build(parent, active: false));

    /// <summary>
    /// Everything is put together under an inactive root that is switched on last, and only if
    /// asked, so the components' fields are filled before the gun goes live.
    /// </summary>
    public static SceneObject Build(Transform? parent = null, bool active = true)
    {
        var root = new SceneObject("Gun_" + GunId, parent, active: false);
        var model = new SceneObject("Model", root.Transform);
        var skins = root.AddComponent<WeaponSkinSelect>();
        var variants = new SceneObject[GunPalette.Variants.Length];
        var muzzles = new Transform[variants.Length];
        // variants[i] and muzzles[i] must belong to the same look, because the skin selector
        // receives them as two parallel arrays.
        for (var i = 0; i < variants.Length; i++)
        {
            var look = GunPalette.Variants[i];
            variants[i] = new SceneObject("Variant_" + look.Name, model.Transform);
            muzzles[i] = Model(variants[i].Transform, look);
        }
        skins.AllSkins = variants;
        skins.AllSpawnPoints = muzzles;
        skins.SetSkin(0);

        var gun = root.AddComponent<GrenadeLauncher>();
        gun.weaponId = GunId;
        gun.weaponName = "Grenade Launcher";
        gun.weaponClass = WeaponClass.DM4;
        gun.GrenadeLauncher = true;
        gun.GunVisual = model;
        gun.MagazineBased = true;
        gun.MagazineSize = 4;
        gun.AutoReload = true;
        // Skin 0 was selected above, so the gun takes that variant's muzzle; another starting skin
        // needs the matching index here.
        gun.MuzzlePoint = muzzles[0];
        gun.SpawnPoint = muzzles[0];
        gun.ShowMuzzleFlash = false;
        gun.EquipAudioClip = GearSounds.EquipDM();
        gun.ShootAudioClip = BulletSounds.Current.LauncherThunk;
        gun.WeaponData.AmmoType = BulletLooks.Grenade;
        var ammo = root.AddComponent<AmmoController>();
        ammo.AmmoType = BulletLooks.Grenade;
        ammo.InitialAmmo = 400;
        ammo.CurrentAmmoAvailable = 400;
        ammo.MaxAmmo = 400;
        // The grip points hang from the root, not from a variant, so one pair serves all skins and
        // has to fit the shape built in Model.
        var right = new SceneObject("GripRight", root.Transform).Transform;
        right.LocalPosition = new Vector3(0f, -0.07f, 0f);
        var left = new SceneObject("GripLeft", root.Transform).Transform;
        left.LocalPosition = new Vector3(0f, -0.05f, 0.26f);
        var hands = root.AddComponent<GunHandTargets>();
        hands.RightHand = right;
        hands.LeftHand = left;
        if (active) root.SetActive(true);
        return root;
    }

    /// <summary>Receiver, drum, tube, grip and stock; returns the muzzle.</summary>
    private static Transform Model(Transform parent, GunPalette.Look look)
    {
        var body = new Material(look.Body, "LauncherBody");
        var trim = new Material(look.Trim, "LauncherTrim");
        var accent = new Material(look.Accent, "LauncherAccent") { Emission = look.Accent * look.Glow };
        MeshParts.Add(parent, "Receiver", Mesh.Box, body, new Vector3(0f, 0f, 0.08f), new Vector3(0.09f, 0.1f, 0.26f), castShadow: true);
        MeshParts.Add(parent, "Drum", Mesh.Cylinder, trim, new Vector3(0f, -0.01f, 0.2f), new Vector3(0.17f, 0.08f, 0.17f), new Vector3(90f, 0f, 0f), true);
        for (var i = 0; i < 6; i++)
        {
            // The chambers sit 60° apart on a circle of radius 0.055 around the drum's centre at y
            // = -0.01: i = 0 gives (0.055, -0.01), i = 1 about (0.028, 0.038).
            var a = i * MathF.PI / 3f;
            MeshParts.Add(parent, "Chamber" + i, Mesh.Cylinder, accent, new Vector3(MathF.Cos(a) * 0.055f, -0.01f + MathF.Sin(a) * 0.055f, 0.245f), new Vector3(0.03f, 0.005f, 0.03f), new Vector3(90f, 0f, 0f));
        }
        MeshParts.Add(parent, "Tube", Mesh.Cylinder, body, new Vector3(0f, 0.01f, 0.38f), new Vector3(0.075f, 0.12f, 0.075f), new Vector3(90f, 0f, 0f), true);
        MeshParts.Add(parent, "Bore", Mesh.Cylinder, new Material(new Color4(0.05f, 0.05f, 0.05f), "LauncherBore"), new Vector3(0f, 0.01f, 0.5f), new Vector3(0.05f, 0.005f, 0.05f), new Vector3(90f, 0f, 0f));
        MeshParts.Add(parent, "Grip", Mesh.Box, trim, new Vector3(0f, -0.09f, 0.02f), new Vector3(0.04f, 0.1f, 0.05f), new Vector3(-15f, 0f, 0f));
        MeshParts.Add(parent, "Stock", Mesh.Box, body, new Vector3(0f, -0.02f, -0.12f), new Vector3(0.05f, 0.07f, 0.16f));
        var muzzle = new SceneObject("Muzzle", parent).Transform;
        // At the bore's height and 0.02 ahead of its centre (0.52 against 0.5), so grenades start
        // just outside the tube; move it whenever the tube changes.
        muzzle.LocalPosition = new Vector3(0f, 0.01f, 0.52f);
        return muzzle;
    }
}
