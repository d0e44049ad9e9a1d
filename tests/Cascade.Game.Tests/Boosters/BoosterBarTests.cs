/*
 * Drives the booster bar of a running board through taps, direct UseTool calls and click events,
 * and checks what is spent, when the action lands and which cells it hits. Bar slot n (0 to 3) is
 * stored in SaveManager under id n + 4, so the tests stock that id before the board starts. Cells
 * are (r, c), where r counts from the left and c from the bottom. A use passes through selection,
 * spending and a delayed action, and the tests step the host's clock to look at the board between
 * those stages.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.Boosters;

public sealed class BoosterBarTests
{
    // no three in a line and no square anywhere
    private const string Calm = "R Y B G P / Y B G P R / B G P R Y / G P R Y B / P R Y B G";

    /// <summary>
    /// Because c is the height, booster 1 with its fixed c = 2 clears a horizontal row, and booster
    /// 2 with its fixed r = 1 clears a vertical column.
    /// </summary>
    public static TheoryData<int, float, (int R, int C)[]> Uses() => new()
    {
        // booster, seconds to its action, cells it clears when the tile (1, 2) is tapped
        { 0, 0.8f, [(1, 2)] },
        { 1, 0.2f, [(0, 2), (1, 2), (2, 2), (3, 2), (4, 2)] },
        { 2, 0.8f, [(1, 0), (1, 1), (1, 2), (1, 3), (1, 4)] },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void ABoosterAimedAtATileSpendsOneActsOnItsCellsAfterItsDelayAndCostsNoMove(int tool, float delay, (int R, int C)[] cleared)
    {
        using var host = new GameTestHost();
        // With two in stock, one use must leave 1 in the save, in m_toolNums and on the label,
        // while the bar keeps showing a count instead of the buy badge.
        SaveManager.Instance.AddTool(tool + 4, 2);
        var board = DrawnBoard.Start(host, Calm);
        var before = Pieces(board);

        host.Host.TapNode("Canvas/ToolBg/Tool" + tool);
        Assert.True(board.ToolSwitch);
        Assert.True(board.m_toolPanel!.ActiveSelf);
        Assert.Equal(GameControl.LiftedButtonOrder, board.m_toolBtns[tool].SortingOrder);

        host.Host.Tap(TestHost.CenterOf(Tile(board, 1, 2)));

        // spent at once; the panel closes and the selection clears before the action
        Assert.Equal(1, SaveManager.Instance.GetTool(tool + 4).num);
        Assert.Equal(1, board.m_toolNums[tool]);
        Assert.Equal("1", board.m_toolText[tool].Text);
        Assert.Equal((-1, false, false), (board.m_toolIndex, board.ToolSwitch, board.m_toolPanel.ActiveSelf));
        Assert.Equal(1, Global.gameBoosts[tool]);
        // The two steps bracket the action: with a delay of 0.8 s the board must be untouched at
        // 0.75 s and hit by 0.85 s.
        host.Step(delay - 0.05f);
        Assert.Equal(before, Pieces(board));

        host.Step(0.1f);
        // A cell counts as hit if another piece or none stands there, or if its old piece is being
        // removed or already destroyed. Looking at one of these alone could miss a clear caught
        // halfway.
        var hit = before.Where(p => !ReferenceEquals(board.Element_Arr[p.Key.R][p.Key.C], p.Value) || p.Value.m_removing || p.Value.Node.IsDestroyed)
            .Select(p => p.Key).OrderBy(k => k).ToArray();
        // Both sides are sorted, so only the set of cells matters, not the order in which they
        // clear.
        Assert.Equal(cleared.OrderBy(k => k).ToArray(), hit);

        DrawnBoard.SettleTurn(host, board);
        // Checked once the cascade has settled, so a move or a second booster charged at the end
        // of the turn would show up too.
        Assert.Equal(20, board.m_moveNum);
        Assert.Equal(1, SaveManager.Instance.GetTool(tool + 4).num);
    }

    /// <summary>
    /// The dice has no target cell: selecting slot 3 only opens the panel, and the panel's own
    /// button spends it. The shuffle must start between 0.45 s and 0.55 s after that press.
    /// </summary>
    [Fact]
    public void TheDiceShufflesFromThePanelsButtonHalfASecondLater()
    {
        using var host = new GameTestHost();
        SaveManager.Instance.AddTool(7, 1);
        var board = DrawnBoard.Start(host, Calm);
        var picture = DrawnBoard.Picture(board);

        host.Host.TapNode("Canvas/ToolBg/Tool3");
        Assert.True(host.Host.Get("Canvas/ToolPanel/Shuffle").ActiveSelf);
        host.Host.TapNode("Canvas/ToolPanel/Shuffle/ShuffleBtn");
        Assert.Equal(0, SaveManager.Instance.GetTool(7).num);
        // The last dice is gone, so the slot changes from a count to the buy badge.
        Assert.Equal(GameControl.BuyBadgeSprite, board.m_toolAdd[3].Get<Image>()!.SpritePath);
        Assert.Equal("", board.m_toolText[3].Text);
        host.Step(0.45f);
        Assert.Equal(picture, DrawnBoard.Picture(board));

        host.Step(0.1f);
        Assert.True(board.m_clearing);
        DrawnBoard.SettleTurn(host, board);
        Assert.NotEqual(picture, DrawnBoard.Picture(board));
        Assert.Equal(20, board.m_moveNum);
    }

    /// <summary>
    /// Nothing is stocked here, so a press on slot 1 opens the purchase layer instead of selecting.
    /// One purchase brings the stock from 0 to 3 and selects the slot without another press.
    /// </summary>
    [Fact]
    public void AnEmptyBoosterOpensItsPurchaseRowAndTheBoughtBoosterIsSelectedAtOnce()
    {
        using var host = new GameTestHost();
        FlowScreens.Register();
        var board = DrawnBoard.Start(host, Calm);
        Assert.Equal(GameControl.BuyBadgeSprite, board.m_toolAdd[1].Get<Image>()!.SpritePath);

        host.Host.TapNode("Canvas/ToolBg/Tool1");
        // The layer is looked up only after a frame has run, and Single also proves that one press
        // opened just one layer.
        host.Frame();
        var layer = host.Host.Root.GetAllInChildren<BoosterLayer>().Single();
        Assert.Equal(4, layer.m_curIndex);
        Assert.False(board.ToolSwitch);

        layer.OnBuyClick();

        Assert.Equal(3, SaveManager.Instance.GetTool(5).num);
        Assert.Equal((1, true), (board.m_toolIndex, board.ToolSwitch));
        Assert.Equal("3", board.m_toolText[1].Text);
        Assert.True(board.m_toolPanel!.ActiveSelf);
    }

    /// <summary>
    /// While a booster is selected, pressing a different slot closes the panel too; it does not
    /// switch to the other booster. Both slots are stocked, so an empty one cannot be the cause.
    /// </summary>
    [Fact]
    public void ASecondPressClosesThePanelAndAWonLevelTakesNoBooster()
    {
        using var host = new GameTestHost();
        SaveManager.Instance.AddTool(4, 1);
        SaveManager.Instance.AddTool(5, 1);
        var board = DrawnBoard.Start(host, Calm);

        board.UseTool(0);
        board.UseTool(1);
        Assert.Equal((-1, false, false), (board.m_toolIndex, board.ToolSwitch, board.m_toolPanel!.ActiveSelf));
        Assert.Null(board.m_toolBtns[0].SortingOrder);

        // a tap on the dark panel closes it too
        board.UseTool(0);
        host.Host.Tap(new Vector2(300, 680));
        Assert.Equal((-1, false), (board.m_toolIndex, board.ToolSwitch));

        // The selection is already off at this point, so ToolSwitch staying false shows that the
        // press was refused.
        board.m_isWin = true;
        board.UseTool(0);
        Assert.False(board.ToolSwitch);
    }

    [Fact]
    public void WithAGrassGoalTheGloveLaysGrassOnItsRowBeforeClearingIt()
    {
        using var host = new GameTestHost();
        SaveManager.Instance.AddTool(5, 1);
        var board = DrawnBoard.Start(host, Calm, 20, (42, 25));

        board.UseTool(1);
        // The event carries the cell as X = r and Y = c, so this aims at (3, 1) and the glove
        // works on the whole row c = 1.
        EventManager.Instance.TriggerEvent(GameControl.BoostClickEvent, new Vector3(3, 1, 0));
        host.Step(0.25f);

        Assert.All(Enumerable.Range(0, 5), r => Assert.True(board.GrassBg_Arr[r][1]));
        // The total over the 5 by 5 board equals the row's five cells, so no grass was laid
        // outside the row.
        Assert.Equal(5, Enumerable.Range(0, 5).Sum(r => Enumerable.Range(0, 5).Count(c => board.GrassBg_Arr[r][c])));
    }

    [Theory]
    // level, which of hammer, glove, cannon and dice are locked
    [InlineData(7, "LLLL")]
    [InlineData(8, "-LLL")]
    [InlineData(14, "--LL")]
    [InlineData(17, "---L")]
    [InlineData(19, "----")]
    public void BoostersUnlockByLevel(int level, string locks)
    {
        using var host = new GameTestHost();
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.StartLevel(host, level);

        // Gives one letter per slot, in slot order, from the lock node of each button: level 14
        // reads "--LL", with hammer and glove open.
        var seen = new string([.. board.m_toolBtns.Select(b => b.Find("suo")!.ActiveSelf ? 'L' : '-')]);
        Assert.Equal(locks, seen);
        for (var i = 0; i < 4; i++)
        {
            // A locked slot must also refuse presses and hide its count badge, not merely show the
            // lock.
            Assert.Equal(locks[i] == '-', board.m_toolBtns[i].Get<Button>()!.Interactable);
            Assert.Equal(locks[i] == '-', board.m_toolAdd[i].ActiveSelf);
        }
    }

    /// <summary>
    /// Maps each filled cell to the piece object itself rather than its colour, so a cell refilled
    /// with the same colour still counts as changed. Empty cells are left out.
    /// </summary>
    private static Dictionary<(int R, int C), Cascade.Game.Board.Pieces.Element> Pieces(GameControl board)
    {
        var pieces = new Dictionary<(int, int), Cascade.Game.Board.Pieces.Element>();
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                if (board.Element_Arr[r][c] is { } e)
                {
                    pieces[(r, c)] = e;
                }
            }
        }

        return pieces;
    }

    /// <summary>
    /// Finds the board tile under a cell, hidden ones included, so that a tap can be aimed by
    /// coordinates. First throws if the cell has no tile.
    /// </summary>
    private static Node Tile(GameControl board, int r, int c) =>
        board.m_boardLayer!.GetAllInChildren<Cascade.Game.Board.Pieces.Board>(includeInactive: true).First(t => (t.row, t.col) == (r, c)).Node;
}
