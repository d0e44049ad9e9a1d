using Cascade.Engine;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// Where the ad and consent services come from. The program and tests may set them before the ads start; unset,
/// the desktop stand-ins configured by the developer settings file are used.
/// </summary>
public static class AdPlatform
{
    private static readonly WorldLocal<IAdService?> AdService = new();
    private static readonly WorldLocal<IConsentService?> ConsentService = new();

    /// <summary>The advertising service.</summary>
    public static IAdService Ads
    {
        get => AdService.Value ??= new DesktopAdService(DeveloperSettings.Current.Ads);
        set => AdService.Value = value;
    }

    /// <summary>The consent-form service.</summary>
    public static IConsentService Consent
    {
        get => ConsentService.Value ??= new DesktopConsentService(DeveloperSettings.Current.Consent);
        set => ConsentService.Value = value;
    }

    /// <summary>Forgets both services (tests).</summary>
    public static void Reset()
    {
        AdService.Value = null;
        ConsentService.Value = null;
    }
}
