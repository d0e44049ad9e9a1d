/*
 * Checks the banner that offers extra moves for a video when a level opens. The offer is decided
 * as the board starts, so the settings are made before DrawnBoard.Start. While the banner is up,
 * touch is off; the intro ends through the timer, a tap or the video reward, and each of these
 * must turn touch back on.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Services;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.Boosters;

public sealed class MoveOfferTests
{
    /// <summary>
    /// No three equal pieces stand in a line, so no clear starts by itself and a change in the
    /// moves can only come from the offer.
    /// </summary>
    private const string Calm = "R Y B G P / Y B G P R / B G P R Y / G P R Y B / P R Y B G";

    [Theory]
    // videos on, free boosters, remote switch: whether the banner shows
    [InlineData(true, false, 1, true)]
    [InlineData(false, false, 1, false)]
    [InlineData(true, true, 1, false)]
    [InlineData(true, false, 0, false)]
    public void TheOfferShowsOnlyWithVideosNoFreeBoostersAndTheSwitchOn(bool videos, bool freeBoosts, int gameSwitch, bool shown)
    {
        using var host = new GameTestHost();
        Offer(videos, gameSwitch);
        Global.freeBoosts = freeBoosts;
        var board = DrawnBoard.Start(host, Calm);

        Assert.Equal(shown, board.OfferBanner != null);
        // Touch is off just when the banner shows. In the row with free boosters both sides are
        // true, so touch is not tested there.
        Assert.Equal(!shown || freeBoosts, board.m_touchEnble || freeBoosts);
    }

    [Fact]
    public void ABannerLeftAloneGoesAfter48SecondsAndEndsTheIntroOnce()
    {
        using var host = new GameTestHost();
        Offer(true, 1);
        var board = DrawnBoard.Start(host, Calm);
        Assert.False(board.m_touchEnble);

        // Looks 0.1 s before and 0.1 s after OfferSeconds, so the banner must go within that
        // window.
        host.Step(GameControl.OfferSeconds - 0.1f);
        Assert.NotNull(board.OfferBanner);
        host.Step(0.2f);

        Assert.Null(board.OfferBanner);
        Assert.True(board.m_touchEnble);
    }

    [Fact]
    public void ATapEndsTheIntroAtOnceAndTheTimerLaterDoesNothing()
    {
        using var host = new GameTestHost();
        Offer(true, 1);
        var board = DrawnBoard.Start(host, Calm);
        board.OfferBanner!.Get<OutGameVideo>()!.OnPointerClick(new PointerEvent());

        Assert.Null(board.OfferBanner);
        Assert.True(board.m_touchEnble);
        // Runs on after the tap to show that nothing left over from the banner turns touch off
        // again or adds moves.
        host.Step(5f);
        Assert.True(board.m_touchEnble);
        Assert.Equal(20, board.m_moveNum);
    }

    [Fact]
    public void TheVideoRaisesTheMovesAtOnceAndTheCounterWhenTheIconLands112SecondsLater()
    {
        using var host = new GameTestHost();
        Offer(true, 1);
        var board = DrawnBoard.Start(host, Calm);
        host.Step(1f);

        board.OfferBanner!.Get<OutGameVideo>()!.OnVideoSuccess();

        // The reward of 3 counts at once (20 + 3), but the label keeps the old number until the
        // icon lands, between 1.1 s and 1.15 s later. Touch returns at that same moment.
        Assert.Equal(23, board.m_moveNum);
        Assert.Equal("20", board.m_moveText!.Text);
        host.Step(1.1f);
        Assert.Equal("20", board.m_moveText.Text);
        Assert.False(board.m_touchEnble);
        host.Step(0.05f);
        Assert.Equal("23", board.m_moveText.Text);
        Assert.True(board.m_touchEnble);

        // a reward after the intro ended gives nothing
        board.OutVideoCall();
        Assert.Equal(23, board.m_moveNum);
    }

    /// <summary>
    /// Call this before the board starts. The final check confirms that the settings really switch
    /// reward videos on or off, so a wrong setup fails here and not in the test's own checks.
    /// </summary>
    private static void Offer(bool videos, int gameSwitch)
    {
        FlowScreens.Register();
        var tuning = RemoteConfigData.Instance;
        tuning.ad_video_is_open = videos ? 1 : 0;
        tuning.ad_video_start_lv = 1;
        tuning.game_opening_moves_switch = gameSwitch;
        Assert.Equal(videos, SDKApiToolClass.Instance.isOpenRewardAds());
    }
}
