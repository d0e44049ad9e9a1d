using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The monster, a blocker piece drawn by its skeletal animation that hops up the board and leaves at an exit.</summary>
public sealed class MonsterElment : Element
{
    /// <summary>The monster's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Places the monster at (r, c) (kind 3, type 2, level unchanged); it starts idling within a second.</summary>
    public void InitMonster(int r, int c)
    {
        SetCell(r, c);
        m_kind = 3;
        m_type = 2;
        m_specialType = SpecialType.No_Clear;
        Scheduler.Delay(Node, Rng.Range(0f, 1f), () => BlockerMotion.Play(m_skeleton, "idle", loop: true));
    }

    /// <summary>The hop after a move: "jump" once, then "idle" looping queued 0.8 s later.</summary>
    public void DoJump()
    {
        BlockerMotion.Play(m_skeleton, "jump");
        BlockerMotion.Queue(m_skeleton, "idle", true, 0.8f);
    }

    /// <summary>Leaving at an exit: "finalJump1" once, then "idle" once queued 0.8 s later.</summary>
    public void SetFly()
    {
        BlockerMotion.Play(m_skeleton, "finalJump1");
        BlockerMotion.Queue(m_skeleton, "idle", false, 0.8f);
    }
}
