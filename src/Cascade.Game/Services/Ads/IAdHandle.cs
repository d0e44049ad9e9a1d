namespace Cascade.Game.Services.Ads;

/// <summary>
/// One ad loaded by the ad service for one unit. Every event is raised on the main loop, never inside the call
/// that caused it.
/// </summary>
public interface IAdHandle
{
    /// <summary>The format the ad was loaded for.</summary>
    AdFormat Format { get; }

    /// <summary>The unit id it was loaded from.</summary>
    string UnitId { get; }

    /// <summary>True while the ad can be shown now.</summary>
    bool CanShow { get; }

    /// <summary>The name of the ad source that served the ad.</summary>
    string SourceName { get; }

    /// <summary>A banner's height in pixels of a screen <see cref="ScreenHeightPixels"/> high; 0 for other formats.</summary>
    float HeightPixels { get; }

    /// <summary>The height of the screen the banner height is measured on, in pixels.</summary>
    float ScreenHeightPixels { get; }

    /// <summary>Full-screen content opened.</summary>
    event Action? Opened;

    /// <summary>Full-screen content closed.</summary>
    event Action? Closed;

    /// <summary>Full-screen content could not be shown, with the error message.</summary>
    event Action<string>? FailedToShow;

    /// <summary>An impression was recorded.</summary>
    event Action? Impression;

    /// <summary>The ad was clicked.</summary>
    event Action? Clicked;

    /// <summary>The ad earned money.</summary>
    event Action<AdPaidValue>? Paid;

    /// <summary>A rewarded video's reward was earned.</summary>
    event Action? RewardEarned;

    /// <summary>Shows the ad.</summary>
    void Show();

    /// <summary>Hides a banner; nothing for other formats.</summary>
    void Hide();

    /// <summary>Drops the ad; it raises nothing more.</summary>
    void Destroy();
}
