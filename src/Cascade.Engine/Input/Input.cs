using System.Numerics;

namespace Cascade.Engine;

/// <summary>
/// Pointer and key input of the current world. The backend (or a test) queues raw events in world design units; they
/// are delivered at the start of the next frame to the topmost touchable node under the pointer (drawing order and
/// sorting orders decide; masks clip; a canvas group that does not block lets touches through; inactive nodes take
/// none). The node that took the press gets the drag and the release (capture), and a click when released over it.
/// One pointer.
/// </summary>
public static class Input
{
    /// <summary>Movement in design units that turns a press into a drag.</summary>
    public static float DragThreshold { get => World.Current.Input.DragThreshold; set => World.Current.Input.DragThreshold = value; }

    /// <summary>The pointer's last world position.</summary>
    public static Vector2 PointerPosition => World.Current.Input.PointerPosition;

    /// <summary>True while the pointer is held down.</summary>
    public static bool IsPointerDown => World.Current.Input.IsPointerDown;

    /// <summary>True in the frame a press ended.</summary>
    public static bool TouchEndedThisFrame => World.Current.Input.TouchEndedThisFrame;

    /// <summary>True in the frame a press began.</summary>
    public static bool TouchBeganThisFrame => World.Current.Input.TouchBeganThisFrame;

    /// <summary>Raised on the main thread when the back key (Escape) is pressed.</summary>
    public static event Action? Back { add => World.Current.Input.Back += value; remove => World.Current.Input.Back -= value; }

    /// <summary>Queues a press at a world design position.</summary>
    public static void PointerDown(Vector2 world, Vector2? screen = null) => World.Current.Input.PointerDown(world, screen);

    /// <summary>Queues a pointer movement.</summary>
    public static void PointerMove(Vector2 world, Vector2? screen = null) => World.Current.Input.PointerMove(world, screen);

    /// <summary>Queues a release.</summary>
    public static void PointerUp(Vector2 world, Vector2? screen = null) => World.Current.Input.PointerUp(world, screen);

    /// <summary>
    /// Queues a turn of the mouse wheel over a world position: <paramref name="notches"/> y up (away from the player)
    /// or x right. It goes to the first scroll handler at or above the node under the pointer that takes it.
    /// </summary>
    public static void Wheel(Vector2 world, Vector2 notches, Vector2? screen = null) => World.Current.Input.Wheel(world, notches, screen);

    /// <summary>Queues the back key.</summary>
    public static void PressBack() => World.Current.Input.PressBack();

    /// <summary>The topmost node that takes a touch at a world position, or null.</summary>
    public static Node? HitTest(Vector2 world) => World.Current.Input.HitTest(world);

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
}
