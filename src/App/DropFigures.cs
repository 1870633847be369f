/*
 * Shapes the pickup counters of a run into the nested objects that the JSON report holds under its
 * drops. The report calls From once while it is being built, and the serializer later reads the
 * result. Property names are written to the JSON as they stand, so renaming one changes the
 * report's format.
 */
namespace Gravemoor.App;

/// <summary>The run report's drop figures.</summary>
public sealed class DropFigures
{
    /// <summary>
    /// A property and not a field, because System.Text.Json skips public fields by default. From
    /// copies the dictionaries, so later counting doesn't alter a report already built.
    /// </summary>
    public Dictionary<string, int> spawned { get; set; } = [];
    public Dictionary<string, int> collected { get; set; } = [];
    public int powerUpCarriers { get; set; }
    public Dictionary<string, int> powerUpsActivated { get; set; } = [];
    public int nukeKills { get; set; }
    public int padSpawns { get; set; }
    public UpgradeFigures upgrades { get; set; } = new();
    public CrateFigures crates { get; set; } = new();
    public Dictionary<string, int> tally { get; set; } = [];

    public static DropFigures From(Varkons.Foundation.PickupReport r) => new()
    {
        spawned = new(r.Spawned),
        collected = new(r.CollectedByKind),
        powerUpCarriers = r.PowerUpCarriers,
        powerUpsActivated = new(r.PowerUpsActivated),
        nukeKills = r.NukeKills,
        padSpawns = r.PadSpawns,
        upgrades = new() { offers = r.UpgradeOffers, picks = r.UpgradePicks, allDone = r.UpgradeAllDone },
        crates = new() { opened = r.CratesOpened, pieces = r.CratePieces, collected = r.CratePiecesCollected },
        tally = new(r.Tally),
    };
}

/// <summary>The upgrade menu's openings with cards, picks, and all-done openings.</summary>
public sealed class UpgradeFigures
{
    public int offers { get; set; }
    public int picks { get; set; }
    public int allDone { get; set; }
}

/// <summary>Crates opened, their pieces, and the pieces collected.</summary>
public sealed class CrateFigures
{
    public int opened { get; set; }
    public int pieces { get; set; }
    public int collected { get; set; }
}
