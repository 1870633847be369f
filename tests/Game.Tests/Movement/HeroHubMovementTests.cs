/*
 * Checks what calls on the hub, PlayerManager, do to the hero's movement: passing on the dash
 * cooldown, stopping him, parking him in a portal and switching input. Each test calls the hub and
 * then reads the mover's state or holds W to see whether the hero runs.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>The hub's rows for the mover: its tuning, stopping the hero, the portal and the input switch.</summary>
public sealed class HeroHubMovementTests : HeroMoverFixture
{
    [Fact]
    public void The_dash_cooldown_comes_from_the_record_less_the_ability_upgrade()
    {
        Hub.PlayerData.DashCooldownTime = 4f;
        Hub.CurrentHeroUpgradeData.AbilityCooldown = 0.25f;
        Hub.OnDataFetched(Hub.PlayerData, Hub.HeroData);
        // The upgrade is a share taken off: 4 x (1 - 0.25) = 3.
        Assert.Equal(3f, Mover.DashCooldownTime);
    }

    [Fact]
    public void Stopping_the_hero_switches_off_mover_gun_target_choice_and_capsule_and_he_stays_put()
    {
        Hub.DisblePlayerMovements();
        Assert.False(Mover.Enabled);
        Assert.False(Hero.GetComponent<PlayerWeaponHandler>()!.Enabled);
        Assert.False(Hero.GetComponent<CharacterMover>()!.Enabled);
        Assert.False(Hero.GetComponent<EnemyDetection>()!.Enabled);
        var start = At;
        Hold(Key.W);
        Seconds(0.5f);
        Assert.Equal(start, At);
    }

    [Fact]
    public void A_portal_hides_and_parks_the_hero_and_its_end_brings_him_back_where_it_put_him()
    {
        Hub.SetInPortal();
        Assert.False(Hub.VisualParent!.Object.ActiveSelf);
        Assert.Equal(PlayerMovement.State.inPortal, Mover.currentState);
        Hold(Key.W);
        Seconds(0.3f);
        // W is held but the parked hero must stay. The key is not let go, so he runs on by himself
        // once the portal ends, from z = 5 to beyond 6.
        Assert.Equal(0f, At.Z, 3);
        Hub.UpdatePositionFromPortal(new Vector3(5f, 0f, 5f));
        Hub.PortalFinish();
        Assert.True(Hub.VisualParent.Object.ActiveSelf);
        Assert.Equal(PlayerMovement.State.idle, Mover.currentState);
        Seconds(0.5f);
        Assert.True(At.Z > 6f, $"the hero did not run on from the portal's place: {At}");
    }

    [Fact]
    public void Switching_input_off_stops_keys_and_mover_and_on_again_gives_both_back()
    {
        Hub.DisableInput();
        Hold(Key.W);
        Seconds(0.3f);
        Assert.Equal(0f, At.Z, 3);
        // W is still down, so the hero must start again without a new press; half a second at 6
        // m/s gives about 3 m.
        Hub.EnableInput();
        Seconds(0.5f);
        Assert.True(At.Z > 2f);
    }
}
