using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Feed;

/// <summary>
/// A lives request of the feed ("team/chat/askingItem", or "team/chat/askingItem_own" for the player's own): the
/// requester's name, the helps so far out of <see cref="HelpsNeeded"/> on the bar, and the help button. Helping another
/// member gives them a free life and the player <see cref="HelpCoins"/> coins, granted and saved at once when the
/// server accepts the help (the coin only shows them). On the player's own request the row fetches the helps the
/// inbox does not have yet, and withdraws the request once it has all its helps.
/// </summary>
public sealed class AskItem : Behaviour
{
    /// <summary>The helps a request needs.</summary>
    public const int HelpsNeeded = 5;

    /// <summary>The coins a help earns the helper.</summary>
    public const int HelpCoins = 5;

    /// <summary>The analytics reason of the help coins.</summary>
    public const string HelpReason = "HelpPlayer";

    /// <summary>The help button (none on the player's own row).</summary>
    public Button? m_helpBtn;

    /// <summary>The requester's name, plain.</summary>
    public Label? m_nameText;

    /// <summary>The requester's name, gold-pass style (shown instead of the plain one for gold-pass owners).</summary>
    public Label? m_nameText2;

    /// <summary>The helps so far, "{0}/{1}".</summary>
    public Label? m_helpText;

    /// <summary>The progress bar; its width shows helps / 5.</summary>
    public Image? m_barImage;

    /// <summary>A picture of the layout.</summary>
    public Image? m_iconImage;

    /// <summary>The bar's full width.</summary>
    public float barSizex = 271f;

    /// <summary>The bar's height.</summary>
    public float barSizey = 42f;

    /// <summary>The lives request's id.</summary>
    public int liveId;

    /// <summary>The helps shown.</summary>
    public int count;

    /// <summary>The request as last shown.</summary>
    public Net.Records.LivesInfo? m_info;

    /// <summary>Shows a request (when the row is made and at every merge that lists it again).</summary>
    public void InitData(Net.Records.LivesInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        m_info = info;
        liveId = info.id;
        count = info.helpCount;
        ShowNames(m_nameText, m_nameText2, info.userName, info.isGoldenPass);
        ShowCount(count, animate: false);
        var config = UserManager.Instance.GetUserConfig();
        config.helpList ??= [];
        if (config.helpList.Contains(liveId) && m_helpBtn != null)
        {
            m_helpBtn.Interactable = false;
        }

        if (info.userId == config.userInfo!.id)
        {
            if (UserManager.Instance.GetLivesIdHelpCount(info.id) < info.helpCount)
            {
                TeamManager.Instance.GetLivesHelps(info.id, GetLivesHelpsSuccess, owner: Node);
            }
            else if (info.helpCount >= HelpsNeeded)
            {
                Withdraw();
            }
        }
        else if (info.helpCount > HelpsNeeded - 1)
        {
            SetHide();
        }
    }

