/*
 * Covers the bingo event, from the rules for lines, card sizes and draws to the whole window with
 * its flips, claims, deals and closing. Tests write a card into the progress save with Card, open
 * the window, which rebuilds itself from that save, then tap and step simulated time. Cells are
 * stored as keys counted from 1 row by row, and claimed boxes as bits of one number. The third
 * bingo finishes a card: the save moves on at once, while the window pays the unclaimed boxes and
 * deals the next card over the following seconds.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Events;
using Cascade.Game.Events.Bingo;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Analytics;
using static Cascade.Game.Tests.Events.EventFixture;

namespace Cascade.Game.Tests.Events;

public sealed class LuckyBingoTests
{
    /// <summary>
    /// Builds a board where true means face up, with every cell turned except the listed ones.
    /// </summary>
    private static bool[,] Status(int size, params (int Row, int Col)[] down)
    {
        var status = new bool[size, size];
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                status[r, c] = !down.Contains((r, c));
            }
        }

        return status;
    }

    /// <summary>
    /// Each case gives the card size, the face-down cells, the row and column of the flipped cell,
    /// and the lines expected through it. Cells count from 0, and the expected lines are in the
    /// order the method must return them.
    /// </summary>
    public static TheoryData<int, (int, int)[], int, int, BingoLine[]> LineCases() => new()
    {
        // 4 x 4: (1, 2) lies on its row, its column and the anti-diagonal (1 + 2 + 1 == 4), not on the main diagonal
        { 4, [(0, 0), (3, 0)], 1, 2, [BingoLine.Row, BingoLine.Column] }, // anti-diagonal broken at (3, 0)
        { 4, [(1, 0), (3, 2)], 1, 2, [BingoLine.Diagonal2] },
        { 4, [(1, 0), (0, 2), (0, 3)], 1, 2, [] }, // the full main diagonal does not count through (1, 2)
        { 4, [(0, 1), (2, 2)], 3, 3, [BingoLine.Row, BingoLine.Column] }, // the main diagonal broken at (2, 2)
        { 4, [(3, 1), (2, 3)], 0, 0, [BingoLine.Row, BingoLine.Column, BingoLine.Diagonal1] },
        // 5 x 5
        { 5, [(2, 0), (0, 2)], 2, 4, [BingoLine.Column] }, // (2, 4) lies on neither diagonal
        { 5, [(0, 1), (1, 0), (4, 0)], 3, 3, [BingoLine.Row, BingoLine.Column, BingoLine.Diagonal1] },
        { 5, [(0, 0), (0, 1), (4, 1)], 0, 4, [BingoLine.Column, BingoLine.Diagonal2] },
        { 5, [(0, 0), (1, 1), (0, 3)], 2, 2, [BingoLine.Row, BingoLine.Column, BingoLine.Diagonal2] },
        { 5, [], 2, 2, [BingoLine.Row, BingoLine.Column, BingoLine.Diagonal1, BingoLine.Diagonal2] },
    };

    [Theory]
    [MemberData(nameof(LineCases))]
    public void OnlyFullLinesThroughTheFlippedCellCountInRowColumnDiagonalOrder(int size, (int, int)[] down, int x, int y, BingoLine[] lines) =>
        Assert.Equal(lines, LuckyBingo.LinesThrough(Status(size, down), x, y));

    /// <summary>
    /// Levels 0 and 1 play on 4 x 4 and later ones on 5 x 5. The reward row equals the level up to
    /// 9, so level 12 still pays row 9.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(1, 4, 1)]
    [InlineData(2, 5, 2)]
    [InlineData(12, 5, 9)]
    public void CardsGrowFromTheThirdAndRewardRowsStopAtNine(int level, int size, int row)
    {
        Assert.Equal(size, LuckyBingo.CardSize(level));
        Assert.Equal(row, LuckyBingo.RewardRow(level));
    }

    [Fact]
    public void TheDrawIsUniformOverTheFaceDownCells()
    {
        using var f = new EventFixture();
        var hits = new int[7];
        for (var i = 0; i < 7000; i++)
        {
            // The draw is a number of highlight steps from n to 2n - 1, so the walk makes at least
            // one full lap. The remainder by n picks the cell: with 7 cells, 9 steps land on index
            // 2.
            var count = LuckyBingo.DrawCount(7);
            Assert.InRange(count, 7, 13);
            hits[count % 7]++;
        }

        // 7,000 draws over 7 cells average 1,000 each, and 150 either way leaves room for chance.
        Assert.All(hits, h => Assert.InRange(h, 850, 1150));
    }

    [Fact]
    public void TheWindowRebuildsTheSavedCardWithItsBingosAndClaims()
    {
        using var f = new EventFixture();
        // Keys 1 to 5 fill the first row and 1, 7, 13, 19 and 25 the main diagonal, nine cells and
        // two bingos in all. A rewardGet of 1 has only bit 0 set, so box 0 is claimed and box 1 is
        // still open.
        Card(level: 2, count: 2, rewardGet: 1, cards: 3, 1, 2, 3, 4, 5, 7, 13, 19, 25);
        var bingo = f.OpenBingo();

        Assert.Equal(5, bingo.line);
        Assert.Equal(25 - 9, bingo.cardList.Count);
        // A key maps to row (key - 1) / 5 and column (key - 1) % 5, so 7 is cell (1, 1).
        Assert.True(bingo.bingoStatus[1, 1]); // key 7
        Assert.False(bingo.bingoStatus[1, 0]);
        Assert.Equal("UI/LuckyBingo/card_face1", bingo.bingoCardList[1, 1].Picture!.SpritePath);
        Assert.Equal("UI/LuckyBingo/card_back", bingo.bingoCardList[1, 0].Picture!.SpritePath);
        Assert.Equal("3", bingo.cardText!.Text);
        Assert.Equal(0.5f, bingo.barImage!.FillAmount);
        Assert.False(bingo.claimBtns[0].Node.ActiveSelf); // box 0 claimed: open, its button gone
        Assert.Equal("UI/LuckyBingo/box1_open", bingo.rewardBoxs[0].Get<Image>()!.SpritePath);
        Assert.False(bingo.bingoTexts[0].Node.ActiveSelf);
        // Two bingos reach boxes 0 and 1. Only the unclaimed one shows its button and effect, and
        // box 2 is not reached yet.
        Assert.True(bingo.claimBtns[1].Node.ActiveSelf);
        Assert.True(bingo.liziObjs[1].ActiveSelf);
        Assert.False(bingo.claimBtns[2].Node.ActiveSelf);
    }

    [Fact]
    public void TheFirstWindowOfARunShowsThreeCardsAndTheGuideThatTheFirstFlipRemoves()
    {
        using var f = new EventFixture();
        P.bingo_open = true;
        ActivityManager.Instance.BingoFinish(); // a new run: two cards
        var bingo = f.OpenBingo();

        Assert.Equal("3", bingo.cardText!.Text);
        // The reset leaves two cards and the first opening of the run adds one, in the save as
        // well as on the counter.
        Assert.Equal(3, P.bingoCardNum);
        Assert.True(P.bingoGuide);
        Assert.True(Node.Alive(bingo.gradeTip));
        Assert.Equal(LuckyBingo.GuideText, bingo.gradeTip!.Find("Kuang/Text")!.Get<Label>()!.Text);
        f.Host.Step(1f); // the text box has popped in
        var box = DrawOrder.WorldRect(bingo.gradeTip.Find("Kuang")!);
        // Stage coordinates have their origin in the middle, so the visible width runs from minus
        // half to plus half the design width.
        Assert.True(box.X >= -Stage.DesignWidth / 2f && box.XMax <= Stage.DesignWidth / 2f, $"the guide's text box {box} runs off the window");

        f.Tap(bingo.flipBtn);
        Assert.False(Node.Alive(bingo.gradeTip));
        Assert.Null(bingo.flipBtn!.Node.Parent!.SortingOrder);
        // The flip under the guide is a real one and costs one of the three cards.
        Assert.Equal(2, P.bingoCardNum);
    }

    [Fact]
    public void AFlipWithNoCardOnlySaysSo()
    {
        using var f = new EventFixture();
        Card(0, 0, 0, 0);
        var bingo = f.OpenBingo();
        var coins = Coins;

        f.Tap(bingo.flipBtn);
        f.Tap(bingo.flip5Btn);

        // Each of the two buttons puts up its own message, so two taps give two.
        Assert.Equal(2, Global.UIRoot2!.Children.Count(c => c.Name == "ShowText"));
        Assert.Equal(LuckyBingo.NoCardsText, Global.UIRoot2.Children.First(c => c.Name == "ShowText").GetInChildren<Label>()!.Text);
        // Enough time for a wrongly started flip to finish and leave a key in the list, which the
        // next check would catch.
        f.Host.Step(2f);
        Assert.Empty(P.bingoNumList!);
        Assert.Equal(16, bingo.cardList.Count);
        Assert.Equal((0, coins), (P.bingoCardNum, Coins));
    }

    [Fact]
    public void AFlipWalksTheHighlightTurnsOneCellAndItsTwoCoinsArriveAfterTheRise()
    {
        using var f = new EventFixture();
        Card(0, 0, 0, 2);
        var bingo = f.OpenBingo();
        var coins = Coins;

        f.Tap(bingo.flipBtn);
        Assert.True(bingo.startFliping);
        Assert.False(bingo.flipBtn!.Interactable);
        // The card is spent at the tap, before the walk ends, so the ignored second tap cannot
        // spend another.
        Assert.Equal(1, P.bingoCardNum);
        f.Tap(bingo.flipBtn); // busy: ignored
        Assert.Equal(1, P.bingoCardNum);

        // the longest walk (2n - 1 steps of 0.05 s), 0.24 s, the turn, 0.3 s to the test and 0.2 s to the release
        f.Host.Step((31 * 0.05f) + 0.24f + 0.5f + 0.1f);
        Assert.False(bingo.startFliping);
        Assert.True(bingo.flipBtn.Interactable);
        // Only one key may be added whichever cell is drawn, and the checks below find the cell
        // from it: on a 4 x 4 card key 6 is row 5 / 4 = 1 and column 5 % 4 = 1.
        var key = Assert.Single(P.bingoNumList!);
        Assert.Equal(15, bingo.cardList.Count);
        // cardList holds only the cards still face down, so the turned one must have left it.
        Assert.DoesNotContain(bingo.cardList, c => c.m_key == key);
        Assert.Equal("UI/LuckyBingo/card_face1", bingo.bingoCardList[(key - 1) / 4, (key - 1) % 4].Picture!.SpritePath);
        Assert.Equal(1f, bingo.bingoCardList[(key - 1) / 4, (key - 1) % 4].Node.LocalScale.X);
        Assert.Equal(coins + LuckyBingo.FlipCoins, Coins);
        Assert.Equal("BingoOpenCard", Assert.Single(AnalyticsSink.Events("main", "currency_change"))["change_reason_first"]);
        Assert.Contains("Audios/collect3", f.Host.Audio.Clips);
        Assert.Contains("Audios/collect2", f.Host.Audio.Clips);
    }

    [Theory]
    // the last face-down cell completes every line through it; a count of three at most, then the deal
    [InlineData(0, 1, 2, 3, 4, 1)] // 4 x 4: row, column and anti-diagonal; the third box adds four cards
    [InlineData(0, 0, 1, 2, 4, 1)] // row and column: two bingos, no deal
    [InlineData(2, 2, 2, 3, 5, 3)] // 5 x 5 centre: four lines, counted up to three; no extra cards
    public void TheLastCellsLinesCountAsBingosUpToThreeAndTheThirdDealsANewCard(int level, int x, int y, int bingos, int size, int next)
    {
        using var f = new EventFixture();
        // With a single cell left face down the draw has one possible outcome, so the test does
        // not depend on chance.
        Card(level, 0, 0, 1, AllBut(size, (x, y)));
        var bingo = f.OpenBingo();
        var coins = Coins;
        var hammers = Tool(RewardType.Hammer);

        f.Tap(bingo.flip5Btn);
        f.Host.Step(0.5f);
        Assert.True(bingo.startFliping);
        f.Host.Step(2.3f);
        // Three bingos read back as 0 because the finished card is reset in the save as soon as
        // the third one counts.
        Assert.Equal(bingos == 3 ? 0 : bingos, P.bingoCount);
        if (bingos < 3)
        {
            Assert.False(bingo.startFliping);
            Assert.True(bingo.claimBtns[1].Node.ActiveSelf);
            Assert.Equal(level, P.bingoLevel);
            return;
        }

        // the finished card is saved at once: level up, list emptied, count 0
        Assert.Equal(level + 1, P.bingoLevel);
        Assert.Empty(P.bingoNumList!);
        Assert.True(bingo.IsDealing);
        f.Host.Step(1f); // the rest of the card is paid
        // The boxes are paid from the row of the card just finished, although the saved level has
        // already moved on.
        var table = bingo.configs!.list![LuckyBingo.RewardRow(level)].list!;
        var coinBoxes = table.Where(s => s.type == RewardType.Coin).Sum(s => s.num);
        Assert.Equal(coins + LuckyBingo.FlipCoins + coinBoxes, Coins);
        Assert.Equal(hammers + table.Where(s => s.type == RewardType.Hammer).Sum(s => s.num), Tool(RewardType.Hammer));
        f.Host.Step(4f);

        Assert.False(bingo.IsDealing);
        Assert.False(bingo.startFliping);
        Assert.Equal(next, P.bingoLevel);
        Assert.Equal(LuckyBingo.CardSize(next), bingo.line);
        Assert.Equal(bingo.line * bingo.line, bingo.cardList.Count);
        Assert.Equal(0, P.bingoRewardGet);
        // The only card was spent on the flip, so what is in hand came from the third box, which
        // adds cards on levels 0 and 1 only.
        Assert.Equal(level <= 1 ? LuckyBingo.ExtraCards : 0, P.bingoCardNum);
        Assert.All(bingo.claimBtns, b => Assert.False(b.Node.ActiveSelf));
        Assert.Equal(0f, bingo.barImage!.FillAmount);
        Assert.Equal("UI/LuckyBingo/box3_closed", bingo.rewardBoxs[2].Get<Image>()!.SpritePath);
        // The bingo animations must be gone from the upper layer once the new card is dealt.
        Assert.Equal(0, Global.UIRoot2!.Children.Count(c => c.Name.StartsWith("bingoAni", StringComparison.Ordinal)));
    }

    [Fact]
    public void BoxesClaimedByHandAreNotPaidAgainByTheDeal()
    {
        using var f = new EventFixture();
        // Two bingos are already counted and neither box is claimed, so both can be taken by hand
        // before the last flip brings the third.
        Card(1, 2, 0, 1, AllBut(4, (3, 3)));
        var bingo = f.OpenBingo();
        var coins = Coins;
        var tnt = Tool(RewardType.TNT);

        f.Tap(bingo.claimBtns[0]);
        Assert.Equal(coins + 60, Coins);
        Assert.Equal(1, P.bingoRewardGet);
        Assert.Equal("bingo", Assert.Single(AnalyticsSink.Events("main", "currency_change"))["change_reason_first"]);
        f.Tap(bingo.claimBtns[1]);
        Assert.Equal(tnt + 1, Tool(RewardType.TNT));
        // Claims are bits: box 0 sets 1 and box 1 sets 2, which together make 3. The deal reads
        // them to leave these boxes out.
        Assert.Equal(3, P.bingoRewardGet);
        Assert.True(ActivityManager.Instance.BingoHasCard()); // one card left

        f.Tap(bingo.flipBtn); // (3, 3) completes its row, its column and the main diagonal
        Assert.True(f.Host.RunUntil(() => bingo.IsDealing, 5f));
        f.Host.Step(1f);

        // 60 was claimed by hand, then come the coins of the one flip and 180 from box 2. A second
        // payment of box 0 would add another 60.
        Assert.Equal(coins + 60 + LuckyBingo.FlipCoins + 180, Coins); // only box 2 paid by the deal
        Assert.Equal(tnt + 1, Tool(RewardType.TNT));
        Assert.True(f.Host.RunUntil(() => !bingo.IsDealing, 5f));
        Assert.Equal(LuckyBingo.ExtraCards, P.bingoCardNum); // box 2 of card level 1 adds four cards
        Assert.Equal(5, bingo.line);
    }

    [Fact]
    public void AClaimDuringTheDealPaysNothing()
    {
        using var f = new EventFixture();
        Card(3, 2, 0, 1, AllBut(5, (4, 0)));
        var bingo = f.OpenBingo();

        f.Tap(bingo.flipBtn); // (4, 0): its row, its column and the anti-diagonal
        Assert.True(f.Host.RunUntil(() => bingo.IsDealing, 5f));
        // Read once the deal has begun, when the flip's own coins are already in, so the sums
        // below contain box rewards only.
        var coins = Coins;
        // Calls the claim directly, past the buttons, while the deal still owes all three boxes.
        // It must pay nothing, or the deal would pay the same boxes twice.
        bingo.GetReward2(0);
        bingo.GetReward2(1);

        Assert.Equal(coins, Coins);
        f.Host.Step(0.6f); // the deal pays boxes 0, 1 and 2 itself, once
        Assert.Equal(coins + 100 + 250, Coins);
        Assert.Equal(1, SaveManager.Instance.GetTool((int)RewardType.Glove).num);
    }

    [Theory]
    [InlineData(1, 1)] // box 0 was claimed: the deal pays box 1 (a hammer) and box 2
    [InlineData(3, 0)] // both claimed: only box 2
    public void AWindowOpenedOnACountOfThreeFinishesThatCardAndDeals(int rewardGet, int hammersPaid)
    {
        using var f = new EventFixture();
        // The saved count of 3 alone triggers the finish; these keys fill just the first row and
        // the main diagonal. This is the state of a window that was left before its deal.
        Card(0, 3, rewardGet, 2, 1, 2, 3, 4, 6, 11, 16);
        var coins = Coins;
        var hammers = Tool(RewardType.Hammer);
        var bingo = f.OpenBingo();

        // at once: the card is finished and saved
        Assert.Equal((0, 1), (P.bingoCount, P.bingoLevel));
        Assert.Empty(P.bingoNumList!);
        Assert.True(bingo.startFliping);
        // Writing out and reloading proves that the finish reached the disk before the deal's
        // animation ended, so leaving now cannot bring the old card back.
        SaveManager.Instance.FlushPendingSave();
        SaveManager.Instance.LoadGameData();
        Assert.Equal((0, 1), (P.bingoCount, P.bingoLevel));

        Assert.True(f.Host.RunUntil(() => !bingo.IsDealing, 6f));
        // Box 2's 150 coins are paid in both cases, and the hammer of box 1 only while its bit is
        // unset.
        Assert.Equal(coins + 150, Coins);
        Assert.Equal(hammers + hammersPaid, Tool(RewardType.Hammer));
        Assert.Equal(2 + LuckyBingo.ExtraCards, P.bingoCardNum);
        Assert.Equal(0, P.bingoRewardGet);
        Assert.False(bingo.startFliping);
        Assert.Equal(16, bingo.cardList.Count);

        f.Tap(bingo.flip5Btn); // the buttons work again
        // Two cards plus four extra make six, and this flip takes one.
        Assert.Equal(5, P.bingoCardNum);
    }

    [Fact]
    public void ALineCompletedAtACountOfThreeLeavesTheButtonsToTheDealWhichReleasesThem()
    {
        using var f = new EventFixture();
        // Bits 0 and 1 are set, so both earlier boxes are claimed. The missing centre cell lies on
        // its row, its column and both diagonals.
        Card(2, 2, 3, 3, AllBut(5, (2, 2)));
        var bingo = f.OpenBingo();

        f.Tap(bingo.flip5Btn); // four lines at a count of 2: the first makes three, the rest count nothing
        f.Host.Step(2.7f);
        Assert.True(bingo.startFliping);
        Assert.True(bingo.IsDealing);
        // Flips stay locked during the deal, so this tap must not take a second card: 3 - 1 = 2.
        f.Tap(bingo.flip5Btn);
        Assert.Equal(2, P.bingoCardNum);
        Assert.True(f.Host.RunUntil(() => !bingo.startFliping, 6f));
        Assert.True(bingo.flip5Btn!.Interactable);
        Assert.Equal(3, P.bingoLevel);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 5)]
    public void AutoFlipsGoOnUntilTheFirstBingo(int level, int size)
    {
        using var f = new EventFixture(seed: 7);
        // 30 cards outnumber the 25 cells of the larger size, so only a bingo can end the
        // automatic flips.
        Card(level, 0, 0, 30);
        var bingo = f.OpenBingo();
        var coins = Coins;

        f.Tap(bingo.flip5Btn);
        Assert.True(f.Host.RunUntil(() => P.bingoCount >= 1, 30f));
        // Gives a flip that wrongly continued after the bingo time to show up in the counts below.
        f.Host.Step(2.5f);

        var keys = P.bingoNumList!;
        var flips = keys.Count;
        Assert.Equal(30 - flips, P.bingoCardNum);
        Assert.Equal(coins + (LuckyBingo.FlipCoins * flips), Coins);
        var status = new bool[size, size];
        // The saved list is in flip order, so leaving out its last key rebuilds the board as it
        // stood just before the final flip.
        foreach (var key in keys.Take(flips - 1))
        {
            status[(key - 1) / size, (key - 1) % size] = true;
        }

        var last = keys[^1];
        var (x, y) = ((last - 1) / size, (last - 1) % size);
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                if (status[r, c])
                {
                    Assert.Empty(LuckyBingo.LinesThrough(status, r, c)); // no line was full before the last flip
                }
            }
        }

        // Adding the final key must complete a line, which shows that the flipping stopped at the
        // first bingo and not later.
        status[x, y] = true;
        Assert.NotEmpty(LuckyBingo.LinesThrough(status, x, y));
        Assert.False(bingo.startFliping);
        Assert.True(bingo.claimBtns[0].Node.ActiveSelf);
    }

    [Fact]
    public void WithOneCardTheAutoFlipFlipsOnceAndStops()
    {
        using var f = new EventFixture();
        Card(0, 0, 0, 1);
        var bingo = f.OpenBingo();

        f.Tap(bingo.flip5Btn);
        f.Host.Step(2f);

        Assert.Single(P.bingoNumList!);
        Assert.Equal(0, P.bingoCardNum);
        Assert.False(bingo.startFliping);
        // Running out of cards in the middle of an automatic run ends it quietly; the message is
        // only for a tap with none in hand.
        Assert.DoesNotContain(Global.UIRoot2!.Children, c => c.Name == "ShowText");
    }

    /// <summary>
    /// The third box of levels 0 and 1 lists its reward and the extra cards. On level 2 it adds no
    /// cards, and the other boxes have a single reward.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)] // reward and the four cards
    [InlineData(2, 2, 1)]
    [InlineData(0, 0, 1)]
    public void TheBoxPreviewListsTheRewardAndTheExtraCardsAndASecondTapClosesIt(int level, int box, int items)
    {
        using var f = new EventFixture();
        Card(level, 0, 0, 0);
        var bingo = f.OpenBingo();

        f.Tap(bingo.rewardBoxs[box]);
        var bubble = bingo.kuangObj!.Get<ShowBoxes>()!;
        // Only active item nodes count, so entries that the bubble keeps hidden do not distort the
        // number.
        var shown = bubble.m_kuang!.Children.Where(c => c.Name.StartsWith("item", StringComparison.Ordinal) && c.ActiveSelf).ToList();
        Assert.Equal(items, shown.Count);
        if (items == 2)
        {
            Assert.Equal("Reward/tool11", shown[1].Get<Image>()!.SpritePath);
        }

        Assert.Equal(bingo.rewardBoxs[box].Node.WorldPosition.Y + 110f, bingo.kuangObj.WorldPosition.Y, 1f);
        bingo.OnBoxClick(box);
        Assert.False(Node.Alive(bingo.kuangObj));
    }

    [Fact]
    public void ClosingARunningRunsWindowRefreshesTheButtonsDot()
    {
        using var f = new EventFixture();
        Card(0, 0, 0, 2);
        var refreshed = 0;
        // Registered before the window opens, so the single call expected covers opening and
        // closing together.
        EventManager.Instance.AddEventListener(BingoBtn.UpdateCardNumEvent, () => refreshed++);
        var bingo = f.OpenBingo();

        f.Tap(bingo.closeBtn);

        Assert.Equal(1, refreshed);
        Assert.False(Behaviour.Alive(bingo));
    }

    [Fact]
    public void AFinishedRunWithCardsAsksBeforeQuittingAndQuittingClearsTheCard()
    {
        using var f = new EventFixture();
        // One unclaimed bingo and two cards remain on a run marked finished, so closing would
        // throw something away and has to ask first.
        Card(3, 1, 0, 2, 1, 2);
        P.bingo_finish = true;
        var bingo = f.OpenBingo();

        f.Tap(bingo.closeBtn);
        var quit = Global.UIRoot!.Find("BingoQuit")!.Get<BingoQuit>()!;
        // The window is only hidden behind the question, so that staying can bring the same card
        // back.
        Assert.False(bingo.Node.ActiveSelf);
        f.Host.Step(0.3f);
        f.Tap(quit.stayBtn);
        Assert.True(bingo.Node.ActiveSelf); // stay: back to the card

        f.Tap(bingo.closeBtn);
        quit = Global.UIRoot.Find("BingoQuit")!.Get<BingoQuit>()!;
        f.Host.Step(0.3f);
        f.Tap(quit.quitBtn);
        f.Host.Step(0.5f);

        Assert.False(Behaviour.Alive(bingo));
        Assert.Null(Global.UIRoot.Find("BingoQuit"));
        // Quitting also clears the finished flag, along with the level, bingos, cards and claims,
        // so nothing of the old run is left in the save.
        Assert.Equal((false, 0, 0, 0, 0), (P.bingo_finish, P.bingoLevel, P.bingoCount, P.bingoCardNum, P.bingoRewardGet));
        Assert.Empty(P.bingoNumList!);
    }

    [Fact]
    public void AFinishedRunWithNothingLeftJustCloses()
    {
        using var f = new EventFixture();
        // No bingos, no cards and no turned cells: nothing can be lost, so no question is shown.
        Card(1, 0, 0, 0);
        P.bingo_finish = true;
        var bingo = f.OpenBingo();

        f.Tap(bingo.closeBtn);

        Assert.False(Behaviour.Alive(bingo));
        Assert.Null(Global.UIRoot!.Find("BingoQuit"));
    }

    [Fact]
    public void TheRulesOpenOverTheHiddenWindowAndCloseBackToIt()
    {
        using var f = new EventFixture();
        Card(0, 0, 0, 1);
        var bingo = f.OpenBingo();

        f.Tap(bingo.infoBtn);
        var rules = Global.UIRoot!.Find("BingoGuide")!.Get<PotionGuide>()!;
        // As with the quit question, the window is hidden and not closed, and closing the rules
        // must show it again.
        Assert.False(bingo.Node.ActiveSelf);
        f.Host.Step(0.3f);
        f.Tap(rules.closeBtn);

        Assert.True(bingo.Node.ActiveSelf);
        Assert.False(Behaviour.Alive(rules));
    }

    /// <summary>
    /// A tap on the card counter takes 1 card to 11 in developer mode and does nothing otherwise.
    /// Save and label must agree in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 11)]
    public void TheCounterAddsTenCardsOnlyInTheDeveloperMode(bool debug, int cards)
    {
        using var f = new EventFixture();
        Global.isDebug = debug;
        Card(0, 0, 0, 1);
        var bingo = f.OpenBingo();

        f.Tap(bingo.cardTextBtn);

        Assert.Equal(cards, P.bingoCardNum);
        Assert.Equal(cards.ToString(System.Globalization.CultureInfo.InvariantCulture), bingo.cardText!.Text);
    }

    [Fact]
    public void AWeekendRunShowsItsOwnBackgroundAndFaces()
    {
        using var f = new EventFixture();
        Card(0, 0, 0, 0, 1);
        // Card leaves the run type alone, so it is set separately, and before the window opens
        // because the window picks its background and faces from it.
        P.bingo_type = 1;
        var bingo = f.OpenBingo();

        Assert.Equal("UI/LuckyBingo/bg2", bingo.Node.Find("topbg")!.Get<Image>()!.SpritePath);
        Assert.Equal("UI/LuckyBingo/card_face2", bingo.bingoCardList[0, 0].Picture!.SpritePath);
    }

    /// <summary>
    /// rewardGet is a bit mask: with two bingos, 1 and 2 each leave one box to claim, while 3
    /// leaves none and the dot falls back to "!" if cards are in hand. Sprite 1 goes with a number
    /// and sprite 0 with the mark.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 5, true, 1, "2")] // two bingos, none claimed: "2" even with cards in hand
    [InlineData(2, 1, 0, true, 1, "1")]
    [InlineData(2, 2, 0, true, 1, "1")]
    [InlineData(2, 3, 4, true, 0, "!")]
    [InlineData(1, 0, 0, true, 1, "1")]
    [InlineData(1, 1, 3, true, 0, "!")]
    [InlineData(0, 0, 1, true, 0, "!")]
    [InlineData(1, 1, 0, false, 0, "")]
    public void TheButtonsDotCountsBoxesToClaimElseMarksCardsInHand(int count, int rewardGet, int cards, bool shown, int sprite, string text)
    {
        using var f = new EventFixture();
        Card(0, count, rewardGet, cards);
        var button = Templates.Instantiate(BingoScreens.ButtonPath, Global.UIRoot).Get<BingoBtn>()!;
        f.Host.Frame();

        // DotOf works from the progress alone, so the rule is checked first by itself and then as
        // the button draws it.
        Assert.Equal((shown, sprite, text), BingoBtn.DotOf(P));
        Assert.Equal(shown, button.m_dotObj!.ActiveSelf);
        if (shown)
        {
            Assert.Equal(text, button.m_dotText!.Text);
            Assert.Equal(button.dotSprs[sprite], button.m_dotObj.Get<Image>()!.SpritePath);
        }
    }

    /// <summary>
    /// Type 0 counts to Friday 00:00 and type 1 to Monday 00:00, so Sunday noon leaves 12 hours. A
    /// run past its end and one marked finished both read "Finish", and the button hides.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01 10:00:00", 0, false, "3d 14h")]
    [InlineData("2026-06-04 23:59:30", 0, false, "00:30")]
    [InlineData("2026-06-07 12:00:00", 1, false, "12h 0m")]
    [InlineData("2026-06-05 10:00:00", 0, false, "Finish")] // a weekday run seen on Friday
    [InlineData("2026-06-02 10:00:00", 0, true, "Finish")] // marked finished
    public void TheButtonCountsDownToTheEndOfTheHalfAndHidesWhenTheRunIsOver(string now, int type, bool finished, string text)
    {
        using var f = new EventFixture(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Card(0, 0, 0, 1);
        (P.bingo_type, P.bingo_finish) = (type, finished);
        var button = Templates.Instantiate(BingoScreens.ButtonPath, Global.UIRoot).Get<BingoBtn>()!;
        f.Host.Frame();

        Assert.Equal(text, button.m_timeText!.Text);
        Assert.Equal(text != EventCountdownButton.FinishText, button.Node.ActiveSelf);
        // Only the rows with time left go on, since a hidden button cannot be tapped.
        if (button.Node.ActiveSelf)
        {
            P.bingoCardNum = 0;
            // The single card was what showed the dot. After the count drops to 0, the event makes
            // the button look again and hide it.
            EventManager.Instance.TriggerEvent(BingoBtn.UpdateCardNumEvent);
            Assert.False(button.m_dotObj!.ActiveSelf);
            f.Tap(button.Get<Button>());
            Assert.NotNull(Global.UIRoot!.Find("LuckyBingo"));
        }
    }
}
