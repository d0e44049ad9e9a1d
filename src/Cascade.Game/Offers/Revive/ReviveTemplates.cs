/*
 * Builds the two screens offered when a level is lost, the revive layer and the second-chance
 * window, and registers them as templates together with the packs carousel. Each build method
 * opens a window with LayerBuilder.Begin, fills its bg node, adds the controller component, copies
 * the parts into its fields and closes with LayerBuilder.Finish. The controllers work through
 * those fields, so a part that is built but not assigned stays on screen without being driven.
 * Texts, sizes and child order are set here, while prices charged and goods granted are decided in
 * the controllers.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The layouts of the revive offers: the revive layer "UI/layer/FuhuoLayer" (the offer, the give-up warning, and an
/// place under the window for the revive packs carousel) and the second-chance offer "UI/NewView/SecondChange".
/// </summary>
public static class ReviveTemplates
{
    /// <summary>The second-chance offer's template.</summary>
    public const string SecondChancePath = "UI/NewView/SecondChange";

    /// <summary>The revive layer's template.</summary>
    public const string FuhuoLayerPath = "UI/layer/FuhuoLayer";

    /// <summary>Registers both layouts.</summary>
    public static void Register()
    {
        Templates.Register(FuhuoLayerPath, BuildFuhuoLayer);
        Templates.Register(SecondChancePath, BuildSecondChance);
        // The carousel is registered along with the two layouts, so callers need only this one
        // Register.
        RevivePackTemplates.Register();
    }

    private static Node BuildFuhuoLayer(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "FuhuoLayer", new Vector2(620, 760));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Out of Moves");
        // The order fixes the indexes of iconSps further down: index 1 is special_3 and index 2 is
        // special_4, as special_2 is not in the list.
        var specials = new[] { "element/special_1", "element/special_3", "element/special_4" };

        // The offer and the warning are siblings that cover the same area of the window. The offer
        // starts visible and the warning hidden.
        var offer = new Node("Panel1", bg) { Size = bg.Size };
        LayerBuilder.Text(offer, "Message", "Keep playing with extra moves!", 34, LayerBuilder.PanelText, new Vector2(0, 230), new Vector2(540, 60));
        var frame = Picture(offer, "AddNumFrame", "UI/common/panel_inner", new Vector2(250, 150), new Vector2(0, 100));
        // Shares its centre with the frame above, so the 190 by 96 badge lies inside the 250 by
        // 150 frame.
        var badge = Picture(offer, "AddStep", "UI/common/btn_orange", new Vector2(190, 96), new Vector2(0, 100));
        var addText = LayerBuilder.Outline(
            LayerBuilder.Text(badge.Node, "Text", "+5", 52, Color.White, new Vector2(0, 4), new Vector2(170, 80)),
            LayerBuilder.ButtonOutline("orange"));
        addText.Alignment = TextAnchor.MiddleCenter;

        // The row reads plus, icon, plus, icon from left to right. Both icons start with the first
        // special, and the layer receives the icons and plus signs separately.
        var row = new Node("Specials", offer) { LocalXY = new Vector2(0, -40), Size = new Vector2(360, 100) };
        var jia1 = LayerBuilder.Text(row, "Plus1", "+", 56, LayerBuilder.PanelText, new Vector2(-150, 0), new Vector2(60, 80)).Node;
        var icon1 = Picture(row, "Icon1", specials[0], new Vector2(96, 96), new Vector2(-75, 0));
        var jia2 = LayerBuilder.Text(row, "Plus2", "+", 56, LayerBuilder.PanelText, new Vector2(10, 0), new Vector2(60, 80)).Node;
        var icon3 = Picture(row, "Icon3", specials[0], new Vector2(96, 96), new Vector2(90, 0));

        // The two button frames are 260 wide and centred at x -140 and 140, which leaves a gap of
        // 20 between them.
        var coinFrame = new Node("PlayFrame", offer) { LocalXY = new Vector2(-140, -268), Size = new Vector2(260, 100) };
        // The caption is empty because the coin and the price are added as children of the button
        // instead.
        var play = LayerBuilder.TextButton(coinFrame, "PlayBtn", "", Vector2.Zero, "green", Nothing);
        Picture(play.Node, "Coin", "UI/common/coin", new Vector2(52, 52), new Vector2(-70, 2));
        var price = LayerBuilder.Outline(
            LayerBuilder.Text(play.Node, "Price", "700", 38, Color.White, new Vector2(30, 4), new Vector2(150, 70)),
            LayerBuilder.ButtonOutline("green"));

        var videoFrame = new Node("FreeFrame", offer) { LocalXY = new Vector2(140, -268), Size = new Vector2(260, 100) };
        var free = LayerBuilder.TextButton(videoFrame, "FreeBtn", "Free +3", Vector2.Zero, "blue", Nothing);
        // VideoButton sits on the same node as the button, and it is this component, not the
        // Button, that the layer gets as m_freeBtn.
        var video = free.Node.Add<VideoButton>();
        video.SetPlayEntry("fuhuo");

        var warning = new Node("Panel2", bg) { Size = bg.Size };
        warning.SetActive(false);
        var stakes = new Node("Stakes", warning) { LocalXY = new Vector2(0, 120), Size = new Vector2(520, 160) };
        // The four stakes stand 100 apart, equal to their width. Stake returns them hidden, so an
        // entry shows only once its node is activated through LoseBooks' fields or otherwise.
        var superBall = Stake(stakes, "SuperBall", "element/super_lightball", "Super ball", new Vector2(-150, 0));
        var gift = Stake(stakes, "Gift", "Reward/box_2_small", "Travel gift", new Vector2(-50, 0));
        var light = Stake(stakes, "Light", "effect/star", "0", new Vector2(50, 0));
        var book = Stake(stakes, "Book", "UI/common/star", "0", new Vector2(150, 0));
        var detail = LayerBuilder.Text(warning, "Detail", "", 34, new Color(0.8f, 0.2f, 0.15f), new Vector2(0, -30), new Vector2(540, 110));
        detail.Wrap = true;
        var lose = warning.Add<LoseBooks>();
        // Declared ahead of the component because the two buttons below capture the variable, not
        // its value. They read it when pressed, by which time it has been assigned; a press before
        // that does nothing.
        FuhuoLayer? layer = null;
        LayerBuilder.TextButton(warning, "PlayOn", "Play on", new Vector2(0, -170), "green", () => layer?.OnPlayOnClick());
        LayerBuilder.TextButton(warning, "GiveUp", "Give up", new Vector2(0, -280), "red", () => layer?.OnCloseClick());

        // the revive packs carousel stands here, under the window
        var packs = new Node("RevivePackPlace", bg) { LocalXY = new Vector2(0, -560), Size = new Vector2(600, 300) };

        // A child of bg rather than of either panel, so switching between the offer and the
        // warning does not hide it.
        var closeButton = LayerBuilder.CloseButton(bg);

        root.Add<UIInterface>();
        layer = root.Add<FuhuoLayer>();
        layer.m_playBtn = play;
        layer.m_closeBtn = closeButton;
        layer.m_freeBtn = video;
        layer.textPrice = price;
        layer.m_pane11 = offer;
        layer.m_panel2 = warning;
        layer.m_iconImage1 = icon1;
        layer.m_iconImage2 = badge;
        layer.m_iconImage3 = icon3;
        layer.m_jiaObj1 = jia1;
        layer.m_jiaObj2 = jia2;
        layer.img_addnum = frame;
        layer.m_addText = addText;
        layer.m_specialRow = row;
        // With the carousel built as a child of this place, RevivePicnicPack takes the place as
        // preObj and goes up two parents, through bg to the layer it passes as opener. Another
        // node in between would make it pass the wrong one.
        layer.m_packPlace = packs;
        layer.iconSps = [.. specials.Select(Resources.LoadSprite)];
        // Repeat evaluates its argument once, so the sprite is loaded a single time and the six
        // entries share it.
        layer.addStepSps = [.. Enumerable.Repeat(Resources.LoadSprite("UI/common/btn_orange"), 6)];
        layer.sp_addnum = Resources.LoadSprite("UI/common/panel_inner");
        lose.m_superBallObj = superBall;
        lose.m_giftObj = gift;
        lose.m_lightObj = light;
        lose.m_bookObj = book;
        // Stake returns just its node, so the count label has to be found again beneath it.
        lose.m_bookNumText = book.GetInChildren<Label>();
        lose.m_detailText = detail;
        return LayerBuilder.Finish(root);
    }

    private static Node BuildSecondChance(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "SecondChange", new Vector2(620, 860));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Second Chance");
        LayerBuilder.Text(bg, "Message", "So close! Your goals:", 34, LayerBuilder.PanelText, new Vector2(0, 300), new Vector2(540, 60));
        var goalRow = new Node("Targets", bg) { LocalXY = new Vector2(0, 200), Size = new Vector2(500, 100) };
        // Four slots of 90 with three gaps of 20 take 420 of the 500 wide row, and fewer visible
        // goals are centred.
        var goalLayout = goalRow.Add<HorizontalLayout>();
        goalLayout.Spacing = 20;
        goalLayout.ChildAlignment = TextAnchor.MiddleCenter;
        // The slot count caps what is shown: SecondChanceCtrl.Start stops at the shorter of the
        // goals and the slots. With two goals, slots 0 and 1 are activated and 2 and 3 stay
        // hidden.
        var goals = new Image[4];
        for (var i = 0; i < goals.Length; i++)
        {
            goals[i] = Picture(goalRow, "Target" + i, null, new Vector2(90, 90), Vector2.Zero);
            goals[i].Node.SetActive(false);
            // The check mark must remain the slot's first child, because SecondChanceCtrl.Start
            // takes Children[0] and reveals it when that goal was reached.
            Picture(goals[i].Node, "Gou", "target/Gou", new Vector2(44, 44), new Vector2(28, -28)).Node.SetActive(false);
        }

        // These texts only describe the bundles. The goods come from BuyGoods199 and BuyGoods999
        // (2000 coins and 1800 seconds per booster; 8000 coins and 2 per booster) and must be
        // changed there as well.
        var small = Bundle(bg, "Small", new Vector2(0, 40), "2000 coins", "30 minutes of each pre-level booster", "$1.99", "green");
        var large = Bundle(bg, "Large", new Vector2(0, -230), "8000 coins", "2 of each in-level booster, no ads", "$9.99", "orange");

        var closeButton = LayerBuilder.CloseButton(bg);

        root.Add<UIInterface>();
        // The name resolves to the class in this namespace, which buys through Purchases, and not
        // to its namesake in Cascade.Game.Offers.
        var layer = root.Add<SecondChanceCtrl>();
        layer.closeBtn = closeButton;
        layer.buyBtn199 = small;
        layer.buyBtn999 = large;
        layer.m_targetBox = goals;
        // One entry is enough, as the controller uses element 0 alone; an empty array would leave
        // the marks hidden.
        layer.m_gouSp = [Resources.LoadSprite("target/Gou")];
        return LayerBuilder.Finish(root);
    }

    // a bundle's box: its coins, its goods and its buy button
    private static Button Bundle(Node bg, string name, Vector2 at, string coins, string goods, string price, string colour)
    {
        var box = Picture(bg, name, "UI/common/panel_inner", new Vector2(540, 240), at).Node;
        // the coin sits just before the centred count, inside the box's rim
        Picture(box, "Coin", "UI/common/coin", new Vector2(64, 64), new Vector2(-130, 60));
        LayerBuilder.Text(box, "Coins", coins, 40, LayerBuilder.PanelText, new Vector2(20, 60), new Vector2(360, 60));
        LayerBuilder.Text(box, "Goods", goods, 24, LayerBuilder.PanelText, new Vector2(0, 5), new Vector2(500, 44));
        // The returned button is what the controller binds in Start, so the press action given
        // here is empty.
        return LayerBuilder.TextButton(box, "Buy", price, new Vector2(0, -65), colour, Nothing);
    }

    // a stake of the give-up warning: its icon over its count or name
    private static Node Stake(Node parent, string name, string sprite, string text, Vector2 at)
    {
        var node = new Node(name, parent) { LocalXY = at, Size = new Vector2(100, 150) };
        Picture(node, "Icon", sprite, new Vector2(84, 84), new Vector2(0, 25));
        LayerBuilder.Text(node, "Text", text, 26, LayerBuilder.PanelText, new Vector2(0, -45), new Vector2(120, 40));
        node.SetActive(false);
        return node;
    }

    // the screen binds its own buttons when it starts
    private static void Nothing()
    {
    }

    /// <summary>
    /// The sprite may be null, as for the goal slots, whose picture is set later from the goal's
    /// type.
    /// </summary>
    private static Image Picture(Node parent, string name, string? sprite, Vector2 size, Vector2 at) => OfferLayout.Picture(parent, name, sprite, size, at);
}
