/*
 * Checks the carousel of packs shown at a revive: how it turns pages, which card page two holds,
 * which catalogue row a card sells and how many extra moves it promises. Carousel builds the panel
 * under the UI root and runs one frame, so saved steps, spender tier, season, level and fail count
 * must be in place beforehand. Purchases go from OnBuy to the scripted store, which answers only
 * when the test calls Complete.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Offers;
using Cascade.Game.Offers.Revive;
using Cascade.Game.Tests.Offers.Pass;

namespace Cascade.Game.Tests.Offers;

public sealed class ReviveCarouselTests
{
    /// <summary>
    /// The templates must be registered before the panel is instantiated from its path; the frame
    /// lets the cards set themselves up before a test reads them.
    /// </summary>
    private static RevivePackPanel Carousel(PassFixture f, int paid = 0)
    {
        RevivePackTemplates.Register();
        var panel = Templates.Instantiate(RevivePackPanel.TemplatePath, Global.UIRoot).Get<RevivePackPanel>()!;
        panel.SetFunhuoNum(paid);
        f.Game.Frame();
        return panel;
    }

    private static PageCtrl Pager(RevivePackPanel panel) => panel.Node.Find("Scroll")!.Get<PageCtrl>()!;

    /// <summary>
    /// Gives one character per dot, "o" for the lit sprite, so ".o" means the second of two pages.
    /// </summary>
    private static string Dots(RevivePackPanel panel) =>
        string.Concat(panel.dotImages.Select(d => d.SpritePath == RevivePackTemplates.DotOn ? "o" : "."));

    [Fact]
    public void WithoutATouchTheCarouselFlipsEveryFiveSecondsAndTheDotsFollow()
    {
        using var f = new PassFixture();
        var panel = Carousel(f);
        var pager = Pager(panel);
        var view = panel.Node.Find("Scroll")!.Get<ScrollView>()!;

        f.Game.Step(4.9f);
        Assert.Equal((0, "o."), (pager.currentPageIndex, Dots(panel)));
        f.Game.Step(0.2f);
        Assert.Equal((1, ".o"), (pager.currentPageIndex, Dots(panel)));
        f.Game.Step(0.3f); // the view eases onto the page in a quarter second
        Assert.Equal(1f, view.HorizontalNormalizedPosition, 2);
        Assert.True(pager.stopMove);

        // the next flip counts from the end of the approach
        f.Game.Step(4.8f);
        // At 10.2 s the page still holds, although five seconds from the flip at about 5 s are
        // over. Counted from the end of the ease, near 5.25 s, they run out before 10.5 s, and the
        // pager wraps from the last page to the first.
        Assert.Equal(1, pager.currentPageIndex);
        f.Game.Step(0.3f);
        Assert.Equal((0, "o."), (pager.currentPageIndex, Dots(panel)));
    }

    /// <summary>
    /// The rows fit an end position with twice the drag added: 0.1 + 0.2 = 0.3 stays on page 0,
    /// while 0.2 + 0.4 = 0.6 reaches page 1. Backwards, 0.9 - 0.2 = 0.7 stays on page 1 and 0.8 -
    /// 0.4 = 0.4 falls to page 0.
    /// </summary>
    [Theory]
    // where the drag ends, where it started: the page it snaps to (a drag counts double, at most half a page)
    [InlineData(0.1f, 0f, 0)]
    [InlineData(0.2f, 0f, 1)]
    [InlineData(0.35f, 0f, 1)]
    [InlineData(0.9f, 1f, 1)]
    [InlineData(0.8f, 1f, 0)]
    [InlineData(0f, 0f, 0)]
    public void ADragSnapsToTheNearestPageAfterItsAmplification(float at, float start, int page) =>
        Assert.Equal(page, PageCtrl.PageAfterDrag(at, start, 2f, [0f, 1f]));

    [Theory]
    [InlineData(-150f, 1)]
    [InlineData(-40f, 0)]
    public void ASwipeEndsOnAPageAndHoldsTheFlipWhileItLasts(float dx, int page)
    {
        using var f = new PassFixture();
        var panel = Carousel(f);
        var pager = Pager(panel);
        var view = panel.Node.Find("Scroll")!;
        // This stops one second short of a flip, so the three held seconds run well past it and
        // only a halted timer keeps the page.
        f.Game.Step(4f);

        var centre = Engine.Testing.TestHost.CenterOf(view);
        f.Host.Press(centre);
        f.Host.MoveTo(centre + new Vector2(dx / 2f, 0));
        f.Game.Step(3f); // held: no flip
        Assert.True(pager.isDrag);
        f.Host.MoveTo(centre + new Vector2(dx, 0));
        f.Host.Release(centre + new Vector2(dx, 0));
        f.Game.Step(0.4f);

        Assert.Equal(page, pager.currentPageIndex);
        // With two pages, the page index and the normalized scroll position at rest are the same
        // number.
        Assert.Equal(page, view.Get<ScrollView>()!.HorizontalNormalizedPosition, 2);
        Assert.Equal(page == 1 ? ".o" : "o.", Dots(panel));
    }

    /// <summary>
    /// In these rows the tier adds 0 for feiR and superR, 1 for smallR and middleR, and 2 for bigR,
    /// so step 2 at bigR sells row 4. The shift touches only the row: the stored step runs 0, 1, 2
    /// and back to 0 whatever the tier.
    /// </summary>
    [Theory]
    // stored step, spender tier: the moves row shown and sold, the step stored after a purchase
    [InlineData(0, RmbLevel.feiR, 0, 1)]
    [InlineData(1, RmbLevel.smallR, 2, 2)]
    [InlineData(2, RmbLevel.middleR, 3, 0)]
    [InlineData(2, RmbLevel.bigR, 4, 0)]
    [InlineData(1, RmbLevel.superR, 1, 2)]
    [InlineData(3, RmbLevel.feiR, 0, 1)] // a step past the ladder is read, and stored, as 0
    public void TheMovesPackLadderIsShiftedByTheSpenderTier(int step, RmbLevel tier, int row, int next)
    {
        using var f = new PassFixture();
        SaveManager.Instance.GetGameProgress().packIndex1 = step;
        RmbUserManager.Instance.rmbLevel = tier;
        var card = Carousel(f).pack1!.Node.Parent!.Get<RevivePack1>()!;

        Assert.Equal(row, card.index);
        // Sprite names count from 1, rows from 0.
        Assert.Equal("UI/NewView/moves_pack" + (row + 1), card.contentImage!.SpritePath);
        var coins = PassFixture.Coins;
        var rowCoins = OfferRows.Row(OfferCatalogue.RevivePackConfigs, row)!.coin;
        card.OnBuy();
        Assert.Equal([OfferCatalogue.RevivePack(row).Identifier], f.Store.Asked);
        // OnBuy only queues a request in the scripted store; the grant, the new step and the
        // card's removal follow from the callback run here.
        f.Store.Complete();

        Assert.Equal(coins + rowCoins, PassFixture.Coins);
        Assert.Equal(next, SaveManager.Instance.GetGameProgress().packIndex1);
        Assert.True(card.Node.IsDestroyed);
        Assert.Equal(1, f.FiredCount(Cascade.Game.Offers.Buttons.StarterBtn.HideStarterBtnEvent));
    }

    [Theory]
    // stored step: the revive row sold (rows 5 to 7, no spender shift)
    [InlineData(0, 5)]
    [InlineData(2, 7)]
    [InlineData(3, 5)]
    public void TheRevivePackSellsRowsFiveToSevenWithoutTheShift(int step, int row)
    {
        using var f = new PassFixture();
        // Owning the pass puts the revive pack on page two in place of the pass card.
        PassFixture.Season(owned: true);
        Global.curLevel = 40;
        SaveManager.Instance.GetGameProgress().packIndex2 = step;
        // This tier moves the moves pack up by 2, so a shift applied here as well would show up as
        // a wrong row.
        RmbUserManager.Instance.rmbLevel = RmbLevel.bigR;
        var panel = Carousel(f);
        var card = panel.pack3!.Node.Parent!.Get<RevivePack2>()!;

        Assert.Equal(row, card.Row);
        var list = OfferRows.Row(OfferCatalogue.RevivePackConfigs, row)!.list!;
        card.OnBuy();
        f.Store.Complete();

        // Row minus 5 gives back the step as it was read, so a stored 3 must advance just as 0
        // does.
        Assert.Equal(RevivePackCard.NextStep(row - 5), SaveManager.Instance.GetGameProgress().packIndex2);
        Assert.True(list.Count > 0);
    }

    [Theory]
    // player level, pass owned: page 2 shows the pass card (else the revive pack)
    [InlineData(40, false, true)]
    [InlineData(40, true, false)]
    [InlineData(10, false, false)]
    public void PageTwoIsThePassCardWhileThePassIsOpenAndNotOwned(int level, bool owned, bool passCard)
    {
        using var f = new PassFixture();
        PassFixture.Season(owned: owned);
        Global.curLevel = level;

        var panel = Carousel(f);

        Assert.Equal(passCard, panel.pack2!.Node.Parent!.ActiveSelf);
        Assert.Equal(!passCard, panel.pack3!.Node.Parent!.ActiveSelf);
    }

    [Theory]
    // failures, the tuned threshold: the moves line of a card
    [InlineData(0, 4, "Add 5 moves!")]
    [InlineData(5, 4, "Add 15 moves!")]
    [InlineData(12, 4, "Add 30 moves!")]
    [InlineData(2, 1, "Add 5 moves!")] // a threshold under 4: no badge below 5
    [InlineData(3, 2, "Add 5 moves!")]
    public void EachCardSaysTheMovesTheReviveAdds(int failures, int threshold, string line)
    {
        using var f = new PassFixture();
        SaveManager.Instance.GetGameProgress().levelFailCount = failures;
        RemoteConfigData.Instance.fail_max_num = threshold;

        var panel = Carousel(f);

        Assert.Equal(line, panel.pack1!.detailText!.Text);
        // The slice drops "Add " (4 characters) and " moves!" (7), leaving "15" of "Add 15
        // moves!"; the badge must hold the same number once its plus sign is trimmed.
        Assert.Equal(line[4..^7], panel.pack1.m_addText!.Text.TrimStart('+'));
    }
}
