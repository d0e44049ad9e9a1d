using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Offers.TeamPacks;

/// <summary>
/// The team packs' pop-up "UI/pack/TeamPack": three bundles, super, orvy and star, each sold once per weekend run
/// through the store. A bought bundle's button is off from then on in this run. Buying one grants its row through the
/// reward window and posts a team gift order, which every member of the player's team can claim in the team feed.
/// </summary>
public sealed class TeamPack : BaseUI
{
    /// <summary>The layer's template.</summary>
    public const string TemplatePath = "UI/pack/TeamPack";

    /// <summary>The super bundle's button.</summary>
    public Button? superBtn;

    /// <summary>The orvy bundle's button.</summary>
    public Button? orvyBtn;

    /// <summary>The star bundle's button.</summary>
    public Button? starBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The ribbon; it takes the layer's scale.</summary>
    public Node? caidaiObj;

    /// <summary>The three bundles: the row of "Configs/TeamPackConfigs" and the order's remark.</summary>
    public enum Bundle
    {
        /// <summary>Row 2, "super_pack".</summary>
        Super,

        /// <summary>Row 1, "orvy_pack".</summary>
        Orvy,

        /// <summary>Row 0, "star_pack".</summary>
        Star,
    }

    /// <summary>The row of a bundle in "Configs/TeamPackConfigs".</summary>
    public static int RowOf(Bundle bundle) => bundle switch
    {
        Bundle.Super => 2,
        Bundle.Orvy => 1,
        _ => 0,
    };

    /// <summary>The remark of a bundle's team order.</summary>
    public static string RemarkOf(Bundle bundle) => bundle switch
    {
        Bundle.Super => Teams.Feed.OrderItem.SuperRemark,
        Bundle.Orvy => Teams.Feed.OrderItem.OrvyRemark,
        _ => Teams.Feed.OrderItem.StarRemark,
    };

    /// <summary>True when the bundle was bought in this run.</summary>
    public static bool IsBought(Bundle bundle) => Flag(SaveManager.Instance.GetGameProgress(), bundle) == 1;

    /// <summary>True when all three bundles were bought in this run.</summary>
    public static bool AllBought() => Enum.GetValues<Bundle>().All(IsBought);

    /// <summary>The button of a bundle.</summary>
    public Button? ButtonOf(Bundle bundle) => bundle switch
    {
        Bundle.Super => superBtn,
        Bundle.Orvy => orvyBtn,
        _ => starBtn,
    };

    /// <summary>The super button: the button sound, then the store.</summary>
    public void OnSuperEvent() => Buy(Bundle.Super);

    /// <summary>The orvy button: the button sound, then the store.</summary>
    public void OnOrvyEvent() => Buy(Bundle.Orvy);

    /// <summary>The star button: the button sound, then the store.</summary>
    public void OnStarEvent() => Buy(Bundle.Star);

    /// <summary>
    /// The completion of a bundle, in this order: its flag is set and its button goes off; the team order is posted
    /// (without callbacks); the reward window grants the bundle's row; the game is saved; the layer closes with the
    /// stack flag set; the purchase is reported with the bundle's identifier and its row's price.
    /// </summary>
    public void BuyGoods(Bundle bundle, StoreProduct product)
    {
        var index = RowOf(bundle);
        var row = OfferRows.Row(OfferCatalogue.TeamPackConfigs, index);
        if (row == null)
        {
            Log.Error($"the team pack row {index} was bought but {OfferCatalogue.TeamPackConfigs} has no such row; nothing is granted");
            return;
        }

        SetFlag(SaveManager.Instance.GetGameProgress(), bundle);
        if (ButtonOf(bundle) is { } button)
        {
            button.Interactable = false;
        }

        TeamManager.Instance.CreateOrderInfo(RemarkOf(bundle));
        OfferPurchase.GrantInWindow(row);
        SaveManager.Instance.SaveGameData();
        OfferPurchase.CloseGranted(this);
        OfferPurchase.Report(product, OfferCatalogue.TeamPack(index), purchaseEvent: true);
    }

    /// <summary>Shows each bundle's price; the buttons of bundles bought in this run are off.</summary>
    public void InitView()
    {
        foreach (var bundle in Enum.GetValues<Bundle>())
        {
            if (ButtonOf(bundle) is not { } button)
            {
                continue;
            }

            OfferCatalogue.TeamPack(RowOf(bundle)).ShowPrice(button.Node.Find("Text")?.Get<Label>());
            if (IsBought(bundle) || OfferRows.Row(OfferCatalogue.TeamPackConfigs, RowOf(bundle)) == null)
            {
                button.Interactable = false;
            }
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (caidaiObj != null)
        {
            caidaiObj.LocalScale = new Vector3(scale, scale, 1f);
        }

        closeBtn?.OnClick.AddListener(OnCloseEvent);
        superBtn?.OnClick.AddListener(OnSuperEvent);
        orvyBtn?.OnClick.AddListener(OnOrvyEvent);
        starBtn?.OnClick.AddListener(OnStarEvent);
        InitView();
    }

    private static int Flag(GameProgress progress, Bundle bundle) => bundle switch
    {
        Bundle.Super => progress.buySuperTeamPack,
        Bundle.Orvy => progress.buyOrvyTeamPack,
        _ => progress.buyStarTeamPack,
    };

    private static void SetFlag(GameProgress progress, Bundle bundle)
    {
        switch (bundle)
        {
            case Bundle.Super:
                progress.buySuperTeamPack = 1;
                break;
            case Bundle.Orvy:
                progress.buyOrvyTeamPack = 1;
                break;
            default:
                progress.buyStarTeamPack = 1;
                break;
        }
    }

    private void Buy(Bundle bundle)
    {
        if (IsBought(bundle))
        {
            Log.Info($"team pack {bundle} was bought in this weekend's run; nothing is sold again");
            return;
        }

        OfferPurchase.Instance.Buy(OfferCatalogue.TeamPack(RowOf(bundle)), OfferSound.Button, product => BuyGoods(bundle, product));
    }
}
