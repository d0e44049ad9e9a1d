using Cascade.Engine;
using Cascade.Engine.MonoGame;
using Cascade.Engine.Testing;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Cascade.Window.Tests;

/// <summary>What the window draws again between two frames: only the old and new places of what changed.</summary>
public class ChangedPixelsTests
{
    [Fact]
    public void OnlyTheOldAndNewPlacesOfAChangedNodeAreDrawnAgainAndAnyChangeOfOrderDrawsAll()
    {
        using var host = new TestHost();
        var (a, b, c) = (new Node("a", Stage.Root), new Node("b", Stage.Root), new Node("c", Stage.Root));
        var before = new Dictionary<Node, SceneRenderer.Drawn>
        {
            [a] = new(1, new XRectangle(0, 0, 100, 100)),
            [b] = new(2, new XRectangle(10, 10, 20, 20)),
            [c] = new(3, new XRectangle(200, 0, 10, 10)),
        };
        Node[] order = [a, b, c];

        Assert.Equal(XRectangle.Empty, SceneRenderer.Changed(order, before, order, new Dictionary<Node, SceneRenderer.Drawn>(before)));

        // b moved from (10, 10) to (50, 60): both places, nothing of a or c
        var moved = new Dictionary<Node, SceneRenderer.Drawn>(before) { [b] = new(9, new XRectangle(50, 60, 20, 20)) };
        Assert.Equal(new XRectangle(10, 10, 60, 70), SceneRenderer.Changed(order, before, order, moved));

        // a node that stopped drawing leaves its old place only
        var gone = new Dictionary<Node, SceneRenderer.Drawn>(before) { [c] = new(0, XRectangle.Empty) };
        Assert.Equal(new XRectangle(200, 0, 10, 10), SceneRenderer.Changed(order, before, order, gone));

        Assert.Null(SceneRenderer.Changed(order, before, [a, c, b], before));
        Assert.Null(SceneRenderer.Changed(order, before, [a, b], before));
    }
}
