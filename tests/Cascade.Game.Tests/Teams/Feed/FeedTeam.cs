using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;
using Cascade.Game.Tests.Teams.Screens;

namespace Cascade.Game.Tests.Teams.Feed;

/// <summary>
/// The game's player and a second account ("Mate", the team's leader) in one team on the stand-in server, joined one
/// second before the server's clock; more members on demand. The second account acts through the server directly.
/// </summary>
internal sealed class FeedTeam
{
    private FeedTeam(LiveTeams live, string mateToken, int mateId, int teamId)
    {
        Live = live;
        MateToken = mateToken;
        MateId = mateId;
        TeamId = teamId;
    }

    public LiveTeams Live { get; }

    public string MateToken { get; }

    public int MateId { get; }

    public int TeamId { get; }

    public TeamControl? Page { get; private set; }

    /// <summary>The my-team view on the page.</summary>
    public MyTeamView View => Page!.m_myTeamView!.Get<MyTeamView>()!;

    /// <summary>The rows of the feed in their order.</summary>
    public List<Node> Rows => [.. View.scrollRect!.Content!.Children];

    /// <summary>
    /// Logs the player in and puts them in the mate's team (the world is the calling test's); the mate can act first
    /// (with their token) before the player joins.
    /// </summary>
    public static async Task<FeedTeam> Join(LiveTeams live, Func<string, Task>? beforeJoining = null)
    {
        ArgumentNullException.ThrowIfNull(live);
        Cascade.Game.Screens.Main.ScreenTemplates.Register();
        live.LogIn();
        var mate = await live.Server.Player("Mate", 40);
        var teamId = await live.Server.CreateTeam(mate.Token, "Sun Club");
        if (beforeJoining != null)
        {
            await beforeJoining(mate.Token);
        }

        await live.Server.Join(await live.MyToken(), teamId);
        live.Server.Clock.Advance(TimeSpan.FromSeconds(1));
        return new FeedTeam(live, mate.Token, mate.Id, teamId);
    }

    /// <summary>Another member of the team.</summary>
    public async Task<(string Token, int Id)> Member(string name)
    {
        var member = await Live.Server.Player(name, 50);
        await Live.Server.Join(member.Token, TeamId);
        return member;
    }

    /// <summary>Builds the team page and lets the view's team request and first poll finish.</summary>
    public MyTeamView Open()
    {
        Page = Live.OpenTeamPage();
        Live.Settle();
        return View;
    }

    /// <summary>One poll cycle of the view, answered.</summary>
    public void Poll()
    {
        View.OnChatPoll();
        Live.Settle();
    }

    /// <summary>A chat message of a member; its id.</summary>
    public async Task<int> Chat(string token, string text) =>
        (await Live.Server.Send("POST", "/app/chat/save", token, JsonSerializer.Serialize(new { descn = text }))).Data.GetProperty("id").GetInt32();

    /// <summary>A lives request of a member; its id.</summary>
    public async Task<int> AskLives(string token) =>
        (await Live.Server.Send("POST", "/app/lives/save", token, "{}")).Data.GetProperty("id").GetInt32();

    /// <summary>A member helps a lives request.</summary>
    public async Task Help(string token, int livesId) =>
        Assert.Equal("success", (await Live.Server.Send("POST", $"/app/lives/{livesId}/help", token)).Msg);

    /// <summary>A gift order of a member; its id.</summary>
    public async Task<int> Order(string token, string remark) =>
        (await Live.Server.Send("POST", "/app/order/save", token, JsonSerializer.Serialize(new { orderType = "GIFT_BAG", amount = 1, remark }))).Data.GetProperty("id").GetInt32();

    /// <summary>The raw reply of a feed list as the player's own client would get it.</summary>
    public async Task<string> ListReply(string path) => (await Live.Server.Send("GET", path, await Live.MyToken())).Text;

    /// <summary>The badge's text after the last merge (a badge listening as the main screen's team tab does).</summary>
    public static TeamMessageTip Badge()
    {
        var node = new Node("MessageTip", Global.UIRoot2);
        _ = new Node("Text", node).Add<Label>();
        return node.Add<TeamMessageTip>();
    }
}
