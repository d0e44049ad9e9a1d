using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// The graphics adapter's own description, read from the OpenGL context the window draws with (through SDL, which
/// MonoGame runs on). Called on the main thread with the context current; whatever cannot be read stays unknown.
/// </summary>
internal static class GlFacts
{
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;
    private const uint MaxDrawBuffers = 0x8824;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ExtensionSupported([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void GetIntegerv(uint name, out int value);

    /// <summary>The facts of the adapter behind <paramref name="device"/>.</summary>
    public static GraphicsFacts Read(GraphicsDevice device)
    {
        var proc = SdlLibrary.Function<GetProcAddress>("SDL_GL_GetProcAddress");
        var getString = Gl<GetString>(proc, "glGetString");
        var getInteger = Gl<GetIntegerv>(proc, "glGetIntegerv");
        var extension = SdlLibrary.Function<ExtensionSupported>("SDL_GL_ExtensionSupported");
        string Text(uint name) => getString != null && Marshal.PtrToStringUTF8(getString(name)) is { } text ? text : string.Empty;
        var targets = 0;
        getInteger?.Invoke(MaxDrawBuffers, out targets);
        var renderer = Text(Renderer);
        return new GraphicsFacts
        {
            DeviceName = renderer.Length > 0 ? renderer : device.Adapter.Description ?? string.Empty,
            DeviceType = "OpenGL",
            Vendor = Text(Vendor),
            Version = Text(Version),
            RenderTargets = Math.Max(0, targets),
            CopyTexture = extension != null && extension("GL_ARB_copy_image") != 0,
        };
    }

    private static T? Gl<T>(GetProcAddress? proc, string name)
        where T : Delegate =>
        proc != null && proc(name) is var address && address != IntPtr.Zero ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;
}
