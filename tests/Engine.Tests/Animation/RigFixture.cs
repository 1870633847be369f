using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Animation;

/// <summary>Characters for the rig tests: a runtime, a stooped shambler style, and helpers to read poses in the character's own space.</summary>
public abstract class RigFixture : IDisposable
{
    protected readonly EngineRuntime Rt = new();

    public void Dispose() => Rt.Dispose();

    /// <summary>A shambler: stooped, reaching, limping and swaying, glowing eyes, falls face down.</summary>
    protected static readonly RigStyle Shambler = new()
    {
        Hair = Color4.Clear,
        Eyes = new Color4(1f, 0.25f, 0.1f),
        Hunch = 22f,
        ArmsForward = 78f,
        HeadTilt = 12f,
        Limp = 0.35f,
        Sway = 0.6f,
        WalkSpeed = 1.1f,
        RunSpeed = 4f,
        TwoHandedAttack = true,
        FallsForward = true,
    };

    protected sealed class BodyEvents : Behaviour
    {
        public readonly List<string> Calls = [];
        public Action<string>? OnStep;
        public void OnFootstep(string foot) { Calls.Add("Foot:" + foot); OnStep?.Invoke(foot); }
        public void OnAttackHit() => Calls.Add("AttackHit");
        public void OnAttackEnd() => Calls.Add("AttackEnd");
        public void OnHitReact() => Calls.Add("HitReact");
        public void OnDeathEnd() => Calls.Add("DeathEnd");
    }

    protected (ProceduralRig Rig, Animator Animator, BodyEvents Events) Make(RigStyle style, Vector3 at = default)
    {
        var o = new SceneObject("Character", active: false);
        o.Transform.Position = at;
        var rig = ProceduralRig.AddTo(o, style);
        var events = o.AddComponent<BodyEvents>();
        o.SetActive(true);
        return (rig, rig.Animator!, events);
    }

    /// <summary>A bone's position in the character's own space (x right, y up, z forward).</summary>
    protected static Vector3 Local(ProceduralRig rig, RigBone bone) => rig.Transform.InverseTransformPoint(rig.GetBonePosition(bone));

    /// <summary>Every drawn part's world matrix this frame, collected the way the renderer does.</summary>
    protected List<Matrix4x4> DrawnParts(Camera? camera = null)
    {
        var batcher = new RenderBatcher();
        Rt.GetModule<RigDrawing>().Collect(batcher, (camera ?? Overhead()).Frustum);
        batcher.Build();
        return [.. batcher.Instances.ToArray()];
    }

    private Camera? _overhead;

    /// <summary>A camera high above that sees the whole test area.</summary>
    protected Camera Overhead()
    {
        if (_overhead != null) return _overhead;
        var o = new SceneObject("Overhead");
        o.Transform.Position = new Vector3(0, 120, -1);
        o.Transform.LookAt(Vector3.Zero);
        _overhead = o.AddComponent<Camera>();
        _overhead.FarClip = 1000;
        return _overhead;
    }

    protected static bool Finite(Matrix4x4 m) =>
        float.IsFinite(m.M11 + m.M12 + m.M13 + m.M14 + m.M21 + m.M22 + m.M23 + m.M24 + m.M31 + m.M32 + m.M33 + m.M34 + m.M41 + m.M42 + m.M43 + m.M44);
}
