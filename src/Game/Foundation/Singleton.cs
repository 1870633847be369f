// Room Foundation: may use only the engine and the platform's interfaces.
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;

namespace Varkons.Support;

/// <summary>
/// Base of the long-lived services. <see cref="Instance"/> finds or makes the one instance; a
/// later copy removes its whole object in its creation hook; the first survives scene loads.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    private static T? instance;

    /// <summary>True when this component became the instance in its creation hook; false for a duplicate.</summary>
    protected bool IsRegisteredInstance { get; private set; }

    /// <summary>
    /// Services that need what the boot gives them (configuration, databases, audio, the fader,
    /// sign-in) answer true; creating one of them on first use is then logged as an error.
    /// </summary>
    protected virtual bool NeedsBootSetup => false;

    /// <summary>The live instance, else the first active one in the loaded scenes, else a new one. Never empty.</summary>
    public static T Instance
    {
        get
        {
            if (IsAlive(instance)) return instance!;
            instance = FindInScenes();
            if (instance != null) return instance;

            var obj = new SceneObject(EngineRuntime.Current, typeof(T).Name);
            var created = obj.AddComponent<T>(); // the creation hook registers it
            instance ??= created;
            if (created.NeedsBootSetup)
                Log.Error($"{typeof(T).Name} was created on first use instead of by the game's start-up; it has none of its start-up data.");
            return instance;
        }
    }

    /// <summary>The registered instance when there is a live one, without finding or creating anything.</summary>
    public static T? Current => IsAlive(instance) ? instance : null;

    /// <summary>True when a live instance is registered.</summary>
    public static bool Exists => IsAlive(instance);

    /// <summary>Registers the first instance and keeps it across scene loads; a later one destroys its object.</summary>
    protected override void OnCreate()
    {
        if (IsAlive(instance))
        {
            IsRegisteredInstance = false;
            SceneObject.Destroy(Object);
            return;
        }
        instance = (T)this;
        IsRegisteredInstance = true;
        SceneObject.DontDestroyOnLoad(Object);
    }

    private static bool IsAlive(T? candidate) =>
        candidate != null
        && !candidate.IsDestroyed
        && !candidate.Object.IsDestroyed
        && EngineRuntime.HasCurrent
        && candidate.Object.Runtime == EngineRuntime.Current;

    private static T? FindInScenes()
    {
        foreach (var found in EngineRuntime.Current.FindAll<T>())
            if (!found.Object.IsDestroyPending) return found;
        return null;
    }
}
