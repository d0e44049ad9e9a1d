using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services.Review;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The rating prompt ("UI/layer/RateLayer"). A good answer writes "rate" (no prompt ever again, whatever the review
/// flow does) and stays open while the platform's review flow runs; a bad answer thanks the player with a toast when
/// no other layer is open, and the prompt may come again; the close button writes nothing.
/// </summary>
public sealed class RateLayer : BaseUI
{
    /// <summary>The pop-up's template.</summary>
    public const string TemplatePath = "UI/layer/RateLayer";

    /// <summary>The preference that stops the prompt for good once it exists.</summary>
    public const string RatePref = "rate";

    /// <summary>The toast of a bad answer.</summary>
    public const string ThanksText = "Thank you for your advice!";

    /// <summary>The bad-rating button.</summary>
    public Button? m_badBtn;

    /// <summary>The good-rating button.</summary>
    public Button? m_goodBtn;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The platform's review flow, taken when the layer starts.</summary>
    public IInAppReview? m_reviewManager;

    /// <summary>The bad rating: "button", the thanks when no other layer is open, the layer goes.</summary>
    public void OnRateBadStar()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var own = Get<UIInterface>();
        var others = UIManager.Instance.uIInterfaces.Count(ui => ui != own);
        if (others == 0)
        {
            Utils.ShowGuideTip(ThanksText);
        }

        Node.Destroy();
    }

    /// <summary>The good rating: "rate" written first, then the review flow; the layer goes when it ends.</summary>
    public void OnRateGoodStar()
    {
        Prefs.SetInt(RatePref, 1);
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var layer = Node;
        StartGoogleRate(() =>
        {
            if (Node.Alive(layer))
            {
                layer.Destroy();
            }
        });
    }

    /// <summary>The review: request a flow, launch it unless the request failed, then <paramref name="callback"/>.</summary>
    public void StartGoogleRate(Action callback)
    {
        var review = m_reviewManager ??= InAppReview.Client;
        review.RequestReviewFlow(info =>
        {
            if (info == null)
            {
                Log.Warn("the review flow could not be requested");
                callback();
                return;
            }

            review.LaunchReviewFlow(info, callback);
        });
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_reviewManager = InAppReview.Client;
        m_badBtn?.OnClick.AddListener(OnRateBadStar);
        m_goodBtn?.OnClick.AddListener(OnRateGoodStar);
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
    }
}
