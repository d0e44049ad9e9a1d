using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Teams.Detail;

/// <summary>The leader's menu on another member's row ("team/KickTeam"): its button asks whether to remove that member.</summary>
public sealed class KickOutView : RowMenu
{
    /// <summary>The menu's layout.</summary>
    public const string Template = "team/KickTeam";

    /// <summary>The member the menu is for.</summary>
    public int userId;

    /// <summary>The member's name.</summary>
    public string? userName;

    /// <summary>Opens below the row.</summary>
    public void ShowUp(int id, string? name)
    {
        (userId, userName) = (id, name);
        Open(up: true);
    }

    /// <summary>Opens above the row.</summary>
    public void ShowDown(int id, string? name)
    {
        (userId, userName) = (id, name);
        Open(up: false);
    }

    /// <summary>The remove button: the click, then the removal question above every layer.</summary>
    public override void ShowTeamInfo()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var layer = Templates.Instantiate(KickLayer.Template, Global.UIRoot2);
        layer.Get<KickLayer>()?.InitKickUserId(userId, userName);
    }

    /// <summary>Opens the menu on a member row's background: below rows in the upper part of the screen, above the others.</summary>
    public static KickOutView? OpenOn(Image background, int id, string? name)
    {
        var menu = Templates.Instantiate(Template, background.Node);
        menu.LocalPosition = Vector3.Zero;
        menu.SortingOrder = 5;
        var view = menu.Get<KickOutView>();
        if (RowMenu.OpensBelow(background.Node))
        {
            view?.ShowUp(id, name);
        }
        else
        {
            view?.ShowDown(id, name);
        }

        return view;
    }
}
