namespace Cascade.Game.Core.Save;

/// <summary>A pack timer of the offer timer family; no file or operation uses it.</summary>
public sealed class PackageStep
{
    /// <summary>Start of the timer.</summary>
    public DateTime dateTime;

    /// <summary>Duration in seconds.</summary>
    public int continueTime;

    /// <summary>The pack was shown.</summary>
    public bool isPop;
}
