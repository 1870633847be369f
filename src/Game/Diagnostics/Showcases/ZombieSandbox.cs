/*
 * Builds a small arena in which zombies can be watched hunting the hero. Build lays the ground
 * first, rings it with twelve obstacles, bakes the walkable grid, and only then adds the hero, the
 * zombie manager and the keeper. No zombie is created here: the keeper spawns them frame by frame
 * through the manager it is handed.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The hero, invulnerable, among a dozen tombs and crates on a baked walkable grid; standard, fast and
/// dog zombies come in from the edges, round the obstacles, attack, take the sentry's hits and die.
/// </summary>
public static class ZombieSandbox
{
    /// <summary>
    /// Shared by the ground's scale, the baked bounds and the keeper's spawn ring, whose radius is
    /// this minus 1.5, so 16.5. A smaller value moves that ring towards the outer obstacles at
    /// 10.5.
    /// </summary>
    public const float HalfSize = 18f;

    [SceneBuilder("ZombieSandbox")]
    public static void Build(Scene scene)
    {
        BuildGround(new Vector3(0f, 22f, -20f), new Vector3(0f, 0f, 1f));
        var stone = new Material(new Color4(0.45f, 0.45f, 0.48f));
        var wood = new Material(new Color4(0.45f, 0.32f, 0.2f));
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30°, offset by 0.3 radians; even indices go on the inner ring and odd ones
            // on the outer. Crates fall on 0, 3, 6 and 9, two to each ring.
            var a = i * MathF.Tau / 12f + 0.3f;
            var radius = i % 2 == 0 ? 6f : 10.5f;
            var crate = i % 3 == 0;
            var size = crate ? new Vector3(1.6f, 1.4f, 1.6f) : new Vector3(2.2f, 1.6f, 0.6f);
            var o = new SceneObject(crate ? "Crate" : "Tomb") { Layer = GameLayers.Obstacle };
            o.Transform.Position = new Vector3(MathF.Cos(a) * radius, size.Y / 2f, MathF.Sin(a) * radius);
            // Turns the local Z axis along the radius, so a tomb's broad 2.2 side faces the
            // centre.
            o.Transform.Rotation = MathX.FromEuler(0f, -a * MathX.Rad2Deg + 90f, 0f);
            o.AddComponent<BoxCollider>().Size = size;
            MeshParts.Add(o.Transform, "Body", Mesh.Box, crate ? wood : stone, Vector3.Zero, size);
            // Half the tomb's height plus half the cap's 0.16 thickness: 0.8 + 0.08 = 0.88 rests
            // the cap on top.
            if (!crate) MeshParts.Add(o.Transform, "Cap", Mesh.Box, stone, new Vector3(0f, size.Y / 2f + 0.08f, 0f), new Vector3(size.X * 1.1f, 0.16f, size.Z * 1.3f));
        }
        BakeGround("ZombieSandbox");

        HeroPrefab.Build().Transform.Position = Vector3.Zero;
        var zombies = new SceneObject("Zombies").AddComponent<ZombieManager>();
        // Without the manager the keeper's update stops after making the hero invulnerable, and
        // nothing spawns.
        new SceneObject("Sandbox Keeper").AddComponent<ZombieSandboxKeeper>().Manager = zombies;
    }

    /// <summary>The sandbox's camera (at <paramref name="cameraAt"/>, looking at <paramref name="lookAt"/>), moonlight and grassy ground.</summary>
    public static void BuildGround(Vector3 cameraAt, Vector3 lookAt)
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = cameraAt;
        camObj.Transform.LookAt(lookAt);
        var cam = camObj.AddComponent<Camera>();
        camObj.AddComponent<Gravemoor.Engine.Audio.AudioListener>(); // the zombies' and guns' sounds are placed
        cam.FieldOfView = 55f;
        cam.FarClip = 120f;
        cam.ClearColor = new Color4(0.05f, 0.055f, 0.09f);

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(55f, -35f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.8f, 0.85f, 1f);
        light.AmbientColor = new Color4(0.33f, 0.35f, 0.45f);
        light.AmbientGroundColor = new Color4(0.16f, 0.15f, 0.13f);

        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(HalfSize * 2.4f, 1f, HalfSize * 2.4f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.21f, 0.24f, 0.17f));
    }

    /// <summary>Bakes the walkable grid over the ground round the obstacles placed so far.</summary>
    public static void BakeGround(string sceneName)
    {
        // The bounds reach from -18 to 18 with their top at y = 0, the height the obstacles stand
        // on.
        var baked = NavMesh.Bake(new NavBakeSettings
        {
            GroundLayers = LayerMask.FromLayers(GameLayers.Ground),
            ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle),
            GroundBounds = new Bounds(new Vector3(-HalfSize, -0.1f, -HalfSize), new Vector3(HalfSize, 0f, HalfSize)),
        });
        // A failed bake is only logged, so the caller carries on building the scene.
        if (!baked) Log.Error($"{sceneName}: the walkable grid could not be baked; the zombies will stand still.");
    }
}
