using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests.Board;

/// <summary>
/// Small level fixtures drawn as rows of cells, top row first: '.' an ordinary cell, '-' a gap, 's' a spawn marker,
/// 'x' a closed cell. <see cref="Start"/> puts the level in place of "maps/map9001", saves it as the player's level
/// and runs the board scene until the board is built.
/// </summary>
internal static class BoardFixture
{
    public const int Level = 9001;

    /// <summary>A level of the drawn rows, 20 moves, one goal of 10 red pieces and five colour creators of weight 10.</summary>
    public static MapData Map(params string[] rows)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var cells = new List<int>(width * height);
        foreach (var row in rows)
        {
            Assert.Equal(width, row.Length);
            foreach (var ch in row)
            {
                cells.Add(ch switch
                {
                    '.' => 0,
                    '-' => -1,
                    's' => -2,
                    'x' => -3,
                    _ => throw new ArgumentException($"unknown cell '{ch}'"),
                });
            }
        }

        var corners = new List<int>((width + 1) * (height + 1));
        for (var y = 0; y <= height; y++)
        {
            for (var x = 0; x <= width; x++)
            {
                corners.Add(MapGround.RectangleCode(x, y, width, height));
            }
        }

        return new MapData
        {
            width = width,
            height = height,
            move = 20,
            targets = [new Target { type = 1, num = 10 }],
            creators = [.. Enumerable.Range(1, 5).Select(k => new Creator { k = k, v = 10 })],
            boradData = cells,
            groundData = corners,
        };
    }

    /// <summary>A full rectangle of ordinary cells.</summary>
    public static MapData Rectangle(int width, int height) =>
        Map([.. Enumerable.Repeat(new string('.', width), height)]);

    /// <summary>An object entry of a level file.</summary>
    public static ObjElement Obj(int kind, int x, int y, int type = 0, int level = 0, string specified = "") =>
        new() { kind = kind, type = type, level = level, specified = specified, x = x, y = y };

    /// <summary>Installs the level as the player's level, loads the board scene and runs until the board is built.</summary>
    public static GameControl Start(GameTestHost host, MapData map) => Start(host, Json.Write(map));

    /// <summary>The same from the level file's text.</summary>
    public static GameControl Start(GameTestHost host, string levelText)
    {
        Resources.SetText(LevelFile.AssetPath(Level), levelText);

        // the map manager keeps the last level it read; a new fixture under the same number must be read again
        MapManager.Instance.curMapData = null;
        return StartLevel(host, Level, asDrawn: true);
    }

    /// <summary>
    /// Loads the board scene for a saved level and runs until the board has started. A shipped level's tutorial is
    /// skipped with its skip button unless <paramref name="tutorial"/> is set, so any swap can be played. A drawn
    /// board (<paramref name="asDrawn"/>) is kept as drawn even when it holds no move.
    /// </summary>
    public static GameControl StartLevel(GameTestHost host, int level, bool tutorial = false, bool asDrawn = false)
    {
        GameConfig.Instance.MaxLevel = Math.Max(GameConfig.Instance.MaxLevel, level);
        SaveManager.Instance.GetWalletData().curLevel = level;
        GameScene.Register();
        host.LoadScene(GameScene.Name);
        if (asDrawn)
        {
            var built = GameControl.Instance ?? throw new InvalidOperationException("no board after the scene load");
            built.reshuffleStartBoard = false;
        }

        host.Frame();
        var board = GameControl.Instance ?? throw new InvalidOperationException("no board after the scene load");
        if (!tutorial)
        {
            board.Guide?.OnSkipClick();
        }

        return board;
    }

    /// <summary>The cells of the board that hold <paramref name="item"/> in <paramref name="grid"/>, columns from the left, each from the bottom.</summary>
    public static List<(int R, int C)> CellsOf<T>(GameControl board, T?[][] grid, T item)
        where T : class
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < GameControl.GridWidth; r++)
        {
            for (var c = 0; c < GameControl.GridHeight; c++)
            {
                if (ReferenceEquals(grid[r][c], item))
                {
                    cells.Add((r, c));
                }
            }
        }

        return cells;
    }

    /// <summary>Every distinct object of a grid.</summary>
    public static List<T> Distinct<T>(T?[][] grid)
        where T : class =>
        [.. grid.SelectMany(column => column).OfType<T>().Distinct()];
}
