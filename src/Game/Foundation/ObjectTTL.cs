using Gravemoor.Engine;

namespace Varkons.Core;

/// <summary>Hides an object placed in a scene <see cref="TTL"/> scaled seconds after each time it is enabled.</summary>
public sealed class ObjectTTL : Behaviour
{
    public float TTL = 1f;

    protected override void OnEnable() => Invoke(() => Object.SetActive(false), TTL);
}
