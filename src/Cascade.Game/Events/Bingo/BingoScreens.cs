/*
 * Builds the node trees of the Lucky Bingo screens in code and registers each builder under a
 * template path, from which Templates.Instantiate makes the tree below a given parent.
 * Registration has to come before the first such call, for example the one in
 * BingoBtn.OnShowLayer. Each builder creates its nodes, adds the component that drives the screen,
 * hands that component its nodes through public fields and returns the root; the celebrations have
 * only tweens and particles. The builders keep no state between calls, so what a screen does after
 * it is built is decided by its component.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Bingo;

/// <summary>
/// The Lucky Bingo layouts: the window with its card area, boxes, bar, counter and flip buttons, the main-screen
/// button, the quit question, the rules layer and the two bingo celebrations.
/// </summary>
public static class BingoScreens
{
    /// <summary>The main-screen button's template.</summary>
    public const string ButtonPath = "UI/LuckyBingo/BingoBtn";

    /// <summary>The reward table bound to the window: entry k for card level k.</summary>
    public const string ConfigPath = "Configs/BingoConfigs";

    /// <summary>The box labels.</summary>
    public static readonly string[] BoxTitles = ["1 Bingo", "2 Bingos", "3 Bingos"];

    private static readonly Color Cream = Color.FromHex("#FFF4DE");
    private static readonly Color DeepText = Color.FromHex("#2E1A5E");

    /// <summary>Registers every bingo template.</summary>
    public static void Register()
    {
        // Only the builder is stored here; no node exists until the path is instantiated.
        Templates.Register(LuckyBingo.TemplatePath, BuildWindow);
        Templates.Register(ButtonPath, BuildButton);
        Templates.Register(LuckyBingo.QuitPath, BuildQuit);
        Templates.Register(LuckyBingo.GuidePath, BuildGuide);
        // Both celebrations share one builder and differ in node name, burst picture and colour,
        // so the lambdas supply these and leave the parent open.
        Templates.Register(LuckyBingo.BingoAniPath, p => BuildCelebration(p, "bingoAni", "UI/LuckyBingo/burst", Color.FromHex("#FFE27A")));
        Templates.Register(LuckyBingo.BingoAni2Path, p => BuildCelebration(p, "bingoAni2", "UI/LuckyBingo/burst2", Color.FromHex("#F3C6FF")));
    }

    /// <summary>
    /// Builds the whole window and then wires it: nodes first, kept in locals and arrays, then
    /// LuckyBingo, whose fields receive them. Siblings added later draw over earlier ones, so the
    /// order of the blocks is also the layering.
    /// </summary>
    private static Node BuildWindow(Node parent)
    {
        var root = new Node("LuckyBingo", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        // The root stays inactive until the last step, so nothing that runs on activation meets a
        // LuckyBingo whose fields are still unset.
        root.SetActive(false);
        root.Add<Image>().Color = LayerBuilder.BackdropColor;
        // The root covers the full design area, so a click on the backdrop ends here instead of
        // going on to a node above.
        root.Add<Core.Widgets.SwallowTouch>();
        var top = LayerBuilder.Picture(root, "topbg", "UI/LuckyBingo/bg", new Vector2(Stage.DesignWidth, Stage.DesignHeight), Vector2.Zero);
        // The picture set above serves a normal run; BingoImage replaces it with this one at its
        // start when bingo_type is 1.
        top.Node.Add<BingoImage>().bgSprite = "UI/LuckyBingo/bg2";

        var title = new Node("title", root) { LocalXY = new Vector2(0, 600), Size = new Vector2(560, 120) };
        title.Add<Image>().SpritePath = "UI/common/title_ribbon";
        LayerBuilder.Outline(LayerBuilder.Text(title, "Text", "Lucky Bingo", 50, Color.White, new Vector2(0, 10), new Vector2(440, 80)), LayerBuilder.RibbonOutline);

        var clock = LayerBuilder.Picture(root, "time", "UI/LuckyBingo/time_bg", new Vector2(230, 50), new Vector2(0, 515));
        var time = LayerBuilder.Text(clock.Node, "Text", "", 30, Color.White, Vector2.Zero, new Vector2(210, 44));
        LayerBuilder.Outline(time, DeepText);
        var countdown = clock.Node.Add<BingoBtn>();
        // Here the component serves only as the window's clock. With m_isIcon false its Start
        // skips the click listener, the card event and the dot and goes straight to ticking, and
        // its OnDestroy has no listener to remove.
        countdown.m_isIcon = false;
        countdown.m_timeText = time;

        var close = new Node("closeBtn", root) { LocalXY = new Vector2(300, 620), Size = new Vector2(80, 80) };
        close.Add<Image>().SpritePath = "UI/common/btn_close";
        var info = new Node("infoBtn", root) { LocalXY = new Vector2(-300, 620), Size = new Vector2(80, 80) };
        info.Add<Image>().SpritePath = "UI/LuckyBingo/btn_info";

        // the boxes, joined by the bar; each with its sparkle beneath, its label and its claim button
        var barBack = LayerBuilder.Picture(root, "barBack", "UI/LuckyBingo/bar_back", new Vector2(460, 34), new Vector2(0, 385));
        var bar = LayerBuilder.Picture(barBack.Node, "bar", "UI/LuckyBingo/bar_fill", new Vector2(440, 22), Vector2.Zero);
        bar.Fill = FillMethod.Horizontal;
        // The bar starts empty; the fill is a share of the 440 width, so 0.5 would show 220.
        bar.FillAmount = 0f;
        // The four arrays are parallel: index i is the same box in each of them, and also in
        // BoxTitles and in the closed and open picture lists below.
        var sparkles = new Node[3];
        var boxes = new Button[3];
        var labels = new Label[3];
        var claims = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            // The centres are x = -220, 0 and 220 at the height of the bar, which puts the outer
            // boxes over its two ends (the bar back reaches from -230 to 230). Label and claim
            // button hang 88 and 145 below the centre.
            var at = new Vector2(-220 + (220 * i), 385);
            var lizi = new Node("lizi" + i, root) { LocalXY = at, Size = new Vector2(10, 10) };
            var sparks = lizi.Add<ParticleEffect>();
            (sparks.Looping, sparks.Spread, sparks.ParticleSize, sparks.Color, sparks.SpritePath) = (true, 90, 20, Color.FromHex("#FFF3B0"), "UI/common/star");
            lizi.SetActive(false);
            sparkles[i] = lizi;

            // Node names count from 0 but picture files from 1, so box0 shows box1_closed.
            var box = LayerBuilder.Picture(root, "box" + i, "UI/LuckyBingo/box" + (i + 1) + "_closed", new Vector2(130, 130), at);
            boxes[i] = box.Node.Add<Button>();
            labels[i] = LayerBuilder.Text(root, "bingoText" + i, BoxTitles[i], 28, Color.White, at + new Vector2(0, -88), new Vector2(200, 40));
            LayerBuilder.Outline(labels[i], DeepText);
            var claim = LayerBuilder.TextButton(root, "claimBtn" + i, "Claim", at + new Vector2(0, -145), "green", () => { });
            claim.Node.Size = new Vector2(170, 70);
            // Relies on the label being the first child of a text button; with another child in
            // that place this would fail on null.
            claim.Node.GetChild(0).Get<Label>()!.FontSize = 30;
            claim.Node.SetActive(false);
            claims[i] = claim;
        }

        // the card area and the cell template
        var cells = LayerBuilder.Picture(root, "bingoRoot", "UI/LuckyBingo/card_area", new Vector2(400, 400), new Vector2(0, -75)).Node;
        // The area is 400 wide in its own units and shows at 420; cells placed inside it are
        // enlarged with it.
        cells.LocalScale = new Vector3(1.05f);
        // The area's picture is only a background and must not take touches itself.
        cells.Get<Image>()!.Touchable = false;
        var cell = LayerBuilder.Picture(root, "cardImage", "UI/LuckyBingo/card_back", new Vector2(94, 94), Vector2.Zero);
        // The glow has to stay the cell's first child, because BingoCard.Highlight looks it up by
        // position and not by name. Its alpha of 0 is the resting state.
        var glow = LayerBuilder.Picture(cell.Node, "light", "UI/LuckyBingo/cell_glow", new Vector2(104, 104), Vector2.Zero);
        glow.Alpha = 0f;
        cell.Node.Add<BingoCard>();
        // This cell is a pattern handed over as cardImage, not a visible part of the window, so it
        // stays hidden.
        cell.Node.SetActive(false);
        var clover = LayerBuilder.Picture(root, "clover", "UI/LuckyBingo/clover", new Vector2(130, 130), new Vector2(0, -75));
        clover.Node.SetActive(false);

        // the counter and the two flip buttons
        var counter = new Node("cardNum", root) { LocalXY = new Vector2(0, -420), Size = new Vector2(240, 80) };
        counter.Add<Image>().SpritePath = "UI/LuckyBingo/time_bg";
        LayerBuilder.Picture(counter, "icon", "UI/LuckyBingo/Image1", new Vector2(70, 70), new Vector2(-70, 0));
        var count = LayerBuilder.Text(counter, "Text", "0", 44, Color.White, new Vector2(30, 0), new Vector2(140, 64));
        LayerBuilder.Outline(count, DeepText);
        var counterBtn = counter.Add<Button>();
        // The counter can be clicked but should not change its look like a button.
        counterBtn.Transition = SelectionTransition.None;

        var flipRoot = new Node("flipRoot", root) { LocalXY = new Vector2(-150, -540), Size = new Vector2(260, 100) };
        var flip = LayerBuilder.TextButton(flipRoot, "flipBtn", "Flip", Vector2.Zero, "green", () => { });
        var flip5Root = new Node("flip5Root", root) { LocalXY = new Vector2(150, -540), Size = new Vector2(260, 100) };
        var flip5 = LayerBuilder.TextButton(flip5Root, "flip5Btn", "Auto Flip", Vector2.Zero, "blue", () => { });
        var hint = LayerBuilder.Text(root, "hint", "Win levels to get more bingo cards!", 28, Cream, new Vector2(0, -630), new Vector2(640, 44));
        LayerBuilder.Outline(hint, DeepText);

        root.Add<UIInterface>();
        var bingo = root.Add<LuckyBingo>();
        (bingo.titleObj, bingo.closeBtn, bingo.infoBtn) = (title, close.Add<Button>(), info.Add<Button>());
        (bingo.flipBtn, bingo.flip5Btn, bingo.cardText, bingo.cardTextBtn) = (flip, flip5, count, counterBtn);
        (bingo.bingoRoot, bingo.cardImage, bingo.cloverObj, bingo.barImage) = (cells, cell.Node, clover.Node, bar);
        // Order matters, since the pictures are picked by index: the back comes first, then the
        // two faces.
        bingo.cardSprs = ["UI/LuckyBingo/card_back", "UI/LuckyBingo/card_face1", "UI/LuckyBingo/card_face2"];
        (bingo.liziObjs, bingo.rewardBoxs, bingo.bingoTexts, bingo.claimBtns) = (sparkles, boxes, labels, claims);
        // Must name the same pictures as the loop above gave the boxes, in the same order.
        bingo.boxCloseSprs = ["UI/LuckyBingo/box1_closed", "UI/LuckyBingo/box2_closed", "UI/LuckyBingo/box3_closed"];
        bingo.boxOpenSprs = ["UI/LuckyBingo/box1_open", "UI/LuckyBingo/box2_open", "UI/LuckyBingo/box3_open"];
        bingo.configs = BookConfigs.Load(ConfigPath);
        // Activation comes last, once every field, picture list and the reward table is in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds the icon form of BingoBtn. Unlike the clock in the window it has a dot and a Button,
    /// and m_isIcon is left at its default.
    /// </summary>
    private static Node BuildButton(Node parent)
    {
        var node = new Node("BingoBtn", parent) { Size = new Vector2(116, 128) };
        LayerBuilder.Picture(node, "Icon", "UI/main/side_bingo", new Vector2(100, 100), new Vector2(0, 12));
        var time = LayerBuilder.Text(node, "Time", "", 24, Color.White, new Vector2(0, -48), new Vector2(150, 34));
        time.Wrap = false;
        LayerBuilder.Outline(time, Color.FromHex("#1A1450"));
        var dot = new Node("Dot", node) { LocalXY = new Vector2(40, 48), Size = new Vector2(44, 44) };
        dot.Add<Image>().SpritePath = "UI/LuckyBingo/dot_card";
        var dotText = LayerBuilder.Text(dot, "Text", "", 26, Color.White, new Vector2(0, 1), new Vector2(44, 40));
        LayerBuilder.Outline(dotText, Color.FromHex("#5A0A10"));
        // The dot starts hidden; BingoBtn.UpdateCardNum shows it when DotOf finds something to
        // report.
        dot.SetActive(false);
        // BingoBtn.Start looks for this Button on its own node and skips the click listener
        // without a word if there is none.
        node.Add<Button>();
        var button = node.Add<BingoBtn>();
        (button.m_timeText, button.m_dotObj, button.m_dotText) = (time, dot, dotText);
        // The order follows the sprite index from DotOf: 0 for cards in hand ("!"), 1 for boxes to
        // claim ("1" or "2").
        button.dotSprs = ["UI/LuckyBingo/dot_card", "UI/LuckyBingo/dot_box"];
        return node;
    }

    private static Node BuildQuit(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BingoQuit", new Vector2(600, 560));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Lucky Bingo");
        var text = LayerBuilder.Text(bg, "Message", "Lucky Bingo has ended. If you quit now, the cards and rewards left are lost.", 34, LayerBuilder.PanelText, new Vector2(0, 60), new Vector2(500, 200));
        text.Wrap = true;
        var quit = root.Add<BingoQuit>();
        // The empty click actions here and below are deliberate placeholders in the call:
        // BingoQuit.Start adds the real listeners, OnCloseEvent for stay and close, OnQuitEvent
        // for quit.
        quit.stayBtn = LayerBuilder.TextButton(bg, "stayBtn", "Stay", new Vector2(-135, -170), "green", () => { });
        quit.quitBtn = LayerBuilder.TextButton(bg, "quitBtn", "Quit", new Vector2(135, -170), "red", () => { });
        // At 240 wide and centred on -135 and 135, the buttons leave a gap of 30 and end 45 inside
        // the panel's edges.
        quit.stayBtn.Node.Size = quit.quitBtn.Node.Size = new Vector2(240, 96);
        quit.closeBtn = LayerBuilder.CloseButton(bg);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildGuide(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BingoGuide", new Vector2(640, 820));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "How to Play");
        string[] lines =
        [
            "Win levels to collect bingo cards.",
            "Each card flips one cell and gives 2 coins.",
            "Fill a row, a column or a diagonal to make a Bingo!",
            "The first two Bingos open a box each; the third pays every box left and deals a new card.",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows are 120 apart and 110 high, so four lines sit at 230, 110, -10 and -130. A
            // fifth would land at -250, close to the OK button at -320.
            var line = LayerBuilder.Text(bg, "Line" + i, lines[i], 32, LayerBuilder.PanelText, new Vector2(0, 230 - (i * 120)), new Vector2(540, 110));
            line.Wrap = true;
        }

        // The component is added before the OK button because that button takes its OnCloseEvent
        // as the click action.
        var guide = root.Add<PotionGuide>();
        guide.closeBtn = LayerBuilder.CloseButton(bg);
        LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -320), "green", guide.OnCloseEvent);
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// Builds one celebration, which starts moving as soon as it is built: the rays turn, the
    /// particles spread and the whole node pops to full size. The node is returned while its tweens
    /// still run, and nothing in this method removes it.
    /// </summary>
    private static Node BuildCelebration(Node parent, string name, string burst, Color colour)
    {
        var root = new Node(name, parent) { LocalXY = new Vector2(0, 120), Size = new Vector2(560, 560) };
        var rays = LayerBuilder.Picture(root, "burst", burst, new Vector2(560, 560), Vector2.Zero);
        // Linear easing keeps the turn at an even speed, 180 degrees in 1.6 seconds.
        rays.Node.RotateTo(180f, 1.6f).SetEase(Ease.Linear);
        var word = LayerBuilder.Text(root, "Text", "BINGO!", 120, colour, Vector2.Zero, new Vector2(560, 160));
        word.OutlineColor = Color.FromHex("#4A1070");
        word.OutlineWidth = 8;
        var sparks = new Node("sparks", root) { Size = new Vector2(10, 10) };
        var effect = sparks.Add<ParticleEffect>();
        (effect.Count, effect.Spread, effect.ParticleSize, effect.Color, effect.SpritePath) = (24, 260, 30, colour, "UI/common/star");
        // The pop scales the root, so the rays, word and sparks grow together while the rays keep
        // their own rotation.
        Core.Utils.Utils.PopScale(root, 0f, 1f);
        return root;
    }
}
