using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Services.Analytics;

/// <summary>
/// Where the analytics receivers and the geo-IP lookup come from. The program and tests may set them; unset, the
/// recording stand-ins configured by the developer settings file are used.
/// </summary>
public static class AnalyticsPlatform
{
    private static IMainAnalytics? main;
    private static IAppServices? app;
    private static IAttribution? attribution;
    private static ISocialLog? social;
    private static IGeoIpLookup? geoIp;

    private static AnalyticsStandInSettings Settings => DeveloperSettings.Current.Analytics;

    /// <summary>The main analytics service.</summary>
    public static IMainAnalytics Main
    {
        get => main ??= new RecordingMainAnalytics();
        set => main = value;
    }

    /// <summary>The app-services platform.</summary>
    public static IAppServices App
    {
        get => app ??= new RecordingAppServices(Settings);
        set => app = value;
    }

    /// <summary>The attribution service.</summary>
    public static IAttribution Attribution
    {
        get => attribution ??= new RecordingAttribution();
        set => attribution = value;
    }

    /// <summary>The social platform's purchase log.</summary>
    public static ISocialLog Social
    {
        get => social ??= new RecordingSocialLog(Settings);
        set => social = value;
    }

    /// <summary>The geo-IP lookup.</summary>
    public static IGeoIpLookup GeoIp
    {
        get => geoIp ??= new StandInGeoIp(Settings);
        set => geoIp = value;
    }

    /// <summary>Forgets every receiver (tests).</summary>
    public static void Reset()
    {
        main = null;
        app = null;
        attribution = null;
        social = null;
        geoIp = null;
    }
}
