using System.Globalization;
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// A collector laid over a rectangle of cells (not an obstacle): a curtain of leaves behind two chains and a lock
/// that shows how many pieces of its colour (or shells, for a bottle window) it still takes before it opens.
/// Its node sits at the top-left corner of its anchor cell.
/// </summary>
public sealed class CurtainWindow : Behaviour
{
    /// <summary>Target value of a window that takes shells.</summary>
    public const int Bottle = 50;

    /// <summary>The lock the pieces fly to.</summary>
    public Node? m_lockObj;

    /// <summary>The curtain rail at the top.</summary>
    public Node? m_headObj;

    /// <summary>The curtain's hem at the bottom.</summary>
    public Node? m_endObj;

    /// <summary>The left chain column.</summary>
    public Node? m_tielian0;

    /// <summary>The right chain column.</summary>
    public Node? m_tielian1;

    /// <summary>The grid of leaf rows.</summary>
    public Node? m_leafPanel;

    /// <summary>One leaf row.</summary>
    public Node? m_leafItem;

    /// <summary>The count text.</summary>
    public Label? m_numText;

    /// <summary>Colour collected: 0 red .. 4 purple (piece colour - 1), 50 bottle (shells).</summary>
    public int m_targetType;

    /// <summary>Count shown.</summary>
    public int m_num;

    /// <summary>Pieces still to absorb.</summary>
    public int m_curNum;

    /// <summary>The lock pictures: red, yellow, blue, green, pink, bottle.</summary>
    public Sprite[] m_lockSps = [];

    /// <summary>The window is full and opening.</summary>
    public bool m_closed;

    /// <summary>The lock is wiggling.</summary>
    public bool m_lockAction;

    /// <summary>
    /// Reads "colour:count:width:height" (colour word RED, YLW, BLUE, GREEN, PINK or bottle; any other word is red);
    /// a string without exactly four fields leaves the window as it is. Sizes the window to w x 80 + 4 by
    /// h x 80 + 2, its rail, hem and leaves to the width, three leaf rows per cell of height, and for three cells or
    /// more lowers the lock and lengthens the chains.
    /// </summary>
    public void Init(string specified)
    {
        var fields = specified.Split(':');
        if (fields.Length != 4)
        {
            Log.Warn($"curtain window '{specified}' is not colour:count:width:height; left unset");
            return;
        }

        var (target, lockSprite) = fields[0] switch
        {
            "RED" => (0, 0),
            "YLW" => (1, 1),
            "BLUE" => (2, 2),
            "GREEN" => (3, 3),
            "PINK" => (4, 4),
            "bottle" => (Bottle, 5),
            _ => (0, 0),
        };
        m_targetType = target;
        if (m_lockObj?.Get<Image>() is { } lockImage && lockSprite < m_lockSps.Length)
        {
            lockImage.Sprite = m_lockSps[lockSprite];
        }

        if (m_numText != null)
        {
            m_numText.Text = fields[1];
        }

        m_num = m_curNum = Number(fields[1]);
        var w = Number(fields[2]);
        var h = Number(fields[3]);
        var width = w * 80f;
        Node.Size = new Vector2(width + 4, (h * 80f) + 2);
        SetWidth(m_headObj, width + 7);
        SetWidth(m_endObj, width + 5);
        if (m_leafPanel != null)
        {
            m_leafPanel.Size = new Vector2(width + 12, h * 80f);
            if (m_leafPanel.Get<GridLayout>() is { } grid)
            {
                grid.CellSize = new Vector2(width + 5, 26.666666f);
            }

            for (var i = 0; i < (3 * h) - 1 && m_leafItem != null; i++)
            {
                m_leafItem.Clone(m_leafPanel);
            }
        }

        if (h >= 3)
        {
            if (m_lockObj != null)
            {
                m_lockObj.LocalXY = new Vector2(0, (-25f * h) - 42);
            }

            AddLinks(m_tielian0, h);
            AddLinks(m_tielian1, h);
        }

        Layout(width);
    }

    /// <summary>One absorbed piece has landed: the count drops and, while it is not negative, shows and wiggles the lock (unless it already wiggles).</summary>
    public void SetTarget()
    {
        m_num--;
        if (m_num < 0)
        {
            return;
        }

        if (m_numText != null)
        {
            m_numText.Text = m_num.ToString(CultureInfo.InvariantCulture);
        }

        if (m_lockAction || m_lockObj == null)
        {
            return;
        }

        m_lockAction = true;
        var wiggle = Tweens.Sequence(m_lockObj);
        wiggle.Append(m_lockObj.RotateTo(3, 0.1f));
        wiggle.Append(m_lockObj.RotateTo(-2, 0.1f));
        wiggle.Append(m_lockObj.RotateTo(0, 0.1f));
        wiggle.AppendCallback(() => m_lockAction = false);
    }

    /// <summary>The picture of an opened lock ("element/curtain_lock_open_" + the lock's index): the window is full and rolls up.</summary>
    public const string OpenLockSprite = "element/curtain_lock_open_";

    /// <summary>The index of the window's lock picture: its colour 0..4, or 5 for a window that takes shells.</summary>
    public int LockIndex => m_targetType == Bottle ? 5 : Math.Clamp(m_targetType, 0, 4);

    /// <summary>The lock springs open: the window is full and about to roll up.</summary>
    public void ShowUnlocked()
    {
        if (m_lockObj?.Get<Image>() is { } image)
        {
            image.SpritePath = OpenLockSprite + LockIndex.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetWidth(Node? node, float width)
    {
        if (node != null)
        {
            node.Size = new Vector2(width, node.Size.Y);
        }
    }

    private static void AddLinks(Node? column, int count)
    {
        if (column == null || column.ChildCount == 0)
        {
            return;
        }

        var link = column.GetChild(0);
        for (var i = 0; i < count; i++)
        {
            link.Clone(column);
        }
    }

    // The parts hang from the top edge, centred across the window; the chains run down its sides.
    private void Layout(float width)
    {
        var height = Node.Size.Y;
        var centre = Node.Size.X / 2;
        if (Node.Find("content") is { } content)
        {
            content.LocalXY = new Vector2(centre - (Node.Pivot.X * Node.Size.X), (1 - Node.Pivot.Y) * Node.Size.Y);
        }

        if (m_headObj != null)
        {
            m_headObj.LocalXY = new Vector2(0, -m_headObj.Size.Y / 2);
        }

        if (m_endObj != null)
        {
            m_endObj.LocalXY = new Vector2(0, -height + (m_endObj.Size.Y / 2));
        }

        if (m_leafPanel != null)
        {
            m_leafPanel.LocalXY = new Vector2(0, -height / 2);
        }

        if (m_tielian0 != null)
        {
            m_tielian0.LocalXY = new Vector2((-width / 2) + 14, -height / 2);
            m_tielian0.Size = new Vector2(m_tielian0.Size.X, height - 8);
        }

        if (m_tielian1 != null)
        {
            m_tielian1.LocalXY = new Vector2((width / 2) - 14, -height / 2);
            m_tielian1.Size = new Vector2(m_tielian1.Size.X, height - 8);
        }
    }

    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
