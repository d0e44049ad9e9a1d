/*
 * Simulates window managers that treat a requested position differently, and checks that
 * WindowPlacement brings the window's outer corner back to where it was closed. Ask gives the
 * first request, Put plays the manager and returns the inner corner, and Check is called frame by
 * frame and may return one corrected request. Pending must be false once the matter is settled or
 * given up.
 */
using Cascade.Engine.MonoGame;

namespace Cascade.Window.Tests;

public class WindowPlacementTests
{
    // A window manager that puts a requested position at the frame's corner (gravity "north west"), at the inner
    // corner ("static"), or somewhere odd; the borders are 1 pixel on the left and 20 on top (a title bar).
    public enum Manager
    {
        FrameCorner,
        InnerCorner,
        None,
        Odd,
    }

    [Theory]
    [InlineData(Manager.FrameCorner, 0)]
    [InlineData(Manager.InnerCorner, 1)]
    [InlineData(Manager.None, 0)]
    [InlineData(Manager.Odd, 1)]
    public void TheWindowComesBackWhereItWasClosed(Manager manager, int moves)
    {
        var borders = manager == Manager.None ? (0, 0) : (1, 20);
        var placement = new WindowPlacement();
        var closedAt = (X: 416, Y: 82);
        var request = placement.Ask(closedAt, frame: 0);
        var inner = Put(manager, request, borders);
        var corrections = 0;
        for (var frame = 1; frame <= 100; frame++)
        {
            if (placement.Check(frame, inner, borders) is { } again)
            {
                // For InnerCorner the first request leaves the inner corner at (416, 82), so the
                // outer one is at (415, 62). The correction has to ask for (417, 102), which
                // brings the outer corner to (416, 82).
                corrections++;
                inner = Put(manager, again, borders);
            }
        }

        Assert.Equal(closedAt, WindowPlacement.Outer(inner, borders));
        Assert.Equal(moves, corrections);
        Assert.False(placement.Pending);
    }

    [Fact]
    public void AManagerThatWillNotPlaceTheWindowIsAskedOnceMoreAndThenLeft()
    {
        var placement = new WindowPlacement();
        placement.Ask((300, 300), frame: 5);
        var corrections = 0;
        for (var frame = 6; frame <= 200; frame++)
        {
            // The reported position stays at (0, 0) whatever is asked, so a second correction
            // would show up in the count.
            if (placement.Check(frame, (0, 0), (0, 0)) is not null)
            {
                corrections++;
            }
        }

        Assert.Equal(1, corrections);
        Assert.False(placement.Pending);
    }

    [Fact]
    public void APlaceNotCheckedInTimeIsLeft()
    {
        var placement = new WindowPlacement();
        placement.Ask((10, 10), frame: 0);

        // The first check comes 500 frames after the request: although the window is in the wrong
        // place, no move is asked for.
        Assert.Null(placement.Check(500, (99, 99), (0, 0)));
        Assert.False(placement.Pending);
    }

    private static (int X, int Y) Put(Manager manager, (int X, int Y) request, (int Left, int Top) borders) => manager switch
    {
        Manager.FrameCorner => (request.X + borders.Left, request.Y + borders.Top),
        Manager.Odd => (request.X + 7, request.Y - 3),
        _ => request,
    };
}
