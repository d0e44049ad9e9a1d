using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Page;

/// <summary>
/// The team page of the main screen. Below level 21 it shows only its locked card. From level 21 it brings the
/// gold-pass mark on the team server up to date, asks for the player's server profile under the loading cover and
/// then shows the my-team view (in a team) or the Join/Create/Search tab bar (in none); when the profile request
/// fails it shows the connection-lost card until the next visit of the main screen.
/// <para>
/// It also owns two services of the team screens: the floating tip (<see cref="ShowTip"/>, which works with or
/// without a page) and the swap of the page title for a coin counter while coins fly in (<see cref="ShowCoinBar"/>,
/// <see cref="ShowTitle"/>).
/// </para>
/// <para>
/// The my-team view is created from "team/Myteam" as a child of the page (<see cref="m_myTeamView"/>); the team feed,
/// its polling, chat and lives requests live in that view and reach the page only through <see cref="Instance"/>,
/// <see cref="ShowTip"/>, <see cref="DestroyTeamView"/> and <see cref="TeamTopBar.ShowCreate"/>.
/// </para>
/// </summary>
public sealed class TeamControl : Behaviour
{
    /// <summary>The template of the floating tip: a canvas-group fade, an image and one text child "Text".</summary>
    public const string TipTemplate = "team/Showtip";

    /// <summary>The template of the my-team view.</summary>
    public const string MyTeamTemplate = "team/Myteam";

    /// <summary>The first level at which the page works.</summary>
    public const int UnlockLevel = 21;

    private static readonly WorldLocal<TeamControl?> Live = new();
    // the tip that is still rising; empty once its rise ends or it goes with its scene
    private static readonly WorldLocal<Node?> RisingTip = new();

    /// <summary>The Join/Create/Search tab bar.</summary>
    public TeamTopBar? m_topBar;

    /// <summary>Shown when the profile request fails.</summary>
    public Node? m_connectionLost;

    /// <summary>The my-team view; empty until created.</summary>
    public Node? m_myTeamView;

    /// <summary>Shown instead of the page below level 21.</summary>
    public Node? m_workSoon;

    /// <summary>The loading cover of the profile request; empty when none.</summary>
    public Node? m_loadPanel;

    /// <summary>The coin counter shown while coins fly in.</summary>
    public Node? m_coinBar;

    /// <summary>The page title, hidden while the coin counter shows.</summary>
    public Node? m_titleObj;

    /// <summary>Coin fly-ins under way; the coin counter shows while it is above 0.</summary>
    public int flyCount;

    /// <summary>The live team page of the current scene, or null when there is none (during a level, or once it is gone).</summary>
    public static TeamControl? Instance => Live.Value is { } page && Alive(page) && Node.Alive(page.Node) ? page : null;

    /// <summary>
    /// A floating tip is rising; further tips are dropped until it clears. Kept for the world rather than for a page,
    /// so that tips asked for while no team page exists (the free-lives inbox during a level) follow the same rule.
    /// </summary>
    public static bool m_isShowTip => Node.Alive(RisingTip.Value);

    /// <summary>
    /// The floating tip: the text at local position (x, y, z) under <see cref="Global.UIRoot2"/> of the current scene,
    /// popping in from half size, rising 40 units from 0.2 s to 1.0 s and fading out from 1.0 s to 1.5 s. A tip asked
    /// for while another is still rising (its first second) is dropped, not queued. Needs no team page; without a
    /// layer root in the scene nothing shows (logged).
    /// </summary>
    public static void ShowTip(string text, float x, float y, float z)
    {
        if (m_isShowTip)
        {
            return;
        }

        if (!Node.Alive(Global.UIRoot2))
        {
            Log.Info("team tip not shown (no layer root): " + text);
            return;
        }

        var tip = Templates.Instantiate(TipTemplate, Global.UIRoot2);
        RisingTip.Value = tip;
        if (tip.Find("Text")?.Get<Label>() is { } label)
        {
            label.Text = text;
        }

        tip.KillTweens();
        if (tip.Get<Image>() is { } image)
        {
            Tweens.KillTweensOf(image);
        }

        tip.SetActive(true);
        tip.LocalPosition = new Vector3(x, y, z);
        var group = tip.Get<CanvasGroup>() ?? tip.Add<CanvasGroup>();
        group.BlocksTouches = false;
        group.Alpha = 1f;
        Core.Utils.Utils.PopScale4(tip, 0.5f, 1f, 0.2f);

        tip.MoveBy(new Vector3(0f, 40f, 0f), 0.8f).SetDelay(0.2f).OnComplete(() =>
        {
            if (RisingTip.Value == tip)
            {
                RisingTip.Value = null;
            }
        });
        group.FadeTo(0f, 0.5f).SetDelay(1f).OnComplete(tip.Destroy);
    }

