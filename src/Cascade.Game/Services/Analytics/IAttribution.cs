namespace Cascade.Game.Services.Analytics;

/// <summary>The attribution service: started with an app token, then events by event token and ad revenue.</summary>
public interface IAttribution
{
    /// <summary>Adds a parameter sent with every callback.</summary>
    void AddGlobalCallbackParameter(string key, string value);

    /// <summary>Starts the service with the app token.</summary>
    void Start(string appToken, bool production);

    /// <summary>Tracks an event by its token, with a revenue (or none), a transaction id (or none) and callback parameters.</summary>
    void TrackEvent(string eventToken, double? revenue, string? currency, string? transactionId, Props callbackParameters);

    /// <summary>Reports the revenue of one ad impression.</summary>
    void TrackAdRevenue(string source, double revenue, string currency, string network);
}
