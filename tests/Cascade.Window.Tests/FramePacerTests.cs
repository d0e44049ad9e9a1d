using Cascade.Engine.MonoGame;

namespace Cascade.Window.Tests;

public class FramePacerTests
{
    private const double Period = 1.0 / 60;

    // (moment of each call in frames since the first, frames run at it)
    [Theory]
    [InlineData(new[] { 0.0, 1, 2, 3 }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 0.0, 0.5, 1 }, new[] { 1, 0, 1 })]
    [InlineData(new[] { 0.0, 3, 4 }, new[] { 1, 3, 1 })]
    [InlineData(new[] { 0.0, 1.5, 2, 3 }, new[] { 1, 1, 1, 1 })]
    [InlineData(new[] { 0.0, 4, 5 }, new[] { 1, 4, 1 })]
    [InlineData(new[] { 0.0, 30, 31, 32 }, new[] { 1, 1, 1, 1 })]
    public void FramesFollowTheGridCatchUpAShortStallAndSkipALongOne(double[] at, int[] expected)
    {
        var pacer = new FramePacer(Period);

        var run = at.Select(f => pacer.FramesDue(f * Period)).ToArray();

        Assert.Equal(expected, run);
    }

    [Fact]
    public void TheSleepEndsAtTheNextDeadlineLessTheSlack()
    {
        var pacer = new FramePacer(Period);
        pacer.FramesDue(10);

        Assert.Equal(Period - pacer.Slack, pacer.SleepBefore(10), 9);
        Assert.Equal(0, pacer.SleepBefore(10 + Period));
        Assert.Equal(1, pacer.FramesDue(10 + Period - (pacer.Slack / 2)));
    }

    [Fact]
    public void AFrameWokenEarlyWithinTheSlackKeepsTheGrid()
    {
        var pacer = new FramePacer(Period);
        pacer.FramesDue(0);
        pacer.FramesDue(Period - 0.0005);

        // the deadline after is still two periods from the start, not one from the early wake
        Assert.Equal((2 * Period) - pacer.Slack - Period, pacer.SleepBefore(Period), 9);
    }
}
