using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>What the hero asks of the level's zombies; the zombie room registers its answer while a level runs.</summary>
public interface IZombieSide
{
    /// <summary>The pause between waves is running.</summary>
    bool IsWaveOnCoolDown { get; }

    /// <summary>Kills the zombies within <paramref name="range"/> of the hero (after a revival).</summary>
    void ForceKillZombiesNearToPlayer(float range);

    /// <summary>Told while the revival offer is on screen, so the horde holds.</summary>
    bool IsPlayerInRevivalScreen { set; }
}

/// <summary>The registered zombie side of the running game; without one no wave pauses and nothing is killed.</summary>
public static class ZombieSide
{
    private static readonly PerGame<IZombieSide> Current = new();

    public static IZombieSide? Registered => Current.Value;

    public static void Register(IZombieSide side) => Current.Value = side;

    public static void Unregister(IZombieSide side)
    {
        if (ReferenceEquals(Current.Value, side)) Current.Value = null;
    }

    public static bool IsWaveOnCoolDown => Current.Value?.IsWaveOnCoolDown ?? false;

    public static void ForceKillZombiesNearToPlayer(float range) => Current.Value?.ForceKillZombiesNearToPlayer(range);

    private static readonly PerGame<bool> RevivalScreen = new();

    /// <summary>True while the revival offer is on screen (the hero's target choice locks nothing then).</summary>
    public static bool IsPlayerInRevivalScreen => RevivalScreen.Value;

    public static void SetPlayerInRevivalScreen(bool value)
    {
        RevivalScreen.Value = value;
        if (Current.Value is { } side) side.IsPlayerInRevivalScreen = value;
    }
}
