using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Levels;
using Cascade.Game.Tests.Board;

namespace Cascade.Game.Tests.Turn;

/// <summary>
/// Boards drawn as pictures: rows top first, separated by '/', cells by spaces. A cell is one letter, optionally
/// followed by layer marks:
/// R Y B G P a plain piece of colour 1..5; h v a c f a row clearer, column clearer, area bomb, colour bomb, fly;
/// . an ordinary cell that starts empty; * an ordinary cell the start plan fills; # a box; - a gap; s a spawn
/// marker; x a closed cell. Marks: ~ jam, @ cage, ^ roof, | a curtain window (key 1), = a grass floor.
/// <see cref="Start"/> installs the picture as level 9001 and builds it in the board scene.
/// </summary>
internal static class DrawnBoard
{
    /// <summary>The level file record of a picture, with its moves and goals (10 red pieces when none are given).</summary>
    public static MapData Level(string picture, int moves = 20, params (int Type, int Num)[] goals)
    {
        var rows = picture.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var height = rows.Length;
        var width = rows[0].Length;
        var kinds = rows.Select(row => new string([.. row.Select(KindOf)])).ToArray();
        var map = BoardFixture.Map(kinds);
        map.move = moves;
        if (goals.Length > 0)
        {
            map.targets = [.. goals.Select(g => new Target { type = g.Type, num = g.Num })];
        }

        var windowMade = false;
        for (var top = 0; top < height; top++)
        {
            Assert.Equal(width, rows[top].Length);
            var y = height - 1 - top;
            for (var x = 0; x < width; x++)
            {
                var cell = rows[top][x];
                switch (cell[0])
                {
                    case var ch when "RYBGP".Contains(ch):
                        map.objBoxes.Add(BoardFixture.Obj(0, x, y, type: "RYBGP".IndexOf(ch) + 1));
                        break;
                    case var ch when "hvacf".Contains(ch):
                        map.objBoxes.Add(BoardFixture.Obj(0, x, y, type: 6, level: "hvacf".IndexOf(ch)));
                        break;
                    case '.':
                        map.objBoxes.Add(BoardFixture.Obj(0, x, y, type: 7, level: 2));
                        break;
                    case '#':
                        map.objObstacles.Add(BoardFixture.Obj(0, x, y, type: 1, level: 1));
                        break;
                }

                foreach (var mark in cell.Skip(1))
                {
                    switch (mark)
                    {
                        case '~':
                            map.objRubber.Add(BoardFixture.Obj(0, x, y));
                            break;
                        case '^':
                            map.objRubber.Add(BoardFixture.Obj(2, x, y));
                            break;
                        case '|':
                            map.objRubber.Add(BoardFixture.Obj(1, x, y, level: 1, specified: windowMade ? "" : "RED:1:1:1"));
                            windowMade = true;
                            break;
                        case '@':
                            map.objCage.Add(BoardFixture.Obj(0, x, y, level: 1));
                            break;
                        case '=':
                            map.objFloor.Add(BoardFixture.Obj(0, x, y, level: 1));
                            break;
                        default:
                            throw new ArgumentException($"unknown mark '{mark}' in '{cell}'");
                    }
                }
            }
        }

        return map;
    }

    /// <summary>Builds the picture as the player's level in the board scene (sound off) and returns the board with touch on.</summary>
    public static GameControl Start(GameTestHost host, string picture, int moves = 20, params (int Type, int Num)[] goals) =>
        Start(host, Level(picture, moves, goals));

    /// <summary>Builds a level record in the board scene (sound off) and returns the board with touch on.</summary>
    public static GameControl Start(GameTestHost host, MapData map)
    {
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.Start(host, map);
        Assert.Null(board.BuildError);
        return board;
    }

    /// <summary>The board as a picture in the same letters (pieces only; '.' an empty cell, '-' a cell that holds no piece by kind).</summary>
    public static string Picture(GameControl board)
    {
        var rows = new List<string>();
        for (var c = board.Col_InMap - 1; c >= 0; c--)
        {
            var cells = new List<string>();
            for (var r = 0; r < board.Row_InMap; r++)
            {
                cells.Add(Letter(board, r, c).ToString());
            }

            rows.Add(string.Join(' ', cells));
        }

        return string.Join(" / ", rows);
    }

    /// <summary>The letter of the piece in (r, c).</summary>
    public static char Letter(GameControl board, int r, int c)
    {
        if (board.ChessBoard_Arr[r][c] < 0)
        {
            return board.ChessBoard_Arr[r][c] switch { -1 => '-', -2 => 's', _ => 'x' };
        }

        if (board.Obstacle_Arr[r][c] != null)
        {
            return '#';
        }

        return board.Element_Arr[r][c] switch
        {
            null => '.',
            { m_kind: 0, m_type: >= 1 and <= 5 } e => "RYBGP"[e.m_type - 1],
            { m_kind: -1 } e when e.m_specialType > SpecialType.No_Clear => "hvacf"[(int)e.m_specialType - 1],
            _ => '?',
        };
    }

    /// <summary>Runs until the turn has ended (touch on, nothing clearing, moving or flying), time skipped; fails after 60 s.</summary>
    public static void SettleTurn(GameTestHost host, GameControl board)
    {
        Assert.True(host.Host.RunUntil(() => TurnIsOver(board), 60f, skipTime: true), "the turn did not end: " + Picture(board));
    }

    /// <summary>True when the board waits for the player: touch on, no clear pass, refill, fly or sweep running.</summary>
    public static bool TurnIsOver(GameControl board) =>
        board.m_touchEnble && !board.m_clearing && board.m_fillNum == 0 && board.m_flyNum == 0 && !board.m_color_matching
        && !board.m_game_swaping && !AnyMoving(board);

    private static bool AnyMoving(GameControl board)
    {
        for (var r = 0; r < board.Row_InMap; r++)
        {
            for (var c = 0; c < board.Col_InMap; c++)
            {
                if (board.Element_Arr[r][c] is { } e && (e.m_falling || e.m_swaping))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static char KindOf(string cell) => cell[0] switch
    {
        '-' => '-',
        's' => 's',
        'x' => 'x',
        _ => '.',
    };
}
