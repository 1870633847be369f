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
        Gravemoor.Engine.Logging.Log.Info($"[zone] frame {Gravemoor.Engine.Timing.Time.FrameCount} t {_played:0.0} {Barricade.Object.Name} {Barricade.m_planksState} planks {Barricade.m_totalBuiltPlanks}");
        return hero; // in the zone: the finger rests
    }

    private Vector3 _stuckFrom;
    private float _stuckFor;
    private FingerStep _finger;

    /// <summary>
    /// The joystick reads a drag from where the finger went down. When the hero has not moved for half
    /// a second while a goal is away (a press that began under the intro's cover, or straight at its
    /// drag point), the finger lifts for a frame, goes down at rest, and drags from there.
    /// </summary>
    private FingerStep Finger(Vector3 hero, Vector3 goal)
    {
        if (_finger == FingerStep.Lift) return _finger = FingerStep.Press;
        if (_finger == FingerStep.Press) return _finger = FingerStep.Drag;
        var away = goal - hero;
        away.Y = 0f;
        var moved = hero - _stuckFrom;
        moved.Y = 0f;
        if (away.Length() < ZoneRest || moved.Length() > 0.1f)
        {
            _stuckFrom = hero;
            _stuckFor = 0f;
            return FingerStep.Drag;
        }
        _stuckFor += Runtime.Clock.UnscaledDeltaTime;
        if (_stuckFor < 0.5f) return FingerStep.Drag;
        _stuckFor = 0f;
        return _finger = FingerStep.Lift;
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

/// <summary>What the bot's finger does this frame.</summary>
internal enum FingerStep { Drag, Lift, Press }
