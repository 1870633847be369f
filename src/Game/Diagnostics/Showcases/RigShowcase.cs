/*
 * Builds a static stage of camera, moon and ground, then fills it with a grid of rigged figures,
 * one row per style and one column per motion name. Each figure gets its rig first and then an
 * actor that is told its column's name; from there the actor drives the animator by itself. A
 * separate figure in front of the grid gets the gunner behaviour instead of an actor.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Prefabs;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Every body plan playing its motions side by side: a row per plan (survivor, brute, dog, crab,
/// crow), a column per motion, each character replaying its move. The survivor at the front
/// walks with a rifle held in both hands by inverse kinematics while it fires.
/// </summary>
public static class RigShowcase
{
    /// <summary>What each column plays.</summary>
    public static readonly string[] Columns = ["Walk", "Run", "Strafe", "Attack", "Shoot", "Taunt", "Flip", "Throw", "Crawl", "Swell", "Death"];

    [SceneBuilder("RigShowcase")]
    public static void Build(Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 7.5f, -11.5f);
        camObj.Transform.LookAt(new Vector3(0f, 0.4f, 2.2f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.ClearColor = new Color4(0.06f, 0.07f, 0.1f);

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(50f, -30f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.85f, 0.88f, 1f);
        light.AmbientColor = new Color4(0.32f, 0.34f, 0.42f);
        light.AmbientGroundColor = new Color4(0.16f, 0.15f, 0.13f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 30f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.22f, 0.25f, 0.18f));

        // Row 0 stands furthest from the camera, at z 4.8, and row 4 nearest, at z -3.6.
        RigStyle[] rows = [CharacterStyles.Survivor, CreatureStyles.Brute, CreatureStyles.Dog with { Height = 1f }, CreatureStyles.Crab with { Height = 0.75f }, CreatureStyles.Crow with { Height = 0.75f }];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var col = 0; col < Columns.Length; col++)
            {
                // Created inactive so that the rig is in place and Motion is set before the actor
                // starts, since the actor reads both in OnStart.
                var o = new SceneObject($"{rows[row].Plan.Name} {Columns[col]}", active: false);
                // Columns are centred on x = 0: with eleven of them, column 0 stands at -7.75,
                // column 5 at 0 and column 10 at 7.75.
                o.Transform.Position = new Vector3((col - (Columns.Length - 1) / 2f) * 1.55f, 0f, 4.8f - row * 2.1f);
                // A turn of 180° faces the camera; the strafing figure gets 270°, so it is seen
                // side on.
                o.Transform.Rotation = MathX.FromEuler(0f, 180f + (Columns[col] == "Strafe" ? 90f : 0f), 0f);
                ProceduralRig.AddTo(o, row == 0 ? CharacterStyles.Survivor with { Shirt = new Color4(0.55f, 0.22f, 0.16f) } : rows[row]);
                o.AddComponent<RigShowcaseActor>().Motion = Columns[col];
                o.SetActive(true);
            }
        }

        var gunner = new SceneObject("Gunner", active: false);
        gunner.Transform.Position = new Vector3(0.8f, 0f, -4.7f);
        gunner.Transform.Rotation = MathX.FromEuler(0f, 235f, 0f);
        ProceduralRig.AddTo(gunner, CharacterStyles.Survivor with { Shirt = new Color4(0.2f, 0.32f, 0.22f) });
        gunner.AddComponent<RigShowcaseGunner>();
        gunner.SetActive(true);
    }
}
