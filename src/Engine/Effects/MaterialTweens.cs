/*
 * Builds tweens that read and write one material directly, so everything drawn with that material
 * changes together. The named shortcuts pass a fixed property name to the float or colour tween,
 * which reads the material's current value through a getter and writes each step back through a
 * setter. When the material has no value of its own, the getter falls back to the lit shader's
 * defaults, which MaterialAnimator looks up here too.
 */
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// Tween shortcuts for one material's properties. The tween's target is the material, so
/// <c>Tween.Kill(material)</c> stops them; use <see cref="MaterialAnimator"/> for tweens that die
/// with an object.
/// </summary>
public static class MaterialTweens
{
    /// <summary>
    /// The fallback in the getter lets a property the material never set start from the shader's
    /// default instead of an arbitrary number.
    /// </summary>
    public static Tweener DoFloat(this Material m, string property, float endValue, float duration) =>
        Tween.To(() => m.GetFloat(property, DefaultOf(property)), v => m.SetFloat(property, v), endValue, duration).SetTarget(m);

    public static Tweener DoColor(this Material m, string property, Color4 endValue, float duration) =>
        Tween.To(() => m.GetColor(property, DefaultColorOf(property)), v => m.SetColor(property, v), endValue, duration).SetTarget(m);

    public static Tweener DoDissolve(this Material m, float endValue, float duration) => m.DoFloat(Material.DissolveName, endValue, duration);
    public static Tweener DoGlow(this Material m, float endValue, float duration) => m.DoFloat(Material.GlowName, endValue, duration);
    public static Tweener DoFrozen(this Material m, float endValue, float duration) => m.DoFloat(Material.FrozenName, endValue, duration);
    public static Tweener DoBurned(this Material m, float endValue, float duration) => m.DoFloat(Material.BurnedName, endValue, duration);
    public static Tweener DoPoisoned(this Material m, float endValue, float duration) => m.DoFloat(Material.PoisonedName, endValue, duration);
    public static Tweener DoEmission(this Material m, Color4 endValue, float duration) => m.DoColor(Material.EmissionName, endValue, duration);
    public static Tweener DoBaseColor(this Material m, Color4 endValue, float duration) => m.DoColor(Material.BaseColorName, endValue, duration);
    /// <summary>
    /// Goes through the material's Alpha property rather than a named float, so no shader default
    /// is involved.
    /// </summary>
    public static Tweener DoAlpha(this Material m, float endValue, float duration) =>
        Tween.To(() => m.Alpha, v => m.Alpha = v, endValue, duration).SetTarget(m);

    /// <summary>The shader's value for a float the material doesn't set.</summary>
    public static float DefaultOf(string property)
    {
        // A linear search by exact, case-sensitive name; a name the table lacks gives 0, and the
        // colour lookup gives black.
        foreach (var (name, value) in LitShader.Floats)
            if (name == property) return value;
        return 0f;
    }

    public static Color4 DefaultColorOf(string property)
    {
        foreach (var (name, value) in LitShader.Colors)
            if (name == property) return value;
        return Color4.Black;
    }
}
