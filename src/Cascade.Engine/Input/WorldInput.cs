using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// A world's pointer and key input: the queued raw events, the press and drag being handled and the pointer's state.
/// </summary>
internal sealed class WorldInput(World owner)
{
    private readonly Queue<RawEvent> pending = new();
    private readonly List<DrawItem> hitList = [];
    private readonly PointerEvent pointer = new();
    private Node? pressHandler;
    private Node? dragHandler;
    private Node? pressHit;
    private bool pressed;
    private bool dragging;

    /// <summary>Movement in design units that turns a press into a drag.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The pointer's last world position.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPointerDown => pressed;

    /// <summary>True in the frame a press ended.</summary>
    public bool TouchEndedThisFrame { get; private set; }

    /// <summary>True in the frame a press began.</summary>
    public bool TouchBeganThisFrame { get; private set; }

    /// <summary>Raised on the main thread when the back key (Escape) is pressed.</summary>
    public event Action? Back;

    /// <summary>Queues a press at a world design position.</summary>
    public void PointerDown(Vector2 world, Vector2? screen = null) => pending.Enqueue(new RawEvent(Kind.Down, world, screen ?? world));

    /// <summary>Queues a pointer movement.</summary>
    public void PointerMove(Vector2 world, Vector2? screen = null) => pending.Enqueue(new RawEvent(Kind.Move, world, screen ?? world));

    /// <summary>Queues a release.</summary>
    public void PointerUp(Vector2 world, Vector2? screen = null) => pending.Enqueue(new RawEvent(Kind.Up, world, screen ?? world));

    /// <summary>
    /// Queues a turn of the mouse wheel over a world position: <paramref name="notches"/> y up (away from the player)
    /// or x right. It goes to the first scroll handler at or above the node under the pointer that takes it.
    /// </summary>
    public void Wheel(Vector2 world, Vector2 notches, Vector2? screen = null) =>
        pending.Enqueue(new RawEvent(Kind.Wheel, world, screen ?? world, notches));

    /// <summary>Queues the back key.</summary>
    public void PressBack() => pending.Enqueue(new RawEvent(Kind.Back, default, default));

    /// <summary>The topmost node that takes a touch at a world position, or null.</summary>
    public Node? HitTest(Vector2 world)
    {
        DrawOrder.Collect(hitList, owner.Stage.Root);
        for (var i = hitList.Count - 1; i >= 0; i--)
        {
            var item = hitList[i];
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

    /// <summary>Delivers the queued events (start of frame).</summary>
    internal void Dispatch()
    {
        TouchEndedThisFrame = false;
        TouchBeganThisFrame = false;
        while (pending.Count > 0)
        {
            var e = pending.Dequeue();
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

    internal void Reset()
    {
        pending.Clear();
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

    private void Handle(RawEvent raw)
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

        pointer.Delta = raw.World - PointerPosition;
        PointerPosition = raw.World;
        pointer.Position = raw.World;
        pointer.ScreenPosition = raw.Screen;
        pointer.Used = false;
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
                pointer.Delta = Vector2.Zero;
                pointer.PressPosition = raw.World;
                pointer.Dragging = false;
                pressHit = HitTest(raw.World);
                pointer.Hovered = pressHit;
                pressHandler = Input.FindHandler<IPointerDownHandler>(pressHit) ?? Input.FindHandler<IPointerClickHandler>(pressHit);
                dragHandler = Input.FindHandler<IDragHandler>(pressHit);
                pointer.Pressed = pressHandler;
                Send<IPointerDownHandler>(pressHandler, static (h, e) => h.OnPointerDown(e));
                break;
            case Kind.Move:
                if (!pressed)
                {
                    return;
                }

                if (!dragging && Vector2.Distance(raw.World, pointer.PressPosition) > DragThreshold && dragHandler != null)
                {
                    dragging = true;
                    pointer.Dragging = true;
                    foreach (var b in Alive(dragHandler)?.Behaviours ?? [])
                    {
                        if (b is IDragHandOff off && b.IsActiveAndEnabled && off.HandOffDrag(pointer) is { } other)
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

    private void Release(Vector2 world)
    {
        pressed = false;
        TouchEndedThisFrame = true;
        pointer.Hovered = HitTest(world);
        Send<IPointerUpHandler>(pressHandler, static (h, e) => h.OnPointerUp(e));
        if (pressHit != null && pressHandler != null && Node.Alive(pressHandler))
        {
            var clickHandler = Input.FindHandler<IPointerClickHandler>(pointer.Hovered);
            if (clickHandler == Input.FindHandler<IPointerClickHandler>(pressHit) && clickHandler != null)
            {
                Send<IPointerClickHandler>(clickHandler, static (h, e) => h.OnPointerClick(e));
            }
        }

        if (dragging)
        {
            Send<IEndDragHandler>(dragHandler, static (h, e) => h.OnEndDrag(e));
        }

        dragging = false;
        pointer.Dragging = false;
        pressHandler = null;
        dragHandler = null;
        pressHit = null;
    }

    // The wheel goes to the innermost handler that takes it, not to a held press, and moves no pointer.
    private void Scroll(RawEvent raw)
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

    private void Send<T>(Node? node, Action<T, PointerEvent> call)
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
                call(handler, pointer);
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
