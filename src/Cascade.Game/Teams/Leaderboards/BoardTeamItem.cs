using Cascade.Engine;
using Cascade.Game.Teams.Join;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>A row of the team leaderboard: place, logo, name, members and score; a tap opens the menu to the team's detail.</summary>
public sealed class BoardTeamItem : Behaviour
{
    /// <summary>The team's name.</summary>
    public Label? m_teamText;

    /// <summary>The team's logo.</summary>
    public Image? m_logoImage;

    /// <summary>The member count, "12/50".</summary>
    public Label? m_capacityText;

    /// <summary>The team's score.</summary>
    public Label? m_scoreText;

    /// <summary>The team shown.</summary>
    public TeamData? teamData;

    /// <summary>The medal of places 1 to 3.</summary>
    public Image? m_rankImage;

    /// <summary>The place number of later places.</summary>
    public Label? m_rankText;

    /// <summary>The medals of places 1 to 3.</summary>
    public string[] randSprs = PlaceStyle.Medals;

    /// <summary>The five row backgrounds.</summary>
    public string[] m_teamSpr = PlaceStyle.Backgrounds;

    /// <summary>Fills the row.</summary>
    public void Init(int index, TeamData team)
    {
        ArgumentNullException.ThrowIfNull(team);
        teamData = team;
        TeamLogos.ShowOn(m_logoImage, team.image);
        if (m_teamText != null)
        {
            m_teamText.Text = team.teamName;
        }

        if (m_capacityText != null)
        {
            m_capacityText.Text = TeamListItem.Capacity(team.capacity);
        }

        if (m_scoreText != null)
        {
            m_scoreText.Text = Create.TeamForm.Number(team.score);
        }

        PlaceStyle.ShowPlace(index, m_rankImage, m_rankText, randSprs);
    }

    /// <summary>The row's background of that index at its own size.</summary>
    public void SetTeamBg(int index) => PlaceStyle.SetBackground(Node.Get<Image>(), m_teamSpr, index);

    /// <summary>A tap: the menu to the team's detail.</summary>
    public void OnClickEvent() => ViewTeam.OpenOn(Node, m_logoImage, teamData?.id ?? 0);

    /// <inheritdoc />
    protected override void Start() => Node.Get<Button>()?.OnClick.AddListener(OnClickEvent);
}
