/*
 * Drives the splash scene from launch to main menu: privacy notice, loading bar, intro video, and
 * the popup for a start-up step that takes too long. Boot writes the stored choices, starts the
 * game and loads the scene; tests then step frames, click through the UI driver and read the
 * splash, the preferences or the active scene. Failures are staged before Boot, with a cloud
 * switch or an HTTP client that holds its answers, and lifted before a retry is meant to succeed.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Http;
using Gravemoor.Platform.Settings;
using Varkons.Foundation;
using Varkons;
using Varkons.Support;

namespace Gravemoor.Game.Tests.Foundation.Boot;

public sealed class SplashSceneTests : GameTestBase
{
    private UiTestDriver _ui = null!;

    /// <summary>
    /// Preferences must be written before the scene loads, since they decide what the splash shows.
    /// A null leaves the preference unset, as on a first start; 0 means the notice or video is no
    /// longer shown.
    /// </summary>
    private SplashScene Boot(int? showPP = null, int? showVideo = null, GameFlowSettings? flow = null)
    {
        if (showPP.HasValue) Preferences.SetInt(SplashScene.ShowPPPref, showPP.Value);
        if (showVideo.HasValue) Preferences.SetInt(SplashScene.ShowVideoPref, showVideo.Value);
        _ui = StartGame(flow: flow);
        Runtime.Scenes.LoadScene(SceneNames.Boot);
        return Runtime.FindFirst<SplashScene>()!;
    }

    /// <summary>
    /// An object that cannot be found counts as not shown, so a wrong name reads as hidden and does
    /// not throw.
    /// </summary>
    private bool PopupShown(string name) => _ui.TryFind("SplashCanvas/" + name)?.ActiveSelf ?? false;

    [Fact]
    public void First_start_shows_the_notice_then_the_bar_then_the_intro_then_the_menu()
    {
        var splash = Boot();
        Assert.True(Runtime.StepUntil(() => PopupShown("PrivacyPopup"), 60));
        Step(30);
        Assert.Equal(0f, splash.LoadingSlider!.FillAmount); // the bar waits for the notice
        Assert.Equal(SceneNames.Boot, Runtime.Scenes.ActiveScene.Name);

        Assert.True(_ui.Click("SplashCanvas/PrivacyPopup/Panel/AcceptButton"));
        Assert.False(PopupShown("PrivacyPopup"));
        // Reads with a default of 1, so a preference that was never written fails here just like
        // one left at 1.
        Assert.Equal(0, Preferences.GetInt(SplashScene.ShowPPPref, 1));
        Assert.Contains(Cloud.Analytics.RecordedEvents, e => e.Name == "TutorialStep" && (string?)e["stepName"] == "Loading_Start");

        Assert.True(Runtime.StepUntil(() => splash.vp!.IsPlaying, 400));
        Assert.True(PopupShown("SkipButton"));
        Assert.False(PopupShown("Backdrop"));
        Assert.Equal(SceneNames.Boot, Runtime.Scenes.ActiveScene.Name);
        // Seven seconds' worth of frames let the intro play to its end, as nobody presses skip
        // here.
        Assert.True(StepUntilScene(SceneNames.MainMenu, 60 * 7));
        Assert.Equal(0, Preferences.GetInt(SplashScene.ShowVideoPref, 1));
    }

    [Fact]
    public void Later_starts_go_from_the_bar_straight_to_the_menu()
    {
        var splash = Boot(showPP: 0, showVideo: 0);
        var framesToMenu = 0;
        // The notice and the video must stay away in every single frame, not just at the end. The
        // limit of 1000 ends the loop if the menu never opens, and the scene check below then
        // fails.
        while (Runtime.Scenes.ActiveScene.Name != SceneNames.MainMenu && framesToMenu < 1000)
        {
            Assert.False(PopupShown("PrivacyPopup"));
            Assert.False(splash.vp!.IsPlaying);
            Step();
            framesToMenu++;
        }
        Assert.Equal(SceneNames.MainMenu, Runtime.Scenes.ActiveScene.Name);
        // Rounds up, because a part of a frame still takes a whole one: a bar of 2.51 s needs
        // 150.6 frames, so 151, and the menu is due within frames 151 to 165.
        var barFrames = (int)MathF.Ceiling(splash.BarSeconds * 60f);
        Assert.InRange(framesToMenu, barFrames, barFrames + 14); // the bar's length at 60 frames a second, then the menu's activation
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(60f)]
    [InlineData(240f)]
    public void The_bar_fills_over_its_length_in_seconds_at_any_frame_rate(float fps)
    {
        var dt = 1f / fps;
        var splash = Boot(showPP: 0, showVideo: 0);
        var bar = splash.LoadingSlider!;
        var frames = 0;
        var fills = new List<float>();
        // The first frame shows the empty bar; each later one adds its frame time.
        while (bar.FillAmount < 1f && frames < 10_000)
        {
            Runtime.Step(1, dt);
            frames++;
            fills.Add(bar.FillAmount);
        }
        // The index of the first fill above zero equals the number of frames that showed an empty
        // bar. With fills 0, 0.1, ... 1 it is 1, and 11 - 1 leaves ten frames of movement.
        var started = fills.FindIndex(f => f > 0f);
        Assert.True(started >= 0, "the bar never moved");
        var seconds = (frames - started) * dt;
        // The bar fills in whole frames and may overshoot by up to one, hence the extra dt above;
        // the 1e-3 absorbs rounding.
        Assert.InRange(seconds, splash.BarSeconds - 1e-3f, splash.BarSeconds + dt + 1e-3f);
        // A list equal to its sorted self never goes down, so the bar does not move back.
        Assert.Equal(fills.Order(), fills);
        Assert.True(splash.StepsDone);
    }

    [Fact]
    public void The_bar_fills_while_the_start_up_steps_run_and_holds_short_of_full_until_they_end()
    {
        Cloud.TestSwitches.FailInitialize = true;
        var splash = Boot(showPP: 0, showVideo: 0, flow: new GameFlowSettings { BootStepTimeoutSeconds = 3 });
        // Half a second beyond the bar's own length, so only the unfinished services step can
        // still be holding it.
        Step((int)(splash.BarSeconds * 60f) + 30);
        Assert.False(splash.StepsDone);
        Assert.Equal(SplashScene.WaitingFill, splash.LoadingSlider!.FillAmount, 3);
        Assert.Equal(SceneNames.Boot, Runtime.Scenes.ActiveScene.Name);

        Assert.True(Runtime.StepUntil(() => PopupShown("TimeoutPopup"), 300));
        // The failure is lifted before the click, so that the retried step can succeed.
        Cloud.TestSwitches.FailInitialize = false;
        Assert.True(_ui.Click("SplashCanvas/TimeoutPopup/Panel/RetryButton"));
        Assert.True(StepUntilScene(SceneNames.MainMenu, 120));
        Assert.Equal(1f, splash.LoadingSlider.FillAmount);
    }

    [Fact]
    public void Accepting_then_quitting_during_the_intro_plays_the_intro_again_next_time()
    {
        var splash = Boot(showVideo: 1);
        Assert.True(Runtime.StepUntil(() => PopupShown("PrivacyPopup"), 60));
        Assert.True(_ui.Click("SplashCanvas/PrivacyPopup/Panel/AcceptButton"));
        Assert.True(Runtime.StepUntil(() => splash.vp!.IsPlaying, 400));
        Step(30);
        // Makes sure that the quit below falls inside the intro and not after it.
        Assert.True(splash.vp!.IsPlaying);

        Runtime.Quit(0);
        Step();
        Preferences.Reload(); // what the next start reads from the data folder

        Assert.True(Runtime.QuitRequested);
        // The two choices are stored at different moments: the notice on accepting, the video only
        // when it ends or is skipped. Clearing the video preference as it starts would lose the
        // intro for a player who quits early.
        Assert.Equal(0, Preferences.GetInt(SplashScene.ShowPPPref, 1));
        Assert.Equal(1, Preferences.GetInt(SplashScene.ShowVideoPref, 1));
    }

    [Fact]
    public void Skipping_the_intro_opens_the_menu_at_once_and_its_end_no_longer_reaches_the_splash()
    {
        var splash = Boot(showPP: 0, showVideo: 1);
        Assert.True(Runtime.StepUntil(() => splash.vp!.IsPlaying, 400));
        Step(30);
        var video = splash.vp!;
        // Proves that the splash is listening now, which gives its absence after the click a
        // meaning. EndListeners uses reflection because an event's subscriber list is private to
        // the class that declares it.
        Assert.Contains(EndListeners(video), d => d.Target == splash);

        Assert.True(_ui.Click("SplashCanvas/SkipButton"));
        // Checked before any step: the splash must unsubscribe during the click, or the video's
        // end could still call it once the menu is opening.
        Assert.DoesNotContain(EndListeners(video), d => d.Target == splash);
        Assert.True(StepUntilScene(SceneNames.MainMenu, 3));
        Assert.Equal(0, Preferences.GetInt(SplashScene.ShowVideoPref, 1));
    }

    /// <summary>Who listens for the end of the video now.</summary>
    private static Delegate[] EndListeners(Gravemoor.Engine.Video.VideoPlayer video) =>
        (typeof(Gravemoor.Engine.Video.VideoPlayer).GetField(nameof(video.LoopPointReached), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(video) as Delegate)?.GetInvocationList() ?? [];

    [Fact]
    public void The_skull_marker_rides_the_end_of_the_bar_from_minus_265_to_about_291()
    {
        var splash = Boot(showPP: 0, showVideo: 0);
        var marker = splash.endBarAnimationItem!;
        var xs = new List<float>();
        while (!splash.BarFilled && xs.Count < 1000)
        {
            Step();
            xs.Add(marker.AnchoredPosition.X);
            // Ties the marker to the fill in every frame: an empty bar puts it at MarkerStart, and
            // a full one BarWidth further right.
            Assert.Equal(splash.LoadingSlider!.FillAmount * SplashScene.BarWidth + SplashScene.MarkerStart, marker.AnchoredPosition.X, 3);
        }
        // Drops the leading frames in which the marker still rests at its start, leaving the part
        // that must only rise.
        var moving = xs.SkipWhile(x => x == xs[0]).ToList();
        Assert.Equal(-265f, xs[0], 3);
        Assert.InRange(xs[^1], 289f, 291f);
        Assert.Equal(moving.Order(), moving); // never moves back
    }

    [Fact]
    public void A_step_that_never_gets_ready_times_out_with_a_popup_and_retry_recovers()
    {
        Cloud.TestSwitches.FailInitialize = true;
        var splash = Boot(flow: new GameFlowSettings { BootStepTimeoutSeconds = 5 });
        // 240 frames are 4 s, inside the limit of 5 s; the 90 that follow bring it to 5.5 s and
        // past it.
        Step(4 * 60);
        Assert.False(PopupShown("TimeoutPopup"));
        Step(90);
        Assert.True(PopupShown("TimeoutPopup"));
        Assert.Equal(SplashScene.ServicesStep, splash.TimedOutStep);
        Assert.Contains(SplashScene.ServicesStep, splash.TimeoutStepText!.Content);

        Assert.True(_ui.Click("SplashCanvas/TimeoutPopup/Panel/RetryButton")); // still failing: times out again
        Assert.False(PopupShown("TimeoutPopup"));
        // A retry starts the time limit afresh, so the popup needs another 5 s; the ten extra
        // frames are slack.
        Step(5 * 60 + 10);
        Assert.True(PopupShown("TimeoutPopup"));

        Cloud.TestSwitches.FailInitialize = false;
        Assert.True(_ui.Click("SplashCanvas/TimeoutPopup/Panel/RetryButton"));
        Assert.True(Runtime.StepUntil(() => PopupShown("PrivacyPopup"), 120));
        Assert.Null(splash.TimedOutStep);
    }

    /// <summary>An HTTP client whose calls wait until the test answers them.</summary>
    private sealed class HeldHttp : IHttpClient
    {
        /// <summary>
        /// Also serves as the lock for itself and for _answering, as calls may arrive on other
        /// threads than the test's.
        /// </summary>
        private readonly List<TaskCompletionSource<HttpResult>> _calls = [];
        private bool _answering;
        public int Calls { get { lock (_calls) return _calls.Count; } }

        /// <summary>Answers every call made so far and from now on with "service unavailable".</summary>
        public void AnswerAll()
        {
            // Setting the flag and answering the list happen under one lock. A call made at the
            // same time is either in the list already or sees the flag when it is added, so none
            // stays unanswered.
            lock (_calls)
            {
                _answering = true;
                // TrySetResult ignores calls that already have an answer, where SetResult would
                // throw.
                foreach (var c in _calls) c.TrySetResult(HttpResult.FromText(503, ""));
            }
        }

        /// <summary>
        /// The cancel token is not watched: a call the game has given up on stays pending and
        /// counted until AnswerAll.
        /// </summary>
        public Task<HttpResult> GetAsync(string url, HttpCallOptions? options = null, CancellationToken cancel = default)
        {
            // Continuations run asynchronously, so completing a call inside the lock does not run
            // the waiting code while the lock is held.
            var call = new TaskCompletionSource<HttpResult>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (_calls)
            {
                _calls.Add(call);
                if (_answering) call.TrySetResult(HttpResult.FromText(503, ""));
            }
            return call.Task;
        }

        /// <summary>
        /// Posts share the path of GetAsync, so they count in Calls and are held and answered in
        /// the same way.
        /// </summary>
        public Task<HttpResult> PostJsonAsync(string url, string json, HttpCallOptions? options = null, CancellationToken cancel = default) => GetAsync(url);
        public Task<HttpResult> PostFormAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, HttpCallOptions? options = null, CancellationToken cancel = default) => GetAsync(url);
        public Task<HttpResult> PostMultipartAsync(string url, MultipartForm form, HttpCallOptions? options = null, CancellationToken cancel = default) => GetAsync(url);
    }

    [Fact]
    public void A_stuck_download_is_named_and_retried_even_while_the_services_are_down_too()
    {
        Services.Configure(new GameSettings { AssetServerUrl = "http://127.0.0.1:9" });
        var http = new HeldHttp();
        // Replaced before Boot, so that the first request of the start already goes to the held
        // client.
        Services.Override<IHttpClient>(http);
        Cloud.TestSwitches.FailInitialize = true;
        // The stored copy is as new as the shipped one, so the start asks the server for a newer one.
        File.WriteAllText(Path.Combine(DataDir, DatabaseFiles.VersionFile), "99999");
        var splash = Boot(showPP: 0, flow: new GameFlowSettings { BootStepTimeoutSeconds = 2 });

        Assert.True(Runtime.StepUntil(() => PopupShown("TimeoutPopup"), 200));
        // Both steps are stuck, yet the popup must name the download; the services get their turn
        // only after the server has answered.
        Assert.Equal(SplashScene.DatabaseStep, splash.TimedOutStep);
        Assert.Equal(1, http.Calls);
        Assert.True(_ui.Click("SplashCanvas/TimeoutPopup/Panel/RetryButton"));
        Step(2);
        Assert.Equal(2, http.Calls); // RETRY asked the server again

        http.AnswerAll(); // the server answers: the stored or shipped database is used
        // The popup was closed by RETRY, so the wait asks for one that is shown and names another
        // step, not for any popup.
        Assert.True(Runtime.StepUntil(() => PopupShown("TimeoutPopup") && splash.TimedOutStep != SplashScene.DatabaseStep, 400));
        Assert.Equal(SplashScene.ServicesStep, splash.TimedOutStep);
    }

    [Fact]
    public void Quit_on_the_time_out_popup_ends_the_game()
    {
        Cloud.TestSwitches.FailInitialize = true;
        Boot(flow: new GameFlowSettings { BootStepTimeoutSeconds = 1 });
        Assert.True(Runtime.StepUntil(() => PopupShown("TimeoutPopup"), 200));
        _ui.Click("SplashCanvas/TimeoutPopup/Panel/QuitButton");
        Assert.True(Runtime.QuitRequested);
    }

    /// <summary>
    /// Notes the address instead of opening a page, so the test starts no browser.
    /// </summary>
    private sealed class RecordingOpener : IPageOpener
    {
        public readonly List<string> Opened = [];
        public void Open(string address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("", "privacy.html")]
    [InlineData("https://example.org/privacy", "https://example.org/privacy")]
    public void The_policy_link_opens_the_configured_page_or_the_shipped_one(string configured, string expectedEnd)
    {
        var opener = new RecordingOpener();
        // The opener is shared by the whole process, so it is put back in the finally block;
        // otherwise a failed assertion would leave the recorder in place for later tests.
        var saved = ExternalPages.Opener;
        ExternalPages.Opener = opener;
        try
        {
            Boot(flow: new GameFlowSettings { PrivacyPolicyAddress = configured });
            Assert.True(Runtime.StepUntil(() => PopupShown("PrivacyPopup"), 60));
            Assert.True(_ui.Click("SplashCanvas/PrivacyPopup/Panel/PolicyLink"));

            var address = Assert.Single(opener.Opened);
            // Only the end is compared, because the folder in front of the shipped page differs
            // between machines. Single also fails if one click opens two pages.
            Assert.EndsWith(expectedEnd, address);
            if (configured == "") Assert.StartsWith("file://", address);
            Assert.True(PopupShown("PrivacyPopup")); // the notice stays until accepted
        }
        finally
        {
            ExternalPages.Opener = saved;
        }
    }
}
