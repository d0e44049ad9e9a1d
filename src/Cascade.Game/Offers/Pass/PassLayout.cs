using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Offers.Pass;

/// <summary>The look the pass's layouts and the revive carousel share: light outlined text, kept-aspect pictures, full-screen dark layers.</summary>
internal static class PassLayout
{
    /// <summary>The gold of titles and sparkles.</summary>
    public static readonly Color Gold = Color.FromHex("#FFE27A");

    /// <summary>The dark violet outline of light text.</summary>
    public static readonly Color Outline = Color.FromHex("#2A1660");

    /// <summary>A picture that keeps its aspect; it takes no touch unless <paramref name="touchable"/> (a button goes on it).</summary>
    public static Image Picture(Node parent, string name, string sprite, Vector2 size, Vector2 at, bool touchable = false)
    {
        var image = LayerBuilder.StillPicture(parent, name, sprite, size, at, keepAspect: true);
        image.Touchable = touchable;
        return image;
    }

    /// <summary>A centred white text with the dark outline.</summary>
    public static Label Text(Node parent, string name, string text, float size, Vector2 at, Vector2 box) =>
        Light(LayerBuilder.Text(parent, name, text, size, Color.White, at, box));

    /// <summary>Gives light text the dark outline, a twelfth of its size wide (2 at least).</summary>
    public static Label Light(Label label)
    {
        label.OutlineColor = Outline;
        label.OutlineWidth = MathF.Max(2f, label.FontSize * 0.08f);
        return label;
    }

    /// <summary>An inactive root covering the design screen with a dark veil; activate it once built.</summary>
    public static Node FullScreen(Node parent, string name)
    {
        var root = new Node(name, parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        root.Add<Image>().Color = new Color(0.02f, 0.01f, 0.08f, 0.92f);
        return root;
    }
}
