/*
 * Puts the team screens on one live stage, gathers the sprite path of each image found in the node
 * tree, and asks the art painter where each picture comes from. The screens have to be open before
 * the tree is walked, so the test logs in, makes a team with a second member and opens pages,
 * templates and tips before it judges the result. The walk runs once per tab and once more at the
 * end, and all walks fill the same set.
 */
using Cascade.Art;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Create;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Leaderboards;
using Cascade.Game.Teams.Name;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Tests.Teams.Screens;

/// <summary>Every picture the team screens show has painted art: no labelled stand-in, no magenta placeholder.</summary>
public sealed class TeamArtTests
{
    private static readonly ArtPainter Painter = new(Paths.Assets);

    [Fact]
    public async Task EveryPictureOfTheTeamScreensIsPainted()
    {
        await using var live = LiveTeams.Start(level: 120);
        live.LogIn();
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        void Walk(Node node)
        {
            if (node.Get<Image>() is { SpritePath: { } path })
            {
                // The set keeps one entry per path, so a picture shown by many nodes counts once
                // in the failure message.
                asked.Add(path);
            }

            foreach (var child in node.Children)
            {
                Walk(child);
            }
        }

        var mate = await live.Server.Player("Mate", 40);
        var teamId = await live.Server.CreateTeam(await live.MyToken(), "Sun Club");
        await live.Server.Join(mate.Token, teamId);
        foreach (var template in new[] { TeamPageScreens.UnlockTemplate, ChooseLogo.Template, KickLayer.Template, LevelTeam.QuitTemplate, LevelTeam.SwitchTemplate, ChangeName.Template, TeamEdit.Template })
        {
            Templates.Instantiate(template, Global.UIRoot2);
        }

        var page = live.OpenTeamPage();
        // The walk is inside the loop, so the pictures of one tab are gathered before the next tap
        // changes the panel.
        foreach (var tab in new[] { "JoinBtn", "CreateBtn", "SearchBtn" })
        {
            page.m_topBar!.Node.SetActive(true);
            live.Tap(LiveTeams.TeamPage + "/TopBar/" + tab);
            Walk(Stage.Root);
        }

        page.m_workSoon!.SetActive(true);
        page.m_connectionLost!.SetActive(true);
        page.m_coinBar!.SetActive(true);
        var info = Templates.Instantiate(TeamInfo.Template, Global.UIRoot2).Get<TeamInfo>()!;
        info.InitOtherTeamInfo(teamId);
        live.Settle();
        live.Game.Step(1f);
        var row = info.m_scrollRect!.Content!.Children[^1].Get<UserItem>()!;
        KickOutView.OpenOn(row.m_bgImage!, 1, "Mate");
        live.OpenBoards();
        TeamControl.ShowTip("tip", 0, 0, 0);
        TeamLoad.Cover(Global.UIRoot2!);
        live.Game.Frame();
        Walk(Stage.Root);

        var unpainted = asked.Where(p => Painter.Get(p).Source is ArtSource.Generic or ArtSource.Placeholder).ToList();
        Assert.True(unpainted.Count == 0, $"{unpainted.Count} of {asked.Count} pictures are not painted: {string.Join(", ", unpainted)}");
        // An empty walk would pass the check above with 0 unpainted pictures; these known paths
        // prove that the screens were really reached.
        Assert.Superset(new SortedSet<string>(["team/menu_up", "team/menu_down", "team/loading", "team/tip_bg", "team/offline", "team/row_own", "team/medal_1"]), asked);
    }
}
