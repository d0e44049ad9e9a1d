using Cascade.Engine;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>A text that takes the hard (purple-red) or super-hard (violet) colour on such levels.</summary>
public sealed class DifficultyText : Behaviour
{
    /// <summary>The hard colour.</summary>
    public static readonly Color Hard = new(0.6f, 0.13f, 0.5f, 1f);

    /// <summary>The super-hard colour.</summary>
    public static readonly Color SuperHard = new(0.3f, 0.13f, 0.6f, 1f);

    /// <summary>The text itself.</summary>
    public Label? m_Text;

    /// <inheritdoc />
    protected override void Start()
    {
        m_Text = Node.Get<Label>();
        if (m_Text == null)
        {
            return;
        }

        switch (DifficultyLook.Current())
        {
            case 1: m_Text.Color = Hard; break;
            case 2: m_Text.Color = SuperHard; break;
        }
    }
}
