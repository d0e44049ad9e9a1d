/*
 * Measures painted RGBA pictures so tests can compare them by shape and colour. Mask turns alpha
 * into one bool per pixel, and Overlap scores two such masks by position. The other measurements
 * walk the pixel bytes directly, four at a time with alpha last, and nothing here changes the
 * picture.
 */
using Cascade.Art;

namespace Cascade.Art.Tests;

/// <summary>Small measurements over painted pictures.</summary>
internal static class Pixels
{
    public static bool[] Mask(PaintedImage image, byte threshold = 128)
    {
        var mask = new bool[image.Width * image.Height];
        for (var i = 0; i < mask.Length; i++)
        {
            mask[i] = image.Rgba[(i * 4) + 3] >= threshold;
        }

        return mask;
    }

    /// <summary>Intersection over union of two equally sized masks.</summary>
    public static double Overlap(bool[] a, bool[] b)
    {
        int both = 0, either = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i])
            {
                both++;
            }

            if (a[i] || b[i])
            {
                either++;
            }
        }

        // Two empty masks count as identical, which also avoids 0 / 0. The cast keeps 1 of 2 at
        // 0.5 instead of integer 0.
        return either == 0 ? 1 : (double)both / either;
    }

    /// <summary>Mean un-premultiplied colour of the opaque pixels.</summary>
    public static (double R, double G, double B) MeanColour(PaintedImage image)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            var a = image.Rgba[i + 3];
            // Faint pixels are left out of the mean, and the divisions below never meet a zero
            // alpha.
            if (a < 200)
            {
                continue;
            }

            // A stored 100 at alpha 200 counts as 100 * 255 / 200 = 127.5.
            r += image.Rgba[i] * 255.0 / a;
            g += image.Rgba[i + 1] * 255.0 / a;
            b += image.Rgba[i + 2] * 255.0 / a;
            n++;
        }

        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>
    /// Matches exact bytes at full alpha only, so blended edge pixels are not counted.
    /// </summary>
    public static int Count(PaintedImage image, byte r, byte g, byte b)
    {
        var count = 0;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i] == r && image.Rgba[i + 1] == g && image.Rgba[i + 2] == b && image.Rgba[i + 3] == 255)
            {
                count++;
            }
        }

        return count;
    }
}
