using Varkons.Level.Layouts;

namespace Varkons.Defences;

/// <summary>The pad kinds of this room: the barrel and upgrade pads and the magnet and nuke towers.</summary>
public static class DefencePadKinds
{
    public static void Register(LayoutEntryTypes types)
    {
    }
}
