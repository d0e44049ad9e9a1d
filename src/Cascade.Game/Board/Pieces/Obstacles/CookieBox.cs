using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The cookie box: a one-cell obstacle whose level never changes; each hit opens its lid again and counts its goal.</summary>
public sealed class CookieBox : Obstacle
{
    /// <summary>The box's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton1;

    /// <summary>The lid's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton2;

    /// <summary>Places the box: kind 1, type 2, level 5.</summary>
    public void InitCookieBox(int r, int c)
    {
        m_kind = 1;
        m_type = 2;
        m_level = 5;
    }

    /// <summary>A hit: both skeletons play "open" once.</summary>
    public override void SetLevel()
    {
        BlockerMotion.Play(m_skeleton1, "open");
        BlockerMotion.Play(m_skeleton2, "open");
    }
}
