/*
 * Runs the start scene in a headless GameTestHost and checks what a boot does to the save, the
 * analytics events, the services and the current scene. A test first prepares what an earlier run
 * would have left, drops the live singletons where that matters, then calls Boot and steps game
 * time past the moment it is interested in. The singletons, preferences, clock and HTTP handler
 * are reached through static members, so preparation has to come before Boot. The last test leaves
 * the scene out and drives the play-time session through focus changes and shutdowns.
 */
using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Boot;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.StandIns;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Tests.Boot;

/// <summary>The boot scene: its waits, the scene it ends in, the login count, the one-run flags and the splash fit.</summary>
public sealed class BootTests
{
    // a save of a player on a level, written as an earlier run left it, with the one-run offer flags still set
    private static void SaveEarlierRun(int level)
    {
        var wallet = SaveManager.Instance.GetWalletData();
        wallet.curLevel = level;
        var progress = SaveManager.Instance.GetGameProgress();
        progress.grandpaAlreadyBuy = true;
        progress.Trick_is_show = true;
        // The boot adds one to this count, which is where the 5 logins expected for a returning
        // player come from.
        SaveManager.Instance.GetSingleData().total_login = 4;
        SaveManager.Instance.SaveGameData();
        // The flush has to come before the reset: once the singletons are dropped, the next
        // SaveManager can only learn these values from the saved file.
        SaveManager.Instance.FlushPendingSave();
        Singletons.ResetAll();
    }

    /// <summary>
    /// Loads straight from the save path instead of asking SaveManager, so an assertion on the
    /// result proves what was written and not just what is in memory.
    /// </summary>
    private static SaveData ReadSave() => SaveFile.Load(SaveManager.savePath, SaveManager.Shapes, () => new SaveData(), out _);

    private static void Boot(GameTestHost game)
    {
        GameSetup.Register();
        game.LoadScene(StartScene.SceneName);
    }

    /// <summary>
    /// Level 0 stands for no earlier save: the count goes from 0 to 1 and the saved level is 1.
    /// Levels 2 and 37 start from the 4 logins of SaveEarlierRun and end at 5.
    /// </summary>
    [Theory]
    [InlineData(0, "GameScene", 1)]
    [InlineData(2, "MainScene", 5)]
    [InlineData(37, "MainScene", 5)]
    public void TheBootEndsOnTheBoardForABrandNewPlayerAndOnTheMainScreenOtherwise(int savedLevel, string scene, int logins)
    {
        using var game = new GameTestHost();
        if (savedLevel > 0)
        {
            SaveEarlierRun(savedLevel);
        }

        Boot(game);
        // The steps bracket two moments. The login is counted between 1.45 and 1.55 seconds, and
        // the scene changes between 3.95 and 4.05 seconds, so changing a wait in the boot means
        // changing these numbers too.
        game.Step(1.45f);
        Assert.Equal(logins - 1, SaveManager.Instance.GetSingleData().total_login);
        game.Step(0.1f);
        Assert.Equal(logins, SaveManager.Instance.GetSingleData().total_login);

        game.Step(2.4f);
        Assert.Equal(StartScene.SceneName, Scenes.Current);
        game.Step(0.1f);

        Assert.Equal(scene, Scenes.Current);
        // The test saves nothing after the boot, so the new count and the cleared flags must have
        // been written by the boot itself.
        var saved = ReadSave();
        Assert.Equal(logins, saved.singleData!.total_login);
        Assert.False(saved.gameProgress!.grandpaAlreadyBuy);
        Assert.False(saved.gameProgress.Trick_is_show);
        Assert.Equal(Math.Max(savedLevel, 1), saved.walletData!.curLevel);
    }

    [Fact]
    public void AServiceWhoseStartThrowsIsLoggedAndTheBootStillCountsTheLoginAndReachesTheGame()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        // The broken service is put in place before Boot because the boot is what starts it. Its
        // exception must end up in the log without stopping the later steps.
        Cascade.Game.Services.Ads.AdPlatform.Ads = new ThrowingAds();

