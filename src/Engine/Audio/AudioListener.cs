namespace Gravemoor.Engine.Audio;

/// <summary>The ears of the scene (usually on the main camera): spatial sources are heard from here.
/// With several, the first enabled one listens.</summary>
public sealed class AudioListener : Behaviour
{
    private AudioModule? _module;

    protected override void OnEnable() => (_module ??= Runtime.GetModule<AudioModule>()).Register(this);
    protected override void OnDisable() => _module?.Unregister(this);
}
