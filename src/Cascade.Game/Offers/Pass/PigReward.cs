using System.Collections;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The pass piggy's payout at the season's end ("UI/orvypass/PigReward"): the first tap opens the piggy, pays its
/// coins into the wallet and resets the season (saved); the second flies the coins into the counter and continues
/// the pop-up queue through that fly-in.
/// </summary>
public sealed class PigReward : Behaviour, IPointerClickHandler
{
    /// <summary>The payout's template.</summary>
    public const string TemplatePath = "UI/orvypass/PigReward";

    /// <summary>The sparkle of the opened piggy.</summary>
    public const string PiggyStar = "UI/orvypass/PiggyStar";

    /// <summary>The piggy (a skeleton in world units).</summary>
    public SkeletonAnimation? m_pigSpine;

    /// <summary>The hint to tap.</summary>
    public Node? m_continueObj;

    /// <summary>The coin badge.</summary>
    public Node? m_coinBg;

    /// <summary>The coins paid.</summary>
    public Label? m_coinText;

    /// <summary>0 closed, 1 opened, 2 done.</summary>
    public int m_step;

    /// <summary>The taps: open and pay, then fly the coins in; later taps do nothing.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        switch (m_step)
        {
            case 0:
                Open();
                break;
            case 1:
                AudioManger.getInstance().PlayButtonSound();
                m_step = 2;
                Node.Destroy();
                EventManager.Instance.TriggerEvent(Screens.Main.MainControl.OnGetRewardEvent, new RewardConfig { coin = Global.coinNum });
                break;
        }
    }

    /// <summary>The piggy pops in after 0.2 s (to scale 100, a skeleton in world units) and the hint after 0.4 s.</summary>
    protected override void Start()
    {
        if (m_pigSpine != null)
        {
            Utils.PopScale(m_pigSpine.Node, 0.2f, 100f);
        }

        if (m_continueObj != null)
        {
            Utils.PopScale(m_continueObj, 0.4f, 1f);
        }
    }

    private void Open()
    {
        AudioManger.getInstance().PlayButtonSound();
        m_step = 1;
        m_pigSpine?.SetAnimation(0, "PiggyOpen", true);
        if (m_coinBg != null)
        {
            Utils.PopScale(m_coinBg, 0.2f, 1f);
        }

        if (Templates.Has(PiggyStar))
        {
            Templates.Instantiate(PiggyStar, Node);
        }

        var coins = SaveManager.Instance.GetOrvyData().pigCoin;
        if (m_coinText != null)
        {
            StartCoroutine(Count(m_coinText, coins));
        }

        SaveManager.Instance.AddCoin(coins);
        Global.coinNum = coins;
        SaveManager.Instance.ResetOrvyData();
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "PigReward", coins);
        SaveManager.Instance.SaveGameData();
    }

    private static IEnumerator Count(Label text, int coins) => Utils.RollNumber(text, "{0}", 0, coins);
}
