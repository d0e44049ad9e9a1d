/*
 * Exercises the buttons on the feed's rows and checks that each gift is granted once and survives
 * a reload. Requests and orders come from the mate through FeedTeam, except where the player asks
 * for lives, and team.Open or team.Poll turns them into rows. Coins reads the wallet in memory,
 * while OnDisk drops the save and profile managers and reads both back from storage. Opening the
 * feed again after that shows whether a row's helped or claimed look comes from the saved profile.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Net;
using Cascade.Game.Tests.Teams.Screens;

namespace Cascade.Game.Tests.Teams.Feed;

/// <summary>The feed's rows: helping, the player's own request collecting its helps, and claiming orders.</summary>
public sealed class FeedRowTests
{
    /// <summary>
    /// Looks up SaveManager.Instance at each read, so it stays correct after OnDisk has replaced
    /// the manager.
    /// </summary>
    private static int Coins => SaveManager.Instance.GetWalletData().coin;

    // the game save and the team profile read back as a new run would
    private static (int Coins, UserConfig Profile) OnDisk()
    {
        // Dropping both singletons makes the next access to Instance load from storage. Profile or
        // wallet objects fetched earlier belong to the old managers from then on, so fetch them
        // again after this call.
        SaveManager.ResetInstance();
        UserManager.ResetInstance();
        return (SaveManager.Instance.GetWalletData().coin, UserManager.Instance.GetUserConfig());
    }

    [Fact]
    public async Task AHelpGrantsFiveCoinsOnceSavedBeforeTheCoinLandsAndTheServerCountsIt()
    {
        await using var live = LiveTeams.Start(coins: 500);
        var team = await FeedTeam.Join(live);
        var lives = await team.AskLives(team.MateToken);
        team.Open();
        var row = Assert.Single(team.Rows).Get<AskItem>()!;
        Assert.Equal("0/5", row.m_helpText!.Text);

        live.Tap(row.m_helpBtn!.Node);

        Assert.Equal(505, Coins); // granted with the help, before the coin has landed
        Assert.False(row.m_helpBtn.Interactable);
        Assert.Equal("1/5", row.m_helpText.Text);
        Assert.Equal(1, live.Count("POST", "/app/user/update/helps"));
        Assert.Equal(1, UserManager.Instance.GetUserInfo().helps);
        live.Tap(row.m_helpBtn.Node); // the button is off: nothing more
        Assert.Equal(1, live.Count("POST", $"/app/lives/{lives}/help"));

        var (coins, profile) = OnDisk();
        Assert.Equal(505, coins);
        Assert.Contains(lives, profile.helpList!);
        // Read with the mate's token from the server itself, so the count of 1 does not rest on
        // what the player's client believes.
        var helped = (await live.Server.Send("GET", $"/app/lives/list?pageNo=1&limit=30&teamId={team.TeamId}", team.MateToken)).Items.Single();
        Assert.Equal(1, helped.GetProperty("helpCount").GetInt32());

        // The profile now comes from storage, so the button can be off only if the help was saved
        // in helpList.
        var fresh = team.Open(); // a feed made again shows the request helped
        Assert.False(team.Rows.Single().Get<AskItem>()!.m_helpBtn!.Interactable);
        Assert.Same(fresh, team.View);
    }

    /// <summary>
    /// Two ways to end up without a reward: the server refuses the help, or its answer comes while
    /// a level is being played. In both the request still goes into helpList, so the button stays
    /// off, but no coins, help count or flying coin follow.
    /// </summary>
    [Theory]
    [InlineData("refused")]
    [InlineData("gaming")]
    public async Task ARefusedHelpOrOneAnsweredDuringALevelIsRecordedAndGrantsNothing(string how)
    {
        await using var live = LiveTeams.Start(coins: 500);
        var team = await FeedTeam.Join(live);
        var lives = await team.AskLives(team.MateToken);
        team.Open();
        var row = team.Rows.Single().Get<AskItem>()!;
        if (how == "refused")
        {
            // The refusal is carried by the code inside the reply body, so the request itself did
            // reach an answer. That separates it from a failed connection, which records nothing.
            live.Canned = r => LiveTeams.Is(r, "POST", $"/app/lives/{lives}/help") ? LiveTeams.Ok("""{"code":"500","msg":"already helped","data":null}""") : null;
            live.Tap(row.m_helpBtn!.Node);
        }
        else
        {
            // The click handler is called directly so that isGaming can be set between the click
            // and the reply; Settle then lets the answer come in during the level.
            row.OnHelpClick();
            Global.isGaming = true;
            live.Settle();
        }

        Assert.Equal(500, Coins);
        Assert.Contains(lives, UserManager.Instance.GetUserConfig().helpList!);
        Assert.False(row.m_helpBtn!.Interactable);
        Assert.Equal("0/5", row.m_helpText!.Text);
        Assert.Equal(0, live.Count("POST", "/app/user/update/helps"));
        Assert.DoesNotContain(Global.UIRoot!.Children, n => n.Name == "coin");
    }

    [Fact]
    public async Task AHelpThatCannotBeSentGivesTheButtonBackAndRecordsNothing()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        var team = await FeedTeam.Join(live);
        var lives = await team.AskLives(team.MateToken);
        team.Open();
        var row = team.Rows.Single().Get<AskItem>()!;
        // Status 0 with an error text stands for a request that got no answer. The help may not
        // have counted, so the button comes back, helpList stays empty and the player can try
        // again.
        live.Canned = r => LiveTeams.Is(r, "POST", $"/app/lives/{lives}/help") ? new HttpResult(0, string.Empty, "connection refused") : null;

        live.Tap(row.m_helpBtn!.Node);

        Assert.True(row.m_helpBtn.Interactable);
        Assert.Empty(UserManager.Instance.GetUserConfig().helpList!);
        Assert.Contains("Network request failed. Please try again later!", live.Tips());
    }

    [Fact]
    public async Task TheCoinFliesToTheCounterWithTheCoinBarUpAndTheCounterShowsTheCoinsWhenItLands()
    {
        await using var live = LiveTeams.Start(coins: 500);
        var team = await FeedTeam.Join(live);
        await team.AskLives(team.MateToken);
        team.Open();
        // the coin counter the coins fly to (the main screen's top bar)
        var counter = new Node("coinBar", Global.UIRoot).Add<Cascade.Game.Core.Widgets.CoinBar>();
        live.Game.Frame();
        Global.coinPos = new System.Numerics.Vector3(100f, 600f, 0f);
        var row = team.Rows.Single().Get<AskItem>()!;

        // Invoked directly instead of tapped so that Pump can stop at the first frame in which the
        // wallet holds 505. The coin is then still in flight, and the counter must go on showing
        // 500.
        row.m_helpBtn!.OnClick.Invoke();
        live.Pump(() => Coins == 505);
        Assert.True(team.Page!.m_coinBar!.ActiveSelf);
        Assert.False(team.Page.m_titleObj!.ActiveSelf);
        Assert.Equal(500, counter.curCoin); // not shown before the coin lands

        // After 1.2 seconds the coin has landed and the counter shows 505. Another half second is
        // allowed for the coin node to be removed and the page title to return in place of the
        // coin bar.
        live.Game.Step(1.2f);
        Assert.Equal(505, counter.curCoin);
        live.Game.Step(0.5f);
        Assert.DoesNotContain(Global.UIRoot!.Children, n => n.Name == "coin");
        Assert.True(team.Page.m_titleObj.ActiveSelf);
    }

    [Fact]
    public async Task ThePlayersOwnRequestFetchesOnlyNewHelpsIntoTheInboxAndIsWithdrawnAtFive()
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var view = team.Open();
        live.Tap(view.m_requestBtn!.Node);
        var lives = view.m_livesDict.Keys.Single();
        // Five helpers are needed to fill the request: the mate and four new members. The first
        // three help before the first poll, the last two before the second.
        var helpers = new List<string> { team.MateToken };
        foreach (var name in new[] { "Ava", "Leo", "Mia", "Noah" })
        {
            helpers.Add((await team.Member(name)).Token);
        }

        for (var i = 0; i < 3; i++)
        {
            await team.Help(helpers[i], lives);
        }

        var first = (await live.Server.Send("GET", $"/app/lives/{lives}/helps", await live.MyToken())).Items[0];
        var inbox = UserManager.Instance.GetUserConfig().helpInfoList!;
        // One of the three helps is put into the inbox beforehand, as if fetched earlier. The poll
        // must recognise it by its id and append just the other two, giving 3 entries and not 4.
        inbox.Add(new HelpInfo { id = first.GetProperty("id").GetInt32(), livesId = lives, userName = "Mate" });
        var updates = 0;
        EventManager.Instance.AddEventListener(LifeMgr.OnUpdateFreeLivesNumEvent, () => updates++);

        team.Poll();
        Assert.Equal(3, inbox.Count); // the 2 new ids appended
        Assert.Equal(inbox.Count, inbox.Select(h => h.id).Distinct().Count());
        // Two helps were added but the event came once, so it is raised for the whole batch and
        // not for each help.
        Assert.Equal(1, updates);
        Assert.Equal(3, UserManager.Instance.GetTotalHelpCount());
        var row = view.m_livesItemDict[lives];
        Assert.True(row.Node.ActiveSelf);
        Assert.Equal("3/5", row.m_helpText!.Text);

        // These two bring the count from 3 to 5. The poll that sees the fifth help hides the row
        // and sends the delete request for it.
        await team.Help(helpers[3], lives);
        await team.Help(helpers[4], lives);
        team.Poll();
        Assert.Equal(5, inbox.Count);
        Assert.False(row.Node.ActiveSelf);
        Assert.Equal(1, live.Count("POST", $"/app/lives/delete/{lives}"));
        Assert.True(live.Game.Logged("已经获得5个体力，删除体力请求!"));

        team.Poll(); // withdrawn: the server no longer lists it
        Assert.Empty(view.m_livesDict);
        // Withdrawing the request takes it out of the view's dictionary but leaves the five
        // collected lives in the inbox.
        Assert.Equal(5, UserManager.Instance.GetUserConfig().helpInfoList!.Count);
    }

    /// <summary>
    /// An order gives either coins or a time of unlimited lives in seconds, with 0 for the one it
    /// does not give. The label is that time as shown on screen: 3600 is "1h", 1800 is "30m" and
    /// 900 is "15m"; null skips the label check.
    /// </summary>
    [Theory]
    [InlineData(OrderItem.PassRemark, "OrvyPassOrderItem", 50, 0, null)]
    [InlineData(OrderItem.SuperRemark, "pack_order_item1", 0, 3600, "1h")]
    [InlineData(OrderItem.OrvyRemark, "pack_order_item2", 0, 1800, "30m")]
    [InlineData(OrderItem.StarRemark, "pack_order_item3", 0, 900, "15m")]
    public async Task EachOrderIsClaimedOnceItsGiftSavedAtTheClaimAndItsClaimedLookKept(string remark, string rowName, int coins, int unlimited, string? label)
    {
        await using var live = LiveTeams.Start(coins: 500);
        var team = await FeedTeam.Join(live);
        var order = await team.Order(team.MateToken, remark);
        team.Open();
        var item = team.Rows.Single(r => r.Name == rowName).Get<OrderItem>()!;
        Assert.Equal("Mate", item.nameText!.Text);
        Assert.False(item.goldObj!.ActiveSelf);

        live.Tap(item.claimBtn!.Node);
        // Calls the handler directly because the first claim has hidden the button. The guard
        // against a second gift must therefore sit in the claim itself and not only in the button.
        item.OnClaimEvent(); // a second claim grants nothing

        Assert.Equal(500 + coins, Coins);
        var single = SaveManager.Instance.GetSingleData();
        // For the pass order unlimitNum is not looked at; the next line covers that case by
        // requiring that no unlimited time is running.
        Assert.Equal(unlimited, unlimited == 0 ? 0 : single.unlimitNum);
        Assert.Equal(unlimited > 0, LifeManager.Instance.IsUnlimitRunning());
        Assert.True(item.goldObj.ActiveSelf);
        Assert.False(item.claimBtn.Node.Parent!.ActiveSelf);
        if (label != null)
        {
            // A short step gives the label a frame to write its text while the time left still
            // rounds to the full gift.
            live.Game.Step(0.05f);
            Assert.Equal(label, Global.UIRoot!.Find("unlimtLiveObj")!.Find("Text")!.Get<Label>()!.Text);
        }

        var (saved, profile) = OnDisk();
        Assert.Equal(500 + coins, saved);
        // Exactly one entry, so the second claim did not record the order again.
        Assert.Equal([order], profile.orderList!);
        Assert.Equal(unlimited, unlimited == 0 ? 0 : SaveManager.Instance.GetSingleData().unlimitNum);

        team.Open(); // a feed made again shows it claimed
        live.Game.Frame();
        var again = team.Rows.Single(r => r.Name == rowName).Get<OrderItem>()!;
        Assert.True(again.goldObj!.ActiveSelf);
        Assert.False(again.claimBtn!.Interactable);
    }

    [Fact]
    public async Task AnOrderMadeBeforeThePlayerJoinedIsNeitherShownNorCounted()
    {
        await using var live = LiveTeams.Start();
        // The callback gets the mate's token and runs before the player joins. Advancing the clock
        // by a second puts the join time after the order, so the two do not fall into the same
        // second.
        var team = await FeedTeam.Join(live, async mate =>
        {
            await live.Server.Send("POST", "/app/order/save", mate, """{"orderType":"GIFT_BAG","amount":1,"remark":"super_pack"}""");
            live.Server.Clock.Advance(TimeSpan.FromSeconds(1));
        });
        var later = await team.Order(team.MateToken, OrderItem.StarRemark);
        var badge = FeedTeam.Badge();

        var view = team.Open();

        // The early order is left out of m_orderDict altogether, so it can neither get a row nor
        // raise the badge, which counts the later star order alone.
        Assert.Equal([later], view.m_orderDict.Keys);
        Assert.Equal("pack_order_item3", Assert.Single(team.Rows).Name);
        Assert.Equal("1", badge.numText!.Text);
    }
}
