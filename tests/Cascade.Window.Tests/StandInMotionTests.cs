/*
 * Pins down the computed motion at its end points: poses by animation name, and particles by
 * index, progress and spread. The functions are called directly, with no window.
 */
using Cascade.Engine.MonoGame;

namespace Cascade.Window.Tests;

public class StandInMotionTests
{
    [Theory]
    [InlineData("die", 0f)]
    [InlineData("disappear", 0f)]
    [InlineData("appear", 1f)]
    [InlineData("idle", 1f)]
    [InlineData("hit", 1f)]
    public void APlayEndsVisibleOrGoneByItsName(string name, float alpha)
    {
        var end = StandInMotion.Pose(name, 1f, 1f);
        Assert.Equal(alpha, end.Alpha, 3);
        // Scale matters only for a pose that is still visible; one that has faded out may end at
        // any size.
        if (alpha > 0)
        {
            Assert.Equal(1f, end.Scale.X, 2);
        }
    }

    [Fact]
    public void NoAnimationIsTheRestPose() => Assert.Equal(StandInPose.Rest, StandInMotion.Pose(null, 0.3f, 1f));

    [Fact]
    public void ParticlesStartAtTheCentreAndEndFadedWithinTheirSpread()
    {
        for (var i = 0; i < 12; i++)
        {
            var (start, _, startAlpha) = StandInMotion.Particle(i, 12, 0f, 80f);
            var (end, size, endAlpha) = StandInMotion.Particle(i, 12, 1f, 80f);
            Assert.Equal(0f, start.Length(), 3);
            Assert.Equal(1f, startAlpha);
            // With a spread of 80 a particle must travel at least 56, which is 0.7 of it, and
            // never past 80.
            Assert.InRange(end.Length(), 56f, 80f);
            Assert.Equal(0f, endAlpha);
            Assert.Equal(0.5f, size);
        }
    }
}
