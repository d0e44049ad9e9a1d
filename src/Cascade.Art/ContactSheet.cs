/*
 * Draws a list of pictures as an eight-column grid over a gradient and saves it as one PNG. Write
 * sizes the surface from the path count, asks the painter for each picture in list order, draws
 * tile, picture and caption, then encodes a snapshot once all cells are done. Captions go through
 * ArtText, so without a usable font the sheet still comes out, only unlabelled.
 */
using Cascade.Art.Drawing;
using SkiaSharp;

namespace Cascade.Art;

/// <summary>Lays pictures out on one PNG, each on a tile with its path underneath.</summary>
internal static class ContactSheet
{
    private const int Columns = 8;
    private const float Cell = 150f;
    private const float Caption = 22f;

    public static void Write(ArtPainter painter, string file, IEnumerable<string> paths)
    {
        // Materialised because the count must be known before the surface can be sized, and the
        // sequence is then enumerated only once.
        var list = paths.ToList();
        // Rounds up, so 9 paths give (9 + 7) / 8 = 2 rows; an empty list still gets one row,
        // keeping the height above zero.
        var rows = Math.Max(1, (list.Count + Columns - 1) / Columns);
        var width = (int)(Columns * Cell);
        var height = (int)(rows * (Cell + Caption));
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using (var back = new SKPaint())
        {
            back.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [new SKColor(0x4A, 0x58, 0xB8), new SKColor(0x2E, 0x2A, 0x78)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, back);
        }

        for (var i = 0; i < list.Count; i++)
        {
            var x = i % Columns * Cell;
            // The integer division must run before the float multiplication: i = 9 gives row 1, so
            // y = 172.
            var y = i / Columns * (Cell + Caption);
            using (var tile = new SKPaint { Color = new SKColor(255, 255, 255, 22), IsAntialias = true })
            {
                canvas.DrawRoundRect(x + 4, y + 4, Cell - 8, Cell + Caption - 8, 10, 10, tile);
            }

            var image = painter.Get(list[i]);
            // Capped at 1 so small pictures keep their size; a 300x150 picture scales by 134/300
            // to about 134x67.
            var fit = MathF.Min(1f, (Cell - 16) / MathF.Max(image.Width, image.Height));
            var w = image.Width * fit;
            var h = image.Height * fit;
            using var picture = SKImage.FromPixelCopy(
                new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul), image.Rgba);
            var dest = new SKRect(x + ((Cell - w) / 2f), y + ((Cell - h) / 2f), x + ((Cell + w) / 2f), y + ((Cell + h) / 2f));
            canvas.DrawImage(picture, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            // An outline width of 0 skips the stroke, so the transparent colour is never drawn.
            ArtText.DrawCentered(canvas, list[i], x + (Cell / 2f), y + Cell + 2, 11, Cell - 12,
                SKColors.White, SKColors.Transparent, 0);
        }

        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        // FileStream does not create missing folders, so the directory has to exist before the
        // file is opened.
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write);
        data.SaveTo(stream);
    }
}
