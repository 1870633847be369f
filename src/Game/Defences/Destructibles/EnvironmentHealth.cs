/*
 * Gives a prop its hit flash by replacing the base health's blink with a short routine over its
 * renderers.
 */
using System.Collections;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Varkons.Core;

namespace Varkons.Destructibles;

/// <summary>An environment prop's health: a hit lights its renderers for 0.01 s.</summary>
public sealed class EnvironmentHealth : Health
{
    public MeshRenderer[] _meshRenderer = [];

    protected override void StartStep() { }

    protected override void DoBlink()
    {
        if (_meshRenderer.Length > 0) StartRoutine(Blink());
    }

    private IEnumerator Blink()
    {
        foreach (var r in _meshRenderer) r.Look.Emission = new Color4(1f, 0.85f, 0.7f, 0.8f);
        yield return Wait.Seconds(DestructibleHealth.BlinkSeconds);
        // Ends at black whatever the emission was before; when hits overlap, the first routine to
        // end darkens the prop.
        foreach (var r in _meshRenderer) r.Look.Emission = Color4.Black;
    }
}
