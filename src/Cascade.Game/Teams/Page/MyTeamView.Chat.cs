using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Teams.Feed;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Page;

/// <summary>The view's two actions: a chat message through the text box, and the lives request with its cooldown.</summary>
public sealed partial class MyTeamView
{
    /// <summary>Seconds between two lives requests of the player.</summary>
    public const int CooldownSeconds = 14400;

    /// <summary>Free lives waiting in the inbox from which a lives request is refused.</summary>
    public const int MaxFreeLives = 10;

    /// <summary>The tip of a lives request made during the cooldown.</summary>
    public const string WaitTip = "You have to wait to request lives again.";

    /// <summary>The tip of a lives request made with <see cref="MaxFreeLives"/> or more free lives waiting.</summary>
    public const string TooManyTip = "You have nore than 10 free lives!";

    /// <summary>Where the view's tips show.</summary>
    public static readonly Vector3 TipPosition = new(0f, -100f, 0f);

    /// <summary>The text box of a message being typed; unset otherwise.</summary>
    public TeamKeyboard? m_keyboard;

    /// <summary>The message being sent.</summary>
    public ChatInfo? m_curChatInfo;

    /// <summary>The message button: the click, then the text box opens empty.</summary>
    public void OnMessageEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        CloseKeyboard();
        m_keyboard = TeamKeyboard.Open(string.Empty);
    }

    /// <summary>
    /// The message was stored: the button works again, and the message joins the feed as the player's own (unless a
    /// poll listed it first), with the server's id, time and text.
    /// </summary>
    public void OnTeamChatSuccess(string reply)
    {
        if (m_messageBtn != null)
        {
            m_messageBtn.Interactable = true;
        }

        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true } envelope || envelope.Data<ChatInfo>() is not { } stored || m_curChatInfo is not { } chat)
        {
            OnTeamChatFail();
            return;
        }

        Log.Info("my team: chat message " + stored.id + " stored");
        chat.id = stored.id;
        if (m_chatDict.ContainsKey(chat.id))
        {
            return;
        }

        var user = UserManager.Instance.GetUserInfo();
        chat.time = stored.time;
        chat.descn = string.IsNullOrEmpty(stored.descn) ? chat.descn : stored.descn;
        chat.avatar = user.avatar ?? string.Empty;
        chat.isGoldenPass = user.isGoldenPass;
        m_chatDict[chat.id] = chat;
        if (Row<ChatItem>(FeedScreens.OwnChatTemplate) is { } row)
        {
            row.InitData(chat);
            m_chatItemDict[chat.id] = row;
        }

        ScrollToEnd();
    }

    /// <summary>The message could not be sent: the button works again and the network tip shows.</summary>
    public void OnTeamChatFail()
    {
        if (m_messageBtn != null)
        {
            m_messageBtn.Interactable = true;
        }

        Core.Utils.Utils.ShowGuideTip(TeamLoad.NetworkFailed);
    }

    /// <summary>
    /// The request button: refused with a tip during the cooldown or with <see cref="MaxFreeLives"/> free lives
    /// waiting; otherwise the request goes out under the loading cover.
    /// </summary>
    public void OnRequestLivesEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var config = UserManager.Instance.GetUserConfig();
        if ((Clock.Now - config.requestLivesTime).TotalSeconds < CooldownSeconds)
        {
            TeamControl.ShowTip(WaitTip, TipPosition.X, TipPosition.Y, TipPosition.Z);
            return;
        }

        if (UserManager.Instance.GetTotalHelpCount() >= MaxFreeLives)
        {
            TeamControl.ShowTip(TooManyTip, TipPosition.X, TipPosition.Y, TipPosition.Z);
            return;
        }

        var user = config.userInfo!;
        var info = new LivesInfo { teamId = teamId, userId = user.id, isGoldenPass = user.isGoldenPass, avatar = user.avatar ?? string.Empty };
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node);
        TeamManager.Instance.SaveLivesInfo(info, OnSaveLivesSuccess, OnFailSaveLives, Node);
    }

    /// <summary>The request was stored: its row joins the feed, the cooldown starts and is saved.</summary>
    public void OnSaveLivesSuccess(string reply)
    {
        if (TeamServerEnvelope.Read(reply) is not { IsSuccess: true } envelope || envelope.Data<LivesInfo>() is not { } lives)
        {
            OnFailSaveLives();
            return;
        }

        var config = UserManager.Instance.GetUserConfig();
        lives.userName = config.userInfo!.name ?? string.Empty;
        lives.isGoldenPass = config.userInfo.isGoldenPass;
        if (Row<AskItem>(FeedScreens.OwnAskTemplate) is { } row)
        {
            row.InitData(lives);
            m_livesItemDict[lives.id] = row;
        }

        m_livesDict[lives.id] = lives;
        ScrollToEnd();
        config.requestLivesTime = Clock.Now;
        UserManager.Instance.SaveData();
        if (m_livesTimeMgr != null)
        {
            m_livesTimeMgr.Node.SetActive(true);
            m_livesTimeMgr.Init();
        }

        TeamLoad.Remove(ref m_loadPanel);
    }

    /// <summary>The request failed: the cover goes and the network tip shows; no cooldown starts.</summary>
    public void OnFailSaveLives() => TeamLoad.Fail(ref m_loadPanel);

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_keyboard is not { } keyboard || keyboard.status == TeamKeyboard.Status.Visible)
        {
            return;
        }

        m_keyboard = null;
        var text = keyboard.text;
        if (keyboard.status != TeamKeyboard.Status.Done || text.Trim().Length == 0)
        {
            return;
        }

        if (m_messageBtn != null)
        {
            m_messageBtn.Interactable = false;
        }

        var user = UserManager.Instance.GetUserInfo();
        m_curChatInfo = new ChatInfo { teamId = teamId, userName = user.name ?? string.Empty, userId = user.id, descn = text };
        TeamManager.Instance.SaveChatInfo(m_curChatInfo, OnTeamChatSuccess, OnTeamChatFail, Node);
    }

    private void CloseKeyboard()
    {
        if (m_keyboard is { } keyboard && Alive(keyboard))
        {
            keyboard.Node.Destroy();
        }

        m_keyboard = null;
    }
}
