using Cascade.Engine;

namespace Cascade.Game.Teams.Feed;

/// <summary>A notice row of a member joining or leaving the team.</summary>
public sealed class JoinItem : Behaviour
{
    /// <summary>The notice.</summary>
    public Label? m_contentText;

    /// <summary>"NAME Join Team."</summary>
    public void InitJoin(string name) => SetText(name + " Join Team.");

    /// <summary>"NAME Leave Team."</summary>
    public void InitLeave(string name) => SetText(name + " Leave Team.");

    private void SetText(string text)
    {
        if (m_contentText != null)
        {
            m_contentText.Text = text;
        }
    }
}
