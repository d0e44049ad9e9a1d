/*
 * Builds the node trees of the circle pack window and its claim effects in code. Register files
 * each builder under its template path, so it has to run before anything instantiates those paths.
 * BuildPack lays out the window and calls BuildFrame once for the single template frame inside the
 * panel. Both end by wiring the nodes they made into the fields of the CiclePack and CicleFrame
 * behaviours, which work through those references.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers.Buttons;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers.CiclePack;

/// <summary>
/// The circle pack's layouts: the window with its countdown and its frame template (reward area, lock, tick, free and
/// buy buttons on their plate), and the effects of a claim (the unlock burst and the two reward sparkles).
/// </summary>
public static class CiclePackScreens
{
    /// <summary>Frame backgrounds, one per step index mod 5.</summary>
    public static readonly string[] FrameSprites = Sprites("UI/pack/circle_frame_");

    /// <summary>Claim button plates, one per step index mod 5.</summary>
    public static readonly string[] PlateSprites = Sprites("UI/pack/circle_plate_");

    /// <summary>Size of a step frame.</summary>
    public static readonly Vector2 FrameSize = new(600, 236);

    private static readonly Color Brown = LayerBuilder.PanelText;

    /// <summary>Registers the window and the claim effects.</summary>
    public static void Register()
    {
        Templates.Register(CiclePack.TemplatePath, BuildPack);
        Templates.Register(CicleFrame.UnlockEffect, p => ScreenTemplates.Sparkle(p, "unlockSpine", Color.FromHex("#FFE27A"), spread: 70, size: 24));
        Templates.Register(CicleFrame.TickSparkle, p => ScreenTemplates.Sparkle(p, "RewardIn_2", Color.FromHex("#FFF3B0"), spread: 90, size: 22));
        Templates.Register(CicleFrame.IconSparkle, p => ScreenTemplates.Sparkle(p, "RewardIn_3", Color.FromHex("#B8F0FF"), spread: 60, size: 18));
    }

    /// <summary>
    /// The suffix equals the array position, so "UI/pack/circle_frame_" gives circle_frame_0 to
    /// circle_frame_4, and step 7 picks entry 2.
    /// </summary>
    private static string[] Sprites(string prefix) =>
        [.. Enumerable.Range(0, 5).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private static Node BuildPack(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "CirclePack", new Vector2(680, 1080));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Circle Pack");
        var detail = LayerBuilder.Text(bg, "Detail", "Claim each step to unlock the next one!", 28, Brown, new Vector2(0, 405), new Vector2(600, 44));
        detail.Wrap = false;
        var time = OfferButtonTemplates.TimeBar(bg, new Vector2(0, 356), 180f);
        // The countdown sits on the parent of the time label, and its m_timeText points back down
        // to that label.
        var countdown = time.Node.Parent!.Add<CiclePackBtn>();
        countdown.m_isIcon = false;
        countdown.m_timeText = time;

        // The height has to hold the whole step window: three frames of 236 with two gaps of 16
        // take 740 of the 780.
        var panel = new Node("Frames", bg) { LocalXY = new Vector2(0, -60), Size = new Vector2(620, 780) };
        var layout = panel.Add<VerticalLayout>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var layer = root.Add<CiclePack>();
        layer.isPointer = false;
        layer.m_rewardPanel = panel;
        layer.timeObj = countdown;
        layer.m_closeBtn = LayerBuilder.CloseButton(bg);
        // The close button must exist by now, because the frame keeps a reference to the same
        // button as the window.
        layer.m_rewardFrame = BuildFrame(panel, layer.m_closeBtn);
        root.Add<UIInterface>();
        return LayerBuilder.Finish(root);
    }

    private static CicleFrame BuildFrame(Node panel, Button close)
    {
        var back = LayerBuilder.StillPicture(panel, "CicleFrame", FrameSprites[0], FrameSize, Vector2.Zero);
        var node = back.Node;

        var rewards = new Node("RewardRoot", node) { LocalXY = new Vector2(-105, 6), Size = new Vector2(370, 170) };
        rewards.Add<Image>().Color = new Color(1f, 1f, 1f, 0f);
        rewards.Add<Button>();

        // Plate, free button, buy button and tick share the centre (192, 0); the plate is larger
        // than the buttons, leaving a rim of 12 at the sides and 16 above and below.
        var plateImage = LayerBuilder.StillPicture(node, "ButtonBg", PlateSprites[0], new Vector2(196, 124), new Vector2(192, 0));
        var plate = plateImage.Node;

        var free = LayerBuilder.TextButton(node, "FreeBtn", "Free", new Vector2(192, 0), "green", static () => { });
        free.Node.Size = new Vector2(172, 92);
        // A child of the free button, so it is hidden along with it; its offset counts from the
        // button's centre, near the upper right corner.
        var lockImage = LayerBuilder.StillPicture(free.Node, "Lock", "UI/flow/lock", new Vector2(56, 56), new Vector2(72, 34));
        var padlock = lockImage.Node;

        var pay = LayerBuilder.TextButton(node, "PayBtn", "Buy", new Vector2(192, 0), "orange", static () => { });
        pay.Node.Size = new Vector2(172, 92);
        // Starts inactive because it covers the same spot as the free button.
        pay.Node.SetActive(false);

        var tickImage = LayerBuilder.StillPicture(node, "Gou", "UI/flow/tick", new Vector2(100, 100), new Vector2(192, 0));
        var tick = tickImage.Node;
        tick.SetActive(false);

        var frame = node.Add<CicleFrame>();
        frame.freeBtn = free;
        frame.payBtn = pay;
        frame.closeBtn = close;
        frame.rewardRoot = rewards;
        frame.lockObj = padlock;
        frame.gouObj = tick;
        frame.btnBgObj = plate;
        frame.bgSprites = FrameSprites;
        frame.btnBgSprites = PlateSprites;
        // Relies on the button's label node being named "Text"; under another name Find yields
        // null and building the window throws.
        frame.text_peice = pay.Node.Find("Text")!.Get<Label>();
        return frame;
    }
}
