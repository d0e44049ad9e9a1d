/*
 * Checks where new pieces come from: the weighted bags of piece codes, the difficulty value, the
 * drop strings and the cells that own them. Creators, pairs of a code k and a weight v, fill the
 * bags; the difficulty then sets how often a drop string holds a pair, and DynamicData hands the
 * string out one character at a time. Tests that change creators after the board has started also
 * clear the bags they draw from, because a bag keeps what it was filled with. Draws are random, so
 * they are checked by range, average or the set of values seen.
 */
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using static Cascade.Game.Tests.Board.BoardFixture;

namespace Cascade.Game.Tests.Board;

public sealed class SpawnTests
{
    [Fact]
    public void TheBagsHoldEachCodeThreeTimesItsWeightInCreatorOrderAndTheColourBagOnlyColours()
    {
        using var host = new GameTestHost();
        var map = Rectangle(4, 4);
        map.creators = [new Creator { k = 1, v = 2 }, new Creator { k = 2, v = 1 }, new Creator { k = 7, v = 1 }, new Creator { k = 3, v = 0 }];

        var board = Start(host, map);

        // Code 1 with weight 2 gives six entries and code 3 with weight 0 gives none. Code 7 is no
        // colour, so it is in the first bag only.
        Assert.Equal([1, 1, 1, 1, 1, 1, 2, 2, 2, 7, 7, 7], board.m_showList);
        Assert.Equal([1, 1, 1, 1, 1, 1, 2, 2, 2], board.m_showList2);
    }

    /// <summary>
    /// Two losses add 10 (20 to 30). A streak of 3, the super ball and a difficulty of 1 or 2 take
    /// 5 each, while a streak of 4 takes nothing. In the last row 5 - 5 - 5 - 5 gives -10, so the
    /// value may fall below zero.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 0, false, 0, 20)]
    [InlineData(20, 2, 0, false, 0, 30)]
    [InlineData(20, 0, 3, false, 0, 15)]
    [InlineData(20, 0, 4, false, 0, 20)]
    [InlineData(20, 0, 0, true, 0, 15)]
    [InlineData(20, 0, 0, false, 1, 15)]
    [InlineData(5, 0, 3, true, 2, -10)]
    public void TheDifficultyValueIsThePercentagePlusLossesLessStreakSuperBallAndHardWeights(
        int percent, int losses, int streak, bool superBall, int difficulty, int expected)
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        // These inputs are set after the board has started and still count, so GetDropDifficulty
        // must read them when it is called.
        Prefs.SetInt("dda_percent", percent);
        SaveManager.Instance.GetSingleData().createSpecialRate = losses;
        SaveManager.Instance.GetSingleData().winCount = streak;
        SaveManager.Instance.GetGameProgress().superball_open = superBall;
        board.m_difficulty = difficulty;

