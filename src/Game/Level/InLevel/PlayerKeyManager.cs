using System.Collections;
using Gravemoor.Engine.Routines;

namespace Varkons;

/// <summary>The level's keys: a pickup counter out of a fixed total of one.</summary>
public sealed class PlayerKeyManager : LevelScoped<PlayerKeyManager>
{
    public int TotalKeys = 1;
    public int CurrentKeys;

    /// <summary>Raised with the current keys and the total after every change.</summary>
    public event Action<int, int>? PlayerKeyModified;

    public void AddKey(int amount)
    {
        CurrentKeys += amount;
        PlayerKeyModified?.Invoke(CurrentKeys, TotalKeys);
    }

    public void RemoveKey(int amount)
    {
        CurrentKeys -= amount;
        PlayerKeyModified?.Invoke(CurrentKeys, TotalKeys);
    }

    /// <summary>Adds one key after 2 s of game time.</summary>
    public IEnumerator AddKeyRoutine()
    {
        yield return Wait.Seconds(2f);
        AddKey(1);
    }
}

/// <summary>The level's batteries: a pickup counter out of a total that shrinks as batteries are used.</summary>
public sealed class PlayerBatteryManager : LevelScoped<PlayerBatteryManager>
{
    public int TotalBattery = 3;
    public int Bateries;

    /// <summary>Raised with the batteries and the total after every change.</summary>
    public event Action<int, int>? PlayerBatteryModified;

    public void AddBatery(int amount)
    {
        Bateries += amount;
        PlayerBatteryModified?.Invoke(Bateries, TotalBattery);
    }

    /// <summary>Takes <paramref name="amount"/> batteries; the total drops by one whatever the amount.</summary>
    public void RemoveBattery(int amount)
    {
        Bateries -= amount;
        TotalBattery -= 1;
        PlayerBatteryModified?.Invoke(Bateries, TotalBattery);
    }
}
