using Varkons.Foundation;

namespace Varkons.Enemy;

/// <summary>What the older wave runner tells the HUD: the wave and enemy counts, the kills, and the two banners.</summary>
public interface IOlderWaveHud
{
    void UpdateWaveNumber(int currentWave, int totalWaves);
    void UpdateEnemiesText(int count);
    void UpdateKillsText();
    /// <summary>The "WAVE COMPLETE" banner between waves; <see cref="WaveCompleteBannerEnded"/> follows it.</summary>
    void AnimateCurrentWaveComplete();
    /// <summary>The banner after the last wave.</summary>
    void AnimateAllWavesComplete();
    event Action? WaveCompleteBannerEnded;
}

/// <summary>The running game's HUD as the older wave runner reaches it; the HUD's room hands it over at start-up.</summary>
public static class OlderWaveHud
{
    private static readonly PerGame<Func<IOlderWaveHud?>> Provider = new();

    public static IOlderWaveHud? Current => Provider.Value?.Invoke();

    public static void Use(Func<IOlderWaveHud?> provider) => Provider.Value = provider;
}
