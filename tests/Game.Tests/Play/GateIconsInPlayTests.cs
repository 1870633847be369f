/*
 * Waits for a wave to raise gate icons in the sandbox, then ends the hero's life and checks that
 * the icons go and stay gone. The indicators are copied before the death, since the live list is
 * expected to empty and their m_icon could not be read through it afterwards.
 */
using Varkons.Enemy;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Play;

/// <summary>The gate icons in the sandbox: each gate gets one once the HUD is in, a wave shows them, the hero's death removes them.</summary>
public sealed class GateIconsInPlayTests : SandboxPlay
{
    [Fact]
    public void The_waves_gates_show_their_icons_and_the_heros_death_removes_every_one_for_good()
    {
        OpenSandbox();
        var areas = ZombieSpawnAreas.Instance!;
        Assert.All(areas.SpawnGates, a => Assert.NotNull(a.Gate!.GetComponent<ZombieGateIndicator>()));
        StepUntil(() => GateIndicators.Current.ZombieIndicators.Count > 0, "a wave's gate icons", dt: 1f / 30f, seconds: 40);
        var shown = GateIndicators.Current.ZombieIndicators.ToList();
        Assert.All(shown, icon => Assert.NotNull(icon.m_icon));

        OnMainThread(() =>
        {
            var config = Varkons.Managers.RemoteConfigManager.Instance;
            // Revival is disabled before the blow, so the damage leads to a final death.
            config.m_playerRevivalSO.Data = config.m_playerRevivalSO.Data with { DisableFunctionality = true };
            Hero.Health!.Damage(new Varkons.Core.DamageInfo(1e6f, Varkons.Core.Health.DamageSource.Enemy));
        });
        Step(2);
        Assert.Empty(GateIndicators.Current.ZombieIndicators);
        Assert.All(shown, icon => Assert.Null(icon.m_icon));
        // Asking for gate 0's icon after the death must leave m_icon null.
        OnMainThread(() => areas.ToggleGateIcon(0, true, false));
        Step(2);
        Assert.Null(areas.SpawnGates[0].Gate!.GetComponent<ZombieGateIndicator>()!.m_icon);
    }
}
