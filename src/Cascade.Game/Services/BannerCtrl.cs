using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Services;

/// <summary>
/// On a screen with a banner bar: reserves the bar, asks for the banner and lifts the screen's listed objects by the
/// banner's height; follows "ShowBanner" to show or hide them again.
/// </summary>
public sealed class BannerCtrl : Behaviour
{
    /// <summary>Whether this screen shows the banner now.</summary>
    public bool isBanner = true;

    /// <summary>The bar that reserves the banner's space, or null.</summary>
    public Node? bannerObj;

    /// <summary>The objects lifted above the banner.</summary>
    public List<Node> objLists = [];

    /// <summary>Each listed object's local position when the component started.</summary>
    public Dictionary<Node, Vector3> startPosLists = [];

    /// <summary>The lift in design units.</summary>
    public float bannerHeight = 120f;

    /// <summary>When set the lift is half the banner height.</summary>
    public bool isHalf;

    /// <inheritdoc />
    protected override void Start()
    {
        EventManager.Instance.AddEventListener(FirebaseSdk.ShowBannerEvent, OnShowBanner);
        bannerHeight = Height();
        foreach (var obj in objLists)
        {
            startPosLists[obj] = obj.LocalPosition;
        }

        isBanner = SaveManager.Instance.GetWalletData().isShowBanner;
        if (!GatePasses())
        {
            isBanner = false;
            return;
        }

        if (isBanner)
        {
            Lift();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(FirebaseSdk.ShowBannerEvent, OnShowBanner);

    private void OnShowBanner()
    {
        isBanner = SaveManager.Instance.GetWalletData().isShowBanner;
        bannerHeight = Height();
        if (!GatePasses())
        {
            isBanner = false;
        }

        if (Global.isBanner && isBanner)
        {
            Lift();
            return;
        }

        if (Node.Alive(bannerObj))
        {
            bannerObj!.SetActive(false);
            SDKApiToolClass.Instance.hideBanner();
        }

        foreach (var (obj, start) in startPosLists)
        {
            if (Node.Alive(obj))
            {
                obj.LocalPosition = start;
            }
        }
    }

    private void Lift()
    {
        if (Node.Alive(bannerObj))
        {
            bannerObj!.SetActive(true);
            bannerObj.Size = new Vector2(bannerObj.Size.X, bannerHeight + 86f);
            SDKApiToolClass.Instance.showBanner();
        }

        foreach (var (obj, start) in startPosLists)
        {
            if (Node.Alive(obj))
            {
                obj.LocalPosition = start + new Vector3(0f, bannerHeight, 0f);
            }
        }
    }

    private float Height() => isHalf ? Global.bannerHeight / 2f : Global.bannerHeight;

    private static bool GatePasses()
    {
        var tuning = RemoteConfigData.Instance;
        return Global.curLevel >= tuning.ad_banner_start_lv && tuning.ad_banner_is_open == 1;
    }
}
