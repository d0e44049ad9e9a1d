using Cascade.Game.Services.Analytics;

namespace Cascade.Game.Services;

/// <summary>The social platform's purchase log.</summary>
public static class FaceBookEvent
{
    /// <summary>Logs a purchase of the amount in "USD" when the platform is initialised; otherwise nothing.</summary>
    public static void LogPurchase(float purchaseAmount)
    {
        var social = AnalyticsPlatform.Social;
        if (social.IsInitialized)
        {
            social.LogPurchase(purchaseAmount, "USD");
        }
    }
}
