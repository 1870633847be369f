using Gravemoor.Engine.Logging;
using Varkons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>The economy's sign-out: once the cloud data is deleted, the player is signed out and the account logs out.</summary>
public sealed class SignOutTests : GameTestBase
{
    /// <summary>The account's logout, which in a build without a wallet login says so.</summary>
    private int AccountLogouts() => Logged.Count(l => l.Level == LogLevel.Warning && l.Text == "Logout: this build has no wallet login");

    [Fact]
    public void Sign_out_waits_for_the_deleted_data_then_signs_out_with_the_sign_in_cleared_and_logs_the_account_out()
    {
        StartGame();
        StepUntil(() => EconomyManager.Current is { HasInventoryInitialized: true, HasFetchedCurrency: true }, "the economy's sign-in chain");
        var economy = EconomyManager.Instance;
        var auth = Cloud.Authentication;

        OnMainThread(economy.Logout);
        Step(30);
        Assert.Equal((true, true, 0), (auth.IsSignedIn, auth.SessionTokenExists, AccountLogouts())); // the data isn't deleted yet

        StepUntilDone(OnMainThread(() => economy.CloudSave!.DeleteAllData()), "the cloud data to be deleted");
        StepUntil(() => AccountLogouts() > 0, "the account's logout");
        Step(5);

        Assert.Equal((false, false, 1), (auth.IsSignedIn, auth.SessionTokenExists, AccountLogouts()));
    }
}
