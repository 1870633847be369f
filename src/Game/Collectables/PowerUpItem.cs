using Gravemoor.Engine.Rendering;
using Varkons.Managers;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>A power-up on the ground (a medkit is one too): on arrival it heals, places a mini nuke or starts its timer.</summary>
public sealed class PowerUpItem : Pickup
{
    public PowerUpType PowerUpType;
    /// <summary>Spawned by a pad: not a zombie medkit, and deaf to a closing gate.</summary>
    public bool PlatformDrop;

    public PowerUpItem()
    {
        speed = 20f;
        MaxArcHeight = 1f;
    }

    /// <summary>Sends it to the hero unless it flies already.</summary>
    public void ForceCollect() => StartFlight();

    /// <summary>A zombie medkit counts on the ground until it goes.</summary>
    public bool CountsAsZombieMedkit => PowerUpType == PowerUpType.HealthUp && !PlatformDrop;

    /// <summary>Whether this take is counted among the zombie medkits on the ground.</summary>
    internal bool CountedAsMedkit;

    /// <summary>A pad's pickup waits on its pad whatever the gates do.</summary>
    public override bool PulledByGate => !PlatformDrop;

    protected override void OnTake()
    {
        PlatformDrop = false;
        CountedAsMedkit = false;
    }

    protected override void OnReturn()
    {
        if (!CountedAsMedkit) return;
        CountedAsMedkit = false;
        ItemDropManager.MedkitDroppedModifier -= 1f;
    }

    protected override void Credit()
    {
        PickupSounds.Play(PowerUpType == PowerUpType.HealthUp ? PickupSounds.Health : PickupSounds.PowerUp);
        PickupReport.Current.Collected(PowerUpType == PowerUpType.HealthUp ? "medkits" : "powerUps");
        switch (PowerUpType)
        {
            case PowerUpType.HealthUp:
                PlayerManager.Current?.HealthForFixedAmount(ItemDropManager.Current?.GetItemAmountValue(ItemType.MedkitHeal) ?? 0f);
                PowerUpHeroLooks.Current?.Sparkle();
                break;
            case PowerUpType.MiniNuke:
                MiniNuke.Place(Transform.Position with { Y = GroundHeight });
                break;
            default:
                PowerUpManager.Current?.PickedUpPowerUp(PowerUpType);
                PickupReport.Current.Activated(PowerUpType.ToString());
                break;
        }
    }

    protected override Color4 BurstColour => PickupLooks.PowerUpColour(PowerUpType);
}
