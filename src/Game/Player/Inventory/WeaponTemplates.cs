using Gravemoor.Engine;

namespace Varkons.Player;

/// <summary>A gun template of the hero's inventory: the gun id and the builder of its gun object.</summary>
public sealed class WeaponTemplates
{
    public string gunId = "";
    public Func<Transform?, SceneObject>? GunTemplate;
}
