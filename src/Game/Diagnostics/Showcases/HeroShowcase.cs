/*
 * Sets the stage for a scripted tour of the hero and starts it. Build lays out the camera,
 * moonlight, ground and pad, has BuildRack fill the display rack, then builds the hero and mounts
 * one working AR1 on its PlayerManager. Last it creates the object whose HeroShowcaseScript plays
 * the steps, with the hero handed over through a field. Held and racked guns both come from
 * GunTemplates, but the racked ones keep only their skin component enabled, so they hang there as
 * display pieces.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Player;
using Varkons.Weapons.Templates;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The hero on a moonlit pad, every gun in its four looks racked behind, and a script that runs
/// the hero's steps one after another (burning, hits, a trap, stink, a heal, a star, fuel, the gate
/// arrow, death, revival, death and giving up) with a panel naming each.
/// </summary>
public static class HeroShowcase
{
    [SceneBuilder("HeroShowcase")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 4.6f, -8.6f);
        camObj.Transform.LookAt(new Vector3(0f, 1.3f, 1.2f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearColor = new Color4(0.04f, 0.05f, 0.09f);

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(48f, -35f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.78f, 0.84f, 1f);
        light.AmbientColor = new Color4(0.3f, 0.32f, 0.42f);
        light.AmbientGroundColor = new Color4(0.14f, 0.13f, 0.12f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 30f);
        var g = ground.AddComponent<MeshRenderer>();
        g.Mesh = Mesh.Plane;
        g.Material = new Material(new Color4(0.16f, 0.19f, 0.14f));
        HeroPrefab.Part(new SceneObject("Pad").Transform, "PadStone",
            new Vector3(0f, 0.05f, 0f), new Vector3(4.2f, 0.1f, 4.2f), new Color4(0.34f, 0.34f, 0.37f), false, Mesh.Cylinder);

        BuildRack();

        var hero = HeroPrefab.Build(skin: "2");
        Weapons.BulletPools.Install(); // the held gun finds its bullets by ammunition type
        var held = new GunTemplates().Build("AR1", active: true);
        hero.GetComponent<Varkons.Managers.PlayerManager>()!.MountWeaponModel(held.GetComponent<Weapons.Weapon>()!);

        // Hero is assigned after AddComponent has returned. That is early enough, because the
        // script's routine waits a frame before it reads the field.
        var director = new SceneObject("HeroShowcaseScript");
        director.AddComponent<HeroShowcaseScript>().Hero = hero;
    }

    private static void BuildRack()
    {
        var rack = new SceneObject("GunRack");
        rack.Transform.Position = new Vector3(0f, 0f, 5.5f);
        HeroPrefab.Part(rack.Transform, "Board", new Vector3(0f, 1.7f, 0.25f), new Vector3(11.6f, 3.2f, 0.12f), new Color4(0.3f, 0.2f, 0.13f), false);
        for (int i = 0; i < 3; i++)
            HeroPrefab.Part(rack.Transform, "Post", new Vector3(-5.8f + i * 5.8f, 1.7f, 0.15f), new Vector3(0.18f, 3.4f, 0.18f), new Color4(0.2f, 0.13f, 0.09f), false);
        var lamp = new SceneObject("RackLamp", rack.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 3.6f, -1.2f);
        var pl = lamp.AddComponent<PointLight>();
        pl.Color = new Color4(1f, 0.8f, 0.55f);
        pl.Intensity = 1.6f;
        pl.Range = 9f;

        var templates = new GunTemplates();
        var ids = GunTemplateSpecs.GunIds;
        // One column per gun id and one row per look: variants 0 to 3 become skins 1 to 4 at
        // heights 0.55, 1.3, 2.05 and 2.8.
        for (int col = 0; col < ids.Count; col++)
            for (int variant = 0; variant < 4; variant++)
            {
                // Built inactive so the behaviours can be switched off before the gun goes live in
                // the last line of the loop; activated first, each racked gun would start up as a
                // weapon.
                var gun = templates.Build(ids[col], rack.Transform, active: false);
                gun.GetComponent<Weapons.WeaponSkinSelect>()?.SetSkin(variant + 1);
                foreach (var b in gun.GetComponents<Behaviour>()) if (b is not Weapons.WeaponSkinSelect) b.Enabled = false;
                // Centres the columns on the rack: with five ids, x runs from -1.2 to 1.2. The
                // board is 11.6 wide, so twenty columns (11.4 between the outer centres) still
                // fit.
                gun.Transform.LocalPosition = new Vector3((col - (ids.Count - 1) / 2f) * 0.6f, 0.55f + variant * 0.75f, 0f);
                gun.Transform.LocalRotation = MathX.FromEuler(0f, 90f, 0f);
                gun.Transform.LocalScale = new Vector3(0.55f);
                gun.SetActive(true);
            }
    }
}
