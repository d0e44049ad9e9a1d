using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Teams.Detail;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Join;

/// <summary>A row of the join and search lists: the team's logo, name and member count, and a button to its detail.</summary>
public sealed class TeamListItem : Behaviour
{
    /// <summary>The largest team.</summary>
    public const int TeamSize = 50;

    /// <summary>The team's name.</summary>
    public Label? m_nameText;

    /// <summary>The team's logo.</summary>
    public Image? m_iconImage;

    /// <summary>Opens the team detail.</summary>
    public Button? m_viewBtn;

    /// <summary>The member count, "12/50".</summary>
    public Label? m_capacityText;

    /// <summary>The team shown, as received.</summary>
    public TeamData? m_teamData;

    /// <summary>The member count of a team as the lists show it.</summary>
    public static string Capacity(int members) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", members, TeamSize);

    /// <summary>Fills the row; a logo the bundle does not hold leaves the template's.</summary>
    public void InitView(TeamData data)
    {
        m_teamData = data;
        if (m_nameText != null)
        {
            m_nameText.Text = data.teamName;
        }

        if (m_capacityText != null)
        {
            m_capacityText.Text = Capacity(data.capacity);
        }

        TeamLogos.ShowOn(m_iconImage, data.image);
    }

    /// <summary>The view button: the click, then the team's detail pop-up.</summary>
    public void ShowView()
    {
        AudioManger.getInstance().PlaySound("button", 0f, false);
        if (m_teamData == null)
        {
            return;
        }

        var info = Templates.Instantiate(TeamInfo.Template, Global.UIRoot2);
        info.Get<TeamInfo>()?.InitOtherTeamInfo(m_teamData.id);
    }

    /// <inheritdoc />
    protected override void Start() => m_viewBtn?.OnClick.AddListener(ShowView);
}
