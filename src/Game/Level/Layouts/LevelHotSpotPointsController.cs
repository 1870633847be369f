using Gravemoor.Engine;

namespace Varkons.Level.Layouts;

/// <summary>
/// The level's point lists that zombies walk to: the spread and flee points on the map and the
/// walk points of the walking waves. Filled by the level builder, read in order.
/// </summary>
public sealed class LevelHotSpotPointsController : Behaviour
{
    private static LevelHotSpotPointsController? _instance;

    /// <summary>The controller of the level that is loaded, if it has one.</summary>
    public static LevelHotSpotPointsController? Instance =>
        _instance != null && !_instance.IsDestroyed && _instance.Runtime == EngineRuntime.Current ? _instance : null;

    public Transform[] m_zombiePointsOnMap = [];
    public Transform[] m_zombieWalkWavePoints = [];

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }
}
