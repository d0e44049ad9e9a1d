/*
 * Drives the message box and the lives-request button of the open team view and checks what the
 * player sees, what is sent and what the profile keeps. Each test starts LiveTeams, joins a team
 * through FeedTeam.Join and opens the view before it taps. Type opens the text box and fills it,
 * and leaves the tap on done or cancel to the test. The failure tests set live.Canned after the
 * view is open, so just the one named path gets the 503; a null from it leaves the request to the
 * test server.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;
using Cascade.Game.Tests.Teams.Screens;

namespace Cascade.Game.Tests.Teams.Feed;

/// <summary>Chat messages through the text box, and the lives request with its cooldown and its refusals.</summary>
public sealed class ChatAndLivesRequestTests
{
    private const string NetworkTip = "Network request failed. Please try again later!";

    /// <summary>
    /// Returns the box filled in but not yet confirmed. The box is looked up by name under UIRoot2
    /// and must be the very object in view.m_keyboard, so a later check that m_keyboard is null
    /// speaks of this box.
    /// </summary>
    private static TeamKeyboard Type(LiveTeams live, MyTeamView view, string text)
    {
        live.Tap(view.m_messageBtn!.Node);
        var box = Global.UIRoot2!.Find("Keyboard")!.Get<TeamKeyboard>()!;
        Assert.Same(box, view.m_keyboard);
        box.m_field!.Text = text;
        return box;
    }

    [Fact]
    public async Task ASentMessageJoinsTheFeedOnceAsThePlayersOwnAndReachesTheTeam()
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var view = team.Open();

        var box = Type(live, view, "  Hello team  ");
        live.Tap(box.m_doneBtn!.Node);

        Assert.Null(view.m_keyboard);
        Assert.True(view.m_messageBtn!.Interactable);
        var row = Assert.Single(team.Rows);
        Assert.Equal("chatItem_own", row.Name);
        var chat = row.Get<ChatItem>()!;
        Assert.Equal("  Hello team  ", chat.m_contentText!.Text); // as typed; the server keeps it so
        Assert.Equal("Ruby", chat.m_nameText!.Text);
        // The row's height follows from the wrapped text: the preferred height of the content
        // label plus ChatItem.ExtraHeight. A longer message must therefore give a taller row.
        Assert.Equal(chat.m_contentText.PreferredHeight + ChatItem.ExtraHeight, row.Size.Y);
        var stored = (await live.Server.Send("GET", $"/app/chat/list/team/{team.TeamId}?pageNo=1&limit=30", team.MateToken)).Items.Single();
        Assert.Equal("  Hello team  ", stored.GetProperty("descn").GetString());

        team.Poll(); // the poll lists it too: still one row
        Assert.Single(team.Rows);
    }

    /// <summary>
    /// The two cases stop a message in different ways: three spaces are confirmed with done but
    /// count as blank, while "Hi" is a valid text dropped by cancel. Both must close the box
    /// without a POST.
    /// </summary>
    [Theory]
    [InlineData("   ", true)]
    [InlineData("Hi", false)]
    public async Task ABlankOrCancelledMessageSendsNothing(string text, bool confirm)
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var view = team.Open();

        var box = Type(live, view, text);
        live.Tap((confirm ? box.m_doneBtn : box.m_cancelBtn)!.Node);

        Assert.Null(view.m_keyboard);
        Assert.False(Node.Alive(box.Node));
        Assert.Equal(0, live.Count("POST", "/app/chat/save"));
        Assert.True(view.m_messageBtn!.Interactable);
    }

    [Fact]
    public async Task AFailedSendGivesTheMessageButtonBackAndShowsTheNetworkTip()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        var team = await FeedTeam.Join(live);
        var view = team.Open();
        live.Canned = r => LiveTeams.Is(r, "POST", "/app/chat/save") ? new HttpResult(503, string.Empty, "HTTP 503") : null;

        live.Tap(Type(live, view, "Anyone?").m_doneBtn!.Node);

        Assert.True(view.m_messageBtn!.Interactable);
        Assert.Contains(NetworkTip, live.Tips());
        Assert.Empty(team.Rows);
        Assert.Equal(1, live.Count("POST", "/app/chat/save"));
    }

    [Fact]
    public async Task ALivesRequestStartsTheCooldownWhichCountsDownFromTheClockAndRefusesASecondRequest()
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var view = team.Open();
        var label = view.m_livesTimeMgr!;
        Assert.False(label.Node.ActiveSelf); // no request yet

        live.Tap(view.m_requestBtn!.Node);

        Assert.True(label.Node.ActiveSelf);
        Assert.Equal("4h 0m", label.m_timeText!.Text);
        Assert.Equal(FeedScreens.RequestSprites[1], view.m_requestBtn.Get<Image>()!.SpritePath);
        Assert.Equal("askingItem_own", Assert.Single(team.Rows).Name);
        // Clock.Now moves on between the tap and this check, hence the tolerance of one second.
        Assert.Equal(Clock.Now, UserManager.Instance.GetUserConfig().requestLivesTime, TimeSpan.FromSeconds(1));
        Assert.Null(view.m_loadPanel);
        live.Game.Step(1f);
        // One second into the cooldown the time left is 3h 59m 59s, and the label cuts the seconds
        // off instead of rounding up.
        Assert.Equal("3h 59m", label.m_timeText.Text);

        live.Tap(view.m_requestBtn.Node);
        Assert.Equal([MyTeamView.WaitTip], live.Tips());
        Assert.Equal(1, live.Count("POST", "/app/lives/save"));

        // with exactly an hour left: minutes and seconds
        UserManager.Instance.GetUserConfig().requestLivesTime = Clock.ShiftSeconds(Clock.Now, -(MyTeamView.CooldownSeconds - 3600));
        // Init makes the label take up the changed request time at once. Exactly 3600 seconds left
        // gives "60:00" and not "1h 0m", so the hour itself already belongs to the minutes and
        // seconds form.
        label.Init();
        Assert.Equal("60:00", label.m_timeText.Text);
        live.Game.Step(1f);
        Assert.Equal("59:59", label.m_timeText.Text);

        // the end of the cooldown: the ready look, the label gone
        UserManager.Instance.GetUserConfig().requestLivesTime = Clock.ShiftSeconds(Clock.Now, -MyTeamView.CooldownSeconds + 0.5);
        // Half a second is left, so a step of one second crosses the end. Init is not called here:
        // the running label has to notice the new request time by itself.
        live.Game.Step(1f);
        Assert.False(label.Node.ActiveSelf);
        Assert.Equal(FeedScreens.RequestSprites[0], view.m_requestBtn.Get<Image>()!.SpritePath);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: nine waiting lives still allow a request, ten
    /// refuse it. No request was made before, so the cooldown cannot be what refuses.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public async Task WithTenFreeLivesWaitingALivesRequestIsRefusedEvenAfterTheCooldown(int waiting, bool sent)
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        var view = team.Open();
        var inbox = UserManager.Instance.GetUserConfig().helpInfoList!;
        inbox.AddRange(Enumerable.Range(1, waiting).Select(i => new HelpInfo { id = i, livesId = 99, userName = "Ava" }));
        // With nine waiting, this makes the inbox ten entries long and the request must still go
        // out, so the limit has to look at isUse and not at the length of the list.
        inbox.Add(new HelpInfo { id = 50, isUse = true }); // taken lives do not count

        live.Tap(view.m_requestBtn!.Node);

        Assert.Equal(sent ? 1 : 0, live.Count("POST", "/app/lives/save"));
        Assert.Equal(sent ? [] : [MyTeamView.TooManyTip], live.Tips());
    }

    [Fact]
    public async Task AFailedLivesRequestRemovesTheCoverShowsTheTipAndStartsNoCooldown()
    {
        await using var live = LiveTeams.Start();
        live.ExpectErrors();
        var team = await FeedTeam.Join(live);
        var view = team.Open();
        live.Canned = r => LiveTeams.Is(r, "POST", "/app/lives/save") ? new HttpResult(503, string.Empty, "HTTP 503") : null;

        live.Tap(view.m_requestBtn!.Node);

        Assert.Null(view.m_loadPanel);
        Assert.Contains(NetworkTip, live.Tips());
        // DateTime.MinValue is the value of a profile that never asked. Since the cooldown runs
        // from this time, leaving it untouched lets the player ask again straight away.
        Assert.Equal(DateTime.MinValue, UserManager.Instance.GetUserConfig().requestLivesTime);
        Assert.False(view.m_livesTimeMgr!.Node.ActiveSelf);
        Assert.Empty(team.Rows);
    }
}
