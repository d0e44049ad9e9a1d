using Cascade.Engine;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// How the analytics stand-ins behave: whether their records are also written to "analytics.jsonl", whether the
/// app services report themselves available, whether the social platform is initialised, and how the geo-IP lookup
/// answers. <see cref="GeoIpMode"/>: "answer" (<see cref="Country"/> after <see cref="LatencySeconds"/>),
/// "lower_case" (the same code in lower case), "network_error", "http_error", "malformed" (a reply that is not JSON),
/// or "http" (a real HTTPS lookup at the settings file's "GeoIpBaseUrl").
/// </summary>
public sealed class AnalyticsStandInSettings
{
    /// <summary>The geo-IP modes the stand-in knows.</summary>
    public static readonly string[] GeoIpModes = ["answer", "lower_case", "network_error", "http_error", "malformed", "http"];

    /// <summary>Appends every record to "analytics.jsonl" in the data folder.</summary>
    public bool WriteFile;

    /// <summary>False: the app services answer "unavailable" and drop every event for the run.</summary>
    public bool AppServicesAvailable = true;

    /// <summary>Whether the social platform reports itself initialised.</summary>
    public bool SocialInitialized = true;

    /// <summary>One of <see cref="GeoIpModes"/>.</summary>
    public string GeoIpMode = "answer";

    /// <summary>The country the lookup answers.</summary>
    public string Country = "US";

    /// <summary>The device's region; empty: the machine's own region.</summary>
    public string Region = "";

    /// <summary>Seconds the lookup takes.</summary>
    public float LatencySeconds = 0.3f;

    /// <summary>Replaces unusable values by their defaults, with a log line each.</summary>
    internal void Normalise(string file)
    {
        if (Array.IndexOf(GeoIpModes, GeoIpMode) < 0)
        {
            Log.Warn($"{file}: Analytics.GeoIpMode \"{GeoIpMode}\" is not one of {string.Join(", ", GeoIpModes)}; using answer");
            GeoIpMode = "answer";
        }

        if (!(LatencySeconds >= 0f && LatencySeconds <= 600f))
        {
            Log.Warn($"{file}: Analytics.LatencySeconds {LatencySeconds} is out of range; using 0.3");
            LatencySeconds = 0.3f;
        }

        if (string.IsNullOrWhiteSpace(Country))
        {
            Log.Warn($"{file}: Analytics.Country is empty; using US");
            Country = "US";
        }

        if (Region == null)
        {
            Log.Warn($"{file}: Analytics.Region is null; using the machine's region");
            Region = "";
        }
    }
}