        Boot(game);
        game.Step(4.2f);

        Assert.Equal("GameScene", Scenes.Current);
        Assert.Equal(1, SaveManager.Instance.GetSingleData().total_login);
        Assert.True(game.Logged("boot: starting the services failed"));
    }

    [Fact]
    public void TheBootSendsItsStartUpStepsInOrderAndStartsTheServices()
    {
        using var game = new GameTestHost();

        Boot(game);
        game.Step(4.2f);

        var steps = AnalyticsSink.Events("main", "client_start").Select(e => e["client_event_id"]);
        // Compares the whole sequence, so a missing, extra or swapped step fails the test.
        Assert.Equal(["1001", "1003", "1004", "10015"], steps);
        Assert.True(game.Logged("Fetching data..."));
        Assert.True(game.Logged("UIPopManager listens to ui_pop_event"));
        Assert.True(game.Logged(" DATE : not get NetDate!!!"));
    }

    [Fact]
    public void WithAConsentFormToAnswerTheSceneSwitchWaitsUntilThePlayerDismissesIt()
    {
        using var game = new GameTestHost();
        DeveloperSettings.Current = new DeveloperSettings { Consent = new ConsentStandInSettings { Mode = "required", AnswerSeconds = 0.2f } };

        Boot(game);
        // Six seconds is well past the roughly four at which the scene changes without a form, so
        // still being in the start scene shows that the form is holding the switch.
        game.Step(6f);
        Assert.Equal(StartScene.SceneName, Scenes.Current);
        Assert.DoesNotContain(AnalyticsSink.Events("main", "client_start"), e => Equals(e["client_event_id"], "10015"));

        game.Host.TapNode("ServiceStandIns/TestConsentForm/Panel/Consent");
        game.Host.StepFrames(3);

        Assert.Equal("GameScene", Scenes.Current);
        // Assert.Single also rules out a second sending of the last step, once while waiting and
        // again after the tap.
        Assert.Single(AnalyticsSink.Events("main", "client_start"), e => Equals(e["client_event_id"], "10015"));
    }

    [Fact]
    public void AStartThatFindsTheCountryCachedMarksTheAttributionStart()
    {
        using var game = new GameTestHost();
        // Stored before the boot so that the start finds it; the 1.6 seconds then run just past
        // the point where the login is counted.
        Prefs.SetInt(IPUtils.ExcludeCountryKey, 2);

        Boot(game);
        game.Step(1.6f);

        Assert.True(IPUtils.Instance.hasInitAdjust);
    }

    [Fact]
    public void TheSpenderHistoryIsReadAtBoot()
    {
        using var game = new GameTestHost();
        RmbUserManager.Instance.AddPurchaseDict(12f);
        // Dropping the manager that took the purchase means the total of 12 has to be read back
        // from storage.
        Singletons.ResetAll();

        Boot(game);
        game.Frame();

        Assert.Equal(12f, RmbUserManager.Instance.totalCount);
    }

    /// <summary>
    /// The expected scales match the aspect divided by 0.5 and capped at 1: 0.45 gives 0.9, 0.5
    /// gives 1, and 0.5625 would give 1.125 but stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0.9f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5625f, 1f)]
    public void TheLogoAndTheLoadingArtShrinkOnScreensTallerThanTheDesign(float aspect, float scale)
    {
        using var game = new GameTestHost();
        Stage.Aspect = aspect;

        // fitted as built: the window shows the scene a frame before its component starts
        Boot(game);
        // The first pass checks the scene before any frame has run and the second after one frame,
        // so a late or repeated fit would show. The background keeps its full scale in both.
        for (var frame = 0; frame < 2; frame++)
        {
            Assert.Equal(scale, game.Host.Get("Canvas/logo").LocalScale.X, 3);
            Assert.Equal(scale, game.Host.Get("Canvas/loading").LocalScale.X, 3);
            Assert.Equal(1f, game.Host.Get("Canvas/bg").LocalScale.X);
            game.Frame();
        }
    }

    [Fact]
    public void TheServerDateArrivesThroughTheTeamServerAndALateReplyStillQueuesTheGift()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        SaveEarlierRun(12);
        // Marks the install as having a stored login. Without it the first server date would
        // replace the last login before the check, and no gift would follow.
        Prefs.SetInt(WelcomeBack.LastLoginKey, 1);
        // From 30 April to 1 June is 32 days, more than the 31 needed for tier 3. It is set after
        // SaveEarlierRun because that call drops the singletons.
        SaveManager.Instance.GetGameProgress().Last_Login_time = new DateTime(2026, 4, 30, 10, 0, 0);
        // Keeps the date request open until the test completes it, so the main screen is reached
        // with no reply yet.
        var reply = new TaskCompletionSource<HttpResult>();
        AppSettings.SetServices(new Dictionary<string, string> { [TeamManager.ServerSetting] = "https://teams.test/" });
        Http.Handler = request => request.Url == "https://teams.test/app/common/date" ? reply.Task : Task.FromResult(new HttpResult(404, "", "HTTP 404"));
        try
        {
            Boot(game);

            // the main screen is up and its cover has faded, so its arrival has asked for the login windows
            game.Step(5f);
            Assert.Equal("MainScene", Scenes.Current);

            reply.SetResult(new HttpResult(200, """{"code":0,"data":"2026-06-01T10:00:00"}""", null));

            // the completion comes from a worker thread and is posted to the main thread
            Assert.True(SpinWait.SpinUntil(
                () =>
                {
                    // Each poll has to run a frame, since the posted reply is handled on the main
                    // thread; waiting alone would use up the ten seconds.
                    game.Frame();
                    return UIPopManager.Instance.popLists.Contains(PopLayerName.WelcomeGift);
                },
                TimeSpan.FromSeconds(10)));

            Assert.Equal(3, Global.WelcomeType);
            Assert.Equal(new DateTime(2026, 6, 1, 10, 0, 0), Global.NetTime);
        }
        finally
        {
            // Both settings are static, so they are cleared even when an assertion fails.
            Http.Handler = null;
            AppSettings.SetServices(null);
        }
    }

    [Fact]
    public void FocusLossAndQuitAddEachStretchOfPlayOnce()
    {
        using var game = new GameTestHost();
        AnalyticsSession.Attach();
        var single = SaveManager.Instance.GetSingleData();

        Clock.Advance(TimeSpan.FromSeconds(90));
        AppFocus.Set(false);
        Assert.Equal(90, single.total_login_time);

        // minimised for ten minutes, then closed without coming back
        Clock.Advance(TimeSpan.FromSeconds(600));
        // Focus was already lost, so the stretch of 90 seconds is closed and the 600 seconds in
        // the background add nothing.
        GameSetup.Shutdown();
        Assert.Equal(90, single.total_login_time);

        AppFocus.Set(true);
        Clock.Advance(TimeSpan.FromSeconds(30.5));
        AppFocus.Set(false);
        AppFocus.Set(true);
        Clock.Advance(TimeSpan.FromSeconds(10));
        GameSetup.Shutdown();

        // The stretches are 90, 30.5 and 10 seconds; their sum of 130.5 is kept as 130 whole
        // seconds, in memory and in the file.
        Assert.Equal(130, single.total_login_time);
        Assert.Equal(130, ReadSave().singleData!.total_login_time);
    }

    /// <summary>
    /// Initialize throws before calling ready, which breaks the start of the services, while Load
    /// reports its failure through the callback.
    /// </summary>
    private sealed class ThrowingAds : Cascade.Game.Services.Ads.IAdService
    {
        public void Initialize(Action ready) => throw new InvalidOperationException("the ad service is broken");

        public void Load(Cascade.Game.Services.Ads.AdFormat format, string unitId, Action<Cascade.Game.Services.Ads.IAdHandle> loaded, Action<string> failed) => failed("broken");
    }
}
