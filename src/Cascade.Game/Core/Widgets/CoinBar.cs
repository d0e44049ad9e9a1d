using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// The coin counter of the top bars: it starts at the wallet's coins less those still to fly in from the last level,
/// and on every "ChangeCoin" shows the wallet's coins, rolling up from the value shown last while it is on screen.
/// </summary>
public sealed class CoinBar : Behaviour
{
    /// <summary>The coin text.</summary>
    public Label? m_coinText;

    /// <summary>Scale the bar on screens narrower than 1:2.</summary>
    public bool m_isAdapter = true;

    /// <summary>The value shown last.</summary>
    public int curCoin;

    private Coroutine? roll;

    /// <summary>Shows the wallet's coins, rolling from the value shown last when the text is on screen, and tells the analytics bridge.</summary>
    public void OnChangeCoin()
    {
        var coin = SaveManager.Instance.GetWalletData().coin;
        if (m_coinText != null)
        {
            m_coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
            // a roll still running would end on its older value after this one: the new roll replaces it
            StopCoroutine(roll);
            roll = null;
            if (m_coinText.Node.ActiveInHierarchy)
            {
                roll = StartCoroutine(Utils.Utils.RollNumber(m_coinText, "{0}", curCoin, coin));
            }
        }

        curCoin = coin;
        KavroSdk.Instance.UserDataUpdata();
    }

    /// <summary>Adapts to a narrow screen, shows the coins less those still to fly in, and listens to "ChangeCoin".</summary>
    protected override void Start()
    {
        var scale = BaseUI.NarrowScreenScale(Stage.Aspect);
        if (m_isAdapter && scale != 1f)
        {
            Node.LocalScale = new Vector3(scale);
        }

        curCoin = SaveManager.Instance.GetWalletData().coin - Global.coinNum;
        if (m_coinText != null)
        {
            m_coinText.Text = curCoin.ToString(CultureInfo.InvariantCulture);
        }

        EventManager.Instance.AddEventListener(BaseUI.ChangeCoinEvent, OnChangeCoin);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(BaseUI.ChangeCoinEvent, OnChangeCoin);
}
