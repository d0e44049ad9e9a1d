namespace Cascade.Game.Services.Analytics;

/// <summary>The public geo-IP service: one lookup of the network address's country.</summary>
public interface IGeoIpLookup
{
    /// <summary>Looks the country up; <paramref name="done"/> runs on the main loop with the reply.</summary>
    void Lookup(Action<GeoIpReply> done);

    /// <summary>The device's own region as a two-letter code.</summary>
    string DeviceRegion { get; }
}
