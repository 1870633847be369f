/*
 * Listens for scene loads from start to destroy and turns each trigger entry into a request to
 * ParticleManager's splash pool. The enabling flag is only ever raised, so entries before
 * SceneNames.Dev has loaded make no splash and later ones do.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Environment;

/// <summary>Water that splashes where something enters it, once the shared "Dev" scene has loaded; it stops listening when removed.</summary>
public sealed class Water : Behaviour
{
    private bool _enableWaterSplash;
    private SceneManager? _scenes;

    public bool SplashesEnabled => _enableWaterSplash;

    protected override void OnStart()
    {
        _scenes = Runtime.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
        // Dev may already be loaded when the water starts, and its load notice would then have
        // been missed.
        if (_scenes.GetSceneByName(SceneNames.Dev) is { IsLoaded: true }) _enableWaterSplash = true;
    }

    protected override void OnDestroy()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == SceneNames.Dev) _enableWaterSplash = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_enableWaterSplash) ParticleManager.Instance?.ShowWaterParticleAtPosition(other.Transform.Position);
    }
}
