namespace Cascade.Game.Core.Save;

/// <summary>One offer timer: its start, length in seconds and uses left.</summary>
public sealed class VideoStep
{
    /// <summary>Start of the timer.</summary>
    public DateTime dateTime;

    /// <summary>Duration in seconds.</summary>
    public int continueTime;

    /// <summary>Uses left.</summary>
    public int count;

    /// <summary>An empty timer.</summary>
    public VideoStep()
    {
    }

    /// <summary>A timer starting at <paramref name="start"/>, lasting <paramref name="duration"/> seconds, with <paramref name="uses"/> uses.</summary>
    public VideoStep(DateTime start, int duration, int uses)
    {
        dateTime = start;
        continueTime = duration;
        count = uses;
    }
}
