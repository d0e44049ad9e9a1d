namespace Cascade.Game.Services.Ads;

/// <summary>The three ad formats; each has three unit ids ranked "high", "middle" and "low".</summary>
public enum AdFormat
{
    /// <summary>A bar at the bottom of the screen.</summary>
    Banner,

    /// <summary>A full-screen ad between levels.</summary>
    Interstitial,

    /// <summary>A full-screen video that earns a reward.</summary>
    Rewarded,
}
