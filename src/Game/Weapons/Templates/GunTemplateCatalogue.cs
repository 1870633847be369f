using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Weapons.Templates;

/// <summary>
/// The game's gun templates by gun id: the 19 built guns, plus the ones other rooms register (the
/// grenade launcher). Builders make an inactive gun object under the given parent.
/// </summary>
public sealed class GunTemplateCatalogue
{
    private static readonly PerGame<GunTemplateCatalogue> Held = new();
    private readonly Dictionary<string, Func<Transform?, SceneObject>> _extra = [];
    private GunTemplates? _guns;

    /// <summary>This game's catalogue.</summary>
    public static GunTemplateCatalogue Current => Held.Value ??= new GunTemplateCatalogue();

    public void Register(string gunId, Func<Transform?, SceneObject> build) => _extra[gunId] = build;

    /// <summary>Every gun id with a template: the built guns first, then the registered ones.</summary>
    public IEnumerable<string> GunIds => GunTemplateSpecs.GunIds.Concat(_extra.Keys.Where(id => !GunTemplates.HasTemplate(id)));

    /// <summary>The builder of a gun id, or null.</summary>
    public Func<Transform?, SceneObject>? For(string gunId)
    {
        if (_extra.TryGetValue(gunId, out var build)) return build;
        if (!GunTemplates.HasTemplate(gunId)) return null;
        return parent => (_guns ??= new GunTemplates()).Build(gunId, parent, active: false);
    }
}
