using Gravemoor.Engine.Audio;
using Varkons.Audio;

namespace Varkons;

public enum WOODENPLANKS_CURRENCY
{
    PLANKS = 0,
    SCRAPS = 1,
}

public enum WOODEN_DOOR_STATE
{
    OPEN = 0,
    BROKEN = 1,
    CLOSED = 2,
}

/// <summary>A plank barricade as the plank counter sees it.</summary>
public interface IPlankDoor
{
    WOODEN_DOOR_STATE State { get; }
}

/// <summary>
/// The level's planks: a counter fed by plank pickups, the level's barricades, and whether a
/// restore can be paid (with scrap: the balance must reach the restore cost; it is not taken here).
/// </summary>
public sealed class PlayerWoodenPlanksManager : LevelScoped<PlayerWoodenPlanksManager>
{
    public event Action<int>? PlayerWoodenPlankModified;

    public AudioClip? PlankSFX;
    /// <summary>Planks dropped by zombies since the current wave started.</summary>
    public int CurrentWaveItemCounter;
    /// <summary>Scrap a barricade restore needs; the level start copies it from the plank record.</summary>
    public int planksRestoreScrapCost;

    private int m_currentWoodenPlanks;
    private readonly WOODENPLANKS_CURRENCY m_currencyType = WOODENPLANKS_CURRENCY.SCRAPS;
    private readonly List<IPlankDoor> m_plankDoorList = [];

    public IReadOnlyList<IPlankDoor> PlankDoors => m_plankDoorList;

    protected override void OnCreate()
    {
        base.OnCreate();
        PlankSFX ??= AudioManager.Current?.UIButtonClip;
    }

    public void RegisterPlankDoor(IPlankDoor door) => m_plankDoorList.Add(door);

    public void SetCurrency(int amount)
    {
        m_currentWoodenPlanks = amount;
        PlayerWoodenPlankModified?.Invoke(amount);
    }

    public void AddCurrencyWP(int amount)
    {
        m_currentWoodenPlanks += amount;
        PlayerWoodenPlankModified?.Invoke(m_currentWoodenPlanks);
        AudioManager.Current?.PlayAudioClip(PlankSFX, 1f);
    }

    /// <summary>Takes planks only when restores are paid in planks; with scrap nothing changes.</summary>
    public void RemoveCurrencyWP(int amount)
    {
        if (m_currencyType != WOODENPLANKS_CURRENCY.PLANKS) return;
        m_currentWoodenPlanks -= amount;
        PlayerWoodenPlankModified?.Invoke(m_currentWoodenPlanks);
    }

    /// <summary>True when a restore can be paid: the scrap balance reaches the restore cost.</summary>
    public bool HasCurrencyWP() => m_currencyType == WOODENPLANKS_CURRENCY.SCRAPS
        ? (PlayerFuelPipManager.Current?.FuelPips ?? 0f) >= planksRestoreScrapCost
        : m_currentWoodenPlanks > 0;

    /// <summary>True when some barricade is not closed and a restore can be paid.</summary>
    public bool IsPendingToRestore() => m_plankDoorList.Any(d => d.State != WOODEN_DOOR_STATE.CLOSED) && HasCurrencyWP();

    public int GetPlanksBalance() => m_currentWoodenPlanks;

    public void ResetCounterOnWaveStart() => CurrentWaveItemCounter = 0;
    public void OnPlankDrop(int amount) => CurrentWaveItemCounter += amount;
}
