using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The basketball (big kind 7): a 2 x 2 hoop of six balls behind a cover. The first hit (only by a special) removes
/// the cover; each later hit throws a ball.
/// </summary>
public sealed class BasketBallObs : Obstacle
{
    /// <summary>Name of the throw animation each ball plays.</summary>
    public const string BallAnimation = "jump";

    private static readonly float[] OffsetX = [40, 0, 80, 40, 80];
    private static readonly float[] OffsetY = [-40, -40, 0, 0, -40];

    /// <summary>The cover.</summary>
    public Node? m_windowObj;

    /// <summary>The six balls.</summary>
    public Node[] m_ballObjs = [];

    /// <summary>Anchors the basketball at (r, c): kind 7, level 7.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 7;
        m_level = 7;
    }

    /// <summary>After a hit: level 6 removes the cover; levels 1 to 5 take ball 5 - level away and stir the balls left.</summary>
    public override void SetLevel()
    {
        if (m_level == 6)
        {
            m_windowObj?.SetActive(false);
            return;
        }

        if (m_level is < 1 or > 5)
        {
            return;
        }

        var gone = 5 - m_level;
        if (gone < m_ballObjs.Length)
        {
            m_ballObjs[gone].SetActive(false);
        }

        for (var i = 6 - m_level; i <= 5 && i < m_ballObjs.Length; i++)
        {
            BlockerMotion.Play(m_ballObjs[i].Get<SkeletonAnimation>(), BallAnimation);
        }
    }

    /// <summary>Where the ball of the current level jumps from, relative to the anchor cell's centre: set for levels 0..4, zero otherwise.</summary>
    public Vector3 GetOffSet() =>
        m_level is >= 0 and <= 4 ? new Vector3(OffsetX[m_level], OffsetY[m_level], 0) : Vector3.Zero;

    protected override void Start() => m_bigObj = true;
}
