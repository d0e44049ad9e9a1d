using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// One ad container: holds at most one ad of its format and loads it by the unit waterfall. A failure moves on to
/// the next unit at once; a failure of the low unit retries after the format's delay. The three formats differ in
/// the hooks below.
/// </summary>
public abstract class AdmobAdInstance : Behaviour
{
    private AdUnitWaterfall? waterfall;
    private string reason = "initialization";

    /// <summary>The container's number, for log lines.</summary>
    public new string Name { get; private set; } = "";

    /// <summary>True while a load request is outstanding.</summary>
    public bool IsAdLoading { get; private set; }

    /// <summary>The loaded ad, or null.</summary>
    public IAdHandle? Ad { get; private set; }

    /// <summary>The unit index the next load uses and the skip counts.</summary>
    public AdUnitWaterfall Waterfall => waterfall ??= new AdUnitWaterfall(GetType().Name, StartLoadNum);

    /// <summary>The unit index the next load uses.</summary>
    public int adIndex => Waterfall.adIndex;

    /// <summary>The format of this container.</summary>
    public abstract AdFormat Format { get; }

    /// <summary>The delay before the walk starts again after the low unit failed, in seconds.</summary>
    protected abstract float RetryDelay { get; }

    /// <summary>The back-off counts at creation.</summary>
    protected virtual int[] StartLoadNum => [0, 0, 0];

    /// <summary>True when the format is not loaded while ads are removed.</summary>
    protected virtual bool SkippedWhenAdsRemoved => true;

    /// <summary>True when a loaded ad is held that the service can show now.</summary>
    public bool CanShowNow => Ad is { CanShow: true };

    /// <summary>Sets the name used in log lines.</summary>
    public void SetName(string name) => Name = name;

    /// <summary>
    /// Loads an ad from the unit the waterfall chooses; <paramref name="isInit"/> is the reason text of the load
    /// report. Nothing when a load is outstanding or (banner, interstitial) ads are removed.
    /// </summary>
    public void Load(string isInit)
    {
        if (IsAdLoading || (SkippedWhenAdsRemoved && SaveManager.Instance.GetWalletData().removeAds))
        {
            return;
        }

        reason = isInit;
        var index = Waterfall.NextADID(false);
        Ad?.Destroy();
        Ad = null;
        var unit = SDKApiConfig.UnitIds(Format)[index];
        DebugMgr.Log($"{GetType().Name} {Name} loads unit {index} ({unit})");
        IsAdLoading = true;
        AdPlatform.Ads.Load(Format, unit, handle =>
        {
            if (!Alive(this))
            {
                handle.Destroy();
                return;
            }

            OnLoaded(handle);
        }, error =>
        {
            if (Alive(this))
            {
                OnFailed(error);
            }
        });
    }

    /// <summary>Moves on to the next usable unit and loads (the delayed retry runs this).</summary>
    public void RequestAd()
    {
        Waterfall.NextADID(true);
        Load(reason);
    }

    /// <summary>The reset after a show.</summary>
    public void ResetAd() => Waterfall.ResetAfterShow();

    /// <summary>A load succeeded: the format's own bookkeeping.</summary>
    protected abstract void OnLoadSucceeded(IAdHandle ad);

    /// <summary>A load failed: the format's own bookkeeping, before the waterfall moves on.</summary>
    protected abstract void OnLoadFailed(int index);

    /// <summary>The reason text of the load that is running or last ran.</summary>
    protected string Reason => reason;

    private void OnLoaded(IAdHandle handle)
    {
        IsAdLoading = false;
        Ad = handle;
        DebugMgr.LogPass($"{GetType().Name} {Name} loaded unit {adIndex}");
        Subscribe(handle);
        OnLoadSucceeded(handle);
    }

    private void OnFailed(string error)
    {
        IsAdLoading = false;
        DebugMgr.LogError($"{GetType().Name} {Name} failed to load unit {adIndex}: {error}");
        var index = adIndex;
        OnLoadFailed(index);
        if (Waterfall.OnLoadFailed())
        {
            RequestAd();
        }
        else
        {
            Scheduler.Delay(Node, RetryDelay, RequestAd, unscaled: true);
        }
    }

    /// <summary>Subscribes the format's handlers to a loaded ad's events.</summary>
    protected abstract void Subscribe(IAdHandle ad);

    /// <summary>The revenue report of a paid interstitial or rewarded impression.</summary>
    protected static void ReportRevenue(IAdHandle ad, AdPaidValue paid)
    {
        var value = paid.ValueMicros / 1_000_000.0;
        UserEventSdk.AdjustAdRevenue(value, paid.CurrencyCode, ad.SourceName);
        var precision = paid.Precision switch
        {
            0 => "UNKNOWN",
            1 => "ESTIMATED",
            2 => "PUBLISHER_PROVIDED",
            3 => "PRECISE",
            _ => "Invalid",
        };
        FirebaseSdk.FirebaseEvent("Ad_Impression_Revenue", [("value", value), ("currency", "USD"), ("precisionType", precision)]);
        var sum = value + Prefs.GetFloat("TaichiTroasCache", 0f);
        if (sum >= 0.01)
        {
            FirebaseSdk.FirebaseEvent("Total_Ads_Revenue_001", [("value", sum), ("currency", "USD")]);
            sum = 0;
        }

        Prefs.SetFloat("TaichiTroasCache", (float)sum);
    }
}
