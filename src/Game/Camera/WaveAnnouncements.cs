using Varkons.Foundation;

namespace Varkons.Managers;

/// <summary>The big-wave events the level's wave manager raises for the camera.</summary>
public interface IWaveAnnouncements
{
    /// <summary>An announced big wave starts.</summary>
    event Action Announcement;
    /// <summary>The last group of an announced wave has spawned.</summary>
    event Action SpawnedLastZombieInWave;
}

/// <summary>The running level's wave events, registered by its wave manager while it runs; none before.</summary>
public static class WaveAnnouncements
{
    private static readonly PerGame<IWaveAnnouncements> Held = new();

    public static IWaveAnnouncements? Current => Held.Value;

    public static void Register(IWaveAnnouncements source) => Held.Value = source;

    public static void Unregister(IWaveAnnouncements source)
    {
        if (ReferenceEquals(Held.Value, source)) Held.Value = null;
    }
}
