using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// The geo-IP lookup on the desktop. By default it answers the configured country after a latency and never
/// contacts the network; its other modes give a network error, an HTTP error, a reply that is not JSON or a code in
/// lower case; the "http" mode asks the real service at the settings file's "GeoIpBaseUrl" (HTTPS only, 5 s time-out).
/// </summary>
public sealed class StandInGeoIp(AnalyticsStandInSettings settings) : IGeoIpLookup
{
    /// <summary>The time-out of a real lookup.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <inheritdoc />
    public string DeviceRegion => settings.Region.Length > 0 ? settings.Region : MachineRegion();

    /// <inheritdoc />
    public void Lookup(Action<GeoIpReply> done)
    {
        StandInRecorder.Record($"geoip lookup: {settings.GeoIpMode}");
        if (settings.GeoIpMode == "http")
        {
            LookupOverHttps(done);
            return;
        }

        var reply = settings.GeoIpMode switch
        {
            "network_error" => new GeoIpReply(null, "network unreachable (test mode)"),
            "http_error" => new GeoIpReply(null, "HTTP 503 (test mode)"),
            "malformed" => new GeoIpReply("<html>not json</html>", null),
            "lower_case" => new GeoIpReply($"{{\"status\":\"success\",\"countryCode\":\"{settings.Country.ToLowerInvariant()}\"}}", null),
            _ => new GeoIpReply($"{{\"status\":\"success\",\"countryCode\":\"{settings.Country}\"}}", null),
        };
        StandInLoop.After(settings.LatencySeconds, () => done(reply));
    }

    private static void LookupOverHttps(Action<GeoIpReply> done)
    {
        var baseUrl = AppSettings.Service("GeoIpBaseUrl");
        if (baseUrl == null || !Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            StandInLoop.After(0f, () => done(new GeoIpReply(null, "no https GeoIpBaseUrl is configured")));
            return;
        }

        Http.Get(new Uri(uri, "/json/").AbsoluteUri, null, result =>
            done(result.Ok ? new GeoIpReply(result.Body, null) : new GeoIpReply(null, result.Error ?? $"HTTP {result.Status}")), Timeout);
    }

    private static string MachineRegion()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "";
        }
    }
}
