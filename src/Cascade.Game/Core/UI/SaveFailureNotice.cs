using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Core.UI;

/// <summary>
/// The notice that progress could not be saved: a bar across the top of the screen, over every layer and scene,
/// saying why and in which folder; a tap closes it.
/// </summary>
public static class SaveFailureNotice
{
    /// <summary>Its drawing and touch order: above every layer and the services' windows.</summary>
    public const int SortingOrder = 31000;

    /// <summary>The node's name.</summary>
    public const string Name = "SaveFailureNotice";

    /// <summary>Shows the notice with <paramref name="text"/> and returns its node (destroyed when tapped).</summary>
    public static Node Show(string text)
    {
        var root = new Node(Name, Stage.PersistentRoot) { LocalXY = new Vector2(0, 560), Size = new Vector2(680, 220), SortingOrder = SortingOrder };
        root.MarkPersistent();
        var image = root.Add<Image>();
        image.Color = Color.FromHex("#8E1B22");
        var message = LayerBuilder.Text(root, "Text", text, 30, Color.White, new Vector2(0, 25), new Vector2(640, 150));
        LayerBuilder.Outline(message, Color.FromHex("#3A0508"));
        LayerBuilder.Text(root, "Hint", "The game tries again at every save. Tap to close.", 22, Color.FromHex("#FFD9D9"), new Vector2(0, -80), new Vector2(640, 40));
        var button = root.Add<Button>();
        button.TargetImage = image;
        button.OnClick.AddListener(root.Destroy);
        return root;
    }
}
