using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Cascade.Window.Tests;

/// <summary>Pushes mouse events into SDL's queue, as the system would for a player's clicks, moves and wheel turns.</summary>
internal static class SdlEvents
{
    private const int EventSize = 56;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEventFunction(IntPtr e);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowIdFunction(IntPtr window);

    /// <summary>A left click (press and release at once) at a pixel of the window.</summary>
    public static void Click(GameWindow window, int x, int y)
    {
        Mouse(window, 0x401, x, y, pressed: true);
        Mouse(window, 0x402, x, y, pressed: false);
    }

    /// <summary>The mouse moving to a pixel of the window, no button held.</summary>
    public static void Move(GameWindow window, int x, int y)
    {
        var e = new byte[EventSize];
        BitConverter.GetBytes(0x400).CopyTo(e, 0);
        BitConverter.GetBytes(WindowId(window)).CopyTo(e, 8);
        BitConverter.GetBytes(x).CopyTo(e, 20);
        BitConverter.GetBytes(y).CopyTo(e, 24);
        Push(e);
    }

    /// <summary>The wheel turned by whole notches, y up (away from the player).</summary>
    public static void Wheel(GameWindow window, int notchesY)
    {
        var e = new byte[EventSize];
        BitConverter.GetBytes(0x403).CopyTo(e, 0);
        BitConverter.GetBytes(WindowId(window)).CopyTo(e, 8);
        BitConverter.GetBytes(notchesY).CopyTo(e, 20);
        Push(e);
    }

    private static void Mouse(GameWindow window, int type, int x, int y, bool pressed)
    {
        var e = new byte[EventSize];
        BitConverter.GetBytes(type).CopyTo(e, 0);
        BitConverter.GetBytes(WindowId(window)).CopyTo(e, 8);
        e[16] = 1;
        e[17] = pressed ? (byte)1 : (byte)0;
        e[18] = 1;
        BitConverter.GetBytes(x).CopyTo(e, 20);
        BitConverter.GetBytes(y).CopyTo(e, 24);
        Push(e);
    }

    private static uint WindowId(GameWindow window) =>
        Marshal.GetDelegateForFunctionPointer<GetWindowIdFunction>(Export("SDL_GetWindowID"))(window.Handle);

    private static void Push(byte[] e)
    {
        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            Marshal.Copy(e, 0, buffer, EventSize);
            Marshal.GetDelegateForFunctionPointer<PushEventFunction>(Export("SDL_PushEvent"))(buffer);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    private static IntPtr Export(string name) =>
        NativeLibrary.GetExport(NativeLibrary.Load("libSDL2-2.0.so.0", typeof(Microsoft.Xna.Framework.Game).Assembly, null), name);
}
