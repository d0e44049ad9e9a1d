using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// An outline drawn from corner pieces: a grid of (w + 1) x (h + 1) <see cref="Ground"/> pieces over a board of w x h
/// cells, corner (x, y) counted from the left and from the TOP edge. The board outline takes ready-made codes from
/// the level file (<see cref="setData(int, int, int[][])"/>); the jam and grass outlines compute theirs from a set of
/// cells (<see cref="JihuoBorad"/>) and update the same pieces on every redraw.
/// </summary>
public sealed class MapGround : Behaviour
{
    /// <summary>Width of one corner piece.</summary>
    public int CeilWidth = 80;

    /// <summary>h, the number of cell rows.</summary>
    public int m_colNum;

    /// <summary>w, the number of cell columns.</summary>
    public int m_rowNum;

    /// <summary>Template of a corner piece.</summary>
    public Ground? m_ground;

    /// <summary>Computed corner codes, [x][y].</summary>
    public int[][] GroundDataList = [];

    /// <summary>The corner pieces of a computed outline, [x][y], kept for updates.</summary>
    public Ground?[][] m_grassList = [];

    /// <summary>The computed grids have been made (<see cref="InitGrassData"/> ran).</summary>
    public bool isInit;

    /// <summary>
    /// Draws a ready-made outline: destroys every earlier piece, then creates one piece per corner, row by row from the
    /// top left, with the code <c>list[x][y]</c>.
    /// </summary>
    public void setData(int w, int h, int[][] list) => SetData(w, h, (x, y) => list[x][y]);

    /// <summary>The same from a rectangular grid indexed [x, y] (the level editor's).</summary>
    public void setData(int w, int h, int[,] list) => SetData(w, h, (x, y) => list[x, y]);

