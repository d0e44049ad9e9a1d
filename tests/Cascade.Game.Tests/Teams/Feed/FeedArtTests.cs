/*
 * Builds one of each feed row, the text box and the free lives panel beside the open team page,
 * collects the sprite paths of their images and asks the painter where each picture comes from. A
 * path that resolves to ArtSource.Generic or ArtSource.Placeholder fails the test and is named in
 * the message.
 */
using Cascade.Art;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Inbox;
using Cascade.Game.Tests.Teams.Screens;

namespace Cascade.Game.Tests.Teams.Feed;

/// <summary>Every picture of the feed, its rows, the text box and the inbox is painted: no labelled stand-in, no placeholder.</summary>
public sealed class FeedArtTests
{
    private static readonly ArtPainter Painter = new(Paths.Assets);

    [Fact]
    public async Task EveryPictureOfTheFeedItsRowsAndTheInboxIsPainted()
    {
        await using var live = LiveTeams.Start();
        var team = await FeedTeam.Join(live);
        team.Open();
        string[] templates =
        [
            FeedScreens.ChatTemplate, FeedScreens.OwnChatTemplate, FeedScreens.AskTemplate, FeedScreens.OwnAskTemplate,
            FeedScreens.PassOrderTemplate, FeedScreens.SuperOrderTemplate, FeedScreens.OrvyOrderTemplate, FeedScreens.StarOrderTemplate,
            TeamKeyboard.Template, FreeLives.Template,
        ];
        var made = templates.Select(t => Templates.Instantiate(t, Global.UIRoot2)).Append(team.Page!.Node).ToList();
        live.Game.Frame();

        // Inactive images count too, and images without a path drop out through OfType. Both
        // request sprites are added by hand because the button shows one of them at a time.
        var asked = made.SelectMany(n => n.GetAllInChildren<Image>(includeInactive: true))
            .Select(i => i.SpritePath).OfType<string>()
            .Concat(FeedScreens.RequestSprites)
            .ToHashSet();
        var unpainted = asked.Where(p => Painter.Get(p).Source is ArtSource.Generic or ArtSource.Placeholder).ToList();
        Assert.True(unpainted.Count == 0, $"not painted: {string.Join(", ", unpainted)}");
        // Guards the check above, which would also pass if no paths had been collected.
        Assert.Superset(new HashSet<string>(["team/bubble", "team/bubble_own", "team/help_bar_fill", "team/gift_pass", "team/gift_star", "team/claimed"]), asked);
    }
}
