/*
 * Gives a test its own folder under the system's temporary path and fills it with PNG or raw
 * files. The constructor creates the folder, the write methods return the full path of what they
 * wrote, and Dispose deletes everything.
 */
using SkiaSharp;

namespace Cascade.Art.Tests;

/// <summary>A throw-away assets folder for one test.</summary>
internal sealed class TempAssets : IDisposable
{
    public TempAssets()
    {
        // The GUID keeps tests that run at the same time out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "cascade-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>Writes a PNG of one flat colour (straight alpha) at "{Root}/{path}.png".</summary>
    public string WritePng(string path, int width, int height, SKColor colour)
    {
        var file = Path.Combine(Root, path + ".png");
        // The path may contain folders, as in "element/box", and File.Create does not make them.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(colour);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(file);
        data.SaveTo(stream);
        return file;
    }

    public string WriteBytes(string relative, byte[] bytes)
    {
        var file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    public void Dispose()
    {
        try
        {
            // An IOException, for instance from a file still open, leaves the folder behind
            // instead of failing the test.
            Directory.Delete(Root, true);
        }
        catch (IOException)
        {
        }
    }
}
