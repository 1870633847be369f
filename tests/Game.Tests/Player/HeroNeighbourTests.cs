/*
 * Checks that PlayerGizmos draws the hero's two range circles when both the settings' debug mode
 * and the remote switch are on, and stays hidden when either is off. The ranges are written to the
 * hub's PlayerData, and a step later the sizes are read from the decals.
 */
using Gravemoor.Engine;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Weapons;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Player;

/// <summary>The hero's development overlay and the turret's share of the gun traits.</summary>
public sealed class HeroNeighbourTests : GameTestBase
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_gizmos_show_the_detection_and_danger_circles_only_with_the_debug_shortcuts(bool debugMode, bool enableDebug, bool shown)
    {
        var config = RemoteConfigManager.Instance;
        var hero = HeroPrefab.Build(skin: "1");
        Step();
        // Set after the first step, because the config manager's start reads the shipped switch
        // and would replace the test's value.
        Services.Configure(new GameSettings { DebugMode = debugMode });
        config.m_enableDebug = enableDebug;
        var hub = hero.GetComponent<PlayerManager>()!;
        hub.PlayerData.RangeToDetectEnemy = 7f;
        hub.PlayerData.AimDangerRadius = 3f;
        Step();

        var gizmos = hero.GetComponent<PlayerGizmos>()!;
        Assert.Equal(shown, gizmos.IsShown);
        if (!shown) return;
        var canvas = gizmos.GizmosCanvas!.Transform;
        // The decal's size is a diameter: a range of 7 gives 14, and the danger radius of 3 gives
        // 6 below.
        Assert.Equal(14f, canvas.Find("ShootingRadius")!.Object.GetComponent<Gravemoor.Engine.Effects.Decal>()!.Size.X, 3);
        Assert.Equal(6f, canvas.Find("DangerRadius")!.Object.GetComponent<Gravemoor.Engine.Effects.Decal>()!.Size.X, 3);
    }
}
