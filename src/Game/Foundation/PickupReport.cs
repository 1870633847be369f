namespace Varkons.Foundation;

/// <summary>The running game's drop figures for the run report: pickups spawned and collected by kind, carriers, power-ups, nuke kills, pad spawns.</summary>
public sealed class PickupReport
{
    private static readonly PerGame<PickupReport> Held = new();

    public static PickupReport Current => Held.GetOrMake(() => new PickupReport());

    public Dictionary<string, int> Spawned { get; } = [];
    public Dictionary<string, int> CollectedByKind { get; } = [];
    public Dictionary<string, int> PowerUpsActivated { get; } = [];
    public int PowerUpCarriers { get; private set; }
    public int NukeKills { get; private set; }
    public int PadSpawns { get; private set; }

    public void Dropped(string kind, int count = 1) => Spawned[kind] = Spawned.GetValueOrDefault(kind) + count;
    public void Collected(string kind) => CollectedByKind[kind] = CollectedByKind.GetValueOrDefault(kind) + 1;
    public void Activated(string kind) => PowerUpsActivated[kind] = PowerUpsActivated.GetValueOrDefault(kind) + 1;
    public void Carrier() => PowerUpCarriers++;
    public void NukeKill() => NukeKills++;
    public void PadSpawn() => PadSpawns++;
}
