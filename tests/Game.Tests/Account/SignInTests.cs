/*
 * Tests the start-up path from choosing the services environment, through initialisation, to the
 * anonymous sign-in. AccountFixture places the controllers, and stepping the runtime lets their
 * asynchronous work finish. Preferences, settings and the Cloud test switches must be set before
 * the stage they are meant to affect. The failure tests first show that nothing recovers by
 * itself, then call the retry. The last test checks that the access token stays out of the logs.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons;
using Varkons.Controllers.Account;

namespace Gravemoor.Game.Tests.Account;

public sealed class SignInTests : GameTestBase
{
    /// <summary>
    /// With no stored choice this build uses production. Once something is stored, only
    /// "production" among these values selects it; an empty or unknown name falls to development.
    /// </summary>
    [Theory]
    [InlineData(null, "production")]
    [InlineData("production", "production")]
    [InlineData("development", "development")]
    [InlineData("", "development")]
    [InlineData("staging", "development")]
    public void The_stored_choice_picks_the_services_environment(string? stored, string environment)
    {
        // Null skips the write, so the key is absent, which gives another result than an empty
        // string.
        if (stored != null) Preferences.SetString("ConfigToLoad", stored);

        AccountFixture.PlaceAccount(Runtime);
        Assert.True(Runtime.StepUntil(() => GameServicesController.Instance.IsInitialized(), 60));

        Assert.Equal(environment, Cloud.EnvironmentName);
        Assert.Contains("Starting the game services with the " + environment + " configuration", Logged.Select(l => l.Text));
    }

    [Fact]
    public void A_development_build_without_a_stored_choice_starts_in_development()
    {
        // Configured before the controllers are placed, because the build type supplies the
        // default when no choice is stored.
        Services.Configure(new GameSettings { BuildType = "DEVELOPMENT" });

        AccountFixture.PlaceAccount(Runtime);
        Runtime.StepUntil(() => GameServicesController.Instance.IsInitialized(), 60);

        Assert.Equal("development", Cloud.EnvironmentName);
    }

    [Fact]
    public void Every_start_signs_in_anonymously_and_the_next_start_is_the_same_player()
    {
        AccountFixture.PlaceAccount(Runtime);
        var login = AccountFixture.PlaceLoginManager(Runtime);
        var completions = 0;
        // Subscribed after the manager is active but before any step, early enough to count the
        // completion.
        login.LoginComplete += () => completions++;

        Assert.True(Runtime.StepUntil(() => login.IsLoggedIn() && AccountController.Instance.IsLoggedIn(), 120));
        // Extra steps give a second completion the chance to show; the count must still be 1.
        Step(2);
        var player = Cloud.Authentication.PlayerId!;
        Assert.Contains("Sign in anonymously succeeded!", Logged.Select(l => l.Text));
        Assert.Contains("PlayerID: " + player, Logged.Select(l => l.Text));
        Assert.Contains("login routine finished", Logged.Select(l => l.Text));
        Assert.Equal(1, completions);

        // The first runtime is disposed and the services reset before the next start, so the
        // player id has to outlive both to match.
        Runtime.Dispose();
        Services.Reset();
        using var next = new Gravemoor.Engine.EngineRuntime();
        AccountFixture.PlaceAccount(next);
        Assert.True(next.StepUntil(() => AccountController.Instance.IsLoggedIn(), 120));
        Assert.Equal(player, Cloud.Authentication.PlayerId);
    }

    [Fact]
    public void A_failed_initialisation_waits_and_the_retry_recovers()
    {
        Cloud.TestSwitches.FailInitialize = true;
        AccountFixture.PlaceAccount(Runtime);
        // Thirty steps pass with the failure on: account sign-in waits for initialisation and does
        // not go ahead without it.
        Step(30);
        Assert.False(GameServicesController.Instance.IsInitialized());
        Assert.False(AccountController.Instance.IsLoggedIn());
        Assert.Contains(Errors, e => e.StartsWith("game services initialisation failed"));

        Cloud.TestSwitches.FailInitialize = false;
        // Clearing the switch is not relied on alone; the retry starts initialisation again, and
        // the waiting sign-in then follows without its own retry.
        OnMainThread(() => GameServicesController.Instance.RetryInitialisation());

        Assert.True(Runtime.StepUntil(() => AccountController.Instance.IsLoggedIn(), 120));
    }

    [Fact]
    public async Task A_failed_sign_in_is_logged_and_the_retry_signs_in()
    {
        AccountFixture.PlaceAccount(Runtime);
        var login = AccountFixture.PlaceLoginManager(Runtime);
        // Initialised while still online, so going offline next breaks the sign-in and not the
        // initialisation.
        await Cloud.InitializeAsync();
        Cloud.TestSwitches.Offline = true;
        Step(30);
        Assert.False(login.IsLoggedIn());
        Assert.Contains(Logged, l => l.Level == LogLevel.Exception && l.Text.Contains("can't be reached"));
        // The login routine runs to its end even when the sign-in fails, so this line in the log
        // does not mean success.
        Assert.Contains("login routine finished", Logged.Select(l => l.Text));

        Cloud.TestSwitches.Offline = false;
        OnMainThread(() => login.RetrySignIn());

        Assert.True(Runtime.StepUntil(login.IsLoggedIn, 120));
    }

    [Fact]
    public void No_token_reaches_the_log_file()
    {
        var logFile = Path.Combine(DataDir, "game.log");
        // The inner scope closes the log file before it is read back below.
        using (var sink = new FileLogSink(logFile))
        {
            Log.AddSink(sink);
            try
            {
                AccountFixture.PlaceAccount(Runtime);
                var login = AccountFixture.PlaceLoginManager(Runtime);
                Runtime.StepUntil(login.IsLoggedIn, 120);
                // Signing out first makes the guest choice run with no player signed in, so that
                // path is logged too.
                Cloud.Authentication.SignOut();
                login.LoginAsGuest();
                Step(10);
            }
            finally { Log.RemoveSink(sink); }
        }
        var token = Cloud.Authentication.AccessToken;
        var text = File.ReadAllText(logFile);

        // Makes sure there is a real token to search for; without one the checks below would prove
        // nothing.
        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain(token!, text);
        // Shows that the file did receive the sign-in messages, so the missing token is not due to
        // an empty log.
        Assert.Contains("PlayerID: " + Cloud.Authentication.PlayerId, text);
        Assert.DoesNotContain(Logged, l => l.Text.Contains(token!));
    }
}
