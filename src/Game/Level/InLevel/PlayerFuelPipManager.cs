using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Timing;
using Varkons.Audio;

namespace Varkons;

/// <summary>
/// The level's scrap: the balance every pad, shop spot and pickup goes through, ignored while the
/// hero is dead, and the pool of small coins that fly from the hero to what he pays for.
/// </summary>
public sealed class PlayerFuelPipManager : LevelScoped<PlayerFuelPipManager>
{
    /// <summary>Seconds between two payment coins.</summary>
    public const float CoinLaunchInterval = 0.06f;

    /// <summary>The scrap balance; fractions stay in it and it is never clamped.</summary>
    public float FuelPips { get; private set; }

    /// <summary>Raised after every effective change of <see cref="FuelPips"/>.</summary>
    public event Action? PlayerFuelPipsModified;

    /// <summary>The hero's current health; scrap changes are ignored at 0 or less. The level start sets it.</summary>
    public Func<float> HeroHealth = () => 1f;

    public AudioClip? ScrapSFX;
    /// <summary>Where payment coins start (the hero).</summary>
    public Transform? m_player;
    /// <summary>Makes a new payment coin when the pool has none free.</summary>
    public Func<HotspotCoinDeductAnim>? m_coinsPrefab;
    /// <summary>Shown while the hero lacks scrap for the pad he stands on; may be missing.</summary>
    public SceneObject? NotEnoughScrap;

    /// <summary>Scrap pieces dropped by zombies since the current wave started.</summary>
    public int CurrentWaveItemCounter;

    private float m_animateInterval;
    private readonly List<HotspotCoinDeductAnim> m_coinsList = [];
    private readonly List<HotspotCoinDeductAnim> m_activeCoinsList = [];

    public IReadOnlyList<HotspotCoinDeductAnim> FreeCoins => m_coinsList;
    public IReadOnlyList<HotspotCoinDeductAnim> CoinsInFlight => m_activeCoinsList;
    public float LaunchTimer => m_animateInterval;

    protected override void OnCreate()
    {
        base.OnCreate();
        ScrapSFX ??= AudioManager.Current?.CashAudioClip;
    }

    /// <summary>Adds scrap (a negative amount pays). Returns false, changing nothing, while the hero is dead.</summary>
    public bool AddFuelPips(float amount)
    {
        if (HeroHealth() <= 0f) return false;
        FuelPips += amount;
        PlayerFuelPipsModified?.Invoke();
        ScrapPopups.Registered?.CollectCoinsAnimation(amount);
        AudioManager.Current?.PlayAudioClip(ScrapSFX, 1f);
        return true;
    }

    public void ToggleNotEnough(bool toggle) => NotEnoughScrap?.SetActive(toggle);

    /// <summary>Launches at most one payment coin per <see cref="CoinLaunchInterval"/> toward <paramref name="target"/>.</summary>
    public void AnimateCoinDeduction(ICoinTarget target)
    {
        m_animateInterval -= Time.DeltaTime;
        if (m_animateInterval > 0f) return;
        m_animateInterval = CoinLaunchInterval;
        var coin = GetFreeCoin();
        if (coin == null) return;
        coin.Object.SetActive(true);
        coin.Initialize(m_player?.Position ?? Transform.Position, target, this);
    }

    /// <summary>The first free coin, or a new inactive one when none is free.</summary>
    public HotspotCoinDeductAnim? GetFreeCoin()
    {
        if (m_coinsList.Count > 0)
        {
            var coin = m_coinsList[0];
            m_coinsList.RemoveAt(0);
            return coin;
        }
        return m_coinsPrefab?.Invoke() ?? HotspotCoinDeductAnim.Create(Object);
    }

    public void AddBackToPool(HotspotCoinDeductAnim coin)
    {
        if (!m_coinsList.Contains(coin)) m_coinsList.Add(coin);
        coin.Object.SetActive(false);
    }

    public void AddActiveCoin(HotspotCoinDeductAnim coin) => m_activeCoinsList.Add(coin);
    public void RemoveActiveCoin(HotspotCoinDeductAnim coin) => m_activeCoinsList.Remove(coin);

    /// <summary>Ends every coin in flight (each returns itself on its next frame); the next coin waits a full interval.</summary>
    public void StopAllCoinANimation()
    {
        foreach (var coin in m_activeCoinsList) coin.DeactiveCoin();
        m_animateInterval = CoinLaunchInterval;
    }

    public void ResetCounterOnWaveStart() => CurrentWaveItemCounter = 0;
    public void OnFuelPipSpawn(int amount) => CurrentWaveItemCounter += amount;

    /// <summary>The level-over screen tells the counter the level ended; nothing changes.</summary>
    public void OnGameOver() { }
}