    /// <summary>Hides the tab bar with its panels and creates the my-team view as a child of the page.</summary>
    public void ShowMyTeamView()
    {
        m_topBar?.Hide();
        if (Node.Alive(m_myTeamView))
        {
            m_myTeamView!.Destroy();
        }

        m_myTeamView = Templates.Instantiate(MyTeamTemplate, Node);
    }

    /// <summary>Destroys the my-team view and shows the tab bar on the Join tab.</summary>
    public void DestroyTeamView()
    {
        if (Node.Alive(m_myTeamView))
        {
            m_myTeamView!.Destroy();
        }

        m_myTeamView = null;
        m_topBar?.Show();
    }

    /// <summary>The tab bar on the Join tab.</summary>
    public void ShowJoinView() => m_topBar?.Show();

    /// <summary>The tab bar on the Create tab.</summary>
    public void ShowCreateView() => m_topBar?.ShowCreate();

    /// <summary>A coin fly-in starts: the coin counter shows in place of the title.</summary>
    public void ShowCoinBar()
    {
        flyCount++;
        m_coinBar?.SetActive(true);
        m_titleObj?.SetActive(false);
    }

    /// <summary>A coin fly-in has landed: when it was the last one, the title comes back.</summary>
    public void ShowTitle()
    {
        if (flyCount-- == 1)
        {
            m_coinBar?.SetActive(false);
            m_titleObj?.SetActive(true);
        }

        flyCount = Math.Max(flyCount, 0);
    }

    /// <summary>
    /// Copies what the server knows of the player (id, team, leadership, join time and helps) into the local profile,
    /// with the level from the save; the caller saves.
    /// </summary>
    public static void CopyProfile(UserInfo server)
    {
        ArgumentNullException.ThrowIfNull(server);
        var user = UserManager.Instance.GetUserInfo();
        user.id = server.id;
        user.teamId = server.teamId;
        user.isLeader = server.isLeader;
        user.joinTeamTime = server.joinTeamTime;
        user.helps = server.helps;
        user.level = SaveManager.Instance.GetWalletData().curLevel;
    }

    /// <inheritdoc />
    protected override void Awake() => Live.Value = this;

    /// <inheritdoc />
    protected override void Start()
    {
        if (Global.curLevel < UnlockLevel)
        {
            m_workSoon?.SetActive(true);
            m_topBar?.Hide();
            return;
        }

        m_workSoon?.SetActive(false);
        var passOwned = SaveManager.Instance.GetOrvyData().buyGoldPass;
        var mark = UserManager.Instance.GetUserInfo().isGoldenPass;
        if (passOwned && mark == 0)
        {
            TeamManager.Instance.UpdateGoldenPass(1);
        }
        else if (!passOwned && mark == 1)
        {
            TeamManager.Instance.UpdateGoldenPass(0);
        }

        m_loadPanel = TeamLoad.Cover(Node);
        TeamManager.Instance.GetUserInfo(OnUserInfo, OnUserInfoFail, Node);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Live.Value == this)
        {
            Live.Value = null;
        }
    }

    private void OnUserInfo(string reply)
    {
        TeamLoad.Remove(ref m_loadPanel);
        if (Global.isGaming)
        {
            return;
        }

        if (TeamServerEnvelope.Read(reply)?.Data<UserInfo>() is not { } server)
        {
            Log.Warn("team page: the profile reply holds no profile");
            OnUserInfoFail();
            return;
        }

        CopyProfile(server);
        var config = UserManager.Instance.GetUserConfig();
        var user = config.userInfo!;
        if (!config.firstLogin)
        {
            config.firstLogin = true;
            user.name = "user" + Rng.Range(100000, 9999999).ToString(System.Globalization.CultureInfo.InvariantCulture);
            TeamManager.Instance.UpdateUserInfo(new UpdateUserInfo { name = user.name, country = user.country ?? string.Empty, isGoldenPass = user.isGoldenPass });
            if (Global.curLevel <= Global.TeamMaxLevel)
            {
                TeamManager.Instance.UpdateLevel(Global.curLevel);
            }
        }

        UserManager.Instance.SaveData();
        if (user.teamId != 0)
        {
            ShowMyTeamView();
        }
        else
        {
            m_topBar?.Show();
        }

        TDEventSdk.Instance.UserTeamUpdata();
    }

    private void OnUserInfoFail()
    {
        TeamLoad.Remove(ref m_loadPanel);
        m_topBar?.Hide();
        m_connectionLost?.SetActive(true);
    }
}
