/*
 * Kills the hero with revival disabled and watches the aftermath for eight seconds. Once a second
 * it checks that his model is still drawn near where he fell, and that the camera still looks at
 * it. Distances are mostly taken on the ground plane, through Flat.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;
using Varkons.CineCamera;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Play;

/// <summary>The real hero's final death in the sandbox, as the player watches it.</summary>
public sealed class HeroDeathInPlayTests : SandboxPlay
{
    [Fact]
    public void The_dead_hero_stays_drawn_where_he_fell_and_the_camera_stays_on_him()
    {
        OpenSandbox();
        Step(30);
        var fellAt = Hero.GetPlayerVisual().Position;
        OnMainThread(() =>
        {
            var config = Varkons.Managers.RemoteConfigManager.Instance;
            config.m_playerRevivalSO.Data = config.m_playerRevivalSO.Data with { DisableFunctionality = true };
            Hero.Health!.Damage(new Varkons.Core.DamageInfo(1e6f, Varkons.Core.Health.DamageSource.Enemy));
        });
        Assert.True(Hero.IsPlayerDead);
        var follow = CameraFollow.Instance!;
        // Sampling each second catches a model that is hidden or moved late, and the failure
        // message tells when.
        for (var second = 0; second < 8; second++)
        {
            Step(60);
            var model = Hero.GetPlayerVisual();
            var drawn = OnMainThread(() => model.Object.GetComponentsInChildren<MeshRenderer>().Count(r => r.IsActiveAndEnabled));
            Assert.True(Hero.Object.ActiveInHierarchy && model.Object.ActiveInHierarchy && drawn > 0, $"after {second + 1} s the hero shows {drawn} meshes");
            Assert.True(Vector3.Distance(Flat(model.Position), Flat(fellAt)) < 1f, $"the model went from {fellAt} to {model.Position}");
            // The rig stands at its target plus the offset, so taking the offset away gives the
            // point it looks at.
            var looksAt = follow.RigPosition - follow.offset;
            Assert.True(Vector3.Distance(Flat(looksAt), Flat(model.Position)) < 1.5f && MathF.Abs(looksAt.Y - model.Position.Y) < 1.5f,
                $"after {second + 1} s the camera looks at {looksAt}, the hero lies at {model.Position}");
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
