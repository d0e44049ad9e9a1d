using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// Every left-button press, release and movement of the window's mouse and every turn of its wheel, in order, read from SDL's event stream as
/// MonoGame pumps it (on the main thread). Polling the mouse once a frame loses a press and release that fall within
/// one frame, as a touchpad tap does; this keeps them. It also notes when the window must be drawn again. Null from <see cref="TryCreate"/> where SDL cannot be reached,
/// and the window then polls.
/// </summary>
public sealed class SdlMouseHook : IDisposable
{
    private const int WindowEvent = 0x200;
    private const byte WindowExposed = 3;
    private const int MouseMotion = 0x400;
    private const int MouseButtonDown = 0x401;
    private const int MouseButtonUp = 0x402;
    private const int MouseWheel = 0x403;
    private const int WheelFlipped = 1;
    private const byte LeftButton = 1;

    private readonly EventFilter filter;
    private readonly IntPtr filterPointer;
    private readonly WatchFunction remove;
    private bool disposed;
    private bool exposed;

    private SdlMouseHook(WatchFunction add, WatchFunction remove)
    {
        filter = OnEvent;
        filterPointer = Marshal.GetFunctionPointerForDelegate(filter);
        this.remove = remove;
        add(filterPointer, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchFunction(IntPtr filter, IntPtr userdata);

    /// <summary>The events since the last drain, oldest first, in window coordinates.</summary>
    public Queue<(PointerEventKind Kind, int X, int Y)> Events { get; } = new();

    /// <summary>True once after the system asked for the window to be drawn again (it was covered, say).</summary>
    public bool TakeExposed()
    {
        var was = exposed;
        exposed = false;
        return was;
    }

    /// <summary>Hooks into SDL's events, or null where that is not possible.</summary>
    public static SdlMouseHook? TryCreate()
    {
        try
        {
            if (SdlLibrary.Function<WatchFunction>("SDL_AddEventWatch") is { } add && SdlLibrary.Function<WatchFunction>("SDL_DelEventWatch") is { } del)
            {
                return new SdlMouseHook(add, del);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            Log.Info($"mouse events are polled once a frame ({e.Message})");
        }

        return null;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            remove(filterPointer, IntPtr.Zero);
        }
    }

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    // SDL_MouseMotionEvent: type, timestamp, windowID, which, state (4 bytes each), x, y.
    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        var type = Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseButtonDown or MouseButtonUp when Marshal.ReadByte(e, 16) == LeftButton:
                Events.Enqueue((type == MouseButtonDown ? PointerEventKind.Down : PointerEventKind.Up, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                break;
            case WindowEvent when Marshal.ReadByte(e, 12) == WindowExposed:
                exposed = true;
                break;
            case MouseMotion:
                Events.Enqueue((PointerEventKind.Move, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                break;
            case MouseWheel:
                // SDL_MouseWheelEvent: type, timestamp, windowID, which, x, y, direction (4 bytes each)
                var flip = Marshal.ReadInt32(e, 24) == WheelFlipped ? -1 : 1;
                Events.Enqueue((PointerEventKind.Wheel, Marshal.ReadInt32(e, 16) * flip, Marshal.ReadInt32(e, 20) * flip));
                break;
        }

        return 1;
    }
}
