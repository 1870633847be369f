using System.Reflection;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Scenes;

/// <summary>
/// Marks a static method <c>void Build(Scene scene)</c> that builds the named scene, so each
/// area of the game registers its scenes without a shared list to edit.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

public static class SceneDiscovery
{
    /// <summary>Registers every <see cref="SceneBuilderAttribute"/> method found in the assembly.</summary>
    public static int RegisterAll(SceneManager scenes, Assembly assembly)
    {
        var count = 0;
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var attr in method.GetCustomAttributes<SceneBuilderAttribute>())
                {
                    var parameters = method.GetParameters();
                    if (parameters.Length != 1 || parameters[0].ParameterType != typeof(Scene))
                    {
                        Log.Error($"Scene builder {type.Name}.{method.Name} must take one Scene parameter.");
                        continue;
                    }
                    var build = method.CreateDelegate<Action<Scene>>();
                    scenes.Register(attr.Name, build);
                    count++;
                }
            }
        }
        return count;
    }
}
