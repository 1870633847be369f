using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Physics;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.RemoteConfig;

namespace Varkons.Destructibles;

/// <summary>
/// An environment prop (a bench): broken, it swaps itself for its broken version and blows the
/// parts outwards. Its health, force and radius come from "Environment-Bench", but only from a
/// fetch that completes after the prop started (a failed one gives the defaults); until then it
/// keeps the values it was built with.
/// </summary>
public sealed class DestructibleEnvironment : Behaviour
{
    public const string Key = "Environment-Bench";

    public EnvironmentHealth? _environmentHealth;
    /// <summary>Makes the broken prop at a position and rotation; its parts' bodies are blown apart.</summary>
    public Func<Vector3, Quaternion, SceneObject>? DestroyedVersion;
    public float Radius = 2f;
    public float Force = 1000f;
    public EnvironmentObject _envObject = new();
    /// <summary>Raised when the prop broke (the yard's tally).</summary>
    public event Action? Broken;

    private IRemoteConfigService? _service;

    protected override void OnStart()
    {
        _environmentHealth = GetComponent<EnvironmentHealth>();
        if (_environmentHealth != null) _environmentHealth.OnDeath += OnDeath;
        _service = RemoteConfigSource.Service;
        _service.FetchCompleted += OnFetchCompleted;
    }

    protected override void OnDestroy()
    {
        if (_environmentHealth != null) _environmentHealth.OnDeath -= OnDeath;
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_service != null) _service.FetchCompleted -= OnFetchCompleted;
        _service = null;
    }

    private void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (IsDestroyed) return;
        _envObject = response.Status == RemoteConfigStatus.Success ? Read(_service!) : new EnvironmentObject();
        if (_environmentHealth != null)
        {
            _environmentHealth.InitialHealth = _envObject.Health;
            _environmentHealth.MaximumHealth = _envObject.Health;
            _environmentHealth.SetHealth(_envObject.Health);
        }
        Radius = _envObject.Radius;
        Force = _envObject.Force;
        Unsubscribe();
    }

    /// <summary>The key's record; a missing key, null or text that does not fit gives the defaults (the last logged).</summary>
    private static EnvironmentObject Read(IRemoteConfigService service)
    {
        var json = service.HasKey(Key) ? service.GetJson(Key, "{}") : "{}";
        if (ConfigGuard.IsNull(json)) return new EnvironmentObject();
        if (FieldJson.TryFromJson<EnvironmentObject>(json, out var record, out var error)) return record;
        LocalRemoteConfig.LogParseFailure(Key, error ?? "");
        return new EnvironmentObject();
    }

    public void OnDeath()
    {
        if (DestroyedVersion != null)
        {
            var broken = DestroyedVersion(Transform.Position, Transform.Rotation);
            foreach (var body in broken.GetComponentsInChildren<Body>()) body.AddExplosionForce(Force, Transform.Position, Radius);
        }
        Broken?.Invoke();
        SceneObject.Destroy(Object);
    }
}
