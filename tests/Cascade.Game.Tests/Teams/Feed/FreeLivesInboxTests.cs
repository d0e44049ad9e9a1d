/*
 * Drives the free-lives inbox against a seeded save and profile. Host prepares the templates,
 * layer roots, wallet energy and help list, then Open puts the layer under the UI root and runs
 * one frame so that its rows can be read. The tests follow a help from its row through the heart's
 * flight to the wallet, and check that a life is added and a help marked taken only when the heart
 * lands with room for it. The last tests cover the ways out of the inbox and into it. The help
 * list has to be seeded before Open, because the rows come from it.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams;
using Cascade.Game.Teams.Inbox;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Tests.Teams.Feed;

/// <summary>The free-lives inbox: its list, a life per row, the refusal with full lives, and its team button.</summary>
public sealed class FreeLivesInboxTests
{
    /// <summary>
    /// The helps are added to the profile's own list in the order given, which is the order the
    /// rows are expected in.
    /// </summary>
    private static GameTestHost Host(int lives, params HelpInfo[] helps)
    {
        var host = new GameTestHost();
        TeamScreens.Register();
        ScreenTemplates.Register();
        Cascade.Game.Services.ServiceTemplates.Register();
        GameTestHost.LayerRoots();
        Global.lifePos = new Vector3(-175f, 650f, 0f);
        SaveManager.Instance.GetWalletData().energy = lives;
        UserManager.Instance.GetUserConfig().helpInfoList!.AddRange(helps);
        return host;
    }

    /// <summary>
    /// Every help carries the same livesId, so only the id tells two of them apart. Type 0 is the
    /// kind the inbox lists; type 1 stands for some other help that it must leave out.
    /// </summary>
    private static HelpInfo Help(int id, string name, bool used = false, int type = 0) => new() { id = id, livesId = 7, userName = name, isUse = used, type = type };

    private static FreeLives Open(GameTestHost host)
    {
        var layer = Templates.Instantiate(FreeLives.Template, Global.UIRoot).Get<FreeLives>()!;
        host.Frame();
        return layer;
    }

    /// <summary>
    /// Reads the content's children afresh on each call. The list is made again after a life is
    /// taken, so a test has to call this again and not keep an earlier result.
    /// </summary>
    private static List<LiveItem> Rows(FreeLives layer) => [.. layer.m_scrollRect!.Content!.Children.Select(n => n.Get<LiveItem>()!)];

    [Fact]
    public void TheInboxListsTheFreeLivesNotTakenInTheProfilesOrderWithTheirCount()
    {
        using var host = Host(3, Help(1, "Ava"), Help(2, "Leo", used: true), Help(3, "Mia", type: 1), Help(4, "Noah"));

        var layer = Open(host);

        // Of the four helps, Leo's is already used and Mia's has type 1, so two rows remain and
        // the total reads 2.
        Assert.Equal(["Ava", "Noah"], Rows(layer).Select(r => r.m_nameText!.Text));
        Assert.Equal("2", layer.m_totalText!.Text);
        Assert.False(layer.m_frame!.ActiveSelf);
        Assert.False(layer.m_item!.Node.ActiveSelf);
    }

    [Fact]
    public void WithOnlyTakenLivesOrOtherHelpsTheInboxShowsItsEmptyNotice()
    {
        using var host = Host(3, Help(2, "Leo", used: true), Help(3, "Mia", type: 1));

        var layer = Open(host);

        Assert.Empty(Rows(layer));
        Assert.Equal("0", layer.m_totalText!.Text);
        Assert.True(layer.m_frame!.ActiveSelf);
    }

    [Fact]
    public void ARowFliesItsHeartInAndAddsOneLifeWhenItLandsThenTheListIsMadeAgain()
    {
        using var host = Host(3, Help(1, "Ava"), Help(4, "Noah"));
        var layer = Open(host);
        var badges = 0;
        EventManager.Instance.AddEventListener(LifeMgr.OnUpdateFreeLivesNumEvent, () => badges++);
        var row = Rows(layer)[0];

        host.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(row.m_addBtn!.Node));
        row.OnAddLivesEvent(); // a second press during the flight does nothing
        // The two steps put the landing between 0.9 and 1.1 seconds after the tap: energy is still
        // 3 after the first and 4 after the second.
        host.Step(0.9f);
        Assert.Equal(3, SaveManager.Instance.GetWalletData().energy); // still flying

        host.Step(0.2f);
        Assert.Equal(4, SaveManager.Instance.GetWalletData().energy);
        Assert.Equal(["Noah"], Rows(layer).Select(r => r.m_nameText!.Text));
        Assert.Equal("1", layer.m_totalText!.Text);
        // One event for two presses shows that the second press started no flight of its own.
        Assert.Equal(1, badges);
        Assert.Equal(1, UserManager.Instance.GetTotalHelpCount());

        // Dropping both singletons makes the next access build them again, so the checks below
        // read what was saved and not what was still in memory.
        SaveManager.ResetInstance();
        UserManager.ResetInstance();
        Assert.Equal(4, SaveManager.Instance.GetWalletData().energy);
        Assert.True(UserManager.Instance.GetUserConfig().helpInfoList!.Single(h => h.id == 1).isUse);
    }

    [Fact]
    public void ClosingTheInboxDuringTheFlightStillAddsTheLifeAndMarksTheHelpTaken()
    {
        using var host = Host(2, Help(1, "Ava"));
        var layer = Open(host);

        // The layer closes with no time passed since the press, so the whole flight runs without
        // its screen. The 1.2 seconds that follow are longer than the flight.
        Rows(layer)[0].OnAddLivesEvent();
        layer.OnCloseEvent();
        host.Step(1.2f);

        Assert.False(Node.Alive(layer.Node));
        Assert.Equal(3, SaveManager.Instance.GetWalletData().energy);
        Assert.Equal(0, UserManager.Instance.GetTotalHelpCount());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithFullLivesARowRefusesWithTheTipAndStays(bool unlimited)
    {
        // The unlimited case starts with only 2 lives, so its refusal can come from the unlimited
        // time alone and not from the count.
        using var host = Host(unlimited ? 2 : LifeMgr.Max_Life, Help(1, "Ava"));
        if (unlimited)
        {
            LifeManager.Instance.SetUnlimit(600);
        }

        var layer = Open(host);
        var row = Rows(layer)[0];

        row.OnAddLivesEvent();
        host.Step(1.2f);

        // The row's click flag is down again after the refusal, so the row can be pressed later.
        Assert.False(row.isClick);
        Assert.Equal(["Your lives are full."], Global.UIRoot2!.Children.Where(n => n.Name == "Showtip").Select(n => n.GetInChildren<Label>(includeInactive: true)!.Text));
        Assert.Single(Rows(layer));
        Assert.Equal(1, UserManager.Instance.GetTotalHelpCount());
    }

    [Fact]
    public void LivesThatFillUpDuringTheFlightTakeNothingAndTheHelpStays()
    {
        using var host = Host(4, Help(1, "Ava"));
        var layer = Open(host);
        var row = Rows(layer)[0];

        row.OnAddLivesEvent();
        host.Step(0.5f);
        // The press was accepted at 4 lives, so the limit has to be tested again at the landing.
        // The steps of 0.5 and 0.6 seconds add up to 1.1, which is past it.
        SaveManager.Instance.GetWalletData().energy = LifeMgr.Max_Life; // a life came back meanwhile
        host.Step(0.6f);

        Assert.Equal(LifeMgr.Max_Life, SaveManager.Instance.GetWalletData().energy);
        Assert.Equal(1, UserManager.Instance.GetTotalHelpCount());
        Assert.False(row.isClick);
    }

    [Fact]
    public void TheTeamButtonClosesTheInboxAndBringsTheTeamPageForward()
    {
        using var host = Host(3);
        var layer = Open(host);
        var pages = new List<object?>();
        EventManager.Instance.AddEventListener(PageView.RefreshBtnEvent, (object? p) => pages.Add(p));

        layer.m_requestBtn!.OnClick.Invoke();

        Assert.False(Node.Alive(layer.Node));
        // The payload 3 is the page index that brings the team page forward.
        Assert.Equal([3], pages);
    }

    [Fact]
    public void TheLivesPopUpsTeamButtonAndTheLivesButtonWithFullLivesOpenTheInbox()
    {
        using var host = Host(LifeMgr.Max_Life, Help(1, "Ava"));
        Cascade.Game.Screens.Shop.ShopScreens.Register();
        var more = Templates.Instantiate(Cascade.Game.Screens.Shop.MoreLives.TemplatePath, Global.UIRoot).Get<Cascade.Game.Screens.Shop.MoreLives>()!;
        host.Frame();

        more.OnShowFreeLives();
        host.Frame();
        var inbox = Global.UIRoot!.Find("FreeLives")!.Get<FreeLives>()!;
        Assert.Equal("1", inbox.m_totalText!.Text);
        // The first inbox has to go before the second button is tried, or the Find below could
        // return it and prove nothing.
        inbox.Node.Destroy();

        var main = new Node("Main");
        main.SetActive(false); // the main screen's button alone, not its arrival
        main.Add<MainControl>().ShowMoreLife();
        Assert.NotNull(Global.UIRoot.Find("FreeLives")!.Get<FreeLives>());
        Assert.False(host.Logged("is not built yet"));
    }
}
