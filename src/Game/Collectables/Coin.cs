using Gravemoor.Engine.Rendering;
using Varkons.Level;
using Varkons.Managers;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>A scrap coin (or, in the van mode, a screw): on arrival it adds its scrap and the HUD's coins; a screw is carried off instead.</summary>
public sealed class Coin : Pickup
{
    public bool _isScrew;
    public int CoinsToAdd = 1;

    public Coin()
    {
        CollectionDelay = 0f;
        MaxArcHeight = float.PositiveInfinity;
    }

    /// <summary>A screw waits while the hero carries a gear.</summary>
    protected override bool Collectable => !_isScrew || PlayerManager.Current is not { Gears: not 0 };

    /// <summary>Starts the flight at once (a closing gate, an out-of-bounds area), unless it must wait.</summary>
    public override void AutoCollect()
    {
        if (Collectable) StartFlight();
    }

    /// <summary>The wave's end pulls it in; one already flying keeps its flight.</summary>
    public void CollectCoinOnWaveEnd() => StartFlight();

    protected override void OnReturn() => CoinsManager.Current?.RemoveCoin(this);

    protected override void Credit()
    {
        PickupSounds.Play(PickupSounds.Coin, 1.2f);
        PickupHaptics.Play(PickupHaptics.Cash);
        PickupReport.Current.Collected(_isScrew ? "screw" : "scrap");
        CoinsManager.Current?.RemoveCoin(this);
        if (_isScrew)
        {
            Enabled = false; // the hero carries it now: no longer a pickup
            PlayerManager.Current?.CollectGear(Object);
            return;
        }
        if (LevelRun.Current is { } run) run.Coins.Value += CoinsToAdd;
        PlayerFuelPipManager.Current?.AddFuelPips(CoinsToAdd);
    }

    protected override Color4 BurstColour => new(1f, 0.8f, 0.25f);
}
