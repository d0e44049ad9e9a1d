using System.Globalization;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The flower bed: a one-cell obstacle of three levels that throws grass patches when it opens and shuts for good once its goal is met.</summary>
public sealed class FlowerBed : Obstacle
{
    /// <summary>The bed's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Places the bed anchored at (r, c): kind 10, level 3.</summary>
    public void Init(int r, int c)
    {
        m_row = r;
        m_col = c;
        m_kind = 10;
        m_level = 3;
        ShowLevel();
    }

    /// <summary>After a hit: level 2 "level02", level 1 "level03", any other level "level03_idle" then "level01_idle" queued 0.26 s later.</summary>
    public override void SetLevel()
    {
        ShowLevel();
        switch (m_level)
        {
            case 2:
                BlockerMotion.Play(m_skeleton, "level02");
                break;
            case 1:
                BlockerMotion.Play(m_skeleton, "level03");
                break;
            default:
                BlockerMotion.Play(m_skeleton, "level03_idle");
                BlockerMotion.Queue(m_skeleton, "level01_idle", false, 0.26f);
                break;
        }
    }

    /// <summary>Shuts the bed for good: "level04" once.</summary>
    public void Close()
    {
        m_closing = true;
        BlockerMotion.Picture(m_skeleton, "element/FlowerBed_closed");
        BlockerMotion.Play(m_skeleton, "level04");
    }

    // at level 0 the pot is throwing and is set back to level 3 right after
    private void ShowLevel() => BlockerMotion.Picture(m_skeleton, "element/FlowerBed" + BlockerMotion.PotLevel(m_level).ToString(CultureInfo.InvariantCulture));
}
