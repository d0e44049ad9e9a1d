namespace Cascade.Engine.MonoGame;

/// <summary>
/// Puts the window back where it was. The place kept is the window's outer top-left (its frame included), which is
/// what a window manager takes a requested position for; SDL reports the inner top-left. Some managers take the
/// request for the inner corner instead, so a while after each request the place is checked, and a window found
/// off by some pixels is moved by them once. Pure: the window reads positions and borders and moves the window.
/// </summary>
public sealed class WindowPlacement
{
    /// <summary>Frames after a request when the place is checked (the manager must have placed the window by then).</summary>
    public static readonly int[] CheckFrames = [10, 40];

    private (int X, int Y) wanted;
    private (int X, int Y) requested;
    private int askedAt = -1;
    private bool corrected;

    /// <summary>True while a requested place has not been checked for good.</summary>
    public bool Pending => askedAt >= 0;

    /// <summary>Starts putting the window's outer corner at <paramref name="outer"/>; returns the position to request.</summary>
    public (int X, int Y) Ask((int X, int Y) outer, int frame)
    {
        wanted = outer;
        requested = outer;
        askedAt = frame;
        corrected = false;
        return requested;
    }

    /// <summary>
    /// At <paramref name="frame"/>, with the window's inner corner at <paramref name="inner"/> and its frame
    /// <paramref name="borders"/> wide on the left and top: the position to request now, or null to leave it.
    /// </summary>
    public (int X, int Y)? Check(int frame, (int X, int Y) inner, (int Left, int Top) borders)
    {
        if (askedAt < 0)
        {
            return null;
        }

        if (frame - askedAt > CheckFrames[^1])
        {
            // not checked in time (the window was in full screen): leave it
            askedAt = -1;
            return null;
        }

        if (Array.IndexOf(CheckFrames, frame - askedAt) < 0)
        {
            return null;
        }

        var last = frame - askedAt == CheckFrames[^1];
        var dx = wanted.X + borders.Left - inner.X;
        var dy = wanted.Y + borders.Top - inner.Y;
        if ((dx == 0 && dy == 0) || corrected)
        {
            if (last || (dx == 0 && dy == 0))
            {
                askedAt = -1;
            }

            return null;
        }

        corrected = true;
        if (last)
        {
            askedAt = -1;
        }

        requested = (requested.X + dx, requested.Y + dy);
        return requested;
    }

    /// <summary>The outer corner of a window whose inner corner is at <paramref name="inner"/>.</summary>
    public static (int X, int Y) Outer((int X, int Y) inner, (int Left, int Top) borders) => (inner.X - borders.Left, inner.Y - borders.Top);
}
