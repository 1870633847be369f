using Varkons.Level.Layouts;

namespace Varkons.Defences;

/// <summary>The pad kinds of this room: the barrel and upgrade pads and the magnet and nuke towers.</summary>
public static class DefencePadKinds
{
    public static void Register(LayoutEntryTypes types)
    {
        PadKinds.Register(types, new PadKind("barrel", HotspotType.ExplosiveBarrel, ["barrelOffset"], DefencePadTemplates.Barrel));
        PadKinds.Register(types, new PadKind("upgrade", HotspotType.Upgrade, [], DefencePadTemplates.Upgrade));
        PadKinds.Register(types, new PadKind("magnet", HotspotType.Magnet, ["towerOffset"], DefencePadTemplates.Magnet));
        PadKinds.Register(types, new PadKind("nuke", HotspotType.Nuke, ["towerOffset"], DefencePadTemplates.Nuke));
    }
}
