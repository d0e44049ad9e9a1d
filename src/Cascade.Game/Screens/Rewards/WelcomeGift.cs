using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Boot;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The welcome-back gift ("UI/layer/WelcomeGift"): the row of "Configs/WelcomeConfigs" for the absence tier
/// <see cref="Global.WelcomeType"/> is granted the moment the pop-up opens, then revealed icon by icon (boosters in
/// slots 0 to 6, coins in slot 7, unlimited lives in slot 8); the claim flies it in. A tap on the backdrop closes it
/// without the fly-in; the goods stay granted.
/// </summary>
public sealed class WelcomeGift : GiftLayerBase
{
    /// <summary>The pop-up's template.</summary>
    public const string TemplatePath = "UI/layer/WelcomeGift";

    /// <summary>The table of welcome gifts, one row per absence tier.</summary>
    public const string ConfigPath = "Configs/WelcomeConfigs";

    /// <summary>The slot of the coins.</summary>
    public const int CoinSlot = 7;

    /// <summary>The slot of the unlimited lives.</summary>
    public const int LivesSlot = 8;

    /// <summary>The claim button.</summary>
    public Button? btn_claim;

    /// <summary>The button over the whole background, bound to the claim when the reveal ends.</summary>
    public Button? btn_bg;

    /// <summary>The slot container.</summary>
    public Node? obj_list;

    /// <summary>The title.</summary>
    public Node? obj_title;

    /// <summary>The bundle granted.</summary>
    public RewardConfig? m_config;

    /// <summary>Picks the tier's row, grants it, reports it and tells the boot the gift was given.</summary>
    public void InitUi()
    {
        var tier = Global.WelcomeType;
        m_config = LoadRow(ConfigPath, tier);
        if (m_config == null)
        {
            Node.Destroy();
            return;
        }

        GetReward(m_config);
        KavroSdk.Instance.SetWelcomeGiftEvent(tier);
        TDEventSdk.Instance.SetWelcomeGiftEvent(tier);
        WelcomeBack.GiftGiven();
    }

    /// <summary>Grants coins, unlimited lives and boosters of the bundle and saves, then starts the reveal.</summary>
    public void GetReward(RewardConfig config)
    {
        SaveManager.Instance.AddCoin(config.coin);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "WelcomeGift", config.coin);
        if (config.unlimitLife > 0)
        {
            LifeManager.Instance.SetUnlimit(config.unlimitLife * 60);
        }

        GrantSteps(config, "WelcomeGift");
        SaveManager.Instance.SaveGameData();
        ShowReward(config);
    }

    /// <summary>The reveal: the icons one every 0.15 s, then the coins and the lives, then the claim button.</summary>
    public void ShowReward(RewardConfig config) => Scheduler.StartCoroutine(Node, Reveal(config), this);

    /// <summary>The claim: the fly-in of the bundle.</summary>
    public void OnCloseEvent2() => Claim(m_config);

    /// <inheritdoc />
    protected override void Start()
    {
        btn_claim?.OnClick.AddListener(OnCloseEvent2);
        HideClaim(btn_claim);
        obj_title?.LocalScale = new Vector3(scale);
        InitUi();
    }

    private IEnumerator Reveal(RewardConfig config)
    {
        yield return Wait.Seconds(0.2f);
        var steps = config.list ?? [];
        for (var i = 0; i < steps.Count; i++)
        {
            if (i < CoinSlot && Slot(obj_list, i) is { } slot && steps[i] != null)
            {
                RevealIcon(slot, steps[i], RevealStep * i);
            }
        }

        yield return Wait.Seconds(0.9f);
        if (config.coin > 0 && Slot(obj_list, CoinSlot) is { } coins)
        {
            RevealIcon(coins, new RewardStep(RewardType.Coin, config.coin), RevealStep);
            yield return Wait.Seconds(RevealStep);
        }

        if (config.unlimitLife > 0 && Slot(obj_list, LivesSlot) is { } lives)
        {
            RevealIcon(lives, new RewardStep(RewardType.limitLife, -config.unlimitLife), RevealStep);
            yield return Wait.Seconds(0.3f);
        }

        ShowClaim(btn_claim);
        yield return Wait.Seconds(0.8f);
        btn_bg?.OnClick.AddListener(OnCloseEvent2);
    }
}
