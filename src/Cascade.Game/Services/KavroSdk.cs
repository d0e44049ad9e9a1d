using Cascade.Engine;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Services;

/// <summary>Stand-in for the in-house analytics bridge, as far as purchases need it: a completed purchase is booked in the spender history.</summary>
public static class KavroSdk
{
    /// <summary>Books a completed purchase of a product at its price in the spender history (which saves and recomputes the tier).</summary>
    public static void SetPurchasingEvent(string IAP_entry, float price)
    {
        Log.Debug($"purchase {IAP_entry} at {price}");
        RmbUserManager.Instance.AddPurchaseDict(price);
    }
}
