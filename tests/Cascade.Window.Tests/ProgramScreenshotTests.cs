using StbImageSharp;

namespace Cascade.Window.Tests;

/// <summary>
/// Checks the PNG a <c>--screenshot</c> run of the program wrote, named by the CASCADE_SCREENSHOT variable (the CI
/// script sets it after running the program); skipped otherwise.
/// </summary>
public class ProgramScreenshotTests
{
    [ScreenshotFact]
    public void TheProgramsScreenshotShowsAPicture()
    {
        var file = Environment.GetEnvironmentVariable(ScreenshotFactAttribute.Variable)!;
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        using var stream = File.OpenRead(file);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        Assert.True(image.Width >= 100 && image.Height >= 100, $"{image.Width} x {image.Height}");
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 3 * 7)
        {
            colours.Add((image.Data[i] << 16) | (image.Data[i + 1] << 8) | image.Data[i + 2]);
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is blank");
    }
}
