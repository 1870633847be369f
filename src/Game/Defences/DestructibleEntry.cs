using Gravemoor.Engine;
using Varkons.Level.Layouts;

namespace Varkons.Defences;

/// <summary>Settings of a "destructible" entry.</summary>
public sealed class DestructibleSettings
{
    [Required]
    public DestructibleKind Kind = DestructibleKind.WoodenBox;
    /// <summary>The prop's health as built (a bench takes "Environment-Bench"'s from a later fetch).</summary>
    [Range(1, 100000)]
    public float Health = 60f;
    /// <summary>A shootable prop's pieces fade and the prop goes after it breaks.</summary>
    public bool DestroyOnDeath = true;
}

/// <summary>The "destructible" layout entry: a wooden box, gravestone or picket fence the hero shoots to pieces, or a bench.</summary>
public static class DestructibleEntry
{
    public const string TypeName = "destructible";

    public static void Register(LayoutEntryTypes types) => types.Register<DestructibleSettings>(TypeName, Build);

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, DestructibleSettings s)
    {
        var prop = PropTemplates.Create(s.Kind, context.Root.Transform, entry.Position, entry.Yaw, s.Health, s.DestroyOnDeath);
        prop.Name = entry.Id;
        return prop;
    }
}
