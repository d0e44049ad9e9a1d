using System.Globalization;
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// One cell of a macaroon path (not an obstacle): a head, body or corner picture with an arrow that points the way
/// its macaroon steps at the end of each move (direction 1 down, 2 up, 3 left, 4 right); an end cell sends its
/// macaroon to its end point instead.
/// </summary>
public sealed class MacaroonBg : Behaviour
{
    private static readonly Vector2[] HeadPositions = [new(-1, -2), new(-1, 2), new(2, 0), new(-2, 0)];
    private static readonly Vector2[] CornerPositions = [new(3, 2.5f), new(-3.8f, 2.5f), new(2.5f, -3), new(-2.5f, -3)];

    /// <summary>The path picture.</summary>
    public Image? m_image;

    /// <summary>Head pictures by index 1..4.</summary>
    public Sprite[] headSprites = [];

    /// <summary>Body pictures by index.</summary>
    public Sprite[] bodySprites = [];

    /// <summary>Corner pictures by index 1..4.</summary>
    public Sprite[] cornorSprites = [];

    /// <summary>The four arrows, by direction 1..4.</summary>
    public Node[] jiantous = [];

    /// <summary>Path number.</summary>
    public int m_type;

    /// <summary>1 down, 2 up, 3 left, 4 right.</summary>
    public int m_direction;

    /// <summary>The cell sends its macaroon to (<see cref="m_endRow"/>, <see cref="m_endCol"/>) instead.</summary>
    public bool m_isEnd;

    /// <summary>r of the end cell.</summary>
    public int m_endRow;

    /// <summary>c of the end cell.</summary>
    public int m_endCol;

    /// <summary>Draws the cell from the level file's type and level: 2 a body, 1 a head, anything else a corner, of picture <paramref name="index"/>.</summary>
    public void Init(int tt, int index)
    {
        switch (tt)
        {
            case 2:
                InitBody(index);
                break;
            case 1:
                InitHead(index);
                break;
            default:
                InitCornor(index);
                break;
        }
    }

    /// <summary>A head: picture <paramref name="index"/> at native size, nudged by its index.</summary>
    public void InitHead(int index) => Show(headSprites, index, HeadPositions);

    /// <summary>A body: picture <paramref name="index"/> at native size.</summary>
    public void InitBody(int index) => Show(bodySprites, index, null);

    /// <summary>A corner: picture <paramref name="index"/> at native size, nudged by its index.</summary>
    public void InitCornor(int index) => Show(cornorSprites, index, CornerPositions);

    /// <summary>Sets the path number and direction and shows the direction's arrow.</summary>
    public void SetDirection(int dir, int type)
    {
        m_type = type;
        m_direction = dir;
        if (dir >= 1 && dir <= jiantous.Length)
        {
            jiantous[dir - 1].SetActive(true);
        }
    }

    /// <summary>Reads the end cell "r:c" and marks the cell as an end; a string that is not two numbers is logged and changes nothing.</summary>
    public void SetEndPoint(string specified)
    {
        var parts = specified.Split(':');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var r)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var c))
        {
            m_isEnd = true;
            m_endRow = r;
            m_endCol = c;
        }
        else
        {
            Log.Warn($"macaroon path end '{specified}' is not r:c");
        }
    }

    /// <summary>Turns the picture back to 0 degrees over 0.3 s.</summary>
    public void ResetHead() => m_image?.Node.RotateTo(0, 0.3f);

    private void Show(Sprite[] sprites, int index, Vector2[]? positions)
    {
        if (m_image == null)
        {
            return;
        }

        if (index < 1 || index > sprites.Length)
        {
            Log.Warn($"macaroon path cell: no picture {index} of {sprites.Length}");
            return;
        }

        m_image.Sprite = sprites[index - 1];
        m_image.SetNativeSize();
        if (positions != null && index <= positions.Length)
        {
            m_image.Node.LocalXY = positions[index - 1];
        }
    }
}
