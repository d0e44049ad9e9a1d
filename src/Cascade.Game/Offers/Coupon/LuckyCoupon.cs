using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Shop;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Offers.Coupon;

/// <summary>
/// The scratch card "UI/NewView/ScratchLayer": a coupon of 70 % to 150 % more coins under a cover to rub off. Rubbing
/// off enough of it reveals the coupon, which is kept at once (it lasts until the end of the day after) and the use
/// button, which closes the card and opens the shop.
/// </summary>
public sealed class LuckyCoupon : BaseUI
{
    /// <summary>The card's template.</summary>
    public const string TemplatePath = "UI/NewView/ScratchLayer";

    /// <summary>The close button (shown with the use button).</summary>
    public Button? closeBtn;

    /// <summary>The use button; its parent holds it and the close button and pops in at the reveal.</summary>
    public Button? useBtn;

    /// <summary>The scratch surface.</summary>
    public EraseHandler? eraseImage;

    /// <summary>The pointing hand, until the first rub.</summary>
    public Node? handObj;

    /// <summary>The coupon's rate in percent.</summary>
    public Label? couponText;

    /// <summary>The drawn rate as saved (k / 10).</summary>
    public float couponNum;

    /// <summary>The drawn rate k, 7 to 15.</summary>
    public int couponRate;

    /// <summary>
    /// The reveal: the use button pops in; the coupon is active from now with the drawn rate (a new one for the shop
    /// to greet), saved; "ShowCouponTip".
    /// </summary>
    public void Reveal(int unused = 0)
    {
        if (useBtn?.Node.Parent is { } buttons)
        {
            Utils.PopScale(buttons, 0f, 1f);
        }

        var progress = SaveManager.Instance.GetGameProgress();
        progress.coupon_open = true;
        progress.coupon_first_open = true;
        progress.coupon_day = Clock.Now;
        progress.coupon_num = couponNum;
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(CouponPanel.ShowCouponTipEvent);
    }

    /// <summary>Use (or close): the card closes and the shop opens in its place, ahead of any window waiting to show.</summary>
    public void OnUseEvent()
    {
        var parent = Node.Parent;
        OnCloseEvent();
        Templates.Instantiate(ShopLayer.TemplatePath, parent).Get<UIInterface>()?.SetFirst();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnUseEvent);
        useBtn?.OnClick.AddListener(OnUseEvent);
        if (eraseImage != null)
        {
            eraseImage.eraseStartEvent = () => handObj?.SetActive(false);
            eraseImage.eraseFinishEvent = Reveal;
        }

        useBtn?.Node.Parent?.SetActive(false);
        closeBtn?.Node.SetActive(false);
        couponRate = Rng.Between(CouponRate.Lowest, CouponRate.Highest);
        couponNum = CouponRate.Saved(couponRate);
        couponText?.Text = CouponRate.Label(couponRate);
        if (bg != null)
        {
            ShowUiAni(bg, 0f, scale);
        }
    }
}
