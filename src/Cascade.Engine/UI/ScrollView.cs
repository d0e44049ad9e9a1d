using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// A scrolling viewport on its node's rectangle. The <see cref="Content"/> child moves under a drag along the enabled
/// axes, keeps moving with inertia after release, can be pulled past its ends (elastic) and springs back, and can
/// snap to pages with <see cref="OnPageChanged"/>. The view clips its content and takes touches on its rectangle.
/// A drag across its axes is handed to the nearest enclosing scroll view that scrolls that way (a vertical shop list
/// on a horizontal pager). Positions are the content's local position in the view's space; the content's scale is
/// taken into account, its rotation is not. Motion runs on unscaled time.
/// </summary>
public sealed class ScrollView : Behaviour, ITouchTarget, IClipper, IBeginDragHandler, IDragHandler, IEndDragHandler, IDragHandOff, IScrollHandler
{
    private Vector2 velocity;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previous;
    private bool snapping;
    private float snapTarget;
    private int dragStartPage;

    /// <summary>The moving child that holds the items.</summary>
    public Node? Content { get; set; }

    /// <summary>Scrolls sideways.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Behaviour at the ends.</summary>
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of free motion.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Snaps to pages after a drag (along the horizontal axis when it scrolls sideways, else the vertical).</summary>
    public bool Paging { get; set; }

    /// <summary>Page length in design units; 0 or less uses the view's size along the paging axis.</summary>
    public float PageSize { get; set; }

    /// <summary>A release at least this fast (units a second) turns the page even when the drag was short.</summary>
    public float FlickSpeed { get; set; } = 400f;

    /// <summary>About how long a snap to a page takes.</summary>
    public float SnapTime { get; set; } = 0.12f;

    /// <summary>The page shown or being snapped to.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Raised with the new page whenever <see cref="CurrentPage"/> changes.</summary>
    public ValueEvent<int> OnPageChanged { get; private set; } = new();

    /// <summary>Current speed of the content in units a second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>True while a drag moves the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>True while snapping to a page.</summary>
    public bool IsSnapping => snapping;

    /// <summary>Number of pages the content holds.</summary>
    public int PageCount
    {
        get
        {
            var (min, max) = Range(PagingHorizontal);
            var size = PageLength;
            return max - min < 0.5f || size <= 0 ? 1 : (int)MathF.Round((max - min) / size) + 1;
        }
    }

