using System.Globalization;
using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Board.Pieces;

/// <summary>The parts blocker templates are built from: pictures, skeletal animations, particle objects, count texts and sprite lists.</summary>
public static class TemplateParts
{
    /// <summary>A picture child that lets touches through.</summary>
    public static Image Picture(Node parent, string name, string? spritePath, Vector2 size, Vector2 position = default)
    {
        var node = new Node(name, parent) { Size = size, LocalXY = position };
        var image = node.Add<Image>();
        image.PreserveAspect = true;
        image.Touchable = false;
        image.SpritePath = spritePath;
        return image;
    }

    /// <summary>A child drawn by a skeletal animation whose stand-in picture is <paramref name="spritePath"/>.</summary>
    public static SkeletonAnimation Skeleton(Node parent, string name, string spritePath, Vector2 size, Vector2 position = default)
    {
        var node = new Node(name, parent) { Size = size, LocalXY = position };
        var skeleton = node.Add<SkeletonAnimation>();
        skeleton.SpritePath = spritePath;
        return skeleton;
    }

    /// <summary>A looping particle object; it plays on waking only when <paramref name="playOnAwake"/>.</summary>
    public static Node Particles(Node parent, string name, string spritePath, Color color, bool playOnAwake, Vector2 position = default)
    {
        var node = new Node(name, parent) { LocalXY = position };
        var effect = node.Add<ParticleEffect>();
        effect.SpritePath = spritePath;
        effect.Color = color;
        effect.Looping = true;
        effect.PlayOnAwake = playOnAwake;
        effect.Count = 8;
        effect.Spread = 46f;
        effect.ParticleSize = 12f;
        effect.Duration = 0.9f;
        return node;
    }

    /// <summary>A centred white count text with a dark outline colour.</summary>
    public static Label Count(Node parent, string name, float fontSize, Vector2 size, Vector2 position = default)
    {
        var node = new Node(name, parent) { Size = size, LocalXY = position };
        var label = node.Add<Label>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Wrap = false;
        label.OutlineColor = CountOutline;
        label.OutlineWidth = OutlineFor(fontSize);
        return label;
    }

    /// <summary>The dark brown outline of count texts, readable over light and dark pictures alike.</summary>
    public static readonly Color CountOutline = Color.FromHex("#3A1E10");

    /// <summary>The outline width that keeps a text of <paramref name="fontSize"/> readable: a tenth of the size, 2 at least.</summary>
    public static float OutlineFor(float fontSize) => MathF.Max(2f, fontSize * 0.1f);

    /// <summary>The sprites <paramref name="prefix"/> + first .. prefix + (first + count - 1).</summary>
    public static Sprite[] Sprites(string prefix, int first, int count)
    {
        var sprites = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            sprites[i] = Resources.LoadSprite(prefix + (first + i).ToString(CultureInfo.InvariantCulture));
        }

        return sprites;
    }

    /// <summary>The centre of a footprint of <paramref name="width"/> x <paramref name="height"/> cells, relative to its top-left anchor cell.</summary>
    public static Vector2 FootprintCentre(int width, int height) =>
        new((width - 1) * GameControl.CellSize / 2, -(height - 1) * GameControl.CellSize / 2);
}
