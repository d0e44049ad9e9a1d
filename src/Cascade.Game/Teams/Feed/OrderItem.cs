using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Main;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Feed;

/// <summary>
/// A gift order of the feed: a purchase by a member that every member who joined before it can claim once: the gold
/// pass gives <see cref="PassCoins"/> coins, the three team packs unlimited lives. A claim is granted and saved (the
/// game save and the profile) at once; the fly-in only shows it. A claimed order keeps its claimed look, also in a
/// feed made later.
/// </summary>
public sealed class OrderItem : Behaviour
{
    /// <summary>The remark of a gold-pass order.</summary>
    public const string PassRemark = "orvy_pass";

    /// <summary>The remark of a super pack order.</summary>
    public const string SuperRemark = "super_pack";

    /// <summary>The remark of an orvy pack order.</summary>
    public const string OrvyRemark = "orvy_pack";

    /// <summary>The remark of a star pack order.</summary>
    public const string StarRemark = "star_pack";

    /// <summary>The coins of a gold-pass order.</summary>
    public const int PassCoins = 50;

    /// <summary>The analytics reason of the gold-pass order's coins.</summary>
    public const string PassReason = "TeamPack";

    /// <summary>The claim button; its parent holds the claim controls.</summary>
    public Button? claimBtn;

    /// <summary>The name of the member who bought the pack.</summary>
    public Label? nameText;

    /// <summary>The claimed mark.</summary>
    public Node? goldObj;

    /// <summary>The gift picture, where the lives fly-in starts.</summary>
    public Node? giftObj;

    /// <summary>The order.</summary>
    public OrderInfo? m_info;

    /// <summary>Minutes of unlimited lives a pack order gives, or 0 for another remark.</summary>
    public static int LivesMinutes(string? remark) => remark switch
    {
        SuperRemark => 60,
        OrvyRemark => 30,
        StarRemark => 15,
        _ => 0,
    };

    /// <summary>The label of the lives fly-in: whole hours "1h" from 60 minutes, else "15m".</summary>
    public static string LivesText(int minutes) => minutes >= 60
        ? (minutes / 60).ToString(CultureInfo.InvariantCulture) + "h"
        : minutes.ToString(CultureInfo.InvariantCulture) + "m";

    /// <summary>Shows an order.</summary>
    public void InitData(OrderInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        m_info = info;
        if (nameText != null)
        {
            nameText.Text = info.userName ?? string.Empty;
        }
    }

    /// <summary>True once the player has claimed this order (kept in the profile).</summary>
    public bool IsClaimed => m_info != null && UserManager.Instance.IsClaimOrderReward(m_info.id);

    /// <summary>
    /// The claim, once: the order is recorded as claimed and its gift granted, both saved at once; then the claimed
    /// look, the sound and the fly-in of what was granted.
    /// </summary>
    public void OnClaimEvent()
    {
        if (m_info is not { } order || IsClaimed)
        {
            return;
        }

        var config = UserManager.Instance.GetUserConfig();
        config.orderList ??= [];
        config.orderList.Add(order.id);
        var minutes = LivesMinutes(order.remark);
        if (order.remark == PassRemark)
        {
            SaveManager.Instance.AddCoin(PassCoins);
            TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, PassReason, PassCoins);
        }
        else if (minutes > 0)
        {
            LifeManager.Instance.SetUnlimit(minutes * 60);
        }

        SaveManager.Instance.SaveDataFile();
        UserManager.Instance.SaveData();
        ShowClaimed();
        AudioManger.getInstance().PlaySound("reward2", 0f, false);
        if (order.remark == PassRemark)
        {
            FlyCoin();
        }
        else if (minutes > 0)
        {
            FlyLives(minutes);
        }

        Node.GetInParent<MyTeamView>()?.AnnounceWaiting();
    }

    /// <summary>The unlimited-lives label rises from the gift picture ("1h", "30m", "15m") and fades.</summary>
    public void FlyLives(int count)
    {
        var from = (giftObj ?? Node).WorldPosition;
        Scheduler.Delay(Global.UIRoot, 0.02f, () =>
        {
            var badge = Templates.Instantiate(ScreenTemplates.UnlimitLiveObj, Global.UIRoot);
            badge.WorldPosition = from;
            var group = badge.Get<CanvasGroup>() ?? badge.Add<CanvasGroup>();
            group.Alpha = 0f;
            if (badge.Find("Text")?.Get<Label>() is { } label)
            {
                label.Text = LivesText(count);
            }

            Tweens.Sequence(badge)
                .Append(group.FadeTo(1f, 0.1f))
                .Append(badge.MoveBy(new Vector3(0f, 100f, 0f), 1f).SetEase(Ease.InSine))
                .AppendInterval(0.2f)
                .Append(group.FadeTo(0f, 0.2f))
                .AppendCallback(badge.Destroy);
        });
    }

    /// <summary>The +50 coin fly-in of a gold-pass order: three coins from the claim button; the coins were granted with the claim.</summary>
    public void FlyCoin() => FeedFlyIns.Coins((claimBtn?.Node ?? Node).WorldPosition, PassCoins, coins: 3, scatter: 0.2f);

    /// <inheritdoc />
    protected override void Start()
    {
        claimBtn?.OnClick.AddListener(OnClaimEvent);
        UserManager.Instance.GetUserConfig().orderList ??= [];
        if (IsClaimed)
        {
            ShowClaimed();
        }
    }

    private void ShowClaimed()
    {
        if (claimBtn != null)
        {
            claimBtn.Interactable = false;
            claimBtn.Node.Parent?.SetActive(false);
        }

        goldObj?.SetActive(true);
    }
}
