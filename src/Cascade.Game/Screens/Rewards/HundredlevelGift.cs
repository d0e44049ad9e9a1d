using System.Collections;
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The milestone gift ("UI/layer/HundredlevelGift") after a won milestone level: row 0 of
/// "Configs/HundredlevelConfig" is granted the moment it opens, its coins being the remote "hundred_level_coin"
/// rather than the row's, then revealed slot by slot; the claim flies in what was granted. The backdrop does not close it.
/// </summary>
public sealed class HundredlevelGift : GiftLayerBase
{
    /// <summary>The pop-up's template.</summary>
    public const string TemplatePath = "UI/layer/HundredlevelGift";

    /// <summary>The milestone gift's table.</summary>
    public const string ConfigPath = "Configs/HundredlevelConfig";

    /// <summary>The level just beaten.</summary>
    public Label? m_textlevel;

    /// <summary>The claim button.</summary>
    public Button? btn_claim;

    /// <summary>The slot container, filled in order: boosters, coins, lives.</summary>
    public Node? obj_list;

    /// <summary>The button over the whole background, bound to the claim when the reveal ends.</summary>
    public Button? btn_bg;

    /// <summary>The bundle granted, its coins those granted.</summary>
    public RewardConfig? m_config;

    /// <summary>Picks row 0 and grants it.</summary>
    public void InitUi()
    {
        m_config = LoadRow(ConfigPath, 0);
        if (m_config == null)
        {
            Node.Destroy();
            return;
        }

        GetReward(m_config);
    }

    /// <summary>Counts the gift, grants the remote coins, unlimited lives and boosters and saves, then starts the reveal.</summary>
    public void GetReward(RewardConfig config)
    {
        var progress = SaveManager.Instance.GetGameProgress();
        progress.hundred_level_reward_getnum = Saturating.Add(progress.hundred_level_reward_getnum, 1);
        var coins = RemoteConfigData.Instance.hundred_level_coin;
        SaveManager.Instance.AddCoin(coins);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "HundredlevelGift", coins);
        if (config.unlimitLife > 0)
        {
            LifeManager.Instance.SetUnlimit(config.unlimitLife * 60);
        }

        GrantSteps(config, "HundredlevelGift");
        SaveManager.Instance.SaveGameData();

        // the fly-in shows what was granted
        config.coin = coins;
        ShowReward(config);
    }

    /// <summary>The reveal: the boosters one every 0.15 s, then the coins and the lives in the next slots, then the claim button.</summary>
    public void ShowReward(RewardConfig config) => Scheduler.StartCoroutine(Node, Reveal(config), this);

    /// <summary>The claim: the fly-in of the bundle.</summary>
    public void OnCloseEvent2() => Claim(m_config);

    /// <inheritdoc />
    protected override void Start()
    {
        if (scale < 1f)
        {
            btn_bg?.Node.LocalScale = new Vector3(scale);
        }

        isPointer = false;
        if (m_textlevel != null)
        {
            m_textlevel.Text = (Global.curLevel - 1).ToString(CultureInfo.InvariantCulture);
        }

        btn_claim?.OnClick.AddListener(OnCloseEvent2);
        HideClaim(btn_claim);
        InitUi();
    }

    private IEnumerator Reveal(RewardConfig config)
    {
        yield return Wait.Seconds(0.2f);
        var steps = config.list ?? [];
        var next = 0;
        foreach (var step in steps)
        {
            if (step != null && Slot(obj_list, next) is { } slot)
            {
                RevealIcon(slot, step, RevealStep * next);
            }

            next++;
        }

        yield return Wait.Seconds(RevealStep * steps.Count);
        if (config.coin > 0)
        {
            if (Slot(obj_list, next) is { } coins)
            {
                RevealIcon(coins, new RewardStep(RewardType.Coin, config.coin), RevealStep);
            }

            next++;
            yield return Wait.Seconds(RevealStep);
        }

        if (config.unlimitLife > 0)
        {
            if (Slot(obj_list, next) is { } lives)
            {
                RevealIcon(lives, new RewardStep(RewardType.limitLife, -config.unlimitLife), RevealStep);
            }

            yield return Wait.Seconds(RevealStep);
        }

        ShowClaim(btn_claim);
        btn_bg?.OnClick.AddListener(OnCloseEvent2);
    }
}
