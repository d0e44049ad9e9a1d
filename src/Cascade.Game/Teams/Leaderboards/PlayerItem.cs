using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Leaderboards;

/// <summary>
/// A row of the player leaderboard: place, name (in gold with the gold pass), level (capped at the last level), team
/// name and the avatar, or the team logo for a player without one. A tap opens the menu to the player's team; rows
/// of players in no team cannot be tapped.
/// </summary>
public sealed class PlayerItem : Behaviour
{
    /// <summary>The name of a player who has none.</summary>
    public const string NoName = "play001";

    /// <summary>How far the names drop on the row of a player in no team.</summary>
    public const float NoTeamNameDrop = 20f;

    /// <summary>The name, plain style.</summary>
    public Label? m_nameText;

    /// <summary>The name, gold-pass style.</summary>
    public Label? m_nameText2;

    /// <summary>The player's team name.</summary>
    public Label? m_teamText;

    /// <summary>The avatar or team logo.</summary>
    public Image? m_logoImage;

    /// <summary>The level.</summary>
    public Label? m_scoreText;

    /// <summary>The player shown.</summary>
    public PlayerInfo? userInfo;

    /// <summary>The medal of places 1 to 3.</summary>
    public Image? m_rankImage;

    /// <summary>The place number of later places.</summary>
    public Label? m_rankText;

    /// <summary>The medals of places 1 to 3.</summary>
    public string[] randSprs = PlaceStyle.Medals;

    /// <summary>The five row backgrounds.</summary>
    public string[] m_playerbgSpr = PlaceStyle.Backgrounds;

    /// <summary>Fills the row.</summary>
    public void Init(int index, PlayerInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        userInfo = info;
        if (string.IsNullOrEmpty(info.name))
        {
            info.name = NoName;
        }

        foreach (var label in new[] { m_nameText, m_nameText2 })
        {
            if (label != null)
            {
                label.Text = info.name;
            }
        }

        var max = GameConfig.Instance.MaxLevel;
        if (info.level > max)
        {
            info.level = max;
        }

        if (m_scoreText != null)
        {
            m_scoreText.Text = info.level.ToString(CultureInfo.InvariantCulture);
        }

        if (info.isGoldenPass == 1)
        {
            m_nameText?.Node.SetActive(false);
            m_nameText2?.Node.SetActive(true);
        }

        if (info.teamId != 0)
        {
            if (m_teamText != null)
            {
                m_teamText.Text = info.teamName ?? string.Empty;
            }

            TeamLogos.ShowOn(m_logoImage, info.teamImage);
        }
        else
        {
            if (Node.Get<Button>() is { } button)
            {
                button.Interactable = false;
            }

            m_teamText?.Node.SetActive(false);
            foreach (var label in new[] { m_nameText, m_nameText2 })
            {
                if (label != null)
                {
                    label.Node.LocalPosition -= new Vector3(0f, NoTeamNameDrop, 0f);
                }
            }
        }

        TeamLogos.ShowOn(m_logoImage, info.avatar);
        PlaceStyle.ShowPlace(index, m_rankImage, m_rankText, randSprs);
    }

    /// <summary>The row's background of that index at its own size.</summary>
    public void SetPlayerRank(int index) => PlaceStyle.SetBackground(Node.Get<Image>(), m_playerbgSpr, index);

    /// <summary>A tap: the menu to the player's team.</summary>
    public void OnClickEvent() => ViewTeam.OpenOn(Node, m_logoImage, userInfo?.teamId ?? 0);

    /// <inheritdoc />
    protected override void Start() => Node.Get<Button>()?.OnClick.AddListener(OnClickEvent);
}
