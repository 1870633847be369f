/*
 * Plays the yard on autoplay with an invulnerable hero and reports how the benches, barrels, pads
 * and waves fare, one log line per 1200 steps. The closing Assert.Fail carries the log out as the
 * failure message.
 */
namespace Gravemoor.Game.Tests.Defences;

public sealed class ProbeTests : DefenceLevel
{
    [Fact]
    public void Probe()
    {
        PlayYard(new Varkons.Foundation.GameFlowSettings { LoadingScreenMinimumSeconds = 0f, DebugHeroInvulnerable = true, RangeAutoplay = true, DebugStartScrap = 5000, DebugAutoStartWaves = true });
        var log = new List<string>();
        // Collected once before the loop, so a bench that breaks stays in the list and is printed
        // as -1 instead of its health.
        var benches = Runtime.FindAll<Varkons.Destructibles.EnvironmentHealth>(true);
        for (var i = 0; i < 12; i++)
        {
            Step(1200, Dt);
            var t = Varkons.Defences.DefenceTally.Current;
            log.Add($"t={i*20} " + string.Join(" ", benches.Select(b => $"{b.Object.Name}:{(b.IsDestroyed ? -1 : b.GetHealth())}")) + $" barrel={t.BarrelBlasts}/{t.BarrelHits} pads={t.PadsBought} benches={t.BenchesBroken} wave={Waves.m_currentWaveIndex}");
        }
        Assert.Fail(string.Join("\n", log));
    }
}
