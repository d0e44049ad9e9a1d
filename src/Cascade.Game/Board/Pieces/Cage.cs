using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>A cage over the piece of its cell; level 2 or 1 is the hits it has left. A caged piece neither moves nor refills.</summary>
public sealed class Cage : Behaviour, IPointerClickHandler
{
    /// <summary>The cage's animation view.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Hits left (2 or 1).</summary>
    public int m_level { get; set; }

    /// <summary>A hit reached the cage in the current pass.</summary>
    public bool m_matching;

    /// <summary>Sets the level; level 2 plays "static" once, level 1 "static2" once, other levels nothing.</summary>
    public void Init(int level)
    {
        m_level = level;
        ShowLevel();
        if (level == 2)
        {
            Play("static");
        }
        else if (level == 1)
        {
            Play("static2");
        }
    }

    /// <summary>Plays "idle2" once: called after a hit that leaves the cage standing.</summary>
    public void DoCage()
    {
        ShowLevel();
        Play("idle2");
    }

    /// <summary>A tap wiggles the cage ("idle" at level 2, "idle2" at level 1) and changes nothing else.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (m_level == 2)
        {
            Play("idle");
        }
        else if (m_level == 1)
        {
            Play("idle2");
        }
    }

    private void ShowLevel()
    {
        if (m_skeleton != null && m_level is 1 or 2)
        {
            m_skeleton.SpritePath = "element/cage_" + m_level;
        }
    }

    private void Play(string name) => m_skeleton?.SetAnimation(0, name, false);
}
