/*
 * Registers one builder function per template path, so Register has to run before a notice is
 * created by its path. Each builder hangs a still picture under the given parent, adds an outlined
 * text and the behaviour that drives it, and returns the picture's node as the root. The two
 * badges share one builder and differ only in name, text and the optional "6" child.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The board's notices: the out-of-moves banner "UI/layer/OutOfMove" and the extra-moves badges of a revive,
/// "game_prefabs/Add5Step" (+5, its picture chosen by the board) and "game_prefabs/Add3Step" (+3, with the +6 child "6").
/// </summary>
public static class LevelNoticeTemplates
{
    /// <summary>The out-of-moves banner's template.</summary>
    public const string OutOfMovePath = "UI/layer/OutOfMove";

    /// <summary>The paid revive's badge.</summary>
    public const string Add5StepPath = "game_prefabs/Add5Step";

    /// <summary>The video revive's badge.</summary>
    public const string Add3StepPath = "game_prefabs/Add3Step";

    /// <summary>Registers the three templates.</summary>
    public static void Register()
    {
        Templates.Register(OutOfMovePath, BuildOutOfMove);
        Templates.Register(Add5StepPath, parent => BuildBadge(parent, "Add5Step", "+5", withSix: false));
        Templates.Register(Add3StepPath, parent => BuildBadge(parent, "Add3Step", "+3", withSix: true));
    }

    private static Node BuildOutOfMove(Node parent)
    {
        // The y of 900 is the drop's starting height: OutOfMove reads it in Start and moves the
        // node from there to 0.
        var ribbon = LayerBuilder.StillPicture(parent, "OutOfMove", "UI/common/title_ribbon", new Vector2(660, 150), new Vector2(0, 900));
        var root = ribbon.Node;
        LayerBuilder.Outline(LayerBuilder.Text(root, "Text", "Out of moves!", 56, Color.White, new Vector2(0, 10), new Vector2(560, 90)), LayerBuilder.RibbonOutline);
        root.Add<OutOfMove>();
        return root;
    }

    private static Node BuildBadge(Node parent, string name, string text, bool withSix)
    {
        var image = LayerBuilder.StillPicture(parent, name, "UI/common/btn_orange", new Vector2(190, 96), Vector2.Zero);
        var root = image.Node;
        var label = LayerBuilder.Outline(LayerBuilder.Text(root, "Text", text, 56, Color.White, new Vector2(0, 4), new Vector2(170, 80)), LayerBuilder.ButtonOutline("orange"));
        var step = root.Add<AddStepCtrl>();
        // All six entries hold the badge's own picture, so any index from 0 to 5 gives the same
        // look.
        step.addStepSps = [.. Enumerable.Repeat(image.Sprite!, 6)];
        step.m_stepText = label;
        if (withSix)
        {
            // Takes the root's size and centre and comes after the +3 label, so it covers the
            // whole badge once active.
            var sixImage = LayerBuilder.StillPicture(root, "6", "UI/common/btn_orange", root.Size, Vector2.Zero);
            var six = sixImage.Node;
            LayerBuilder.Outline(LayerBuilder.Text(six, "Text", "+6", 56, Color.White, new Vector2(0, 4), new Vector2(170, 80)), LayerBuilder.ButtonOutline("orange"));
            // Starts hidden, so the badge first reads +3.
            six.SetActive(false);
        }

        return root;
    }
}
