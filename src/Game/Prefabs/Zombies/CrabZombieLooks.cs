using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs;

/// <summary>
/// The crab zombies: six legs, two great claws and a shell of plates; rust-red, the bosses orange (A)
/// and steel-blue (B) with spiked shells (their size is their tuning's scale). Empty anchors at the claw tips carry their trails.
/// </summary>
public static class CrabZombieLooks
{
    public static readonly Color4 Rust = new(0.6f, 0.2f, 0.12f);
    public static readonly Color4 Orange = new(0.95f, 0.48f, 0.14f);
    public static readonly Color4 SteelBlue = new(0.34f, 0.46f, 0.62f);

    public static ZombieLook Crab { get; } = Shelled(Rust);
    public static ZombieLook BossA { get; } = Shelled(Orange);
    public static ZombieLook BossB { get; } = Shelled(SteelBlue);

    private static ZombieLook Shelled(Color4 shell) => new(CreatureStyles.Crab with
    {
        Shirt = shell,
        Sleeves = Color4.Lerp(shell, new Color4(0.95f, 0.85f, 0.7f), 0.35f),
        Shoes = Color4.Lerp(shell, Color4.Black, 0.3f),
        Height = 0.8f,
    }, ZombieGear.None, shell);

    /// <summary>Great pincer jaws on both claws and the shell's plates (spiked on a boss).</summary>
    public static void AddGear(List<RigGearPart> pieces, ZombieLook look, bool boss)
    {
        var shell = look.Style.Shirt;
        var pale = ZombieBodies.Mat(look.Style.Sleeves ?? shell);
        var dark = ZombieBodies.Mat(Color4.Lerp(shell, Color4.Black, 0.25f));
        for (var s = 0; s < 2; s++)
        {
            var side = s == 0 ? -1f : 1f;
            var tip = s == 0 ? RigBone.HandLeft : RigBone.HandRight;
            pieces.Add(new("Claw Jaw", tip, Mesh.Box, pale, new Vector3(side * 0.04f, -0.04f, 0f), new Vector3(0.07f, 0.16f, 0.09f), new Vector3(0f, 0f, side * 10f)));
            pieces.Add(new("Claw Jaw", tip, Mesh.Box, dark, new Vector3(side * -0.04f, -0.03f, 0f), new Vector3(0.05f, 0.12f, 0.07f), new Vector3(0f, 0f, side * -14f)));
        }
        for (var i = 0; i < 3; i++)
            pieces.Add(new("Shell Plate", RigBone.Torso, Mesh.Box, i % 2 == 0 ? dark : ZombieBodies.Mat(shell), new Vector3(0f, 0.11f + i * 0.015f, 0.12f - i * 0.12f),
                new Vector3(0.46f - i * 0.08f, 0.04f, 0.16f), new Vector3(-8f + i * 8f, 0f, 0f)));
        if (boss)
            for (var i = 0; i < 5; i++)
                pieces.Add(new("Shell Spike", RigBone.Torso, Mesh.Cone, pale, new Vector3((i - 2) * 0.09f, 0.17f, -0.02f), new Vector3(0.05f, 0.1f + (2 - Math.Abs(i - 2)) * 0.04f, 0.05f)));
    }

    /// <summary>The claw-trail anchors at the claw tips (left, right): empty points the claw sweeps trail from.</summary>
    public static (Transform Left, Transform Right) AddClawTrails(ProceduralRig rig)
    {
        var anchors = new Transform[2];
        for (var s = 0; s < 2; s++)
        {
            var anchor = new SceneObject(s == 0 ? "ClawTrail.L" : "ClawTrail.R", rig.Attachment(s == 0 ? RigBone.HandLeft : RigBone.HandRight));
            anchor.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
            anchors[s] = anchor.Transform;
        }
        return (anchors[0], anchors[1]);
    }
}
