using System.Numerics;
using Varkons.Defences;
using Varkons.Level;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

// The bot's barricade duty: between waves, and while a wave is down to its last three zombies, it
// stands the hero in the repair zone of the barricade with the fewest planks.
public sealed partial class DefenceBot
{
    /// <summary>How near the zone's middle the hero stops walking.</summary>
    public const float ZoneRest = 0.6f;

    /// <summary>The barricade the hero is sent to mend, or null.</summary>
    public WoodenPlanksDoor? Barricade { get; private set; }
    public int ZonesVisited { get; private set; }

    private Vector3? BarricadeGoal(Vector3 hero)
    {
        if (WoodenPlanksManager.Current is not { } planks || !BarricadeTime()) return null;
        // The one being mended stays the goal until it is whole.
        if (Barricade == null || Barricade.IsDestroyed || Whole(Barricade))
        {
            Barricade = null;
            foreach (var door in planks.m_woodenPlanksDoor)
            {
                if (door.IsDestroyed || Whole(door)) continue;
                if (Barricade == null || door.m_totalBuiltPlanks < Barricade.m_totalBuiltPlanks) Barricade = door;
            }
        }
        if (Barricade?.Transform.FindDeep("RepairZone") is not { } zone) return null;
        var to = zone.Position - hero;
        to.Y = 0f;
        if (to.Length() > ZoneRest) return zone.Position;
        if (!Barricade.m_isInsideTrigger) return zone.Position;
        ZonesVisited++;
        return hero; // in the zone: the finger rests
    }

    private static bool Whole(WoodenPlanksDoor door) =>
        door.m_doorState == Varkons.WOODEN_DOOR_STATE.CLOSED && door.m_currentSinglePlankHealth >= door.m_singlePlankHealth;

    private static bool BarricadeTime()
    {
        var waves = ZombieManager.Instance?.m_zombieWaveManager;
        if (waves == null) return false;
        if (waves.IsWaveOnCoolDown) return true;
        return LevelRun.Current is { } run && run.ZombiesLeft.Value is > 0 and <= 3;
    }
}

