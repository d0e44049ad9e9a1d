using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// The stand-in templates of the bundle "effect" that the special pieces and their combinations show: the charge
/// glow of two specials, the wide cross's spinning bomb, the big blast's shock ring, the fly's propeller, the colour
/// bomb's start and end bursts, its spinning ball, its rays (one picture per colour, stretched along their width
/// from the end that stays on the bomb), the dimming panel of two colour bombs, a ray's hit, and the build glows of
/// new specials. Like every effect stand-in they never end themselves: their owner destroys them.
/// </summary>
public static class CombinationEffects
{
    /// <summary>Height of a colour ray; its width is its length.</summary>
    public const float RayHeight = 45f;

    private static readonly Color[] PieceColours =
    [
        Color.FromHex("#FF5A4E"), Color.FromHex("#FFD23C"), Color.FromHex("#3C9CFF"), Color.FromHex("#5AD23C"), Color.FromHex("#B45AF0"),
    ];

    /// <summary>Registers every template in "effect".</summary>
    public static void Register()
    {
        Add("DoubleBooster01", parent => Glow(parent, "DoubleBooster01", Color.FromHex("#FFB040")));
        Add("boomcolSpine", parent => SpinningPiece(parent, "boomcolSpine", "element/special_3", 1.2f));
        Add("BigBoom", BigBoom);
        Add("flyobj", parent => Spine(parent, "flyobj", "element/special_5", new Vector2(80, 80)));
        Add("BoosterEff01", parent => Glow(parent, "BoosterEff01", Color.FromHex("#FFF2A0")));
        Add("BoosterEff02", parent => EffectPrefabs.Build(parent, "BoosterEff02", EffectLook.Burst, EffectTable.Star));
        Add("colorSpine", parent => SpinningPiece(parent, "colorSpine", "element/special_4", 1f));
        Add("colorSpine2", parent => SpinningPiece(parent, "colorSpine2", "element/super_lightball", 1f));
        Add("EffPanel", DimmingPanel);
        Add("Booster2Element", parent => EffectPrefabs.Build(parent, "Booster2Element", EffectLook.Fade, EffectTable.Flash));
        Add("hengshuHeti", parent => EffectPrefabs.Build(parent, "hengshuHeti", EffectLook.Fade, EffectTable.Streak));
        Add("BoomHeti", parent => EffectPrefabs.Build(parent, "BoomHeti", EffectLook.Fade, EffectTable.Ring));
        for (var colour = 1; colour <= 5; colour++)
        {
            var tint = PieceColours[colour - 1];
            var name = "line" + colour;
            Add(name, parent => Ray(parent, name, tint));
        }
    }

    private static void Add(string name, Func<Node, Node> build) => Bundles.RegisterTemplate(GameControl.EffectBundle, name, build);

    // a soft light that breathes while it lasts
    private static Node Glow(Node parent, string name, Color tint)
    {
        var root = new Node(name, parent);
        var image = TemplateParts.Picture(root, "glow", EffectTable.Flash, new Vector2(120, 120));
        image.Color = tint.WithAlpha(0.85f);
        image.Node.LocalScale = new Vector3(0.8f, 0.8f, 1);
        image.Node.ScaleTo(1.15f, 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return root;
    }

    private static Node Spine(Node parent, string name, string sprite, Vector2 size)
    {
        var root = new Node(name, parent);
        TemplateParts.Skeleton(root, "spine", sprite, size);
        return root;
    }

    // a special's picture, bigger, spinning over a glow
    private static Node SpinningPiece(Node parent, string name, string sprite, float scale)
    {
        var root = new Node(name, parent);
        var glow = TemplateParts.Picture(root, "glow", EffectTable.Ring, new Vector2(130, 130));
        glow.Color = Color.White.WithAlpha(0.7f);
        glow.Node.ScaleTo(1.3f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        var skeleton = TemplateParts.Skeleton(root, "spine", sprite, new Vector2(92, 92));
        skeleton.Node.LocalScale = new Vector3(scale, scale, 1);
        skeleton.Node.RotateTo(-360f, 0.8f).SetEase(Ease.Linear).SetLoops(-1);
        return root;
    }

    // a shock ring that grows over the 9 x 9 square, with a burst of sparks
    private static Node BigBoom(Node parent)
    {
        var root = new Node("BigBoom", parent);
        var ring = TemplateParts.Picture(root, "ring", EffectTable.Ring, new Vector2(180, 180));
        ring.Color = Color.FromHex("#FFB040");
        ring.Node.LocalScale = new Vector3(0.3f, 0.3f, 1);
        ring.Node.ScaleTo(4f, 1f).SetEase(Ease.OutQuad);
        ring.FadeTo(0f, 0.5f).SetDelay(0.7f);
        var sparks = new Node("burst", root).Add<ParticleEffect>();
        sparks.SpritePath = EffectTable.Spark;
        sparks.Color = Color.FromHex("#FFE066");
        sparks.Count = 30;
        sparks.Spread = 260f;
        sparks.ParticleSize = 26f;
        sparks.Duration = 1f;
        return root;
    }

    // the full-screen dimming of two colour bombs, transparent until faded in
    private static Node DimmingPanel(Node parent)
    {
        var root = new Node("EffPanel", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        var image = root.Add<Image>();
        image.Touchable = false;
        image.Color = Color.Black.WithAlpha(0f);
        return root;
    }

    // a ray: its width is its length, from the pivot at its right end leftwards, so a rotation points it
    private static Node Ray(Node parent, string name, Color tint)
    {
        var root = new Node(name, parent) { Size = new Vector2(0, RayHeight), Pivot = new Vector2(1f, 0.5f) };
        var image = root.Add<Image>();
        image.SpritePath = EffectTable.Streak;
        image.PreserveAspect = false;
        image.Touchable = false;
        image.Color = tint;
        return root;
    }
}
