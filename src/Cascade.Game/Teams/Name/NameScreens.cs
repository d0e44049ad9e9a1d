/*
 * Registers a builder under the dialog's template name; the builder lays out the controls and
 * hands three of them to ChangeName, which does the rest.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using static Cascade.Game.Teams.TeamUi;

namespace Cascade.Game.Teams.Name;

/// <summary>The layout of the name dialog.</summary>
public static class NameScreens
{
    /// <summary>Most characters of a player name.</summary>
    public const int NameLimit = 16;

    /// <summary>Registers the layout.</summary>
    public static void Register() => Templates.Register(ChangeName.Template, Build);

    private static Node Build(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "ChangeName", new Vector2(600, 500));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Your Name");
        Paragraph(bg, "Message", "This is the name other players see in teams and leaderboards.", 28, 0, 110, 500, 90, SoftInk);
        // OnContinueEvent rejects only a name that trims to nothing, so the 16-character limit is
        // set here.
        var input = Field(bg, "NameInput", "Your name", 0, 0, 480, 84, NameLimit);
        var next = Pill(bg, "ContinueBtn", "Continue", 0, -150, "green", 300, 100);
        var close = LayerBuilder.CloseButton(bg);
        root.Add<UIInterface>();
        // ChangeName.Start skips null controls without an error, so a reference left out here
        // gives a button that does nothing.
        var dialog = root.Add<ChangeName>();
        (dialog.m_nameInput, dialog.m_continueBtn, dialog.m_closeBtn) = (input, next, close);
        return LayerBuilder.Finish(root);
    }
}
