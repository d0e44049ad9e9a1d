/*
 * Plays the tutorial steps of real levels and checks that each accepts only the action it asks
 * for, then cleans up and leads on. GuideSwitch is on while a step restricts input, Guide_Arr
 * marks the cells it allows, Guide is the overlay and stepNum counts the steps. Start builds a
 * level with its tutorial on, and Marked reads the allowed cells back. Free boosters given by a
 * step must leave the player's stock untouched.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Config;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.Boosters;

public sealed class TutorialTests
{
    [Fact]
    public void LevelOnesBoardStepTakesOnlyItsMoveThenTheGoalStepLiftsTheGoalsUntilATap()
    {
        using var host = new GameTestHost();
        var board = Start(host, 1);
        Assert.True(board.GuideSwitch);
        Assert.True(board.Guide!.Node.ActiveSelf);
        // There are more cut-outs than playable cells: four cells are shown through the dim, but
        // only two may be swapped.
        Assert.Equal(4, board.Guide.m_maskRoot!.Children.Count);
        Assert.Equal([(3, 3), (3, 4)], Marked(board));

        // a marked piece with an unmarked neighbour does nothing
        board.SwapElement(board.Element_Arr[3][4]!, 4, 4);
        Assert.False(board.m_game_swaping);
        Assert.True(board.GuideSwitch);

        board.SwapElement(board.Element_Arr[3][4]!, 3, 3);
        Assert.False(board.GuideSwitch);
        Assert.False(board.Guide.Node.ActiveSelf);
        DrawnBoard.SettleTurn(host, board);

        // the goal step leaves the board playable and lifts the goal panel above the overlay
        Assert.Equal(2, board.stepNum);
        // The overlay is visible while GuideSwitch is off, so an active overlay alone does not
        // mean that input is restricted.
        Assert.False(board.GuideSwitch);
        Assert.True(board.Guide.Node.ActiveSelf);
        var goals = board.m_targetBg!.Node.Parent!;
        Assert.Equal(GameControl.GuideOrder + 1, goals.SortingOrder);
        host.Host.Tap(new Vector2(0, -100));
        Assert.Null(board.Guide);
        // The goal panel was lifted one above the overlay's order; clearing the override puts it
        // back, or it would stay drawn above later screens.
        Assert.Null(goals.SortingOrder);
        Assert.Equal(2, board.stepNum);
    }

    /// <summary>
    /// Skipping has to undo what the step set up: the free use, the lifted button and any
    /// selection. If the free flag stayed, the player could still use the glove without paying.
    /// </summary>
    [Fact]
    public void SkippingTheGloveStepLeavesTheGloveNotFreeThePanelClosedAndNothingSelected()
    {
        using var host = new GameTestHost();
        var board = Start(host, 14);
        Assert.True(board.m_toolFree[1]);
        Assert.Equal(GameControl.GuideOrder + 1, board.m_toolBtns[1].SortingOrder);
        Assert.True(board.m_toolBtns[1].Find("freebg")!.ActiveSelf);

        board.Guide!.OnSkipClick();

        Assert.False(board.m_toolFree[1]);
        Assert.Equal((-1, false), (board.m_toolIndex, board.ToolSwitch));
        Assert.False(board.m_toolPanel!.ActiveSelf);
        Assert.Null(board.m_toolBtns[1].SortingOrder);
        Assert.False(board.GuideSwitch);
        Assert.Null(board.Guide);
        Assert.Equal(3, board.stepNum);
    }

    [Fact]
    public void TheHammerTutorialTakesOnlyItsMarkedCellAndItsFreeUseCostsNoHammer()
    {
        using var host = new GameTestHost();
        var board = Start(host, 8);
        // The stock is empty, so the use below can only come from the free flag, and a stock of 0
        // afterwards shows that nothing was charged.
        Assert.Equal(0, SaveManager.Instance.GetTool(4).num);
        var box = board.Obstacle_Arr[1][5]!;
        var boxLevel = box.m_level;

        host.Host.TapNode("Canvas/ToolBg/Tool0");
        Assert.True(board.ToolSwitch);
        Assert.Equal([(1, 5)], Marked(board));

        // The unmarked cell (2, 5) is ignored and the hammer stays selected, so the player can
        // still hit the marked cell (1, 5).
        EventManager.Instance.TriggerEvent(GameControl.BoostClickEvent, new Vector3(2, 5, 0));
        Assert.True(board.ToolSwitch);
        EventManager.Instance.TriggerEvent(GameControl.BoostClickEvent, new Vector3(1, 5, 0));

        Assert.False(board.ToolSwitch);
        Assert.False(board.m_toolFree[0]);
        Assert.Equal(0, SaveManager.Instance.GetTool(4).num);
        // A free use still counts in the booster statistics, although it costs no stock.
        Assert.Equal(1, Global.gameBoosts[0]);
        // The hammer acts 0.8 s after the click, so 0.9 s is enough to see the hit.
        host.Step(0.9f);
        // A box may lose a level or be destroyed by the hit, so either one counts.
        Assert.True(box.Node.IsDestroyed || box.m_level < boxLevel, "the box took no hit");

        // the end of the tutorial above level 7 starts the pre-level placement once
        Assert.Equal(3, board.stepNum);
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(3, board.stepNum);
        Assert.False(board.GuideSwitch);
    }

    [Fact]
    public void InTheDiceTutorialATapOnThePanelsOverlayDoesNothingAndTheShuffleButtonLeadsOn()
    {
        using var host = new GameTestHost();
        var board = Start(host, 19);
        host.Host.TapNode("Canvas/ToolBg/Tool3");
        Assert.True(board.m_toolPanel!.ActiveSelf);
        Assert.True(board.GuideSwitch);

        // the dark overlay of the panel, well away from its shuffle button and the board
        host.Host.Tap(new Vector2(0, 600));
        Assert.True(board.m_toolPanel.ActiveSelf);
        Assert.Equal((3, true), (board.m_toolIndex, board.ToolSwitch));

        var before = Pieces(board);
        host.Host.TapNode("Canvas/ToolPanel/Shuffle/ShuffleBtn");
        Assert.False(board.GuideSwitch);
        Assert.False(board.m_toolPanel.ActiveSelf);
        DrawnBoard.SettleTurn(host, board);
        Assert.NotEqual(before, Pieces(board));
        Assert.Equal(0, SaveManager.Instance.GetTool(7).num);
        // Once the step is done, all four slots must answer again, since every booster is unlocked
        // by level 19.
        Assert.All(board.m_toolBtns, b => Assert.True(b.Get<Button>()!.Interactable));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(14)]
    [InlineData(17)]
    public void ASecondPressOfTheFreeBoosterDuringItsTutorialDoesNothingAndItsUseCostsNone(int level)
    {
        using var host = new GameTestHost();
        var board = Start(host, level);
        // The position in the unlock list is also the bar slot: level 8 gives 0, level 14 gives 1
        // and level 17 gives 2.
        var tool = Array.IndexOf(GameControl.ToolUnlockLevels, level);
        host.Host.TapNode("Canvas/ToolBg/Tool" + tool);
        var marked = Marked(board);
        Assert.Single(marked);

        // Normally a second press closes the panel. During the tutorial it must keep the
        // selection, the marked cell and the free use, or the step could not be finished.
        host.Host.TapNode("Canvas/ToolBg/Tool" + tool);
        Assert.Equal((tool, true, true), (board.m_toolIndex, board.ToolSwitch, board.GuideSwitch));
        Assert.Equal(marked, Marked(board));
        Assert.True(board.m_toolFree[tool]);

        host.Host.Tap(TestHost.CenterOf(Tile(board, marked[0].Item1, marked[0].Item2)));
        Assert.False(board.ToolSwitch);
        DrawnBoard.SettleTurn(host, board);
        Assert.Equal(0, SaveManager.Instance.GetTool(tool + 4).num);
        Assert.Equal(0, board.m_toolNums[tool]);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    public void ALevelWithoutATutorialOrInTheTestModeShowsNoStep(int level)
    {
        using var host = new GameTestHost();
        // Level 1 has a tutorial, so the test mode must be what suppresses it; the flags are set
        // before the board starts. Level 7 has none even in normal play.
        if (level == 1)
        {
            Global.isDebug = true;
            Global.isOpenAutoTestMode = true;
        }

        var board = Start(host, level);

        Assert.Null(board.Guide);
        Assert.False(board.GuideSwitch);
        Assert.True(board.m_touchEnble);
    }

    // the levels whose second step points at the special their first step's move makes (a line blaster of either
    // way on level 2), over seeds whose cascades move that special (level 4, seed 2) or leave it
    public static TheoryData<int, int, SpecialType> MadeSpecials()
    {
        // Twelve seeds for each of three levels make 36 cases, so that the cascade after the first
        // move varies.
        var data = new TheoryData<int, int, SpecialType>();
        for (var seed = 1; seed <= 12; seed++)
        {
            data.Add(2, seed, SpecialType.Row_Clear);
            data.Add(3, seed, SpecialType.Color_Clear);
            data.Add(4, seed, SpecialType.Area_Clear);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(MadeSpecials))]
    public void TheStepAfterASpecialIsMadePointsAtThatPieceWhereverTheCascadeTookIt(int level, int seed, SpecialType made)
    {
        using var host = new GameTestHost(seed);
        var board = Start(host, level);
        // Takes the move from the level's own first step, as two cells with X = r and Y = c, and
        // plays it so that the special is made as in the real tutorial.
        var first = board.config!.stepList[0].swapPoints;
        var (r0, c0, r1, c1) = ((int)first[0].X, (int)first[0].Y, (int)first[1].X, (int)first[1].Y);
        board.SwapElement(board.Element_Arr[r0][c0]!, r1, c1);
        DrawnBoard.SettleTurn(host, board);
        host.Frame();

        Assert.Equal(2, board.stepNum);
        var marked = Marked(board);
        // Keeps the marked cells that hold the made special. For Row_Clear a Col_Clear piece is
        // accepted as well, since the blaster may point either way.
        var special = marked.Where(p => board.Element_Arr[p.Item1][p.Item2] is { } e && (e.m_specialType == made || (made == SpecialType.Row_Clear && e.m_specialType == SpecialType.Col_Clear))).ToList();
        Assert.Single(special);
        var (r, c) = special[0];
        var holes = board.Guide!.m_maskRoot!.Children.Select(h => h.LocalXY).ToList();
        // A cut-out must lie at the special's present position, so marking the right cell under a
        // dim left at the old place would fail.
        Assert.Contains(new Vector2(board.GetPoint(r, c).X, board.GetPoint(r, c).Y), holes);
        // Following the piece may move the cells but not change how many the step marks or shows.
        Assert.Equal(board.config.stepList[1].swapPoints.Count, marked.Count);
        Assert.Equal(board.config.stepList[1].showPoints.Count, holes.Count);
        var hand = board.Guide.m_handObj!;
        Assert.True(hand.ActiveSelf);

        // the marked special answers as the step asks: a tap fires it, a swap with the marked partner starts a move
        if (marked.Count == 1)
        {
            board.HideGuide(r, c);
        }
        else
        {
            var partner = marked.Single(p => p != (r, c));
            // The partner must be a direct neighbour, or the swap the step asks for would be
            // impossible: (3, 0) and (2, 0) differ by 1 in total.
            Assert.Equal(1, Math.Abs(partner.Item1 - r) + Math.Abs(partner.Item2 - c));
            board.SwapElement(board.Element_Arr[r][c]!, partner.Item1, partner.Item2);
        }

        Assert.False(board.GuideSwitch);
    }

    [Fact]
    public void AColourBombTakenToTheBottomRowIsSwappedWithTheNeighbourBesideIt()
    {
        using var host = new GameTestHost();
        var board = Start(host, 3);
        board.Element_Arr[3][3]!.Node.Destroy();
        board.CreateSpecial(3, 3, (int)SpecialType.Color_Clear);
        // Notes the bomb as the piece the next step is about. The array swap after it then plays
        // the part of a cascade that takes the bomb from (3, 3) to (3, 0).
        board.NoteGuideSpecial(3, 3);
        (board.Element_Arr[3][3], board.Element_Arr[3][0]) = (board.Element_Arr[3][0], board.Element_Arr[3][3]);

        // the step says: swap the bomb at (3, 3) with the piece below it; below (3, 0) is off the board
        var (show, swap, hand) = board.FollowMadeSpecial(board.config!.stepList[1]);

        // The written partner is one below, which from (3, 0) would be (3, -1), so the left
        // neighbour (2, 0) is taken instead and the hand turns to point left.
        Assert.Equal([(3, 0), (2, 0)], swap);
        // Sorted before comparing, since only which cells are shown matters here, while the swap
        // above is compared in order, bomb first.
        Assert.Equal([(2, 0), (3, 0)], show.Order());
        Assert.Equal(HandDirection.Left, hand);

        // asked again, the step is as written: only the move that made the piece is followed
        Assert.Equal([(3, 3), (3, 2)], board.FollowMadeSpecial(board.config.stepList[1]).Swap);
    }

    /// <summary>
    /// Turns sound off and registers the effects before the level is built, then runs one frame so
    /// that the first step is up when a test looks.
    /// </summary>
    private static GameControl Start(GameTestHost host, int level)
    {
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.StartLevel(host, level, tutorial: true);
        host.Frame();
        return board;
    }

    /// <summary>
    /// Lists the cells the current step allows, by r and then by c. Tests compare the result with
    /// literal lists, so this order matters.
    /// </summary>
    private static List<(int, int)> Marked(GameControl board)
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < GameControl.GridWidth; r++)
        {
            for (var c = 0; c < GameControl.GridHeight; c++)
            {
                if (board.Guide_Arr[r][c] == 1)
                {
                    cells.Add((r, c));
                }
            }
        }

        return cells;
    }

    private static Node Tile(GameControl board, int r, int c) =>
        board.m_boardLayer!.GetAllInChildren<Cascade.Game.Board.Pieces.Board>(includeInactive: true).First(t => (t.row, t.col) == (r, c)).Node;

    /// <summary>
    /// Compares boards by their drawn picture, so it sees which kinds of piece stand where, not
    /// which piece objects.
    /// </summary>
    private static string Pieces(GameControl board) => DrawnBoard.Picture(board);
}
