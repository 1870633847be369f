/*
 * Gives catalogue levels without a scene of their own a shared yard, built entirely in code.
 * RegisterAll only stores a builder per level name; Build runs when that scene is built and sets
 * up camera, light, yard, characters, HUD and music, then the controller that starts the level.
 * Objects whose components need settings are created inactive, filled in and then activated, so
 * their start callbacks see finished values.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Audio;
using Varkons.Prefabs;

namespace Varkons;

/// <summary>
/// The scene every catalogue level opens as: the moonlit yard, an idling hero, zombies swaying
/// behind the fence, a banner and a way back to the menu.
/// </summary>
public static class YardLevelScene
{
    /// <summary>The zombie kinds waiting behind the fence, each with its own colouring.</summary>
    private static readonly (string Kind, RigStyle Style, Vector3 Position)[] Zombies =
    [
        ("Runner", CharacterStyles.ZombieVariant(0) with { Skin = new Color4(0.45f, 0.6f, 0.38f) }, new Vector3(-3.0f, 0, 8.6f)),
        ("Spitter", CharacterStyles.ZombieVariant(5) with { Skin = new Color4(0.62f, 0.66f, 0.3f), Shirt = new Color4(0.3f, 0.36f, 0.16f), Eyes = new Color4(0.7f, 1f, 0.2f) }, new Vector3(0.5f, 0, 9.6f)),
        ("Tank", CreatureStyles.Brute with { Height = 2.3f }, new Vector3(3.9f, 0, 8.9f)),
    ];

    /// <summary>Registers the yard under every level of the catalogue that has no scene yet.</summary>
    public static void RegisterAll(SceneManager scenes, GameplayLevels catalogue)
    {
        // Scenes registered earlier win, so levels with a real scene must be registered before
        // this runs. A name repeated in the catalogue is skipped the second time by the same
        // check.
        foreach (var level in catalogue.AllLevels())
        {
            var name = level.LevelName;
            if (scenes.IsRegistered(name)) continue; // a real level has it
            scenes.Register(name, scene => Build(scene, name, catalogue));
        }
    }

    public static void Build(Scene scene, string levelName, GameplayLevels catalogue)
    {
        BuildCameraAndLight();
        GraveyardYard.Build();
        GraveyardYard.BuildMist(new Vector3(0, 0.3f, 6));
        BuildHero();
        BuildZombies();
        YardLevelHud.Build(levelName, catalogue);
        LevelMusic.Build();
        // Kept inactive until LevelName is set, since the controller's OnStart logs the name. It
        // comes last so that the level starts with everything else in place.
        var controller = new SceneObject("LevelController", active: false);
        controller.AddComponent<YardLevelController>().LevelName = levelName;
        controller.SetActive(true);
    }

    private static void BuildCameraAndLight()
    {
        // Looks from behind and above the hero toward the fence, dropping 5 over 14.5 forward,
        // about 19 degrees down. The hero is roughly 11 away, nearer than the fog's start at 14,
        // while the zombies at about 20 are slightly fogged.
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 6.2f, -10.5f);
        camObj.Transform.LookAt(new Vector3(0, 1.2f, 4f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 52f;
        cam.ClearColor = new Color4(0.05f, 0.06f, 0.1f);
        cam.HorizonColor = new Color4(0.12f, 0.14f, 0.22f);
        cam.FogStart = 14f;
        cam.FogEnd = 60f;
        BuildMoonlight();
    }

    /// <summary>The cold moonlight every graveyard scene shares.</summary>
    public static void BuildMoonlight()
    {
        var moon = new SceneObject("Moonlight");
        moon.Transform.Rotation = MathX.FromEuler(48, 28, 0);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.7f, 0.78f, 1f);
        light.Intensity = 0.85f;
        light.AmbientColor = new Color4(0.2f, 0.23f, 0.32f);
        light.AmbientGroundColor = new Color4(0.08f, 0.1f, 0.1f);
    }

    /// <summary>The hero's look: a survivor in a rust-red jacket.</summary>
    public static RigStyle HeroStyle { get; } = CharacterStyles.Survivor with { Shirt = new Color4(0.55f, 0.22f, 0.16f), Trousers = new Color4(0.24f, 0.26f, 0.3f) };

    private static void BuildHero()
    {
        var hero = new SceneObject("Hero", active: false) { Tag = "Player" };
        hero.Transform.Position = new Vector3(0, 0, -1f);
        // A half turn points the hero back toward the camera at negative z, and the extra 12
        // degrees sets the pose slightly off straight.
        hero.Transform.Rotation = MathX.FromEuler(0, 180f + 12f, 0);
        ProceduralRig.AddTo(hero, HeroStyle);
        hero.SetActive(true);
    }

    private static void BuildZombies()
    {
        for (var i = 0; i < Zombies.Length; i++)
        {
            var (kind, style, position) = Zombies[i];
            var zombie = new SceneObject("Zombie_" + kind, active: false) { Tag = "Zombie" };
            zombie.Transform.Position = position;
            // Fans the three around the middle one: yaws of 166, 180 and 194 degrees for i = 0, 1
            // and 2. Position and rotation must be set before activation, because ZombieSway takes
            // them as its rest pose.
            zombie.Transform.Rotation = MathX.FromEuler(0, 180f + (i - 1) * 14f, 0);
            ProceduralRig.AddTo(zombie, style);
            var sway = zombie.AddComponent<ZombieSway>();
            // Different phases (0, 2.1, 4.2) and periods (2.2, 2.7, 3.2 seconds) keep the zombies
            // from rocking in step.
            sway.Phase = i * 2.1f;
            sway.Period = 2.2f + i * 0.5f;
            zombie.SetActive(true);
        }
    }
}
