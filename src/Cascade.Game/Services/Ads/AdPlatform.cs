using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// Where the ad and consent services come from. The program and tests may set them before the ads start; unset,
/// the desktop stand-ins configured by the developer settings file are used.
/// </summary>
public static class AdPlatform
{
    private static IAdService? ads;
    private static IConsentService? consent;

    /// <summary>The advertising service.</summary>
    public static IAdService Ads
    {
        get => ads ??= new DesktopAdService(DeveloperSettings.Current.Ads);
        set => ads = value;
    }

    /// <summary>The consent-form service.</summary>
    public static IConsentService Consent
    {
        get => consent ??= new DesktopConsentService(DeveloperSettings.Current.Consent);
        set => consent = value;
    }

    /// <summary>Forgets both services (tests).</summary>
    public static void Reset()
    {
        ads = null;
        consent = null;
    }
}
