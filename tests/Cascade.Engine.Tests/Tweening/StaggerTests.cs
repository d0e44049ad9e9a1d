/*
 * Checks SlideIn, which hides a row, waits its index times the stagger, then shows it at an offset
 * and moves it home. One test samples three rows midway and at rest, the other destroys a row
 * during its wait.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Tweening;

public class StaggerTests
{
    [Fact]
    public void RowsSlideInOneAfterTheOtherFromTheOffsetBackToTheirPlaces()
    {
        using var host = new TestHost();
        var rows = new List<Node>();
        for (var i = 0; i < 3; i++)
        {
            var row = new Node("row" + i) { LocalXY = new Vector2(0, -100 * i) };
            row.SlideIn(i, 0.05f, new Vector2(600, 0), 0.1f);
            rows.Add(row);
        }

        // Even row 0, with no wait, is hidden until a frame runs.
        Assert.All(rows, r => Assert.False(r.ActiveSelf));
        host.Step(0.07f); // row 0 is on its way, row 1 has just come out, row 2 still waits
        Assert.True(rows[0].ActiveSelf);
        Assert.InRange(rows[0].LocalXY.X, 0f, 600f);
        Assert.True(rows[1].ActiveSelf);
        Assert.InRange(rows[1].LocalXY.X, 300f, 600f);
        Assert.False(rows[2].ActiveSelf);

        // The last row starts at 0.1 s and needs 0.1 s more, so all have settled by now.
        host.Step(0.3f);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(rows[i].ActiveSelf);
            Assert.Equal(new Vector2(0, -100 * i), rows[i].LocalXY);
        }
    }

    [Fact]
    public void ARowDestroyedBeforeItsTurnStopsItsSlideQuietly()
    {
        using var host = new TestHost();
        var row = new Node("row");
        // Index 4 gives a wait of 0.2 s, so the destroy falls well inside it.
        row.SlideIn(4, 0.05f, new Vector2(600, 0), 0.1f);
        row.Destroy();
        host.Step(0.5f);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
