namespace Gravemoor.Game.Tests.Defences;

public sealed class ProbeTests : DefenceLevel
{
    [Fact]
    public void Probe()
    {
        PlayYard(new Varkons.Foundation.GameFlowSettings { LoadingScreenMinimumSeconds = 0f, DebugHeroInvulnerable = true, RangeAutoplay = true, DebugStartScrap = 5000, DebugAutoStartWaves = true });
        var log = new List<string>();
        var bot = Runtime.FindAll<Varkons.Diagnostics.Showcases.DefenceBot>(true);
        var pads = Runtime.FindAll<Varkons.Defences.HotSpot_Item>(true);
        for (var i = 0; i < 40; i++)
        {
            Step(120, Dt);
            log.Add($"t={i*2} wave={Waves.m_currentWaveIndex} {Waves.State} hero={Hero.Transform.Position} goal={bot[0].Goal?.Object.Name} " + string.Join(" ", pads.Select(p => $"{p.Object.Name[7..]}:{p.m_hotspotState},{p.m_isDisabled}")) + $" scrap={Scrap.FuelPips}");
        }
        Assert.Fail(string.Join("\n", log));
    }
}
