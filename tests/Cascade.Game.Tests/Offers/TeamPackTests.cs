/*
 * Checks the weekend team pack, whose three bundles are each sold once, and the button that counts
 * down to its end. The purchase test runs against a live server, since a sale also posts an order
 * to the team; the others need only a game host. Shop prepares the clock, templates and scripted
 * store, and has to run before Open. The bought flags in GameProgress decide which buttons can be
 * pressed and whether the countdown gives way to the finish text.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Offers.TeamPacks;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.Store;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Tests.Teams.Feed;
using Cascade.Game.Tests.Teams.Screens;

namespace Cascade.Game.Tests.Offers;

public sealed class TeamPackTests
{
    // a weekend of June 2026: Saturday the 6th to Tuesday the 9th
    private static readonly DateTime Sat = new(2026, 6, 6, 10, 0, 0);

    /// <summary>
    /// Looked up on each read, so it follows the current SaveManager instance instead of holding on
    /// to one from an earlier test.
    /// </summary>
    private static GameProgress Progress => SaveManager.Instance.GetGameProgress();

    /// <summary>
    /// Sets the global state the pack depends on and hands back the store, so that the test decides
    /// when a purchase completes.
    /// </summary>
    private static ScriptedStore Shop(LiveTeams live)
    {
        Clock.Set(Sat);
        FirebaseSdk.initFirebase();
        live.Game.Frame();
        live.Game.Frame();
        ShopScreens.Register();
        OfferTemplates.Register();
        var store = new ScriptedStore();
        StorePlatform.Store = store;
        return store;
    }

    /// <summary>
    /// Relies on the templates that Shop registers; the frame lets the pack set its buttons and
    /// labels before they are read.
    /// </summary>
    private static TeamPack Open(LiveTeams live)
    {
        var pack = Templates.Instantiate(TeamPack.TemplatePath, Global.UIRoot).Get<TeamPack>()!;
        live.Game.Frame();
        return pack;
    }

    [Fact]
    public async Task ABundleIsSoldOncePerWeekendGrantsItsRowAndPostsTheTeamOrder()
    {
        await using var live = LiveTeams.Start(coins: 500);
        var team = await FeedTeam.Join(live);
        var store = Shop(live);
        var pack = Open(live);
        Assert.Equal("$1.99", pack.starBtn!.Node.Find("Text")!.Get<Label>()!.Text);
        // Fetched now because the purchase destroys the pack's node, while this object can still
        // be read afterwards.
        var entry = pack.Get<UIInterface>()!;

        pack.starBtn.OnClick.Invoke();
        Assert.Equal(["team_pack_1"], store.Asked);
        store.Complete();
        // Posting the order is asynchronous work that has to finish before the server's list is
        // fetched.
        live.Settle();

        Assert.Equal((1, 0, 0), (Progress.buyStarTeamPack, Progress.buyOrvyTeamPack, Progress.buySuperTeamPack));
        Assert.Equal(1500, SaveManager.Instance.GetWalletData().coin); // row 0: 1,000 coins
        Assert.False(Node.Alive(pack.Node));
        Assert.True(entry.isReward);
        Assert.NotNull(Global.UIRoot!.Find("PurchaseComplete"));
        Assert.Equal("team_pack_1", AnalyticsSink.Events("bridge", "pay").Single()["pay_entry"]);
        // Asked for with the teammate's token, which shows that the order is visible to the team
        // and not just to the buyer.
        var orders = (await live.Server.Send("GET", $"/app/order/list/teams/{team.TeamId}?pageNo=1&limit=30", team.MateToken)).Items;
        var order = Assert.Single(orders);
        Assert.Equal(OrderItem.StarRemark, order.GetProperty("remark").GetString());
        Assert.Equal(Cascade.Game.Teams.Net.UserManager.Instance.GetUserInfo().id, order.GetProperty("userId").GetInt32());

        Global.UIRoot.Find("PurchaseComplete")!.Destroy();
        var again = Open(live);
        Assert.False(again.starBtn!.Interactable);
        Assert.True(again.orvyBtn!.Interactable);
        Assert.True(again.superBtn!.Interactable);
        again.OnStarEvent(); // bought in this run: not sold again
        // The direct call bypasses the disabled button, so the handler itself must refuse. Asked
        // lists only requests still waiting, and Complete removed the earlier one, so an empty
        // list means that nothing new was requested.
        Assert.Empty(store.Asked);
    }

    [Theory]
    [InlineData(TeamPack.Bundle.Super, 2, OrderItem.SuperRemark)]
    [InlineData(TeamPack.Bundle.Orvy, 1, OrderItem.OrvyRemark)]
    [InlineData(TeamPack.Bundle.Star, 0, OrderItem.StarRemark)]
    public void EachBundleHasItsRowAndRemark(TeamPack.Bundle bundle, int row, string remark)
    {
        using var host = new GameTestHost();
        Assert.Equal(row, TeamPack.RowOf(bundle));
        Assert.Equal(remark, TeamPack.RemarkOf(bundle));
        Assert.NotNull(OfferRows.Row(OfferCatalogue.TeamPackConfigs, row));
    }

    /// <summary>
    /// The end is 00:00 on Tuesday the 9th: Saturday 10:00 leaves 14 hours of that day plus two
    /// full days, 223200 s. The format changes strictly above each limit, so 86400 s still reads in
    /// hours, 3601 s gives "1h 0m", and 3600 s drops to minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData("2026-06-06 10:00:00", 2 * 86400 + 14 * 3600, "2d 14h")] // Saturday
    [InlineData("2026-06-07 00:00:00", 2 * 86400, "2d 0h")] // Sunday
    [InlineData("2026-06-08 00:00:00", 86400, "24h 0m")] // Monday: not above a day
    [InlineData("2026-06-08 22:59:59", 3601, "1h 0m")]
    [InlineData("2026-06-08 23:00:00", 3600, "60:00")]
    public void TheButtonCountsDownToTuesday(string now, int left, string text)
    {
        using var host = new GameTestHost(now: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        OfferTemplates.Register();
        var button = Templates.Instantiate(OfferButtonTemplates.TeamPackBtnPath, Stage.SceneRoot).Get<TeamPackBtn>()!;
        host.Frame();

        Assert.Equal(left, TeamPackBtn.Remaining(Clock.Now));
        Assert.Equal(text, button.m_timeText!.Text);
        Assert.Equal(left, button.m_totalTime);
    }

    [Fact]
    public void AButtonStillOnScreenAtTuesdayMidnightReachesZeroAndHides()
    {
        // Two seconds before the end, so the first step leaves 1 and the second reaches 0, the
        // only value at which the button hides here.
        using var host = new GameTestHost(now: new DateTime(2026, 6, 8, 23, 59, 58));
        OfferTemplates.Register();
        var button = Templates.Instantiate(OfferButtonTemplates.TeamPackBtnPath, Stage.SceneRoot).Get<TeamPackBtn>()!;
        host.Frame();

        host.Step(1f);
        Assert.Equal("00:01", button.m_timeText!.Text);
        Assert.True(button.Node.ActiveSelf); // 1 s left still shows
        host.Step(1f);
        Assert.False(button.Node.ActiveSelf);
        Assert.Equal(0, button.m_totalTime);
    }

    [Fact]
    public void WithAllThreeBoughtTheButtonReadsFinishCountsNothingAndOpensThePopUpWithEveryButtonOff()
    {
        using var host = new GameTestHost(now: Sat);
        ShopScreens.Register();
        OfferTemplates.Register();
        var canvas = new Node("Canvas", Stage.SceneRoot);
        // The click opens the pop-up under this root, so it has to exist first.
        Global.UIRoot = new Node("UIRoot", canvas);
        (Progress.buySuperTeamPack, Progress.buyOrvyTeamPack, Progress.buyStarTeamPack) = (1, 1, 1);
        var button = Templates.Instantiate(OfferButtonTemplates.TeamPackBtnPath, Stage.SceneRoot).Get<TeamPackBtn>()!;
        host.Frame();

        Assert.Equal(OfferCountdownButton.FinishText, button.m_timeText!.Text);
        // Two seconds would change a running countdown; unchanged text shows that none is running.
        host.Step(2f);
        Assert.Equal(OfferCountdownButton.FinishText, button.m_timeText.Text);

        button.Get<Button>()!.OnClick.Invoke();
        host.Frame();
        var pack = Global.UIRoot.Find("TeamPack")!.Get<TeamPack>()!;
        Assert.All(new[] { pack.superBtn!, pack.orvyBtn!, pack.starBtn! }, b => Assert.False(b.Interactable));
    }
}
