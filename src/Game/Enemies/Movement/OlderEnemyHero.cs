using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Enemy;

/// <summary>Where the older enemies find the hero: the hero hub, else the object tagged "Player".</summary>
public static class OlderEnemyHero
{
    public static Transform? Find(EngineRuntime runtime) =>
        PlayerManager.Current is { } hub ? hub.GetPlayer() : runtime.FindWithTag(GameLayers.PlayerTag)?.Transform;
}
