/*
 * Builds the node trees of the pass purchase windows, the season start and finish windows and the
 * piggy's payout. Register files a builder under each template path, and the builder runs when
 * that template is instantiated. The windows are framed by LayerBuilder.Begin and Finish and put
 * their content under the "bg" node, while the reveal and the piggy use a bare full-screen root.
 * Each builder adds the behaviour that drives the layout and stores in its fields the nodes it
 * will work with, so a renamed or dropped assignment here shows up in that behaviour.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers.Pass;

/// <summary>
/// The layouts of the paid side of the pass and of the season windows: the premium offer, its confirmation and
/// reveal, the start and finish windows and the pass piggy's payout.
/// </summary>
public static class PassOfferTemplates
{
    /// <summary>Registers the layouts.</summary>
    public static void Register()
    {
        Templates.Register(BuyPassLayer.TemplatePath, BuildOffer);
        Templates.Register(BuyPassCompleted.TemplatePath, BuildConfirmation);
        Templates.Register(BuyPassReward.TemplatePath, BuildReveal);
        // The two season windows share one builder and one behaviour, OrvyStart; only the texts
        // and the finish flag tell them apart.
        Templates.Register(OrvyStart.StartPath, p => BuildSeasonWindow(p, "OrvyStart", "New Season!", "A new Season Pass has begun! Beat levels to collect crowns and claim a reward at every pass level.", "Let's go", finish: false));
        Templates.Register(OrvyStart.FinishPath, p => BuildSeasonWindow(p, "OrvyFinish", "Season Over", "The season has ended. Here are the rewards you reached and did not claim.", "Claim", finish: true));
        Templates.Register(PigReward.TemplatePath, BuildPiggy);
        // PigReward.Open checks Templates.Has for this path before it instantiates the sparkle, so
        // without this entry the piggy still opens and pays, only without the effect.
        Templates.Register(PigReward.PiggyStar, p => ScreenTemplates.Sparkle(p, "PiggyStar", PassLayout.Gold, spread: 180, size: 30));
    }

    /// <summary>
    /// Begin supplies the root with its "bg" child and Finish closes the build, so everything in
    /// between hangs from one of the two. The layer is added before the buttons because their
    /// references are stored in it.
    /// </summary>
    private static Node BuildOffer(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BuyPassLayer", new Vector2(620, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Premium Pass");
        root.Add<UIInterface>();
        var layer = root.Add<BuyPassLayer>();
        PassLayout.Picture(bg, "Pass", "UI/orvypass/pass_icon", new Vector2(300, 220), new Vector2(0, 230));
        Benefit(bg, "Rewards", "UI/orvypass/icon_crown", "Claim every premium reward of the season", 50);
        Benefit(bg, "Lives", "UI/common/heart", "8 max lives for the season, and 8 lives now", -60);
        Benefit(bg, "Piggy", "UI/piggy/icon", "The pass piggy pays out at the season's end", -170);
        // The click handler is left empty on purpose of the layout: the button itself goes to the
        // layer through m_payBtn, and its label through m_priceText.
        var pay = LayerBuilder.TextButton(bg, "PayBtn", "$9.99", new Vector2(0, -330), "green", () => { });
        pay.Node.Size = new Vector2(300, 104);
        layer.m_payBtn = pay;
        // Relies on TextButton naming its label child "Text"; under another name Find would have
        // nothing to return.
        layer.m_priceText = pay.Node.Find("Text")!.Get<Label>();
        layer.m_closeBtn = LayerBuilder.CloseButton(bg);
        return LayerBuilder.Finish(root);
    }

    // a line of the offer: its icon and what it gives
    private static void Benefit(Node bg, string name, string sprite, string text, float y)
    {
        // The lines are 96 high and the callers place them 110 apart (50, -60, -170), which leaves
        // a gap of 14. Inside, the icon spans x -258 to -182 and the text -165 to 255, so the two
        // do not overlap.
        var line = new Node(name, bg) { LocalXY = new Vector2(0, y), Size = new Vector2(540, 96) };
        LayerBuilder.Picture(line, "Back", "UI/common/panel_inner", line.Size, Vector2.Zero).Touchable = false;
        PassLayout.Picture(line, "Icon", sprite, new Vector2(76, 76), new Vector2(-220, 0));
        var label = LayerBuilder.Text(line, "Text", text, 28, LayerBuilder.PanelText, new Vector2(45, 0), new Vector2(420, 86));
        label.Wrap = true;
    }

    private static Node BuildConfirmation(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BuyPassCompleted", new Vector2(600, 560));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Thank You!");
        root.Add<UIInterface>();
        var layer = root.Add<BuyPassCompleted>();
        PassLayout.Picture(bg, "Pass", "UI/orvypass/pass_icon", new Vector2(220, 160), new Vector2(0, 90));
        LayerBuilder.Text(bg, "Message", "Your Premium Pass is active!", 34, LayerBuilder.PanelText, new Vector2(0, -40), new Vector2(520, 60));
        // Empty handler again; the layer gets both the OK and the close button through its fields.
        layer.m_okBtn = LayerBuilder.TextButton(bg, "OkBtn", "OK", new Vector2(0, -170), "green", () => { });
        layer.m_closeBtn = LayerBuilder.CloseButton(bg);
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// Makes no use of Begin and Finish, so this method activates the root itself, as its last
    /// step, once the fields of the reveal are filled.
    /// </summary>
    private static Node BuildReveal(Node parent)
    {
        var root = PassLayout.FullScreen(parent, "BuyPassReward");
        var reveal = root.Add<BuyPassReward>();
        reveal.liziObj1 = ScreenTemplates.Sparkle(root, "lizi", PassLayout.Gold, spread: 220, size: 30);
        reveal.liziObj1.LocalXY = new Vector2(0, 300);
        reveal.passObj = PassLayout.Picture(root, "Pass", "UI/orvypass/pass_icon", new Vector2(360, 260), new Vector2(0, 330)).Node;
        var active = PassLayout.Text(root, "Active", "Premium Pass activated!", 46, new Vector2(0, 150), new Vector2(640, 70));
        active.Color = PassLayout.Gold;
        reveal.activeObj = active.Node;
        var panel = new Node("Panel", root) { LocalXY = new Vector2(0, -40), Size = new Vector2(600, 240) };
        // An inactive node without a picture that takes child index 0 of the panel, which puts the
        // heart at 1 and the crown at 2. Removing it would shift both gifts down by one.
        new Node("Back", panel) { Size = new Vector2(10, 10) }.SetActive(false);
        Gift(panel, "Heart", "UI/common/heart", "+8 lives, 8 max", new Vector2(-150, 0));
        Gift(panel, "Crown", "UI/orvypass/icon_crown", "Premium rewards", new Vector2(150, 0));
        reveal.panelObj = panel;
        reveal.showText = PassLayout.Text(root, "ShowText", "Claim the premium rewards of every level you reach!", 32, new Vector2(0, -230), new Vector2(620, 100)).Node;
        reveal.showText.Get<Label>()!.Wrap = true;
        reveal.tapObj = PassLayout.Text(root, "Tap", "Tap to continue", 40, new Vector2(0, -420), new Vector2(600, 60)).Node;
        root.SetActive(true);
        return root;
    }

    // a gift of the reveal: its glow (child 0), its picture and its line, hidden until it pops in
    private static void Gift(Node panel, string name, string sprite, string text, Vector2 at)
    {
        var gift = new Node(name, panel) { LocalXY = at, Size = new Vector2(200, 220) };
        // The glow is switched off on its own, so activating the gift shows the picture and the
        // line but not yet the glow.
        PassLayout.Picture(gift, "Glow", "UI/flow/glow", new Vector2(220, 220), new Vector2(0, 20)).Node.SetActive(false);
        PassLayout.Picture(gift, "Icon", sprite, new Vector2(130, 130), new Vector2(0, 20));
        PassLayout.Text(gift, "Text", text, 28, new Vector2(0, -80), new Vector2(220, 44));
        gift.SetActive(false);
    }

    /// <summary>
    /// Builds the start window or, with finish set, the end window; the flag chooses the picture
    /// and the OK handler, and all else comes in as text.
    /// </summary>
    private static Node BuildSeasonWindow(Node parent, string name, string title, string message, string confirm, bool finish)
    {
        var root = LayerBuilder.Begin(parent, name, new Vector2(620, 760));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, title);
        root.Add<UIInterface>();
        var layer = root.Add<OrvyStart>();
        PassLayout.Picture(bg, "Pass", finish ? "UI/orvypass/season_end" : "UI/orvypass/pass_icon", new Vector2(300, 220), new Vector2(0, 170));
        var text = LayerBuilder.Text(bg, "Message", message, 32, LayerBuilder.PanelText, new Vector2(0, -40), new Vector2(540, 150));
        text.Wrap = true;
        // The handlers are methods of this layer instance, so the layer has to be added before the
        // button is made.
        layer.m_okBtn = LayerBuilder.TextButton(bg, "OkBtn", confirm, new Vector2(0, -240), "green", finish ? layer.OnOkFinshEvent : layer.OnOkShowOrvyUI);
        LayerBuilder.CloseButton(bg, layer);
        return LayerBuilder.Finish(root);
    }

    /// <summary>
    /// Lays out the closed state that PigReward starts from: Start pops in the piggy and the hint,
    /// and the first tap runs Open, which brings in the badge and counts the coins.
    /// </summary>
    private static Node BuildPiggy(Node parent)
    {
        var root = PassLayout.FullScreen(parent, "PigReward");
        var piggy = root.Add<PigReward>();
        PassLayout.Text(root, "Title", "Pass Piggy", 50, new Vector2(0, 430), new Vector2(600, 80)).Color = PassLayout.Gold;
        // a skeleton in world units: 3.2 x 3.2, shown at scale 100
        var spine = new Node("PigSpine", root) { LocalXY = new Vector2(0, 90), Size = new Vector2(3.2f, 3.2f), LocalScale = Vector3.Zero };
        // The node starts at scale zero and PigReward.Start pops it to 100, so its 3.2 units
        // become 320 on the screen.
        var skeleton = spine.Add<SkeletonAnimation>();
        skeleton.SpritePath = "UI/orvypass/piggy_spine";
        // The key must match the animation name that PigReward.Open plays, "PiggyOpen".
        skeleton.Durations["PiggyOpen"] = 1.2f;
        piggy.m_pigSpine = skeleton;
        var badge = PassLayout.Picture(root, "CoinBg", "UI/orvypass/coin_badge", new Vector2(300, 96), new Vector2(0, -150)).Node;
        PassLayout.Picture(badge, "Coin", "UI/common/coin", new Vector2(70, 70), new Vector2(-100, 0));
        // Open rolls this text from 0 up to the paid amount, so "0" is also the first value of the
        // count.
        piggy.m_coinText = PassLayout.Text(badge, "Text", "0", 44, new Vector2(30, 2), new Vector2(190, 64));
        // Stays hidden until the first tap, when Open passes it to Utils.PopScale.
        badge.SetActive(false);
        piggy.m_coinBg = badge;
        var more = PassLayout.Text(root, "Continue", "Tap to open", 40, new Vector2(0, -400), new Vector2(600, 60)).Node;
        // Hidden by scale and not by SetActive: PigReward.Start pops it to scale 1 after 0.4 s.
        more.LocalScale = Vector3.Zero;
        piggy.m_continueObj = more;
        root.SetActive(true);
        return root;
    }
}
