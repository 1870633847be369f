using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class ProceduralRigTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private sealed class BodyEvents : Behaviour
    {
        public readonly List<string> Calls = [];
        public Action<string>? OnStep;
        public void OnFootstep(string foot) { Calls.Add("Foot:" + foot); OnStep?.Invoke(foot); }
        public void OnAttackHit() => Calls.Add("AttackHit");
        public void OnAttackEnd() => Calls.Add("AttackEnd");
        public void OnHitReact() => Calls.Add("HitReact");
        public void OnDeathEnd() => Calls.Add("DeathEnd");
    }

    private (ProceduralRig Rig, Animator Animator, BodyEvents Events) Make(RigStyle style)
    {
        var o = new SceneObject("Character", active: false);
        var rig = ProceduralRig.AddTo(o, style);
        var events = o.AddComponent<BodyEvents>();
        o.SetActive(true);
        return (rig, rig.Animator!, events);
    }

    /// <summary>A point's position in the character's own space (x right, y up, z forward).</summary>
    private static Vector3 Local(ProceduralRig rig, Transform t) => rig.Transform.InverseTransformPoint(t.Position);

    private static Transform Foot(ProceduralRig rig, RigBone shin) => rig.GetBone(shin).Find("Foot")!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Builds_the_humanoid_bones_clothed_in_primitives(bool survivor)
    {
        var style = survivor ? RigStyle.Survivor : RigStyle.Zombie;
        var (rig, _, _) = Make(style);
        var root = rig.Transform;

        string[] paths =
        [
            "Body/Hips", "Body/Hips/Torso", "Body/Hips/Torso/Head", "Body/Hips/Torso/UpperArm.L/Forearm.L/Hand.L",
            "Body/Hips/Torso/UpperArm.R/Forearm.R/Hand.R", "Body/Hips/Thigh.L/Shin.L", "Body/Hips/Thigh.R/Shin.R",
        ];
        foreach (var p in paths) Assert.NotNull(root.Find(p));
        foreach (var bone in Enum.GetValues<RigBone>())
            Assert.Equal(ProceduralRig.BoneNames[(int)bone], rig.GetBone(bone).Object.Name);

        Assert.Equal(survivor, rig.WeaponSocket != null);
        Assert.Equal(survivor, root.Find("Body/Hips/Torso/UpperArm.R/Forearm.R/Hand.R/WeaponSocket") != null);

        var renderers = rig.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Count, 13, 18);
        Assert.Equal(survivor ? 0 : 2, renderers.Count(r => r.Material.Unlit));   // glowing eyes
        Assert.Contains(renderers, r => r.Material.BaseColor == style.Skin);
        Assert.Contains(renderers, r => r.Material.BaseColor == style.Shirt);

        // Feet on the ground, head at about the style's height (a zombie stoops lower).
        _rt.Step(1);
        var footBottom = Foot(rig, RigBone.ShinLeft).Position.Y - Foot(rig, RigBone.ShinLeft).LossyScale.Y / 2;
        Assert.InRange(footBottom, -0.03f, 0.05f);
        var skull = rig.GetBone(RigBone.Head).Find("Skull")!;
        var top = skull.Position.Y + skull.LossyScale.Y / 2;
        Assert.InRange(top, survivor ? 1.7f : 1.5f, 1.9f);
    }

    [Fact]
    public void Walk_cycle_swings_the_legs_in_opposite_phase_and_steps_alternate_feet()
    {
        var (rig, animator, events) = Make(RigStyle.Survivor);
        animator.SetFloat(HumanoidController.Speed, 1.5f);
        _rt.Step(60); // fade into locomotion
        Assert.Equal(HumanoidController.LocomotionState, animator.CurrentStateName());

        // At each footstep that foot is the one in front.
        var contacts = new List<(string Foot, float Lead)>();
        events.OnStep = foot => contacts.Add((foot, Local(rig, Foot(rig, RigBone.ShinLeft)).Z - Local(rig, Foot(rig, RigBone.ShinRight)).Z));
        events.Calls.Clear();

        var left = new List<float>();
        var right = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            _rt.Step(1);
            left.Add(Local(rig, Foot(rig, RigBone.ShinLeft)).Z);
            right.Add(Local(rig, Foot(rig, RigBone.ShinRight)).Z);
        }
        Assert.True(left.Max() - left.Min() > 0.3f, $"left foot travels {left.Max() - left.Min():0.00} m");
        Assert.True(right.Max() - right.Min() > 0.3f);
        Assert.True(Correlation(left, right) < -0.8f, $"correlation {Correlation(left, right):0.00}");

        // Three seconds at ~0.93 cycles per second: about 5.6 steps.
        var steps = events.Calls.Where(c => c.StartsWith("Foot:")).ToList();
        Assert.InRange(steps.Count, 5, 6);
        for (var i = 1; i < steps.Count; i++) Assert.NotEqual(steps[i - 1], steps[i]);
        foreach (var (foot, lead) in contacts) Assert.True(foot == "Left" ? lead > 0.2f : lead < -0.2f, $"{foot} lead {lead:0.00}");
    }

    [Fact]
    public void Standing_still_keeps_the_feet_planted_while_the_body_breathes()
    {
        var (rig, animator, events) = Make(RigStyle.Zombie);
        var feet = new List<float>();
        var chest = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            _rt.Step(1);
            feet.Add(Local(rig, Foot(rig, RigBone.ShinLeft)).Z);
            chest.Add(Local(rig, rig.GetBone(RigBone.Head)).X);
        }
        Assert.Equal(HumanoidController.IdleState, animator.CurrentStateName());
        Assert.True(feet.Max() - feet.Min() < 0.02f);
        Assert.True(chest.Max() - chest.Min() > 0.03f, "the idle should sway");
        Assert.Empty(events.Calls);
    }

    [Fact]
    public void Attack_swings_the_arms_over_walking_legs_and_strikes_once()
    {
        var (rig, animator, events) = Make(RigStyle.Zombie);
        animator.SetFloat(HumanoidController.Speed, 1f);
        _rt.Step(30);
        events.Calls.Clear();
        animator.SetTrigger(HumanoidController.Attack);

        var handHeights = new List<float>();
        var feet = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            _rt.Step(1);
            handHeights.Add(Local(rig, rig.RightHand!).Y);
            feet.Add(Local(rig, Foot(rig, RigBone.ShinLeft)).Z);
        }
        var head = 1.5f;
        Assert.True(handHeights.Max() > head, $"hand rises to {handHeights.Max():0.00} m in the wind-up");
        Assert.True(handHeights.Min() < 1.2f);
        Assert.True(feet.Max() - feet.Min() > 0.2f, "the legs keep walking under an upper-body attack");
        Assert.Equal(["AttackHit", "AttackEnd"], events.Calls.Where(c => !c.StartsWith("Foot")));
        Assert.Equal(HumanoidController.EmptyState, animator.CurrentStateName(HumanoidController.ActionsLayer));
    }

    [Fact]
    public void An_actions_layer_without_weight_leaves_the_arms_alone()
    {
        var (rig, animator, events) = Make(RigStyle.Survivor);
        animator.SetLayerWeight(HumanoidController.ActionsLayer, 0f);
        _rt.Step(5);
        var rest = Local(rig, rig.RightHand!);
        animator.SetTrigger(HumanoidController.Attack);
        for (var i = 0; i < 40; i++)
        {
            _rt.Step(1);
            Assert.True(Vector3.Distance(rest, Local(rig, rig.RightHand!)) < 0.05f);
        }
        Assert.Equal(HumanoidController.AttackState, animator.CurrentStateName(HumanoidController.ActionsLayer));
        Assert.Empty(events.Calls); // a weightless layer's events do not fire
    }

    [Fact]
    public void Hit_throws_the_head_back_briefly()
    {
        var (rig, animator, events) = Make(RigStyle.Survivor);
        _rt.Step(10);
        var rest = Local(rig, rig.GetBone(RigBone.Head)).Z;
        animator.SetTrigger(HumanoidController.Hit);
        var least = float.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            _rt.Step(1);
            least = MathF.Min(least, Local(rig, rig.GetBone(RigBone.Head)).Z);
        }
        Assert.True(least < rest - 0.1f, $"head from {rest:0.00} to {least:0.00}");
        _rt.Step(60);
        Assert.True(MathF.Abs(Local(rig, rig.GetBone(RigBone.Head)).Z - rest) < 0.05f);
        Assert.Equal(["HitReact"], events.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Death_falls_flat_the_way_the_style_says_and_reports_the_end_once(bool forward)
    {
        var (rig, animator, events) = Make(RigStyle.Zombie with { FallsForward = forward });
        _rt.Step(10);
        animator.SetBool(HumanoidController.Dead, true);
        _rt.Step(150);
        Assert.Equal(HumanoidController.DeathState, animator.CurrentStateName());
        var head = Local(rig, rig.GetBone(RigBone.Head));
        Assert.True(head.Y < 0.45f, $"head still {head.Y:0.00} m up");
        Assert.True(forward ? head.Z > 1.1f : head.Z < -1.1f, $"head at z {head.Z:0.00}");
        Assert.Equal(["DeathEnd"], events.Calls);

        animator.SetBool(HumanoidController.Dead, false); // revived from a pool
        _rt.Step(2);
        Assert.True(Local(rig, rig.GetBone(RigBone.Head)).Y > 1.3f);
    }

    [Fact]
    public void A_rig_without_an_animator_idles()
    {
        var o = new SceneObject("Statue", active: false);
        var rig = o.AddComponent<ProceduralRig>();
        rig.Style = RigStyle.Zombie;
        o.SetActive(true);
        Assert.True(rig.IsBuilt);
        Assert.Null(rig.Animator);
        var a = Local(rig, rig.GetBone(RigBone.Head));
        _rt.Step(45);
        Assert.NotEqual(a, Local(rig, rig.GetBone(RigBone.Head)));
    }

    [Theory]
    [InlineData("limb", 2f)]
    [InlineData("head", 1f)]
    [InlineData("bead", 1f)]
    public void Low_polygon_parts_match_the_unit_primitives_and_face_outwards(string name, float height)
    {
        var mesh = name switch { "limb" => RigMeshes.Limb, "head" => RigMeshes.Head, _ => RigMeshes.Bead };
        Assert.Equal(new Vector3(-0.5f, -height / 2, -0.5f), mesh.BoundsMin, new ToleranceComparer(1e-4f));
        Assert.Equal(new Vector3(0.5f, height / 2, 0.5f), mesh.BoundsMax, new ToleranceComparer(1e-4f));
        Assert.InRange(mesh.TriangleCount, 20, 250);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            var centre = (v[idx[i]] + v[idx[i + 1]] + v[idx[i + 2]]) / 3f;
            Assert.True(face.LengthSquared() > 1e-10f, $"triangle {i / 3} is degenerate");
            Assert.True(Vector3.Dot(face, centre with { Y = centre.Y - Math.Clamp(centre.Y, -(height - 1) / 2, (height - 1) / 2) }) > 0, $"triangle {i / 3} faces inwards");
        }
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }

    private static float Correlation(List<float> a, List<float> b)
    {
        var ma = a.Average();
        var mb = b.Average();
        double num = 0, da = 0, db = 0;
        for (var i = 0; i < a.Count; i++)
        {
            num += (a[i] - ma) * (b[i] - mb);
            da += (a[i] - ma) * (a[i] - ma);
            db += (b[i] - mb) * (b[i] - mb);
        }
        return (float)(num / Math.Sqrt(da * db));
    }
}
