using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>
/// This game's towers that draw zombies, in level order, and its barricade registry: whatever
/// registers a magnet, nuke or barricade here is found by the zombies' lure checks until it leaves.
/// </summary>
public sealed class ZombieLures
{
    private static readonly PerGame<ZombieLures> Held = new();

    public static ZombieLures Current => Held.Value ??= new ZombieLures();

    public readonly List<IHotSpotMagnet> m_magnetHotSpotList = [];
    public readonly List<IHotSpotMassiveBoom> m_massiveBoomHotSpotList = [];
    /// <summary>The level's barricades; none in a level without them.</summary>
    public IWoodenPlanksManager? m_woodenPlanksManager;
}
