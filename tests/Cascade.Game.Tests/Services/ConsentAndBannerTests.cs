using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Services;
using Cascade.Game.Services.Ads;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Tests.Services;

public sealed class ConsentAndBannerTests
{
    /// <summary>
    /// No frame is stepped between Pass and the check, so the callback must have run by the time
    /// Pass returns.
    /// </summary>
    [Fact]
    public void OutsideTheConsentRegionEveryGateGoesOnAtOnce()
    {
        using var kit = new AdsTestKit(consent: "not_required");
        kit.Start();
        var ran = 0;

        ConsentGate.Pass(() => ran++);

        Assert.Equal(1, ran);
        Assert.Equal(1, AdsTestKit.Count("app cmp_pop_status action not_required"));
        Assert.False(SDKApiToolClass.Instance.isLoadCmp());
    }

    /// <summary>
    /// Either choice lets the gate go on; only the logged status differs. The counter is read at
    /// three moments: 0 after Pass, 0 once the dismissal is logged, 1 a frame later.
    /// </summary>
    [Theory]
    [InlineData("Consent", "obtained")]
    [InlineData("Decline", "not_obtained")]
    public void TheFormIsShownAndTheGateGoesOnOneFrameAfterItIsDismissed(string choice, string status)
    {
        using var kit = new AdsTestKit(consent: "required");
        kit.Start();
        Assert.Equal(1, AdsTestKit.Count("app cmp_pop_load result load_success"));
        var ran = 0;

        ConsentGate.Pass(() => ran++);
        Assert.Equal(0, ran);
        kit.TapModalButton("TestConsentForm", choice);
        // Stops as soon as the event is logged, with 1 s as the limit. A fixed step could run past
        // that frame and hide a callback that came too early.
        Assert.True(kit.Host.RunUntil(() => AdsTestKit.Count("app cmp_pop_show") == 1, 1f));
        Assert.Equal(0, ran); // not inside the dismissal report

        kit.Host.Frame();
        Assert.Equal(1, ran);
        Assert.Equal(1, AdsTestKit.Count("app cmp_pop_show result show_success source first_flow"));
        Assert.Equal(1, AdsTestKit.Count($"app cmp_pop_status action {status} source first_flow"));
    }

    [Fact]
    public void AfterConsentIsGivenLaterGatesGoOnAtOnce()
    {
        using var kit = new AdsTestKit(consent: "required");
        kit.Start();
        // This first gate only brings up the form; its callback is not counted. The 0.2 s step
        // lets the dismissal finish before the counted gate.
        ConsentGate.Pass(() => { });
        kit.TapModalButton("TestConsentForm", "Consent");
        kit.Host.Step(0.2f);
        var ran = 0;

        ConsentGate.Pass(() => ran++);

        Assert.Equal(1, ran);
        Assert.Null(kit.Host.Find("ServiceStandIns/TestConsentForm"));
    }

    [Fact]
    public void ConsentGivenOnceIsKeptAtTheNextStartAndTheFormDoesNotShowAgain()
    {
        using var kit = new AdsTestKit(consent: "required");
        kit.Start();
        ConsentGate.Pass(() => { });
        kit.TapModalButton("TestConsentForm", "Consent");
        kit.Host.Step(0.2f);

        // the next start: the preferences are read again and the services made anew
        Prefs.Flush();
        // The flush comes first, so what is read back is the stored consent and not a value left
        // in memory.
        Prefs.Reset();
        AdPlatform.Reset();
        // Checked before the next Pass, so the consent can only come from the kept preferences.
        Assert.True(AdPlatform.Consent.ConsentObtained);
        var ran = 0;
        ConsentGate.Pass(() => ran++);
        kit.Host.Step(0.5f);

        Assert.Equal(1, ran);
        Assert.Null(kit.Host.Find("ServiceStandIns/TestConsentForm"));
    }

