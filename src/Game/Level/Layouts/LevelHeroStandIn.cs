using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;

namespace Varkons.Level.Layouts;

/// <summary>The survivor figure "Dev" puts in a layout-built level; the level start moves it onto its start.</summary>
public sealed class LevelHeroStandIn : Behaviour
{
    private static LevelHeroStandIn? _current;

    public static LevelHeroStandIn? Current =>
        _current != null && !_current.IsDestroyed && _current.Runtime == EngineRuntime.Current ? _current : null;

    protected override void OnCreate() => _current = this;

    protected override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    public void PlaceAt(Transform start)
    {
        Transform.Position = start.Position;
        Transform.Rotation = start.Rotation;
    }

    /// <summary>Builds the figure, idling at the origin until the level start places it.</summary>
    public static SceneObject Build()
    {
        var hero = new SceneObject("Hero", active: false) { Tag = "Player" };
        ProceduralRig.AddTo(hero, YardLevelScene.HeroStyle);
        hero.AddComponent<LevelHeroStandIn>();
        hero.SetActive(true);
        return hero;
    }
}
