namespace Cascade.Engine.MonoGame;

/// <summary>
/// Paces the window's frames on a fixed grid of deadlines (60 a second) without spinning: before a frame the loop
/// sleeps until its deadline (<see cref="SleepBefore"/>), then runs the frames due (<see cref="FramesDue"/>), one
/// normally, more to catch up after a short stall, never more than <see cref="MaxCatchUp"/>; a longer stall runs one
/// frame and moves the grid instead of racing through the missed frames. Pure: the caller reads the clock and sleeps.
/// </summary>
public sealed class FramePacer
{
    private double next = double.NaN;

    /// <summary>A pacer of one frame every <paramref name="period"/> seconds.</summary>
    public FramePacer(double period)
    {
        if (!(period > 0) || double.IsInfinity(period))
        {
            throw new ArgumentOutOfRangeException(nameof(period), period, "the frame period must be a positive number of seconds");
        }

        Period = period;
    }

    /// <summary>Seconds between frames.</summary>
    public double Period { get; }

    /// <summary>The most frames run at once to catch up.</summary>
    public int MaxCatchUp { get; init; } = 4;

    /// <summary>
    /// A frame this close to its deadline counts as due: sleeps are whole milliseconds and may wake a little early, and
    /// waking again for the rest would cost more than it gains.
    /// </summary>
    public double Slack { get; init; } = 0.001;

    /// <summary>Seconds to sleep at <paramref name="now"/> before the next frame is due (0 when it is due).</summary>
    public double SleepBefore(double now) => double.IsNaN(next) ? 0 : Math.Max(0, next - Slack - now);

    /// <summary>The frames to run at <paramref name="now"/> (0 when the next is not due yet); moves the next deadline on.</summary>
    public int FramesDue(double now)
    {
        if (double.IsNaN(next))
        {
            next = now + Period;
            return 1;
        }

        if (now < next - Slack)
        {
            return 0;
        }

        var due = 1 + (int)Math.Floor((now - next + Slack) / Period);
        if (due > MaxCatchUp)
        {
            // a stall this long (the start-up, a window being dragged) is not played back: one frame, a new grid
            next = now + Period;
            return 1;
        }

        next += due * Period;
        return due;
    }
}