        Assert.Equal(expected, board.GetDropDifficulty());
    }

    [Fact]
    public void WithoutThePreferenceTheDifficultyIsTwenty()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        Prefs.DeleteKey("dda_percent");

        Assert.Equal(20, board.GetDropDifficulty());
    }

    /// <summary>
    /// A group is one character or a pair, so the mean length is 20 * (1 + |a| / 100): 24 for 20
    /// and 22 for -10. The share stops at 100 percent, which is why 150 gives 40 as well.
    /// </summary>
    [Theory]
    [InlineData(20, 24.0, 20, 40)]
    [InlineData(0, 20.0, 20, 20)]
    [InlineData(100, 40.0, 40, 40)]
    [InlineData(150, 40.0, 40, 40)]
    [InlineData(-10, 22.0, 20, 40)]
    public void DropStringsMakeTwentyGroupsOfWhichThePairShareIsTheDifficulty(int a, double mean, int min, int max)
    {
        using var host = new GameTestHost(seed: 7);
        var board = Start(host, Rectangle(3, 3));

        var lengths = Enumerable.Range(0, 2000).Select(_ => board.NewDropString(a).Length).ToList();

        Assert.All(lengths, n => Assert.InRange(n, min, max));
        Assert.InRange(lengths.Average(), mean - 0.3, mean + 0.3);
    }

    [Fact]
    public void APositiveDifficultyPairsEqualColoursAndANegativeOneTwoDifferentColours()
    {
        using var host = new GameTestHost(seed: 3);
        var board = Start(host, Rectangle(3, 3));

        // At 100 and -100 all twenty groups are pairs, so cutting the string into twos meets the
        // group borders; with a smaller share single characters would shift them.
        var same = board.NewDropString(100);
        var mixed = board.NewDropString(-100);

        Assert.All(same.Chunk(2), pair => Assert.Equal(pair[0], pair[1]));
        Assert.All(mixed.Chunk(2), pair => Assert.NotEqual(pair[0], pair[1]));
        Assert.All(same + mixed, ch => Assert.InRange(ch, '1', '5'));
    }

    [Fact]
    public void DropStringsOnlyHoldTheLevelsColours()
    {
        using var host = new GameTestHost();
        var map = Rectangle(3, 3);
        // Code 9 has the same weight as the two colours, but a drop string must leave it out.
        map.creators = [new Creator { k = 2, v = 5 }, new Creator { k = 4, v = 5 }, new Creator { k = 9, v = 5 }];

        var board = Start(host, map);

        // The second index runs upwards, so [1][2] is the top cell of the middle column, where a
        // spawner sits.
        var text = board.DynamicData_Arr[1][2]!.codeString;
        Assert.All(text, ch => Assert.Contains(ch, "24"));
    }

    /// <summary>
    /// Text lines run from top to bottom, while the second index counts from the bottom. Column 0
    /// spawns at (0, 1), right under its marker at height 2; column 1 spawns at its top cell (1,
    /// 4); column 2 is topped by an x and gets no spawner.
    /// </summary>
    [Fact]
    public void SpawnCellsAreTopCellsOfOrdinaryColumnsAndCellsUnderMarkers()
    {
        using var host = new GameTestHost();
        var board = Start(host, Map(
            "-.x",
            "-..",
            "s..",
            "...",
            "..."));

        var spawners = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 5).Select(c => (r, c)))
            .Where(p => board.DynamicData_Arr[p.r][p.c] != null).ToList();
        Assert.Equal([(0, 1), (1, 4)], spawners);
        var data = board.DynamicData_Arr[0][1]!;
        Assert.Equal((0, 1, false, true), (data.row, data.col, data.isClose, data.loop));
        Assert.Equal(data.codeString.Length, data.length);
    }

    [Fact]
    public void AMarkerInTheBottomRowMakesNoSpawner()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(2, 2));
        // The marker at (0, 0) has no cell below it that could spawn, while the top cell (0, 1) of
        // the same column still does.
        var map = Map("..", "s.");
        board.InitData();

        board.InitChessBroad(map);

        Assert.Equal(-2, board.ChessBoard_Arr[0][0]);
        Assert.Null(board.DynamicData_Arr[0][0]);
        Assert.NotNull(board.DynamicData_Arr[0][1]);
    }

    [Fact]
    public void ADropStringIsReadCyclically()
    {
        var data = new DynamicData();
        // Data without a string counts as closed; Init opens it, and the fifth read of four
        // characters starts over at 3.
        Assert.True(data.isClose);
        data.Init("3152");

        var reads = Enumerable.Range(0, 5).Select(_ => data.GetCurType()).ToList();

        Assert.Equal([3, 1, 5, 2, 3], reads);
        Assert.False(data.isClose);
    }

    [Fact]
    public void AStringThatDoesNotLoopClosesAfterItsLastCharacter()
    {
        var data = new DynamicData();
        data.Init("42");
        data.loop = false;

        Assert.Equal(4, data.GetCurType());
        Assert.False(data.isClose);
        Assert.Equal(2, data.GetCurType());
        // The read that hands out the last character closes the data at once, not the next read.
        Assert.True(data.isClose);
    }

    [Fact]
    public void DrawsFromAnEmptyBagFallBackToAUniformColourInsteadOfFailing()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        // With its only weight at 0 the creator list cannot refill the emptied bags, so both draws
        // must fall back to a colour from 1 to 5.
        board.m_creators = [new Creator { k = 1, v = 0 }];
        board.m_showList.Clear();
        board.m_showList2.Clear();

        var draws = Enumerable.Range(0, 300).Select(_ => board.GetBoxType()).Concat(Enumerable.Range(0, 300).Select(_ => board.GetBoxType2())).ToList();

        Assert.All(draws, t => Assert.InRange(t, 1, 5));
        Assert.Equal(5, draws.Distinct().Count());
        Assert.True(host.Logged("has nothing to draw"));
    }

    [Fact]
    public void ASkippedShareBeyondTheBagFallsBackToAUniformColour()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        board.isChangeCreator = true;
        // A rate of 100 skips the whole bag, so no entry is left to pick and the fallback has to
        // answer.
        board.changeCreatorRate = 100;

        Assert.InRange(board.GetBoxType(), 1, 5);
    }

    [Fact]
    public void ADifferentColourIsDrawnAmongTheOtherColourCreatorsAndFallsBackWhenThereIsNone()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        // Of these only 5 can be drawn: 3 is the excluded colour, 8 is no colour and 2 has weight
        // 0.
        board.m_creators = [new Creator { k = 3, v = 4 }, new Creator { k = 5, v = 1 }, new Creator { k = 8, v = 4 }, new Creator { k = 2, v = 0 }];

        var others = Enumerable.Range(0, 200).Select(_ => board.GetBoxNotType2(3)).ToList();
        board.m_creators = [new Creator { k = 3, v = 4 }];
        var fallback = Enumerable.Range(0, 400).Select(_ => board.GetBoxNotType2(3)).ToList();

        Assert.All(others, t => Assert.Equal(5, t));
        // With 3 as the only creator the draw is made from the other four colours, even though the
        // level has none of them, and still never gives 3.
        Assert.Equal([1, 2, 4, 5], fallback.Distinct().Order());
    }

    [Fact]
    public void ANegativeDifficultyWithASingleColourStillMakesDropStrings()
    {
        using var host = new GameTestHost();
        var board = Start(host, Rectangle(3, 3));
        board.m_creators = [new Creator { k = 4, v = 3 }];
        // The bag still holds the colours of the started map; once emptied it is filled again from
        // the single creator, so the first of each pair is 4.
        board.m_showList2.Clear();

        var text = board.NewDropString(-100);

        Assert.Equal(40, text.Length);
        Assert.All(text.Chunk(2), pair => Assert.Equal(('4', true), (pair[0], pair[1] != '4')));
    }
}
