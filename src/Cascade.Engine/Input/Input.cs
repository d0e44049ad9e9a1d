using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Pointer and key input. The backend (or a test) queues raw events in world design units; they are delivered at the
/// start of the next frame to the topmost touchable node under the pointer (drawing order and sorting orders decide;
/// masks clip; a canvas group that does not block lets touches through; inactive nodes take none). The node that took
/// the press gets the drag and the release (capture), and a click when released over it. One pointer.
/// </summary>
public static class Input
{
    private static readonly Queue<RawEvent> Pending = new();
    private static readonly List<DrawItem> HitList = [];
    private static readonly PointerEvent Event = new();
    private static Node? pressHandler;
    private static Node? dragHandler;
    private static Node? pressHit;
    private static bool pressed;
    private static bool dragging;

    /// <summary>Movement in design units that turns a press into a drag.</summary>
    public static float DragThreshold { get; set; } = 5f;

    /// <summary>The pointer's last world position.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is held down.</summary>
    public static bool IsPointerDown => pressed;

    /// <summary>True in the frame a press ended.</summary>
    public static bool TouchEndedThisFrame { get; private set; }

    /// <summary>True in the frame a press began.</summary>
    public static bool TouchBeganThisFrame { get; private set; }

    /// <summary>Raised on the main thread when the back key (Escape) is pressed.</summary>
    public static event Action? Back;

    /// <summary>Queues a press at a world design position.</summary>
    public static void PointerDown(Vector2 world, Vector2? screen = null) => Pending.Enqueue(new RawEvent(Kind.Down, world, screen ?? world));

    /// <summary>Queues a pointer movement.</summary>
    public static void PointerMove(Vector2 world, Vector2? screen = null) => Pending.Enqueue(new RawEvent(Kind.Move, world, screen ?? world));

    /// <summary>Queues a release.</summary>
    public static void PointerUp(Vector2 world, Vector2? screen = null) => Pending.Enqueue(new RawEvent(Kind.Up, world, screen ?? world));

    /// <summary>
    /// Queues a turn of the mouse wheel over a world position: <paramref name="notches"/> y up (away from the player)
    /// or x right. It goes to the first scroll handler at or above the node under the pointer that takes it.
    /// </summary>
    public static void Wheel(Vector2 world, Vector2 notches, Vector2? screen = null) =>
        Pending.Enqueue(new RawEvent(Kind.Wheel, world, screen ?? world, notches));

    /// <summary>Queues the back key.</summary>
    public static void PressBack() => Pending.Enqueue(new RawEvent(Kind.Back, default, default));

    /// <summary>The topmost node that takes a touch at a world position, or null.</summary>
    public static Node? HitTest(Vector2 world)
    {
        DrawOrder.Collect(HitList);
        for (var i = HitList.Count - 1; i >= 0; i--)
        {
            var item = HitList[i];
            if (!item.Touchable || (item.Clip is { } clip && !clip.Contains(world)))
            {
                continue;
            }

            var node = item.Node;
            var behaviours = node.Behaviours;
            for (var b = 0; b < behaviours.Count; b++)
            {
                if (behaviours[b] is ITouchTarget target && behaviours[b].IsActiveAndEnabled)
                {
                    var inv = node.WorldTransform.Inverse();
                    if (inv is { } m && target.TakesTouch(m.Apply(world)))
                    {
                        return node;
                    }
                }
            }
        }

        return null;
    }

