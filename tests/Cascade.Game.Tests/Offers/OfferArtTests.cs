/*
 * Builds each offer layout from its template, lets it run one frame, then asks the art painter for
 * the source of every sprite path found on its images. Each template path is a case of its own, so
 * a failure names the layout and the paths without art.
 */
using Cascade.Art;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Offers.BreakIce;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Offers.FreeLives;
using Cascade.Game.Offers.Grandpa;
using Cascade.Game.Offers.RemoveAds;
using Cascade.Game.Offers.Starter;

namespace Cascade.Game.Tests.Offers;

/// <summary>Every picture the offers' buttons and windows show has painted art: no labelled stand-in, no placeholder.</summary>
public sealed class OfferArtTests
{
    private static readonly ArtPainter Painter = new(Paths.Assets);

    public static TheoryData<string> Layouts => new()
    {
        OfferButtonTemplates.StarterBtnPath, OfferButtonTemplates.CirclePackBtnPath, OfferButtonTemplates.GrandpaPackBtnPath,
        OfferButtonTemplates.RemoveAdsBtnPath, OfferButtonTemplates.BreakIceBtnPath, StarterPack.TemplatePath,
        RemoveAds.TemplatePath, GrandpaPack.TemplatePath, BreakIcePack.TemplatePath, FreeLivesReward.TemplatePath,
        OfferButtonTemplates.TeamPackBtnPath, Cascade.Game.Offers.TeamPacks.TeamPack.TemplatePath,
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryPictureOfTheLayoutIsPainted(string template)
    {
        using var f = new OfferFixture(new DateTime(2026, 6, 2, 10, 0, 0));
        // Set before the template is instantiated, so that a layout reading the starter record
        // finds one when it starts.
        VideoManager.Instance.GetVideoData().starterPackData = new Cascade.Game.Core.Save.VideoStep(Clock.Now, 86400, 1);
        var node = Templates.Instantiate(template, Global.UIRoot);
        // Pictures chosen by code at start are in place only after a frame.
        f.Game.Frame();

        // Inactive nodes count too, as they may be shown later; images without a path drop out at
        // OfType.
        var unpainted = node.GetAllInChildren<Image>(includeInactive: true)
            .Select(i => i.SpritePath)
            .OfType<string>()
            .Where(p => Painter.Get(p).Source is ArtSource.Generic or ArtSource.Placeholder)
            .ToList();
        Assert.True(unpainted.Count == 0, $"{template}: not painted: {string.Join(", ", unpainted)}");
    }
}
