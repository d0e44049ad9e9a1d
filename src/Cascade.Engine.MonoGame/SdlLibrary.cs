using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Cascade.Engine.MonoGame;

/// <summary>The SDL library MonoGame runs on, for the few calls MonoGame does not offer; null exports where it cannot be found.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2"];
    private static readonly Lazy<IntPtr> Handle = new(Load);

    /// <summary>The address of an SDL function, or zero.</summary>
    public static IntPtr Export(string name) =>
        Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, name, out var address) ? address : IntPtr.Zero;

    /// <summary>The SDL function <paramref name="name"/> as a delegate, or null.</summary>
    public static T? Function<T>(string name)
        where T : Delegate =>
        Export(name) is var address && address != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;

    private static IntPtr Load()
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, typeof(Game).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out _))
            {
                return library;
            }
        }

        return IntPtr.Zero;
    }
}
