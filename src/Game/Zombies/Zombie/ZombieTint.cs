using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Zombies;

/// <summary>
/// One zombie's own look over its shared materials: flash, glow, dissolve, the frozen, burned and
/// poisoned tints and an added colour, written to its rig and to every mesh of its body, so the
/// horde keeps drawing in shared batches while each zombie looks its own.
/// </summary>
public sealed class ZombieTint(SceneObject body)
{
    private InstanceLook _look;
    private ProceduralRig? _rig;
    private List<MeshRenderer>? _meshes;

    public InstanceLook Current => _look;

    public float Get(string property) => _look.TryGet(property, out var v) ? v : 0f;

    public void Set(string property, float value)
    {
        if (_look.TryGet(property, out var now) && now == value) return;
        if (!_look.TrySet(property, value)) return;
        Apply();
    }

    /// <summary>The status tints the zombie tick writes, without the property name's look-up.</summary>
    public void SetFrozen(float value) => SetTint(ref _look.Frozen, value);
    public void SetBurned(float value) => SetTint(ref _look.Burned, value);
    public void SetPoisoned(float value) => SetTint(ref _look.Poisoned, value);

    private void SetTint(ref float tint, float value)
    {
        if (tint == value || float.IsNaN(value)) return;
        tint = value;
        Apply();
    }

    /// <summary>The colour added over the materials (the low-health pulse).</summary>
    public Color4 Emission
    {
        get => _look.Emission;
        set
        {
            _look.Emission = value;
            Apply();
        }
    }

    /// <summary>Whether the body is drawn at all.</summary>
    public bool Visible
    {
        get => _rig?.Visible ?? true;
        set { if (Rig is { } rig) rig.Visible = value; }
    }

    private ProceduralRig? Rig => _rig ??= body.GetComponentInChildren<ProceduralRig>(true);

    private void Apply()
    {
        if (Rig is { } rig) rig.Look = _look;
        _meshes ??= body.GetComponentsInChildren<MeshRenderer>(true).FindAll(m => m.GetComponentInParent<KamikazeBombGlowAnim>() == null); // the bomb keeps its own glow
        foreach (var m in _meshes) m.Look = _look;
    }

}
