using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Teams.Inbox;

/// <summary>
/// The free-lives inbox "team/FreeLives": one row for every help of the player's lives requests that is a free life
/// not yet taken (type 0, not used), in the profile's order, with the count; a row turns its help into one life with a
/// short flight to the lives counter, after which the help is marked used and the list is made again. With nothing to
/// take it shows its empty notice. Its team button leads to the team page.
/// </summary>
public sealed class FreeLives : BaseUI
{
    /// <summary>The layout.</summary>
    public const string Template = "team/FreeLives";

    /// <summary>The page index of the team page among the main screen's pages.</summary>
    public const int TeamPage = 3;

    /// <summary>Closes the pop-up.</summary>
    public Button? m_closeBtn;

    /// <summary>The number of rows listed.</summary>
    public Label? m_totalText;

    /// <summary>The inactive row copied for every help listed; not a child of the list's content.</summary>
    public LiveItem? m_item;

    /// <summary>The list; rows are children of its content.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The empty-inbox notice.</summary>
    public Node? m_frame;

    /// <summary>Leads to the team page.</summary>
    public Button? m_requestBtn;

    /// <summary>The helps to list: type 0 and not used, in the profile's order.</summary>
    public static List<HelpInfo> Waiting() =>
        [.. UserManager.Instance.GetUserConfig().helpInfoList!.Where(h => h.type == 0 && !h.isUse)];

    /// <summary>Lists the free lives waiting.</summary>
    public void InitView()
    {
        var n = 0;
        if (m_item != null && m_scrollRect?.Content is { } content)
        {
            foreach (var help in Waiting())
            {
                var row = m_item.Node.Clone(content);
                row.SetActive(true);
                row.Get<LiveItem>()!.InitData(help, AddLiveSuccess);
                n++;
            }
        }

        if (n == 0)
        {
            m_frame?.SetActive(true);
        }

        if (m_totalText != null)
        {
            m_totalText.Text = n.ToString(CultureInfo.InvariantCulture);
        }

        m_item?.Node.SetActive(false);
    }

    /// <summary>
    /// A life was added for a help: the help is marked used and saved, the lives widget's badge updates, and an open
    /// pop-up lists again. Runs also when the pop-up was closed during the flight.
    /// </summary>
    public void AddLiveSuccess(int id) => MarkUsed(id, Alive(this) && Node.Alive(Node) && !isClosing ? this : null);

    /// <summary>Marks the first help of that id used, saves, updates the badge, and relists <paramref name="open"/> when given.</summary>
    public static void MarkUsed(int id, FreeLives? open)
    {
        if (UserManager.Instance.GetUserConfig().helpInfoList!.Find(h => h.id == id) is { } help)
        {
            help.isUse = true;
        }

        UserManager.Instance.SaveData();
        EventManager.Instance.TriggerEvent(LifeMgr.OnUpdateFreeLivesNumEvent);
        if (open?.m_scrollRect?.Content is { } content)
        {
            foreach (var row in content.Children.ToList())
            {
                row.Destroy();
            }

            open.InitView();
        }
    }

    /// <summary>The team button: the pop-up goes at once and the team page comes to the front.</summary>
    public void OnRequestEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        Node.Destroy();
        EventManager.Instance.TriggerEvent(PageView.RefreshBtnEvent, TeamPage);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_requestBtn?.OnClick.AddListener(OnRequestEvent);
        InitView();
    }
}
