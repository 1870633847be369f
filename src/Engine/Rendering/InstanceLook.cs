using System.Runtime.InteropServices;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// How one drawn object looks on top of its material: a hit flash, dissolve, glow, a steady or
/// blinking emission and the status tints. It travels with the object's instance matrix into the
/// instanced batch, so a flashing zombie still draws with the rest of the horde. All zero is the
/// material's own look; the shader adds glow and emission, and takes the larger of the material's
/// and the instance's dissolve and tints.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceLook : IEquatable<InstanceLook>
{
    /// <summary>0..1: the lit colour turns towards a hot white (hit feedback).</summary>
    public float Flash;
    /// <summary>0 whole .. 1 gone, like the material's dissolve.</summary>
    public float Dissolve;
    /// <summary>Brightens the emission and the surface.</summary>
    public float Glow;
    /// <summary>Blinks of <see cref="Emission"/> per second; 0 keeps it steady.</summary>
    public float BlinkRate;
    public float Frozen;
    public float Burned;
    public float Poisoned;
    private float _unused;
    /// <summary>Added light (alpha scales it); black adds nothing.</summary>
    public Color4 Emission;

    /// <summary>The look of the bare material.</summary>
    public static readonly InstanceLook None = default;

    /// <summary>Bytes per instance in the look buffer (three vec4 attributes).</summary>
    public const int Stride = 48;

    public readonly bool IsNone => Equals(None);

    /// <summary>Reads one of the lit shader's effect floats by its material property name; false for others.</summary>
    public readonly bool TryGet(string property, out float value)
    {
        value = property switch
        {
            Material.FlashName => Flash,
            Material.DissolveName => Dissolve,
            Material.GlowName => Glow,
            Material.FrozenName => Frozen,
            Material.BurnedName => Burned,
            Material.PoisonedName => Poisoned,
            Material.BlinkRateName => BlinkRate,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    /// <summary>Writes one effect float by its material property name; false (and no change) for others.</summary>
    public bool TrySet(string property, float value)
    {
        if (float.IsNaN(value)) return false;
        switch (property)
        {
            case Material.FlashName: Flash = value; return true;
            case Material.DissolveName: Dissolve = value; return true;
            case Material.GlowName: Glow = value; return true;
            case Material.FrozenName: Frozen = value; return true;
            case Material.BurnedName: Burned = value; return true;
            case Material.PoisonedName: Poisoned = value; return true;
            case Material.BlinkRateName: BlinkRate = value; return true;
            default: return false;
        }
    }

    public readonly bool Equals(InstanceLook o) =>
        Flash == o.Flash && Dissolve == o.Dissolve && Glow == o.Glow && BlinkRate == o.BlinkRate &&
        Frozen == o.Frozen && Burned == o.Burned && Poisoned == o.Poisoned && Emission == o.Emission;

    public override readonly bool Equals(object? obj) => obj is InstanceLook l && Equals(l);
    public override readonly int GetHashCode() => HashCode.Combine(Flash, Dissolve, Glow, BlinkRate, Frozen, Burned, Poisoned, Emission);
    public static bool operator ==(InstanceLook a, InstanceLook b) => a.Equals(b);
    public static bool operator !=(InstanceLook a, InstanceLook b) => !a.Equals(b);
}
