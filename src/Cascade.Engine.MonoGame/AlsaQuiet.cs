using System.Runtime.InteropServices;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// Keeps the ALSA library from printing its own error lines while the sound device is first opened: on a machine
/// without a sound card every backend OpenAL tries writes a burst of them to standard error, where one line of our
/// own says enough. Does nothing where ALSA is not installed.
/// </summary>
public static class AlsaQuiet
{
    private static readonly ErrorHandler Quiet = static (_, _, _, _, _) => { };
    private static readonly IntPtr QuietPointer = Marshal.GetFunctionPointerForDelegate(Quiet);
    private static SetHandler? setHandler;
    private static bool looked;

    // ALSA's handler takes (file, line, function, err, fmt, ...); the arguments after fmt are never read here
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHandler(IntPtr handler);

    /// <summary>Runs <paramref name="action"/> with ALSA's error printing off, then puts ALSA's own printing back.</summary>
    public static void Run(Action action)
    {
        var set = Find();
        set?.Invoke(QuietPointer);
        try
        {
            action();
        }
        finally
        {
            set?.Invoke(IntPtr.Zero);
        }
    }

    private static SetHandler? Find()
    {
        if (looked)
        {
            return setHandler;
        }

        looked = true;
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            setHandler = Marshal.GetDelegateForFunctionPointer<SetHandler>(export);
        }

        return setHandler;
    }
}
