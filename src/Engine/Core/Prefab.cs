using System.Numerics;

namespace Gravemoor.Engine;

/// <summary>
/// A template: a named function that builds an object hierarchy. The builder receives the
/// new root (inactive); the root is placed and activated after the builder returns, so all
/// creation hooks see the finished hierarchy.
/// </summary>
public sealed class Prefab(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Create(Transform? parent = null, Vector3? position = null, Quaternion? rotation = null, bool active = true)
    {
        var root = new SceneObject(EngineRuntime.Current, Name, parent, active: false);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        build(root);
        if (active) root.SetActive(true);
        return root;
    }
}
