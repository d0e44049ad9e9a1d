using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The revive layer of a level out of moves: go on for coins (700, 1900, 2900, 3900, 4900 by the revives already
/// paid in the level; too few coins open the shop), for a rewarded video (a few times a level and a day), or through
/// a purchase made while it is open ("HideStarterBtn"); or give up, after a warning when a win streak or book points
/// are at stake. Each way ends with exactly one of the board's three actions and the layer's end. A tap beside the
/// window does not close it.
/// </summary>
public sealed class FuhuoLayer : BaseUI
{
    /// <summary>The event of a purchase that, while the layer is open, gives the paid revive free of coins.</summary>
    public const string HideStarterBtnEvent = "HideStarterBtn";

    /// <summary>The shop layer opened when the coins do not reach the price.</summary>
    public const string ShopLayerPath = "UI/layer/ShopLayer";

    /// <summary>The premium pass purchase window.</summary>
    public const string BuyPassLayerPath = "UI/orvypass/BuyPassLayer";

    /// <summary>Coin price of a revive by the revives already paid in the level.</summary>
    public static readonly int[] Prices = [700, 1900, 2900, 3900, 4900];

    /// <summary>The coin revive button; its parent frame also holds the price.</summary>
    public Button? m_playBtn;

    /// <summary>The give-up button.</summary>
    public Button? m_closeBtn;

    /// <summary>The video revive button.</summary>
    public VideoButton? m_freeBtn;

    /// <summary>The board's paid revive.</summary>
    public Action? callBack;

    /// <summary>The board's video revive.</summary>
    public Action? videoCallBack;

    /// <summary>The board's give-up.</summary>
    public Action? closeCallBack;

    /// <summary>Revives paid in this level (0..4).</summary>
    public int m_fuhuoNum;

    /// <summary>Revive videos watched in this level.</summary>
    public int m_videoNum;

    /// <summary>An image no code uses.</summary>
    public Image? m_iconImage;

    /// <summary>Icons of the row, area and colour special, in this order.</summary>
    public Sprite[] iconSps = [];

    /// <summary>Move badges: index j stands for 5 x (j + 1) moves.</summary>
    public Sprite[] addStepSps = [];

    /// <summary>The badge frame of the larger offer.</summary>
    public Sprite? sp_addnum;

    /// <summary>The coin price.</summary>
    public Label? textPrice;

    /// <summary>Panel 1: the offer.</summary>
    public Node? m_pane11;

    /// <summary>Panel 2: the warning.</summary>
    public Node? m_panel2;

    /// <summary>A panel no code uses.</summary>
    public Node? m_orvyPanel;

    /// <summary>The first icon of the specials row.</summary>
    public Image? m_iconImage1;

    /// <summary>The move badge.</summary>
    public Image? m_iconImage2;

    /// <summary>The second icon of the specials row.</summary>
    public Image? m_iconImage3;

    /// <summary>The first plus sign of the specials row.</summary>
    public Node? m_jiaObj1;

    /// <summary>The second plus sign of the specials row.</summary>
    public Node? m_jiaObj2;

    /// <summary>The move badge's frame.</summary>
    public Image? img_addnum;

    /// <summary>The move badge's count ("+5"), kept in step with its picture.</summary>
    public Label? m_addText;

    /// <summary>The specials row.</summary>
    public Node? m_specialRow;

    /// <summary>The carousel's place under the window (the revive packs come with the offers).</summary>
    public Node? m_packPlace;

    private bool ended;

    /// <summary>The coin price of the next revive.</summary>
    public int Price => Prices[Math.Clamp(m_fuhuoNum, 0, Prices.Length - 1)];

    /// <summary>True while the video revive is offered.</summary>
    public bool VideoOffered { get; private set; }

    /// <summary>Keeps the board's three actions.</summary>
    public void Init(Action callBack, Action videoCallBack, Action closeCallBack)
    {
        this.callBack = callBack;
        this.videoCallBack = videoCallBack;
        this.closeCallBack = closeCallBack;
    }

    /// <summary>
    /// The revives so far: the price, whether the video revive is offered, the specials the next paid revive drops,
    /// and after many failures the larger move badge (flown into place when no revive was paid yet).
    /// </summary>
    public void SetFuhuoNum(int fuhuoNum, int videoNum)
    {
        m_fuhuoNum = fuhuoNum;
        m_videoNum = videoNum;
        textPrice?.Text = Price.ToString(CultureInfo.InvariantCulture);
        var single = SaveManager.Instance.GetSingleData();
        var tuning = RemoteConfigData.Instance;
        Log.Debug("复活视频累计" + single.video_fuhuo_accumulate_num);
        Log.Debug("复活视频限制" + tuning.fuhuo_video_day_limit_num);
        VideoOffered = SDKApiToolClass.Instance.isOpenRewardAds() && m_videoNum < tuning.fuhuo_video_max_num
            && single.video_fuhuo_accumulate_num < tuning.fuhuo_video_day_limit_num;
        if (VideoOffered && m_freeBtn != null)
        {
            m_freeBtn.completeAction += OnFreeClick;
        }
        else
        {
            m_freeBtn?.Node.Parent?.SetActive(false);
            m_playBtn?.Node.Parent?.LocalXY = new Vector2(0, -268);
        }

        ShowSpecialsRow();
        var failures = SaveManager.Instance.GetGameProgress().levelFailCount;
        if (failures >= tuning.fail_max_num)
        {
            Log.Debug("失败超过4次 == " + failures + "次");
            if (img_addnum != null && sp_addnum != null)
            {
                img_addnum.Sprite = sp_addnum;
            }

            // a threshold tuned under 4 leaves few failures below the larger badges: they keep the plain +5, unflown
            var (index, larger) = MoveBadge.For(failures, tuning.fail_max_num);
            if (!larger || m_fuhuoNum != 0)
            {
                ShowBadge(index);
            }
            else
            {
                StartCoroutine(BadgeAnimation(index - 1));
            }
        }
    }

    /// <summary>The coin revive: too few coins open the shop over the layer; else the price is paid, saved and reported, and the board revives.</summary>
    public void OnPlayOnClick()
    {
        var price = Price;
        var wallet = SaveManager.Instance.GetWalletData();
        if (wallet.coin < price)
        {
            AudioButton();
            OpenOver(StandInLayer.Open(ShopLayerPath, Node.Parent, "Shop"));
            return;
        }

        wallet.coin = Saturating.Subtract(wallet.coin, price);
        SaveManager.Instance.SaveGameData();
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Use, "buy_fuhuo", price);
        End(callBack);
    }

    /// <summary>The video revive, after a completed video: counted for the day, saved, and the board revives.</summary>
    public void OnFreeClick()
    {
        AudioButton();
        UserEventSdk.Event("video_fuhuo3Step", "level", Global.curLevel);
        var single = SaveManager.Instance.GetSingleData();
        single.video_fuhuo_accumulate_num = Saturating.Add(single.video_fuhuo_accumulate_num, 1);
        SaveManager.Instance.SaveGameData();
        End(videoCallBack);
    }

    /// <summary>A purchase while the layer is open: the paid revive, free of coins.</summary>
    public void OnBuyOrvyPass() => End(callBack);

    /// <summary>The pass entry: the premium pass offer opens over the layer, which hides until it closes.</summary>
    public void ShowOrvyPass()
    {
        AudioButton();
        Pass.BuyPassLayer.Open(Global.UIRoot2, Node);
    }

    /// <summary>
    /// Giving up: with a win streak or book points at stake the first press shows the warning; otherwise the loss is
    /// reported and the board goes on to the lose chain. The streak and the book points stay until the level is lost
    /// for good (the lose screen clears them), so a second chance bought now keeps them.
    /// </summary>
    public void OnCloseClick()
    {
        AudioButton();
        if (m_pane11 is { ActiveSelf: true } && (Global.bookScore > 0 || SaveManager.Instance.GetSingleData().winCount > 0))
        {
            m_pane11.SetActive(false);
            m_panel2?.SetActive(true);
            m_panel2?.GetInChildren<LoseBooks>(true)?.Show();
            return;
        }

        KavroSdk.Instance.SetLevelEndEvent("level_lose");
        TDEventSdk.Instance.SetLevelEndEvent("lose", 0);
        SaveManager.Instance.SaveGameData();
        End(closeCallBack);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        isPointer = false;
        base.Awake();
    }

    /// <summary>Binds the buttons, slides the window in and listens for purchases.</summary>
    protected override void Start()
    {
        m_playBtn?.OnClick.AddListener(OnPlayOnClick);
        m_closeBtn?.OnClick.AddListener(OnCloseClick);
        if (bg != null)
        {
            bg.LocalScale = new Vector3(scale);
            bg.LocalXY = new Vector2(Stage.DesignWidth, bg.LocalXY.Y + (170f * scale));
            var x = bg.LocalXY.X;
            var frame = bg;
            Tweens.To(() => 0f, v => frame.LocalXY = new Vector2(x * (1f - Utils.BackOut(v, 0.8f)), frame.LocalXY.Y), 1f, 0.6f, frame, frame)
                .SetEase(Ease.Linear);
        }

        if ((m_packPlace ?? bg) is { } place && Templates.Has(RevivePackPanel.TemplatePath))
        {
            Templates.Instantiate(RevivePackPanel.TemplatePath, place).Get<RevivePackPanel>()?.SetFunhuoNum(m_fuhuoNum);
        }

        EventManager.Instance.AddEventListener(HideStarterBtnEvent, OnBuyOrvyPass);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EventManager.Instance.RemoveEventListener(HideStarterBtnEvent, OnBuyOrvyPass);
    }

    // a layer opened from this one: it leads the open-layer stack (the stack's rule for what its head opens), and
    // this one hides until it closes
    private void OpenOver(Node layer)
    {
        if (layer.Get<BaseUI>() is { } opened)
        {
            opened.preObj = Node;
        }

        Node.SetActive(false);
    }

    private static void AudioButton() => Core.Audio.AudioManger.getInstance().PlaySound("button", 0f, false);

    // one of the board's actions, once, and the layer goes
    private void End(Action? action)
    {
        if (ended)
        {
            return;
        }

        ended = true;
        Node.Destroy();
        action?.Invoke();
    }

    // the specials the next paid revive drops: none; a row special; row and area; area and colour; two colour bombs
    private void ShowSpecialsRow()
    {
        var row = m_specialRow ?? m_iconImage3?.Node.Parent;
        foreach (var part in new[] { m_jiaObj1, m_jiaObj2, m_iconImage1?.Node, m_iconImage3?.Node })
        {
            part?.SetActive(false);
        }

        if (m_fuhuoNum <= 0 || row == null)
        {
            row?.SetActive(false);
            return;
        }

        row.SetActive(true);
        if (m_fuhuoNum == 1)
        {
            // one icon: the row's right half, centred
            row.LocalXY = new Vector2(-50f * 0.9f, row.LocalXY.Y);
            row.LocalScale = new Vector3(0.9f);
            m_jiaObj2?.SetActive(true);
            m_iconImage3?.Node.SetActive(true);
            SetIcon(m_iconImage3, 0);
            return;
        }

        row.LocalScale = new Vector3(0.75f);
        m_jiaObj1?.SetActive(true);
        m_jiaObj2?.SetActive(true);
        m_iconImage1?.Node.SetActive(true);
        m_iconImage3?.Node.SetActive(true);
        var (first, second) = m_fuhuoNum switch
        {
            2 => (0, 1),
            3 => (1, 2),
            _ => (2, 2),
        };
        SetIcon(m_iconImage1, first);
        SetIcon(m_iconImage3, second);
    }

    private void SetIcon(Image? image, int index)
    {
        if (image != null && index < iconSps.Length)
        {
            image.Sprite = iconSps[index];
        }
    }

    private void ShowBadge(int index)
    {
        if (m_iconImage2 != null && index >= 0 && index < addStepSps.Length)
        {
            m_iconImage2.Sprite = addStepSps[index];
        }

        m_addText?.Text = "+" + (5 * (index + 1)).ToString(CultureInfo.InvariantCulture);
    }

    // the larger offer flies in: a copy of the badge with the smaller count pops in above, moves onto the badge, and
    // the badge then shows the larger count; the buttons do not react meanwhile
    private System.Collections.IEnumerator BadgeAnimation(int k)
    {
        SetButtonsInteractable(false);
        yield return Wait.Seconds(0.5f);
        if (m_iconImage2 == null)
        {
            SetButtonsInteractable(true);
            yield break;
        }

        var badge = m_iconImage2.Node;
        var copy = badge.Clone(Node);
        copy.LocalXY = new Vector2(0, 350);
        if (copy.Get<Image>() is { } copyImage && k >= 0 && k < addStepSps.Length)
        {
            copyImage.Sprite = addStepSps[k];
        }

        if (copy.GetInChildren<Label>() is { } copyText)
        {
            copyText.Text = "+" + (5 * (k + 1)).ToString(CultureInfo.InvariantCulture);
        }

        Utils.PopScale(copy, 0f, 0.85f);
        yield return Wait.Seconds(0.5f);
        copy.MoveTo(badge.WorldPosition, 0.5f);
        yield return Wait.Seconds(0.5f);
        copy.Destroy();
        ShowBadge(k + 1);
        SetButtonsInteractable(true);
    }

    private void SetButtonsInteractable(bool on)
    {
        m_playBtn?.Interactable = on;
        m_closeBtn?.Interactable = on;
        if (m_freeBtn?.Get<Button>() is { } video)
        {
            video.Interactable = on;
        }
    }
}
