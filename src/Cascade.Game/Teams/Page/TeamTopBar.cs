using Cascade.Engine;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Teams.Page;

/// <summary>
/// The Join, Create and Search tabs of the team page for a player in no team. Each tab's panel is created from its
/// layout under the bar's parent the first time the tab is selected and kept afterwards; a panel that becomes active
/// again refreshes itself.
/// </summary>
public sealed class TeamTopBar : Behaviour
{
    /// <summary>The join panel's layout.</summary>
    public const string JoinTemplate = "team/JoinPanel";

    /// <summary>The create panel's layout.</summary>
    public const string CreateTemplate = "team/CreatePanel";

    /// <summary>The search panel's layout.</summary>
    public const string SearchTemplate = "team/SearchPanel";

    /// <summary>The three tabs.</summary>
    public Button? m_joinBtn, m_createBtn, m_searchBtn;

    /// <summary>The tab panels; each empty until its tab is first selected.</summary>
    public Node? joinPanel, createPanel, searchPanel;

    /// <summary>Sprite pairs of the tabs: element 0 the selected look, element 1 the unselected one.</summary>
    public string[] m_createSprites = [], m_joinSprites = [], m_searchSprites = [];

    private enum Tab
    {
        Join,
        Create,
        Search,
    }

    /// <summary>Activates the bar and selects the Join tab.</summary>
    public void Show()
    {
        Node.SetActive(true);
        ShowJoinPanel();
    }

    /// <summary>Activates the bar and selects the Create tab.</summary>
    public void ShowCreate()
    {
        Node.SetActive(true);
        ShowCreatePanel();
    }

    /// <summary>Deactivates the bar and each panel that exists.</summary>
    public void Hide()
    {
        Node.SetActive(false);
        foreach (var panel in new[] { joinPanel, createPanel, searchPanel })
        {
            if (Node.Alive(panel))
            {
                panel!.SetActive(false);
            }
        }
    }

    /// <summary>Selects the Join tab.</summary>
    public void ShowJoinPanel() => Select(Tab.Join);

    /// <summary>Selects the Create tab.</summary>
    public void ShowCreatePanel() => Select(Tab.Create);

    /// <summary>Selects the Search tab.</summary>
    public void ShowSearchPanel() => Select(Tab.Search);

    /// <inheritdoc />
    protected override void Start()
    {
        m_joinBtn?.OnClick.AddListener(ShowJoinPanel);
        m_createBtn?.OnClick.AddListener(ShowCreatePanel);
        m_searchBtn?.OnClick.AddListener(ShowSearchPanel);
    }

    private static void Look(Button? tab, string[] sprites, bool selected)
    {
        if (tab?.Node.Get<Image>() is { } image && sprites.Length == 2)
        {
            image.SpritePath = sprites[selected ? 0 : 1];
        }
    }

    private void Select(Tab tab)
    {
        AudioManger.getInstance().PlayButtonSound();
        Look(m_joinBtn, m_joinSprites, tab == Tab.Join);
        Look(m_createBtn, m_createSprites, tab == Tab.Create);
        Look(m_searchBtn, m_searchSprites, tab == Tab.Search);
        var chosen = tab switch
        {
            Tab.Join => joinPanel = Made(joinPanel, JoinTemplate),
            Tab.Create => createPanel = Made(createPanel, CreateTemplate),
            _ => searchPanel = Made(searchPanel, SearchTemplate),
        };
        foreach (var panel in new[] { joinPanel, createPanel, searchPanel })
        {
            if (Node.Alive(panel) && panel != chosen)
            {
                panel!.SetActive(false);
            }
        }

        chosen.SetActive(true);
    }

    private Node Made(Node? panel, string template) =>
        Node.Alive(panel) ? panel! : Templates.Instantiate(template, Node.Parent);
}
