/*
 * Drives the pass window through claims, level-ups, the piggy stage, the first-visit guide, the
 * premium unlock and the rules page. A test lays a season table and a season record first, because
 * the window reads both when it opens, and then steps the clock to set points of the animations.
 * Checks before and after such a point pin down when the record is written and when input returns.
 * Row cells count from zero, while the claim lists store row numbers from one and keep 0 for the
 * guide's gift.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Offers.Pass;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Offers.Pass;

public sealed class PassWindowTests
{
    /// <summary>
    /// Writes a reward cell in the season table's JSON, type before amount: Pairs((8, 5)) gives
    /// {"kind":0,"list":[[8,5]]}.
    /// </summary>
    private static string Pairs(params (int Type, int Num)[] pairs) =>
        "{\"kind\":0,\"list\":[" + string.Join(",", pairs.Select(p => $"[{p.Type},{p.Num}]")) + "]}";

    [Fact]
    public void AFreeAndAPremiumRowAreClaimedOnceGrantedAndSavedWithTheirClaims()
    {
        using var f = new PassFixture();
        // Free amounts differ by row, so the coins tell which row paid: row 0 gives 100, row 1
        // would give 101. In the premium pairs, type 4 is one hammer and the negative amount makes
        // type 2, the TNT, unlimited.
        PassFixture.Table(_ => 10, free: i => Pairs((8, 100 + i)), premium: i => Pairs((4, 1), (2, -30)));
        // Level 2 means the cells at index 0 and 1 are reached.
        PassFixture.Season(passLv: 2, owned: true);
        var coins = PassFixture.Coins;
        var window = f.OpenWindow();
        var free = window.freePassItems[0];
        var gold = window.goldPassItems[1];
        Assert.True(free.btnClaim!.Node.ActiveSelf && gold.btnClaim!.Node.ActiveSelf);
        Assert.False(window.freePassItems[2].btnClaim!.Node.ActiveSelf); // row 3 is not reached

        Tap(f, free.btnClaim.Node);
        Tap(f, gold.btnClaim.Node);
        // Called directly because the claim buttons are hidden by now and a tap would not reach
        // them.
        free.OnClaimFree(); // a second claim of the same row does nothing
        gold.OnClaimGold();

        Assert.Equal(coins + 100, PassFixture.Coins);
        Assert.Equal(1, PassFixture.Tool(RewardType.Hammer));
        Assert.True(SaveManager.Instance.GetTool((int)RewardType.TNT).isUnlimit);
        Assert.True(free.spGou!.ActiveSelf && !free.btnClaim.Node.ActiveSelf);
        var saved = f.Saved();
        // Cell 0 is stored as row 1, and the premium cell at index 1 as row 2.
        Assert.Equal([0 + 1], saved.passFreeClaimList!);
        Assert.Equal([2], saved.passGoldClaimList!);

        // the reveal shows each pair's own picture, two side by side
        f.Game.Step(0.3f);
        var items = gold.Node.Children.Where(n => n.Name == "rewardGet").ToList();
        Assert.Equal(["UI/orvypass/reward/tool4_1", "UI/orvypass/reward/tool2_unlimit_30"], items.Select(n => n.Get<Image>()!.SpritePath));
        Assert.Equal(new Vector3(-40, 80, 0), items[0].LocalPosition);
    }

    [Fact]
    public void ClosingTheWindowDuringTheRevealLosesNothing()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10, free: _ => Pairs((8, 50), (1, 2), (3, 1)));
        PassFixture.Season(passLv: 1);
        var window = f.OpenWindow();

        window.freePassItems[0].OnClaimFree();
        // Destroyed in the same frame as the claim, so the grant and the claim mark cannot depend
        // on the reveal's animation.
        window.Node.Destroy();

        Assert.Equal((2, 1), (PassFixture.Tool(RewardType.Rocket), PassFixture.Tool(RewardType.Lightball)));
        Assert.Equal([1], f.Saved().passFreeClaimList!);
    }

    /// <summary>
    /// Items stand 80 apart, centred in their line. Three fit one line at height 80; four to six
    /// take two lines at 100 and 70. Five split into two above and three below, so index 1 ends the
    /// upper line at x 40 and index 4 the lower at x 80. Seven has no layout and gives zero.
    /// </summary>
    [Theory]
    // pairs, index: where it is revealed
    [InlineData(1, 0, 0, 80)]
    [InlineData(3, 2, 80, 80)]
    [InlineData(4, 3, 40, 70)]
    [InlineData(5, 1, 40, 100)]
    [InlineData(5, 4, 80, 70)]
    [InlineData(6, 2, 80, 100)]
    [InlineData(6, 5, 80, 70)]
    [InlineData(7, 0, 0, 0)]
    public void RevealedItemsStandInOneOrTwoLines(int count, int index, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0), PassItem.GetPos(count, index));

    [Fact]
    public void ABubbleShowsTheRewardOnceAtATimeSixPairsInTwoRows()
    {
        using var f = new PassFixture();
        // Only row 0 has six pairs, enough for the two-row bubble; the other rows have one.
        PassFixture.Table(_ => 10, premium: i => i == 0 ? Pairs((8, 1), (1, 1), (2, 1), (3, 1), (4, 1), (5, 1)) : Pairs((8, 5)));
        PassFixture.Season();
        var window = f.OpenWindow();
        var cell = window.goldPassItems[0];

        cell.OnPointerClick(null!);
        var bubble = cell.kuangObj;
        // The second press must keep the open bubble; a new one would leave two under the same
        // parent.
        cell.OnPointerClick(null!);

        Assert.Equal("showBoxes2", bubble!.Name);
        Assert.Same(bubble, cell.kuangObj);
        Assert.Single(cell.Node.Parent!.Children, n => n.Name == "showBoxes2");

        var free = window.freePassItems[1];
        // At level 0 this free cell is not reached, and pressing it shows a text instead of reward
        // pictures.
        free.OnPointerClick(null!);
        Assert.Equal(PassItem.FreeBubbleText, free.kuangObj!.Get<ShowTextObj>()!.m_text!.Text);
    }

    [Fact]
    public void CrownsFinishingTwoLevelsRunTheChainAndTheRowsBecomeClaimableAfterTheScroll()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        PassFixture.Season(passExp: 4, getExp: 20); // 24: levels 1 and 2, 4 over
        var window = f.OpenWindow();
        // The label counts from one, so a stored level of 0 reads 1.
        Assert.Equal("1", window.textLv!.Text);
        Assert.True(window.m_touchPanel!.ActiveSelf);

        // each level: 0.7 s filling, 0.4 s levelling up; then 0.5 + 0.5 s, the scroll and the record
        f.Game.Step(1.3f);
        Assert.Equal("2", window.textLv.Text);
        f.Game.Step(1.1f);
        Assert.Equal("3", window.textLv.Text);
        f.Game.Step(1.2f);
        // At 3.6 s the label already reads 3 while the record still holds the old level.
        Assert.Equal(0, PassFixture.Record.passLv);
        f.Game.Step(0.2f); // 3.7 s: the record is written as the list scrolls
        // 24 crowns pay for two levels of 10 and leave 4; the collected crowns are then spent.
        Assert.Equal((2, 4, 0), (PassFixture.Record.passLv, PassFixture.Record.passExp, PassFixture.Record.getExp));
        Assert.True(window.m_touchPanel.ActiveSelf);
        // The record has moved on, but the rows stay closed until the scroll is over and their
        // markers have faded in.
        Assert.False(window.freePassItems[0].btnClaim!.Node.ActiveSelf);

        f.Game.Step(0.8f);
        Assert.True(window.m_touchPanel.ActiveSelf);
        f.Game.Step(0.2f); // 4.7 s: input again, the markers fade in
        Assert.False(window.m_touchPanel.ActiveSelf);
        Assert.False(window.freePassItems[0].btnClaim!.Node.ActiveSelf);
        f.Game.Step(0.5f);
        Assert.True(window.freePassItems[0].btnClaim!.Node.ActiveSelf && window.freePassItems[1].btnClaim!.Node.ActiveSelf);
        Assert.False(window.freePassItems[2].btnClaim!.Node.ActiveSelf);
        Assert.False(window.goldPassItems[0].btnClaim!.Node.ActiveSelf); // not owned
        Assert.Equal("4/10", window.textExp!.Text);
        Assert.Equal(2, f.Saved().passLv);
        Assert.True(f.Game.Logged("upgrade lv 2"));
    }

    [Fact]
    public void CrownsThatDoNotFinishTheLevelFillTheBarAndAreWritten()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        PassFixture.Season(passLv: 3, passExp: 2, getExp: 5);
        var window = f.OpenWindow();

        f.Game.Step(0.5f);
        // The bar takes 0.7 s to fill, so at 0.5 s nothing is written yet.
        Assert.Equal(5, PassFixture.Record.getExp);
        f.Game.Step(0.2f);
        // 2 + 5 = 7 is below the 10 needed, so the level stays at 3.
        Assert.Equal((3, 7, 0), (PassFixture.Record.passLv, PassFixture.Record.passExp, PassFixture.Record.getExp));
        Assert.False(window.m_touchPanel!.ActiveSelf);
        f.Game.Step(1f);
        Assert.Equal("7/10", window.textExp!.Text);
    }

    [Fact]
    public void TheChainStopsAtThirtyAndEachOpeningPaysOnePigStep()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        // One level is left of the thirty. It takes 10 of the 35 crowns, and the other 25 stay in
        // getExp for later openings.
        PassFixture.Season(passLv: 29, getExp: 35);
        var window = f.OpenWindow();
        f.Game.Step(4f);
        Assert.Equal((30, 0, 25), (PassFixture.Record.passLv, PassFixture.Record.passExp, PassFixture.Record.getExp));
        window.Node.Destroy();

        window = f.OpenWindow();
        // From level 30 the piggy bar takes the level frame's place.
        Assert.False(window.lvFrame!.ActiveSelf);
        Assert.True(window.pigJingduBg!.ActiveSelf);
        f.Game.Step(2.7f);
        // This opening pays one step: 10 crowns become 100 pig coins. 15 remain, enough for
        // another step, yet that waits for the next opening.
        Assert.Equal((100, 0, 15), (PassFixture.Record.pigCoin, PassFixture.Record.passExp, PassFixture.Record.getExp));
        window.Node.Destroy();

        window = f.OpenWindow();
        f.Game.Step(3.5f);
        // 10 of the 15 crowns pay the second step; the last 5 are short of a step and move to
        // passExp.
        Assert.Equal((200, 5, 0), (PassFixture.Record.pigCoin, PassFixture.Record.passExp, PassFixture.Record.getExp));
        Assert.Equal("200/5000", window.pigJingduBg!.GetInChildren<Label>()!.Text);
        Assert.Equal(200, f.Saved().pigCoin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstVisitGuidesToTheGiftThenToTheActivateButtonUnlessThePassIsOwned(bool owned)
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        PassFixture.Season(owned: owned);
        // Season marks the guide as seen, so the key has to be deleted after it and before the
        // window opens.
        Prefs.DeleteKey(OrvyPass.GuidePref);
        var window = f.OpenWindow();
        Assert.True(window.isGuide);
        // Written as the window opens, not when the guide ends.
        Assert.Equal(1, Prefs.GetInt(OrvyPass.GuidePref));

        // the list runs to the top in 3 s, then the overlay points at the gift
        f.Game.Step(3.7f);
        var overlay = Global.UIRoot2!.Find("GuideMaskPanel")!;
        Assert.Equal(OrvyPass.GuideText1, window.gradeTip!.m_contentText!.Text);
        // The cell itself is moved onto the overlay, which keeps it in reach above the mask; the
        // claim puts it back in the list.
        Assert.Same(overlay, window.firstFreeItem!.Node.Parent);
        var tnt = PassFixture.Tool(RewardType.TNT);
        Tap(f, window.firstFreeItem.btnClaim!.Node);
        Assert.Equal(tnt + 1, PassFixture.Tool(RewardType.TNT));
        // The gift is recorded as 0, apart from the rows, which start at 1.
        Assert.Equal([0], PassFixture.Record.passFreeClaimList!);
        Assert.NotSame(overlay, window.firstFreeItem.Node.Parent);
        // Hidden rather than destroyed, because the second step points at the activate button with
        // the same overlay.
        Assert.False(overlay.ActiveSelf);

        f.Game.Step(2.1f);
        Assert.False(window.isGuide);
        Assert.False(window.m_touchPanel!.ActiveSelf);
        var button = window.activeObj!.Node;
        if (owned)
        {
            // the activate button does not react: the second step is skipped and nothing stays blocked
            Assert.True(overlay.IsDestroyed);
            Assert.False(button.Get<Button>()!.Interactable);
            return;
        }

        Assert.True(overlay.ActiveSelf);
        Assert.Equal(OrvyPass.GuideText2, window.gradeTip.m_contentText.Text);
        Assert.Same(overlay, button.Parent);
        // One tap ends the guide, returns the button to its own parent and opens the purchase
        // layer, which hides this window.
        Tap(f, button);
        Assert.True(overlay.IsDestroyed);
        Assert.Equal("ban1", button.Parent!.Name);
        Assert.NotNull(Global.UIRoot!.Find("BuyPassLayer"));
        Assert.False(window.Node.ActiveSelf);
    }

    [Fact]
    public void AVisitWithAClaimOrTheGuideSeenScrollsToTheLevelInstead()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        // The gift's claim alone must suppress the guide, as the seen mark is deleted on the next
        // line.
        PassFixture.Season(passLv: 5).passFreeClaimList = [0];
        Prefs.DeleteKey(OrvyPass.GuidePref);

        var window = f.OpenWindow();

        Assert.False(window.isGuide);
        var content = window.scrollRect!.Content!;
        // The list stands five row heights down, plus half the height of the view.
        Assert.Equal((5 * OrvyPass.RowHeight) + (window.scrollRect.Node.Size.Y / 2f), content.LocalXY.Y, 1);
    }

    [Fact]
    public void ThePremiumUnlockWithTheWindowOpenMakesTheReachedPremiumRowsClaimable()
    {
        using var f = new PassFixture();
        PassFixture.Table(_ => 10);
        PassFixture.Season(passLv: 4);
        var window = f.OpenWindow();
        Assert.True(window.goldPassItems[0].objLock!.ActiveSelf);
        // Hides the window as the purchase layer would, so that the event has to bring it back.
        window.Node.SetActive(false);

        // The flag is set before the event fires, because the window updates its premium rows from
        // the record.
        PassFixture.Record.buyGoldPass = true;
        EventManager.Instance.TriggerEvent(OrvyPass.BuyOrvyPassEvent);
        Assert.True(window.Node.ActiveSelf);
        Assert.True(window.m_touchPanel!.ActiveSelf);
        f.Game.Step(0.75f);
        Assert.True(window.firstGoldItem!.spGou!.ActiveSelf);
        f.Game.Step(1.6f);

        Assert.All(window.goldPassItems, c => Assert.False(c.objLock!.ActiveSelf));
        // Level 4 reaches indexes 0 to 3; the cell at index 4 loses its lock but cannot be
        // claimed.
        Assert.All(window.goldPassItems.Take(4), c => Assert.True(c.btnClaim!.Node.ActiveSelf));
        Assert.False(window.goldPassItems[4].btnClaim!.Node.ActiveSelf);
        Assert.False(window.m_touchPanel.ActiveSelf);
        Assert.False(window.activeObj!.Get<Button>()!.Interactable);
    }

    [Fact]
    public void TheRulesPageOpensOverTheWindowAndATapClosesItFromTwoSeconds()
    {
        using var f = new PassFixture();
        // No table is laid here, so the window opens with the shipped season.
        PassFixture.Season();
        var window = f.OpenWindow();

        Tap(f, window.m_infoBtn!.Node);
        var page = Global.UIRoot!.Find("OrvyGuide")!;
        Assert.False(window.Node.ActiveSelf);
        f.Game.Step(1f);
        // This tap comes at 1 s and is ignored. The next one comes at 2.1 s, past the two-second
        // limit, and closes the page.
        f.Host.TapNode("Canvas/UIRoot/OrvyGuide/Tap");
        f.Game.Step(0.5f);
        Assert.False(page.IsDestroyed);
        f.Game.Step(0.6f);
        f.Host.TapNode("Canvas/UIRoot/OrvyGuide/Tap");
        f.Game.Step(0.5f);
        Assert.True(page.IsDestroyed);
        Assert.True(window.Node.ActiveSelf);
    }

    /// <summary>
    /// Goes through the host's input at the node's centre, unlike the direct OnClaimFree calls, so
    /// the node has to be on screen and reachable.
    /// </summary>
    private static void Tap(PassFixture f, Node node) => f.Host.Tap(Engine.Testing.TestHost.CenterOf(node));
}
