namespace Cascade.Engine;

/// <summary>A world's local wall clock: a fixed time (tests), or the system time plus an offset.</summary>
internal sealed class WorldClock
{
    private DateTime? fixedNow;
    private TimeSpan offset;

    public DateTime Now => fixedNow ?? Clock.Shift(DateTime.Now, offset);

    public bool IsFixed => fixedNow.HasValue;

    public void Set(DateTime localNow) => fixedNow = DateTime.SpecifyKind(localNow, DateTimeKind.Local);

    public void Advance(TimeSpan span)
    {
        if (fixedNow is { } now)
        {
            fixedNow = Clock.Shift(now, span);
        }
        else
        {
            offset += span;
        }
    }

    public void Reset()
    {
        fixedNow = null;
        offset = TimeSpan.Zero;
    }
}
