using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The coffee machine: a one-cell obstacle hit only by specials, whose level never changes; each hit brews a cup.</summary>
public sealed class CoffeeMachine : Obstacle
{
    /// <summary>The machine's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>A shake is running.</summary>
    public bool m_isAction;

    /// <summary>Places the machine: kind 12, type 1, level 1.</summary>
    public void Init(int r, int c)
    {
        m_kind = 12;
        m_type = 1;
        m_level = 1;
    }

    /// <summary>A hit: "Cooking", then "Done" queued 0.5 s and "Uncook" 0.2 s later (once each); a 7..11 degree shake unless one runs.</summary>
    public override void SetLevel()
    {
        BlockerMotion.Play(m_skeleton, "Cooking");
        BlockerMotion.Queue(m_skeleton, "Done", false, 0.5f);
        BlockerMotion.Queue(m_skeleton, "Uncook", false, 0.2f);
        if (!m_isAction && m_skeleton != null)
        {
            m_isAction = true;
            BlockerMotion.Shake(m_skeleton.Node, 7, 11).OnComplete(() => m_isAction = false);
        }
    }
}
