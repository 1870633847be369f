/*
 * Plays a crate's opening from start to finish in the sandbox. The hero is placed beside the small
 * crate until it opens and bursts, then moved round it until the pieces are gathered. The same
 * cash amount is then followed through the rewards tally, the run's own tally and the HUD text.
 * Each stage waits for the one before it.
 */
using System.Numerics;
using Varkons;
using Varkons.Collectables;
using Varkons.Level;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Play;

/// <summary>A crate of the sandbox opened by the real hero: its pieces fly to him, fill the tally, and the HUD's cash pill counts them.</summary>
public sealed class CrateInPlayTests : SandboxPlay
{
    [Fact]
    public void Standing_at_the_small_crate_opens_it_and_its_cash_reaches_the_tally_and_the_cash_pill()
    {
        OpenSandbox();
        var economy = EconomyManager.Instance;
        // The pill's expected text includes the stored balance, so the balances must have arrived
        // first.
        StepUntil(() => economy.HasFetchedCurrency, "the balances");
        var run = LevelRun.Current!;
        var crate = Runtime.FindAll<CratePickup>().Single(c => c.type == CratePickup.CrateType.small);
        var tally = CrateRewardsManager.Of(run)!;
        Mover.TeleportPlayer(crate.Transform.Position + new Vector3(0.5f, 0, 0.5f));

        StepUntil(() => crate.currentState == CratePickup.State.fillComplete, "the crate's opening", dt: 1f / 60f, seconds: 20);
        StepUntil(() => crate.SpawnDone, "the burst", dt: 1f / 60f, seconds: 20);
        // ToList fixes the set of pieces now, while they are active; collected ones turn inactive
        // and would drop out of a later query.
        var pieces = Runtime.FindAll<GenericCollectable>().Where(c => c.Object.ActiveSelf).ToList();
        Assert.NotEmpty(pieces);
        for (var lap = 0; lap < 8 && pieces.Any(c => c.Object.ActiveSelf); lap++) // the hero walks round the crate
        {
            // Each lap is a 45 degree step on a circle of radius 2, so lap 2 puts the hero at
            // offset (0, 0, 2) and eight laps close the circle.
            var a = lap * MathF.PI / 4f;
            Mover.TeleportPlayer(crate.Transform.Position + 2f * new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
            Step(30);
        }
        Assert.All(pieces, c => Assert.False(c.Object.ActiveSelf));
        // The run's cash can trail the tally, so the test waits for the two to agree before
        // reading the pill.
        StepUntil(() => run.CrateCash.Value == tally.crateRewardDctn[GAME_REWARD_ITEMS.CASH], "the cash step", dt: 1f / 60f, seconds: 20);

        var cash = tally.crateRewardDctn[GAME_REWARD_ITEMS.CASH];
        Assert.InRange(cash, 10, 30);
        Assert.Equal(cash, run.CrateTally["CASH"]);
        var pill = GamePlayMenu.Current!.Panel!.m_coinsAmountText!.Content;
        Assert.Equal((economy.GetBalanceQuiet("CASH") + cash).ToString(), pill);
        Assert.Empty(Errors);
    }
}