    /// <summary>The first node from here up that has a behaviour of the handler type, active and enabled.</summary>
    public static Node? FindHandler<T>(Node? from)
        where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            foreach (var b in n.Behaviours)
            {
                if (b is T && b.IsActiveAndEnabled)
                {
                    return n;
                }
            }
        }

        return null;
    }

    /// <summary>Delivers the queued events (start of frame).</summary>
    internal static void Dispatch()
    {
        TouchEndedThisFrame = false;
        TouchBeganThisFrame = false;
        while (Pending.Count > 0)
        {
            var e = Pending.Dequeue();
            try
            {
                Handle(e);
            }
            catch (Exception ex)
            {
                Log.Error($"input handler failed: {ex}");
            }
        }
    }

    internal static void Reset()
    {
        Pending.Clear();
        pressHandler = null;
        dragHandler = null;
        pressHit = null;
        pressed = false;
        dragging = false;
        Back = null;
        TouchEndedThisFrame = false;
        TouchBeganThisFrame = false;
        DragThreshold = 5f;
    }

    private static void Handle(RawEvent raw)
    {
        if (raw.Kind == Kind.Back)
        {
            Back?.Invoke();
            return;
        }

        if (raw.Kind == Kind.Wheel)
        {
            Scroll(raw);
            return;
        }

        Event.Delta = raw.World - PointerPosition;
        PointerPosition = raw.World;
        Event.Position = raw.World;
        Event.ScreenPosition = raw.Screen;
        Event.Used = false;
        switch (raw.Kind)
        {
            case Kind.Down:
                if (pressed)
                {
                    Release(raw.World);
                }

                pressed = true;
                dragging = false;
                TouchBeganThisFrame = true;
                Event.Delta = Vector2.Zero;
                Event.PressPosition = raw.World;
                Event.Dragging = false;
                pressHit = HitTest(raw.World);
                Event.Hovered = pressHit;
                pressHandler = FindHandler<IPointerDownHandler>(pressHit) ?? FindHandler<IPointerClickHandler>(pressHit);
                dragHandler = FindHandler<IDragHandler>(pressHit);
                Event.Pressed = pressHandler;
                Send<IPointerDownHandler>(pressHandler, static (h, e) => h.OnPointerDown(e));
                break;
            case Kind.Move:
                if (!pressed)
                {
                    return;
                }

                if (!dragging && Vector2.Distance(raw.World, Event.PressPosition) > DragThreshold && dragHandler != null)
                {
                    dragging = true;
                    Event.Dragging = true;
                    foreach (var b in Alive(dragHandler)?.Behaviours ?? [])
                    {
                        if (b is IDragHandOff off && b.IsActiveAndEnabled && off.HandOffDrag(Event) is { } other)
                        {
                            dragHandler = other;
                            break;
                        }
                    }

                    Send<IBeginDragHandler>(dragHandler, static (h, e) => h.OnBeginDrag(e));
                    if (pressHandler != dragHandler)
                    {
                        // another handler took the drag: the press will not become a click
                        pressHit = null;
                    }
                }

                if (dragging)
                {
                    Send<IDragHandler>(dragHandler, static (h, e) => h.OnDrag(e));
                }

                break;
            case Kind.Up:
                if (pressed)
                {
                    Release(raw.World);
                }

                break;
        }
    }

    private static void Release(Vector2 world)
    {
        pressed = false;
        TouchEndedThisFrame = true;
        Event.Hovered = HitTest(world);
        Send<IPointerUpHandler>(pressHandler, static (h, e) => h.OnPointerUp(e));
        if (pressHit != null && pressHandler != null && Node.Alive(pressHandler))
        {
            var clickHandler = FindHandler<IPointerClickHandler>(Event.Hovered);
            if (clickHandler == FindHandler<IPointerClickHandler>(pressHit) && clickHandler != null)
            {
                Send<IPointerClickHandler>(clickHandler, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (dragging)
        {
            Send<IEndDragHandler>(dragHandler, static (h, e) => h.OnEndDrag(e));
        }

        dragging = false;
        Event.Dragging = false;
        pressHandler = null;
        dragHandler = null;
        pressHit = null;
    }

    // The wheel goes to the innermost handler that takes it, not to a held press, and moves no pointer.
    private static void Scroll(RawEvent raw)
    {
        var wheel = new PointerEvent
        {
            Position = raw.World,
            PressPosition = raw.World,
            ScreenPosition = raw.Screen,
            Scroll = raw.Notches,
            Hovered = HitTest(raw.World),
        };
        for (var n = wheel.Hovered; n != null; n = n.Parent)
        {
            var behaviours = n.Behaviours;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is IScrollHandler handler && behaviours[i].IsActiveAndEnabled && handler.OnScroll(wheel))
                {
                    return;
                }
            }
        }
    }

    private static Node? Alive(Node? n) => Node.Alive(n) ? n : null;

    private static void Send<T>(Node? node, Action<T, PointerEvent> call)
        where T : class
    {
        if (!Node.Alive(node))
        {
            return;
        }

        var behaviours = node!.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is T handler && behaviours[i].IsActiveAndEnabled)
            {
                call(handler, Event);
            }
        }
    }

    private enum Kind
    {
        Down,
        Move,
        Up,
        Back,
        Wheel,
    }

    private readonly record struct RawEvent(Kind Kind, Vector2 World, Vector2 Screen, Vector2 Notches = default);
}
