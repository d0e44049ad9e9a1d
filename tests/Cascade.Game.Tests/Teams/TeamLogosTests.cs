/*
 * Registers the team logo bundle, loads its sprites by name and checks with the art painter that
 * each one resolves to real art.
 */
using Cascade.Art;
using Cascade.Engine;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Teams;

namespace Cascade.Game.Tests.Teams;

/// <summary>The bundle "team/teamlogo": every avatar and logo is listed once, in order, and painted.</summary>
public sealed class TeamLogosTests
{
    [Fact]
    public void EveryAvatarAndLogoOfTheBundleIsPaintedAndFoundByName()
    {
        using var game = new GameTestHost();
        TeamLogos.Register();
        // A second registration must not list a picture twice, or the count below would exceed the
        // name list.
        TeamLogos.Register();
        var painter = new ArtPainter(Paths.Assets);

        var bundle = ABManager.Instance.GetBundle(TeamLogos.Bundle)!;

        Assert.Equal(TeamLogos.Names.Count, bundle.LoadAllSprites().Count);
        Assert.Equal(["1", "2", "3", "4", "5", "6"], TeamLogos.Names.Take(6));
        // The five names spelled out here are checked even if they ever drop out of
        // TeamLogos.Names.
        foreach (var name in TeamLogos.Names.Concat(["teamlogo_board_golden", "teamlogo_pattern_rocket01", "teamlogo_pattern_palm01", "teamlogo_pattern_icecone02", "teamlogo_pattern_sun02"]))
        {
            var path = bundle.LoadSprite(name);
            Assert.NotNull(path);
            Assert.True(painter.Get(path).Source is not (ArtSource.Generic or ArtSource.Placeholder), path + " is not painted");
        }
    }
}
