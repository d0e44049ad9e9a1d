/*
 * Checks the node tree and the behaviours on it: lifecycle order, activation, lookup, transforms,
 * cloning and scene loads. Each test opens a TestHost, builds nodes in its world and advances time
 * only by asking for frames, so the frame numbers in the expected entries are exact. Lifecycle
 * tests hand their probes a shared list, and the order of its entries is what they assert.
 * Transform tests compare local and world positions against values that can be worked out by hand.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Core;

public class NodeTests
{
    [Fact]
    public void LifecycleRunsAwakeEnableThenStartOnTheNextFrame()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var node = new Node("n");
        var p = node.Add<Probe>();
        p.Journal = journal;
        Assert.Empty(journal); // Awake ran before the journal was swapped in

        // A second probe shows the order across behaviours: both start before either one updates.
        // Both keep the default tag, so their entries look alike.
        var q = new Node("m").Add<Probe>();
        q.Journal = journal;
        host.Frame();
        Assert.Equal(["p.start@1", "p.start@1", "p.update@1", "p.update@1"], journal);
    }

    [Fact]
    public void BehaviourCreatedDuringUpdateStartsNextFrame()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var maker = new Node("maker").Add<Probe>();
        maker.Journal = journal;
        maker.Tag = "maker";
        Probe? made = null;
        maker.OnUpdateAction = () =>
        {
            // The guard makes only one node, although this action runs in both frames.
            if (made == null)
            {
                made = new Node("made").Add<Probe>();
                made.Journal = journal;
                made.Tag = "made";
            }
        };
        host.StepFrames(2);
        // The new behaviour misses frame 1 entirely. In frame 2 its start comes before the maker's
        // update, because starts run ahead of updates.
        Assert.Equal(["maker.start@1", "maker.update@1", "made.start@2", "maker.update@2", "made.update@2"], journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var parent = new Node("parent");
        var child = new Node("child", parent);
        var p = child.Add<Probe>();
        p.Journal = journal;
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The parent's state does not touch the child's own flag, which is how reactivating the
        // parent can bring the child back.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        child.Destroy();
        // Destroying an active node disables its behaviours first, so cleanup in a disable handler
        // runs in both cases.
        Assert.Equal(["p.disable", "p.enable", "p.disable", "p.destroy"], journal);
        Assert.True(child.IsDestroyed);
        Assert.False(Node.Alive(child));
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void BehaviourOnInactiveNodeAwakesWhenActivated()
    {
        using var host = new TestHost();
        var node = new Node("n");
        // The node must be inactive before the behaviour is added, or it would wake at once.
        node.SetActive(false);
        var p = node.Add<Probe>();
        Assert.False(p.IsAwake);
        node.SetActive(true);
        Assert.True(p.IsAwake);
    }

    [Fact]
    public void DestroyDuringUpdateIsSafeAndTheRestStillUpdate()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var a = new Node("a").Add<Probe>();
        var b = new Node("b").Add<Probe>();
        a.Journal = b.Journal = journal;
        a.Tag = "a";
        b.Tag = "b";
        // a removes its own node and then one that is still waiting for its update in the same
        // pass.
        a.OnUpdateAction = () => { a.Node.Destroy(); b.Node.Destroy(); };
        host.StepFrames(2);
        // b has started but gets no update, and the teardown entries appear at once, inside a's
        // update. The second frame adds nothing.
        Assert.Equal(["a.start@1", "b.start@1", "a.update@1", "a.disable", "a.destroy", "b.disable", "b.destroy"], journal);
    }

    [Fact]
    public void ABehaviourThatLeavesAndComesBackUpdatesInItsFirstPlace()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var a = new Node("a").Add<Probe>();
        var b = new Node("b").Add<Probe>();
        var c = new Node("c").Add<Probe>();
        a.Journal = b.Journal = c.Journal = journal;
        (a.Tag, b.Tag, c.Tag) = ("a", "b", "c");
        host.Frame();

        // a and c leave for a frame; c comes back during a's update of the frame after and still updates in it
        a.Node.SetActive(false);
        // The two leave in different ways, a through its node and c through its own switch, and
        // both must keep their place in the order.
        c.Enabled = false;
        host.Frame();
        a.Node.SetActive(true);
        b.OnUpdateAction = () => c.Enabled = true;
        // Clearing here drops the entries of the first two frames and a's enable, so the list
        // begins with frame 3.
        journal.Clear();
        host.Frame();
        b.OnUpdateAction = null;
        host.Frame();
        // c sits behind b, so enabling it during b's update still lets it be reached in frame 3.
        // Neither a nor c starts a second time.
        Assert.Equal(["a.update@3", "b.update@3", "c.enable", "c.update@3", "a.update@4", "b.update@4", "c.update@4"], journal);
    }

    [Fact]
    public void FindWalksNamesAndSiblingOrderIsDrawOrder()
    {
        using var host = new TestHost();
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", a);
        var c = new Node("c", root);
        // The path is relative to the node it is called on and does not include that node's own
        // name.
        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.Same(root, host.Find("root"));
        // Index 0 moves c in front of a, and the next call moves a back in front, so both ways of
        // reordering are covered.
        c.SiblingIndex = 0;
        Assert.Same(c, root.GetChild(0));
        a.SetAsFirstSibling();
        Assert.Equal(["a", "c"], root.Children.Select(n => n.Name));
    }

    /// <summary>
    /// The child sits at (10, 20) under a parent at (100, 200). A quarter turn makes that offset
    /// (-20, 10), giving (80, 210); scale (2, 0.5) makes it (20, 10), giving (120, 210); scale x of
    /// -1 mirrors it to 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 110f, 220f)]
    [InlineData(90f, 1f, 1f, 80f, 210f)]
    [InlineData(0f, -1f, 1f, 90f, 220f)]
    [InlineData(0f, 2f, 0.5f, 120f, 210f)]
    public void WorldPositionFollowsParentTransform(float rot, float sx, float sy, float wx, float wy)
    {
        using var host = new TestHost();
        var parent = new Node("p") { LocalPosition = new Vector3(100, 200, 0), Rotation = rot, LocalScale = new Vector3(sx, sy, 1) };
        var child = new Node("c", parent) { LocalPosition = new Vector3(10, 20, 0) };
        var w = child.WorldPosition;
        Assert.Equal(wx, w.X, 3);
        Assert.Equal(wy, w.Y, 3);
        // Writing back the position just read must undo the parent's transform and land on the
        // same local (10, 20).
        child.WorldPosition = new Vector3(wx, wy, 0);
        Assert.Equal(10, child.LocalPosition.X, 3);
        Assert.Equal(20, child.LocalPosition.Y, 3);
    }

    [Fact]
    public void ReparentingKeepsTheScreenPlaceWhenAsked()
    {
        using var host = new TestHost();
        var a = new Node("a") { LocalPosition = new Vector3(50, 50, 0), LocalScale = new Vector3(2, 2, 1) };
        var b = new Node("b") { LocalPosition = new Vector3(-100, 0, 0) };
        var child = new Node("c", a) { LocalPosition = new Vector3(10, 0, 0) };
        // The child is at 50 + 2 * 10 = 70 in the world. Under b, which is not scaled, that needs
        // local x 170 and a local scale of 2.
        child.SetParent(b, keepWorld: true);
        Assert.Equal(new Vector2(70, 50), child.WorldXY);
        Assert.Equal(2f, child.LocalScale.X, 3);
        child.SetParent(a, keepWorld: false);
        Assert.Equal(new Vector2(170, 50), child.LocalXY);
        // Without keepWorld the local (170, 50) is kept, so a's transform moves the child to 50 +
        // 2 * 170 = 390 and 50 + 2 * 50 = 150.
        Assert.Equal(new Vector2(390, 150), child.WorldXY);
    }

    [Fact]
    public void CloneCopiesTheSubtreeAndRemapsInnerReferences()
    {
        using var host = new TestHost();
        var original = new Node("piece") { LocalPosition = new Vector3(5, 6, 0), Size = new Vector2(80, 80) };
        var image = new Node("image", original);
        var holder = original.Add<Holder>();
        // The fields cover the cases a clone must tell apart: a node inside the subtree, one
        // outside it, a list of nodes and a delegate.
        holder.Image = image;
        holder.Outside = host.Root;
        holder.Items.Add(image);
        holder.Clicked = () => { };

        var copy = original.Clone();
        var copyHolder = copy.Get<Holder>()!;
        Assert.NotSame(original, copy);
        Assert.Equal(new Vector2(80, 80), copy.Size);
        // A reference into the subtree must point at the copy's own child, or changing the copy
        // would alter the original.
        Assert.Same(copy.Find("image"), copyHolder.Image);
        Assert.Same(host.Root, copyHolder.Outside);
        // The list itself is new and its entries are remapped too, so adding to one list leaves
        // the other alone.
        Assert.NotSame(holder.Items, copyHolder.Items);
        Assert.Same(copy.Find("image"), copyHolder.Items[0]);
        // Delegates are not carried over; code that clones a node has to attach its handlers
        // again.
        Assert.Null(copyHolder.Clicked);
        Assert.True(copyHolder.IsAwake);
    }

    [Fact]
    public void PersistentNodesSurviveASceneLoad()
    {
        using var host = new TestHost();
        Scenes.Register("One", root => new Node("inOne", root));
        Scenes.Register("Two", root => new Node("inTwo", root));
        host.LoadScene("One");
        var keep = new Node("keeper");
        // The keeper is created while scene One is loaded, so without this mark the next load
        // would be expected to take it away.
        keep.MarkPersistent();
        var journal = new List<string>();
        var p = host.Get("inOne").Add<Probe>();
        p.Journal = journal;
        host.LoadScene("Two");
        // The probe shows that the old scene's behaviours got their destroy call, not merely that
        // the node can no longer be found.
        Assert.Contains("p.destroy", journal);
        Assert.Null(host.Find("inOne"));
        Assert.NotNull(host.Find("inTwo"));
        Assert.True(Node.Alive(keep));
        Assert.Same(keep, host.Find("keeper"));
        Assert.Equal("Two", Scenes.Current);
    }

    [Fact]
    public void SceneLoadHappensAtTheEndOfTheFrameAndRunsItsCompletion()
    {
        using var host = new TestHost();
        var order = new List<string>();
        Scenes.Register("S", root => { order.Add("built"); new Node("x", root); });
        // Load only queues the request, so code after it still runs against the old tree until the
        // frame ends.
        Scenes.Load("S", () => order.Add("completed"));
        Assert.Empty(order);
        Assert.Null(host.Find("x"));
        host.Frame();
        Assert.Equal(["built", "completed"], order);
    }

    /// <summary>
    /// Carries one field of each kind that cloning treats differently.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Node? Image;
        public Node? Outside;
        public List<Node> Items = [];
        public Action? Clicked;
    }

    /// <summary>
    /// The child offset is (0.5 - pivot) * size. For pivot (0.25, 1.2) and size 200 x 100 that is
    /// (0.25 * 200, -0.7 * 100) = (50, -70). A pivot may lie outside 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.2f, 50f, -70f)] // hangs below its position, a quarter in from the left
    [InlineData(0.25f, -0.2f, 50f, 70f)] // stands above it
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    public void MovingThePivotTakesTheChildrenAlongWithTheRectangle(float px, float py, float childX, float childY)
    {
        using var host = new TestHost();
        var menu = new Node("menu") { LocalXY = new Vector2(30, 40), Size = new Vector2(200, 100) };
        var shape = new Node("shape", menu); // at the centre of the rectangle
        menu.MovePivot(new Vector2(px, py));

        // The node's own position stays put; the rectangle and the children shift around it.
        Assert.Equal(new Vector2(30, 40), menu.LocalXY);
        Assert.True(Vector2.Distance(new Vector2(childX, childY), shape.LocalXY) < 1e-3f, $"{shape.LocalXY}");
        Assert.True(Vector2.Distance(shape.LocalXY, menu.LocalRect.Center) < 1e-3f, $"{menu.LocalRect.Center}");
        // Moving the pivot back must cancel the shift, so repeated moves do not push children
        // away.
        menu.MovePivot(new Vector2(0.5f, 0.5f));
        Assert.True(shape.LocalXY.Length() < 1e-3f);
    }
}