    [Fact]
    public void AFormThatCannotBeShownStillLetsTheGateGoOnAndReloadsIn60Seconds()
    {
        using var kit = new AdsTestKit(consent: "show_error");
        kit.ExpectErrors();
        kit.Start();
        var ran = 0;

        ConsentGate.Pass(() => ran++);
        kit.Host.Step(0.1f);

        Assert.Equal(1, ran);
        Assert.Equal(1, AdsTestKit.Count("app cmp_pop_show result show_fail"));
        Assert.Equal(1, AdsTestKit.Count("consent update"));
        // With the 0.1 s already stepped this makes 61.1 s, past the 60 s wait, so the count of
        // updates goes from 1 to 2.
        kit.Host.Step(61f);
        Assert.Equal(2, AdsTestKit.Count("consent update"));
    }

    /// <summary>
    /// No gate is passed here: the load and its retry follow from Start alone.
    /// </summary>
    [Fact]
    public void AFailedLoadWhileRequiredSendsOnlyLoadFailAndRetries()
    {
        using var kit = new AdsTestKit(consent: "load_error");
        kit.Start();

        Assert.Equal(1, AdsTestKit.Count("app cmp_pop_load result load_fail"));
        Assert.Equal(0, AdsTestKit.Count("app cmp_pop_load result load_success"));
        kit.Host.Step(60f);
        Assert.Equal(2, AdsTestKit.Count("consent load"));
    }

    /// <summary>
    /// Opens banners from the given level and puts the player at level 30, so the default of 1
    /// allows them and 31 does not. It writes to shared objects, so call it after Start and before
    /// showBanner.
    /// </summary>
    private static void BannersOn(int fromLevel = 1)
    {
        var tuning = RemoteConfigData.Instance;
        tuning.ad_banner_is_open = 1;
        tuning.ad_banner_start_lv = fromLevel;
        Global.curLevel = 30;
    }

    [Fact]
    public void BannersTakeTurnsEveryBannerPeriod()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        BannersOn();

        SDKApiToolClass.Instance.showBanner();
        Assert.True(SDKApiToolClass.Instance.isBnnerShow);
        var shown = AdsTestKit.Mono.mBannerPrevious!;
        var firstBanner = (DesktopAdHandle)shown.Ad!;
        Assert.NotNull(firstBanner.Bar);

        // The extra 0.1 s carries the clock past one period but well short of a second, so exactly
        // one change of banner is expected.
        kit.Host.Step(FirebaseSdk.banner_refresh + 0.1f);

