namespace Gravemoor.App;

/// <summary>The run report's drop figures.</summary>
public sealed class DropFigures
{
    public Dictionary<string, int> spawned { get; set; } = [];
    public Dictionary<string, int> collected { get; set; } = [];
    public int powerUpCarriers { get; set; }
    public Dictionary<string, int> powerUpsActivated { get; set; } = [];
    public int nukeKills { get; set; }
    public int padSpawns { get; set; }

    public static DropFigures From(Varkons.Foundation.PickupReport r) => new()
    {
        spawned = new(r.Spawned),
        collected = new(r.CollectedByKind),
        powerUpCarriers = r.PowerUpCarriers,
        powerUpsActivated = new(r.PowerUpsActivated),
        nukeKills = r.NukeKills,
        padSpawns = r.PadSpawns,
    };
}
