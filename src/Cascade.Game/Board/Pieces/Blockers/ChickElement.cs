using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The chick, a blocker piece drawn by its skeletal animation: it idles between two poses until it leaves at an exit,
/// and falls with its own timing (only downward vertical steps merge into one run).
/// </summary>
public sealed class ChickElement : Element
{
    /// <summary>The chick's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>Ends the idle cycle at its next step.</summary>
    public bool m_stopAni;

    private Action? landed;

    /// <summary>Places the chick at (r, c) (kind 3, type 1, level unchanged) and starts its idle cycle.</summary>
    public void InitBird(int r, int c)
    {
        SetCell(r, c);
        m_kind = 3;
        m_type = 1;
        m_specialType = SpecialType.No_Clear;

        // timed steps, not a routine: a chick spawned hidden keeps its cycle
        Scheduler.Delay(Node, Rng.Range(0f, 1f), IdleFirst);
    }

    /// <summary>Ends the idle cycle and plays "Fly02" once: the chick leaving at an exit.</summary>
    public void SetFly()
    {
        m_stopAni = true;
        BlockerMotion.Play(m_skeleton, "Fly02");
    }

    /// <summary>
    /// Plays the fall path like a piece, with the chick's timing: per-cell time, first run and first pause 0.11 s;
    /// a downward vertical step adds its cells at the current per-cell time to the run, which then shrinks by 0.85
    /// once per step; every other step moves alone over 1.4 x the per-cell time. The landing plays "Idle03" once.
    /// Returns the length in seconds (the 0.3 s bounce not counted); <see cref="Element.m_hasFalled"/> is not set.
    /// </summary>
    public override float Move()
    {
        if (arrayOfPoint.Count == 0)
        {
            return 0f;
        }

        StopMove();
        m_falling = true;
        var seq = FallTrack();
        var plan = new FallPlan(0.11f, 0.11f, 0.11f);
        foreach (var step in arrayOfPoint)
        {
            if (step == Vector2.Zero)
            {
                seq.AppendInterval(plan.Pause());
                continue;
            }

            AppendAppear(seq);
            if (step.X == 0 && step.Y < 0)
            {
                plan.RunTime += plan.CellTime * MathF.Abs(step.Y);
                plan.RunDistance += 80f * step.Y;
                plan.RunPending = true;
                plan.CellTime *= 0.85f;
                continue;
            }

            FlushRun(seq, ref plan, 0.1f);
            var alone = 1.4f * plan.CellTime;
            seq.AppendMoveBy(new Vector2(step.X * 80f, step.Y * 80f), alone, Ease.InSine);
            plan.Total += alone;
        }

        FlushRun(seq, ref plan, 0.08f);
        var landing = LandingTime(seq);
        seq.AppendCallback(landed ??= Landed);
        AppendLandingBounce(seq);
        arrayOfPoint.Clear();
        m_moveTween = seq.Play();
        return landing;
    }

    private void Landed()
    {
        BlockerMotion.Play(m_skeleton, "Idle03");
        m_falling = false;
    }

    private void IdleFirst()
    {
        if (m_stopAni)
        {
            return;
        }

        BlockerMotion.Play(m_skeleton, "Idle", loop: true);
        Scheduler.Delay(Node, Rng.Range(4f, 6f), IdleSecond);
    }

    private void IdleSecond()
    {
        if (m_stopAni)
        {
            return;
        }

        BlockerMotion.Play(m_skeleton, "Idle02", loop: true);
        Scheduler.Delay(Node, Rng.Range(3f, 4f), IdleFirst);
    }
}
