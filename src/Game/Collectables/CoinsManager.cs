using Varkons.Collectables;
using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>The level's live coins (each leaves as it arrives or goes); when the level pulls coins at a wave's end, every coin lying flies to the hero then.</summary>
public sealed class CoinsManager : Varkons.LevelScoped<CoinsManager>
{
    public readonly List<Coin> AllCoins = [];
    /// <summary>Whether a completed wave pulls every coin in ("CollectCoinsAtWaveEnd").</summary>
    public bool CollectCoinsAtWaveEnd;

    private GlobalGameEventManager? _events;
    private Action<int>? _onWaveCompleted;

    protected override void OnStart()
    {
        _events = GlobalGameEventManager.Current;
        if (_events == null) return;
        _onWaveCompleted = OnCurrentWaveCompleted;
        _events.OnCurrentWaveComplete += _onWaveCompleted;
        _events.OnFinalWaveComplete += _onWaveCompleted;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_events == null) return;
        _events.OnCurrentWaveComplete -= _onWaveCompleted;
        _events.OnFinalWaveComplete -= _onWaveCompleted;
    }

    public void AddCoinObj(Coin coin) => AllCoins.Add(coin);

    public void RemoveCoin(Coin coin) => AllCoins.Remove(coin);

    public int CoinsCount() => AllCoins.Count;

    /// <summary>The next coin of the level's coin pool (nothing in the game asks for it).</summary>
    public Gravemoor.Engine.SceneObject? GetPooledCoin() => PickupPools.PoolFor(PickupPools.Coin).GetPooledObject();

    public void OnCurrentWaveCompleted(int wave)
    {
        if (CollectCoinsAtWaveEnd) CollectAllCoins();
    }

    /// <summary>Every listed coin starts its flight; those flying already keep theirs.</summary>
    public void CollectAllCoins()
    {
        foreach (var coin in AllCoins.ToArray()) coin.CollectCoinOnWaveEnd();
    }
}
