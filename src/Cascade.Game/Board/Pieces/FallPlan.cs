namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The working values of a fall path while its animation is laid out: the per-cell time, the pending vertical run
/// (time and distance), the growing pause and the total length. A run's first cell costs the start run time extra,
/// and after each flush the run time restarts at 0.
/// </summary>
public struct FallPlan
{
    /// <summary>Starts a plan with the per-cell time, the first run's extra time and the first pause.</summary>
    public FallPlan(float cellTime, float runTime, float pause)
    {
        CellTime = cellTime;
        RunTime = runTime;
        PauseTime = pause;
    }

    /// <summary>Seconds one cell of the next vertical step takes (a).</summary>
    public float CellTime { get; set; }

    /// <summary>Seconds of the pending vertical run (d).</summary>
    public float RunTime { get; set; }

    /// <summary>Units of the pending vertical run (s), negative downwards.</summary>
    public float RunDistance { get; set; }

    /// <summary>Seconds of the next wait beat (p).</summary>
    public float PauseTime { get; set; }

    /// <summary>Seconds laid out so far (t).</summary>
    public float Total { get; set; }

    /// <summary>A vertical run waits to be appended.</summary>
    public bool RunPending { get; set; }

    /// <summary>Returns the next wait beat and counts it; each beat lasts 0.002 s longer than the one before.</summary>
    public float Pause()
    {
        var p = PauseTime;
        Total += p;
        PauseTime = p + 0.002f;
        return p;
    }

    /// <summary>
    /// Adds a vertical step of <paramref name="dc"/> cells to the run: every cell (at least one) adds the per-cell
    /// time, which then shrinks by <paramref name="shrink"/>.
    /// </summary>
    public void AddVerticalStep(float dc, float shrink)
    {
        var cells = Math.Max(1, (int)MathF.Abs(dc));
        for (var i = 0; i < cells; i++)
        {
            RunTime += CellTime;
            CellTime *= shrink;
        }

        RunDistance += dc * 80f;
        RunPending = true;
    }
}
