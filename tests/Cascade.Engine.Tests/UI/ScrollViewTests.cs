/*
 * Checks scrolling by drag, fling, wheel and code, for free lists, for paged views and for a list
 * nested in a pager. The List and Pager helpers build the two standard scenes, and their content
 * pivots make LocalXY read directly as the scroll position. Input is fed through the host or
 * Input.Wheel and acts when frames run, and Step then gives glides, springs and page snaps time to
 * finish. Page changes are recorded in a list, so a test sees their order and also the changes
 * that must not happen.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.UI;

public class ScrollViewTests
{
    // a 400 x 400 view over a 400 x 1200 list whose top starts at the view's top: content y runs from 200 (top) to 1000 (bottom)
    private static (ScrollView View, Node Content) List(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var view = Ui.Box("list", 400, 400);
        var scroll = view.Add<ScrollView>();
        scroll.Movement = movement;
        var content = Ui.Box("Content", 400, 1200, view, 0, 200);
        // With the pivot at the top centre, LocalXY.Y is the height of the content's top edge. It
        // grows as the list scrolls down: 200 + 1200 - 400 = 1000 at the end.
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        return (scroll, content);
    }

    // a 400 x 300 view over three pages of 400: content x is -200 on page 0, -600 on page 1, -1000 on page 2
    private static (ScrollView View, Node Content, List<int> Pages) Pager()
    {
        var view = Ui.Box("pager", 400, 300);
        var scroll = view.Add<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Paging = true;
        var content = Ui.Box("Content", 1200, 300, view, -200, 0);
        // The pivot on the left edge makes LocalXY.X the position of that edge, which moves by
        // -400 per page.
        content.Pivot = new Vector2(0, 0.5f);
        scroll.Content = content;
        var pages = new List<int>();
        // Attached after the content is set, so setting up the scene leaves no entry in the list.
        scroll.OnPageChanged.AddListener(pages.Add);
        return (scroll, content, pages);
    }

    [Fact]
    public void AFlungListGlidesOnSlowsDownAndStopsAtItsEnd()
    {
        using var host = new TestHost();
        var (view, content) = List();
        host.Drag(new Vector2(0, -100), new Vector2(0, 200));
        // Read after the drag has let go, so any movement beyond this comes from the glide alone.
        var atRelease = content.LocalXY.Y;
        host.Step(0.2f);
        Assert.True(content.LocalXY.Y > atRelease + 100, $"kept moving: {atRelease} -> {content.LocalXY.Y}");
        host.Step(5f);
        Assert.Equal(1000f, content.LocalXY.Y, 1);
        Assert.Equal(Vector2.Zero, view.Velocity);
        // The normalized position counts from 1 at the top to 0 at the bottom.
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AListPulledPastItsTopResistsAndSpringsBack()
    {
        using var host = new TestHost();
        var (_, content) = List();
        host.Press(Vector2.Zero);
        host.Frame();
        // Pulling down moves the content below its start, where there is nothing left to show. The
        // pointer stays down, so the view holds the stretched position until the release.
        host.MoveTo(new Vector2(0, -300));
        host.Frame();

        // 300 units of pull show as 117: the rubber band of a 400 unit view
        Assert.Equal(200f - 116.8f, content.LocalXY.Y, 0);
        host.Release(new Vector2(0, -300));
        host.Frame();
        host.Step(1f);
        Assert.Equal(200f, content.LocalXY.Y);
    }

    [Fact]
    public void AClampedListStopsAtItsEnds()
    {
        using var host = new TestHost();
        var (_, content) = List(ScrollMovement.Clamped);
        // Clamped movement gives no stretch at all, so pulling the list down from its top leaves
        // it at 200. The long drag up covers more than the 800 units there are and stops at 1000.
        host.Drag(Vector2.Zero, new Vector2(0, -300));
        Assert.Equal(200f, content.LocalXY.Y);
        host.Drag(Vector2.Zero, new Vector2(0, 2000));
        host.Step(1f);
        Assert.Equal(1000f, content.LocalXY.Y);
    }

    /// <summary>
    /// The position is 200 + (1 - normalized) * 800, so 0.25 gives 800.
    /// </summary>
    [Theory]
    [InlineData(1f, 200f)]
    [InlineData(0f, 1000f)]
    [InlineData(0.25f, 800f)]
    public void NormalizedPositionGoesFromTopToBottom(float normalized, float y)
    {
        using var host = new TestHost();
        var (view, content) = List();
        view.VerticalNormalizedPosition = normalized;
        Assert.Equal(y, content.LocalXY.Y);
        Assert.Equal(normalized, view.VerticalNormalizedPosition, 4);
        // Setting the position from code must not start a glide or a spring, so it still holds
        // half a second later.
        host.Step(0.5f);
        Assert.Equal(y, content.LocalXY.Y);
    }

    /// <summary>
    /// Pages are 400 wide, so a slow drag turns the page once it passes 200: -150 falls back and
    /// -250 moves on. Dragging right on the first page has no page to go to. The flick covers only
    /// 100 units, but in four moves, and its speed decides.
    /// </summary>
    [Theory]
    // slow drags: the nearest page wins
    [InlineData(-150f, 50, 0, -200f)]
    [InlineData(-250f, 50, 1, -600f)]
    [InlineData(250f, 50, 0, -200f)]
    // a short fast flick turns one page
    [InlineData(-100f, 4, 1, -600f)]
    public void APagerSnapsToThePageTheDragEndsNear(float dragX, int moves, int page, float x)
    {
        using var host = new TestHost();
        var (view, content, pages) = Pager();
        host.Drag(Vector2.Zero, new Vector2(dragX, 0), moves);
        Assert.Equal(page, view.CurrentPage);
        // Checked before time is stepped: the page change is raised when the drag ends, not when
        // the snap arrives. Returning to the same page raises nothing.
        Assert.Equal(page == 0 ? Array.Empty<int>() : new[] { page }, pages);
        host.Step(1f);
        Assert.Equal(x, content.LocalXY.X);
        Assert.False(view.IsSnapping);
    }

    [Fact]
    public void ScrollingToAPageClampsToThePagesThereAre()
    {
        using var host = new TestHost();
        var (view, content, pages) = Pager();
        Assert.Equal(3, view.PageCount);
        // Page 7 becomes 2, the last of three, and without animation the content is there at once:
        // -200 - 2 * 400 = -1000. The event reports the clamped page.
        view.ScrollToPage(7, animate: false);
        Assert.Equal(-1000f, content.LocalXY.X);
        view.ScrollToPage(1);
        host.Step(1f);
        Assert.Equal(-600f, content.LocalXY.X);
        Assert.Equal([2, 1], pages);
    }

    [Fact]
    public void ADragAcrossAListGoesToThePagerAroundItAndADragAlongItStaysWithTheList()
    {
        using var host = new TestHost();
        var (pager, pagerContent, pages) = Pager();
        var inner = Ui.Box("shop", 300, 300, pagerContent, 200, 0);
        var list = inner.Add<ScrollView>();
        // Without inertia the list stops where the drag lets go, so it is not still gliding when
        // the second drag begins.
        list.Inertia = false;
        var listContent = Ui.Box("Content", 300, 900, inner, 0, 150);
        listContent.Pivot = new Vector2(0.5f, 1f);
        list.Content = listContent;
        var clicks = 0;
        // The button's centre is at y = 150 - 50 = 100, right where the first drag starts. That
        // drag must be taken by the list and not end as a click.
        Ui.Button("buy", 100, 50, listContent, 0, -50).OnClick.AddListener(() => clicks++);

        host.Drag(new Vector2(0, 100), new Vector2(0, 200), 20);
        Assert.Equal(350f, listContent.LocalXY.Y, 0);
        Assert.Equal(-200f, pagerContent.LocalXY.X);

        // The path goes 300 across and 100 down, so it is mainly sideways and goes to the pager.
        // The list must not follow even the downward part.
        host.Drag(new Vector2(0, 100), new Vector2(-300, 0), 60);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal([1], pages);
        Assert.Equal(350f, listContent.LocalXY.Y, 0);
        Assert.Equal(0, clicks);

        // Brings the button back into view, since on page 1 it lies outside the pager. The tap
        // then shows that the button does work, so the zero clicks before were due to the drags.
        pager.ScrollToPage(0, animate: false);
        list.VerticalNormalizedPosition = 1;
        host.Step(1f);
        host.Tap(TestHost.CenterOf(host.Get("pager/Content/shop/Content/buy")));
        Assert.Equal(1, clicks);
    }

    // notches turned one after another (y up, away from the player), and where the list's content stands after
    [Theory]
    [InlineData(new[] { -1f }, 290f)]
    [InlineData(new[] { -3f, 1f }, 380f)]
    [InlineData(new[] { 1f }, 200f)]
    [InlineData(new[] { -20f }, 1000f)]
    [InlineData(new[] { -20f, 2f }, 820f)]
    public void TheWheelScrollsAListANotchAtATimeWithinItsEnds(float[] notches, float y)
    {
        using var host = new TestHost();
        var (view, content) = List();
        foreach (var n in notches)
        {
            // The first vector is the pointer's position, the second the notches turned. One notch
            // moves the list by 90: three down and one up give 200 + 270 - 90 = 380. Twenty down
            // stop at 1000, and two up from there give 820, so the excess is not saved up.
            Input.Wheel(new Vector2(0, 50), new Vector2(0, n));
            host.Frame();
        }

        Assert.Equal(y, content.LocalXY.Y);
        host.Step(1f);
        // Unlike a fling, the wheel leaves no speed and no stretch behind, so nothing moves
        // afterwards.
        Assert.Equal(y, content.LocalXY.Y);
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Fact]
    public void TheWheelTurnsAPagerAPageANotchAndAListInsideItScrollsAlongItsOwnWay()
    {
        using var host = new TestHost();
        var (pager, pagerContent, pages) = Pager();
        var inner = Ui.Box("shop", 300, 300, pagerContent, 200, 0);
        var list = inner.Add<ScrollView>();
        var listContent = Ui.Box("Content", 300, 900, inner, 0, 150);
        listContent.Pivot = new Vector2(0.5f, 1f);
        list.Content = listContent;

        // over the list, the vertical wheel is the list's; the sideways one goes to the pager
        Input.Wheel(new Vector2(0, 0), new Vector2(0, -1));
        host.Frame();
        Assert.Equal(240f, listContent.LocalXY.Y);
        Assert.Equal(0, pager.CurrentPage);
        Input.Wheel(new Vector2(0, 0), new Vector2(1, 0));
        host.Frame();
        Assert.Equal(1, pager.CurrentPage);

        // beside the list the vertical wheel turns the sideways pager: down is the next page, up the one before
        host.Step(1f);
        // x = -190 is inside the pager, which reaches to -200, but outside the 300 wide list. The
        // first notch turns to page 2, and the second finds no further page and raises nothing.
        // The third goes back to page 1, which gives 1, 2, 1.
        Input.Wheel(new Vector2(-190, 0), new Vector2(0, -1));
        host.Frame();
        Input.Wheel(new Vector2(-190, 0), new Vector2(0, -1));
        host.Frame();
        Input.Wheel(new Vector2(-190, 0), new Vector2(0, 1));
        host.Frame();
        host.Step(1f);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal([1, 2, 1], pages);
        Assert.Equal(-600f, pagerContent.LocalXY.X);
        Assert.Equal(240f, listContent.LocalXY.Y);
    }

    /// <summary>
    /// Runs with the outer view both paged and free, since either kind could otherwise pick up the
    /// turns the list has no use for.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AListAtItsEndHandsTheWheelToNoPagerAroundIt(bool paging)
    {
        using var host = new TestHost();
        var (pager, pagerContent, pages) = Pager();
        pager.Paging = paging;
        var inner = Ui.Box("shop", 300, 300, pagerContent, 200, 0);
        var list = inner.Add<ScrollView>();
        var listContent = Ui.Box("Content", 300, 900, inner, 0, 150);
        listContent.Pivot = new Vector2(0.5f, 1f);
        list.Content = listContent;

        // twenty notches down run the list to its end; the turns past it move nothing
        for (var i = 0; i < 20; i++)
        {
            Input.Wheel(new Vector2(0, 0), new Vector2(0, -1));
            host.Frame();
        }

        host.Step(1f);
        // The end is 150 + 900 - 300 = 750. At 90 a notch the seventh turn reaches it, which
        // leaves thirteen that must move neither the list nor the pager.
        Assert.Equal(750f, listContent.LocalXY.Y);
        Assert.Equal(-200f, pagerContent.LocalXY.X);
        Assert.Empty(pages);
    }

    [Fact]
    public void APressOnAGlidingListStopsIt()
    {
        using var host = new TestHost();
        var (view, content) = List();
        host.Drag(new Vector2(0, -100), new Vector2(0, 100));
        // Makes sure the list really is gliding, or the check after the press would prove nothing.
        Assert.NotEqual(Vector2.Zero, view.Velocity);
        // The pointer goes down and stays still, so the content has to rest from that frame on.
        host.Press(new Vector2(0, -100));
        host.Frame();
        var y = content.LocalXY.Y;
        host.Step(0.5f);
        Assert.Equal(y, content.LocalXY.Y);
    }

    [Fact]
    public void TheViewClipsItsContentForDrawingAndTouches()
    {
        using var host = new TestHost();
        var (_, content) = List();
        var clicks = 0;
        // The content's top is at y = 200, so the button is centred at 200 - 700 = -500, while the
        // view ends at -200.
        Ui.Button("below", 100, 100, content, 0, -700).OnClick.AddListener(() => clicks++);
        var items = new List<DrawItem>();
        DrawOrder.Collect(items);
        var item = items.Single(i => i.Node.Name == "below");
        // The item is still collected for drawing but carries the view's rectangle as its clip,
        // which keeps it from showing outside.
        Assert.Equal(new Rect(-200, -200, 400, 400), item.Clip);

        // the button lies below the view at y = -500: a tap there finds nothing
        host.Tap(new Vector2(0, -500));
        Assert.Equal(0, clicks);
    }
}
