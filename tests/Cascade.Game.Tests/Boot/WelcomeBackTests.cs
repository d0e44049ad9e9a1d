/*
 * Checks how a server date decides on the welcome-back gift, without running a boot. Player sets
 * up a level and an absence measured back from a fixed server date, OnServerDate runs the check,
 * and the tests read the tier, the popup queue and the stored last login. The last login moves on
 * at once when a daily player gets no gift, but waits for GiftGiven when a gift is queued. The
 * remaining tests feed reply bodies to the parser, alone or through the start scene.
 */
using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Boot;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Tests.Boot;

/// <summary>The server date and the welcome-back gift.</summary>
public sealed class WelcomeBackTests
{
    private static readonly DateTime Server = new(2026, 6, 10, 12, 0, 0);

    private static GameProgress Progress => SaveManager.Instance.GetGameProgress();

    private static bool GiftQueued => UIPopManager.Instance.popLists.Contains(PopLayerName.WelcomeGift);

    /// <summary>
    /// Also sets the last-login key, so the date is treated as a return and not as the first one of
    /// an install.
    /// </summary>
    private static void Player(int level, double daysAway)
    {
        SaveManager.Instance.GetWalletData().curLevel = level;
        Prefs.SetInt(WelcomeBack.LastLoginKey, 1);
        Progress.Last_Login_time = Server.AddDays(-daysAway);
    }

    /// <summary>
    /// The absence must be longer than 3, 7, 14 or 30 days plus one. So 8.5 is over 8 and gives
    /// tier 1, while exactly 8 is not and falls back to tier 0; 15.1 and 31.01 just pass 15 and 31.
    /// </summary>
    [Theory]
    [InlineData(8.5, 1, "back7reward")]
    [InlineData(8, 0, "back3reward")]
    [InlineData(4.5, 0, "back3reward")]
    [InlineData(15.1, 2, "back14reward")]
    [InlineData(31.01, 3, "back30reward")]
    public void APlayerPastLevelSevenAwayLongerThanAThresholdPlusOneGetsItsTier(double days, int tier, string report)
    {
        using var game = new GameTestHost();
        FirebaseSdk.initFirebase();
        game.Host.StepFrames(2);
        Player(8, days);
        var before = Progress.Last_Login_time;

        WelcomeBack.OnServerDate(Server);

        Assert.Equal(tier, Global.WelcomeType);
        Assert.True(GiftQueued);
        Assert.Equal("1", Assert.Single(AnalyticsSink.Events("app", report))["level"]);

        // the gift has not opened yet: the absence still counts at the next start
        Assert.Equal(before, Progress.Last_Login_time);
        WelcomeBack.GiftGiven();
        Assert.Equal(Server, Progress.Last_Login_time);
    }

    /// <summary>
    /// Four days is the exact limit of the lowest tier, 3 plus one, and the comparison is strict,
    /// so it still counts as daily play.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0.2)]
    public void ADailyPlayerGetsNoGiftAndTheLastLoginMovesOn(double days)
    {
        using var game = new GameTestHost();
        Player(30, days);

        WelcomeBack.OnServerDate(Server);

        Assert.Equal(-1, Global.WelcomeType);
        Assert.False(GiftQueued);
        Assert.Equal(Server, Progress.Last_Login_time);
    }

    [Fact]
    public void APlayerAtLevelSevenNeverGetsTheGiftAndKeepsTheLastLogin()
    {
        using var game = new GameTestHost();
        // Forty days would earn the top tier, so only the level holds the gift back. NetTime is
        // still updated, which shows it does not depend on the level.
        Player(7, 40);
        var before = Progress.Last_Login_time;

        WelcomeBack.OnServerDate(Server);

        Assert.False(GiftQueued);
        Assert.Equal(before, Progress.Last_Login_time);
        Assert.Equal(Server, Global.NetTime);
    }

    [Fact]
    public void TheFirstDateOfAnInstallIsStoredBeforeTheCheckSoItGivesNothing()
    {
        using var game = new GameTestHost();
        // Does not use Player, because that would set the last-login key. Level 20 and 100 days
        // away would otherwise qualify, but storing the date first makes the absence zero.
        SaveManager.Instance.GetWalletData().curLevel = 20;
        Progress.Last_Login_time = Server.AddDays(-100);

        WelcomeBack.OnServerDate(Server);

        Assert.Equal(1, Prefs.GetInt(WelcomeBack.LastLoginKey));
        Assert.Equal(Server, Progress.Last_Login_time);
        Assert.False(GiftQueued);
    }

    /// <summary>
    /// The slashed form is month first: 06/01/2026 must be 1 June even under en-GB, where the
    /// device's own order would make it 6 January. Spaces around the date are accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"data":"2026-06-01T10:00:00"}""")]
    [InlineData("""{"data":"2026-06-01 10:00:00"}""")]
    [InlineData("""{"data":"06/01/2026 10:00:00"}""")]
    [InlineData("""{"code":200,"data":" 2026-06-01T10:00:00 "}""")]
    public void TheServerDateIsReadTheSameOnEveryDeviceCulture(string body)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { "de-DE", "fr-FR", "ja-JP", "en-GB" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                Assert.Equal(new DateTime(2026, 6, 1, 10, 0, 0), WelcomeBack.ParseServerDate(body));
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>busy</html>")]
    [InlineData("""{"code":500}""")]
    [InlineData("""{"data":"soon"}""")]
    [InlineData("""{"data":1780000000}""")]
    [InlineData("""["2026-06-01"]""")]
    public void AReplyWithoutAReadableDateRunsNoCheck(string body)
    {
        using var game = new GameTestHost();
        // This player would qualify for a gift, so an empty queue shows that the check did not
        // run.
        Player(30, 40);
        var netTime = Global.NetTime;

        var start = new StartScene();
        start.GetNetDateAction(body);

        Assert.Null(WelcomeBack.ParseServerDate(body));
        Assert.Equal(netTime, Global.NetTime);
        Assert.False(GiftQueued);
    }
}
