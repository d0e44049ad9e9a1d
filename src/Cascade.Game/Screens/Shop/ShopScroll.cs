using Cascade.Engine;

namespace Cascade.Game.Screens.Shop;

/// <summary>
/// On a vertical list inside a page: decides once per drag whether it scrolls the list or swipes the pages. A drag
/// whose first movement is more than 45 degrees from vertical (either side) goes to the pages, any other scrolls the
/// list; the scroll views themselves hand the drag over, and this component keeps the decision.
/// </summary>
public sealed class ShopScroll : Behaviour, IBeginDragHandler, IEndDragHandler
{
    /// <summary>0 undecided, 1 the drag swipes the pages, 2 it scrolls the list.</summary>
    public int srollingDir;

    /// <summary>The page view's scroll view.</summary>
    public ScrollView? anotherScrollRect;

    /// <summary>The list's own scroll view.</summary>
    public ScrollView? thisScrollRect;

    /// <summary>Sets the page view's scroll view.</summary>
    public void SetAnotherScroll(ScrollView scroll) => anotherScrollRect = scroll;

    /// <summary>True when a movement is sideways: more than 45 and less than 135 degrees from straight up.</summary>
    public static bool IsSideways(System.Numerics.Vector2 movement) => MathF.Abs(movement.X) > MathF.Abs(movement.Y);

    /// <inheritdoc />
    protected override void Awake() => thisScrollRect = Node.Get<ScrollView>();

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
        if (anotherScrollRect != null)
        {
            srollingDir = IsSideways(e.Position - e.PressPosition) ? 1 : 2;
        }
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e) => srollingDir = 0;
}
