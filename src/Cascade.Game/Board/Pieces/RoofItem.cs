using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// One roof tile over a roof cell, drawn from four quarter images whose edge and corner pictures depend on which
/// neighbours are roofed too. Redrawn when a neighbouring roof goes.
/// </summary>
public sealed class RoofItem : Behaviour
{
    /// <summary>Lowering of the top corner images of a tile without a roof above.</summary>
    public const float TopCornerDrop = 0.7f;

    /// <summary>The cell above (c + 1) is roofed.</summary>
    public bool m_top;

    /// <summary>The cell below (c - 1) is roofed.</summary>
    public bool m_down;

    /// <summary>The cell to the right (r + 1) is roofed.</summary>
    public bool m_right;

    /// <summary>The cell to the left (r - 1) is roofed.</summary>
    public bool m_left;

    /// <summary>The four quarter images: 0 lower left, 1 lower right, 2 upper left, 3 upper right.</summary>
    public Image?[] m_roofImages = new Image?[4];

    /// <summary>Right pictures: 0 the top corner, 1 the side edge.</summary>
    public Sprite[] righSprites = [];

    /// <summary>Left pictures: 0 the top corner, 1 the side edge.</summary>
    public Sprite[] leftSprites = [];

    /// <summary>Middle pictures: 0 the top edge, 1 the plain roof.</summary>
    public Sprite[] midSprites = [];

    /// <summary>The shadow under a tile without a roof below.</summary>
    public Node? m_shadowObj1;

    /// <summary>A join shadow kept as authored unless the cell below is open.</summary>
    public Node? m_shadowObj2;

    /// <summary>A join shadow kept as authored unless the cell below is open.</summary>
    public Node? m_shadowObj3;

    // where the authored template puts images 2 and 3; every redraw starts from here so the tile never drifts
    private Vector2 templateTopLeft;
    private Vector2 templateTopRight;
    private bool templateKept;

    /// <summary>Stores which neighbours are roofed and draws the tile.</summary>
    public void Init(bool top, bool down, bool right, bool left)
    {
        m_top = top;
        m_down = down;
        m_right = right;
        m_left = left;
        InitView();
    }

    /// <summary>Draws the tile for the four neighbour flags; a repeated draw gives the same picture and positions.</summary>
    public void InitView()
    {
        var topLeft = m_roofImages[2];
        var topRight = m_roofImages[3];
        KeepTemplatePositions();
        if (topLeft != null)
        {
            topLeft.Node.LocalXY = templateTopLeft;
        }

        if (topRight != null)
        {
            topRight.Node.LocalXY = templateTopRight;
        }

        if (m_top)
        {
            if (!m_left)
            {
                Show(topLeft, leftSprites, 1);
            }

            if (!m_right)
            {
                Show(topRight, righSprites, 1);
            }
        }
        else
        {
            DrawOpenTop(topLeft, m_left, leftSprites, templateTopLeft);
            DrawOpenTop(topRight, m_right, righSprites, templateTopRight);
        }

        if (!m_down)
        {
            m_shadowObj1?.SetActive(true);
            m_shadowObj2?.SetActive(false);
            m_shadowObj3?.SetActive(false);
        }

        if (!m_left)
        {
            Show(m_roofImages[0], leftSprites, 1);
        }

        if (!m_right)
        {
            Show(m_roofImages[1], righSprites, 1);
        }

        foreach (var image in m_roofImages)
        {
            image?.SetNativeSize();
        }
    }

    private void DrawOpenTop(Image? image, bool neighbourRoofed, Sprite[] side, Vector2 template)
    {
        if (neighbourRoofed)
        {
            Show(image, midSprites, 0);
            return;
        }

        Show(image, side, 0);
        if (image != null)
        {
            image.Node.LocalXY = template - new Vector2(0, TopCornerDrop);
        }
    }

    private void KeepTemplatePositions()
    {
        if (templateKept)
        {
            return;
        }

        templateKept = true;
        templateTopLeft = m_roofImages[2]?.Node.LocalXY ?? Vector2.Zero;
        templateTopRight = m_roofImages[3]?.Node.LocalXY ?? Vector2.Zero;
    }

    private static void Show(Image? image, Sprite[] sprites, int index)
    {
        if (image != null && index < sprites.Length)
        {
            image.Sprite = sprites[index];
        }
    }
}