    /// <summary>0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(horizontal: true);
        set => SetNormalized(horizontal: true, value);
    }

    /// <summary>1 shows the top, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(horizontal: false);
        set => SetNormalized(horizontal: false, value);
    }

    /// <summary>Both normalized positions (x: 0 left, y: 0 bottom). Setting it stops any motion.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(horizontal: true, value.X);
            SetNormalized(horizontal: false, value.Y);
        }
    }

    /// <inheritdoc />
    public bool Clips => true;

    private bool PagingHorizontal => Horizontal;

    private float PageLength => PageSize > 0 ? PageSize : PagingHorizontal ? Node.Size.X : Node.Size.Y;

    /// <summary>Design units the content moves for one notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>Whether the view moves for the mouse wheel itself (off where a pager on the same node pages it).</summary>
    public bool TakesWheel { get; set; } = true;

    /// <summary>
    /// True when a scroll view between the node under the pointer and <paramref name="outer"/> (outer left out) scrolls
    /// along the wheel's axis: that view had the turn first, and a list at its end hands nothing on to a pager
    /// around it, so the pager never moves by a fraction of a page for it.
    /// </summary>
    public static bool InnerViewScrollsAlong(PointerEvent e, Node outer, bool horizontal)
    {
        for (var n = e.Hovered; n != null && n != outer; n = n.Parent)
        {
            var behaviours = n.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is ScrollView { IsActiveAndEnabled: true } inner && (horizontal ? inner.Horizontal : inner.Vertical))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// A turn of the mouse wheel: the content moves <see cref="WheelStep"/> a notch within its ends (a paged view goes
    /// a page a notch); turning away from the player shows what lies above, or to the left in a view that only
    /// scrolls sideways. Not taken while dragging, when the view cannot move the way the wheel turns, or when a view
    /// inside it under the pointer scrolls along the wheel's own axis (<see cref="InnerViewScrollsAlong"/>).
    /// </summary>
    public bool OnScroll(PointerEvent e)
    {
        if (Content == null || IsDragging || !TakesWheel)
        {
            return false;
        }

        // a vertical wheel scrolls a view that only goes sideways; forward is down or right
        var sideways = e.Scroll.X != 0;
        var horizontal = sideways || (!Vertical && Horizontal);
        var forward = sideways ? e.Scroll.X : -e.Scroll.Y;
        if (forward == 0 || (horizontal ? !Horizontal : !Vertical) || InnerViewScrollsAlong(e, Node, horizontal: sideways))
        {
            return false;
        }

        if (Paging && horizontal == PagingHorizontal)
        {
            var page = CurrentPage + MathF.Sign(forward);
            if (page < 0 || page >= PageCount)
            {
                return false;
            }

            ScrollToPage(page);
            return true;
        }

        // the content moves up to show what lies below, left to show what lies right
        var (min, max) = Range(horizontal);
        var now = Axis(Content.LocalXY, horizontal);
        var moved = Math.Clamp(now + ((horizontal ? -forward : forward) * WheelStep), min, max);
        if (moved == now)
        {
            return false;
        }

        StopMovement();
        SetAxis(Content, horizontal, moved);
        previous = Content.LocalXY;
        return true;
    }

    /// <summary>Stops inertia and any snap where the content stands.</summary>
    public void StopMovement()
    {
        velocity = Vector2.Zero;
        snapping = false;
    }

    /// <summary>Goes to a page (clamped to the pages there are), moving there smoothly or at once.</summary>
    public void ScrollToPage(int page, bool animate = true)
    {
        if (Content == null)
        {
            return;
        }

        page = Math.Clamp(page, 0, PageCount - 1);
        snapTarget = PagePosition(page);
        if (animate)
        {
            snapping = true;
        }
        else
        {
            snapping = false;
            velocity = Vector2.Zero;
            SetAxis(Content, PagingHorizontal, snapTarget);
            previous = Content.LocalXY;
        }

        SetPage(page);
    }

    /// <inheritdoc />
    public bool TakesTouch(Vector2 local) => Node.LocalRect.Contains(local);

    /// <inheritdoc />
    public Node? HandOffDrag(PointerEvent e)
    {
        var d = e.Position - e.PressPosition;
        var sideways = MathF.Abs(d.X) > MathF.Abs(d.Y);
        if (sideways ? Horizontal : Vertical)
        {
            return null;
        }

        for (var n = Node.Parent; n != null; n = n.Parent)
        {
            var behaviours = n.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is ScrollView { IsActiveAndEnabled: true } outer && (sideways ? outer.Horizontal : outer.Vertical))
                {
                    return n;
                }
            }
        }

        return null;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null)
        {
            return;
        }

        IsDragging = true;
        snapping = false;
        velocity = Vector2.Zero;
        dragStartPage = CurrentPage;

        // from the press, so the distance that crossed the drag threshold is not lost
        pointerStart = ToLocal(e.PressPosition);
        contentStart = Content.LocalXY;
        previous = contentStart;
        OnDrag(e);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging || Content == null)
        {
            return;
        }

        var delta = ToLocal(e.Position) - pointerStart;
        var pos = Content.LocalXY;
        if (Horizontal)
        {
            pos.X = Pulled(contentStart.X + delta.X, horizontal: true);
        }

        if (Vertical)
        {
            pos.Y = Pulled(contentStart.Y + delta.Y, horizontal: false);
        }

        Content.LocalXY = pos;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging || Content == null)
        {
            return;
        }

        IsDragging = false;
        if (!Paging)
        {
            return;
        }

        var horizontal = PagingHorizontal;
        var v = horizontal ? velocity.X : velocity.Y;
        var nearest = PageAt(Axis(Content.LocalXY, horizontal));
        var target = nearest;
        if (nearest == dragStartPage && MathF.Abs(v) >= FlickSpeed)
        {
            // content moving left (or up) shows the next page
            target = dragStartPage + (horizontal ? (v < 0 ? 1 : -1) : (v > 0 ? 1 : -1));
        }

        ScrollToPage(target);
    }

    protected override void LateUpdate()
    {
        if (Content == null || !Node.Alive(Content))
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
        {
            return;
        }

        if (Input.TouchBeganThisFrame && !IsDragging && DrawOrder.WorldRect(Node).Contains(Input.PointerPosition))
        {
            // a finger on the list stops it
            velocity = Vector2.Zero;
        }

        var pos = Content.LocalXY;
        if (IsDragging)
        {
            if (Inertia)
            {
                var now = (pos - previous) / dt;
                velocity = Vector2.Lerp(velocity, now, MathF.Min(1f, dt * 10f));
            }
        }
        else
        {
            if (Horizontal)
            {
                pos.X = Free(pos.X, ref velocity.X, horizontal: true, dt);
            }
            else
            {
                velocity.X = 0;
            }

            if (Vertical)
            {
                pos.Y = Free(pos.Y, ref velocity.Y, horizontal: false, dt);
            }
            else
            {
                velocity.Y = 0;
            }

            Content.LocalXY = pos;
        }

        previous = pos;
    }

    // A cloned view starts at rest and without the original's listeners.
    protected override void OnCloned(IReadOnlyDictionary<object, object> originalToCopy)
    {
        OnPageChanged = new ValueEvent<int>();
        IsDragging = false;
        snapping = false;
        velocity = Vector2.Zero;
    }

    private static float Axis(Vector2 v, bool horizontal) => horizontal ? v.X : v.Y;

    private static void SetAxis(Node node, bool horizontal, float value)
    {
        var p = node.LocalXY;
        node.LocalXY = horizontal ? p with { X = value } : p with { Y = value };
    }

    private static float Rubber(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1f - (1f / ((MathF.Abs(over) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(over);

    // One axis of free motion: a snap, a spring back from past an end, or inertia.
    private float Free(float p, ref float v, bool horizontal, float dt)
    {
        var (min, max) = Range(horizontal);
        if (snapping && horizontal == PagingHorizontal)
        {
            p = Damping.SmoothDamp(p, snapTarget, ref v, SnapTime, dt);
            if (MathF.Abs(p - snapTarget) < 0.5f)
            {
                p = snapTarget;
                v = 0;
                snapping = false;
            }

            return p;
        }

        var offset = Math.Clamp(p, min, max) - p;
        if (Movement == ScrollMovement.Elastic && offset != 0)
        {
            var target = p + offset;
            p = Damping.SmoothDamp(p, target, ref v, Elasticity, dt);
            if (MathF.Abs(target - p) < 0.1f)
            {
                p = target;
                v = 0;
            }

            return p;
        }

        if (Inertia && !Paging)
        {
            v *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(v) < 1f)
            {
                v = 0;
            }

            p += v * dt;
        }
        else
        {
            v = 0;
        }

        if (Movement == ScrollMovement.Clamped)
        {
            var clamped = Math.Clamp(p, min, max);
            if (clamped != p)
            {
                v = 0;
            }

            p = clamped;
        }

        return p;
    }

    private float Pulled(float raw, bool horizontal)
    {
        var (min, max) = Range(horizontal);
        if (Movement == ScrollMovement.Clamped)
        {
            return Math.Clamp(raw, min, max);
        }

        var view = horizontal ? Node.Size.X : Node.Size.Y;
        return raw < min ? min - Rubber(min - raw, view) : raw > max ? max + Rubber(raw - max, view) : raw;
    }

    // The content positions that keep the view covered: the max shows the left end (or the bottom), the min the
    // right end (or the top); content smaller than the view has one position, aligned left (or at the top).
    private (float Min, float Max) Range(bool horizontal)
    {
        if (Content == null)
        {
            return (0, 0);
        }

        var view = Node.LocalRect;
        var r = Content.LocalRect;
        var s = Content.LocalScale;
        if (horizontal)
        {
            var offset = r.X * s.X;
            var width = r.Width * s.X;
            var left = view.X - offset;
            var right = view.XMax - offset - width;
            return (MathF.Min(right, left), left);
        }

        var offY = r.Y * s.Y;
        var height = r.Height * s.Y;
        var top = view.YMax - offY - height;
        var bottom = view.Y - offY;
        return (top, MathF.Max(bottom, top));
    }

    private float Normalized(bool horizontal)
    {
        if (Content == null)
        {
            return 0;
        }

        var (min, max) = Range(horizontal);
        return max - min < 0.001f ? 0 : (max - Axis(Content.LocalXY, horizontal)) / (max - min);
    }

    private void SetNormalized(bool horizontal, float value)
    {
        if (Content == null)
        {
            return;
        }

        var (min, max) = Range(horizontal);
        SetAxis(Content, horizontal, max - (value * (max - min)));
        velocity = Vector2.Zero;
        snapping = false;
        previous = Content.LocalXY;
        if (Paging && horizontal == PagingHorizontal)
        {
            SetPage(PageAt(Axis(Content.LocalXY, horizontal)));
        }
    }

    private float PagePosition(int page)
    {
        var horizontal = PagingHorizontal;
        var (min, max) = Range(horizontal);
        var p = horizontal ? max - (page * PageLength) : min + (page * PageLength);
        return Math.Clamp(p, min, max);
    }

    private int PageAt(float p)
    {
        var size = PageLength;
        if (size <= 0)
        {
            return 0;
        }

        var (min, max) = Range(PagingHorizontal);
        var index = PagingHorizontal ? (max - p) / size : (p - min) / size;
        return Math.Clamp((int)MathF.Round(index), 0, PageCount - 1);
    }

    private void SetPage(int page)
    {
        if (page == CurrentPage)
        {
            return;
        }

        CurrentPage = page;
        OnPageChanged.Invoke(page);
    }

    private Vector2 ToLocal(Vector2 world) => Node.WorldTransform.Inverse()?.Apply(world) ?? world;
}
