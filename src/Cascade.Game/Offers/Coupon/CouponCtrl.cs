using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Offers.Coupon;

/// <summary>
/// The coupon badge of one coin row of the shop: while a coupon is active the rate, the row's coins with the coupon
/// (the same whole figure the shop grants) moved a little down, and the old amount struck out; without one the badge
/// is hidden and the row shows its own coins. Redraws on "ShowCouponTip".
/// </summary>
public sealed class CouponCtrl : Behaviour
{
    /// <summary>How far the coin label moves down while a coupon shows.</summary>
    public const float CoinShift = 7f;

    /// <summary>The rate ("+120%"); its parent is the badge.</summary>
    public Label? couponText;

    /// <summary>The row's coin amount, if the row shows one.</summary>
    public Label? coinText;

    /// <summary>The struck-out old amount, if any.</summary>
    public Node? oldCoinObj;

    /// <summary>The row's coins.</summary>
    public int coinNum;

    /// <summary>How the coin label writes an amount ("{0:N0} Coins").</summary>
    public string coinFormat = "{0:N0}";

    /// <summary>The coin label is moved down.</summary>
    public bool flag;

    /// <summary>The badge's scale when it started.</summary>
    public Vector3 localScale = Vector3.One;

    private readonly Action<object?> redraw;

    /// <summary>A badge; its listener is made once.</summary>
    public CouponCtrl() => redraw = _ => Draw();

    private Node? Badge => couponText?.Node.Parent;

    /// <summary>Draws the coupon or its absence.</summary>
    public void Draw()
    {
        var progress = SaveManager.Instance.GetGameProgress();
        if (progress.coupon_open)
        {
            var k = CouponRate.Of(progress);
            Badge?.LocalScale = localScale;
            couponText?.Text = CouponRate.Label(k);
            if (coinText != null)
            {
                coinText.Text = Amount(CouponRate.Coins(coinNum, k));
                if (!flag)
                {
                    coinText.Node.LocalPosition -= new Vector3(0f, CoinShift, 0f);
                    flag = true;
                }
            }

            oldCoinObj?.SetActive(true);
            return;
        }

        Badge?.LocalScale = Vector3.Zero;
        oldCoinObj?.SetActive(false);
        if (coinText != null)
        {
            coinText.Text = Amount(coinNum);
            if (flag)
            {
                coinText.Node.LocalPosition += new Vector3(0f, CoinShift, 0f);
                flag = false;
            }
        }
    }

    /// <summary>The shop's greeting of a new coupon: after <paramref name="delay"/> s the badge wobbles for a second.</summary>
    public void ShowAction(float delay)
    {
        if (Badge is not { } badge)
        {
            return;
        }

        Scheduler.Delay(Node, delay, () =>
        {
            if (Node.Alive(badge))
            {
                badge.PunchRotation(20f, 1f, 4, 2f);
            }
        });
    }

    /// <inheritdoc />
    protected override void Start()
    {
        localScale = Badge?.LocalScale ?? Vector3.One;
        Draw();
        EventManager.Instance.AddEventListener(CouponPanel.ShowCouponTipEvent, redraw);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(CouponPanel.ShowCouponTipEvent, redraw);

    private string Amount(int coins) => string.Format(CultureInfo.InvariantCulture, coinFormat, coins);
}
