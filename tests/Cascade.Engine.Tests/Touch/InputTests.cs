/*
 * Pins how touches are routed to nodes and how input state is shown per frame. The Pad helper
 * builds a square node with a TouchPad that logs what it receives as "name.event", and the tests
 * tap or drag through the TestHost and compare those logs. Where pads overlap, an empty log on the
 * loser matters as much as the winner's events.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Touch;

public class InputTests
{
    /// <summary>
    /// Returns the node with its pad, so that a test can change the node's sorting or activity and
    /// still read the pad's log. Pads made later sit later in the tree, so creation order matters
    /// in the tests.
    /// </summary>
    private static (Node Node, TouchPad Pad) Pad(string name, Vector2 at, Node? parent = null, float size = 100)
    {
        var node = new Node(name, parent) { LocalXY = at, Size = new Vector2(size, size) };
        return (node, node.Add<TouchPad>());
    }

    [Fact]
    public void TheTopmostNodeTakesTheTouchAndGetsAClickOnRelease()
    {
        using var host = new TestHost();
        var (_, below) = Pad("below", Vector2.Zero);
        var (_, above) = Pad("above", new Vector2(20, 0));
        // The pads overlap at x = 10, so both could take the touch, and the later one must win
        // alone.
        host.Tap(new Vector2(10, 0));
        Assert.Equal(["above.down", "above.up", "above.click"], above.Events);
        Assert.Empty(below.Events);
    }

    [Fact]
    public void SortingOrderBeatsTreeOrder()
    {
        using var host = new TestHost();
        var (first, firstPad) = Pad("first", Vector2.Zero);
        var (_, secondPad) = Pad("second", Vector2.Zero);
        // Without this the second pad, made later, would take the tap.
        first.SortingOrder = 5;
        host.Tap(Vector2.Zero);
        Assert.Contains("first.click", firstPad.Events);
        Assert.Empty(secondPad.Events);
    }

    [Fact]
    public void ThePressedNodeKeepsTheDragAndTheReleaseAwayFromItGivesNoClick()
    {
        using var host = new TestHost();
        var (_, a) = Pad("a", Vector2.Zero);
        var (_, b) = Pad("b", new Vector2(300, 0));
        // The drag ends over b, yet b hears nothing: the node that took the press owns the touch
        // until release. The release away from a still gives it an up, but no click.
        host.Drag(Vector2.Zero, new Vector2(300, 0));
        Assert.Equal(["a.down", "a.drag", "a.drag", "a.drag", "a.drag", "a.up"], a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsTouchesThrough()
    {
        using var host = new TestHost();
        var (_, under) = Pad("under", Vector2.Zero);
        var group = new Node("group");
        // The filter sits on the parent, so the child pad is skipped because of its group and not
        // through a setting of its own.
        group.Add<Filter>().BlocksTouches = false;
        var (_, over) = Pad("over", Vector2.Zero, group);
        host.Tap(Vector2.Zero);
        Assert.Empty(over.Events);
        Assert.Contains("under.click", under.Events);
    }

    [Fact]
    public void InactiveNodesAndPointsOutsideAMaskTakeNoTouch()
    {
        using var host = new TestHost();
        var (_, back) = Pad("back", Vector2.Zero, size: 600);
        var mask = new Node("mask") { Size = new Vector2(100, 100) };
        mask.Add<Filter>().Clips = true;
        var (_, clipped) = Pad("clipped", new Vector2(100, 0), mask, size: 200);
        var (hidden, hiddenPad) = Pad("hidden", Vector2.Zero);
        hidden.SetActive(false);
        // The mask is 100 wide at the origin, so x = 200 falls outside it and goes to the back
        // pad, while x = 40 falls inside and reaches the clipped pad. The hidden pad was made last
        // and would have won at x = 40 if it were active.
        host.Tap(new Vector2(200, 0));
        host.Tap(new Vector2(40, 0));
        Assert.Equal(["back.down", "back.up", "back.click"], back.Events);
        Assert.Equal(["clipped.down", "clipped.up", "clipped.click"], clipped.Events);
        Assert.Empty(hiddenPad.Events);
    }

    [Fact]
    public void BackKeyRaisesTheBackEventOnTheNextFrame()
    {
        using var host = new TestHost();
        var backs = 0;
        Input.Back += () => backs++;
        // Pressing only records the key. The event is raised while the next frame runs, so the
        // count is still 0 before it.
        Input.PressBack();
        Assert.Equal(0, backs);
        host.Frame();
        Assert.Equal(1, backs);
    }

    [Fact]
    public void TheEndOfAPressIsSeenInTheOneFrameThatDeliversTheRelease()
    {
        using var host = new TestHost();
        var seen = new List<(long Frame, bool Began, bool Ended)>();
        // The probe samples the flags during each frame's update. The press comes between frames 1
        // and 2 and the release between 3 and 4, so each flag is true in just one frame, and the
        // held frame 3 shows neither.
        new Node("watch").Add<Probe>().OnUpdateAction = () => seen.Add((Time.FrameCount, Input.TouchBeganThisFrame, Input.TouchEndedThisFrame));
        host.Frame();
        host.Press(Vector2.Zero);
        host.Frame();
        host.Frame();
        host.Release(Vector2.Zero);
        host.Frame();
        host.Frame();
        Assert.Equal([(1, false, false), (2, true, false), (3, false, false), (4, false, true), (5, false, false)], seen);
    }
}
