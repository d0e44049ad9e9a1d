namespace Cascade.Window.Tests;

/// <summary>A test of the program's screenshot file; skipped unless <see cref="Variable"/> names one.</summary>
public sealed class ScreenshotFactAttribute : FactAttribute
{
    /// <summary>The environment variable that names the screenshot to check.</summary>
    public const string Variable = "CASCADE_SCREENSHOT";

    public ScreenshotFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
        {
            Skip = $"no program screenshot to check: set {Variable} to the PNG of a --screenshot run";
        }
    }
}
