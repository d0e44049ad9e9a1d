using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Teams.Net.Records;

namespace Cascade.Game.Teams.Feed;

/// <summary>A chat message of the feed: the author (gold-pass style for owners), the message as plain text and the server's time text; the row is as tall as the message plus <see cref="ExtraHeight"/>.</summary>
public sealed class ChatItem : Behaviour
{
    /// <summary>The row's height beyond the message's own.</summary>
    public const float ExtraHeight = 110f;

    /// <summary>The author, plain.</summary>
    public Label? m_nameText;

    /// <summary>The author, gold-pass style.</summary>
    public Label? m_nameText2;

    /// <summary>The message.</summary>
    public Label? m_contentText;

    /// <summary>The time text as received.</summary>
    public Label? m_timeText;

    /// <summary>A picture of the layout.</summary>
    public Image? m_iconImage;

    /// <summary>The message's bubble; it grows with the row.</summary>
    public Node? m_bgObj;

    /// <summary>Shows a message and sizes the row to it.</summary>
    public void InitData(ChatInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        AskItem.ShowNames(m_nameText, m_nameText2, info.userName, info.isGoldenPass);
        if (m_timeText != null)
        {
            m_timeText.Text = info.time ?? string.Empty;
        }

        if (m_contentText == null)
        {
            return;
        }

        m_contentText.Text = info.descn ?? string.Empty;
        var height = m_contentText.PreferredHeight;
        m_contentText.Node.Size = new Vector2(m_contentText.Node.Size.X, height);
        Node.Size = new Vector2(Node.Size.X, height + ExtraHeight);
        if (m_bgObj != null)
        {
            // the bubble fills the row but for a margin
            m_bgObj.Size = new Vector2(m_bgObj.Size.X, Node.Size.Y - 8f);
        }
    }
}
