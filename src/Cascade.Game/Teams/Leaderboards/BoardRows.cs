using Cascade.Engine;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>The two leaderboard lists: rows copied from a template row kept outside the list, the list from its top.</summary>
internal static class BoardRows
{
    /// <summary>Scrolls the list to its top at once and destroys every row.</summary>
    public static void Reset(ScrollView? list)
    {
        if (list == null)
        {
            return;
        }

        list.StopMovement();
        list.VerticalNormalizedPosition = 1f;
        list.Content?.DestroyChildren();
    }

    /// <summary>A copy of the template row in the list (shown by the caller once filled), or null without either.</summary>
    public static Node? NewRow(Behaviour? template, ScrollView? list) =>
        template != null && list?.Content is { } content ? template.Node.Clone(content) : null;
}
