using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;

namespace Varkons.Zombies;

/// <summary>
/// A blast's reach drawn on the ground: a ring of radius <see cref="Range"/> that can grow from nothing
/// over a charge's time and change its colour.
/// </summary>
public sealed class ZombieRangeRing : Behaviour
{
    public float Range = 1f;
    public Decal? Ring;
    private Color4 _colour = new(1f, 0.35f, 0.1f, 0.8f);

    /// <summary>The ring's drawn radius now.</summary>
    public float DrawnRadius => Ring == null ? 0f : Ring.Size.X / 2f;

    /// <summary>Shows the ring at its full range.</summary>
    public void ActivateVisualizeRange()
    {
        StopAllRoutines();
        Show(Range);
    }

    public void DeactivateVisualRange()
    {
        StopAllRoutines();
        Ring?.Object.SetActive(false);
    }

    public void ChangeColor(Color4 colour)
    {
        _colour = colour;
        if (Ring != null) Ring.Tint = colour;
    }

    /// <summary>Grows the ring from nothing to its range over <paramref name="duration"/> s; unless permanent it hides once grown.</summary>
    public void SetRangeVisualSize(float duration, bool permanent)
    {
        StopAllRoutines();
        StartRoutine(Grow(duration, permanent));
    }

    private IEnumerator Grow(float duration, bool permanent)
    {
        for (var t = 0f; t < duration; t += Gravemoor.Engine.Timing.Time.DeltaTime)
        {
            Show(Range * t / duration);
            yield return null;
        }
        Show(Range);
        if (!permanent) Ring?.Object.SetActive(false);
    }

    private void Show(float radius)
    {
        if (Ring == null) return;
        Ring.Object.SetActive(true);
        Ring.Size = new System.Numerics.Vector2(radius * 2f);
        Ring.Tint = _colour;
    }

    /// <summary>A hidden ring under <paramref name="parent"/>.</summary>
    public static ZombieRangeRing Create(Transform parent, string name, Color4 colour)
    {
        var o = new SceneObject(name, parent);
        var ring = o.AddComponent<ZombieRangeRing>();
        var decalObject = new SceneObject("Ring", o.Transform);
        ring.Ring = Decal.Ring(decalObject, 1f, 0.08f, colour);
        ring.Ring.Additive = true;
        ring._colour = colour;
        decalObject.SetActive(false);
        return ring;
    }
}
