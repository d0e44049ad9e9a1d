using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Offers.Coupon;

/// <summary>
/// The coupon label: the rate and the time left, to midnight two days after the scratch date (the end of the day
/// after). When the time is up it shows "Finish", clears the coupon (saved) and tells the badges; without a coupon it
/// is hidden.
/// </summary>
public sealed class CouponPanel : Behaviour
{
    /// <summary>The event of a changed coupon: the badges and labels redraw.</summary>
    public const string ShowCouponTipEvent = "ShowCouponTip";

    /// <summary>Days a coupon lasts, counted from its date's midnight.</summary>
    public const int Days = 2;

    /// <summary>The rate.</summary>
    public Label? couponText;

    /// <summary>The time left.</summary>
    public Label? timeText;

    /// <summary>2 minus the whole days from the scratch date to today.</summary>
    public int day;

    /// <summary>The label's scale when it started.</summary>
    public Vector3 localScale = Vector3.One;

    /// <summary>The countdown has ended (or there is no coupon).</summary>
    public bool isStop;

    private readonly Action<object?> redraw;

    /// <summary>A label; its listener is made once.</summary>
    public CouponPanel() => redraw = _ => Draw();

    /// <summary>With a coupon: shown with its rate, the days recomputed, the countdown on. Without: hidden.</summary>
    public void Draw()
    {
        var progress = SaveManager.Instance.GetGameProgress();
        if (!progress.coupon_open)
        {
            Node.LocalScale = Vector3.Zero;
            return;
        }

        Node.LocalScale = localScale;
        couponText?.Text = CouponRate.Label(CouponRate.Of(progress));
        day = DaysLeft(progress);
        isStop = false;
    }

    /// <summary>
    /// One tick: the time left, the days recomputed from the clock (a label left open across midnight counts on);
    /// at 0 or less "Finish", the coupon cleared and saved, "ShowCouponTip".
    /// </summary>
    public void OnTimer()
    {
        if (isStop)
        {
            return;
        }

        day = DaysLeft(SaveManager.Instance.GetGameProgress());
        var s = ((long)day * Offers.CountdownText.Day) - (long)Math.Floor(Clock.Now.TimeOfDay.TotalSeconds);
        if (s > 0)
        {
            timeText?.Text = Offers.CountdownText.Format(s);
            return;
        }

        isStop = true;
        timeText?.Text = Buttons.OfferCountdownButton.FinishText;
        var progress = SaveManager.Instance.GetGameProgress();
        progress.coupon_open = false;
        progress.coupon_num = 0f;
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(ShowCouponTipEvent);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        localScale = Node.LocalScale;
        day = DaysLeft(SaveManager.Instance.GetGameProgress());
        Scheduler.Repeat(Node, 1f, OnTimer, unscaled: true);
        Draw();
        OnTimer();
        EventManager.Instance.AddEventListener(ShowCouponTipEvent, redraw);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(ShowCouponTipEvent, redraw);

    private static int DaysLeft(GameProgress progress) =>
        (int)Math.Clamp(Days - (long)Utils.DayDifference(Clock.Now, progress.coupon_day), int.MinValue, int.MaxValue);
}
