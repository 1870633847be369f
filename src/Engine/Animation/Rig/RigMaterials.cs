using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Materials for rig parts, shared by colour so hundreds of characters draw in a few batches.
/// Clone a material before changing it on one character.
/// </summary>
public static class RigMaterials
{
    private static readonly Dictionary<(Color4, bool), Material> Cache = [];

    public static Material Get(Color4 color, bool glowing = false)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((color, glowing), out var m)) return m;
            m = new Material(color, glowing ? "RigGlow" : "Rig");
            if (glowing)
            {
                m.Emission = color;
                m.Unlit = true;
            }
            return Cache[(color, glowing)] = m;
        }
    }
}
