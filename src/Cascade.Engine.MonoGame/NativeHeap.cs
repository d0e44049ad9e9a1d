using System.Runtime.InteropServices;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// The C library's heap, where the OpenGL driver keeps textures and the painters their scratch memory. Pages freed
/// inside it stay with the process until the heap is asked to give them back; <see cref="Trim"/> does that on glibc
/// (elsewhere it does nothing).
/// </summary>
internal static class NativeHeap
{
    private static readonly Lazy<TrimFunction?> TrimCall = new(Load);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int TrimFunction(nuint pad);

    /// <summary>Gives the heap's free pages back to the system; true when some were.</summary>
    public static bool Trim() => TrimCall.Value is { } trim && trim(0) != 0;

    private static TrimFunction? Load()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return null;
        }

        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var address) ? Marshal.GetDelegateForFunctionPointer<TrimFunction>(address) : null;
    }
}
