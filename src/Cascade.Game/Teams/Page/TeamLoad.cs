using Cascade.Engine;

namespace Cascade.Game.Teams.Page;

/// <summary>
/// The loading cover "team/LoadTeam" that a team screen lays over a panel while a request of its own runs (it takes
/// the touches meant for the panel, so one request of a screen is in flight at a time), and the tip a failed
/// request ends with.
/// </summary>
public static class TeamLoad
{
    /// <summary>The cover's template.</summary>
    public const string Template = "team/LoadTeam";

    /// <summary>The tip of a request that failed (or that the server refused).</summary>
    public const string NetworkFailed = "Network request failed. Please try again later!";

    /// <summary>Lays a cover over <paramref name="parent"/>, on top, or at <paramref name="siblingIndex"/> among its children.</summary>
    public static Node Cover(Node parent, int? siblingIndex = null)
    {
        var cover = Templates.Instantiate(Template, parent);
        if (siblingIndex is { } index)
        {
            cover.SiblingIndex = index;
        }

        return cover;
    }

    /// <summary>Removes a cover when there is one; the slot is empty afterwards.</summary>
    public static void Remove(ref Node? cover)
    {
        if (Node.Alive(cover))
        {
            cover!.Destroy();
        }

        cover = null;
    }

    /// <summary>A failed request: the cover goes and the network tip shows.</summary>
    public static void Fail(ref Node? cover)
    {
        Remove(ref cover);
        Core.Utils.Utils.ShowGuideTip(NetworkFailed);
    }

    /// <summary>
    /// A failed request of a panel of the main screen's pages: the cover goes; the network tip shows now when the
    /// panel is in view, else once the player brings it into view (a page's own requests run when the main screen
    /// loads, whichever page is in front).
    /// </summary>
    public static void Fail(ref Node? cover, Node panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Remove(ref cover);
        if (InView(panel))
        {
            Core.Utils.Utils.ShowGuideTip(NetworkFailed);
        }
        else if (panel.Get<TipWhenInView>() == null)
        {
            panel.Add<TipWhenInView>();
        }
    }

    /// <summary>True when the node is shown and its centre lies on the screen (its page is the one in front).</summary>
    public static bool InView(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.ActiveInHierarchy && MathF.Abs(DrawOrder.WorldRect(node).Center.X) < Stage.DesignWidth / 2f;
    }

    /// <summary>Shows the network tip once its panel comes into view, then leaves.</summary>
    private sealed class TipWhenInView : Behaviour
    {
        protected override void Update()
        {
            if (InView(Node))
            {
                Core.Utils.Utils.ShowGuideTip(NetworkFailed);
                DestroySelf();
            }
        }
    }
}
