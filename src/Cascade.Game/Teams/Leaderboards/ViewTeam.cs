using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Teams.Detail;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>The menu on a leaderboard row ("team/ViewTeam"): its button opens the detail of the row's team.</summary>
public sealed class ViewTeam : RowMenu
{
    /// <summary>The menu's layout.</summary>
    public const string Template = "team/ViewTeam";

    /// <summary>The team the menu is for.</summary>
    public int teamId;

    /// <summary>Opens below the row.</summary>
    public void ShowUp(int id)
    {
        teamId = id;
        Open(up: true);
    }

    /// <summary>Opens above the row.</summary>
    public void ShowDown(int id)
    {
        teamId = id;
        Open(up: false);
    }

    /// <summary>The view button: the click, then the team's detail above every layer.</summary>
    public override void ShowTeamInfo()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var info = Templates.Instantiate(TeamInfo.Template, Global.UIRoot2);
        info.Get<TeamInfo>()?.InitOtherTeamInfo(teamId);
    }

    /// <summary>
    /// A row tap: the click, then the menu on the row at its logo's place, below rows in the upper part of the screen
    /// and above the others.
    /// </summary>
    public static ViewTeam? OpenOn(Node row, Image? logo, int id)
    {
        AudioManger.getInstance().PlayButtonSound();
        var menu = Templates.Instantiate(Template, row);
        menu.LocalPosition = logo?.Node.LocalPosition ?? Vector3.Zero;
        menu.SortingOrder = 5;
        var view = menu.Get<ViewTeam>();
        if (RowMenu.OpensBelow(row))
        {
            view?.ShowUp(id);
        }
        else
        {
            view?.ShowDown(id);
        }

        return view;
    }
}