    /// <summary>Sizes the computed grids for a w x h board; only the first call counts.</summary>
    public void InitGrassData(int w, int h)
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        SetSize(w, h);
        GroundDataList = NewGrid<int>(w, h);
        m_grassList = NewGrid<Ground?>(w, h);
    }

    /// <summary>
    /// Computes and draws the outline of the cells whose <c>BoradData[r][c]</c> is true: the full rectangle first,
    /// then every cell outside the region carved out, then the pieces updated in place.
    /// </summary>
    public void JihuoBorad(int width, int height, bool[][] BoradData)
    {
        if (!isInit)
        {
            Log.Warn($"{Node.Name}: outline drawn before InitGrassData");
            InitGrassData(width, height);
        }

        ResetGroundData(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (BoradData[x][height - 1 - y])
                {
                    continue;
                }

                changeData(x, y, 1);
                changeData(x + 1, y, 2);
                changeData(x, y + 1, 3);
                changeData(x + 1, y + 1, 4);
            }
        }

        setGrassData(width, height, GroundDataList);
    }

    /// <summary>Writes the outline of the full width x height rectangle into <see cref="GroundDataList"/>.</summary>
    public void ResetGroundData(int width, int height)
    {
        for (var x = 0; x <= width; x++)
        {
            for (var y = 0; y <= height; y++)
            {
                GroundDataList[x][y] = RectangleCode(x, y, width, height);
            }
        }
    }

    /// <summary>Replaces the code of corner (r, c) when the cell at its position <paramref name="index"/> (1..4) is carved out.</summary>
    public void changeData(int r, int c, int index) => GroundDataList[r][c] = CarvedCode(GroundDataList[r][c], index);

    /// <summary>Gives every corner its code from <paramref name="list"/>, creating a piece where none exists yet.</summary>
    public void setGrassData(int w, int h, int[][] list)
    {
        for (var y = 0; y <= h; y++)
        {
            for (var x = 0; x <= w; x++)
            {
                var piece = m_grassList[x][y];
                if (piece == null || piece.IsDestroyed)
                {
                    m_grassList[x][y] = CreatePiece(x, y, list[x][y]);
                }
                else
                {
                    piece.type = list[x][y];
                    piece.Init();
                }
            }
        }
    }

    /// <summary>The code of corner (x, y), y from the top, in the outline of a full W x H rectangle.</summary>
    public static int RectangleCode(int x, int y, int W, int H)
    {
        if (y == 0)
        {
            if (x == 0)
            {
                return 10;
            }

            return x % 2 == 1 ? (x == W ? 0 : 7) : (x == W ? 2 : 17);
        }

        if (x == 0)
        {
            return y % 2 == 1 ? (y == H ? 30 : 67) : (y == H ? 32 : 77);
        }

        var even = (x + y) % 2 == 0;
        return (y == H, x == W) switch
        {
            (false, false) => even ? 11 : 1,
            (false, true) => even ? 47 : 57,
            (true, false) => even ? 27 : 37,
            (true, true) => even ? 40 : 42,
        };
    }

    /// <summary>
    /// The new code of a corner whose code is <paramref name="a"/> when the cell at its position <paramref name="k"/> is
    /// carved out (1 the carved cell's top-left corner, 2 its top-right, 3 its bottom-left, 4 its bottom-right).
    /// Outer corners (sprite 0 or 2) become 8, a corner of no outline, which stays 8.
    /// </summary>
    public static int CarvedCode(int a, int k)
    {
        if (a % 10 is 0 or 2)
        {
            return 8;
        }

        var next = (a, k) switch
        {
            (1, 1) => 36, (1, 2) => 25, (1, 3) => 15, (1, 4) => 6,
            (3, 1) => 42,
            (4, 1) => 40,
            (5, 1) => 23, (5, 2) => 77, (5, 3) => 17,
            (6, 1) => 24, (6, 2) => 67, (6, 3) => 7,
            (7, 1) => 0, (7, 2) => 12, (7, 3) => 12, (7, 4) => 12,
            (11, 1) => 35, (11, 2) => 26, (11, 3) => 16, (11, 4) => 5,
            (15, 1) => 57, (15, 2) => 3,
            (16, 1) => 47, (16, 2) => 4,
            (17, 1) => 2, (17, 2) => 10,
            (25, 1) => 37,
            (26, 1) => 27,
            (27, 3) => 40, (27, 4) => 32,
            (37, 3) => 42, (37, 4) => 30,
            (47, 2) => 40, (47, 4) => 2,
            (57, 2) => 42, (57, 4) => 0,
            (67, 1) => 30, (67, 2) => 12, (67, 3) => 12, (67, 4) => 12,
            (77, 1) => 32, (77, 3) => 10,
            _ => -1,
        };
        return next < 0 ? a : next;
    }

    private void SetData(int w, int h, Func<int, int, int> code)
    {
        Node.DestroyChildren();
        SetSize(w, h);
        for (var y = 0; y <= h; y++)
        {
            for (var x = 0; x <= w; x++)
            {
                CreatePiece(x, y, code(x, y));
            }
        }
    }

    private void SetSize(int w, int h)
    {
        m_colNum = h;
        m_rowNum = w;
        Node.Size = new Vector2(CeilWidth * (w + 1), CeilWidth * (h + 1));
    }

    // the pieces lie on the cell corners of a board centred on this node: corner (x, y) from the top left
    private Ground? CreatePiece(int x, int y, int code)
    {
        if (m_ground == null)
        {
            Log.Once(LogLevel.Error, "mapground-template:" + Node.Name, $"{Node.Name}: no corner piece template");
            return null;
        }

        var node = m_ground.Node.Clone(Node);
        node.Name = "Ground";
        node.SetActive(true);
        node.LocalPosition = new Vector3((x - (m_rowNum * 0.5f)) * CeilWidth, ((m_colNum * 0.5f) - y) * CeilWidth, 0);
        var piece = node.Get<Ground>()!;
        piece.type = code;
        piece.Init();
        return piece;
    }

    private static T[][] NewGrid<T>(int w, int h)
    {
        var grid = new T[w + 1][];
        for (var x = 0; x <= w; x++)
        {
            grid[x] = new T[h + 1];
        }

        return grid;
    }
}
