/*
 * Builds the duel's node trees in code and registers them as templates, so that a path given to
 * Templates.Instantiate leads to one of the private builders here. A builder lays out pictures and
 * labels, adds the behaviour that drives them and assigns its public fields, since the behaviours
 * do not search for their parts. The window, the hit panel and the loading overlay share Card for
 * both fighters, and the two hit labels share Lighting. Where a behaviour reads its fields in
 * Awake, they must be bound before its node wakes. AddPlayBadge stands apart: it decorates an
 * existing play button and needs no registration.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// The boxing duel's layouts: the side button, the duel window with its fighter cards, the hit panel, the duel loading
/// overlay, the rules pop-up, the hit labels of the board and of the main screen, and the play button's badge.
/// </summary>
public static class DuelScreens
{
    /// <summary>The side button.</summary>
    public const string ButtonPath = "UI/BoxingDuel/BoxingBtn";

    /// <summary>The board's hit counter.</summary>
    public const string LightingPath = "UI/BoxingDuel/lighting";

    /// <summary>The hit label that flies to the side button after a won level.</summary>
    public const string Lighting2Path = "UI/BoxingDuel/lighting2";

    /// <summary>Folder of the duel's pictures.</summary>
    public const string Art = "UI/BoxingDuel/";

    /// <summary>What the rules say, one line a part.</summary>
    public static readonly string[] Rules =
    [
        "Win levels to punch your opponent: colour bomb combos and the moves you have left hit hard!",
        "Your opponent strikes back every few minutes, even while you are away.",
        "Knock them out within 30 minutes to win the stage's reward and move one stage up.",
    ];

    /// <summary>
    /// Shared by the window's texts, the loading text and the fighter cards; the side button, the
    /// start caption and the hit labels pass their own colours.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#2A0E3C");

    /// <summary>
    /// Suffixes of the window's background and frame pictures. Their order becomes the index into
    /// bgSprtes and kuangSprtes, so entry 2 gives bg_2 and kuang_2.
    /// </summary>
    private static readonly string[] States = ["0", "1", "2", "3"];

    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        // Only the builder is handed over here; the nodes are made when the path is instantiated.
        // DuelLoading.Create calls Register when its own template is missing.
        Templates.Register(ButtonPath, BuildButton);
        Templates.Register(BoxingDuelStart.TemplatePath, BuildWindow);
        Templates.Register(BoxingDuelManager.PanelPath, BuildPanel);
        Templates.Register(DuelLoading.TemplatePath, BuildLoading);
        Templates.Register(BoxingDuelGuide.TemplatePath, BuildGuide);
        // Both hit labels come from one builder and differ in name, picture size and font size:
        // 120 with 54 on the board, 70 with 28 for the flying one.
        Templates.Register(LightingPath, p => Lighting(p, "lighting", 120, 54));
        Templates.Register(Lighting2Path, p => Lighting(p, "lighting2", 70, 28));
    }

    /// <summary>The duel badge at the top left of a play button, shown while a duel runs.</summary>
    public static BoxingStartBtnCtrl AddPlayBadge(Node playButton)
    {
        // The offset is taken from the button's half size, so the badge keeps to the corner at
        // other sizes: on a 300 x 120 button it sits at (-150 + 20, 60 - 10) = (-130, 50).
        var badge = Picture(playButton, "pvpObj", Art + "pvp_badge", new Vector2(84, 84), new Vector2(-(playButton.Size.X / 2f) + 20f, (playButton.Size.Y / 2f) - 10f));
        var ctrl = playButton.Add<BoxingStartBtnCtrl>();
        ctrl.pvpObj = badge.Node;
        // On a button that is already active, Awake may run before pvpObj is bound, and its
        // Refresh then changes nothing. This call sets the badge's visibility once the node is
        // known.
        ctrl.Refresh();
        return ctrl;
    }

    private static Node BuildButton(Node parent)
    {
        // built inactive so that the button wakes with its parts bound
        var node = new Node("BoxingBtn", parent) { Size = SideButtons.ButtonSize };
        node.SetActive(false);
        Picture(node, "Icon", "UI/main/side_duel", new Vector2(100, 100), new Vector2(0, 12));
        var time = LayerBuilder.Text(node, "Time", "", 24, Color.White, new Vector2(0, -48), new Vector2(150, 34));
        time.Wrap = false;
        LayerBuilder.Outline(time, Color.FromHex("#1A1450"));
        var dot = Picture(node, "Dot", "UI/main/count_dot", new Vector2(30, 30), new Vector2(40, 52));
        // Fully transparent, so it draws nothing, but it gives the button's own node an image over
        // its whole size and not just the icon's.
        node.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var button = node.Add<BoxingBtn>();
        (button.m_timeText, button.m_dotObj, button.button) = (time, dot.Node, node.Add<Button>());
        node.SetActive(true);
        return node;
    }

    private static Node BuildWindow(Node parent)
    {
        // No panel picture is asked for, because bgImage and kuangImage below fill the panel and
        // the layer receives a set of pictures for each.
        var root = LayerBuilder.Begin(parent, "BoxingDuelStart", new Vector2(680, 1020), panelSprite: null);
        var bg = root.Find("bg")!;
        var back = Picture(bg, "bgImage", Art + "bg_0", bg.Size, Vector2.Zero);
        var frame = Picture(bg, "kuangImage", Art + "kuang_0", bg.Size, Vector2.Zero);
        // The frame is as large as the panel; left touchable, it could take touches meant for what
        // it covers.
        frame.Touchable = false;
        LayerBuilder.Title(bg, "Boxing Duel");
        var clock = Picture(bg, "Clock", Art + "clock", new Vector2(44, 44), new Vector2(-90, 392));
        clock.Touchable = false;
        var time = LayerBuilder.Text(bg, "TimeText", "", 32, Color.White, new Vector2(20, 392), new Vector2(200, 44));
        LayerBuilder.Outline(time, Outline);
        // The side button's behaviour is reused as a plain countdown: m_isIcon is false and only
        // the label is bound, with no dot or button.
        var countdown = time.Node.Add<BoxingBtn>();
        (countdown.m_isIcon, countdown.m_timeText) = (false, time);

        var girl1 = Picture(bg, "girlImage1", Art + "girl_blue", new Vector2(170, 250), new Vector2(-245, -250));
        var girl2 = Picture(bg, "girlImage2", Art + "girl_red", new Vector2(170, 250), new Vector2(245, -250));
        (girl1.Touchable, girl2.Touchable) = (false, false);
        var own = Card(bg, "ownItem", true, new Vector2(-160, 100));
        var user = Card(bg, "userItem", false, new Vector2(160, 100));
        Picture(bg, "Vs", Art + "vs", new Vector2(110, 110), new Vector2(0, 100)).Touchable = false;
        var lightning = Picture(bg, "shandianObj", Art + "shandian", new Vector2(200, 320), new Vector2(0, 100));
        lightning.Touchable = false;
        lightning.Node.SetActive(false);
        var glove = Picture(bg, "blueQuan", Art + "glove_blue", new Vector2(110, 110), new Vector2(-160, 100));
        glove.Touchable = false;
        glove.Node.SetActive(false);
        var win = Picture(bg, "youwinObj", Art + "youwin", new Vector2(500, 136), new Vector2(0, 372));
        var failed = Picture(bg, "youfailedObj", Art + "youfailed", new Vector2(500, 136), new Vector2(0, 372));
        // Both banners occupy the same spot at y = 372, so they start hidden; showing both would
        // draw one over the other.
        foreach (var banner in new[] { win, failed })
        {
            banner.Touchable = false;
            banner.Node.SetActive(false);
        }

        var reward = new Node("ShowBoxingReward", bg) { LocalXY = new Vector2(0, -140), Size = new Vector2(130, 130) };
        var chest = Picture(reward, "Box", "Reward/box_3_small", new Vector2(110, 110), new Vector2(0, 10));
        var rewardText = LayerBuilder.Text(reward, "Text", "Reward", 26, Color.White, new Vector2(0, -58), new Vector2(200, 36));
        LayerBuilder.Outline(rewardText, Outline);
        var preview = reward.Add<ShowBoxingReward>();
        // ShowBoxingReward.Awake adds its click listener only if boxBtns is set, so this must be
        // bound before the window wakes. The bubble also takes its position from this chest node.
        preview.boxBtns = chest.Node.Add<Button>();

        var startGroup = new Node("StartGroup", bg) { LocalXY = new Vector2(0, -390), Size = new Vector2(260, 100) };
        var start = Picture(startGroup, "startBtn", Art + "btn_gift", new Vector2(260, 100), Vector2.Zero);
        var caption = LayerBuilder.Text(start.Node, "Text", BoxingDuelStart.ButtonTexts[0], 38, Color.White, new Vector2(0, 4), new Vector2(230, 70));
        LayerBuilder.Outline(caption, Color.FromHex("#3A1E10"));
        var info = Picture(bg, "InfoBtn", "UI/flow/info", new Vector2(76, 76), new Vector2(-290, 470));
        var close = LayerBuilder.CloseButton(bg);

        root.Add<UIInterface>();
        var layer = root.Add<BoxingDuelStart>();
        (layer.bgImage, layer.kuangImage, layer.girlImage1, layer.girlImage2) = (back, frame, girl1, girl2);
        layer.bgSprtes = [.. States.Select(s => Art + "bg_" + s)];
        layer.kuangSprtes = [.. States.Select(s => Art + "kuang_" + s)];
        // Chosen by position, so the order is part of the contract with BoxingDuelStart: start,
        // play, lose, win.
        layer.btnSprites = [Art + "btn_start", Art + "btn_play", Art + "btn_lose", Art + "btn_win"];
        layer.blueGirlSprites = [Art + "girl_blue", Art + "girl_blue_sad"];
        layer.redGirlSprites = [Art + "girl_red", Art + "girl_red_happy"];
        (layer.startBtn, layer.btnText, layer.closeBtn, layer.infoBtn) = (start.Node.Add<Button>(), caption, close, info.Node.Add<Button>());
        (layer.ownItem, layer.userItem) = (own, user);
        (layer.shandianObj, layer.blueQuan, layer.youwinObj, layer.youfailedObj) = (lightning.Node, glove.Node, win, failed);
        return LayerBuilder.Finish(root);
    }

    private static Node BuildPanel(Node parent)
    {
        // built inactive so that the panel wakes with its parts bound; it hangs below its lower edge's anchor
        var root = new Node("BoxingDuelPanel", parent) { Size = new Vector2(700, 240), Pivot = new Vector2(0.5f, 0f) };
        root.SetActive(false);
        // The root's pivot is at its bottom centre, so its middle lies half its height above the
        // origin: 240 / 2 = 120. Changing the panel's height means changing this offset too.
        var back = new Node("bg", root) { Size = root.Size, LocalXY = new Vector2(0, 120) };
        var image = back.Add<Image>();
        image.SpritePath = Art + "panel_bg";
        var own = Card(back, "ownItem", true, new Vector2(-175, 0));
        var user = Card(back, "userItem", false, new Vector2(175, 0));
        foreach (var card in new[] { own, user })
        {
            // Shrinks the 260 x 310 card to about 177 x 211, which fits the 240 high panel; the
            // children scale along with it.
            card.Node.LocalScale = new Vector3(0.68f, 0.68f, 1f);
        }

        Picture(back, "Vs", Art + "vs", new Vector2(90, 90), Vector2.Zero).Touchable = false;
        // Starts at the centre of the opponent's card, (175, 0); move both together.
        var glove = Picture(back, "liziObj", Art + "glove_red", new Vector2(100, 100), new Vector2(175, 0));
        glove.Touchable = false;
        var panel = root.Add<BoxingDuelPanel>();
        (panel.ownItem, panel.userItem, panel.liziObj) = (own, user, glove.Node);
        root.SetActive(true);
        return root;
    }

    private static Node BuildLoading(Node parent)
    {
        var root = new Node("DuelLoading", parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        root.SetActive(false);
        // Must sit on the root: DuelLoading.Hide looks for the image on its own node to let
        // touches through to the board during the fade.
        root.Add<Image>().SpritePath = Art + "loading_bg";
        // DuelLoading fades this group and assumes it exists, so removing it would make
        // EnterPKGame and Hide fail.
        root.Add<CanvasGroup>().Alpha = 1f;
        // EnterPKGame shifts the cards from these places before sliding them: the player's starts
        // at -53 + 600 = 547 and returns to -53, the opponent's goes from -547 to 53. The end
        // positions are repeated there, so keep both in step; y is left as set here.
        var own = Card(root, "ownItem", true, new Vector2(-53, 250));
        var user = Card(root, "userItem", false, new Vector2(53, -250));
        foreach (var card in new[] { own, user })
        {
            card.Node.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        }

        Picture(root, "Vs", Art + "vs", new Vector2(170, 170), Vector2.Zero).Touchable = false;
        var text = LayerBuilder.Text(root, "loading", "Loading...", 40, Color.White, new Vector2(0, -560), new Vector2(500, 70));
        LayerBuilder.Outline(text, Outline);
        var loading = root.Add<DuelLoading>();
        (loading.ownItem, loading.userItem) = (own, user);
        // Waking runs DuelLoading.Awake, which fills the cards with names, logos and hit points.
        // It skips a card that is null, so activating before the binding above would leave the
        // placeholders showing.
        root.SetActive(true);
        return root;
    }

    private static Node BuildGuide(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BoxingDuelGuide", new Vector2(620, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "How to play");
        // Runs parallel to Rules: icon i belongs to rule i. The loop is bounded by Rules, so a
        // rule added without an icon throws an index error.
        string[] icons = [Art + "glove_blue", Art + "glove_red", "Reward/box_3_small"];
        for (var i = 0; i < Rules.Length; i++)
        {
            // Rows are 190 apart and 170 high, leaving gaps of 20: y = 230, 40 and -150. A fourth
            // would land at -340, on top of the OK button at -360.
            var row = new Node("Rule" + (i + 1), bg) { LocalXY = new Vector2(0, 230 - (i * 190)), Size = new Vector2(560, 170) };
            Picture(row, "Icon", icons[i], new Vector2(110, 110), new Vector2(-215, 0)).Touchable = false;
            var line = LayerBuilder.Text(row, "Text", Rules[i], 28, LayerBuilder.PanelText, new Vector2(60, 0), new Vector2(420, 160));
            line.Wrap = true;
        }

        root.Add<UIInterface>();
        // Added before the buttons because both are wired to this instance.
        var layer = root.Add<BoxingDuelGuide>();
        LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -360), "green", layer.OnCloseEvent);
        LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    // a fighter card: the logo in its frame, the name, the hit points on their bar, the win mark and the badge
    private static BoxingUserItem Card(Node parent, string name, bool own, Vector2 at)
    {
        var card = new Node(name, parent) { LocalXY = at, Size = new Vector2(260, 310) };
        card.Add<Image>().SpritePath = Art + (own ? "card_blue" : "card_red");
        // The ring is the logo's parent on purpose: BoxingUserItem.ShakeFrame punches the parent
        // of the logo, so a logo placed straight on the card would shake the whole card.
        var ring = LayerBuilder.StillPicture(card, "LogoFrame", Art + "logo_ring", new Vector2(150, 150), new Vector2(0, 55));
        var logoFrame = ring.Node;
        var logo = Picture(logoFrame, "Logo", Art + "logo_default", new Vector2(120, 120), Vector2.Zero);
        logo.Touchable = false;
        // Placeholder until InitOwn or InitUser writes the name; the opponent's matches what
        // ResetUserUI shows when there is no duel.
        var nameText = LayerBuilder.Text(card, "Name", own ? "" : BoxingDuelManager.NoOpponent, 30, Color.White, new Vector2(0, -50), new Vector2(240, 42));
        nameText.Wrap = false;
        LayerBuilder.Outline(nameText, Outline);
        var bar = Picture(card, "HpBar", Art + "hp_back", new Vector2(224, 38), new Vector2(0, -105));
        bar.Touchable = false;
        // The fill is 10 units smaller than the bar both ways, which leaves a rim of 5. It fills
        // horizontally, and BoxingUserItem drives its FillAmount between 1 - totalBarScale and 1.
        var fill = Picture(bar.Node, "Fill", Art + (own ? "hp_fill_blue" : "hp_fill_red"), new Vector2(214, 28), Vector2.Zero);
        (fill.Fill, fill.FillAmount, fill.Touchable) = (FillMethod.Horizontal, 1f, false);
        // Hangs on the bar and not on the fill. The text 200 agrees with the full bar and with
        // ResetOwnUI, but curHp stays 0 until a hit-point or reset method runs.
        var hp = LayerBuilder.Text(bar.Node, "HpText", "200", 28, Color.White, new Vector2(0, 1), new Vector2(214, 36));
        LayerBuilder.Outline(hp, Outline);
        var winMark = Picture(card, "Win", Art + "win_mark", new Vector2(96, 72), new Vector2(0, 160));
        winMark.Touchable = false;
        winMark.Node.SetActive(false);
        var badge = Picture(card, "Pai", Art + "pai_win", new Vector2(120, 64), new Vector2(78, 120));
        badge.Touchable = false;
        // Hidden until a result is shown; ShowBadge then activates it and replaces the picture set
        // here.
        badge.Node.SetActive(false);
        // BoxingUserItem does nothing on waking, so binding its fields after adding it is fine
        // even under an active parent.
        var item = card.Add<BoxingUserItem>();
        (item.logoImage, item.nameText, item.hpText, item.hpBarImage) = (logo, nameText, hp, fill);
        (item.winObj, item.guaiPaiImage, item.defaltLogoSpr) = (winMark.Node, badge, Art + "logo_default");
        // SetWin shows entry 0 and SetLose entry 1, so swapping them would swap the results.
        item.paiSprites = [Art + "pai_win", Art + "pai_lose"];
        return item;
    }

    /// <summary>
    /// The label's place and box follow from the sizes passed in. For size 120 and font 54 it sits
    /// at y = -66 in a box of 288 x 75.6; for 70 and 28, at -38.5 in 168 x 39.2.
    /// </summary>
    private static Node Lighting(Node parent, string name, float size, float fontSize)
    {
        var image = LayerBuilder.StillPicture(parent, name, Art + "lightning", new Vector2(size, size), Vector2.Zero);
        var node = image.Node;
        var text = LayerBuilder.Text(node, "numText", "+0", fontSize, Color.FromHex("#FFF4A0"), new Vector2(0, -(size * 0.55f)), new Vector2(size * 2.4f, fontSize * 1.4f));
        // Keeps a long number on one line, as the box is only 1.4 font sizes high.
        text.Wrap = false;
        LayerBuilder.Outline(text, Color.FromHex("#5A1E00"));
        // SetNum writes through this label and does nothing without it, so the text would stay at
        // +0.
        node.Add<LightingCtrl>().numText = text;
        return node;
    }

    private static Image Picture(Node parent, string name, string sprite, Vector2 size, Vector2 at) => LayerBuilder.Picture(parent, name, sprite, size, at);
}
