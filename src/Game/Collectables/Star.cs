using Gravemoor.Engine.Rendering;
using Varkons.Level;
using Varkons.Managers;

using Varkons.Foundation;

namespace Varkons.Collectables;

/// <summary>A star from a broken prop or an old-style enemy: it falls, lies spinning, and on arrival adds a coin and a star and raises the hero's damage boost.</summary>
public sealed class Star : Pickup
{
    public Star()
    {
        CollectionDelay = 0f;
        speed = 20f;
        MaxArcHeight = 1f;
    }

    protected override void Credit()
    {
        PickupSounds.Play(PickupSounds.Coin);
        PickupReport.Current.Collected("stars");
        if (LevelRun.Current is { } run)
        {
            run.Coins.Value += 1;
            run.Stars.Value += 1;
        }
        PlayerManager.Current?.OnStarCollected();
    }

    protected override Color4 BurstColour => new(1f, 0.95f, 0.45f);
}
