using Cascade.Engine;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Join;

/// <summary>The team lists of the join and search panels: rows copied from a template row kept outside the list.</summary>
internal static class TeamRows
{
    /// <summary>Destroys every row of the list.</summary>
    public static void Clear(ScrollView? list) => list?.Content?.DestroyChildren();

    /// <summary>The teams of a reply (a bare array or a paged list), in the order received; none for an unreadable reply.</summary>
    public static List<TeamData> Teams(string reply) => TeamServerEnvelope.Read(reply)?.Items<TeamData>() ?? [];

    /// <summary>Appends a row for each team that passes <paramref name="keep"/>, filled and shown, in order.</summary>
    public static void Add(TeamListItem? template, ScrollView? list, IEnumerable<TeamData> teams, Func<TeamData, bool>? keep = null)
    {
        if (template == null || list?.Content is not { } content)
        {
            return;
        }

        foreach (var team in teams)
        {
            if (keep != null && !keep(team))
            {
                continue;
            }

            var row = template.Node.Clone(content);
            row.Get<TeamListItem>()!.InitView(team);
            row.SetActive(true);
        }
    }
}
