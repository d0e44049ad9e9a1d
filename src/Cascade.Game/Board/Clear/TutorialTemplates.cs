/*
 * Builds the node trees of the guide overlay and its arrow in code, for the template registry to
 * call by path. Register hands over the two builder methods, so it must run before either path is
 * instantiated. MaskPanel stores the parts it makes in the fields of one GuideCtrl and calls Arrow
 * directly for its own pointer, so a change to Arrow shows in both templates.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board.Clear;

/// <summary>The level tutorial's overlay "guide/GuideMaskPanel" and its arrow "guide/jiantou".</summary>
public static class TutorialTemplates
{
    /// <summary>Registers both templates.</summary>
    public static void Register()
    {
        Templates.Register(GameControl.GuideMaskPath, MaskPanel);
        Templates.Register(GameControl.ArrowPath, Arrow);
    }

    private static Node MaskPanel(Node parent)
    {
        var root = new Node("GuideMaskPanel", parent) { Size = new Vector2(GuideCtrl.Reach * 2f, GuideCtrl.Reach * 2f), SortingOrder = GameControl.GuideOrder };
        var panel = root.Add<Image>();
        // Fully transparent and not touchable, so the panel image itself neither darkens the board
        // nor takes input.
        panel.Color = new Color(0f, 0f, 0f, 0f);
        panel.Touchable = false;
        var guide = root.Add<GuideCtrl>();
        guide.m_panel = panel;
        guide.m_dimRoot = new Node("Dim", root);
        guide.m_maskRoot = new Node("Mask", root);
        var ceil = new Node("Ceil", root) { Size = new Vector2(GameControl.CellSize, GameControl.CellSize) };
        var rim = ceil.Add<Image>();
        rim.SpritePath = "UI/game/tool_glow";
        rim.Color = new Color(1f, 1f, 1f, 0.25f);
        rim.Touchable = false;
        ceil.SetActive(false);
        guide.m_ceil = ceil;

        var frame = TemplateParts.Picture(root, "Kuang", "UI/common/panel", new Vector2(600, 190));
        // Lets the picture stretch to the full 600 by 190; the 520 by 150 text then leaves 40
        // units at each side and 20 above and below.
        frame.PreserveAspect = false;
        guide.m_kuangBg = frame.Node;
        guide.m_contentText = LayerBuilder.Text(frame.Node, "Text", "", 32, LayerBuilder.PanelText, Vector2.Zero, new Vector2(520, 150));
        guide.m_contentText.Wrap = true;

        var hand = new Node("Hand", root);
        TemplateParts.Picture(hand, "Finger", "guide/hand", new Vector2(110, 128), Vector2.Zero);
        hand.SetActive(false);
        guide.m_handObj = hand;

        guide.m_jiantouObj = Arrow(root);
        guide.m_jiantouObj.SetActive(false);

        var target = new Node("TargetBtn", root);
        // The clear image gives the button an area without drawing anything; unlike the panel's,
        // its Touchable is left at the default.
        target.Add<Image>().Color = new Color(0f, 0f, 0f, 0f);
        guide.m_targetBtn = target.Add<Button>();
        target.SetActive(false);

        guide.m_skipBtn = LayerBuilder.TextButton(root, "Skip", "Skip", new Vector2(250, 480), "grey", () => { });
        guide.m_skipBtn.Node.Size = new Vector2(170, 70);
        guide.m_skipBtn.Node.SetActive(false);
        return root;
    }

    private static Node Arrow(Node parent)
    {
        var root = new Node("jiantou", parent) { Size = new Vector2(90, 120) };
        var picture = TemplateParts.Picture(root, "Picture", "guide/jiantou", new Vector2(90, 120));
        // Only the picture child moves, so the root can be placed freely; each leg takes 0.45 s, a
        // full swing 0.9 s, and -1 repeats it endlessly.
        picture.Node.LocalMoveTo(new Vector3(0f, -24f, 0f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return root;
    }
}
