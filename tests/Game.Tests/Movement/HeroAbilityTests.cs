/*
 * Checks the hero's abilities in the fixture's yard: the stomp's damage, each ability's return to
 * idle, the cloak's duration and the button's cooldown. Tests set Ability.Kind or Ability.Record
 * for the case at hand. Some then call the ability directly, which leaves the button's cooldown
 * out, while the button tests go through SpaceTap so that the press travels through input and
 * button. Victim supplies the health objects that the blast can hit.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Player;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Movement;

/// <summary>The three abilities played out by the hero's animation, the stomp's blast and the button's cooldown.</summary>
public sealed class HeroAbilityTests : HeroMoverFixture
{
    /// <summary>A health standing at a point, its colliders held over head height so the hero can stand on its spot.</summary>
    private Health Victim(Vector3 at, int colliders = 1)
    {
        var o = new SceneObject("victim") { Layer = GameLayers.Zombie, Tag = GameLayers.ZombieTag };
        o.Transform.Position = at;
        // The colliders are children while Health sits on the root, so damage has to find its way
        // from a part up to the root, and one health can be met through several parts. The lowest
        // sphere ends at 2.4 - 0.3 = 2.1 m.
        for (var i = 0; i < colliders; i++)
        {
            var part = new SceneObject("part", o.Transform) { Layer = o.Layer };
            part.Transform.LocalPosition = new Vector3(0f, 2.4f + 0.5f * i, 0f);
            part.AddComponent<SphereCollider>().Radius = 0.3f;
        }
        var h = o.AddComponent<Health>();
        h.InitialHealth = h.MaximumHealth = 100f;
        return h;
    }

    /// <summary>
    /// The rows fit maximum damage times (1 - distance / radius), rounded up: at 9.9 m that is 50 x
    /// 0.01 = 0.5, so 1. Distance counts to the victim's root, since the first row expects all 50
    /// although its collider hangs 2.4 m up.
    /// </summary>
    public static TheoryData<float, float> Falloff => new()
    {
        { 0f, 50f },     // at the centre: the whole blast
        { 5f, 25f },     // half the radius: ceil(M / 2)
        { 9.9f, 1f },    // just inside the rim still takes one
        { 10.5f, 0f },   // a collider reaching into the sphere from past the rim takes nothing
    };

    [Theory]
    [MemberData(nameof(Falloff))]
    public void The_stomp_falls_off_from_its_centre(float distance, float damage)
    {
        Ability.Kind = SkinSelect.Skin.Tank;
        Ability.Record = new TankHeroData { ExplosionRadius = 10f, ExplosionMaxDamage = 50f };
        var victim = Victim(At with { Y = 0f } + new Vector3(distance, 0f, 0f));
        // Lets the new objects live through two frames before the blast looks for them.
        Step(2);
        Ability.ApplyTankStompDamage();
        Assert.Equal(100f - damage, victim.GetHealth());
    }

    [Fact]
    public void A_stomp_hits_a_prop_of_two_colliders_once_and_spares_the_hero()
    {
        Ability.Kind = SkinSelect.Skin.Tank;
        Ability.Record = new TankHeroData { ExplosionRadius = 10f, ExplosionMaxDamage = 50f };
        var prop = Victim(At + new Vector3(0f, 0f, 5f), colliders: 2);
        prop.Object.Layer = GameLayers.Destructible;
        Step(2);
        var heroHealth = Hub.CurrentHealth;
        Ability.ApplyTankStompDamage();
        // At half the radius one hit takes 25 and leaves 75; a hit for each collider would leave
        // 50.
        Assert.Equal(75f, prop.GetHealth());
        // The hero stands at the centre, where damage is highest, so any harm to him would show.
        Assert.Equal(heroHealth, Hub.CurrentHealth);
        Assert.Equal(1, ExplosionParticleManager.Instance!.Shown);
    }

    public static TheoryData<SkinSelect.Skin> Kinds => [SkinSelect.Skin.Varkon, SkinSelect.Skin.Tank, SkinSelect.Skin.Female];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_plays_its_ability_back_to_idle_and_the_hero_fires_again(SkinSelect.Skin kind)
    {
        Ability.Kind = kind;
        var kicks = 0;
        Ability.PowerShotKick += () => kicks++;
        var victim = Victim(At + new Vector3(3f, 0f, 0f));
        Step(2);
        Ability.AbilityButtonPressed();
        Assert.Equal(PlayerAbility.AbilityState.isActive, Ability.CurrentAbilityState);
        // The trigger is pulled while the ability plays, and the shot must not be counted.
        Animation.Shoot();
        Assert.Equal(0, Animation.ShotsAnimated);

        Seconds(2f);
        Assert.Equal(PlayerAbility.AbilityState.idle, Ability.CurrentAbilityState);
        Assert.True(Animation.CanShoot);
        Assert.False(Mover._disableMovement);
        Assert.False(Animation.PlayerAnimator!.GetBool(HeroAnimator.PowerShot));
        // The ability must give back all it took: movement, the shot gate, the animator flag and
        // the full weight of the upper body layer that shooting uses.
        Assert.Equal(1f, Animation.PlayerAnimator.GetLayerWeight(HeroAnimator.UpperBodyLayer));
        Animation.Shoot();
        Assert.Equal(1, Animation.ShotsAnimated);

        // Each kind leaves its own mark and none of the others': a kick for Varkon, damage for
        // Tank, stealth for Female. No record is set here, so radius and cloak time are the ones
        // already in place.
        Assert.Equal(kind == SkinSelect.Skin.Varkon ? 1 : 0, kicks);
        Assert.Equal(kind == SkinSelect.Skin.Tank, victim.GetHealth() < 100f);
        Assert.Equal(kind == SkinSelect.Skin.Female, Hub.InStealth);
    }

    [Fact]
    public void The_cloak_lasts_its_time_and_a_new_cloak_starts_it_again()
    {
        Ability.Kind = SkinSelect.Skin.Female;
        Ability.Record = new FemaleHeroData { InvisibilityTime = 3f };
        Ability.AbilityButtonPressed();
        Seconds(2f);
        Assert.True(Hub.InStealth);
        // The second cloak starts at 2 s and should end at 5 s. The check at 4 s fails if the
        // first cloak's end at 3 s still counts, and the one at 5.5 s fails if the cloak never
        // ends.
        Ability.AbilityButtonPressed();
        Seconds(2f);
        Assert.True(Hub.InStealth, "the second cloak ended with the first one's time");
        Seconds(1.5f);
        Assert.False(Hub.InStealth);
        Assert.False(Animation.PlayerAnimator!.GetBool(HeroAnimator.Cloak));
    }

    /// <summary>Space held for one frame, through the engine's input.</summary>
    private void SpaceTap()
    {
        // The cast holds because the fixture installs a ScriptedInputSource.
        var keys = (ScriptedInputSource)Runtime.GetModule<InputModule>().Source;
        keys.Press(Key.Space);
        Step();
        keys.Release(Key.Space);
    }

    [Fact]
    public void The_button_fills_only_while_no_ability_plays_and_fires_only_when_full()
    {
        Ability.Kind = SkinSelect.Skin.Tank;
        Ability.Record = new TankHeroData { AbilityCooldownTime = 5f };
        SpaceTap();
        Assert.Equal(0, Ability.AbilitiesStarted); // the button starts cooling
        Seconds(5.1f);
        Assert.True(Button.IsReady);
        Assert.Equal(1, Button.Pulses);

        SpaceTap();
        Assert.Equal(PlayerAbility.AbilityState.isActive, Ability.CurrentAbilityState);
        Assert.Equal(5f, Button.CooldownLeft);
        Seconds(0.5f);
        // The cooldown is set to 5 at the press but stands still while the ability plays; it runs
        // down only after the return to idle.
        Assert.Equal(5f, Button.CooldownLeft);
        SpaceTap();
        Assert.Equal(1, Ability.AbilitiesStarted);

        Seconds(2f);
        Assert.Equal(PlayerAbility.AbilityState.idle, Ability.CurrentAbilityState);
        // About 2.5 s after the press, the range allows between 0.1 and 2 s of cooling, the rest
        // having gone to the ability itself.
        Assert.InRange(Button.CooldownLeft, 3f, 4.9f);
        Seconds(4f);
        Assert.Equal(0f, Button.CooldownLeft);
        Assert.Equal(2, Button.Pulses); // one pulse per fill
        SpaceTap();
        Assert.Equal(2, Ability.AbilitiesStarted);
    }

    [Fact]
    public void A_tap_in_the_frame_the_cooldown_ends_does_nothing_and_a_forced_fill_fires()
    {
        Ability.Record = new HeroData { AbilityCooldownTime = 5f };
        // Stops with less than one frame of cooldown left. Five seconds are about 300 frames, so
        // the limit of 400 leaves room.
        Assert.True(Runtime.StepUntil(() => Button.CooldownLeft is > 0f and < 1f / 60f, 400));
        SpaceTap(); // the last frame of the cooldown
        Assert.Equal(0, Ability.AbilitiesStarted);
        Assert.Equal(0f, Button.CooldownLeft);
        // The tap's own step brought the cooldown to 0, yet the button becomes ready one step
        // later.
        Step();
        Assert.True(Button.IsReady);
        SpaceTap();
        Assert.Equal(1, Ability.AbilitiesStarted);

        Seconds(3f);
        // Three seconds cannot refill a cooldown of 5, so only the forced fill can make the button
        // ready here.
        Button.ForceFillAbility();
        Assert.True(Button.IsReady);
        SpaceTap();
        Assert.Equal(2, Ability.AbilitiesStarted);
    }
}
