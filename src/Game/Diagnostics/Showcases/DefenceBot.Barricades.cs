using System.Numerics;
using Varkons.Defences;
using Varkons.Level;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

// The bot's barricade duty: between waves, and while a wave is down to its last three zombies, it
// stands the hero in the repair zone of the barricade with the fewest planks (one batch can finish first).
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
            // Fewest planks first; but one that a single batch makes whole comes before the rest, since a
            // short break between waves holds only one batch.
            Barricade = null;
            var batch = Varkons.Managers.RemoteConfigManager.Current?.m_woodenPlanksSO.m_data.PlankRestoreCountAtOnce ?? 1f;
            var bestQuick = false;
            foreach (var door in planks.m_woodenPlanksDoor)
            {
                if (door.IsDestroyed || Whole(door)) continue;
                var quick = door.PlankCount - door.m_totalBuiltPlanks <= batch;
                if (Barricade == null || quick && !bestQuick || quick == bestQuick && door.m_totalBuiltPlanks < Barricade.m_totalBuiltPlanks)
                    (Barricade, bestQuick) = (door, quick);
            }
        }
        if (Barricade?.Transform.FindDeep("RepairZone") is not { } zone) return null;
        var to = zone.Position - hero;
        to.Y = 0f;
        var away = to.Length();
        // A zone shown again round a hero already standing in it may not notice him: he steps out and back.
        if (_steppingOut)
        {
            if (away < StepOut - 0.5f) return zone.Position + Barricade.Transform.Forward * StepOut;
            _steppingOut = false;
        }
        if (away > ZoneRest) return zone.Position;
        if (Barricade.m_isInsideTrigger || !Barricade.m_enableObjects)
        {
            ZonesVisited++;
            return hero; // in the zone (or waiting for it to show): the finger rests
        }
        _steppingOut = true;
        return zone.Position + Barricade.Transform.Forward * StepOut;
    }

    /// <summary>How far into the level the hero steps to enter a zone anew.</summary>
    private const float StepOut = 3.5f;
    private bool _steppingOut;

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

