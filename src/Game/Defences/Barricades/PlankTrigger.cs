using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>A barricade's repair zone: the hero stepping in or out. The barricade's own zone also restarts its delay.</summary>
public sealed class PlankTrigger : Behaviour
{
    public WoodenPlanksDoor? m_planksDoorHotspot;
    /// <summary>The barricade's own zone (not an extra one).</summary>
    public bool OwnZone = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == GameLayers.PlayerTag) m_planksDoorHotspot?.OnZone(true, OwnZone);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == GameLayers.PlayerTag) m_planksDoorHotspot?.OnZone(false, OwnZone);
    }

    protected override void OnDisable()
    {
        // A zone hidden for a wave puts the hero outside; showing it again lets him step in anew.
        if (m_planksDoorHotspot is { IsDestroyed: false } door && door.m_isInsideTrigger) door.OnZone(false, OwnZone);
    }
}

/// <summary>Inside a barricaded gate: a zombie that gets past the barricade is inside the map and goes for the hero.</summary>
public sealed class PlankDoorEnteredTrigger : Behaviour
{
    public WoodenPlanksDoor? m_planksDoorHotspot;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponentInParent<Zombie>() is { } zombie) zombie.m_isInsideMap = true;
    }
}