    /// <summary>The help button: the click, then the help goes to the server; the button is off meanwhile.</summary>
    public void OnHelpClick()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        TeamManager.Instance.SetLivesHelp(liveId, LivesHelpSuccess, LiveHelpFail, Node);
        if (m_helpBtn != null)
        {
            m_helpBtn.Interactable = false;
        }
    }

    /// <summary>The help could not be sent: the button works again and the network tip shows; nothing is recorded.</summary>
    public void LiveHelpFail()
    {
        if (m_helpBtn != null)
        {
            m_helpBtn.Interactable = true;
        }

        Core.Utils.Utils.ShowGuideTip(TeamLoad.NetworkFailed);
    }

    /// <summary>
    /// The server answered the help. The request counts as helped from now on (also when the server refused it). While
    /// a level runs nothing more happens; a refused help (code "500", or any reply that is not an acceptance) grants
    /// nothing. An accepted help grants its coins and writes the game save and the profile at once, then the coin
    /// flies in, the server's help count is raised and the row shows one help more.
    /// </summary>
    public void LivesHelpSuccess(string reply)
    {
        var config = UserManager.Instance.GetUserConfig();
        config.helpList ??= [];
        if (!config.helpList.Contains(liveId))
        {
            config.helpList.Add(liveId);
        }

        UserManager.Instance.SaveData();
        if (Global.isGaming)
        {
            return;
        }

        if (m_helpBtn != null)
        {
            m_helpBtn.Interactable = false;
        }

        var envelope = TeamServerEnvelope.Read(reply);
        if (envelope == null || envelope.code.ToString(CultureInfo.InvariantCulture) == "500" || !envelope.IsSuccess)
        {
            Log.Info("my team: the help on lives request " + liveId + " was refused");
            return;
        }

        SaveManager.Instance.AddCoin(HelpCoins);
        SaveManager.Instance.SaveDataFile();
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, HelpReason, HelpCoins);
        FlyCoin();
        TeamManager.Instance.UpdateUserHelps(1, OnUpdateUserHelpSuccess, owner: Node);
        count++;
        ShowCount(count, animate: true);
        Node.GetInParent<MyTeamView>()?.AnnounceWaiting();
    }

    /// <summary>The server counted the help: the profile's helps go up by one.</summary>
    public void OnUpdateUserHelpSuccess(string reply)
    {
        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true })
        {
            return;
        }

        UserManager.Instance.GetUserInfo().helps++;
        UserManager.Instance.SaveData();
    }

    /// <summary>
    /// The helps of the player's own request: those the inbox does not have yet join it (saved), and the lives widget
    /// updates its badge; with all its helps the request is withdrawn.
    /// </summary>
    public void GetLivesHelpsSuccess(string reply)
    {
        if (Global.isGaming || TeamServerEnvelope.Read(reply) is not { IsSuccess: true } envelope)
        {
            return;
        }

        var helps = envelope.Items<HelpInfo>();
        var inbox = UserManager.Instance.GetUserConfig().helpInfoList!;
        foreach (var help in helps)
        {
            if (!IsContansHelpId(help.id))
            {
                inbox.Add(help);
            }
        }

        UserManager.Instance.SaveData();
        EventManager.Instance.TriggerEvent(LifeMgr.OnUpdateFreeLivesNumEvent);
        if (helps.Count >= HelpsNeeded)
        {
            Withdraw();
        }
    }

    /// <summary>True when the inbox already holds a help of that id.</summary>
    public bool IsContansHelpId(int helpId) => UserManager.Instance.GetUserConfig().helpInfoList!.Exists(h => h.id == helpId);

    /// <summary>Hides the row (a complete request).</summary>
    public void SetHide() => Node.SetActive(false);

    /// <summary>The +5 coin fly-in from the help button; the coins were granted with the help.</summary>
    public void FlyCoin() => FeedFlyIns.Coins(HelpButtonPosition(), HelpCoins, coins: 1, scatter: 0f);

    /// <summary>Shows the names: the gold-pass style instead of the plain one for a gold-pass owner.</summary>
    public static void ShowNames(Label? plain, Label? gold, string? name, int isGoldenPass)
    {
        foreach (var label in new[] { plain, gold })
        {
            if (label != null)
            {
                label.Text = name ?? string.Empty;
            }
        }

        if (isGoldenPass == 1)
        {
            plain?.Node.SetActive(false);
            gold?.Node.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void Start() => m_helpBtn?.OnClick.AddListener(OnHelpClick);

    private Vector3 HelpButtonPosition() => (m_helpBtn?.Node ?? Node).WorldPosition;

    // a complete request of the player's own: hidden, and withdrawn on the server (no answer awaited)
    private void Withdraw()
    {
        SetHide();
        TeamManager.Instance.DeleteLives(liveId);
        Log.Info("已经获得5个体力，删除体力请求!");
    }

    private void ShowCount(int helps, bool animate)
    {
        if (m_helpText != null)
        {
            m_helpText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", helps, HelpsNeeded);
        }

        if (m_barImage == null)
        {
            return;
        }

        var size = new Vector2(barSizex * Math.Clamp(helps, 0, HelpsNeeded) / HelpsNeeded, barSizey);
        if (animate)
        {
            m_barImage.Node.SizeTo(size, 0.5f);
        }
        else
        {
            m_barImage.Node.Size = size;
        }
    }
}
