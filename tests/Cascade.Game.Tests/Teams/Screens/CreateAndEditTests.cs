/*
 * Covers founding a team on the create tab and editing one from its detail pop-up, with replies
 * from the test server or canned ones. OpenCreate logs in, opens the team page and switches to the
 * create tab, while OwnTeamDetail founds a team first and goes in through the my-team view. The
 * creation tests follow the price of 100 coins: tested before the request, taken only after a
 * reply that holds a team, and never pushing the wallet below zero. The others check the limits on
 * name and level, and that a failed edit keeps the player's changes.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Create;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Tests.Teams.Screens;

public sealed class CreateAndEditTests
{
    /// <summary>
    /// Node path of the create panel; the paths of its buttons and its loading cover are built on
    /// it.
    /// </summary>
    private const string Create = LiveTeams.TeamPage + "/CreatePanel";

    /// <summary>
    /// The player must have no team yet: the create tab sits in the top bar, which is hidden once
    /// there is a my-team view.
    /// </summary>
    private static TeamCreateView OpenCreate(LiveTeams live, out TeamControl page)
    {
        live.LogIn();
        page = live.OpenTeamPage();
        live.Tap(LiveTeams.TeamPage + "/TopBar/CreateBtn");
        return page.m_topBar!.createPanel!.Get<TeamCreateView>()!;
    }

    [Fact]
    public async Task With99CoinsNoTeamIsAskedForAndTheShopPageComesForward()
    {
        // One coin short of the price, so this is the highest balance that must still be refused.
        await using var live = LiveTeams.Start(coins: 99);
        var view = OpenCreate(live, out _);
        var pages = new List<object?>();
        EventManager.Instance.AddEventListener(PageView.RefreshBtnEvent, pages.Add);
        view.m_nameInput!.Text = "Sun Club";

        live.Tap(Create + "/CreateBtn");

        Assert.Equal(0, live.Count("POST", "/app/team/save"));
        // The payload 0 is the shop page's index, as 3 is the team page's.
        Assert.Equal([0], pages);
        Assert.Equal(99, SaveManager.Instance.GetWalletData().coin);
        Assert.True(live.Game.Logged("no enough coin 99"));
    }

    [Fact]
    public async Task With100CoinsTheTeamIsMadeAndTheCoinsGoOnlyWhenTheServerConfirmsIt()
    {
        await using var live = LiveTeams.Start(coins: 100);
        var view = OpenCreate(live, out var page);
        view.m_nameInput!.Text = "  Sun Club  ";
        view.m_descriptionInput!.Text = " we play daily! ";
        live.Tap(Create + "/Type/RightBtn"); // Close
        // The test picks no logo, so it keeps the one the view chose by itself and compares the
        // server's record with it further down.
        var logo = view.logoIndex;
        Assert.Contains(logo, Cascade.Game.Teams.TeamLogos.StartingLogos);

        // Replies are held back from before the tap, so the state between request and answer can
        // be checked: the coins are still there and the cover is up. Pump waits only until the
        // request has been made, as its reply can't come before Release.
        live.Hold();
        live.Game.Host.TapNode(Create + "/CreateBtn");
        live.Pump(() => live.Count("POST", "/app/team/save") == 1);
        Assert.Equal(100, SaveManager.Instance.GetWalletData().coin);
        Assert.NotNull(Stage.Find(Create + "/LoadTeam"));
        live.Release();
        live.Settle();

        var user = UserManager.Instance.GetUserInfo();
        Assert.Equal(0, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal(1, user.isLeader);
        Assert.True(user.teamId > 0);
        Assert.False(string.IsNullOrEmpty(user.joinTeamTime)); // the profile was asked for again
        Assert.Equal(string.Empty, view.m_nameInput.Text);
        Assert.Equal(string.Empty, view.m_descriptionInput.Text);
        Assert.Null(Stage.Find(Create + "/LoadTeam"));
        Assert.False(page.m_topBar!.Node.ActiveSelf);
        Assert.True(Node.Alive(page.m_myTeamView));

        var team = await live.TeamRecord(user.teamId);
        // The name is trimmed but the description keeps its outer spaces, so the two fields are
        // compared differently from how they were typed.
        Assert.Equal(("Sun Club", " we play daily! ", "Close", logo), (team.GetProperty("teamName").GetString(), team.GetProperty("teamDescribe").GetString(), team.GetProperty("teamType").GetString(), team.GetProperty("image").GetString()));
        using var body = System.Text.Json.JsonDocument.Parse(live.BodiesTo("/app/team/save").Single()!);
        Assert.Equal((30, 0, "Sun Club"), (body.RootElement.GetProperty("score").GetInt32(), body.RootElement.GetProperty("requiredLevel").GetInt32(), body.RootElement.GetProperty("teamName").GetString()));
    }

    /// <summary>
    /// Four ways to get no team: a refusal in the body, a success without data, a success whose
    /// team id is 0, and a text that can't be parsed. The third shows that the word success is not
    /// enough; the id has to be above zero.
    /// </summary>
    [Theory]
    [InlineData("""{"code":400,"msg":"a team needs a name","data":null}""")]
    [InlineData("""{"code":200,"msg":"success","data":null}""")]
    [InlineData("""{"code":200,"msg":"success","data":{"id":0,"teamName":"Ghost"}}""")]
    [InlineData("not json")]
    public async Task ACreationReplyWithoutATeamTakesNoCoinsAndShowsTheNetworkTip(string reply)
    {
        await using var live = LiveTeams.Start(coins: 150);
        var view = OpenCreate(live, out var page);
        // Only the creation request gets the canned reply; null leaves any other request to the
        // server.
        live.Canned = r => LiveTeams.Is(r, "POST", "/app/team/save") ? LiveTeams.Ok(reply) : null;
        view.m_nameInput!.Text = "Sun Club";

        live.Tap(Create + "/CreateBtn");

        Assert.Equal(150, SaveManager.Instance.GetWalletData().coin);
        Assert.Equal((0, 0), (UserManager.Instance.GetUserInfo().teamId, UserManager.Instance.GetUserInfo().isLeader));
        // The typed name stays in the field, so the player can try again without entering it anew.
        Assert.Equal("Sun Club", view.m_nameInput.Text);
        Assert.Null(page.m_myTeamView);
        Assert.Null(Stage.Find(Create + "/LoadTeam"));
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());
    }

    [Fact]
    public async Task CoinsSpentWhileTheCreationRanAreTestedAgainAndTheWalletNeverGoesBelowZero()
    {
        await using var live = LiveTeams.Start(coins: 100);
        var view = OpenCreate(live, out _);
        view.m_nameInput!.Text = "Sun Club";
        live.Hold();
        live.Game.Host.TapNode(Create + "/CreateBtn");
        live.Pump(() => live.Count("POST", "/app/team/save") == 1);
        // The first test of the coins passed at 100. Taking the price from the 40 now left would
        // give -60, so the wallet stops at 0, and the team, which the server has already made, is
        // kept.
        SaveManager.Instance.GetWalletData().coin = 40; // spent elsewhere meanwhile
        live.Release();
        live.Settle();

        Assert.Equal(0, SaveManager.Instance.GetWalletData().coin);
        Assert.True(UserManager.Instance.GetUserInfo().teamId > 0);
    }

    /// <summary>
    /// Length is counted after trimming: " ab " is four characters typed but two kept, and three
    /// spaces are none.
    /// </summary>
    [Theory]
    [InlineData("ab")]
    [InlineData(" ab ")]
    [InlineData("   ")]
    public async Task ANameOfFewerThanThreeCharactersIsRefusedWithItsTip(string name)
    {
        await using var live = LiveTeams.Start();
        var view = OpenCreate(live, out _);
        view.m_nameInput!.Text = name;
        live.Tap(Create + "/CreateBtn");
        Assert.Equal(0, live.Count("POST", "/app/team/save"));
        Assert.Equal([TeamCreateView.NameTooShort], live.Tips());
    }

    /// <summary>
    /// From 0 the right arrow gives 50, then 100. At level 149 the third press would need 150, so
    /// the value stays at 100 and the tip names the missing level; at level 150 the same press
    /// reaches 150 without a tip.
    /// </summary>
    [Theory]
    [InlineData(149, "100", "Reach Level 150 to increate Required level limit.")]
    [InlineData(150, "150", null)]
    public async Task TheRequiredLevelRisesInStepsOf50UpToThePlayersLevel(int level, string last, string? tip)
    {
        await using var live = LiveTeams.Start(level);
        var view = OpenCreate(live, out _);
        var left = Create + "/Level/LeftBtn";
        var right = Create + "/Level/RightBtn";

        // The number of clips played so far; an arrow that does nothing must not add to it.
        var clicks = live.Game.Host.Audio.Clips.Count;
        live.Tap(left); // at 0: nothing, not even the click
        Assert.Equal(clicks, live.Game.Host.Audio.Clips.Count);
        Assert.Equal("0", view.m_requiredLvText!.Text);

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            live.Tap(right);
            seen.Add(view.m_requiredLvText.Text);
        }

        Assert.Equal(["50", "100", last], seen);
        Assert.Equal(tip == null ? [] : [tip], live.Tips());
        live.Tap(left);
        // One step back from where the presses ended: 100 goes to 50, and 150 goes to 100.
        Assert.Equal(level == 149 ? "50" : "100", view.m_requiredLvText.Text);
    }

    /// <summary>
    /// The text is cut at the first bad character and not merely cleaned of it, so "ab!cd" becomes
    /// "ab" and not "abcd". An empty text passes without a tip here; the minimum length is tested
    /// only on the create button.
    /// </summary>
    [Theory]
    [InlineData("ab!", "ab", true)]
    [InlineData("ab!cd", "ab", true)] // a pasted text keeps what came before the bad character
    [InlineData("Sun Club 7", "Sun Club 7", false)]
    [InlineData("", "", false)]
    public async Task TheTeamNameTakesOnlyLettersDigitsAndSpaces(string typed, string kept, bool tip)
    {
        await using var live = LiveTeams.Start();
        var view = OpenCreate(live, out _);
        // Setting the text runs the check at once, so the field already holds the kept part on the
        // next line.
        view.m_nameInput!.Text = typed;
        Assert.Equal(kept, view.m_nameInput.Text);
        Assert.Equal(tip ? [CheckInput.NotSupported] : [], live.Tips()); // one tip for the whole cut
    }

    [Fact]
    public async Task TheLeadersEditReachesTheServerFiresTheLogoAndCloses()
    {
        // Level 160 leaves room for a required level of 150, which the arrows reach below.
        await using var live = LiveTeams.Start(level: 160);
        var (info, teamId) = await OwnTeamDetail(live, "Open", 100);
        Assert.True(info.m_EditBtn!.Node.Parent!.ActiveSelf);
        var logos = new List<object?>();
        EventManager.Instance.AddEventListener(MyTeamView.ChangeTeamLogoEvent, logos.Add);

        live.Tap(info.m_EditBtn.Node);
        var edit = Global.UIRoot2!.Children.Single(n => n.Name == "TeamEdit").Get<TeamEdit>()!;
        Assert.Equal(("Open", "100", 2), (edit.m_teamTypeText!.Text, edit.m_requiredLvText!.Text, edit.m_lvIndex));
        // A stored level need not be a multiple of 50. 120 is shown as it is but takes index 2,
        // the step of 100, so the left arrow goes to index 1 and shows 50; two presses to the
        // right then give 100 and 150.
        edit.InitData(new Cascade.Game.Teams.Net.Records.TeamData { id = teamId, teamType = "Open", requiredLevel = 120, teamName = "Sun Club" });
        Assert.Equal(("Open", "120", 2), (edit.m_teamTypeText.Text, edit.m_requiredLvText.Text, edit.m_lvIndex));
        live.Tap(edit.m_lvLeftBtn!.Node);
        Assert.Equal("50", edit.m_requiredLvText.Text);
        live.Tap(edit.m_lvRightBtn!.Node);
        live.Tap(edit.m_lvRightBtn.Node);
        Assert.Equal("150", edit.m_requiredLvText.Text);
        // One step to the left from Open gives Close, as the record at the end confirms.
        live.Tap(edit.m_typeLeftBtn!.Node);
        edit.m_descriptionInput!.Text = "new words";

        live.Tap(edit.m_logoImage!.Node);
        var picker = Global.UIRoot2.Children.Single(n => n.Name == "ChooseLogo").Get<ChooseLogo>()!;
        var logosShown = picker.m_scrollRect!.Content!.Children.Select(c => c.Get<Image>()!.SpritePath).ToList();
        // The picker has to show every logo in the order of Names, because the last child is
        // tapped next and is expected to be the star logo.
        Assert.Equal(Cascade.Game.Teams.TeamLogos.Names.Select(n => Cascade.Game.Teams.TeamLogos.Bundle + "/" + n), logosShown);
        live.Tap(picker.m_scrollRect.Content.Children[^1]);
        Assert.True(picker.Node.IsDestroyed);
        Assert.Equal("teamlogo_pattern_star01", edit.logoImageStr);

        live.Tap(edit.m_saveBtn!.Node);

        Assert.True(edit.Node.IsDestroyed);
        // The event carries the bare logo name, while the detail's image below holds a longer path
        // that ends in it.
        Assert.Equal(["teamlogo_pattern_star01"], logos);
        Assert.EndsWith("teamlogo_pattern_star01", info.m_logoImage!.SpritePath);
        var team = await live.TeamRecord(teamId);
        Assert.Equal(("Close", 150, "new words", "teamlogo_pattern_star01"), (team.GetProperty("teamType").GetString(), team.GetProperty("requiredLevel").GetInt32(), team.GetProperty("teamDescribe").GetString(), team.GetProperty("image").GetString()));
    }

    /// <summary>
    /// The same refusal arrives once as HTTP 200 with code 403 in the body and once as HTTP 403, so
    /// both the body's code and the transport's status have to be respected.
    /// </summary>
    [Theory]
    [InlineData(200, """{"code":403,"msg":"only the team's leader edits the team","data":null}""")]
    [InlineData(403, """{"code":403,"msg":"only the team's leader edits the team","data":null}""")]
    public async Task ARefusedOrFailedEditKeepsThePopUpWithTheChangesAndFiresNothing(int status, string body)
    {
        await using var live = LiveTeams.Start(level: 160);
        live.ExpectErrors();
        var (info, teamId) = await OwnTeamDetail(live, "Open", 0);
        // The listener is added before saving, so an empty list afterwards means the edit
        // announced no new logo.
        var logos = new List<object?>();
        EventManager.Instance.AddEventListener(MyTeamView.ChangeTeamLogoEvent, logos.Add);
        live.Tap(info.m_EditBtn!.Node);
        var edit = Global.UIRoot2!.Children.Single(n => n.Name == "TeamEdit").Get<TeamEdit>()!;
        edit.m_descriptionInput!.Text = "changed";
        live.Canned = r => LiveTeams.Is(r, "POST", "/app/team/update/" + teamId) ? new HttpResult(status, body, status == 200 ? null : "HTTP " + status) : null;

        live.Tap(edit.m_saveBtn!.Node);

        Assert.False(edit.Node.IsDestroyed);
        Assert.Equal("changed", edit.m_descriptionInput.Text);
        Assert.Empty(logos);
        // The loading cover is gone, so the pop-up that stayed open can be used again.
        Assert.Null(edit.Node.Find("LoadTeam"));
        Assert.Equal([TeamLoad.NetworkFailed], live.Tips());
    }

    /// <summary>The player founds a team through the server and opens its detail from the my-team view.</summary>
    internal static async Task<(TeamInfo Info, int TeamId)> OwnTeamDetail(LiveTeams live, string type, int requiredLevel)
    {
        live.LogIn();
        // The team has to exist before the page opens, because the page then comes up with the
        // my-team view whose info button is tapped next.
        var teamId = await live.Server.CreateTeam(await live.MyToken(), "Sun Club", type, requiredLevel);
        var page = live.OpenTeamPage();
        live.Tap(page.m_myTeamView!.Get<MyTeamView>()!.m_infoBtn!.Node);
        live.Game.Step(0.3f);
        var info = Global.UIRoot2!.Children.Single(n => n.Name == "TeamInfo").Get<TeamInfo>()!;
        return (info, teamId);
    }
}
