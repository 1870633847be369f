/*
 * Drives the real hero with scripted keys, pushes and dummy targets, and reads the outcome from
 * his transform, his model and the camera. Each test opens the sandbox first, then steps frames so
 * that movement, aiming and camera easing can run. Changes to scene objects go through
 * OnMainThread, while the scripted keys are set directly. The root transform and the visual model
 * turn separately, and several checks depend on which of the two they read.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Play;

/// <summary>The real hero in the sandbox: the camera's lead, the keys under the intro, and pushes.</summary>
public sealed class HeroInPlayTests : SandboxPlay
{
    /// <summary>
    /// Makes a walker that stays at one point, as both of its position arguments are the same. Its
    /// maximum health is raised before its health is set, and at a million it outlasts the hero's
    /// fire for the length of a test.
    /// </summary>
    private TargetDummy StandingDummy(Vector3 at)
    {
        var dummy = OnMainThread(() => TargetDummy.Create(TargetDummyKind.Walker, at, at, spawnTime: 0f));
        dummy.Health!.MaximumHealth = 1e6f;
        dummy.Health.SetHealth(1e6f);
        return dummy;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void Standing_with_a_target_on_his_right_the_camera_leads_right_and_settles_back_once_it_is_gone()
    {
        OpenSandbox();
        Step(180);
        var follow = CameraFollow.Instance!;
        var hero = Hero.Transform;
        // The resting camera position is taken after three seconds of stepping, once the camera
        // has had time to settle; the lead and the return are both measured from it.
        var centred = follow.Transform.Position;
        var start = hero.Position;

        var dummy = StandingDummy(start + new Vector3(4.5f, 0f, 0f));
        Step(240);
        var lead = Flat(follow.Transform.Position - centred);
        // The hero must not have walked, or the camera's shift could come from following him
        // instead of leading toward the target.
        Assert.True(Vector3.Distance(start, hero.Position) < 0.01f, "the hero walked");
        // The dummy stands straight along +x, so the lead must be at least 80 percent of
        // followDistance on x and nearly nothing on z.
        Assert.True(lead.X > 0.8f * follow.followDistance && MathF.Abs(lead.Z) < 0.4f, $"the camera led by {lead}");
        var model = Hero.GetPlayerVisual().Forward;
        Assert.True(model.X > 0.9f, $"the model faces {model}");

        OnMainThread(() => SceneObject.Destroy(dummy.Object));
        // Steps run at 60 a second, so this waits the camera's return time plus three seconds: a
        // return time of 1 s gives 240 frames.
        Step((int)((follow.returnToCenterTime + 3f) * 60f));
        Assert.True(Flat(follow.Transform.Position - centred).Length() < 0.1f, $"the camera stayed at {follow.Transform.Position}, centred was {centred}");
    }

    [Fact]
    public void Held_movement_keys_move_the_hero_only_once_the_intro_lets_go()
    {
        OpenSandbox(throughIntro: false);
        Assert.True(IntroCameraController.Instance!.pauseGamePlay);
        var start = Hero.Transform.Position;
        Keys.Press(Key.W);
        Keys.Press(Key.D);
        Step(60);
        // W and D are held for a whole second, yet the position may not change to three decimals
        // while the intro pauses play.
        Assert.Equal(0f, Vector3.Distance(start, Hero.Transform.Position), 3);
        Tap(Key.Num2);
        Assert.Equal(0, Inventory.GetCurrentWeaponIndex()); // nor do the weapon keys

        StepUntilIntroEnds();
        // The keys are still down from before the intro ended, so the hero must move without a new
        // press. The distance counts from the release point.
        var released = Hero.Transform.Position;
        Step(60);
        Assert.True(Vector3.Distance(released, Hero.Transform.Position) > 1f, "the hero did not move after the intro");
    }

    [Fact]
    public void Frozen_controls_ignore_the_weapon_and_switch_keys()
    {
        OpenSandbox();
        OnMainThread(() => InputManager.Instance!.DisableInput());
        Tap(Key.Num3);
        Tap(Key.Tab);
        Step(30);
        Assert.Equal(0, Inventory.GetCurrentWeaponIndex());

        OnMainThread(() => InputManager.Instance!.EnableInput());
        // The same key that was ignored while frozen now selects index 2, which shows that the
        // freeze, not the key binding, kept the weapon at index 0.
        Tap(Key.Num3);
        Assert.Equal(2, Inventory.GetCurrentWeaponIndex());
    }

    [Theory]
    [InlineData(6f, 0f)]     // open ground: speed over drag, 1 m
    [InlineData(12f, 2f)]    // a wall 2 m ahead stops him short of the 2 m he would go
    public void A_push_moves_the_standing_hero_its_distance_then_stops_and_a_wall_stops_it(float impulse, float wallAt)
    {
        OpenSandbox();
        Step(30);
        var start = Hero.Transform.Position;
        var dir = new Vector3(-1f, 0f, 0f);
        if (wallAt > 0f)
            OnMainThread(() =>
            {
                var wall = new SceneObject("TestWall") { Layer = GameLayers.Obstacle };
                // The box is 0.5 m thick, so its centre lies 0.25 m behind its near face, and 0.4
                // m is left between the hero's centre and that face. For wallAt = 2 the centre is
                // 2.65 m away and the face 2.4 m.
                wall.Transform.Position = start + dir * (wallAt + 0.4f + 0.25f) + new Vector3(0f, 1f, 0f);
                wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 6f);
            });
        Step();
        OnMainThread(() => Hero.AddForceToPlayer(dir * impulse));
        Step(120);
        // Projecting onto the push direction gives the signed distance travelled along it;
        // sideways drift does not count.
        var moved = Vector3.Dot(Hero.Transform.Position - start, dir);
        var expected = wallAt > 0f ? wallAt : impulse / Mover.PushDrag;
        Assert.Equal(expected, moved, 1);
        var settled = Hero.Transform.Position;
        // Half a second more without movement shows that the push has died out, not just slowed
        // down.
        Step(30);
        Assert.Equal(0f, Vector3.Distance(settled, Hero.Transform.Position), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_state_over_the_hero_shows_only_in_debug_mode(bool debug)
    {
        OpenSandbox(debug: debug);
        Step(10);
        var label = Hero.Transform.Find("StateLabel")!;
        Assert.Equal(debug, label.Object.ActiveInHierarchy);
        // The text is read when the label is active, and a hero left standing must read IDLE.
        if (debug) Assert.Equal("IDLE", label.Object.GetComponent<Gravemoor.Engine.Effects.Billboard>()!.Text);
    }
}

/// <summary>A burst whose target falls mid-way: the rest of it leaves the way the hero's model faces.</summary>
public sealed class LostTargetInPlayTests : SandboxPlay
{
    [Fact]
    public void The_rest_of_a_burst_whose_target_dies_flies_along_the_models_facing()
    {
        OpenSandbox();
        var rifle = (Varkons.Weapons.ProjectileWeapon)Inventory.GetCurrentEquippedWeapon()!;
        // With no spread, the angle of a bullet comes from the aim alone, which the one-degree
        // limit below depends on.
        rifle.Spread = 0f;
        rifle.UseBurstMode = true;
        rifle.BurstLength = 4;
        var at = Hero.Transform.Position + new Vector3(3f, 0f, 3f); // ahead and to the right: the root keeps facing +z
        var dummy = OnMainThread(() => TargetDummy.Create(TargetDummyKind.Walker, at, at, spawnTime: 0f));
        // High health keeps the dummy alive until the hook below chooses the moment of its death.
        dummy.Health!.MaximumHealth = 1e6f;
        dummy.Health.SetHealth(1e6f);
        var dead = false;
        var after = new List<float>();
        // The existing hook is kept and called from the new one, so that bullets are still armed
        // as before.
        var arm = rifle.Aim.ArmBullet;
        // Runs as each bullet is armed. The first one fired with the model turned to the dummy
        // kills it; those after it have their angle to the model recorded.
        rifle.Aim.ArmBullet = (bullet, shot) =>
        {
            var facing = Hero.GetPlayerVisual().Forward;
            // The angle is the arc cosine of the dot product of two unit vectors. Rounding can
            // push that product just past 1, where Acos gives NaN, hence the clamp.
            if (dead) after.Add(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(bullet.Transform.Forward), facing), -1f, 1f)) * 180f / MathF.PI);
            else if (facing.X > 0.6f)
            {
                // Health is cut to 0.01 first, so that one point of damage is enough to kill.
                dummy.Health.SetHealth(0.01f); // this bullet's burst loses its target
                dummy.Health.Damage(new Varkons.Core.DamageInfo(1f, Varkons.Core.Health.DamageSource.Default));
                dead = true;
            }
            // Without an earlier hook the bullet's own arming component is used, if it has one.
            if (arm != null) arm(bullet, shot);
            else bullet.GetComponent<Varkons.Weapons.IBulletArming>()?.Arm(shot);
        };
        StepUntil(() => dead, "the hero to face the dummy and fire", 1f / 60f, 10);
        Step(60);

        // Assert.All passes on an empty list, so the list must first be shown to hold bullets.
        Assert.NotEmpty(after);
        Assert.All(after, a => Assert.True(a < 1f, $"a bullet left {a:0.0} degrees off the model's facing"));
        // The root must still face +z while the model faces the dummy; were both turned alike, the
        // angles could not tell which one the bullets follow.
        Assert.True(Vector3.Dot(Hero.Transform.Forward, Vector3.UnitZ) > 0.99f, "the root turned, so the test proves nothing");
    }
}

/// <summary>How the gameplay camera frames the hero at the player's usual screen.</summary>
public sealed class HeroFramingInPlayTests : SandboxPlay
{
    [Fact]
    public void Under_the_default_preset_the_hero_stands_at_least_60_pixels_tall_at_720p()
    {
        OpenSandbox();
        Step(60);
        var cam = Gravemoor.Engine.Rendering.Camera.Main!;
        var feet = Hero.Transform.Position;
        var head = feet + new Vector3(0f, Hero.GetComponent<CharacterMover>()!.Height, 0f);
        // Viewport heights are fractions of the screen, so the difference times 720 is pixels; 60
        // px needs about 0.083 of the height.
        var tall = (cam.WorldToViewportPoint(head).Y - cam.WorldToViewportPoint(feet).Y) * 720f;
        Assert.True(tall >= 60f, $"the hero stands {tall:0} px tall");
    }
}
