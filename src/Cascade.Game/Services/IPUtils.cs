using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services;

/// <summary>
/// The country gate: one geo-IP lookup decides whether the player is in the attribution countries, and the answer is
/// kept in "exclude_country" (2 when both the looked-up country and the device's region are in the list, else 1).
/// A failed lookup, or a reply that is not a JSON object with a two-letter "countryCode", stores nothing, so the
/// next start looks again.
/// </summary>
public sealed class IPUtils : BaseSingelton<IPUtils>
{
    /// <summary>The preference holding the decision.</summary>
    public const string ExcludeCountryKey = "exclude_country";

    /// <summary>Set when the boot creates the attribution start-up object; nothing reads it.</summary>
    public bool hasInitAdjust;

    /// <summary>Looks the country up once; <paramref name="action"/> runs when the lookup has finished, whatever its outcome.</summary>
    public void GetWANIpStr(Action? action)
    {
        var lookup = AnalyticsPlatform.GeoIp;
        lookup.Lookup(reply =>
        {
            var country = reply.Error == null ? CountryCode(reply.Body) : null;
            if (country == null)
            {
                Log.Warn($"country lookup failed: {reply.Error ?? "the reply is not a JSON object with a two-letter countryCode"}");
                Log.Warn("NetWork Error");
                action?.Invoke();
                return;
            }

            var region = lookup.DeviceRegion;
            Log.Info("phone code " + region);
            Log.Info("contry code " + country);
            var whitelist = AnalyticsEventCatalog.AttributionCountryWhitelist;
            var both = Array.IndexOf(whitelist, country) >= 0 && Array.IndexOf(whitelist, region) >= 0;
            Prefs.SetInt(ExcludeCountryKey, both ? 2 : 1);
            TDEventSdk.Instance.UserSetLogin(country);
            action?.Invoke();
        });
    }

    /// <summary>The offline variant (nothing calls it): 1 for the listed regions, else 2.</summary>
    public void GetWANIpStr2(Action? action)
    {
        string[] excluded = ["BR", "IN", "ID", "TR", "MX", "PH", "VN", "EG", "AR", "TH"];
        Prefs.SetInt(ExcludeCountryKey, Array.IndexOf(excluded, AnalyticsPlatform.GeoIp.DeviceRegion) >= 0 ? 1 : 2);
        action?.Invoke();
    }

    // the two letters of "countryCode" (either case), or null for anything else
    private static string? CountryCode(string? body)
    {
        if (body == null)
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("countryCode", out var code)
                && code.ValueKind == JsonValueKind.String
                && code.GetString() is { Length: 2 } text
                && text.All(char.IsAsciiLetter))
            {
                return text;
            }
        }
        catch (JsonException)
        {
        }

        return null;
    }
}
