namespace Cascade.Game.Teams;

/// <summary>Registers every layout of the team screens.</summary>
public static class TeamScreens
{
    /// <summary>Registers the layouts of the team page, its tabs, the team detail, the leaderboards, the name dialog, the team feed and the free-lives inbox.</summary>
    public static void Register()
    {
        TeamLogos.Register();
        Page.TeamPageScreens.Register();
        Join.JoinScreens.Register();
        Create.CreateScreens.Register();
        Detail.DetailScreens.Register();
        Leaderboards.BoardScreens.Register();
        Name.NameScreens.Register();
        Feed.FeedScreens.Register();
        Inbox.InboxScreens.Register();
    }
}
