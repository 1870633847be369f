using Gravemoor.Engine;

namespace Varkons.Fx;

/// <summary>
/// The effect services' pool rule: the first object of the list that is not active in the scene
/// is used; a playing effect keeps its object active, so a burst larger than the pool drops the rest.
/// </summary>
public static class EffectPool
{
    public static SceneObject? FirstIdle(List<SceneObject> pool)
    {
        foreach (var item in pool)
            if (item is { IsDestroyed: false, ActiveInHierarchy: false }) return item;
        return null;
    }

    /// <summary>Adds <paramref name="count"/> inactive copies made by <paramref name="make"/> under <paramref name="parent"/>.</summary>
    public static void Fill(List<SceneObject> pool, Transform parent, int count, Func<Transform, SceneObject> make)
    {
        for (var i = 0; i < count; i++)
        {
            var item = make(parent);
            item.SetActive(false);
            pool.Add(item);
        }
    }
}
