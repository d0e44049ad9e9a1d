/*
 * Drives the rating layer, the settings page and the notices opened around it through taps and
 * direct handler calls. Results are read from the preferences, from the recorded review and audio
 * calls, and from whether a node is destroyed. Tests of consent and policy pages run on an
 * AdsTestKit, the others on a RewardFixture. Several tests change static state such as the review
 * client, the service addresses or the log level, and put it back even when an assertion fails, so
 * that later tests do not inherit it.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Screens.Settings;
using Cascade.Game.Services.Review;
using Cascade.Game.Services.StandIns;
using Cascade.Game.Tests.Services;

namespace Cascade.Game.Tests.Rewards;

public sealed class RateAndSettingsTests
{
    /// <summary>
    /// A review client whose request yields null, as when no review information could be had. It
    /// answers through the scheduler instead of inside the call, so the layer must cope with a late
    /// answer. Launching throws, because a failed request must not lead to a launch.
    /// </summary>
    private sealed class FailingReview : IInAppReview
    {
        public void RequestReviewFlow(Action<object?> completed) => Scheduler.Delay(null, 0f, () => completed(null));

        public void LaunchReviewFlow(object info, Action completed) => throw new InvalidOperationException("never launched");
    }

    /// <summary>
    /// Runs an action at the end of a using scope, which restores a static setting even if the test
    /// throws.
    /// </summary>
    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private static RateLayer OpenRate(RewardFixture f)
    {
        var layer = PopLoaders.Open(PopLayerName.Rate)!.Get<RateLayer>()!;
        f.Host.Frame();
        return layer;
    }

    /// <summary>
    /// The order matters: the preference is written by the tap itself, so the player is not asked
    /// again even if the review flow never finishes. The launch then follows one frame after the
    /// request, and the layer closes one frame after the launch.
    /// </summary>
    [Fact]
    public void AGoodRatingWritesRateBeforeTheReviewFlowAndTheLayerGoesWhenTheFlowEnds()
    {
        using var f = new RewardFixture();
        var layer = OpenRate(f);

        f.Host.TapNode("Canvas/UIRoot/RateLayer/bg/GoodBtn");
        Assert.Equal(1, Prefs.GetInt(RateLayer.RatePref));
        Assert.Equal(["review request"], StandInRecorder.Lines);
        Assert.False(layer.Node.IsDestroyed);

        f.Host.Frame();
        Assert.Equal(["review request", "review launch"], StandInRecorder.Lines);
        f.Host.Frame();
        Assert.True(layer.Node.IsDestroyed);
    }

    [Fact]
    public void AFailedReviewRequestStillEndsThePromptsAndClosesTheLayer()
    {
        using var f = new RewardFixture();
        InAppReview.Client = new FailingReview();
        try
        {
            var layer = OpenRate(f);
            layer.OnRateGoodStar();
            f.Host.StepFrames(2);

            Assert.True(layer.Node.IsDestroyed);
            // The mark is kept although no review was shown, so a failure does not bring the
            // prompt back.
            Assert.True(Prefs.HasKey(RateLayer.RatePref));
        }
        finally
        {
            // The client is static and would otherwise stay in place for the tests that follow.
            InAppReview.Reset();
        }
    }

    /// <summary>
    /// The thanks appears as one more child of UIRoot2, so counting children before and after tells
    /// whether it was shown. The rating layer itself sits under UIRoot and does not count as
    /// another layer.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABadRatingThanksThePlayerOnlyWhenNoOtherLayerIsOpenAndWritesNothing(bool otherLayer, bool toast)
    {
        using var f = new RewardFixture();
        if (otherLayer)
        {
            StandInLayer.Open("UI/layer/SomethingElse", Global.UIRoot, "Something Else");
            f.Host.Frame();
        }

        var layer = OpenRate(f);
        // Counted after both layers are open, so that only what the bad rating adds makes a
        // difference.
        var before = Global.UIRoot2!.ChildCount;
        layer.OnRateBadStar();

        Assert.Equal(toast ? before + 1 : before, Global.UIRoot2.ChildCount);
        Assert.True(layer.Node.IsDestroyed);
        Assert.False(Prefs.HasKey(RateLayer.RatePref));
    }

    [Fact]
    public void TheCloseButtonWritesNothing()
    {
        using var f = new RewardFixture();
        var layer = OpenRate(f);

        f.Host.TapNode("Canvas/UIRoot/RateLayer/bg/CloseBtn");
        f.Host.Step(0.5f);

        Assert.True(layer.Node.IsDestroyed);
        Assert.False(Prefs.HasKey(RateLayer.RatePref));
    }

    [Fact]
    public void TheSwitchesPersistAcrossARestartAndTheMusicStopsWhenSwitchedOff()
    {
        using var f = new RewardFixture();
        // The music source needs this exact node name, since the switch stops a source that the
        // test never hands over to the page.
        var music = new Node(AudioManger.MusicObjectName, Stage.SceneRoot).Add<SoundSource>();
        music.Clip = SoundClip.Load("bgm");
        music.Loop = true;
        music.Play();
        var page = SettingPage.BuildPage(Stage.SceneRoot).Get<SettingPage>()!;
        f.Host.Frame();
        // Child 1 of a switch button is its off mark: hidden while the setting is on, shown once
        // it is off.
        Assert.False(page.m_musicBtn!.Node.GetChild(1).ActiveSelf);

        f.Host.TapNode("SettingsPage/bg/Switches/MusicBtn");
        f.Host.TapNode("SettingsPage/bg/Switches/HitBtn");
        Assert.False(music.IsPlaying);
        // The HitBtn switch is the one the sound player knows as isHint. Sound was not touched and
        // must stay on.
        Assert.Equal((false, false, true), (AudioManger.getInstance().isMusic, AudioManger.getInstance().isHint, AudioManger.getInstance().isSound));
        Assert.True(page.m_musicBtn.Node.GetChild(1).ActiveSelf);
        // Must come before the reset, which reads the file again: a value still only in memory
        // would be lost and the check would fail.
        Prefs.Flush();

        // a restart: the preferences are read again from the file and the sound player is made anew
        Prefs.Reset(f.Game.DataFolder);
        Singletons.ResetAll();
        var again = SettingPage.BuildPage(Stage.SceneRoot).Get<SettingPage>()!;
        f.Host.Frame();
        Assert.Equal((false, true, false), (again.m_isMusic, again.m_isSound, again.m_isHit));
        Assert.Equal((true, false, true), (again.m_musicBtn!.Node.GetChild(1).ActiveSelf, again.m_soundBtn!.Node.GetChild(1).ActiveSelf, again.m_hitBtn!.Node.GetChild(1).ActiveSelf));
        Assert.False(AudioManger.getInstance().isMusic);

        // One more press turns the music on again, which is stored as 1.
        again.OnMusicEvent();
        Assert.Equal(1, Prefs.GetInt(AudioManger.MusicPref));
    }

    /// <summary>
    /// Switching off acts before the setting changes, so its own click is still heard. Switching on
    /// is also handled under the old setting, so no click sounds, but vibration does not depend on
    /// the sound switch and happens both times.
    /// </summary>
    [Fact]
    public void SwitchingSoundOffClicksAndVibratesFirstAndSwitchingItOnIsSilentButVibrates()
    {
        using var f = new RewardFixture();
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug; // vibrations are debug lines
        using var restore = new Restore(() => Log.MinimumLevel = level);
        var page = SettingPage.BuildPage(Stage.SceneRoot).Get<SettingPage>()!;
        f.Host.Frame();
        // Both helpers count from the start of the host each time they are called, so the expected
        // numbers are running totals: clicks stay at 1 while vibrations go from 1 to 2.
        int Clicks() => f.Host.Audio.Clips.Count(c => c == "Audios/button");
        int Vibrations() => f.Game.LoggedCount("vibrate 8 ms");

        page.OnSoundEvent();
        Assert.Equal((1, 1), (Clicks(), Vibrations()));
        f.Host.Step(0.2f);
        page.OnSoundEvent();
        Assert.Equal((1, 2), (Clicks(), Vibrations()));
        Assert.Equal(1, Prefs.GetInt(AudioManger.SoundPref));
    }

    /// <summary>
    /// After a load error there is no form to show, so only consent obtained earlier keeps the
    /// button visible.
    /// </summary>
    [Theory]
    [InlineData("not_required", false, false)]
    [InlineData("required", false, true)] // a form is held
    [InlineData("load_error", false, false)]
    [InlineData("load_error", true, true)] // consent obtained earlier
    public void TheConsentButtonShowsOnlyWithConsentObtainedOrAFormHeld(string mode, bool obtained, bool shown)
    {
        using var kit = new AdsTestKit(consent: mode);
        // Set before Start, so that the consent step already finds the earlier answer.
        Cascade.Game.Services.DeveloperSettings.Current.Consent.Obtained = obtained;
        kit.Start();
        var page = SettingPage.BuildPage(Stage.SceneRoot).Get<SettingPage>()!;
        kit.Host.Frame();

        Assert.Equal(shown, page.m_Gdpr_Btn!.Node.ActiveSelf);
    }

    [Fact]
    public void ThePolicyButtonsOpenOnlyTheConfiguredHttpsPages()
    {
        using var kit = new AdsTestKit();
        // One address uses https and the other plain http, so a single opened page proves that the
        // scheme is checked and not just the presence of an address.
        AppSettings.SetServices(new Dictionary<string, string> { ["PrivacyPolicyUrl"] = "https://example.test/privacy", ["TermsOfServiceUrl"] = "http://example.test/terms" });
        try
        {
            SettingPage.BuildPage(Stage.SceneRoot);
            kit.Host.Frame();
            kit.Host.TapNode("SettingsPage/bg/Actions/PrivacyBtn");
            kit.Host.TapNode("SettingsPage/bg/Actions/TermsBtn");
        }
        finally
        {
            AppSettings.SetServices(null);
        }

        Assert.Equal(["https://example.test/privacy"], kit.Opened);
    }

    [Fact]
    public void TheContactNoticeHasNoClearDataButtonAndItsOkClosesItLeavingTheSaveAlone()
    {
        using var f = new RewardFixture();
        var node = SettingPage.BuildPage(Stage.SceneRoot);
        node.SetAsFirstSibling(); // beneath the layer roots, as on the main screen
        var page = node.Get<SettingPage>()!;
        f.Host.Frame();
        var coins = RewardFixture.Coins;

        // The handler opens the notice under UIRoot2, above the page, which is why the page was
        // moved beneath the layer roots for the tap to reach the OK button.
        page.OnShowContactUs();
        f.Host.Frame();
        var notice = f.Host.Get("Canvas/UIRoot2/ContactUs");
        Assert.DoesNotContain(notice.GetAllInChildren<Label>(true), l => l.Text.Contains("clear", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(2, notice.GetAllInChildren<Button>(true).Count); // OK and close
        f.Host.Step(0.3f);
        f.Host.TapNode("Canvas/UIRoot2/ContactUs/bg/KnowBtn");
        f.Host.Step(0.5f);

        Assert.True(notice.IsDestroyed);
        Assert.Equal(coins, RewardFixture.Coins);
    }

    /// <summary>
    /// Reading the policy is not agreement, so the first tap must leave the notice open; only the
    /// OK button writes 1 to the preference and closes it.
    /// </summary>
    [Fact]
    public void AgreeingToThePrivacyNoticeRecordsItAndItsPolicyButtonLeavesItOpen()
    {
        using var kit = new AdsTestKit();
        AppSettings.SetServices(new Dictionary<string, string> { ["PrivacyPolicyUrl"] = "https://example.test/privacy" });
        try
        {
            var notice = RewardLayers.BuildNotice(Global.UIRoot2);
            kit.Host.Step(0.3f);
            kit.Host.TapNode("UIRoot2/NoticeLayer/bg/PrivacyBtn");
            Assert.False(notice.IsDestroyed);
            Assert.Equal(["https://example.test/privacy"], kit.Opened);

            kit.Host.TapNode("UIRoot2/NoticeLayer/bg/OkBtn");
            Assert.True(notice.IsDestroyed);
            Assert.Equal(1, Prefs.GetInt(NoticeLayer.AgreePref));
        }
        finally
        {
            AppSettings.SetServices(null);
        }
    }
}
