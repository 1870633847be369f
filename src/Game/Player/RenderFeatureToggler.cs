using Varkons.Support;

namespace Varkons.Player;

/// <summary>
/// Switches the render pipeline's extra features by index. Until the level looks use them it
/// keeps which are on, so a level or test can read them.
/// </summary>
public sealed class RenderFeatureToggler : Singleton<RenderFeatureToggler>
{
    private readonly HashSet<int> _enabled = [];

    public void EnableFeature(int index, bool on)
    {
        if (on) _enabled.Add(index);
        else _enabled.Remove(index);
    }

    public bool IsFeatureEnabled(int index) => _enabled.Contains(index);
}
