namespace Varkons.Zombies;

/// <summary>
/// Sends its zombie at the barricade of its gate while the planks hold, and back to the hero once it
/// is open. Only zombies whose gate had a barricade when they spawned look at all; pigeons fly over.
/// </summary>
public sealed class ZombieWoodenPlankTarget
{
    private readonly ZombieLures _lures = ZombieLures.Current;

    public ZombieWoodenPlankTarget(Zombie zombie)
    {
        m_zombie = zombie;
        AssignPlankDoor();
    }

    public Zombie m_zombie { get; }

    /// <summary>Whether the zombie's gate had a barricade (the zombie keeps a copy, so its tick skips this object without one).</summary>
    public bool m_hasWoodenPlanks
    {
        get => _hasWoodenPlanks;
        set => _hasWoodenPlanks = m_zombie.LooksAtPlanks = value;
    }

    private bool _hasWoodenPlanks;
    public IWoodenPlanksDoor? m_woodenPlankDoor;

    public void AssignPlankDoor()
    {
        m_hasWoodenPlanks = false;
        if (_lures.m_woodenPlanksManager is not { } planks || m_zombie.m_zombieType == ZOMBIE_TYPE.PIGEON_ZOMBIE) return;
        m_woodenPlankDoor = planks.GetNearestWoodenPlankDoor(m_zombie);
        m_hasWoodenPlanks = m_woodenPlankDoor != null;
    }

    public void WoodenPlanksCheck()
    {
        if (!m_hasWoodenPlanks) return;
        switch (m_zombie.m_zombieTargetType)
        {
            case ZOMBIE_TARGET.PLAYER:
                if (_lures.m_woodenPlanksManager?.GetNearestWoodenPlankDoor(m_zombie) is not { } door || door.m_doorState == WOODEN_DOOR_STATE.OPEN) return;
                m_woodenPlankDoor = door;
                m_zombie.SetCustomeTarget(ZOMBIE_TARGET.WOODEN_PLANKS, door.GetAttackPoint());
                break;
            case ZOMBIE_TARGET.WOODEN_PLANKS:
                if (m_woodenPlankDoor?.m_doorState == WOODEN_DOOR_STATE.OPEN) m_zombie.SetTargetAsPlayer();
                break;
        }
    }

    /// <summary>The zombie's blow lands on the planks at its attack point.</summary>
    public void ApplayDamage(float amount)
    {
        if (m_woodenPlankDoor == null) return;
        ZombieEffectCounts.Current.PlankHits++;
        m_woodenPlankDoor.TakeDamage(amount, m_zombie.m_target?.Position ?? m_zombie.Transform.Position, true);
    }

    public IWoodenPlanksDoor? GetTargetedPlankDoor() => m_woodenPlankDoor;

    public void OnDamageTakenByPlayer() { }
}
