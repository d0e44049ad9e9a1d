using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Screens.Shop;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>
/// The tab bar of the leaderboard page: players and teams. Each panel is created from its layout under the bar's
/// parent on the first selection of its tab and kept; it asks for its list anew whenever it becomes active, and the
/// shown one again each time the player comes back to the page (the main screen's pages stay active while out of
/// view). The player list hands sideways drags on to the main screen's pages.
/// </summary>
public sealed class BoardTopBg : Behaviour
{
    /// <summary>The player leaderboard's layout.</summary>
    public const string PlayersTemplate = "team/PlayersPanel";

    /// <summary>The team leaderboard's layout.</summary>
    public const string TeamsTemplate = "team/TeamsPanel";

    /// <summary>The two tabs.</summary>
    public Button? m_playerBtn, m_teamsBtn;

    /// <summary>The panels; each empty until its tab is first selected.</summary>
    public Node? playerPanel, teamsPanel;

    /// <summary>Sprite pairs of the tabs: element 0 selected, element 1 not.</summary>
    public string[] m_playerSprites = [], m_teamsSprites = [];

    /// <summary>The main screen's page view.</summary>
    public ScrollView? m_pageView;

    private bool inView;

    /// <summary>The player tab.</summary>
    public void ShowPlayerPanel() => Select(players: true);

    /// <summary>The team tab.</summary>
    public void ShowTeamsPanel() => Select(players: false);

    /// <inheritdoc />
    protected override void Start()
    {
        m_playerBtn?.OnClick.AddListener(ShowPlayerPanel);
        m_teamsBtn?.OnClick.AddListener(ShowTeamsPanel);
        ShowPlayerPanel();
        inView = Page.TeamLoad.InView(Node);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var now = Page.TeamLoad.InView(Node);
        if (now && !inView)
        {
            // the shown panel becomes active again: it asks for its list anew
            var shown = Node.Alive(playerPanel) && playerPanel!.ActiveSelf ? playerPanel : Node.Alive(teamsPanel) && teamsPanel!.ActiveSelf ? teamsPanel : null;
            shown?.SetActive(false);
            shown?.SetActive(true);
        }

        inView = now;
    }

    private static void Look(Button? tab, string[] sprites, bool selected)
    {
        if (tab?.Node.Get<Image>() is { } image && sprites.Length == 2)
        {
            image.SpritePath = sprites[selected ? 0 : 1];
        }
    }

    private void Select(bool players)
    {
        AudioManger.getInstance().PlayButtonSound();
        Look(m_playerBtn, m_playerSprites, players);
        Look(m_teamsBtn, m_teamsSprites, !players);
        Node chosen;
        Node? other;
        if (players)
        {
            if (!Node.Alive(playerPanel))
            {
                playerPanel = Templates.Instantiate(PlayersTemplate, Node.Parent);
                if (playerPanel.Get<PlayersPanel>()?.m_scrollRect?.Node.Get<ShopScroll>() is { } arbiter && m_pageView != null)
                {
                    arbiter.SetAnotherScroll(m_pageView);
                }
            }

            (chosen, other) = (playerPanel!, teamsPanel);
        }
        else
        {
            teamsPanel = Node.Alive(teamsPanel) ? teamsPanel : Templates.Instantiate(TeamsTemplate, Node.Parent);
            (chosen, other) = (teamsPanel!, playerPanel);
        }

        chosen.SetActive(true);
        if (Node.Alive(other))
        {
            other!.SetActive(false);
        }
    }
}
