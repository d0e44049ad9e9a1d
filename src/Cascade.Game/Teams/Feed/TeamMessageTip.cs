using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Teams.Page;

namespace Cascade.Game.Teams.Feed;

/// <summary>The badge with the number of feed entries waiting for the player ("team_message_tip"); hidden (scale 0) at 0.</summary>
public sealed class TeamMessageTip : Behaviour
{
    /// <summary>The count, the first text among the badge's children.</summary>
    public Label? numText;

    private readonly Action<object?> onTip;

    /// <summary>A badge; its listener is made once.</summary>
    public TeamMessageTip() => onTip = c => OnMessageTip(c is int n ? n : 0);

    /// <summary>Shows a count other than 0; 0 hides the badge and empties its text.</summary>
    public void OnMessageTip(int count)
    {
        Node.LocalScale = count != 0 ? Vector3.One : new Vector3(0f, 0f, 1f);
        if (numText != null)
        {
            numText.Text = count != 0 ? count.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        numText = Node.GetInChildren<Label>(includeInactive: true);
        EventManager.Instance.AddEventListener(MyTeamView.MessageTipEvent, onTip);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(MyTeamView.MessageTipEvent, onTip);
}
