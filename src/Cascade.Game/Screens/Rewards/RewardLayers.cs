/*
 * Builds the node trees of the reward pop-ups in code and registers five of the six builders under
 * their template paths. Each builder starts a panel with LayerBuilder.Begin, hangs labels,
 * pictures and buttons under its "bg" node, adds a UIInterface and then the layer's behaviour to
 * the root, stores the created parts in that behaviour's fields and returns what
 * LayerBuilder.Finish gives. Register has to run before a pop-up is instantiated by path. The
 * builders keep no state between calls, so slot order, child names and field assignments are the
 * whole contract with the behaviours.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Settings;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.Rewards;

/// <summary>
/// The layouts of the reward pop-ups: the welcome-back and milestone gifts, the free-coin video pop-up, the rating
/// prompt, the contact notice and the privacy notice.
/// </summary>
public static class RewardLayers
{
    /// <summary>The contact notice's text.</summary>
    public const string ContactText = "Questions or ideas? Write to us from the store page of the game. We read every message and answer as soon as we can.";

    /// <summary>
    /// Read once, when the class is initialised; reassigning PanelText later would not change it.
    /// </summary>
    private static readonly Color Brown = LayerBuilder.PanelText;

    /// <summary>Registers the pop-ups' templates.</summary>
    public static void Register()
    {
        Templates.Register(WelcomeGift.TemplatePath, BuildWelcomeGift);
        Templates.Register(HundredlevelGift.TemplatePath, BuildHundredlevelGift);
        Templates.Register(VideoLayer.TemplatePath, BuildVideoLayer);
        Templates.Register(RateLayer.TemplatePath, BuildRateLayer);
        Templates.Register(ContactUs.TemplatePath, BuildContactUs);
    }

    /// <summary>Builds the privacy notice under <paramref name="parent"/> (a layout places it; nothing opens it by path).</summary>
    public static Node BuildNotice(Node? parent)
    {
        var root = LayerBuilder.Begin(parent, "NoticeLayer", new Vector2(600, 560));
        // The "!" only quiets the compiler: every builder here relies on Begin naming its panel
        // "bg", and a missing node would throw at the first use of bg.
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Privacy");
        var text = LayerBuilder.Text(bg, "Text", "We use your data to run the game and its ads. Read our privacy policy to learn more.", 32, Brown, new Vector2(0, 70), new Vector2(520, 200));
        text.Wrap = true;
        root.Add<UIInterface>();
        var layer = root.Add<NoticeLayer>();
        layer.privacyBtn = LayerBuilder.TextButton(bg, "PrivacyBtn", "Privacy Policy", new Vector2(0, -90), "blue", () => { });
        layer.privacyBtn.Node.Size = new Vector2(340, 90);
        layer.okBtn = LayerBuilder.TextButton(bg, "OkBtn", "Agree", new Vector2(0, -200), "green", () => { });
        return LayerBuilder.Finish(root);
    }

    private static Node BuildWelcomeGift(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "WelcomeGift", new Vector2(640, 820));
        var bg = root.Find("bg")!;
        var background = new Node("btn_bg", bg) { Size = bg.Size };
        var ribbon = LayerBuilder.StillPicture(bg, "title", "UI/common/title_ribbon", new Vector2(560, 120), new Vector2(0, (bg.Size.Y / 2f) - 10f));
        // The ribbon's node, not the label, goes to obj_title, so whatever moves or scales the
        // title carries its text along as a child.
        var title = ribbon.Node;
        LayerBuilder.Text(title, "Text", "Welcome Back!", 46, Color.White, new Vector2(0, 10), new Vector2(460, 76));
        LayerBuilder.Text(bg, "Message", "We missed you! Here is a gift:", 34, Brown, new Vector2(0, 292), new Vector2(560, 60));

        // boosters in slots 0 to 6 (four, then three), the coins in 7 and the unlimited lives in 8
        var list = new Node("obj_list", bg) { LocalXY = new Vector2(0, 20), Size = new Vector2(600, 440) };
        // The index in this array is the slot index, so reordering the places changes which reward
        // appears where. The rows hold indices 0 to 3, 4 to 6, and 7 to 8.
        Vector2[] places =
        [
            new(-225, 120), new(-75, 120), new(75, 120), new(225, 120), new(-150, -20), new(0, -20), new(150, -20),
            new(-90, -160), new(90, -160),
        ];
        Slots(list, places);

        var claim = LayerBuilder.TextButton(bg, "btn_claim", "Claim", new Vector2(0, -320), "green", () => { });
        root.Add<UIInterface>();
        var gift = root.Add<WelcomeGift>();
        (gift.btn_claim, gift.btn_bg, gift.obj_list, gift.obj_title) = (claim, background.Add<Button>(), list, title);
        // Must follow the assignment above, which is where the Button is added. With no
        // transition, a press on the background gives no visual reaction.
        gift.btn_bg.Transition = SelectionTransition.None;
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// The tree behind HundredlevelGift, whose Start runs the grant and the reveal using the four
    /// fields filled here. A null label or button is skipped there, and a null obj_list leaves the
    /// icons out although the rewards are still granted.
    /// </summary>
    private static Node BuildHundredlevelGift(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "HundredlevelGift", new Vector2(640, 820));
        var bg = root.Find("bg")!;
        var background = new Node("btn_bg", bg) { Size = bg.Size };
        LayerBuilder.Title(bg, "Milestone Gift");
        LayerBuilder.Text(bg, "Message", "You beat level", 34, Brown, new Vector2(0, 290), new Vector2(560, 50));
        // Start replaces "100" with Global.curLevel - 1, so the text here only matters for the
        // layout.
        var level = LayerBuilder.Text(bg, "Level", "100", 84, Color.FromHex("#E8622C"), new Vector2(0, 210), new Vector2(400, 110));
        level.OutlineColor = Color.White;
        level.OutlineWidth = 3;

        var list = new Node("obj_list", bg) { LocalXY = new Vector2(0, -20), Size = new Vector2(600, 320) };
        // Eight places, filled without gaps by boosters, then coins, then lives: with three
        // boosters the coins take index 3 and the lives index 4. A reward whose index is 8 or more
        // finds no slot, so the reveal shows no icon for it.
        Vector2[] places = [new(-225, 60), new(-75, 60), new(75, 60), new(225, 60), new(-225, -100), new(-75, -100), new(75, -100), new(225, -100)];
        Slots(list, places);

        // The empty action is enough because Start adds the claim listener. Start also shrinks the
        // button to zero scale until the reveal has ended.
        var claim = LayerBuilder.TextButton(bg, "btn_claim", "Claim", new Vector2(0, -320), "green", () => { });
        // Claim looks this component up on the layer to mark it as a reward layer; without it that
        // step is silently skipped.
        root.Add<UIInterface>();
        var gift = root.Add<HundredlevelGift>();
        (gift.m_textlevel, gift.btn_claim, gift.obj_list, gift.btn_bg) = (level, claim, list, background.Add<Button>());
        // The background takes its claim listener only at the end of the reveal, so earlier taps
        // on it do nothing.
        gift.btn_bg.Transition = SelectionTransition.None;
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// Creates one child per place, in array order. The gifts fetch slots with GetChild(index), so
    /// the list must hold no other child ahead of these; the names "slot0", "slot1" and so on are
    /// not used for that lookup.
    /// </summary>
    private static void Slots(Node list, Vector2[] places)
    {
        for (var i = 0; i < places.Length; i++)
        {
            // the icons pop in at 0.75 of their slot, which the layout draws larger
            _ = new Node("slot" + i, list) { LocalXY = places[i], Size = new Vector2(130, 130), LocalScale = new Vector3(1.45f) };
        }
    }

    private static Node BuildVideoLayer(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "VideoLayer", new Vector2(640, 780));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Free Coins");
        LayerBuilder.Text(bg, "Message", "Watch a video and get", 34, Brown, new Vector2(0, 270), new Vector2(560, 56));
        var coinImage = LayerBuilder.StillPicture(bg, "Coin", "UI/common/coin", new Vector2(96, 96), new Vector2(-60, 185));
        // Takes the amount from VideoLayer, so the text follows a change of CoinsPerVideo.
        var amount = LayerBuilder.Text(bg, "Amount", "+" + VideoLayer.CoinsPerVideo, 60, Color.FromHex("#E89A1C"), new Vector2(50, 185), new Vector2(180, 90));
        amount.OutlineColor = Color.White;
        amount.OutlineWidth = 3;
        // This sentence is fixed text; a change to the chest positions in xs needs a matching
        // change here.
        LayerBuilder.Text(bg, "Hint", "Chests open after the 1st, 3rd and 5th video of the day.", 26, Brown.WithAlpha(0.85f), new Vector2(0, 125), new Vector2(560, 70)).Wrap = true;

        // the bar runs from its left end; a chest stands over the place each of its videos reaches
        var trackImage = LayerBuilder.StillPicture(bg, "barBack", "UI/videolayer/bar_back", new Vector2(488, 46), new Vector2(0, -90));
        var track = trackImage.Node;
        // The pivot on the left edge keeps that end in place while the width grows to the right.
        // The track reaches from -244 to 244, so starting at -234 leaves a 10 unit border.
        var bar = new Node("img_bar", track) { Pivot = new Vector2(0f, 0.5f), LocalXY = new Vector2(-234, 0), Size = new Vector2(0, VideoLayer.BarHeight) };
        var barImage = bar.Add<Image>();
        barImage.SpritePath = "UI/videolayer/bar_fill";
        barImage.Touchable = false;
        bar.SetActive(false);

        var chests = new Node("chests", bg) { LocalXY = new Vector2(0, 5), Size = new Vector2(520, 140) };
        // Declared before the buttons so their click handlers can capture the variable. It is
        // assigned once the component exists, and the handlers then see that value; until then the
        // "?." makes a click do nothing.
        var layer = (VideoLayer?)null;
        var buttons = new Button[3];
        var opened = new Node[3];
        // The chests stand one step and three steps from the bar's left end at -234, and at its
        // right end, 234, giving a full length of 468. The chest container and the track are both
        // centred at x = 0 in the panel, so these values line up with the bar.
        float[] xs = [-234 + VideoLayer.BarStep, -234 + (3 * VideoLayer.BarStep), 234];
        for (var i = 0; i < 3; i++)
        {
            // A copy per pass: the lambda would otherwise share the loop variable, and each chest
            // would report 3 after the loop.
            var index = i;
            var chest = new Node("btn_reward" + i, chests) { LocalXY = new Vector2(xs[i], 0), Size = new Vector2(160, 140) };
            chest.Add<Image>().SpritePath = ChestLook.SpriteOf(i + 1, "closed");
            buttons[i] = chest.Add<Button>();
            buttons[i].OnClick.AddListener(() => layer?.OnClickReward(index));
            // Lies at the same spot and size as the closed chest and starts hidden. It ignores
            // touches, so it does not take clicks meant for the button. Chest kinds count from 1,
            // hence i + 1.
            var open = new Node("img_openlihe" + i, chests) { LocalXY = new Vector2(xs[i], 0), Size = new Vector2(160, 140) };
            var openImage = open.Add<Image>();
            openImage.SpritePath = ChestLook.SpriteOf(i + 1, "open");
            openImage.Touchable = false;
            open.SetActive(false);
            opened[i] = open;
        }

        var watch = LayerBuilder.TextButton(bg, "m_freeBtn", "Watch", new Vector2(0, -250), "green", () => { });
        watch.Node.Size = new Vector2(300, 104);
        var playImage = LayerBuilder.StillPicture(watch.Node, "Play", "UI/videolayer/play", new Vector2(56, 56), new Vector2(-100, 4));
        // Moves the caption right to make room for the play picture at x = -100. It relies on
        // TextButton naming its label "Text".
        watch.Node.Find("Text")!.LocalXY = new Vector2(24, 4);
        var video = watch.Node.Add<VideoButton>();
        video.SetPlayEntry("VideoLayer");

        // Centred 40 units in from the right and top edges, which puts the 80 by 80 button flush
        // with the corner.
        var close = new Node("closeBtn", bg) { LocalXY = new Vector2((bg.Size.X / 2f) - 40f, (bg.Size.Y / 2f) - 40f), Size = new Vector2(80, 80) };
        close.Add<Image>().SpritePath = "UI/common/btn_close";
        var closeButton = close.Add<Button>();

        root.Add<UIInterface>();
        layer = root.Add<VideoLayer>();
        (layer.img_bar, layer.img_openlihes, layer.btn_rewards, layer.m_freeBtn) = (barImage, opened, buttons, video);
        // Bound here, after the layer is created, because the method group needs the instance at
        // once, unlike the chest lambdas.
        closeButton.OnClick.AddListener(layer.OnClickClose);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildRateLayer(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "RateLayer", new Vector2(620, 620));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Enjoying the game?");
        var stars = new Node("Stars", bg) { LocalXY = new Vector2(0, 140), Size = new Vector2(500, 100) };
        for (var i = 0; i < 5; i++)
        {
            // Centres run from -200 to 200 in steps of 100, leaving 10 units between stars 90
            // wide. They are decoration without buttons; only the two answer buttons rate.
            var star = new Node("Star" + i, stars) { LocalXY = new Vector2(-200 + (i * 100), 0), Size = new Vector2(90, 90) };
            var image = star.Add<Image>();
            image.SpritePath = "UI/common/star";
            image.Touchable = false;
        }

        LayerBuilder.Text(bg, "Message", "Tell us how you like it!", 34, Brown, new Vector2(0, 30), new Vector2(540, 60));
        // Both answers have empty actions because RateLayer.Start adds the real listeners through
        // the fields set below.
        var bad = LayerBuilder.TextButton(bg, "BadBtn", "Not really", new Vector2(-140, -140), "grey", () => { });
        var good = LayerBuilder.TextButton(bg, "GoodBtn", "Love it!", new Vector2(140, -140), "green", () => { });
        var close = LayerBuilder.CloseButton(bg);
        // OnRateBadStar compares the open layers with this component to leave its own layer out of
        // the count before showing the thanks.
        root.Add<UIInterface>();
        var layer = root.Add<RateLayer>();
        (layer.m_badBtn, layer.m_goodBtn, layer.m_closeBtn) = (bad, good, close);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildContactUs(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "ContactUs", new Vector2(600, 560));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Contact Us");
        var text = LayerBuilder.Text(bg, "Text", ContactText, 32, Brown, new Vector2(0, 60), new Vector2(520, 220));
        // The text is far too long for one line of the 520 wide box at size 32, so it has to wrap.
        text.Wrap = true;
        var know = LayerBuilder.TextButton(bg, "KnowBtn", "OK", new Vector2(0, -180), "green", () => { });
        var close = LayerBuilder.CloseButton(bg);
        root.Add<UIInterface>();
        var layer = root.Add<ContactUs>();
        (layer.closeBtn, layer.knowBtn) = (close, know);
        return LayerBuilder.Finish(root);
    }
}
