/*
 * Checks how the animation controller, the gun in hand and its WeaponIK work together: when a shot
 * may start, how the recoil and poses move, how a weapon switch is paced and whether the hands
 * stay on the gun. Tests put the gun state, target or movement state in place themselves, step
 * some frames and then read the gate, local transforms or bone positions. The steps matter,
 * because the changes are taken up over the following frames.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.InputSystem;
using Varkons.Player;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>The shot gate, the gun's poses and recoil, the switch's pace and the hands on the gun.</summary>
public sealed class HeroAnimationTests : HeroMoverFixture
{
    /// <summary>
    /// Follows the fixture's Gun, the one from slot 0, even after the inventory has switched to
    /// another.
    /// </summary>
    private WeaponIK Ik => Gun.GetComponent<WeaponIK>()!;

    [Fact]
    public void The_shot_gate_closes_for_a_shot_and_opens_on_an_idle_gun_or_a_gun_taken_away_but_an_ability_keeps_it_shut()
    {
        Choice.Target = Box(new Vector3(0f, 0f, 8f), new Vector3(1f, 2f, 1f), Varkons.Foundation.GameLayers.Zombie, Varkons.Foundation.GameLayers.ZombieTag);
        Hero.GetComponent<PlayerWeaponHandler>()!.Enabled = false; // the test pulls the trigger itself
        Step(2);
        Gun.WeaponState = Weapon.WeaponStates.WeaponUse;
        Animation.Shoot();
        Step(5);
        Assert.False(Animation.CanShoot);
        Gun.WeaponState = Weapon.WeaponStates.WeaponIdle;
        Step(2);
        Assert.True(Animation.CanShoot);

        Gun.WeaponState = Weapon.WeaponStates.WeaponUse;
        Animation.Shoot();
        Step(2);
        // The first gun is left in WeaponUse on purpose: the gate must open because that gun went,
        // not because it became idle.
        Inventory.EquipWeapon(1, true);
        Step(2);
        Assert.True(Animation.CanShoot, "the gate stayed shut after its gun went");

        var shots = Animation.ShotsAnimated;
        Ability.CurrentAbilityState = PlayerAbility.AbilityState.isActive;
        Animation.Shoot();
        // Here the ability state turns the shot away, not the gate: CanShoot stays true and only
        // the shot count shows the refusal.
        Assert.True(Animation.CanShoot);
        Assert.Equal(shots, Animation.ShotsAnimated);
    }

    /// <summary>
    /// Time between uses, then the expected kick time, which is the smaller of that time and 0.05
    /// s.
    /// </summary>
    public static TheoryData<float, float> Recoils => new() { { 0.2f, 0.05f }, { 0.02f, 0.02f } };

    [Theory]
    [MemberData(nameof(Recoils))]
    public void The_recoil_kicks_back_over_the_shot_time_held_to_a_twentieth(float timeBetweenUses, float seconds)
    {
        Gun.TimeBetweenUses = timeBetweenUses;
        Ik.AnimateGun();
        var handles = Ik.IKHandles!;
        var frames = 0;
        // Steps of 1/600 s, so a kick of 0.02 s spans 12 frames; at a sixtieth it would be barely
        // one.
        const float dt = 1f / 600f;
        // Stops just short of 0.05 back to allow for rounding. The frame limit ends the loop if
        // the kick never gets there.
        while (handles.LocalPosition.Z > -0.0499f && frames < 2000)
        {
            Step(1, dt);
            frames++;
        }
        // Takes 0.1 s off the measured time, so the two rows expect about 0.15 s and 0.12 s in
        // all, give or take 0.01 s.
        Assert.InRange(frames * dt - 0.1f, seconds - 0.01f, seconds + 0.01f);
        Step((int)(0.6f / dt), dt);
        Assert.Equal(Vector3.Zero, handles.LocalPosition);
    }

    [Fact]
    public void Key_2_takes_a_gun_with_no_first_delay_with_a_tenth_switching_at_seven_and_a_half()
    {
        var marksman = Inventory.AvailableWeapons[1]!;
        marksman.InitialDelay = 0f;
        Hold(Key.Num2);
        Step();
        Let(Key.Num2);
        // The zero delay is replaced on the weapon itself, so the switch has a time above zero to
        // work with.
        Assert.Equal(0.1f, marksman.InitialDelay);
        Assert.Equal(7.5f, Animation.PlayerAnimator!.GetFloat(HeroAnimator.WeaponSwitchSpeed), 3);
        Step();
        Assert.Equal(HeroAnimator.SwitchState, Animation.PlayerAnimator.CurrentStateName(HeroAnimator.UpperBodyLayer));
        // Rounded up so that a last part of a frame still gets its step; the switch must be over
        // by then.
        Step((int)MathF.Ceiling(PlayerAnimationController.SwitchSeconds(marksman) * 60f));
        Assert.False(Inventory.EquipAnimationPending);
        Assert.True(marksman.GunVisual!.ActiveSelf);
    }

    [Fact]
    public void With_a_target_the_gun_keeps_its_shooting_pose_through_idle_and_running_and_lowers_without_one()
    {
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        Choice.Target = target;
        Step(5);
        Ik.AnimateGun();
        Step(30);
        var pivot = Ik.GunModel!;
        Ik.OnPlayerStateChanged(PlayerMovement.State.idle);
        // State changes are sent by hand, since the hero is not really running. With a target
        // neither may lower the gun from the raised pose, which is the identity rotation.
        Ik.OnPlayerStateChanged(PlayerMovement.State.moving);
        Step(30);
        Assert.True(MathX.Angle(pivot.LocalRotation, Quaternion.Identity) < 0.5f, "a target's shot pose was dropped");

        Choice.Target = null;
        Step(2);
        Ik.OnPlayerStateChanged(PlayerMovement.State.idle);
        Step(30);
        // Without a target the same idle change turns the gun to its idle transform.
        Assert.True(MathX.Angle(pivot.LocalRotation, Ik.IdleGunTransform!.LocalRotation) < 0.5f, "no idle pose without a target");
    }

    [Fact]
    public void Running_and_aiming_both_hands_stay_within_a_centimetre_of_the_gun()
    {
        Choice.Target = Box(new Vector3(6f, 0f, 8f), new Vector3(1f, 2f, 1f), Varkons.Foundation.GameLayers.Zombie, Varkons.Foundation.GameLayers.ZombieTag);
        var rig = Hero.GetComponent<SkinSelect>()!.Current!.Rig!;
        Hold(Key.W, Key.D);
        Step(10); // the turn to the target and the gun's raise settle first
        var worst = 0f;
        for (var i = 0; i < 90; i++)
        {
            Step();
            var l = Vector3.Distance(rig.GetBonePosition(RigBone.HandLeft), Ik.LeftHandConstraint!.Position);
            var r = Vector3.Distance(rig.GetBonePosition(RigBone.WeaponSocket), Ik.GunModel!.Position);
            // Keeps the worst gap of either hand over all 90 frames, so a slip in a single frame
            // fails the test.
            worst = MathF.Max(worst, MathF.Max(l, r));
        }
        Assert.True(worst < 0.01f, $"a hand strayed {worst * 100f:0.0} cm from its grip");
        // Full aim weight shows that the hands were measured while the hero was really aiming.
        Assert.Equal(1f, Mover.AimConstraint!.Weight);
    }
}
