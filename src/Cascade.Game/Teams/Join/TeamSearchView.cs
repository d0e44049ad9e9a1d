using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Teams.Net;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Join;

/// <summary>
/// The Search tab ("team/SearchPanel"): teams whose name holds a keyword of at least 3 characters, or on request a
/// list of random teams (full ones too). The results stay until the player clears them or searches again.
/// </summary>
public sealed class TeamSearchView : Behaviour
{
    /// <summary>The fewest characters a keyword has, spaces around it not counted.</summary>
    public const int MinKeyword = 3;

    /// <summary>Most teams a search lists.</summary>
    public const int SearchLimit = 50;

    /// <summary>The template row.</summary>
    public TeamListItem? m_item;

    /// <summary>The result list.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>Starts a search.</summary>
    public Button? m_searchBtn;

    /// <summary>The keyword.</summary>
    public InputField? m_nameInput;

    /// <summary>Clears the keyword and the results.</summary>
    public Button? m_xxBtn;

    /// <summary>Lists random teams; its parent is the block shown while no results are listed.</summary>
    public Button? m_showBtn;

    /// <summary>The explanation shown with that block.</summary>
    public Node? m_txtObj;

    /// <summary>The rising hint of a keyword that is too short (an image with a child "Text").</summary>
    public Node? m_searchTxt;

    /// <summary>The loading cover of the running request.</summary>
    public Node? m_loadPanel;

    /// <summary>The search button: a keyword of 3 characters or more (trimmed) is sent, a shorter one shows the hint.</summary>
    public void OnSearchEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        var keyword = (m_nameInput?.Text ?? string.Empty).Trim();
        if (keyword.Length < MinKeyword)
        {
            ShowSearchTxt(0);
            return;
        }

        TeamRows.Clear(m_scrollRect);
        Cover();
        TeamManager.Instance.GetTeamListRequest(SearchRequestCall, SearchLimit, keyword, OnRequestFail, Node);
    }

    /// <summary>The show button: random teams under the cover.</summary>
    public void OnShowEvent()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        Cover();
        TeamManager.Instance.GetLessFiftyRequest(RequestCall, OnRequestFail, Node);
    }

    /// <summary>The clear button: no keyword, no results, the show block back. No sound.</summary>
    public void OnxxEvent()
    {
        if (m_nameInput != null)
        {
            m_nameInput.Text = string.Empty;
        }

        ShowBlock(true);
        TeamRows.Clear(m_scrollRect);
    }

    /// <summary>The search results, in order, full teams too.</summary>
    public void SearchRequestCall(string reply) => ShowTeams(reply);

    /// <summary>The random teams, added to what is listed, full teams too.</summary>
    public void RequestCall(string reply) => ShowTeams(reply);

    /// <summary>A request failed: the cover goes and the network tip shows.</summary>
    public void OnRequestFail() => TeamLoad.Fail(ref m_loadPanel);

    /// <summary>The hint: pops in 50 units below the centre, rises 50 units from 0.1 s and its text fades from 1.3 s; the picture stays until the next hint.</summary>
    public void ShowSearchTxt(int index)
    {
        if (m_searchTxt is not { } hint)
        {
            return;
        }

        var text = hint.Find("Text")?.Get<Label>();
        hint.KillTweens();
        if (text != null)
        {
            text.Node.KillTweens();
            Tweens.KillTweensOf(text);
        }

        hint.SetActive(true);
        hint.LocalPosition = new Vector3(0f, -50f, 0f);
        if (hint.Get<Image>() is { } image)
        {
            image.Color = Color.White;
        }

        if (text != null)
        {
            text.Alpha = 1f;
        }

        Core.Utils.Utils.PopScale4(hint, 0.5f, 1f, 0.2f);
        hint.MoveBy(new Vector3(0f, 50f, 0f), 1f).SetDelay(0.1f);
        text?.FadeTo(0f, 0.4f).SetDelay(1.3f);
        _ = index;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        m_searchBtn?.OnClick.AddListener(OnSearchEvent);
        m_showBtn?.OnClick.AddListener(OnShowEvent);
        m_xxBtn?.OnClick.AddListener(OnxxEvent);
    }

    private void ShowTeams(string reply)
    {
        TeamLoad.Remove(ref m_loadPanel);
        ShowBlock(false);
        TeamRows.Add(m_item, m_scrollRect, TeamRows.Teams(reply));
    }

    private void ShowBlock(bool show)
    {
        m_showBtn?.Node.Parent?.SetActive(show);
        m_txtObj?.SetActive(show);
    }

    private void Cover()
    {
        TeamLoad.Remove(ref m_loadPanel);
        m_loadPanel = TeamLoad.Cover(Node.Parent!);
    }
}
