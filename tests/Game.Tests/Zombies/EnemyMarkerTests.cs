/*
 * Checks the marker under an enemy and the camera test behind IsVisible. The marker tests drive
 * SetCrossHairVisibility, whose first argument asks for the marker and whose second picks grey
 * (true) or red (false), and then read the marker's scale, its position and the IsDetected flag.
 * Growth runs over frames, so the tests step 30 frames before expecting full size. The visibility
 * tests place a main camera, or none, and step one frame before reading the result.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Enemy;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>The target marker: its size by rank, the pop on a lock, and no marker on the dead.</summary>
public sealed class EnemyMarkerTests : GameTestBase
{
    /// <summary>
    /// The factors multiply: with a marker size of 0.5 an elite gets 1.25, a boss 2, and an elite
    /// boss 0.5 × 2.5 × 4 = 5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 2.5f)]
    [InlineData(false, true, 4f)]
    [InlineData(true, true, 10f)]
    public void The_marker_grows_with_the_enemys_rank(bool elite, bool boss, float factor)
    {
        var enemy = OnMainThread(() =>
        {
            // Created inactive so that rank and marker size are already set when the enemy wakes
            // on SetActive.
            var obj = new SceneObject("enemy", active: false);
            var e = obj.AddComponent<EnemyAI>();
            (e.IsElite, e.IsBoss, e.MarkerSize) = (elite, boss, 0.5f);
            obj.SetActive(true);
            return e;
        });
        Assert.Equal((0.5f * factor, 0.5f * factor), (enemy.CrossHairDefaultScale.X, enemy.CrossHairDefaultScale.Z));
        // The default scale is only the size to grow to. Until it is first shown, the marker
        // itself stays at zero.
        Assert.Equal(Vector3.Zero, enemy.Crosshair!.Transform.LocalScale);
        Assert.False(enemy.IsCrosshairShown);
    }

    [Fact]
    public void A_lock_on_a_grey_marker_pops_it_once_and_a_red_one_is_left_alone()
    {
        var scene = OnMainThread(() => new ZombieTestScene());
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        var marker = zombie.Crosshair!.Transform;

        // Grey: the marker shows, but the enemy does not count as detected.
        zombie.SetCrossHairVisibility(true, true);
        Assert.True(zombie.IsCrosshairShown);
        Assert.False(zombie.IsDetected);
        Step(30);
        Assert.Equal(zombie.CrossHairDefaultScale, marker.LocalScale);
        Assert.Null(marker.Parent); // shown once: it follows by position from now on

        zombie.SetCrossHairVisibility(true, false);
        Assert.Equal(Vector3.Zero, marker.LocalScale); // the pop starts from nothing
        Assert.True(zombie.IsDetected);
        Step(30);
        Assert.Equal(zombie.CrossHairDefaultScale, marker.LocalScale);

        // Asking for red again must not restart the pop. No frame is stepped in between, so a
        // restart would leave the scale at zero here.
        zombie.SetCrossHairVisibility(true, false);
        Assert.Equal(zombie.CrossHairDefaultScale, marker.LocalScale);

        // The marker has no parent by now, so it needs a frame to catch up with the moved zombie.
        zombie.Transform.Position = new Vector3(3f, 0f, 4f);
        Step(1);
        Assert.Equal(zombie.Transform.Position + new Vector3(0f, 0.06f, 0f), marker.Position); // just above the feet
    }

    [Fact]
    public void A_dead_enemy_never_shows_its_marker()
    {
        var scene = OnMainThread(() => new ZombieTestScene());
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        zombie.SetCrossHairVisibility(true, false);
        var died = 0;
        zombie.OnDeathEvent += _ => died++;

        // A million damage kills in one hit, and the tick after it lets the death run before the
        // marker is asked for.
        zombie.ApplyDamageToZombie(TestHit.Zombie(1e6f, false, "Test"));
        ZombieTestScene.Ticks(1);
        // Both colours are tried, since either call could bring the marker back on a body that is
        // no longer active.
        zombie.SetCrossHairVisibility(true, false);
        zombie.SetCrossHairVisibility(true, true);

        Assert.Equal(1, died);
        Assert.False(zombie.IsActive);
        Assert.False(zombie.IsCrosshairShown);
    }

    [Theory]
    [InlineData(0f, true)]    // the camera looks at the zombie
    [InlineData(180f, false)] // it looks away
    public void An_enemy_is_visible_while_its_body_is_in_the_cameras_view(float yaw, bool visible)
    {
        // The zombie stands 15 m in front of the camera along plus Z, so a yaw of 0 faces it and
        // 180 turns it out of view.
        var scene = OnMainThread(() => new ZombieTestScene());
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 10f));
        var cam = new SceneObject("Main Camera") { Tag = Gravemoor.Engine.Rendering.Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 1.5f, -5f);
        cam.Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
        cam.AddComponent<Gravemoor.Engine.Rendering.Camera>();
        Step(1);

        Assert.Equal(visible, zombie.IsVisible);
    }

    [Fact]
    public void With_no_camera_an_enemy_counts_as_out_of_view()
    {
        var scene = OnMainThread(() => new ZombieTestScene());
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 10f));
        Step(1);
        // Confirms there is really no main camera, so that the false below comes from that case
        // and not from a camera facing elsewhere.
        Assert.Null(Gravemoor.Engine.Rendering.Camera.Main);
        Assert.False(zombie.IsVisible);
    }
}
