/*
 * Checks the hero's pace in two ways. MoveSpeedTests works out speeds from MoveSpeed alone,
 * without a game, while HeroRunTests holds keys on the fixture's hero and measures how far he
 * gets. The second class builds on the fixture's base speed of 5, which gives 6 m/s at full
 * deflection, and covers guards, slows, the set bonus, dash, knock-back and flip ramps.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>The hero's pace: the speed's parts, and the real hero run by the keys.</summary>
public sealed class MoveSpeedTests
{
    /// <summary>
    /// Deflections of 0, 0.5 and 1 scale the base by 0.8, 1 and 1.2, so 5 becomes 4, 5 and 6.
    /// Bonuses multiply that: the skin row is 6 x 1.2 = 7.2, and the upgrade row 4 x 1.1 x 0.5 =
    /// 2.2.
    /// </summary>
    public static TheoryData<string, MoveSpeed, float, float> Paces => new()
    {
        { "half deflection at V = 5", new MoveSpeed(5f), 0.5f, 5f },
        { "full deflection at V = 5", new MoveSpeed(5f), 1f, 6f },
        { "a 100 % slow", new MoveSpeed(5f, Slow: 1f), 1f, 0f },
        { "upgrades 0.2 - 0.1 and a 0.5 slow, standing deflection", new MoveSpeed(5f, Upgrades: 0.1f, Slow: 0.5f), 0f, 2.2f },   // a standing 0.8 of 5, raised 10 %, halved
        { "a 20 % skin buff", new MoveSpeed(5f, SkinBonus: 0.2f), 1f, 7.2f },
        { "a CHAMPION bonus of 10 %", new MoveSpeed(5f, SetBonusPercent: 10f), 1f, 6.6f },
        { "a gun at 0.8 and a power-up at 1.5", new MoveSpeed(5f, GunSpeed: 0.8f, PowerUp: 1.5f), 1f, 6.8f },   // 0.8 of the full 6, and 2 more
        { "no base speed", new MoveSpeed(0f), 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void The_pace_follows_its_parts(string because, MoveSpeed speed, float deflection, float expected) =>
        Assert.True(MathF.Abs(speed.At(deflection) - expected) < 1e-4f, $"{because}: {speed.At(deflection)} instead of {expected}");
}

public sealed class HeroRunTests : HeroMoverFixture
{
    public static TheoryData<Key[], Vector3> Keys => new()
    {
        { [Key.W], Vector3.UnitZ },
        { [Key.Right], Vector3.UnitX },
        { [Key.S, Key.A], Vector3.Normalize(new Vector3(-1f, 0f, -1f)) },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Held_keys_run_the_hero_at_six_metres_a_second_along_the_world(Key[] keys, Vector3 way)
    {
        var start = At;
        Hold(keys);
        Seconds(1f);
        var moved = At - start;
        Assert.InRange(Vector3.Dot(moved, way), 5.8f, 6.05f);
        // The cross product with a unit direction has the length of the sideways drift; height is
        // left out.
        Assert.True(Vector3.Cross(moved with { Y = 0 }, way).Length() < 0.05f, $"off the way: {moved}");
        Assert.Equal(PlayerMovement.State.moving, Mover.currentState);
        Assert.True(Mover.MetresMoved > 5.7f);
    }

    public static TheoryData<string> Guards => ["not in game", "time stopped", "dead", "in a portal"];

    [Theory]
    [MemberData(nameof(Guards))]
    public void Nothing_moves_the_hero_while_a_frame_guard_holds(string guard)
    {
        switch (guard)
        {
            case "not in game": GameManager.Instance.SetState(GameManager.GameState.Pregame); break;
            case "time stopped": Time.TimeScale = 0f; break;
            case "dead": Hub.OnPlayerDeath(); break;
            case "in a portal": Hub.SetInPortal(); break;
        }
        // Taken after the guard is set, so only movement under the guard counts.
        var start = At;
        Hold(Key.W);
        Seconds(0.5f);
        Assert.True(Vector3.Distance(start, At) < 0.01f, $"{guard}: moved to {At}");
    }

    [Fact]
    public void A_full_slow_holds_the_hero_until_it_runs_out_and_its_frost_ring_goes_with_it()
    {
        Mover.ApplyMovementDebuff(100f, 0.5f);
        Assert.True(Mover.MovementDebuffEffect!.ActiveSelf);
        Hold(Key.W);
        Seconds(0.4f);
        Assert.True(At.Z < 0.01f, $"ran {At.Z} m while slowed to nothing");
        // The slow ends at 0.5 s, which leaves about half a second of free running, or 3 m, by the
        // end of this wait.
        Seconds(0.6f);
        Assert.True(At.Z > 2f, "the slow never wore off");
        Assert.False(Mover.MovementDebuffEffect.ActiveSelf);
    }

    [Fact]
    public void The_champion_set_speeds_the_hero_only_below_its_health_threshold()
    {
        Mover.isPartOfSet = true;
        // The bonus in percent, then the health threshold in percent. At 20 % health, under the
        // 30, the pace becomes 6 x 1.1 = 6.6.
        Mover.movementStat = new Vector2(10f, 30f);
        Hold(Key.W);
        Seconds(1f);
        var healthy = At.Z;
        Hub.Health!.SetHealth(Hub.MaxHealth * 0.2f);
        Seconds(1f);
        var hurt = At.Z - healthy;
        Assert.InRange(healthy, 5.8f, 6.05f);
        // A tighter range than for the first second, because the hero is already running when this
        // one starts.
        Assert.InRange(hurt, 6.55f, 6.65f);
    }

    [Fact]
    public void A_dash_lunges_five_metres_and_a_knock_back_pushes_four_back_from_the_facing()
    {
        Mover.DashCooldownTime = 2.5f;
        Mover.Dash(Vector3.UnitX);
        Assert.True(Mover.InDash);
        Seconds(0.5f);
        Assert.InRange(At.X, 4.7f, 5.3f);
        Assert.False(Mover.InDash);
        // Half a second in, the dash is over but its cooldown is still at the full 2.5.
        Assert.Equal(2.5f, Mover._dashCooldownTimer);
        Assert.True(Mover.DisableBarrelSelection);
        Seconds(0.3f);
        // Barrel selection stays off for a while after the dash itself and is back by 0.8 s.
        Assert.False(Mover.DisableBarrelSelection);

        var before = At;
        var facing = Mover._visualParent!.Forward;
        Mover.Knockback(1f);
        Seconds(0.5f);
        // Start minus end, so a push against the facing read before the knock comes out positive.
        Assert.InRange(Vector3.Dot(before - At, facing), 3.7f, 4.3f);
        Assert.False(Mover._disableMovement);
    }

    [Fact]
    public void A_flip_ramp_flips_the_hero_once_each_time_he_runs_over_it()
    {
        var ramp = Box(new Vector3(0f, 0f, 3f), new Vector3(4f, 1f, 1f), GameLayers.FlipTrigger);
        // A trigger reports the hero without blocking him, so he can run through it.
        ramp.GetComponent<Gravemoor.Engine.Physics.BoxCollider>()!.IsTrigger = true;
        var flips = 0;
        Mover.Flipped += () => flips++;
        Hold(Key.W);
        Seconds(1.5f);
        Assert.Equal(1, flips);
        Assert.True(At.Z > 5f);
        // W has to go first, or it would cancel S. The way back crosses the ramp from the other
        // side and must count as a second flip.
        Let(Key.W);
        Hold(Key.S);
        Seconds(1.5f);
        Assert.Equal(2, flips);
        Assert.True(Mover.isFlipping || Mover._playOnce);
    }
}
