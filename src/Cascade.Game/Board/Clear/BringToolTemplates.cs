/*
 * Registers builder delegates with the template registry, so no node exists until a template is
 * asked for; each builder then creates its root under the given parent and returns it. The gift
 * panels share one builder, which takes its size, name and wording from the length of the gift
 * array. Child order under each root matters, so nodes have to be added in the sequence written
 * here.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// The templates of the level-start placements: the free booster's roll panel "game_prefabs/adsBg" (a rolling icon
/// over the rocket, the TNT and the light ball, in that order), the win-streak gift panels "UI/dorrengift/win_lv_1"
/// to "win_lv_3" (child 0 the panel, then one icon per gift special, then the decoration) and the gift icons' trail.
/// </summary>
public static class BringToolTemplates
{
    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        Templates.Register(GameControl.RollPanelTemplate, RollPanel);
        for (var streak = 1; streak <= GameControl.StreakGifts.Length; streak++)
        {
            // A fresh local per pass, so each delegate keeps its own gift array; capturing the
            // loop variable would leave them all reading its final value.
            var gift = GameControl.StreakGifts[streak - 1];
            Templates.Register(GameControl.GiftPanelTemplate + streak, parent => GiftPanel(parent, gift));
        }

        Templates.Register(GameControl.GiftTrailTemplate, parent =>
        {
            var trail = new Node("Trail_tools", parent);
            TemplateParts.Particles(trail, "sparks", EffectTable.Spark, Color.FromHex("#FFF2A8"), playOnAwake: true);
            return trail;
        });
    }

    private static Node RollPanel(Node parent)
    {
        var root = new Node("adsBg", parent) { Size = new Vector2(320, 320) };
        root.Add<Image>().SpritePath = "UI/common/panel";
        root.Get<Image>()!.Touchable = false;
        LayerBuilder.Text(root, "Title", "Free booster!", 38, LayerBuilder.PanelText, new Vector2(0, 110), new Vector2(300, 56));
        var icon = TemplateParts.Picture(root, "Icon", "Reward/tool1", new Vector2(150, 150), new Vector2(0, -20));
        var roll = icon.Node.Add<ToolIcon>();
        roll.image = icon;
        roll.iconSprs = [Resources.LoadSprite("Reward/tool1"), Resources.LoadSprite("Reward/tool2"), Resources.LoadSprite("Reward/tool3")];
        return root;
    }

    private static Node GiftPanel(Node parent, SpecialType[] gift)
    {
        // Wins are taken as one less than the number of specials, so the entry for streak 2 must
        // hold three specials for this name to agree with its registered number.
        var root = new Node("win_lv_" + (gift.Length - 1), parent) { Size = new Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        var panel = TemplateParts.Picture(root, "Panel", "UI/common/panel", new Vector2(520, 300), new Vector2(0, 120));
        panel.PreserveAspect = false;
        // Parented to the panel, not the root, so the first gift icon stays at child index 1.
        LayerBuilder.Text(panel.Node, "Title", "Win streak gift!", 40, LayerBuilder.PanelText, new Vector2(0, 80), new Vector2(460, 60));
        var spacing = 110f;
        // Centres the row on x = 0: three gifts start at -110 and land on -110, 0 and 110; two
        // land on -55 and 55.
        var left = -spacing * (gift.Length - 1) / 2f;
        for (var i = 0; i < gift.Length; i++)
        {
            var icon = TemplateParts.Picture(root, "Gift" + (i + 1), "element/special_" + (int)gift[i], new Vector2(96, 96), new Vector2(left + (spacing * i), 90));
            icon.Node.SetActive(false);
        }

        // Added after the icons, which puts it at child index gift.Length + 1.
        var decoration = TemplateParts.Picture(root, "Decoration", "UI/common/title_ribbon", new Vector2(460, 90), new Vector2(0, 280));
        var wins = gift.Length - 1;
        LayerBuilder.Text(decoration.Node, "Text", wins == 1 ? "1 win in a row" : wins + " wins in a row", 34, Color.White, new Vector2(0, 6), new Vector2(400, 60));
        decoration.Node.SetActive(false);
        return root;
    }
}