        var now = AdsTestKit.Mono.mBannerPrevious!;
        Assert.NotSame(shown, now);
        Assert.NotNull(((DesktopAdHandle)now.Ad!).Bar);
        // The old handle must have lost its bar, otherwise two banners would be on screen
        // together.
        Assert.Null(firstBanner.Bar);
        Assert.Equal(3, AdsTestKit.Loads("banner").Count);
    }

    [Fact]
    public void ABannerLoadSlowerThanTheBannerPeriodLeavesTheShownBannerOnScreen()
    {
        // each load takes 25 s, the period is 20 s: at some rotation steps the other container is still loading
        using var kit = new AdsTestKit(loadSeconds: 25f);
        // Settling for 26 s outlasts the 25 s load, so a banner is ready for the first show.
        kit.Start(settle: 26f);
        BannersOn();
        SDKApiToolClass.Instance.showBanner();

        // Looks every 5 s from 0 to 145 s, which spans several 20 s periods, so a gap at any one
        // rotation is likely to be seen.
        for (var t = 0; t < 150; t += 5)
        {
            Assert.True(BannerOnScreen(), $"no banner on screen {t} s after the first one showed");
            kit.Host.Step(5f);
        }

        Assert.True(AdsTestKit.Loads("banner").Count >= 4);
    }

    /// <summary>
    /// Either container counts, because rotation moves the visible banner between them. A container
    /// that is null, or whose ad has no bar, is simply not on screen.
    /// </summary>
    private static bool BannerOnScreen() =>
        new[] { AdsTestKit.Mono.currBannerAd, AdsTestKit.Mono.mBannerPrevious }.Any(c => c?.Ad is DesktopAdHandle { Bar: not null });

    [Fact]
    public void ASecondShowWhileAFreshBannerShowsDoesNothingAndHideStopsTheRotation()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        BannersOn();
        SDKApiToolClass.Instance.showBanner();
        var shows = AdsTestKit.Count("ads show banner");

        SDKApiToolClass.Instance.showBanner();
        Assert.Equal(shows, AdsTestKit.Count("ads show banner"));

        SDKApiToolClass.Instance.hideBanner();
        Assert.False(SDKApiToolClass.Instance.isBnnerShow);
        Assert.False(AdsTestKit.Mono.IsRotating);
        // Two whole periods pass, so a rotation still running would have raised the count of
        // shows.
        kit.Host.Step(FirebaseSdk.banner_refresh * 2);
        Assert.Equal(shows, AdsTestKit.Count("ads show banner"));
    }

    [Fact]
    public void BelowTheBannerLevelNothingShows()
    {
        using var kit = new AdsTestKit();
        kit.Start();
        BannersOn(fromLevel: 31);

        SDKApiToolClass.Instance.showBanner();

        Assert.Equal(0, AdsTestKit.Count("ads show banner"));
    }

    /// <summary>
    /// The half setting halves the lift, 105 to 52.5, while the bar stays 86 taller than the lift:
    /// 105 + 86 = 191 and 52.5 + 86 = 138.5. The button therefore goes from -500 to -395 or -447.5.
    /// </summary>
    [Theory]
    [InlineData(false, 105f, 191f)]
    [InlineData(true, 52.5f, 138.5f)]
    public void TheBannerBarLiftsItsObjectsAndHidesThemAgain(bool half, float lift, float barHeight)
    {
        using var kit = new AdsTestKit();
        kit.Start();
        BannersOn();
        var screen = new Node("Screen", Global.UIRoot2);
        var bar = new Node("Bar", screen) { Size = new Vector2(720, 10) };
        bar.SetActive(false);
        var button = new Node("Play", screen) { LocalXY = new Vector2(0, -500) };
        var ctrl = screen.Add<BannerCtrl>();
        ctrl.bannerObj = bar;
        ctrl.objLists.Add(button);
        ctrl.isHalf = half;
        // The control's fields are set before this frame, in which it shows the bar and lifts the
        // listed objects.
        kit.Host.Frame();

        Assert.True(bar.ActiveSelf);
        Assert.Equal(barHeight, bar.Size.Y);
        Assert.Equal(-500 + lift, button.LocalXY.Y);

        // The flag is changed first, since the event makes the control look at it again; the same
        // event serves for hiding. The button must return to exactly -500, so the lift may not add
        // up over repeated changes.
        SaveManager.Instance.GetWalletData().isShowBanner = false;
        EventManager.Instance.TriggerEvent(FirebaseSdk.ShowBannerEvent);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(-500, button.LocalXY.Y);
    }

    [Fact]
    public void APageOpensOnlyItsConfiguredHttpsAddress()
    {
        using var kit = new AdsTestKit();
        AppSettings.SetServices(new Dictionary<string, string> { ["PrivacyPolicyUrl"] = "https://example.test/privacy", ["TermsOfServiceUrl"] = "file:///etc/passwd" });
        try
        {
            SDKApiToolClass.Instance.PrivacyPolicy();
            SDKApiToolClass.Instance.TermsOfService();
        }
        finally
        {
            // The addresses are static, so they are cleared even when an assertion fails, or later
            // tests would see them.
            AppSettings.SetServices(null);
        }

        Assert.Equal(["https://example.test/privacy"], kit.Opened);
    }
}
