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

    /// <summary>Upgrade menu openings that offered cards, picks made, openings that showed the all-done panel.</summary>
    public int UpgradeOffers { get; private set; }
    public int UpgradePicks { get; private set; }
    public int UpgradeAllDone { get; private set; }
    public void UpgradeOffered(bool allDone)
    {
        if (allDone) UpgradeAllDone++;
        else UpgradeOffers++;
    }
    public void UpgradePicked() => UpgradePicks++;

    /// <summary>Crates opened, reward pieces they scattered, and pieces collected.</summary>
    public int CratesOpened { get; private set; }
    public int CratePieces { get; private set; }
    public int CratePiecesCollected { get; private set; }
    public void CrateOpened() => CratesOpened++;
    public void CratePiece() => CratePieces++;
    public void CratePieceCollected() => CratePiecesCollected++;

    /// <summary>The last level's crate tally by reward name, with "weapons" and "equipment" counts.</summary>
    public Dictionary<string, int> Tally { get; } = [];
}
