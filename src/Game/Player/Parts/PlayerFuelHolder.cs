using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Tweens;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// The fuel the hero carries in the fuel mode, shown as "count/capacity" over the hero, with a pool
/// of the tokens that fly from the hero to a fuel point.
/// </summary>
public sealed class PlayerFuelHolder : Behaviour
{
    private int _currentFuelAmount;
    private int _amountOfFuelCanCarry = 5;
    public string FuelText { get; private set; } = "";
    public SceneObject? FuelPanel;
    /// <summary>The count drawn on the panel over the hero.</summary>
    public Billboard? FuelLabel;
    /// <summary>Builds a flying token (hidden); the hero's prefab gives it.</summary>
    public Func<SceneObject>? FuelTemplate;
    private readonly List<SceneObject> m_coinsList = [];
    private readonly List<SceneObject> m_activeCoinsList = [];

    public int CurrentFuel => _currentFuelAmount;
    public int Capacity => _amountOfFuelCanCarry;
    public bool HasFuel => _currentFuelAmount > 0;
    public IReadOnlyList<SceneObject> ActiveCoins => m_activeCoinsList;

    protected override void OnStart()
    {
        _amountOfFuelCanCarry = RemoteConfigManager.Current?.m_playerFuelData.FuelCarryAmount ?? 5;
        FuelPanel?.SetActive(false);
    }

    /// <summary>Adds fuel up to the capacity and answers what did not fit (all of it when already full).</summary>
    public int AddFuel(int amount)
    {
        if (_currentFuelAmount >= _amountOfFuelCanCarry) return amount;
        FuelPanel?.Transform.DoPunchScale(new Vector3(0.4f), 0.2f, 10, 1f);
        _currentFuelAmount += amount;
        FuelPanel?.SetActive(true);
        int excess = Math.Max(0, _currentFuelAmount - _amountOfFuelCanCarry);
        _currentFuelAmount -= excess;
        ShowText();
        return excess;
    }

    /// <summary>Drops fuel, never below 0; the panel goes when nothing is left.</summary>
    public void DropFuel(int amount)
    {
        if (_currentFuelAmount > 0)
        {
            _currentFuelAmount = Math.Max(0, _currentFuelAmount - amount);
            ShowText();
        }
        if (_currentFuelAmount == 0) FuelPanel?.SetActive(false);
    }

    private void ShowText()
    {
        FuelText = $"{_currentFuelAmount}/{_amountOfFuelCanCarry}";
        if (FuelLabel != null) FuelLabel.Text = FuelText;
    }

    /// <summary>Sends a token from the hero toward the target.</summary>
    public SceneObject? AnimateCoinDeduction(Vector3 startPos, Transform endTarget)
    {
        var token = GetFreeFuelItem();
        if (token == null) return null;
        token.Transform.Position = startPos;
        token.SetActive(true);
        AddActiveCoin(token);
        var flight = token.GetComponent<FuelDeductAnim>() ?? token.AddComponent<FuelDeductAnim>();
        flight.Initialize(startPos, endTarget, this);
        return token;
    }

    public void AddActiveCoin(SceneObject token) => m_activeCoinsList.Add(token);
    public void RemoveActiveCoin(SceneObject token) => m_activeCoinsList.Remove(token);

    public void AddBackToPool(SceneObject token)
    {
        RemoveActiveCoin(token);
        token.SetActive(false);
        if (!m_coinsList.Contains(token)) m_coinsList.Add(token);
    }

    private SceneObject? GetFreeFuelItem()
    {
        if (m_coinsList.Count > 0)
        {
            var free = m_coinsList[0];
            m_coinsList.RemoveAt(0);
            return free;
        }
        if (FuelTemplate == null) return null;
        var made = FuelTemplate();
        made.SetActive(false);
        return made;
    }
}
