using Cascade.Engine;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services.Analytics;

/// <summary>
/// Where the analytics receivers and the geo-IP lookup come from. The program and tests may set them; unset, the
/// recording stand-ins configured by the developer settings file are used.
/// </summary>
public static class AnalyticsPlatform
{
    private static readonly WorldLocal<IMainAnalytics?> MainService = new();
    private static readonly WorldLocal<IAppServices?> AppService = new();
    private static readonly WorldLocal<IAttribution?> AttributionService = new();
    private static readonly WorldLocal<ISocialLog?> SocialService = new();
    private static readonly WorldLocal<IGeoIpLookup?> GeoIpService = new();

    private static AnalyticsStandInSettings Settings => DeveloperSettings.Current.Analytics;

    /// <summary>The main analytics service.</summary>
    public static IMainAnalytics Main
    {
        get => MainService.Value ??= new RecordingMainAnalytics();
        set => MainService.Value = value;
    }

    /// <summary>The app-services platform.</summary>
    public static IAppServices App
    {
        get => AppService.Value ??= new RecordingAppServices(Settings);
        set => AppService.Value = value;
    }

    /// <summary>The attribution service.</summary>
    public static IAttribution Attribution
    {
        get => AttributionService.Value ??= new RecordingAttribution();
        set => AttributionService.Value = value;
    }

    /// <summary>The social platform's purchase log.</summary>
    public static ISocialLog Social
    {
        get => SocialService.Value ??= new RecordingSocialLog(Settings);
        set => SocialService.Value = value;
    }

    /// <summary>The geo-IP lookup.</summary>
    public static IGeoIpLookup GeoIp
    {
        get => GeoIpService.Value ??= new StandInGeoIp(Settings);
        set => GeoIpService.Value = value;
    }

    /// <summary>Forgets every receiver (tests).</summary>
    public static void Reset()
    {
        MainService.Value = null;
        AppService.Value = null;
        AttributionService.Value = null;
        SocialService.Value = null;
        GeoIpService.Value = null;
    }
}
