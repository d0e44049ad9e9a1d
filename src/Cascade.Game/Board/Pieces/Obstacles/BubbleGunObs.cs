using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// One part of a bubble gun (small kind 13) on its track: a head (type 1, level = direction 1 down, 2 up, 3 right,
/// 4 left), a body (type 2, level = orientation) or a corner (type 3, level = shape: 1 top and right, 2 left and
/// top, 3 right and bottom, 4 left and bottom). Only a head is hit; it then moves on along the track.
/// </summary>
public sealed class BubbleGunObs : Obstacle
{
    private static readonly Vector2[] HeadPositions = [new(-10, -9), new(10, 9), new(5, -5), new(-5, -5)];
    private static readonly float[] HeadRotations = [-90, 90, 0, 180];
    private static readonly Vector2[] CornerPositions = [new(5.5f, 9), new(-9, 5.5f), new(9, -5), new(-10, -9)];

    /// <summary>The part's picture.</summary>
    public Image? m_image;

    /// <summary>Body pictures by orientation.</summary>
    public Sprite[] bodySprites = [];

    /// <summary>Corner pictures by shape 1..4.</summary>
    public Sprite[] cornorSprites = [];

    /// <summary>Anchors the part at (r, c): type and level as given, kind 13; then draws it as a body, a head, or a corner.</summary>
    public void Init(int r, int c, int type, int level)
    {
        m_row = r;
        m_col = c;
        m_type = type;
        m_level = level;
        m_kind = 13;
        switch (type)
        {
            case 2:
                InitBody();
                break;
            case 1:
                InitHead(false);
                break;
            default:
                InitCornor();
                break;
        }
    }

    /// <summary>Turns the head to its direction (turning over 0.1 s when <paramref name="ani"/>); the left head is mirrored. Other levels draw nothing.</summary>
    public void InitHead(bool ani)
    {
        if (m_image == null || m_level is < 1 or > 4)
        {
            return;
        }

        var image = m_image.Node;
        image.LocalXY = HeadPositions[m_level - 1];
        image.LocalScale = m_level == 4 ? new Vector3(1, -1, 1) : Vector3.One;
        var rotation = HeadRotations[m_level - 1];
        if (ani)
        {
            image.RotateTo(rotation, 0.1f);
        }
        else
        {
            image.Rotation = rotation;
        }
    }

    /// <summary>A body: the picture of its orientation at native size.</summary>
    public void InitBody() => ShowPart(bodySprites, null);

    /// <summary>A corner: the picture of its shape at native size, moved towards the sides it joins.</summary>
    public void InitCornor() => ShowPart(cornorSprites, CornerPositions);

    /// <summary>Turns the picture back to 0 degrees over 0.3 s.</summary>
    public void ResetHead() => m_image?.Node.RotateTo(0, 0.3f);

    private void ShowPart(Sprite[] sprites, Vector2[]? positions)
    {
        if (m_image == null)
        {
            return;
        }

        if (m_level < 1 || m_level > sprites.Length)
        {
            Log.Warn($"bubble gun part {m_type} at ({m_row}, {m_col}): no picture for {m_level}");
            return;
        }

        m_image.Sprite = sprites[m_level - 1];
        m_image.SetNativeSize();
        if (positions != null && m_level <= positions.Length)
        {
            m_image.Node.LocalXY = positions[m_level - 1];
        }
    }
}
