/*
 * Builds the super ball's node trees in code and registers a builder for each under its layout
 * path, so that other code can open a layout by path alone. The builders hold no game state: they
 * lay out pictures and texts, attach the behaviours and hand them the parts they drive through
 * public fields. Those behaviours then bring the layout to life, for example by drawing the win
 * count or popping parts in. Parts must therefore be in place before a behaviour wakes, which is
 * why the button and the pop-up are switched on last. Bar, Bomb and Glow are shared pieces, so a
 * change there shows in several layouts.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Events.SuperBall;

/// <summary>
/// The super ball's layouts: its side button, its window, the rules layer and the activation pop-up. The window, the
/// rules and the pop-up show the colour bomb through <see cref="SuperBallImage"/>.
/// </summary>
public static class SuperBallScreens
{
    /// <summary>The side button.</summary>
    public const string ButtonPath = "UI/SuperBall/SuperBallBtn";

    /// <summary>The activation pop-up.</summary>
    public const string ActivePath = "UI/SuperBall/ActiveSuperBall";

    /// <summary>What the rules say.</summary>
    public const string RulesText = "Win 10 levels in a row from Monday to Thursday to fill the bar. The tenth win makes your colour bombs super: each one also clears a second colour! A lost level ends the super ball, and it switches off on Friday.";

    /// <summary>
    /// Dark purple behind the bar's count and the pop-up's texts; the button's title and the
    /// pop-up's ribbon use outlines of their own.
    /// </summary>
    private static readonly Color Outline = new(0.2f, 0.06f, 0.35f);

    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        // The paths are the keys: SuperBallBtn opens its window by WindowPath, so a builder
        // registered under another path would not be found by that tap.
        Templates.Register(ButtonPath, BuildButton);
        Templates.Register(SuperBallBtn.WindowPath, BuildWindow);
        Templates.Register(SuperBallUI.GuidePath, BuildRules);
        Templates.Register(ActivePath, BuildActive);
    }

    private static Node BuildButton(Node parent)
    {
        // built inactive so that the button wakes with its parts bound
        var node = new Node("SuperBallBtn", parent) { Size = SideButtons.ButtonSize };
        node.SetActive(false);
        var icon = new Node("Icon", node) { Size = new Vector2(100, 100), LocalXY = new Vector2(0, 14) };
        var spine = icon.Add<SkeletonAnimation>();
        // No animation is chosen here; SuperBallBtn picks it from the count when it wakes.
        spine.SpritePath = "UI/main/side_superball";
        var (fill, text) = Bar(node, new Vector2(0, -30), new Vector2(104, 30), 20);
        var title = LayerBuilder.Text(node, "Title", "Super Ball", 22, Color.White, new Vector2(0, -58), new Vector2(150, 30));
        title.Wrap = false;
        LayerBuilder.Outline(title, new Color(0.1f, 0.08f, 0.3f));
        node.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var button = node.Add<SuperBallBtn>();
        button.iconSpine = spine;
        button.loadBar = fill;
        button.numText = text;
        button.button = node.Add<Button>();
        // Runs SuperBallBtn's Awake, which adds the tap listener and draws the count. It skips
        // null fields silently, so a part bound after this line would leave a dead button or a bar
        // that is not drawn until the next update.
        node.SetActive(true);
        return node;
    }

    private static Node BuildWindow(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "SuperBall", new Vector2(620, 820));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Super Ball");
        Glow(bg, new Vector2(0, 170), 300);
        Bomb(bg, new Vector2(0, 170), 190);
        var line = LayerBuilder.Text(bg, "Text", "Win 10 levels to power up your colour bombs!", 32, LayerBuilder.PanelText, new Vector2(0, -10), new Vector2(520, 100));
        line.Wrap = true;
        var (fill, text) = Bar(bg, new Vector2(0, -110), new Vector2(420, 48), 32);
        var info = new Node("InfoBtn", bg) { LocalXY = new Vector2(-230, 300), Size = new Vector2(76, 76) };
        info.Add<Image>().SpritePath = "UI/flow/info";
        root.Add<UIInterface>();
        var layer = root.Add<SuperBallUI>();
        layer.loadBar = fill;
        layer.numText = text;
        layer.infoBtn = info.Add<Button>();
        // The action passed here does nothing; the layer receives the button itself through
        // playBtn.
        layer.playBtn = LayerBuilder.TextButton(bg, "PlayBtn", "Play", new Vector2(0, -260), "green", () => { });
        layer.closeBtn = LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildRules(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "SuperBallGuide", new Vector2(620, 760));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "How it works");
        Bomb(bg, new Vector2(0, 170), 170);
        var rules = LayerBuilder.Text(bg, "Text", RulesText, 30, LayerBuilder.PanelText, new Vector2(0, -60), new Vector2(520, 260));
        rules.Wrap = true;
        root.Add<UIInterface>();
        // The plain base layer is enough, as the rules only need closing; OK and the close button
        // both act on it, so it must exist before them.
        var layer = root.Add<BaseUI>();
        LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -280), "green", layer.OnCloseEvent);
        LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildActive(Node parent)
    {
        var root = new Node("ActiveSuperBall", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        // ActiveSuperBall looks up its parts once, in Awake, so the root stays off until they
        // exist.
        root.SetActive(false);
        root.Add<Image>().Color = new Color(0.03f, 0.01f, 0.1f, 0.85f);
        var ribbon = LayerBuilder.StillPicture(root, "title", "UI/common/title_ribbon", new Vector2(560, 124), new Vector2(0, 360));
        var title = ribbon.Node;
        LayerBuilder.Outline(LayerBuilder.Text(title, "Text", "Super Ball!", 50, Color.White, new Vector2(0, 10), new Vector2(440, 80)), LayerBuilder.RibbonOutline);
        var glow = Glow(root, new Vector2(0, 80), 460);
        // Renamed from the helper's "Glow" because ActiveSuperBall finds its parts by name. A name
        // it cannot find is skipped, and that part would then stand at full size from the start
        // instead of popping in.
        glow.Name = "guang";
        var ball = Bomb(root, new Vector2(0, 80), 260);
        ball.Name = "ball";
        var text = LayerBuilder.Text(root, "text", "Your colour bombs now clear two colours until you lose a level!", 36, Color.White, new Vector2(0, -190), new Vector2(600, 110));
        text.Wrap = true;
        LayerBuilder.Outline(text, Outline);
        var tap = LayerBuilder.Text(root, "tap", "Tap to continue", 40, Color.FromHex("#FFE27A"), new Vector2(0, -380), new Vector2(600, 64));
        LayerBuilder.Outline(tap, Outline);
        root.Add<UIInterface>();
        root.Add<ActiveSuperBall>();
        root.SetActive(true);
        return root;
    }

    // A bar with its fill and a count on it.
    private static (Image Fill, Label Text) Bar(Node parent, Vector2 at, Vector2 size, float fontSize)
    {
        var backImage = LayerBuilder.StillPicture(parent, "Bar", "UI/SuperBall/bar_back", size, at);
        var back = backImage.Node;
        // The fill is smaller than its back so that a rim shows: a 104 by 30 bar gets a fill of 96
        // by 20.
        var fill = new Node("Fill", back) { Size = size - new Vector2(8, 10) };
        var fillImage = fill.Add<Image>();
        fillImage.SpritePath = "UI/SuperBall/bar_fill";
        fillImage.Fill = FillMethod.Horizontal;
        fillImage.Touchable = false;
        // Placeholder text; on the side button SuperBallBtn replaces it on waking, with 3 wins
        // giving "3/10" and a fill of 0.3.
        var text = LayerBuilder.Text(back, "numText", "0/10", fontSize, Color.White, new Vector2(0, 1), size);
        LayerBuilder.Outline(text, Outline);
        return (fillImage, text);
    }

    private static Node Bomb(Node parent, Vector2 at, float size)
    {
        var image = LayerBuilder.StillPicture(parent, "Bomb", "element/special_4", new Vector2(size, size), at);
        var node = image.Node;
        // Swaps in the super picture on waking if the super ball is active then; a later change
        // does not alter a bomb already shown.
        node.Add<SuperBallImage>();
        return node;
    }

    private static Node Glow(Node parent, Vector2 at, float size)
    {
        var image = LayerBuilder.StillPicture(parent, "Glow", "UI/flow/glow", new Vector2(size, size), at);
        var node = image.Node;
        // One full turn in 8 seconds, 45 degrees a second, repeated without end. The linear ease
        // keeps the speed even, so no pause shows where one turn meets the next.
        node.RotateTo(360f, 8f).SetEase(Ease.Linear).SetLoops(-1);
        return node;
    }
}
