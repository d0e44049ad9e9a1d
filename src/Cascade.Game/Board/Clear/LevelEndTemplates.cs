using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// The templates of the win sequence: the level-complete banner "game_prefabs/logoSpine" (a ribbon that pops in
/// when its animation "02" starts, 1.1 s after it is made), the harvest coin "game_prefabs/coin", the harvest trail
/// "Trail_3" of the bundle "effect", the celebration "game_prefabs/FireWork", and the full-screen touch panel of the
/// board scene that blocks the board during the win sequence and skips the harvest when tapped.
/// </summary>
public static class LevelEndTemplates
{
    /// <summary>The banner template.</summary>
    public const string BannerTemplate = "game_prefabs/logoSpine";

    /// <summary>The harvest coin template.</summary>
    public const string CoinTemplate = "game_prefabs/coin";

    /// <summary>The celebration template.</summary>
    public const string FireWorkTemplate = "game_prefabs/FireWork";

    /// <summary>The trail of a harvested move, in the bundle "effect".</summary>
    public const string TrailTemplate = "Trail_3";

    /// <summary>The text on the banner.</summary>
    public const string BannerText = "Level Complete!";

    /// <summary>Seconds from the banner's creation to the start of its animation.</summary>
    public const float BannerAnimationDelay = 1.1f;

    /// <summary>Alpha of the touch panel's dimming while the banner shows.</summary>
    public const float PanelDim = 0.55f;

    /// <summary>Registers the templates (a later registration of a real template replaces the stand-in).</summary>
    public static void Register()
    {
        Templates.Register(BannerTemplate, Banner);
        Templates.Register(CoinTemplate, Coin);
        Templates.Register(FireWorkTemplate, parent => EffectPrefabs.Build(parent, "FireWork", EffectLook.Burst, EffectTable.Star));
        Bundles.RegisterTemplate(GameControl.EffectBundle, TrailTemplate, Trail);
    }

    /// <summary>
    /// The touch panel under <paramref name="parent"/>: hidden, full screen, a dark picture that takes every touch;
    /// a tap skips the win sequence.
    /// </summary>
    public static Node TouchPanel(Node parent, GameControl board)
    {
        var node = new Node("TouchPanel", parent) { Size = new Vector2(Stage.DesignWidth * 2, Stage.DesignHeight) };
        var image = node.Add<Image>();
        image.Color = Color.Black.WithAlpha(PanelDim);
        node.Add<Button>().OnClick.AddListener(board.OnSkipPanelClick);
        node.SetActive(false);
        return node;
    }

    private static Node Banner(Node parent)
    {
        var root = new Node("logoSpine", parent) { Size = new Vector2(620, 140), SortingOrder = 13 };
        var skeleton = root.Add<SkeletonAnimation>();
        skeleton.SpritePath = "UI/common/title_ribbon";
        skeleton.Durations["02"] = 1f;
        TemplateParts.Count(root, "text", 54, new Vector2(560, 90), new Vector2(0, 8)).Text = BannerText;

        // the ribbon shows with the animation, which starts after its delay
        Utils.PopScale(root, BannerAnimationDelay, 1f);
        return root;
    }

    private static Node Coin(Node parent)
    {
        var root = new Node("coin", parent) { Size = new Vector2(46, 46) };
        var image = root.Add<Image>();
        image.SpritePath = "target/17";
        image.PreserveAspect = true;
        image.Touchable = false;
        return root;
    }

    private static Node Trail(Node parent)
    {
        var root = new Node(TrailTemplate, parent) { Size = new Vector2(40, 40) };
        TemplateParts.Picture(root, "head", EffectTable.Star, new Vector2(44, 44)).Color = Color.FromHex("#FFE066");
        TemplateParts.Particles(root, "sparks", EffectTable.Spark, Color.FromHex("#FFF2A8"), playOnAwake: true);
        return root;
    }
}
