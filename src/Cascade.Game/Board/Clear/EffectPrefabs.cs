using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// The stand-in effect templates of the bundle "effect", one for every name <see cref="EffectTable"/> can ask for:
/// a burst of particles, a picture that grows and fades, or a streak across the board, tinted by the colour its
/// name carries. Each has a hidden second child (a second burst) that a spawner may switch on. Also the missile's
/// smoke and blast resources. The templates never end themselves: the spawner's <c>AutoDestroy</c> does.
/// </summary>
public static class EffectPrefabs
{
    private static readonly Color[] PieceColours =
    [
        Color.FromHex("#FF5A4E"), Color.FromHex("#FFD23C"), Color.FromHex("#3C9CFF"), Color.FromHex("#5AD23C"), Color.FromHex("#B45AF0"),
    ];

    private static readonly (string Word, int Colour)[] ColourWords =
    [
        ("Red", 1), ("Yellow", 2), ("Blue", 3), ("Green", 4), ("Purple", 5),
    ];

    private static readonly string[] ColouredStems = ["element", "Medcine", "Firework_", "LightPiece_"];

    /// <summary>Registers every effect template in "effect" and the missile's two resources.</summary>
    public static void Register()
    {
        foreach (var entry in EffectTable.Spawners.Concat(EffectTable.OwnEffects))
        {
            foreach (var name in entry.AllTemplates())
            {
                var look = entry.Look;
                var picture = entry.Picture;
                Bundles.RegisterTemplate(GameControl.EffectBundle, name, parent => Build(parent, name, look, picture));
            }
        }

        CombinationEffects.Register();
        Templates.Register(MissileObs.SmokeTemplate, parent => Build(parent, "MissleSmoke", EffectLook.Fade, EffectTable.Smoke));
        Templates.Register(MissileObs.BlastTemplate, parent => Build(parent, "CanonEff", EffectLook.Burst, EffectTable.Spark));
    }

    /// <summary>Builds the stand-in of <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static Node Build(Node parent, string name, EffectLook look, string picture)
    {
        var root = new Node(name, parent);
        var tint = TintOf(name, picture);
        switch (look)
        {
            case EffectLook.Fade:
                Grow(root, picture, tint, new Vector2(130, 130));
                break;
            case EffectLook.Line:
                Streak(root, picture, tint);
                break;
            default:
                Burst(root, "burst", picture, tint, 12, 80f);
                break;
        }

        Burst(root, "more", EffectTable.Spark, tint, 8, 50f).SetActive(false);
        return root;
    }

    /// <summary>The tint an effect's name asks for: a piece colour by its colour word or trailing digit, else by its picture.</summary>
    public static Color TintOf(string name, string picture)
    {
        foreach (var (word, colour) in ColourWords)
        {
            if (name.EndsWith(word, StringComparison.Ordinal))
            {
                return PieceColours[colour - 1];
            }
        }

        foreach (var stem in ColouredStems)
        {
            if (name.Length == stem.Length + 1 && name.StartsWith(stem, StringComparison.Ordinal) && name[^1] is >= '1' and <= '5')
            {
                return PieceColours[name[^1] - '1'];
            }
        }

        return picture switch
        {
            EffectTable.Leaf => Color.FromHex("#8CDC50"),
            EffectTable.Shard => Color.FromHex("#D8A060"),
            EffectTable.Drop => Color.FromHex("#78C8FF"),
            EffectTable.Bubble => Color.FromHex("#C8F0FF"),
            EffectTable.Star => Color.FromHex("#FFE066"),
            _ => Color.White,
        };
    }

    private static Node Burst(Node root, string name, string picture, Color tint, int count, float spread)
    {
        var node = new Node(name, root);
        var particles = node.Add<ParticleEffect>();
        particles.SpritePath = picture;
        particles.Color = tint;
        particles.Count = count;
        particles.Spread = spread;
        particles.ParticleSize = 20f;
        particles.Duration = 0.7f;
        return node;
    }

    private static void Grow(Node root, string picture, Color tint, Vector2 size)
    {
        var image = TemplateParts.Picture(root, "flash", picture, size);
        image.Color = tint;
        var node = image.Node;
        node.LocalScale = new Vector3(0.4f, 0.4f, 1);
        node.ScaleTo(1.3f, 0.45f);
        image.FadeTo(0f, 0.45f).SetEase(Ease.InQuad);
    }

    // the streak shoots out from its cell along the row; a vertical spawner turns the whole effect
    private static void Streak(Node root, string picture, Color tint)
    {
        var image = TemplateParts.Picture(root, "streak", picture, new Vector2(Stage.DesignWidth, 46));
        image.PreserveAspect = false;
        image.Color = tint;
        var node = image.Node;
        node.LocalScale = new Vector3(0.1f, 1, 1);
        node.ScaleXTo(1f, 0.25f).SetEase(Ease.OutQuad);
        image.FadeTo(0f, 0.35f).SetDelay(0.25f);
    }
}
