namespace Cascade.Engine;

/// <summary>
/// What the window's graphics adapter reports about itself. Headless, and for anything the backend cannot ask, the
/// names are empty, the numbers 0 and the switches false.
/// </summary>
public sealed record GraphicsFacts
{
    /// <summary>Nothing known.</summary>
    public static readonly GraphicsFacts Unknown = new();

    private static readonly WorldLocal<GraphicsFacts> InUse = new(static () => Unknown);

    /// <summary>The facts of the current world's window (set by the backend once its graphics device is up).</summary>
    public static GraphicsFacts Current
    {
        get => InUse.Value;
        set => InUse.Value = value ?? Unknown;
    }

    /// <summary>The adapter's name.</summary>
    public string DeviceName { get; init; } = string.Empty;

    /// <summary>The adapter's device id.</summary>
    public int DeviceId { get; init; }

    /// <summary>The graphics interface the backend draws through ("OpenGL").</summary>
    public string DeviceType { get; init; } = string.Empty;

    /// <summary>The adapter's vendor.</summary>
    public string Vendor { get; init; } = string.Empty;

    /// <summary>The adapter's vendor id.</summary>
    public int VendorId { get; init; }

    /// <summary>The driver's version text.</summary>
    public string Version { get; init; } = string.Empty;

    /// <summary>Graphics memory in MB.</summary>
    public int MemoryMb { get; init; }

    /// <summary>Rendering runs on threads of its own.</summary>
    public bool MultiThreaded { get; init; }

    /// <summary>Render targets one draw can write at once.</summary>
    public int RenderTargets { get; init; }

    /// <summary>Textures can be copied on the adapter.</summary>
    public bool CopyTexture { get; init; }
}
