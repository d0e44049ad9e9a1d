/*
 * Builds the node trees of the collect windows and main-screen buttons in code, each registered
 * under the path that Templates.Instantiate is later given, so Register has to run first. Both
 * windows take their common parts from Window, add their own start button and layer component, and
 * pass everything to the layer through Bind. The builders mostly place nodes and set references;
 * the components' own Start attaches the click handlers, and the layers' Start also reads the
 * saved run.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Events.Collect;

/// <summary>
/// The collect events' layouts: the windmill window of each half and its two main-screen buttons, and the bells
/// window (its button has no layout).
/// </summary>
public static class CollectScreens
{
    /// <summary>The weekday run's button.</summary>
    public const string ButtonPath = "UI/pack/CarnieRewardBtn";

    /// <summary>The weekend run's button.</summary>
    public const string Button2Path = "UI/pack/CarnieRewardBtn2";

    private static readonly Color Deep = Color.FromHex("#3A1E10");

    /// <summary>Registers every collect-event template.</summary>
    public static void Register()
    {
        // One builder and one layer class serve both windmill windows; CarnieReward.TemplateOf
        // picks the path, taking the second for any non-zero run type.
        Templates.Register(CarnieReward.TemplatePath, p => BuildWindmill(p, "CarnieReward", "UI/pack/carnie_windmill", "UI/pack/icon_candy"));
        Templates.Register(CarnieReward.Template2Path, p => BuildWindmill(p, "CarnieReward2", "UI/pack/carnie_windmill2", "UI/pack/icon_candy2"));
        Templates.Register(ChristmasBells.TemplatePath, BuildBells);
        Templates.Register(ButtonPath, p => BuildButton(p, "CarnieRewardBtn", "UI/main/side_windmill"));
        Templates.Register(Button2Path, p => BuildButton(p, "CarnieRewardBtn2", "UI/main/side_windmill2"));
    }

    private static Node BuildWindmill(Node parent, string name, string scene, string item)
    {
        var (root, bg) = Window(parent, name, "Windmill Day", scene, item, out var parts);
        // The click action is empty because CollectLayer.Start adds OnStartEvent to this button
        // once Bind has set m_startBtn.
        var start = LayerBuilder.TextButton(bg, "startBtn", "Start", new Vector2(0, -330), "green", () => { });
        // TakeStartGift looks this component up on the layer's node to call SetIsReward; without
        // it that call is skipped silently.
        root.Add<UIInterface>();
        var layer = root.Add<CarnieReward>();
        Bind(layer, parts, start);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildBells(Node parent)
    {
        var (root, bg) = Window(parent, "ChristmasBells", "Jingle Bells", "UI/pack/bells_big", "UI/pack/icon_bell", out var parts);
        // Start sits in its own group so that ShowClaimable can swap it for the claim and video
        // pair, which stands at the same height.
        var startGroup = new Node("startGroup", bg) { LocalXY = new Vector2(0, -330) };
        var start = LayerBuilder.TextButton(startGroup, "startBtn", "Start", Vector2.Zero, "green", () => { });
        var claimGroup = new Node("claimGroup", bg) { LocalXY = new Vector2(-140, -330) };
        var claim = LayerBuilder.TextButton(claimGroup, "claimBtn", "Claim", Vector2.Zero, "green", () => { });
        claim.Node.Size = new Vector2(250, 100);
        // At 250 wide and centred on -140 and 140, the two buttons leave a gap of 30 between them.
        var videoGroup = new Node("videoGroup", bg) { LocalXY = new Vector2(140, -330) };
        var video = LayerBuilder.TextButton(videoGroup, "videoBtn", "Claim x2", new Vector2(0, 0), "yellow", () => { });
        video.Node.Size = new Vector2(250, 100);
        // Moves the button's first child right, leaving the left end to the play picture.
        video.Node.GetChild(0).LocalXY = new Vector2(22, 4);
        var play = new Node("play", video.Node) { LocalXY = new Vector2(-90, 2), Size = new Vector2(46, 46) };
        play.Add<Image>().SpritePath = "UI/videolayer/play";
        // Both groups must begin hidden: InitData does not call ShowClaimable for a run that has
        // not started, so the state built here is what shows then.
        claimGroup.SetActive(false);
        videoGroup.SetActive(false);
        root.Add<UIInterface>();
        var layer = root.Add<ChristmasBells>();
        Bind(layer, parts, start);
        (layer.startGroup, layer.claimGroup, layer.videoGroup, layer.m_claimBtn) = (startGroup, claimGroup, videoGroup, claim);
        layer.m_videoBtn = video.Node.Add<VideoButton>();
        // With ListenToClick off, the listener added below is what carries the tap to
        // OnClickEvent.
        layer.m_videoBtn.ListenToClick = false;
        video.OnClick.AddListener(layer.m_videoBtn.OnClickEvent);
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// Carries what Window makes over to Bind. The start button is not in it, since each builder
    /// makes its own under a different parent.
    /// </summary>
    private sealed record Parts(Button Close, Image Bar, Button[] Boxes, Label Detail, Image Item);

    private static (Node Root, Node Bg) Window(Node parent, string name, string title, string scene, string item, out Parts parts)
    {
        var root = LayerBuilder.Begin(parent, name, new Vector2(640, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, title);
        var clock = new Node("time", bg) { LocalXY = new Vector2(0, 335), Size = new Vector2(230, 50) };
        clock.Add<Image>().SpritePath = "UI/LuckyBingo/time_bg";
        var time = LayerBuilder.Outline(LayerBuilder.Text(clock, "Text", "", 30, Color.White, Vector2.Zero, new Vector2(210, 44)), Deep);
        // Reuses the main-screen button's component purely as a clock: with m_isIcon false its
        // Start adds neither the click nor the event listener and only starts the ticking.
        var countdown = clock.Add<CaarnieRewardBtn>();
        (countdown.m_isIcon, countdown.m_timeText) = (false, time);

        LayerBuilder.Picture(bg, "scene", scene, new Vector2(260, 260), new Vector2(0, 160)).Touchable = false;

        // the bar in thirds with its boxes at 5, 15 and 30 and the item at its start
        var back = LayerBuilder.Picture(bg, "barBack", "UI/videolayer/bar_back", new Vector2(488, 46), new Vector2(20, -20));
        back.Touchable = false;
        // InitData sets this fill from BarFill, so 8 items give 0.333 + 0.3 * 0.333, about 0.433
        // of the 468 width.
        var bar = LayerBuilder.Picture(back.Node, "bar", "UI/videolayer/bar_fill", new Vector2(468, 30), Vector2.Zero);
        (bar.Fill, bar.FillAmount, bar.Touchable) = (FillMethod.Horizontal, 0f, false);
        var itemPicture = LayerBuilder.Picture(bg, "candy", item, new Vector2(80, 80), new Vector2(-250, -20));
        itemPicture.Touchable = false;
        var boxes = new Button[3];
        // These numbers are only printed under the boxes; they must match claimLv and the steps in
        // BarFill, which decide the claims and the fill.
        int[] needs = [5, 15, 30];
        for (var i = 0; i < 3; i++)
        {
            // The right end of each third of the bar: its left edge is 20 - 234 = -214, so x is
            // -58, 98 and 254.
            var x = 20 - 234 + (468f * (i + 1) / 3f);
            var box = LayerBuilder.Picture(bg, "box" + i, "Reward/box_" + (i + 1) + "_small", new Vector2(90, 90), new Vector2(x - 10, 45));
            // Array order matters: position i opens the preview of table entry i + 1, and claimed
            // boxes are hidden by position.
            boxes[i] = box.Node.Add<Button>();
            // The number hangs on bg, not on the box, so it stays visible when a claimed box is
            // hidden.
            var need = LayerBuilder.Text(bg, "need" + i, needs[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 28, Color.White, new Vector2(x - 10, -72), new Vector2(80, 40));
            LayerBuilder.Outline(need, Deep);
        }

        // Rich text is needed because ProgressText wraps the count in a colour tag.
        var detail = LayerBuilder.Text(bg, "detailText", "", 34, LayerBuilder.PanelText, new Vector2(0, -170), new Vector2(560, 150));
        (detail.Wrap, detail.RichText) = (true, true);
        var close = LayerBuilder.CloseButton(bg);
        parts = new Parts(close, bar, boxes, detail, itemPicture);
        return (root, bg);
    }

    /// <summary>
    /// Must run before the layer's Start, which adds listeners through these fields and skips a
    /// null button without an error.
    /// </summary>
    private static void Bind(CollectLayer layer, Parts parts, Button start)
    {
        (layer.m_closeBtn, layer.m_startBtn, layer.m_progressBar, layer.m_rewardBoxs) = (parts.Close, start, parts.Bar, parts.Boxes);
        (layer.detailText, layer.candyObj) = (parts.Detail, parts.Item);
        // Indexed by SetStart: 0 play, 1 claim, 2 ended; a run not yet started also uses picture
        // 0.
        layer.btnSprites = ["UI/common/btn_green", "UI/common/btn_orange", "UI/common/btn_grey"];
    }

    private static Node BuildButton(Node parent, string name, string icon)
    {
        var node = new Node(name, parent) { Size = new Vector2(116, 128) };
        LayerBuilder.Picture(node, "Icon", icon, new Vector2(100, 100), new Vector2(0, 14)).Touchable = false;
        var back = LayerBuilder.Picture(node, "barBack", "UI/LuckyBingo/bar_back", new Vector2(96, 18), new Vector2(0, -28));
        back.Touchable = false;
        var bar = LayerBuilder.Picture(back.Node, "bar", "UI/LuckyBingo/bar_fill", new Vector2(90, 12), Vector2.Zero);
        (bar.Fill, bar.FillAmount, bar.Touchable) = (FillMethod.Horizontal, 0f, false);
        var time = LayerBuilder.Text(node, "Time", "", 24, Color.White, new Vector2(0, -52), new Vector2(150, 32));
        time.Wrap = false;
        LayerBuilder.Outline(time, Color.FromHex("#1A1450"));
        var dot = new Node("Dot", node) { LocalXY = new Vector2(40, 50), Size = new Vector2(44, 44) };
        dot.Add<Image>().SpritePath = "UI/LuckyBingo/dot_box";
        // SetOpen writes the count into the first label under the dot, and finds it even while the
        // dot is inactive.
        LayerBuilder.Outline(LayerBuilder.Text(dot, "Text", "", 26, Color.White, new Vector2(0, 1), new Vector2(44, 40)), Color.FromHex("#5A0A10"));
        dot.SetActive(false);
        // The Button has to be on the same node as CaarnieRewardBtn, whose Start looks it up there
        // to attach the click.
        node.Add<Button>();
        var button = node.Add<CaarnieRewardBtn>();
        (button.m_timeText, button.barmage, button.m_dotObj) = (time, bar, dot);
        return node;
    }
}
