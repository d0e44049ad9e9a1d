using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// Buys three of one booster for coins: index 0..2 the pre-level boosters (from the start and lose screens), 3..6
/// the in-level ones (from the board). With too few coins the coin shop opens in its place and it comes back when the
/// shop closes.
/// </summary>
public sealed class BoosterLayer : BaseUI
{
    /// <summary>Boosters one purchase gives.</summary>
    public const int PackSize = 3;

    /// <summary>The booster's icon.</summary>
    public Image? m_iconImage;

    /// <summary>The booster's name.</summary>
    public Label? m_titleText;

    /// <summary>The price.</summary>
    public Label? m_priceText;

    /// <summary>What the booster does.</summary>
    public Label? m_detailText;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The buy button.</summary>
    public Button? m_buyBtn;

    /// <summary>The booster names, texts and prices.</summary>
    public BoosterConfig m_config = BoosterConfig.Shipped;

    /// <summary>The booster index shown.</summary>
    public int m_curIndex;

    /// <summary>The coin bar (a button to the shop).</summary>
    public Node? m_coinBg;

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_buyBtn?.OnClick.AddListener(OnBuyClick);
        m_coinBg?.Get<Button>()?.OnClick.AddListener(OnShowShopLayer);
    }

    /// <summary>Shows booster <paramref name="index"/> (0..6): name, text, price and icon.</summary>
    public void InitTool(int index)
    {
        Log.Info("init tool index " + index.ToString(CultureInfo.InvariantCulture));
        m_curIndex = index;
        var data = m_config.Data(index);
        m_titleText?.Text = data.boosterName;
        m_detailText?.Text = data.detail;
        m_priceText?.Text = data.price.ToString(CultureInfo.InvariantCulture);
        m_iconImage?.SpritePath = "Reward/tool" + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The coin bar slides in to x 145.</summary>
    public void ShowCoin() => m_coinBg?.LocalMoveXTo(145, 0.3f);

    /// <summary>
    /// Buys: with enough coins the price goes, three boosters come, the save is written, "BuyToolAction" and
    /// "ChangeCoin" fire and the layer closes (its opener shows again); otherwise the coin shop opens.
    /// </summary>
    public void OnBuyClick()
    {
        AudioManger.getInstance().PlayButtonSound();
        if (m_curIndex < 0 || m_curIndex >= m_config.boosterDatas.Length || m_curIndex >= BoosterConfig.BoosterCount)
        {
            // never sell a booster the configuration does not price
            Log.Error("booster " + m_curIndex.ToString(CultureInfo.InvariantCulture) + " has no entry in " + BoosterConfig.AssetPath + "; nothing is bought");
            return;
        }

        var price = m_config.Data(m_curIndex).price;
        var wallet = SaveManager.Instance.GetWalletData();
        if (wallet.coin < price)
        {
            Log.Info("no enough coin " + wallet.coin.ToString(CultureInfo.InvariantCulture));
            AudioManger.getInstance().PlayButtonSound();
            OpenShop();
            return;
        }

        wallet.coin = Saturating.Subtract(wallet.coin, price);
        SaveManager.Instance.AddTool(m_curIndex + 1, PackSize);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(StartLayer.BuyToolEvent, m_curIndex);
        EventManager.Instance.TriggerEvent(ChangeCoinEvent);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Use, "buy_boost", price);
        TDEventSdk.Instance.SetToolEvent((RewardType)(m_curIndex + 1), TDEventSdk.ChangeType.Get, "buy_boost", PackSize);
        if (Node.Alive(preObj))
        {
            preObj!.SetActive(true);
        }

        Node.Destroy();
    }

    /// <summary>The coin bar: the coin shop opens in this layer's place.</summary>
    public void OnShowShopLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        OpenShop();
    }

    private void OpenShop()
    {
        var shop = FlowScreens.Open(FlowScreens.ShopLayerPath, Node.Parent);
        if (shop.Get<BaseUI>() is { } layer)
        {
            layer.preObj = Node;
        }

        Node.SetActive(false);
    }
}
