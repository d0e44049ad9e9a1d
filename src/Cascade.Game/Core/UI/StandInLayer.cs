using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Core.UI;

/// <summary>
/// The window shown for a layer whose screen is not built yet: the layer's name on the title ribbon, a line saying so,
/// and an OK button and a close button (the template path goes to the log, not to the player). It behaves as any layer (pop-in, backdrop close, stack entry), so the pop-up
/// queue's chain runs through it. Each missing template is logged once.
/// </summary>
public sealed class StandInLayer : BaseUI
{
    /// <summary>Size of the stand-in window's body.</summary>
    public static readonly Vector2 PanelSize = new(600, 520);

    /// <summary>The template path the stand-in takes the place of.</summary>
    public string templatePath = "";

    /// <summary>
    /// Opens the template when it is registered, else a stand-in titled <paramref name="title"/> (logged once per
    /// path). Either way under <paramref name="parent"/> (null: the scene root).
    /// </summary>
    public static Node Open(string templatePath, Node? parent, string title)
    {
        if (Templates.Has(templatePath))
        {
            return Templates.Instantiate(templatePath, parent);
        }

        Log.Once(LogLevel.Warning, "stand-in layer:" + templatePath, $"the window '{title}' ({templatePath}) is not built yet; a stand-in opens");
        return Build(parent, templatePath, title);
    }

    /// <summary>Builds the stand-in window for <paramref name="templatePath"/> under <paramref name="parent"/>.</summary>
    public static Node Build(Node? parent, string templatePath, string title)
    {
        var root = LayerBuilder.Begin(parent, Templates.LastSegment(templatePath), PanelSize);
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, Spaced(title));
        LayerBuilder.Text(bg, "Message", "This window is on its way.", 34, LayerBuilder.PanelText, new Vector2(0, 60), new Vector2(500, 60));
        root.Add<UIInterface>();
        var layer = root.Add<StandInLayer>();
        layer.templatePath = templatePath;
        LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -130), "green", layer.OnCloseEvent);
        LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    // "WelcomeGift" reads "Welcome Gift" on the ribbon
    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                text.Append(' ');
            }

            text.Append(name[i]);
        }

        return text.ToString();
    }
}
