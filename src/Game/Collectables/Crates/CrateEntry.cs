/*
 * Turns a layout's "crate" entry into a crate in the scene. Registration ties the type name to a
 * builder, which reads the size text and hands over to the one method that assembles the object.
 * That method can also be called without a layout, with properties of its own. It creates the
 * models, animator, fill ring, smoke and opening sound, and stores references to them in the
 * pickup component.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Varkons.Audio.Recipes;
using Varkons.Level.Layouts;

namespace Varkons.Collectables;

/// <summary>Settings of a "crate" entry.</summary>
public sealed class CrateSettings
{
    /// <summary>"small", "medium", "large" or "xlarge".</summary>
    public string Size = "small";
}

/// <summary>The "crate" layout entry: a reward crate of one of four sizes with its models, animator, fill ring and smoke.</summary>
public static class CrateEntry
{
    public const string TypeName = "crate";

    public static void Register(LayoutEntryTypes types) => types.Register<CrateSettings>(TypeName, Build);

    public static CratePickup.CrateType SizeOf(string size)
    {
        // The match is case-sensitive, so "Large" is logged and becomes small. TryParse also
        // accepts plain numbers, even one no member has, such as "99"; IsDefined turns those away.
        if (Enum.TryParse<CratePickup.CrateType>(size, ignoreCase: false, out var t) && Enum.IsDefined(t)) return t;
        Log.Error($"A crate's size \"{size}\" is none of small, medium, large, xlarge; it stands as a small one.");
        return CratePickup.CrateType.small;
    }

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, CrateSettings s) =>
        Make(context.Root.Transform, entry.Id, entry.Position, SizeOf(s.Size), null).Object;

    /// <summary>A crate of <paramref name="size"/> at <paramref name="at"/> reading <paramref name="properties"/> (null: the running configuration's).</summary>
    public static CratePickup Make(Transform? parent, string name, Vector3 at, CratePickup.CrateType size, CrateProperties? properties)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        var visuals = new SceneObject("Visuals", o.Transform);
        CrateLooks.BuildModels(visuals.Transform);
        var crate = o.AddComponent<CratePickup>();
        crate.type = size;
        crate.Properties = properties;
        crate.VisualParent = visuals.Transform;
        var animator = o.AddComponent<Animator>();
        var (shake, open) = size switch
        {
            CratePickup.CrateType.small or CratePickup.CrateType.medium => ("Small-Medium_Shake", "Small-Medium_Open"),
            CratePickup.CrateType.large => ("Large_Shake", "Large_Open"),
            _ => ("XLarge_Shake", "XLarge_Open"),
        };
        animator.Controller = CrateLooks.Controller(shake, open);
        crate.animator = animator;
        o.AddComponent<CrateMotion>();
        // The ring hangs half a unit higher for each step of the enum's number: a size numbered 2
        // gives 1.2 + 0.5 × 2 = 2.2.
        var (canvas, fill) = CrateLooks.FillWidget(o.Transform, 1.2f + 0.5f * (int)size);
        crate.uiCanvas = canvas;
        crate.radialFill = fill;
        crate.smoke = CrateLooks.Smoke(o.Transform);
        crate.OpenSfx = ImpactSounds.Hit(HitKind.Wood, seed: 71, name: "crate open");
        return crate;
    }
}
