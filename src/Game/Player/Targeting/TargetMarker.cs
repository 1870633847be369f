using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;

namespace Varkons.Player;

/// <summary>
/// The spinning cross-hair a lockable thing carries: a grey, slowly turning arrow ring while it is
/// only a candidate, a red, fast one with lock ticks when it is the hero's lock. It pops in when
/// first shown and again when it turns red, follows its owner by position once shown, and hides
/// whenever its owner is inactive or disabled. Zombies, dummies and crates put the same one on.
/// </summary>
public sealed class TargetMarker : Behaviour
{
    public const float AimingSpin = 30f;
    public const float LockedSpin = 100f;
    public const float ShowPopTime = 0.3f;
    public const float LockPopTime = 0.24f;

    /// <summary>The marker object (the ring); its child draws the lock ticks.</summary>
    public SceneObject? Crosshair;
    /// <summary>The lock ticks, drawn only on the locked target.</summary>
    public MeshRenderer? crosshairRenderer;
    public MeshRenderer? ringRenderer;
    public Vector3 _crossHairDefaultScale = Vector3.One;
    public Color4 _prevColor;
    public Color4 _currentColor;
    public float _rotationSpeed = LockedSpin;
    /// <summary>Set once the owner has been locked at least once.</summary>
    public bool IsDetected;
    /// <summary>Height of the ring above the owner's position.</summary>
    public float Lift = 0.06f;

    private Tweener? _pop;
    private bool _detached;

    public bool IsShown => Crosshair is { ActiveSelf: true };

    /// <summary>
    /// Puts a marker on <paramref name="owner"/>: <paramref name="scale"/> is the ring's diameter,
    /// times 2.5 for an elite and times 4 for a boss. It starts hidden, in the aiming look.
    /// </summary>
    public static TargetMarker Attach(SceneObject owner, float scale, bool elite = false, bool boss = false)
    {
        var marker = owner.AddComponent<TargetMarker>();
        var ring = new SceneObject("Crosshair", owner.Transform);
        ring.Transform.LocalScale = new Vector3(scale, 1f, scale);
        marker.Crosshair = ring;
        marker.ringRenderer = ring.AddComponent<MeshRenderer>();
        marker.ringRenderer.Mesh = TargetMarkerLooks.ArrowRing;
        marker.ringRenderer.Material = TargetMarkerLooks.ArrowGrayTexture;
        marker.crosshairRenderer = MeshParts.Add(ring.Transform, "LockTicks", TargetMarkerLooks.LockTicks,
            TargetMarkerLooks.ArrowRedTexture, Vector3.Zero, Vector3.One);
        var size = ring.Transform.LocalScale;
        if (elite) size *= 2.5f;
        if (boss) size *= 4f;
        marker._crossHairDefaultScale = size;
        ring.Transform.LocalScale = Vector3.Zero;
        marker.Show(false, true, true);
        return marker;
    }

    /// <summary>
    /// Shows or hides the marker: grey when <paramref name="aiming"/>, red and locked otherwise. An
    /// owner that is not <paramref name="ownerActive"/> only has it hidden.
    /// </summary>
    public void Show(bool val, bool aiming, bool ownerActive)
    {
        if (Crosshair == null) return;
        if (!ownerActive)
        {
            Crosshair.SetActive(false);
            return;
        }
        // Asked again for the look it is showing (every scan asks), it has nothing to change.
        var look = aiming ? ShownLook.Grey : ShownLook.Red;
        if (val && _shown == look && Crosshair.ActiveSelf) return;
        if (aiming)
        {
            _currentColor = TargetMarkerLooks.AimingGrey;
            if (ringRenderer != null) ringRenderer.Material = TargetMarkerLooks.ArrowGrayTexture;
            _rotationSpeed = AimingSpin;
        }
        else
        {
            _currentColor = TargetMarkerLooks.LockedRed;
            if (ringRenderer != null) ringRenderer.Material = TargetMarkerLooks.ArrowRedTexture;
            _rotationSpeed = LockedSpin;
            IsDetected = true;
        }
        if (crosshairRenderer != null) crosshairRenderer.Enabled = !aiming;

        if (val)
        {
            var t = Crosshair.Transform;
            if (Crosshair.ActiveSelf)
            {
                if (!Same(_currentColor, _prevColor) && !Same(_currentColor, TargetMarkerLooks.AimingGrey)
                    && Same(t.LocalScale, _crossHairDefaultScale))
                    Pop(LockPopTime);
            }
            else
            {
                _pop?.Complete();
                Crosshair.SetActive(true);
                Pop(ShowPopTime);
                Detach();
            }
        }
        _prevColor = _currentColor;
        Crosshair.SetActive(val);
        _shown = val ? look : ShownLook.None;
    }

    private enum ShownLook { None, Grey, Red }

    private ShownLook _shown;

    /// <summary>Hides the marker whatever its state.</summary>
    public void Hide() => Crosshair?.SetActive(false);

    protected override void OnUpdate()
    {
        if (Crosshair is not { ActiveSelf: true }) return;
        var t = Crosshair.Transform;
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _rotationSpeed * Time.DeltaTime * MathF.PI / 180f) * t.Rotation;
        t.Position = Transform.Position + new Vector3(0, Lift, 0);
    }

    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        if (_detached && Crosshair != null) SceneObject.Destroy(Crosshair);
    }

    private void Pop(float duration)
    {
        _pop?.Complete();
        var t = Crosshair!.Transform;
        t.LocalScale = Vector3.Zero;
        _pop = t.DoScale(_crossHairDefaultScale, duration).SetEase(Ease.OutBack, 5f);
    }

    private void Detach()
    {
        if (_detached || Crosshair == null) return;
        _detached = true;
        Crosshair.Transform.SetParent(null, true);
        Crosshair.Transform.Position = Transform.Position + new Vector3(0, Lift, 0);
    }

    private static bool Same(Color4 a, Color4 b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
