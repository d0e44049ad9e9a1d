/*
 * Checks how boosters, the free booster and a win streak put special pieces on a board as a level
 * starts. Most tests set Global flags and save data first, since the board reads them when it
 * starts, and then start a drawn board and run the host until touch comes back. Results are read
 * by comparing board pictures, where the letters h, v, a, c and f mark specials, or by counting
 * special pieces in Element_Arr. The remaining tests cover the counting rule, the gift panel's
 * text and the rolling ToolIcon.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.LevelEnd;

public sealed class BringToolTests
{
    // twelve plain pieces (three red) and no match; the jam, roof and window pieces and the special take nothing
    private const string Full = "R~ Y^ G| h / B R P Y / Y G R B / P B G P";

    // the same with four plain pieces only
    private const string Few = "R~ Y^ G| h / B~ R~ P~ Y~ / Y~ G R B / P B~ G~ P~";

    /// <summary>
    /// A chosen booster adds one, the free booster adds one, and a streak of 1 to 3 adds the streak
    /// plus one. The sixth row is therefore 3 + 1 + 4 = 8, while a streak of 4 adds nothing.
    /// </summary>
    public static TheoryData<bool[], bool, int, int> Counts() => new()
    {
        // boosters chosen, free booster, win streak, specials to place
        { new[] { false, false, false }, false, 0, 0 },
        { new[] { true, false, false }, false, 0, 1 },
        { new[] { true, true, true }, true, 0, 4 },
        { new[] { false, false, false }, false, 1, 2 },
        { new[] { false, true, false }, false, 2, 4 },
        { new[] { true, true, true }, true, 3, 8 },
        { new[] { false, false, false }, false, 4, 0 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void TheSpecialsToPlaceCountTheBoostersTheFreeBoosterAndTheStreak(bool[] boosts, bool free, int streak, int count) =>
        Assert.Equal(count, GameControl.BroughtCount(boosts, free, streak));

    [Theory]
    // the booster chosen and the special it places
    [InlineData(0, 'h')]
    [InlineData(1, 'a')]
    [InlineData(2, 'c')]
    public void EachPreLevelBoosterTurnsOnePlainPieceIntoItsSpecialSpendsOneAndSaves(int booster, char special)
    {
        using var host = new GameTestHost(seed: booster);
        // Tool numbers start at 1 while bringBoosts starts at 0, hence the offset. Two are given,
        // so that spending one leaves a count that can be told apart from zero.
        SaveManager.Instance.AddTool(booster + 1, 2);
        Global.bringBoosts[booster] = true;
        var board = DrawnBoard.Start(host, Full, 20, (1, 10));
        // Touch has to be off from the start, so that the player can't move pieces while specials
        // are still to be placed.
        Assert.False(board.m_touchEnble);

        host.Step(1.5f);

        var picture = DrawnBoard.Picture(board);
        // Two specials are the h drawn on the board and the one just placed.
        Assert.Equal(2, picture.Count(ch => "hvacf".Contains(ch)));
        // The drawn h is taken off when the booster also places an h: for booster 0 that is 2 - 1
        // = 1, and for the others 1 - 0 = 1.
        Assert.Equal(1, picture.Count(ch => ch == special) - (special == 'h' ? 1 : 0));
        Assert.True(board.m_touchEnble);
        Assert.Equal(0, board.bringCount);
        Assert.False(Global.bringBoosts[booster]);
        // Read from the save on disk, so this fails if the tool is spent in memory only.
        var wallet = LevelEndBoards.Saved(host).walletData!;
        Assert.Equal(1, new[] { wallet.tool_bring_1, wallet.tool_bring_2, wallet.tool_bring_3 }[booster].num);
        AssertOnlyPlainCellsTook(board);
    }

    [Fact]
    public void TooFewPiecesPlaceNothingKeepTheChoicesAndALaterTurnEndPlacesThem()
    {
        using var host = new GameTestHost();
        SaveManager.Instance.AddTool(1, 1);
        Global.bringBoosts[0] = true;
        Global.bringBoosts[1] = true;
        SaveManager.Instance.GetSingleData().winCount = 2;
        // Two boosters and a streak of 2 ask for 2 + 3 = 5 specials, but Few has only the four
        // plain pieces G, R, B and P. Placement is all or nothing, so none is placed.
        var board = DrawnBoard.Start(host, Few, 20, (1, 10));
        host.Step(1f);

        Assert.Equal(1, DrawnBoard.Picture(board).Count(ch => "hvacf".Contains(ch)));
        Assert.True(board.m_touchEnble);
        // The five stay owed while touch is given back, and neither the choices nor the tool are
        // used up.
        Assert.Equal(5, board.bringCount);
        Assert.True(Global.bringBoosts[0] && Global.bringBoosts[1]);
        Assert.Equal(1, SaveManager.Instance.GetTool(1).num);

        // the jam goes, and the next turn end finds room for all five
        for (var r = 0; r < board.Row_InMap; r++)
        {
            Array.Clear(board.JamBg_Arr[r]);
        }

        // One fill is left open so that the single FillBoxComplete call below completes the
        // filling and brings on the turn end.
        board.m_fillNum = 1;
        board.FillBoxComplete();
        host.Step(5f);

        // The five owed specials plus the h that was drawn.
        Assert.Equal(6, DrawnBoard.Picture(board).Count(ch => "hvacf".Contains(ch)));
        Assert.Equal(0, board.bringCount);
        Assert.False(Global.bringBoosts[0] || Global.bringBoosts[1]);
        Assert.True(board.m_touchEnble);
    }

    [Theory]
    [InlineData(1, "1 win in a row")]
    [InlineData(2, "2 wins in a row")]
    [InlineData(3, "3 wins in a row")]
    public void TheGiftPanelsRibbonCountsTheWinsOfItsStreak(int streak, string text)
    {
        using var host = new GameTestHost();
        BringToolTemplates.Register();
        // The template name ends in the streak number, so every streak has its own panel and its
        // own ribbon text.
        var panel = Templates.Instantiate(GameControl.GiftPanelTemplate + streak, GameTestHost.LayerRoots());

        Assert.Equal(text, panel.Find("Decoration/Text")!.Get<Label>()!.Text);
    }

    [Theory]
    [InlineData(1, "fh")]
    [InlineData(2, "afh")]
    [InlineData(3, "acfh")]
    public void AWinStreakBringsItsGiftOfSpecialsOntoPlainPieces(int streak, string gift)
    {
        using var host = new GameTestHost(seed: streak);
        SaveManager.Instance.GetSingleData().winCount = streak;
        var board = DrawnBoard.Start(host, Full, 20, (1, 10));
        // The picture and the red goal are noted before any special lands; both comparisons below
        // depend on that.
        var before = DrawnBoard.Picture(board);
        var redsBefore = board.m_targetCounts[0];

        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 10f));
        var after = DrawnBoard.Picture(board);

        var added = new List<char>();
        var reds = 0;
        for (var i = 0; i < before.Length; i++)
        {
            // A cell that differs has received a special, since no move is played and Full holds
            // no match.
            if (before[i] != after[i])
            {
                added.Add(after[i]);
                reds += before[i] == 'R' ? 1 : 0;
            }
        }

        // Where the specials land depends on the seed, so the letters are sorted and compared as a
        // set: a streak of 2 gives "afh" whatever the cells.
        added.Sort();
        Assert.Equal(gift, new string([.. added]));
        // each piece that became a gift counted for its colour goal
        Assert.Equal(redsBefore - reds, board.m_targetCounts[0]);
        // The gift panel must be gone by the time touch is back.
        Assert.Null(Global.UIRoot!.Find("win_lv_" + streak));
        AssertOnlyPlainCellsTook(board);
    }

    [Theory]
    [InlineData(false, 0)] // a plain start: the last placement's special lands 0.35 s after its effect
    [InlineData(true, 3)] // level 8: the hammer's tutorial use ends the tutorial, the placement runs beside the hammer
    public void TouchComesBackOnlyOnceTheLastBroughtSpecialExists(bool hammerTutorial, int streak)
    {
        using var host = new GameTestHost(seed: 3);
        for (var i = 0; i < 3; i++)
        {
            SaveManager.Instance.AddTool(i + 1, 1);
            Global.bringBoosts[i] = true;
        }

        SaveManager.Instance.GetSingleData().winCount = streak;
        GameControl board;
        if (hammerTutorial)
        {
            Cascade.Game.Board.Clear.EffectPrefabs.Register();
            board = Cascade.Game.Tests.Board.BoardFixture.StartLevel(host, 8, tutorial: true);
            host.Frame();
            host.Host.TapNode("Canvas/ToolBg/Tool0");
            // The tutorial marks the cells it lets the player use with 1 in Guide_Arr, so the
            // hammer is aimed at the first such tile.
            var tile = board.m_boardLayer!.GetAllInChildren<Cascade.Game.Board.Pieces.Board>(includeInactive: true).First(t => board.Guide_Arr[t.row][t.col] == 1);
            host.Host.Tap(Cascade.Engine.Testing.TestHost.CenterOf(tile.Node));
        }
        else
        {
            board = DrawnBoard.Start(host, Full, 20, (1, 10));
        }

        // Taken before the wait, so specials that the board already holds are not counted as
        // brought.
        var placed = Specials(board);
        // The count follows at once, without a further step, because a special that lands after
        // touch returns is exactly what this test has to catch.
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 10f));

        // three boosters and the streak's gift, every one of them there as touch comes back
        Assert.Equal(placed + 3 + (streak == 0 ? 0 : streak + 1), Specials(board));
        Assert.Equal(0, board.bringCount);
    }

    private static int Specials(GameControl board)
    {
        var n = 0;
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                // An empty cell fails the pattern and adds 0; a piece adds 1 when its special type
                // lies above No_Clear in the enum's order.
                n += board.Element_Arr[r][c] is { m_specialType: > SpecialType.No_Clear } ? 1 : 0;
            }
        }

        return n;
    }

    [Fact]
    public void TheFreeBoosterRollsAndPlacesTheSpecialItsRollRestsOn()
    {
        using var host = new GameTestHost(seed: 4);
        Global.freeBoosts = true;
        var board = DrawnBoard.Start(host, Full, 20, (1, 10));
        var before = DrawnBoard.Picture(board);

        // At 0.65 s the roll's panel is still open. The icon has to be fetched now, because adsBg
        // is gone once touch is back, while the kept reference still tells which sprite it stopped
        // on.
        host.Step(0.65f);
        var icon = Global.UIRoot!.Find("adsBg")!.GetInChildren<ToolIcon>()!;
        Assert.True(host.Host.RunUntil(() => board.m_touchEnble, 5f));

        // the special shows 0.35 s after its effect starts; touch comes back once it is there
        host.Step(0.3f);
        var after = DrawnBoard.Picture(board);
        // Lists the new letter of each changed cell; comparing it with a single expected letter
        // also proves that only one cell changed.
        var placed = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).Select(i => after[i]).ToList();
        var expected = icon.image!.Sprite!.Path switch
        {
            "Reward/tool1" => 'h',
            "Reward/tool2" => 'a',
            _ => 'c',
        };
        Assert.Equal([expected], placed);
        Assert.False(Global.freeBoosts);
        Assert.Null(Global.UIRoot.Find("adsBg"));
    }

    /// <summary>
    /// These specials match the sprites of the counted roll: 6 steps rest on the third sprite, 7 on
    /// the first and 8 on the second.
    /// </summary>
    [Theory]
    [InlineData(6, SpecialType.Color_Clear)]
    [InlineData(7, SpecialType.Row_Clear)]
    [InlineData(8, SpecialType.Area_Clear)]
    public void TheFreeBoostersRollOf6To8PlacesAColourBombALineOrAnAreaBomb(int steps, SpecialType special) =>
        Assert.Equal(special, GameControl.FreeBoosterSpecial(steps));

    /// <summary>
    /// A counted roll uses only the first three of the four sprites and rests on (steps - 1) % 3: 6
    /// gives 2, 7 gives 0 and 8 gives 1.
    /// </summary>
    [Theory]
    // steps, the sprite the roll rests on
    [InlineData(6, 2)]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void ACountedRollRestsOnItsLastStepsSprite(int steps, int sprite)
    {
        using var host = new GameTestHost();
        var (icon, sprites) = RollingIcon();

        icon.StartRollIndex(steps);
        // A step takes 0.12 s, and the extra 0.05 s carries the roll past its end: 0.77 s for 6
        // steps.
        host.Step((steps * 0.12f) + 0.05f);

        Assert.Same(sprites[sprite], icon.image!.Sprite);
        Assert.Equal(1f, icon.image.Node.LocalScale.X, 3);
    }

    [Fact]
    public void ARollOfNoStepsChangesNothingAndAnEndlessRollCyclesEverySprite()
    {
        using var host = new GameTestHost();
        var (icon, sprites) = RollingIcon();
        var start = icon.image!.Sprite;

        icon.StartRollIndex(0);
        host.Step(1f);
        Assert.Same(start, icon.image.Sprite);

        var seen = new List<Sprite?>();
        icon.StartRollImage();
        // The roll is sampled every 0.7 s. The fifth sample is the first sprite again, which shows
        // that the endless roll uses all four sprites and then wraps.
        for (var i = 0; i < 5; i++)
        {
            host.Step(0.7f);
            seen.Add(icon.image.Sprite);
        }

        Assert.Equal([sprites[0], sprites[1], sprites[2], sprites[3], sprites[0]], seen);
    }

    private static (ToolIcon Icon, Sprite[] Sprites) RollingIcon()
    {
        var node = new Node("Icon", Stage.SceneRoot);
        var image = node.Add<Image>();
        // The starting sprite is not one of the four, so a roll that changes anything is visible.
        image.SpritePath = "Reward/tool9";
        var icon = node.Add<ToolIcon>();
        icon.image = image;
        var sprites = new[] { "Reward/tool1", "Reward/tool2", "Reward/tool3", "Reward/tool4" }.Select(Resources.LoadSprite).ToArray();
        icon.iconSprs = sprites;
        return (icon, sprites);
    }

    // the jam, roof and window cells of the top row keep their plain pieces
    private static void AssertOnlyPlainCellsTook(GameControl board)
    {
        // The first index counts columns from the left and the second counts up from the bottom,
        // so [r][3] with r from 0 to 2 is the top row without its h.
        for (var r = 0; r < 3; r++)
        {
            Assert.True(board.Element_Arr[r][3] is { m_kind: 0 }, $"({r}, 3) took a special");
        }
    }
}
