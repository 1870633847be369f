using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Varkons.Level;

namespace Varkons.Destructibles;

/// <summary>
/// A breakable prop on the "Destructible" layer; the hero's target choice takes it while it is
/// active. Broken, it shows its pieces and throws each with a whole-number impulse, hides the
/// intact prop, switches its collider off and drops a star half a metre above itself; going, its
/// pieces turn see-through and fade out over 2 s before the prop is destroyed.
/// </summary>
public sealed class DestructibleObject : Behaviour
{
    public const float FadeSeconds = 2f;
    public const float StarHeight = 0.5f;

    /// <summary>True while the prop can still be shot.</summary>
    public bool IsActive = true;
    /// <summary>The intact prop's renderers.</summary>
    public MeshRenderer[] IntactRenderers = [];
    /// <summary>The pieces, hidden until the prop breaks.</summary>
    public Body[] Pieces = [];
    /// <summary>The pieces' own materials (faded when the prop goes).</summary>
    public List<Material> PieceMaterials = [];
    /// <summary>What the pieces' materials become before they fade.</summary>
    public Material? TransparentMaterial;
    /// <summary>Raised when the prop broke (the yard's tally).</summary>
    public event Action? Broken;

    private Collider? _collider;
    private DestructibleHealth? _health;

    /// <summary>The impulse each piece got, in order (for the checks).</summary>
    public List<Vector3> Impulses { get; } = [];

    protected override void OnStart()
    {
        DisableRigidbodies(true);
        _collider = GetComponent<Collider>();
        _health = GetComponent<DestructibleHealth>();
        if (_health != null) _health.OnDeath += OnDeath;
    }

    protected override void OnDestroy()
    {
        if (_health != null) _health.OnDeath -= OnDeath;
        Tween.Kill(this);
    }

    public void DisableRigidbodies(bool hidden)
    {
        foreach (var piece in Pieces) piece.Object.SetActive(!hidden);
    }

    public MeshRenderer? GetParentMeshRenderer() => IntactRenderers.Length > 0 ? IntactRenderers[0] : null;

    /// <summary>Lights or darkens the intact prop (a hit's blink).</summary>
    public void SetEmission(bool on)
    {
        foreach (var r in IntactRenderers) r.Look.Emission = on ? new Color4(1f, 0.85f, 0.7f, 0.8f) : Color4.Black;
    }

    public void OnDeath()
    {
        DisableRigidbodies(false);
        Impulses.Clear();
        foreach (var piece in Pieces)
        {
            var x = GameRandom.Range(-10, 10);
            var y = GameRandom.Range(0, 10);
            var z = GameRandom.Range(-10, 10);
            var impulse = new Vector3(x, y, z);
            Impulses.Add(impulse);
            piece.AddForce(impulse, ForceMode.Impulse);
        }
        foreach (var r in IntactRenderers) r.Object.SetActive(false);
        if (_collider != null) _collider.Enabled = false;
        IsActive = false;
        StarDrops.SpawnStarAtPosition(Transform.Position + new Vector3(0, StarHeight, 0));
        SetEmission(false);
        foreach (var m in PieceMaterials) m.Emission = Color4.Black;
        Broken?.Invoke();
    }

    /// <summary>The pieces turn see-through and fade to nothing in 2 s; then the prop goes.</summary>
    public void OnDestroyObjects()
    {
        foreach (var m in PieceMaterials)
        {
            var colour = m.BaseColor;
            if (TransparentMaterial != null) m.CopyFrom(TransparentMaterial);
            m.BaseColor = colour;
            var material = m;
            Tween.To(() => material.Alpha, a => material.Alpha = a, 0f, FadeSeconds).SetTarget(this);
        }
        Invoke(() => SceneObject.Destroy(Object), FadeSeconds);
    }
}
